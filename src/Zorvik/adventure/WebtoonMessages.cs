using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>One comic of a chapter's list; <see cref="stageNo"/> 0 is the chapter's world comic.</summary>
public class WebtoonTowerData
{
    public int stageNo;
    public string stageName = "";
    public string webtoonType = "";
    /// <summary>"Y" open, "N" locked.</summary>
    public string isOpenYN = "N";
    /// <summary>"N" while the reward is still to collect, "Y" once collected.</summary>
    public string isRewardYN = "Y";
    public string thumbnailImage = "";

    public WebtoonTowerData() { }

    public WebtoonTowerData(JsonObject json)
    {
        stageNo = json.GetInt("stageNo");
        stageName = json.GetString("stageName");
        webtoonType = json.GetString("webtoonType");
        isOpenYN = json.GetString("isOpenYN");
        isRewardYN = json.GetString("isRewardYN");
        thumbnailImage = json.GetString("thumbnailImage");
    }
}

/// <summary>One page of a comic; pages show in the reply's order, whatever their index says.</summary>
public class WebtoonPage
{
    public int webtoonPageIdx;
    public string image = "";
}

/// <summary>A chapter's comics under one filter word; the token names the avatar, so the body has no base pairs.</summary>
public class CS_GetWebtoonCollection : ReqPacket
{
    public const string All = "ALL", Intro = "INTRO", Study = "STUDY";

    public int chapter;
    public string webtoonType = All;

    public CS_GetWebtoonCollection() : base(Protocol.ASP_WK_HERO_GET_WEBTOON_COLLECTION) { }

    /// <summary>The filter word of the tower's filter: 1 the world comic, 2 the study comics, any other all.</summary>
    public static string TypeWord(int filter) => filter switch { 1 => Intro, 2 => Study, _ => All };

    public override string Serialize() => Pair("chapter", chapter) + Pair("webtoonType", webtoonType);
}

/// <summary>The chapter's comics in the server's order; only a "resultCode" of 1000 carries them.</summary>
public class SC_GetWebtoonCollection : ResPacket
{
    public int resultCode;
    public List<WebtoonTowerData> newRevaRezoduzWebtoons = new();

    public bool isSuccess => !isError && resultCode == (int)NetError_v2.SUCCESS;

    public SC_GetWebtoonCollection(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_WEBTOON_COLLECTION, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = ReadResultCode(result);
        if (resultCode == (int)NetError_v2.SUCCESS)
            newRevaRezoduzWebtoons = result.GetArray("data").OfType<JsonObject>().Select(o => new WebtoonTowerData(o)).ToList();
        return result;
    }

    public static void OnSC_GetWebtoonCollection(JsonObject data) => Dispatcher.Deliver(new SC_GetWebtoonCollection(data));
}

/// <summary>One comic's pages and word card: the base pairs, then the comic's number and chapter.</summary>
public class CS_GetWebtoonInfo : ReqPacket
{
    public int stageNo;
    public int chapter;

    public CS_GetWebtoonInfo() : base(Protocol.ASP_WK_HERO_GET_WEBTOON_INFO) { }

    public override string Serialize() => base.Serialize() + Pair("stageNo", stageNo) + Pair("chapter", chapter);
}

/// <summary>The comic's pages in order and its word card; a comic without a card (the world comic) is a tutorial.</summary>
public class SC_GetWebtoonInfo : ResPacket
{
    public List<WebtoonPage> webtoonImgData_List = new();
    public NewRevaRezoduzCard? wordcard;
    public bool isTuto;

    public SC_GetWebtoonInfo(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_WEBTOON_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var info = result.GetObject("data");
        webtoonImgData_List = info.GetArray("webtoonImage").OfType<JsonObject>()
            .Select(o => new WebtoonPage { webtoonPageIdx = o.GetInt("webtoonPageIdx"), image = o.GetString("image") }).ToList();
        if (info?["wordCardInfo"] is JsonObject card) wordcard = new NewRevaRezoduzCard(card);
        else isTuto = true;
        return result;
    }

    public static void OnSC_GetWebtoonInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetWebtoonInfo(data));
}
