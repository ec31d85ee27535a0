using Zorvik.Engine.Platform;
using System.Text.Json.Nodes;

namespace Zorvik.UI;

/// <summary>
/// The one in-app web-view popup: one full-screen web view per page, a stopwatch for video pages, the
/// "closeWebView" page message, the page's orientation and the Apple web sign-in. Without an in-app web view
/// (below API level 21, and on the desktop) pages open in the browser view.
/// </summary>
public class VoWebView : UIPopup
{
    public const string TemplatePath = "Prefabs/VoWebView";
    const int MinimumWebViewApiLevel = 21;

    /// <summary>One open page: what it holds of the loading overlay is dropped once, by the page itself.</summary>
    sealed class Page(IWebView view, GameObject go, bool isYoutube)
    {
        public readonly IWebView view = view;
        public readonly GameObject go = go;
        public readonly bool isYoutube = isYoutube;
        public readonly double openedAt = Game.Require().Time.RealTime;
        public int loadingRefs;
        public bool finished;
    }

    static VoWebView? _instance;

    IWebView? _webView;
    Action<string, string, string>? _afterAuthToken;
    string? _appleState;
    public Rect refRect;
    ScreenOrientation? orginOrientation;
    public Canvas? canvas;
    readonly List<Page> _pages = new();

    /// <summary>The web view of the page now shown.</summary>
    public IWebView? webView => _webView;
    public int openPages => _pages.Count;

    public static VoWebView instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = SpawnObj(Game.Require().Resources.Load<Prefab>(TemplatePath), null, true)
                ?? throw newException("VoWebView Load Fail: no template " + TemplatePath);
            _instance = go.GetComponent<VoWebView>() ?? throw newException("VoWebView Load Fail: " + TemplatePath + " has no VoWebView");
            go.SetActive(false);
            GameObject.DontDestroyOnLoad(go);
            return _instance;
        }
    }

    /// <summary>The service id, Apple's page and the server's callback, from the settings.</summary>
    public static string CLIENT_APPLE_ID => ClientSettings.Current.AppleServiceId;

    public static string appleAuthUrl => ClientSettings.Current.AppleAuthUrl is { Length: > 0 } url
        ? url
        : ClientSettings.Current.Roots.liveServerUri + "/appleid/auth/authorize";

    public static string OAuth2AppleCallback => ClientSettings.Current.AppleCallbackUrl is { Length: > 0 } url
        ? url
        : ClientSettings.Current.Roots.liveServerUri + "/NQUsers/OAuth2_APPLE";

    static bool HasInAppView =>
        (Model.instance?.APILevel ?? 0) >= MinimumWebViewApiLevel && Devices.Current.WebViews != null;

    public void OpenURI(string uri, Action<IWebView, int, string>? finishedDelegate, Action<IWebView, string>? startedDelegate, ScreenOrientation orientation) =>
        OpenURI(uri, finishedDelegate, startedDelegate, orientation, null);

    void OpenURI(string uri, Action<IWebView, int, string>? finishedDelegate, Action<IWebView, string>? startedDelegate, ScreenOrientation orientation,
        Func<IWebView>? views)
    {
        Open();
        var screen = Game.Require().Platform.Screen;
        orginOrientation = screen.Orientation;
        if (orientation != screen.Orientation) screen.Orientation = orientation;
        if (OpenPage(uri, false, views: views) is not { } page) return;
        if (startedDelegate != null) page.view.PageStarted += startedDelegate;
        if (finishedDelegate != null) page.view.PageFinished += finishedDelegate;
    }

    public void OpenURI(string uri, bool isYoutube) => OpenPage(uri, isYoutube);

    /// <summary>A page in a view of <paramref name="views"/>, else of the in-app web view, else in the browser view.</summary>
    Page? OpenPage(string uri, bool isYoutube, int extraLoadingRefs = 0, Func<IWebView>? views = null)
    {
        views ??= HasInAppView ? Devices.Current.WebViews : null;
        if (views == null)
        {
            OpenNativeWeb(uri, extraLoadingRefs, isYoutube);
            return null;
        }
        var go = new GameObject("WebView", Transform);
        var view = views();
        var page = new Page(view, go, isYoutube);
        _pages.Add(page);
        _webView = view;
        Hold(page, 1 + extraLoadingRefs);
        var screen = Game.Require().Platform.Screen;
        view.Frame = new Rect(0, 0, screen.Width, screen.Height);
        view.ShouldClose = ShouldClose;
        view.ToolbarShown = false;
        view.FullScreen = true;
        view.MessageReceived += OnMessageReceived;
        view.PageFinished += (_, _, _) =>
        {
            // The page's own loading reference goes with its first load; redirects drop nothing more.
            if (page.finished) return;
            page.finished = true;
            Drop(page, 1);
        };
        view.Load(uri);
        view.Show();
        return page;
    }

    /// <summary>A video page; the stopwatch's time reaches the player when the page closes.</summary>
    public void PlayYoutube(string uri, Action<WebYPlayerStatus, float>? callback) => OpenPage(uri, true, extraLoadingRefs: 1);

    public void OpenNativeWeb(string uri) => OpenNativeWeb(uri, 0, false);

    // The browser view shows nothing in the app: a page holds only what its caller added, and gives it back on close.
    // A video page's close reaches the player as the in-app view's does, with the time it was open.
    void OpenNativeWeb(string uri, int loadingRefs, bool isYoutube)
    {
        for (int i = 0; i < loadingRefs; i++) ShowLoading(false);
        bool closed = false;
        double openedAt = Game.Require().Time.RealTime;
        Model.instance?.mobileManager?.OpenURL(uri, () =>
        {
            if (closed) return;
            closed = true;
            for (int i = 0; i < loadingRefs; i++) HideLoading();
            if (isYoutube) VoVideoPlayer.Current?.YoutubeEnd((long)((Game.Require().Time.RealTime - openedAt) * 1000));
            Close();
        });
    }

    public void SetData() { }

    public void OnMessageReceived(IWebView view, WebViewMessage message)
    {
        Log.Info("web view message: " + message.Path);
        if (message.Path == "closeWebView") view.RequestClose();
    }

    public bool ShouldClose(IWebView view)
    {
        var page = _pages.Find(p => p.view == view);
        if (page == null) return true;
        if (page.isYoutube)
        {
            long ms = (long)((Game.Require().Time.RealTime - page.openedAt) * 1000);
            Log.Info("video page open for " + ms + " ms");
            VoVideoPlayer.Current?.YoutubeEnd(ms);
        }
        _pages.Remove(page);
        Destroy(page.go);
        _webView = _pages.Count > 0 ? _pages[^1].view : null;
        var screen = Game.Require().Platform.Screen;
        if (orginOrientation is { } saved && screen.Orientation != saved) screen.Orientation = saved;
        Drop(page, page.loadingRefs);
        if (_pages.Count == 0) Close();
        return true;
    }

    void Hold(Page page, int refs)
    {
        for (int i = 0; i < refs; i++) ShowLoading(false);
        page.loadingRefs += refs;
    }

    void Drop(Page page, int refs)
    {
        for (; refs > 0 && page.loadingRefs > 0; refs--, page.loadingRefs--) HideLoading();
    }

    /// <summary>
    /// The Apple web sign-in; <paramref name="afterAuthToken"/> gets (sub, email, token) when the callback page answers.
    /// It needs a view that reads the callback page: the in-app web view, else the sign-in page reader. Without
    /// either the press is logged and changes nothing, as the external browser cannot hand the answer back.
    /// </summary>
    public void LoginApple(Action<string, string, string> afterAuthToken)
    {
        var views = HasInAppView ? Devices.Current.WebViews : Devices.Current.SignInPages;
        if (views == null)
        {
            Log.Warning("Apple sign-in is unavailable on this platform");
            return;
        }
        _afterAuthToken = afterAuthToken;
        _appleState = Random.Shared.Next(1, 9999999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var address = appleAuthUrl
            + "?client_id=" + Uri.EscapeDataString(CLIENT_APPLE_ID)
            + "&redirect_uri=" + Uri.EscapeDataString(OAuth2AppleCallback)
            + "&response_type=code%20id_token&scope=name%20email&response_mode=form_post&state=" + Uri.EscapeDataString(_appleState);
        OpenURI(address, PageFinished, null, ScreenOrientation.LandscapeLeft, views);
    }

    /// <summary>Exactly the callback's scheme, host, port and path; a look-alike prefix is not it.</summary>
    internal static bool IsAppleCallback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && Uri.TryCreate(OAuth2AppleCallback, UriKind.Absolute, out var c)
        && u.Scheme == c.Scheme && string.Equals(u.Host, c.Host, StringComparison.OrdinalIgnoreCase) && u.Port == c.Port
        && u.AbsolutePath == c.AbsolutePath;

    public void PageFinished(IWebView view, int statusCode, string url)
    {
        if (!IsAppleCallback(url))
        {
            // A page that failed leads nowhere: the sign-in ends, as a cancel does.
            if (statusCode is 0 or >= 400)
            {
                Log.Warning("Apple sign-in ended: a page failed (" + statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
                view.RequestClose();
            }
            return;
        }
        view.EvaluateJavaScript("document.body.textContent", text =>
        {
            // The answer carries the account's id and e-mail: it is read, never logged.
            var state = _appleState;
            _appleState = null;
            var json = JsonGet.ParseObject(text);
            if (json == null) Log.Warning("Apple sign-in: the callback page is not JSON");
            else if (json["result"] is JsonObject result)
            {
                if (state != null && (string?)result["state"] == state)
                    _afterAuthToken?.Invoke(result.GetString("sub"), result.GetString("email"), result.GetString("token"));
                else Log.Warning("Apple sign-in refused: the state that came back is not the one sent");
            }
            else Log.Warning("Apple sign-in: the callback page has no result");
            view.RequestClose();
        });
    }

    protected override void OnStart()
    {
        if (Transform is RectTransform rt) refRect = rt.Rect;
    }

    protected override void OnFrame()
    {
        if (Transform is not RectTransform rt || rt.Rect == refRect) return;
        refRect = rt.Rect;
        if (_webView != null) _webView.ReferenceRect = refRect;
    }

    protected override void OnEnabled() => DrawWithMainCamera(canvas);

    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = Theme.Canvas("VoWebView", sortingOrder: 900);
        var popup = root.GameObject.AddComponent<VoWebView>();
        popup.canvas = root.GameObject.GetComponent<Canvas>();
        if (parent != null) root.SetParent(parent, false);
        return root.GameObject;
    }
}

/// <summary>What a web video page may report to its status handler.</summary>
public enum WebYPlayerStatus
{
    ready = 0,
    playing = 1,
    paused = 2,
    buffering = 3,
    cued = 4,
    ended = 5,
    cancel = 6,
}
