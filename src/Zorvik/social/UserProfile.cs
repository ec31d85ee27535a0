namespace Zorvik.Social;

/// <summary>The tabs of a user profile; the name travels in the profile request.</summary>
public enum UserProfileMode
{
    WK = 0,
    HT = 1,
    ETC = 2,
    ALL = 3,
}

/// <summary>Look and identity of a profile's avatar; so far only the owner's sign-in type.</summary>
public class AvatarInfo
{
    public LoginType loginType;
}

/// <summary>The head of every profile.</summary>
public class BasicInfo
{
    public long charNo;
    public string nickName = "";
    public AvatarInfo avatarInfo = new();
}

/// <summary>Base of a profile's tab records.</summary>
public class UserProfile
{
    public BasicInfo basicInfo = new();

    public AvatarInfo avatarInfo => basicInfo.avatarInfo;
}

/// <summary>The word-adventure tab of a profile.</summary>
public class WKUserProfile : UserProfile
{
    /// <summary>The stage reached and its map's name.</summary>
    public string stage = "", mapName = "";
    /// <summary>The total of the adventure's progress scale.</summary>
    public int dayTotalCount;
    /// <summary>Days played.</summary>
    public int daySumCount;
    /// <summary>Word cards collected.</summary>
    public int cardCount;
    /// <summary>"Y" when a reward waits.</summary>
    public string rewardTargetYN = "";
}
