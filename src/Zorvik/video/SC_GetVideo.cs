using System.Text.Json.Nodes;

namespace Zorvik.Video;

/// <summary>The videos of a pick, a series or a search.</summary>
public class SC_GetVideo : SC_VideoReply
{
    public List<VideoData> videoList = new();

    public SC_GetVideo() { }

    public SC_GetVideo(JsonObject data) : base(Protocol.GET_VIDEO, data) { }

    protected override void Read(JsonObject result, JsonObject reply) => videoList = Videos(result, "get_recommended_list");
}

/// <summary>The video library's first-list reply; the envelope only.</summary>
public class SC_GetVideoProduct : ResPacket
{
    public SC_GetVideoProduct() { }

    public SC_GetVideoProduct(JsonObject data) : base(Protocol.GET_VIDEO_PRODUCT, data) { }
}
