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

    public static ClientSettings FromEnvironment() => From(Environment.GetEnvironmentVariable);

    /// <summary>Defaults, each replaced by a non-empty value that <paramref name="read"/> gives for its variable name.</summary>
    public static ClientSettings From(Func<string, string?> read)
    {
        var d = new ClientSettings();
        return new ClientSettings
        {
            ProductAnalyticsApiKey = Read(read, "PRODUCT_ANALYTICS_API_KEY") ?? d.ProductAnalyticsApiKey,
            BramoAbcAuthDev = Read(read, "BRAMO_ABC_AUTH_DEV") ?? d.BramoAbcAuthDev,
            WebSiteHost = Read(read, "WEB_SITE_HOST") ?? d.WebSiteHost,
        };
    }

    static string? Read(Func<string, string?> read, string name) =>
        read(EnvPrefix + name) is { Length: > 0 } v ? v.Trim() : null;

    // Keeps keys out of any log line that prints the object.
    public override string ToString() => nameof(ClientSettings);
}
