/*
 * Runs the board inside a panel against the development server and checks what it shows, what it
 * asks for and how gold changes. A test cans any replies it needs, then calls OpenPanel, which
 * builds _view and waits for the rankings; Board_ can be read only after that. Requests are
 * counted as differences, because opening the panel already sends some. Coroutines such as
 * GetRankReward are run to their end, while popups and reloads are awaited through RunUntil. The
 * ranking text, the page check and one bare quest strip are tested without a panel.
 */
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Library;
using Zorvik.Lobby;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The e-library board on the development server: figures, shelves, rank rewards, quests and the tour.</summary>
public class LorewellBoardTests : AdventureServerTest
{
    const string Board = "Lorewells/RankingBoard", Recent = "Lorewells/RecentList", RankList = "Lorewells/RankingList",
        AddGold = "Lorewells/RankingAddGold", Quests = "Contents/DailyQuest/10", QuestReward = "Contents/QuestReward";

    /// <summary>
    /// Null until OpenPanel runs, so each test that uses Board_ must open the panel first.
    /// </summary>
    UILWView _view = null!;

    /// <summary>
    /// Booking is static, so one set by another test would still be pending when this panel opens.
    /// </summary>
    public LorewellBoardTests(DevServerFixture fixture) : base(fixture) => RoamelLibrary.Booking = null;

    UILWBoard Board_ => _view.uiBoard!;

    /// <summary>Opens the panel and waits for the board's last step, the homework check after the rankings.</summary>
    void OpenPanel(bool tutorialSeen = true)
    {
        // Set before the board opens, because the flag decides whether the tour covers it.
        Model.instance!.saveData.tutorialData[UILWBoard.TutorialKey] = tutorialSeen;
        _view = UILWView.Build(Theme.Canvas("Canvas"));
        _view.SetData(null);
        // Taken before Open, so that only this opening's three ranking requests are counted.
        int before = Server.Counters.Count(RankList);
        _view.Open(false);
        Assert.True(RunUntil(() => Server.Counters.Count(RankList) >= before + 3, 900), "the rankings were not asked");
        // The counter tells of requests, not of their handling; these frames leave room for the
        // last reply and the homework check.
        Host.RunFrames(10);
    }

    static CannedReply Data(JsonObject data) => new() { Members = new JsonObject { ["data"] = data } };

    /// <summary>
    /// Must run before OpenPanel, which asks for these figures. The level name is what decides
    /// whether the learner still needs the placement test.
    /// </summary>
    void CanBoard(int thisCount, int lastCount, int thisTime, string level, int total = 12) =>
        Server.Canned.Set(Board, Data(new JsonObject
        {
            ["info"] = new JsonObject
            {
                ["thisReadCount"] = thisCount, ["lastReadCount"] = lastCount, ["thisReadTime"] = thisTime, ["lastReadTime"] = 0,
                ["bookCount"] = total, ["readHours"] = 0, ["currentBook"] = "", ["levelName"] = level,
            },
            ["placement_test"] = new JsonObject { ["url"] = "https://example.test/test", ["open_yn"] = "Y" },
        }));

    /// <summary>
    /// A row of the current learner. The reward flag is inverted: "N" means not yet paid, so a gift
    /// is waiting, and "Y" leaves nothing to claim.
    /// </summary>
    static RankingUser Row(int seq, bool gift) => RankingUser.GetLwRankData(new JsonObject
    {
        ["seq"] = seq, ["ranking"] = 1, ["readTime"] = 60, ["avatarNo"] = VoBehaviour._curAvatar!.id, ["nickName"] = "Mina", ["reward"] = gift ? "N" : "Y",
    });

    /// <summary>
    /// A quest of 0 out of 0 counts as incomplete, although its count has reached its total.
    /// </summary>
    static Quest Quest(int id, string detail, int count, int total, bool reward = false) => new()
    {
        id = id, detailType = detail, currentCount = count, totalCount = total, isComplete = total > 0 && count >= total, isReward = reward, title = "Q" + id, isDaily = true,
    };

    /// <summary>
    /// Zero parts are left out of the time: 3725 s is 3600 + 120 + 5, so 1h 2m 5s, while 65 s has
    /// no hours. Both "-" and an empty level show "-" and leave playLeveltTest false. The third key
    /// ends in a zero-width space that belongs to the lookup, so trimming it would ask for another
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3725, "-", "UI_LW_TXT_SAME_AS_LASTWEEK", "1h 2m 5s", "-", false)]
    [InlineData(3, 2, 65, "", "UI_LW_TXT_BETTER_THAN_LASTWEEK", "1m 5s", "-", false)]
    [InlineData(2, 3, 9, "Level 2", "UI_LW_TXT_LESS_THAN_LASTWEEK\u200B", "9s", "Level 2", true)]
    public void TheFiguresCompareTheWeeksAndAMissingLevelAsksForTheTest(int thisCount, int lastCount, int seconds, string level,
        string notice, string time, string shown, bool hasLevel)
    {
        CanBoard(thisCount, lastCount, seconds, level);

        OpenPanel();

        Assert.Equal((Lt.text(notice), time, shown, hasLevel), (Board_.lbNotice!.Text, Board_.lbThisReadTime!.Text, Board_.lbCurBook!.Text, _view.playLeveltTest));
        // The 12 is CanBoard's default total; the 1000 is the board's own, as the reply holds no
        // such figure.
        Assert.Equal(("12 / 1000 " + Lt.EnText("LB_BOOKS"), Lt.EnText("LB_THIS_WEEK") + "\n" + Lt.EnText("LB_YOU_READ")), (Board_.lbTotalCount!.Text, Board_.lbThisWeek!.Text));
        Assert.Equal("https://example.test/test", Board_.pTestInfo!.uri);
    }

    [Theory]
    [InlineData("https://tests.example/placement", true)]
    [InlineData("http://127.0.0.1:5000/pages/placement.html", true)]
    [InlineData("http://tests.example/placement", false)]
    [InlineData("https://user@tests.example/placement", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void ThePlacementPageOpensOnlyOverHttpsOrOnLoopback(string uri, bool opens) => Assert.Equal(opens, UILWBoard.IsPlacementPage(uri));

    [Fact]
    public void ANewGuestSeesTheTourOnceThenEmptyWeeksNoLevelNoShelvesAndTheReadingQuests()
    {
        OpenPanel(tutorialSeen: false);

        var tour = Board_.uiTutorial!;
        Assert.True(tour.activeSelf, "the tour did not open");
        // The flag is already set while the tour is on its first page, so leaving it halfway does
        // not bring it back.
        Assert.True(UILWBoard.TutorialSeen());
        tour.OnButton_btnNext();
        tour.OnButton_btnNext();
        Assert.Equal((0.75f, false), (tour.prgRate!.FillAmount, tour.btnStart!.ActiveSelf));
        tour.OnButton_btnNext();
        tour.OnButton_btnNext();
        // Two presses gave 0.75; two more end at 1, where the start button takes the place of
        // next.
        Assert.Equal((1f, true, false), (tour.prgRate.FillAmount, tour.btnStart.ActiveSelf, tour.btnNext!.ActiveSelf));
        tour.Close();

        Assert.Equal(("0 " + Lt.EnText("LB_BOOKS"), "0 " + Lt.EnText("LB_BOOKS"), "-"), (Board_.lbThisReadCount!.Text, Board_.lbLastReadCount!.Text, Board_.lbCurBook!.Text));
        Assert.False(Board_.goRecentList!.ActiveSelf);
        Assert.False(Board_.goCompleList!.ActiveSelf);
        var strip = _view.uiDailyQuest!;
        // The position of goDiver is read only after this wait; the rows themselves need none.
        Host.RunSeconds(0.6f);
        Assert.Equal((3, UILWDailyQuest.FirstRowY), (strip.uiQuestItems.Count, strip.goDiver!.LocalPosition.Y));
        _view.OnButton_btnQuest();
        Assert.True(RunUntil(() => _view.uiQuest!.rows.Count == 3, 300), "the quest rows were not built");
        // The strip holds the daily quests and this popup the others, so the two counts of 3 are
        // different lists.
        Assert.All(_view.uiQuest!.questList, q => Assert.False(q.isDaily));

        _view.uiQuest.Close();
        _view.SwitchView(0);
        // Coming back to the board asks for the rankings three more times. Waiting for them proves
        // that the board loaded again before the tour is checked.
        int asked = Server.Counters.Count(RankList);
        Assert.True(RunUntil(() => Server.Counters.Count(RankList) >= asked + 3, 900));
        Assert.False(tour.activeSelf);
    }

    [Fact]
    public void AShelfWithoutBooksHidesAndMoreAsksThirtyUnderItsOwnTitleUntilClosed()
    {
        Server.Canned.Set(Recent, Data(new JsonObject { ["resourceDomain"] = "", ["videoUrl"] = "", ["content"] = new JsonArray() }));
        OpenPanel();
        Assert.False(Board_.goRecentList!.ActiveSelf);
        // From here the server's own books answer, so that the popup has something to list.
        Server.Canned.Clear(Recent);
        var more = Board_.uiMoreBook!;

        Board_.OnButton_btnMoreComple();
        Assert.True(RunUntil(() => more.activeSelf, 300), "the more-books popup did not open");
        // This button also asks through the Recent row, so only the title tells the two lists
        // apart.
        Assert.Equal("30", LastForm(Recent).Required("contentCount"));
        Assert.Equal((Lt.text("COMPLE_BOOKS"), false), (_view.lbTitle!.Text, _view.goMenu!.ActiveSelf));
        more.Close();
        // The popup borrows the panel's title and hides its menu; closing it has to give the menu
        // back.
        Assert.True(_view.goMenu.ActiveSelf);

        Board_.OnButton_btnMoreRecent();
        Assert.True(RunUntil(() => more.activeSelf, 300));
        Assert.Equal(Lt.text("RECENT_READING_BOOK"), _view.lbTitle.Text);
    }

    [Theory]
    // Both rewards: the second reply's gold is no higher, so the sum is the first one's difference.
    [InlineData(null, 600, 2, true, 600)]
    // A refused time reward tries no count reward.
    [InlineData(1001, 600, 1, false, 500)]
    // A reply gold of 0 leaves the gold and adds nothing.
    [InlineData(null, 0, 2, false, 500)]
    public void RankRewardsGoTimeFirstAndOneAlertShowsWhatWasPaid(int? code, int replyGold, int requests, bool alert, int goldAfter)
    {
        OpenPanel();
        // An alert still open from the opening would be mistaken below for the reward's alert.
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        VoBehaviour._curAvatar!.UpdateGold(500);
        // With 500 in hand and 600 replied, the first claim adds 600 - 500 = 100 and the second
        // 600 - 600 = 0, so the alert names 100.
        Server.Canned.Set(AddGold, code is { } refused ? new CannedReply { ResultCode = refused } : Data(new JsonObject { ["gold"] = replyGold }));
        int before = Server.Counters.Count(AddGold);
        var (time, count) = (Row(71, true), Row(72, true));

        RunToEnd(Board_, Board_.GetRankReward(time, count));

        Assert.Equal(requests, Server.Counters.Count(AddGold) - before);
        // Seq 71 is the time row and 72 the count row, so the last request shows how far the
        // claims went.
        Assert.Equal(requests == 2 ? "72" : "71", LastForm(AddGold).Required("seq"));
        Assert.Equal(goldAfter, VoBehaviour._curAvatar.gold);
        // Where no alert is expected, this also holds if one with a different text is open.
        Assert.Equal(alert, Alert.isOpened && Alert.instance.text == Lt.text("GET_COIN", 100));
        // An accepted claim uses up the gift even when the reply's gold is 0; a refused one leaves
        // it to be claimed again.
        Assert.Equal(code == null, !time.existGift);
        Server.Canned.Clear(AddGold);
    }

    /// <summary>
    /// Rows is static and takes a parsed reply, so no panel is opened. Of 14 rows it keeps the
    /// first ten and the learner's own at rank 13, dropping 11, 12 and 14. Rank 1 has 1000 - 1 =
    /// 999 s, or 16m 39s, and rank 13 has 987 s, or 16m 27s.
    /// </summary>
    [Fact]
    public void TheRankingShowsTheServersFirstTenAndTheLearnersOwnRowFurtherDown()
    {
        var rows = new JsonArray(Enumerable.Range(1, 14).Select(rank => (JsonNode)new JsonObject
        {
            ["ranking"] = rank, ["readTime"] = 1000 - rank, ["avatarNo"] = rank == 13 ? VoBehaviour._curAvatar!.id : 9000 + rank, ["nickName"] = "R" + rank,
        }).ToArray());
        var reply = new SC_LWRankList(new JsonObject { ["result"] = new JsonObject { ["code"] = 1000, ["message"] = "", ["data"] = new JsonObject { ["content"] = rows } } });

        var lines = UIRankingPopup.Rows(reply).Split('\n');

        Assert.Equal(UIRankingPopup.ShownRows + 1, lines.Length);
        Assert.Equal(("1.  R1  16m 39s", "13.  R13  16m 27s"), (lines[0], lines[^1]));
    }

    [Fact]
    public void OwnRowsWithoutARewardLeaveTheRankingClosedAndAFailedPastWeekClaimsNothing()
    {
        Server.Canned.Set(RankList, Data(new JsonObject { ["content"] = new JsonArray(new JsonObject
        {
            ["seq"] = 5, ["ranking"] = 1, ["readTime"] = 30, ["avatarNo"] = VoBehaviour._curAvatar!.id, ["nickName"] = "Mina", ["reward"] = "Y",
        }) }));
        OpenPanel();
        Assert.False(Board_.uiRanking!.activeSelf);
        // The same canned reply answers all three ranking requests, the past week's included.
        Assert.Single(Board_.uiRanking.pastRanking!.rankList);

        Server.Canned.Set(RankList, new CannedReply { ResultCode = 1001 });
        int claims = Server.Counters.Count(AddGold);
        RunToEnd(Board_, Board_.LoadRankingData());
        Assert.Equal(claims, Server.Counters.Count(AddGold));
        // A refused load clears the earlier ranking, so its rows cannot be claimed from
        // afterwards.
        Assert.Null(Board_.uiRanking.pastRanking);
        Server.Canned.Clear(RankList);
    }

    [Fact]
    public void AQuestRewardSetsTheRepliedGoldToastsAndReloadsAndPaidRowsShowTheStamp()
    {
        OpenPanel();
        _view.OnButton_btnQuest();
        var popup = _view.uiQuest!;
        Assert.True(RunUntil(() => popup.rows.Count == 3, 300));
        var row = (UILWQuestItem)popup.rows[0];
        var quest = Quest(1001, "A", 2, 2);
        // Puts a finished, unpaid quest into a row that the server's list had filled.
        row.SetData(popup, quest);
        Assert.Equal((Theme.White, 1f), (row.lbGold!.Color, row.prgGoal!.FillAmount));
        VoBehaviour._curAvatar!.UpdateGold(500);
        // The reply gives the new total, not an amount to add: 500 becomes 777, not 1277.
        Server.Canned.Set(QuestReward, Data(new JsonObject { ["questNo"] = 1001, ["itemMoney"] = 777, ["resardYN"] = "Y" }));
        int lists = Server.Counters.Count(Quests);

        row.OnButton_btnGetReward();

        Assert.True(RunUntil(() => VoBehaviour._curAvatar.gold == 777, 300), "the gold was not the reply's");
        Assert.Equal("P", LastForm(QuestReward).Required("userType"));
        // Checked before waiting for the reload, which puts the server's unpaid quest back into
        // this row.
        Assert.Equal((true, false, true), (quest.isReward, row.goGold!.ActiveSelf, row.imgCompleteStamp!.ActiveSelf));
        Assert.True(RunUntil(() => Server.Counters.Count(Quests) > lists, 120), "the list did not reload");
        Server.Canned.Clear(QuestReward);

        // The reloaded list is the server's: the row shows its quest again, unpaid and grey.
        Assert.True(RunUntil(() => row.data?.isComplete == false, 120));
        Assert.Equal((UILWQuestItem.FontColorGray, 0f, 0f), (row.lbGold.Color, row.prgGoal.FillAmount, row.prgRate!.FillAmount));
    }

    [Fact]
    public void TheDailyStripMatchesRowsByDetailTypeAndItsMarkerAndBoxFollowTheQuests()
    {
        OpenPanel();
        var strip = _view.uiDailyQuest!;
        var first = strip.uiQuestItems.Select(r => r.quest!.id).ToList();

        strip.Refresh([Quest(91, "D", 2, 2), Quest(92, "E", 1, 1, reward: true), Quest(93, "F", 0, 0)]);
        Host.RunSeconds(0.6f);

        // The rows stand in the order E, F, D by detail type, so quests given as D, E, F come out
        // as 92, 93, 91.
        Assert.Equal([92, 93, 91], strip.uiQuestItems.Select(r => r.quest!.id));
        // The marker stands at the first incomplete row: E is done and F is not, so it lies one
        // QuestSpace below the first.
        Assert.Equal(UILWDailyQuest.FirstRowY - UILWDailyQuest.QuestSpace, strip.goDiver!.LocalPosition.Y);
        Assert.Equal("menu_icon_gift", strip.imgBox!.Sprite!.Name);
        // Quest 93 is 0 of 0; its bar has to read 0 rather than the result of dividing by zero.
        Assert.Equal(0f, strip.uiQuestItems[1].prgGoal!.FillAmount);
        Assert.Equal((true, false, false), (strip.uiQuestItems[0].goCompleteStamp!.ActiveSelf, strip.uiQuestItems[0].goGold!.ActiveSelf, strip.uiQuestItems[0].prgGoal!.GameObject.ActiveSelf));

        strip.Refresh([Quest(94, "E", 1, 1), Quest(95, "F", 3, 3), Quest(96, "D", 1, 1)]);
        Host.RunSeconds(0.6f);
        // With all three complete the marker stays at the last row, two spaces down, instead of
        // leaving the strip.
        Assert.Equal(UILWDailyQuest.FirstRowY - 2 * UILWDailyQuest.QuestSpace, strip.goDiver.LocalPosition.Y);
        // The stamp follows the payment, not the completion: this quest is complete but unpaid, so
        // its gold still shows.
        Assert.Equal((false, true), (strip.uiQuestItems[0].goCompleteStamp!.ActiveSelf, strip.uiQuestItems[0].goGold!.ActiveSelf));

        // Only E is given, so the rows for F and D keep the quests they had.
        strip.Refresh([Quest(97, "E", 0, 1)]);
        Assert.Equal([97, 95, 96], strip.uiQuestItems.Select(r => r.quest!.id));

        // A new strip has no earlier quests to fall back on, so its D row stays without one, and
        // the box remains off although E is complete.
        var bare = UILWDailyQuest.Build(Theme.Canvas("Bare"), System.Numerics.Vector2.Zero);
        bare.Refresh([Quest(98, "E", 1, 1), Quest(99, "F", 0, 2)]);
        Host.RunSeconds(0.6f);
        Assert.Equal(("menu_icon_gift_off", UILWDailyQuest.FirstRowY - UILWDailyQuest.QuestSpace), (bare.imgBox!.Sprite!.Name, bare.goDiver!.LocalPosition.Y));
    }
}
