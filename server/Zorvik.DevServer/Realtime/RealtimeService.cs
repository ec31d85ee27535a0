/*
 * Runs the SignalR room hub in a web application of its own, bound to the loopback address.
 * StartAsync is the way in: the private constructor wires services and pipeline, then the host
 * starts, and Address can be read after that. A request passes the WebSocket middleware,
 * SignInAsync and routing before it reaches the hub, so one without an account and an avatar ends
 * with 401 on the way. The identity found there travels in HttpContext.Items under a private key,
 * and IdentityOf reads it back.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer.Realtime;

/// <summary>The room service on a loopback listener of its own, signed in as the rows are: token and session.</summary>
internal sealed class RealtimeService : IAsyncDisposable
{
    private const string IdentityItem = "zorvik.identity";
    private readonly WebApplication _app;
    /// <summary>
    /// Set by the Kestrel callback, which runs after this constructor has queued it; Address needs
    /// it to tell the port in use.
    /// </summary>
    private ListenOptions? _listener;

    private RealtimeService(int port, ServerState state, RealtimeLimits limits)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // The empty builder brings no server and no routing, so both are added by hand here and on
        // the next line.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port, l => _listener = l));
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton(sp => new RealtimeRooms(state, sp.GetRequiredService<IHubContext<RealtimeHub>>(), limits));
        builder.Services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = limits.KeepAlive;
            hub.ClientTimeoutInterval = limits.ClientTimeout;
            hub.EnableDetailedErrors = false;
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2));
        _app = builder.Build();
        _app.UseWebSockets();
        _app.Use((context, next) => SignInAsync(context, next, state));
        _app.UseRouting();
        _app.MapHub<RealtimeHub>(RealtimeHub.Path);
        // Resolved from the container, so this property and the services that ask for
        // RealtimeRooms share one instance.
        Rooms = _app.Services.GetRequiredService<RealtimeRooms>();
    }

    public RealtimeRooms Rooms { get; }

    public Uri Address => new($"http://127.0.0.1:{_listener!.IPEndPoint!.Port}");

    public static async Task<RealtimeService> StartAsync(int port, ServerState state, RealtimeLimits limits)
    {
        var service = new RealtimeService(port, state, limits);
        await service._app.StartAsync();
        return service;
    }

    internal static Identity? IdentityOf(HttpContext? http) => http?.Items[IdentityItem] as Identity;

    // Each request of a connection carries the bearer token and the session cookie of that token's account and avatar.
    private static Task SignInAsync(HttpContext context, RequestDelegate next, ServerState state)
    {
        var identity = IdentityCheck.Resolve(context, Access.Account, state, out var refusal);
        // An account without an avatar passes Resolve, yet it is turned into a refusal here,
        // because the hub needs both.
        if (identity is { AvatarId: null })
            (identity, refusal) = (null, "token names no avatar");
        if (identity is null)
        {
            state.Log.LogInformation("realtime: connection refused: {Reason}", refusal);
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return Task.CompletedTask;
        }
        context.Items[IdentityItem] = identity;
        return next(context);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
