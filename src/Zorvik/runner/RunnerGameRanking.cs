using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The runner's rankings popup: this week's best scores, or in two-player mode this week's results and the all-time
/// points. Rows open the player's profile; the learner's own row sits under each list. One set of rows and one profile
/// popup are kept and refilled at every opening.
/// </summary>
public partial class RunnerGameRanking : VoBehaviour
{
    public enum ERankType
    {
        Week = 0,
        Total = 1,
    }

    public const string Rush = "RUSH";
    public const string RemainDaysKey = "REMAIN_DAYS", PeriodKey = "VORUVEZE_RANK_PERIOD", RankingKey = "VORUVEZE_RANK_RANKING";
    public const string PointsKey = "VORUVEZE_RANK_POINTS", WinKey = "VORUVEZE_RANK_WIN", LossKey = "VORUVEZE_RANK_LOSS", RateKey = "VORUVEZE_RANK_RATE";
    public const string WeekTabKey = "VORUVEZE_RANK_WEEK", TotalTabKey = "VORUVEZE_RANK_TOTAL";
    /// <summary>The week ends in Korea time.</summary>
    public static readonly TimeSpan ServerZone = TimeSpan.FromHours(9);
    public const string DateForm = "yyyy-MM-dd HH:mm:ss";
    public static readonly Color ChosenTab = new(0, 0.427f, 0.698f), OtherTabLabel = new(0.203f, 0.196f, 0.239f);
    /// <summary>Ranks from 1 to this one set the saved top-five flag.</summary>
    public const int TopFive = 5;

    public RunnerManager? runner;
    public ERankType currentRankType;
    public RankingData? rankingData;
    public RankingCompeteData? rankingCompeteData;
    public RankingCompeteTotalRankData? rankingCompeteTotalRankData;

    public GameObject? weekPanel, totalPanel, blackLayer;
    public GameObject? weekMyRow, totalMyRow;
    public RectTransform? weekContent, totalContent;
    public Label? lbRemainTime, lbPeriod;
    /// <summary>Entries 0 to 2 for ranks 1 to 3, the last for every other rank.</summary>
    public Sprite[] rankIcons = [];
    /// <summary>Tab 0 is the all-time tab, tab 1 the week tab.</summary>
    public GameObject[] tabButtons = [];
    public Image[] tabImages = [];
    public Label[] tabLabels = [];
    public UIUserInformation? userInformation;

    /// <summary>Which row of its list each shown row object stands for: score rows, weekly two-player rows, and the total panel's two.</summary>
    public readonly Dictionary<GameObject, int> scoreRows = new(), competeRows = new(), totalScoreRows = new(), totalCompeteRows = new();
    readonly List<GameObject> _weekRows = new(), _totalRows = new();

    GameObject? _hiddenRoomPanel;

    bool IsMulti => runner != null && runner.currentGameMode == RunnerManager.Mode.Multi;
    static bool IsGuest => _userInfo?.p_type == 1;

    /// <summary>Opened from the title or a race's end: the room menu's panel steps aside, the lists come, the popup grows in.</summary>
    public void Open(float seconds)
    {
        // Only a panel that showed is brought back on closing.
        if (runner?.rooms.objRoomMenu?.Transform.Parent?.GameObject is { ActiveSelf: true } panel)
        {
            panel.SetActive(false);
            _hiddenRoomPanel = panel;
        }
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        Initialized();
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(Vector3.One, seconds).SetEase(Ease.OutBack);
    }

    /// <summary>The lists asked afresh and the back layer shown; the opener scales the popup up.</summary>
    public void Initialized()
    {
        SetData();
        blackLayer?.SetActive(true);
    }

    public void SetData()
    {
        if (IsMulti) StartRoutine(GetCompeteRankingList());
        else
        {
            totalPanel?.SetActive(false);
            StartRoutine(GetScoreRankingList());
        }
    }

    public IEnumerator GetScoreRankingList()
    {
        SC_GetScoreRankingList? reply = null;
        yield return AdventureRequest.Send<SC_GetScoreRankingList>(this, new CS_GetScoreRankingList { gameType = Rush }, r => reply = r);
        if (reply?.randkingData is not { } data) yield break;
        rankingData = data;
        SetRanking(false, false);
    }

    /// <summary>The all-time list is drawn first, then the week's, which stays in front.</summary>
    public IEnumerator GetCompeteRankingList()
    {
        yield return CGetCompeteTotalRankingList();
        SC_GetCompeteRankingList? reply = null;
        yield return AdventureRequest.Send<SC_GetCompeteRankingList>(this, new CS_GetCompeteRankingList(), r => reply = r);
        if (reply?.randkingCompeteData is not { } data) yield break;
        rankingCompeteData = data;
        SetRanking(true, false);
        totalPanel?.SetActive(false);
    }

    public IEnumerator CGetCompeteTotalRankingList()
    {
        SC_VoruVezeCompeteModeTotalRankingList? reply = null;
        yield return AdventureRequest.Send<SC_VoruVezeCompeteModeTotalRankingList>(this, new CS_VoruVezeCompeteModeTotalRankingList(), r => reply = r);
        if (reply?.randkingCompeteTotalRankData is not { } data) yield break;
        rankingCompeteTotalRankData = data;
        SetRanking(true, true);
    }

    /// <summary>The tier index of the profile cards' rule; an index past the icons shows none.</summary>
    public static int ClassesCalculate(int score, int classes) => RunnerMultiProfile.ClassesCalculate(score, classes);

    /// <summary>Icon entry for a rank: 0 to 2 for ranks 1 to 3, else the last.</summary>
    public int RankIconIndex(int ranking) => ranking is >= 1 and <= 3 ? ranking - 1 : rankIcons.Length - 1;

    public void SetRanking(bool isCompete, bool isTotalRank)
    {
        if (isTotalRank) { totalScoreRows.Clear(); totalCompeteRows.Clear(); }
        else { scoreRows.Clear(); competeRows.Clear(); }

        if (isCompete && isTotalRank)
        {
            if (rankingCompeteTotalRankData?.my_ranking.FirstOrDefault() is { } mine && totalMyRow != null)
            {
                FillTotalRow(totalMyRow, mine);
                Clickable(totalMyRow, OnButton_MyTotalRow);
            }
            FillList(_totalRows, TotalRowTemplate, rankingCompeteTotalRankData?.ranking_list, totalCompeteRows, FillTotalRow);
            return;
        }
        if (isCompete)
        {
            if (rankingCompeteData?.my_ranking.FirstOrDefault() is { } mine && weekMyRow != null)
            {
                FillCompeteRow(weekMyRow, mine);
                Clickable(weekMyRow, OnButton_MyCompeteRow);
            }
            FillList(_weekRows, WeekRowTemplate, rankingCompeteData?.ranking_list, competeRows, FillCompeteRow);
            // The two-player week tells only its period.
            lbRemainTime?.Transform.Parent?.GameObject.SetActive(false);
            var (_, period) = RemainTexts(rankingCompeteData?.end_date ?? "", Model.Clock.GetUtcNow());
            if (lbPeriod != null) lbPeriod.Text = period;
            return;
        }

        if (rankingData?.my_ranking.FirstOrDefault() is { } me && weekMyRow != null)
        {
            FillScoreRow(weekMyRow, me);
            Clickable(weekMyRow, OnButton_MyScoreRow);
            if (me.ranking is >= 1 and <= TopFive && _saveData is { } save) save.isTopFiveRanking = true;
        }
        if (tabButtons.Length > 0) tabButtons[0].SetActive(false);
        if (tabLabels.Length > 1) tabLabels[1].Text = Lt.text(RankingKey);
        FillList(_weekRows, WeekRowTemplate, rankingData?.ranking_list, scoreRows, FillScoreRow);
        var (remain, left) = RemainTexts(rankingData?.end_date ?? "", Model.Clock.GetUtcNow());
        lbRemainTime?.Transform.Parent?.GameObject.SetActive(true);
        if (lbRemainTime != null) lbRemainTime.Text = remain;
        if (lbPeriod != null) lbPeriod.Text = left;
    }

    /// <summary>
    /// The remaining-time text and the period text until <paramref name="endDate"/> (Korea time): under a day
    /// "hh:mm:ss" ("00:00:00" once past), from a day on the days left. A date that does not parse gives "00:00:00" and no period.
    /// </summary>
    public static (string Remain, string Period) RemainTexts(string endDate, DateTimeOffset now)
    {
        if (!DateTime.TryParseExact(endDate, DateForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local)) return ("00:00:00", "");
        var t = new DateTimeOffset(local, ServerZone) - now;
        string remain = t < TimeSpan.Zero ? "00:00:00"
            : t < TimeSpan.FromDays(1) ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds)
            : Lt.text(RemainDaysKey, t.Days);
        // A week that has ended has nothing left.
        var left = t < TimeSpan.Zero ? TimeSpan.Zero : t;
        return (remain, Lt.text(PeriodKey, left.Days, left.Hours));
    }

    // The kept rows refilled in order, new copies of the template once they run out, the rest hidden.
    void FillList<T>(List<GameObject> rows, Prefab template, List<T>? list, Dictionary<GameObject, int> map, Action<GameObject, T> fill)
    {
        var content = rows == _weekRows ? weekContent : totalContent;
        int count = list?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            if (i == rows.Count) rows.Add(GameObject.Instantiate(template, content));
            var row = rows[i];
            row.SetActive(true);
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0, -RowStep / 2 - i * RowStep);
            fill(row, list![i]);
            map[row] = i;
        }
        for (int i = count; i < rows.Count; i++) rows[i].SetActive(false);
        if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, count * RowStep);
    }

    // A list row opens its player's profile, unless the learner is a guest.
    void Clickable(GameObject row, Action onClick)
    {
        var button = row.GetComponent<UICButton>() ?? row.AddComponent<UICButton>();
        button.OnClick.RemoveAllListeners();
        // A guest's rows look as they are, not greyed out: the tints come before the state they colour.
        button.Colors = Theme.TouchTints;
        button.Interactable = !IsGuest;
        if (!IsGuest) button.OnClick.AddListener(onClick);
    }

    void ListRowClickable(GameObject row) => Clickable(row, () => Button_OnRankerBtn(row));

    void FillRank(GameObject row, RunnerRankRow r, bool badgeShown)
    {
        var icon = Child<Image>(row, 0);
        if (rankIcons.Length > 0) icon.Sprite = rankIcons[RankIconIndex(r.ranking)];
        icon.Enabled = badgeShown || r.ranking is >= 1 and <= 3;
        icon.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text = r.ranking.ToString(CultureInfo.InvariantCulture);
        Child<UIAvatar>(row, 1).SetData(r.avatarData);
        Child<Label>(row, 2).Text = r.nickName;
    }

    void FillScoreRow(GameObject row, RunnerRankingList r)
    {
        FillRank(row, r, badgeShown: false);
        ShowChildren(row, scoreShown: true);
        Child<Label>(row, 3).Text = r.score.ToString(CultureInfo.InvariantCulture);
        if (row != weekMyRow) ListRowClickable(row);
    }

    void FillCompeteRow(GameObject row, RunnerCompeteRankingList r)
    {
        FillRank(row, r, badgeShown: true);
        ShowChildren(row, scoreShown: false);
        Child<Label>(row, 4).Text = Lt.text(WinKey, r.win);
        Child<Label>(row, 5).Text = Lt.text(LossKey, r.loss);
        Child<Label>(row, 6).Text = Lt.text(RateKey, r.rating.ToString("0.#", CultureInfo.InvariantCulture));
        ShowTier(Child<Image>(row, 7), ClassesCalculate(r.score, r.classes));
        if (row != weekMyRow) ListRowClickable(row);
    }

    void FillTotalRow(GameObject row, RunnerCompeteTotalRankingList r)
    {
        FillRank(row, r, badgeShown: true);
        Child<Label>(row, 3).Text = Lt.text(PointsKey, r.score);
        ShowTier(Child<Image>(row, 4), ClassesCalculate(r.score, r.classes));
        if (row != totalMyRow) ListRowClickable(row);
    }

    // A week row shows the score, or the two-player figures in its place.
    static void ShowChildren(GameObject row, bool scoreShown)
    {
        row.Transform.GetChild(3).GameObject.SetActive(scoreShown);
        for (int i = 4; i <= 7; i++) row.Transform.GetChild(i).GameObject.SetActive(!scoreShown);
    }

    static void ShowTier(Image icon, int tier)
    {
        bool shown = tier is >= 0 and < RunnerMultiProfile.Tiers;
        icon.GameObject.SetActive(shown);
        if (shown) icon.Sprite = RunnerManager.RunnerAtlas.Sprite(RunnerManager.TierIcon(tier));
    }

    static T Child<T>(GameObject row, int i) where T : Component =>
        row.Transform.GetChild(i).GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{row.Name} child {i} has no {typeof(T).Name}");

    /// <summary>A listed player's profile: two-player rows from the open tab's list with entry point 9, score rows with 2.</summary>
    public void Button_OnRankerBtn(GameObject clickedButton)
    {
        if (IsGuest || userInformation == null) return;
        int avatarNo;
        AM_enter_userprofile_type entry;
        AM_enter_avartarshop_type shop;
        if (IsMulti)
        {
            bool total = currentRankType == ERankType.Total;
            if (!(total ? totalCompeteRows : competeRows).TryGetValue(clickedButton, out var i)) return;
            avatarNo = total ? rankingCompeteTotalRankData!.ranking_list[i].avatarNo : rankingCompeteData!.ranking_list[i].avatarNo;
            (entry, shop) = (AM_enter_userprofile_type.wr_multi_ranking, AM_enter_avartarshop_type.wr_multi_ranking);
        }
        else
        {
            if (!scoreRows.TryGetValue(clickedButton, out var i)) return;
            avatarNo = rankingData!.ranking_list[i].avatarNo;
            (entry, shop) = (AM_enter_userprofile_type.wr_ranking, AM_enter_avartarshop_type.wr_ranking);
        }
        runner?.PlayUIButtonSnd();
        userInformation.Init(avatarNo);
        StartRoutine(userInformation.WaitForLoading());
        userInformation.SendUserprofileAmp(entry);
        userInformation.enterAvartarshopType = shop;
    }

    /// <summary>The own score row: the own profile, from which a visit to the avatar shop comes back to a free race.</summary>
    public void OnButton_MyScoreRow()
    {
        if (!OpenMine(AM_enter_userprofile_type.wr_ranking, AM_enter_avartarshop_type.wr_ranking)) return;
        if (_userInfo != null) _userInfo.isShopToWRFreeMode = true;
    }

    public void OnButton_MyCompeteRow()
    {
        if (!OpenMine(AM_enter_userprofile_type.wr_multi_ranking, AM_enter_avartarshop_type.wr_multi_ranking)) return;
        if (_userInfo != null) _userInfo.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.CompeteMode;
    }

    public void OnButton_MyTotalRow()
    {
        if (!OpenMine(null, null)) return;
        if (_userInfo != null) _userInfo.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.CompeteMode;
    }

    bool OpenMine(AM_enter_userprofile_type? entry, AM_enter_avartarshop_type? shop)
    {
        if (IsGuest || userInformation == null || _curAvatar is not { } avatar) return false;
        runner?.PlayUIButtonSnd();
        userInformation.Init((int)avatar.id, runner?.currentUIRunnerMainScreen?.lbGold);
        StartRoutine(userInformation.WaitForLoading());
        if (entry is { } e) userInformation.SendUserprofileAmp(e);
        if (shop is { } s) userInformation.enterAvartarshopType = s;
        return true;
    }

    public void SwitchRankTopTap(bool isTotal)
    {
        currentRankType = isTotal ? ERankType.Total : ERankType.Week;
        int chosen = isTotal ? 0 : 1;
        for (int i = 0; i < tabImages.Length; i++)
        {
            tabImages[i].Color = i == chosen ? ChosenTab : Theme.White;
            tabLabels[i].Color = i == chosen ? Theme.White : OtherTabLabel;
        }
        totalPanel?.SetActive(isTotal);
        weekPanel?.SetActive(!isTotal);
    }

    /// <summary>The all-time tab: the total panel in front.</summary>
    public void OnButton_WeekRank()
    {
        runner?.PlayUIButtonSnd();
        SwitchRankTopTap(true);
    }

    /// <summary>The week tab: the week panel in front.</summary>
    public void OnButton_TotalRank()
    {
        runner?.PlayUIButtonSnd();
        SwitchRankTopTap(false);
    }

    public void ClosePopup()
    {
        runner?.PlayUIButtonSnd();
        if (_hiddenRoomPanel != null) _hiddenRoomPanel.SetActive(true);
        _hiddenRoomPanel = null;
        Transform.LocalScale = Vector3.Zero;
        blackLayer?.SetActive(false);
        weekPanel?.SetActive(true);
        SwitchRankTopTap(false);
        totalPanel?.SetActive(true);
        scoreRows.Clear();
        competeRows.Clear();
        totalScoreRows.Clear();
        totalCompeteRows.Clear();
        foreach (var row in _weekRows.Concat(_totalRows)) row.SetActive(false);
    }
}
