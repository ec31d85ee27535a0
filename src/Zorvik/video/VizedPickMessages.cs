using System.Text.Json.Nodes;

namespace Zorvik.Video;

/// <summary>
/// One collection the mascot picked. Its picture paths come relative to the web site root; an empty path stays empty,
/// so the tile shows no picture rather than asking for the bare root.
/// </summary>
public class VizedPick : VideoGroup
{
    /// <summary>The wide picture the tile shows.</summary>
    public string thumbnailH = "";
    public bool showTitle;
    public bool isNew;
    public bool isHot;

    public VizedPick() { }

    public VizedPick(JsonObject json)
    {
        id = json.GetInt("content_seq");
        title = json.GetString("title");
        productGuide = json.GetString("product_guide");
        thumbnail = OnSite(json.GetString("thumbnail_url"));
        thumbnailH = OnSite(json.GetString("thumbnail_h_url"));
        showTitle = json.GetString("title_view_yn") == "Y";
        isNew = json.GetString("is_new") == "Y";
        isHot = json.GetString("is_hot") == "Y";
    }

    /// <summary>The web site root the picture paths hang from.</summary>
    public static string BaseUri => ClientSettings.Current.Roots.webSiteUri;

    static string OnSite(string path) => path.Length == 0 ? "" : BaseUri + path;
}

/// <summary>One of the most searched texts.</summary>
public class SearchPopular
{
    public string no = "";
    public string title = "";
    public int cnt;

    public SearchPopular() { }

    public SearchPopular(JsonObject json)
    {
        no = json.GetString("seq");
        title = json.GetString("search_title");
        cnt = json.GetInt("cnt");
    }
}

public class CS_GetVizedPick() : ReqPacket(Protocol.GET_VIZED_PICK);

public class SC_GetVizedPick : SC_VideoReply
{
    public List<VizedPick> pickList = new();

    public SC_GetVizedPick() { }

    public SC_GetVizedPick(JsonObject data) : base(Protocol.GET_VIZED_PICK, data) { }

    protected override void Read(JsonObject result, JsonObject reply) =>
        pickList = ChannelItems.Objects(result.GetObject("data").GetArray("list"), "list").Select(x => new VizedPick(x.item)).ToList();

    public static void OnSC_GetVizedPick(JsonObject data) => Dispatcher.Deliver(new SC_GetVizedPick(data));
}

/// <summary>The most searched texts; no screen asks for them yet.</summary>
public class CS_VideoSearchPopular() : ReqPacket(Protocol.VIDEO_SEARCH_POPULAR);

/// <summary>Reads its list from the top level of the reply, beside "result".</summary>
public class SC_VideoSearchPopular : SC_VideoReply
{
    public List<SearchPopular> populars = new();

    public SC_VideoSearchPopular() { }

    public SC_VideoSearchPopular(JsonObject data) : base(Protocol.VIDEO_SEARCH_POPULAR, data) { }

    protected override void Read(JsonObject result, JsonObject reply) =>
        populars = ChannelItems.Objects(reply.GetArray("card_report_date_list"), "card_report_date_list").Select(x => new SearchPopular(x.item)).ToList();

    public static void OnSC_VideoSearchPopular(JsonObject data) => Dispatcher.Deliver(new SC_VideoSearchPopular(data));
}
