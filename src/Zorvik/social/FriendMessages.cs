using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>A friendship change toward another avatar: the kind ("request" asks) goes in the path, the avatar after the base pairs.</summary>
public class CS_SetFriendShip : ReqPacket
{
    public const string Request = "request";

    public string hisType;
    public long otherCharNo;

    public CS_SetFriendShip(string hisType, long otherCharNo) : base(Protocol.ASP_SOCIALMEDIA_SET_FRIEND_SHIP)
    {
        this.hisType = hisType;
        this.otherCharNo = otherCharNo;
        uriID = hisType;
    }

    public override string Serialize() => base.Serialize() + Pair("otherCharNo", otherCharNo);
}

/// <summary>How the friendship change went: "resultCode" inside the reply's result.</summary>
public class SC_SetFriendShip : ResPacket
{
    public const int Sent = 1000, ParameterError = 1001, DatabaseError = 1002, NoSuchAvatar = 1100, UndefinedError = 3000;
    public const int OwnListFull = 7001, OtherListFull = 7002, SearchBlocked = 7003, OtherCountry = 7004, AlreadyFriends = 7005, AlreadyAsked = 7006;

    public int resultCode;

    public SC_SetFriendShip(JsonObject data) : base(Protocol.ASP_SOCIALMEDIA_SET_FRIEND_SHIP, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) resultCode = ReadResultCode(result);
        return result;
    }

    public static void OnSC_SetFriendShip(JsonObject data) => Dispatcher.Deliver(new SC_SetFriendShip(data));
}
