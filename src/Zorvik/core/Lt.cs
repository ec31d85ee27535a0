using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Engine.Net;
using Zorvik.Engine.Platform;

namespace Zorvik.Core;

/// <summary>
/// The language table: every text a learner reads, by key, in Korean ("KO") or English ("EN"). Until a table is
/// installed (and again after a failed download) the model's fallback list answers.
/// </summary>
public sealed class Lt
{
    public const string FileName = "language.json";

    static Lt? _instance;
    static readonly TextProcessor _textProcessor = new TextProcessor().Add(JosaTranslator.Create());
    static bool _loadPrevText = true;

    JsonObject? textData;

    Lt() { }

    public static Lt instance => _instance ??= new Lt();

    /// <summary>True while lookups go to the fallback list.</summary>
    internal static bool loadPrevText => _loadPrevText;

    /// <summary>The text of <paramref name="key"/> in the app language.</summary>
    public static string text(string key, params object?[] args) => Get(key, AppLanguage, args);

    public static string EnText(string key, params object?[] args) => Get(key, "EN", args);

    public static string KoText(string key, params object?[] args) => Get(key, "KO", args);

    static string AppLanguage => Model.instance?.systemLanUpper ?? "KO";

    public static string Get(string key, string lan, object?[]? args)
    {
        if (_loadPrevText) return PrevLt.Lookup(Model.instance?.prevLt, key, lan, args);
        var text = OriGen(key, lan);
        if (string.IsNullOrEmpty(text)) return Undefined(key);
        return Finish(key, text, lan, args);
    }

    /// <summary>The raw text of the installed table: no fallback, no arguments, no particle pass; null when absent.</summary>
    public static string? OriGen(string key, string lan) =>
        instance.textData?[key] is JsonObject row && row[lan] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>The key whose text in any language of the installed table is <paramref name="text"/>; null when none is.</summary>
    public static string? KeyOf(string text)
    {
        if (instance.textData is not { } data || text.Length == 0) return null;
        foreach (var (key, row) in data)
            if (row is JsonObject texts && texts.Any(t => t.Value is JsonValue v && v.TryGetValue(out string? s) && s == text)) return key;
        return null;
    }

    public static string? KoOriText(string key) => OriGen(key, "KO");

    public static string? EnOriText(string key) => OriGen(key, "EN");

    public static string Translate(string text) => _textProcessor.Translate(text);

    /// <summary>Installs a table; lookups leave the fallback list.</summary>
    public static void SetTextData(JsonObject data)
    {
        instance.textData = data;
        _loadPrevText = false;
        // Screens built before the table came look their texts up again as they open; only a key the table lacks too is missing.
        SettleEarlyAsks(key => string.IsNullOrEmpty(OriGen(key, AppLanguage)));
    }

    // Keys asked for before the first table came that the fallback list does not hold: the table decides.
    static readonly HashSet<string> _askedEarly = new();
    static bool _awaitingTable = true;

    /// <summary>The mark of a key the fallback list lacks; before the first table arrives the warning waits for it.</summary>
    internal static string MissingFromFallback(string key)
    {
        if (!_awaitingTable) return Undefined(key);
        _askedEarly.Add(key);
        return "[ " + key + " ]";
    }

    static void SettleEarlyAsks(Func<string, bool> missing)
    {
        foreach (var key in _askedEarly)
            if (missing(key)) Undefined(key);
        _askedEarly.Clear();
        _awaitingTable = false;
    }

    static string CachePath => Path.Combine(Address.gameDataPath, FileName);


    /// <summary>Writes the cached language file (created or replaced), UTF-8 with a byte-order mark.</summary>
    public static void MakeLanguageJson(string json)
    {
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(json)).ToArray();
        AtomicFile.Write(CachePath, bytes);
    }

    /// <summary>
    /// Installs the cached file when its "ver" is not earlier than the language version; otherwise downloads the
    /// file (with the request time-out, on the frame clock), caches it with "ver" and installs it. A failed or
    /// timed-out download leaves the fallback list answering.
    /// </summary>
    public static IEnumerator Load()
    {
        string langVer = AssetManager.Instance.langVer ?? "";
        var cached = ReadCache();
        if (cached != null && IsCurrent(cached, langVer))
        {
            SetTextData(cached);
            yield break;
        }

        var url = Address._cdnURI + "/" + FileName + "?" + Uri.EscapeDataString(langVer);
        float timeout = Model.instance?.connLocale == "KR" ? HardCode.NET_TIMEOUT_KR : HardCode.NET_TIMEOUT_EN;
        using var req = WebRequest.Get(url).Send();
        float waited = 0;
        while (!req.IsDone)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited >= timeout)
            {
                req.Abort();
                break;
            }
            yield return null;
        }

        var fresh = req.Result == WebRequestResult.Success ? JsonGet.ParseObject(req.Text) : null;
        if (fresh == null)
        {
            Log.Warning("Lt Load failed: " + (req.Result == WebRequestResult.Aborted ? "Request timeout" : req.Error ?? "not a JSON object"));
            _loadPrevText = true;
            // No table this run: whatever the fallback list lacks stays missing.
            SettleEarlyAsks(_ => true);
            yield break;
        }
        // The installed table is the reply itself; only the cached copy carries the version.
        var cache = (JsonObject)fresh.DeepClone();
        cache["ver"] = langVer;
        try
        {
            MakeLanguageJson(cache.ToJsonString(JsonGet.PlainText));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The table still serves this run; the next start downloads again.
            Log.Warning("Lt cache not written: " + ex.Message);
        }
        SetTextData(fresh);
    }

    /// <summary>The cached table; none when it is missing, unreadable, not one JSON object or longer than any reply kept.</summary>
    static JsonObject? ReadCache()
    {
        try
        {
            var file = new FileInfo(CachePath);
            return file.Exists && file.Length <= ClientSettings.Current.MaxReplyBytes ? JsonGet.ParseObject(File.ReadAllText(CachePath)) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool IsCurrent(JsonObject cached, string langVer) =>
        cached["ver"] is JsonValue v && v.TryGetValue(out string? ver)
        && DateTime.TryParse(ver, CultureInfo.InvariantCulture, DateTimeStyles.None, out var have)
        && DateTime.TryParse(langVer, CultureInfo.InvariantCulture, DateTimeStyles.None, out var want)
        && have >= want;

    internal static string Undefined(string key)
    {
        Log.Warning("'Lt' undefined string property. text_id: [ " + key + " ]");
        return "[ " + key + " ]";
    }

    /// <summary>
    /// Fills the arguments (when any) and, for "KO", chooses the particles. A text that does not format (a
    /// placeholder beyond the arguments, a stray brace) is kept unformatted with a warning instead of raising.
    /// </summary>
    internal static string Finish(string key, string text, string lan, object?[]? args)
    {
        if (args is { Length: > 0 })
        {
            try
            {
                text = string.Format(CultureInfo.InvariantCulture, text, Utils.AutoCheckParams(key, text, args));
            }
            catch (FormatException)
            {
                Log.Warning("Lt Error: " + key);
            }
        }
        return lan == "KO" ? Translate(text) : text;
    }

    /// <summary>Back to the state of a fresh run: no table, the fallback list answering.</summary>
    internal static void Reset()
    {
        _instance = null;
        _loadPrevText = true;
        _askedEarly.Clear();
        _awaitingTable = true;
    }
}
