using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>The lobby's red dots: whether the post box holds gifts and the notice page's stamp; the base body only.</summary>
public class CS_GetLobbyUpdates : ReqPacket
{
    public CS_GetLobbyUpdates() : base(Protocol.GET_LOBBY_UPDATES) { }
}

public class SC_GetLobbyUpdates : ResPacket
{
    public bool newQuest;
    public bool newPost;
    public bool newNotice;

    public SC_GetLobbyUpdates() { }

    public SC_GetLobbyUpdates(JsonObject data) : base(Protocol.GET_LOBBY_UPDATES, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        newQuest = body.GetString("quest") == "Y";
        newPost = body.GetString("post") == "Y";
        var stamp = body.GetString("notice");
        if (VoBehaviour._saveData is not { } save) return result;
        // Seen once it is read, so the dot shows on the first visit after the stamp changed and not again.
        newNotice = save.lastNoticeTime.Length == 0 || save.lastNoticeTime != stamp;
        save.lastNoticeTime = stamp;
        save.Set(SaveDataKey.NOTICE_TIME, stamp);
        return result;
    }

    public static void OnSC_GetLobbyUpdates(JsonObject data) => Dispatcher.Deliver(new SC_GetLobbyUpdates(data));
}

/// <summary>The avatar's post box; the base body only.</summary>
public class CS_GetPostList : ReqPacket
{
    public CS_GetPostList() : base(Protocol.GET_POST_LIST) { }
}

public class SC_GetPostList : ResPacket
{
    public readonly List<PostData> postList = new();

    public SC_GetPostList() { }

    public SC_GetPostList(JsonObject data) : base(Protocol.GET_POST_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // The gifts sit in the result itself, not under "data".
        foreach (var node in result.GetArray("gift"))
            if (node is JsonObject gift) postList.Add(new PostData(gift));
        return result;
    }

    public static void OnSC_GetPostList(JsonObject data) => Dispatcher.Deliver(new SC_GetPostList(data));
}

/// <summary>Asks the server to pay the referral reward of the account's sign-up into the post box, once; the base body only.</summary>
public class CS_RecommandCodeCheckAfter : ReqPacket
{
    public CS_RecommandCodeCheckAfter() : base(Protocol.ASP_RECOMMANDCODE_CHECK_AFTER) { }
}

public class SC_RecommandCodeCheckAfter : ResPacket
{
    public string rtnCode = "";

    public SC_RecommandCodeCheckAfter() { }

    public SC_RecommandCodeCheckAfter(JsonObject data) : base(Protocol.ASP_RECOMMANDCODE_CHECK_AFTER, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // Read on a refusal too: the code says why.
        rtnCode = result.GetObject("data").GetString("rtnCode");
        return result;
    }

    public static void OnSC_RecommandCodeCheckAfter(JsonObject data) => Dispatcher.Deliver(new SC_RecommandCodeCheckAfter(data));
}

/// <summary>
/// Asks the server for the Kakao link gift: gold and the Korean title and text, which the server reads and then pays
/// from its own table, so the lobby sends none.
/// </summary>
public class CS_KakaoRewardGold : ReqPacket
{
    public int gold;
    public string title_ko = "";
    public string description_ko = "";

    public CS_KakaoRewardGold() : base(Protocol.ASP_KAKAO_REWARD_GOLD) { }

    public override string Serialize() =>
        base.Serialize() + Pair("gold", gold) + Pair("title_ko", title_ko) + Pair("description_ko", description_ko);
}

public class SC_KakaoRewardGold : ResPacket
{
    /// <summary>0 when the gift went into the post box.</summary>
    public int rtnGiftCode;

    public SC_KakaoRewardGold() { }

    public SC_KakaoRewardGold(JsonObject data) : base(Protocol.ASP_KAKAO_REWARD_GOLD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        rtnGiftCode = result.GetObject("data").GetInt("rtnGiftCode");
        return result;
    }

    public static void OnSC_KakaoRewardGold(JsonObject data) => Dispatcher.Deliver(new SC_KakaoRewardGold(data));
}
