/*
 * Carries two exchanges with the server: the card files held for a chapter, and the purchase of an
 * extra adventure. Each request turns its fields into body text in Serialize. For a reply, the
 * static On method wraps the JSON in its packet and hands it to Dispatcher; Deserialize fills the
 * packet's own fields only when the base finds no error.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>The card files of one chapter the avatar holds; the token names the avatar, so the body is the chapter alone.</summary>
public class CS_GetHaveCardList : ReqPacket
{
    public int chapter;

    public CS_GetHaveCardList() : base(Protocol.ASP_WK_HERO_GET_HAVE_CARD_LIST) { }

    public override string Serialize() => Pair("chapter", chapter, leading: false);
}

public class SC_GetHaveCardList : ResPacket
{
    /// <summary>
    /// Stays 0 when the base reports an error, and both lists stay empty.
    /// </summary>
    public int resultCode;
    /// <summary>
    /// Runs parallel to sndList: entry i of both comes from the same card, in the reply's order.
    /// </summary>
    public List<string> imgList = new();
    public List<string> sndList = new();

    public SC_GetHaveCardList(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_HAVE_CARD_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // The rows are read before resultCode and whatever it says, so filled lists alone do not
        // mean success.
        foreach (var node in result.GetArray("data"))
        {
            var card = node as JsonObject;
            imgList.Add(card.GetString("image"));
            sndList.Add(card.GetString("audio"));
        }
        resultCode = ReadResultCode(result);
        return result;
    }

    public static void OnSC_GetHaveCardList(JsonObject data) => Dispatcher.Deliver(new SC_GetHaveCardList(data));
}

/// <summary>One extra adventure for gold; a path-id row with an empty id.</summary>
public class CS_AdditionalGame : ReqPacket
{
    public int amount;

    public CS_AdditionalGame() : base(Protocol.ASP_ADDITIONAL_GAME) => uriID = "";

    public override string Serialize() => base.Serialize() + Pair("amount", amount.ToString(CultureInfo.InvariantCulture));
}

public class SC_AdditionalGame : ResPacket
{
    public const int Bought = 1000;
    public const int DatabaseError = 1002;
    public const int NotEnoughGold = 1010;
    public const int BuyCountLimit = 1020;
    public const int Unauthorized = 2000;
    public const int UndefinedError = 3000;

    /// <summary>
    /// Stays 0 on a base error, which matches none of the codes above.
    /// </summary>
    public int resultCode;

    public SC_AdditionalGame(JsonObject data) : base(Protocol.ASP_ADDITIONAL_GAME, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) resultCode = ReadResultCode(result);
        return result;
    }

    public static void OnSC_AdditionalGame(JsonObject data) => Dispatcher.Deliver(new SC_AdditionalGame(data));
}
