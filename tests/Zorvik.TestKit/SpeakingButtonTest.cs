using System.Collections;
using Zorvik.DevServer;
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
    protected int _hookRuns;

    // One frame of the host's fixed step, and a little: the tolerance of every timing here.
    const double Frame = 0.03;

    protected SpeakingButtonTest(DevServerFixture fixture) : base(fixture) => ClearStandIns();

    // Seconds of recording pass in a few hundred milliseconds; loopback replies still keep up.
    protected override int RealMsPerFrame => 2;

    public override void Dispose()
    {
        STTManager.STTService = STTService.Google;
        ClearStandIns();
        base.Dispose();
    }

    /// <summary>A button made by <paramref name="make"/> on <paramref name="engine"/>, hearing <paramref name="microphone"/>, set up as a screen sets it up.</summary>
    protected T MakeButton<T>(STTService engine, IMicrophone microphone, float? hook, Func<Transform, T> make) where T : STTManager
    {
        AudioSystem.Install(Game, _speakers, microphone);
        STTManager.STTService = engine;
        var button = make(Theme.Canvas("Canvas"));
        _button = button;
        _button.OnStart += () => _starts++;
        _button.OnResult += _results.Add;
        _button.SetData(10);
        if (hook is { } d) _button.SetSTTDuation += done => ModelSound(done, d);
        return button;
    }

    /// <summary>The screen's model sound: a frame of playing, then its length.</summary>
    IEnumerator ModelSound(Action<float> done, float length)
    {
        _hookRuns++;
        yield return null;
        done(length);
    }

    protected static void Near(double expected, double? actual, string what)
    {
        Assert.True(actual != null, what + " never happened");
        Assert.InRange(actual!.Value, expected - Frame, expected + Frame);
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

    protected static FileMicrophone QuietMicrophone() => new(new float[44100], 44100, repeat: true);

    static HeardText[] Said(params string[] texts) => texts.Select(t => new HeardText(t, 0.5)).ToArray();

    /// <summary>Interims until long after every limit here: a stream that never sends a final result.</summary>
    protected static Hearing NeverFinal => Hearing.Streamed(StreamStep.Interim(1, Said("ap")), StreamStep.Interim(2, Said("apple", "apples")),
        StreamStep.Interim(80, Said("late")));

    protected static Hearing FinalSoon => Hearing.Streamed(StreamStep.Interim(1, Said("ap")), StreamStep.Final(3, Said("apple")));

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
