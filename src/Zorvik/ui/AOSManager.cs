using System.Collections;
using System.Globalization;
using AngleSharp.Html.Parser;
using Zorvik.Engine.Net;

namespace Zorvik.UI;

/// <summary>The platform side of the device hub: calls into the plug-in through <see cref="IPlatformBridge"/> and hears its callbacks.</summary>
public class AOSManager : UIComponent
{
    public const string ObjectName = "AOSManager";
    /// <summary>The store page's element class whose seventh match holds the listed version.</summary>
    public const string VersionSelector = ".htlgb";
    const int VersionIndex = 6;

    MobileManager _mobileManager = null!;
    IPlatformBridge _bridge = null!;
    int _osVer;
    int _playServiceVer;
    bool _hasUpdate;
    // One close action per page opened in the browser view, latest last: a view closes the page on top.
    readonly List<Action?> _webViewClose = new();
    Action<string>? _onSnsWebSignIn;

    public int osVer => _osVer;
    public int playServiceVer => _playServiceVer;
    public bool hasUpdate => _hasUpdate;
    /// <summary>Pages open in the browser view whose close has not come yet.</summary>
    public int openPages => _webViewClose.Count;

    public void Init(MobileManager mobileManager)
    {
        _mobileManager = mobileManager;
        _bridge = Devices.Current.Bridge;
        _playServiceVer = ClientSettings.Current.PlayServicesVersion;
        _osVer = _bridge.GetAOSVersion();
        Log.Info("Android Version: " + _osVer);
    }

    internal bool Receive(string method, string text)
    {
        switch (method)
        {
            case nameof(Loaded): Loaded(); return true;
            case nameof(Pause): Pause(); return true;
            case nameof(Stop): Stop(); return true;
            case nameof(End): End(text); return true;
            case nameof(ClosePlayer): ClosePlayer(); return true;
            case nameof(WebViewClose): WebViewClose(); return true;
            case nameof(OnComplete_SnsSignIn): OnComplete_SnsSignIn(text); return true;
            case nameof(SetInstallerPackageName): SetInstallerPackageName(text); return true;
            default: return false;
        }
    }

    /// <summary>A demo starts at the constant's whole second (12.9 gives 12), anything else at 0.</summary>
    public virtual void Play(string videoId, bool isDemo)
    {
        int start = isDemo ? (int)MathF.Truncate(GD.GetFloatConst(ConstanceKey.HALLTIME_SAMPLE_LECTURE)) : 0;
        _bridge.PlayYoutube(videoId, start);
    }

    public float GetPlayTime() => _bridge.GetPlayTime();

    public virtual void Loaded() => _mobileManager.Loaded();

    public virtual void Pause() => _mobileManager.Pause();

    public virtual void Stop() => _mobileManager.Stop();

    public virtual void End(string seekPos) => _mobileManager.End(seekPos);

    public virtual void ClosePlayer() { }

    public void OpenURL(string url, Action? closeAction)
    {
        Log.Info(closeAction == null ? "closeAction is Null!!" : "closeAction : " + closeAction.Method.Name);
        _webViewClose.Add(closeAction);
        _bridge.OpenURL(url);
    }

    /// <summary>The browser view closed: the close action of the page it showed runs, once.</summary>
    public void WebViewClose()
    {
        if (_webViewClose.Count == 0) return;
        var action = _webViewClose[^1];
        _webViewClose.RemoveAt(_webViewClose.Count - 1);
        action?.Invoke();
    }

    public void SignInWithNaver(Action<string>? onComplete)
    {
        _onSnsWebSignIn = onComplete;
        _bridge.SignInWithNaver();
    }

    public void SignInWithKakao(Action<string>? onComplete)
    {
        _onSnsWebSignIn = onComplete;
        _bridge.SignInWithKakao();
    }

    public void OnComplete_SnsSignIn(string data) => _onSnsWebSignIn?.Invoke(data);

    public void KakaoShareOpen(string code) => _bridge.KakaoShareOpen(code);

    public void ToastMessage(string text) => _bridge.ShowToast(text);

    public void SetInstallerPackageName(string packageName) => Log.Info("Installer: " + packageName);

    /// <summary>Reads the launch link into the model and clears it, so it is read once.</summary>
    public void OnURLChanged()
    {
        Log.Info("<color=red>OnURLChanged called</color>");
        if (_bridge.TakeLaunchLinkPath() is not { } path) return;
        Log.Info("deeplink url  = " + path);
        if (_model != null) _model.deepLink = path;
    }

    /// <summary>The store's app link: "market://details?id=" and the package id.</summary>
    public static string AppLink => "market://details?id=" + ClientSettings.Current.StorePackageId;

    public void OpenStore()
    {
        if (!_bridge.OpenStore(AppLink)) Log.Warning("The store page could not be opened");
    }

    /// <summary>Opens the store and quits, so the update installs over a closed app.</summary>
    public void AppUpdate()
    {
        OpenStore();
        Game.Require().Platform.Application.Quit();
    }

    /// <summary>Reads the store page's listed version; a newer one than the app's sets <see cref="hasUpdate"/>.</summary>
    public IEnumerator CheckUpdate()
    {
        using var request = WebRequest.Get(Address.storeURL).Send();
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning("Store check: " + request.Error);
            yield break;
        }
        try
        {
            var page = new HtmlParser().ParseDocument(request.Text);
            var matches = page.QuerySelectorAll(VersionSelector);
            if (matches.Length <= VersionIndex)
                throw new FormatException($"the page has {matches.Length} '{VersionSelector}' elements, the version is the seventh");
            var listed = matches[VersionIndex].TextContent.Trim();
            // The page is the store's, not ours: a version we cannot read is a warning, never the crash alert.
            if (!Utils.IsMarketVersion(listed)) throw new FormatException($"the listed version \"{listed}\" is not three numbers");
            int client = Utils.GetMarketVersion(Devices.Current.AppVersion);
            int store = Utils.GetMarketVersion(listed);
            Log.Info(client + " " + store);
            if (client < store) _hasUpdate = true;
        }
        catch (Exception ex)
        {
            Log.Warning("Store check: " + ex.Message);
        }
    }

    protected override void OnAppFocus(bool focused) => _bridge.OnFocus(focused);

    /// <summary>Only the path of an http address: no scheme, "www." or host; other texts unchanged.</summary>
    public static string PreFixRemover(string url)
    {
        if (!url.StartsWith("http", StringComparison.Ordinal)) return url;
        var rest = url;
        int scheme = rest.IndexOf("://", StringComparison.Ordinal);
        if (scheme >= 0) rest = rest[(scheme + 3)..];
        if (rest.StartsWith("www.", StringComparison.Ordinal)) rest = rest[4..];
        int slash = rest.IndexOf('/');
        return slash >= 0 ? rest[slash..] : "";
    }
}
