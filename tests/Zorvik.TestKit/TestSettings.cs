using System.Net;
using System.Net.Sockets;

namespace Zorvik.Tests;

/// <summary>Settings the protocol table reads once, when it is first touched: fixed before any test runs.</summary>
public static class TestSettings
{
    /// <summary>Loopback port of the one-request opening-data host; a test listens there to hold a reply.</summary>
    public static int GameDataPort { get; private set; }

    /// <summary>Run once by each test assembly's module initializer (<c>TestAssemblySetup.cs</c>).</summary>
    public static void Init()
    {
        if (GameDataPort != 0) return;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        GameDataPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Environment.SetEnvironmentVariable("ZORVIK_GAME_DATA_HOST", "http://127.0.0.1:" + GameDataPort);
    }
}
