/*
 * Keeps a client's view of a multiplayer room in step with a SignalR service. Connect builds the
 * hub, registers the arrival handlers and starts a worker that opens the connection, measures the
 * clock and then drains the send queue, with a ping loop and a position loop beside it. Requests
 * go through Send and change no room state themselves; the state changes when the service's answer
 * reaches a handler from Listen. A lost connection, a failed start and Disconnect all end in
 * Closed, after which Connect may be called again.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Numerics;
using System.Text.Json.Serialization;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Zorvik.Runner;

/// <summary>
/// The room service over its loopback hub. Sends leave in call order through one queue; what arrives is handed to
/// <c>post</c> (the game's main thread) in arrival order and applied there, so room state is only touched on that thread.
/// </summary>
public sealed class RealtimeConnection : IRealtimeRoom
{
    public const string HubPath = "realtime";
    /// <summary>What <see cref="Disconnected"/> says when the game itself disconnected.</summary>
    public const string ClosedByGame = "closed by the game";
    /// <summary>
    /// The pause between clock measurements; the round trip itself comes on top of it.
    /// </summary>
    static readonly TimeSpan PingEvery = TimeSpan.FromSeconds(2);
    static readonly TimeSpan StateEvery = TimeSpan.FromMilliseconds(100);

    readonly Uri _root;
    readonly Func<(string Token, string Session)?> _credentials;
    readonly Action<Action> _post;
    readonly Func<Func<Task>, Task> _background;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// Own and other players' objects by the service's id; emptied on joining, leaving or losing a
    /// room.
    /// </summary>
    readonly Dictionary<int, RealtimeObject> _objects = new();
    /// <summary>
    /// The last position queued for each own object, so that one standing still costs no message.
    /// </summary>
    readonly Dictionary<int, Vector3> _sentStates = new();
    HubConnection? _hub;
    /// <summary>
    /// Made anew by each Connect and dropped by Closed, so sends left over from one connection do
    /// not go out on the next.
    /// </summary>
    Channel<Func<HubConnection, Task>>? _sends;
    CancellationTokenSource? _stop;
    /// <summary>
    /// Seconds to add to the local clock to get the service's time; zero until the first
    /// measurement is applied.
    /// </summary>
    double _offset;
    double? _countdownLength;
    bool _closedReported;

    /// <param name="root">The service's root, as the deployment's realtime root names it.</param>
    /// <param name="credentials">The access token and the session cookie's value, or none when nobody is signed in.</param>
    /// <param name="post">Runs an arrival on the thread that owns the room state.</param>
    /// <param name="background">Runs the connection's worker (the game's, so a headless host keeps real time while connected).</param>
    public RealtimeConnection(Uri root, Func<(string Token, string Session)?> credentials, Action<Action> post, Func<Func<Task>, Task>? background = null)
    {
        _root = root;
        _credentials = credentials;
        _post = post;
        _background = background ?? (work => Task.Run(work));
    }

    /// <summary>The game's connection: the deployment's realtime root, the signed-in learner, the main thread; none without a root.</summary>
    public static RealtimeConnection? ForGame()
    {
        var root = ClientSettings.Current.Roots.realtimeServerUri;
        // Text that is null or does not parse as an absolute address gives no connection, so
        // callers must handle null.
        if (!Uri.TryCreate(root, UriKind.Absolute, out var uri)) return null;
        var game = Game.Require();
        // The credentials are looked up at each Connect, not here, so a learner who signs in later
        // is still found; with no server client the lookup gives null, which Connect treats as not
        // signed in.
        return new RealtimeConnection(uri, () => Net.GSConn.instance?.RealtimeCredentials(), game.Post, game.RunInBackground);
    }

    public bool IsConnected { get; private set; }
    /// <summary>
    /// Set by the service's JoinedLobby and cleared by Closed; joining a room leaves it set.
    /// </summary>
    public bool InLobby { get; private set; }
    public RealtimeRoomInfo? CurrentRoom { get; private set; }
    public RealtimePlayer? LocalPlayer { get; private set; }
    /// <summary>
    /// Before the first measurement this is just the seconds since the object was made. Connect has
    /// that measurement posted ahead of Connected, so a handler of Connected can already rely on
    /// it.
    /// </summary>
    public double ServerTime => _clock.Elapsed.TotalSeconds + _offset;
    public int Ping { get; private set; }
    public double? CountdownStart { get; private set; }
    /// <summary>
    /// Null as long as there is no start, because adding to null gives null; that is why ForgetRoom
    /// clears only the start and may leave an old length behind.
    /// </summary>
    public double? CountdownEnd => CountdownStart + _countdownLength;
    /// <summary>
    /// A live view of the dictionary, not a copy: arrivals change it, so read it on the thread that
    /// post runs on.
    /// </summary>
    public IReadOnlyCollection<RealtimeObject> Objects => _objects.Values;

    public event Action? Connected;
    public event Action? JoinedLobby;
    public event Action<string>? Disconnected;
    public event Action? JoinedRoom;
    public event Action<short, string>? CreateRoomFailed;
    public event Action<short, string>? JoinRoomFailed;
    public event Action<short, string>? JoinRandomFailed;
    public event Action<RealtimePlayer>? PlayerEntered;
    public event Action<RealtimePlayer>? PlayerLeft;
    public event Action<RealtimePlayer>? MasterSwitched;
    public event Action? LeftRoom;
    public event Action<RealtimePlayer, IReadOnlyList<string>>? PropertiesChanged;
    public event Action<RealtimeCall>? CallReceived;
    public event Action<RealtimeObject>? ObjectCreated;
    public event Action<RealtimeObject>? ObjectDestroyed;
    public event Action<RealtimeObject>? StateReceived;
    public event Action? CountdownStarted;
    public event Action? CountdownExpired;

    public void Connect()
    {
        // The hub is set before the connection is up, so a second call during the attempt does
        // nothing either.
        if (_hub != null) return;
        if (_credentials() is not { } signedIn)
        {
            // Nothing has been set up yet, so this reports directly instead of going through
            // Closed.
            _post(() => Disconnected?.Invoke("not signed in"));
            return;
        }
        // The slash at the end keeps the root's own path: "/play/" with "realtime" gives
        // "/play/realtime", while "/play" would lose its last part and give "/realtime".
        var url = new Uri(new Uri(_root.ToString().TrimEnd('/') + "/"), HubPath);
        var hub = new HubConnectionBuilder()
            .WithUrl(url, o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                // SignalR allows skipping the negotiation request only when WebSockets is the sole
                // transport, so this and the line above belong together.
                o.SkipNegotiation = true;
                o.AccessTokenProvider = () => Task.FromResult<string?>(signedIn.Token);
                // The cookie's domain has to be the host of the hub's address, or the cookie
                // container would not send it there.
                o.Cookies.Add(new Cookie(Net.GSConn.SessionCookie, signedIn.Session, "/", url.Host));
            })
            .Build();
        hub.KeepAliveInterval = TimeSpan.FromSeconds(5);
        // The client gives the connection up after 15 seconds without any message from the
        // service. No automatic reconnect is configured, so a drop ends in Closed and the game has
        // to call Connect again.
        hub.ServerTimeout = TimeSpan.FromSeconds(15);
        // Handlers go in before the start, so that no early message arrives unheard.
        Listen(hub);
        hub.Closed += cause =>
        {
            // The cause is null when the connection ended without an error.
            _post(() => Closed(cause?.Message ?? "disconnected"));
            return Task.CompletedTask;
        };
        _hub = hub;
        _closedReported = false;
        _stop = new CancellationTokenSource();
        _sends = Channel.CreateUnbounded<Func<HubConnection, Task>>(new UnboundedChannelOptions { SingleReader = true });
        // The worker keeps its own token and queue, since Closed clears the fields and a later
        // Connect replaces them while the worker may still be running.
        var stop = _stop.Token;
        var sends = _sends;
        _ = _background(async () =>
        {
            try
            {
                await hub.StartAsync(stop);
                // Measured before Connected is posted, so ServerTime and Ping are set by the time
                // the game hears of the connection.
                await MeasureAsync(hub, stop);
            }
            catch (Exception ex) when (ex is not OperationCanceledException || !stop.IsCancellationRequested)
            {
                // Reached by any failure except a cancellation through the stop token, which falls
                // to the next catch and stays silent because Closed has then already run.
                _post(() => Closed("could not connect: " + ex.Message));
                return;
            }
            catch (OperationCanceledException) { return; }
            _post(() =>
            {
                // The game may have disconnected between the start and this post; the stale hub
                // must not be marked connected.
                if (_hub != hub) return;
                IsConnected = true;
                Connected?.Invoke();
            });
            // The two loops run beside the send loop and end with the same token. Only the send
            // loop is awaited, which keeps the background work alive as long as the connection can
            // send.
            _ = PingLoopAsync(hub, stop);
            _ = StateLoopAsync(stop);
            await SendLoopAsync(hub, sends, stop);
        });
    }

    /// <summary>
    /// Call it on the thread that owns the room state: Closed runs at once, so Disconnected is
    /// raised before this returns. Sends still in the queue may not go out, and the disposal is not
    /// waited for.
    /// </summary>
    public void Disconnect()
    {
        if (_hub is not { } hub) return;
        _stop?.Cancel();
        _ = hub.DisposeAsync().AsTask();
        Closed(ClosedByGame);
    }

    /// <summary>
    /// These calls only ask. CurrentRoom, LocalPlayer and a player's Properties stay as they are
    /// until the matching event arrives, and a refusal to create or join comes as one of the Failed
    /// events.
    /// </summary>
    public void JoinLobby() => Send("JoinLobby");
    public void CreateRoom(string name, int maxPlayers) => Send("CreateRoom", name, maxPlayers);
    public void JoinRoom(string name) => Send("JoinRoom", name);
    public void JoinRandomRoom() => Send("JoinRandomRoom");
    public void LeaveRoom() => Send("LeaveRoom");
    public void CloseRoom() => Send("CloseRoom");
    public void SetProperty(string key, object value) => Send("SetProperty", key, Wire.Of(value));
    /// <summary>
    /// Wire.Of runs before Send does, so an argument of an unsupported type, null included, throws
    /// here even while disconnected. ToList fixes the values at the time of the call and gives
    /// Finite a list it can check.
    /// </summary>
    public void Rpc(string name, RpcTarget target, params object[] args) => Send("Rpc", name, (int)target, args.Select(Wire.Of).ToList());

    public void Instantiate(string prefab, Vector3 position, Quaternion rotation, params object[] data) =>
        Send("Instantiate", prefab, new[] { position.X, position.Y, position.Z }, new[] { rotation.X, rotation.Y, rotation.Z, rotation.W },
            data.Select(Wire.Of).ToList());

    public void StartCountdown() => Send("StartCountdown");

    void Send(string method, params object?[] args)
    {
        // The queue exists from Connect on, but calls made before Connected are dropped with a
        // warning, not kept for later.
        if (_sends == null || !IsConnected)
        {
            Log.Warning($"Realtime: {method} while not connected; not sent");
            return;
        }
        // The wire's JSON has no such numbers: one would break the message and the service would end the connection.
        if (!args.All(Finite))
        {
            Log.Warning($"Realtime: {method} carries a number that is not finite; not sent");
            return;
        }
        // The queue is unbounded, so this does not block. SendCoreAsync returns once the message
        // is handed over, without waiting for the service to run the method.
        _sends.Writer.TryWrite(h => h.SendCoreAsync(method, args));
    }

    /// <summary>
    /// Covers the shapes that Send is given: single floats from State, arrays from Instantiate, and
    /// wrapped values alone or in lists. A new call that passes numbers in another shape needs its
    /// own arm, or they go unchecked.
    /// </summary>
    static bool Finite(object? arg) => arg switch
    {
        float f => float.IsFinite(f),
        float[] fs => fs.All(float.IsFinite),
        Wire w => w.IsFinite,
        IEnumerable<Wire> ws => ws.All(w => w.IsFinite),
        _ => true,
    };

    static async Task SendLoopAsync(HubConnection hub, Channel<Func<HubConnection, Task>> sends, CancellationToken stop)
    {
        try
        {
            await foreach (var send in sends.Reader.ReadAllAsync(stop))
                await send(hub);
        }
        catch (Exception ex) when (ex is OperationCanceledException or InvalidOperationException or IOException) { }
    }

    // Server time is the service's clock plus half the round trip.
    async Task MeasureAsync(HubConnection hub, CancellationToken stop)
    {
        var sent = _clock.Elapsed.TotalSeconds;
        var server = await hub.InvokeAsync<double>("Time", stop);
        var back = _clock.Elapsed.TotalSeconds;
        _post(() =>
        {
            Ping = (int)Math.Round((back - sent) * 1000);
            // Sent at 10.00, answered with 500.00, back at 10.10: the ping is 100 ms and the
            // offset 500.00 + 0.05 - 10.10 = 489.95, so at local 10.10 the server time reads
            // 500.05.
            _offset = server + (back - sent) / 2 - back;
        });
    }

    async Task PingLoopAsync(HubConnection hub, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                // The wait comes first because Connect has just measured.
                await Task.Delay(PingEvery, stop);
                await MeasureAsync(hub, stop);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or InvalidOperationException or IOException) { }
    }

    // Ten times a second the owner's objects that moved go to the others; the positions are read on the main thread.
    async Task StateLoopAsync(CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(StateEvery, stop);
                _post(SendStates);
            }
        }
        catch (OperationCanceledException) { }
    }

    void SendStates()
    {
        // A post queued before the connection closed can still run after it.
        if (!IsConnected) return;
        foreach (var o in _objects.Values)
        {
            // A new object has no entry yet, so its position goes out once even if it has not
            // moved. After that any difference counts, however small.
            if (!o.IsMine || (_sentStates.TryGetValue(o.Id, out var last) && last.Equals(o.Position))) continue;
            _sentStates[o.Id] = o.Position;
            Send("State", o.Id, o.Position.X, o.Position.Y, o.Position.Z);
        }
    }

    /// <summary>
    /// The single teardown. Several causes can report the same loss, such as Disconnect and then
    /// the hub's own Closed event; the first reason is told and the rest are ignored until Connect
    /// resets the flag. All state is cleared before Disconnected is raised, so a handler sees no
    /// room and may call Connect at once. LeftRoom and ObjectDestroyed are not raised.
    /// </summary>
    void Closed(string why)
    {
        if (_closedReported) return;
        _closedReported = true;
        _stop?.Cancel();
        _hub = null;
        _sends = null;
        IsConnected = false;
        InLobby = false;
        ForgetRoom();
        Disconnected?.Invoke(why);
    }

    void ForgetRoom()
    {
        CurrentRoom = null;
        LocalPlayer = null;
        CountdownStart = null;
        _objects.Clear();
        _sentStates.Clear();
    }

    void Listen(HubConnection hub)
    {
        // The hub is compared when the post runs, not when the message arrives, so messages still
        // waiting from a closed connection cannot touch the state of a newer one.
        void On(string method, Action apply) => hub.On(method, () => _post(() => { if (_hub == hub) apply(); }));
        void On1<T>(string method, Action<T> apply) => hub.On<T>(method, a => _post(() => { if (_hub == hub) apply(a); }));

        On("JoinedLobby", () =>
        {
            InLobby = true;
            JoinedLobby?.Invoke();
        });
        // Each event is wrapped in a function so that its subscribers are read when the message
        // arrives. Passing the event itself would fix the subscribers present at Connect and miss
        // later ones.
        foreach (var (method, raise) in new (string, Func<Action<short, string>?>)[]
                 {
                     ("CreateRoomFailed", () => CreateRoomFailed), ("JoinRoomFailed", () => JoinRoomFailed),
                     ("JoinRandomFailed", () => JoinRandomFailed),
                 })
            hub.On<short, string>(method, (code, text) => _post(() => { if (_hub == hub) raise()?.Invoke(code, text); }));
        On1<WireRoom>("JoinedRoom", room =>
        {
            // Clears what is left of an earlier room, so its objects and countdown do not show up
            // in this one.
            ForgetRoom();
            var info = new RealtimeRoomInfo { Name = room.Name, IsOpen = room.IsOpen, MaxPlayers = room.MaxPlayers, MasterActor = room.MasterActor };
            foreach (var p in room.Players) info.Players.Add(Player(info, p, p.Actor == room.LocalActor));
            CurrentRoom = info;
            // Set before any object of the room is applied, since ObjectCreated compares the owner
            // with it.
            LocalPlayer = info.Player(room.LocalActor);
            JoinedRoom?.Invoke();
        });
        On1<WirePlayer>("PlayerEntered", p =>
        {
            if (CurrentRoom is not { } room) return;
            var player = Player(room, p, false);
            room.Players.Add(player);
            PlayerEntered?.Invoke(player);
        });
        On1<int>("PlayerLeft", actor =>
        {
            if (CurrentRoom?.Player(actor) is not { } player) return;
            // Removed before the event, so handlers already see the room without the player. The
            // master is not changed here; that comes with MasterSwitched.
            CurrentRoom.Players.Remove(player);
            PlayerLeft?.Invoke(player);
        });
        On1<int>("MasterSwitched", actor =>
        {
            if (CurrentRoom is not { } room) return;
            // The number is kept even when no such player is listed; the event is raised only for
            // a known one.
            room.MasterActor = actor;
            if (room.Player(actor) is { } master) MasterSwitched?.Invoke(master);
        });
        On("LeftRoom", () =>
        {
            ForgetRoom();
            LeftRoom?.Invoke();
        });
        On("RoomClosed", () =>
        {
            if (CurrentRoom is { } room) room.IsOpen = false;
        });
        hub.On<int, Dictionary<string, Wire>>("PropertiesChanged", (actor, changed) => _post(() =>
        {
            if (_hub != hub || CurrentRoom?.Player(actor) is not { } player) return;
            // Merges: keys that are not in the message keep their values.
            foreach (var (key, value) in changed) player.Properties[key] = value.Value;
            PropertiesChanged?.Invoke(player, changed.Keys.ToList());
        }));
        hub.On<int, long, string, List<Wire>>("Call", (actor, avatarId, name, args) => _post(() =>
        {
            if (_hub == hub) CallReceived?.Invoke(new RealtimeCall(actor, avatarId, name, args.Select(a => a.Value).ToList()));
        }));
        On1<WireObject>("ObjectCreated", w =>
        {
            // A position needs three numbers and a rotation four; an object without them is
            // ignored and raises no event.
            if (w.Position is not { Length: 3 } p || w.Rotation is not { Length: 4 } r) return;
            // IsMine is settled here, once, and decides whether SendStates reports the object.
            // With no local player the comparison is false, so the object counts as someone
            // else's.
            var created = new RealtimeObject
            {
                Id = w.Id, OwnerActor = w.Owner, Prefab = w.Prefab, IsMine = w.Owner == LocalPlayer?.ActorNumber,
                Position = new Vector3(p[0], p[1], p[2]), Rotation = new Quaternion(r[0], r[1], r[2], r[3]),
                Data = w.Data.Select(d => d.Value).ToList(),
            };
            _objects[created.Id] = created;
            ObjectCreated?.Invoke(created);
        });
        On1<int>("ObjectDestroyed", id =>
        {
            // An unknown id raises no event. The sent position goes along with the object, so a
            // later object under the same id starts afresh.
            if (!_objects.Remove(id, out var gone)) return;
            _sentStates.Remove(id);
            ObjectDestroyed?.Invoke(gone);
        });
        hub.On<int, float, float, float>("State", (id, x, y, z) => _post(() =>
        {
            if (_hub != hub || !_objects.TryGetValue(id, out var o)) return;
            o.Position = new Vector3(x, y, z);
            StateReceived?.Invoke(o);
        }));
        hub.On<double, double>("CountdownStarted", (start, length) => _post(() =>
        {
            if (_hub != hub) return;
            CountdownStart = start;
            _countdownLength = length;
            CountdownStarted?.Invoke();
        }));
        // The service decides when the time is up; nothing here compares CountdownEnd with the
        // clock. The start stays readable until the room is forgotten or another countdown begins.
        On("CountdownExpired", () => CountdownExpired?.Invoke());
    }

    static RealtimePlayer Player(RealtimeRoomInfo room, WirePlayer p, bool isLocal)
    {
        var player = new RealtimePlayer(room, p.Actor, p.AvatarId, p.Nickname, isLocal);
        foreach (var (key, value) in p.Properties) player.Properties[key] = value.Value;
        return player;
    }

    /// <summary>A value on the wire: its kind and its invariant text, so an int stays an int and a float a float.</summary>
    internal sealed record Wire(string K, string V)
    {
        /// <summary>
        /// A double is narrowed to a float: 0.1 travels as "0.1" of kind "f", while 1e300 becomes
        /// infinity, which IsFinite then reports and Send refuses. Other types, long included,
        /// throw.
        /// </summary>
        public static Wire Of(object value) => value switch
        {
            int i => new("i", i.ToString(CultureInfo.InvariantCulture)),
            bool b => new("b", b ? "true" : "false"),
            float f => new("f", f.ToString("R", CultureInfo.InvariantCulture)),
            double d => new("f", ((float)d).ToString("R", CultureInfo.InvariantCulture)),
            string s => new("s", s),
            _ => throw new ArgumentException($"a realtime value is an int, bool, float or string, not {value?.GetType().Name ?? "null"}"),
        };

        /// <summary>
        /// Worked out from the text, so it is kept out of the JSON, which carries only K and V.
        /// </summary>
        [JsonIgnore]
        public bool IsFinite => K != "f" || float.IsFinite(float.Parse(V, CultureInfo.InvariantCulture));

        /// <summary>
        /// The reverse of Of. An unknown kind comes back as its plain text, and number text that
        /// does not parse throws.
        /// </summary>
        [JsonIgnore]
        public object Value => K switch
        {
            "i" => int.Parse(V, CultureInfo.InvariantCulture),
            "b" => V == "true",
            "f" => float.Parse(V, CultureInfo.InvariantCulture),
            _ => V,
        };
    }

    /// <summary>
    /// These records are the shapes of the service's JSON messages, so renaming a parameter changes
    /// the name it is read from.
    /// </summary>
    internal sealed record WirePlayer(int Actor, long AvatarId, string Nickname, Dictionary<string, Wire> Properties);
    internal sealed record WireRoom(string Name, bool IsOpen, int MaxPlayers, int MasterActor, int LocalActor, List<WirePlayer> Players);
    internal sealed record WireObject(int Id, int Owner, string Prefab, float[] Position, float[] Rotation, List<Wire> Data);
}
