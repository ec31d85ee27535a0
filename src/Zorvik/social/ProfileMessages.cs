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

/// <summary>The profile: at resultCode 1000 the word-adventure tab record, else none.</summary>
public class SC_SocialMediaGetUserProfile : ResPacket
{
    public const int Found = 1000;

    public int resultCode;
    public WKUserProfile? wkUserProfile;

    public SC_SocialMediaGetUserProfile(JsonObject data) : base(Protocol.ASP_SOTIALMEDIA_GET_USERPPROFILE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = ReadResultCode(result);
        if (resultCode == Found) wkUserProfile = new WKUserProfile(result.GetObject("data") ?? new JsonObject());
        return result;
    }

    public static void OnSC_SocialMediaGetUserProfile(JsonObject data) => Dispatcher.Deliver(new SC_SocialMediaGetUserProfile(data));
}
