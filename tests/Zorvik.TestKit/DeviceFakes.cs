using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Records what the app asked of the plug-in; the launch link is read once.</summary>
public sealed class FakePlatformBridge : IPlatformBridge
{
    public readonly List<string> Calls = new();
    public int ApiLevel = 30;
    public string? LaunchLink;

    public int GetAOSVersion() => ApiLevel;
    public bool PlayYoutube(string videoId, int startSecond) { Calls.Add($"PlayYoutube({videoId},{startSecond})"); return true; }
    public float GetPlayTime() => 0;
    public void OpenURL(string url) => Calls.Add($"OpenURL({url})");
    public bool OpenStore(string appLink) { Calls.Add($"OpenStore({appLink})"); return true; }
    public void SignInWithNaver() => Calls.Add("SignInWithNaver");
    public void SignInWithKakao() => Calls.Add("SignInWithKakao");
    public void KakaoShareOpen(string code) => Calls.Add($"KakaoShareOpen({code})");
    public void ShowToast(string text) => Calls.Add($"ShowToast({text})");
    public void Share(string text) => Calls.Add($"Share({text})");
    public string? TakeLaunchLinkPath() { var l = LaunchLink; LaunchLink = null; return DesktopPlatformBridge.LinkPath(l); }
    public void OnFocus(bool focused) { }
}

/// <summary>A push vendor whose events arrive on thread-pool threads, as a real one's may.</summary>
public sealed class FakePushService : IPushService
{
    public event EventHandler<string>? TokenReceived;
    public event EventHandler<PushMessage>? MessageReceived;
    public int DependencyChecks;
    public readonly List<string> Topics = new();
    public int? HandlerThread;

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        Interlocked.Increment(ref DependencyChecks);
        return Task.Run(() => DependencyStatus.Available);
    }

    public object? DefaultApp { get; } = new();
    public Task SubscribeAsync(string topic) { Topics.Add(topic); return Task.CompletedTask; }

    public bool HasListeners => TokenReceived != null || MessageReceived != null;

    public Task RaiseToken(string token) => Task.Run(() => TokenReceived?.Invoke(this, token));

    public Task RaiseMessage(Dictionary<string, string> data) => Task.Run(() => MessageReceived?.Invoke(this, new PushMessage(data)));
}

/// <summary>
/// The game's page reader as a test's web view: it may read every root of the run's settings, its first address can
/// be rewritten (a test's way to tamper with a page), each hop is recorded, and a test can make up page messages and
/// page events. Events are raised on the game's main thread.
/// </summary>
public sealed class FakeWebView : IWebView
{
    readonly PageReader _reader;

    public event Action<IWebView, string>? PageStarted;
    public event Action<IWebView, int, string>? PageFinished;
    public event Action<IWebView, WebViewMessage>? MessageReceived;
    public Func<IWebView, bool>? ShouldClose { get; set; }
    public Rect Frame { get; set; }
    public Rect? ReferenceRect { get; set; }
    public bool ToolbarShown { get; set; } = true;
    public bool FullScreen { get; set; }
    public bool Shown { get; private set; }
    public bool Closed { get; private set; }
    public bool Loading => _reader.Loading;
    public readonly List<string> Visited = new();
    /// <summary>Changes the first address before it is fetched.</summary>
    public Func<string, string>? Rewrite;

    /// <summary>Every view made, latest last.</summary>
    public static readonly List<FakeWebView> Made = new();

    public FakeWebView()
    {
        var roots = ClientSettings.Current.Roots;
        _reader = new PageReader([roots.liveServerUri, roots.aspServerUri, roots.contentCdnUri]);
        _reader.PageStarted += (_, url) =>
        {
            Visited.Add(url);
            PageStarted?.Invoke(this, url);
        };
        _reader.PageFinished += (_, status, url) => PageFinished?.Invoke(this, status, url);
        Made.Add(this);
    }

    public void Load(string url) => _reader.Load(Rewrite?.Invoke(url) ?? url);

    public void Show() => Shown = true;

    public void EvaluateJavaScript(string script, Action<string> completion) => _reader.EvaluateJavaScript(script, completion);

    /// <summary>A message from the page, as "closeWebView" or "uniwebview://closeWebView".</summary>
    public void Post(string message) => Game.Require().Post(() => MessageReceived?.Invoke(this, WebViewMessage.Parse(message)));

    /// <summary>A page event the test makes up (redirects without a server).</summary>
    public void RaisePageFinished(int status, string url) => PageFinished?.Invoke(this, status, url);

    public void RequestClose()
    {
        if (Closed) return;
        if (ShouldClose == null || ShouldClose(this)) Dispose();
    }

    public void Dispose()
    {
        Closed = true;
        _reader.Dispose();
    }
}

/// <summary>
/// A clip that is ready a set number of frames after it is asked to prepare (never, with -1) and plays for a set number
/// of seconds; one picture throughout.
/// </summary>
public sealed class FakeVideoClip(int framesToPrepare, float seconds = 2) : Zorvik.Engine.Video.IVideoClip
{
    int _framesLeft = -1;
    float _played;

    public readonly Texture2D Picture = new(4, 3);
    public int Prepares { get; private set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public Texture2D? Texture => IsPrepared ? Picture : null;
    public event Action<Zorvik.Engine.Video.IVideoClip>? Finished;

    public void Prepare()
    {
        Prepares++;
        _played = 0;
        IsPlaying = false;
        if (IsPrepared || framesToPrepare < 0) return;
        _framesLeft = framesToPrepare;
        IsPrepared = _framesLeft == 0;
    }

    public void Play()
    {
        if (IsPrepared) IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        _played = 0;
    }

    public void Advance(float delta)
    {
        if (_framesLeft > 0 && --_framesLeft == 0) IsPrepared = true;
        if (!IsPlaying) return;
        _played += delta;
        if (_played < seconds) return;
        IsPlaying = false;
        Finished?.Invoke(this);
    }
}

/// <summary>A room service that never connects and records the remote calls sent to it, oldest first.</summary>
public sealed class RecordingRoom : RealtimeRoom.Offline
{
    public readonly List<(string Name, RpcTarget Target, object[] Args)> Sent = new();

    public override void Rpc(string name, RpcTarget target, params object[] args) => Sent.Add((name, target, args));
}
