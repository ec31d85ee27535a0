/*
 * Appends the device description, as JSON text, and the language to the base fields; Login sends
 * it once an account is held.
 */
using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>The signed-in account's avatar list.</summary>
public class CS_GetCharList : ReqPacket
{
    public JsonObject deviceInfo = new();
    public string language = "";

    public CS_GetCharList() : base(Protocol.GET_CHAR_LIST) { }

    public override string Serialize() => Then(base.Serialize(), "device_info", deviceInfo.ToJsonString()) + Pair("nation_gb", language);
}
