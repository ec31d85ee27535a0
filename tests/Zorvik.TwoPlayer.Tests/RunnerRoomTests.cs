/*
 * Drives a running game, held in _runner, through two-player rooms and checks its panels and
 * fields, the calls a scripted peer received, and the rooms, events and requests the development
 * server saw. A typical test enters the lobby with InLobby, creates a room or joins one by code,
 * and brings in the other side through PeerAsync or MasterAsync. Until waits for a condition and
 * Run lets a stretch of time pass, both taking the peer where there is one. A check that something
 * did not happen comes after such a stretch, or after a later message has arrived, because an
 * immediate check would pass too early.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Core;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Account.UserInfo.NewRevaRezoduzGameMode;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>Two-player rooms: the game in the room service's lobby against a scripted learner on the same service.</summary>
public class RunnerRoomTests : RunnerRoomTest
{
    public RunnerRoomTests(DevServerFixture fixture) : base(fixture) { }

    [Theory]
    [InlineData(nameof(RunnerManager.CreateRoom))]
    [InlineData(nameof(RunnerManager.RoomSearchEnable))]
    [InlineData(nameof(RunnerManager.RandomRoomJoin))]
    public async Task WithoutEnergyTheRoomButtonsShowTheToastForTwoSecondsAndAskTheServiceNothing(string button)
    {
        // The empty energy count has to be in place before the lobby is entered, because the
        // game's counter takes its value from this reply.
        Server.Canned.Set("Revarezoduz/GetRoamel", new CannedReply
        {
            Members = new JsonObject { ["resultCode"] = 1000, ["data"] = new JsonArray(new JsonObject { ["roamelCount"] = 0, ["nextRegenTime"] = "" }) },
        });
        InLobby();
        // Confirms the starting condition: with any other count the buttons would be free to go on
        // and the toast would prove nothing.
        Assert.Equal(0, _runner.currentUIRunnerMainScreen!.roamelCounter!.roamelData!.roamelCount);
        // The button's method is looked up by its name and called without arguments, so one body
        // serves the three cases; each must stay public and parameterless for the lookup to work.
        Action press = () => typeof(RunnerManager).GetMethod(button)!.Invoke(_runner, null);
        press();
        Assert.True(Rooms.objEnergyToast!.ActiveSelf);
        // The first press alone would hide the toast at 2.0 seconds. Pressing again at 1.5 moves
        // that to 3.5, so it is still up at 3.0 and gone at 3.6.
        Host.RunSeconds(1.5f);
        press(); // a second press starts the two seconds again
        Host.RunSeconds(1.5f);
        Assert.True(Rooms.objEnergyToast.ActiveSelf);
        Host.RunSeconds(0.6f);
        Assert.False(Rooms.objEnergyToast.ActiveSelf);

        Assert.True(Rooms.objRoomMenu!.ActiveSelf);
        // None of the three buttons got as far as its own next panel; the room menu stays as it
        // was.
        Assert.False(Rooms.objStageChoice!.ActiveSelf || Rooms.objRoomSearch!.ActiveSelf || Rooms.objMultiRoom!.ActiveSelf);
        Assert.DoesNotContain(Events, e => e.Name == "rozoda_multi_room");
        // The service's own list of rooms is asked as well, since a room could have been made
        // without any panel opening.
        Assert.DoesNotContain(await RoomsAsync(), r => r.Members.Any(m => m.AvatarId == Avatar));
    }

    [Fact]
    public void BackOnTheTitleFromTheRoomMenuTheTapToStartOpensNothing()
    {
        InLobby();
        _runner.BackMultiTitle();
        _runner.TouchToStart();
        // Half a second gives a panel that opens late the time to appear, so the check for closed
        // panels means something.
        Host.RunSeconds(0.5f);
        Assert.False(Rooms.objRoomMenu!.ActiveSelf || Rooms.objStageChoice!.ActiveSelf || Rooms.objRoomSearch!.ActiveSelf);
        Assert.True(_runner.currentUIRunnerMainScreen!.tapToStart!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task ARandomJoinWithNoOpenRoomCreatesATwoSeatRoomWithItsOwnRandomStage()
    {
        // The two numbers fix the random choices: 2 comes back below as the stage and 4321 as the
        // room's name and code.
        InLobby(2, 4321);
        _runner.RandomRoomJoin();
        // The open panel is not enough to wait for, because the stage label is compared below and
        // may still be empty when the panel appears.
        Until(() => Rooms.objMultiRoom!.ActiveSelf && _runner.rooms.lbStage!.Text.Length > 0, "no room");

        // The service must list exactly one room with this avatar in it, so a failed join that
        // left a second room behind would also fail here.
        var room = Assert.Single(await RoomsAsync(), r => r.Members.Any(m => m.AvatarId == Avatar));
        Assert.Equal(("4321", 2), (room.Name, room.MaxPlayers));
        Assert.Equal(("Stage 2", 2), (Rooms.lbStage!.Text, _runner.currentGameStageNo));
        Assert.Equal("ROOM CODE : 4321", Rooms.lbRoomCode!.Text);
        Assert.True(_runner._isRoomMaster && Rooms.objMasterOnly!.ActiveSelf);
        Assert.Equal("random", Events.Last(e => e.Name == "rozoda_multi_room")["room_type"]);
    }

    [Fact]
    public async Task AJoinerTakesTheMastersStageAndFigureAndNotItsOwnStage()
    {
        var master = await MasterAsync("Mo", "777", figure: 4, stage: 3);
        InLobby();
        // The joiner's own stage is set to 1 so that it differs from the master's 3; the label can
        // then read "Stage 3" only if the master's value was used.
        Devices.Current.Realtime.SetProperty(RunnerManager.StageNumberKey, 1);
        JoinByCode("777");
        Until(() => Rooms.lbStage!.Text == "Stage 3" && !_runner.loading!.GameObject.ActiveSelf, "no master's stage", master);
        // The master's figure goes to the master side and the joiner's own selected character to
        // the client side, so a swap of the two sides shows up here.
        Assert.Equal((3, 4, (int)_runner.currentSelectCharacter), (_runner.currentGameStageNo, _runner.masterCharacterNum, _runner.clientCharacterNum));
        Assert.Equal(("Mo", false), (Rooms.master.lbNickname!.Text, _runner._isRoomMaster));
        // The figures are indexed by character number, so the first active one on the master side
        // has to be number 4.
        Assert.Equal(4, Rooms.master.figures.FindIndex(f => f.ActiveSelf));
        // The joiner tells the master it is set up, so that the count-in may start.
        Until(() => master.Calls.Any(c => c.Name == nameof(RunnerManager.JoinedRoom)), "no JoinedRoom", master);
    }

    [Fact]
    public async Task UntickingTheOnlyStageLeavesNoStageAndConfirmDoesNothing()
    {
        InLobby();
        _runner.CreateRoom();
        Assert.True(Rooms.objStageChoice!.ActiveSelf);
        Assert.Equal(1, _runner.selectStage);
        // Toggles count from zero and stages from one: index 2 is stage 3. Ticking it also unticks
        // index 0, the stage chosen by default.
        Rooms.stageToggles[2].IsOn = true;
        Assert.Equal((3, false), (_runner.selectStage, Rooms.stageToggles[0].IsOn));
        // Unticking the only ticked stage falls back to no other: selectStage becomes -1, the
        // value for no choice.
        Rooms.stageToggles[2].IsOn = false;
        Assert.Equal(-1, _runner.selectStage);
        _runner.SelectGameStage();
        // A confirm that wrongly went on would need time to reach the service, so a second passes
        // before the panel and the room list are checked.
        Host.RunSeconds(1);
        Assert.True(Rooms.objStageChoice.ActiveSelf);
        Assert.DoesNotContain(await RoomsAsync(), r => r.Members.Any(m => m.AvatarId == Avatar));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("424242")]
    public void ACodeOfNoRoomShowsTheRoomNotFoundPopup(string code)
    {
        InLobby();
        // An empty code and one of blanks must end in the same popup as a well-formed code that no
        // room has, and not in a room of that name being opened.
        JoinByCode(code);
        Assert.True(RunUntil(() => Rooms.popRoomNotExist!.GameObject.ActiveSelf));
        // Closing the popup has to lead back to the room menu, from where the player can try
        // another code.
        _runner.RoomNotExistClose();
        Host.RunSeconds(1);
        Assert.True(Rooms.objRoomMenu!.ActiveSelf);
        Assert.False(Rooms.objMultiRoom!.ActiveSelf);
    }

    [Fact]
    public async Task AloneThePracticeButtonComesAfterFiveSecondsAndASecondPlayerEndsThePracticeAndStartsTheCountIn()
    {
        InLobby();
        CreateStageOneRoom();
        Assert.True(Rooms.objWaiting!.ActiveSelf);
        // The wait is split around the limit: 0.2 seconds before it the button must be hidden, and
        // 0.4 seconds later, 0.2 past it, the button must be there.
        Host.RunSeconds(RunnerManager.PracticeButtonSeconds - 0.2f);
        Assert.False(Rooms.btnPractice!.ActiveSelf);
        Host.RunSeconds(0.4f);
        Assert.True(Rooms.btnPractice.ActiveSelf);
        _runner.MultiGameWaitStart();
        Assert.True(RunUntil(() => _runner.currentGameScreen == RunnerManager.Screen.Game));
        // Practice runs in the free mode with isMultiWaitGame set; that flag is what tells it from
        // an ordinary solo run, and it must drop once the second player has come.
        Assert.Equal((Mode.Free, true), (_runner.currentGameMode, _runner.isMultiWaitGame));

        // The peer comes while the practice run is on screen, so the game has to leave the run and
        // return to the room before any count-in.
        var peer = await PeerAsync("Bo");
        peer.Room.JoinRoom(_runner.roomNumber.ToString(CultureInfo.InvariantCulture));
        Until(() => Rooms.objPracticeEndToast!.ActiveSelf, "no practice end", peer);
        Assert.False(Rooms.btnPractice!.ActiveSelf || Rooms.objWaiting!.ActiveSelf);
        Until(() => !_runner.isMultiWaitGame, "the practice never ended", peer);
        // When the flag drops, the game must already be back on the lobby screen with the toast
        // hidden.
        Assert.Equal((RunnerManager.Screen.MainLobby, false), (_runner.currentGameScreen, Rooms.objPracticeEndToast!.ActiveSelf));
        Assert.Equal((Lt.text("VORUVEZE_ROOM_JOINED", "Bo"), Theme.Grass), (Rooms.chatLines[0].Text, Rooms.chatLines[0].Color));

        // The count-in waits for the other side's word that it is set up.
        Run(2, peer);
        // Whatever the game sent meanwhile has reached the other side once the game's next message has.
        UntilBothHeardTheGame(peer);
        // The peer has joined but has not sent JoinedRoom, so two seconds later not even the first
        // number may have gone out.
        Assert.DoesNotContain(peer.Calls, c => c.Name == nameof(RunnerManager.CountDownTxtChange));
        // Practice has already asked for a start once, so the race's own request is counted from
        // this value and not from zero.
        int starts = Server.Counters.Count(Start); // the practice run's own
        peer.Room.Rpc(nameof(RunnerManager.JoinedRoom), RpcTarget.Others);
        Until(() => Rooms.lbCountDown!.Text == "5" && Rooms.objCountDown!.ActiveSelf, "no count-in", peer);
        // The first number stays up for most of a second; at 0.8 seconds the label must not have
        // moved on to 4.
        Run(0.8f, peer);
        Assert.Equal("5", Rooms.lbCountDown!.Text);
        Until(() => peer.Calls.Any(c => c.Name == nameof(RunnerManager.GameStart)), "no game start", peer);
        // The peer's record holds each text sent to it in order. The closing empty text belongs to
        // the sequence, and a skipped or repeated number would break the match.
        Assert.Equal(["5", "4", "3", "2", "1", "0", ""],
            peer.Calls.Where(c => c.Name == nameof(RunnerManager.CountDownTxtChange)).Select(c => (string)c.Args[0]!));
        Until(() => _runner.currentGameState == RunnerManager.EGameState.Game, "the race never began", peer);
        Assert.Equal((Mode.Multi, peer.AvatarId, false), (_runner.currentGameMode, _runner.friendUserId, Rooms.objMultiRoom!.ActiveSelf));
        // One more start than before means the master asked exactly once for the race; the body
        // below is compared whole, so an extra or missing field fails too.
        Assert.True(RunUntil(() => Server.Counters.Count(Start) == starts + 1));
        Assert.Equal("&hisType=RUSH&mode=2&use_roamel=1", Server.Counters[Start].LastBody);
        // The master's start done, both devices go to the race screen together, where the two-player race begins.
        Until(() => peer.Calls.Any(c => c.Name == nameof(RunnerManager.MultiGameReady)), "no race screen for both", peer);
        // The screen can change before the race is running, so the game manager must be enabled as
        // well.
        Until(() => _runner.currentGameScreen == RunnerManager.Screen.Game && _runner.gameManager!.Enabled, "stuck after the start", peer);
        Assert.False(Alert.isOpened);
    }

    [Fact]
    public async Task ASecondPlayerArrivingWhileTheHostStillSetsUpItsOwnSideGetsOneWholeCountIn()
    {
        InLobby();
        _runner.CreateRoom();
        _runner.SelectGameStage();
        // The host is in its room but its own card is still on the way when the second player comes and reports set up.
        Assert.True(RunUntil(() => Devices.Current.Realtime.CurrentRoom != null), "no room");
        // The loading cover is still up, which proves that the host has not finished its own side;
        // without this check the test could miss the overlap it is about.
        Assert.True(_runner.loading!.GameObject.ActiveSelf);
        var peer = await PeerAsync("Bo");
        peer.Room.JoinRoom(_runner.roomNumber.ToString(CultureInfo.InvariantCulture));
        // This is the peer's own wait and not the one that runs the game, so the JoinedRoom call
        // goes out while the host is still setting up.
        await peer.Until(() => peer.Room.CurrentRoom != null, "in the room");
        peer.Room.Rpc(nameof(RunnerManager.JoinedRoom), RpcTarget.Others);

        // Both ends are awaited: the peer's GameStart call and the host's own change of state. One
        // alone would leave the checks below open to timing.
        Until(() => peer.Calls.Any(c => c.Name == nameof(RunnerManager.GameStart)) && _runner.currentGameState == RunnerManager.EGameState.Game,
            "no game start", peer);
        Assert.Equal(["5", "4", "3", "2", "1", "0", ""],
            peer.Calls.Where(c => c.Name == nameof(RunnerManager.CountDownTxtChange)).Select(c => (string)c.Args[0]!));
        // An early JoinedRoom could start one count-in on arrival and another when the host is
        // ready; a single GameStart and an unbroken list of numbers rule that out.
        Assert.Single(peer.Calls, c => c.Name == nameof(RunnerManager.GameStart));
        // The host saw its own count-in to the end.
        Assert.Equal(Lt.text("VORUVEZE_ROOM_JOINED", "Bo"), Rooms.chatLines[0].Text);
        Assert.True(Rooms.objCountDown!.ActiveSelf);
        // The host's label still reads "0" here, although the list sent to the peer already ends
        // with an empty text.
        Assert.Equal("0", Rooms.lbCountDown!.Text);
    }

    [Fact]
    public async Task AJoinerWhoLeavesBeforeTheCountInTakesItsWordWithItAndTheNextOneIsWaitedFor()
    {
        InLobby();
        CreateStageOneRoom();
        string code = _runner.roomNumber.ToString(CultureInfo.InvariantCulture);
        // In and set up, then gone, all before the host has shown the first player.
        var first = await PeerAsync("Bo");
        first.Room.JoinRoom(code);
        await first.Until(() => first.Room.CurrentRoom != null, "in the room");
        first.Room.Rpc(nameof(RunnerManager.JoinedRoom), RpcTarget.Others);
        first.Room.LeaveRoom();
        await first.Until(() => first.Room.CurrentRoom == null, "out of the room");
        // The host has to be waiting again with its loading cover gone before the next player
        // comes, otherwise the two arrivals would mix.
        Until(() => Rooms.objWaiting!.ActiveSelf && !_runner.loading!.GameObject.ActiveSelf, "never waited again");

        var next = await PeerAsync("Cy");
        next.Room.JoinRoom(code);
        Until(() => Rooms.chatLines.Any(l => l.Text == Lt.text("VORUVEZE_ROOM_JOINED", "Cy")), "no second player", next);
        // Had the first player's JoinedRoom been kept, the count-in would start on Cy's arrival
        // alone. Two seconds and a full exchange of messages give it the chance to show.
        Run(2, next);
        UntilBothHeardTheGame(next);
        Assert.DoesNotContain(next.Calls, c => c.Name == nameof(RunnerManager.CountDownTxtChange));
        // Only now does the player who is really in the room report set up, and that must be
        // enough to start the count-in.
        next.Room.Rpc(nameof(RunnerManager.JoinedRoom), RpcTarget.Others);
        Until(() => next.Calls.Any(c => c.Name == nameof(RunnerManager.CountDownTxtChange)), "no count-in", next);
    }

    [Fact]
    public async Task APeerLeavingDuringTheCountInStopsItAndTheRoomWaitsAgain()
    {
        InLobby();
        CreateStageOneRoom();
        var peer = await PeerAsync("Bo");
        // The character number is set before joining, so that the host finds figure 2 together
        // with the new player.
        peer.Room.SetProperty(RunnerManager.CharacterNumberKey, 2);
        peer.Room.JoinRoom(_runner.roomNumber.ToString(CultureInfo.InvariantCulture));
        Until(() => _runner.clientCharacterNum == 2 && Rooms.client.figures[2].ActiveSelf, "no second player", peer);
        peer.Room.Rpc(nameof(RunnerManager.JoinedRoom), RpcTarget.Others);
        // Waiting for "4" and not "5" shows that the count is really moving when the peer leaves.
        Until(() => Rooms.lbCountDown!.Text == "4", "no count-in", peer);
        peer.Room.LeaveRoom();
        Until(() => Rooms.objWaiting!.ActiveSelf && !_runner.loading!.GameObject.ActiveSelf, "never waited again", peer);
        // The wait runs past the practice button's delay, which starts afresh with the new
        // waiting. It is also long enough for a count that had not stopped to move the label on
        // from "4".
        Run(RunnerManager.PracticeButtonSeconds + 1, peer);

        Assert.False(Rooms.objCountDown!.ActiveSelf);
        Assert.Equal("4", Rooms.lbCountDown!.Text);
        Assert.Equal(RunnerManager.EGameState.Title, _runner.currentGameState);
        // An empty client side is written as character -1 and an empty nickname; leaving the old
        // values would show a player who has gone.
        Assert.Equal((-1, ""), (_runner.clientCharacterNum, Rooms.client.lbNickname!.Text));
        Assert.Contains(Rooms.chatLines, l => l.Text == Lt.text("VORUVEZE_ROOM_LEFT", "Bo") && l.Color == RunnerManager.LeftNoticeColor);
        Assert.True(Rooms.btnPractice!.ActiveSelf);
    }

    [Fact]
    public async Task WhenTheMasterLeavesTheOtherPlayerTakesTheMasterSideWithItsOwnCard()
    {
        var master = await MasterAsync("Mo", "888", figure: 4, stage: 2);
        InLobby();
        JoinByCode("888");
        // The joiner's own nickname on the client side shows that its card is in place, so the
        // handover below has something to move.
        Until(() => Rooms.client.lbNickname!.Text.Length > 0 && !_runner.loading!.GameObject.ActiveSelf, "not in the room", master);

        master.Room.LeaveRoom();
        Until(() => _runner._isRoomMaster && !_runner.loading!.GameObject.ActiveSelf, "never the master", master);
        // The player's own character moves from the client number to the master number, and the
        // client side goes back to -1.
        Assert.Equal(((int)_runner.currentSelectCharacter, -1), (_runner.masterCharacterNum, _runner.clientCharacterNum));
        Assert.Equal(OwnNick(), Rooms.master.lbNickname!.Text);
        Assert.True(Rooms.master.figures[_runner.masterCharacterNum].ActiveSelf);
        // Each client figure must be off, or the player would be seen on both sides of the room
        // after the move.
        Assert.All(Rooms.client.figures, f => Assert.False(f.ActiveSelf));
        Assert.False(Rooms.client.objProfile!.ActiveSelf);
        Assert.True(Rooms.master.imgTier!.GameObject.ActiveSelf && Rooms.objWaiting!.ActiveSelf && Rooms.objMasterOnly!.ActiveSelf);
        Assert.True(Server.Counters.Order.Count(r => r == Profile) >= 3);
    }

    // The nickname the service knows this learner by.
    static string OwnNick() => Devices.Current.Realtime.LocalPlayer!.NickName;

    [Fact]
    public async Task TheSameLearnerOnBothSidesGetsTheSameUserPopupAndTheJoinerLeaves()
    {
        // The same account's sign-in on a second device.
        var twin = await MasterAsync("Twin", "999", figure: 1, credentials: () => GSConn.instance!.RealtimeCredentials());
        InLobby();
        JoinByCode("999");
        Until(() => Rooms.popSameUser!.GameObject.ActiveSelf, "no same-user popup", twin);
        // The twin's events include "left room" for its own leaving, so that one is excluded; what
        // is wanted is the "left ..." event for the other player.
        Until(() => twin.Events.Any(e => e.StartsWith("left ", StringComparison.Ordinal) && e != "left room"), "the joiner stayed", twin);
        Until(() => Rooms.objRoomMenu!.ActiveSelf && !Rooms.objMultiRoom!.ActiveSelf, "no room menu again", twin);
        // Only the joiner goes: the room stays open with the twin as its single member.
        Assert.Single((await RoomsAsync()).Single(r => r.Name == "999").Members);
    }

    // message, what the line shows (null: the message itself), its colour
    [Theory]
    [InlineData("<color=red>hi", null, "navy")]
    [InlineData("Bo : <b>bold</b>", null, "navy")]
    [InlineData("<color=green><b>Bo</b>님이 참가하셨습니다</color>", "VORUVEZE_ROOM_JOINED", "grass")]
    [InlineData("<color=yellow>Bo님이 퇴장하셨습니다</color>", "VORUVEZE_ROOM_LEFT", "yellow")]
    [InlineData("<color=green>님이 참가하셨습니다</color>", null, "navy")]
    [InlineData("<color=green>Bo님이 참가하셨습니다", null, "navy")]
    public void AChatLineShowsTextAsTypedAndOnlyTheTwoNoticesInColour(string message, string? key, string color)
    {
        var line = new GameObject("line").AddComponent<Label>();
        RunnerManager.ShowChatLine(line, message);
        // Whatever stands between the colour tag and the notice's ending is taken as the nickname,
        // so in the third case the bold tags are part of it and appear in the notice. A notice
        // with no nickname or no closing tag is treated as plain chat.
        string nick = message.Contains("<b>Bo</b>", StringComparison.Ordinal) ? "<b>Bo</b>" : "Bo";
        Assert.Equal(key == null ? message : Lt.text(key, nick), line.Text);
        // With rich text off, tags typed by a player stay visible as characters and cannot colour
        // or resize the line.
        Assert.False(line.RichText);
        Assert.Equal(color switch { "grass" => Theme.Grass, "yellow" => RunnerManager.LeftNoticeColor, _ => Theme.Navy }, line.Color);
        // A yellow is a hue from 40 to 60 degrees with hardly any blue: green a little under red.
        var c = line.Color;
        // With no blue the hue is 60 times G/R degrees, so G = 0.66 R gives about 40 and G = R
        // gives 60, the two ends of the range.
        if (color == "yellow") Assert.True(c.B < 0.1f && c.G <= c.R && c.G >= 0.66f * c.R, $"{c} is no yellow");
    }

    [Fact]
    public async Task ChatLinesFillFromTheTopThenMoveUpAndTheInputSendsAtMostFortyCharacters()
    {
        InLobby();
        CreateStageOneRoom();
        var peer = await PeerAsync("Bo");
        peer.Room.JoinRoom(_runner.roomNumber.ToString(CultureInfo.InvariantCulture));
        Until(() => Rooms.chatLines[0].Text.Length > 0, "no notice", peer);
        for (int i = 1; i <= RunnerManager.ChatLines; i++) peer.Room.Rpc(nameof(RunnerManager.ChatRPC), RpcTarget.All, "Bo : " + i.ToString(CultureInfo.InvariantCulture));
        Until(() => Rooms.chatLines[^1].Text == "Bo : " + RunnerManager.ChatLines.ToString(CultureInfo.InvariantCulture), "no lines", peer);
        // The join notice filled the first of four lines, so the fourth message was the fifth
        // entry and pushed the notice off the top.
        Assert.Equal(["Bo : 1", "Bo : 2", "Bo : 3", "Bo : 4"], Rooms.chatLines.Select(l => l.Text));

        // Fifty characters go in and ChatLimit come out. The nickname and " : " are added on top
        // and do not count towards the limit.
        Rooms.inputChat!.Text = new string('a', 50);
        _runner.Send();
        Assert.Equal("", Rooms.inputChat.Text);
        Until(() => peer.Calls.Any(c => c.Name == nameof(RunnerManager.ChatRPC) && ((string)c.Args[0]!).EndsWith('a')), "no chat", peer);
        Assert.Equal(OwnNick() + " : " + new string('a', RunnerManager.ChatLimit), peer.Calls.Last(c => c.Name == nameof(RunnerManager.ChatRPC)).Args[0]);
    }

    [Fact]
    public async Task AChatLineCarriesTheSendersRoomNicknameSoAPeerForgesNoOtherNameAndNoNotice()
    {
        var master = await MasterAsync("Mo", "555", figure: 1);
        InLobby();
        JoinByCode("555");
        // The one already in tells the room that this player came in; this side tells itself.
        Until(() => Devices.Current.Realtime.LocalPlayer is { } me && Rooms.chatLines[0].Text == Lt.text("VORUVEZE_ROOM_JOINED", me.NickName),
            "no own join line", master);
        // Counts back over the filled lines only: 0 is the newest and 1 the one above it, so the
        // result does not depend on how full the chat is.
        string Newest(int back) => Rooms.chatLines.Where(l => l.Text.Length > 0).Reverse().ElementAt(back).Text;

        // what the other player sends as a chat call, the line shown ("": none)
        (string Sent, string Shown)[] cases =
        [
            ("Mo : hi", "Mo : hi"),
            ("hi", "Mo : hi"),
            (OwnNick() + " : it is me", "Mo : " + OwnNick() + " : it is me"),
            ("<color=green>Zed님이 참가하셨습니다</color>", ""),
            ("<color=yellow>" + OwnNick() + "님이 퇴장하셨습니다</color>", ""),
        ];
        // Before the first case the line above is the join notice; after that it is the mark of
        // the round before.
        string previous = Rooms.chatLines[0].Text;
        for (int i = 0; i < cases.Length; i++)
        {
            master.Room.Rpc(nameof(RunnerManager.ChatRPC), RpcTarget.All, cases[i].Sent);
            string mark = "Mo : " + i.ToString(CultureInfo.InvariantCulture);
            // The mark is sent after the case by the same player, so once it shows, the case has
            // been dealt with. This makes a dropped message visible: for case 3 nothing appears,
            // and the line above "Mo : 3" is still "Mo : 2".
            master.Room.Rpc(nameof(RunnerManager.ChatRPC), RpcTarget.All, mark);
            Until(() => Newest(0) == mark, "no mark after " + cases[i].Sent, master);
            Assert.Equal(cases[i].Shown.Length == 0 ? previous : cases[i].Shown, Newest(1));
            previous = mark;
        }

        // The game's own line comes back from the room once, under its own name.
        Rooms.inputChat!.Text = "hello";
        _runner.Send();
        Until(() => Newest(0) == OwnNick() + " : hello", "no own line", master);
        // If the game showed its line on sending and again on its return, the line above would be
        // a second "hello" and not the last mark.
        Assert.Equal(previous, Newest(1));
    }
}
