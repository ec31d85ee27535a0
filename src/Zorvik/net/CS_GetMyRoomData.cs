namespace Zorvik.Net;

/// <summary>The room data of the start-up load, in the interface language.</summary>
public class CS_GetMyRoomData : ReqPacket
{
    public string language = "";

    public CS_GetMyRoomData() : base(Protocol.GET_MY_ROOM_DATA) { }

    /// <summary>The common fields, then "nation_gb" (the first pair when there are none).</summary>
    public override string Serialize() => Then(base.Serialize(), "nation_gb", language);
}
