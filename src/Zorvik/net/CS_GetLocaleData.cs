using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>The language data from the content server; the base body only.</summary>
public class CS_GetLocaleData : ReqPacket
{
    public CS_GetLocaleData() : base(Protocol.GET_LOCALE_DATA) { }
}

/// <summary>The language file itself: no envelope, so never an error and never an alert.</summary>
public class SC_GetLocaleData : ResPacket
{
    public SC_GetLocaleData() { }

    public SC_GetLocaleData(JsonObject data) : base(Protocol.GET_LOCALE_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data) => data;
}
