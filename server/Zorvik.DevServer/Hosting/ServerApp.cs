using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>One server kind on its own loopback listeners, so paths that differ only in case never meet.</summary>
internal sealed class ServerApp : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly List<ListenOptions> _listeners = [];

    private ServerApp(ServerKind kind, IReadOnlyList<int> ports, ServerState state, Action<WebApplication> map)
    {
        Kind = kind;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            foreach (var port in ports)
                kestrel.Listen(IPAddress.Loopback, port, _listeners.Add);
        });
        builder.Services.AddRoutingCore();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2));
        _app = builder.Build();
        _app.Use((context, next) => Pipeline.RunAsync(context, next, kind, state));
        map(_app);
        _app.MapFallback("{*path}", context => Pipeline.UnknownAsync(context, kind, state));
    }

    public ServerKind Kind { get; }

    /// <summary>The bound addresses, in the order the ports were given.</summary>
    public IReadOnlyList<Uri> Addresses => _listeners.Select(l => new Uri($"http://127.0.0.1:{l.IPEndPoint!.Port}")).ToArray();

    public static async Task<ServerApp> StartAsync(ServerKind kind, IReadOnlyList<int> ports, ServerState state, Action<WebApplication> map)
    {
        var app = new ServerApp(kind, ports, state, map);
        await app._app.StartAsync();
        return app;
    }

    /// <summary>
    /// Serves a folder's files as they are (GET), at the root and under each of <paramref name="aliases"/>; the query,
    /// such as a file version, is ignored.
    /// </summary>
    public static void ServeFolder(WebApplication app, string folder, params string[] aliases)
    {
        Directory.CreateDirectory(folder);
        var files = new PhysicalFileProvider(folder);
        foreach (var prefix in aliases.Prepend(""))
            app.UseStaticFiles(new StaticFileOptions
            {
                RequestPath = prefix,
                FileProvider = files,
                ServeUnknownFileTypes = true,
                DefaultContentType = "application/octet-stream",
            });
        app.UseRouting();
    }

    /// <summary>Maps each row of the table as a POST endpoint that checks its caller first.</summary>
    public static void MapRows(WebApplication app, RowTable rows, ServerState state)
    {
        foreach (var (path, access, handler) in rows.Rows)
            app.MapPost("/" + path, context => Pipeline.RunRowAsync(context, rows.Kind, state, access, handler));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

/// <summary>What every request goes through: body read once, counters, faults, the envelope for every failure.</summary>
internal static class Pipeline
{
    public static async Task RunAsync(HttpContext context, RequestDelegate next, ServerKind kind, ServerState state)
    {
        var row = RowOf(context);
        try
        {
            var body = await RequestBody.ReadAsync(context);
            state.Counters?.Record(row, body.Text, context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString()),
                context.Request.QueryString.Value?.TrimStart('?') ?? "", context.Request.Method,
                context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "");
            if (state.Faults?.Get(row) is { } fault)
            {
                if (await ApplyAsync(fault, context, state))
                    return;
            }
            if (state.Canned?.Get(row) is { } canned)
            {
                foreach (var (name, value) in canned.Headers)
                    context.Response.Headers.Append(name, value);
                if (canned.Answers)
                {
                    await AnswerCannedAsync(canned, context, kind);
                    return;
                }
            }
            await next(context);
            if (state.Log.IsEnabled(LogLevel.Information))
                state.Log.LogInformation("{Server} {Method} /{Row} {Body} -> {Status}",
                    kind, context.Request.Method, row, body.Unlogged ? "(body not logged)" : LogMask.Body(body.Text), context.Response.StatusCode);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested || state.Stopping.IsCancellationRequested)
        {
            // The caller went away or the server is stopping: nobody is left to answer.
        }
        catch (BadRequestException e)
        {
            state.Log.LogInformation("{Server} /{Row} refused: {Reason}", kind, row, LogMask.Text(e.Message));
            await AnswerAsync(context, Reply.ParameterError(kind, e.Message));
        }
        catch (Exception e)
        {
            state.Log.LogError("{Server} /{Row} failed: {Error} {Message}", kind, row, e.GetType().Name, LogMask.Text(e.Message));
            await AnswerAsync(context, new Reply(kind.InternalError, "Server error"));
        }
    }

    public static async Task RunRowAsync(HttpContext context, ServerKind kind, ServerState state, Access access, RowHandler handler)
    {
        var identity = IdentityCheck.Resolve(context, access, state, out var refusal);
        if (identity is null)
        {
            state.Log.LogInformation("{Server} /{Row} identity refused: {Reason}", kind, RowOf(context), refusal);
            await new Reply(kind.IdentityRefused, "Unauthorized: " + refusal).WriteAsync(context);
            return;
        }
        var reply = await handler(new RowRequest(context, kind, state, identity));
        await reply.WriteAsync(context);
    }

    public static Task UnknownAsync(HttpContext context, ServerKind kind, ServerState state)
    {
        var row = RowOf(context);
        if (state.FirstUnknown($"{kind} {context.Request.Method} {row}"))
            state.Log.LogWarning("{Server} unknown path: {Method} /{Row}", kind, context.Request.Method, row);
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    /// <summary>A row's key: its path below the server root, decoded, as the client's protocol table writes it.</summary>
    public static string RowOf(HttpContext context) => (context.Request.Path.Value ?? "").TrimStart('/');

    /// <summary>Runs a fault; true when it answered (or dropped) the request in place of the row.</summary>
    private static async Task<bool> ApplyAsync(Fault fault, HttpContext context, ServerState state)
    {
        if (fault.Delay > TimeSpan.Zero)
        {
            using var hold = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, state.Stopping);
            await Task.Delay(fault.Delay, hold.Token);
        }
        if (fault.DropConnection)
        {
            context.Abort();
            return true;
        }
        if (fault.HttpStatus is { } status)
        {
            context.Response.StatusCode = status;
            return true;
        }
        if (fault.ResultCode is { } code)
        {
            await new Reply(code, fault.ResultMessage).WriteAsync(context);
            return true;
        }
        return false;
    }

    private static Task AnswerCannedAsync(CannedReply canned, HttpContext context, ServerKind kind)
    {
        if (canned.RawBody is not { } raw)
            return new Reply(canned.ResultCode ?? kind.Success, canned.Message, canned.Members).WriteAsync(context);
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(raw, context.RequestAborted);
    }

    private static async Task AnswerAsync(HttpContext context, Reply reply)
    {
        if (context.Response.HasStarted)
            context.Abort();
        else
            await reply.WriteAsync(context);
    }
}
