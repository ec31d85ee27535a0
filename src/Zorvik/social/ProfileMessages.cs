using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>A profile's tabs: the mode's name and, for anyone but the caller, the avatar; the token names the caller.</summary>
public class CS_SocialMediaGetUserProfile : ReqPacket
{
    public UserProfileMode mode;
    /// <summary>The avatar whose profile is asked; 0 asks the caller's own.</summary>
    public long friendCharNo;

    public CS_SocialMediaGetUserProfile() : base(Protocol.ASP_SOTIALMEDIA_GET_USERPPROFILE) { }

    public override string Serialize() =>
        Pair("mode", mode.ToString(), leading: false) + (friendCharNo != 0 ? Pair("friendCharNo", friendCharNo) : "");
}

/// <summary>The profile: at resultCode 1000 all three tab records, each read from the one "data" object, else none.</summary>
public class SC_SocialMediaGetUserProfile : ResPacket
{
    public const int Found = 1000;

    public int resultCode;
    public WKUserProfile? wKUserProfile;
    public HTUserProfile? hTUserProfile;
    public ETCUserProfile? eTcUserProfile;

    public SC_SocialMediaGetUserProfile(JsonObject data) : base(Protocol.ASP_SOTIALMEDIA_GET_USERPPROFILE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = ReadResultCode(result);
        if (resultCode != Found) return result;
        var profile = result.GetObject("data") ?? new JsonObject();
        wKUserProfile = new WKUserProfile(profile);
        hTUserProfile = new HTUserProfile(profile);
        eTcUserProfile = new ETCUserProfile(profile);
        return result;
    }

    public static void OnSC_SocialMediaGetUserProfile(JsonObject data) => Dispatcher.Deliver(new SC_SocialMediaGetUserProfile(data));
}

/// <summary>The current avatar's trophies and interests; the default body names it.</summary>
public class CS_GetAvatarInfo : ReqPacket
{
    public CS_GetAvatarInfo() : base(Protocol.GET_AVATAR_INFO) { }
}

/// <summary>The trophy and interest numbers held; both unset on an error reply.</summary>
public class SC_GetAvatarInfo : ResPacket
{
    public List<int>? trophyList;
    public List<int>? favorite;

    public SC_GetAvatarInfo(JsonObject data) : base(Protocol.GET_AVATAR_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var info = result.GetObject("data");
        trophyList = Numbers(info.GetArray("collections"));
        favorite = Numbers(info.GetArray("favorites"));
        return result;
    }

    static List<int> Numbers(JsonArray array) =>
        array.Select(n => JsonGet.Number(n)).Where(n => n != null).Select(n => (int)n!.Value).ToList();

    public static void OnSC_GetAvatarInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetAvatarInfo(data));
}

/// <summary>The learner's own referral code; the default body names the learner.</summary>
public class CS_GetRecommandCode : ReqPacket
{
    public CS_GetRecommandCode() : base(Protocol.ASP_GET_RECOMMANDCODE) { }
}

public class SC_GetRecommandCode : ResPacket
{
    public string rtnRecommandCode = "";

    public SC_GetRecommandCode(JsonObject data) : base(Protocol.ASP_GET_RECOMMANDCODE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        rtnRecommandCode = result.GetObject("data").GetString("rtnRecommandCode");
        return result;
    }

    public static void OnSC_GetRecommandCode(JsonObject data) => Dispatcher.Deliver(new SC_GetRecommandCode(data));
}

/// <summary>A like of a profile or its taking back; the body is the profile's avatar and the mode only, the token names the liker.</summary>
public class CS_ProfileLike : ReqPacket
{
    public const int Like = 0, TakeBack = 1;

    public int targetCharNum;
    /// <summary><see cref="Like"/> or <see cref="TakeBack"/>.</summary>
    public int likeMode;

    public CS_ProfileLike() : base(Protocol.ASP_SOTIALMEDIA_USERPROFILE_LIKE) { }

    public override string Serialize() => Pair("targetCharNo", targetCharNum, leading: false) + Pair("mode", likeMode);
}

/// <summary>The profile's like count after the change.</summary>
public class SC_ProfileLike : ResPacket
{
    public int resultCode;
    public int code;
    public int likeCount;

    public SC_ProfileLike(JsonObject data) : base(Protocol.ASP_SOTIALMEDIA_USERPROFILE_LIKE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // An error reply may lack the inner code; it reads as none rather than failing the read.
        resultCode = ReadCode(result["resultCode"]) ?? 0;
        code = errCode;
        likeCount = result.GetObject("data").GetInt("likeCount");
        return result;
    }

    public static void OnSC_ProfileLike(JsonObject data) => Dispatcher.Deliver(new SC_ProfileLike(data));
}

/// <summary>The claim of the word adventure's accumulated attendance rewards; the default body names the avatar.</summary>
public class CS_ClaimCumulatedReward : ReqPacket
{
    public CS_ClaimCumulatedReward() : base(Protocol.ASP_SOTIALMEDIA_GIVE_REVAREZODUZ_CUMULATION_REWARD) { }
}

/// <summary>The rewards granted, in the order sent; resultCode 1000 when granted.</summary>
public class SC_ClaimCumulatedReward : ResPacket
{
    public const int Granted = 1000;

    /// <summary>One granted reward: the attendance-day mark and its gold.</summary>
    public readonly record struct RewardData(int dayType, int rewardGold);

    int resultCode;
    readonly List<RewardData> rewards = new();

    public SC_ClaimCumulatedReward(JsonObject data) : base(Protocol.ASP_SOTIALMEDIA_GIVE_REVAREZODUZ_CUMULATION_REWARD, data) { }

    public int GetResultCode => resultCode;
    public IReadOnlyList<RewardData> GetRewardsList => rewards;

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        resultCode = ReadCode(result["resultCode"]) ?? 0;
        foreach (var node in result.GetArray("data"))
            if (node is JsonObject reward) rewards.Add(new RewardData(reward.GetInt("dayType"), reward.GetInt("rewardGold")));
        return result;
    }

    public static void OnSC_ClaimCumulatedReward(JsonObject data) => Dispatcher.Deliver(new SC_ClaimCumulatedReward(data));
}
