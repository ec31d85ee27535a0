/*
 * Carries the three server exchanges behind the star-rating prompt: whether to ask, which feedback
 * options to offer, and the saving of the answer. Each CS_ request gives its protocol to the base
 * class, and the SC_ reply with the same protocol picks its own fields out of the JSON. The static
 * OnSC_ methods turn raw JSON into a typed reply and pass it to Dispatcher.Deliver.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.UI;

public class CS_GetStarRatingTarget : ReqPacket
{
    public CS_GetStarRatingTarget() : base(Protocol.ASP_GET_STAR_RATING_TARGET) { }
}

public class SC_GetStarRatingTarget : ResPacket
{
    public bool isTarget;

    public SC_GetStarRatingTarget() { }

    public SC_GetStarRatingTarget(JsonObject data) : base(Protocol.ASP_GET_STAR_RATING_TARGET, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // Only a JSON boolean true counts: a missing key, or another type such as the text "true",
        // gives false, and an error reply leaves the field untouched.
        if (!isError) isTarget = result.GetObject("data")?["isTarget"] is JsonValue v && v.TryGetValue(out bool b) && b;
        return result;
    }

    public static void OnSC_GetStarRatingTarget(JsonObject data) => Dispatcher.Deliver(new SC_GetStarRatingTarget(data));
}

public class CS_GetRatingOptionList : ReqPacket
{
    public CS_GetRatingOptionList() : base(Protocol.ASP_GET_RATING_OPTION_LIST) { }
}

public class SC_GetRatingOptionList : ResPacket
{
    /// <summary>(seq, text) in the reply's order.</summary>
    public readonly List<(int seq, string optionValue)> optionList = new();

    public SC_GetRatingOptionList() { }

    /// <summary>
    /// The list's initializer runs before this base call, so the list exists even if the base
    /// constructor deserializes.
    /// </summary>
    public SC_GetRatingOptionList(JsonObject data) : base(Protocol.ASP_GET_RATING_OPTION_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // Entries that are not JSON objects are skipped.
        foreach (var node in result.GetObject("data").GetArray("optionList"))
            if (node is JsonObject option) optionList.Add((option.GetInt("seq"), option.GetString("optionValue")));
        return result;
    }

    public static void OnSC_GetRatingOptionList(JsonObject data) => Dispatcher.Deliver(new SC_GetRatingOptionList(data));
}

public class CS_SaveStarRating : ReqPacket
{
    public int star;
    public int optionSeq;
    public bool isReward;
    public int viewType;

    public CS_SaveStarRating() : base(Protocol.ASP_SAVE_STAR_RATING) { }

    /// <summary>
    /// The fields follow whatever the base class writes, and isReward travels as the word "True" or
    /// "False".
    /// </summary>
    public override string Serialize() => new StringBuilder(base.Serialize())
        .Append(Pair("star", star))
        .Append(Pair("optionSeq", optionSeq))
        .Append(Pair("isReward", isReward ? "True" : "False"))
        .Append(Pair("viewType", viewType))
        .ToString();
}

public class SC_SaveStarRating : ResPacket
{
    public SC_SaveStarRating() { }

    public SC_SaveStarRating(JsonObject data) : base(Protocol.ASP_SAVE_STAR_RATING, data) { }

    public static void OnSC_SaveStarRating(JsonObject data) => Dispatcher.Deliver(new SC_SaveStarRating(data));
}
