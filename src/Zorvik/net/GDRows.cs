using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Part of speech of a word.</summary>
public enum WordPos
{
    n = 0,
    v = 1,
    adj = 2,
    adv = 3,
    quan = 4,
    prep = 5,
    num = 6,
    pro = 7,
    excl = 8,
    mod = 9,
    part = 10,
    conj = 11,
    det = 12,
}

public class GDWordExData
{
    public string text = "";
    public string imgName = "";
    public string audioName = "";
}

/// <summary>A word of the word table; read through the row getters.</summary>
public class GDWord : GDRow<int>
{
    public const int ExampleCount = 4;

    public int id;
    public int level;
    public int stage;
    public WordPos pos;
    public string text;
    public string desc;
    public string defGame;
    public bool isDIF;
    public int imgCnt;
    public List<GDWordExData> exDataList = new();
    /// <summary>Wrong meanings for meaning quizzes; none until attached.</summary>
    public List<string>? wMeanList;
    public string imgName;
    public string audioName;

    /// <summary>An empty row, for <see cref="WordTable"/>'s reader to fill.</summary>
    internal GDWord()
    {
        text = desc = defGame = imgName = audioName = "";
    }

    public GDWord(JsonObject json)
    {
        id = GetInt(json, "WORD_SEQ");
        level = GetInt(json, "WORD_LEVEL");
        stage = GetInt(json, "WORD_STAGE");
        // A missing or unknown part of speech reads as the first one, n, with its log line.
        pos = GetEnum<WordPos>(json, "POS");
        text = GetStr(json, "WORD_NAME");
        desc = GetStr(json, "localized");
        defGame = GetStr(json, "DEF_GAME");
        imgCnt = GetInt(json, "IMG_COUNT");
        isDIF = GetBool(json, "DIF_YN");
        imgName = GetStr(json, "IMAGE");
        // The client ships Ogg sounds; example sounds keep their names.
        audioName = GetStr(json, "AUDIO").Replace("mp3", "ogg");
        for (int n = 1; n <= ExampleCount; n++)
        {
            exDataList.Add(new GDWordExData
            {
                text = GetStr(json, "EX_TEXT" + n),
                imgName = GetStr(json, "EX_IMAGE" + n),
                audioName = GetStr(json, "EX_AUDIO" + n),
            });
        }
    }

    public override int key => id;

    public static GDWord Load(JsonObject json) => new(json);

    /// <summary>Replaces the wrong meanings with the array's texts in order, leaving out empty ones.</summary>
    public void setWrongMeans(JsonArray arr)
    {
        wMeanList = new List<string>();
        foreach (var node in arr)
            if (node is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0) wMeanList.Add(s);
    }
}

public enum SexType
{
    M = 0,
    F = 1,
    A = 2,
}

public enum AvatarItemType
{
    /// <summary>Hair.</summary>
    H = 0,
    /// <summary>Clothes.</summary>
    C = 1,
    /// <summary>Accessory.</summary>
    A = 2,
}

/// <summary>An avatar item of the gold shop; read directly.</summary>
public class GDAvatarShop : GDRow<int>
{
    /// <summary>Whether the current learner owns it; set by the shop screens.</summary>
    public bool bPurchased;
    public int index;
    public int no;
    public string imgName;
    public string name;
    public int price;
    public int category;
    public SexType gender;
    public AvatarItemType type;
    public bool isShow;
    public bool isSale;
    public string desc;

    public GDAvatarShop(JsonObject json)
    {
        index = json.GetInt("shop_item_id");
        no = json.GetInt("shop_item_no");
        imgName = json.GetString("shop_item_filename");
        name = json.GetString("shop_item_display_name");
        price = json.GetInt("shop_item_price");
        category = json.GetInt("shop_item_category");
        gender = json.GetEnum<SexType>("shop_item_gender");
        type = json.GetEnum<AvatarItemType>("shop_item_type");
        isShow = json.GetString("shop_item_show_yn") == "Y";
        isSale = json.GetString("free_sale_yn") == "Y";
        desc = json.GetString("shop_item_desc");
    }

    public override int key => index;

    public static GDAvatarShop Load(JsonObject json) => new(json);

    public override string ToString() =>
        $"GDShop -> Index: {index}, No: {no}, ImgName: {imgName}, Name: {name}, Price: {price}, Category: {category}, Gender: {gender}, Type: {type}, IsShow: {isShow}, IsSale: {isSale}, Desc: {desc}";
}

/// <summary>A sentence of the conversation buddy's free talk; read through the row getters.</summary>
public class GDFreeTalk : GDRow<int>
{
    public int seq;
    public string sentence;
    public string audioName;
    /// <summary>None when the row has no "ANSWERS".</summary>
    public List<FreeTalkAnswer>? answers;

    public GDFreeTalk(JsonObject json)
    {
        seq = GetInt(json, "SEQ");
        sentence = GetStr(json, "SENTENCE");
        audioName = GetStr(json, "AUDIO");
        if (json.ContainsKey("ANSWERS")) answers = GetList(json, "ANSWERS", FreeTalkAnswer.Convert);
    }

    public override int key => seq;

    public static GDFreeTalk Load(JsonObject json) => new(json);

    /// <summary>One answer chosen uniformly at random; none when there are none.</summary>
    public FreeTalkAnswer? GetAnswer() =>
        answers is { Count: > 0 } list ? list[Random.Shared.Next(list.Count)] : null;

    public override string ToString() =>
        $"Seq: {seq}, Sentence: {sentence}, AuioName: {audioName}, Answers: {(answers == null ? "" : string.Join(", ", answers.Select(a => a.sentence)))}";
}

public enum FavoriteType
{
    C = 0,
    P = 1,
}

/// <summary>An interest topic; read directly.</summary>
public class GDFavorite : GDRow<int>
{
    public int index;
    public string title;
    public string imgUri;
    public FavoriteType type;
    public int minAge;
    public int maxAge;

    public GDFavorite(JsonObject json)
    {
        index = json.GetInt("FAVORITE_SEQ");
        title = json.GetString("TITLE");
        imgUri = json.GetString("ICON_URL");
        type = json.GetEnum<FavoriteType>("F_TYPE");
        minAge = json.GetInt("MIN_AGE");
        maxAge = json.GetInt("MAX_AGE");
    }

    public override int key => index;

    public static GDFavorite Load(JsonObject json) => new(json);
}

public enum TrophyType
{
    Attendance = 1,
    QuizShowWin = 2,
    QuizShowWinST = 3,
    WordSS = 4,
    GetExpCard = 5,
    QuizShowJoin = 6,
    QuizShowScore = 7,
    VideoPlay = 8,
    WeekVideoPlay = 9,
    DailyVideoPlay = 10,
    GetWordCard = 11,
}

/// <summary>A trophy; read directly.</summary>
public class GDTrophy : GDRow<int>
{
    public int index;
    public int goal;
    public string title;
    public string message;
    public string desc;
    public TrophyType type;

    public GDTrophy(JsonObject json)
    {
        index = json.GetInt("index");
        goal = json.GetInt("key");
        title = json.GetString("title");
        message = json.GetString("message");
        desc = json.GetString("desc");
        type = (TrophyType)json.GetInt("section");
    }

    public override int key => index;

    public static GDTrophy Load(JsonObject json) => new(json);
}

/// <summary>One of the terms a user agrees to; read directly.</summary>
public class GDAgreement : GDRow<string>
{
    public string id;
    public string title;
    public int ver;
    public string uri;

    public GDAgreement(JsonObject json)
    {
        id = json.GetString("ID");
        title = json.GetString("TITLE");
        ver = json.GetInt("VER");
        uri = json.GetString("LINK");
    }

    public override string key => id;

    public static GDAgreement Load(JsonObject json) => new(json);
}
