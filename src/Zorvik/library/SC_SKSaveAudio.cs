using System.Text.Json.Nodes;

namespace Zorvik.Library;

/// <summary>The reply to a preschool recording's saved pages: the envelope only.</summary>
public class SC_SKSaveAudio : ResPacket
{
    public SC_SKSaveAudio(JsonObject data) : base(Protocol.ASP_SK_SAVE_AUDIO, data) { }

    public static void OnSC_SKSaveAudio(JsonObject data) => Dispatcher.Deliver(new SC_SKSaveAudio(data));
}
