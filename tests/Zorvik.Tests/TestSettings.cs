using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Zorvik.Tests;

/// <summary>Settings the protocol table reads once, when it is first touched: fixed before any test runs.</summary>
static class TestSettings
{
    /// <summary>Loopback port of the one-request opening-data host; a test listens there to hold a reply.</summary>
    public static int GameDataPort { get; private set; }

    [ModuleInitializer]
    internal static void Init()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        GameDataPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Environment.SetEnvironmentVariable("ZORVIK_GAME_DATA_HOST", "http://127.0.0.1:" + GameDataPort);
    }
}
