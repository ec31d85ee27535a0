using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>The silent sign-in with the saved session; no common fields, the account is not known yet.</summary>
public class CS_SessionLogin : ReqPacket
{
    public string session = "";
    public JsonObject deviceInfo = new();

    public CS_SessionLogin() : base(Protocol.SESSION_LOGIN) { }

    public override string Serialize() =>
        Pair("FWSESSION", session, leading: false) + Pair("device_info", deviceInfo.ToJsonString());
}
