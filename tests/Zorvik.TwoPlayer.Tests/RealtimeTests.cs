/*
 * Runs scripted peers against a development server and checks what its realtime rooms deliver,
 * refuse, record and drop. The first class shares one server, so its rooms get random names; the
 * limit and slow-reader classes start their own servers with special limits. A test connects,
 * creates or joins a room, sends, and waits with Until for the calls or events the peers record.
 * Absence is mostly shown by a later call such as Mark or End: the service relays in order, so
 * what has not come before it is not coming.
 */
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Numerics;
using Microsoft.AspNetCore.SignalR.Client;
using Zorvik.DevServer;
using Zorvik.DevServer.Realtime;
using Zorvik.Runner;

namespace Zorvik.Tests;

/// <summary>Two scripted learners on the development server's realtime service.</summary>
public class RealtimeTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>
{
    DevServerHost Server => fixture.Host;

    /// <summary>
    /// A number from 100 to 99998 followed by six hex digits of a GUID. The server keeps records of
    /// past rooms, and tests look theirs up by name with Single, so a repeated name would break
    /// them.
    /// </summary>
    static string NewName() => Random.Shared.Next(100, 99999).ToString(System.Globalization.CultureInfo.InvariantCulture) + Guid.NewGuid().ToString("N")[..6];

    /// <summary>A creates a room, B joins it; both have seen each other.</summary>
    async Task<(ScriptedPeer A, ScriptedPeer B, string Room)> PairAsync()
    {
        var a = new ScriptedPeer(Server, "Ara");
        var b = new ScriptedPeer(Server, "Bo");
        await a.ConnectAsync();
        await b.ConnectAsync();
        var room = NewName();
        a.Room.CreateRoom(room, 2);
        // B may ask only once the room exists; the two requests travel on separate connections,
        // with no order between them.
        await a.Until(() => a.Room.CurrentRoom != null, "created");
        b.Room.JoinRoom(room);
        // Waits for A's list as well as B's own room, so that callers start with both devices
        // knowing two players. The caller owns both peers and must dispose them.
        await ScriptedPeer.Until(() => b.Room.CurrentRoom != null && a.Room.CurrentRoom!.Players.Count == 2, "joined", a, b);
        return (a, b, room);
    }

    [Fact]
    public async Task AllTargetCallsArriveInOneOrderOnBothDevicesAndOthersAndMasterReachOnlyTheirOwn()
    {
        var (a, b, _) = await PairAsync();
        // These names serve only to dispose the peers when the test ends, also when an assertion
        // throws.
        await using var _a = a;
        await using var _b = b;
        // A sends the even numbers and B the odd ones. The second argument repeats this as a bool,
        // which gives two argument types to check on arrival.
        for (int i = 0; i < 100; i++) (i % 2 == 0 ? a : b).Room.Rpc("Step", RpcTarget.All, i, i % 2 == 0);
        await ScriptedPeer.Until(() => a.Calls.Count == 100 && b.Calls.Count == 100, "all calls", a, b);

        string Line(RealtimeCall c) => $"{c.SenderActor}:{c.Name}:{c.Args[0]}";
        // How the two senders' calls interleave is up to the service, so the lists are compared
        // with each other and not with 0 to 99.
        Assert.Equal(a.Calls.Select(Line), b.Calls.Select(Line));
        // Each sender's own calls came back from the service, stamped with its actor and avatar.
        int actorA = a.Room.LocalPlayer!.ActorNumber, actorB = b.Room.LocalPlayer!.ActorNumber;
        // The number tells who must have sent it: 42 is even, so it has to carry A's actor and
        // avatar on A's device too.
        Assert.All(a.Calls, c => Assert.Equal((int)c.Args[0] % 2 == 0 ? (actorA, a.AvatarId) : (actorB, b.AvatarId), (c.SenderActor, c.SenderAvatarId)));
        // The exact type has to survive the trip, since a receiver's cast from object to int
        // throws for a long.
        Assert.All(a.Calls, c => Assert.IsType<int>(c.Args[0]));
        Assert.All(a.Calls, c => Assert.IsType<bool>(c.Args[1]));
        Assert.Equal(50, a.Calls.Count(c => c.SenderActor == actorA));

        // Emptied so that the counts and names below concern the second round alone.
        a.Calls.Clear();
        b.Calls.Clear();
        a.Room.Rpc("Others", RpcTarget.Others, 1.5f, "hi");
        b.Room.Rpc("ToMaster", RpcTarget.MasterClient);
        // A created the room and is its master, so both ToMaster calls must land on A, including
        // the one it sends itself, and neither on B.
        a.Room.Rpc("ToMaster", RpcTarget.MasterClient);
        a.Room.Rpc("Mark", RpcTarget.All);
        // Nothing more is on its way: the service relays in one order, so once each has both closing calls, all that
        // either sent before its own is in.
        a.Room.Rpc("End", RpcTarget.All);
        b.Room.Rpc("End", RpcTarget.All);
        await ScriptedPeer.Until(() => a.Calls.Count(c => c.Name == "End") == 2 && b.Calls.Count(c => c.Name == "End") == 2, "closing calls", a, b);
        // The other's closing call may come before anything of the sender's.
        a.Calls.RemoveAll(c => c.Name == "End");
        b.Calls.RemoveAll(c => c.Name == "End");
        // Sorted, because B's ToMaster may arrive before or after A's own calls. B's list below
        // needs no sorting, as what is left in it comes from A alone.
        Assert.Equal(["Mark", "ToMaster", "ToMaster"], a.Calls.Select(c => c.Name).Order());
        Assert.Equal(["Others", "Mark"], b.Calls.Select(c => c.Name));
        Assert.Equal([1.5f, "hi"], b.Calls[0].Args);

        // The master leaves: the other becomes master and MasterClient now reaches it.
        a.Room.LeaveRoom();
        await b.Until(() => b.Room.LocalPlayer!.IsMasterClient, "master switched");
        Assert.Contains("master " + actorB, b.Events);
        Assert.Contains("left " + actorA, b.Events);
        b.Calls.Clear();
        // B now sends to the master and is the master itself, so the call has to come back to it.
        b.Room.Rpc("ToMaster", RpcTarget.MasterClient);
        await b.Until(() => b.Calls.Count == 1, "call to the new master");
    }

    public enum Refusal { NameInUse, UnknownRoom, FullRoom, ClosedRoom, NoOpenRoom }

    [Theory]
    [InlineData(Refusal.NameInUse, "create failed 32766")]
    [InlineData(Refusal.UnknownRoom, "join failed 32758")]
    [InlineData(Refusal.FullRoom, "join failed 32765")]
    [InlineData(Refusal.ClosedRoom, "join failed 32764")]
    [InlineData(Refusal.NoOpenRoom, "random failed 32760")]
    public async Task RoomOperationsThatCannotSucceedRaiseTheirFailure(Refusal refusal, string expected)
    {
        var (a, b, room) = await PairAsync();
        await using var _a = a;
        await using var _b = b;
        // The third peer makes the attempt. The pair already fills the room's two places, so the
        // full-room case needs no further preparation.
        await using var c = new ScriptedPeer(Server, "Cy");
        await c.ConnectAsync();
        switch (refusal)
        {
            case Refusal.NameInUse: c.Room.CreateRoom(room, 2); break;
            case Refusal.UnknownRoom: c.Room.JoinRoom("no-" + room); break;
            case Refusal.FullRoom: c.Room.JoinRoom(room); break;
            case Refusal.ClosedRoom:
                // B leaves first to free a place; otherwise the refusal could come from the room
                // being full and not from its being closed.
                b.Room.LeaveRoom();
                a.Room.CloseRoom();
                await ScriptedPeer.Until(() => !a.Room.CurrentRoom!.IsOpen, "closed", a, b);
                c.Room.JoinRoom(room);
                break;
            case Refusal.NoOpenRoom:
                // Every other room of the shared server is full or closed once this one is.
                foreach (var open in (await Server.RealtimeRooms.RoomsAsync()).Where(r => r.IsOpen && r.Members.Count < 2))
                    Assert.Fail("another test left room " + open.Name + " open");
                c.Room.JoinRandomRoom();
                break;
        }
        await c.Until(() => c.Events.Any(e => e.Contains("failed")), "a failure");
        // Single also demands that the failure is raised once and not repeated.
        Assert.Equal(expected, c.Events.Single(e => e.Contains("failed")));
        Assert.Null(c.Room.CurrentRoom);
        // Checked on the server too: a refused peer must not be left behind as a member.
        Assert.DoesNotContain((await Server.RealtimeRooms.RoomsAsync()).Single(r => r.Name == room).Members, m => m.AvatarId == c.AvatarId);
    }

    [Fact]
    public async Task RandomJoinTakesAnOpenRoomWithAFreePlace()
    {
        await using var a = new ScriptedPeer(Server, "Ara");
        await using var b = new ScriptedPeer(Server, "Bo");
        await a.ConnectAsync();
        await b.ConnectAsync();
        var room = NewName();
        a.Room.CreateRoom(room, 2);
        await a.Until(() => a.Room.CurrentRoom != null, "created");
        b.Room.JoinRandomRoom();
        await ScriptedPeer.Until(() => b.Room.CurrentRoom != null, "random join", a, b);
        // B named no room, so this shows that it was given the open one; the players are then
        // listed in the order they joined.
        Assert.Equal(room, b.Room.CurrentRoom!.Name);
        Assert.Equal(["Ara", "Bo"], b.Room.CurrentRoom.Players.Select(p => p.NickName));
    }

    [Fact]
    public async Task APropertyChangeReachesBothOnceAndWhoThePlayerIsComesFromTheSignIn()
    {
        var (a, b, _) = await PairAsync();
        await using var _a = a;
        await using var _b = b;
        int actorA = a.Room.LocalPlayer!.ActorNumber;
        // Neither client has set this property, so the service must have filled it in from the
        // sign-in.
        Assert.Equal((int)a.AvatarId, b.Room.CurrentRoom!.Player(actorA)!.Properties[RealtimeRooms.UserIdKey]);

        // A tries to pass for B, then sets an ordinary property. The second change doubles as the
        // marker: once it has arrived, an event for the first would have arrived as well.
        a.Room.SetProperty(RealtimeRooms.UserIdKey, (int)b.AvatarId);
        a.Room.SetProperty("VoruVezePlayerLoadedLevel", true);
        await ScriptedPeer.Until(() => a.Events.Any(e => e.StartsWith("props")) && b.Events.Any(e => e.StartsWith("props")), "props", a, b);
        foreach (var peer in new[] { a, b })
        {
            // Exactly one change may be reported, and it is the ordinary one; the user id below
            // still has to be A's.
            Assert.Equal($"props {actorA} VoruVezePlayerLoadedLevel", Assert.Single(peer.Events, e => e.StartsWith("props")));
            var seen = peer.Room.CurrentRoom!.Player(actorA)!;
            Assert.Equal(true, seen.Properties["VoruVezePlayerLoadedLevel"]);
            Assert.Equal((int)a.AvatarId, seen.Properties[RealtimeRooms.UserIdKey]);
            Assert.Equal("Ara", seen.NickName);
        }
    }

    [Fact]
    public async Task TheCountdownStartsOnceAndExpiresOnBothAfterItsLength()
    {
        var (a, b, _) = await PairAsync();
        await using var _a = a;
        await using var _b = b;
        b.Room.StartCountdown(); // not the master: nothing
        a.Room.StartCountdown();
        await ScriptedPeer.Until(() => a.Room.CountdownStart != null && b.Room.CountdownStart != null, "countdown", a, b);
        a.Room.StartCountdown(); // a second start is refused
        await ScriptedPeer.Until(() => a.ExpiredAt != null && b.ExpiredAt != null, "expiry", a, b);

        // Both devices hold the same start value, so they expire together: a start at 100.0 ends
        // at 103.0 on each.
        Assert.Equal(a.Room.CountdownStart, b.Room.CountdownStart);
        double end = a.Room.CountdownStart!.Value + 3;
        Assert.Equal(end, a.Room.CountdownEnd);
        foreach (var peer in new[] { a, b })
        {
            // One event of each kind per device, which shows that neither B's attempt nor A's
            // second start set anything off.
            Assert.Single(peer.Events, e => e == "countdown");
            Assert.Single(peer.Events, e => e == "expired");
            // Not early; late by no more than the pumping and the machine's load.
            Assert.InRange(peer.ExpiredAt!.Value, end - 0.05, end + 0.5);
        }
    }

    [Fact]
    public async Task ObjectsReachBothTheOwnersStateOnlyTheOtherAndTheyDieWithTheOwner()
    {
        var (a, b, _) = await PairAsync();
        // Only B is disposed at the end of the test; A is disposed halfway through, to play the
        // client that vanishes.
        await using var _b = b;
        a.Room.Instantiate("Prefabs/VoruVeze/Actors_multi", Vector3.Zero, Quaternion.Identity, 3, "Ara");
        await ScriptedPeer.Until(() => a.Room.Objects.Count == 1 && b.Room.Objects.Count == 1, "object", a, b);
        // Two local copies of one object: the owner's, which may be moved, and the other device's,
        // which follows.
        var mine = a.Room.Objects.Single();
        var theirs = b.Room.Objects.Single();
        Assert.True(mine.IsMine);
        Assert.False(theirs.IsMine);
        Assert.Equal([3, "Ara"], theirs.Data);

        // Assigning the position is all the owner does; the new state goes out while Until runs.
        mine.Position = new Vector3(1, 2, 3);
        await ScriptedPeer.Until(() => theirs.Position == new Vector3(1, 2, 3), "state", a, b);
        // Anything the service sent the owner back for it would come before the owner's next call does.
        a.Room.Rpc("End", RpcTarget.All);
        await a.Until(() => a.Calls.Any(c => c.Name == "End"), "the owner's call back");
        Assert.DoesNotContain(a.Events, e => e.StartsWith("state"));

        // A client gone without leaving: the other is told it left and becomes master.
        await a.DisposeAsync();
        await b.Until(() => b.Room.Objects.Count == 0 && b.Room.LocalPlayer!.IsMasterClient, "owner gone");
        // The order matters to listeners: first the object goes, then its owner leaves, then the
        // new master is named. Earlier events are skipped.
        Assert.Equal(["object gone " + theirs.Id, "left " + mine.OwnerActor, "master " + b.Room.LocalPlayer!.ActorNumber],
            b.Events.SkipWhile(e => !e.StartsWith("object gone")).Take(3));
    }

    /// <summary>
    /// The four ways a number leaves a client: in a call, in a property, in an object's changing
    /// state and in the pose it is created with.
    /// </summary>
    public enum NotANumber { CallArgument, Property, ObjectState, ObjectPose }

    [Theory]
    [InlineData(NotANumber.CallArgument)]
    [InlineData(NotANumber.Property)]
    [InlineData(NotANumber.ObjectState)]
    [InlineData(NotANumber.ObjectPose)]
    public async Task ANumberThatIsNotFiniteIsNotSentAndTheSenderStaysConnected(NotANumber where)
    {
        var (a, b, _) = await PairAsync();
        await using var _a = a;
        await using var _b = b;
        a.Room.Instantiate("Prefabs/VoruVeze/Actors_multi", Vector3.Zero, Quaternion.Identity, 3, "Ara");
        // The owner's own copy comes back on its own connection, not necessarily before the other's.
        await ScriptedPeer.Until(() => a.Room.Objects.Count == 1 && b.Room.Objects.Count == 1, "object", a, b);
        var mine = a.Room.Objects.Single();
        bool badState = false;
        // Watches each state as it comes in, because the good position sent later would hide a NaN
        // from a check at the end. Y is where the ObjectState case puts its NaN.
        b.Room.StateReceived += o => badState |= float.IsNaN(o.Position.Y);
        // The state stream goes at its own pace: what follows is only sent once the sender has turned the bad one down.
        int refused = 0;
        void Refusal(string text, string stack, Zorvik.Engine.LogType type)
        {
            // Counted with Interlocked and read with Volatile, so that a refusal logged on another
            // thread is seen by the waiting test.
            if (text.Contains("not finite; not sent", StringComparison.Ordinal)) Interlocked.Increment(ref refused);
        }
        Zorvik.Engine.Log.MessageReceived += Refusal;
        try
        {
            switch (where)
            {
                case NotANumber.CallArgument: a.Room.Rpc("Far", RpcTarget.All, float.NaN, 1); break;
                case NotANumber.Property: a.Room.SetProperty("far", float.PositiveInfinity); break;
                case NotANumber.ObjectState: mine.Position = new Vector3(0, float.NaN, 1); break;
                case NotANumber.ObjectPose: a.Room.Instantiate("Prefabs/VoruVeze/Actors_multi", new Vector3(float.NaN, 0, 0), Quaternion.Identity, 3, "Ara"); break;
            }
            await ScriptedPeer.Until(() => Volatile.Read(ref refused) > 0, "the sender's refusal", a, b);
        }
        finally
        {
            // The log event is static, so a handler left on it would outlive this test and go on
            // hearing the others.
            Zorvik.Engine.Log.MessageReceived -= Refusal;
        }
        // What follows still goes, from a sender still connected, and the other never got the bad number.
        mine.Position = new Vector3(1, 2, 3);
        a.Room.Rpc("Mark", RpcTarget.All);
        // Waits for the call and for the state, as the state stream keeps its own pace. Single
        // also fails if the object with the bad pose was created on B after all.
        await ScriptedPeer.Until(() => b.Calls.Count > 0 && b.Room.Objects.Single().Position == new Vector3(1, 2, 3), "mark", a, b);
        Assert.True(a.Room.IsConnected && b.Room.IsConnected, string.Join(", ", a.Events));
        Assert.Equal(["Mark"], b.Calls.Select(c => c.Name));
        Assert.False(badState);
        // An infinite property must not appear on any player B knows of.
        Assert.DoesNotContain(b.Room.CurrentRoom!.Players.SelectMany(p => p.Properties.Keys), k => k == "far");
    }

    [Fact]
    public async Task TheServiceDropsAWellFormedCallWhoseNumberIsNotFiniteAndKeepsItsSender()
    {
        // A client of the test's own making can send what the game's client would not.
        await using var hub = new ScriptedPeer(Server, "Cy").OwnHub();
        var calls = new List<string>();
        var marked = new TaskCompletionSource();
        hub.On<int, long, string, List<WireValue>>("Call", (_, _, name, _) =>
        {
            // The hub runs its handlers off the test's own thread, hence the lock.
            lock (calls) calls.Add(name);
            if (name == "Mark") marked.TrySetResult();
        });
        var joined = new TaskCompletionSource();
        hub.On<object>("JoinedRoom", _ => joined.TrySetResult());
        await hub.StartAsync();
        await hub.SendAsync("CreateRoom", NewName(), 2);
        await joined.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // A wire value carries its number as text, so these three words can be sent in a call that
        // is otherwise well formed.
        foreach (var text in new[] { "NaN", "Infinity", "-Infinity" })
            await hub.SendAsync("Rpc", "Far", 0, new[] { new WireValue("f", text) });
        // The same call with a finite number. It arrives after the three before it were dealt
        // with, so they were dropped if it stands alone in the list, and its sender is still being
        // served.
        await hub.SendAsync("Rpc", "Mark", 0, new[] { new WireValue("f", "1.5") });
        await marked.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(["Mark"], calls);
        Assert.Equal(HubConnectionState.Connected, hub.State);
    }

    [Fact]
    public async Task TheRoomKeepsItsMembersGameCodesFirstLeaverAndFirstRaceEnd()
    {
        var (a, b, room) = await PairAsync();
        await using var _a = a;
        await using var _b = b;
        // Each member sets its own code; the room's record must later give it back under that
        // member's avatar.
        a.Room.SetProperty(RealtimeRooms.AuthCodeKey, "code-a");
        b.Room.SetProperty(RealtimeRooms.AuthCodeKey, "code-b");
        b.Room.Rpc(RealtimeRooms.GameEndCall, RpcTarget.All, (int)b.AvatarId);
        // Waits until B's race end is through before A sends its own, so it is certain which one
        // is first.
        await ScriptedPeer.Until(() => a.Calls.Count == 1 && b.Calls.Count == 1, "b's race end", a, b);
        a.Room.Rpc(RealtimeRooms.GameEndCall, RpcTarget.All, (int)a.AvatarId);
        await ScriptedPeer.Until(() => a.Calls.Count == 2 && b.Calls.Count == 2, "a's race end", a, b);
        b.Room.LeaveRoom();
        // The same for leaving: A goes only after B is out, which makes B the first leaver.
        await ScriptedPeer.Until(() => b.Events.Contains("left room"), "b left", a, b);
        a.Room.LeaveRoom();
        await ScriptedPeer.Until(() => a.Events.Contains("left room"), "a left", a, b);

        // The record outlives the room: it is read after both have left, when the list of rooms no
        // longer holds this one.
        var record = (await Server.RealtimeRooms.RecordsAsync()).Single(r => r.Name == room);
        // Members stay on record in joining order, also after they have left.
        Assert.Equal([a.AvatarId, b.AvatarId], record.Members.Select(m => m.AvatarId));
        Assert.Equal("code-a", record.GameCodes[a.AvatarId]);
        Assert.Equal("code-b", record.GameCodes[b.AvatarId]);
        Assert.Equal(b.AvatarId, record.FirstLeft);
        Assert.Equal(b.AvatarId, record.FirstGameEnd!.AvatarId);
        Assert.NotNull(record.EmptiedAt);
        Assert.DoesNotContain(await Server.RealtimeRooms.RoomsAsync(), r => r.Name == room);
    }

    /// <summary>
    /// The first two endings happen after a countdown and have a winner; the third does not count
    /// as a race.
    /// </summary>
    public enum Ending { FinishesTenMillisecondsApart, OtherLeavesTheRace, OtherLeavesBeforeTheCountdown }

    /// <summary>Posts a two-player report as the peer's device sends it; the envelope's code.</summary>
    async Task<int> ReportAsync(ScriptedPeer me, ScriptedPeer other, string room, int gameResult, string myCode, string otherCode)
    {
        // The handler's own cookie handling is off, as the session is written into the header by
        // hand below.
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false });
        // A gameResult of 0 claims the win and 1 admits the loss. Both codes go along, so a report
        // names its sender's code and the opponent's.
        var body = new System.Text.Json.Nodes.JsonObject
        {
            ["gameType"] = "RUSH", ["charNo"] = me.AvatarId, ["gameResult"] = gameResult, ["roomCode"] = room, ["authCode"] = myCode,
            ["friendAuthCode"] = otherCode, ["coins"] = 10, ["friendCoins"] = 10, ["chapter"] = 1,
        };
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Server.SecondApi, "VoruVeze/UpdateGameResultCompetitiveMode"))
        {
            Content = new StringContent(body.ToJsonString(), System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", me.Token);
        request.Headers.Add("Cookie", "FWSESSION=" + me.Session);
        using var response = await http.SendAsync(request);
        var reply = System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        // The outcome is read from the body and not from the HTTP status: 1000 is accepted and
        // 1001 refused.
        return (int)reply["result"]!["code"]!;
    }

    string RaceCode(ScriptedPeer peer)
    {
        var code = Server.Store.StartRunner(peer.AvatarId, "RUSH", 2);
        // Sets the time of issue one minute back, so that the code is as old as if a race had been
        // run with it.
        Server.Store.SetGameCode(Server.Store.FindGameCode(code)! with { Issued = DateTimeOffset.UtcNow.AddMinutes(-1) });
        // Also published as a room property, which is how the room's record learns which code
        // belongs to whom.
        peer.Room.SetProperty(RealtimeRooms.AuthCodeKey, code);
        return code;
    }

    [Theory]
    [InlineData(Ending.FinishesTenMillisecondsApart)]
    [InlineData(Ending.OtherLeavesTheRace)]
    [InlineData(Ending.OtherLeavesBeforeTheCountdown)]
    public async Task TheRoomDecidesOneWinnerInItsOwnOrderAndOnlyReportsOfThatOutcomeCount(Ending ending)
    {
        var (a, b, room) = await PairAsync();
        await using var _a = a;
        await using var _b = b;
        var (codeA, codeB) = (RaceCode(a), RaceCode(b));
        // Two property events on each side mean that both codes are known everywhere before the
        // race begins.
        await ScriptedPeer.Until(() => a.Events.Count(e => e.StartsWith("props")) == 2 && b.Events.Count(e => e.StartsWith("props")) == 2, "codes", a, b);
        if (ending != Ending.OtherLeavesBeforeTheCountdown)
        {
            // The countdown is what makes this a race; without it the room has no winner, as the
            // third ending shows.
            a.Room.StartCountdown();
            await ScriptedPeer.Until(() => a.Events.Contains("countdown") && b.Events.Contains("countdown"), "countdown", a, b);
        }
        if (ending == Ending.FinishesTenMillisecondsApart)
        {
            b.Room.Rpc(RealtimeRooms.GameEndCall, RpcTarget.All, (int)b.AvatarId);
            // Too short to be sure which call the service takes first, so the test does not assume
            // it and reads the winner from the order received.
            await Task.Delay(10);
            a.Room.Rpc(RealtimeRooms.GameEndCall, RpcTarget.All, (int)a.AvatarId);
            await ScriptedPeer.Until(() => a.Calls.Count == 2 && b.Calls.Count == 2, "both race ends", a, b);
            // Whichever reached the service first, both devices see the same end first.
            Assert.Equal(a.Calls[0].SenderAvatarId, b.Calls[0].SenderAvatarId);
        }
        else
        {
            b.Room.LeaveRoom();
            await ScriptedPeer.Until(() => b.Events.Contains("left room") && a.Events.Any(e => e.StartsWith("left ")), "b left", a, b);
        }

        var record = (await Server.RealtimeRooms.RecordsAsync()).Single(r => r.Name == room);
        // B is the expected winner only if its race end came first. In the other cases A is: it
        // finished first, or B left.
        var (winner, loser, winnerCode, loserCode) = ending == Ending.FinishesTenMillisecondsApart && a.Calls[0].SenderAvatarId == b.AvatarId
            ? (b, a, codeB, codeA)
            : (a, b, codeA, codeB);
        if (ending == Ending.OtherLeavesBeforeTheCountdown)
        {
            // A room that never raced has no outcome: nobody's report counts.
            Assert.Null(record.Winner);
            Assert.Equal(1001, await ReportAsync(a, b, room, 0, codeA, codeB));
            // B's report is refused even though it admits a loss, and A's points stay where a new
            // player starts.
            Assert.Equal(1001, await ReportAsync(b, a, room, 1, codeB, codeA));
            Assert.Equal(RunnerPoints.Start, Server.Store.RunnerPointsOf(a.AvatarId));
            return;
        }
        Assert.Equal(winner.AvatarId, record.Winner);
        // The loser claiming the win is refused; then both true reports arrive, the loser's with 1.
        Assert.Equal(1001, await ReportAsync(loser, winner, room, 0, loserCode, winnerCode));
        // The refusal just before must not use up the loser's code: the honest report with the
        // same code still counts.
        Assert.Equal(1000, await ReportAsync(loser, winner, room, 1, loserCode, winnerCode));
        Assert.Equal(1000, await ReportAsync(winner, loser, room, 0, winnerCode, loserCode));
        // Compared as whole values, so the refused claim may not have changed a single figure on
        // either side.
        Assert.Equal(new RunnerPoints(3, 1, 1), Server.Store.RunnerPointsOf(winner.AvatarId));
        Assert.Equal(new RunnerPoints(-1, 1, 0), Server.Store.RunnerPointsOf(loser.AvatarId));
    }

    public enum Credentials { None, OtherAccountsSession, TokenWithoutAvatar }

    [Theory]
    [InlineData(Credentials.None)]
    [InlineData(Credentials.OtherAccountsSession)]
    [InlineData(Credentials.TokenWithoutAvatar)]
    public async Task AConnectionWithoutItsOwnTokenAndSessionIsRefused(Credentials credentials)
    {
        // A second account, needed for its session: one case pairs it with the first account's
        // token.
        var other = new ScriptedPeer(Server, "Other");
        (string Token, string Session)? given = null;
        // The peer asks for its credentials through this function when it connects. That lets them
        // be chosen afterwards, from the token and session the peer itself was given.
        await using var peer = new ScriptedPeer(Server, "Mallory", () => given);
        // The last case signs a token with the client's own key, unexpired and with a user number,
        // so the missing avatar is the one thing left to refuse it for.
        given = credentials switch
        {
            Credentials.None => ("", ""),
            Credentials.OtherAccountsSession => (peer.Token, other.Session),
            _ => (new Net.JwtWriter().Add("no", peer.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Add("exp", DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds()).Sign(new Core.ClientSettings().JwtSigningKey), peer.Session),
        };
        peer.Room.Connect();
        await peer.Until(() => peer.Events.Any(e => e.StartsWith("disconnected")), "refusal");
        Assert.False(peer.Room.IsConnected);
        // Single makes sure that the refusal is reported once, with nothing before or after it.
        Assert.Contains("could not connect", peer.Events.Single());
    }

    [Fact]
    public async Task NobodySignedInMeansNoConnectionAttempt()
    {
        // Null stands for nobody signed in, unlike the empty strings above, and is reported
        // without trying to connect.
        await using var peer = new ScriptedPeer(Server, "Nobody", () => null);
        peer.Room.Connect();
        await peer.Until(() => peer.Events.Count == 1, "refusal");
        Assert.Equal("disconnected: not signed in", peer.Events[0]);
    }
}

/// <summary>The service's limits, on a server whose clock stands still so a second never ends.</summary>
public class RealtimeLimitTests : IAsyncLifetime
{
    DevServerHost _server = null!;

    /// <summary>
    /// The test runner builds a new instance for each case, so each gets its own server and a fresh
    /// allowance. With the clock standing still that allowance does not refill: five calls are the
    /// whole budget of a sender.
    /// </summary>
    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync(new DevServerOptions
    {
        EnableTestControls = true,
        Clock = new FakeClock(DateTimeOffset.UtcNow),
        Realtime = new RealtimeLimits { CallsPerSecond = 5, MaxObjectsPerRoom = 3 },
    });

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();

    /// <summary>
    /// Each row goes one over a single limit and keeps the other two sizes small, so a dropped call
    /// points to that limit.
    /// </summary>
    [Theory]
    [InlineData("nine arguments", 9, 1, 1)]
    [InlineData("a name of 41 characters", 1, 41, 1)]
    [InlineData("a string of 201 characters", 1, 1, 201)]
    public async Task OversizedCallsAreDropped(string what, int arguments, int nameLength, int stringLength)
    {
        await using var a = new ScriptedPeer(_server, "Ara");
        await a.ConnectAsync();
        a.Room.CreateRoom("limits-" + what.Replace(' ', '-'), 2);
        await a.Until(() => a.Room.CurrentRoom != null, "created");
        a.Room.Rpc(new string('n', nameLength), RpcTarget.All, Enumerable.Range(0, arguments).Select(_ => (object)new string('s', stringLength)).ToArray());
        a.Room.Rpc("Mark", RpcTarget.All);
        await a.Until(() => a.Calls.Count > 0, "mark");
        // The oversized call went out first, so Mark arriving alone shows that it was dropped and
        // that its sender may go on.
        Assert.Equal("Mark", Assert.Single(a.Calls).Name);
    }

    [Fact]
    public async Task CallsOverTheSecondsAllowanceAreDropped()
    {
        await using var a = new ScriptedPeer(_server, "Ara");
        await a.ConnectAsync();
        a.Room.CreateRoom("burst", 2);
        await a.Until(() => a.Room.CurrentRoom != null, "created");
        for (int i = 0; i < 8; i++) a.Room.Rpc("Burst", RpcTarget.All, i);
        await a.Until(() => a.Calls.Count >= 5, "calls");
        // The first five calls are in; this gives a sixth the time to arrive, and the pump then
        // delivers whatever did.
        await Task.Delay(200);
        a.Pump();
        Assert.Equal([0, 1, 2, 3, 4], a.Calls.Select(c => (int)c.Args[0]));
    }

    [Fact]
    public async Task RoomOperationsOverTheSecondsAllowanceAreRefusedSoAFloodOfThemLeavesFewRooms()
    {
        await using var a = new ScriptedPeer(_server, "Ara");
        await a.ConnectAsync();
        // Counted beforehand, so that the check at the end measures only what the flood added.
        int kept = (await _server.RealtimeRooms.RecordsAsync()).Count;
        // Even steps create and odd ones leave, which makes 1501 creates and 1500 leaves. The odd
        // total puts a create last, so the last operation has a refusal to listen for.
        const int Operations = 3001, Allowed = 10;
        for (int i = 0; i < Operations; i++)
        {
            if (i % 2 == 0) a.Room.CreateRoom("flood-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 2);
            else a.Room.LeaveRoom();
        }
        const string refused = "create failed 32755";
        // (3001 - 10 + 1) / 2 = 1496 refused creates, which is the 1501 sent less the five let
        // through.
        await a.Until(() => a.Events.Count(e => e == refused) == (Operations - Allowed + 1) / 2, "every create over the allowance refused");

        // The first ten went through, five rooms made and left; everything after, the 3,001st too, was turned down.
        Assert.Equal(refused, a.Events[^1]);
        Assert.Equal(Allowed / 2, a.Events.Count(e => e.StartsWith("joined ", StringComparison.Ordinal)));
        Assert.Equal(Allowed / 2, a.Events.Count(e => e == "left room"));
        // Refused creates must leave no record either: the server gained five, not 1501.
        Assert.Equal(kept + Allowed / 2, (await _server.RealtimeRooms.RecordsAsync()).Count);
        Assert.True(a.Room.IsConnected);
    }

    [Fact]
    public async Task ARoomHoldsOnlySoManyObjectsAndAJoinerIsSentThoseOnly()
    {
        await using var a = new ScriptedPeer(_server, "Ara");
        await using var b = new ScriptedPeer(_server, "Bo");
        await a.ConnectAsync();
        await b.ConnectAsync();
        a.Room.CreateRoom("objects", 2);
        await a.Until(() => a.Room.CurrentRoom != null, "created");
        // Four objects against a limit of three. The number given with each one tells them apart,
        // so the check below can see that the fourth was dropped.
        for (int i = 0; i < 4; i++) a.Room.Instantiate("Prefabs/VoruVeze/Actors_multi", Vector3.Zero, Quaternion.Identity, i);
        a.Room.Rpc("Mark", RpcTarget.All);
        await a.Until(() => a.Calls.Count > 0, "mark");
        Assert.Equal([0, 1, 2], a.Room.Objects.Select(o => (int)o.Data[0]!).Order());

        b.Room.JoinRoom("objects");
        await b.Until(() => b.Room.CurrentRoom != null, "joined");
        b.Room.Rpc("Mark", RpcTarget.All); // the joiner's own call comes after everything its join sent it
        await b.Until(() => b.Calls.Count > 0, "the joiner's mark");
        Assert.Equal(3, b.Room.Objects.Count);
    }
}

/// <summary>The room service with a member that never reads, on a server that lets one sender flood it.</summary>
public class RealtimeSlowReaderTests : IAsyncLifetime
{
    /// <summary>
    /// The service's queue limit for one connection. Both floods are measured against it: 5000
    /// calls fit in, 6000 more do not.
    /// </summary>
    const int Queued = 6000;
    DevServerHost _server = null!;

    /// <summary>
    /// The call allowance is set far above what the test sends, so that the flood reaches the queue
    /// and is not dropped on the way in.
    /// </summary>
    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync(new DevServerOptions
    {
        EnableTestControls = true,
        Realtime = new RealtimeLimits { CallsPerSecond = 1_000_000, MaxQueuedSends = Queued },
    });

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();

    /// <summary>Calls to the other member of the sender's room, each as large as the service takes (about 1.7 KB).</summary>
    static void Flood(ScriptedPeer sender, int calls)
    {
        // Eight strings of 200 characters: a ninth argument or one more character and the service
        // would drop the call.
        var args = Enumerable.Repeat<object>(new string('w', 200), 8).ToArray();
        for (int i = 0; i < calls; i++) sender.Room.Rpc("Flood", RpcTarget.Others, args);
    }

    [Fact]
    public async Task AMemberThatNeverReadsHoldsUpNoOtherRoomAndIsDroppedOnceItsQueueOverflows()
    {
        await using var host = new ScriptedPeer(_server, "Ara");
        await host.ConnectAsync();
        host.Room.CreateRoom("slow", 2);
        await host.Until(() => host.Room.CurrentRoom != null, "created");
        await using var deaf = await DeafMember.JoinAsync(new ScriptedPeer(_server, "Deaf"), "slow");
        // The deaf member is the second to join and so has actor number 2, the number in the later
        // "left 2".
        await host.Until(() => host.Events.Contains("entered 2"), "the deaf member in");

        // Some 8.5 MB: more than its connection's buffers hold, less than its queue; the service's sends to it wait.
        Flood(host, Queued * 5 / 6);
        // Addressed to the master, which is the sender, so it skips the deaf member. It comes back
        // only after the service has taken in the flood before it.
        host.Room.Rpc("Mark", RpcTarget.MasterClient);
        await host.Until(() => host.Calls.Any(c => c.Name == "Mark"), "the sender's own call back past the flood");
        await using var other = new ScriptedPeer(_server, "Cy");
        await other.ConnectAsync();
        other.Room.CreateRoom("other", 2);
        await other.Until(() => other.Room.CurrentRoom != null, "another room's create");
        // Still two members: a long queue alone is no reason to drop anyone.
        Assert.Contains(await _server.RealtimeRooms.RoomsAsync(), r => r.Name == "slow" && r.Members.Count == 2);
        Assert.DoesNotContain("left 2", host.Events);

        // Now 11000 calls have been sent against a queue of 6000, and the service has to give the
        // member up.
        Flood(host, Queued);
        await host.Until(() => host.Events.Contains("left 2"), "the deaf member dropped");
        // The sender and the peer in the other room; the deaf member's connection is gone from the
        // server's count as well.
        Assert.Equal(2, await _server.RealtimeRooms.ConnectionCountAsync());
        Assert.True(host.Room.IsConnected);
    }

    /// <summary>
    /// A member that signs in, joins a room and never reads again: a bare WebSocket with a small receive buffer, so what
    /// the service sends it backs up on the service's side. It keeps pinging, so the service does not time it out.
    /// </summary>
    sealed class DeafMember : IAsyncDisposable
    {
        readonly ClientWebSocket _socket = new();
        readonly HttpMessageInvoker _invoker = new(new SocketsHttpHandler { ConnectCallback = SmallBufferAsync });
        readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Starts out completed, so that DisposeAsync has something to await even before the pings
        /// begin.
        /// </summary>
        Task _pings = Task.CompletedTask;

        public static async Task<DeafMember> JoinAsync(ScriptedPeer who, string room)
        {
            var member = new DeafMember();
            // A ClientWebSocket needs a ws address; host, port and path stay those of the hub.
            var url = new UriBuilder(who.HubUrl) { Scheme = "ws" }.Uri;
            member._socket.Options.SetRequestHeader("Authorization", "Bearer " + who.Token);
            member._socket.Options.SetRequestHeader("Cookie", Zorvik.Net.GSConn.SessionCookie + "=" + who.Session);
            await member._socket.ConnectAsync(url, member._invoker, CancellationToken.None);
            // SignalR expects this handshake, naming the JSON protocol, before anything else. The
            // join after it is a plain invocation, type 1, whose answer is not read.
            await member.SendAsync("""{"protocol":"json","version":1}""");
            await member.SendAsync($$"""{"type":1,"target":"JoinRoom","arguments":["{{room}}"]}""");
            // Started after the join has been sent, because a ClientWebSocket allows only one send
            // at a time.
            member._pings = member.PingAsync();
            return member;
        }

        static async ValueTask<Stream> SmallBufferAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
        {
            // The buffer is set before connecting, so that it already limits what the service can
            // send ahead of a reader.
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
            try { await socket.ConnectAsync(context.DnsEndPoint, cancel); }
            catch
            {
                // Nobody else holds the socket yet if connecting fails; on success the stream
                // below takes it over and closes it.
                socket.Dispose();
                throw;
            }
            return new NetworkStream(socket, ownsSocket: true);
        }

        /// <summary>
        /// Each message ends with the record separator, U+001E, which is how SignalR's JSON
        /// protocol tells messages apart.
        /// </summary>
        Task SendAsync(string message) =>
            _socket.SendAsync(System.Text.Encoding.UTF8.GetBytes(message + "\u001e"), WebSocketMessageType.Text, true, _stop.Token);

        async Task PingAsync()
        {
            // The loop ends when disposal cancels it or the service cuts the connection. Both are
            // expected here, so they are swallowed and awaiting the task does not throw.
            try
            {
                while (true)
                {
                    await Task.Delay(1000, _stop.Token);
                    await SendAsync("""{"type":6}""");
                }
            }
            catch (Exception ex) when (ex is OperationCanceledException or WebSocketException or IOException) { }
        }

        public async ValueTask DisposeAsync()
        {
            // The pings are stopped and awaited first, so that no send is under way when the
            // socket is aborted and disposed.
            await _stop.CancelAsync();
            await _pings;
            _socket.Abort();
            _socket.Dispose();
            _invoker.Dispose();
        }
    }
}
