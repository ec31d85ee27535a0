using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>One card-count reward step of a chapter; an absent object leaves zeros.</summary>
public class UserCardRewardInfoList
{
    public int rewardCardCount;
    public int rewardGold;
    public string rewardDate = "";

    public UserCardRewardInfoList() { }

    public UserCardRewardInfoList(JsonObject? json)
    {
        if (json == null) return;
        rewardCardCount = json.GetInt("rewardCardCount");
        rewardGold = json.GetInt("rewardGold");
        rewardDate = json.GetString("rewardDate");
    }
}

/// <summary>The state of one chapter as the data service keeps it.</summary>
public class CUserChapterInfo
{
    public int chpater;
    public int totalStarCount;
    public int userStarCount;
    public int userTotalWordCardCount;
    public List<UserCardRewardInfoList> userCardRewardInfoList;
    public List<int> chapterCardRewardList;

    public CUserChapterInfo(int tChapter, int tTotalStar, int tUserStar, int tCardCount, List<UserCardRewardInfoList> tRewards, List<int> tRewardCards)
    {
        chpater = tChapter;
        totalStarCount = tTotalStar;
        userStarCount = tUserStar;
        userTotalWordCardCount = tCardCount;
        userCardRewardInfoList = new List<UserCardRewardInfoList>(tRewards);
        chapterCardRewardList = new List<int>(tRewardCards);
    }
}

/// <summary>A chapter's first cards.</summary>
public class FirstCardListStage(List<NewRevaRezoduzCard> cards)
{
    public List<NewRevaRezoduzCard> firstWordCardList = new(cards);
}

public class CS_GetUserChapterInfo : ReqPacket
{
    public int chapter;

    public CS_GetUserChapterInfo() : base(Protocol.ASP_WK_HERO_GET_USER_CHAPTER_INFO) { }

    public override string Serialize() => base.Serialize() + Pair("chapter", chapter);
}

public class SC_GetUserChapterInfo : ResPacket
{
    public int userTotalWordCardCount;
    public int totalStarCount;
    public int userStarCount;
    public List<UserCardRewardInfoList> userCardRewardInfoList = new();
    public List<int> chapterCardRewardList = new();

    public SC_GetUserChapterInfo(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_USER_CHAPTER_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        userTotalWordCardCount = body.GetInt("userTotalWordCardCount");
        foreach (var node in body.GetArray("userChapterDetailInfo"))
        {
            // Each element in turn: the last one wins.
            var detail = node as JsonObject;
            if (VoBehaviour._userInfo is { } user) user.currentChapterNo = detail.GetInt("chapter");
            totalStarCount = detail.GetInt("totalStarCount");
            userStarCount = detail.GetInt("userStarCount");
        }
        userCardRewardInfoList = body.GetArray("userCardRewardInfoList").Select(n => new UserCardRewardInfoList(n as JsonObject)).ToList();
        chapterCardRewardList = userCardRewardInfoList.Select(r => r.rewardCardCount).ToList();
        return result;
    }

    public static void OnSC_GetUserChapterInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetUserChapterInfo(data));
}
