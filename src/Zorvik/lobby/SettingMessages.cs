using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>
/// Turns the signed-in guest account into the given kind: the base pairs (the account's number as the first
/// "user_id"), then the new login's pairs in the wire's order, and for an outside provider its token last, which the
/// server checks. An e-mail login is the address, with no udid.
/// </summary>
public class CS_UpdateAccount : ReqPacket
{
    public LoginType type;
    public string userId = "";
    public string udid = "";
    public string pwd = "";
    public string email = "";
    public string phoneNum = "";
    public JsonObject termsJson = new();
    public string auid = "";
    public string name = "";
    public string nickname = "";
    public string profile_image = "";
    public string channel_yn = "";
    public string opt_term_yn = "";
    /// <summary>The outside provider's token; none for e-mail.</summary>
    public string? snsToken;

    public CS_UpdateAccount() : base(Protocol.UPDATE_ACCOUNT) { }

    public override string Serialize()
    {
        var (id, device) = type == LoginType.Email ? (email, "") : (userId, udid);
        var body = base.Serialize() + Pair("p_type", (long)type) + Pair("user_id", id) + Pair("pwd", pwd) + Pair("udid", device)
            + Pair("phone_num", phoneNum) + Pair("email", email) + Pair("device_info", CS_Login.DeviceInfoText())
            + Pair("agree_info", termsJson.ToJsonString()) + Pair("nickname", nickname) + Pair("profile_image", profile_image)
            + Pair("user_name", name) + Pair("channel_yn", channel_yn) + Pair("opt_term_yn", opt_term_yn) + Pair("auid", auid);
        if (snsToken != null) body += Pair(CS_Login.SnsTokenKey, snsToken);
        return body;
    }
}

/// <summary>The linked account as the server now holds it, read like a sign-in's "data"."user".</summary>
public class SC_UpdateAccount : SC_Login
{
    public SC_UpdateAccount() { }

    public SC_UpdateAccount(JsonObject data) : base(Protocol.UPDATE_ACCOUNT, data) { }

    public static void OnSC_UpdateAccount(JsonObject data) => Dispatcher.Deliver(new SC_UpdateAccount(data));
}
