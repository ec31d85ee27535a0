/*
 * Assembles in code the object trees of the slide-up video panel and of one card in its strip, and
 * fills in the fields their other halves work with. The panel's Build returns it with the window
 * in its closed position but the cover still active. SetData must run next, as it measures both
 * ends of the slide from that position and hides the cover. The strip starts empty: UILJCase
 * spawns cards through UILJVideo.Template once it gets a list.
 */
using System.Numerics;

namespace Zorvik.Video;

public partial class UILabjoy_v2
{
    /// <summary>
    /// With HiddenEdge at 44, ClosedTop comes to 44 + 28 + 64 / 2 = 104. The tab's middle is 28
    /// above the window's top and half its height is 32, so its lowest 4 overlap the window.
    /// </summary>
    public const float WindowHeight = 330, TabRise = 28, TabHeight = 64;

    /// <summary>How far above the screen's bottom edge the closed panel's tab reaches (the tab's middle sits TabRise above the window).</summary>
    public const float ClosedTop = HiddenEdge + TabRise + TabHeight / 2;

    /// <summary>
    /// The panel along the bottom of <paramref name="parent"/>: a dimmed cover while open, and the window with its
    /// handle tab peeking above the screen's edge; the strip of video cards rises into view with it.
    /// </summary>
    public static UILabjoy_v2 Build(RectTransform parent, VoVideoPlayer player)
    {
        var root = Theme.Fill(parent, "UILabjoy_v2");
        // Clips the part of the window that hangs below the parent's bottom edge while closed.
        root.GameObject.AddComponent<RectMask2D>();
        var panel = root.GameObject.AddComponent<UILabjoy_v2>();
        panel.videoPlayer = player;
        // Made before the window, since earlier siblings are drawn behind later ones.
        var modal = Theme.Fill(root, "goModal");
        Theme.Image(modal, "im_white", Theme.Navy.WithAlpha(0.45f));
        modal.GameObject.AddComponent<Button>().OnClick.AddListener(panel.Close);
        panel.goModal = modal.GameObject;

        // Anchored to the bottom; closed, only its top edge and the tab above it show.
        var window = Theme.Place(root, "windowRect", Vector2.Zero, new Vector2(1240, WindowHeight), new Vector2(0.5f, 0));
        window.Pivot = new Vector2(0.5f, 0);
        // With the pivot on the bottom edge, 44 - 330 = -286 leaves the top 44 in view. SetData
        // takes this as the start and adds 330 - 44 = 286 for the open position, where the
        // window's bottom meets the screen's.
        window.AnchoredPosition = new Vector2(0, HiddenEdge - WindowHeight);
        Theme.Panel(window, tint: Theme.SkyBackground);
        panel.windowRect = window;

        var tab = Theme.Place(window, "btnEnter", new Vector2(0, TabRise), new Vector2(300, TabHeight), new Vector2(0.5f, 1));
        Theme.Panel(tab, tint: Theme.Sky);
        var enter = tab.GameObject.AddComponent<Button>();
        enter.OnClick.AddListener(panel.OnButton_btnEnter);
        panel.arrowRect = Theme.Place(tab, "arrowRect", new Vector2(-100, 4), new Vector2(34, 34));
        // Arrow and title let clicks through to the tab's button beneath them.
        Theme.Image(panel.arrowRect, "ic_play", Theme.White).RaycastTarget = false;
        Theme.Label(Theme.Place(tab, "lbTitle", new Vector2(24, 4), new Vector2(200, 48)), "과학 영상  Science", Theme.BodySize, Theme.White, bold: true)
            .RaycastTarget = false;

        var strip = Theme.Place(window, "scroller", new Vector2(0, -20), new Vector2(1200, 250));
        var viewport = Theme.Fill(strip, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
        // The anchors stretch the content over the viewport's height, so Y stays zero; X is the
        // real width, which UILJCase.Reload sets. Three cards give 3 * 437 + 2 * 16 = 1343, wider
        // than the 1200 strip, so it scrolls.
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (16, TextAnchor.MiddleLeft);
        var scroll = strip.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Vertical, scroll.MovementType) = (viewport, content, false, MovementType.Elastic);

        var uiCase = strip.GameObject.AddComponent<UILJCase>();
        (uiCase.scroller, uiCase.container, uiCase.pfVideoItem) = (scroll, layout, UILJVideo.Template);
        panel.uiCase = uiCase;
        return panel;
    }
}

public partial class UILJVideo
{
    public static readonly Prefab Template = new("Video/UILJVideo", parent => Build(parent).GameObject);

    /// <summary>A card 437 wide: the picture with a play disc, the length on a chip, the title under it.</summary>
    public static UILJVideo Build(Transform? parent)
    {
        var root = RectTransform.Create("UILJVideo", parent);
        root.SizeDelta = new Vector2(UILJCase.CellWidth, 236);
        // Reload multiplies the same constant to size the content, so a card of another width
        // would no longer match the scroll range.
        root.GameObject.AddComponent<LayoutElement>().PreferredWidth = UILJCase.CellWidth;
        var cell = root.GameObject.AddComponent<UILJVideo>();
        var bg = UnityVideoUI.VideoAtlas.Image(root, "im_videoCard");
        (bg.Type, bg.RaycastTarget) = (ImageType.Sliced, true);
        var play = root.GameObject.AddComponent<Button>();
        play.TargetGraphic = bg;
        play.OnClick.AddListener(cell.OnButton_btnPlayVideo);
        var thumb = Theme.Place(root, "imgThumb", new Vector2(0, -84), new Vector2(UILJCase.CellWidth - 24, 150), new Vector2(0.5f, 1));
        Theme.Image(thumb, "im_white", Theme.Cream);
        cell.imgThumb = Theme.Image(Theme.Fill(thumb, "picture"), "im_white");
        cell.imgThumb.RaycastTarget = false;
        var disc = Theme.Place(thumb, "im_disc", Vector2.Zero, new Vector2(64, 64));
        Theme.Image(disc, "im_disc", Theme.White.WithAlpha(0.9f)).RaycastTarget = false;
        Theme.Image(Theme.Place(disc, "ic_play", new Vector2(3, 0), new Vector2(34, 34)), "ic_play", Theme.Navy).RaycastTarget = false;
        // Measured from the picture's bottom right corner: the chip's middle is 54 in and 24 up,
        // which leaves 8 beside it and 6 below.
        var chip = Theme.Place(thumb, "goTime", new Vector2(-54, 24), new Vector2(92, 36), new Vector2(1, 0));
        Theme.Panel(chip, PanelKind.Field, Theme.Cream);
        cell.lbTime = Theme.Label(chip, "00:00", Theme.CaptionSize, Theme.Navy, bold: true);
        cell.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, 36), new Vector2(UILJCase.CellWidth - 28, 52), new Vector2(0.5f, 0)),
            "", Theme.CaptionSize + 2, Theme.Navy, bold: true);
        return cell;
    }
}
