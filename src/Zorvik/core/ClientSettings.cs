using System.Text.Json;
using Zorvik.Engine.Net;

namespace Zorvik.Core;

/// <summary>
/// Keys and hosts that differ between deployments. Each has a development default and is overridden by the
/// environment variable ZORVIK_&lt;NAME&gt;. Values are never written to the log.
/// </summary>
public sealed record ClientSettings
{
    public const string EnvPrefix = "ZORVIK_";

    static ClientSettings _current = Apply(FromEnvironment());

    /// <summary>The settings the client runs with; tests may replace them. Their reply cap becomes every request's.</summary>
    public static ClientSettings Current
    {
        get => _current;
        set => _current = Apply(value);
    }

    static ClientSettings Apply(ClientSettings settings)
    {
        WebRequest.DefaultMaxBytes = settings.MaxReplyBytes;
        return settings;
    }

    /// <summary>Product-analytics API key (32 hexadecimal characters).</summary>
    public string ProductAnalyticsApiKey { get; init; } = "00000000000000000000000000000000";

    /// <summary>Base address of the partner app's development authorisation server.</summary>
    public string BramoAbcAuthDev { get; init; } = "http://127.0.0.1/bramo-dev";

    /// <summary>Scheme and host of the product web site (video link pages).</summary>
    public string WebSiteHost { get; init; } = "http://127.0.0.1";

    /// <summary>Scheme and host that serve the whole opening data in one request.</summary>
    public string GameDataHost { get; init; } = "http://127.0.0.1";

    /// <summary>Scheme and host of the Naver sign-in service (its OAuth token endpoint).</summary>
    public string NaverAuthHost { get; init; } = "http://127.0.0.1";

    /// <summary>Scheme and host of the Naver open API (the profile endpoint).</summary>
    public string NaverApiHost { get; init; } = "http://127.0.0.1";

    /// <summary>Scheme and host of the Facebook graph API (the profile endpoint).</summary>
    public string FacebookGraphHost { get; init; } = "http://127.0.0.1";

    /// <summary>
    /// The product's Naver registration (20 and 10 letters and digits); development defaults unless set. A desktop
    /// program cannot keep a secret: against a real provider the code exchange belongs on the game server.
    /// </summary>
    public string NaverClientId { get; init; } = "ZorvikDevNaverClient";
    public string NaverClientSecret { get; init; } = "ZorvikDev1";

    /// <summary>HMAC key of the access token; the development server's default unless set.</summary>
    public string JwtSigningKey { get; init; } = "5a6f7276696b446576546f6b656e4b31";

    /// <summary>Most bytes one book archive may unpack to; a larger archive is refused.</summary>
    public long MaxBookUnpackBytes { get; init; } = 512L * 1024 * 1024;

    /// <summary>Most bytes of one server reply read into memory (file downloads aside); a longer one fails as a network error.</summary>
    public long MaxReplyBytes { get; init; } = WebRequest.StandardMaxBytes;
    /// <summary>Request and reply lines in the debug log (secrets blanked); off unless ZORVIK_SHOW_LOG is "1" or "true".</summary>
    public bool ShowLog { get; init; }

    /// <summary>Play-services version code of the device; below the push minimum, push and push analytics stay off.</summary>
    public int PlayServicesVersion { get; init; }

    /// <summary>Android API level the device reports; below 21 pages open in the external browser (the desktop case).</summary>
    public int ApiLevel { get; init; }

    /// <summary>Class path of the platform plug-in's main class.</summary>
    public string PluginClassPath { get; init; } = "dev.zorvik.plugin.ZorvikBridge";

    /// <summary>The app's id in the store; the store link is "market://details?id=" and this.</summary>
    public string StorePackageId { get; init; } = "dev.zorvik.app";

    /// <summary>Service id registered with Apple for the web sign-in.</summary>
    public string AppleServiceId { get; init; } = "dev.zorvik.signin";

    /// <summary>Apple's authorisation page; empty means the development server's fake page on the main API root.</summary>
    public string AppleAuthUrl { get; init; } = "";

    /// <summary>The server's Apple callback; empty means "NQUsers/OAuth2_APPLE" on the main API root.</summary>
    public string AppleCallbackUrl { get; init; } = "";

    /// <summary>Product-analytics upload endpoint; empty means "/2/httpapi" on the content server.</summary>
    public string ProductAnalyticsUploadUrl { get; init; } = "";

    /// <summary>The partner edition's application id.</summary>
    public string BramoAppId { get; init; } = "zorvik-dev";

    /// <summary>The code under which the partner knows this app.</summary>
    public string BramoAlliance { get; init; } = "ZORVIK";

    /// <summary>HMAC key shared with the partner (32 letters and digits); the development server's default unless set.</summary>
    public string BramoHmacKey { get; init; } = "ZorvikDevPartnerKey0123456789abc";

    /// <summary>The app's own link prefix (its scheme, "://", the application id and "/"); a banner link that starts with it is followed inside the app.</summary>
    public string AppLinkPrefix { get; init; } = "zorvik://dev.zorvik.app/";

    /// <summary>The study room's version-choice event key, 64 hexadecimal characters; the development server's unless set.</summary>
    public string EventEntryKey { get; init; } = "9a95e40e275fb2cf20aba9d6558c3b2078c19b7197135f3018a5d52eb4ff84aa";

    /// <summary>The word adventure's video playlist page, opened in the browser; empty means no page.</summary>
    public string AdventurePlaylistUrl { get; init; } = "";

    /// <summary>The video-hosting service's API root; empty means the development server's stand-in on the content server.</summary>
    public string VideoApiRoot { get; init; } = "";

    /// <summary>The video-hosting service's access token (32 lowercase hexadecimal characters), sent only to <see cref="VideoApiRoot"/>.</summary>
    public string VideoAccessToken { get; init; } = "7a6f7276696b566964656f4465763031";

    /// <summary>
    /// The one-shot speech service's recognize operation, an http(s) address ending in "v1/speech:recognize"; empty
    /// means the development server's stand-in on the content server.
    /// </summary>
    public string OneShotSttUrl { get; init; } = "";

    /// <summary>The one-shot speech service's API key: 39 letters, digits, "-" or "_"; the development server's unless set.</summary>
    public string OneShotSttKey { get; init; } = "ZorvikDevSpeechKey0123456789abcdefghijk";

    /// <summary>The ffmpeg program (or the folder with ffmpeg and ffprobe) the desktop decodes videos with; empty: the path's.</summary>
    public string FfmpegPath { get; init; } = "";

    /// <summary>
    /// The streaming speech service's instance: an http(s) or ws(s) address ending in "/instances/&lt;id&gt;", to which
    /// "/v1/recognize" is added for the websocket; empty means the development server's stand-in on the content server.
    /// </summary>
    public string StreamingSttUrl { get; init; } = "";

    /// <summary>The token operation that exchanges the streaming key, an http(s) address; empty means the development server's stand-in.</summary>
    public string StreamingSttTokenUrl { get; init; } = "";

    /// <summary>The streaming speech service's IAM API key: 44 letters, digits, "-" or "_"; the development server's unless set.</summary>
    public string StreamingSttKey { get; init; } = "ZorvikDevStreamingSpeechKey0123456789abcdefg";

    /// <summary>The recording upload's shared form key (12 letters, digits, "-" or "_"); the development server's unless set.</summary>
    public string LnrFormKey { get; init; } = "ZorvikDevLnR";

    /// <summary>Hosts a listen-and-repeat recording may be posted to over https (comma-separated); none unless set.</summary>
    public IReadOnlyList<string> LnrUploadHosts { get; init; } = [];

    /// <summary>Where the servers and web pages live. Empty roots mean no server is configured.</summary>
    public DeploymentRoots Roots { get; init; } = new();

    /// <summary>
    /// The developer run (the desktop's --developer): screens add their developer tools, such as the sign-in
    /// screen's server selector. Never read from the environment, so a normal run cannot be switched into it.
    /// </summary>
    public bool Developer { get; init; }

    /// <summary>True when a main API server is set (by file, environment or command line).</summary>
    public bool HasServer => Roots.liveServerUri.Length > 0;

    public static ClientSettings FromEnvironment() => From(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The run's settings: the settings file (JSON of <see cref="DeploymentRoots"/> members under "roots"),
    /// then environment variables, then a "--server URL" argument (the main API root). A bad file is
    /// reported and ignored, never fatal.
    /// </summary>
    public static ClientSettings Load(string? settingsFile, Func<string, string?> env, string? serverArg = null)
    {
        var baseSettings = From(env);
        var roots = new DeploymentRoots();
        if (settingsFile != null && File.Exists(settingsFile))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(settingsFile));
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                    throw new JsonException($"the root is {doc.RootElement.ValueKind}, not an object");
                if (doc.RootElement.TryGetProperty("roots", out var r) && r.ValueKind == JsonValueKind.Object)
                    roots = r.Deserialize<DeploymentRoots>(RootsJson) ?? roots;
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Settings file ignored ({ex.GetType().Name}): {settingsFile}");
            }
        }
        roots = roots.WithEnvironment(name => Read(env, name));
        if (!string.IsNullOrWhiteSpace(serverArg)) roots = roots.WithMainServer(serverArg.Trim());
        var settings = baseSettings with { Roots = roots };
        settings.WarnOfDevelopmentKey();
        return settings;
    }

    /// <summary>Tokens signed with the published development key can be made by anyone: fine on loopback only.</summary>
    void WarnOfDevelopmentKey()
    {
        if (JwtSigningKey != new ClientSettings().JwtSigningKey || !HasServer) return;
        if (Uri.TryCreate(Roots.liveServerUri, UriKind.Absolute, out var main) && main.IsLoopback) return;
        Log.Warning($"The access token is signed with the development key against {Roots.liveServerUri}; set {EnvPrefix}TOKEN_KEY to the server's key");
    }

    /// <summary>These settings with every root pointing at a server of our own (the embedded development server).</summary>
    public ClientSettings WithRoots(DeploymentRoots roots) => this with { Roots = roots };

    /// <summary>These settings with the outside sign-in services (Naver's two hosts, Facebook's graph) at one host: the development server's stand-ins.</summary>
    public ClientSettings WithProviderHost(string host) => this with { NaverAuthHost = host, NaverApiHost = host, FacebookGraphHost = host };

    internal static readonly JsonSerializerOptions RootsJson = new() { IncludeFields = false, PropertyNameCaseInsensitive = false };

    /// <summary>Defaults, each replaced by a non-empty value that <paramref name="read"/> gives for its variable name.</summary>
    public static ClientSettings From(Func<string, string?> read)
    {
        var d = new ClientSettings();
        return new ClientSettings
        {
            ProductAnalyticsApiKey = Read(read, "PRODUCT_ANALYTICS_API_KEY") ?? d.ProductAnalyticsApiKey,
            BramoAbcAuthDev = Read(read, "BRAMO_ABC_AUTH_DEV") ?? d.BramoAbcAuthDev,
            WebSiteHost = Read(read, "WEB_SITE_HOST") ?? d.WebSiteHost,
            GameDataHost = Read(read, "GAME_DATA_HOST") ?? d.GameDataHost,
            NaverAuthHost = Read(read, "NAVER_AUTH_HOST") ?? d.NaverAuthHost,
            NaverApiHost = Read(read, "NAVER_API_HOST") ?? d.NaverApiHost,
            FacebookGraphHost = Read(read, "FACEBOOK_GRAPH_HOST") ?? d.FacebookGraphHost,
            NaverClientId = Read(read, "NAVER_CLIENT_ID") ?? d.NaverClientId,
            NaverClientSecret = Read(read, "NAVER_CLIENT_SECRET") ?? d.NaverClientSecret,
            JwtSigningKey = Read(read, "TOKEN_KEY") ?? d.JwtSigningKey,
            MaxBookUnpackBytes = long.TryParse(Read(read, "MAX_BOOK_UNPACK_BYTES"), out var cap) && cap > 0 ? cap : d.MaxBookUnpackBytes,
            MaxReplyBytes = long.TryParse(Read(read, "MAX_REPLY_BYTES"), out var reply) && reply > 0 ? reply : d.MaxReplyBytes,
            ShowLog = Read(read, "SHOW_LOG") is { } show && (show == "1" || show.Equals("true", StringComparison.OrdinalIgnoreCase)),
            PlayServicesVersion = ReadInt(read, "PLAY_SERVICES_VERSION") ?? d.PlayServicesVersion,
            ApiLevel = ReadInt(read, "API_LEVEL") ?? d.ApiLevel,
            PluginClassPath = Read(read, "PLUGIN_CLASS_PATH") ?? d.PluginClassPath,
            StorePackageId = Read(read, "STORE_PACKAGE_ID") ?? d.StorePackageId,
            AppleServiceId = Read(read, "APPLE_SERVICE_ID") ?? d.AppleServiceId,
            AppleAuthUrl = Read(read, "APPLE_AUTH_URL") ?? d.AppleAuthUrl,
            AppleCallbackUrl = Read(read, "APPLE_CALLBACK_URL") ?? d.AppleCallbackUrl,
            ProductAnalyticsUploadUrl = Read(read, "PRODUCT_ANALYTICS_UPLOAD_URL") ?? d.ProductAnalyticsUploadUrl,
            BramoAppId = Read(read, "BRAMO_APP_ID") ?? d.BramoAppId,
            BramoAlliance = Read(read, "BRAMO_ALLIANCE") ?? d.BramoAlliance,
            BramoHmacKey = Read(read, "BRAMO_HMAC_KEY") ?? d.BramoHmacKey,
            AppLinkPrefix = Read(read, "APP_LINK_PREFIX") ?? d.AppLinkPrefix,
            EventEntryKey = ReadChecked(read, "EVENT_ENTRY_KEY", IsEventKey, "is not 64 hexadecimal characters; the default stays") ?? d.EventEntryKey,
            AdventurePlaylistUrl = Read(read, "ADVENTURE_PLAYLIST_URL") ?? d.AdventurePlaylistUrl,
            VideoApiRoot = Read(read, "VIDEO_API_ROOT")?.TrimEnd('/') ?? d.VideoApiRoot,
            VideoAccessToken = ReadChecked(read, "VIDEO_ACCESS_TOKEN", IsVideoToken, "is not 32 lowercase hexadecimal characters; the default stays") ?? d.VideoAccessToken,
            OneShotSttUrl = ReadChecked(read, "ONESHOT_STT_URL", IsRecognizeAddress,
                "is not an http(s) address ending in \"v1/speech:recognize\"; the development server's stand-in is used") ?? d.OneShotSttUrl,
            OneShotSttKey = ReadChecked(read, "ONESHOT_STT_KEY", k => IsKey(k, 39), "is not 39 letters, digits, '-' or '_'; the development key stays") ?? d.OneShotSttKey,
            StreamingSttUrl = ReadChecked(read, "STREAMING_STT_URL", IsInstanceAddress,
                "is not an http(s) or ws(s) address ending in \"/instances/<id>\"; the development server's stand-in is used") ?? d.StreamingSttUrl,
            StreamingSttTokenUrl = ReadChecked(read, "STREAMING_STT_TOKEN_URL", IsTokenAddress,
                "is not an http(s) address without a query; the development server's stand-in is used") ?? d.StreamingSttTokenUrl,
            StreamingSttKey = ReadChecked(read, "STREAMING_STT_KEY", k => IsKey(k, 44), "is not 44 letters, digits, '-' or '_'; the development key stays") ?? d.StreamingSttKey,
            FfmpegPath = Read(read, "FFMPEG_PATH") ?? d.FfmpegPath,
            LnrFormKey = ReadChecked(read, "LNR_FORM_KEY", k => IsKey(k, 12), "is not 12 letters, digits, '-' or '_'; the development key stays") ?? d.LnrFormKey,
            LnrUploadHosts = Read(read, "LNR_UPLOAD_HOSTS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? d.LnrUploadHosts,
        };
    }

    static int? ReadInt(Func<string, string?> read, string name)
    {
        if (Read(read, name) is not { } text) return null;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n)) return n;
        Log.Warning($"{EnvPrefix}{name} is not a whole number; the default stays");
        return null;
    }

    /// <summary>The value when <paramref name="valid"/>; else a warning that names the setting, never its value.</summary>
    static string? ReadChecked(Func<string, string?> read, string name, Func<string, bool> valid, string why)
    {
        if (Read(read, name) is not { } text) return null;
        if (valid(text)) return text;
        Log.Warning($"{EnvPrefix}{name} {why}");
        return null;
    }

    static bool IsRecognizeAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp)
        && u.Query.Length == 0 && u.AbsolutePath.EndsWith("v1/speech:recognize", StringComparison.Ordinal);

    static bool IsKey(string key, int length) => key.Length == length && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    static bool IsInstanceAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || u.Scheme is not ("https" or "http" or "wss" or "ws") || u.Query.Length > 0) return false;
        var path = u.AbsolutePath;
        int at = path.LastIndexOf("/instances/", StringComparison.Ordinal);
        var id = at < 0 ? "" : path[(at + "/instances/".Length)..];
        return id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
    }

    static bool IsTokenAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp) && u.Query.Length == 0;

    static bool IsEventKey(string key) => key.Length == 64 && key.All(char.IsAsciiHexDigit);

    static bool IsVideoToken(string token) => token.Length == 32 && token.All(char.IsAsciiHexDigitLower);

    static string? Read(Func<string, string?> read, string name) =>
        read(EnvPrefix + name) is { Length: > 0 } v ? v.Trim() : null;

    // Keeps keys out of any log line that prints the object.
    public override string ToString() => nameof(ClientSettings);
}
