using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>
/// One error report: the scene it happened in, the message and the stack trace with the extra lines. The runner's scene
/// has no scene controller, so a report from it names "VoruVeze".
/// </summary>
public class CS_AddErrorLog : ReqPacket
{
    public string msg = "";
    public string description = "";

    public CS_AddErrorLog() : base(Protocol.ASP_ADD_ERROR_LOG) { }

    public override string Serialize() => new StringBuilder(base.Serialize())
        .Append(Pair("pathInfo", SceneBase.curScene?.sceneType.name ?? (RunnerManager.Instance != null ? SceneType.VoruVeze.name : "")))
        .Append(Pair("queryString", msg))
        .Append(Pair("description", description + "/" + ErrorLogMessage.Message()))
        .ToString();
}

/// <summary>Only the envelope.</summary>
public class SC_AddErrorLog : ResPacket
{
    public SC_AddErrorLog() { }

    public SC_AddErrorLog(JsonObject data) : base(Protocol.ASP_ADD_ERROR_LOG, data) { }

    public static void OnSC_AddErrorLog(JsonObject data) => Dispatcher.Deliver(new SC_AddErrorLog(data));
}
