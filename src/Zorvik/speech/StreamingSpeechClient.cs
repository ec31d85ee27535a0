using System.Buffers.Binary;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Zorvik.Engine.Audio;

namespace Zorvik.Speech;

/// <summary>One alternative of a streaming result: the transcript as the service writes it and its confidence (0 when it gives none).</summary>
public sealed record SpeechAlternative(string Transcript, float Confidence);

/// <summary>One result of a streaming event: whether the service is done with it, and its alternatives in order.</summary>
public sealed record SpeechResult(bool Final, IReadOnlyList<SpeechAlternative> Alternatives);

/// <summary>One event of the streaming service: the index of its first result and the results in order.</summary>
public sealed record SpeechEvent(int ResultIndex, IReadOnlyList<SpeechResult> Results);

/// <summary>
/// Exchanges an IAM API key for a bearer token at the token operation and keeps the token until a minute before it
/// expires; the next use after that exchanges the key again. Lives on the main thread: exchanges run on background
/// tasks and hand their answer back through the main-thread queue. Neither key nor token is ever logged.
/// </summary>
public sealed class IamAuthenticator
{
    /// <summary>How long before its expiry a token is no longer used.</summary>
    public static readonly TimeSpan RenewBefore = TimeSpan.FromMinutes(1);
    /// <summary>Seconds one exchange may take.</summary>
    public const int ExchangeTimeout = 15;
    /// <summary>The longest a token is kept, whatever its reply says (the service's last an hour).</summary>
    public static readonly TimeSpan LongestLife = TimeSpan.FromDays(1);
    const string GrantType = "urn:ibm:params:oauth:grant-type:apikey";

    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(ExchangeTimeout) };

    readonly string _apiKey;
    readonly string _tokenUrl;
    string? _token;
    DateTimeOffset _renewAt;
    bool _exchanging;

    public IamAuthenticator(string apiKey, string tokenUrl)
    {
        _apiKey = apiKey;
        _tokenUrl = tokenUrl;
    }

    /// <summary>A token is held and still good.</summary>
    public bool CanAuthenticate => _token != null && Model.Clock.GetUtcNow() < _renewAt;
    public bool isExchanging => _exchanging;
    /// <summary>Why the last exchange failed; none after a good one.</summary>
    public string? error { get; private set; }

    /// <summary>The token while it is good, else none.</summary>
    internal string? token => CanAuthenticate ? _token : null;

    /// <summary>Starts an exchange unless a good token is held or one is under way.</summary>
    public void RequestToken()
    {
        if (CanAuthenticate || _exchanging) return;
        _exchanging = true;
        var game = Game.Require();
        var exchange = Exchange();
        _ = game.RunInBackground(async () =>
        {
            var outcome = await exchange(CancellationToken.None);
            game.Post(() => Keep(outcome));
        });
    }

    /// <summary>The exchange as a background task may run it: it reads nothing of this object but the two texts.</summary>
    internal Func<CancellationToken, Task<TokenOutcome>> Exchange()
    {
        string key = _apiKey, url = _tokenUrl;
        long cap = ClientSettings.Current.MaxReplyBytes;
        return cancel => ExchangeAsync(url, key, cap, cancel);
    }

    /// <summary>Takes an exchange's outcome on the main thread.</summary>
    internal void Keep(TokenOutcome outcome)
    {
        _exchanging = false;
        error = outcome.Error;
        if (outcome.Token == null) return;
        _token = outcome.Token;
        // Any number may come back (1e400 reads as infinity): the life is held to what a time can add.
        var life = TimeSpan.FromSeconds(Math.Clamp(outcome.ExpiresIn, 0, LongestLife.TotalSeconds));
        _renewAt = Model.Clock.GetUtcNow() + life - RenewBefore;
    }

    internal sealed record TokenOutcome(string? Token, double ExpiresIn, string? Error);

    static async Task<TokenOutcome> ExchangeAsync(string url, string apiKey, long cap, CancellationToken cancel)
    {
        try
        {
            // The client's own time-out ends at the headers; this one holds for the body too.
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(TimeSpan.FromSeconds(ExchangeTimeout));
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new FormUrlEncodedContent([new("grant_type", GrantType), new("apikey", apiKey)]),
            };
            using var reply = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (!reply.IsSuccessStatusCode)
                return new TokenOutcome(null, 0, $"the token exchange was refused (HTTP {((int)reply.StatusCode).ToString(CultureInfo.InvariantCulture)})");
            // A body over the reply cap fails here, as a service that could not be reached.
            await reply.Content.LoadIntoBufferAsync(cap, limit.Token);
            var json = JsonGet.ParseObject(await reply.Content.ReadAsStringAsync(limit.Token));
            var token = json?["access_token"] is JsonValue t && t.GetValueKind() == JsonValueKind.String ? t.GetValue<string>() : "";
            var expiresIn = json.GetDouble("expires_in");
            return token.Length > 0 && expiresIn > 0 ? new TokenOutcome(token, expiresIn, null) : new TokenOutcome(null, 0, "the token reply holds no token");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            // Our own words: an exception's text could carry more than the host.
            return new TokenOutcome(null, 0, $"the token service could not be reached ({e.GetType().Name})");
        }
    }
}

/// <summary>
/// Our client of the streaming speech service: one websocket per listening period to the instance's "/v1/recognize",
/// a start message with the recognition options, each audio chunk as one binary frame of 16-bit little-endian PCM,
/// and a stop message at the end. Sending and receiving run on background tasks; every result and error reaches the
/// game through the main-thread queue, and none of a listening period that has been stopped.
/// </summary>
public sealed class StreamingSpeechClient
{
    /// <summary>Seconds the socket may take to open.</summary>
    public const int ConnectTimeout = 15;
    /// <summary>Seconds a stopped socket may take to close before it is dropped.</summary>
    public const int CloseTimeout = 5;
    /// <summary>Most bytes of one message of the service; the reply cap, when smaller, holds instead.</summary>
    public const int MaxMessageBytes = 1 << 20;

    readonly IamAuthenticator _authenticator;
    Session? _session;

    public StreamingSpeechClient(IamAuthenticator authenticator) => _authenticator = authenticator;

    /// <summary>The instance address (http, https, ws or wss), without "/v1/recognize".</summary>
    public string ServiceUrl { get; set; } = "";
    /// <summary>One socket carries every result of a listening period, not just the first final one.</summary>
    public bool StreamMultipart { get; set; }

    // The recognition options, read each time listening begins.
    public string RecognizeModel { get; set; } = "en-US_BroadbandModel";
    public bool DetectSilence { get; set; }
    /// <summary>Chunks whose peak level is below it go as silence (with <see cref="DetectSilence"/>).</summary>
    public float SilenceThreshold { get; set; }
    public bool EnableWordConfidence { get; set; }
    public bool EnableTimestamps { get; set; }
    public int MaxAlternatives { get; set; } = 1;
    public bool EnableInterimResults { get; set; }
    /// <summary>Seconds of silence after which the service ends the recognition.</summary>
    public int InactivityTimeout { get; set; } = 30;
    public bool ProfanityFilter { get; set; } = true;
    public bool SmartFormatting { get; set; }
    public bool SpeakerLabels { get; set; }
    /// <summary>None: no word alternatives are asked for.</summary>
    public float? WordAlternativesThreshold { get; set; }
    /// <summary>Seconds of silence that end a phrase, as written in the start message; none: the service's own.</summary>
    public decimal? EndOfPhraseSilenceTime { get; set; }

    public bool IsListening => _session != null;

    /// <summary>The websocket address without its token: ws(s) for http(s).</summary>
    public string RecognizeAddress
    {
        get
        {
            var url = ServiceUrl.TrimEnd('/');
            if (url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) url = "wss://" + url[8..];
            else if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) url = "ws://" + url[7..];
            return url + "/v1/recognize";
        }
    }

    /// <summary>The start message with the options set now.</summary>
    public string StartMessage(int frequency)
    {
        var start = new JsonObject
        {
            ["action"] = "start",
            ["content-type"] = "audio/l16;rate=" + frequency.ToString(CultureInfo.InvariantCulture) + ";channels=1;endianness=little-endian",
            ["interim_results"] = EnableInterimResults,
            ["max_alternatives"] = MaxAlternatives,
            ["word_confidence"] = EnableWordConfidence,
            ["timestamps"] = EnableTimestamps,
            ["inactivity_timeout"] = InactivityTimeout,
            ["profanity_filter"] = ProfanityFilter,
            ["smart_formatting"] = SmartFormatting,
            ["speaker_labels"] = SpeakerLabels,
        };
        if (WordAlternativesThreshold is { } threshold) start["word_alternatives_threshold"] = threshold;
        if (EndOfPhraseSilenceTime is { } silence) start["end_of_phrase_silence_time"] = silence;
        return start.ToJsonString();
    }

    /// <summary>
    /// Opens a listening period whose results go to <paramref name="onRecognize"/> and whose failure (an error of the
    /// service, a socket that cannot open or closes first) goes once to <paramref name="onError"/>, which ends it.
    /// False when one is already open.
    /// </summary>
    public bool StartListening(Action<SpeechEvent> onRecognize, Action<string> onError, int frequency = 44100)
    {
        if (IsListening) return false;
        var session = new Session(onRecognize, onError, (int)Math.Min(MaxMessageBytes, ClientSettings.Current.MaxReplyBytes));
        _session = session;
        var game = Game.Require();
        // Copies only: the background tasks touch nothing the main thread changes.
        var token = _authenticator.token;
        var exchange = token == null ? _authenticator.Exchange() : null;
        var address = RecognizeAddress + "?access_token=";
        var query = "&model=" + Uri.EscapeDataString(RecognizeModel);
        var start = StartMessage(frequency);
        _ = game.RunInBackground(() => RunAsync(session, game, token, exchange, address, query, start));
        return true;
    }

    /// <summary>Queues one chunk; with silence detection a chunk quieter than the threshold goes as zeros. False when not listening.</summary>
    public bool OnListen(AudioClip clip, float maxLevel)
    {
        if (_session is not { } session) return false;
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        var pcm = new byte[samples.Length * 2];
        if (!DetectSilence || maxLevel >= SilenceThreshold)
            for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), WavWriter.ToPcm16(samples[i]));
        return session.outgoing.Writer.TryWrite(pcm);
    }

    /// <summary>Sends the stop message and closes; nothing more of this listening period is reported.</summary>
    public void StopListening()
    {
        if (_session is not { } session) return;
        _session = null;
        session.outgoing.Writer.TryWrite(Session.Stop);
        session.outgoing.Writer.TryComplete();
    }

    sealed class Session(Action<SpeechEvent> onRecognize, Action<string> onError, int maxMessage)
    {
        /// <summary>The stop message's place in the queue of chunks.</summary>
        public static readonly byte[] Stop = [];
        public readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
        public readonly Action<SpeechEvent> onRecognize = onRecognize;
        public readonly Action<string> onError = onError;
        public readonly int maxMessage = maxMessage;
    }

    /// <summary>On the main thread: ends the period when it is still the open one, then reports. A period already stopped hears nothing.</summary>
    void Fail(Session session, string why)
    {
        if (_session != session) return;
        _session = null;
        session.outgoing.Writer.TryComplete();
        session.onError(why);
    }

    void Deliver(Session session, string text)
    {
        if (_session != session) return;
        if (JsonGet.ParseObject(text) is not { } json)
        {
            // Not one JSON object, or a member given twice: nothing of it can be trusted, so the period ends.
            Fail(session, "the service sent a message that could not be read");
            return;
        }
        if (json["error"] is JsonValue error)
        {
            Fail(session, error.ToString());
            return;
        }
        if (json["results"] is JsonArray results) session.onRecognize(ReadEvent(json.GetInt("result_index"), results));
        // "state": "listening" only says that the service is ready; speaker labels are not asked for.
    }

    static SpeechEvent ReadEvent(int index, JsonArray results)
    {
        var list = new List<SpeechResult>();
        foreach (var node in results)
        {
            if (node is not JsonObject result) continue;
            var alternatives = new List<SpeechAlternative>();
            foreach (var a in result.GetArray("alternatives"))
                if (a is JsonObject alternative && alternative["transcript"] is JsonValue t && t.GetValueKind() == JsonValueKind.String)
                    alternatives.Add(new SpeechAlternative(t.GetValue<string>(), alternative.GetFloat("confidence")));
            list.Add(new SpeechResult(result["final"] is JsonValue f && f.GetValueKind() == JsonValueKind.True, alternatives));
        }
        return new SpeechEvent(index, list);
    }

    async Task RunAsync(Session session, Game game, string? token, Func<CancellationToken, Task<IamAuthenticator.TokenOutcome>>? exchange,
        string address, string query, string start)
    {
        void Failed(string why) => game.Post(() => Fail(session, why));
        if (exchange != null)
        {
            var outcome = await exchange(CancellationToken.None);
            game.Post(() => _authenticator.Keep(outcome));
            if (outcome.Token == null)
            {
                Failed(outcome.Error ?? "no token");
                return;
            }
            token = outcome.Token;
        }

        using var socket = new ClientWebSocket();
        socket.Options.CollectHttpResponseDetails = true;
        using (var connecting = new CancellationTokenSource(TimeSpan.FromSeconds(ConnectTimeout)))
        {
            try
            {
                await socket.ConnectAsync(new Uri(address + Uri.EscapeDataString(token!) + query), connecting.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or UriFormatException or ArgumentException)
            {
                // The address carries the token: the log gets our words only.
                Failed(socket.HttpStatusCode != 0
                    ? $"the service refused the connection (HTTP {((int)socket.HttpStatusCode).ToString(CultureInfo.InvariantCulture)})"
                    : $"the service could not be reached ({e.GetType().Name})");
                return;
            }
        }

        var receiving = ReceiveAsync(socket, session, game);
        try
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(start), WebSocketMessageType.Text, true, CancellationToken.None);
            await foreach (var chunk in session.outgoing.Reader.ReadAllAsync())
            {
                if (ReferenceEquals(chunk, Session.Stop))
                {
                    await socket.SendAsync("""{"action":"stop"}"""u8.ToArray(), WebSocketMessageType.Text, true, CancellationToken.None);
                    break;
                }
                await socket.SendAsync(chunk, WebSocketMessageType.Binary, true, CancellationToken.None);
            }
            if (socket.State == WebSocketState.Open)
            {
                using var closing = new CancellationTokenSource(TimeSpan.FromSeconds(CloseTimeout));
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", closing.Token);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            Failed($"the connection broke ({e.GetType().Name})");
        }
        // What the service still says after the stop goes nowhere; give it a moment to close its side.
        await Task.WhenAny(receiving, Task.Delay(TimeSpan.FromSeconds(CloseTimeout)));
        socket.Abort();
    }

    async Task ReceiveAsync(ClientWebSocket socket, Session session, Game game)
    {
        var buffer = new byte[session.maxMessage];
        try
        {
            while (true)
            {
                int length = 0;
                ValueWebSocketReceiveResult part;
                do
                {
                    if (length == buffer.Length)
                    {
                        game.Post(() => Fail(session, "the service sent a message too long to read"));
                        return;
                    }
                    part = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
                    length += part.Count;
                } while (!part.EndOfMessage && part.MessageType != WebSocketMessageType.Close);
                if (part.MessageType == WebSocketMessageType.Close)
                {
                    game.Post(() => Fail(session, "the service closed the connection"));
                    if (socket.State == WebSocketState.CloseReceived)
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
                    return;
                }
                if (part.MessageType != WebSocketMessageType.Text) continue;
                var text = Encoding.UTF8.GetString(buffer, 0, length);
                game.Post(() => Deliver(session, text));
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            game.Post(() => Fail(session, $"the connection broke ({e.GetType().Name})"));
        }
    }
}
