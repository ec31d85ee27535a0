using System.Numerics;

namespace Zorvik.Runner;

/// <summary>Remote-call targets: everyone in the room (the sender too, back from the service), the others, the master.</summary>
public enum RpcTarget
{
    All = 0,
    Others = 1,
    MasterClient = 2,
}

/// <summary>
/// The realtime room service of the two-player race. Calls go out at once; every callback runs on the game's main
/// thread in the order the service sent it.
/// </summary>
public interface IRealtimeRoom
{
    bool IsConnected { get; }
    bool InLobby { get; }
    /// <summary>The room joined, or null.</summary>
    RealtimeRoomInfo? CurrentRoom { get; }
    /// <summary>This client in the room, or null outside one.</summary>
    RealtimePlayer? LocalPlayer { get; }
    /// <summary>The service's clock in seconds, as this client estimates it now.</summary>
    double ServerTime { get; }
    /// <summary>The last round trip to the service, in milliseconds.</summary>
    int Ping { get; }

    void Connect();
    void Disconnect();
    void JoinLobby();
    void CreateRoom(string name, int maxPlayers);
    void JoinRoom(string name);
    void JoinRandomRoom();
    void LeaveRoom();
    /// <summary>Closes the room to new players (the master only).</summary>
    void CloseRoom();
    /// <summary>Sets one property of the local player; both members get the change.</summary>
    void SetProperty(string key, object value);
    /// <summary>Calls <paramref name="name"/> on the target's devices; arguments are int, bool, float or string.</summary>
    void Rpc(string name, RpcTarget target, params object[] args);
    /// <summary>Creates a networked object owned by this client; it arrives through <see cref="ObjectCreated"/> on both.</summary>
    void Instantiate(string prefab, Vector3 position, Quaternion rotation, params object[] data);
    /// <summary>Starts the room's shared countdown (the master only; the first start holds).</summary>
    void StartCountdown();
    /// <summary>Server time the shared countdown started at, or null.</summary>
    double? CountdownStart { get; }
    /// <summary>Server time the shared countdown ends at, or null.</summary>
    double? CountdownEnd { get; }

    event Action? Connected;
    event Action? JoinedLobby;
    /// <summary>The connection ended; the text says why.</summary>
    event Action<string>? Disconnected;
    event Action? JoinedRoom;
    event Action<short, string>? CreateRoomFailed;
    event Action<short, string>? JoinRoomFailed;
    event Action<short, string>? JoinRandomFailed;
    event Action<RealtimePlayer>? PlayerEntered;
    event Action<RealtimePlayer>? PlayerLeft;
    event Action<RealtimePlayer>? MasterSwitched;
    event Action? LeftRoom;
    /// <summary>A player's properties changed: the player and the changed keys.</summary>
    event Action<RealtimePlayer, IReadOnlyList<string>>? PropertiesChanged;
    /// <summary>A call arrived: the sender's actor number, its name and arguments.</summary>
    event Action<RealtimeCall>? CallReceived;
    event Action<RealtimeObject>? ObjectCreated;
    event Action<RealtimeObject>? ObjectDestroyed;
    /// <summary>An object's owner streamed a new state (the others only).</summary>
    event Action<RealtimeObject>? StateReceived;
    event Action? CountdownStarted;
    event Action? CountdownExpired;
}

/// <summary>A call as it arrived: who sent it (actor number and avatar id), its name and its arguments.</summary>
public sealed record RealtimeCall(int SenderActor, long SenderAvatarId, string Name, IReadOnlyList<object> Args);

/// <summary>The room joined.</summary>
public sealed class RealtimeRoomInfo
{
    public string Name { get; init; } = "";
    public bool IsOpen { get; internal set; } = true;
    public int MaxPlayers { get; init; }
    public int MasterActor { get; internal set; }
    public List<RealtimePlayer> Players { get; } = [];

    public RealtimePlayer? Player(int actor) => Players.Find(p => p.ActorNumber == actor);
    public RealtimePlayer? Master => Player(MasterActor);
}

/// <summary>A member of the room; the service sets its avatar id and nickname from its sign-in.</summary>
public sealed class RealtimePlayer
{
    readonly RealtimeRoomInfo _room;

    internal RealtimePlayer(RealtimeRoomInfo room, int actor, long avatarId, string nickname, bool isLocal)
    {
        _room = room;
        ActorNumber = actor;
        AvatarId = avatarId;
        NickName = nickname;
        IsLocal = isLocal;
    }

    public int ActorNumber { get; }
    public long AvatarId { get; }
    public string NickName { get; }
    public bool IsLocal { get; }
    public bool IsMasterClient => _room.MasterActor == ActorNumber;
    public Dictionary<string, object> Properties { get; } = new(StringComparer.Ordinal);
}

/// <summary>A networked object: its owner streams a position to the others ten times a second.</summary>
public sealed class RealtimeObject
{
    public int Id { get; init; }
    public int OwnerActor { get; init; }
    public string Prefab { get; init; } = "";
    public bool IsMine { get; init; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; init; }
    public IReadOnlyList<object> Data { get; init; } = [];
}

/// <summary>The game's room service (<see cref="Devices.Realtime"/>): none until the two-player button connects one.</summary>
public static class RealtimeRoom
{
    public static readonly IRealtimeRoom Disconnected = new Offline();

    /// <summary>A service that never connects; what connects overrides it.</summary>
    public class Offline : IRealtimeRoom
    {
        public virtual bool IsConnected => false;
        public bool InLobby => false;
        public RealtimeRoomInfo? CurrentRoom => null;
        public RealtimePlayer? LocalPlayer => null;
        public double ServerTime => 0;
        public int Ping => 0;
        public double? CountdownStart => null;
        public double? CountdownEnd => null;
        public void Connect() => Disconnected?.Invoke("no room service");
        public virtual void Disconnect() { }
        public void JoinLobby() { }
        public void CreateRoom(string name, int maxPlayers) { }
        public void JoinRoom(string name) { }
        public void JoinRandomRoom() { }
        public void LeaveRoom() { }
        public void CloseRoom() { }
        public void SetProperty(string key, object value) { }
        public virtual void Rpc(string name, RpcTarget target, params object[] args) { }
        public void Instantiate(string prefab, Vector3 position, Quaternion rotation, params object[] data) { }
        public void StartCountdown() { }
#pragma warning disable CS0067 // never raised: nothing connects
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
#pragma warning restore CS0067
    }
}
