using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Service status of the server check; 100, 200 and 300 stop the start, 400 is a notice.</summary>
public enum ServerStatus
{
    None = 0,
    DB_ERROR = 100,
    CLOSE = 200,
    READY = 300,
    NOTICE = 400,
}

/// <summary>
/// The server check: where the client connects from, its servers, speech engine and thresholds, service status,
/// level-test address and the data versions. An error reply leaves every field at its default.
/// </summary>
public class SC_ServerCheck : ResPacket
{
    public string connCountry = "";
    public ServerStatus status;
    public string message = "";
    public string levelTestUri = "";
    /// <summary>None after an error reply.</summary>
    public List<string>? serverList;
    public string langVer = "";
    public string asdVer = "";
    public string wdVer = "";
    public string fdVer = "";
    public string tdVer = "";

    public SC_ServerCheck() { }

    public SC_ServerCheck(JsonObject data) : base(Protocol.SERVER_CHECK, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var d = result.GetObject("data");
        connCountry = d.GetString("country_code").ToUpperInvariant();
        STTManager.STTService = d.GetEnum<STTService>("stt_service");
        serverList = new List<string>();
        foreach (var node in d.GetObject("server_info").GetArray("api"))
            serverList.Add(node is JsonValue v && v.TryGetValue(out string? s) ? s : "");
        SpeechRecognize.Set(d.GetObject("speech_recognize"));
        var service = d.GetObject("service_status");
        status = service.GetEnum<ServerStatus>("code");
        message = service.GetString("message");
        levelTestUri = d.GetString("level_test_url");
        var versions = d.GetObject("last_update");
        langVer = versions.GetString("language_pack");
        asdVer = versions.GetString("item");
        wdVer = versions.GetString("wordcard");
        fdVer = versions.GetString("expression");
        tdVer = versions.GetString("trophy");
        return result;
    }
}
