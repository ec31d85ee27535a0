namespace Zorvik.UI;

public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>A push message's data: texts by key.</summary>
public sealed record PushMessage(IReadOnlyDictionary<string, string> Data);

/// <summary>
/// The push vendor's messaging. Its events may arrive on any thread; handlers hand their work to the main
/// thread. The dependency check may also complete on a worker thread.
/// </summary>
public interface IPushService
{
    event EventHandler<string>? TokenReceived;
    event EventHandler<PushMessage>? MessageReceived;
    Task<DependencyStatus> CheckDependenciesAsync();
    /// <summary>The vendor's default app object once its dependencies are available.</summary>
    object? DefaultApp { get; }
    Task SubscribeAsync(string topic);
}

public static class PushDependencies
{
    /// <summary>Asks the vendor for its dependencies on its own thread and hands the answer to the main thread.</summary>
    public static void Check(IPushService push, Game game, Action<DependencyStatus> onMain) =>
        push.CheckDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            game.Post(() => onMain(status));
        }, TaskScheduler.Default);
}

/// <summary>The desktop has no push vendor: nothing arrives and topics go nowhere.</summary>
public sealed class DesktopPushService : IPushService
{
    public event EventHandler<string>? TokenReceived { add { } remove { } }
    public event EventHandler<PushMessage>? MessageReceived { add { } remove { } }
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.UnavailableMissing);
    public object? DefaultApp => null;
    public Task SubscribeAsync(string topic) => Task.CompletedTask;
}

public partial class MobileManager
{
    Game? _pushGame;
    IPushService? _push;

    /// <summary>Push registration: token and message handlers, then the vendor's dependency check.</summary>
    void RegisterPush()
    {
        _pushGame = Game.Require();
        _push = Devices.Current.Push;
        _push.TokenReceived += OnTokenReceived;
        _push.MessageReceived += OnMessageReceived;
        var push = _push;
        PushDependencies.Check(push, _pushGame, status =>
        {
            if (status == DependencyStatus.Available) _firebaseApp = push.DefaultApp;
            else Log.Warning($"Could not resolve all Firebase dependencies: {status}");
        });
    }

    void UnregisterPush()
    {
        if (_push == null) return;
        _push.TokenReceived -= OnTokenReceived;
        _push.MessageReceived -= OnMessageReceived;
        _push = null;
    }

    // Vendor threads: only hand over to the main thread. The token is a credential and is not logged.
    void OnTokenReceived(object? sender, string token) => _pushGame?.Post(() =>
    {
        Log.Info("Received Registration Token");
        _firebaseToken = token;
    });

    void OnMessageReceived(object? sender, PushMessage e)
    {
        if (!e.Data.TryGetValue("deeplink", out var link)) return;
        _pushGame?.Post(() =>
        {
            Log.Info("<color=red>OnMessageReceived : " + link + "</color>");
            if (_model != null) _model.deepLink = link;
        });
    }

    /// <summary>A push-analytics user property; off in "CN" and below the play-services minimum.</summary>
    public void SetUserProperty(FireBaseUserProperty key, string value)
    {
        if ((_model?.connLocale ?? "EN") == "CN" || googlePlayServiceVer < HardCode.MINIMUM_PLAYSERVICE_VERSION) return;
        Devices.Current.Analytics.Push.SetUserProperty(key.ToString(), value);
    }

    public void SetFirbaseSubscribeAsync(string topic)
    {
        if ((_model?.connLocale ?? "EN") == "CN") return;
        _ = Devices.Current.Push.SubscribeAsync(topic);
    }
}

/// <summary>Diagnostic part: shows what the push vendor reports in its text, one line per event.</summary>
public class PushManager : UIComponent
{
    public Label? mainMessage;
    // Text handed over from vendor threads, moved into the label on the next frame.
    string addMessage = "";
    public object? app;
    IPushService? _push;
    Game? _game;

    protected override void OnStart()
    {
        if (mainMessage != null) mainMessage.Text = "";
        _game = Game.Require();
        _push = Devices.Current.Push;
        _push.TokenReceived += OnTokenReceived;
        _push.MessageReceived += OnMessageReceived;
        var push = _push;
        PushDependencies.Check(push, _game, status =>
        {
            if (status == DependencyStatus.Available)
            {
                app = push.DefaultApp;
                addMessage += "파이어 베이스 앱을 무사히 초기화 하였습니다.\n";
            }
            else addMessage += $"Could not resolve all Firebase dependencies: {status}\n";
        });
    }

    protected override void OnDestroyed()
    {
        if (_push == null) return;
        _push.TokenReceived -= OnTokenReceived;
        _push.MessageReceived -= OnMessageReceived;
    }

    // The token itself stays off the screen and the log: only that one came, and its length.
    void OnTokenReceived(object? sender, string token) => _game?.Post(() =>
    {
        var line = $"Received Registration Token ({token.Length} characters)";
        addMessage += line + "\n";
        Log.Info(line);
    });

    void OnMessageReceived(object? sender, PushMessage e) => _game?.Post(() =>
    {
        foreach (var key in e.Data.Keys) Log.Info("Key : " + key);
        foreach (var value in e.Data.Values) Log.Info("Key : " + value);
    });

    protected override void OnFrame()
    {
        if (addMessage.Length == 0 || mainMessage == null) return;
        mainMessage.Text += addMessage;
        addMessage = "";
    }
}
