/*
 * Builds by code the UI trees of the series detail popup, its episode strip with the episode
 * cards, and the popup of related series. Each Build creates the objects under the transform it is
 * given, adds the component that runs them, stores the parts that change later in that component's
 * fields and hooks its handlers to the controls. The detail's Build calls the other two: the strip
 * goes inside its window, the related-series popup beside it under the same parent. Episode cards
 * are not built there; the strip hands their template to a recycling list. Both popups come back
 * inactive, so whoever opens one has to activate it.
 */
using System.Numerics;

namespace Zorvik.Video;

public partial class UIZTVSeriesDetail
{
    /// <summary>
    /// The popup over the channel: the big picture on the left, title, description, the heart with its count, share
    /// and play-all on the right, and the episodes on a sky band along the bottom; the related series over it.
    /// </summary>
    internal static UIZTVSeriesDetail Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIZTVSeriesDetail));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIZTVSeriesDetail>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(1140, 690));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);

        var frame = Theme.Place(window, "goThumb", new Vector2(-286, 160), new Vector2(496, 279));
        Theme.Panel(frame, PanelKind.Card, Theme.SkyLight).RaycastTarget = false;
        popup.imgThumb = Theme.Image(Theme.Fill(frame, "imgThumb", 6), "im_white");
        popup.imgThumb.RaycastTarget = false;

        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(270, 262), new Vector2(500, 64)), "", Theme.HeadingSize + 2, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        popup.lbDesc = Theme.Label(Theme.Place(window, "lbDesc", new Vector2(270, 172), new Vector2(500, 110)), "", Theme.CaptionSize + 2, Theme.NavySoft,
            TextAnchor.UpperLeft);

        // Heart switches itself off without notifying before it returns, and the listener is added
        // only afterwards, so building never reaches the like handler.
        popup.tglLike = UIZTVSeriesItem.Heart(window, new Vector2(62, 66), new Vector2(0.5f, 0.5f));
        popup.tglLike.OnValueChanged.AddListener(popup.OnToggle_tglLike);
        popup.lbLikeCount = Theme.Label(Theme.Place(window, "lbLikeCount", new Vector2(140, 66), new Vector2(90, 56)), "0", Theme.HeadingSize - 4, Theme.Coral,
            TextAnchor.MiddleLeft, bold: true);
        // Positions are centres, so this row is tight: share covers x 211 to 361 and play-all 367
        // to 557, inside a window edge at 570. Widening either button means moving it too.
        Action(window, "btnShare", new Vector2(286, 66), 150, Lt.text("ZTV_SHARE"), Theme.Secondary, null, popup.OnButton_btnShare);
        Action(window, "btnAllPlay", new Vector2(462, 66), 190, Lt.text("ZTV_PLAY_ALL"), Theme.Highlight, "ic_play", popup.OnButton_btnPlayAllVideo);

        var band = Theme.Place(window, "goEpisodes", new Vector2(0, -178), new Vector2(1100, 300));
        Theme.Panel(band, PanelKind.Card, Theme.Sky).RaycastTarget = false;
        // With no text for the empty case the strip gets no lbEmpty.
        popup.uiZTVVideoCase = UIZTVVideoCase.Build(Theme.Fill(band, "uiZTVVideoCase", 4), null);

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(530, 306), new Vector2(72, 72)));
        close.OnClick.AddListener(popup.Close);
        (close.playSound, close.soundName) = (true, Sounds.Click);
        root.GameObject.SetActive(false);

        // A child of the parent, not of this popup's root, so hiding the detail does not hide the
        // related series.
        popup.uiPlayAllResult = UIZTVPlayAllResult.Build(parent);
        return popup;
    }

    /// <summary>
    /// The method shares its name with the delegate type of its last parameter; the compiler
    /// ignores methods where a type is expected, so both uses resolve.
    /// </summary>
    static void Action(RectTransform window, string name, Vector2 at, float width, string text, ButtonStyle style, string? icon, Action onClick)
    {
        var button = Theme.Button(Theme.Place(window, name, at, new Vector2(width, 72)), text, style, icon, Theme.CaptionSize + 4);
        button.OnClick.AddListener(() => onClick());
        (button.playSound, button.soundName) = (true, Sounds.Click);
    }
}

public partial class UIZTVVideoCase
{
    /// <summary>
    /// Serves as both the list's cell size and the card's own width, which must agree. Spacing is
    /// 0, so the gap comes from inside the cell: a 372 wide frame leaves 28 between neighbouring
    /// pictures.
    /// </summary>
    public const float CellWidth = 400;

    /// <summary>A sideways strip of episode cards filling <paramref name="rt"/>, with a line when it is empty.</summary>
    internal static UIZTVVideoCase Build(RectTransform rt, string? empty)
    {
        var strip = rt.GameObject.AddComponent<UIZTVVideoCase>();
        var list = Theme.Fill(rt, "scroller");
        strip.scroller = ZTVLists.Build<SeriesVideoData>(list, Direction.Horizontal, UIZTVVideoItem.Template, CellWidth, 0, new RectOffset(20, 20, 8, 8));
        // Subscribed before any rows are loaded, because a cell created earlier would miss its
        // uiParent.
        strip.scroller.OnCellCreate += cell =>
        {
            if (cell is UIZTVVideoItem item) item.uiParent = strip;
        };
        if (empty == null) return strip;
        var line = Theme.Place(rt, "lbEmpty", new Vector2(40, -60), new Vector2(900, 60), new Vector2(0, 1));
        // Moving the pivot to the left edge makes x = 40 the start of the line; with a centred
        // pivot, a 900 wide line would start at -410.
        line.Pivot = new Vector2(0, 0.5f);
        strip.lbEmpty = Theme.Label(line, empty, Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);
        // Starts hidden, so a strip that has not been filled yet does not claim to be empty.
        strip.lbEmpty.GameObject.SetActive(false);
        return strip;
    }
}

public partial class UIZTVVideoItem
{
    const float PictureWidth = 360, PictureHeight = 202;

    public static readonly Prefab Template = new("Video/UIZTVVideoItem", parent => Build(parent).GameObject);

    /// <summary>
    /// An episode: the picture in a white frame with a play disc, the length on a cream chip and the heart; under it
    /// the watched bar and the title. The picture plays the episode.
    /// </summary>
    public static UIZTVVideoItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIZTVVideoItem", parent);
        root.SizeDelta = new Vector2(UIZTVVideoCase.CellWidth, 280);
        var cell = root.GameObject.AddComponent<UIZTVVideoItem>();

        // The frame is 12 larger than the picture each way, and the inset of 6 below gives that
        // back. Its centre at -6 - 101 = -107 with a height of 214 puts its top edge flush with
        // the cell's.
        var frame = Theme.Place(root, "goThumb", new Vector2(0, -6 - PictureHeight / 2), new Vector2(PictureWidth + 12, PictureHeight + 12), new Vector2(0.5f, 1));
        var face = Theme.Panel(frame, PanelKind.Card, Theme.White);
        cell.imgThumb = Theme.Image(Theme.Fill(frame, "imgThumb", 6), "im_white");
        // Everything laid over the frame except the heart ignores touches, so a tap on the
        // picture, disc or chip lands on the frame's face and plays the episode.
        cell.imgThumb.RaycastTarget = false;
        var play = frame.GameObject.AddComponent<UICButton>();
        (play.TargetGraphic, play.Colors, play.playSound, play.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        play.OnClick.AddListener(cell.OnButton_btnPlay);
        var disc = Theme.Place(frame, "im_disc", Vector2.Zero, new Vector2(68, 68));
        Theme.Image(disc, "im_disc", Theme.White.WithAlpha(0.85f)).RaycastTarget = false;
        Theme.Image(Theme.Place(disc, "ic_play", new Vector2(3, 0), new Vector2(36, 36)), "ic_play", Theme.Navy).RaycastTarget = false;

        var chip = Theme.Place(frame, "goTime", new Vector2(-60, 30), new Vector2(96, 36), new Vector2(1, 0));
        Theme.Panel(chip, PanelKind.Field, Theme.Cream).RaycastTarget = false;
        cell.lbTime = Theme.Label(chip, "00:00", Theme.CaptionSize, Theme.Navy, bold: true);

        // The heart's white circle still takes touches, so a tap on it likes the episode instead
        // of playing it.
        cell.tglLike = UIZTVSeriesItem.Heart(frame, new Vector2(-40, -40), Vector2.One);
        cell.tglLike.OnValueChanged.AddListener(cell.OnToggle_tglLike);

        // Offsets run down from the cell's top: the frame ends at -214, the bar covers -227 to
        // -245 and the title starts at -248. They follow PictureHeight, so a taller picture pushes
        // both down and needs a taller cell.
        var bar = Theme.Place(root, "prgRate", new Vector2(0, -PictureHeight - 34), new Vector2(PictureWidth, 18), new Vector2(0.5f, 1));
        cell.prgRate = Theme.FillBar(bar, Theme.Sun, "fill", 3);
        cell.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, -PictureHeight - 68), new Vector2(PictureWidth, 44), new Vector2(0.5f, 1)),
            "", Theme.CaptionSize + 2, Theme.White, bold: true);
        return cell;
    }
}

public partial class UIZTVPlayAllResult
{
    /// <summary>A popup with its heading over one row of related series.</summary>
    internal static UIZTVPlayAllResult Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIZTVPlayAllResult));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIZTVPlayAllResult>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(1100, 480));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        var row = Theme.Place(window, "uiCase", new Vector2(0, -30), new Vector2(1060, UIZTVSeries.RowHeight));
        // The heading is set once here. Filling the row from a plain list of series keeps it,
        // while filling it from a SeriesListData would overwrite it with that row's title.
        popup.uiCase = UISeriesCase.Build(row).Standalone(Lt.text("ZTV_EMPTY_ROW"), Lt.text("ZTV_RELATED"));
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(500, 196), new Vector2(72, 72)));
        close.OnClick.AddListener(popup.Close);
        (close.playSound, close.soundName) = (true, Sounds.Click);
        root.GameObject.SetActive(false);
        return popup;
    }
}
