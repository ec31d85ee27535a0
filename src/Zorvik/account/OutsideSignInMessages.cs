using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>
/// Naver's exchange of an authorisation code for a token: the product's registration, the grant, and the state and
/// code of the plug-in's answer. No base pairs: this goes to Naver, not to our servers.
/// </summary>
public class CS_NaverAccessTokenPacket : ReqPacket
{
    public string state = "";
    public string code = "";

    public CS_NaverAccessTokenPacket() : base(Protocol.NAVER_ACCESS_TOKEN) { }

    public override string Serialize()
    {
        var settings = ClientSettings.Current;
        return Pair("client_id", settings.NaverClientId, leading: false) + Pair("client_secret", settings.NaverClientSecret)
            + Pair("grant_type", "authorization_code") + Pair("state", state) + Pair("code", code);
    }
}

/// <summary>Naver's token reply, without our envelope: only a transport failure makes it an error.</summary>
public class SC_NaverAccessTokenPacket : ResPacket
{
    public JsonObject resultJson = new();
    public string access_token = "";
    public string refreshToken = "";
    public string token_type = "";
    public string expires_in = "";

    public SC_NaverAccessTokenPacket(JsonObject data) : base(Protocol.NAVER_ACCESS_TOKEN, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        resultJson = OutsideProfile.OutsideReply(data);
        access_token = resultJson.GetString("access_token");
        refreshToken = resultJson.GetString("refreshToken");
        token_type = resultJson.GetString("token_type");
        expires_in = resultJson.GetString("expires_in");
        return resultJson;
    }

    public static void OnSC_NaverAccessTokenPacket(JsonObject data) => Dispatcher.Deliver(new SC_NaverAccessTokenPacket(data));
}

/// <summary>Naver's profile of the token's user: an empty body, the token in "Authorization" as its type, a blank and itself.</summary>
public class CS_NaverUserProfile : ReqPacket
{
    public CS_NaverUserProfile(string token_type, string access_token) : base(Protocol.NAVER_USER_PROFILE) =>
        customHeader = new Dictionary<string, string> { ["Authorization"] = token_type + " " + access_token };

    public override string Serialize() => "";
}

public class SC_NaverUserProfile : OutsideProfile
{
    public SC_NaverUserProfile(JsonObject data) : base(Protocol.NAVER_USER_PROFILE, data) { }

    public static void OnSC_NaverUserProfile(JsonObject data) => Dispatcher.Deliver(new SC_NaverUserProfile(data));
}

/// <summary>The Facebook graph's "me" of a token: its id, name and e-mail, as far as the user shares them.</summary>
public class CS_FBUserProfile : ReqPacket
{
    public string access_token = "";

    public CS_FBUserProfile() : base(Protocol.FBOOK_USER_PROFILE) { }

    public override string Serialize() => Pair("access_token", access_token, leading: false) + Pair("fields", "email,id,name");
}

public class SC_FBUserProfile : OutsideProfile
{
    public SC_FBUserProfile(JsonObject data) : base(Protocol.FBOOK_USER_PROFILE, data) { }

    public static void OnSC_FBUserProfile(JsonObject data) => Dispatcher.Deliver(new SC_FBUserProfile(data));
}

/// <summary>An outside service's profile reply, without our envelope: only a transport failure makes it an error.</summary>
public abstract class OutsideProfile : ResPacket
{
    /// <summary>The reply object as JSON text.</summary>
    public string jsonProfile = "";

    protected OutsideProfile(Protocol protocol, JsonObject data) : base(protocol, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var reply = OutsideReply(data);
        jsonProfile = reply.ToJsonString();
        return reply;
    }

    /// <summary>The reply as the service sent it: without the packet stamps the server client adds.</summary>
    internal static JsonObject OutsideReply(JsonObject data)
    {
        var copy = (JsonObject)data.DeepClone();
        copy.Remove("packet_id");
        copy.Remove("packet_name");
        return copy;
    }
}
