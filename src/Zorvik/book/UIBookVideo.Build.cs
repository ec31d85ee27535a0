/*
 * Builds the video popup and its cards from code and hands each piece to the field that the
 * popup's and cards' own logic reads. The popup is assembled once with an empty row; ShowVideos
 * later spawns cards into that row from the item template, and only for a list, since a single
 * video goes straight to the player. Nothing here subscribes to the player, so SetData must run
 * before a video's start, end or cancel can reach the popup.
 */
using System.Numerics;
using Zorvik.Video;

namespace Zorvik.Book;

public partial class UIBookVideo
{
    /// <summary>
    /// The popup over the whole of <paramref name="parent"/>: a board with the unit's title and a row of video cards,
    /// and the player above everything, hidden until it plays.
    /// </summary>
    public static UIBookVideo Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIBookVideo");
        var popup = root.GameObject.AddComponent<UIBookVideo>();
        Theme.Image(Theme.Fill(root, "im_backdrop"), "im_white", Theme.Navy.WithAlpha(0.6f));
        var board = Theme.Place(root, "goVideoList", new Vector2(0, -10), new Vector2(1180, 520));
        Theme.Panel(board);
        // ShowVideos switches this object on only for more than one video, which takes the title
        // and close button away with it.
        popup.goVideoList = board.GameObject;
        popup.lbTitle = Theme.Label(Theme.Place(board, "lbTitle", new Vector2(0, 210), new Vector2(900, 60)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var close = Theme.CloseButton(Theme.Place(board, "btnClose", new Vector2(540, 210), new Vector2(72, 72)));
        // Close saves no watching position; that happens in OnVideoCancel, before it calls Close
        // itself.
        close.OnClick.AddListener(popup.Close);
        (close.playSound, close.soundName) = (true, Sounds.Click);
        var row = Theme.Place(board, "videoParent", new Vector2(0, -30), new Vector2(1100, 360));
        // Three cards fit the 1100 row: 3 × 340 plus 2 gaps of 28 is 1076. A fourth would need
        // 1444.
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (28, TextAnchor.MiddleCenter);
        popup.videoParent = row;
        popup.pfVideo = UIBookVideoItem.Template;
        // Built last and under the root, not the board: it draws over the list and still shows
        // when the board is hidden for a single video.
        popup.videoPlayer = VoVideoPlayer.Build(root);
        root.GameObject.SetActive(false);
        return popup;
    }
}

public partial class UIBookVideoItem
{
    public const float Width = 340, Height = 320;

    public static readonly Prefab Template = new("Book/UIBookVideoItem", parent => Build(parent).GameObject);

    /// <summary>A card: the picture with a play disc, a bar of how much was watched, the length and a "done" badge.</summary>
    public static UIBookVideoItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIBookVideoItem", parent);
        root.SizeDelta = new Vector2(Width, Height);
        root.GameObject.AddComponent<LayoutElement>().PreferredWidth = Width;
        var cell = root.GameObject.AddComponent<UIBookVideoItem>();
        cell.imgBg = UnityVideoUI.VideoAtlas.Image(root, "im_videoCard");
        (cell.imgBg.Type, cell.imgBg.RaycastTarget) = (ImageType.Sliced, true);
        var thumb = Theme.Place(root, "imgThumnail", new Vector2(0, -110), new Vector2(Width - 28, 190), new Vector2(0.5f, 1));
        Theme.Image(thumb, "im_white", Theme.Cream);
        cell.imgThumnail = Theme.Image(Theme.Fill(thumb, "picture"), "im_white");
        var play = root.GameObject.AddComponent<Button>();
        play.TargetGraphic = cell.imgBg;
        // A tap does nothing until SetData has given the card its popup and video.
        play.OnClick.AddListener(cell.OnButton_btnPlay);
        var disc = Theme.Place(thumb, "im_disc", Vector2.Zero, new Vector2(76, 76));
        Theme.Image(disc, "im_disc", Theme.White.WithAlpha(0.9f)).RaycastTarget = false;
        Theme.Image(Theme.Place(disc, "ic_play", new Vector2(4, 0), new Vector2(40, 40)), "ic_play", Theme.Navy).RaycastTarget = false;

        var bar = Theme.Place(root, "goProgress", new Vector2(0, 92), new Vector2(Width - 40, 16), new Vector2(0.5f, 0));
        Theme.Panel(bar, PanelKind.Field, Theme.White.WithAlpha(0.5f));
        // SetData drives this bar through FillAmount, which needs the Filled type: 45 of 180
        // seconds watched gives 0.25.
        cell.imgProgress = Theme.Image(Theme.Fill(bar, "imgProgress"), "im_white", Theme.Sun);
        (cell.imgProgress.Type, cell.imgProgress.FillMethod) = (ImageType.Filled, FillMethod.Horizontal);
        cell.lbTime = Theme.Label(Theme.Place(root, "lbTime", new Vector2(-70, 44), new Vector2(150, 48), new Vector2(0.5f, 0)), "00:00",
            Theme.BodySize, Theme.White, bold: true);
        // The label sits on its badge: hiding the badge hides both.
        var badge = Theme.Place(root, "lbComplete", new Vector2(80, 44), new Vector2(150, 48), new Vector2(0.5f, 0));
        Theme.Panel(Theme.Fill(badge, "im_badge"), PanelKind.Field, Theme.Grass);
        // SetData finds the badge as this label's parent, so the label must stay its direct child.
        cell.lbComplete = Theme.Label(Theme.Fill(badge, "lbText"), "다 봤어요 Done!", Theme.CaptionSize, Theme.White, bold: true);
        return cell;
    }
}
