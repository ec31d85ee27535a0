using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Engine.Net;
using Zorvik.Engine.Platform;

namespace Zorvik.Net;

/// <summary>
/// The persistent loader of versioned game data; created on first use and kept across scenes. The word,
/// avatar-item, conversation and trophy tables come from cache files stamped with the server check's version and
/// are downloaded only when the server has a newer one or the interface language changed.
/// </summary>
public partial class AssetManager : VoBehaviour
{
    static AssetManager? _instance;

    /// <summary>Last-update date-time of the language file, from the server check.</summary>
    internal string? _langVer;
    internal string? _constanceVer;
    internal string _asdVer = "";
    internal string _wdVer = "";
    internal string _fdVer = "";
    internal string _tdVer = "";
    /// <summary>The interface language differs from the previous run's: every versioned table is fetched again.</summary>
    internal bool _needReloadGD;

    public static AssetManager Instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = new GameObject("AssetManager");
            _instance = go.AddComponent<AssetManager>();
            GameObject.DontDestroyOnLoad(go);
            return _instance;
        }
    }

    public string? langVer => _langVer;

    public void SetVersion(SC_ServerCheck packet, bool needReload)
    {
        _needReloadGD = needReload;
        _langVer = packet.langVer;
        _asdVer = packet.asdVer;
        _wdVer = packet.wdVer;
        _fdVer = packet.fdVer;
        _tdVer = packet.tdVer;
    }

    /// <summary>
    /// Downloads the constants into their table, with the request time-out on the frame clock (the country is not
    /// known yet, so the longer one). On failure the table stays empty for the run. The body is never logged: the
    /// product's file carries secrets.
    /// </summary>
    public IEnumerator LoadConstance()
    {
        var ticks = Model.Clock.GetLocalNow().DateTime.Ticks.ToString(CultureInfo.InvariantCulture);
        using var req = WebRequest.Get(Address.constanceUri + ticks).Send();
        float waited = 0;
        while (!req.IsDone)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited >= HardCode.NET_TIMEOUT_EN)
            {
                req.Abort();
                break;
            }
            yield return null;
        }
        if (req.Result != WebRequestResult.Success)
        {
            Log.Warning("constants not loaded: " + (req.Result == WebRequestResult.Aborted ? "Request timeout" : req.Error));
            yield break;
        }
        if (JsonGet.Parse(req.Text) is not JsonArray rows)
        {
            Log.Warning("constants not loaded: the file is not a JSON array");
            yield break;
        }
        Log.Info("load contance");
        GD.LoadConstance(rows);
    }

    /// <summary>
    /// The word table as the other versioned tables load, but read on a worker, cache file and reply alike, straight
    /// into its rows: the main thread never holds the table as JSON.
    /// </summary>
    public IEnumerator LoadWord()
    {
        if (GD.wordTable.Count > 0) yield break;
        var path = Path.Combine(Address.gameDataPath, "word.txt");
        var game = Game.Require();
        WordTable? cached = null;
        yield return game.RunInBackground(() => cached = WordTable.ReadCache(path));
        if (cached != null && !IsStale(cached.Envelope["ver"] is JsonValue v && v.TryGetValue(out string? cachedVer) ? cachedVer : null, _wdVer))
        {
            yield return GD.LoadWord(cached);
            yield break;
        }
        cached = null;
        var request = new CS_GetWordData { nation = Nation, language = Language };
        JsonObject? result = null;
        yield return Fetch(request, p => (p as SC_GetWordData)?.wordData, r => result = r);
        if (result == null || request.table is not { } table) yield break;
        result["ver"] = _wdVer;
        var write = game.RunInBackground(() => AtomicFile.Write(path, table.CacheBytes(result)));
        yield return write;
        // The table still loads from the reply in hand; the next run fetches again.
        if (!write.IsCompletedSuccessfully) Log.Warning("word cache not written: " + write.Exception?.GetBaseException().Message);
        yield return GD.LoadWord(table);
    }

    public IEnumerator LoadAvatarItem() => LoadVersioned(GD.avatarShopTable.Count > 0, "avatarshop", _asdVer,
        () => new CS_GetItemData { nation = Nation, language = Language }, p => (p as SC_GetItemData)?.itemData,
        rows => Now(() => GD.LoadAvatarItem(rows)));

    public IEnumerator LoadFreeTalk() => LoadVersioned(GD.freeTalkTable.Count > 0, "freetalk", _fdVer,
        () => new CS_GetFreeTalkData { nation = Nation, language = Language }, p => (p as SC_GetFreeTalkData)?.freeTalkData,
        rows => Now(() => GD.LoadFreeTalk(rows)));

    public IEnumerator LoadTrophy() => LoadVersioned(GD.TrophyTable.Count > 0, "trophy", _tdVer,
        () => new CS_GetTrophyData { nation = Nation, language = Language }, p => (p as SC_GetTrophyData)?.trophyData,
        rows => Now(() => GD.LoadTrophy(rows)));

    /// <summary>Interest topics, once per run; the reply is kept in "favorite.txt" as it came.</summary>
    public IEnumerator LoadFavorite()
    {
        if (GD.favoriteTable.Count > 0) yield break;
        JsonObject? result = null;
        yield return Fetch(new CS_GetFavoriteData { nation = Nation, language = Language }, p => (p as SC_GetFavoriteData)?.favoriteData,
            r => result = r);
        if (result == null) yield break;
        MakeJsonFile("favorite", result);
        GD.LoadFavorite(result);
    }

    /// <summary>Terms of agreement, once per run.</summary>
    public IEnumerator LoadAgreement()
    {
        if (GD.agreementTable.Count > 0) yield break;
        JsonObject? result = null;
        yield return Fetch(new CS_GetAgreementData { nation = Nation, language = Language }, p => (p as SC_GetAgreementData)?.agreementData,
            r => result = r);
        if (result != null) GD.LoadAgreeMent(result);
    }

    /// <summary>
    /// Whether a table must be fetched: true unless the cache file exists and parses, both versions are date-times,
    /// the cached one is not older and the interface language is unchanged. A bare array of rows reads as its "data".
    /// </summary>
    public bool NeedUpdate(string path, string? ver, out JsonObject? sourJson)
    {
        sourJson = null;
        string text;
        try
        {
            if (!File.Exists(path)) return true;
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        if (text.StartsWith('[')) text = "{\"data\":" + text + "}";
        sourJson = JsonGet.Parse(text) as JsonObject;
        if (sourJson == null) return true;
        return IsStale(sourJson["ver"] is JsonValue v && v.TryGetValue(out string? cachedVer) ? cachedVer : null, ver);
    }

    /// <summary>True unless both versions are date-times, the cached one is not older and the interface language is unchanged.</summary>
    bool IsStale(string? cachedVer, string? ver) =>
        ParseDate(cachedVer) is not { } cached || ParseDate(ver) is not { } server || cached < server || _needReloadGD;

    /// <summary>Writes "&lt;fileName&gt;.txt" in the cache folder, UTF-8 with a byte-order mark.</summary>
    public void MakeJsonFile(string fileName, JsonObject json)
    {
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(json.ToJsonString(JsonGet.PlainText))).ToArray();
        try
        {
            AtomicFile.Write(Path.Combine(Address.gameDataPath, fileName + ".txt"), bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The table still loads from the reply in hand; the next run fetches again.
            Log.Warning(fileName + " cache not written: " + ex.Message);
        }
    }

    static string Nation => _model?.connLocale ?? "EN";
    static string Language => _model?.systemLan ?? "ko";

    IEnumerator LoadVersioned(bool filled, string name, string ver, Func<ReqPacket> request, Func<ResPacket?, JsonObject?> resultOf,
        Func<JsonArray, IEnumerator> load)
    {
        if (filled) yield break;
        if (!NeedUpdate(Path.Combine(Address.gameDataPath, name + ".txt"), ver, out var cached))
        {
            yield return load(cached!.GetArray("data"));
            yield break;
        }
        JsonObject? result = null;
        yield return Fetch(request(), resultOf, r => result = r);
        if (result == null) yield break;
        result["ver"] = ver;
        MakeJsonFile(name, result);
        yield return load(result.GetArray("data"));
    }

    /// <summary>Sends with the loading overlay and hands on the reply's "result"; nothing after an error.</summary>
    IEnumerator Fetch(ReqPacket request, Func<ResPacket?, JsonObject?> resultOf, Action<JsonObject> done)
    {
        var waiter = GSConn.instance?.Send(request, true);
        if (waiter == null) yield break;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var result = resultOf(waiter.GetPacket<ResPacket>());
        if (!failed && result != null) done(result);
    }

    static IEnumerator Now(Action load)
    {
        load();
        yield break;
    }

    static DateTime? ParseDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
}
