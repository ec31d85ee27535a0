using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine;
using Zorvik.Video;
using VideoType = Zorvik.Video.ContentType;

namespace Zorvik.UI;

/// <summary>
/// The gallery's video page: three cards, each playing one kind of video through the player popup (a hosted sample,
/// a web video page, an outside link), over the page's music. The hosted sample plays as the page opens, with the
/// resolution and fit lists open.
/// </summary>
public static class GalleryVideo
{
    public const string SceneName = "GalleryVideo";
    /// <summary>The development server's sample with 360 and 720 files and one adaptive entry.</summary>
    public const int SampleVideo = 1001;

    public static readonly VideoData Hosted = new() { id = 1, title = "Hello, sun!", type = VideoType.VIMEO, videoId = "1001", duration = 6 };
    public static readonly VideoData WebPage = new() { id = 2, title = "Sun song", type = VideoType.YOUTUBE, videoId = "1001", duration = 6 };

    /// <summary>An outside link: the sample's web page on the content server.</summary>
    public static VideoData Outside => new()
    {
        id = 3, title = "Outside link", type = VideoType.YOUKU, videoUri = ClientSettings.Current.Roots.contentCdnUri + "/pages/video.html?id=1001",
    };

    public static void Build(Scene scene)
    {
        var root = Theme.Canvas("Canvas");
        Gallery.Backdrop(root);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), new Vector2(0.5f, 1)), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GallerySpeech.SceneName));
        Gallery.Ribbon(root, "영상 보기  Videos");
        // The fifth page: an activity.
        Theme.IconButton(Theme.Place(root, "bt_next", new Vector2(580, -52), new Vector2(72, 72), new Vector2(0.5f, 1)), "bt_circleBlue", "ic_play")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GalleryActivity.SceneName));

        VoVideoPlayer player = null!;
        var cards = Gallery.CardRow(root);
        Kind(cards, "HostedCard", "올린 영상  Hosted", "ic_play", Theme.Sun, "해님 영상을 여기서 봐요\nWatch the sun here", "보기  Watch", Theme.Primary,
            () => player.Play(Hosted, false));
        Kind(cards, "WebCard", "웹 영상  Web page", "ic_home", Theme.Grass, "영상 페이지가 열려요\nA video page opens", "열기  Open", Theme.Success,
            () =>
            {
                // The page goes out through the device hub, which the model holds; the gallery opens without one.
                if (Model.instance == null) new GameObject("Model").AddComponent<Model>();
                player.Play(WebPage, false);
            });
        Kind(cards, "LinkCard", "바깥 링크  Link", "ic_star", Theme.Purple, "브라우저에서 열려요\nIt opens in the browser", "열기  Open", Theme.Highlight,
            () => player.Play(Outside, false));
        // Last, so it covers the page.
        player = VoVideoPlayer.Build(root);
        player.SetData();
        Gallery.ClickSounds(root);

        var view = player.unityPlayer;
        view.OnVideoStart += () => view.streamingResolutionDropDown.SetLabelActive(true);
        view.ratioDropDown.SetLabelActive(true);
        SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        // The gallery opens without the start-up's constants: its web video page is the content server's.
        if (!GD.constanceTable.keys.Contains(nameof(ConstanceKey.YOUTUBE_PLAY_URL)))
            GD.LoadConstance(new JsonArray(new JsonObject
            {
                ["Cid"] = nameof(ConstanceKey.YOUTUBE_PLAY_URL), ["Types"] = "STR",
                ["Value"] = ClientSettings.Current.Roots.contentCdnUri + "/pages/video.html?id={0}",
            }));
        player.Play(Hosted, false);
    }

    /// <summary>A card naming one kind of video: its picture on a coloured disc, what happens, and the big button that plays it.</summary>
    static void Kind(RectTransform cards, string name, string heading, string icon, Color tint, string what, string press, ButtonStyle style, Action play)
    {
        var card = Gallery.Card(cards, name, heading);
        var picture = Gallery.Row(card, "Picture", 200);
        var disc = Theme.Place(picture, "im_disc", Vector2.Zero, new Vector2(184, 184));
        Theme.Image(disc, "im_disc", tint).RaycastTarget = false;
        Theme.Image(Theme.Place(disc, icon, new Vector2(4, 0), new Vector2(96, 96)), icon, Theme.White).RaycastTarget = false;
        Theme.Label(Gallery.Row(card, "txtWhat", 96), what, Theme.BodySize, Theme.NavySoft);
        Theme.Button(Gallery.Row(card, "bt_play", Theme.ButtonHeight), press, style, "ic_play").OnClick.AddListener(() => play());
    }
}
