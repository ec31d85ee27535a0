/*
 * Serves HTTP on the loopback address for tests that need a real server. The constructor picks a
 * port, starts listening and launches AcceptLoop, which hands each request to the handler in its
 * own task and closes the response afterwards. Dispose stops the listener, and that ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Zorvik.Engine.Tests;

/// <summary>An HTTP listener on a free loopback port; each request goes to the handler on a pool thread.</summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Func<HttpListenerContext, Task> _handler;

    public string Url { get; }

    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Url = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(Url);
        // Listening begins before the constructor returns, so a client may use Url at once.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public static int FreePort()
    {
        // Port 0 makes the system choose one; the number is known only after Start, and the probe
        // must let go before the listener can bind.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try { await _handler(ctx); ctx.Response.Close(); }
                catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException) { }
            });
        }
    }

    public static async Task Reply(HttpListenerContext ctx, int status, byte[] body, string? contentType = null)
    {
        ctx.Response.StatusCode = status;
        if (contentType != null) ctx.Response.ContentType = contentType;
        // The length is set before the body is written, because headers go out with the first
        // bytes. It counts bytes, not characters.
        ctx.Response.ContentLength64 = body.Length;
        await ctx.Response.OutputStream.WriteAsync(body);
    }

    public static Task Reply(HttpListenerContext ctx, int status, string text) =>
        Reply(ctx, status, System.Text.Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    public void Dispose()
    {
        // A second Dispose meets a closed listener, whose exception is ignored.
        try { _listener.Stop(); _listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
