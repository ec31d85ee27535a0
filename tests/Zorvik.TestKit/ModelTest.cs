using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Platform;

namespace Zorvik.Tests;

/// <summary>A wall clock that only moves when told; in UTC, so local dates are the dates given, unless a zone is named.</summary>
public sealed class FakeClock(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;
    public TimeZoneInfo Zone { get; set; } = zone ?? TimeZoneInfo.Utc;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => Zone;
}

/// <summary>A fresh headless game with the game's scenes registered; log lines are captured, not printed.</summary>
public abstract class ModelTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly FakeClock Clock = new(new DateTimeOffset(2024, 3, 10, 12, 0, 0, TimeSpan.Zero));
    protected readonly List<(string Message, LogType Type)> Logs = new();
    readonly Action<string, string, LogType> _listener;
    readonly Action<LogType, string>? _sink;
    readonly TimeProvider _clock;

    protected ModelTest()
    {
        _sink = Log.Sink;
        Log.Sink = null;
        _listener = (m, _, t) => Logs.Add((m, t));
        Log.MessageReceived += _listener;
        _clock = Model.Clock;
        Model.Clock = Clock;
        // The language table is process-wide: every test starts in the fallback state.
        Lt.Reset();
        Zorvik.Net.GD.Reset();
        Zorvik.Speech.STTManager.STTService = Zorvik.Speech.STTService.Google;
        Zorvik.Speech.SpeechRecognize.Set(null);
        Host = new HeadlessHost();
        ZorvikScenes.RegisterAll(Game);
    }

    /// <summary>Installs the language file the content server ships (copied next to the test assembly).</summary>
    protected static void UseShippedTexts() =>
        Lt.SetTextData(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "cdn", Lt.FileName)))!.AsObject());

    protected Game Game => Host.Game;
    protected TestDeviceInfo Device => (TestDeviceInfo)Game.Platform.Device;

    /// <summary>Presses and releases a key over one frame.</summary>
    protected void Press(Key key)
    {
        Game.Input.PressKey(key);
        Host.Step();
        Game.Input.ReleaseKey(key);
    }

    /// <summary>
    /// Loads the sign-in scene and gives the model it brought (or the one that was there). Only with
    /// <paramref name="startUp"/> does the scene run its start-up load, so tests of other parts see no start-up requests.
    /// </summary>
    protected Model LoadLogin(bool startUp = false)
    {
        Game.Scenes.LoadScene(ZorvikScenes.Login);
        // The scene enters on its first frame, so the start-up load can still be switched off here.
        if (SceneBase.curScene is Zorvik.Account.Login login) login.startUpOnEnter = startUp;
        Host.Step();
        return Model.instance ?? throw new InvalidOperationException("no model after loading Login");
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Lt.Reset();
        Model.Clock = _clock;
        Log.MessageReceived -= _listener;
        Log.Sink = _sink;
    }
}
