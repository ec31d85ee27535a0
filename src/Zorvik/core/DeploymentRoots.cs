namespace Zorvik.Core;

/// <summary>
/// The deployment's root addresses, without a trailing "/" unless noted. Member names are the ones the
/// settings file and the address registry use.
/// </summary>
public sealed record DeploymentRoots
{
    public string liveServerUri { get; init; } = "";
    public string devServerHost { get; init; } = "";
    /// <summary>Ends with "/".</summary>
    public string aspServerUri { get; init; } = "";
    /// <summary>Ends with "/".</summary>
    public string aspServerUriCN { get; init; } = "";
    public string contentCdnUri { get; init; } = "";
    public string packageCdnUri { get; init; } = "";
    public string webSiteUri { get; init; } = "";
    public string serviceDownPageUri { get; init; } = "";
    public string halltimeSiteUri { get; init; } = "";
    public string storePageUri { get; init; } = "";
    public string kakaoChannelUri { get; init; } = "";
    /// <summary>The product site's page that moves a former Google sign-in to an e-mail account.</summary>
    public string googleConvertUri { get; init; } = "";
    /// <summary>The realtime room service of the two-player race.</summary>
    public string realtimeServerUri { get; init; } = "";
    /// <summary>The branded book series' content root; its card pictures and sounds lie under "WORDS/".</summary>
    public string farleafContentsUri { get; init; } = "";

    /// <summary>Every root on a server of our own: main API, second API, content server and realtime service roots.</summary>
    public static DeploymentRoots OnServers(string mainApi, string secondApi, string content, string realtime = "")
    {
        string main = Trim(mainApi), asp = Trim(secondApi) + "/", cdn = Trim(content);
        return new DeploymentRoots
        {
            liveServerUri = main,
            devServerHost = HostOnly(main),
            aspServerUri = asp,
            aspServerUriCN = asp,
            contentCdnUri = cdn,
            packageCdnUri = cdn + "/package",
            webSiteUri = cdn + "/web",
            serviceDownPageUri = cdn + "/web/service-down.html",
            halltimeSiteUri = cdn + "/web/halltime",
            storePageUri = cdn + "/web/store.html",
            kakaoChannelUri = cdn + "/web/channel",
            googleConvertUri = cdn + "/web/google-convert",
            realtimeServerUri = Trim(realtime),
            farleafContentsUri = cdn + "/farleaf",
        };
    }

    /// <summary>
    /// The main API root from the command line. On loopback, unset second-API and content roots follow the
    /// development server's port layout (main N, second N+1, content N+2, realtime N+5).
    /// </summary>
    public DeploymentRoots WithMainServer(string mainApi)
    {
        var main = Trim(mainApi);
        var r = this with { liveServerUri = main };
        if (Uri.TryCreate(main, UriKind.Absolute, out var u) && u.IsLoopback && (aspServerUri.Length == 0 || contentCdnUri.Length == 0))
        {
            var layout = OnServers(main, $"{u.Scheme}://{u.Host}:{u.Port + 1}", $"{u.Scheme}://{u.Host}:{u.Port + 2}",
                $"{u.Scheme}://{u.Host}:{u.Port + 5}");
            r = layout with
            {
                realtimeServerUri = realtimeServerUri.Length > 0 ? realtimeServerUri : layout.realtimeServerUri,
                aspServerUri = aspServerUri.Length > 0 ? aspServerUri : layout.aspServerUri,
                aspServerUriCN = aspServerUriCN.Length > 0 ? aspServerUriCN : layout.aspServerUriCN,
                contentCdnUri = contentCdnUri.Length > 0 ? contentCdnUri : layout.contentCdnUri,
                farleafContentsUri = farleafContentsUri.Length > 0 ? farleafContentsUri : layout.farleafContentsUri,
            };
        }
        return r;
    }

    /// <summary>Each root replaced by the environment variable of its name in capitals (ZORVIK_LIVESERVERURI …).</summary>
    internal DeploymentRoots WithEnvironment(Func<string, string?> read) => this with
    {
        liveServerUri = read("LIVESERVERURI") ?? liveServerUri,
        devServerHost = read("DEVSERVERHOST") ?? devServerHost,
        aspServerUri = read("ASPSERVERURI") ?? aspServerUri,
        aspServerUriCN = read("ASPSERVERURICN") ?? aspServerUriCN,
        contentCdnUri = read("CONTENTCDNURI") ?? contentCdnUri,
        packageCdnUri = read("PACKAGECDNURI") ?? packageCdnUri,
        webSiteUri = read("WEBSITEURI") ?? webSiteUri,
        serviceDownPageUri = read("SERVICEDOWNPAGEURI") ?? serviceDownPageUri,
        halltimeSiteUri = read("HALLTIMESITEURI") ?? halltimeSiteUri,
        storePageUri = read("STOREPAGEURI") ?? storePageUri,
        kakaoChannelUri = read("KAKAOCHANNELURI") ?? kakaoChannelUri,
        googleConvertUri = read("GOOGLECONVERTURI") ?? googleConvertUri,
        realtimeServerUri = read("REALTIMESERVERURI") ?? realtimeServerUri,
        farleafContentsUri = read("FARLEAF_CONTENTS_URI") ?? farleafContentsUri,
    };

    static string Trim(string uri) => uri.Trim().TrimEnd('/');

    static string HostOnly(string root) =>
        Uri.TryCreate(root, UriKind.Absolute, out var u) ? $"{u.Scheme}://{u.Host}" : root;
}
