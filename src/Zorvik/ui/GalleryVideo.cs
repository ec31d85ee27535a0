using System.Numerics;
using Zorvik.Engine;
using Zorvik.Video;

namespace Zorvik.UI;

/// <summary>
/// The gallery's video page: the streaming view in a sunny frame, playing the development server's first sample video,
/// with its resolution and fit lists open. Closing it leaves a button that plays the video again.
/// </summary>
public static class GalleryVideo
{
    public const string SceneName = "GalleryVideo";
    /// <summary>The development server's sample with 360 and 720 files and one adaptive entry.</summary>
    public const int SampleVideo = 1001;

    public static void Build(Scene scene)
    {
        var root = Theme.Canvas("Canvas");
        Gallery.Backdrop(root);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), new Vector2(0.5f, 1)), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GallerySpeech.SceneName));
        Gallery.Ribbon(root, "영상 보기  Videos");

        // The view hides the stage's other children while it plays: here the button that plays it again.
        var stage = Theme.Place(root, "VideoStage", new Vector2(0, -48), new Vector2(1040, 600));
        var again = Theme.Button(Theme.Place(stage, "bt_again", Vector2.Zero, new Vector2(420, Theme.ButtonHeight)), "다시 보기  Watch again", Theme.Primary, "ic_play");
        again.GameObject.SetActive(false);
        var frame = Theme.Place(stage, "im_videoFrame", Vector2.Zero, new Vector2(1040, 600));
        UnityVideoUI.VideoAtlas.Image(frame, "im_videoFrame").Type = ImageType.Sliced;
        var view = UnityVideoUI.Build(Theme.Fill(frame, "Screen", 22));
        again.playSound = true;
        again.soundName = Sounds.Click;

        view.OnVideoStart += () => view.streamingResolutionDropDown.SetLabelActive(true);
        view.OnClose += () =>
        {
            frame.GameObject.SetActive(false);
            again.GameObject.SetActive(true);
        };
        again.OnClick.AddListener(() =>
        {
            again.GameObject.SetActive(false);
            frame.GameObject.SetActive(true);
            view.PlayVideo(SampleVideo);
        });
        view.ratioDropDown.SetLabelActive(true);
        view.PlayVideo(SampleVideo);
    }
}
