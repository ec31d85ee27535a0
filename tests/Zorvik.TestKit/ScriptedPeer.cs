using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Zorvik.DevServer;
using Zorvik.Net;
using Zorvik.Runner;

namespace Zorvik.Tests;

/// <summary>
/// A learner on the realtime service without a game: its own account and avatar, a connection whose arrivals wait in a
/// queue until the test pumps them, and a record of what arrived, in order.
/// </summary>
public sealed class ScriptedPeer : IAsyncDisposable
{
    readonly ConcurrentQueue<(double At, Action Apply)> _arrivals = new();
    readonly DevServerHost _host;
    double _arrivedAt;

    public ScriptedPeer(DevServerHost host, string name, Func<(string Token, string Session)?>? credentials = null)
    {
        _host = host;
        var account = host.Store.CreateAccount(new AccountSeed($"{name}-{Guid.NewGuid():N}@peer.test", "peer-password-1", [name]));
        AvatarId = account.AvatarIds[0];
        UserId = account.UserId;
        Session = account.Session;
        Token = TokenFor(UserId, AvatarId);
        // Each arrival keeps the service time it came at, not when the test got round to pumping it.
        Room = new RealtimeConnection(host.Realtime, credentials ?? (() => (Token, Session)), apply => _arrivals.Enqueue((Room!.ServerTime, apply)));
        Room.Connected += () => Events.Add("connected");
        Room.JoinedLobby += () => Events.Add("lobby");
        Room.Disconnected += why => Events.Add("disconnected: " + why);
        Room.JoinedRoom += () => Events.Add("joined " + Room.CurrentRoom!.Name);
        Room.CreateRoomFailed += (code, _) => Events.Add("create failed " + code);
        Room.JoinRoomFailed += (code, _) => Events.Add("join failed " + code);
        Room.JoinRandomFailed += (code, _) => Events.Add("random failed " + code);
        Room.PlayerEntered += p => Events.Add("entered " + p.ActorNumber);
        Room.PlayerLeft += p => Events.Add("left " + p.ActorNumber);
        Room.MasterSwitched += p => Events.Add("master " + p.ActorNumber);
        Room.LeftRoom += () => Events.Add("left room");
        Room.PropertiesChanged += (p, keys) => Events.Add($"props {p.ActorNumber} {string.Join(",", keys)}");
        Room.CallReceived += c => Calls.Add(c);
        Room.ObjectCreated += o => Events.Add("object " + o.Id);
        Room.ObjectDestroyed += o => Events.Add("object gone " + o.Id);
        Room.StateReceived += o => Events.Add("state " + o.Id);
        Room.CountdownStarted += () => Events.Add("countdown");
        Room.CountdownExpired += () =>
        {
            Events.Add("expired");
            ExpiredAt = _arrivedAt;
        };
    }

    public RealtimeConnection Room { get; }
    public long UserId { get; }
    public long AvatarId { get; }
    public string Session { get; }
    public string Token { get; }
    public List<string> Events { get; } = [];
    public List<RealtimeCall> Calls { get; } = [];
    public double? ExpiredAt { get; private set; }

    /// <summary>A token as the game signs it, naming the user and the avatar.</summary>
    public static string TokenFor(long userId, long avatarId) => new JwtWriter()
        .Add("no", userId.ToString(CultureInfo.InvariantCulture))
        .Add("cid", avatarId)
        .Add("exp", DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds())
        .Sign(new Core.ClientSettings().JwtSigningKey);

    /// <summary>The service's hub, as the game's client reaches it.</summary>
    public Uri HubUrl => new(new Uri(_host.Realtime.ToString().TrimEnd('/') + "/"), RealtimeConnection.HubPath);

    /// <summary>A hub connection of the test's own making, signed in as this peer: it can send what the game's client would not.</summary>
    public HubConnection OwnHub()
    {
        var url = HubUrl;
        return new HubConnectionBuilder().WithUrl(url, o =>
        {
            o.Transports = HttpTransportType.WebSockets;
            o.SkipNegotiation = true;
            o.AccessTokenProvider = () => Task.FromResult<string?>(Token);
            o.Cookies.Add(new Cookie(GSConn.SessionCookie, Session, "/", url.Host));
        }).Build();
    }

    /// <summary>Runs what has arrived, in arrival order.</summary>
    public void Pump()
    {
        while (_arrivals.TryDequeue(out var arrival))
        {
            _arrivedAt = arrival.At;
            arrival.Apply();
        }
    }

    public async Task ConnectAsync()
    {
        Room.Connect();
        await Until(() => Room.IsConnected, "connected");
    }

    /// <summary>Pumps these peers until <paramref name="done"/> holds; fails after ten seconds.</summary>
    public static async Task Until(Func<bool> done, string what, params ScriptedPeer[] peers)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            foreach (var p in peers) p.Pump();
            if (done()) return;
            if (DateTime.UtcNow > until) throw new TimeoutException("never " + what + ": " + string.Join(" | ", peers.Select(p => string.Join(", ", p.Events))));
            await Task.Delay(5);
        }
    }

    public Task Until(Func<bool> done, string what) => Until(done, what, this);

    /// <summary>Goes without leaving, as a closed game does, and waits until the service has let go of it.</summary>
    public async ValueTask DisposeAsync()
    {
        Room.Disconnect();
        var until = DateTime.UtcNow.AddSeconds(10);
        while ((await _host.RealtimeRooms.RoomsAsync()).Any(r => r.Members.Any(m => m.AvatarId == AvatarId)) && DateTime.UtcNow < until)
            await Task.Delay(10);
    }
}
