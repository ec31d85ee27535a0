using System.Text.Json.Nodes;

namespace Zorvik.Video;

/// <summary>The video-list reply; the envelope only until the video channel reads its list.</summary>
public class SC_GetVideo : ResPacket
{
    public SC_GetVideo() { }

    public SC_GetVideo(JsonObject data) : base(Protocol.GET_VIDEO, data) { }
}

/// <summary>The video library's first-list reply; the envelope only.</summary>
public class SC_GetVideoProduct : ResPacket
{
    public SC_GetVideoProduct() { }

    public SC_GetVideoProduct(JsonObject data) : base(Protocol.GET_VIDEO_PRODUCT, data) { }
}
