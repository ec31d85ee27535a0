using System.Globalization;
using Zorvik.UI;
using Zorvik.Engine;
using Zorvik.Runner;

namespace Zorvik.Tests;

/// <summary>
/// The two-player race's messages through the development server's room service: the game as one device, a scripted
/// learner as the other, each seeing what the service hands back and in its order.
/// </summary>
public class RunnerRaceMessageTests : RunnerRoomTest
{
    public RunnerRaceMessageTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>The game as the master of a room of <paramref name="stage"/>, the peer in it.</summary>
    async Task<ScriptedPeer> RoomWithPeerAsync(int stage = 1, int seed = 7)
    {
        InLobby(new Random(seed));
        CreateRoom(stage);
        var peer = await PeerAsync("Bo");
        peer.Room.SetProperty(RunnerManager.CharacterNumberKey, 2);
        peer.Room.JoinRoom(_runner.roomNumber.ToString(CultureInfo.InvariantCulture));
        Until(() => _runner.clientCharacterNum >= 0 && !_runner.loading!.GameObject.ActiveSelf, "no second player", peer);
        Assert.Equal(stage, _runner.currentGameStageNo);
        return peer;
    }

    static bool Named(RealtimeCall call, string name) => call.Name == name;

    // What the peer holds after applying the master's calls in the order they came.
    static List<RunnerCompeteObstacleData> PeerList(ScriptedPeer peer)
    {
        var list = new List<RunnerCompeteObstacleData>();
        int fixUps = 0;
        foreach (var call in peer.Calls)
        {
            if (Named(call, nameof(RunnerManager.CompeteModeFactory)) && call.Args is [int obj, int obstacle, int item, int lane, float z, bool card])
                list.Add(new RunnerCompeteObstacleData().SetOtherData(obj, obstacle, item, lane, z, card));
            else if (Named(call, nameof(RunnerManager.CompeteModeFactoryInterval)) && call.Args is [int num])
                Assert.True(RunnerCompeteObstacleData.FixUp(list, num, fixUps++));
        }
        return list;
    }

    List<RunnerCompeteObstacleData> Generate(ScriptedPeer peer)
    {
        _runner.StartRoutine(_runner.CObstacleCompeteMode());
        Until(() => _runner.competeModeObstacles?.Count == RunnerManager.MAX_COMPETE_OBSTACLE_CNT
            && peer.Calls.Count(c => Named(c, nameof(RunnerManager.CompeteModeFactory))) == RunnerManager.MAX_COMPETE_OBSTACLE_CNT, "no whole track", peer);
        return _runner.competeModeObstacles!;
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(3, 11)]
    public async Task TheMastersTrackIsTwoHundredEntriesBothDevicesHoldAlikeWithCardsLeversAndDepthsInPlace(int stage, int seed)
    {
        var peer = await RoomWithPeerAsync(stage, seed);
        var track = Generate(peer);

        Assert.Equal([32, 64, 96, 128, 160, 192], Enumerable.Range(0, track.Count).Where(i => track[i].isCard));
        Assert.All(Enumerable.Range(1, track.Count - 1), i => Assert.NotEqual(track[i - 1].location, track[i].location));
        Assert.All(track, e => Assert.Equal(0, RunnerCompeteObstacleData.Refusal(e.randObj, e.randObstacle, e.randItem, e.location, e.zPos)?.Length ?? 0));
        var levers = Enumerable.Range(0, track.Count).Where(i => track[i].IsLever).ToList();
        if (stage == 1)
        {
            Assert.Empty(levers);
            Assert.Equal([-145f, -145f, -160f, -170f], new[] { 30, 31, 32, 33 }.Select(i => track[i].zPos));
            Assert.Equal([-305f, -305f, -325f, -320f], new[] { 61, 62, 63, 64 }.Select(i => track[i].zPos));
            Assert.All(track.Where(e => e.randObj == RunnerCompeteObstacleData.ObstacleObj), e => Assert.InRange(e.randObstacle, 0, 1));
        }
        else
        {
            Assert.Equal([12, 44, 76, 108, 140, 172], levers);
            Assert.Equal([-60f, -225f, -390f, -555f, -720f, -885f], levers.Select(i => track[i].zPos));
            Assert.All(levers, i => Assert.Equal((RunnerCompeteObstacleData.LeverItem, 0), (track[i].randItem, track[i].randObstacle)));
            Assert.DoesNotContain(track, e => e.randObj == RunnerCompeteObstacleData.ObstacleObj && e.randObstacle == 2);
        }

        // The other device, from the same calls in the same order, holds the same track.
        var theirs = PeerList(peer);
        Assert.Equal(track.Select(e => e.Values()), theirs.Select(e => e.Values()));
        Assert.Equal(6, _runner._addNum);
    }

    [Fact]
    public async Task TheTwoPlayerSpawnerPlacesEachEntryWhereAndAsTheTrackSays()
    {
        var peer = await RoomWithPeerAsync(3, 5);
        var track = Generate(peer);
        var factory = _runner.gameManager!.normalFactory;
        // The race's world awake on the race screen; enabling the spawner in a two-player race replays the track.
        _runner.ScreenMove(RunnerManager.Screen.Game);
        _runner.gameManager.GameObject.SetActive(true);
        factory.Enabled = true;
        Run(8, peer);
        Assert.Equal((track.Count - 1, track.Count), (_runner.currentCompeteObstacleIdx, factory.objectList.Count));

        Assert.Equal(track.Count, factory.objectList.Count);
        for (int i = 0; i < track.Count; i++)
        {
            var (entry, placed) = (track[i], factory.objectList[i]);
            float x = entry.isCard || entry.IsLever ? 0 : entry.location * 2 - 2;
            Assert.Equal((x, entry.zPos), (placed.Transform.LocalPosition.X, placed.Transform.LocalPosition.Z));
            switch (placed)
            {
                case RunnerObstacle o: Assert.Equal(entry.randObstacle, (int)o.kind); break;
                case RunnerItem item when entry.IsLever: Assert.Equal(RunnerItem.ItemKind.JumpLever, item.kind); break;
                case RunnerItem item: Assert.Equal(entry.randItem <= 4 ? RunnerItem.ItemKind.Coin : (RunnerItem.ItemKind)entry.randItem, item.kind); break;
                default: Assert.True(entry.isCard); break;
            }
        }
        // The track stands still.
        Run(1, peer);
        Assert.Equal(track[^1].zPos, factory.objectList[^1].Transform.LocalPosition.Z);
    }

    // isCard, mine, delay, ping (ms), seconds
    [Theory]
    [InlineData(true, false, 0.4f, 100, 2f)]
    [InlineData(false, false, 0.4f, 100, 1f)]
    [InlineData(true, false, 3f, 100, 0f)]
    [InlineData(false, true, 0.4f, 100, 1.5f)]
    [InlineData(true, true, 0f, 0, 2.5f)]
    public void ACrashLastsItsTimeLessTheOthersDelayAndPingAndNeverBelowZero(bool isCard, bool mine, float delay, int ping, float seconds) =>
        Assert.Equal(seconds, RunnerManager.CrashTime(isCard, mine, delay, ping), 3);

    [Fact]
    public async Task CrashesHoldTheirSideForTheirTimeAndAPeerCannotCrashTheGamesOwnRunner()
    {
        var peer = await RoomWithPeerAsync();

        // The peer claims the game's own runner crashed: dropped.
        peer.Room.Rpc(nameof(RunnerManager.OtherObjCrash), RpcTarget.All, false, (int)Avatar, (float)peer.Room.ServerTime);
        UntilGameHeard(peer);
        Run(0.2f, peer);
        Assert.False(_runner.isMyCrash);

        // The own obstacle crash, applied when the service hands it back: 1.5 s.
        _runner.SendRpc(nameof(RunnerManager.OtherObjCrash), RpcTarget.All, false, _runner.OwnAvatarId, (float)Devices.Current.Realtime.ServerTime);
        Until(() => _runner.isMyCrash, "the own crash never came back", peer);
        Run(1.35f, peer);
        Assert.True(_runner.isMyCrash);
        Run(0.3f, peer);
        Assert.False(_runner.isMyCrash);

        // The peer's card crash sent 0.4 s ago: 2 s less the way here. Stamped on the game's reading of the shared clock,
        // as two devices' readings may differ by their own ping's error and the way here is what is measured.
        peer.Room.Rpc(nameof(RunnerManager.OtherObjCrash), RpcTarget.All, true, (int)peer.AvatarId, (float)(Devices.Current.Realtime.ServerTime - 0.4));
        Until(() => _runner.isOtherCrash, "no rival crash", peer);
        Run(1.2f, peer);
        Assert.True(_runner.isOtherCrash);
        Run(1, peer);
        Assert.False(_runner.isOtherCrash);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TwoFinishesTenMillisecondsApartGiveBothDevicesTheSameWinnerOnce(bool gameFirst)
    {
        var peer = await RoomWithPeerAsync();
        void GameFinishes() => _runner.SendRpc(nameof(RunnerManager.MultiGameEnd), RpcTarget.All, _runner.OwnAvatarId);
        void PeerFinishes() => peer.Room.Rpc(nameof(RunnerManager.MultiGameEnd), RpcTarget.All, (int)peer.AvatarId);
        (gameFirst ? (Action)GameFinishes : PeerFinishes)();
        await Task.Delay(10);
        (gameFirst ? (Action)PeerFinishes : GameFinishes)();
        Until(() => peer.Calls.Count(c => Named(c, nameof(RunnerManager.MultiGameEnd))) == 2 && _runner.isMultiGameEnd, "no finishes", peer);
        Run(0.2f, peer);

        long first = peer.Calls.First(c => Named(c, nameof(RunnerManager.MultiGameEnd))).SenderAvatarId;
        var game = _runner.gameManager!;
        Assert.Equal(first == Avatar, game.multiGameWin);
        Assert.Equal(RunnerGameManager.GameState.GameOver, game.currentGameState);

        // A later finish changes nothing.
        bool? decided = game.multiGameWin;
        PeerFinishes();
        Until(() => peer.Calls.Count(c => Named(c, nameof(RunnerManager.MultiGameEnd))) == 3, "no third finish", peer);
        UntilGameHeard(peer);
        Run(0.2f, peer);
        Assert.Equal(decided, game.multiGameWin);
    }

    [Fact]
    public async Task BadTrackValuesAreDroppedAndRepeatedBoostRequestsStartOneBoost()
    {
        var peer = await RoomWithPeerAsync();
        peer.Room.Rpc(nameof(RunnerManager.CompeteModeFactory), RpcTarget.All, 1, 2, 0, 1, -10f, false);
        peer.Room.Rpc(nameof(RunnerManager.CompeteModeFactory), RpcTarget.All, 1, 9, 0, 1, -10f, false);
        peer.Room.Rpc(nameof(RunnerManager.CompeteModeFactory), RpcTarget.All, 1, 0, 0, 1, 5f, false);
        peer.Room.Rpc(nameof(RunnerManager.CompeteModeFactoryInterval), RpcTarget.All, 40);
        peer.Room.Rpc(nameof(RunnerManager.GameStage), RpcTarget.All, 2);
        Until(() => _runner.currentGameStageNo == 2, "calls never came", peer);
        Assert.Equal([2], _runner.competeModeObstacles!.Select(e => e.randObstacle));
        Assert.Equal((-10f, 0), (_runner.competeModeObstacles![0].zPos, _runner._addNum));

        // Five requests while the first waits: one boost, and no leftover takes a later barrier.
        var game = _runner.gameManager!;
        for (int i = 0; i < 5; i++) _runner.SendRpc(nameof(RunnerManager.BoostReady), RpcTarget.All, _runner.OwnAvatarId);
        Until(() => peer.Calls.Count(c => Named(c, nameof(RunnerManager.BoostReady))) == 5, "no requests", peer);
        // The peer having all five says nothing of the game's own copies: all must be in before the first boost ends.
        UntilBothHeardTheGame(peer);
        Run(0.2f, peer);
        game.isBoostReady = true;
        Run(0.2f, peer);
        Assert.False(game.isBoostReady);
        game.isBoostReady = true;
        Run(0.5f, peer);
        Assert.True(game.isBoostReady);
        // The other device heard one "seen" and one "started", however long it listens.
        int BoostSets() => peer.Events.Count(e => e.EndsWith(" " + RunnerManager.BoostKey, StringComparison.Ordinal));
        Until(() => BoostSets() >= 2, "no boost properties", peer);
        UntilBothHeardTheGame(peer);
        Assert.Equal(2, BoostSets());
    }

    [Fact]
    public async Task TheOthersCoinsCodeAndFigureArriveAsTheirPropertiesChange()
    {
        var peer = await RoomWithPeerAsync();
        _runner.MultiModeAuthCodeCreate("own-code");
        Until(() => peer.Room.CurrentRoom!.Players.Any(p => !p.IsLocal && p.Properties.GetValueOrDefault(RunnerManager.AuthCodeKey) is "own-code"), "no code", peer);
        // Long after the game set its own, the other's code still counts.
        Run(6, peer);
        peer.Room.SetProperty(RunnerManager.AuthCodeKey, "peer-code");
        Until(() => _runner.friendAuthCode == "peer-code", "the other's code never taken", peer);

        peer.Room.SetProperty(RunnerManager.CoinKey, 12);
        peer.Room.Rpc(nameof(RunnerManager.ShoeCoinUpdate), RpcTarget.All);
        Until(() => _runner.gameManager!.friendShoeCoin == 12, "no coins", peer);

        int figure = ((int)_runner.currentSelectCharacter + 1) % RunnerManager.Figures;
        _runner.SelectCharacter((RunnerManager.Character)figure);
        Until(() => peer.Room.CurrentRoom!.Players.Any(p => !p.IsLocal && p.Properties.GetValueOrDefault(RunnerManager.CharacterNumberKey) is int n
            && n == figure), "no figure", peer);
    }
}
