using AngleSharp.Html.Dom;
using AngleSharp.Html.Parser;

namespace Zorvik.UI;

/// <summary>
/// A web view without a picture, for sign-in pages of the development server where there is no in-app web view: it
/// fetches a page, follows redirects one hop at a time with a page-finished event each, submits a page whose body
/// submits its first form on load, and answers "document.body.textContent". Only addresses on the roots it was given
/// are read; any other ends as a failed page (status 0) and is logged. Events arrive on the game's main thread.
/// </summary>
public sealed class PageReader : IWebView
{
    const int MaxHops = 10;
    public const string TextScript = "document.body.textContent";

    static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false });

    readonly Game _game = Game.Require();
    readonly List<Uri> _allowed = new();
    string _text = "";

    public event Action<IWebView, string>? PageStarted;
    public event Action<IWebView, int, string>? PageFinished;
    // A read page runs no script, so it sends the app no messages.
    public event Action<IWebView, WebViewMessage>? MessageReceived { add { } remove { } }
    public Func<IWebView, bool>? ShouldClose { get; set; }
    public Rect Frame { get; set; }
    public Rect? ReferenceRect { get; set; }
    public bool ToolbarShown { get; set; } = true;
    public bool FullScreen { get; set; }
    public bool Shown { get; private set; }
    public bool Closed { get; private set; }
    /// <summary>A page is being fetched.</summary>
    public bool Loading { get; private set; }

    /// <param name="allowedRoots">The server roots whose pages may be read (scheme, host and port count; the path does not).</param>
    public PageReader(IEnumerable<string> allowedRoots)
    {
        foreach (var root in allowedRoots)
            if (Uri.TryCreate(root, UriKind.Absolute, out var uri)) _allowed.Add(uri);
    }

    /// <summary>Whether <paramref name="url"/> lies on one of the allowed roots.</summary>
    public bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
        && _allowed.Exists(r => r.Scheme == u.Scheme && r.Port == u.Port && string.Equals(r.Host, u.Host, StringComparison.OrdinalIgnoreCase));

    public void Load(string url)
    {
        Loading = true;
        _ = _game.RunInBackground(() => Fetch(HttpMethod.Get, url, null));
    }

    async Task Fetch(HttpMethod method, string url, Dictionary<string, string>? form)
    {
        try
        {
            for (int hop = 0; hop < MaxHops; hop++)
            {
                var at = url;
                if (!IsAllowed(at))
                {
                    _game.Post(() =>
                    {
                        Log.Warning("Page reader: only the development server's pages are read here");
                        PageFinished?.Invoke(this, 0, at);
                    });
                    return;
                }
                _game.Post(() => PageStarted?.Invoke(this, at));
                using var request = new HttpRequestMessage(method, at);
                if (form != null) request.Content = new FormUrlEncodedContent(form);
                using var reply = await Http.SendAsync(request);
                var body = await reply.Content.ReadAsStringAsync();
                int status = (int)reply.StatusCode;
                if (reply.Headers.Location is { } next && status is >= 300 and < 400)
                {
                    _game.Post(() => PageFinished?.Invoke(this, status, at));
                    url = new Uri(new Uri(at), next).AbsoluteUri;
                    (method, form) = (HttpMethod.Get, null);
                    continue;
                }
                var page = new HtmlParser().ParseDocument(body);
                var text = page.Body?.TextContent ?? body;
                _game.Post(() =>
                {
                    _text = text;
                    PageFinished?.Invoke(this, status, at);
                });
                // A page that posts itself on load, as a sign-in page hands its answer to the callback.
                if (page.Body?.GetAttribute("onload")?.Contains("submit()", StringComparison.Ordinal) != true || page.Forms.FirstOrDefault() is not { } submit)
                    return;
                form = submit.Elements.OfType<IHtmlInputElement>().Where(i => !string.IsNullOrEmpty(i.Name)).ToDictionary(i => i.Name!, i => i.Value);
                url = new Uri(new Uri(at), submit.Action).AbsoluteUri;
                method = HttpMethod.Post;
            }
        }
        catch (HttpRequestException e)
        {
            _game.Post(() => PageFinished?.Invoke(this, 0, e.Message));
        }
        finally
        {
            _game.Post(() => Loading = false);
        }
    }

    public void Show() => Shown = true;

    public void EvaluateJavaScript(string script, Action<string> completion) =>
        _game.Post(() => completion(script == TextScript ? _text : ""));

    public void RequestClose()
    {
        if (Closed) return;
        if (ShouldClose == null || ShouldClose(this)) Dispose();
    }

    public void Dispose() => Closed = true;
}
