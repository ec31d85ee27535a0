using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Its row expects no reply, so nothing ever reaches this.</summary>
public class SC_SaveLog : ResPacket
{
    public SC_SaveLog() { }

    public SC_SaveLog(JsonObject data) : base(Protocol.ASP_ZORVIK_SAVELOG, data) { }

    public static void OnSC_SaveLog(JsonObject data) => GSConn.instance?.Recieve(new SC_SaveLog(data));
}
