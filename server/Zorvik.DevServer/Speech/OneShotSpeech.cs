using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer;

/// <summary>
/// The one-shot speech service's recognize operation, on the content listener like the other outside services: the
/// API key in the query, a JSON body with the config and the whole WAV file in Base64, the heard alternatives back in
/// the service's reply shape, and its error shape for a refused key, a bad body or a failure. The body is the child's
/// voice: it never reaches the log, nor does the key.
/// </summary>
public static class OneShotSpeech
{
    public const string Recognize = "v1/speech:recognize";

    /// <summary>The longest recording the service takes in one request.</summary>
    public const int MaxSeconds = 60;

    internal static void MapContent(WebApplication app, ServerState state) =>
        app.MapPost("/" + Recognize, async context =>
        {
            var body = RequestBody.Of(context);
            body.KeepOutOfLog();
            if (!KeyMatches(context.Request.Query["key"].ToString(), state.Options.SpeechKey))
            {
                await Error(context, StatusCodes.Status403Forbidden, "API key not valid. Please pass a valid API key.", "PERMISSION_DENIED");
                return;
            }
            if (Audio(body.Bytes, out var why) is not { } audio)
            {
                await Error(context, StatusCodes.Status400BadRequest, why, "INVALID_ARGUMENT");
                return;
            }
            var hearing = state.Speech.Listen(audio.Mono, audio.Rate);
            if (hearing.Delay > TimeSpan.Zero)
            {
                using var hold = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, state.Stopping);
                await Task.Delay(hearing.Delay, state.Options.Clock, hold.Token);
            }
            if (hearing.Status != StatusCodes.Status200OK)
            {
                await Error(context, hearing.Status, "Internal error encountered.", "INTERNAL");
                return;
            }
            await DevicePages.Json(context, StatusCodes.Status200OK, Reply(hearing));
        });

    /// <summary>"{}" for nothing heard, else one result with the alternatives in order.</summary>
    public static JsonObject Reply(Hearing hearing)
    {
        if (hearing.Alternatives is not { } heard) return new JsonObject();
        var alternatives = new JsonArray();
        foreach (var text in heard)
        {
            var alternative = new JsonObject { ["transcript"] = text.Transcript };
            if (text.Confidence is { } confidence) alternative["confidence"] = confidence;
            alternatives.Add(alternative);
        }
        return new JsonObject { ["results"] = new JsonArray(new JsonObject { ["alternatives"] = alternatives }) };
    }

    private static bool KeyMatches(string given, string key) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(key));

    internal sealed record Recording(float[] Mono, int Rate);

    /// <summary>The recording a body carries, or none with the reason the service gives.</summary>
    internal static Recording? Audio(byte[] body, out string why)
    {
        JsonObject? json;
        try { json = JsonNode.Parse(body) as JsonObject; }
        catch (JsonException) { json = null; }
        if (json is null)
        {
            why = "Invalid JSON payload received.";
            return null;
        }
        var config = json["config"] as JsonObject;
        if (Text(config?["languageCode"]) != "en-US")
        {
            why = "Invalid recognition 'config': languageCode must be \"en-US\".";
            return null;
        }
        if (config!["maxAlternatives"] is not JsonValue max || max.GetValueKind() != JsonValueKind.Number || !max.TryGetValue<int>(out var count) || count != 10)
        {
            why = "Invalid recognition 'config': maxAlternatives must be 10.";
            return null;
        }
        var content = Text((json["audio"] as JsonObject)?["content"]);
        var wav = new byte[content?.Length ?? 0];
        if (content is null || !Convert.TryFromBase64String(content, wav, out var length))
        {
            why = "Invalid 'audio.content': not Base64.";
            return null;
        }
        return Wave(wav.AsSpan(0, length), out why);
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>A RIFF WAVE file of 16-bit PCM, channels averaged; its chunks are walked, so extra ones are skipped.</summary>
    private static Recording? Wave(ReadOnlySpan<byte> file, out string why)
    {
        why = "Invalid 'audio.content': a RIFF WAVE file of 16-bit PCM is needed.";
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0, format = 0;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var data = file[(at + 8)..];
            if (size > data.Length) return null;
            var chunk = data[..(int)size];
            if (id.SequenceEqual("fmt "u8) && chunk.Length >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels < 1 || rate < 1) return null;
                var frames = chunk.Length / (2 * channels);
                if (frames > (long)MaxSeconds * rate)
                {
                    why = "Sync input too long. For audio longer than 1 min use LongRunningRecognize with a 'uri' parameter.";
                    return null;
                }
                var mono = new float[frames];
                for (var i = 0; i < frames; i++)
                {
                    float sum = 0;
                    for (var c = 0; c < channels; c++)
                        sum += BinaryPrimitives.ReadInt16LittleEndian(chunk[((i * channels + c) * 2)..]) / 32768f;
                    mono[i] = sum / channels;
                }
                why = "";
                return new Recording(mono, rate);
            }
            // Chunks are padded to an even length.
            at += 8 + (int)size + (int)(size & 1);
        }
        return null;
    }

    private static Task Error(HttpContext context, int status, string message, string kind) =>
        DevicePages.Json(context, status, new JsonObject { ["error"] = new JsonObject { ["code"] = status, ["message"] = message, ["status"] = kind } });
}
