using System.Globalization;
using System.Numerics;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;
using EMove = Zorvik.Runner.RunnerActorMultiPlayer.EMoveState;

namespace Zorvik.Tests;

/// <summary>
/// The two-player race's start and the other player's runner: the game as one device and a scripted learner as the
/// other, both on the development server's room service, from the room to the running race.
/// </summary>
public class RunnerMultiStartTests : RunnerRoomTest
{
    public RunnerMultiStartTests(DevServerFixture fixture) : base(fixture) { }

    const int PeerFigure = 2;
    RunnerGameManager Race => _runner.gameManager!;
    RunnerActorMultiPlayer Mine => Race.runneractorMultiPlayer!;
    RunnerActorMultiPlayer Theirs => Race.runneractorMultiPlayerEnemy!;

    static bool Has(ScriptedPeer peer, string name) => peer.Calls.Any(c => c.Name == name);

    /// <summary>
    /// Both devices on the race screen of a stage-1 room, the game's networked runner made; with
    /// <paramref name="gameIsMaster"/> the game made the room, else the peer did and plays the master's part.
    /// </summary>
    async Task<ScriptedPeer> OnRaceScreenAsync(bool gameIsMaster)
    {
        ScriptedPeer peer;
        if (gameIsMaster)
        {
            InLobby(new Random(3));
            CreateStageOneRoom();
            peer = await PeerAsync("Bo");
            peer.Room.SetProperty(RunnerManager.CharacterNumberKey, PeerFigure);
            peer.Room.JoinRoom(_runner.roomNumber.ToString(CultureInfo.InvariantCulture));
            Until(() => _runner.clientCharacterNum >= 0 && !_runner.loading!.GameObject.ActiveSelf, "no second player", peer);
            peer.Room.Rpc(nameof(RunnerManager.JoinedRoom), RpcTarget.Others);
            Until(() => Has(peer, nameof(RunnerManager.MultiGameReady)), "no race screen", peer);
        }
        else
        {
            InLobby(new Random(3));
            peer = await MasterAsync("Bo", "4242", PeerFigure, stage: 1);
            JoinByCode("4242");
            Until(() => Rooms.objMultiRoom!.ActiveSelf && _runner.masterCharacterNum == PeerFigure, "not in the peer's room", peer);
            peer.Room.Rpc(nameof(RunnerManager.GameStart), RpcTarget.All);
            // The game's start is done once its game code reaches the room.
            Until(() => peer.Room.CurrentRoom!.Players.Any(p => !p.IsLocal && p.Properties.ContainsKey(RunnerManager.AuthCodeKey)), "no game start", peer);
            peer.Room.Rpc(nameof(RunnerManager.MultiGameReady), RpcTarget.All);
        }
        Until(() => Race.Enabled && Race.runneractorMultiPlayer != null, "no own networked runner", peer);
        return peer;
    }

    static void PeerRunner(ScriptedPeer peer) =>
        peer.Room.Instantiate(RunnerActorMultiPlayer.Prefab, Vector3.Zero, Quaternion.Identity, PeerFigure, "Bo");

    bool Loaded(ScriptedPeer peer) =>
        peer.Room.CurrentRoom!.Players.Any(p => !p.IsLocal && p.Properties.GetValueOrDefault(RunnerManager.LoadedLevelKey) is true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task BothDevicesPlaceTheMastersRunnerLeftAndOnlyTheMasterStartsTheSharedCountdown(bool gameIsMaster)
    {
        var peer = await OnRaceScreenAsync(gameIsMaster);
        Assert.True(Race.hud.fadeLayer!.GameObject.ActiveSelf);
        Assert.False(Race.hud.pauseButton.ActiveSelf || Race.hud.objHearts!.ActiveSelf);
        PeerRunner(peer);
        Until(() => Loaded(peer), "never loaded", peer);

        // The master's runner at x 2, the other's at x −2, both at depth 32.5, on this device as on the other.
        float master = RunnerActorMultiPlayer.SideX;
        var (mineAt, theirsAt) = gameIsMaster ? (master, -master) : (-master, master);
        Assert.Equal(new Vector3(mineAt, RunnerActor.GroundY, RunnerActorMultiPlayer.StartZ), Mine.actorTransform.LocalPosition);
        Assert.Equal(new Vector3(theirsAt, RunnerActor.GroundY, RunnerActorMultiPlayer.StartZ), Theirs.actorTransform.LocalPosition);
        Assert.Equal(gameIsMaster ? RunnerActor.EPosState.Left : RunnerActor.EPosState.Right, Mine.gameActor.currentPosState);
        Assert.Equal((PeerFigure, true, false), (Theirs.characterNum, Theirs.gameActor.isOther, Theirs.gameActor.actorCollider.GameObject.ActiveSelf));
        Assert.False(Mine.gameActor.isOther);

        // A property change that is not the loaded flag starts nothing; the other's loaded flag starts it on the master only, once.
        peer.Room.SetProperty(RunnerManager.CoinKey, 5);
        Until(() => Other().Properties.GetValueOrDefault(RunnerManager.CoinKey) is 5, "no coin change", peer);
        Assert.False(Race.isCountdownAsked);
        peer.Room.SetProperty(RunnerManager.LoadedLevelKey, true);
        Until(() => Other().Properties.GetValueOrDefault(RunnerManager.LoadedLevelKey) is true, "no loaded flag", peer);
        Assert.Equal(gameIsMaster, Race.isCountdownAsked);
        if (!gameIsMaster) return;
        Until(() => peer.Events.Contains("countdown"), "no countdown", peer);
        peer.Room.SetProperty(RunnerManager.LoadedLevelKey, true);
        Until(() => peer.Events.Count(e => e.EndsWith(RunnerManager.LoadedLevelKey, StringComparison.Ordinal)) == 3, "no repeat", peer);
        // The peer's own copy says nothing of the game's: wait until the game has the repeat, and until whatever it
        // sent after it has come round.
        UntilGameHeard(peer);
        Run(0.2f, peer);
        UntilBothHeardTheGame(peer);
        Assert.Single(peer.Events, "countdown");
    }

    static RealtimePlayer Other() => Devices.Current.Realtime.CurrentRoom!.Players.Single(p => !p.IsLocal);

    // A started race: the game the master, the peer's runner placed, the countdown run out and the runners let go.
    async Task<ScriptedPeer> RunningAsync()
    {
        var peer = await OnRaceScreenAsync(true);
        PeerRunner(peer);
        Until(() => Loaded(peer), "never loaded", peer);
        peer.Room.SetProperty(RunnerManager.LoadedLevelKey, true);
        Until(() => _runner.isGameRunStart, "the runners never went", peer);
        return peer;
    }

    [Fact]
    public async Task TheWaitingTextCyclesItsDotsUntilTheCountdownEndsAndTheRunnersGoOnlyWithTheStartCall()
    {
        var peer = await OnRaceScreenAsync(true);
        var text = Race.hud.waitFriendTxt!;
        string wait = Lt.text(RunnerGameManager.WaitFriendKey);
        var seen = new List<string> { text.Text };
        for (int i = 0; i < 3; i++)
        {
            Run(RunnerGameManager.WaitDotSeconds, peer);
            seen.Add(text.Text);
        }
        Assert.Equal(seen.Select(s => s.TrimEnd('.')).Distinct(), [wait]);
        // One more dot every step, and round again after three.
        var dots = seen.Select(s => s.Length - wait.Length).ToList();
        Assert.Contains(dots.Zip(dots.Skip(1)), p => p == (3, 1));
        Assert.All(dots.Zip(dots.Skip(1)), p => Assert.Equal(p.First % 3 + 1, p.Second));

        PeerRunner(peer);
        Until(() => Loaded(peer), "never loaded", peer);
        peer.Room.SetProperty(RunnerManager.LoadedLevelKey, true);
        Until(() => text.Text.Length == 0, "the waiting text stayed", peer);
        Assert.False(_runner.isGameRunStart);
        Assert.Equal(RunnerActorMultiPlayer.StartZ, Mine.actorTransform.LocalPosition.Z);
        // The other device's copy of the end comes on its own connection, not necessarily before the game's.
        Until(() => peer.Events.Contains("expired"), "no end of the countdown at the other player", peer);

        Until(() => Has(peer, nameof(RunnerManager.MultiGameUserStartRun)), "no start call", peer);
        Until(() => _runner.isGameRunStart, "the start call never came back", peer);
        Assert.Equal(RunnerGameManager.GameState.Start, Race.currentGameState);
        Run(1, peer);
        Assert.True(Mine.actorTransform.LocalPosition.Z < RunnerActorMultiPlayer.StartZ - 5);
        Assert.True(Theirs.actorTransform.LocalPosition.Z < RunnerActorMultiPlayer.StartZ - 5);
        // The run icons rise 0.45 per unit run from the start depth.
        foreach (var side in new[] { Mine, Theirs })
            Assert.Equal(RunnerActorMultiPlayer.IconBase + (RunnerActorMultiPlayer.StartZ - side.actorTransform.LocalPosition.Z) * RunnerActorMultiPlayer.IconRise,
                side.runIconTransform!.LocalPosition.Y, 3);
        // The own runner's camera shows the track ahead of it and the other runner in the other lane.
        var camera = Mine.gameActor.characterCamera.GameObject.GetComponent<Camera>()!;
        Assert.True(camera.IsActiveAndEnabled);
        var ahead = Race.objectFactory!.objectList.Where(o => o.GameObject.ActiveInHierarchy && o.Transform.Position.Z < Mine.actorTransform.Position.Z - 5)
            .SelectMany(o => o.GameObject.GetComponentsInChildren<MeshRenderer>()).Where(r => r.IsActiveAndEnabled && camera.Draws(r.GameObject.Layer));
        Assert.Contains(ahead, r => OnScreen(camera, r.Transform.Position));
        Assert.True(OnScreen(camera, Theirs.actorTransform.Position), "the other runner is out of sight");
        // Each runner wears its owner's nickname as the room service knows it, the own a marker too, and the tier badge
        // once the owner's profile is in; the other's tag shows over its head.
        var (myTag, theirTag) = (Mine.userNickNameCanvas, Theirs.userNickNameCanvas);
        Until(() => myTag.tier.ActiveSelf && theirTag.tier.ActiveSelf, "no tier badges", peer);
        Assert.Equal((Devices.Current.Realtime.LocalPlayer!.NickName, "Bo"), (myTag.nickname, theirTag.nickname));
        Assert.Equal((true, false), (myTag.ownMarker.ActiveSelf, theirTag.ownMarker.ActiveSelf));
        Assert.All(new[] { myTag.plate, theirTag.plate, theirTag.classes }, r => Assert.True(r.IsActiveAndEnabled && r.Material.Texture != null && camera.Draws(r.GameObject.Layer)));
        var (tagAt, feet) = (camera.WorldToScreenPoint(theirTag.plate.Transform.Position), camera.WorldToScreenPoint(Theirs.actorTransform.Position));
        Assert.True(OnScreen(camera, theirTag.plate.Transform.Position) && tagAt.Y < feet.Y, $"the tag is at {tagAt}, the feet at {feet}");
        // The nickname reads left to right: the picture's left edge is on the screen's left.
        foreach (var plate in new[] { myTag.plate, theirTag.plate })
        {
            var mesh = plate.Mesh!;
            var (left, right) = (mesh.Positions[Array.FindIndex(mesh.Uvs, uv => uv.X == 0)], mesh.Positions[Array.FindIndex(mesh.Uvs, uv => uv.X == 1)]);
            Assert.True(camera.WorldToScreenPoint(plate.Transform.TransformPoint(left)).X < camera.WorldToScreenPoint(plate.Transform.TransformPoint(right)).X, "the nickname is mirrored");
        }
        // The own position goes to the other device.
        Until(() => peer.Room.Objects.Any(o => !o.IsMine && o.Position.Z < RunnerActorMultiPlayer.StartZ - 5), "no position stream", peer);
    }

    static bool OnScreen(Camera camera, Vector3 at)
    {
        var seen = camera.WorldToScreenPoint(at);
        return seen.Z > 0 && seen.X > 0 && seen.X < Screen.Width && seen.Y > 0 && seen.Y < Screen.Height;
    }

    [Fact]
    public async Task TheOtherRunnerReplaysItsMovesFollowsItsReportsAndTheLiveRankComparesThem()
    {
        var peer = await RunningAsync();
        var other = Theirs.actorTransform;
        Assert.Equal(-RunnerActorMultiPlayer.SideX, other.LocalPosition.X);

        // A slide is only recorded: no pose, no height.
        peer.Room.Rpc(nameof(RunnerManager.OtherMove), RpcTarget.Others, (int)EMove.Down);
        Until(() => Theirs._currentMoveState == EMove.Down, "no slide", peer);
        Run(0.6f, peer);
        Assert.Equal((EMove.Down, RunnerActor.GroundY, -RunnerActorMultiPlayer.SideX), (Theirs._currentMoveState, other.LocalPosition.Y, other.LocalPosition.X));
        Assert.Empty(Theirs.gameActor.flags);

        // A lane move lands on its lane, with at most two corrections.
        peer.Room.Rpc(nameof(RunnerManager.OtherMove), RpcTarget.Others, (int)EMove.Left);
        Until(() => Theirs._currentMoveState == EMove.Left, "no lane move", peer);
        Run(0.5f, peer);
        Assert.Equal((RunnerActorMultiPlayer.EPosState.Left, RunnerActorMultiPlayer.SideX), (Theirs._currentPosState, other.LocalPosition.X));
        Assert.InRange(Theirs.laneCorrections, 0, 2);

        // A jump rises 1.5 and comes back to the ground.
        peer.Room.Rpc(nameof(RunnerManager.OtherMove), RpcTarget.Others, (int)EMove.Jump);
        Until(() => Theirs._currentMoveState == EMove.Jump, "no jump", peer);
        float top = 0;
        for (int i = 0; i < 60; i++)
        {
            Run(Host.FixedStep, peer);
            top = Math.Max(top, other.LocalPosition.Y);
        }
        Assert.Equal(RunnerActor.GroundY + RunnerActor.JumpRise, top, 2);
        Assert.Equal(RunnerActor.GroundY, other.LocalPosition.Y, 3);

        // The other eases toward where its device says it is, so the rank follows: far behind, then far ahead.
        var peerRunner = peer.Room.Objects.Single(o => o.IsMine);
        foreach (var (ahead, rank) in new[] { (40f, 1), (-40f, 2) })
        {
            peerRunner.Position = peerRunner.Position with { Z = Mine.actorTransform.Position.Z + ahead };
            // Side by side the rank may read either way (the own runner can stand in a crash as the other runs on):
            // only once the report is in does the rank answer to it.
            Until(() => Theirs._remotePos == peerRunner.Position, "no report", peer);
            Until(() => Race.multiRank == rank, "rank " + rank.ToString(CultureInfo.InvariantCulture), peer);
            Run(0.5f, peer);
            Assert.Equal(rank, Race.multiRank);
        }
        Assert.Equal(2, Race.hud.multiGroups[3].GetComponentsInChildren<Label>(true).Count(l => l.Text == "/2"));
    }

    [Fact]
    public async Task APeerWhoseRunnerNeverComesGetsTheNoticeAfterTenSecondsAndTheGameLeavesTheRoom()
    {
        var peer = await OnRaceScreenAsync(true);
        Until(() => _runner.competeModeObstacles?.Count == RunnerManager.MAX_COMPETE_OBSTACLE_CNT, "no track", peer);
        Run(RunnerGameManager.TrackRestSeconds + RunnerGameManager.OtherRunnerWaitSeconds - 1, peer);
        Assert.False(Alert.isOpened);
        Until(() => Alert.isOpened, "no notice", peer);
        Assert.Equal(Lt.text(RunnerGameManager.FriendMissingKey), Alert.instance.text);
        Assert.False(Loaded(peer));
        Alert.instance.OnButton_btnYes();
        Until(() => !Devices.Current.Realtime.IsConnected, "still in the room", peer);
    }
}
