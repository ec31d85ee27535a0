using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>One card-count reward step of a chapter; an absent object leaves zeros.</summary>
public class UserCardRewardInfoList
{
    public int rewardCardCount;
    public int rewardGold;
    public string? rewardDate;

    public UserCardRewardInfoList() { }

    public UserCardRewardInfoList(JsonObject? json)
    {
        rewardCardCount = json.GetInt("rewardCardCount");
        rewardGold = json.GetInt("rewardGold");
        rewardDate = json?["rewardDate"] is JsonValue v && v.TryGetValue(out string? date) ? date : null;
    }
}

/// <summary>A chapter's state as the data service keeps it.</summary>
public class CUserChapterInfo
{
    public int chpater;
    public int totalStarCount;
    public int userStarCount;
    public int userTotalWordCardCount;
    public List<UserCardRewardInfoList> userCardRewardInfoList;
    public List<int> chapterCardRewardList;

    public CUserChapterInfo(int chpater, int totalStarCount, int userStarCount, int userTotalWordCardCount,
        List<UserCardRewardInfoList> userCardRewardInfoList, List<int> chapterCardRewardList)
    {
        this.chpater = chpater;
        this.totalStarCount = totalStarCount;
        this.userStarCount = userStarCount;
        this.userTotalWordCardCount = userTotalWordCardCount;
        this.userCardRewardInfoList = new List<UserCardRewardInfoList>(userCardRewardInfoList);
        this.chapterCardRewardList = new List<int>(chapterCardRewardList);
    }
}

/// <summary>A chapter's first cards, a copy of the reply's list.</summary>
public class FirstCardListStage
{
    public List<NewRevaRezoduzCard> firstWordCardList;

    public FirstCardListStage(IEnumerable<NewRevaRezoduzCard> cards) => firstWordCardList = new List<NewRevaRezoduzCard>(cards);
}

/// <summary>A chapter's card count, stars and card rewards.</summary>
public class CS_GetUserChapterInfo : ReqPacket
{
    public int chapter;

    public CS_GetUserChapterInfo() : base(Protocol.ASP_WK_HERO_GET_USER_CHAPTER_INFO) { }

    public override string Serialize() => base.Serialize() + Pair("chapter", chapter);
}

/// <summary>
/// Reads "data": the card count, the detail elements (each one's "chapter" becomes the account's current chapter and its
/// counts the reply's, so the last one wins) and the reward steps.
/// </summary>
public class SC_GetUserChapterInfo : ResPacket
{
    public int userTotalWordCardCount;
    public int totalStarCount;
    public int userStarCount;
    public List<UserCardRewardInfoList> userCardRewardInfoList = new();
    public List<int> chapterCardRewardList = new();

    public SC_GetUserChapterInfo() { }

    public SC_GetUserChapterInfo(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_USER_CHAPTER_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var info = result.GetObject("data");
        userTotalWordCardCount = info.GetInt("userTotalWordCardCount");
        foreach (var detail in info.GetArray("userChapterDetailInfo").OfType<JsonObject>())
        {
            if (VoBehaviour._userInfo is { } user) user.currentChapterNo = detail.GetInt("chapter");
            totalStarCount = detail.GetInt("totalStarCount");
            userStarCount = detail.GetInt("userStarCount");
        }
        userCardRewardInfoList = info.GetArray("userCardRewardInfoList").OfType<JsonObject>().Select(o => new UserCardRewardInfoList(o)).ToList();
        chapterCardRewardList = userCardRewardInfoList.Select(r => r.rewardCardCount).ToList();
        return result;
    }

    public static void OnSC_GetUserChapterInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetUserChapterInfo(data));
}
