using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Speech;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// A speaking button on a microphone the test chooses, against this class's development server; the stand-in
/// speech services' script and streams are cleared before and after.
/// </summary>
public abstract class SpeakingButtonTest : DevServerNetTest
{
    protected STTManager _button = null!;
    protected readonly NullAudioDevice _speakers = new();
    protected readonly List<STTResult> _results = new();
    protected int _starts;

    protected SpeakingButtonTest(DevServerFixture fixture) : base(fixture) => ClearStandIns();

    // Seconds of recording pass in a few hundred milliseconds; loopback replies still keep up.
    protected override int RealMsPerFrame => 2;

    public override void Dispose()
    {
        ClearStandIns();
        base.Dispose();
    }

    void ClearStandIns()
    {
        Server.Speech.ClearAll();
        Server.SpeechStreams.ClearAll();
    }

    /// <summary>A result that heard <paramref name="text"/>, as a screen's result handler gets it.</summary>
    protected static STTResult Heard(string text)
    {
        var result = new STTResult();
        result.transList.Add(new STTTrans(text, 0.9f, 0));
        return result;
    }

    protected static string Fixture(string name) => ShippedAssets.Find($"tests/fixtures/speech/{name}.ogg")!;

    /// <summary>The button on its object with <paramref name="microphone"/> installed; its recogniser is the caller's to add.</summary>
    protected GameObject MakeButtonObject(IMicrophone microphone) => MakeButtonObject<STTManager>(microphone);

    /// <summary>The button of kind <typeparamref name="T"/> on its object with <paramref name="microphone"/> installed.</summary>
    protected GameObject MakeButtonObject<T>(IMicrophone microphone) where T : STTManager, new()
    {
        AudioSystem.Install(Game, _speakers, microphone);
        var go = new GameObject("btnSTT", Theme.Canvas("Canvas"));
        _button = go.AddComponent<T>();
        _button.OnStart += () => _starts++;
        _button.OnResult += _results.Add;
        return go;
    }
}
