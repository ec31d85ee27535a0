/*
 * Turns presses on the banners and sub-tabs into a choice of ranking and shows which ones are
 * chosen. A banner handler goes through ChooseBanner, which clears the previous choice, then shows
 * its own tabs, if it has any, and ends in a sub-tab handler or directly in the board's update.
 * The choice is kept in the board's _leaderBoardType, _gameType and _cardType, which have to be
 * written before UpdateLeaderBoard, as that call takes no arguments. Open fits the content to the
 * view and fills btnList before it chooses the first banner.
 */
using System.Collections;
using System.Numerics;
using RankingPopup = Zorvik.Social.LeaderBoard.LeaderBoardRankingPopup;

namespace Zorvik.Social;

/// <summary>
/// The town's rankings dashboard: six game banners along the top, the chosen game's sub-tabs, and the board with up
/// to fifty ranked learners. Every opening starts on the word-adventure banner with the stage ranking.
/// </summary>
public partial class UILeaderBoard : UIPopup
{
    public const string CLICEKED_STRING_COLORHEX = "45321a";
    public const string UNCLICEKED_STRING_COLORHEX = "8e7758";
    public const string BUTTON_CLICK_SOUND = Sounds.CommonButton;
    public const float ChosenBannerScale = 1.2f;
    /// <summary>The content's top edge must reach this height, in units of a view 5.4 units from its centre to its top edge.</summary>
    public const float TopLimit = 5.3f, ViewHalfUnits = 5.4f, FitFactor = 0.8f;
    /// <summary>The VoruVeze labels' line spacing of −50, as a share of a line.</summary>
    public const float RushLineSpacing = 0.5f;
    public const float CardTabSpacingEN = -20;

    public RankingPopup _leaderBoardRankingPopup = null!;
    public RectTransform? grpBanners;
    public RectTransform? grp_Rushtabs, grp_Beattabs, grp_Auroratabs, grp_WordCardTabs;
    public RectTransform? likeTab;
    public RectTransform? leaderboard_Contnt;
    /// <summary>
    /// Banners in child order, so an index here is the number given to ChooseBanner; empty until
    /// SetButton runs.
    /// </summary>
    public List<Transform> btnList = new();
    Vector3? _contentScale;
    public List<string> rushTabList = new(), beatTabList = new(), auroraTabList = new(), cardTabList = new(), cardTabListEN = new(),
        etcTabList = new(), etcTabListEN = new();

    public override UIPopup Open()
    {
        base.Open();
        GetCorners();
        // Has to come before the banner choice: with btnList still empty on a first opening,
        // ChooseBanner would mark nothing.
        SetButton();
        OnButton_AdventureClcik();
        return this;
    }

    public override void Close() => base.Close();

    /// <summary>The window grows back in, as it shrank away on closing.</summary>
    public override IEnumerator OpenAnim() => ScaleOpen();

    /// <summary>
    /// Without a model this is false, so the English texts are taken.
    /// </summary>
    bool IsKR => _model?.connLocale == RankingPopup.KR;

    /// <summary>Stretches the content upward on a view where its top edge stays below the limit.</summary>
    public void GetCorners()
    {
        if (leaderboard_Contnt == null || Root() is not { } root) return;
        // Measured from the scale as built each time, so repeated openings do not stretch it again and again.
        _contentScale ??= leaderboard_Contnt.LocalScale;
        leaderboard_Contnt.LocalScale = _contentScale.Value;
        // Measured at the window's resting size: a closing shrink or the grow-in must not count.
        var window = goWindow?.Transform;
        var windowScale = window?.LocalScale ?? Vector3.One;
        if (window != null) window.LocalScale = Vector3.One;
        var corners = leaderboard_Contnt.GetWorldCorners();
        if (window != null) window.LocalScale = windowScale;
        // Makes the view's half height count as 5.4 units: a root 720 high gives 360 / 5.4 ≈ 66.7
        // per unit. Height then measures from the root's centre, upward positive.
        float unit = root.Rect.Height / 2 / ViewHalfUnits;
        float Height(Vector3 world) => (root.InverseTransformPoint(world).Y - root.Rect.Center.Y) / unit;
        float top = Height(corners[1]), bottom = Height(corners[0]);
        // The content stays as built when its top already reaches the limit; the second test keeps
        // a flat or inverted content out of the division below.
        if (top >= TopLimit || top <= bottom) return;
        var scale = leaderboard_Contnt.LocalScale;
        // Only the Y scale changes. As built on a centred view 720 high, the top is at 3.24 and
        // the bottom at −4.995, so the factor is 0.8 × 10.295 / 8.235 ≈ 1 and the content keeps
        // its size. A view 960 high gives 2.43 and about −3.75, and the factor grows to about
        // 1.17.
        leaderboard_Contnt.LocalScale = new Vector3(scale.X, FitFactor * (TopLimit - bottom) / (top - bottom) * scale.Y, scale.Z);
    }

    RectTransform? Root()
    {
        // Climbs to the topmost transform; if that is not a RectTransform the result is null and
        // GetCorners leaves the scale alone.
        Transform? t = Transform;
        while (t?.Parent != null) t = t.Parent;
        return t as RectTransform;
    }

    public void SetButton()
    {
        SetTabsSound();
        // Refilled on each opening; without the clear, a second opening would list the banners
        // twice.
        btnList.Clear();
        if (grpBanners == null) return;
        foreach (var banner in grpBanners.Children)
        {
            if (banner.GameObject.GetComponent<UICButton>() is { } button) (button.playSound, button.soundName) = (true, BUTTON_CLICK_SOUND);
            // Added even without a button, so that list positions keep matching banner numbers.
            btnList.Add(banner);
        }
        if (btnList.Count > 0) Cover(btnList[0])?.SetActive(false);
    }

    public void SetTabsSound()
    {
        foreach (var group in new[] { grp_Rushtabs, grp_Beattabs, grp_Auroratabs, grp_WordCardTabs })
            foreach (var tab in Tabs(group))
                if (tab.GameObject.GetComponent<UICButton>() is { } button) (button.playSound, button.soundName) = (true, BUTTON_CLICK_SOUND);
        if (likeTab?.GameObject.GetComponent<UICButton>() is { } like) (like.playSound, like.soundName) = (true, BUTTON_CLICK_SOUND);
    }

    public void HideAllTabs()
    {
        foreach (var group in new[] { grp_Rushtabs, grp_Beattabs, grp_Auroratabs, grp_WordCardTabs }) group?.GameObject.SetActive(false);
        likeTab?.GameObject.SetActive(false);
    }

    public void ResetBanner()
    {
        foreach (var banner in btnList)
        {
            Cover(banner)?.SetActive(true);
            banner.LocalScale = Vector3.One;
        }
    }

    public void ResetGrpTabs(RectTransform? grpTabs)
    {
        foreach (var tab in Tabs(grpTabs)) MarkTab(tab, false);
    }

    // ---- Banners ----

    public void OnButton_AdventureClcik()
    {
        ChooseBanner(0, AM_enter_dashboard_type.adventure);
        _leaderBoardRankingPopup._leaderBoardType = RankingPopup.LeaderBoardType.Stage;
        _leaderBoardRankingPopup.UpdateLeaderBoard();
    }

    /// <summary>
    /// The first argument is the banner's place in the row. Of the three games, this one alone also
    /// changes the line spacing of its labels.
    /// </summary>
    public void OnButton_VoruVezeClick() => ChooseGame(1, GameType.RUSH, grp_Rushtabs, rushTabList, AM_enter_dashboard_type.word_rush, RushLineSpacing);
    public void OnButton_DudiRariClicked() => ChooseGame(2, GameType.BEAT, grp_Beattabs, beatTabList, AM_enter_dashboard_type.word_beat);
    public void OnButton_ZodiZezodeClicked() => ChooseGame(3, GameType.AURORA, grp_Auroratabs, auroraTabList, AM_enter_dashboard_type.word_aurora);

    public void OnButton_WordCardClicked()
    {
        ChooseBanner(4, AM_enter_dashboard_type.word_card);
        bool kr = IsKR;
        ShowGroup(grp_WordCardTabs, kr ? cardTabList : cardTabListEN);
        if (!kr)
            foreach (var tab in Tabs(grp_WordCardTabs))
                if (tab.ChildCount > 1 && tab.GetChild(1).GameObject.GetComponent<HorizontalLayoutGroup>() is { } row) row.Spacing = CardTabSpacingEN;
        OnButton_AllWordCard();
    }

    public void OnButton_ETC()
    {
        ChooseBanner(5, AM_enter_dashboard_type.etc);
        likeTab?.GameObject.SetActive(true);
        if (likeTab != null && TabLabel(likeTab) is { } label)
        {
            if (!IsKR && etcTabListEN.Count > 0) label.Text = etcTabListEN[0];
            label.FontStyle = FontStyle.Bold;
        }
        _leaderBoardRankingPopup._leaderBoardType = RankingPopup.LeaderBoardType.Like;
        _leaderBoardRankingPopup.UpdateLeaderBoard();
    }

    void ChooseGame(int banner, GameType game, RectTransform? group, List<string> labels, AM_enter_dashboard_type entry, float? lineSpacing = null)
    {
        ChooseBanner(banner, entry);
        // Stored before OnButton_Score, which picks its group from _gameType and would otherwise
        // mark a tab of the previous game. ShowGroup comes in between because it clears the marks,
        // and OnButton_Score then sets the first one.
        _leaderBoardRankingPopup._gameType = game;
        ShowGroup(group, labels, lineSpacing);
        OnButton_Score();
    }

    /// <summary>Hides the groups, resets the banners, marks this one and reports the choice.</summary>
    void ChooseBanner(int index, AM_enter_dashboard_type entry)
    {
        HideAllTabs();
        ResetBanner();
        // With no such banner the marking is skipped, yet the choice is still reported. Open comes
        // through here too, so each opening logs an adventure entry.
        if (index < btnList.Count)
        {
            Cover(btnList[index])?.SetActive(false);
            btnList[index].LocalScale = new Vector3(ChosenBannerScale, ChosenBannerScale, 1);
        }
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_ranking_dashboard), new Dictionary<string, object?>
        {
            [nameof(AM_Properties.dashboard_enter_type)] = entry.ToString(),
        });
    }

    void ShowGroup(RectTransform? group, List<string> labels, float? lineSpacing = null)
    {
        if (group == null) return;
        group.GameObject.SetActive(true);
        ResetGrpTabs(group);
        var tabs = Tabs(group).ToList();
        for (int i = 0; i < tabs.Count; i++)
        {
            if (TabLabel(tabs[i]) is not { } label) continue;
            if (i < labels.Count) label.Text = labels[i];
            label.FontStyle = FontStyle.Bold;
            if (lineSpacing is { } spacing) label.LineSpacing = spacing;
        }
    }

    // ---- Sub-tabs ----

    public void OnButton_Score() => ChooseGameTab(RankingPopup.LeaderBoardType.Score, 0, 0, 0);

    public void OnButton_Costume() => ChooseTab(RankingPopup.LeaderBoardType.Costume, grp_Rushtabs, 1);
    public void OnButton_WinRate() => ChooseTab(RankingPopup.LeaderBoardType.Compete, grp_Rushtabs, 2);

    /// <summary>
    /// Play count is the last tab of each game's group: index 3 of four for RUSH, 2 of three for
    /// BEAT, 1 of two for AURORA.
    /// </summary>
    public void OnButton_PlayCnt() => ChooseGameTab(RankingPopup.LeaderBoardType.PlayCnt, 3, 2, 1);

    public void OnButton_ThemeSong() => ChooseTab(RankingPopup.LeaderBoardType.ThemeSong, grp_Beattabs, 1);

    public void OnButton_AllWordCard()
    {
        // Set before ChooseTab, which updates the board at once and would otherwise run with the
        // previous card type.
        _leaderBoardRankingPopup._cardType = RankingPopup.CardType.ALL;
        ChooseTab(RankingPopup.LeaderBoardType.Card, grp_WordCardTabs, 0);
    }

    public void OnButton_SunWordCard()
    {
        _leaderBoardRankingPopup._cardType = RankingPopup.CardType.SUN;
        ChooseTab(RankingPopup.LeaderBoardType.Card, grp_WordCardTabs, 1);
    }

    /// <summary>A ranking every game has: the tab marked is the one at that game's position; another game marks none.</summary>
    void ChooseGameTab(RankingPopup.LeaderBoardType type, int rush, int beat, int aurora)
    {
        // The game is the one stored by the last game banner: OnButton_PlayCnt after the BEAT
        // banner gives grp_Beattabs and 2. The −1 is not looked up, because ChooseTab returns on a
        // null group.
        var (group, tab) = _leaderBoardRankingPopup._gameType switch
        {
            GameType.RUSH => (grp_Rushtabs, rush),
            GameType.BEAT => (grp_Beattabs, beat),
            GameType.AURORA => (grp_Auroratabs, aurora),
            _ => (null, -1),
        };
        ChooseTab(type, group, tab);
    }

    void ChooseTab(RankingPopup.LeaderBoardType type, RectTransform? group, int tab)
    {
        _leaderBoardRankingPopup._leaderBoardType = type;
        _leaderBoardRankingPopup.UpdateLeaderBoard();
        // The board has been updated by now; a missing group only means there is no tab to mark.
        if (group == null) return;
        ResetGrpTabs(group);
        // A position outside the group gives null and leaves its tabs unmarked.
        if (Tabs(group).ElementAtOrDefault(tab) is { } chosen) MarkTab(chosen, true);
    }

    // ---- Tab parts: child 0 the chosen marker, child 1 the row holding the label ----

    static IEnumerable<Transform> Tabs(RectTransform? group) => group?.Children ?? [];

    /// <summary>
    /// A banner with fewer than two children has no cover; the result is null and the callers skip
    /// it.
    /// </summary>
    static GameObject? Cover(Transform banner) => banner.ChildCount > 1 ? banner.GetChild(1).GameObject : null;

    /// <summary>
    /// Passing true includes inactive objects, so the label is found even while its group is
    /// hidden. Tab gives each tab one label, so the first is the right one.
    /// </summary>
    public static Label? TabLabel(Transform tab) => tab.GameObject.GetComponentsInChildren<Label>(true).FirstOrDefault();

    static void MarkTab(Transform tab, bool chosen)
    {
        if (TabLabel(tab) is { } label) label.Color = Utils.hexToColor(chosen ? CLICEKED_STRING_COLORHEX : UNCLICEKED_STRING_COLORHEX);
        if (tab.ChildCount > 0) tab.GetChild(0).GameObject.SetActive(chosen);
    }
}
