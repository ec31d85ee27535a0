using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Arcade;

/// <summary>The arcade frame's games by the names their requests carry.</summary>
public enum GameType
{
    UNIVERSE = 0,
    RUSH = 1,
    BEAT = 2,
    AURORA = 3,
}

/// <summary>The energy count of a game; the token names the avatar, so the body is the game's name alone.</summary>
public class CS_GetRoamel : ReqPacket
{
    public string hisType = "";

    public CS_GetRoamel() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_ROAMEL) { }

    public override string Serialize() => Pair("hisType", hisType);
}

/// <summary>The energy held and, below full, the local time of the next free refill (the zero date when none is given).</summary>
public class SC_GetRoamel : ResPacket
{
    public const int Done = 1000;
    /// <summary>How the server writes the refill time.</summary>
    public const string RegenFormat = "yyyy-MM-dd HH:mm:ss";

    public int resultCode;
    public int roamelCount;
    public DateTime regenTime;

    /// <summary>A refused reply as the counter keeps it: no count and no refill time.</summary>
    public SC_GetRoamel() { }

    public SC_GetRoamel(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_ROAMEL, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = ReadResultCode(result);
        if (resultCode != Done || result.GetArray("data").FirstOrDefault() is not JsonObject energy) return result;
        roamelCount = energy.GetInt("roamelCount");
        // A time the client cannot read is no refill time: the counter then asks again.
        var text = energy.GetString("nextRegenTime");
        if (text.Length > 0 && DateTime.TryParseExact(text, RegenFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
            regenTime = at;
        return result;
    }

    public static void OnSC_GetRoamel(JsonObject data) => Dispatcher.Deliver(new SC_GetRoamel(data));
}

/// <summary>One energy bought with gold; the reply brings only its code, so the counter asks for the count again.</summary>
public class CS_PurchaseRoamel : ReqPacket
{
    public string hisType = "";

    public CS_PurchaseRoamel() : base(Protocol.ASP_NEW_REVAREZODUZ_PURCHASE_ROAMEL) { }

    public override string Serialize() => Pair("hisType", hisType);
}

public class SC_PurchaseRoamel : ResPacket
{
    public const int Bought = 1000;
    public const int NotEnoughGold = 1300;

    public int resultCode;

    public SC_PurchaseRoamel(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_PURCHASE_ROAMEL, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) resultCode = ReadResultCode(result);
        return result;
    }

    public static void OnSC_PurchaseRoamel(JsonObject data) => Dispatcher.Deliver(new SC_PurchaseRoamel(data));
}
