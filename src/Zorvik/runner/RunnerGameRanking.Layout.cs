/*
 * Builds the rankings popup's object tree in code and stores in the popup's fields the parts that
 * its data code later fills, shows or hides. Build makes the back layer, box, tabs and both
 * panels, then leaves the week tab chosen and the scale at zero until Open grows it. List rows
 * come later, when FillList runs out of kept rows and copies a template. The learner's own rows
 * are made at once by the same row builders, so one fill method serves both. Those methods find a
 * row's parts by child index, so the order in which a builder adds children must match them.
 */
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The rankings popup's look: two tabs, the week and all-time panels, their rows and the learner's own row.</summary>
public partial class RunnerGameRanking
{
    /// <summary>The medals, the rank badge, the tabs and the row plates.</summary>
    public static readonly ShippedAtlas RankAtlas = new("assets/atlas/RunnerRankAtlas.json", "runner rankings");

    /// <summary>
    /// FillList places row i at -RowStep / 2 - i * RowStep, so rows 0, 1 and 2 sit at -50, -150 and
    /// -250, and three rows make the content 300 high. The 92-high rows leave 8 between neighbours;
    /// a row height above RowStep would make them overlap.
    /// </summary>
    public const float RowStep = 100, RowWidth = 940;
    static readonly Vector2 RowSize = new(RowWidth, 92);

    /// <summary>Copies of the list rows: the week row (score or two-player figures) and the all-time row.</summary>
    public static readonly Prefab WeekRowTemplate = new("Prefabs/RunnerRankWeekRow", parent => BuildWeekRow(parent));
    public static readonly Prefab TotalRowTemplate = new("Prefabs/RunnerRankTotalRow", parent => BuildTotalRow(parent));

    /// <summary>The popup over the whole runner scene, scaled to 0 while closed.</summary>
    public static RunnerGameRanking Build(RectTransform root, RunnerManager runner)
    {
        var rt = Theme.Fill(root, nameof(RunnerGameRanking));
        var popup = rt.GameObject.AddComponent<RunnerGameRanking>();
        popup.runner = runner;
        var black = Theme.Dim(Theme.Fill(rt, "objBlackLayer"), DimStrength.Medium);
        // Takes the touches that miss the popup, so they don't reach the race scene's controls
        // behind it.
        black.RaycastTarget = true;
        black.GameObject.SetActive(false);
        popup.blackLayer = black.GameObject;

        var box = Theme.Place(rt, "box", new Vector2(0, -24), new Vector2(1020, 620));
        Theme.Panel(box, PanelKind.Popup);
        // RankIconIndex relies on this order: rank 2 takes entry 1, while rank 7 takes the last
        // entry, the badge.
        popup.rankIcons = [RankAtlas.Sprite("ic_rankMedal_1"), RankAtlas.Sprite("ic_rankMedal_2"), RankAtlas.Sprite("ic_rankMedal_3"), RankAtlas.Sprite("ic_rankBadge")];

        (string Name, string Key, float X, Action OnClick)[] tabs =
        [
            ("btnTotalTab", TotalTabKey, -300, popup.OnButton_WeekRank),
            ("btnWeekTab", WeekTabKey, -70, popup.OnButton_TotalRank),
        ];
        // The three arrays share one index, and SwitchRankTopTap and SetRanking count on 0 being
        // all-time and 1 the week; score mode hides entry 0 and relabels entry 1.
        popup.tabButtons = new GameObject[tabs.Length];
        popup.tabImages = new Image[tabs.Length];
        popup.tabLabels = new Label[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var (name, key, x, onClick) = tabs[i];
            var tab = Theme.Place(rt, name, new Vector2(x, 318), new Vector2(220, 72));
            var image = RankAtlas.SlicedImage(tab, "bt_rankTab");
            image.RaycastTarget = true;
            // The handler names run crosswise to the tabs: OnButton_WeekRank brings up the total
            // panel and OnButton_TotalRank the week panel, so each tab still opens its own list.
            tab.GameObject.AddComponent<UICButton>().OnClick.AddListener(onClick);
            popup.tabLabels[i] = Theme.Label(Theme.Fill(tab, "lb_tab"), Lt.text(key), Theme.HeadingSize - 4, OtherTabLabel, bold: true);
            popup.tabButtons[i] = tab.GameObject;
            popup.tabImages[i] = image;
        }

        var week = Theme.Fill(box, "objWeekPanel");
        popup.weekPanel = week.GameObject;
        var clock = Theme.Place(week, "objRemain", new Vector2(310, 262), new Vector2(320, 56));
        Theme.Panel(clock, PanelKind.Plain, Theme.SkyBackground);
        // Must stay a direct child of the clock plate, because SetRanking shows or hides the plate
        // through this label's parent.
        popup.lbRemainTime = Theme.Label(Theme.Fill(clock, "lbRemainTime"), "", Theme.HeadingSize - 6, Theme.Navy, bold: true);
        popup.lbPeriod = Theme.Label(Theme.Place(week, "lbPeriod", new Vector2(-150, 262), new Vector2(520, 48)), "", Theme.BodySize - 2,
            Theme.NavySoft, TextAnchor.MiddleLeft, bold: true);
        popup.weekContent = List(week);
        popup.weekMyRow = MyRow(week, BuildWeekRow);

        var total = Theme.Fill(box, "objTotalPanel");
        popup.totalPanel = total.GameObject;
        popup.totalContent = List(total);
        popup.totalMyRow = MyRow(total, BuildTotalRow);

        var close = Theme.CloseButton(Theme.Place(box, "btnClose", new Vector2(490, 290), new Vector2(76, 76)));
        close.OnClick.AddListener(popup.ClosePopup);
        // Comes after the tabs and panels are stored, since it colours and toggles only what the
        // fields already hold.
        popup.SwitchRankTopTap(false);
        rt.LocalScale = Vector3.Zero;
        return popup;
    }

    static RectTransform List(RectTransform panel)
    {
        // The view is 404 high, so about four rows show at once and the rest are reached by
        // scrolling.
        var area = Theme.Place(panel, "scrollList", new Vector2(0, 36), new Vector2(RowWidth + 40, 404));
        Theme.ScrollView(area, out var content);
        return content;
    }

    // The learner's own row under the list, on its own plate, hidden until a list brings it.
    static GameObject MyRow(RectTransform panel, Func<Transform?, GameObject> build)
    {
        var row = build(panel);
        row.Name = "objMyRow";
        // The image sits on the row object itself, put there by RowBase; only its sprite is
        // swapped here.
        row.GetComponent<Image>()!.Sprite = RankAtlas.Sprite("im_rankMyRow");
        var rt = (RectTransform)row.Transform;
        // RowBase anchors rows to the top for the scrolling list; this row is anchored to the
        // panel's middle instead, from which the -240 below is measured.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.AnchoredPosition = new Vector2(-10, -240);
        return row;
    }

    static RectTransform RowBase(Transform? parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.SizeDelta = RowSize;
        // Clickable puts the button on this same object, so the plate has to receive touches for
        // the whole row to respond.
        RankAtlas.SlicedImage(rt, "im_rankRow").RaycastTarget = true;
        // Child 0 the rank icon with the rank on it, child 1 the avatar, child 2 the nickname.
        var icon = RankAtlas.Image(Theme.Place(rt, "imgRank", new Vector2(-420, 0), new Vector2(70, 70)), "ic_rankBadge");
        // FillRank reads this label as the icon's child 0. It disables only the icon's image, so a
        // score row ranked 4 or lower still shows its number without a badge.
        Theme.Label(Theme.Place(icon.Transform, "lbRank", new Vector2(0, -4), new Vector2(70, 44)), "", Theme.BodySize, Theme.Navy, bold: true);
        UIAvatar.Build<UIAvatar>(rt, "uiAvatar", new Vector2(-330, 0), 80, withBackground: true);
        Theme.Label(Theme.Place(rt, "lbNickname", new Vector2(-150, 0), new Vector2(280, 56)), "", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        return rt;
    }

    /// <summary>A week row: child 3 the score; children 4 to 6 wins, losses and win rate, child 7 the tier icon.</summary>
    static GameObject BuildWeekRow(Transform? parent)
    {
        var rt = RowBase(parent, "weekRow");
        // Shares its space with the win, loss and rate texts; ShowChildren turns on either child 3
        // or children 4 to 7.
        Theme.Label(Theme.Place(rt, "lbScore", new Vector2(280, 0), new Vector2(300, 56)), "", Theme.HeadingSize - 4, Theme.Coral, TextAnchor.MiddleRight, bold: true);
        Theme.Label(Theme.Place(rt, "lbWin", new Vector2(80, 0), new Vector2(110, 50)), "", Theme.BodySize, Theme.Grass, bold: true);
        Theme.Label(Theme.Place(rt, "lbLoss", new Vector2(190, 0), new Vector2(110, 50)), "", Theme.BodySize, Theme.Coral, bold: true);
        Theme.Label(Theme.Place(rt, "lbRate", new Vector2(310, 0), new Vector2(120, 50)), "", Theme.BodySize, Theme.Navy, bold: true);
        // Tier 0 is only a starting picture: ShowTier sets the player's own, or hides the icon
        // when the tier is out of range.
        RunnerManager.RunnerAtlas.Image(Theme.Place(rt, "imgTier", new Vector2(420, 0), new Vector2(72, 72)), RunnerManager.TierIcon(0));
        return rt.GameObject;
    }

    /// <summary>An all-time row: child 3 the points, child 4 the tier icon.</summary>
    static GameObject BuildTotalRow(Transform? parent)
    {
        var rt = RowBase(parent, "totalRow");
        // No two-player figures here, so the tier icon is child 4 rather than 7; FillTotalRow fits
        // this layout and the week fill methods don't.
        Theme.Label(Theme.Place(rt, "lbScore", new Vector2(230, 0), new Vector2(260, 56)), "", Theme.HeadingSize - 4, Theme.Purple, TextAnchor.MiddleRight, bold: true);
        RunnerManager.RunnerAtlas.Image(Theme.Place(rt, "imgTier", new Vector2(420, 0), new Vector2(72, 72)), RunnerManager.TierIcon(0));
        return rt.GameObject;
    }
}
