using System.Numerics;

namespace Zorvik.Video;

public partial class VoVideoPlayer
{
    /// <summary>
    /// The player over the whole of <paramref name="parent"/>, hidden until it plays: a navy backdrop, the idle card
    /// (shown while a page or link plays outside, with a large close button) and the streaming view. The view hides
    /// its grandparent's other children while it plays, so it sits one level down: only the backdrop and the idle
    /// card go, and the view's own close button serves.
    /// </summary>
    public static VoVideoPlayer Build(Transform parent)
    {
        var root = Theme.Fill(parent, "VoVideoPlayer");
        var player = root.GameObject.AddComponent<VoVideoPlayer>();
        Theme.Image(Theme.Fill(root, "im_backdrop"), "im_white", Theme.Navy);

        var idle = Theme.Fill(root, "goIdle");
        var card = Theme.Place(idle, "goWindow", new Vector2(0, -10), new Vector2(640, 400));
        Theme.Image(card, "im_popup");
        player.goWindow = card.GameObject;
        var disc = Theme.Place(card, "im_disc", new Vector2(0, 70), new Vector2(168, 168));
        Theme.Image(disc, "im_disc", Theme.Sun).RaycastTarget = false;
        Theme.Image(Theme.Place(disc, "ic_play", new Vector2(8, 0), new Vector2(84, 84)), "ic_play", Theme.White).RaycastTarget = false;
        Theme.Label(Theme.Place(card, "txtWatching", new Vector2(0, -58), new Vector2(580, 56)), "영상을 보고 있어요  Enjoy the video!", Theme.HeadingSize,
            Theme.Navy, bold: true);
        Theme.Label(Theme.Place(card, "txtDone", new Vector2(0, -118), new Vector2(580, 40)), "다 보면 빨간 버튼을 눌러요  Tap the red button when done",
            Theme.CaptionSize, Theme.NavySoft);
        var close = Theme.CloseButton(Theme.Place(idle, "btnClose", new Vector2(-76, -76), new Vector2(104, 104), Vector2.One));
        close.OnClick.AddListener(player.Close);
        (close.playSound, close.soundName) = (true, Sounds.Click);

        player.unityPlayer = UnityVideoUI.Build(Theme.Fill(root, "goPlayer"));
        player.unityPlayer.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return player;
    }
}
