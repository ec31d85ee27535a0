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
    const string NoticeRow = "Halltime/GetEventInfo", CompeteRow = "VoruVeze/GetTop3CompetitiveRanker", ChapterRow = "RevarezoduzV2/GetUserChapterInfo";

    UILobby Ui => Lobby.uiLobby;

    void CompetitionRuns() => Server.Canned.Set(CompeteRow, new CannedReply
    {
        Members = new JsonObject { ["data"] = new JsonObject { ["inProgress"] = "Y", ["hasPrevRanker"] = "N", ["rankingPopup"] = "" } },
    });

    static void Zum3Days(string start, string end) => GD.constanceTable.load(new JsonArray(
        new JsonObject { ["Cid"] = "ZORVIK_ZUM3_EVENT_START_TIME", ["Types"] = "STR", ["Value"] = start },
        new JsonObject { ["Cid"] = "ZORVIK_ZUM3_EVENT_END_TIME", ["Types"] = "STR", ["Value"] = end }), GDConstance.Load);

    /// <summary>Closes whatever start-up popup is open until the queue has run dry.</summary>
    void CloseStartUpPopups()
    {
        for (int i = 0; i < 40 && Ui.isWait; i++)
        {
            UIPopup.ClosePopup();
            // Twenty frames in real time: the next popup may wait on a loopback reply.
            RunUntil(() => false, 20);
        }
        Assert.False(Ui.isWait, "the start-up queue did not run dry");
    }

    /// <summary>A guest reaches the lobby with its start-up popups over and today's attendance not taken yet.</summary>
    SeededAccount EnterBeforeAttending()
    {
        Server.Faults.Set(AttendRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        var made = EnterAsGuest();
        CloseStartUpPopups();
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        Server.Faults.ClearAll();
        Server.Counters.Reset();
        return made;
    }

    public enum Who { Guest, SyncedGuest, Member, QimGuest }

    [Theory]
    [InlineData(Who.Guest, "EN", false, "OpenAttendance InitGetEventInfo HalltimePopupOpen")]
    [InlineData(Who.SyncedGuest, "EN", false, "OpenAttendance OpenGuestPopup HalltimePopupOpen KakaoRewardPopupOpen")]
    [InlineData(Who.Member, "KR", false, "OpenAttendance InitGetEventInfo HalltimePopupOpen NewRevaRezoduz_Popup_Open")]
    [InlineData(Who.Member, "KR", true, "OpenAttendance InitGetEventInfo HalltimePopupOpen VoruVezeEventPopupOpen NewRevaRezoduz_Popup_Open")]
    [InlineData(Who.Member, "EN", true, "OpenAttendance InitGetEventInfo HalltimePopupOpen")]
    [InlineData(Who.QimGuest, "KR", false, "OpenAttendance InitGetEventInfo HalltimePopupOpen OpenHomeWork")]
    public void TheChainQueuesTheVisitsPopupsInOrder(Who who, string country, bool competition, string expected)
    {
        Server.Settings.Country = country;
        Model.connLocale = country;
        if (competition) CompetitionRuns();
        try
        {
            if (who == Who.Member) EnterAsMember();
            else EnterAsGuest(academy: who == Who.QimGuest ? 100 : 0, kakaoSync: who == Who.SyncedGuest ? "Y" : "N");
            Assert.Equal(expected, string.Join(' ', Ui.queuedStartActions));
            Assert.Equal(competition && country == "KR", Ui.goVoruVezeEventIcon!.ActiveSelf);
            Assert.Contains(Logs, l => l.Message.Contains("AT: FIRST_AVATAR_LOGIN", StringComparison.Ordinal));
            Assert.Equal(HalltimeInState.Study, Model.halltimeInState);
        }
        finally
        {
            Server.Settings.Country = "EN";
        }
    }

    // the reply's result code (second API: 1000 is success); whether its data is read
    [Theory]
    [InlineData(1000, true)]
    [InlineData(3000, false)]
    public void AnOnlineClassNoticeErrorReadsNothingAndKeepsTheEventEnd(int code, bool read)
    {
        Model.halltimeFreeEventTime = "2024-01-31";
        var reply = new SC_GetHTNoticePopup(new JsonObject
        {
            ["result"] = new JsonObject
            {
                ["code"] = code,
                ["message"] = "",
                ["data"] = new JsonObject { ["b2CYN"] = "Y", ["currLecture"] = "Y", ["eventEndDay"] = "2024-02-29" },
            },
        });
        if (Alert.isOpened) Alert.instance.Close();

        Assert.Equal(read ? ("Y", "Y", "2024-02-29") : ("", "", ""), (reply.b2cYN, reply.currLecture, reply.eventEndDay));
        Assert.Equal(read ? "2024-02-29" : "2024-01-31", Model.halltimeFreeEventTime);
    }

    [Fact]
    public void AnAvatarThatAttendedGetsNoAttendanceAndNoFirstLoginOnItsNextVisit()
    {
        EnterAsGuest();
        Assert.True(RunUntil(() => Ui.uiVizedAlert!.GameObject.ActiveSelf, 2000), "no attendance alert");
        CloseStartUpPopups();
        Assert.True(Model.curAvatar!.isAttend);
        Logs.Clear();

        SceneBase.curScene!.SwitchScene(SceneType.Lobby);
        WaitForLobby();

        Assert.DoesNotContain(nameof(UILobby.OpenAttendance), Ui.queuedStartActions);
        Assert.DoesNotContain(Logs, l => l.Message.Contains("AT: FIRST_AVATAR_LOGIN", StringComparison.Ordinal));
        Assert.Equal(1, Server.Counters.Count(AttendRow));
    }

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
        Server.Faults.Set(AttendRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        EnterAsGuest(kakaoSync: "Y");
        if (RunUntil(() => Alert.isOpened, 200)) Alert.instance.OnButton_btnYes();
        Assert.True(RunUntil(() => Ui.uiGuestAlert!.GameObject.ActiveSelf, 2000), "no guest notice");
        var shown = Game.Time.ScaledTime;
        Assert.False(Overlap(Ui.uiGuestAlert!.goWindow!.Transform, Ui.topbar!.Transform), "the guest notice covers the top bar");
        Assert.Equal(0, Server.Counters.Count(NoticeRow));

        Assert.True(RunUntil(() => Server.Counters.Count(NoticeRow) == 1, 4000), "no notice request");
        Assert.InRange(Game.Time.ScaledTime - shown, UILobby.GuestNoticeSeconds - 0.1, UILobby.GuestNoticeSeconds + 0.5);
    }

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
        Ui.mIsDontViewTodayPopup_Values[0] = ticked;

        Ui.Save_DontViewTodayPop_Value(UILobby.Popup_DontViewToday.VoruVeze);

        Assert.Equal(saved, Game.Platform.Preferences.GetString("DONT_VIEW_TODAY_POPUP_0"));
        Clock.Now = new DateTimeOffset(y, mo, d, h, mi, 0, TimeSpan.Zero);
        Ui.Check_PopupDontViewToday();
        Assert.Equal(away, Ui.mIsDontViewTodayPopup_Values[0]);
    }

    [Fact]
    public void ClosingAQueuedCompetitionCardStoresItsDayAndReleasesTheQueue()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        var card = Ui.uiVoruVezeEventPopup!;
        Ui.Set_isWait(true);
        Ui.VoruVezeEventPopupOpen();
        card.tglDontViewToday!.IsOn = true;

        card.btnClose!.OnClick.Invoke();

        Assert.False(Ui.isWait);
        Assert.True(Ui.mIsDontViewTodayPopup_Values[0]);
        Assert.EndsWith("T00:00:00", Game.Platform.Preferences.GetString("DONT_VIEW_TODAY_POPUP_0"), StringComparison.Ordinal);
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
        Clock.Now = new DateTimeOffset(2024, 1, 5, 12, 0, 0, TimeSpan.Zero);
        Ui.queuedStartActions.Clear();
        Ui.zum3EventTime!.Text = "-";
        var (card, news) = (Ui.uiZum3EventPopup!.goWindow!.Transform, Ui.uiNewRevaRezoduzEventPop!.goWindow!.Transform);
        card.LocalScale = news.LocalScale = new Vector3(0.5f);

        Ui.Zum3EventTimeCalculate();

        Assert.Equal(runs, Ui.goZum3EventIcon!.ActiveSelf);
        Assert.Equal(runs, Ui.queuedStartActions.Contains(nameof(UILobby.Zum3EventPopupOpen)));
        Assert.Equal(left, Ui.zum3EventTime.Text);
        Assert.Equal(ended ? (0f, 1f) : (0.5f, 0.5f), (card.LocalScale.X, news.LocalScale.X));
    }

    [Fact]
    public void TheQueuedAnnouncementWaitsAtScaleZeroAndGrowsToItsSizeWhenItsTurnComes()
    {
        Server.Settings.Country = Model.connLocale = "KR";
        try
        {
            EnterAsMember();
            var news = Ui.uiNewRevaRezoduzEventPop!;
            Assert.Contains(nameof(UILobby.NewRevaRezoduz_Popup_Open), Ui.queuedStartActions);
            Assert.False(news.GameObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, news.goWindow!.Transform.LocalScale);

            for (int i = 0; i < 40 && !news.GameObject.ActiveSelf; i++)
            {
                UIPopup.ClosePopup();
                RunUntil(() => news.GameObject.ActiveSelf, 20);
            }
            Assert.True(news.GameObject.ActiveSelf, "the announcement never opened");
            Host.RunSeconds(1);
            Assert.Equal(Vector3.One, news.goWindow.Transform.LocalScale);
        }
        finally
        {
            Server.Settings.Country = "EN";
        }
    }

    [Theory]
    [InlineData(30, "VoruVeze", true)]
    [InlineData(29, "RevaRezoduz_Hero", false)]
    public void TheCompetitionEntryNeedsThirtyCards(int cards, string scene, bool compete)
    {
        EnterAsGuest();
        CloseStartUpPopups();
        RegisterStub(SceneType.VoruVeze);
        RegisterStub(SceneType.RevaRezoduz_Hero);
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
        var backStack = SceneBase.GetLatestSceneType();

        Ui.VoruVezeCompeteMode();
        Ui.VoruVezeCompeteMode();
        Assert.True(RunUntil(() => Server.Counters.Count(ChapterRow) == 1, 2000));
        if (!compete)
        {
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
        Model.userInfo!.isFirstInZorvik = true;
        Model.curAvatar!.isAttend = false;

        SceneBase.curScene!.SwitchScene(SceneType.Lobby);
        WaitForLobby();
        var player = Ui.introVideoPlayer!;
        Assert.True(player.GameObject.ActiveSelf);
        Assert.False(SoundManager.instance.bgmSource.IsPlaying);
        // The clip has the screen to itself: the attendance waits until it ends.
        Assert.True(RunUntil(() => Ui.isInit, 2000), "the chain was never prepared");
        Assert.False(Ui.isWait, "a start-up popup ran while the welcome clip played");
        Assert.False(Ui.uiVizedAlert!.GameObject.ActiveSelf);

        player.EndVideo(player.mVideoPlayer!);

        Assert.False(player.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => Ui.uiVizedAlert!.GameObject.ActiveSelf, 2000), "no attendance alert");
        Assert.False(Model.userInfo.isFirstInZorvik);
        Assert.Equal(nameof(UILobby.OpenVizedDialogScreen), Ui.queuedStartActions[^1]);
        Assert.False(Ui.uiVizedLobbyDialog!.GameObject.ActiveSelf);
        UIPopup.ClosePopup();
        Assert.True(RunUntil(() => Ui.uiVizedLobbyDialog.GameObject.ActiveSelf, 2000), "Vized did not greet");
    }

    [Fact]
    public void AnIntroEndingAfterTheQueueRanDryStillOpensVizedsGreeting()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        Model.userInfo!.isFirstInZorvik = true;

        Ui.IntroVideoStop();

        Assert.True(RunUntil(() => Ui.uiVizedLobbyDialog!.GameObject.ActiveSelf, 200), "Vized did not greet");
    }

    [Theory]
    [InlineData(100, -672, -130)]
    [InlineData(0, 200, -150)]
    public void AnAcademyAvatarsBackdropLooksAtTheAcademy(int academy, float x, float y)
    {
        EnterAsGuest(academy: academy);

        Assert.Equal(new System.Numerics.Vector2(x, y), Ui.bgTransform!.AnchoredPosition);
    }
}
