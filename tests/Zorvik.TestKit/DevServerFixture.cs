using System.Diagnostics;
using Zorvik.DevServer;
using Zorvik.Engine;

namespace Zorvik.Tests;

/// <summary>A development server with test controls, shared by the tests of one class.</summary>
public sealed class DevServerFixture : IAsyncLifetime
{
    public DevServerHost Host { get; private set; } = null!;

    /// <summary>The server's clock: real time, unless a test ties it to its game.</summary>
    public ServerClock Clock { get; } = new();

    public async Task InitializeAsync() => Host = await DevServerHost.StartAsync(new DevServerOptions { EnableTestControls = true, Clock = Clock });

    public Task DisposeAsync() => Host.DisposeAsync().AsTask();
}

/// <summary>
/// Real time that can follow a headless game: tied, the server never sees less time pass than the game has stepped,
/// so a race run in virtual time earns what the same race earns in real time (the server checks coins per second).
/// </summary>
public sealed class ServerClock : TimeProvider
{
    volatile Func<TimeSpan>? _lead;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + (_lead?.Invoke() ?? TimeSpan.Zero);

    public void Follow(GameTime time)
    {
        var real = Stopwatch.StartNew();
        double from = time.RealTime;
        _lead = () => TimeSpan.FromSeconds(Math.Max(0, time.RealTime - from - real.Elapsed.TotalSeconds));
    }

    public void Release() => _lead = null;
}
