using Microsoft.AspNetCore.SignalR;

namespace Zorvik.DevServer.Realtime;

/// <summary>
/// The methods a game client calls. The connection was signed in before it reached the hub; each method hands its
/// event to the rooms, which apply and send one event at a time.
/// </summary>
public sealed class RealtimeHub(RealtimeRooms rooms) : Hub
{
    public const string Path = "/realtime";

    public override Task OnConnectedAsync()
    {
        var identity = RealtimeService.IdentityOf(Context.GetHttpContext());
        if (identity?.AvatarId is not { } avatar)
        {
            Context.Abort();
            return Task.CompletedTask;
        }
        return rooms.ConnectedAsync(Context.ConnectionId, avatar, Context.Abort);
    }

    public override Task OnDisconnectedAsync(Exception? exception) => rooms.DisconnectedAsync(Context.ConnectionId, exception);

    public Task JoinLobby() => rooms.JoinLobbyAsync(Context.ConnectionId);
    public Task CreateRoom(string name, int maxPlayers) => rooms.CreateAsync(Context.ConnectionId, name, maxPlayers);
    public Task JoinRoom(string name) => rooms.JoinAsync(Context.ConnectionId, name);
    public Task JoinRandomRoom() => rooms.JoinRandomAsync(Context.ConnectionId);
    public Task LeaveRoom() => rooms.LeaveAsync(Context.ConnectionId);
    public Task CloseRoom() => rooms.CloseAsync(Context.ConnectionId);
    public Task SetProperty(string key, WireValue value) => rooms.SetPropertyAsync(Context.ConnectionId, key, value);
    public Task Rpc(string name, CallTarget target, List<WireValue> args) => rooms.CallAsync(Context.ConnectionId, name, target, args);

    public Task Instantiate(string prefab, float[] position, float[] rotation, List<WireValue> data) =>
        rooms.InstantiateAsync(Context.ConnectionId, prefab, position, rotation, data);

    public Task State(int objectId, float x, float y, float z) => rooms.StateAsync(Context.ConnectionId, objectId, x, y, z);
    public Task StartCountdown() => rooms.StartCountdownAsync(Context.ConnectionId);

    /// <summary>The service's clock in seconds; the client reads its ping from the round trip.</summary>
    public double Time() => rooms.ServerTime;
}
