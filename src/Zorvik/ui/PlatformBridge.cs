using Zorvik.Engine.Platform;

namespace Zorvik.UI;

/// <summary>
/// The platform plug-in and its activity, by the operations the app calls. Answers come back by name
/// through <see cref="MobileManager.Deliver"/> on the main thread.
/// </summary>
public interface IPlatformBridge
{
    /// <summary>The platform's API level.</summary>
    int GetAOSVersion();
    /// <summary>Plays a video in the plug-in's player from <paramref name="startSecond"/>; false when there is none.</summary>
    bool PlayYoutube(string videoId, int startSecond);
    float GetPlayTime();
    /// <summary>Opens a page in the plug-in's browser view; its close is delivered as "WebViewClose".</summary>
    void OpenURL(string url);
    /// <summary>Opens the store at the app's link; false when the link cannot open here.</summary>
    bool OpenStore(string appLink);
    void SignInWithNaver();
    void SignInWithKakao();
    void KakaoShareOpen(string code);
    void ShowToast(string text);
    /// <summary>Offers <paramref name="text"/> to the device's share sheet.</summary>
    void Share(string text);
    /// <summary>The path of the launch link, cleared as it is read; none when there is no link.</summary>
    string? TakeLaunchLinkPath();
    /// <summary>The window lost or regained focus.</summary>
    void OnFocus(bool focused);
}

/// <summary>
/// The desktop form: pages go to the external browser and count as closed when the window gets its focus
/// back (or at once when the browser did not open); toasts are the app's toasts; the native video player is the web video page;
/// the launch link comes from the command line and is read once. Naver and Kakao sign in only through the
/// development server's stand-ins, when given; otherwise a press is logged and changes nothing.
/// </summary>
public sealed class DesktopPlatformBridge : IPlatformBridge
{
    // Addresses sent to the browser whose close has not come; one whose opener fails later closes then.
    readonly List<string> _openPages = new();
    IExternalBrowser? _watched;
    bool _leftWindow;
    string? _launchLink;
    readonly LocalProviders? _providers;

    public DesktopPlatformBridge(string? launchLink = null, LocalProviders? providers = null)
    {
        _launchLink = launchLink;
        _providers = providers;
    }

    public int GetAOSVersion() => ClientSettings.Current.ApiLevel;

    /// <summary>
    /// No native player here: the id's web video page stands in, reported loaded as it opens; its close is the end.
    /// A page address that may not leave the game ends at once.
    /// </summary>
    public bool PlayYoutube(string videoId, int startSecond)
    {
        var page = VoVideoPlayer.PageAddress(videoId);
        if (!VoVideoPlayer.IsOpenable(page))
        {
            MobileManager.Deliver(AOSManager.ObjectName, nameof(AOSManager.End), "0");
            return false;
        }
        VoWebView.instance.PlayYoutube(page, null);
        MobileManager.Deliver(AOSManager.ObjectName, nameof(AOSManager.Loaded), null);
        return true;
    }

    public float GetPlayTime() => 0;

    public void OpenURL(string url)
    {
        var browser = Game.Require().Platform.Browser;
        if (_watched != browser)
        {
            _watched?.OpenFailed -= OnOpenFailed;
            _watched = browser;
            browser.OpenFailed += OnOpenFailed;
        }
        if (browser.OpenUrl(url))
        {
            _openPages.Add(url);
            return;
        }
        MobileManager.Deliver(AOSManager.ObjectName, nameof(AOSManager.WebViewClose), null);
    }

    void OnOpenFailed(string url)
    {
        if (_openPages.Remove(url)) MobileManager.Deliver(AOSManager.ObjectName, nameof(AOSManager.WebViewClose), null);
    }

    public bool OpenStore(string appLink)
    {
        // A store link has no handler on a desktop: the listing page stands in for it.
        var url = BrowserUrls.IsAllowed(appLink, out _) ? appLink : Address.storeURL;
        return Game.Require().Platform.Browser.OpenUrl(url);
    }

    public void SignInWithNaver()
    {
        if (_providers == null) Log.Warning("SignInWithNaver: unavailable on this platform");
        else _providers.SignInWithNaver();
    }

    public void SignInWithKakao()
    {
        if (_providers == null) Log.Warning("SignInWithKakao: unavailable on this platform");
        else _providers.SignInWithKakao();
    }

    public void KakaoShareOpen(string code) => Log.Warning("KakaoShareOpen: unavailable on this platform");

    /// <summary>The game's toast, without a coin.</summary>
    public void ShowToast(string text)
    {
        Log.Info("ShowToastMsg " + text);
        ToastMessage.Show(false, text, 1, null);
    }

    /// <summary>No share sheet here: the text goes to the clipboard, and a toast says so.</summary>
    public void Share(string text)
    {
        Game.Require().Platform.Clipboard.SetText(text);
        ShowToast(Lt.text("SHARE_COPIED"));
    }

    public string? TakeLaunchLinkPath()
    {
        var link = _launchLink;
        _launchLink = null;
        return LinkPath(link);
    }

    public void OnFocus(bool focused)
    {
        if (!focused)
        {
            if (_openPages.Count > 0) _leftWindow = true;
            return;
        }
        if (!_leftWindow) return;
        _leftWindow = false;
        // Back from the browser: every page opened there counts as closed.
        for (; _openPages.Count > 0; _openPages.RemoveAt(_openPages.Count - 1))
            MobileManager.Deliver(AOSManager.ObjectName, nameof(AOSManager.WebViewClose), null);
    }

    /// <summary>The path of a link ("zorvik://open/Main/" gives "/Main/"); a bare path stays as it is.</summary>
    internal static string? LinkPath(string? link)
    {
        if (string.IsNullOrWhiteSpace(link)) return null;
        link = link.Trim();
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.IsFile) return link;
        return Uri.UnescapeDataString(uri.AbsolutePath);
    }
}
