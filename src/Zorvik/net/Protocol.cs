namespace Zorvik.Net;

/// <summary>What happens after the alert of a failed reply has been confirmed.</summary>
public enum NetErrLv
{
    Quit = 0,
    SignOut = 1,
    Stay = 2,
}

/// <summary>
/// Every operation the client can send: where it goes, how its URL and body are formed, its error level and
/// whether a reply comes back. Rows are shared and compared by identity.
/// </summary>
public sealed partial class Protocol : NEnum<Protocol>
{
    public enum MethodType
    {
        POST = 0,
        GET = 1,
        DELETE = 2,
        /// <summary>Sent as POST with the current game result as a JSON body.</summary>
        POSTBODY = 3,
    }

    /// <summary>The server that receives the request.</summary>
    public enum UriType
    {
        /// <summary>Main API server.</summary>
        None = 0,
        /// <summary>Second API server.</summary>
        Asp = 1,
        /// <summary>Content server.</summary>
        CDN = 2,
        /// <summary><see cref="packetId"/> is the whole URL.</summary>
        Direct = 3,
    }

    readonly string _path;
    // A direct row's host comes from the settings in force when it is sent, so a run that moves them is heard.
    readonly Func<ClientSettings, string>? _host;

    /// <summary>Path below the server's root (no leading "/"), or the absolute URL of a <see cref="UriType.Direct"/> row.</summary>
    public string packetId => _host == null ? _path : _host(ClientSettings.Current).TrimEnd('/') + "/" + _path;
    public MethodType type { get; }
    public UriType uriType { get; }
    public NetErrLv errLv { get; }
    /// <summary>The request carries a path id that goes into the URL.</summary>
    public bool hasID { get; }
    /// <summary>The body is JSON rather than form text.</summary>
    public bool isJson { get; }
    /// <summary>A reply is expected and handled; otherwise the request is only queued.</summary>
    public bool isRespones { get; }

    Protocol(string packetId, MethodType type, UriType uriType, bool hasID, bool isJson, NetErrLv errLv, bool isRespones)
    {
        _path = packetId;
        this.type = type;
        this.uriType = uriType;
        this.errLv = errLv;
        this.hasID = hasID;
        this.isJson = isJson;
        this.isRespones = isRespones;
    }

    /// <summary>The method's name; a <see cref="MethodType.POSTBODY"/> row still reads "POSTBODY" here.</summary>
    public string typeStr => type.ToString();

    /// <summary>The first row, by ordinal, with exactly this name; null when none has it.</summary>
    public static Protocol? GetFromPacketName(string packetName) => First(p => string.Equals(p.name, packetName, StringComparison.Ordinal));

    /// <summary>The first row, by ordinal, with exactly this path; null when none has it.</summary>
    public static Protocol? GetFromPacketId(string packetId) => First(p => string.Equals(p.packetId, packetId, StringComparison.Ordinal));

    static Protocol? First(Func<Protocol, bool> match)
    {
        foreach (var row in Values.Values)
            if (match(row)) return row;
        return null;
    }

    /// <summary>A direct row: an outside service whose host differs per deployment, and its path there.</summary>
    Protocol(Func<ClientSettings, string> host, string path, MethodType type, bool hasID, bool isJson, NetErrLv errLv, bool isRespones)
        : this(path, type, UriType.Direct, hasID, isJson, errLv, isRespones) => _host = host;

    /// <summary>
    /// The outside sign-in services' rows: they get neither our token nor our cookie, their replies carry no
    /// envelope, and neither their bodies nor their replies (codes, tokens, profiles) are logged.
    /// </summary>
    public bool isOutsideSignIn => this == NAVER_ACCESS_TOKEN || this == NAVER_USER_PROFILE || this == FBOOK_USER_PROFILE;
}
