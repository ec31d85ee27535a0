using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvik.Desktop.Tests;

/// <summary>How <see cref="BrokenClipServer"/> breaks off at the clip's middle.</summary>
public enum Break
{
    /// <summary>Sends nothing more and keeps the connection open.</summary>
    Stall,
    /// <summary>Closes the connection.</summary>
    Close,
}

/// <summary>
/// Serves one clip over HTTP with byte ranges on loopback, but never past its middle: a video server that fails
/// mid-file. Each request is answered with the length it asked for; the bytes stop at the middle.
/// </summary>
public sealed class BrokenClipServer : IAsyncDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly byte[] _clip;
    readonly Break _break;
    readonly Task _accepting;

    public BrokenClipServer(byte[] clip, Break how)
    {
        (_clip, _break) = (clip, how);
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/video/broken.mp4";
        _accepting = AcceptAsync();
    }

    public string Url { get; }

    async Task AcceptAsync()
    {
        var serving = new List<Task>();
        try
        {
            while (true) serving.Add(ServeAsync(await _listener.AcceptTcpClientAsync(_stop.Token)));
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException) { }
        await Task.WhenAll(serving);
    }

    async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        int middle = _clip.Length / 2;
        try
        {
            // One request after another on the connection, until one reaches the middle.
            while (await ReadHeadAsync(stream) is { } head)
            {
                var (from, to) = Range(head);
                to = Math.Min(to, _clip.Length - 1);
                var answer = new StringBuilder("HTTP/1.1 206 Partial Content\r\nContent-Type: video/mp4\r\nAccept-Ranges: bytes\r\n")
                    .Append(CultureInfo.InvariantCulture, $"Content-Length: {to - from + 1}\r\n")
                    .Append(CultureInfo.InvariantCulture, $"Content-Range: bytes {from}-{to}/{_clip.Length}\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer.ToString()), _stop.Token);
                await stream.WriteAsync(_clip.AsMemory(from, Math.Max(0, Math.Min(to + 1, middle) - from)), _stop.Token);
                if (to < middle) continue;
                if (_break == Break.Stall) await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException) { }
    }

    /// <summary>The request's head, or null once the caller closed.</summary>
    async Task<string?> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 4 || head[^1] != '\n' || head[^3] != '\n')
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) return null;
            head.Append((char)one[0]);
        }
        return head.ToString();
    }

    /// <summary>The first and last byte a "Range: bytes=a-" or "bytes=a-b" asks for; the whole clip without one.</summary>
    (int From, int To) Range(string head)
    {
        foreach (var line in head.Split("\r\n"))
        {
            if (!line.StartsWith("Range: bytes=", StringComparison.OrdinalIgnoreCase)) continue;
            var parts = line["Range: bytes=".Length..].Split('-');
            int from = int.Parse(parts[0], CultureInfo.InvariantCulture);
            return (from, parts[1].Length > 0 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : _clip.Length - 1);
        }
        return (0, _clip.Length - 1);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _accepting;
        _stop.Dispose();
    }
}
