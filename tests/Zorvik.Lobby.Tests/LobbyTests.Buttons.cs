/*
 * Presses the lobby's buttons after a guest sign-in against the development server and checks both
 * what the screen shows and what the server received. A test usually enters the lobby, closes the
 * start-up popups, calls a button handler on Ui and runs the host until a reply or window appears.
 * Server settings, faults and canned replies steer the answers, and must be in place before the
 * request they affect. Request counters and the sent log show which calls went out, so tests mark
 * a starting point or reset them after entry.
 */
using System.Text.Json.Nodes;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Platform;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The lobby's button row: red dots, notice, the post box with its reward checks, the scene buttons, attendance and homework.</summary>
public partial class LobbyTests
{
    /// <summary>
    /// Route names, used alike as keys for the server's counters, faults and canned replies.
    /// </summary>
    const string UpdatesRow = "NQUsers/getLobbyUpdates", PostRow = "NQUsers/getGiftMailList";

    // The requests sent after the first `from` entries of the log.
    List<string> SentSince(int from) => Sent().Skip(from).ToList();

    /// <summary>
    /// Writes the in-memory field and the stored key together, so neither keeps an older stamp.
    /// </summary>
    void SaveNoticeStamp(string stamp)
    {
        VoBehaviour._saveData!.lastNoticeTime = stamp;
        VoBehaviour._saveData.Set(SaveDataKey.NOTICE_TIME, stamp);
    }

    [Theory]
    // Saved stamp, the server's stamp, whether the reply is refused; then the notice dot, the post dot and the stamp saved after.
    [InlineData("", "S1", false, true, true, "S1")]
    [InlineData("S1", "S1", false, false, true, "S1")]
    [InlineData("S0", "S1", false, true, true, "S1")]
    [InlineData("", "S1", true, false, false, "")]
    public void TheRedDotsShowWhatTheServerHasNew(string saved, string stamp, bool refused, bool notice, bool post, string savedAfter)
    {
        // Stamp, setting and fault come before the sign-in, because entering the lobby is what
        // sends the red-dot request.
        SaveNoticeStamp(saved);
        Server.Settings.NoticeStamp = stamp;
        if (refused) Server.Faults.Set(UpdatesRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        try
        {
            EnterAsGuest();
            Assert.True(RunUntil(() => Server.Counters.Count(UpdatesRow) == 1, 2000), "no red-dot request");
            // The server counts the request before the client has handled the reply, so a few more
            // frames are run before the dots are read.
            Host.RunFrames(30);

            Assert.Equal((notice, post), (Ui.goNewNotice!.ActiveSelf, Ui.goNewPost!.ActiveSelf));
            // Read from the preferences, not from memory, to prove the stamp was stored. After a
            // refusal it stays as it was.
            Assert.Equal(savedAfter, Game.Platform.Preferences.GetString(nameof(SaveDataKey.NOTICE_TIME)));
        }
        finally
        {
            Server.Settings.NoticeStamp = RunSettings.DefaultNoticeStamp;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNoticeButtonHidesItsDotAndOpensTheNoticePageWhenThereIsOne(bool withPage)
    {
        // An empty stamp differs from the server's, which lights the dot this test needs.
        SaveNoticeStamp("");
        EnterAsGuest();
        CloseStartUpPopups();
        Assert.True(Ui.goNewNotice!.ActiveSelf);
        // Cleared only after entry, so the dot is already lit and just the button's own handling
        // of an empty address is tested.
        if (!withPage) Address.SetNoticeURI("");
        var page = Address.GetNoticeURI();
        var browser = (RecordingBrowser)Game.Platform.Browser;
        browser.Opened.Clear();

        Ui.OnButton_btnNotice();

        Assert.False(Ui.goNewNotice.ActiveSelf);
        Assert.Equal(withPage ? [page] : new List<string>(), browser.Opened);
    }

    /// <summary>
    /// Taking the minimum and maximum of the corners makes the result independent of their order.
    /// </summary>
    static (float Left, float Bottom, float Right, float Top) Bounds(Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners();
        return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>
    /// The comparisons are strict, so tags that merely share an edge do not overlap: a right edge
    /// at 100 and a left edge at 100 give false.
    /// </summary>
    static bool Overlap(Transform a, Transform b)
    {
        var (x, y) = (Bounds(a), Bounds(b));
        return x.Left < y.Right && y.Left < x.Right && x.Bottom < y.Top && y.Bottom < x.Top;
    }

    [Fact]
    public void TheBottomLabelsStandOnDarkTagsThatKeepApart()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        var row = Ui.GameObject.GetComponentsInChildren<HorizontalLayoutGroup>().Single(l => l.GameObject.Name == "goButtonRow").Transform;
        // Hidden buttons are left out, and Single demands exactly one child ending in "Tag" under
        // each visible one.
        var tags = row.Children.Where(b => b.GameObject.ActiveSelf)
            .Select(b => b.Children.Single(c => c.Name.EndsWith("Tag", StringComparison.Ordinal))).ToList();
        Assert.True(tags.Count >= 8);
        // Each tag is compared with the next one in child order, which relies on the row laying
        // its children out in that order.
        for (int i = 1; i < tags.Count; i++) Assert.False(Overlap(tags[i - 1], tags[i]), $"{tags[i - 1].Name} touches {tags[i].Name}");
        foreach (var tag in tags)
        {
            var back = tag.GameObject.GetComponent<Image>()!.Color;
            var text = tag.Children[0].GameObject.GetComponent<Label>()!.Color;
            // White on a nearly opaque dark tag: readable over the sandy path and the grass alike.
            Assert.True(back.A >= 0.8f && Luma(text) - Luma(back) > 0.6f, tag.Name);
        }
    }

    /// <summary>
    /// The Rec. 709 weights add up to 1, so white gives 1 and black 0. White text on a tag of luma
    /// 0.3 differs by 0.7 and passes the 0.6 limit.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Theory]
    // The button that opens a page in the browser.
    [InlineData("news")]
    [InlineData("report")]
    public void APageThatCannotOpenShowsANoticeWithItsAddressToCopy(string button)
    {
        EnterAsGuest();
        CloseStartUpPopups();
        var browser = (RecordingBrowser)Game.Platform.Browser;
        // A failing browser still records the address it was given, so the attempt can be compared
        // with what the alert shows.
        browser.Fails = true;
        browser.Opened.Clear();

        if (button == "news") Ui.OnButton_btnNotice();
        else Ui.topbar!.OnButton_btnReport();

        var page = Assert.Single(browser.Opened);
        RunUntil(() => Alert.isOpened);
        Assert.Contains(page, Alert.instance.text);
        Assert.Equal(Lt.text("COPY_ADDRESS"), Alert.instance.yesText);
        Alert.instance.OnButton_btnYes();
        Assert.Equal(page, Game.Platform.Clipboard.GetText());
        // A page that failed to open must not stay counted as open.
        Assert.Equal(0, Model.instance!.mobileManager!.aosManager.openPages);
    }

    [Theory]
    // Kakao sync state; whether the Kakao gold check goes out with the referral check and the post list.
    [InlineData("Y", false)]
    [InlineData("F", true)]
    [InlineData("O", true)]
    public void TheMailButtonSendsTheChecksAndTheListAndOpensThePostBoxHalfASecondLater(string kakaoSync, bool kakaoCheck)
    {
        EnterAsGuest(kakaoSync: kakaoSync);
        CloseStartUpPopups();
        // Entry has already sent requests of its own; only those after this mark are compared.
        var from = Sent().Count;
        var events = ((RecordingAnalyticsChannel)Devices.Current.Analytics.Engine).Events;
        var mailEvents = events.Count(e => e.Name == nameof(ATType.OPEN_MAILBOX));

        Ui.OnButton_btnMail();
        // The second tap lands while the first is still being handled and must add nothing: the
        // checks below expect one set of requests and one analytics event.
        Ui.OnButton_btnMail();
        Assert.True(RunUntil(() => Logs.Any(l => l.Message.Contains("Response</color>: GET_POST_LIST", StringComparison.Ordinal)), 2000), "no post list");
        // Stops 0.1 s short of the delay, when the box must still be closed; the further 0.15 s
        // ends 0.05 s past it.
        Host.RunSeconds(UILobby.PostBoxDelay - 0.1f);
        Assert.False(Ui.uiPostBox!.activeSelf);
        Host.RunSeconds(0.15f);

        Assert.True(Ui.uiPostBox.activeSelf);
        string[] expected = kakaoCheck
            ? ["ASP_RECOMMANDCODE_CHECK_AFTER", "ASP_KAKAO_REWARD_GOLD", "GET_POST_LIST"]
            : ["ASP_RECOMMANDCODE_CHECK_AFTER", "GET_POST_LIST"];
        // The whole list is compared, so the order of the requests counts as well as their number.
        Assert.Equal(expected, SentSince(from));
        Assert.Equal(mailEvents + 1, events.Count(e => e.Name == nameof(ATType.OPEN_MAILBOX)));
        // The welcome gift comes first; a Kakao gift paid on the way may follow it.
        var gift = Ui.uiPostBox.postList[0];
        Assert.Equal((PostItemType.GOLD, 100, "Welcome gift"), (gift.type, gift.qty, gift.title));
        // The server pays the gift from its own table; the lobby names no amount.
        if (kakaoCheck) Assert.EndsWith("&gold=0&title_ko=&description_ko=", Server.Counters["Zorvik/GiveKaKaoGiftGold"].LastBody);
    }

    [Fact]
    public void ThePostBoxShowsItsRowsInReplyOrderAndARefusedListOpensNothing()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        // The refusal comes first to show that a failed list does not block the next tap on the
        // button.
        Server.Faults.Set(PostRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        Ui.OnButton_btnMail();
        Assert.True(RunUntil(() => Server.Counters.Count(PostRow) == 1, 2000));
        Host.RunSeconds(1);
        Assert.False(Ui.uiPostBox!.activeSelf);
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();

        Server.Faults.ClearAll();
        // The order number equals the id, so sorting by either would put gift 3 first. Only
        // keeping the reply order gives 7, 3, 9.
        JsonObject Gift(int id, PostItemType type, int value, string title) =>
            new() { ["id"] = id, ["type"] = (int)type, ["value"] = value, ["title"] = title, ["desc"] = title + "!", ["order_num"] = id };
        Server.Canned.Set(PostRow, new CannedReply { Members = new JsonObject
        {
            ["gift"] = new JsonArray(Gift(7, PostItemType.ITEM, 126, "Glasses"), Gift(3, PostItemType.GOLD, 50, "Gold"), Gift(9, PostItemType.GOLD, 10, "More")),
        } });
        Ui.OnButton_btnMail();
        Assert.True(RunUntil(() => Ui.uiPostBox.activeSelf, 2000), "the post box did not open after the refusal");

        Assert.Equal(["Glasses", "Gold", "More"], Ui.uiPostBox.postList.Select(p => p.title));
        Assert.Equal([7, 3, 9], Ui.uiPostBox.postItems.Select(r => r.postData!.id));
        Assert.Equal("Glasses!", Ui.uiPostBox.postItems[0].lbDesc!.Text);
    }

    [Theory]
    [InlineData("btnLevelTest", "LevelTest", true)]
    [InlineData("btnAIVized", "AIVized", true)]
    [InlineData("btnARVized", "ARVized", true)]
    [InlineData("btnLevelTest", "LevelTest", false)]
    [InlineData("btnAIVized", "AIVized", false)]
    [InlineData("btnARVized", "ARVized", false)]
    public void TheSceneButtonsSwitchWithoutAnEntryLogOrSayComingSoon(string button, string scene, bool built)
    {
        var type = SceneType.Get(scene)!;
        // A registered stub makes the scene count as built; unregistering it produces the "coming
        // soon" case.
        if (built) RegisterStub(type);
        else Game.Scenes.Unregister(scene);
        EnterAsGuest();
        CloseStartUpPopups();
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        // Drops what the entry itself sent, so a zero count below speaks for the button alone.
        Server.Counters.Reset();
        var before = (Model.lastMenuType, SceneBase.GetLatestSceneType());

        // Goes through the button's own click event, found by its path in the row, so the wiring
        // is tested along with the handler.
        Ui.upperObjectTransform!.Find("goButtonRow/" + button)!.GameObject.GetComponent<ThemeButton>()!.OnClick.Invoke();
        // Ends once nothing is loading and the current scene is not a lobby still initialising,
        // which suits both outcomes: the stub scene, or staying in the lobby.
        Host.RunUntil(() => !SceneLoader.instance.bLoading && SceneBase.curScene is not Zorvik.Lobby.Lobby { isInit: false }, maxFrames: 2000, realMsPerFrame: 2);

        Assert.Equal(0, Server.Counters.Count(SceneLogRow));
        Assert.Equal(before.lastMenuType, Model.lastMenuType);
        if (built) Assert.Equal(type, SceneBase.curScene!.sceneType);
        else
        {
            Assert.Equal(Lt.text("COMING_SOON"), Alert.instance.text);
            Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
            // A scene that is not built must leave the latest scene type as it was before the tap.
            Assert.Equal(before.Item2, SceneBase.GetLatestSceneType());
        }
    }

    [Fact]
    public void TheAttendanceButtonOpensVizedsAlertAndTodayAttendAsksOnlyBeforeAttending()
    {
        EnterBeforeAttending();
        Assert.False(Model.curAvatar!.isAttend);

        Ui.OnButton_btnAttendance();
        Assert.True(RunUntil(() => Ui.uiVizedAlert!.activeSelf, 2000), "no attendance alert");
        Assert.Equal(1, Server.Counters.Count(AttendRow));
        Ui.uiVizedAlert!.Close();

        // Marks the avatar as attended on the client only. TodayAttend must then send nothing, so
        // the count stays at 1 after 60 frames in which a request could have arrived.
        Model.curAvatar.TodayAttendance(true);
        Ui.TodayAttend();
        Host.RunFrames(60);
        Assert.Equal(1, Server.Counters.Count(AttendRow));
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void TheHomeworkButtonShowsForAcademyAvatarsAndTellsAPellorAcademy(int academy, bool pellor)
    {
        EnterAsGuest(academy: academy);
        Assert.True(Ui.btnHomework!.ActiveSelf);

        Ui.OnButton_btnHomework();

        // The button shows for both academies, but only 99 opens the homework window in its Pellor
        // form.
        Assert.Equal(pellor, Ui.uiHomeWork!.isPellor);
    }
}
