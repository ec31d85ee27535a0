using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine;
using Zorvik.Video;

namespace Zorvik.UI;

/// <summary>
/// The gallery's book video page: the sample unit's three videos as the unit video activity on a stand-in host that
/// keeps its result, and the science panel along the bottom holding the same videos.
/// </summary>
public static class GalleryBookVideo
{
    public const string SceneName = "GalleryBookVideo";

    static readonly string[] TextKeys = ["NOTICE", "CONTINUE_VIDEO", "TITLE_ALERT", "IOS_MUTE_ALERT", "OK", "CANCEL"];

    static readonly BookUnit Unit = new() { id = 2, name = "Unit 2", subName = "Stars and Sea" };
    static readonly BookActiInfo Acti = new() { id = 5023, name = "Unit Video", type = BookActiType.GMUV, realType = BookActiType.GMUV };

    static BookVideo Video(int id, string videoId, string title, int seconds, string picture) => new()
    {
        id = id, videoId = videoId, title = title, type = Zorvik.Video.ContentType.VIMEO, duration = seconds, length = seconds, courseId = GalleryActivity.Course,
        actiId = Acti.id, thumbNail = ClientSettings.Current.Roots.contentCdnUri + "/" + picture,
    };

    /// <summary>The sample course's unit video activity, as the development server lists it.</summary>
    public static List<BookVideo> Videos => [
        Video(9023, "1001", "Hello, sun!", 6, "icons/favorite_nature.png"),
        Video(9021, "1002", "Counting stars", 300, "icons/favorite_science.png"),
        Video(9022, "1003", "Big blue sea", 240, "icons/favorite_animals.png"),
    ];

    /// <summary>The activity's reply as the server would give it, already read.</summary>
    static SC_BookVideoInfo Reply() =>
        new(new JsonObject { ["result"] = new JsonObject { ["code"] = (int)NetError.SUCCESS }, ["data"] = new JsonObject() }) { videoList = Videos };

    public static void Build(Scene scene)
    {
        // The saved positions live in the model's settings; the gallery opens without one.
        if (Model.instance == null) new GameObject("Model").AddComponent<Model>();
        var root = Theme.Canvas("Canvas");
        Gallery.Backdrop(root);
        var top = new Vector2(0.5f, 1);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GalleryActivity.SceneName));
        Gallery.Ribbon(root, "단원 영상  Unit videos");
        GalleryActivity.InstallTexts(TextKeys);

        var host = new GameObject("Host", root).AddComponent<GalleryActivity.Host>();
        host.bookName = "Zorvik Stars";
        UIBookVideo popup = null!;
        void Begin()
        {
            popup.Open(host, GalleryActivity.Course, Unit, Acti, Reply());
            popup.SetTitle(Unit);
        }
        Theme.Button(Theme.Place(root, "bt_start", new Vector2(0, 40), new Vector2(360, 96)), "영상 목록  Videos", Theme.Highlight, "ic_play")
            .OnClick.AddListener(Begin);

        // The panel plays in the page's own player, above the panel.
        var player = VoVideoPlayer.Build(root);
        var panel = UILabjoy_v2.Build(root, player);
        player.Transform.SetAsLastSibling();
        player.SetData();
        panel.SetData();
        panel.SetVideos(Videos.Cast<VideoData>().ToList());

        popup = UIBookVideo.Build(root);
        popup.SetData();
        Gallery.ClickSounds(root);
        Begin();
    }
}
