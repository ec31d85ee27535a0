using System.Text.Json.Nodes;

namespace Zorvik.Classic;

/// <summary>Which cards one video would give: its words not yet owned and those it would raise.</summary>
public class CS_VideoInfo() : ReqPacket(Protocol.GET_VIDEOINFO)
{
    /// <summary>The video's content number.</summary>
    public int index;

    public override string Serialize() => base.Serialize() + Pair("content_seq", index);
}

public class SC_VideoInfo : ResPacket
{
    /// <summary>Word ids of the cards the avatar would get new.</summary>
    public List<int> newCards = new();
    /// <summary>Word ids of owned cards the video would raise.</summary>
    public List<int> upgradeCards = new();

    public SC_VideoInfo() { }

    public SC_VideoInfo(JsonObject data) : base(Protocol.GET_VIDEOINFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var info = result.GetObject("data");
        newCards = Ids(info.GetArray("new"));
        upgradeCards = Ids(info.GetArray("to_be_upgraded"));
        return result;
    }

    /// <summary>Numbers or numbers written as text; anything else is skipped with a warning.</summary>
    static List<int> Ids(JsonArray list)
    {
        var ids = new List<int>();
        foreach (var node in list)
        {
            var holder = new JsonObject { ["id"] = node?.DeepClone() };
            if (holder.GetWholeNumber("id") is > 0 and var id) ids.Add(id);
            else Log.Warning("VIDEOINFO: word id " + (node?.ToJsonString() ?? "null") + " skipped");
        }
        return ids;
    }

    public static void OnSC_VideoInfo(JsonObject data) => Dispatcher.Deliver(new SC_VideoInfo(data));
}
