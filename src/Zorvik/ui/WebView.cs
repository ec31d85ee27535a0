namespace Zorvik.UI;

/// <summary>A message a page sends to the app ("uniwebview://closeWebView?x=1" has the path "closeWebView").</summary>
public sealed record WebViewMessage(string Path, IReadOnlyDictionary<string, string> Args, string RawMessage)
{
    /// <summary>Reads "scheme://path?key=value&amp;…"; a text without a scheme is all path.</summary>
    public static WebViewMessage Parse(string raw)
    {
        var rest = raw;
        int scheme = rest.IndexOf("://", StringComparison.Ordinal);
        if (scheme >= 0) rest = rest[(scheme + 3)..];
        var args = new Dictionary<string, string>(StringComparer.Ordinal);
        int q = rest.IndexOf('?');
        if (q >= 0)
        {
            foreach (var pair in rest[(q + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = pair.Split('=', 2);
                args[Uri.UnescapeDataString(kv[0])] = kv.Length > 1 ? Uri.UnescapeDataString(kv[1]) : "";
            }
            rest = rest[..q];
        }
        return new WebViewMessage(rest.Trim('/'), args, raw);
    }
}

/// <summary>
/// A platform web view showing one page. Its events arrive on the main thread. A close request asks
/// <see cref="ShouldClose"/> first; when it agrees (or there is none) the view closes and is disposed.
/// </summary>
public interface IWebView : IDisposable
{
    event Action<IWebView, string>? PageStarted;
    event Action<IWebView, int, string>? PageFinished;
    event Action<IWebView, WebViewMessage>? MessageReceived;
    Func<IWebView, bool>? ShouldClose { get; set; }
    Rect Frame { get; set; }
    Rect? ReferenceRect { get; set; }
    bool ToolbarShown { get; set; }
    bool FullScreen { get; set; }
    void Load(string url);
    void Show();
    void EvaluateJavaScript(string script, Action<string> completion);
    void RequestClose();
}
