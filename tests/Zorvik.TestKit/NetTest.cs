using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>A booted model with its server client; the shared alert starts closed.</summary>
public abstract class NetTest : ModelTest
{
    protected Model Model { get; private set; } = null!;
    protected GSConn Conn { get; private set; } = null!;

    protected NetTest() : this(boot: true) { }

    /// <param name="boot">Off where the test sets up its device or settings first and then calls <see cref="Boot()"/>.</param>
    protected NetTest(bool boot)
    {
        if (boot) Boot();
    }

    /// <summary>Loads the sign-in scene and takes the model and server client it brought.</summary>
    protected void Boot()
    {
        Model = LoadLogin();
        Conn = Model.gsconn ?? throw new InvalidOperationException("the model made no server client");
        Alert.instance.Close();
    }

    public override void Dispose()
    {
        if (Alert.isOpened) Alert.instance.Close();
        base.Dispose();
    }

    protected void SignIn(string uid, int? avatarId = null)
    {
        Model.SetUser(new SC_Login());
        Model.userInfo!.uid = uid;
        if (avatarId is { } id) Run(Model.SetAvatar(new Avatar { id = id }));
    }

    protected static void Run(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext()) { }
    }

    /// <summary>A request of <paramref name="row"/> whose reply is awaited on a fresh waiter.</summary>
    protected (ReqPacket request, PacketWaiter waiter) Await(Protocol row, bool loading)
    {
        var waiter = new GameObject("PacketWaiter", Conn.Transform).AddComponent<PacketWaiter>();
        var request = new ReqPacket(row);
        Conn.Register(request, waiter, loading);
        return (request, waiter);
    }

    /// <summary>The reply of <paramref name="request"/> read by its generic handler, as the dispatch runs it.</summary>
    protected void Answer(ReqPacket request, int code, string message = "")
    {
        var data = new JsonObject { ["result"] = new JsonObject { ["code"] = code, ["message"] = message } };
        Conn.Answer(request, () => ResPacket.OnSC_ResPacket<ResPacket>(request.protocol!, data));
    }
}

/// <summary>A screen that waits for a reply and notes how the wait ended.</summary>
public sealed class WaitingScreen : Behaviour
{
    public bool Ended;
    public bool EndedWithError;

    public void Wait(PacketWaiter waiter) => StartRoutine(Body(waiter));

    System.Collections.IEnumerator Body(PacketWaiter waiter)
    {
        yield return waiter.WaitForPacket(this);
        Ended = true;
        EndedWithError = waiter.isError;
    }
}

/// <summary>
/// A booted model whose server client talks to this class's development server: faults and canned replies cleared,
/// counters at zero, the clock real (the server checks token expiry on its own clock).
/// </summary>
public abstract class DevServerNetTest : NetTest, IClassFixture<DevServerFixture>
{
    protected readonly DevServerHost Server;
    readonly ClientSettings _settings = ClientSettings.Current;

    /// <param name="fixture">This class's server.</param>
    /// <param name="boot">Off where the test sets up its device first and then boots with <see cref="NetTest.Boot()"/> or <see cref="Boot(Func{ClientSettings, ClientSettings})"/>.</param>
    protected DevServerNetTest(DevServerFixture fixture, bool boot = true) : base(boot: false)
    {
        Server = fixture.Host;
        Server.Faults.ClearAll();
        Server.Canned.ClearAll();
        Server.Counters.Reset();
        UseSettings(OnServer);
        Clock.Now = DateTimeOffset.UtcNow;
        if (boot) Boot();
    }

    /// <summary>This run's settings with the roots on this server.</summary>
    ClientSettings OnServer => _settings.WithRoots(DeploymentRoots.OnServers(
        DevServerAddresses.Root(Server.MainApi), DevServerAddresses.Root(Server.SecondApi), DevServerAddresses.Root(Server.Content),
        DevServerAddresses.Root(Server.Realtime)));

    static void UseSettings(ClientSettings settings)
    {
        ClientSettings.Current = settings;
        Address.Init();
    }

    /// <summary>Every root on this server's content address: the download tests fetch nothing else.</summary>
    protected ClientSettings ContentOnly(ClientSettings settings)
    {
        var content = DevServerAddresses.Root(Server.Content);
        return settings.WithRoots(DeploymentRoots.OnServers(content, content, content));
    }

    /// <summary>Boots on this server's settings as <paramref name="change"/> changes them.</summary>
    protected void Boot(Func<ClientSettings, ClientSettings> change)
    {
        UseSettings(change(OnServer));
        Boot();
    }

    static int _accounts;

    /// <summary>A fresh account on the server with one avatar "Mina".</summary>
    protected SeededAccount NewAccount(string prefix = "guest") =>
        Server.Store.CreateAccount(new AccountSeed($"{prefix}-{Interlocked.Increment(ref _accounts)}-{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));

    /// <summary>Saves the account's session and signs in as its first avatar.</summary>
    protected void SignInAs(SeededAccount account)
    {
        Model.saveData.authSession = new AuthSession { key = GSConn.SessionCookie, data = account.Session };
        Model.saveData.Save();
        Conn.Init();
        SignIn(account.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), (int)account.AvatarIds[0]);
    }

    protected SeededAccount SignInNewAccount(string prefix)
    {
        var account = NewAccount(prefix);
        SignInAs(account);
        return account;
    }

    /// <summary>
    /// Real time each stepped frame waits. At 16 virtual time keeps pace with real time, so a loaded machine cannot push
    /// a loopback reply past a time-out; classes whose roads play long animations between replies step faster.
    /// </summary>
    protected virtual int RealMsPerFrame => 16;

    /// <summary>Steps frames until <paramref name="done"/>, at most <paramref name="maxFrames"/>.</summary>
    protected bool RunUntil(Func<bool> done, int maxFrames = 6000) => Host.RunUntil(done, maxFrames, RealMsPerFrame);

    /// <summary>Sends a request and steps frames until its reply (or failure) arrives; the reply of type T, if any.</summary>
    protected T? Exchange<T>(ReqPacket request) where T : ResPacket
    {
        var waiter = Conn.Send(request, true) ?? throw new InvalidOperationException("a row without reply");
        var screen = new GameObject("Waiting").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        Assert.True(RunUntil(() => screen.Ended, 3000), "no reply to " + request.packetName);
        return waiter.GetPacket<T>();
    }

    /// <summary>Runs <paramref name="routine"/> on <paramref name="owner"/> until it ends.</summary>
    protected void RunToEnd(Behaviour owner, System.Collections.IEnumerator routine)
    {
        var run = owner.StartRoutine(routine);
        Assert.True(RunUntil(() => run.IsDone), "routine did not end");
    }

    public override void Dispose()
    {
        Server.Faults.ClearAll();
        Server.Canned.ClearAll();
        ClientSettings.Current = _settings;
        base.Dispose();
    }
}
