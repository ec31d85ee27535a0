using System.Collections;
using System.Globalization;

namespace Zorvik.Library;

/// <summary>
/// The e-library's home board: this and last week's reading with a comparison, the total out of a thousand books,
/// the learner's level and placement test, the recent and completed shelves, the weekly ranking with its rewards,
/// the homework button and the first-visit tutorial. Everything reloads on each opening.
/// </summary>
public partial class UILWBoard : UIComponent
{
    public const int MinLoad = 3, MaxLoad = 30;
    public const string TutorialKey = "Lorewells";
    public const string LessNoticeKey = "UI_LW_TXT_LESS_THAN_LASTWEEK";

    public UILWView? uiParent;
    public UILWView? uilwView => uiParent;
    /// <summary>The placement test of the board's last reply; empty until the board has one.</summary>
    public LWPlacementTestInfo? pTestInfo;
    public SC_LWRankList? resRankingPacket;
    public Label? lbThisWeek, lbLastWeek, lbNotice, lbThisReadCount, lbLastReadCount, lbThisReadTime, lbLastReadTime, lbCurBook, lbTotalCount;
    public Image? imgTotal;
    public UIRankingPopup? uiRanking;
    public UIHomeWork? uiHomeWork;
    public GameObject? goRecentList, goCompleList, btnHomework;
    public UILWBookCase? uiRecentList, uiCompleList;
    public UILWMoreBook? uiMoreBook;
    public UILWTutorial? uiTutorial;
    public UILWDailyQuest? uiDailyQuest;

    /// <summary>The shelf the panel hands its playing books to: the recent one.</summary>
    public UILWBookCase? uiBookCase => uiRecentList;

    public void SetData(UILWView view)
    {
        uiParent = view;
        uiRecentList?.SetData(view, false);
        uiCompleList?.SetData(view, false);
        if (uiHomeWork != null) uiHomeWork.OnClose += MoveToHomeworkActi;
        uiMoreBook?.SetData(view);
        // The headers stay English whatever the app language.
        if (lbThisWeek != null) lbThisWeek.Text = Lt.EnText("LB_THIS_WEEK") + "\n" + Lt.EnText("LB_YOU_READ");
        if (lbLastWeek != null) lbLastWeek.Text = Lt.EnText("LB_LAST_WEEK") + "\n" + Lt.EnText("LB_YOU_READ");
    }

    public void Open()
    {
        GameObject.SetActive(true);
        _model?.StartRoutine(LoadData());
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>On the model, so the board's load outlives a tab switch; each step waits for the one before.</summary>
    public IEnumerator LoadData()
    {
        yield return LoadBoard();
        yield return LoadContentList(LWContentsType.Recent, MinLoad, SetExample);
        yield return LoadContentList(LWContentsType.Complete, MinLoad, SetExample);
        yield return LoadRankingData();
        if (activeSelf) yield return StartRoutine(GetHomeworkActive());
        if (!TutorialSeen()) uiTutorial?.Open();
    }

    public static bool TutorialSeen() =>
        Model.instance?.saveData.tutorialData[TutorialKey] is { } node && node.GetValueKind() == System.Text.Json.JsonValueKind.True;

    public IEnumerator LoadBoard()
    {
        SC_SLWRankingBoard? board = null;
        yield return Request<SC_SLWRankingBoard>(_model, new CS_SLWRankingBoard(), reply => board = reply);
        if (board == null) yield break;
        if (lbNotice != null) lbNotice.Text = Notice(board.thisReadCount, board.lastReadCount);
        if (lbTotalCount != null) lbTotalCount.Text = string.Format(CultureInfo.InvariantCulture, "{0} / 1000 {1}", board.readCount, Lt.EnText("LB_BOOKS"));
        if (imgTotal != null) imgTotal.FillAmount = Math.Clamp(board.readCount / 1000f, 0, 1);
        if (lbThisReadCount != null) lbThisReadCount.Text = Books(board.thisReadCount);
        if (lbLastReadCount != null) lbLastReadCount.Text = Books(board.lastReadCount);
        if (lbThisReadTime != null) lbThisReadTime.Text = Utils.SecToHMS(board.thisReadTime);
        if (lbLastReadTime != null) lbLastReadTime.Text = Utils.SecToHMS(board.lastReadTime);
        bool hasLevel = HasLevel(board.level);
        if (uiParent != null) uiParent.playLeveltTest = hasLevel;
        if (lbCurBook != null) lbCurBook.Text = hasLevel ? board.level : "-";
        pTestInfo = board.pTestInfo;
    }

    /// <summary>The comparison with last week; the lower one's key ends in a zero-width space.</summary>
    public static string Notice(int thisCount, int lastCount) =>
        lastCount < thisCount ? Lt.text("UI_LW_TXT_BETTER_THAN_LASTWEEK")
        : lastCount == thisCount ? Lt.text("UI_LW_TXT_SAME_AS_LASTWEEK")
        : Lt.text(LessNoticeKey + "\u200B");

    static string Books(int count) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", count, Lt.EnText("LB_BOOKS"));

    /// <summary>"-" is the server's word for no test taken yet.</summary>
    public static bool HasLevel(string level) => !string.IsNullOrEmpty(level) && level != "-";

    public IEnumerator LoadContentList(LWContentsType type, int getCount, Action<LWContentsType, List<LWBookCover>> act)
    {
        yield return Request<SC_LWRecentList>(_model, new CS_LWRecentList { contentType = type, contentCount = getCount }, reply => act(type, reply.bookList));
    }

    public void SetExample(LWContentsType type, List<LWBookCover> list)
    {
        var (shelf, cases) = type switch
        {
            LWContentsType.Complete => (goCompleList, uiCompleList),
            LWContentsType.Recent => (goRecentList, uiRecentList),
            _ => (null, null),
        };
        if (shelf == null) return;
        shelf.SetActive(list.Count > 0);
        if (list.Count > 0) cases?.SetCover(list);
    }

    public void OnButton_btnMoreRecent() => MoreBooks(LWContentsType.Recent);

    public void OnButton_btnMoreComple() => MoreBooks(LWContentsType.Complete);

    void MoreBooks(LWContentsType type)
    {
        if (uiMoreBook != null) _model?.StartRoutine(LoadContentList(type, MaxLoad, uiMoreBook.Open));
    }

    /// <summary>
    /// The two time rankings for the popup, then last week's count ranking; each step keeps its own reply, so a failed
    /// past week leaves no own past row and nothing is claimed from this week's.
    /// </summary>
    public IEnumerator LoadRankingData()
    {
        var now = (SC_LWRankList?)null;
        yield return StartRoutine(LoadRanking(RankWeek.Now, LwRankFlag.ReadTime, reply => now = reply));
        var pastTime = (SC_LWRankList?)null;
        yield return StartRoutine(LoadRanking(RankWeek.Past, LwRankFlag.ReadTime, reply => pastTime = reply));
        uiRanking?.SetData(now, pastTime);
        var pastCount = (SC_LWRankList?)null;
        yield return StartRoutine(LoadRanking(RankWeek.Past, LwRankFlag.ReadCount, reply => pastCount = reply));
        var myTime = pastTime?.rankList.FirstOrDefault(r => r.isMine);
        var myCount = pastCount?.rankList.FirstOrDefault(r => r.isMine);
        if (myTime is not { existGift: true } && myCount is not { existGift: true }) yield break;
        uiRanking?.Open();
        yield return StartRoutine(GetRankReward(myTime, myCount));
    }

    public IEnumerator LoadRanking(RankWeek type, LwRankFlag flag, Action<SC_LWRankList>? onReply = null)
    {
        yield return Request<SC_LWRankList>(this, new CS_LWRankList { rankWeek = type, flag = flag }, reply =>
        {
            resRankingPacket = reply;
            onReply?.Invoke(reply);
        });
    }

    /// <summary>
    /// Time reward first, then count; a refusal ends the routine without an alert. Only a reply gold above 0 counts:
    /// it is the avatar's gold after the reward, so the difference is what was paid.
    /// </summary>
    public IEnumerator GetRankReward(RankingUser? myTimeRank, RankingUser? myCountRank)
    {
        int rewardGold = 0;
        foreach (var row in new[] { myTimeRank, myCountRank })
        {
            if (row is not { existGift: true }) continue;
            SC_LWRankReward? reward = null;
            yield return Request<SC_LWRankReward>(this, new CS_LWRankReward { id = row.logID }, reply => reward = reply);
            if (reward == null) yield break;
            row.existGift = false;
            if (reward.gold <= 0 || _curAvatar is not { } avatar) continue;
            rewardGold += reward.gold - avatar.gold;
            avatar.UpdateGold(reward.gold);
        }
        if (rewardGold > 0) Alert.Show(Lt.text("NOTICE"), Lt.text("GET_COIN", rewardGold), AlertType.Yes, Alert.DefaultIcon);
    }

    /// <summary>A request on <paramref name="owner"/>; a refusal leaves <paramref name="onSuccess"/> uncalled.</summary>
    static IEnumerator Request<T>(EngineObject? owner, ReqPacket request, Action<T> onSuccess) where T : ResPacket
    {
        if (owner == null || GSConn.instance?.Send(request, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(owner);
        if (!waiter.isError && waiter.GetPacket<T>() is { } reply) onSuccess(reply);
    }

    /// <summary>The placement page pauses the music while it is open; only https or a loopback page opens.</summary>
    public void OnButton_btnLevelTest()
    {
        if (pTestInfo is not { } test || !IsPlacementPage(test.uri))
        {
            Log.Warning("The placement test has no page it may open: " + (pTestInfo?.uri ?? ""));
            return;
        }
        if (SoundManager.exists) SoundManager.PauseBGM();
        var web = VoWebView.instance;
        web.OnClose += WebViewCloseEvent;
        web.OpenURI(test.uri, false);
    }

    public static bool IsPlacementPage(string uri) =>
        Uri.TryCreate(uri, UriKind.Absolute, out var u) && u.UserInfo.Length == 0
        && (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));

    public void WebViewCloseEvent()
    {
        VoWebView.instance.OnClose -= WebViewCloseEvent;
        if (SoundManager.exists) SoundManager.ResumeBGM();
        _model?.StartRoutine(GetMyLevel(false));
    }

    public IEnumerator GetMyLevel(bool onlyBookShelf)
    {
        SC_LWGetMyLevel? level = null;
        yield return Request<SC_LWGetMyLevel>(_model, new CS_LWGetMyLevel(), reply => level = reply);
        if (level == null || uiParent == null) yield break;
        if (lbCurBook != null) lbCurBook.Text = level.levelName;
        uiParent.playLeveltTest = true;
        if (!onlyBookShelf || uiParent.bookShelfSeqList.Contains(level.dispNo)) uiParent.MoveToCuration(level.dispNo);
        else uiParent.StartMoveToBookShelf();
    }

    /// <summary>The daily quest's jump: the placement test without a level, else the learner's shelf.</summary>
    public void MoveDailyQuest()
    {
        if (uiParent is not { playLeveltTest: true }) OnButton_btnLevelTest();
        else _model?.StartRoutine(GetMyLevel(true));
    }

    public void OnButton_btnRank() => uiRanking?.Open();

    /// <summary>The homework list of the learner's academy group: the second group for a Pellor academy.</summary>
    public void OnButton_btnHomework() =>
        uiHomeWork?.OpenHomework(_curAvatar?.academyType == AcademyType.PELLOR ? HWGroup.HW2 : HWGroup.HW1);

    public void MoveToHomeworkActi()
    {
        if (RoamelLibrary.Booking != null && StudyRoom.StudyRoomType == StudyRoomType.Lorewells && uiParent != null)
            StartRoutine(uiParent.MoveBooking());
    }

    public IEnumerator GetHomeworkActive()
    {
        btnHomework?.SetActive(CanEnterMenu(LobbyMenuType.Homework));
        yield break;
    }

    public void OnButton_btnTutorial() => uiTutorial?.Open();
}
