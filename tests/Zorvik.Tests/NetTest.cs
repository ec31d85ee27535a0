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
    protected readonly Model Model;
    protected readonly GSConn Conn;

    protected NetTest()
    {
        Model = LoadLogin();
        Conn = Model.gsconn ?? throw new InvalidOperationException("the model made no server client");
        Alert.instance.Close();
    }

    public override void Dispose()
    {
        Alert.instance.Close();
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

/// <summary>A booted model whose server client talks to the shared development server; analytics start empty.</summary>
public abstract class DevServerNetTest : NetTest
{
    protected readonly Zorvik.DevServer.DevServerHost Server;
    readonly ClientSettings _settings = ClientSettings.Current;

    protected DevServerNetTest(DevServerFixture fixture)
    {
        Server = fixture.Host;
        Server.Counters.Reset();
        var roots = DeploymentRoots.OnServers(Zorvik.DevServer.DevServerAddresses.Root(Server.MainApi),
            Zorvik.DevServer.DevServerAddresses.Root(Server.SecondApi), Zorvik.DevServer.DevServerAddresses.Root(Server.Content));
        ClientSettings.Current = _settings.WithRoots(roots);
        Address.Init();
        // The server checks token expiry on its own clock.
        Clock.Now = DateTimeOffset.UtcNow;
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

    // Virtual time keeps pace with real time here, so a loaded machine cannot push a loopback reply past a time-out.
    protected bool RunUntil(Func<bool> done) => Host.RunUntil(done, maxFrames: 4000, realMsPerFrame: 16);

    /// <summary>Runs <paramref name="routine"/> on <paramref name="owner"/> until it ends.</summary>
    protected void RunToEnd(Behaviour owner, System.Collections.IEnumerator routine)
    {
        var run = owner.StartRoutine(routine);
        Assert.True(RunUntil(() => run.IsDone), "routine did not end");
    }

    public override void Dispose()
    {
        ClientSettings.Current = _settings;
        base.Dispose();
    }
}
