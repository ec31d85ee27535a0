using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Account;

public enum AcademyType
{
    NONE = 0,
    CALDRUNE = 1,
    PELLOR = 99,
    QIM = 100,
    TOVA = 101,
    RASKE = 102,
    SPROUT = 999,
}

public enum FaceType
{
    Normal = 0,
    Solve = 1,
    Correct = 2,
    Wrong = 3,
    Success = 4,
    Failed = 5,
}

/// <summary>One learner profile of the account, read from a character-list element.</summary>
public class Avatar
{
    public const string strNpcMName = "Joshua,Derek,Drew,Zoe,Leonard,Aaron,Andrew,Arthur,Benedict,Charles,Conrad,Daniel,Donald,Douglas,Edgar,Eugene,Geoffrey,Ferdinand,Evelyn,Gilbert,Harold,Hugh,Issac,Humphrey,Kenneth,Carol,Lawrence,Louis,Matthew,Oscar,Sabastian,Robert,William,Dave,Ramiel,Baron,Erin,Mond,Benjamin,Fabien,Eloy,Destin,Parker,Taron,Devin,Austin,Blaize,Cheney,Gavin,Aiden";
    public const string strNpcFName = "Hannah,Heather,Jennet,Laura,Paige,Sunny,Melissa,Victoria,Katrina,Lesley,Gloria,Lina,Scarlet,Serena,Diana,Kelly,Sally,Rachel,Emma,Emily,Julia,Juana,Yesica,Erica,Marcia,Chloe,Stella,Ophelia,Iris,Daisy,Amber,Ashley,Ann,Andrea,Madalyn,Monica,Agatha,Beth,Frances,Zoe,Abby,Bea,Cleo,Hazel,Luna,Aria,Pearl,Alice,Lily,Imogen";

    static Random random => Devices.Current.Random;

    List<int> _inventory = new();
    public int id;
    public int pId;
    public int gold;
    public int wordLevel;
    public int cogLevel;
    public int stageLevel;
    public int bookLevel;
    public int exp;
    public int maxExp;
    public int birthYear;
    public string nick = "";
    public bool isAttend;
    public bool enterLT;
    public bool isSub;
    public int new_words_count;
    public int attendCount;
    public float winRate;
    public AcademyType academyType;
    public string academyCode = "";
    public string studentCode = "";
    public PellorType pellorType;
    public AvatarDecoInfo deco = new();
    public List<Favorite> favoriteList = new();
    public List<Word> wordList = new();
    public List<ExpData> expressionList = new();
    public List<ChallLogData>? challLogList;
    public List<int> sCards = new();
    /// <summary>True once this avatar's word cards have come from the server (the list alone cannot tell "none" from "never asked").</summary>
    public bool wordCardsFetched;

    public List<int> inventory => _inventory;
    public int age => Model.Clock.GetLocalNow().Year - birthYear;
    public bool isAcademyUser => academyType != AcademyType.NONE;

    public Avatar() { }

    /// <summary>
    /// From one character-list element. A missing key reads as 0, empty or false; "no" or "birth_year" that is
    /// present but not a whole decimal number throws <see cref="FormatException"/>, since no record can be made of it.
    /// </summary>
    public Avatar(JsonObject json)
    {
        foreach (var item in json.GetArray("inventory"))
            if (JsonGet.Number(item) is { } n) _inventory.Add((int)Math.Truncate(n));
        id = Decimal(json, "no");
        pId = json.GetInt("p_id");
        gold = json.GetInt("item_money");
        wordLevel = json.GetInt("level_by_word");
        cogLevel = json.GetInt("level_by_cog");
        stageLevel = json.GetInt("stage_level");
        bookLevel = json.GetInt("book_level");
        exp = json.GetInt("level_up_exp");
        maxExp = json.GetInt("level_up_exp_max");
        birthYear = Decimal(json, "birth_year");
        nick = json.GetString("nickname");
        isAttend = json.GetString("TODAY_ATTEND") == "Y";
        enterLT = json.GetString("tested_lv") == "Y";
        isSub = json["SUB_AVATAR"] is JsonValue sub && sub.TryGetValue(out bool b) && b;
        if (json.ContainsKey("new_words_count")) new_words_count = json.GetInt("new_words_count");
        attendCount = json.GetInt("ATTEND_COUNT");
        academyType = (AcademyType)json.GetInt("sns_institute_pid");
        academyCode = json.GetString("sns_id");
        studentCode = json.GetString("sns_user_id");
        pellorType = json.GetEnum<PellorType>("sns_type");
        deco = new AvatarDecoInfo(json.GetInt("item_bg"), json.GetInt("sex_type"), json.GetInt("item_hair_current"),
            json.GetInt("item_shirts_current"), json.GetInt("item_accessory_current"), json.GetEnum<SexType>("sex"));
        foreach (var node in json.GetArray("favorite_list"))
        {
            if (node is not JsonObject o) continue;
            if (Favorite.Read(o) is { } favorite) favoriteList.Add(favorite);
        }
    }

    /// <summary>A quiz-show contestant: the level, the sex's items drawn at random, a name from the caller.</summary>
    public Avatar(int lv, SexType sex, string name)
    {
        wordLevel = cogLevel = lv;
        nick = name;
        isAttend = true;
        var items = GD.avatarShopTable.values.Where(i => i.gender == sex || i.gender == SexType.A).ToList();
        deco = new AvatarDecoInfo(0, random.Next(1, 3), Draw(items, AvatarItemType.H), Draw(items, AvatarItemType.C),
            Draw(items, AvatarItemType.A), sex);
    }

    // No item of the kind for this sex: nothing worn there.
    static int Draw(List<GDAvatarShop> items, AvatarItemType type)
    {
        var pool = items.Where(i => i.type == type).ToList();
        return pool.Count == 0 ? 0 : pool[random.Next(pool.Count)].index;
    }

    /// <summary>The avatars of a list reply in order; an element that cannot be read is logged and left out.</summary>
    public static List<Avatar> ReadList(JsonArray data)
    {
        var list = new List<Avatar>();
        foreach (var node in data)
        {
            if (node is not JsonObject o) continue;
            try { list.Add(new Avatar(o)); }
            catch (FormatException e) { Log.Warning("Avatar skipped: " + e.Message); }
        }
        return list;
    }

    /// <summary>A name pool split at its commas and shuffled.</summary>
    public static List<string> NpcNames(SexType sex)
    {
        var names = (sex == SexType.F ? strNpcFName : strNpcMName).Split(',');
        random.Shuffle(names);
        return names.ToList();
    }

    static int Decimal(JsonObject json, string key)
    {
        var node = json[key];
        if (node == null) return 0;
        if (node is JsonValue v)
        {
            if (v.GetValueKind() == JsonValueKind.String
                && int.TryParse(v.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
            if (v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int m)) return m;
        }
        throw new FormatException($"\"{key}\" is not a whole number: {node.ToJsonString()}");
    }

    public void UpdateGold(int gold)
    {
        this.gold = gold;
        UITopbar.UpdateTopbar();
    }

    public void AddGold(int gold)
    {
        this.gold += gold;
        UITopbar.UpdateTopbar();
    }

    /// <summary>The avatar's total after a homework-gold claim.</summary>
    public void OnSC_GetHomeWorkGold(int total) => UpdateGold(total);

    /// <summary>
    /// A post-box gift taken: the server's gold total, and the items it granted join the inventory at once, so the
    /// room and the shop see them before the next sign-in.
    /// </summary>
    public void OnSC_GetPost(int totalGold, IEnumerable<int> items)
    {
        foreach (var item in items)
            if (!_inventory.Contains(item)) _inventory.Add(item);
        UpdateGold(totalGold);
    }

    /// <summary>A purchase: the whole inventory and the gold left; the top bar is redrawn by the shop.</summary>
    public void OnSC_BuyAvatarItems(IEnumerable<int> items, int itemMoney)
    {
        _inventory = items.ToList();
        gold = itemMoney;
    }

    public void OnSC_BuyGifticon(int goldBalance) => gold = goldBalance;

    /// <summary>Wears the reply's item of one kind; the other kinds stay.</summary>
    public void OnSC_WearAvatarItem(AvatarItemType type, int itemHCurrent, int itemCCurrent, int itemACurrent)
    {
        switch (type)
        {
            case AvatarItemType.A: deco.acc = itemACurrent; break;
            case AvatarItemType.C: deco.clothes = itemCCurrent; break;
            case AvatarItemType.H: deco.hair = itemHCurrent; break;
        }
    }

    public void OnSC_UpdateCharBG(int itemBG) => deco.bg = itemBG;

    /// <summary>The cards a video granted.</summary>
    public void OnSC_VideoEnd(List<Word> words, List<ExpData> expressions)
    {
        AddWordCards(words);
        AddExpressions(expressions);
    }

    public void ChangeStageInfo(int stage) => stageLevel = stage;

    public void TodayAttendance(bool flag) => isAttend = flag;

    /// <summary>
    /// Received cards replace held ones of the same id in place, new ones go to the end; <see cref="sCards"/> is
    /// left holding exactly the ids this merge raised from A to S.
    /// </summary>
    public void AddWordCards(List<Word> list)
    {
        wordCardsFetched = true;
        sCards.Clear();
        foreach (var card in list)
        {
            int at = wordList.FindIndex(w => w.id == card.id);
            if (at < 0)
            {
                wordList.Add(card);
                continue;
            }
            if (wordList[at].grade == WordGrade.A && card.grade == WordGrade.S) sCards.Add(card.id);
            wordList[at] = card;
        }
    }

    /// <summary>Adds only expressions not held yet; a held one is never replaced.</summary>
    public void AddExpressions(List<ExpData> list)
    {
        foreach (var card in list)
            if (!expressionList.Exists(e => e.id == card.id)) expressionList.Add(card);
    }

    public void UpdateWord(Word word)
    {
        int at = wordList.FindIndex(w => w.id == word.id);
        if (at >= 0) wordList[at] = word;
    }

    /// <summary>Fetches every word card again and merges them; the wait lives on the model, so it outlasts the caller's screen.</summary>
    public IEnumerator UpdateWordCard()
    {
        var waiter = VoBehaviour._model?.gsconn?.Send(new CS_GetAvatarWord(), true);
        if (waiter == null) yield break;
        yield return waiter.WaitForPacket(VoBehaviour._model!);
        if (!waiter.isError && waiter.GetPacket<SC_GetAvatarWord>() is { } reply) AddWordCards(reply.wordList);
    }

    /// <summary>Fetches every expression card again and merges them, waiting on the model.</summary>
    public IEnumerator UpdateExpression()
    {
        var waiter = VoBehaviour._model?.gsconn?.Send(new CS_GetAvatarExpression(), true);
        if (waiter == null) yield break;
        yield return waiter.WaitForPacket(VoBehaviour._model!);
        if (!waiter.isError && waiter.GetPacket<SC_GetAvatarExpression>() is { } reply) AddExpressions(reply.expressionList);
    }
}

/// <summary>An avatar's look: background, worn items, character type and sex.</summary>
public class AvatarDecoInfo
{
    public int bg;
    public int hair;
    public int clothes;
    public int acc;
    public int charType;
    public SexType sex;

    public AvatarDecoInfo() { }

    public AvatarDecoInfo(int bg, int charType, int hair, int clothes, int acc, SexType sex)
    {
        this.bg = bg;
        this.charType = charType;
        this.hair = hair;
        this.clothes = clothes;
        this.acc = acc;
        this.sex = sex;
    }

    public bool IsEquip(int itemId) => itemId == hair || itemId == clothes || itemId == acc;
}

/// <summary>An interest chosen for an avatar.</summary>
public class Favorite
{
    public int index;
    public int minAge;
    public int maxAge;
    public string title = "";
    public string iconUri = "";
    public FavoriteType type;

    /// <summary>One "favorite_list" element; none (logged) when "F_TYPE" names no interest kind.</summary>
    public static Favorite? Read(JsonObject json)
    {
        var typeText = json["F_TYPE"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";
        if (JsonGet.ParseName<FavoriteType>(typeText, numbers: false) is not { } type)
        {
            Log.Warning("Favorite skipped: F_TYPE " + (json["F_TYPE"]?.ToJsonString() ?? "missing"));
            return null;
        }
        return new Favorite
        {
            index = json.GetInt("FAVORITE_SEQ"),
            minAge = json.GetInt("MIN_AGE"),
            maxAge = json.GetInt("MAX_AGE"),
            title = json.GetString("TITLE"),
            iconUri = json.GetString("ICON_URL"),
            type = type,
        };
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "FavoriteItem -> {{Seq: {0}, MinAge: {1}, MaxAge: {2}, Title: {3}, IconUri: {4}, Type: {5}}}",
        index, minAge, maxAge, title, iconUri, type);
}

/// <summary>An interest as a user profile shows it.</summary>
public class FavoriteData
{
    public int seq;
    public string ko = "";
    public string en = "";
    public string iconUrl = "";

    public FavoriteData() { }

    public FavoriteData(JsonObject json)
    {
        seq = json.GetInt("seq");
        ko = json.GetString("ko");
        en = json.GetString("en");
        iconUrl = json.GetString("iconUrl");
    }
}

/// <summary>The four agreement numbers of an account.</summary>
public class TermsInfo
{
    public int agreePrivacy;
    public int agreePlay;
    public int agreeMarketing;
    public int agreeParent;
}
