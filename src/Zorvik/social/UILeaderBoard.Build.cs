/*
 * Builds the dashboard's object tree in code and wires its presses to the class's handlers. Build
 * works from the outside in: dimmed root, window, label lists, banner row, tab groups, then the
 * board, whose references are set before its cells are made. Banner, Group and Tab lay out the
 * repeated pieces, and the order in which they add children matters, because the handlers find
 * covers, markers and rows by child index. The root is hidden last, so the popup waits for Open.
 */
using System.Numerics;
using RankingPopup = Zorvik.Social.LeaderBoard.LeaderBoardRankingPopup;

namespace Zorvik.Social;

/// <summary>The dashboard's look: the banner row, the four sub-tab groups and the likes tab, and the board with its fifty cells.</summary>
public partial class UILeaderBoard
{
    /// <summary>The banners, their unselected cover, the sub-tabs and their chosen marker.</summary>
    public static readonly ShippedAtlas Atlas = new("assets/atlas/LeaderBoardAtlas.json", "rankings dashboard");

    public static readonly Color ScoreColor = Utils.hexToColor("e8663a");
    /// <summary>
    /// Centre-to-centre distances: 180 with cards 160 wide leaves gaps of 20, and 184 with tabs 176
    /// wide leaves gaps of 8. A chosen banner grows by 1.2 to a half width of 96, and 96 + 80 = 176
    /// still fits inside the step of 180.
    /// </summary>
    public const float BannerStep = 180, TabStep = 184;
    static readonly Vector2 BannerSize = new(160, 104), TabSize = new(176, 58), WindowSize = new(1250, 700);
    /// <summary>The board area, so its top edge sits where the fit leaves it as drawn on a 1280×720 view.</summary>
    static readonly Vector2 ContentSize = new(1190, 549);
    const float WindowY = -6, ContentY = -52.5f, StripY = -40, IconTextMargin = 24;

    public const string EmptyKey = "RANK_EMPTY";
    /// <summary>The banners' names: the games as every other screen names them.</summary>
    static readonly string[] BannerKeys =
    [
        "REVAREZODUZ_HERO_BUILDING_ADVENTURE", QuestGames.NameKeys[QuestGames.Runner], QuestGames.NameKeys[QuestGames.Beat],
        QuestGames.NameKeys[QuestGames.Aurora], "REVAREZODUZ_HERO_WORDTOWER_TAB_CARD", "DASHBOARD_BANNER_ETC",
    ];
    /// <summary>
    /// A key's position is its tab number: it pairs with the handler at the same index in Build and
    /// with the number that ChooseTab or ChooseGameTab marks, so all three have to move together.
    /// </summary>
    static readonly string[] RushKeys = ["DASHBOARD_TAB_SCORE", "DASHBOARD_TAB_COSTUME", "DASHBOARD_TAB_WINRATE", "DASHBOARD_TAB_PLAYCNT"];
    static readonly string[] BeatKeys = ["DASHBOARD_TAB_SCORE", "DASHBOARD_TAB_THEMESONG", "DASHBOARD_TAB_PLAYCNT"];
    static readonly string[] AuroraKeys = ["DASHBOARD_TAB_BESTTIME", "DASHBOARD_TAB_PLAYCNT"];
    static readonly string[] CardKeys = ["DASHBOARD_TAB_ALLCARD", "DASHBOARD_TAB_SUNCARD"];
    const string LikeKey = "DASHBOARD_TAB_LIKE";

    /// <summary>The dashboard over <paramref name="parent"/>, hidden; its board takes the hub's profile popup when there is one.</summary>
    public static UILeaderBoard Build(Transform parent, UIRevaRezoduzHero? hub)
    {
        var root = Theme.Fill(parent, nameof(UILeaderBoard));
        Theme.Dim(root).RaycastTarget = true;
        var popup = root.GameObject.AddComponent<UILeaderBoard>();
        popup.popupAnimType = PopupAnimType.Scale;
        var window = Theme.Place(root, "goWindow", new Vector2(0, WindowY), WindowSize);
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;

        popup.rushTabList = RushKeys.Select(k => Lt.text(k)).ToList();
        popup.beatTabList = BeatKeys.Select(k => Lt.text(k)).ToList();
        popup.auroraTabList = AuroraKeys.Select(k => Lt.text(k)).ToList();
        // Card and likes texts are held in both languages. The tabs are built with the Korean
        // ones, and the handlers put in the English ones when the connection locale is not KR.
        popup.cardTabList = CardKeys.Select(k => Lt.KoText(k)).ToList();
        popup.cardTabListEN = CardKeys.Select(k => Lt.EnText(k)).ToList();
        popup.etcTabList = [Lt.KoText(LikeKey)];
        popup.etcTabListEN = [Lt.EnText(LikeKey)];

        var banners = Theme.Place(window, "grpBanners", new Vector2(0, 272), new Vector2(BannerStep * BannerKeys.Length, 130));
        popup.grpBanners = banners;
        // Entry i answers the banner named by BannerKeys[i], and its handler passes the same i to
        // ChooseBanner. The loop runs over BannerKeys, so a key without a handler here would throw
        // an index error while building.
        Action[] onBanner =
            [popup.OnButton_AdventureClcik, popup.OnButton_VoruVezeClick, popup.OnButton_DudiRariClicked, popup.OnButton_ZodiZezodeClicked,
                popup.OnButton_WordCardClicked, popup.OnButton_ETC];
        for (int i = 0; i < BannerKeys.Length; i++) Banner(banners, i, onBanner[i]);

        var content = Theme.Place(window, "leaderboard_Contnt", new Vector2(0, ContentY), ContentSize);
        Theme.Panel(content, PanelKind.Card, Theme.SkyBackground);
        popup.leaderboard_Contnt = content;

        popup.grp_Rushtabs = Group(content, "grp_Rushtabs", popup.rushTabList,
            [popup.OnButton_Score, popup.OnButton_Costume, popup.OnButton_WinRate, popup.OnButton_PlayCnt]);
        popup.grp_Beattabs = Group(content, "grp_Beattabs", popup.beatTabList, [popup.OnButton_Score, popup.OnButton_ThemeSong, popup.OnButton_PlayCnt]);
        popup.grp_Auroratabs = Group(content, "grp_Auroratabs", popup.auroraTabList, [popup.OnButton_Score, popup.OnButton_PlayCnt]);
        popup.grp_WordCardTabs = Group(content, "grp_WordCardTabs", popup.cardTabList, [popup.OnButton_AllWordCard, popup.OnButton_SunWordCard],
            ["ic_boardCards", "ic_boardSun"]);
        // The likes tab is the only one under its banner, so it always shows as chosen.
        popup.likeTab = Tab(content, "likeTab", new Vector2(20 + TabSize.X / 2, StripY), popup.etcTabList[0], null, null);
        MarkTab(popup.likeTab, true);
        // Runs once the groups and the likes tab are assigned: a field still null would be skipped
        // and its tabs left showing.
        popup.HideAllTabs();

        var board = content.GameObject.AddComponent<RankingPopup>();
        popup._leaderBoardRankingPopup = board;
        board.uiRevaRezoduzHero = hub;
        // The label runs from 432 to 20 units off the content's right edge, so it starts at 1190 −
        // 432 = 758 from the left. A group of four tabs ends at 20 + 4 × 184 = 756, just clear of
        // it.
        board._lbDates = Theme.Label(Theme.Place(content, "lbDates", new Vector2(-226, StripY), new Vector2(412, 48), new Vector2(1, 1)), "",
            Theme.BodySize - 2, Theme.NavySoft, TextAnchor.MiddleRight, bold: true);
        // The runner lists send times with their dates: one line, smaller, beside four tabs.
        (board._lbDates.Wrap, board._lbDates.BestFit, board._lbDates.MinSize, board._lbDates.MaxSize) = (false, true, Theme.CaptionSize - 6, Theme.BodySize - 2);
        var list = Theme.Place(content, "scrollList", new Vector2(0, -38), new Vector2(LeaderBoardCell.Width + 80, 456));
        var rows = Theme.ScrollList(list, 8, new RectOffset(0, 0, 4, 8));
        board.rankingContent = rows;
        board.lbEmpty = Theme.Label(Theme.Place(list, "lb_empty", Vector2.Zero, new Vector2(700, 80)), Lt.text(EmptyKey), Theme.HeadingSize, Theme.NavySoft);
        board.lbEmpty.GameObject.AddComponent<LTLabel>().key = EmptyKey;
        board.pfLeaderBoardRankCell = LeaderBoardCell.Template.Instantiate(rows).GetComponent<LeaderBoardCell>();
        board.SetData();
        board.MakeCells();

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-46, -40), new Vector2(64, 64), new Vector2(1, 1)));
        (close.playSound, close.soundName) = (true, Sounds.CommonButton);
        close.OnClick.AddListener(popup.Close);
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A game's card with its name; child 1 the cover that dims it while another banner is chosen.</summary>
    static void Banner(RectTransform banners, int index, Action onClick)
    {
        // Centres the row on its parent: with six banners the offsets run from −2.5 × 180 = −450
        // to 450. Dividing by 2f keeps the half step that an integer division would drop.
        float x = (index - (BannerKeys.Length - 1) / 2f) * BannerStep;
        var rt = Theme.Place(banners, "banner_" + index, new Vector2(x, 0), BannerSize);
        Atlas.Image(rt, "im_boardBanner_" + index).RaycastTarget = true;
        rt.GameObject.AddComponent<UICButton>().OnClick.AddListener(onClick);
        var key = BannerKeys[index];
        var name = Theme.Label(Theme.Place(rt, "lb_banner", new Vector2(0, -34), new Vector2(150, 32)), Lt.text(key), Theme.CaptionSize, Theme.White, bold: true);
        name.GameObject.AddComponent<LTLabel>().key = key;
        // Has to stay the second child, after the name, since Cover takes child 1; the other way
        // round, choosing a banner would hide its name.
        Atlas.SlicedImage(Theme.Fill(rt, "imgCover"), "im_boardCover");
    }

    /// <summary>A row of tabs at the board's top left, hidden until its banner is chosen.</summary>
    static RectTransform Group(RectTransform content, string name, List<string> labels, Action[] onClick, string[]? icons = null)
    {
        // The group is as wide as its tabs, and its left edge stays 20 from the content's: four
        // tabs give a width of 736 and a centre at 388, two give 368 and 204.
        var group = Theme.Place(content, name, new Vector2(20 + TabStep * onClick.Length / 2, StripY), new Vector2(TabStep * onClick.Length, TabSize.Y + 4),
            new Vector2(0, 1));
        for (int i = 0; i < onClick.Length; i++)
        {
            var at = new Vector2((i - (onClick.Length - 1) / 2f) * TabStep, 0);
            var tab = Tab(group, "tab_" + i, at, i < labels.Count ? labels[i] : "", onClick[i], icons?[i]);
            // Tab anchors to the parent's top left, which suits the likes tab. Here the offsets
            // count from the group's centre, so the anchors move there and the position is set
            // again against them.
            tab.AnchorMin = tab.AnchorMax = new Vector2(0.5f);
            tab.AnchoredPosition = at;
        }
        return group;
    }

    /// <summary>A tab: child 0 the chosen marker, child 1 a row with an optional icon and the label.</summary>
    static RectTransform Tab(RectTransform parent, string name, Vector2 at, string text, Action? onClick, string? icon)
    {
        var tab = Theme.Place(parent, name, at, TabSize, new Vector2(0, 1));
        Atlas.SlicedImage(tab, "bt_boardTab").RaycastTarget = true;
        var button = tab.GameObject.AddComponent<UICButton>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        // Marker first, row second: MarkTab switches child 0, and the word-card handler looks for
        // the layout group on child 1.
        var marker = Atlas.SlicedImage(Theme.Fill(tab, "imgChosen"), "bt_boardTabOn");
        marker.GameObject.SetActive(false);
        var row = Theme.Fill(tab, "row");
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.Spacing = 4;
        Label label;
        if (icon == null)
            label = Theme.Label(Theme.Place(row, "lbTab", Vector2.Zero, new Vector2(TabSize.X - 12, 50)), text, Theme.BodySize - 4,
                Utils.hexToColor(UNCLICEKED_STRING_COLORHEX), bold: true);
        else
        {
            Atlas.Image(Theme.Place(row, "icon", Vector2.Zero, new Vector2(38, 38)), icon);
            // The text starts a margin into its box, so the tighter English spacing still leaves it clear of the icon.
            var box = Theme.Place(row, "lbBox", Vector2.Zero, new Vector2(TabSize.X - 40 + IconTextMargin, 50));
            var holder = Theme.Fill(box, "lbTab");
            // The inset takes back the 24 units added to the box, so the text keeps 160 − 24 =
            // 136. It starts 4 + 24 = 28 after the icon at the normal spacing and −20 + 24 = 4
            // after it at CardTabSpacingEN.
            holder.OffsetMin = new Vector2(IconTextMargin, 0);
            label = Theme.Label(holder, text, Theme.BodySize - 4, Utils.hexToColor(UNCLICEKED_STRING_COLORHEX), TextAnchor.MiddleLeft, bold: true);
        }
        // A long text shrinks on one line, down to CaptionSize − 4, instead of breaking into two.
        label.Wrap = false;
        label.BestFit = true;
        label.MinSize = Theme.CaptionSize - 4;
        label.MaxSize = Theme.BodySize - 4;
        return tab;
    }
}
