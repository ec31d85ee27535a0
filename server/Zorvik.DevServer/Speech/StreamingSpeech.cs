using System.Buffers.Binary;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// The streaming speech service on the content listener, next to the one-shot one: the IAM token operation that
/// exchanges the API key for a bearer token, and the recognize websocket of the instance "dev" that takes a start
/// message, half-second frames of 16-bit PCM and a stop message, and answers with interim and final results heard by
/// the shared ear. Neither the key nor a token reaches the log: the key travels in a body kept out of it, the token in
/// a query the log never prints.
/// </summary>
public static class StreamingSpeech
{
    public const string Token = "identity/token";
    public const string Recognize = "instances/dev/v1/recognize";
    public const string GrantType = "urn:ibm:params:oauth:grant-type:apikey";
    public const string Model = "en-US_Telephony";
    public const int TokenSeconds = 3600;
    public const int Rate = 44100;
    /// <summary>Half a second of mono 16-bit audio at <see cref="Rate"/>: the only frame length taken.</summary>
    public const int FrameBytes = Rate;
    public const double FrameSeconds = FrameBytes / 2.0 / Rate;
    /// <summary>Seconds without any audio after which the service ends the session.</summary>
    public const int SessionTimeoutSeconds = 30;

    internal static void MapContent(WebApplication app, ServerState state)
    {
        app.UseWebSockets();
        app.MapPost("/" + Token, context => TokenAsync(context, state));
        app.MapGet("/" + Recognize, context => RecognizeAsync(context, state));
    }

    private static Task TokenAsync(HttpContext context, ServerState state)
    {
        var body = RequestBody.Of(context);
        body.KeepOutOfLog();
        var form = body.Form();
        if (form.Optional("grant_type") != GrantType)
            return IamError(context, "BXNIM0109E", "Property 'grant_type' is missing or not " + GrantType + ".");
        var key = form.Optional("apikey") ?? "";
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(state.Options.StreamingSpeechKey)))
            return IamError(context, "BXNIM0415E", "Provided API key could not be found.");
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        var expiry = state.Options.Clock.GetUtcNow().AddSeconds(TokenSeconds);
        state.StreamTokens[token] = expiry;
        return DevicePages.Json(context, StatusCodes.Status200OK, new JsonObject
        {
            ["access_token"] = token,
            ["refresh_token"] = "not_supported",
            ["token_type"] = "Bearer",
            ["expires_in"] = TokenSeconds,
            ["expiration"] = expiry.ToUnixTimeSeconds(),
            ["scope"] = "ibm openid",
        });
    }

    private static Task IamError(HttpContext context, string code, string message) =>
        DevicePages.Json(context, StatusCodes.Status400BadRequest, new JsonObject { ["errorCode"] = code, ["errorMessage"] = message });

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static async Task RecognizeAsync(HttpContext context, ServerState state)
    {
        var query = context.Request.Query;
        var token = query["access_token"].ToString();
        // Refused before the upgrade, as the service refuses a missing or stale token.
        if (!state.StreamTokens.TryGetValue(token, out var expiry) || expiry <= state.Options.Clock.GetUtcNow())
        {
            await ServiceError(context, StatusCodes.Status401Unauthorized, "Unauthorized");
            return;
        }
        if (query["model"].ToString() is { Length: > 0 } model && model != Model)
        {
            await ServiceError(context, StatusCodes.Status404NotFound, $"Model {model} not found");
            return;
        }
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await ServiceError(context, StatusCodes.Status400BadRequest, "This operation is a websocket.");
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var record = state.Streams?.Begin(context.Request.QueryString.Value?.TrimStart('?') ?? "");
        using var hold = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, state.Stopping);
        try
        {
            await new StreamSession(socket, state, record).RunAsync(hold.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // The client went away mid-stream: nobody is left to answer.
            state.Log.LogInformation("streaming speech: the socket ended early ({Error})", e.GetType().Name);
        }
        finally
        {
            record?.End();
        }
    }

    private static Task ServiceError(HttpContext context, int status, string message) =>
        DevicePages.Json(context, status, new JsonObject { ["code"] = status, ["error"] = message });

    /// <summary>One websocket: any number of recognitions, each from a start message to a stop message.</summary>
    private sealed class StreamSession(WebSocket socket, ServerState state, StreamRecord? record)
    {
        private const int MaxMessageBytes = 1 << 20;
        private readonly byte[] _buffer = new byte[MaxMessageBytes];

        public async Task RunAsync(CancellationToken stop)
        {
            using var quiet = CancellationTokenSource.CreateLinkedTokenSource(stop);
            Recognition? current = null;
            while (socket.State == WebSocketState.Open)
            {
                quiet.CancelAfter(TimeSpan.FromSeconds(SessionTimeoutSeconds));
                (WebSocketMessageType Type, int Length) message;
                try
                {
                    message = await ReceiveAsync(quiet.Token);
                }
                catch (OperationCanceledException) when (!stop.IsCancellationRequested)
                {
                    await FailAsync("Session timed out.", stop);
                    return;
                }
                if (message.Type == WebSocketMessageType.Close)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", stop);
                    return;
                }
                if (message.Length > MaxMessageBytes)
                {
                    await FailAsync("The message is too long.", stop);
                    return;
                }
                if (message.Type == WebSocketMessageType.Binary)
                {
                    record?.Frame(_buffer.AsSpan(0, message.Length));
                    if (current is null)
                    {
                        await FailAsync("Audio came before the start message.", stop);
                        return;
                    }
                    if (message.Length != FrameBytes)
                    {
                        await FailAsync($"Audio frames must be {FrameBytes} bytes (half a second of l16 at {Rate} Hz mono), not {message.Length}.", stop);
                        return;
                    }
                    record?.Keep(_buffer.AsSpan(0, message.Length));
                    if (!await SendAllAsync(current.Frame(Mono(_buffer.AsSpan(0, message.Length))), stop))
                        return;
                    continue;
                }

                var text = Encoding.UTF8.GetString(_buffer, 0, message.Length);
                record?.Heard(text);
                JsonObject? json;
                try { json = JsonNode.Parse(text) as JsonObject; }
                catch (JsonException) { json = null; }
                var action = json?["action"] is JsonValue a && a.GetValueKind() == JsonValueKind.String ? a.GetValue<string>() : null;
                if (action == "start" && current is null)
                {
                    if (Recognition.Start(json!, state.Speech, out var why) is not { } started)
                    {
                        await FailAsync(why, stop);
                        return;
                    }
                    current = started;
                    if (!await SendAllAsync([Listening(), .. current.Frame(null)], stop))
                        return;
                }
                else if (action == "stop" && current is not null)
                {
                    if (!await SendAllAsync([.. current.Stop(), Listening()], stop))
                        return;
                    current = null;
                }
                else
                {
                    await FailAsync(current is null ? "The first message must be the start message." : "Unknown or misplaced message: " + (action ?? "not a JSON action"), stop);
                    return;
                }
            }
        }

        private static Reply Listening() => new(new JsonObject { ["state"] = "listening" });

        private async Task<(WebSocketMessageType, int)> ReceiveAsync(CancellationToken cancel)
        {
            var length = 0;
            while (true)
            {
                var room = Math.Max(0, MaxMessageBytes - length);
                var part = await socket.ReceiveAsync(room > 0 ? _buffer.AsMemory(length, room) : new byte[4096], cancel);
                length += part.Count;
                if (part.EndOfMessage || part.MessageType == WebSocketMessageType.Close) return (part.MessageType, length);
            }
        }

        /// <summary>Sends the replies in order; false when one was an error and the socket is closed after it.</summary>
        private async Task<bool> SendAllAsync(IEnumerable<Reply> replies, CancellationToken cancel)
        {
            foreach (var reply in replies)
            {
                if (reply.Closes)
                {
                    await FailAsync(reply.Error!, cancel);
                    return false;
                }
                await SendAsync(reply.Text ?? reply.Json!.ToJsonString(JsonText.Options), cancel);
            }
            return true;
        }

        private async Task SendAsync(string text, CancellationToken cancel)
        {
            record?.Said(text);
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);
        }

        private async Task FailAsync(string error, CancellationToken cancel)
        {
            await SendAsync(new JsonObject { ["error"] = error }.ToJsonString(JsonText.Options), cancel);
            using var grace = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            grace.CancelAfter(TimeSpan.FromSeconds(5));
            await socket.CloseAsync(WebSocketCloseStatus.PolicyViolation, "", grace.Token);
        }

        private static float[] Mono(ReadOnlySpan<byte> pcm)
        {
            var mono = new float[pcm.Length / 2];
            for (var i = 0; i < mono.Length; i++)
                mono[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * 2)..]) / 32768f;
            return mono;
        }
    }

    /// <summary>A message to send, as JSON or as a text written out; an error one closes the socket after it.</summary>
    private sealed record Reply(JsonObject? Json, string? Error = null, string? Text = null)
    {
        public bool Closes => Error is not null;

        public static Reply Failure(string error) => new(new JsonObject { ["error"] = error }, error);

        public static Reply Written(string text) => new(null, Text: text);
    }

    /// <summary>
    /// One recognition from its start message: a scripted hearing played frame by frame, or the envelope matcher on
    /// the audio so far. Either way a run of silence as long as the inactivity time-out ends it with an error.
    /// </summary>
    private sealed class Recognition
    {
        private readonly SpeechEar _ear;
        private readonly IReadOnlyList<StreamStep>? _steps;
        private readonly double _inactivity, _endOfPhrase;
        private readonly bool _interim;
        private readonly int _maxAlternatives;
        private readonly List<float> _utterance = [];
        private int _frames, _nextStep, _resultIndex;
        private bool _voice;
        private double _quiet, _phraseQuiet;
        /// <summary>The last interim alternatives, made final by a stop.</summary>
        private IReadOnlyList<HeardText>? _pending;

        private Recognition(JsonObject start, SpeechEar ear)
        {
            _ear = ear;
            _steps = ear.TakeScripted()?.Steps;
            _inactivity = Number(start, "inactivity_timeout", 30);
            _endOfPhrase = Number(start, "end_of_phrase_silence_time", 0.8);
            _interim = start["interim_results"] is JsonValue v && v.GetValueKind() == JsonValueKind.True;
            _maxAlternatives = (int)Math.Max(1, Number(start, "max_alternatives", 1));
        }

        /// <summary>The recognition a start message asks for, or none with the reason when its audio is not ours to decode.</summary>
        public static Recognition? Start(JsonObject start, SpeechEar ear, out string why)
        {
            why = "";
            var type = start["content-type"] is JsonValue t && t.GetValueKind() == JsonValueKind.String ? t.GetValue<string>() : "";
            var parts = type.Split(';', StringSplitOptions.TrimEntries);
            var parameters = parts.Skip(1).Select(p => p.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1], StringComparer.OrdinalIgnoreCase);
            if (parts[0] != "audio/l16" || parameters.GetValueOrDefault("rate") != Rate.ToString(System.Globalization.CultureInfo.InvariantCulture)
                || parameters.GetValueOrDefault("channels", "1") != "1" || parameters.GetValueOrDefault("endianness") != "little-endian")
            {
                why = $"This stand-in takes audio/l16;rate={Rate};channels=1;endianness=little-endian, not '{type}'.";
                return null;
            }
            return new Recognition(start, ear);
        }

        private static double Number(JsonObject json, string name, double fallback) =>
            json[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : fallback;

        /// <summary>What the service sends after one audio frame (none: right after the start).</summary>
        public IEnumerable<Reply> Frame(float[]? mono)
        {
            if (mono is not null) _frames++;
            return _steps is null ? mono is null ? [] : Heard(mono) : Played(mono is null);
        }

        private IEnumerable<Reply> Played(bool atStart)
        {
            var sent = false;
            while (_nextStep < _steps!.Count && _steps[_nextStep].AfterFrames <= _frames)
            {
                var step = _steps[_nextStep++];
                sent = true;
                if (step.Text is { } text)
                {
                    yield return Reply.Written(text);
                    continue;
                }
                if (step.Error is { } error)
                {
                    yield return Reply.Failure(error);
                    yield break;
                }
                if (Event(step.Results) is { } results) yield return results;
            }
            // A script counts as speech until its last step; after it, every frame is silence.
            if (sent || atStart || _nextStep < _steps.Count) _quiet = 0;
            else _quiet += FrameSeconds;
            if (_quiet >= _inactivity) yield return Inactive();
        }

        private IEnumerable<Reply> Heard(float[] mono)
        {
            if (Loudness.Envelope(mono, Rate).Length > 0)
            {
                _voice = true;
                _quiet = _phraseQuiet = 0;
                _utterance.AddRange(mono);
                // Interim alternatives carry no confidence, as the service sends them.
                if (Transcripts(_ear.Match(_utterance.ToArray(), Rate)) is { } heard
                    && Event([new StreamResult(false, heard.Select(h => h with { Confidence = null }).ToArray())]) is { } interim)
                    yield return interim;
                yield break;
            }
            _quiet += FrameSeconds;
            if (_voice)
            {
                _utterance.AddRange(mono);
                _phraseQuiet += FrameSeconds;
                if (_phraseQuiet >= _endOfPhrase && EndPhrase() is { } final) yield return final;
            }
            if (_quiet >= _inactivity) yield return Inactive();
        }

        /// <summary>The final of the phrase heard so far, when anything was; the next phrase starts afresh.</summary>
        private Reply? EndPhrase()
        {
            var heard = Transcripts(_ear.Match(_utterance.ToArray(), Rate)) ?? _pending;
            _utterance.Clear();
            _voice = false;
            _phraseQuiet = 0;
            return heard is null ? null : Event([new StreamResult(true, heard)]);
        }

        /// <summary>The matcher's texts as the service writes transcripts, with a closing space.</summary>
        private static IReadOnlyList<HeardText>? Transcripts(Hearing hearing) =>
            hearing.Alternatives is { Count: > 0 } heard ? heard.Select(h => h with { Transcript = h.Transcript + " " }).ToArray() : null;

        /// <summary>At a stop: the final of what was heard and not yet made final.</summary>
        public IEnumerable<Reply> Stop()
        {
            var final = _steps is null ? _voice ? EndPhrase() : null : _pending is { } heard ? Event([new StreamResult(true, heard)]) : null;
            _pending = null;
            return final is null ? [] : [final];
        }

        private Reply Inactive() => Reply.Failure($"No speech detected for {_inactivity.ToString(System.Globalization.CultureInfo.InvariantCulture)}s.");

        /// <summary>One event of the results; none when interim results are off and it held only those.</summary>
        private Reply? Event(IReadOnlyList<StreamResult> results)
        {
            var list = new JsonArray();
            var index = _resultIndex;
            foreach (var result in results)
            {
                if (!_interim && !result.Final) continue;
                var alternatives = new JsonArray();
                foreach (var text in result.Alternatives.Take(_maxAlternatives))
                {
                    var alternative = new JsonObject { ["transcript"] = text.Transcript };
                    if (text.Confidence is { } confidence) alternative["confidence"] = confidence;
                    alternatives.Add(alternative);
                }
                list.Add(new JsonObject { ["final"] = result.Final, ["alternatives"] = alternatives });
                _pending = result.Final ? null : result.Alternatives;
                if (result.Final) _resultIndex++;
            }
            return list.Count == 0 ? null : new Reply(new JsonObject { ["result_index"] = index, ["results"] = list });
        }
    }
}
