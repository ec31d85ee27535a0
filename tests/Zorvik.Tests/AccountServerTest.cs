using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Net;

namespace Zorvik.Tests;

/// <summary>A booted client pointed at the shared development server, on the real clock (the server checks token expiry).</summary>
public abstract class AccountServerTest : NetTest, IClassFixture<DevServerFixture>
{
    protected readonly DevServerHost Server;
    readonly ClientSettings _settings = ClientSettings.Current;

    protected AccountServerTest(DevServerFixture fixture)
    {
        Server = fixture.Host;
        Server.Faults.ClearAll();
        Server.Counters.Reset();
        ClientSettings.Current = _settings.WithRoots(DeploymentRoots.OnServers(
            DevServerAddresses.Root(Server.MainApi), DevServerAddresses.Root(Server.SecondApi), DevServerAddresses.Root(Server.Content)));
        Address.Init();
        Clock.Now = DateTimeOffset.UtcNow;
    }

    public override void Dispose()
    {
        Server.Faults.ClearAll();
        ClientSettings.Current = _settings;
        base.Dispose();
    }

    protected static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N")[..8] + "@zorvik.test";

    /// <summary>Sends a request and steps frames until its reply (or failure) arrives; the reply of type T, if any.</summary>
    protected T? Exchange<T>(ReqPacket request) where T : ResPacket
    {
        var waiter = Conn.Send(request, true) ?? throw new InvalidOperationException("a row without reply");
        var screen = new Zorvik.Engine.GameObject("Waiting").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        Assert.True(Host.RunUntil(() => screen.Ended, maxFrames: 3000, realMsPerFrame: 2), "no reply to " + request.packetName);
        return waiter.GetPacket<T>();
    }
}
