using Zorvik.DevServer;

namespace Zorvik.Tests;

/// <summary>A development server with test controls, shared by the tests of one class.</summary>
public sealed class DevServerFixture : IAsyncLifetime
{
    public DevServerHost Host { get; private set; } = null!;

    public async Task InitializeAsync() => Host = await DevServerHost.StartAsync(new DevServerOptions { EnableTestControls = true });

    public Task DisposeAsync() => Host.DisposeAsync().AsTask();
}
