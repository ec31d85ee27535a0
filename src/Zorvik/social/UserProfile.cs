using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>The tabs of a profile; the value's name is the request's "mode".</summary>
public enum UserProfileMode
{
    WK = 0,
    HT = 1,
    ETC = 2,
    ALL = 3,
}

/// <summary>How the viewer stands with a profile's owner; sent as the value's name.</summary>
public enum FriendShipStatus
{
    POSSIBLE = 0,
    PROCEEDING = 1,
    RELEASABLE = 2,
    ACCEPT = 3,
}

/// <summary>Whether the viewer likes a profile; sent as the value's name.</summary>
public enum ELikeStatus
{
    LIKEPOSSIBLE = 0,
    LIKING = 1,
}

/// <summary>Look and identity of a profile's avatar.</summary>
public class AvatarInfo
{
    /// <summary>The letter of a <see cref="SexType"/> value.</summary>
    public string sex = "";
    public int currentHair;
    public int currentShirts;
    public int currentAccessory;
    /// <summary>The character type number.</summary>
    public int sexType;
    public string nickName = "";
    public int backGround;
    public string kaKaoProfile = "";
    public int koreanAge;
    public int age;
    /// <summary>The owner's sign-in type, from "platformType".</summary>
    public LoginType loginType;

    public AvatarInfo() { }

    public AvatarInfo(JsonObject json)
    {
        sex = json.GetString("sex");
        currentHair = json.GetInt("currentHair");
        currentShirts = json.GetInt("currentShirts");
        currentAccessory = json.GetInt("currentAccessory");
        sexType = json.GetInt("sexType");
        nickName = json.GetString("nickName");
        backGround = json.GetInt("backGround");
        kaKaoProfile = json.GetString("kaKaoProfile");
        koreanAge = json.GetInt("koreanAge");
        age = json.GetInt("age");
        loginType = (LoginType)json.GetInt("platformType");
    }

    /// <summary>The look to draw; a letter that names no sex draws as "M".</summary>
    public AvatarDecoInfo avatarInfo =>
        new(backGround, sexType, currentHair, currentShirts, currentAccessory, JsonGet.ParseName<SexType>(sex, numbers: false) ?? SexType.M);
}

/// <summary>The head of every profile.</summary>
public class BasicInfo
{
    public long charNo;
    public string nickName = "";
    public AvatarInfo avatarInfo = new();
    public FriendShipStatus friendShipStatus;
    public int likeCnt;
    public ELikeStatus likeStatus;
    public int friendCnt;

    public BasicInfo() { }

    public BasicInfo(JsonObject json)
    {
        charNo = (long)json.GetDouble("charNo");
        nickName = json.GetString("nickName");
        avatarInfo = new AvatarInfo(json.GetObject("avatarInfo") ?? new JsonObject());
        // Only value names are read; an empty or unknown text is the first value.
        friendShipStatus = JsonGet.ParseName<FriendShipStatus>(json.GetString("friendShipStatus"), numbers: false) ?? FriendShipStatus.POSSIBLE;
        likeCnt = json.GetInt("likeCount");
        likeStatus = JsonGet.ParseName<ELikeStatus>(json.GetString("likeStatus"), numbers: false) ?? ELikeStatus.LIKEPOSSIBLE;
        friendCnt = json.GetInt("friendCount");
    }
}

/// <summary>Base of the profile's tab records, all read from the one "data" object of the profile reply.</summary>
public class UserProfile
{
    public BasicInfo basicInfo = new();

    /// <summary>The same record as <see cref="BasicInfo.avatarInfo"/>.</summary>
    public AvatarInfo avatarInfo => basicInfo.avatarInfo;

    public UserProfile() { }

    public UserProfile(JsonObject data) => basicInfo = new BasicInfo(data.GetObject("basicInfo") ?? new JsonObject());
}

/// <summary>The word-adventure tab: progress, cards, best scores and the runner's rating rows.</summary>
public class WKUserProfile : UserProfile
{
    /// <summary>One game's best score; for "AURORA" a time in milliseconds.</summary>
    public readonly record struct gameInfo(string gameType, int score);

    /// <summary>One rating row of the two-player runner.</summary>
    public readonly record struct pointInfo(int point, int section, string gameType, int continueWinCount);

    public string stage = "";
    public string mapName = "";
    public int dayTotalCount;
    public int daySumCount;
    public int cardCount;
    public string rewardTargetYN = "";
    public List<gameInfo> gameInfos = new();
    public List<pointInfo> pointInfos = new();

    public WKUserProfile() { }

    public WKUserProfile(JsonObject data) : base(data)
    {
        stage = data.GetString("stage");
        mapName = data.GetString("mapName");
        dayTotalCount = data.GetInt("dayTotalCount");
        daySumCount = data.GetInt("daySumCount");
        cardCount = data.GetInt("cardCount");
        rewardTargetYN = data.GetString("rewardTargetYN");
        foreach (var node in data.GetArray("gameInfo"))
            if (node is JsonObject game) gameInfos.Add(new gameInfo(game.GetString("gameType"), game.GetInt("score")));
        foreach (var node in data.GetArray("pointInfo"))
            if (node is JsonObject row)
                // The wire spells the streak without the second "e".
                pointInfos.Add(new pointInfo(row.GetInt("point"), row.GetInt("section"), row.GetString("gameType"), row.GetInt("continuWinCount")));
    }
}

/// <summary>The online-class tab: attendance, study days and the class levels taken.</summary>
public class HTUserProfile : UserProfile
{
    /// <summary>One class level: its number (1 to 7), class name, the level's texts and its dates, as sent.</summary>
    public readonly record struct HTLevelStruct(int code, string cName, string v1, string v2, string v3, string nv, string sDate, string eDate);

    public int attendance;
    public int daySumCount;
    public List<HTLevelStruct> levelList = new();

    public HTUserProfile() { }

    public HTUserProfile(JsonObject data) : base(data)
    {
        attendance = data.GetInt("attendance");
        daySumCount = data.GetInt("daySumCount");
        foreach (var node in data.GetArray("levelList"))
            if (node is JsonObject level)
                levelList.Add(new HTLevelStruct(level.GetInt("code"), level.GetString("cName"), level.GetString("v1"), level.GetString("v2"),
                    level.GetString("v3"), level.GetString("nv"), level.GetString("sDate"), level.GetString("eDate")));
    }
}

/// <summary>One interest shown on a profile: its number, its titles and the address of its icon.</summary>
public readonly record struct FavoriteData(int seq, string ko, string en, string iconUrl);

/// <summary>The other tab: the classic word kingdom's cards and the interests chosen.</summary>
public class ETCUserProfile : UserProfile
{
    public int oldWordCardCnt;
    public List<FavoriteData> favoriteLists = new();

    public ETCUserProfile() { }

    public ETCUserProfile(JsonObject data) : base(data)
    {
        oldWordCardCnt = data.GetInt("oldCardCount");
        foreach (var node in data.GetArray("favoriteList"))
            if (node is JsonObject favorite)
                favoriteLists.Add(new FavoriteData(favorite.GetInt("seq"), favorite.GetString("ko"), favorite.GetString("en"), favorite.GetString("iconUrl")));
    }
}
