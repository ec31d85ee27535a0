using System.Net;
using System.Text;

namespace Zorvik.Engine.Net;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError, Aborted }

/// <summary>
/// One HTTP exchange over a client shared by the whole process, usable from routines (yield it).
/// The exchange runs in the background; its outcome is handed to the main thread with <see cref="Game.Post"/>,
/// so <see cref="IsDone"/> and the results change only there, at the start of a frame.
/// <see cref="Abort"/> (also <see cref="Dispose"/>) makes it done at once with <see cref="WebRequestResult.Aborted"/>
/// and nothing that arrives later is delivered.
/// </summary>
public sealed class WebRequest : IAsyncOp, IDisposable
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static readonly HttpClient Client = new(new DecodingHandler(new SocketsHttpHandler
    {
        // Cookies are ours to manage: a caller's own "Cookie" header must not be joined by a second one.
        UseCookies = false,
        // Decoding is ours too (DecodingHandler): the socket handler's own would rewrite a caller's Accept-Encoding.
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    }))
    { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    static CookieContainer _cookies = new();

    /// <summary>Forgets every cookie that replies have set.</summary>
    public static void ClearCookies() => Interlocked.Exchange(ref _cookies, new CookieContainer());

    readonly List<KeyValuePair<string, string>> _requestHeaders = new();
    readonly CancellationTokenSource _abort = new();
    Game? _game;
    string? _downloadPath;
    bool _sent;
    float _progress;
    long _received;
    byte[] _data = [];
    string? _text;
    IReadOnlyDictionary<string, string> _responseHeaders = Empty;
    static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    public WebRequest(string url, string method = "GET")
    {
        Url = url;
        Method = method;
    }

    public static WebRequest Get(string url) => new(url);

    /// <summary>Any verb; sent as written.</summary>
    public string Method { get; set; }
    public string Url { get; set; }
    /// <summary>Seconds before the request fails with a connection error; 0 waits as long as it takes.</summary>
    public int Timeout { get; set; }
    /// <summary>Raw bytes to upload; sent with any method, GET included.</summary>
    public byte[]? Body { get; set; }
    /// <summary>A multipart body; wins over <see cref="Body"/>.</summary>
    public MultipartForm? Form { get; set; }
    /// <summary>The reply cap a program starts with, until it sets <see cref="DefaultMaxBytes"/>.</summary>
    public const long StandardMaxBytes = 16L * 1024 * 1024;

    /// <summary>The <see cref="MaxBytes"/> every new request starts with: the program's reply cap.</summary>
    public static long DefaultMaxBytes { get; set; } = StandardMaxBytes;

    /// <summary>
    /// Most body bytes kept in memory (<see cref="DefaultMaxBytes"/> unless set); a longer reply fails as a connection
    /// error. 0 keeps any length. A body streamed to a file (<see cref="DownloadToFile"/>) is not limited.
    /// </summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;
    /// <summary>
    /// True: the cookies that replies have set go with this request, and its reply's cookies are kept. Off unless asked
    /// for, since the store matches by host and not by port, and every server of a deployment may share one host.
    /// </summary>
    public bool UseCookies { get; set; }

    /// <summary>Sets a header, replacing an earlier value of the same name (names compare case-insensitively).</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = _requestHeaders.FindIndex(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        var entry = new KeyValuePair<string, string>(name, value ?? "");
        if (i >= 0) _requestHeaders[i] = entry; else _requestHeaders.Add(entry);
    }

    public bool IsDone { get; private set; }
    /// <summary>Download progress 0..1 from the reply's length; 1 once done.</summary>
    public float Progress => IsDone ? 1f : Volatile.Read(ref _progress);
    public long ResponseCode { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>Null on success; a network error's text, or the status line ("HTTP/1.1 404 Not Found") of an HTTP error.</summary>
    public string? Error { get; private set; }
    /// <summary>Body bytes received so far (also while streaming to a file).</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);
    /// <summary>The body when buffered (empty when it went to a file).</summary>
    public byte[] Data => _data;
    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public string Text => _text ??= Decode(_data);
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>Raised on the main thread when the exchange ends by itself (not when aborted).</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>A reply header by name, any case; repeated headers (Set-Cookie) come joined with ", ".</summary>
    public string? GetResponseHeader(string name) => _responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the exchange; yield the result from a routine.</summary>
    public WebRequest Send()
    {
        if (_sent) throw new InvalidOperationException($"Request to {Url} was already sent");
        _sent = true;
        if (IsDone) return this; // aborted before it started
        _game = Game.Require();
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            Finish(new Outcome { Result = WebRequestResult.ConnectionError, Error = $"Invalid address '{Url}'" });
            return this;
        }
        _ = _game.RunInBackground(() => RunAsync(uri));
        return this;
    }

    /// <summary>Starts the exchange, streaming the body into <paramref name="path"/>: a temporary file first, renamed over the target on success.</summary>
    public WebRequest DownloadToFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _downloadPath = Path.GetFullPath(path);
        return Send();
    }

    public void Abort()
    {
        if (IsDone) return;
        _abort.Cancel();
        Completed = null;
        Result = WebRequestResult.Aborted;
        Error = "Request aborted";
        IsDone = true;
    }

    public void Dispose() => Abort();

    sealed class Outcome
    {
        public WebRequestResult Result;
        public string? Error;
        public long Code;
        public byte[] Data = [];
        public Dictionary<string, string> Headers = new(StringComparer.OrdinalIgnoreCase);
        public Exception? Unexpected;
    }

    /// <summary>A failure of our own side (the target file), as opposed to the network.</summary>
    sealed class SinkException(Exception inner) : Exception(inner.Message, inner);

    void Finish(Outcome o)
    {
        if (o.Unexpected != null) Log.Exception(o.Unexpected);
        if (IsDone) return; // aborted meanwhile: nothing more reaches the caller
        ResponseCode = o.Code;
        Result = o.Result;
        Error = o.Error;
        _data = o.Data;
        _responseHeaders = o.Headers;
        IsDone = true;
        var done = Completed;
        Completed = null;
        if (done != null) Game.Safe(() => done(this));
    }

    async Task RunAsync(Uri uri)
    {
        Outcome outcome;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        if (Timeout > 0) timeout.CancelAfter(TimeSpan.FromSeconds(Timeout));
        try
        {
            outcome = uri.IsFile ? await ReadFileAsync(uri, timeout.Token) : await ExchangeAsync(uri, timeout.Token);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return;
        }
        catch (OperationCanceledException)
        {
            outcome = new Outcome { Result = WebRequestResult.ConnectionError, Error = "Request timeout" };
        }
        catch (SinkException ex)
        {
            outcome = new Outcome { Result = WebRequestResult.DataProcessingError, Error = $"Could not write {_downloadPath}: {ex.Message}" };
        }
        catch (HttpRequestException ex)
        {
            outcome = new Outcome { Result = WebRequestResult.ConnectionError, Error = NetworkErrorText(ex) };
        }
        catch (InvalidDataException ex)
        {
            outcome = new Outcome { Result = WebRequestResult.DataProcessingError, Error = "Reply could not be decoded: " + ex.Message };
        }
        catch (IOException ex)
        {
            outcome = new Outcome { Result = WebRequestResult.ConnectionError, Error = ex.Message };
        }
        catch (Exception ex)
        {
            // Not a network or file fault but ours: report it in the log too (on the main thread, in Finish).
            outcome = new Outcome { Result = WebRequestResult.DataProcessingError, Error = $"{ex.GetType().Name}: {ex.Message}", Unexpected = ex };
        }
        _game!.Post(() => Finish(outcome));
    }

    async Task<Outcome> ExchangeAsync(Uri uri, CancellationToken ct)
    {
        using var request = BuildRequest(uri);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct);

        var outcome = new Outcome { Code = (int)response.StatusCode };
        var cookies = Volatile.Read(ref _cookies);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            var list = values.ToList();
            outcome.Headers[name] = outcome.Headers.TryGetValue(name, out var had) ? had + ", " + string.Join(", ", list) : string.Join(", ", list);
            // Only a request that uses the store may fill it: another server of the host cannot plant a cookie there.
            if (UseCookies && string.Equals(name, "Set-Cookie", StringComparison.OrdinalIgnoreCase))
                foreach (var v in list) TryKeepCookie(cookies, uri, v);
        }

        bool failed = (int)response.StatusCode >= 400;
        await using (var body = await response.Content.ReadAsStreamAsync(ct))
            outcome.Data = await ReceiveAsync(body, response.Content.Headers.ContentLength, keepFile: !failed, ct);

        if (failed)
        {
            outcome.Result = WebRequestResult.ProtocolError;
            outcome.Error = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {ReasonPhrase(response)}";
        }
        else outcome.Result = WebRequestResult.Success;
        return outcome;
    }

    HttpRequestMessage BuildRequest(Uri uri)
    {
        var request = new HttpRequestMessage(new HttpMethod(Method), uri)
        {
            Content = Form?.Build() ?? (Body != null ? new ByteArrayContent(Body) : null),
        };
        bool ownCookie = false;
        foreach (var (name, value) in _requestHeaders)
        {
            ownCookie |= string.Equals(name, "Cookie", StringComparison.OrdinalIgnoreCase);
            // Names are unique in our list, so the fresh message has no earlier value to replace.
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content-Type, Content-Length and the like belong to the body.
            request.Content ??= new ByteArrayContent([]);
            request.Content.Headers.Remove(name);
            if (!request.Content.Headers.TryAddWithoutValidation(name, value))
                Log.Warning($"Header '{name}' could not be set on a request to {uri}");
        }
        if (UseCookies && !ownCookie && Volatile.Read(ref _cookies).GetCookieHeader(uri) is { Length: > 0 } jar)
            request.Headers.TryAddWithoutValidation("Cookie", jar);
        return request;
    }

    static void TryKeepCookie(CookieContainer cookies, Uri uri, string setCookie)
    {
        try { cookies.SetCookies(uri, setCookie); }
        catch (CookieException ex) { Log.Warning($"Ignoring a cookie from {uri.Host}: {ex.Message}"); }
    }

    async Task<Outcome> ReadFileAsync(Uri uri, CancellationToken ct)
    {
        var path = uri.LocalPath;
        FileStream source;
        try { source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Outcome { Result = WebRequestResult.ConnectionError, Error = $"Cannot read {path}: {ex.Message}" };
        }
        await using (source)
            return new Outcome { Result = WebRequestResult.Success, Code = 200, Data = await ReceiveAsync(source, source.Length, keepFile: true, ct) };
    }

    /// <summary>Copies the body into memory or into the download file, counting bytes and progress.</summary>
    async Task<byte[]> ReceiveAsync(Stream body, long? length, bool keepFile, CancellationToken ct)
    {
        Stream sink;
        string? temp = null;
        if (_downloadPath != null)
        {
            temp = Platform.AtomicFile.TempPathFor(_downloadPath);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_downloadPath)!);
                sink = Platform.AtomicFile.OpenTemp(temp);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new SinkException(ex); }
        }
        else
        {
            if (MaxBytes > 0 && length > MaxBytes) throw TooLarge();
            sink = length is > 0 and < int.MaxValue ? new MemoryStream((int)length.Value) : new MemoryStream();
        }

        bool committed = false;
        try
        {
            var buffer = new byte[81920];
            int n;
            while ((n = await body.ReadAsync(buffer, ct)) > 0)
            {
                try { await sink.WriteAsync(buffer.AsMemory(0, n), ct); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new SinkException(ex); }
                long total = Interlocked.Add(ref _received, n);
                if (temp == null && MaxBytes > 0 && total > MaxBytes) throw TooLarge();
                if (length is > 0) Volatile.Write(ref _progress, (float)Math.Min(1.0, (double)total / length.Value));
            }
            Volatile.Write(ref _progress, 1f);
            if (temp == null) return ((MemoryStream)sink).ToArray();
            try
            {
                ((FileStream)sink).Flush(flushToDisk: true);
                sink.Dispose();
                if (keepFile) { Platform.AtomicFile.Commit(temp, _downloadPath!); committed = true; }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new SinkException(ex); }
            return [];
        }
        finally
        {
            await sink.DisposeAsync();
            if (temp != null && !committed) Platform.AtomicFile.TryDelete(temp);
        }
    }

    // Read as a network failure: the caller gets a connection error, never a part of the body.
    IOException TooLarge() => new($"Reply larger than {MaxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes");

    static string Decode(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Utf8.GetString(span);
    }

    static string NetworkErrorText(HttpRequestException ex) => ex.HttpRequestError switch
    {
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
        _ => ex.Message,
    };

    static string ReasonPhrase(HttpResponseMessage response)
    {
        if (!string.IsNullOrEmpty(response.ReasonPhrase)) return response.ReasonPhrase;
        // HTTP/2 replies carry no phrase; spell the status name as words ("NotFound" -> "Not Found").
        var name = response.StatusCode.ToString();
        var words = new StringBuilder();
        foreach (var c in name)
        {
            if (char.IsUpper(c) && words.Length > 0) words.Append(' ');
            words.Append(c);
        }
        return words.ToString();
    }
}
