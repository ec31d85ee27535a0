using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>The room data the start-up load waits for; the envelope only.</summary>
public class SC_GetMyRoomData : ResPacket
{
    public SC_GetMyRoomData() { }

    public SC_GetMyRoomData(JsonObject data) : base(Protocol.GET_MY_ROOM_DATA, data) { }
}
