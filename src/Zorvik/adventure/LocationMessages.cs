using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>Where one avatar stands on the story map, with its look; missing keys read 0 or "".</summary>
public class FriendLocationValue
{
    public int charNo;
    /// <summary>The island's global number.</summary>
    public int dayNo;
    /// <summary>Friends standing on that island.</summary>
    public int friendCount;
    /// <summary>A <see cref="SexType"/> name.</summary>
    public string sex = "";
    public int currentHair, currentShirts, currentAccessory, sexType, backGround;
    public string nickName = "", kaKaoProfile = "";
    public AvatarDecoInfo avatarInfo = new();

    public FriendLocationValue() { }

    public FriendLocationValue(JsonObject? json)
    {
        if (json == null) return;
        charNo = json.GetInt("charNo");
        dayNo = json.GetInt("dayNo");
        friendCount = json.GetInt("friendCount");
        var look = json.GetObject("avatarInfo");
        sex = look.GetString("sex");
        currentHair = look.GetInt("currentHair");
        currentShirts = look.GetInt("currentShirts");
        currentAccessory = look.GetInt("currentAccessory");
        sexType = look.GetInt("sexType");
        nickName = look.GetString("nickName");
        backGround = look.GetInt("backGround");
        kaKaoProfile = look.GetString("kaKaoProfile");
        avatarInfo = new AvatarDecoInfo(backGround, sexType, currentHair, currentShirts, currentAccessory, look.GetEnum<SexType>("sex"));
    }
}

/// <summary>The learner's own location, if it lies in the chapter, and one location per island where friends stand.</summary>
public class FriendLocationsList
{
    public FriendLocationValue? myLocation;
    public List<FriendLocationValue> friendLocations = new();
}

/// <summary>Who stands where in one chapter; the token names the avatar, so the body is the chapter alone.</summary>
public class CS_GetRevaRezoduzLocationInfo : ReqPacket
{
    public int chapterNo;

    public CS_GetRevaRezoduzLocationInfo() : base(Protocol.ASP_SOCIALMEDIA_GET_REVAREZODUZ_LOCATION_INFO) { }

    public override string Serialize() => Pair("chapterNo", chapterNo, leading: false);
}

public class SC_GetRevaRezoduzLocationInfo : ResPacket
{
    public int resultCode;
    public FriendLocationsList locations = new();

    public SC_GetRevaRezoduzLocationInfo(JsonObject data) : base(Protocol.ASP_SOCIALMEDIA_GET_REVAREZODUZ_LOCATION_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var list = result.GetObject("data");
        if (list.GetObject("myInfo") is { } mine) locations.myLocation = new FriendLocationValue(mine);
        foreach (var node in list.GetArray("friendInfoList")) locations.friendLocations.Add(new FriendLocationValue(node as JsonObject));
        resultCode = ReadResultCode(result);
        return result;
    }

    public static void OnSC_GetRevaRezoduzLocationInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetRevaRezoduzLocationInfo(data));
}
