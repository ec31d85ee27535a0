/*
 * Keeps the connected members, the live rooms and the records that rooms leave for race results. A
 * call from the hub names its connection; Locked runs the matching action under the gate, where
 * Find gives the member, the rate and content checks may refuse, and the state changes before
 * messages are queued. ConnectedAsync must come first, since a connection without a member is
 * ignored. Enter and Leave alone change who is in a room, and a disconnect or an overflow reaches
 * Leave through Forget. Each member has its own loop, SendQueuedAsync, that empties its queue.
 */
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer.Realtime;

/// <summary>
/// Rooms of at most two learners. Every event of the service is applied under one gate and queued there to each member
/// it goes to, so each room's members receive its events in one order: an All-target call reaches its sender from here,
/// never locally first. Each member's queue is sent outside the gate, so a member that reads slowly holds up only
/// itself; one whose queue overflows is dropped.
/// </summary>
public sealed class RealtimeRooms
{
    /// <summary>
    /// Enter writes this property from the connection's avatar, and SetPropertyAsync refuses it
    /// from clients.
    /// </summary>
    public const string UserIdKey = "VoruVezePlayerUserId";
    /// <summary>
    /// The value of this property is also copied to the room's record, keyed by avatar, for the
    /// race result.
    /// </summary>
    public const string AuthCodeKey = "VoruVezePlayerAuthCode";
    public const string GameEndCall = "MultiGameEnd";
    /// <summary>
    /// The ceiling for what a client may ask: CreateAsync clamps to it.
    /// </summary>
    public const int MaxPlayers = 2;

    /// <summary>
    /// Guards the collections below and all that hangs from them. It is not re-entrant: an action
    /// run by Locked that waited for another Locked, Read or Kept call would wait for itself.
    /// </summary>
    private readonly SemaphoreSlim _gate = new(1, 1);
    /// <summary>
    /// Keyed by connection, not avatar, so an avatar connected twice is two members.
    /// </summary>
    private readonly Dictionary<string, Member> _members = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds rooms with someone in them; Leave removes a room with its last member, which frees the
    /// name.
    /// </summary>
    private readonly Dictionary<string, Room> _rooms = new(StringComparer.Ordinal);
    /// <summary>
    /// In the order added. One name may occur several times, since a name can be used again once
    /// its room has emptied.
    /// </summary>
    private readonly List<RoomRecord> _records = [];
    /// <summary>
    /// Members whose queue refused a message during the current action; Locked drops them once the
    /// action is done.
    /// </summary>
    private readonly List<Member> _overflowed = [];
    private readonly ServerState state;
    private readonly IHubContext<RealtimeHub> hub;
    private readonly RealtimeLimits limits;
    private readonly long _started;

    internal RealtimeRooms(ServerState state, IHubContext<RealtimeHub> hub, RealtimeLimits limits)
    {
        this.state = state;
        this.hub = hub;
        this.limits = limits;
        _started = state.Options.Clock.GetTimestamp();
        // Lets holders of the server state look up a finished room without knowing this class.
        state.KeptRoom = Kept;
    }

    /// <summary>The latest room of that name as kept for its result; none when no such room ran.</summary>
    public KeptRoom? Kept(string room)
    {
        // Blocks the calling thread until the gate is free, and throws when the server is
        // stopping.
        _gate.Wait(state.Stopping);
        try
        {
            // The last match is the newest room of that name. Members and codes are copied because
            // the caller reads them after the gate is released; Distinct is needed as an avatar
            // that left and came back is recorded twice.
            return _records.FindLast(r => r.Name == room) is { } record
                ? new KeptRoom(record.Name, record.Created, record.Members.Select(m => m.AvatarId).Distinct().ToList(),
                    new Dictionary<long, string>(record.GameCodes), record.Winner)
                : null;
        }
        finally { _gate.Release(); }
    }

    private ILogger Log => state.Log;
    private TimeProvider Clock => state.Options.Clock;

    /// <summary>Seconds since the service started: the clock both devices share.</summary>
    public double ServerTime => Clock.GetElapsedTime(_started).TotalSeconds;

    /// <param name="abort">Ends the connection: how a member that does not keep up is dropped.</param>
    public Task ConnectedAsync(string connection, long avatarId, Action abort) => Locked(() =>
    {
        // An avatar that is unknown or has an empty name is shown by its id: 42 becomes "G_42".
        var nickname = state.Store.AvatarById(avatarId) is { Record.Name: { Length: > 0 } name } ? name : "G_" + avatarId;
        var member = new Member(connection, avatarId, nickname, abort, limits.MaxQueuedSends);
        _members[connection] = member;
        // Not awaited, as the loop lasts as long as the connection. The queue is still empty, so
        // the loop starts to wait at once and control returns here.
        _ = SendQueuedAsync(member);
        Log.LogInformation("realtime: avatar {Avatar} connected ({Count} signed in)", avatarId, _members.Count);
    });

    public Task DisconnectedAsync(string connection, Exception? cause) => Locked(() =>
    {
        // A member dropped for overflow is already out of the dictionary, so the disconnect that
        // follows its abort ends here and the room is not left twice.
        if (!_members.Remove(connection, out var member)) return;
        Log.LogInformation("realtime: avatar {Avatar} disconnected{Cause}", member.AvatarId, cause == null ? "" : ": " + cause.Message);
        Forget(member, abort: false);
    });

    public Task JoinLobbyAsync(string connection) => Locked(() =>
    {
        // JoinLobby has no failure message, so over the allowance it is ignored without an answer.
        if (Find(connection) is not { } member || !RoomOperation(member, null)) return;
        member.InLobby = true;
        Send(member, "JoinedLobby");
    });

    public Task CreateAsync(string connection, string name, int maxPlayers) => Locked(() =>
    {
        const string failed = "CreateRoomFailed";
        // The allowance is taken before the other checks, so failed attempts count against it too.
        if (Find(connection) is not { } member || !RoomOperation(member, failed)) return;
        if (member.Room != null) { Send(member, failed, RoomFailure.AlreadyInRoom, "already in a room"); return; }
        if (!limits.NameFits(name)) { Send(member, failed, RoomFailure.BadRequest, "bad room name"); return; }
        if (_rooms.ContainsKey(name)) { Send(member, failed, RoomFailure.NameInUse, "a room of that name exists"); return; }
        // Clamped, not refused: a request for 0 players gives a room for 1, and one for 8 a room
        // for 2.
        var room = new Room(name, Math.Clamp(maxPlayers, 1, MaxPlayers), new RoomRecord(name, Clock.GetUtcNow()));
        _rooms[name] = room;
        // Records have no timer of their own; pruning at each creation keeps the list from growing
        // without end.
        PruneRecords();
        _records.Add(room.Record);
        Enter(member, room);
    });

    public Task JoinAsync(string connection, string name) => Locked(() =>
    {
        const string failed = "JoinRoomFailed";
        if (Find(connection) is not { } member || !RoomOperation(member, failed)) return;
        // A null name becomes the empty one, which NameFits never lets a room have, so it ends as
        // an unknown room.
        var room = _rooms.GetValueOrDefault(name ?? "");
        // The first reason that holds is the one reported: a member already in a room who names an
        // unknown one gets AlreadyInRoom. The null test must stay ahead of those that read the
        // room.
        short? failure = member.Room != null ? RoomFailure.AlreadyInRoom
            : room == null ? RoomFailure.UnknownRoom
            : !room.IsOpen ? RoomFailure.RoomClosed
            : room.Members.Count >= room.MaxPlayers ? RoomFailure.RoomFull
            : null;
        if (failure is { } code) { Send(member, failed, code, FailureText(code)); return; }
        Enter(member, room!);
    });

    public Task JoinRandomAsync(string connection) => Locked(() =>
    {
        const string failed = "JoinRandomFailed";
        if (Find(connection) is not { } member || !RoomOperation(member, failed)) return;
        // Nothing is drawn by lot: it takes the first open room with a free place in the
        // dictionary's order. A member already in a room gets null here and the matching failure
        // code below.
        var room = member.Room != null ? null : _rooms.Values.FirstOrDefault(r => r.IsOpen && r.Members.Count < r.MaxPlayers);
        if (room == null)
        {
            short code = member.Room != null ? RoomFailure.AlreadyInRoom : RoomFailure.NoRandomRoom;
            Send(member, failed, code, FailureText(code));
            return;
        }
        Enter(member, room);
    });

    public Task LeaveAsync(string connection) => Locked(() =>
    {
        // A call from outside a room fails the pattern first, so it is ignored and costs nothing
        // of the allowance.
        if (Find(connection) is { Room: not null } member && RoomOperation(member, null)) Leave(member, notifyLeaver: true);
    });

    public Task CloseAsync(string connection) => Locked(() =>
    {
        // Only the master may close, and only once. Closing keeps newcomers out; those inside stay
        // and play on.
        if (Find(connection) is not { Room: { } room } member || !RoomOperation(member, null) || room.Master != member || !room.IsOpen) return;
        room.IsOpen = false;
        SendAll(room, "RoomClosed");
    });

    public Task SetPropertyAsync(string connection, string key, WireValue value) => Locked(() =>
    {
        // The key is checked as a call's name and the value as its single argument, so properties
        // share the limits and the rate of calls.
        if (Find(connection) is not { } member || !Allowed(member, key, [value])) return;
        // Who the player is comes from the signed-in connection, never from the peer.
        if (key == UserIdKey)
        {
            Log.LogInformation("realtime: avatar {Avatar} may not set {Key}; ignored", member.AvatarId, key);
            return;
        }
        // Kept even outside a room: the values go along when the member enters one later.
        member.Properties[key] = value;
        if (member.Room is not { } room) return;
        // Keyed by avatar, so a later code replaces the earlier one.
        if (key == AuthCodeKey) room.Record.GameCodes[member.AvatarId] = value.V;
        SendAll(room, "PropertiesChanged", member.Actor, new Dictionary<string, WireValue> { [key] = value });
    });

    public Task CallAsync(string connection, string name, CallTarget target, List<WireValue> args) => Locked(() =>
    {
        if (Find(connection) is not { Room: { } room } member || !Allowed(member, name, args)) return;
        // Only the first report in a room is recorded, whatever its target. The call is still
        // passed on like any other.
        if (name == GameEndCall && room.Record.FirstGameEnd == null)
        {
            room.Record.FirstGameEnd = new GameEnd(member.AvatarId, args.Select(a => a.V).ToList(), Clock.GetUtcNow());
            // Does not overwrite a winner already set: when one player has left a race under way,
            // the one who stayed has won before reporting an end.
            room.Record.Winner ??= member.AvatarId;
        }
        // A target other than Others or MasterClient goes to the whole room, the sender included.
        // The master calling MasterClient gets its own call back.
        var to = target switch
        {
            CallTarget.Others => room.Members.Where(m => m != member),
            CallTarget.MasterClient => room.Members.Where(m => m == room.Master),
            _ => room.Members,
        };
        foreach (var m in to.ToList())
            Send(m, "Call", member.Actor, member.AvatarId, name, args);
    });

    public Task InstantiateAsync(string connection, string prefab, float[] position, float[] rotation, List<WireValue> data) => Locked(() =>
    {
        if (Find(connection) is not { Room: { } room } member || !Allowed(member, prefab, data)) return;
        // The patterns come first, so null or short arrays are refused before Concat reads them.
        if (position is not { Length: 3 } || rotation is not { Length: 4 } || !position.Concat(rotation).All(float.IsFinite))
        {
            Log.LogWarning("realtime: avatar {Avatar} object {Prefab} dropped: its pose is not three and four finite numbers", member.AvatarId, LogMask.Text(prefab));
            return;
        }
        // Every object of a room goes again to each who joins it: a room holds only so many.
        if (room.Objects.Count >= limits.MaxObjectsPerRoom)
        {
            Log.LogWarning("realtime: avatar {Avatar} object {Prefab} dropped: room {Room} holds {Max} objects", member.AvatarId,
                LogMask.Text(prefab), room.Name, limits.MaxObjectsPerRoom);
            return;
        }
        // Ids count up from 1 and are not used again in the room, so a late State for a destroyed
        // object matches nothing.
        var created = new WireObject(++room.LastObjectId, member.Actor, prefab, position, rotation, data);
        room.Objects.Add(created);
        SendAll(room, "ObjectCreated", created);
    });

    public Task StateAsync(string connection, int objectId, float x, float y, float z) => Locked(() =>
    {
        // State draws on the same allowance as calls, properties and objects; over it the update
        // is dropped without a log line.
        if (Find(connection) is not { Room: { } room } member || !RealtimeLimits.Take(member.Rate, Clock, limits.CallsPerSecond)) return;
        // Only the owner streams its object, and only to the others.
        if (!room.Objects.Any(o => o.Id == objectId && o.Owner == member.Actor)) return;
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
        {
            Log.LogWarning("realtime: avatar {Avatar} state of object {Id} dropped: a number is not finite", member.AvatarId, objectId);
            return;
        }
        foreach (var m in room.Members.Where(m => m != member).ToList())
            Send(m, "State", objectId, x, y, z);
    });

    public Task StartCountdownAsync(string connection) => Locked(() =>
    {
        if (Find(connection) is not { Room: { } room } member || room.Master != member) return;
        if (room.CountdownStart != null)
        {
            Log.LogInformation("realtime: room {Room} countdown already started; a second start is refused", room.Name);
            return;
        }
        // Stored on the shared clock so that a later joiner is sent the same start: 120.5 with a
        // length of 3 ends at 123.5 for both. It is never cleared, so a room has one countdown.
        room.CountdownStart = ServerTime;
        var length = limits.CountdownSeconds;
        SendAll(room, "CountdownStarted", room.CountdownStart.Value, length);
        // Must not be awaited here: this action holds the gate, and ExpireAsync needs it to
        // announce the end.
        _ = ExpireAsync(room, TimeSpan.FromSeconds(length));
    });

    /// <summary>The rooms as they stand (a test control).</summary>
    public Task<IReadOnlyList<RoomView>> RoomsAsync() => Read<IReadOnlyList<RoomView>>(() => _rooms.Values
        .Select(r => new RoomView(r.Name, r.IsOpen, r.Master?.Actor ?? 0,
            r.Members.Select(m => new MemberView(m.Actor, m.AvatarId, m.Nickname)).ToList(), r.MaxPlayers)).ToList());

    /// <summary>Every kept room record: members, game codes, who left first, the first race end (a test control).</summary>
    public Task<IReadOnlyList<RoomRecord>> RecordsAsync() => Read<IReadOnlyList<RoomRecord>>(() =>
    {
        // Pruned here as well, since time may have run out for some records since the last room
        // was created.
        PruneRecords();
        return _records.ToList();
    });

    /// <summary>Keeps a record as if its room had run (a test control).</summary>
    public Task KeepAsync(RoomRecord record) => Locked(() => _records.Add(record));

    /// <summary>How many connections are signed in.</summary>
    public Task<int> ConnectionCountAsync() => Read(() => _members.Count);

    /// <summary>
    /// Waits without holding the gate, so the room goes on during the countdown, then takes it to
    /// send. A stopping server ends the wait quietly.
    /// </summary>
    private async Task ExpireAsync(Room room, TimeSpan length)
    {
        try { await Task.Delay(length, Clock, state.Stopping); }
        catch (OperationCanceledException) { return; }
        await Locked(() =>
        {
            // Compares the room object, not just its name: the room may have emptied meanwhile and
            // a new one opened under the same name, which must not get this expiry.
            if (_rooms.GetValueOrDefault(room.Name) != room || room.Members.Count == 0) return;
            SendAll(room, "CountdownExpired");
        });
    }

    /// <summary>
    /// Puts a member into a room and brings it up to date. The caller holds the gate and has
    /// checked that the member is in no room and that this one has a place.
    /// </summary>
    private void Enter(Member member, Room room)
    {
        member.Room = room;
        // Numbered from 1 in order of entry and not reused: a player who leaves as actor 2 and
        // returns is actor 3.
        member.Actor = ++room.LastActor;
        // Set before the player is described to anyone, so the others read the id the server
        // knows.
        member.Properties[UserIdKey] = WireValue.Of(member.AvatarId);
        room.Members.Add(member);
        // The first to enter becomes master. This must precede JoinedRoom, which carries the
        // master's actor number.
        room.Master ??= member;
        // Leave does not take this entry out, so the result can still name a player who has gone.
        room.Record.Members.Add(new MemberView(member.Actor, member.AvatarId, member.Nickname));
        room.Record.EmptiedAt = null;
        // A code set before entering was not recorded then, as there was no room to record it in.
        if (member.Properties.TryGetValue(AuthCodeKey, out var code)) room.Record.GameCodes[member.AvatarId] = code.V;
        Log.LogInformation("realtime: avatar {Avatar} entered room {Room} as actor {Actor}", member.AvatarId, room.Name, member.Actor);
        foreach (var other in room.Members.Where(m => m != member).ToList())
            Send(other, "PlayerEntered", Player(member));
        // Queued ahead of the objects and the countdown, so the newcomer knows its room and its
        // own actor number before anything refers to them.
        Send(member, "JoinedRoom", new WireRoom(room.Name, room.IsOpen, room.MaxPlayers, room.Master.Actor, member.Actor,
            room.Members.Select(Player).ToList()));
        foreach (var existing in room.Objects.ToList())
            Send(member, "ObjectCreated", existing);
        if (room.CountdownStart is { } start)
            Send(member, "CountdownStarted", start, limits.CountdownSeconds);
    }

    /// <summary>
    /// Takes a member out of its room, which must not be null, with the gate held. Used for a wish
    /// to leave and for a lost connection.
    /// </summary>
    private void Leave(Member member, bool notifyLeaver)
    {
        var room = member.Room!;
        // Done first, so the messages below go only to those who stay.
        room.Members.Remove(member);
        member.Room = null;
        member.InLobby = false;
        // Counts a disconnect as well as a wish to leave, race or no race; later leavers do not
        // change it.
        room.Record.FirstLeft ??= member.AvatarId;
        // Leaving a race under way hands it to the one who stays.
        if (room.CountdownStart != null && room.Members.Count == 1) room.Record.Winner ??= room.Members[0].AvatarId;
        Log.LogInformation("realtime: avatar {Avatar} left room {Room}", member.AvatarId, room.Name);
        // Objects die with their owner's leave.
        foreach (var gone in room.Objects.Where(o => o.Owner == member.Actor).ToList())
        {
            // The loop runs over a copied list because removing from the one being enumerated
            // would throw.
            room.Objects.Remove(gone);
            SendAll(room, "ObjectDestroyed", gone.Id);
        }
        // Sent after the player's objects are destroyed and before the master changes: when actor
        // 1 leaves actor 2, the latter gets PlayerLeft 1, then MasterSwitched 2.
        SendAll(room, "PlayerLeft", member.Actor);
        if (room.Master == member)
        {
            // Members stand in order of entry, so the longest present takes over; null when the
            // room is empty.
            room.Master = room.Members.FirstOrDefault();
            if (room.Master != null) SendAll(room, "MasterSwitched", room.Master.Actor);
        }
        if (notifyLeaver) Send(member, "LeftRoom");
        if (room.Members.Count == 0)
        {
            // From here the name is free and the record's keeping time runs.
            _rooms.Remove(room.Name);
            room.Record.EmptiedAt = Clock.GetUtcNow();
        }
    }

    /// <summary>
    /// Counts a room operation into the member's second; over the allowance it is refused, with <paramref name="failed"/>
    /// when the operation has a failure to answer.
    /// </summary>
    private bool RoomOperation(Member member, string? failed)
    {
        // With an allowance of 10 the eleventh operation in the window is refused. Each refusal is
        // answered if it can be, but only the first is logged.
        if (RealtimeLimits.Take(member.RoomOperations, Clock, limits.RoomOperationsPerSecond)) return true;
        if (member.RoomOperations.FirstDrop())
            Log.LogWarning("realtime: avatar {Avatar} makes more than {Max} room operations a second; refused", member.AvatarId, limits.RoomOperationsPerSecond);
        if (failed != null) Send(member, failed, RoomFailure.TooManyOperations, FailureText(RoomFailure.TooManyOperations));
        return false;
    }

    /// <summary>
    /// Decides whether a call, property or object goes through. The rate is taken first, so a
    /// refused one still counts, and the sender gets no answer in either case.
    /// </summary>
    private bool Allowed(Member member, string name, IReadOnlyList<WireValue?> args)
    {
        if (!RealtimeLimits.Take(member.Rate, Clock, limits.CallsPerSecond))
        {
            if (member.Rate.FirstDrop()) Log.LogWarning("realtime: avatar {Avatar} sends more than {Max} calls a second; dropped", member.AvatarId, limits.CallsPerSecond);
            return false;
        }
        if (limits.Refusal(name, args) is not { } why) return true;
        // The name comes from the client and may be of any length, so the log gets at most 40
        // characters of it and an ellipsis.
        Log.LogWarning("realtime: avatar {Avatar} call {Name} dropped: {Why}", member.AvatarId, LogMask.Text(name.Length > 40 ? name[..40] + "…" : name), why);
        return false;
    }

    private void PruneRecords()
    {
        // With an hour's keeping, a room emptied 61 minutes ago goes and one emptied 59 minutes
        // ago stays. A record with no emptying time stays however old it is.
        var cutoff = Clock.GetUtcNow() - limits.KeepRecords;
        _records.RemoveAll(r => r.EmptiedAt is { } emptied && emptied < cutoff);
    }

    /// <summary>
    /// The properties are copied because the message is sent later, outside the gate, when
    /// SetPropertyAsync may be changing the original.
    /// </summary>
    private static WirePlayer Player(Member m) => new(m.Actor, m.AvatarId, m.Nickname, new Dictionary<string, WireValue>(m.Properties));

    private static string FailureText(short code) => code switch
    {
        RoomFailure.UnknownRoom => "no room of that name",
        RoomFailure.RoomClosed => "the room is closed",
        RoomFailure.RoomFull => "the room is full",
        RoomFailure.NoRandomRoom => "no open room",
        RoomFailure.AlreadyInRoom => "already in a room",
        RoomFailure.TooManyOperations => "too many room operations",
        _ => "refused",
    };

    /// <summary>
    /// Null for a connection that never signed in or was already dropped; callers then do nothing.
    /// </summary>
    private Member? Find(string connection) => _members.GetValueOrDefault(connection);

    /// <summary>Queues a message to a member; a full queue drops the member once the event is applied.</summary>
    private void Send(Member to, string method, params object?[] args)
    {
        // TryWrite fails on a full queue or a completed one. A member already gone is no new
        // overflow, so it is listed at most once.
        if (to.Outbox.Writer.TryWrite(new Outgoing(method, args)) || to.Gone) return;
        // Only marked here, not removed: the caller may be halfway through changing its room.
        to.Gone = true;
        _overflowed.Add(to);
    }

    /// <summary>
    /// One argument array is shared by all the queues and read after the gate is released, so
    /// nothing in it may be changed once it is passed.
    /// </summary>
    private void SendAll(Room room, string method, params object?[] args)
    {
        foreach (var m in room.Members.ToList())
            Send(m, method, args);
    }

    /// <summary>Sends a member's queue in order, outside the gate, until the member is gone.</summary>
    private async Task SendQueuedAsync(Member member)
    {
        var client = hub.Clients.Client(member.Connection);
        // Ends the loop, or a send that hangs, as soon as the member is forgotten or the server
        // stops.
        using var gone = CancellationTokenSource.CreateLinkedTokenSource(member.Ended.Token, state.Stopping);
        try
        {
            // Awaiting each send before reading the next keeps the member's order, and lets the
            // queue fill when the member reads slowly.
            await foreach (var message in member.Outbox.Reader.ReadAllAsync(gone.Token))
                await client.SendCoreAsync(message.Method, message.Args, gone.Token);
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            Log.LogInformation("realtime: sending to avatar {Avatar} ended: {Error}", member.AvatarId, e.Message);
        }
    }

    /// <summary>A member gone: its queue and a send still waiting end, and its room goes on without it.</summary>
    private void Forget(Member member, bool abort)
    {
        // The caller has already taken the member out of the dictionary. Cancelling after
        // completing the queue gives up what still waits in it, as nobody is there to read it.
        member.Gone = true;
        member.Outbox.Writer.TryComplete();
        member.Ended.Cancel();
        if (abort) member.Abort();
        if (member.Room != null) Leave(member, notifyLeaver: false);
    }

    private async Task Locked(Action apply)
    {
        // Once the server is stopping this throws and the event is not applied.
        await _gate.WaitAsync(state.Stopping);
        try
        {
            // An exception from the action goes to the caller with the gate released; changes made
            // before it stay.
            apply();
            // Dropping one may fill another's queue with the news.
            for (int i = 0; i < _overflowed.Count; i++)
            {
                // Read by index because Forget sends news to the room, which may add another
                // member to this list; a foreach would throw.
                var member = _overflowed[i];
                if (!_members.Remove(member.Connection)) continue;
                Log.LogWarning("realtime: avatar {Avatar} dropped: {Max} messages wait to reach it", member.AvatarId, limits.MaxQueuedSends);
                Forget(member, abort: true);
            }
            _overflowed.Clear();
        }
        finally { _gate.Release(); }
    }

    /// <summary>
    /// Runs a query under the gate. What it returns is used after the release, so callers build
    /// their lists inside. It does not heed the stopping token, unlike Locked.
    /// </summary>
    private async Task<T> Read<T>(Func<T> read)
    {
        await _gate.WaitAsync();
        try { return read(); }
        finally { _gate.Release(); }
    }

    private sealed record Outgoing(string Method, object?[] Args);

    private sealed class Member(string connection, long avatarId, string nickname, Action abort, int queued)
    {
        public string Connection { get; } = connection;
        public long AvatarId { get; } = avatarId;
        public string Nickname { get; } = nickname;
        public Action Abort { get; } = abort;
        /// <summary>
        /// When full, a bounded channel in its default mode makes TryWrite return false and
        /// discards nothing, which is how Send notices the overflow.
        /// </summary>
        public Channel<Outgoing> Outbox { get; } = Channel.CreateBounded<Outgoing>(new BoundedChannelOptions(queued) { SingleReader = true });
        public CancellationTokenSource Ended { get; } = new();
        /// <summary>Disconnected or dropped: nothing more is queued to it.</summary>
        public bool Gone { get; set; }
        /// <summary>
        /// Zero until the first room. It has meaning only within the current room, since each room
        /// numbers its own.
        /// </summary>
        public int Actor { get; set; }
        public bool InLobby { get; set; }
        public Room? Room { get; set; }
        /// <summary>
        /// Belong to the connection, not the room: Leave does not clear them.
        /// </summary>
        public Dictionary<string, WireValue> Properties { get; } = new(StringComparer.Ordinal);
        /// <summary>
        /// Separate from the room operations' window, so a burst of calls in a race does not use up
        /// the allowance for leaving.
        /// </summary>
        public RateWindow Rate { get; } = new();
        public RateWindow RoomOperations { get; } = new();
    }

    private sealed class Room(string name, int maxPlayers, RoomRecord record)
    {
        public string Name { get; } = name;
        public int MaxPlayers { get; } = maxPlayers;
        public RoomRecord Record { get; } = record;
        public bool IsOpen { get; set; } = true;
        public List<Member> Members { get; } = [];
        /// <summary>
        /// Null just until the first member enters and after the last has left.
        /// </summary>
        public Member? Master { get; set; }
        public int LastActor { get; set; }
        public int LastObjectId { get; set; }
        public List<WireObject> Objects { get; } = [];
        public double? CountdownStart { get; set; }
    }
}

/// <summary>A kept room as the result rows read it: its opening, who was in it, their game codes and the winner.</summary>
public sealed record KeptRoom(string Name, DateTimeOffset Created, IReadOnlyList<long> Members, IReadOnlyDictionary<long, string> GameCodes,
    long? Winner);

/// <summary>A room as a test sees it.</summary>
public sealed record RoomView(string Name, bool IsOpen, int MasterActor, IReadOnlyList<MemberView> Members, int MaxPlayers);

/// <summary>
/// A player as it was on entering; the same avatar appears again with a new actor number if it
/// comes back.
/// </summary>
public sealed record MemberView(int Actor, long AvatarId, string Nickname);

/// <summary>The first race end reported in a room, in arrival order.</summary>
public sealed record GameEnd(long AvatarId, IReadOnlyList<string> Args, DateTimeOffset At);

/// <summary>What a room leaves behind for the race result, kept an hour after it empties.</summary>
public sealed class RoomRecord(string name, DateTimeOffset created)
{
    public string Name { get; } = name;
    public DateTimeOffset Created { get; } = created;
    /// <summary>
    /// One entry for each entering, so it can hold more entries than the room has places.
    /// </summary>
    public List<MemberView> Members { get; } = [];
    public Dictionary<long, string> GameCodes { get; } = [];
    public long? FirstLeft { get; set; }
    public GameEnd? FirstGameEnd { get; set; }
    /// <summary>Whoever first crossed the finish, or stayed when the other left the race under way; once set it stays.</summary>
    public long? Winner { get; set; }
    /// <summary>
    /// Null while the room has members; pruning leaves such a record alone.
    /// </summary>
    public DateTimeOffset? EmptiedAt { get; set; }
}
