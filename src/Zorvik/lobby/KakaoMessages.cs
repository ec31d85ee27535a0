using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>Which Kakao reward the lobby offers this account; the body is the request base alone.</summary>
public class CS_KakaoRewardPopup : ReqPacket
{
    public CS_KakaoRewardPopup() : base(Protocol.ASP_KAKAO_REWARD_POPUP) { }
}

public class SC_KakaoRewardPopup : ResPacket
{
    /// <summary>The offer's kind: "NONE" for no offer, "A" or another kind.</summary>
    public string popType = "";

    public SC_KakaoRewardPopup(JsonObject data) : base(Protocol.ASP_KAKAO_REWARD_POPUP, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        popType = result.GetObject("data").GetString("popType");
        return result;
    }

    public static void OnSC_KakaoRewardPopup(JsonObject data) => Dispatcher.Deliver(new SC_KakaoRewardPopup(data));
}

/// <summary>
/// Asks for the Kakao link's avatar items: after the base pairs, the kind the popup showed and the current avatar's sex. The server picks
/// the items from its own offer and the token's avatar; these only name what the learner saw.
/// </summary>
public class CS_KakaoRewardItemGive : ReqPacket
{
    public string popType = "";
    public string avatarGender = "";

    public CS_KakaoRewardItemGive() : base(Protocol.ASP_KAKAO_REWARD_ITEM_GIVE) { }

    public override string Serialize() => base.Serialize() + Pair("popType", popType) + Pair("avatarGender", avatarGender);
}

public class SC_KakaoRewardItemGive : ResPacket
{
    public const string Given = "0", GivenBefore = "1";

    public string rtnCode = "";

    public SC_KakaoRewardItemGive(JsonObject data) : base(Protocol.ASP_KAKAO_REWARD_ITEM_GIVE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        rtnCode = result.GetObject("data").GetString("rtnCode");
        return result;
    }

    public static void OnSC_KakaoRewardItemGive(JsonObject data) => Dispatcher.Deliver(new SC_KakaoRewardItemGive(data));
}
