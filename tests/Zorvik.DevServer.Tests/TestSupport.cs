using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer.Tests;

/// <summary>A started server with test controls on, a client without a cookie store, and the server's log lines.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public DevServerHost Host { get; private set; } = null!;
    public CapturedLog Log { get; } = new();
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseCookies = false });

    /// <summary>The server's clock; the system's unless a test moves it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The run's story-stage text for new avatars; none unless a test sets one.</summary>
    public string? StoryStage { get; init; }

    public async Task InitializeAsync() =>
        Host = await DevServerHost.StartAsync(new DevServerOptions
        {
            EnableTestControls = true, LoggerFactory = Log.Factory, Clock = Clock, StoryStage = StoryStage,
        });

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
    }

    /// <summary>A token signed with the development key, valid for an hour, naming the given user and avatar.</summary>
    public static string Token(long? user = null, long? avatar = null) =>
        TestTokens.Make(DevDefaults.TokenSigningKey, DateTimeOffset.UtcNow.AddHours(1), user, avatar);

    /// <summary>POSTs a form body with the client's headers; the token and session are added when given.</summary>
    public async Task<HttpResponseMessage> PostAsync(Uri root, string row, string body = "", string? token = null, string? session = null,
        CancellationToken cancellation = default)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(root, row))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (session is not null)
            request.Headers.Add("Cookie", $"FWSESSION={session}");
        return await Http.SendAsync(request, cancellation);
    }

    /// <summary>The reply's "result" object, after checking that the reply is HTTP 200.</summary>
    public async Task<JsonObject> ResultAsync(Uri root, string row, string body = "", string? token = null, string? session = null)
    {
        using var response = await PostAsync(root, row, body, token, session);
        return await ResultOf(response);
    }

    public static async Task<JsonObject> ResultOf(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"HTTP {(int)response.StatusCode}: {text}");
        return (JsonObject)JsonNode.Parse(text)!["result"]!;
    }

    public static int Code(JsonObject result) => (int)result["code"]!;
}

public static class TestTokens
{
    /// <summary>An HS256 token as the client builds it: "no" as text, "cid" as a number, "exp" in Unix seconds.</summary>
    public static string Make(string key, DateTimeOffset expiry, long? user = null, long? avatar = null, string alg = "HS256", string? lang = null)
    {
        var header = new JsonObject { ["typ"] = "JWT", ["alg"] = alg };
        var payload = new JsonObject();
        if (user is not null)
            payload["no"] = user.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (avatar is not null)
            payload["cid"] = avatar.Value;
        payload["nat"] = "EN";
        if (lang is not null)
            payload["lang"] = lang;
        payload["app"] = "Zorvik";
        payload["exp"] = expiry.ToUnixTimeSeconds();
        return Sign(key, header.ToJsonString(), payload.ToJsonString());
    }

    /// <summary>A correctly signed token of any header and payload text, well-formed or not.</summary>
    public static string Sign(string key, string header, string payload)
    {
        var signed = Encode(header) + "." + Encode(payload);
        return signed + "." + Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.ASCII.GetBytes(signed)));
    }

    private static string Encode(string json) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(json));
}

/// <summary>The voice clips of the server's speech folder as a client records them.</summary>
public static class VoiceClips
{
    /// <summary>
    /// The clip at <paramref name="rate"/> Hz by linear interpolation, at the start of <paramref name="length"/>
    /// samples (none: the clip's own length).
    /// </summary>
    public static float[] At(string clip, int rate, int? length = null)
    {
        using var reader = new NVorbis.VorbisReader(Path.Combine(AppContext.BaseDirectory, "content", "speech", clip + ".ogg"));
        var source = new float[reader.TotalSamples];
        var read = 0;
        while (read < source.Length && reader.ReadSamples(source, read, source.Length - read) is var n and > 0)
            read += n;
        var ratio = (double)reader.SampleRate / rate;
        var recording = new float[length ?? (int)Math.Ceiling((read - 1) / ratio)];
        for (var i = 0; i < recording.Length && i * ratio < read - 1; i++)
        {
            var at = i * ratio;
            var low = (int)at;
            recording[i] = source[low] + (source[low + 1] - source[low]) * (float)(at - low);
        }
        return recording;
    }
}

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class TestClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Every line the server logs, with its arguments filled in.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines = new();

    public CapturedLog() => Factory = LoggerFactory.Create(builder => builder.AddProvider(this).SetMinimumLevel(LogLevel.Trace));

    public ILoggerFactory Factory { get; }

    public string Text => string.Join('\n', _lines);

    public IReadOnlyList<string> Lines => _lines.ToArray();

    public ILogger CreateLogger(string categoryName) => new Logger(_lines);

    public void Dispose()
    {
    }

    private sealed class Logger(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + (exception is null ? "" : " " + exception));
    }
}
