using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine;
using Zorvik.Engine.Net;
using Zorvik.Video;
using VideoType = Zorvik.Video.ContentType;

namespace Zorvik.UI;

/// <summary>
/// The gallery's video-list page: a word stage's head over cells of the three content colours with the development
/// server's pictures; a cell's details button opens the details popup on a fixed reply, since the gallery has no
/// signed-in avatar to ask for.
/// </summary>
public static class GalleryVideoList
{
    public const string SceneName = "GalleryVideoList";

    static VideoData Video(int id, string title, VideoType type, int seconds) => new()
    {
        id = id, title = title, type = type, duration = seconds, isLike = id == 2002,
        thumbNail = ClientSettings.Current.Roots.contentCdnUri + "/video/thumb_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png",
    };

    public static List<VideoData> Videos => [
        Video(2001, "The Cat and the Hat", VideoType.VIMEO, 185),
        Video(2002, "Fruit Salad Song", VideoType.YOUTUBE, 240),
        Video(2003, "My School Bag", VideoType.EBOOK, 4503),
        Video(2005, "Sun, Moon and Stars", VideoType.YOUTUBE, 210),
        Video(2009, "A Day at the Zoo", VideoType.YOUKU, 90),
    ];

    static JsonObject Word(int id, string text, string meaning) => new() { ["WORD_SEQ"] = id, ["WORD_NAME"] = text, ["localized"] = meaning };

    public static void Build(Scene scene)
    {
        // The cells keep their pictures in the cache folder, which the start-up would have named.
        if (Address.cacheImgPath.Length == 0) Address.Init();
        var root = Theme.Canvas("Canvas");
        Gallery.Backdrop(root);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), new Vector2(0.5f, 1)), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GalleryVideo.SceneName));
        Theme.IconButton(Theme.Place(root, "bt_next", new Vector2(580, -52), new Vector2(72, 72), new Vector2(0.5f, 1)), "bt_circleBlue", "ic_play")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GalleryActivity.SceneName));
        Gallery.Ribbon(root, "영상 목록  Video list");

        var area = Theme.Place(root, "goList", new Vector2(0, -56), new Vector2(1280, 560));
        var screen = area.GameObject.AddComponent<UIVideo>();
        screen.StartRoutine(Fill(root, screen));
    }

    /// <summary>The page's texts come from the content server's language file, which the start-up would fetch.</summary>
    static IEnumerator Fill(RectTransform root, UIVideo screen)
    {
        if (Lt.KoOriText("PLAYTIME") == null)
        {
            using var request = WebRequest.Get(ClientSettings.Current.Roots.contentCdnUri + "/" + Lt.FileName).Send();
            yield return new WaitUntil(() => request.IsDone);
            if (request.Result == WebRequestResult.Success && JsonGet.ParseObject(request.Text) is { } texts) Lt.SetTextData(texts);
        }
        // Nor does it fetch the word table: the popup's three words stand in for it.
        if (GD.wordTable.Count == 0)
            GD.wordTable.load(new JsonArray(
                Word(1001, "cat", "고양이"), Word(1002, "dog", "강아지"), Word(1003, "bird", "새")), GDWord.Load);
        var area = (RectTransform)screen.Transform;
        var view = screen.uiVideoView = UIVideoView.Build(area);
        screen.videoPlayer = VoVideoPlayer.Build(root);
        screen.videoPlayer.SetData();
        view.SetData(screen.CoPlayVideo, screen);
        view.uiVideoInfo.fixedReply = new SC_VideoInfo { newCards = [1001, 1003], upgradeCards = [1002] };
        Gallery.ClickSounds(root);
        view.Open(new WordStage { level = 3 }, new SC_GetWordStageInfo
        {
            missionInfo = new WordStageMission { maxWord = 100, getWord = 40, forestCnt = 2, doQuizShow = true },
            videoList = Videos,
        });
    }
}
