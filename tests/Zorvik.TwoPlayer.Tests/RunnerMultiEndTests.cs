using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The two-player race's end: the game as one device and a scripted learner as the other on the development
/// server's room service, from a running race to the result popup, the report, the picture and the void race.
/// </summary>
public class RunnerMultiEndTests : RunnerRoomTest
{
    public RunnerMultiEndTests(DevServerFixture fixture) : base(fixture) { }

    const string ResultRow = "VoruVeze/UpdateGameResultCompetitiveMode";
    RunnerGameManager Race => _runner.gameManager!;
    RunnerMultiResultPopup Popup => Race.multiResultPopup;

    [Theory]
    [InlineData(true, 1, 3, 5)]
    [InlineData(false, 3, 1, -3)]
    [InlineData(true, 2, 2, 3)]
    [InlineData(false, 2, 2, -1)]
    // Beating a lower section, or losing to a higher one, is the plain count.
    [InlineData(true, 3, 1, 3)]
    [InlineData(false, 1, 3, -1)]
    public void PointsMoveByThreeOrMinusOnePlusTheSectionGapWhenItFavoursTheOther(bool isWin, int mine, int other, int delta) =>
        Assert.Equal(delta, RunnerGameManager.PointDelta(isWin, mine, other));

    /// <summary>A race both runners run, the game the master; its two result cards loaded.</summary>
    async Task<ScriptedPeer> RunningAsync()
    {
        InLobby(new Random(3));
        CreateStageOneRoom();
        var peer = await PeerAsync("Bo");
        peer.Room.SetProperty(RunnerManager.CharacterNumberKey, 2);
        peer.Room.JoinRoom(_runner.roomNumber.ToString(CultureInfo.InvariantCulture));
        Until(() => _runner.clientCharacterNum >= 0 && !_runner.loading!.GameObject.ActiveSelf, "no second player", peer);
        peer.Room.Rpc(nameof(RunnerManager.JoinedRoom), RpcTarget.Others);
        Until(() => Race.Enabled && Race.runneractorMultiPlayer != null, "no race screen", peer);
        int loads = Server.Counters.Count(Profile);
        peer.Room.Instantiate(RunnerActorMultiPlayer.Prefab, Vector3.Zero, Quaternion.Identity, 2, "Bo");
        Until(() => Race.runneractorMultiPlayerEnemy != null, "no other runner", peer);
        peer.Room.SetProperty(RunnerManager.LoadedLevelKey, true);
        Until(() => _runner.isGameRunStart && Server.Counters.Count(Profile) >= loads + 2 && !_runner.isProfileLoad, "the race never ran", peer);
        return peer;
    }

    // Cards as a race would load them: the game's and the other's points, section and streak.
    void Cards((int Point, int Section, int Streak) mine, (int Point, int Section, int Streak) other)
    {
        foreach (var (card, v) in new[] { (Race.competeModeResultPopupMyProfile!, mine), (Race.competeModeResultPopupOtherProfile!, other) })
        {
            (card.point, card.beforeClasses, card.continueWinCount) = v;
            card.classes = RunnerMultiProfile.ClassesCalculate(v.Point, v.Section);
        }
    }

    static JsonObject Report(string body) => JsonNode.Parse(body)!.AsObject();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task TwoFinishesTenMillisecondsApartGiveOneWinnerWhosePopupCountsBothCardsAndTheReportSaysWhoWon(bool gameFirst, bool refused)
    {
        var peer = await RunningAsync();
        if (refused) Server.Faults.Set(ResultRow, new Fault { ResultCode = 1001 });
        Cards((100, 1, 0), (120, 3, 2));
        Race.shoeCoin = 37;
        Race.friendShoeCoin = 12;
        int stored = _runner.shoeCoin;
        void GameFinishes() => _runner.SendRpc(nameof(RunnerManager.MultiGameEnd), RpcTarget.All, _runner.OwnAvatarId);
        void PeerFinishes() => peer.Room.Rpc(nameof(RunnerManager.MultiGameEnd), RpcTarget.All, (int)peer.AvatarId);
        (gameFirst ? (Action)GameFinishes : PeerFinishes)();
        // Two connections give no order of their own: the second goes once the service has relayed the first. The game
        // steps neither in between, so both finishes still reach it in one frame.
        var apart = Task.Delay(10);
        await peer.Until(() => peer.Calls.Any(c => c.Name == nameof(RunnerManager.MultiGameEnd)), "the first finish relayed");
        await apart;
        (gameFirst ? (Action)PeerFinishes : GameFinishes)();
        Until(() => Popup.GameObject.ActiveSelf, "no result", peer);
        // The game's own popup can come before the other player's copy of the finish arrives.
        Until(() => peer.Calls.Any(c => c.Name == nameof(RunnerManager.MultiGameEnd)), "no finish at the other player", peer);
        bool won = peer.Calls.First(c => c.Name == nameof(RunnerManager.MultiGameEnd)).SenderAvatarId == Avatar;
        Assert.Equal(gameFirst, won);
        Assert.Equal(RunnerGameManager.GameState.GameOver, Race.currentGameState);
        Assert.Equal(won ? RunnerMultiResultPopup.YouWin : RunnerMultiResultPopup.YouLose, Popup.titleText.Text);
        Assert.Equal(("37", "Bo"), (Popup.coinText.Text, Popup.otherCard.nameText.Text));
        Assert.True(Popup.versus.ActiveSelf);
        Assert.False(Race.runneractorMultiPlayerEnemy!.GameObject.ActiveSelf);
        // Each card's tier icon alone, its arrow by the outcome; a streak of 0 has no badge yet.
        Assert.Equal([RunnerMultiProfile.ClassesCalculate(100, 1)], Enumerable.Range(0, RunnerMultiProfile.Tiers).Where(i => Popup.myCard.tierHolder.GetChild(i).GameObject.ActiveSelf));
        Assert.Equal((won, !won), (Popup.myCard.arrowHolder.GetChild(0).GameObject.ActiveSelf, Popup.myCard.arrowHolder.GetChild(1).GameObject.ActiveSelf));
        Assert.Equal((!won, won), (Popup.otherCard.arrowHolder.GetChild(0).GameObject.ActiveSelf, Popup.otherCard.arrowHolder.GetChild(1).GameObject.ActiveSelf));
        Assert.Equal(Vector3.Zero, Popup.myCard.streakBadge.Transform.LocalScale);
        Assert.Equal(Vector3.One, Popup.otherCard.streakBadge.Transform.LocalScale);
        // The badges start white, their texts opaque, whatever an earlier result faded.
        foreach (var card in new[] { Popup.myCard, Popup.otherCard })
            Assert.Equal((Color.White, 1f), (card.streakBadge.Color, card.streakText.Color.A));
        var copy = OtherCopyShown(won ? RunnerActor.EAnimation.Trap : RunnerActor.EAnimation.FinishJump);

        // The counts: a win over a section 2 higher is +5 and the loser drops 3; a loss to a higher one is −1, its winner +3.
        var seen = new List<string>();
        for (float t = 0; t < 2; t += Host.FixedStep)
        {
            Run(Host.FixedStep, peer);
            if (seen.LastOrDefault() != Popup.myCard.pointText.Text) seen.Add(Popup.myCard.pointText.Text);
        }
        Assert.Equal(won ? ["100", "101", "102", "103", "104", "105"] : ["100", "99"], seen);
        Assert.Equal(won ? "117" : "123", Popup.otherCard.pointText.Text);
        Assert.Equal(Vector3.One, Popup.myCard.arrowHolder.LocalScale);
        // Streaks: the winner's badge reads one more (a new streak scales in), the loser's fades out and reads 0.
        var (winner, loser) = won ? (Popup.myCard, Popup.otherCard) : (Popup.otherCard, Popup.myCard);
        Assert.Equal((won ? "1" : "3", "0"), (winner.streakText.Text, loser.streakText.Text));
        Assert.Equal(Vector3.One, winner.streakBadge.Transform.LocalScale);
        Assert.Equal((0f, 0f), (loser.streakBadge.Color.A, loser.streakText.Color.A));

        // This device's report: its own body, keys in order, the loser's with 1; refused or not, the device keeps what it showed.
        Until(() => Server.Counters.Count(ResultRow) == 1, "no report", peer);
        var report = Report(Server.Counters[ResultRow].LastBody);
        Assert.Equal(["gameType", "charNo", "gameResult", "roomCode", "authCode", "friendAuthCode", "coins", "friendCoins", "chapter"],
            report.Select(p => p.Key));
        Assert.Equal(("RUSH", Avatar, won ? 0 : 1, _runner.roomNumber.ToString(CultureInfo.InvariantCulture), 37, 12, 1),
            ((string)report["gameType"]!, (long)report["charNo"]!, (int)report["gameResult"]!, (string)report["roomCode"]!,
             (int)report["coins"]!, (int)report["friendCoins"]!, (int)report["chapter"]!));
        Assert.Equal((_runner.authcode, _runner.friendAuthCode), ((string)report["authCode"]!, (string)report["friendAuthCode"]!));
        Assert.NotEmpty(_runner.authcode);
        Run(0.5f, peer);
        Assert.Equal((stored, won ? "105" : "99"), (_runner.shoeCoin, Popup.myCard.pointText.Text));
        Assert.True(Popup.GameObject.ActiveSelf);
        Server.Faults.Clear(ResultRow);

        // A later finish changes nothing.
        int reports = Server.Counters.Count(ResultRow);
        PeerFinishes();
        UntilGameHeard(peer);
        Run(0.3f, peer);
        Assert.Equal(won, Race.multiGameWin);
        Assert.Equal(reports, Server.Counters.Count(ResultRow));
        // A beaten copy lies still where it fell; the copy outlives the other's runner, which leaves with its owner.
        Assert.Equal(won ? 0 : 1, copy.speed);
        peer.Room.LeaveRoom();
        Until(() => Race.runneractorMultiPlayerEnemy is not { IsDestroyed: false } || Race.runneractorMultiPlayerEnemy.gameActor is not { IsDestroyed: false }, "the other runner stayed", peer);
        Assert.Same(copy, OtherCopyShown(won ? RunnerActor.EAnimation.Trap : RunnerActor.EAnimation.FinishJump));
    }

    /// <summary>
    /// The other's copy in the popup: the other's figure on a layer its own popup camera alone draws, into the other
    /// card's picture; the own card shows the own runner's popup camera.
    /// </summary>
    RunnerFigure OtherCopyShown(RunnerActor.EAnimation pose)
    {
        var copy = Assert.IsType<RunnerFigure>(Race.otherCopy);
        Assert.False(copy.IsDestroyed);
        Assert.Equal((2, pose.ToString()), (copy.figure, copy.pose));
        var camera = copy.Transform.Parent!.GetComponentInChildren<Camera>()!;
        Assert.True(camera.IsActiveAndEnabled);
        Assert.Same(Popup.otherCard.model.RenderTexture, camera.TargetTexture);
        Assert.True(Popup.otherCard.model.IsActiveAndEnabled && !Popup.otherCard.figure.IsActiveAndEnabled);
        var own = Race.gameActor!.popupCamera.GetComponent<Camera>()!;
        Assert.True(own.IsActiveAndEnabled && Popup.myCard.model.IsActiveAndEnabled);
        Assert.Same(Popup.myCard.model.RenderTexture, own.TargetTexture);
        var parts = copy.GameObject.GetComponentsInChildren<MeshRenderer>().ToHashSet();
        Assert.Equal(6, parts.Count);
        var shown = Race.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        Assert.All(shown, r => Assert.Equal(parts.Contains(r), camera.Draws(r.GameObject.Layer)));
        Assert.All(Race.GameObject.GetComponentsInChildren<Camera>(true).Where(c => c != camera),
            c => Assert.All(parts, r => Assert.False(c.Draws(r.GameObject.Layer), c.GameObject.Name + " draws the copy")));
        return copy;
    }

    [Fact]
    public async Task ARaceRunOnThroughItsSixCardsPlacesTheFinishAheadAndTheFirstToCrossItWins()
    {
        var peer = await RunningAsync();
        var line = Race.finishLine;
        var runner = Race.runneractorMultiPlayer!.gameActor;
        float placedAt = float.NaN, runnerAt = float.NaN;
        int cardsAtPlacing = -1;
        // No taps: the runner keeps its lane over the standing track, through every card gate to the end.
        for (float t = 0; t < 400 && !Popup.GameObject.ActiveSelf; t += Host.FixedStep)
        {
            Run(Host.FixedStep, peer);
            if (cardsAtPlacing >= 0 || !line.ActiveSelf) continue;
            (cardsAtPlacing, placedAt, runnerAt) = (Race.cardMeatCnt, line.Transform.Position.Z, runner.Transform.Position.Z);
        }
        Assert.Equal(RunnerGameManager.STORY_MODE_MAX_QUESTION_CNT, cardsAtPlacing);
        Assert.Equal(runnerAt - RunnerGameManager.MultiFinishAhead, placedAt, 0.5f);
        Assert.True(Race.isFinishLine);
        Assert.True(Popup.GameObject.ActiveSelf, "the finish was never crossed");
        Until(() => peer.Calls.Any(c => c.Name == nameof(RunnerManager.MultiGameEnd)), "no finish at the other player", peer);
        Assert.Equal(Avatar, peer.Calls.First(c => c.Name == nameof(RunnerManager.MultiGameEnd)).SenderAvatarId);
        Assert.Equal((RunnerMultiResultPopup.YouWin, true), (Popup.titleText.Text, Race.multiGameWin));
        Until(() => Server.Counters.Count(ResultRow) == 1, "no report", peer);
        Assert.Equal(0, (int)Report(Server.Counters[ResultRow].LastBody)["gameResult"]!);
    }

    [Fact]
    public async Task ThePictureGoesToTheAlbumUnderItsLocalTimeWithoutItsTwoButtonsAndTheRankingOpensAfterFourRealSeconds()
    {
        var peer = await RunningAsync();
        _runner.SendRpc(nameof(RunnerManager.MultiGameEnd), RpcTarget.All, _runner.OwnAvatarId);
        Until(() => Popup.GameObject.ActiveSelf, "no result", peer);
        var album = Path.Combine(Path.GetTempPath(), "zorvik-album-" + Guid.NewGuid().ToString("N"));
        var pictures = RunnerGameManager.PicturesFolder;
        RunnerGameManager.PicturesFolder = () => album;
        try
        {
            Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Seoul", TimeSpan.FromHours(9), "Seoul", "Seoul");
            Clock.Now = new DateTimeOffset(2025, 3, 1, 5, 30, 5, TimeSpan.Zero);
            Race.CaptureScreenshot();
            Assert.True(Popup.frame.ActiveSelf);
            Assert.False(Popup.panel.Find("btnPhoto")!.GameObject.ActiveSelf || Popup.panel.Find("btnFriend")!.GameObject.ActiveSelf);
            Assert.True(Popup.panel.Find("btnRank")!.GameObject.ActiveSelf);
            Until(() => Race.lastPhotoPath != null, "no picture", peer);
            Assert.Equal(Path.Combine(album, "VoruVeze", "screenshot_voruveze_compete_20250301_143005.png"), Race.lastPhotoPath);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Race.lastPhotoPath!).Take(4));

            Until(() => Game.Time.TimeScale == 0, "no freeze", peer);
            Assert.Equal(new Vector3(RunnerGameManager.PhotoPanelScale), Popup.panel.LocalScale);
            Assert.Equal(RunnerGameManager.PhotoBackdrop, Popup.backdrop.Color);
            double frozenAt = Game.Time.RealTime;
            Until(() => Game.Time.TimeScale == 1, "the freeze never ended", peer);
            Assert.InRange(Game.Time.RealTime - frozenAt, RunnerGameManager.PhotoFreezeSeconds - 0.1, RunnerGameManager.PhotoFreezeSeconds + 0.1);
            Until(() => Race.rankPopup!.ActiveSelf, "no ranking", peer);
            Assert.False(Popup.GameObject.ActiveSelf || Devices.Current.Realtime.IsConnected);
        }
        finally
        {
            RunnerGameManager.PicturesFolder = pictures;
            if (Directory.Exists(album)) Directory.Delete(album, true);
        }

        // Without a pictures folder the album is the data folder's own.
        RunnerGameManager.PicturesFolder = () => "";
        try
        {
            Assert.Equal(Path.Combine(Game.Platform.Folders.PersistentDataPath, "VoruVezeCompeteModeScreenShot"), RunnerGameManager.PhotoFolder());
        }
        finally
        {
            RunnerGameManager.PicturesFolder = pictures;
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public async Task TheOtherLeavingVoidsTheRaceBeforeTheThirdCardAndIsAWinByEscapeFromIt(int passedCards)
    {
        var peer = await RunningAsync();
        Cards((100, 1, 0), (120, 3, 2));
        Race.cardMeatCnt = passedCards;
        var (exitText, exitNotice, leftNotice, popup) = (Race.multiExitText, Race.multiExitNotice, Race.multiLeftNotice, Popup);
        peer.Room.LeaveRoom();
        Until(() => leftNotice.ActiveSelf, "no left notice", peer);
        Run(RunnerGameManager.LeftNoticeSeconds - 0.2f, peer);
        Assert.True(leftNotice.ActiveSelf);
        Assert.False(popup.GameObject.ActiveSelf || exitNotice.ActiveSelf);
        if (passedCards < RunnerGameManager.EscapeMinCards)
        {
            var runner = _runner;
            var seen = new List<string>();
            Until(() =>
            {
                if (exitNotice.ActiveSelf && seen.LastOrDefault() != exitText.Text) seen.Add(exitText.Text);
                return RunnerManager.Instance != runner;
            }, "never went back", peer);
            Assert.Equal(["", "3", "2", "1"], seen);
            Assert.False(popup.GameObject.ActiveSelf);
            Assert.Equal(0, Server.Counters.Count(ResultRow));
            // The runner's title comes back on its two-player screen.
            _runner = RunnerManager.Instance!;
            Until(() => Rooms.objRoomMenu!.ActiveSelf, "no two-player screen", peer);
            return;
        }
        Until(() => popup.GameObject.ActiveSelf, "no result", peer);
        Assert.False(leftNotice.ActiveSelf || exitNotice.ActiveSelf || popup.versus.ActiveSelf);
        Assert.Equal((RunnerMultiResultPopup.YouWin, true), (popup.titleText.Text, Race.multiGameWin));
        // The other's runner left with its owner; its card keeps the name and shows its picture, as no copy is made.
        Assert.Equal("Bo", popup.otherCard.nameText.Text);
        Assert.Null(Race.otherCopy);
        Assert.True(popup.otherCard.figure.IsActiveAndEnabled && !popup.otherCard.model.IsActiveAndEnabled);
        Assert.True(popup.myCard.model.IsActiveAndEnabled);
        Run(2, peer);
        // Only the own card counts; the other's has no arrow and keeps its values.
        Assert.Equal(("105", "1"), (popup.myCard.pointText.Text, popup.myCard.streakText.Text));
        Assert.True(popup.myCard.arrowHolder.GetChild(0).GameObject.ActiveSelf);
        Assert.False(popup.otherCard.arrowHolder.GetChild(0).GameObject.ActiveSelf || popup.otherCard.arrowHolder.GetChild(1).GameObject.ActiveSelf);
        Assert.NotEqual("117", popup.otherCard.pointText.Text);
        Until(() => Server.Counters.Count(ResultRow) == 1, "no report", peer);
        Assert.Equal(0, (int)Report(Server.Counters[ResultRow].LastBody)["gameResult"]!);
    }
}
