/*
 * Tests the chain of popups a lobby visit queues at start-up, run against the development server
 * with a clock the tests set. A test usually prepares the server's replies and the country, signs
 * in through the shared entry helpers, and then either closes the popups until the queue is dry or
 * walks the chain. The walk records requests and popups as words in one list, which is compared
 * with an expected sentence. Country, faults and canned replies must be set before the step that
 * reads them, and the server's country is put back afterwards because the server outlives a single
 * test.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The lobby's start-up popups: their order, their releases, the don't-show-today days and the events' entries.</summary>
public partial class LobbyTests
{
    /// <summary>
    /// Request names as the server keys them: the same string selects a canned reply, a fault or a
    /// counter, so a changed spelling would make a test wait for a request that is not counted.
    /// </summary>
    const string NoticeRow = "Halltime/GetEventInfo", KakaoRewardRow = "Zorvik/GetMainRoomKaKaoPopType", CompeteRow = "VoruVeze/GetTop3CompetitiveRanker", ChapterRow = "RevarezoduzV2/GetUserChapterInfo";

    /// <summary>
    /// Looked up through the current scene on each use, so after a scene switch it gives the new
    /// lobby's UI, and it throws while another scene is current.
    /// </summary>
    UILobby Ui => Lobby.uiLobby;

    /// <summary>
    /// Answers the ranking request with a competition in progress. Set it before entering, because
    /// the chain asks during the visit.
    /// </summary>
    void CompetitionRuns() => Server.Canned.Set(CompeteRow, new CannedReply
    {
        Members = new JsonObject { ["data"] = new JsonObject { ["inProgress"] = "Y", ["hasPrevRanker"] = "N", ["rankingPopup"] = "" } },
    });

    /// <summary>
    /// Days are eight digits, year, month and day, as in 20240111.
    /// </summary>
    static void Zum3Days(string start, string end) => GD.constanceTable.load(new JsonArray(
        new JsonObject { ["Cid"] = "ZORVIK_ZUM3_EVENT_START_TIME", ["Types"] = "STR", ["Value"] = start },
        new JsonObject { ["Cid"] = "ZORVIK_ZUM3_EVENT_END_TIME", ["Types"] = "STR", ["Value"] = end }), GDConstance.Load);

    /// <summary>Closes whatever start-up popup is open until the queue has run dry.</summary>
    void CloseStartUpPopups()
    {
        // At most 40 rounds of 20 frames, so a queue that keeps waiting fails the assert below
        // instead of hanging the run.
        for (int i = 0; i < 40 && Ui.isWait; i++)
        {
            UIPopup.ClosePopup();
            // Twenty frames in real time: the next popup may wait on a loopback reply.
            RunUntil(() => false, 20);
        }
        Assert.False(Ui.isWait, "the start-up queue did not run dry");
    }

    /// <summary>
    /// The start-up chain as the learner meets it, up to Vized's greeting: each request it sends ("attend?", "notice?",
    /// "reward?") and each popup it opens, by name, in order. Each popup is closed once seen, so the next can come.
    /// Requests count from the <paramref name="sentBefore"/>th the server heard.
    /// </summary>
    List<string> WalkTheChainToTheGreeting(int sentBefore = 0)
    {
        // Requests missing from this table are skipped by the walk, so the expected sentences need
        // not list the lobby's other traffic.
        var asks = new Dictionary<string, string> { [AttendRow] = "attend?", [NoticeRow] = "notice?", [KakaoRewardRow] = "reward?" };
        // Two different popups share the name "classes", so a trace shows that one of them opened
        // but not which. A popup that is null is passed over.
        var popups = new (string name, UIPopup? popup)[]
        {
            ("attendance", Ui.uiVizedAlert), ("guest", Ui.uiGuestAlert), ("classes", Ui.uiHalltimePopup_rivuv),
            ("classes", Ui.uiHalltimePopup_reading), ("competition", Ui.uiVoruVezeEventPopup), ("zum3", Ui.uiZum3EventPopup),
            ("homework", Ui.uiHomeWork), ("reward", Ui.uiKakaoRewardEvent), ("announcement", Ui.uiNewRevaRezoduzEventPop),
            ("greeting", Ui.uiVizedLobbyDialog),
        };
        var trace = new List<string>();
        // True from the moment a popup is recorded until it is found inactive again, so one
        // showing counts once and a later reopening counts anew.
        var seen = new bool[popups.Length];
        // A popup that opens and closes within one frame (the homework stand-in) is heard closing while still shown.
        var closes = new Action[popups.Length];
        for (int i = 0; i < popups.Length; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy each handler would
            // read the final i, which is past the end of the array.
            int at = i;
            closes[i] = () =>
            {
                // When the walk itself closes a popup, seen is already true and nothing is added
                // here. This adds a name just for a popup that closes before the walk's next look.
                if (!seen[at] && popups[at].popup!.GameObject.ActiveSelf) trace.Add(popups[at].name);
            };
            if (popups[i].popup is { } popup) popup.OnClose += closes[i];
        }
        // A cursor into the server's ordered request list. It moves forward only, so a request is
        // read once however many frames pass.
        int read = sentBefore;
        try
        {
            bool greeted = RunUntil(() =>
            {
                // Requests are read before popups are looked at, so a request and the popup it
                // leads to come out in that order even when both turn up in the same frame.
                var sent = Server.Counters.Order;
                for (; read < sent.Count; read++)
                    if (asks.TryGetValue(sent[read], out var ask)) trace.Add(ask);
                for (int i = 0; i < popups.Length; i++)
                {
                    bool active = popups[i].popup is { GameObject.ActiveSelf: true };
                    if (active && !seen[i])
                    {
                        // Must be set before Close, whose handler runs while the popup may still
                        // be active and would otherwise add the name a second time.
                        seen[i] = true;
                        trace.Add(popups[i].name);
                        popups[i].popup!.Close();
                    }
                    else if (!active) seen[i] = false;
                }
                // The greeting ends the walk, so a test has to queue one, by GreetLast or by a
                // first visit, or the walk runs through its 6000 frames and fails.
                return trace.Count > 0 && trace[^1] == "greeting";
            }, 6000);
            Assert.True(greeted, "the chain stopped after: " + string.Join(' ', trace));
        }
        finally
        {
            // The popups live on after the walk. Handlers left on them would keep writing to this
            // trace, also when an assert above has thrown.
            for (int i = 0; i < popups.Length; i++)
                if (popups[i].popup is { } popup) popup.OnClose -= closes[i];
        }
        return trace;
    }

    /// <summary>A fresh model on a device set to Korean, which reads its language once, when it is made.</summary>
    void SpeakKorean()
    {
        // The old model is destroyed and a frame is run before Boot makes the next one. Anything
        // set on Model earlier is lost, so call this before setting the locale or signing in.
        EngineObject.Destroy(Model.GameObject);
        Host.Step();
        Device.SystemLanguageIsKorean = true;
        Boot();
        Assert.Equal("ko", Model.systemLan);
    }

    /// <summary>Vized's greeting queued behind whatever the visit queued, so a walk of the chain knows where it ends.</summary>
    void GreetLast()
    {
        // Set before the stop, as in the tests that expect the greeting. EnterAsGuest and
        // EnterAsMember do not set it.
        Model.userInfo!.isFirstInZorvik = true;
        Ui.IntroVideoStop();
    }

    /// <summary>A guest reaches the lobby with its start-up popups over and today's attendance not taken yet.</summary>
    SeededAccount EnterBeforeAttending()
    {
        // Refusing the request lets the queue run dry while isAttend stays false. The fault is
        // lifted only after the popups are closed, and the counters are reset last, so a caller
        // counts from zero.
        Server.Faults.Set(AttendRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        var made = EnterAsGuest();
        CloseStartUpPopups();
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        Server.Faults.ClearAll();
        Server.Counters.Reset();
        return made;
    }

    /// <summary>
    /// Chooses how the theory below signs in: SyncedGuest has KakaoTalk sync "Y", QimGuest belongs
    /// to academy 100, and Member goes through the e-mail sign-in.
    /// </summary>
    public enum Who { Guest, SyncedGuest, Member, QimGuest }

    // who enters; the country (a Korean device in Korea, where the online-classes step asks and shows its notice;
    // elsewhere that step shows nothing); whether the competition runs; what the chain asks and shows, in order ("?" a request)
    [Theory]
    [InlineData(Who.Guest, "EN", false, "attend? attendance notice?")]
    [InlineData(Who.SyncedGuest, "EN", false, "attend? attendance guest notice? reward?")]
    [InlineData(Who.Member, "KR", false, "attend? attendance notice? notice? classes announcement")]
    [InlineData(Who.Member, "KR", true, "attend? attendance notice? notice? classes competition announcement")]
    [InlineData(Who.Member, "EN", true, "attend? attendance notice?")]
    [InlineData(Who.QimGuest, "KR", false, "attend? attendance notice? notice? classes homework")]
    public void TheChainQueuesTheVisitsPopupsInOrder(Who who, string country, bool competition, string expected)
    {
        // Comes first because it replaces Model, and the locale set below has to land on the new
        // one.
        if (country == "KR") SpeakKorean();
        // The server's country and the client's locale are separate settings. Both are set before
        // entering so that the two sides agree.
        Server.Settings.Country = country;
        Model.connLocale = country;
        if (competition) CompetitionRuns();
        try
        {
            if (who == Who.Member) EnterAsMember();
            else EnterAsGuest(academy: who == Who.QimGuest ? 100 : 0, kakaoSync: who == Who.SyncedGuest ? "Y" : "N");
            GreetLast();
            // The greeting is added here and not in the rows. The last row, for example, has to
            // give "attend? attendance notice? notice? classes homework greeting".
            Assert.Equal(expected + " greeting", string.Join(' ', WalkTheChainToTheGreeting()));
            // The icon needs both a running competition and Korea. The member row with "EN" and a
            // running competition checks that one of the two is not enough.
            Assert.Equal(competition && country == "KR", Ui.goVoruVezeEventIcon!.ActiveSelf);
            Assert.Contains(Logs, l => l.Message.Contains("AT: FIRST_AVATAR_LOGIN", StringComparison.Ordinal));
            Assert.Equal(HalltimeInState.Study, Model.halltimeInState);
        }
        finally
        {
            // The server comes from the fixture that other tests use too, so the country is put
            // back even when an assert fails.
            Server.Settings.Country = "EN";
        }
    }

    // the reply's result code (second API: 1000 is success); whether its data is read
    [Theory]
    [InlineData(1000, true)]
    [InlineData(3000, false)]
    public void AnOnlineClassNoticeErrorReadsNothingAndKeepsTheEventEnd(int code, bool read)
    {
        // An earlier end day is stored first, so a reply that is not read can be told from one
        // that is: code 3000 must leave 2024-01-31 standing, code 1000 must replace it with
        // 2024-02-29.
        Model.halltimeFreeEventTime = "2024-01-31";
        // Building the reply object is the whole step under test: its constructor reads the JSON
        // and updates the model.
        var reply = new SC_GetHTNoticePopup(new JsonObject
        {
            ["result"] = new JsonObject
            {
                ["code"] = code,
                ["message"] = "",
                ["data"] = new JsonObject { ["b2CYN"] = "Y", ["currLecture"] = "Y", ["eventEndDay"] = "2024-02-29" },
            },
        });
        // A refused reply may raise an alert, which is closed so that it does not stay open.
        if (Alert.isOpened) Alert.instance.Close();

        Assert.Equal(read ? ("Y", "Y", "2024-02-29") : ("", "", ""), (reply.b2cYN, reply.currLecture, reply.eventEndDay));
        Assert.Equal(read ? "2024-02-29" : "2024-01-31", Model.halltimeFreeEventTime);
    }

    /// <summary>
    /// Enters twice with the same avatar. The first visit takes the attendance and sets isAttend,
    /// and the second must then leave out the whole step.
    /// </summary>
    [Fact]
    public void AnAvatarThatAttendedGetsNoAttendanceAndNoFirstLoginOnItsNextVisit()
    {
        EnterAsGuest();
        Assert.True(RunUntil(() => Ui.uiVizedAlert!.GameObject.ActiveSelf, 2000), "no attendance alert");
        CloseStartUpPopups();
        Assert.True(Model.curAvatar!.isAttend);
        // Drops the first visit's log lines, which include its own first-login event, so the check
        // at the end covers the second visit alone.
        Logs.Clear();
        // Taken before the switch, so the walk skips the first visit's requests but misses none of
        // the second's.
        int sent = Server.Counters.Order.Count;

        SceneBase.curScene!.SwitchScene(SceneType.Lobby);
        WaitForLobby();
        GreetLast();

        // No attendance step: neither its request nor its alert.
        Assert.Equal("notice? greeting", string.Join(' ', WalkTheChainToTheGreeting(sent)));
        Assert.DoesNotContain(Logs, l => l.Message.Contains("AT: FIRST_AVATAR_LOGIN", StringComparison.Ordinal));
        // Counted over both visits: the one request is the first visit's.
        Assert.Equal(1, Server.Counters.Count(AttendRow));
    }

    /// <summary>
    /// A refused step must neither stall the queue nor count as attended. The notice request is the
    /// next step, so its arrival proves that the queue moved on.
    /// </summary>
    [Fact]
    public void ARefusedAttendanceStillLetsTheNoticeRequestRun()
    {
        Server.Faults.Set(AttendRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        EnterAsGuest();

        Assert.True(RunUntil(() => Server.Counters.Count(NoticeRow) == 1, 3000), "the next start action did not run");
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        Assert.True(RunUntil(() => !Ui.isWait, 2000));
        Assert.False(Ui.uiVizedAlert!.GameObject.ActiveSelf);
        Assert.False(Model.curAvatar!.isAttend);
    }

    [Fact]
    public void AGuestWithKakaoSyncSeesTheGuestNoticeAndTheRequestFollowsThreeAndAHalfSecondsLater()
    {
        // Refusing the attendance keeps its popup out of the way, so the guest notice is the first
        // popup to wait for.
        Server.Faults.Set(AttendRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        EnterAsGuest(kakaoSync: "Y");
        // The refusal may raise an alert. It gets 200 frames to appear and is answered if it does.
        if (RunUntil(() => Alert.isOpened, 200)) Alert.instance.OnButton_btnYes();
        Assert.True(RunUntil(() => Ui.uiGuestAlert!.GameObject.ActiveSelf, 2000), "no guest notice");
        // The wait is measured in the game's scaled time from the first frame in which the notice
        // is seen.
        var shown = Game.Time.ScaledTime;
        Assert.False(Overlap(Ui.uiGuestAlert!.goWindow!.Transform, Ui.topbar!.Transform), "the guest notice covers the top bar");
        Assert.Equal(0, Server.Counters.Count(NoticeRow));

        Assert.True(RunUntil(() => Server.Counters.Count(NoticeRow) == 1, 4000), "no notice request");
        // The margin is 0.1 seconds below and 0.5 above, since both moments are noticed by polling
        // and the request has to reach the server before it is counted.
        Assert.InRange(Game.Time.ScaledTime - shown, UILobby.GuestNoticeSeconds - 0.1, UILobby.GuestNoticeSeconds + 0.5);
    }

    /// <summary>
    /// The clock is at 20:00 UTC on 5 January, which is 05:00 on the 6th in Korea. A ticked card is
    /// stored as away until midnight on the 7th there, which is 15:00 UTC on the 6th: at 14:59 it
    /// stays away, at 15:00 it is back. Unticked, the 3rd is stored, a day already past, so the
    /// card shows.
    /// </summary>
    [Theory]
    [InlineData(true, "2024-01-07T00:00:00", 2024, 1, 6, 14, 59, true)]
    [InlineData(true, "2024-01-07T00:00:00", 2024, 1, 6, 15, 0, false)]
    [InlineData(false, "2024-01-03T00:00:00", 2024, 1, 5, 20, 1, false)]
    public void ATickedEventCardStaysAwayUntilTheNextKoreanMidnight(bool ticked, string saved, int y, int mo, int d, int h, int mi, bool away)
    {
        EnterAsGuest();
        CloseStartUpPopups();
        // 20:00 UTC is already the next morning in Korea.
        Clock.Now = new DateTimeOffset(2024, 1, 5, 20, 0, 0, TimeSpan.Zero);
        // Slot 0 is the competition card's, matching the 0 that ends its preference key.
        Ui.mIsDontViewTodayPopup_Values[0] = ticked;

        Ui.Save_DontViewTodayPop_Value(UILobby.Popup_DontViewToday.VoruVeze);

        Assert.Equal(saved, Game.Platform.Preferences.GetString("DONT_VIEW_TODAY_POPUP_0"));
        Clock.Now = new DateTimeOffset(y, mo, d, h, mi, 0, TimeSpan.Zero);
        // Works the flag out again from the stored day and the moved clock.
        Ui.Check_PopupDontViewToday();
        Assert.Equal(away, Ui.mIsDontViewTodayPopup_Values[0]);
    }

    /// <summary>
    /// The card can be opened by the queue or by its icon. Closing it must release the queue in the
    /// first case and leave it alone in the second.
    /// </summary>
    [Fact]
    public void ClosingAQueuedCompetitionCardStoresItsDayAndReleasesTheQueue()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        var card = Ui.uiVoruVezeEventPopup!;
        // Puts the queue in the state it has while a popup is up, so that the release by the close
        // button can be seen.
        Ui.Set_isWait(true);
        Ui.VoruVezeEventPopupOpen();
        card.tglDontViewToday!.IsOn = true;

        card.btnClose!.OnClick.Invoke();

        Assert.False(Ui.isWait);
        Assert.True(Ui.mIsDontViewTodayPopup_Values[0]);
        // Only the midnight ending is compared, because this test does not set the clock and the
        // day depends on it.
        Assert.EndsWith("T00:00:00", Game.Platform.Preferences.GetString("DONT_VIEW_TODAY_POPUP_0"), StringComparison.Ordinal);
        // The same card again, now through the icon: isWait has to stay true after it closes.
        Ui.Set_isWait(true);
        Ui.VoruVezeEventPopupOpenByIcon();
        card.Close();
        Assert.True(Ui.isWait);
    }

    // start and end days; whether it is queued with its icon; the time left written ("-": left as it was); whether
    // the ended event shrinks its card and brings the announcement to full size
    [Theory]
    [InlineData("20240101", "20240111", true, "5일 12시간 0분", false)]
    [InlineData("20240106", "20240111", false, "5일 0시간 0분", false)]
    [InlineData("20240101", "20240105", false, "-", true)]
    [InlineData("2024011", "20240111", false, "-", false)]
    public void Zum3RunsFromItsStartWritesTheTimeLeftBeforeItsEndAndAfterItShrinksItsCard(string start, string end, bool runs, string left, bool ended)
    {
        EnterAsGuest();
        CloseStartUpPopups();
        Zum3Days(start, end);
        // At noon UTC on the 5th, an end on the 11th is 5 days and 12 hours away. In the second
        // row the event has not begun, and the text is the full span from the 6th to the 11th, 5
        // days. The last row's start has seven digits, and nothing changes.
        Clock.Now = new DateTimeOffset(2024, 1, 5, 12, 0, 0, TimeSpan.Zero);
        // Empties the queue so that the walk at the end meets just what the calculation and
        // GreetLast add.
        Ui.ClearQueue();
        Ui.zum3EventTime!.Text = "-";
        var (card, news) = (Ui.uiZum3EventPopup!.goWindow!.Transform, Ui.uiNewRevaRezoduzEventPop!.goWindow!.Transform);
        // Half size is neither of the values an ended event sets, so shrinking to 0, growing to 1
        // and being left alone can be told apart.
        card.LocalScale = news.LocalScale = new Vector3(0.5f);

        Ui.Zum3EventTimeCalculate();

        Assert.Equal(runs, Ui.goZum3EventIcon!.ActiveSelf);
        Assert.Equal(left, Ui.zum3EventTime.Text);
        Assert.Equal(ended ? (0f, 1f) : (0.5f, 0.5f), (card.LocalScale.X, news.LocalScale.X));
        // Queued, its card comes before what is queued after it.
        int sent = Server.Counters.Order.Count;
        GreetLast();
        Assert.Equal(runs ? "zum3 greeting" : "greeting", string.Join(' ', WalkTheChainToTheGreeting(sent)));
    }

    /// <summary>
    /// Enters as a member in Korea, where the chain ends in the announcement, and checks its scale
    /// while it waits in the queue and after it has opened.
    /// </summary>
    [Fact]
    public void TheQueuedAnnouncementWaitsAtScaleZeroAndGrowsToItsSizeWhenItsTurnComes()
    {
        Server.Settings.Country = Model.connLocale = "KR";
        try
        {
            EnterAsMember();
            var news = Ui.uiNewRevaRezoduzEventPop!;
            Assert.False(news.GameObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, news.goWindow!.Transform.LocalScale);

            // Closes the popups ahead of the announcement one by one. Both the loop and the inner
            // wait stop once it is active, so it is not closed as well.
            for (int i = 0; i < 40 && !news.GameObject.ActiveSelf; i++)
            {
                UIPopup.ClosePopup();
                RunUntil(() => news.GameObject.ActiveSelf, 20);
            }
            Assert.True(news.GameObject.ActiveSelf, "the announcement never opened");
            // One second leaves time for the growth to finish before the size is compared.
            Host.RunSeconds(1);
            Assert.Equal(Vector3.One, news.goWindow.Transform.LocalScale);
        }
        finally
        {
            Server.Settings.Country = "EN";
        }
    }

    /// <summary>
    /// The limit is tested on both sides: 30 cards open the competition at once, while 29 show a
    /// message first and then open the card game's own scene.
    /// </summary>
    [Theory]
    [InlineData(30, "VoruVeze", true)]
    [InlineData(29, "RevaRezoduz_Hero", false)]
    public void TheCompetitionEntryNeedsThirtyCards(int cards, string scene, bool compete)
    {
        EnterAsGuest();
        CloseStartUpPopups();
        RegisterStub(SceneType.VoruVeze);
        RegisterStub(SceneType.RevaRezoduz_Hero);
        // The count comes from this reply and not from cards in the store, so the account itself
        // needs none.
        Server.Canned.Set(ChapterRow, new CannedReply
        {
            Members = new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["userTotalWordCardCount"] = cards, ["userChapterDetailInfo"] = new JsonArray(), ["userCardRewardInfoList"] = new JsonArray(),
                    ["chapterCardRewardList"] = new JsonArray(),
                },
            },
        });
        Ui.uiVoruVezeEventPopup!.Open();
        // Remembered to show that the direct move leaves the latest entry of the back stack as it
        // was.
        var backStack = SceneBase.GetLatestSceneType();

        // Called twice like a double tap. The second call must not send another request, which the
        // count of 1 checks here and again at the end.
        Ui.VoruVezeCompeteMode();
        Ui.VoruVezeCompeteMode();
        Assert.True(RunUntil(() => Server.Counters.Count(ChapterRow) == 1, 2000));
        if (!compete)
        {
            // The touch-blocking background marks the start of the message, and the scene has to
            // follow after CompeteToastSeconds, give or take the margin.
            Assert.True(RunUntil(() => Ui.notTouchedBackground!.ActiveSelf, 200));
            var asked = Game.Time.ScaledTime;
            Assert.True(RunUntil(() => SceneBase.curScene is StubScene, 2000), "no scene loaded");
            Assert.InRange(Game.Time.ScaledTime - asked, UILobby.CompeteToastSeconds - 0.1, UILobby.CompeteToastSeconds + 0.5);
        }
        else Assert.True(RunUntil(() => SceneBase.curScene is StubScene, 2000), "no scene loaded");

        Assert.Equal(scene, ((StubScene)SceneBase.curScene!).type.name);
        Assert.Equal(1, Server.Counters.Count(ChapterRow));
        Assert.Equal(compete, Model.isDirectVoruVeze);
        Assert.Equal(compete, Model.userInfo!.currentNewRevarezoduzGameMode == Zorvik.Account.UserInfo.NewRevaRezoduzGameMode.CompeteMode);
        Assert.Equal(backStack, SceneBase.GetLatestSceneType());
    }

    [Fact]
    public void AFirstVisitPlaysTheWelcomeAndVizedGreetsAfterTheOtherPopups()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        // The entry above has used up the first visit, so both flags are set back by hand and the
        // next lobby load behaves like a first one, attendance included.
        Model.userInfo!.isFirstInZorvik = true;
        Model.curAvatar!.isAttend = false;
        int sent = Server.Counters.Order.Count;

        SceneBase.curScene!.SwitchScene(SceneType.Lobby);
        WaitForLobby();
        var player = Ui.introVideoPlayer!;
        Assert.True(player.GameObject.ActiveSelf);
        Assert.False(SoundManager.instance.bgmSource.IsPlaying);
        // The clip has the screen to itself: the attendance waits until it ends.
        Assert.True(RunUntil(() => Ui.isInit, 2000), "the chain was never prepared");
        Assert.False(Ui.isWait, "a start-up popup ran while the welcome clip played");
        Assert.False(Ui.uiVizedAlert!.GameObject.ActiveSelf);

        // Ends the clip by calling its end handler directly, so the test does not depend on
        // playback.
        player.EndVideo(player.mVideoPlayer!);

        Assert.False(player.GameObject.ActiveSelf);
        // Cleared once the clip has ended, so that a later visit is not taken for the first.
        Assert.False(Model.userInfo.isFirstInZorvik);
        // Vized greets last, after every popup the visit queued.
        Assert.Equal("attend? attendance notice? greeting", string.Join(' ', WalkTheChainToTheGreeting(sent)));
    }

    /// <summary>
    /// With the queue already dry no closing popup is left to move it on, so the stop itself has to
    /// get the greeting opened.
    /// </summary>
    [Fact]
    public void AnIntroEndingAfterTheQueueRanDryStillOpensVizedsGreeting()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        Model.userInfo!.isFirstInZorvik = true;

        Ui.IntroVideoStop();

        Assert.True(RunUntil(() => Ui.uiVizedLobbyDialog!.GameObject.ActiveSelf, 200), "Vized did not greet");
    }

    /// <summary>
    /// The backdrop's position follows the avatar's academy number: 100 moves it to (-672, -130),
    /// and 0, no academy, leaves it at (200, -150).
    /// </summary>
    [Theory]
    [InlineData(100, -672, -130)]
    [InlineData(0, 200, -150)]
    public void AnAcademyAvatarsBackdropLooksAtTheAcademy(int academy, float x, float y)
    {
        EnterAsGuest(academy: academy);

        Assert.Equal(new System.Numerics.Vector2(x, y), Ui.bgTransform!.AnchoredPosition);
    }
}
