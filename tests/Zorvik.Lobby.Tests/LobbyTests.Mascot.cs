/*
 * Drives the lobby's mascots and small popups through their own handlers and checks what the
 * player sees, the client's model and the development server's records side by side. Each test
 * first enters the lobby, then opens a popup by a tap, a routine or a direct call. Whatever
 * depends on a server reply is awaited by running frames with RunUntil, while effects of a direct
 * call are asserted at once. The start-up queue is observed through the lobby's isWait flag, which
 * the tests raise by hand before closing a popup.
 */
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The lobby's mascots and small popups against the development server.</summary>
public partial class LobbyTests
{
    /// <summary>
    /// AttendRow and EntryRow are looked up in Server.Counters by exact text, so an odd spelling
    /// such as getAttenfInfo has to stay as the server has it.
    /// </summary>
    const string ScriptsRow = "Zorvik/GetMainScripts", AttendRow = "NQContents/getAttenfInfo", EntryRow = "Event/Entry";

    /// <summary>
    /// Builds the reply in memory, nested as result, data, attend, so a test can hand it to
    /// OpenAttendance without a request. ITEM_MONEY holds the new total and not the amount paid:
    /// with 560 the avatar ends at 560 gold, whatever it had before, and the fixed GOLD of 30 is
    /// not added.
    /// </summary>
    static SC_GetAttenfInfo AttendReply(int total, string title) => new(new JsonObject
    {
        ["result"] = new JsonObject
        {
            ["code"] = 0,
            ["message"] = "success",
            ["data"] = new JsonObject
            {
                ["attend"] = new JsonObject
                {
                    ["DAYS"] = 3, ["GOLD"] = 30, ["ITEM_MONEY"] = total, ["ATTED_TITLE"] = title, ["ATTED_DESC"] = "Well done", ["LAST_YN"] = "N",
                },
            },
        },
    });

    [Fact]
    public void VururorSaysTheServersLinesWhenTapped()
    {
        EnterAsGuest();
        var vururor = Lobby.uiLobby.uiVururor!;
        // The lines come by a request after entry, so a tap before this wait could find no list to
        // draw from.
        Assert.True(RunUntil(() => vururor.scriptList != null, 1000), "the lines did not arrive");
        Assert.Equal(6, vururor.scriptList!.Count);
        Assert.False(vururor.bubbleImage!.ActiveSelf);

        vururor.GetComponent<UICButton>()!.OnPointerClick(new PointerEventData());

        Assert.True(vururor.bubbleImage.ActiveSelf);
        // The test does not fix which line is said, only that it is one of the lines received.
        Assert.Contains(vururor.bubbleText!.Text, vururor.scriptList);
    }

    [Fact]
    public void TheFirstAttendanceSetsTheGoldAndALaterOneOnlyShowsItsTexts()
    {
        EnterBeforeAttending();
        var alert = Lobby.uiLobby.uiVizedAlert!;
        var avatar = Model.curAvatar!;
        // The gold is taken from a reply only while isAttend is false, so the case depends on
        // entering without attendance.
        Assert.False(avatar.isAttend);

        alert.OpenAttendance(AttendReply(560, "Day 3"));
        Assert.Equal(560, avatar.gold);
        Assert.Equal("560", Lobby.uiLobby.topbar!.lbGold!.Text);
        Assert.True(avatar.isAttend);
        Assert.Equal(UIVizedAlert.AttendanceImage, alert.imgVized!.Sprite!.Name);
        alert.Close();

        // isAttend is now true, so the 990 in this second reply must be ignored: the texts change
        // and the gold stays at 560.
        alert.OpenAttendance(AttendReply(990, "Again"));
        Assert.Equal(("Again", "Well done"), (alert.lbTitle!.Text, alert.lbDesc!.Text));
        Assert.Equal(560, avatar.gold);
    }

    [Fact]
    public void TheLobbysAttendanceRequestOpensVizedWithWhatTheServerPaid()
    {
        var made = EnterBeforeAttending();
        // Read before the request, because the server pays while answering it; the client must
        // then show this balance plus 10.
        var before = Server.Store.AdventureGold(made.AvatarIds[0]);
        var alert = Lobby.uiLobby.uiVizedAlert!;

        Lobby.uiLobby.StartRoutine(Lobby.uiLobby.GetAttendInfo());

        Assert.True(RunUntil(() => alert.GameObject.ActiveSelf, 1000), "no attendance alert");
        Assert.Equal(before + 10, Model.curAvatar!.gold);
        Assert.Equal("Day 1 check-in!", alert.lbTitle!.Text);
        // A single request is counted, so opening the alert does not ask the server again.
        Assert.Equal(1, Server.Counters.Count(AttendRow));
    }

    [Fact]
    public void WithoutAMicrophoneTheExpressionForestOpensSadVized()
    {
        EnterAsGuest();
        // The case rests on this precondition: with a recording device listed, the tile would have
        // no reason to show the alert.
        Assert.Empty(Zorvik.Engine.Audio.Microphone.Devices);
        var alert = Lobby.uiLobby.uiVizedAlert!;

        Tile(LobbyMenuType.ExpressionForest).OnButton_btnMoveScene();

        Assert.True(alert.GameObject.ActiveSelf);
        Assert.Equal(UIVizedAlert.NoMicrophoneImage, alert.imgVized!.Sprite!.Name);
        Assert.Equal(Lt.text("DONT_ENTER_EF_TITLE"), alert.lbTitle!.Text);
        Assert.False(Alert.isOpened);
        // The window grows to full size over several frames. The result of the wait is dropped
        // because the assertion after it gives the verdict and reports the actual scale.
        RunUntil(() => alert.goWindow!.Transform.LocalScale == System.Numerics.Vector3.One, 60);
        Assert.Equal(System.Numerics.Vector3.One, alert.goWindow!.Transform.LocalScale);
    }

    [Theory]
    [InlineData("EN", false)]
    [InlineData("KR", true)]
    public void ClosingVizedsGreetingSavesItAndReleasesTheStartUpQueueAndOnlyKoreaHearsIt(string country, bool speaks)
    {
        EnterAsGuest();
        Model.connLocale = country;
        var ui = Lobby.uiLobby;
        var dialog = ui.uiVizedLobbyDialog!;
        // Raised by hand so that closing the dialog has something to release; otherwise the check
        // for a lowered flag could pass without proving anything.
        ui.Set_isWait(true);

        dialog.Open();
        Host.RunFrames(2);
        Assert.Equal(speaks, SoundManager.instance.soundSource.IsPlaying);
        Assert.Equal(Lt.text("GUIDE_AVATAR_START"), dialog.lbTalk!.Text);

        // One press ends the talk, and in that one step the dialog hides, the voice stops, the
        // flag drops and the greeting is marked as shown in the save data.
        dialog.OnButton_btnNextTalk();
        Assert.False(ui.isWait);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.False(SoundManager.instance.soundSource.IsPlaying);
        Assert.True(Model.saveData!.isVizedLobbyDialogShown);
        Assert.True(dialog.IsVizedDialogAlreadyShown());
    }

    [Fact]
    public void ClosingTheNewAdventureNewsReleasesTheStartUpQueue()
    {
        EnterAsGuest();
        var ui = Lobby.uiLobby;
        ui.Set_isWait(true);
        ui.uiNewRevaRezoduzEventPop!.Open();

        // The call names no popup, so the test relies on the news being the one that is open and
        // on its closing to lower isWait.
        UIPopup.ClosePopup();

        Assert.False(ui.isWait);
        Assert.False(ui.uiNewRevaRezoduzEventPop.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Grademint with true goes to the shared StudyRoom scene and logs GM and new; Lorewell with
    /// false goes to the scene SceneType.Get gives for it and logs LW and old.
    /// </summary>
    [Theory]
    [InlineData(LobbyMenuType.Grademint, true, "GM", "new")]
    [InlineData(LobbyMenuType.Lorewell, false, "LW", "old")]
    public void TheVersionChoiceLogsTheAnswerUnderTheSessionsLearnerAndMoves(LobbyMenuType type, bool isNew, string etc1, string etc2)
    {
        var made = EnterAsGuest();
        // Both possible targets get stubs before the move, so a wrong choice still lands in a stub
        // and is caught by the scene type check below.
        RegisterStub(SceneType.StudyRoom);
        RegisterStub(SceneType.Get(type)!);
        // Answers the version question at once in place of the popup. The hook is static and would
        // outlive this test, hence the reset in the finally block.
        UILobby.openEnterStudyRoom = answer => answer(isNew);
        try
        {
            Tile(type).OpenSelectVersion(type);

            Assert.True(RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, 2000));
            // The entry travels in its own request, so the scene's arrival does not prove that it
            // was recorded.
            Assert.True(RunUntil(() => Server.Store.EventEntries(made.UserId).Count > 0, 500), "no entry recorded");
        }
        finally
        {
            UILobby.openEnterStudyRoom = null;
        }

        Assert.Equal(isNew ? SceneType.StudyRoom : SceneType.Get(type), SceneBase.curScene!.sceneType);
        Assert.Equal([new EventEntryRow(made.AvatarIds[0], 1024, etc1, etc2)], Server.Store.EventEntries(made.UserId));
        // In a raw string opened with two dollar signs only double braces interpolate, so
        // $$AVATARNO$$ and $$USERNO$$ are expected literally in the body. The client sends these
        // marks, and the stored row checked above shows that the server put the session's own
        // avatar and user in their place.
        Assert.Equal(
            $$"""{"eventSeq":1024,"eventKey":"{{ClientSettings.Current.EventEntryKey}}","userName":"$$AVATARNO$$","etc1":"{{etc1}}","etc2":"{{etc2}}","memoID":"$$USERNO$$"}""",
            Server.Counters[EntryRow].LastBody);
    }

    [Fact]
    public void TheQuitButtonAsksFirstAndNoKeepsTheGameRunning()
    {
        EnterAsGuest();
        var ui = Lobby.uiLobby;
        var quit = ui.upperObjectTransform!.Find("goButtonRow/btnOpenQuitPopup")!.GameObject.GetComponent<ThemeButton>()!;

        quit.OnClick.Invoke();
        Assert.True(ui.uiQuitCheck!.GameObject.ActiveSelf);
        ui.uiQuitCheck.OnButton_btnNo();
        Assert.False(ui.uiQuitCheck.GameObject.ActiveSelf);
        Assert.False(Game.QuitRequested);

        // A no leaves the button usable, so the same question opens again, and only the yes sets
        // QuitRequested.
        quit.OnClick.Invoke();
        ui.uiQuitCheck.OnButton_btnYes();
        Assert.True(Game.QuitRequested);
    }

    [Fact]
    public void TheGoldRewardSaysTheAmountInWords()
    {
        EnterAsGuest();
        var reward = Lobby.uiLobby.uiRewardPopup!;

        reward.GoldRewaord("Quest done", "You finished today's quest.", 300);

        Assert.True(reward.GameObject.ActiveSelf);
        // The amount goes through the REWARD_GOLD text with 300 as its argument and lands in
        // lbDescShort, while the caller's own message goes unchanged to lbDesc.
        Assert.Equal(("Quest done", Lt.text("REWARD_GOLD", 300), "You finished today's quest."),
            (reward.lbTitle!.Text, reward.lbDescShort!.Text, reward.lbDesc!.Text));
    }
}
