/*
 * Drives the streaming speech service over real HTTP and WebSocket connections. A test trades the
 * development key for a token, opens a socket with it, sends the start message, waits for the
 * listening reply, then sends half-second audio frames and reads the events that come back. What
 * is heard is either scripted through Host.Speech or worked out by the server from a voice clip.
 * Host.SpeechStreams shows what the server received and sent on each socket. Scripts and records
 * live in the host that the tests share, so they are cleared after each case.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class StreamingSpeechTests(ServerFixture server) : IClassFixture<ServerFixture>, IDisposable
{
    private const int Rate = StreamingSpeech.Rate;
    /// <summary>
    /// Samples in one frame: half a second, so 22,050 samples or 44,100 bytes at 44.1 kHz.
    /// </summary>
    private const int Half = Rate / 2;

    /// <summary>
    /// The inactivity time-out of 5 and the phrase-end silence of 1.0 set the frame counts that the
    /// tests below rely on: ten silent frames and two.
    /// </summary>
    private const string Start = """{"action":"start","content-type":"audio/l16;rate=44100;channels=1;endianness=little-endian","interim_results":true,"max_alternatives":30,"word_confidence":true,"timestamps":true,"inactivity_timeout":5,"profanity_filter":false,"smart_formatting":true,"speaker_labels":false,"end_of_phrase_silence_time":1.0}""";
    private const string Listening = """{"state":"listening"}""";

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, while the
    /// fixture's host stays. Without the clearing, SpeechStreams.All.Single() would meet records of
    /// earlier cases, and a leftover script could answer the wrong stream.
    /// </summary>
    public void Dispose()
    {
        server.Host.Speech.ClearAll();
        server.Host.SpeechStreams.ClearAll();
    }

    /// <summary>
    /// Returns the status together with the parsed body instead of throwing on a refusal, so the
    /// same helper serves accepted and refused exchanges. Key and grant are escaped because they
    /// travel in a form body.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonObject Reply)> TokenAsync(ServerFixture on, string key, string grant = StreamingSpeech.GrantType)
    {
        using var content = new StringContent($"grant_type={Uri.EscapeDataString(grant)}&apikey={Uri.EscapeDataString(key)}", Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await on.Http.PostAsync(new Uri(on.Host.Content, StreamingSpeech.Token), content);
        return (response.StatusCode, (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }

    private static async Task<string> NewTokenAsync(ServerFixture on) => (string)(await TokenAsync(on, DevDefaults.StreamingSpeechKey)).Reply["access_token"]!;

    private static Uri Address(ServerFixture on, string token, string model = StreamingSpeech.Model) =>
        new($"ws://127.0.0.1:{on.Host.Content.Port}/{StreamingSpeech.Recognize}?access_token={Uri.EscapeDataString(token)}&model={model}");

    private async Task<ClientWebSocket> OpenAsync()
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(Address(server, await NewTokenAsync(server)), Timeout());
        return socket;
    }

    /// <summary>
    /// Every call starts a new ten seconds, so the limit holds for one socket operation and not for
    /// a whole test. A reply that never comes ends in a cancellation instead of a hang.
    /// </summary>
    private static CancellationToken Timeout() => new CancellationTokenSource(TimeSpan.FromSeconds(10)).Token;

    private static Task SendAsync(WebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, Timeout());

    /// <summary>
    /// Turns samples into 16-bit little-endian PCM, the form the start message declares. Clamping
    /// first keeps loud samples from overflowing: 1.0 becomes 32767, 1.5 does too, and 0.5 becomes
    /// 16383. An async method cannot take a span, so the bytes are copied to an array and the send
    /// task is returned directly.
    /// </summary>
    private static Task SendAsync(WebSocket socket, ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)(Math.Clamp(samples[i], -1f, 1f) * 32767));
        return socket.SendAsync(bytes, WebSocketMessageType.Binary, true, Timeout());
    }

    /// <summary>The next text message; none once the service has closed the socket.</summary>
    private static async Task<string?> ReceiveAsync(WebSocket socket)
    {
        // The buffer does not grow, so a message has to fit in 65,536 bytes.
        var buffer = new byte[1 << 16];
        var length = 0;
        while (true)
        {
            // A message may arrive in several parts; each is written behind the bytes already
            // read, and the text is decoded only when complete, so a character split between parts
            // stays whole.
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), Timeout());
            if (part.MessageType == WebSocketMessageType.Close)
            {
                // Answering the server's close completes the handshake, which is what brings the
                // socket to the Closed state.
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", Timeout());
                return null;
            }
            length += part.Count;
            if (part.EndOfMessage) return Encoding.UTF8.GetString(buffer, 0, length);
        }
    }

    /// <summary>A voice clip of the speech folder at 44.1 kHz, then <paramref name="silence"/> seconds of nothing.</summary>
    private static float[] Spoken(string clip, double silence)
    {
        var voiced = VoiceClips.At(clip, Rate);
        return [.. voiced, .. new float[(int)(silence * Rate)]];
    }

    [Theory]
    // key, grant type, the status, the IAM error code (none: a token)
    [InlineData(DevDefaults.StreamingSpeechKey, StreamingSpeech.GrantType, HttpStatusCode.OK, null)]
    [InlineData("ZorvikWrongStreamingSpeechKey0123456789abcd", StreamingSpeech.GrantType, HttpStatusCode.BadRequest, "BXNIM0415E")]
    [InlineData("", StreamingSpeech.GrantType, HttpStatusCode.BadRequest, "BXNIM0415E")]
    [InlineData(DevDefaults.StreamingSpeechKey, "password", HttpStatusCode.BadRequest, "BXNIM0109E")]
    public async Task The_token_operation_exchanges_only_the_development_key_and_logs_neither_key_nor_token(string key, string grant, HttpStatusCode status, string? error)
    {
        var (got, reply) = await TokenAsync(server, key, grant);

        Assert.Equal(status, got);
        if (error is null)
        {
            var token = (string)reply["access_token"]!;
            Assert.True(token.Length >= 40, "a token hard to guess");
            Assert.Equal((StreamingSpeech.TokenSeconds, "Bearer"), ((int)reply["expires_in"]!, (string)reply["token_type"]!));
            // A second exchange with the same key has to give a different token.
            Assert.NotEqual(token, await NewTokenAsync(server));
            Assert.DoesNotContain(token, server.Log.Text);
        }
        else
        {
            Assert.Equal(error, (string)reply["errorCode"]!);
            Assert.False(string.IsNullOrWhiteSpace((string?)reply["errorMessage"]));
            Assert.False(reply.ContainsKey("access_token"));
        }
        // The operation's path must be in the log, so the missing key below is not merely the
        // result of an empty log.
        Assert.Contains(StreamingSpeech.Token, server.Log.Text);
        Assert.DoesNotContain(DevDefaults.StreamingSpeechKey, server.Log.Text);
    }

    [Theory]
    // the token the socket is opened with, the model, the status it is refused with
    [InlineData("none", StreamingSpeech.Model, HttpStatusCode.Unauthorized)]
    [InlineData("unknown", StreamingSpeech.Model, HttpStatusCode.Unauthorized)]
    [InlineData("expired", StreamingSpeech.Model, HttpStatusCode.Unauthorized)]
    [InlineData("fresh", "en-US_BroadbandModel", HttpStatusCode.NotFound)]
    public async Task A_missing_unknown_or_expired_token_or_another_model_is_refused_before_the_upgrade(string token, string model, HttpStatusCode status)
    {
        var clock = new TestClock(DateTimeOffset.UtcNow);
        // A server of its own, because the shared fixture runs on the system clock, which a test
        // cannot move. It also starts with no counts and no streams, which the exact checks below
        // need.
        var clocked = new ServerFixture { Clock = clock };
        await clocked.InitializeAsync();
        try
        {
            // Both "expired" and "fresh" get a real token here; only the clock step below sets
            // them apart. "none" still sends the access_token parameter, but with no value.
            var given = token switch
            {
                "none" => "",
                "unknown" => "eyJraWQiOiJub3QtYS10b2tlbiJ9",
                _ => await NewTokenAsync(clocked),
            };
            // Moves the clock by exactly the token's lifetime, so this tests the boundary: a token
            // is already refused at the moment its last second is over.
            if (token == "expired") clock.Now += TimeSpan.FromSeconds(StreamingSpeech.TokenSeconds);
            using var socket = new ClientWebSocket();
            // Without this option the client socket does not keep the status of a refused upgrade,
            // and HttpStatusCode could not be checked.
            socket.Options.CollectHttpResponseDetails = true;

            await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(Address(clocked, given, model), Timeout()));

            Assert.Equal(status, socket.HttpStatusCode);
            // A refused request is still counted, yet leaves no stream record.
            Assert.Equal(1, clocked.Host.Counters.Count(StreamingSpeech.Recognize));
            Assert.Empty(clocked.Host.SpeechStreams.All);
        }
        finally
        {
            await clocked.DisposeAsync();
        }
    }

    [Theory]
    // the first messages (text, or "frame N": a binary frame of N bytes), then the error is sent and the socket closes
    [InlineData("frame 44100")]
    [InlineData("""{"action":"stop"}""")]
    [InlineData("hello")]
    [InlineData("""{"action":"start","content-type":"audio/wav"}""")]
    [InlineData("""{"action":"start","content-type":"audio/l16;rate=16000;channels=1;endianness=little-endian"}""")]
    [InlineData("""{"action":"start","content-type":"audio/l16;rate=44100;channels=1"}""")]
    [InlineData(Start, "frame 44098")]
    [InlineData(Start, "frame 88200")]
    [InlineData(Start, Start)]
    public async Task A_message_out_of_order_or_audio_of_another_form_gets_an_error_and_the_socket_closes(params string[] messages)
    {
        using var socket = await OpenAsync();

        var replies = new List<string?>();
        foreach (var message in messages)
        {
            if (message.StartsWith("frame ", StringComparison.Ordinal))
                await socket.SendAsync(new byte[int.Parse(message[6..], System.Globalization.CultureInfo.InvariantCulture)], WebSocketMessageType.Binary, true, Timeout());
            else await SendAsync(socket, message);
            // Only the first start is answered with the listening message. In the case of two
            // starts, the reply to the second is the error, which is left for the read after the
            // loop.
            if (message == Start && replies.Count == 0) replies.Add(await ReceiveAsync(socket));
        }
        var error = await ReceiveAsync(socket);

        if (messages[0] == Start) Assert.Equal(Listening, replies[0]);
        Assert.False(string.IsNullOrWhiteSpace((string?)JsonNode.Parse(error!)!["error"]));
        Assert.Null(await ReceiveAsync(socket));
        Assert.Equal(WebSocketState.Closed, socket.State);
        // The frame that caused the error is not kept as audio, even when a valid start came
        // before it.
        Assert.Empty(server.Host.SpeechStreams.All.Single().Audio);
    }

    [Fact]
    public async Task A_scripted_stream_sends_each_event_after_its_frames_and_a_stop_makes_the_last_interim_final()
    {
        // The first number of a step is the frame after which it is sent. Nothing is scripted for
        // frame 3, and frame 4 brings a final result together with a new interim one.
        server.Host.Speech.Script(Hearing.Streamed(
            StreamStep.Interim(1, new HeardText("ap")),
            StreamStep.Interim(2, new HeardText("app", 0.4), new HeardText("up")),
            new StreamStep(4, [new StreamResult(true, [new HeardText("apple ", 0.9)]), new StreamResult(false, [new HeardText("and ")])])));
        using var socket = await OpenAsync();
        var quiet = new float[Half];

        await SendAsync(socket, Start);
        Assert.Equal(Listening, await ReceiveAsync(socket));
        var heard = new List<string?>();
        for (var frame = 1; frame <= 4; frame++)
        {
            await SendAsync(socket, quiet);
            // Frame 3 has no event, so waiting for one here would run into the time-out.
            if (frame != 3) heard.Add(await ReceiveAsync(socket));
        }
        await SendAsync(socket, """{"action":"stop"}""");
        // The stop brings two messages: the open interim "and " as a final, then the listening
        // reply. The final has result_index 1 because "apple " was already final as result 0.
        heard.Add(await ReceiveAsync(socket));
        heard.Add(await ReceiveAsync(socket));

        Assert.Equal(
        [
            """{"result_index":0,"results":[{"final":false,"alternatives":[{"transcript":"ap"}]}]}""",
            """{"result_index":0,"results":[{"final":false,"alternatives":[{"transcript":"app","confidence":0.4},{"transcript":"up"}]}]}""",
            """{"result_index":0,"results":[{"final":true,"alternatives":[{"transcript":"apple ","confidence":0.9}]},{"final":false,"alternatives":[{"transcript":"and "}]}]}""",
            """{"result_index":1,"results":[{"final":true,"alternatives":[{"transcript":"and "}]}]}""",
            Listening,
        ], heard);
        var record = server.Host.SpeechStreams.All.Single();
        Assert.Equal([Start, """{"action":"stop"}"""], record.Received);
        Assert.Equal(Enumerable.Repeat(StreamingSpeech.FrameBytes, 4), record.FrameLengths);
        Assert.Equal(4 * StreamingSpeech.FrameBytes, record.Audio.Length);
        // The stream has used up the scripted hearing.
        Assert.Equal(0, server.Host.Speech.Scripted);
    }

    [Theory]
    // the scripted hearing, and the message sent once ten frames (five seconds) of silence have come
    [InlineData("silence", "No speech detected for 5s.")]
    [InlineData("failure", "Internal error encountered.")]
    [InlineData("error step", "recognition failed")]
    public async Task A_silent_stream_ends_at_its_inactivity_time_out_and_a_scripted_error_at_once(string hearing, string error)
    {
        server.Host.Speech.Script(hearing switch
        {
            "silence" => Hearing.Nothing,
            "failure" => Hearing.Failure(500),
            _ => Hearing.Streamed(StreamStep.Failure(1, "recognition failed")),
        });
        using var socket = await OpenAsync();
        await SendAsync(socket, Start);
        Assert.Equal(Listening, await ReceiveAsync(socket));

        // Ten frames of half a second reach the five-second time-out. The scripted failures come
        // with the first frame, so for them the loop below sends nothing.
        var frames = hearing == "silence" ? 10 : 1;
        for (var frame = 1; frame < frames; frame++)
            await SendAsync(socket, new float[Half]);
        // A send can finish before the server has handled the frame. The pause lets its record
        // catch up, and gives a message sent too early time to show.
        await Task.Delay(100);
        Assert.Equal(frames - 1, server.Host.SpeechStreams.All.Single().FrameLengths.Count);
        // One frame short of the limit, the listening reply is still all that was sent; the next
        // frame has to trigger the error.
        Assert.Equal([Listening], server.Host.SpeechStreams.All.Single().Sent);
        await SendAsync(socket, new float[Half]);

        Assert.Equal(error, (string)JsonNode.Parse((await ReceiveAsync(socket))!)!["error"]!);
        Assert.Null(await ReceiveAsync(socket));
    }

    [Fact]
    public async Task Unscripted_the_ear_hears_the_word_so_far_and_makes_it_final_after_a_second_of_silence()
    {
        var audio = Spoken("apple", silence: 2);
        using var socket = await OpenAsync();
        await SendAsync(socket, Start);
        Assert.Equal(Listening, await ReceiveAsync(socket));

        var events = new List<JsonObject>();
        // Sends whole frames until an event is final; a remainder shorter than a frame is dropped.
        // With no events yet, All is true, so the loop starts.
        for (var at = 0; at + Half <= audio.Length && events.All(e => !(bool)e["results"]![0]!["final"]!); at += Half)
        {
            await SendAsync(socket, audio.AsSpan(at, Half));
            await Task.Delay(50);
            // Silent frames may bring no event, so the server's record is asked before reading.
            // The extra one stands for the listening reply, which is in Sent but not in events.
            while (server.Host.SpeechStreams.All.Single().Sent.Count > events.Count + 1)
                events.Add((JsonObject)JsonNode.Parse((await ReceiveAsync(socket))!)!);
        }
        await SendAsync(socket, """{"action":"stop"}""");

        var interim = events[0]["results"]![0]!;
        Assert.False((bool)interim["final"]!);
        Assert.Equal("""[{"transcript":"apple "},{"transcript":"apples "}]""", interim["alternatives"]!.ToJsonString());
        var final = events[^1];
        // The final keeps index 0 because it settles the same result that the interim events
        // reported.
        Assert.Equal(0, (int)final["result_index"]!);
        Assert.Equal("""[{"final":true,"alternatives":[{"transcript":"apple ","confidence":0.9},{"transcript":"apples "}]}]""", final["results"]!.ToJsonString());
        // The word fills the first frame (the hundredth after it is too quiet to count); two silent frames make the
        // second of silence, so the final comes with the third.
        Assert.Equal(3, server.Host.SpeechStreams.All.Single().FrameLengths.Count);
        // Nothing was heard after the final: the stop answers only that it listens.
        Assert.Equal(Listening, await ReceiveAsync(socket));
    }

    [Fact]
    public async Task A_stop_in_the_middle_of_a_word_sends_the_final_of_what_was_heard()
    {
        // The half second of silence guarantees a full frame to slice, however short the clip is.
        var audio = Spoken("apple", silence: 0.5);
        using var socket = await OpenAsync();
        await SendAsync(socket, Start);
        Assert.Equal(Listening, await ReceiveAsync(socket));

        // Only one frame is sent, with no silence after it, so the final can come only from the
        // stop.
        await SendAsync(socket, audio.AsSpan(0, Half));
        var interim = await ReceiveAsync(socket);
        await SendAsync(socket, """{"action":"stop"}""");

        Assert.Contains("\"final\":false", interim);
        Assert.Equal("""{"result_index":0,"results":[{"final":true,"alternatives":[{"transcript":"apple ","confidence":0.9},{"transcript":"apples "}]}]}""",
            await ReceiveAsync(socket));
        Assert.Equal(Listening, await ReceiveAsync(socket));
    }
}
