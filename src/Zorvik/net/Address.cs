using System.Globalization;

namespace Zorvik.Net;

/// <summary>The named server choices of the server selector; a non-zero value is a development server's port.</summary>
public enum ServerType
{
    LIVE = 0,
    SE_LIBRARY = 443,
    TEST_38880 = 38880,
    TEST_38881 = 38881,
    TEST_38882 = 38882,
    TEST_38883 = 38883,
}

/// <summary>
/// Every root address and local path the app uses, the request URL of each row and the move along the
/// fail-over list. Hosts are deployment settings; this class fixes the paths around them.
/// </summary>
public static class Address
{
    public static ServerType _serverType = ServerType.LIVE;
    public static int _curServerIndex;
    public static string _serverURI = "";
    public static string _cdnURI = "";
    public static string _packageCdnURI = "";
    public static List<string>? _serverList;
    public static string KakaoPF = Roots.kakaoChannelUri;
    public static string _avatarImgUri = "";
    public static string _itemImgUri = "";
    public static string _wordcardUri = "";
    public static string _noticeUri = "";
    public static string _storeURL = "";
    public static string? _levelTestUri;
    public static string _constanceUri = "";
    public static string _gameDataPath = "";
    public static string _wordDataPath = "";
    public static string _avatarShopDataPath = "";
    public static string _freeTalkDataPath = "";
    public static string _favoriteDataPath = "";
    public static string _trophyDataPath = "";
    public static string _grademintDir = "";
    public static string _lorewellDir = "";
    public static string _studyRoomDir = "";
    public static string _assetBundlePath = "";
    public static string _cacheImgPath = "";
    public static string _dataImgPath = "";

    static DeploymentRoots Roots => ClientSettings.Current.Roots;

    public static string serverURI => _serverURI;
    public static string avatarImgUri => _avatarImgUri;
    public static string itemImgUri => _itemImgUri;
    public static string wordcardUri => _wordcardUri;
    public static string storeURL => _storeURL;
    public static string constanceUri => _constanceUri;
    public static string gameDataPath => _gameDataPath;
    public static string wordDataPath => _wordDataPath;
    public static string avatarShopDataPath => _avatarShopDataPath;
    public static string freeTalkDataPath => _freeTalkDataPath;
    public static string favoriteDataPath => _favoriteDataPath;
    public static string trophyDataPath => _trophyDataPath;
    public static string grademintDir => _grademintDir;
    public static string lorewellDir => _lorewellDir;
    public static string studyRoomDir => _studyRoomDir;
    public static string cacheImgPath => _cacheImgPath;
    public static string dataImgPath => _dataImgPath;

    /// <summary>Decided when read: the country is known only after the server check.</summary>
    public static string forgotPWUri => Model.instance?.CanKRContents == true
        ? Roots.webSiteUri + "/find-password"
        : Roots.webSiteUri + "/find-password/index_en.asp";

    /// <summary>The product site's page for moving a former Google sign-in to an e-mail account (a setting).</summary>
    public static string googleConvertUri => Roots.googleConvertUri;

    /// <summary>Folder of the content packages.</summary>
    public static string assetUri => _packageCdnURI + "/AssetBundles/Android/";

    /// <summary>Fills every root and path; the model's boot step, after the saved settings are read.</summary>
    public static void Init()
    {
        var roots = Roots;
        var folders = Game.Require().Platform.Folders;
        string data = folders.PersistentDataPath, cache = folders.TemporaryCachePath;

        _serverType = ServerType.LIVE;
        _curServerIndex = 0;
        _serverList = null;
        var saved = Model.instance?.saveData.lastConnServer ?? "";
        _serverURI = saved.Length > 0 && IsAllowedServer(saved) && !StaleLoopback(saved, roots.liveServerUri) ? saved : roots.liveServerUri;
        if (saved.Length > 0 && _serverURI != saved) Log.Warning("Saved server not in the allowed hosts or gone; using the configured one");
        _cdnURI = roots.contentCdnUri;
        _packageCdnURI = roots.packageCdnUri;
        KakaoPF = roots.kakaoChannelUri;
        _avatarImgUri = GetCDNURI("display/avatar/");
        _itemImgUri = GetCDNURI("items/");
        _wordcardUri = _cdnURI + "/word/";
        // The list page takes no argument: the placeholder the product wrote here was never filled.
        _noticeUri = roots.webSiteUri + "/app-parents-notice-list/AOS";
        _storeURL = roots.storePageUri;
        _levelTestUri = null;
        _constanceUri = roots.aspServerUri + "upload/api/json/zorvik_const.json?v=";
        _gameDataPath = data + "/GameData";
        _wordDataPath = _gameDataPath + "/word.txt";
        _avatarShopDataPath = _gameDataPath + "/avatarshop.txt";
        _freeTalkDataPath = _gameDataPath + "/freetalk.txt";
        _favoriteDataPath = _gameDataPath + "/favorite.txt";
        _trophyDataPath = _gameDataPath + "/trophy.txt";
        _grademintDir = data + "/Grademint";
        _lorewellDir = data + "/Lorewell";
        _studyRoomDir = data + "/StudyRoom";
        _assetBundlePath = data + "/AssetBundle/";
        _cacheImgPath = cache + "/";
        _dataImgPath = data + "/";
    }

    /// <summary>The request URL of a row, before the path id and query of second-server rows.</summary>
    public static string GetURI(Protocol protocol) => protocol.uriType switch
    {
        Protocol.UriType.None => _serverURI + "/" + protocol.packetId,
        Protocol.UriType.Asp => (Model.instance?.connLocale == "CN" ? Roots.aspServerUriCN : Roots.aspServerUri) + protocol.packetId,
        Protocol.UriType.CDN => _cdnURI + "/" + protocol.packetId,
        _ => protocol.packetId,
    };

    public static string GetCDNURI(string fileName) => _packageCdnURI + "/" + fileName;

    /// <summary>The library readers' "http:" to "https:" rewrite; a loopback address keeps plain http for the development server.</summary>
    public static string SecureUnlessLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.IsLoopback ? url : url.Replace("http:", "https:", StringComparison.Ordinal);

    /// <summary>
    /// A server entry may be used only on a host the settings name (the main server or the development host),
    /// over https, or plain http on loopback for the development server.
    /// </summary>
    public static bool IsAllowedServer(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var u)) return false;
        bool scheme = u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback);
        if (!scheme || u.UserInfo.Length > 0) return false;
        foreach (var root in new[] { Roots.liveServerUri, Roots.devServerHost })
            if (Uri.TryCreate(root, UriKind.Absolute, out var r) && string.Equals(r.Host, u.Host, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }

    /// <summary>
    /// True for an address on one of the game's API servers: the configured main server, the one in use, the
    /// fail-over list's (allowed) entries and the second API server. Only these get the session and the token.
    /// Scheme, host and port must all match, as the development servers share one host.
    /// </summary>
    public static bool IsApiServer(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        var roots = Roots;
        foreach (var root in (string[])[roots.liveServerUri, _serverURI, roots.aspServerUri, roots.aspServerUriCN, .. _serverList ?? []])
            if (Uri.TryCreate(root, UriKind.Absolute, out var r) && r.Scheme == u.Scheme && r.Port == u.Port
                && string.Equals(r.Host, u.Host, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }

    /// <summary>
    /// A loopback server saved by an earlier run on another port than the configured one: the development server
    /// takes new ports on every start, so that address is gone.
    /// </summary>
    static bool StaleLoopback(string saved, string configured) =>
        Uri.TryCreate(saved, UriKind.Absolute, out var s) && s.IsLoopback
        && (!Uri.TryCreate(configured, UriKind.Absolute, out var c) || s.Port != c.Port || !string.Equals(s.Host, c.Host, StringComparison.OrdinalIgnoreCase));

    /// <summary>The server check's fail-over list: allowed entries only; an empty result keeps the current server.</summary>
    public static void SetServer(List<string>? serverList)
    {
        var allowed = new List<string>();
        foreach (var entry in serverList ?? [])
        {
            var root = (entry ?? "").Trim().TrimEnd('/');
            if (IsAllowedServer(root)) allowed.Add(root);
            else Log.Warning("Server list entry refused (host not allowed): " + root);
        }
        if (allowed.Count == 0)
        {
            Log.Warning("Server list without usable entries; keeping " + _serverURI);
            return;
        }
        _curServerIndex = 0;
        _serverList = allowed;
        _serverURI = allowed[0];
        SaveLastServer();
    }

    public static void SetServer(string uri)
    {
        _serverURI = uri;
        SaveLastServer();
    }

    /// <summary>The debug tools' server selector.</summary>
    public static void SetServer(ServerType type)
    {
        _serverType = type;
        if (type == ServerType.LIVE) _serverURI = Roots.liveServerUri;
        else if (type is ServerType.TEST_38880 or ServerType.TEST_38881 or ServerType.TEST_38882 or ServerType.TEST_38883)
            _serverURI = Roots.devServerHost + ":" + ((int)type).ToString(CultureInfo.InvariantCulture);
        SaveLastServer();
    }

    static void SaveLastServer()
    {
        if (Model.instance?.saveData is not { } save) return;
        save.lastConnServer = _serverURI;
        save.Save();
    }

    /// <summary>
    /// The next server of the fail-over list. Exhausted outside "CN": the service-down page (the online-class
    /// site for online-class accounts) opens and the app quits; in "CN" the live server comes back unsaved.
    /// </summary>
    public static void ChangeServer()
    {
        if (_serverList is not { Count: > 0 } list)
        {
            Log.Warning("No server list yet; keeping " + _serverURI);
            return;
        }
        _curServerIndex += 1;
        if (_curServerIndex < list.Count)
        {
            SetServer(list[_curServerIndex]);
            return;
        }
        if (Model.instance?.connLocale != "CN")
        {
            var platform = Game.Require().Platform;
            bool halltime = Model.instance?.userInfo?.pellorType == PellorType.Halltime;
            platform.Browser.OpenUrl(halltime ? Roots.halltimeSiteUri : Roots.serviceDownPageUri);
            platform.Application.Quit();
            return;
        }
        _curServerIndex = 0;
        _serverURI = Roots.liveServerUri;
    }

    public static void SetLevelTestUri(string uri) => _levelTestUri = uri;

    /// <summary>The level-test page: the server check's address (which carries a query already) and our pairs.</summary>
    public static string levelTestUri
    {
        get
        {
            var uri = (_levelTestUri ?? "") + "&close_button=Y";
            if (Model.instance?.curAvatar is { } avatar) uri += "&zorvik_c_no=" + avatar.id.ToString(CultureInfo.InvariantCulture);
            if (Game.Current?.ActiveScene?.Name == "RevaRezoduz") uri += "&test_type=WK";
            return uri;
        }
    }

    public static void SetNoticeURI(string uri) => _noticeUri = uri;

    public static string GetNoticeURI() => _noticeUri;

    /// <summary>The parents' report page, addressed by the avatar number alone under the web site root.</summary>
    public static string GetReportURI(int avatarId)
    {
        var page = Model.instance?.systemLan == "ko" ? "/report/app-parents-report/" : "/report/app-parents-report-en/";
        return Roots.webSiteUri + page + avatarId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where a cover's book archive is saved; null when its address names no safe file.</summary>
    public static string? GetBookResPath(BookCover cover) => BookPath(cover.courseId, cover.resUri);

    /// <summary>Where a book's archive is saved; null when the address names no safe file.</summary>
    public static string? GetBookPath(string resUri, int bookId) => BookPath(bookId, resUri);

    static string? BookPath(int folder, string uri) =>
        FileName(uri) is { } name ? _studyRoomDir + "/" + folder.ToString(CultureInfo.InvariantCulture) + "/" + name : null;

    /// <summary>
    /// The file an address names: its last segment once the query and fragment are gone, "\" counting as a
    /// separator too. An empty, "." or ".." name is refused like every other unsafe name.
    /// </summary>
    static string? FileName(string uri)
    {
        int end = uri.IndexOfAny(['?', '#']);
        // A separator after the path ("p.zip?v=/..") leaves open which file is meant: refused, not guessed.
        if (end >= 0 && uri.IndexOfAny(['/', '\\'], end) >= 0)
        {
            Log.Warning("File name refused, the address has a separator after its path: " + uri);
            return null;
        }
        var path = end < 0 ? uri : uri[..end];
        return UIComponent.SafeFileName(path[(path.LastIndexOfAny(['/', '\\']) + 1)..]);
    }
}
