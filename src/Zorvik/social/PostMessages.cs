using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>Claims one post-box gift; the base pair, then the gift's id.</summary>
public class CS_GetPost : ReqPacket
{
    public int postId;

    public CS_GetPost() : base(Protocol.GET_POST) { }

    public override string Serialize() => base.Serialize() + Pair("g_id", postId);
}

/// <summary>The avatar's gold after the claim, and the avatar items it granted (none for gold).</summary>
public class SC_GetPost : ResPacket
{
    public int totalGold;
    public readonly List<int> items = new();

    public SC_GetPost() { }

    public SC_GetPost(JsonObject data) : base(Protocol.GET_POST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // Both sit in the result itself, not under "data".
        totalGold = result.GetInt("total_gold");
        foreach (var node in result.GetArray("items"))
            if (JsonGet.Number(node) is { } n) items.Add((int)Math.Truncate(n));
        return result;
    }

    public static void OnSC_GetPost(JsonObject data) => Dispatcher.Deliver(new SC_GetPost(data));
}
