using System.Numerics;

namespace Zorvik.Video;

public partial class UIZTVSeries
{
    public const float RowHeight = 365;
    const float PillWidth = 190, PillHeight = 64, Margin = 40;

    /// <summary>
    /// The panel filling the channel's body: the category bar along its top, the row list under it, and the My tab's
    /// sub-tabs and sort buttons over the liked series or episodes.
    /// </summary>
    internal static UIZTVSeries Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIZTVSeries));
        var panel = root.GameObject.AddComponent<UIZTVSeries>();

        var bar = Theme.Place(root, "goCategory", new Vector2(0, -20 - PillHeight / 2), new Vector2(0, PillHeight + 12), new Vector2(0.5f, 1));
        (bar.AnchorMin, bar.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        panel.categoryParent = bar;
        panel.categoryGroup = bar.GameObject.AddComponent<ToggleGroup>();
        bar.GameObject.SetActive(false);

        var rows = Theme.Fill(root, "goRows");
        rows.OffsetMax = new Vector2(0, -DefaultSpace);
        panel.layoutGroup = rows;
        panel.masterScroller = ZTVLists.Build<SeriesListData>(rows, Direction.Vertical, UISeriesCase.Template, RowHeight, 0, new RectOffset(0, 0, 0, 20));
        panel.masterScroller.OnCellCreate += cell =>
        {
            if (cell is not UISeriesCase row) return;
            row.OnOpenDetail = panel.OpenSeriesDetail;
            if (row.scroller.GetComponent<MultiScrollRect>() is { } hand) hand.otherRect = panel.masterScroller.scrollRect;
        };

        BuildMyTab(root, panel);
        return panel;
    }

    static void BuildMyTab(RectTransform root, UIZTVSeries panel)
    {
        var my = Theme.Fill(root, "goMyTab");
        panel.myTabRect = my;
        var group = my.GameObject.AddComponent<ToggleGroup>();
        panel.tglSeries = Pill(my, "tglSeries", new Vector2(Margin + 110, -20 - PillHeight / 2), new Vector2(220, PillHeight), Lt.text("ZTV_MY_TAB_SERIES"), group);
        panel.tglSeries.OnValueChanged.AddListener(panel.OnToggle_tglSeries);
        panel.tglVideo = Pill(my, "tglVideo", new Vector2(Margin + 346, -20 - PillHeight / 2), new Vector2(220, PillHeight), Lt.text("ZTV_MY_TAB_VIDEO"), group);
        panel.tglVideo.OnValueChanged.AddListener(panel.OnToggle_tglVideo);

        // Beside the sub-tabs: the right end is where the channel's tips speak.
        SortButton(my, "btnOrderSort", 590, Lt.text("ZTV_SORT_ORDER"), panel.OnButton_btnOrderSort);
        SortButton(my, "btnNameSort", 755, Lt.text("ZTV_SORT_NAME"), panel.OnButton_btnNameSort);

        var series = Theme.Fill(my, "uiMySeries");
        series.OffsetMax = new Vector2(0, -96);
        panel.uiMySeries = UISeriesCase.Build(series).Standalone(Lt.text("ZTV_EMPTY_ROW"));
        var videos = Theme.Fill(my, "uiMyVideos");
        videos.OffsetMax = new Vector2(0, -110);
        panel.uiMyVideos = UIZTVVideoCase.Build(videos, Lt.text("ZTV_EMPTY_VIDEOS"));
        videos.GameObject.SetActive(false);
        my.GameObject.SetActive(false);
    }

    static void SortButton(RectTransform my, string name, float x, string text, Action onClick)
    {
        var rt = Theme.Place(my, name, new Vector2(x, -20 - PillHeight / 2), new Vector2(150, PillHeight), new Vector2(0, 1));
        var button = Theme.Button(rt, text, Theme.Secondary, null, Theme.CaptionSize + 2);
        button.OnClick.AddListener(() => onClick());
        (button.playSound, button.soundName) = (true, Sounds.Click);
    }

    /// <summary>A white pill that lights sky blue when on; the label's colour follows in the handlers.</summary>
    internal static UICToggle Pill(RectTransform parent, string name, Vector2 at, Vector2 size, string text, ToggleGroup? group)
    {
        var rt = Theme.Place(parent, name, at, size, new Vector2(0, 1));
        var off = Theme.Panel(rt, PanelKind.Card, Theme.White);
        var on = Theme.Panel(Theme.Fill(rt, "im_on"), PanelKind.Card, Theme.Sky);
        on.RaycastTarget = false;
        Theme.Label(Theme.Fill(rt, "lbName", 6), text, Theme.CaptionSize + 2, Color.Black.WithAlpha(0.6f), bold: true);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.TargetGraphic, toggle.Graphic, toggle.playSound, toggle.soundName) = (off, on, true, Sounds.Click);
        toggle.SetIsOnWithoutNotify(false);
        if (group != null) toggle.Group = group;
        return toggle;
    }
}

/// <summary>Builds the channel's recycling lists.</summary>
static class ZTVLists
{
    /// <summary>
    /// Makes <paramref name="rt"/> a clipped recycling list of <paramref name="template"/> cells, each
    /// <paramref name="cellSize"/> long; a horizontal one hands mostly-vertical drags on to the list around it.
    /// </summary>
    public static ZTVList<T> Build<T>(RectTransform rt, Direction direction, Prefab template, float cellSize, float spacing, RectOffset padding)
    {
        rt.GameObject.SetActive(false);
        rt.GameObject.AddComponent<RectMask2D>();
        // A clear backing, so a drag over an empty row or between cards still moves the list.
        Theme.Image(rt, "im_white", Color.FromBytes(0, 0, 0, 0)).RaycastTarget = true;
        var scroll = rt.GameObject.AddComponent<UIScrollRect>();
        (scroll.Horizontal, scroll.Vertical, scroll.MovementType) = (direction == Direction.Horizontal, direction == Direction.Vertical, MovementType.Clamped);
        scroll.Content = RectTransform.Create("Content", rt);
        if (direction == Direction.Horizontal)
        {
            var hand = rt.GameObject.AddComponent<MultiScrollRect>();
            (hand.mainType, hand.mainRect) = (MultiScrollRect.MainType.Horizontal, scroll);
        }
        var cell = template.Instantiate(rt);
        cell.SetActive(false);
        var list = rt.GameObject.AddComponent<ZTVList<T>>();
        (list.scrollDirection, list.cellObject, list.defaultCellSize, list.spacing) = (direction, cell, cellSize, spacing);
        (list.contentPadding, list.activePadding) = (padding, cellSize);
        rt.GameObject.SetActive(true);
        return list;
    }
}

public partial class UISeriesCase
{
    public const float CellWidth = 382, TitleHeight = 52;

    public static readonly Prefab Template = new("Video/UISeriesCase", parent =>
    {
        var rt = RectTransform.Create("UISeriesCase", parent);
        rt.SizeDelta = new Vector2(1200, UIZTVSeries.RowHeight);
        return Build(rt).Standalone(Lt.text("ZTV_EMPTY_ROW")).GameObject;
    });

    /// <summary>The row on <paramref name="rt"/>: its title at the top left over a sideways strip of series cards.</summary>
    public static UISeriesCase Build(RectTransform rt)
    {
        var row = rt.GameObject.AddComponent<UISeriesCase>();
        var title = Theme.Place(rt, "lbTitle", new Vector2(40, -TitleHeight / 2), new Vector2(900, TitleHeight), new Vector2(0, 1));
        title.Pivot = new Vector2(0, 0.5f);
        row.lbTitle = Theme.Label(title, "", Theme.HeadingSize - 2, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var strip = Theme.Fill(rt, "scroller");
        strip.OffsetMax = new Vector2(0, -TitleHeight);
        row.scroller = ZTVLists.Build<SeriesData>(strip, Direction.Horizontal, UIZTVSeriesItem.Template, CellWidth, 0, new RectOffset(28, 28, 4, 14));
        row.scroller.OnCellCreate += cell =>
        {
            if (cell is UIZTVSeriesItem item) item.uiParent = row;
        };
        return row;
    }

    /// <summary>A row standing alone: <paramref name="title"/> on top (none hides it), and a line when it has no series.</summary>
    internal UISeriesCase Standalone(string? empty, string title = "")
    {
        lbTitle.Text = title;
        if (empty == null) return this;
        // Right under the title, so the line shows whole even on the last row in view.
        var rt = Theme.Place(Transform, "lbEmpty", new Vector2(40, -TitleHeight - 24), new Vector2(900, 48), new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 0.5f);
        lbEmpty = Theme.Label(rt, empty, Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);
        lbEmpty.GameObject.SetActive(false);
        return this;
    }
}

public partial class UIZTVSeriesItem
{
    const float CardWidth = 358, PictureWidth = 334, PictureHeight = 188;

    public static readonly Prefab Template = new("Video/UIZTVSeriesItem", parent => Build(parent).GameObject);

    /// <summary>
    /// A rounded white card: the picture in a soft frame with the "NEW" ribbon at its top left and the heart at its
    /// top right, the title under it. The whole card opens the series.
    /// </summary>
    public static UIZTVSeriesItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIZTVSeriesItem", parent);
        root.SizeDelta = new Vector2(UISeriesCase.CellWidth, 290);
        var cell = root.GameObject.AddComponent<UIZTVSeriesItem>();
        var card = Theme.Place(root, "goCard", Vector2.Zero, new Vector2(CardWidth, 0));
        (card.AnchorMin, card.AnchorMax) = (new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        var face = Theme.Panel(card, PanelKind.Card, Theme.White);
        var enter = card.GameObject.AddComponent<UICButton>();
        (enter.TargetGraphic, enter.Colors, enter.playSound, enter.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        enter.OnClick.AddListener(cell.OnButton_btnEnter);

        var frame = Theme.Place(card, "goThumb", new Vector2(0, -12 - PictureHeight / 2), new Vector2(PictureWidth, PictureHeight), new Vector2(0.5f, 1));
        Theme.Panel(frame, PanelKind.Field, Theme.SkyLight).RaycastTarget = false;
        cell.imgThumb = Theme.Image(Theme.Fill(frame, "imgThumb", 4), "im_white");
        cell.imgThumb.RaycastTarget = false;

        var ribbon = Theme.Place(frame, "imgNewIcon", new Vector2(58, -24), new Vector2(104, 40), new Vector2(0, 1));
        Theme.Panel(ribbon, PanelKind.Card, Theme.Coral).RaycastTarget = false;
        Theme.Label(ribbon, Lt.text("ZTV_NEW"), Theme.CaptionSize, Theme.White, bold: true);
        cell.imgNewIcon = ribbon.GameObject;

        cell.tglLike = Heart(frame, new Vector2(-38, -38), Vector2.One);
        cell.tglLike.OnValueChanged.AddListener(cell.OnToggle_tglLike);

        var title = Theme.Place(card, "lbTitle", new Vector2(0, 36), new Vector2(CardWidth - 24, 56), new Vector2(0.5f, 0));
        cell.lbTitle = Theme.Label(title, "", Theme.CaptionSize + 4, Theme.Navy, bold: true);
        return cell;
    }

    /// <summary>A round white button with a grey heart that turns coral when on.</summary>
    internal static UICToggle Heart(RectTransform parent, Vector2 at, Vector2 anchor)
    {
        var rt = Theme.Place(parent, "tglLike", at, new Vector2(Theme.MinTouchHeight, Theme.MinTouchHeight), anchor);
        Theme.Image(rt, "bt_circleWhite");
        Theme.Image(Theme.Place(rt, "ic_heartOff", new Vector2(0, 3), new Vector2(36, 36)), "ic_heart", Theme.White.WithAlpha(0.35f)).RaycastTarget = false;
        var on = Theme.Image(Theme.Place(rt, "ic_heartOn", new Vector2(0, 3), new Vector2(38, 38)), "ic_heart", Theme.Coral);
        on.RaycastTarget = false;
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.Graphic, toggle.playSound, toggle.soundName) = (on, true, Sounds.Click);
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}

public partial class UIZTVCategory
{
    const float Width = 190, Gap = 14;

    /// <summary>The <paramref name="index"/>th pill of the category bar, from the left.</summary>
    internal static UIZTVCategory Spawn(RectTransform bar, int index)
    {
        var at = new Vector2(40 + Width / 2 + (Width + Gap) * index, -38);
        var toggle = UIZTVSeries.Pill(bar, "UIZTVCategory", at, new Vector2(Width, 64), "", null);
        var category = toggle.GameObject.AddComponent<UIZTVCategory>();
        category.tglMine = toggle;
        category.lbName = toggle.GetComponentInChildren<Label>(true)!;
        toggle.OnValueChanged.AddListener(category.OnToggle_tglCategory);
        return category;
    }
}
