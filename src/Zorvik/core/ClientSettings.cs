using System.Text.Json;

namespace Zorvik.Core;

/// <summary>
/// Keys and hosts that differ between deployments. Each has a development default and is overridden by the
/// environment variable ZORVIK_&lt;NAME&gt;. Values are never written to the log.
/// </summary>
public sealed class ClientSettings
{
    public const string EnvPrefix = "ZORVIK_";

    /// <summary>The settings the client runs with; tests may replace them.</summary>
    public static ClientSettings Current { get; set; } = FromEnvironment();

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

    /// <summary>HMAC key of the access token; the development server's default unless set.</summary>
    public string JwtSigningKey { get; init; } = "5a6f7276696b446576546f6b656e4b31";

    /// <summary>Request and reply lines in the debug log (secrets blanked); off unless ZORVIK_SHOW_LOG is "1" or "true".</summary>
    public bool ShowLog { get; init; }

    /// <summary>Where the servers and web pages live. Empty roots mean no server is configured.</summary>
    public DeploymentRoots Roots { get; init; } = new();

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
        return new ClientSettings
        {
            ProductAnalyticsApiKey = baseSettings.ProductAnalyticsApiKey,
            BramoAbcAuthDev = baseSettings.BramoAbcAuthDev,
            WebSiteHost = baseSettings.WebSiteHost,
            GameDataHost = baseSettings.GameDataHost,
            NaverAuthHost = baseSettings.NaverAuthHost,
            NaverApiHost = baseSettings.NaverApiHost,
            FacebookGraphHost = baseSettings.FacebookGraphHost,
            JwtSigningKey = baseSettings.JwtSigningKey,
            ShowLog = baseSettings.ShowLog,
            Roots = roots,
        };
    }

    /// <summary>These settings with every root pointing at a server of our own (the embedded development server).</summary>
    public ClientSettings WithRoots(DeploymentRoots roots) => new()
    {
        ProductAnalyticsApiKey = ProductAnalyticsApiKey,
        BramoAbcAuthDev = BramoAbcAuthDev,
        WebSiteHost = WebSiteHost,
        GameDataHost = GameDataHost,
        NaverAuthHost = NaverAuthHost,
        NaverApiHost = NaverApiHost,
        FacebookGraphHost = FacebookGraphHost,
        JwtSigningKey = JwtSigningKey,
        ShowLog = ShowLog,
        Roots = roots,
    };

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
            JwtSigningKey = Read(read, "TOKEN_KEY") ?? d.JwtSigningKey,
            ShowLog = Read(read, "SHOW_LOG") is { } show && (show == "1" || show.Equals("true", StringComparison.OrdinalIgnoreCase)),
        };
    }

    static string? Read(Func<string, string?> read, string name) =>
        read(EnvPrefix + name) is { Length: > 0 } v ? v.Trim() : null;

    // Keeps keys out of any log line that prints the object.
    public override string ToString() => nameof(ClientSettings);
}
