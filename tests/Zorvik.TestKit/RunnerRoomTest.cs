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

/// <summary>The game in the room service's lobby, and scripted learners on the same service to meet it there.</summary>
public abstract class RunnerRoomTest : RunnerSceneTest
{
    protected RunnerRoomTest(DevServerFixture fixture) : base(fixture) { }

    /// <summary>Whole draws as listed, over and over (clamped into the asked range); every fraction is 0.</summary>
    protected sealed class Draws(params int[] values) : Random
    {
        int _next;
        public override int Next(int minValue, int maxValue) => Math.Clamp(values[_next++ % values.Length], minValue, maxValue - 1);
        public override double NextDouble() => 0;
    }

    protected RunnerManager _runner = null!;
    protected RunnerRoomScreen Rooms => _runner.rooms;
    readonly List<ScriptedPeer> _peers = [];

    // The service outlives each test: nobody of this one may be left in a room for the next.
    public override void Dispose()
    {
        foreach (var peer in _peers) peer.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Devices.Current.Realtime.Disconnect();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (RoomsAsync().GetAwaiter().GetResult().Count > 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        base.Dispose();
    }

    /// <summary>The game in the lobby with the room menu up and its energy count in.</summary>
    protected void InLobby(params int[] draws) => InLobby(new Draws(draws.Length == 0 ? [1] : draws));

    /// <summary>The game in the lobby with its scene's draws from <paramref name="random"/>.</summary>
    protected void InLobby(Random random)
    {
        _runner = Enter(CompeteMode, random: random);
        Assert.True(RunUntil(() => Rooms.objRoomMenu!.ActiveSelf && _runner.currentUIRunnerMainScreen!.roamelCounter!.roamelData != null), "no room menu");
    }

    protected async Task<ScriptedPeer> PeerAsync(string name, Func<(string Token, string Session)?>? credentials = null)
    {
        var peer = new ScriptedPeer(Server, name, credentials);
        _peers.Add(peer);
        await peer.ConnectAsync();
        peer.Room.JoinLobby();
        await peer.Until(() => peer.Room.InLobby, "lobby");
        return peer;
    }

    /// <summary>Steps the game and pumps the peers until <paramref name="done"/> holds.</summary>
    protected void Until(Func<bool> done, string what, params ScriptedPeer[] peers) => Assert.True(RunUntil(() =>
    {
        foreach (var p in peers) p.Pump();
        return done();
    }), what + ": " + string.Join(" | ", peers.Select(p => string.Join(", ", p.Events))));

    const string MarkKey = "testMark";
    int _marks;

    /// <summary>
    /// Steps until the game has applied everything <paramref name="peer"/> sent so far: the service relays one sender's
    /// messages in order, so a fresh property of the peer's reaching the game comes after all of them.
    /// </summary>
    protected void UntilGameHeard(ScriptedPeer peer)
    {
        int mark = ++_marks, actor = peer.Room.LocalPlayer!.ActorNumber;
        peer.Room.SetProperty(MarkKey, mark);
        Until(() => Devices.Current.Realtime.CurrentRoom?.Player(actor)?.Properties.GetValueOrDefault(MarkKey) is int m && m == mark,
            "the game never heard the other player's mark", peer);
    }

    /// <summary>Steps until everything the game sent so far has come back to it and reached <paramref name="peer"/>.</summary>
    protected void UntilBothHeardTheGame(ScriptedPeer peer)
    {
        var room = Devices.Current.Realtime;
        int mark = ++_marks, actor = room.LocalPlayer!.ActorNumber;
        room.SetProperty(MarkKey, mark);
        bool Has(RealtimePlayer? p) => p?.Properties.GetValueOrDefault(MarkKey) is int m && m == mark;
        Until(() => Has(room.LocalPlayer) && Has(peer.Room.CurrentRoom?.Player(actor)), "the game's mark never came round", peer);
    }

    protected void Run(float seconds, params ScriptedPeer[] peers)
    {
        for (float t = 0; t < seconds; t += Host.FixedStep)
        {
            foreach (var p in peers) p.Pump();
            Host.Step();
        }
    }

    /// <summary>A learner who made room <paramref name="name"/> with a figure (and a stage) and waits in it.</summary>
    protected async Task<ScriptedPeer> MasterAsync(string nickname, string name, int figure, int? stage = null, Func<(string Token, string Session)?>? credentials = null)
    {
        var master = await PeerAsync(nickname, credentials);
        if (stage is { } s) master.Room.SetProperty(RunnerManager.StageNumberKey, s);
        master.Room.SetProperty(RunnerManager.CharacterNumberKey, figure);
        master.Room.CreateRoom(name, 2);
        await master.Until(() => master.Room.CurrentRoom != null, "room");
        return master;
    }

    protected void JoinByCode(string code)
    {
        _runner.RoomSearchEnable();
        Rooms.inputRoomCode!.Text = code;
        _runner.JoinUserRoom();
    }

    protected async Task<IReadOnlyList<Zorvik.DevServer.Realtime.RoomView>> RoomsAsync() => await Server.RealtimeRooms.RoomsAsync();

    protected void CreateStageOneRoom() => CreateRoom(1);

    /// <summary>The game's own room of <paramref name="stage"/>, with the room screen up.</summary>
    protected void CreateRoom(int stage)
    {
        _runner.CreateRoom();
        Rooms.stageToggles[stage - 1].IsOn = true;
        _runner.SelectGameStage();
        Until(() => Rooms.objMultiRoom!.ActiveSelf && !_runner.loading!.GameObject.ActiveSelf, "no room");
    }
}
