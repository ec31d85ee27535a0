using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>The cards of one chapter for the card tower; the token names the avatar, so the body is the chapter alone.</summary>
public class CS_GetCardCollection : ReqPacket
{
    public int chapter;

    public CS_GetCardCollection() : base(Protocol.ASP_WK_HERO_GET_CARD_COLLECTION) { }

    public override string Serialize() => Pair("chapter", chapter, leading: false);
}

/// <summary>The chapter's cards in the server's order; only a "resultCode" of 1000 carries them.</summary>
public class SC_GetCardCollection : ResPacket
{
    public int resultCode;
    public List<NewRevaRezoduzCard> newRevaRezoduzCards = new();

    public bool isSuccess => !isError && resultCode == (int)NetError_v2.SUCCESS;

    public SC_GetCardCollection(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_CARD_COLLECTION, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = ReadResultCode(result);
        if (resultCode == (int)NetError_v2.SUCCESS) newRevaRezoduzCards = NewRevaRezoduzCard.ListOf(result.GetArray("data"));
        return result;
    }

    public static void OnSC_GetCardCollection(JsonObject data) => Dispatcher.Deliver(new SC_GetCardCollection(data));
}
