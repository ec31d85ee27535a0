using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Kinds of usage log.</summary>
public enum SendLogType
{
    LOGIN = 1,
    RENEW = 2,
    VIEWCONTENT = 3,
    ENTERSCENE = 4,
    GETCARD = 5,
    WORDMATCH = 6,
    SPEAKCARD = 7,
    STUDYEXPCARD = 8,
    VIEWCONREAL = 9,
    HELP = 10,
    DECO = 11,
    AIMONTY_LNR_RESULT = 59,
}

/// <summary>The usage log; queued without waiting for a reply. Unset values go as empty pairs.</summary>
public class CS_SendLog : ReqPacket
{
    public SendLogType type;
    public string value01 = "";
    public string value02 = "";
    public string value03 = "";
    public string value04 = "";

    public CS_SendLog() : base(Protocol.SEND_LOG) { }

    public override string Serialize() => new StringBuilder(base.Serialize())
        .Append(Pair("log_type", (long)type))
        .Append(Pair("log_value1", value01))
        .Append(Pair("log_value2", value02))
        .Append(Pair("log_value3", value03))
        .Append(Pair("log_value4", value04))
        .ToString();
}

/// <summary>Its row expects no reply, so nothing ever reaches this.</summary>
public class SC_SendLog : ResPacket
{
    public SC_SendLog() { }

    public SC_SendLog(JsonObject data) : base(Protocol.SEND_LOG, data) { }

    public static void OnSC_SendLog(JsonObject data) => GSConn.instance?.Recieve(new SC_SendLog(data));
}
