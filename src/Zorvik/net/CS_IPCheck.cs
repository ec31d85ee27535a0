using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Country lookup by the device's network address; the base body only.</summary>
public class CS_IPCheck : ReqPacket
{
    public CS_IPCheck() : base(Protocol.IP_CHECK) { }
}

public class SC_IPCheck : ResPacket
{
    /// <summary>Country code of the device's network address; unset on an error reply.</summary>
    public string? localeCode;

    public SC_IPCheck() { }

    public SC_IPCheck(JsonObject data) : base(Protocol.IP_CHECK, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        localeCode = result["geoplugin_countryCode"] is JsonValue v && v.TryGetValue(out string? code) ? code : "";
        return result;
    }
}
