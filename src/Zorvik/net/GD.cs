using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>How a constant's value text is read.</summary>
public enum ConstanceValType
{
    STR = 0,
    FLOAT = 1,
    LIST = 2,
}

/// <summary>The server constants the client asks for; each name is the constant's "Cid".</summary>
public enum ConstanceKey
{
    HELP_PW,
    GMLW_CLOSE_B2B,
    NEW_VERSION_FEEDBACK,
    HALLTIME_SAMPLE_LECTURE,
    HALLTIME_REWARD_GOLD,
    MAX_BUFFERING_SEC,
    MAIN_POS,
    HOMEWORK_SHORTCUT_VER,
    USE_ALL_VERSION_LOBBY,
    OLD_LOBBY_USE_LEVEL,
    YOUTUBE_PLAY_URL,
    BRAMO_ABC_AUTH,
    DEEPLINK_LW_VER,
    BOOKSHELF_SEQ_LIST,
    BRAMO_PROMOTION_URL,
    AUDIO_TYPE,
    SPROUT_WEBVIEW_URI,
    ZORVIK_WEBVIEW_URI,
    ZORVIK_FREE_LECTURE_URI,
    HALLTIME_ALL_LECTURE_URI,
    SERVER_IP,
    REVAREZODUZHERO_CONTENTS_URI,
    HALLTIME_FREE_BOTTOM_BANNER,
    ZORVIK_VERSION_INFO,
    ADDITIONAL_ADVENTURE,
    SOCIAL_FRIEND_LIMIT_COUNT,
    SOCIAL_FRIEND_PRESENT_LIMIT_COUNT,
    SOCIAL_FRIEND_PRESENT_LIMIT_COUNT_2,
    ZORVIK_ZUM3_EVENT_URL,
    ZORVIK_ZUM3_EVENT_START_TIME,
    ZORVIK_ZUM3_EVENT_END_TIME,
}

/// <summary>One server constant; read with the plain JSON getters, so a missing member is not added.</summary>
public class GDConstance : GDRow<string>
{
    public string id = "";
    public ConstanceValType type;
    public string value = "";

    public GDConstance() { }

    public GDConstance(JsonObject json)
    {
        id = json.GetString("Cid");
        type = JsonGet.ParseName<ConstanceValType>(json.GetString("Types"), numbers: false) ?? ConstanceValType.STR;
        value = json.GetString("Value");
    }

    public override string key => id;

    /// <summary>A row whose "Types" is none of the three kinds cannot be read and is left out.</summary>
    public static GDConstance? Load(JsonObject json)
    {
        var types = json.GetString("Types");
        if (JsonGet.ParseName<ConstanceValType>(types, numbers: false) == null)
        {
            Log.Warning($"constant {json.GetString("Cid")} skipped: unknown type \"{types}\"");
            return null;
        }
        return new GDConstance(json);
    }
}

/// <summary>The game-data tables of the run. Each fills once; rows are never replaced.</summary>
public static class GD
{
    public const string ChallengeWordsResource = "challenge_words";

    public static readonly DTable<string, GDConstance> constanceTable = new();
    public static readonly DTable<int, GDWord> wordTable = new();
    public static readonly DTable<int, GDAvatarShop> avatarShopTable = new();
    public static readonly DTable<int, GDFreeTalk> freeTalkTable = new();
    public static readonly DTable<int, GDTrophy> TrophyTable = new();
    public static readonly DTable<int, GDFavorite> favoriteTable = new();
    public static readonly DTable<string, GDAgreement> agreementTable = new();

    public static void LoadConstance(JsonArray arr) => constanceTable.load(arr, GDConstance.Load);

    /// <summary>Loads the words, then attaches their wrong meanings from the application's resource.</summary>
    public static IEnumerator LoadWord(JsonArray arr)
    {
        wordTable.load(arr, GDWord.Load);
        return AttachWrongMeanings();
    }

    /// <summary>As the one above, for rows the table reader made: its log lines are written here, in order.</summary>
    public static IEnumerator LoadWord(WordTable table)
    {
        foreach (var note in table.Notes) Log.Info(note);
        foreach (var word in table.Words) wordTable.Add(word, () => "WORD_NAME " + word.text);
        return AttachWrongMeanings();
    }

    static IEnumerator AttachWrongMeanings()
    {
        var request = Game.Require().Resources.LoadAsync<TextAsset>(ChallengeWordsResource);
        yield return request;
        if (request.Asset == null)
        {
            Log.Error("Language file Notfound!!");
            yield break;
        }
        if (JsonGet.ParseObject(request.Asset.Text) is not { } wrong)
        {
            Log.Error(ChallengeWordsResource + " is not a JSON object");
            yield break;
        }
        foreach (var word in wordTable.values)
            word.setWrongMeans(wrong.GetArray(word.text));
    }

    public static void LoadAvatarItem(JsonArray arr) => avatarShopTable.load(arr, GDAvatarShop.Load);
    public static void LoadFreeTalk(JsonArray arr) => freeTalkTable.load(arr, GDFreeTalk.Load);
    public static void LoadTrophy(JsonArray arr) => TrophyTable.load(arr, GDTrophy.Load);
    public static void LoadFavorite(JsonObject json) => favoriteTable.load(json.GetArray("data"), GDFavorite.Load);
    public static void LoadAgreeMent(JsonObject json) => agreementTable.load(json.GetArray("data"), GDAgreement.Load);

    public static string GetStrConst(ConstanceKey key) =>
        constanceTable.Get(key.ToString()) is { type: ConstanceValType.STR } row ? row.value : "";

    public static float GetFloatConst(ConstanceKey key) =>
        constanceTable.Get(key.ToString()) is { type: ConstanceValType.FLOAT } row
        && float.TryParse(row.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;

    /// <summary>The numbers of a list constant in order; an element that is not a number reads 0.</summary>
    public static List<float> GetfListConst(ConstanceKey key)
    {
        var list = new List<float>();
        if (constanceTable.Get(key.ToString()) is not { type: ConstanceValType.LIST } row) return list;
        if (JsonGet.Parse(row.value) is not JsonArray arr) return list;
        foreach (var node in arr) list.Add((float)(JsonGet.Number(node) ?? 0));
        return list;
    }

    /// <summary>Empties every table; a new run in the same process starts from nothing.</summary>
    internal static void Reset()
    {
        constanceTable.clear();
        wordTable.clear();
        avatarShopTable.clear();
        freeTalkTable.clear();
        TrophyTable.clear();
        favoriteTable.clear();
        agreementTable.clear();
    }
}
