using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>The client error log the server client posts when a request fails. "uid" is always 0.</summary>
public class CS_SendErrorLog : ReqPacket
{
    public int uid;
    public string condition = "";
    public string stacktrace = "";

    public CS_SendErrorLog() : base(Protocol.SendErrorLog) { }

    public override string Serialize() => new StringBuilder(base.Serialize())
        .Append(Pair("uid", uid))
        .Append(Pair("condition", condition))
        .Append(Pair("stacktrace", stacktrace))
        .ToString();
}

/// <summary>Not read: the error log's reply is ignored.</summary>
public class SC_SendErrorLog : ResPacket
{
    public SC_SendErrorLog() { }

    public SC_SendErrorLog(JsonObject data) : base(Protocol.SendErrorLog, data) { }

    public static void OnSC_SendErrorLog(JsonObject data) { }
}
