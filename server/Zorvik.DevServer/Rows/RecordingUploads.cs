/*
 * Takes voice recordings in by POST and serves them back by GET on the content listener. An upload
 * passes through the token check, the multipart reader, the form key and the WAVE check before the
 * store keeps it and names it. The reply's address carries that name, and NameOf takes it out
 * again for the GET route and for IsUploadOf, so the address format built in MapContent and the
 * parsing in NameOf have to change together.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Zorvik.DevServer;

/// <summary>
/// The recording service on the content listener: a signed-in avatar's joined listen-and-repeat recording, posted as
/// a multipart form ("foldername", "key", "filename"), is kept under a name of the server's own and served back from
/// the address the reply gives. The caller is the token's avatar; the form's folder and file names choose nothing.
/// The body is the child's voice and never reaches the log.
/// </summary>
public static class RecordingUploads
{
    public const string Upload = "lnr/upload";
    public const string Files = "lnr/files";
    /// <summary>
    /// Limits the file itself, 10,485,760 bytes, not the multipart body around it.
    /// </summary>
    public const long MaxBytes = 10L * 1024 * 1024;
    public const int Rate = 44100;

    internal static void MapContent(WebApplication app, ServerState state)
    {
        app.MapPost("/" + Upload, async context =>
        {
            var body = RequestBody.Of(context);
            // Comes before the first check, so that refused uploads stay out of the log too.
            body.KeepOutOfLog();
            var identity = IdentityCheck.Resolve(context, Access.Account, state, out var refusal);
            // The pattern fails both for no identity and for an identity without an avatar; the
            // log line below tells the two apart, while the client gets one answer for both.
            if (identity?.AvatarId is not { } avatar)
            {
                state.Log.LogInformation("recording upload refused: {Reason}", identity == null ? refusal : "token names no avatar");
                await DevicePages.Json(context, StatusCodes.Status401Unauthorized, Error("a signed-in avatar's token is needed"));
                return;
            }
            // A null file is the sign of failure, and only then does the reason hold text.
            var (fields, file, why) = await Read(context, body.Bytes);
            if (file == null)
            {
                await DevicePages.Json(context, StatusCodes.Status400BadRequest, Error(why));
                return;
            }
            if (!KeyMatches(fields.GetValueOrDefault("key") ?? "", state.Options.RecordingFormKey))
            {
                await DevicePages.Json(context, StatusCodes.Status400BadRequest, Error("the form key is wrong"));
                return;
            }
            // The field has to be present, but its value is not used.
            if (!fields.ContainsKey("foldername"))
            {
                await DevicePages.Json(context, StatusCodes.Status400BadRequest, Error("foldername is missing"));
                return;
            }
            if (WaveProblem(file) is { } problem)
            {
                await DevicePages.Json(context, StatusCodes.Status400BadRequest, Error(problem));
                return;
            }
            // The name has to be one that NameOf accepts, 32 lower-case hex digits, or the address
            // in the reply would answer 404.
            var name = state.Store.SaveUpload(avatar, file);
            var root = DevServerAddresses.Root(state.Addresses.Content);
            await DevicePages.Json(context, StatusCodes.Status200OK, new JsonObject { ["fileUrl"] = $"{root}/{Files}/{name}.wav" });
        });

        app.MapGet("/" + Files + "/{file}", async context =>
        {
            var file = context.Request.RouteValues["file"] as string ?? "";
            // The store is asked only for a well-formed name; a badly formed one and an unknown
            // one both end in 404.
            if (NameOf(file) is not { } name || state.Store.Upload(name) is not { } wav)
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            context.Response.ContentType = "audio/wav";
            await context.Response.Body.WriteAsync(wav, context.RequestAborted);
        });
    }

    /// <summary>The stored name inside one of this service's file addresses; none for any other text.</summary>
    public static string? NameOf(string fileUrl)
    {
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole text.
        // That lets the GET route pass a bare file name and IsUploadOf a full address.
        var file = fileUrl[(fileUrl.LastIndexOf('/') + 1)..];
        if (!file.EndsWith(".wav", StringComparison.Ordinal)) return null;
        var name = file[..^4];
        return name.Length == 32 && name.All(char.IsAsciiHexDigitLower) ? name : null;
    }

    /// <summary>True when <paramref name="fileUrl"/> names a recording this avatar uploaded.</summary>
    internal static bool IsUploadOf(ServerState state, long avatarId, string fileUrl) =>
        fileUrl.Contains("/" + Files + "/", StringComparison.Ordinal) && NameOf(fileUrl) is { } name && state.Store.IsUploadOf(avatarId, name);

    private static JsonObject Error(string message) => new() { ["error"] = message };

    /// <summary>
    /// FixedTimeEquals takes the same time wherever the bytes differ, and returns false when the
    /// lengths differ.
    /// </summary>
    private static bool KeyMatches(string given, string key) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(key));

    /// <summary>The text fields and the "filename" file of a multipart body, or none with the reason.</summary>
    private static async Task<(Dictionary<string, string> Fields, byte[]? File, string Why)> Read(HttpContext context, byte[] body)
    {
        var fields = new Dictionary<string, string>();
        // A boundary may be sent in quotes, which are not part of it; left on, they would keep the
        // reader from finding the sections.
        if (!MediaTypeHeaderValue.TryParse(context.Request.ContentType, out var type) || !type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase)
            || HeaderUtilities.RemoveQuotes(type.Boundary).Value is not { Length: > 0 } boundary)
            return (fields, null, "a multipart/form-data body with a boundary is needed");
        byte[]? file = null;
        try
        {
            // The limit applies to each section and sits one byte above MaxBytes. A file of
            // 10,485,761 bytes is read here and refused by WaveProblem; a longer one makes the
            // reader throw.
            var reader = new MultipartReader(boundary, new MemoryStream(body)) { BodyLengthLimit = MaxBytes + 1 };
            while (await reader.ReadNextSectionAsync(context.RequestAborted) is { } section)
            {
                if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition)) continue;
                var name = HeaderUtilities.RemoveQuotes(disposition.Name).Value ?? "";
                using var buffer = new MemoryStream();
                await section.Body.CopyToAsync(buffer, context.RequestAborted);
                // A "filename" section without a file disposition counts as a text field and
                // leaves the file null. When a name is repeated, the last section wins.
                if (name == "filename" && disposition.IsFileDisposition()) file = buffer.ToArray();
                else fields[name] = Encoding.UTF8.GetString(buffer.ToArray());
            }
        }
        catch (InvalidDataException e) when (e.Message.Contains("limit", StringComparison.OrdinalIgnoreCase))
        {
            // The filter recognises this case by the word "limit" in the exception's message.
            // InvalidDataException is not an IOException, so the next catch would not take it if
            // that wording changed.
            return (fields, null, $"the file is larger than {MaxBytes} bytes");
        }
        catch (IOException)
        {
            return (fields, null, "the multipart body is malformed");
        }
        return file == null ? (fields, null, "the file section \"filename\" is missing") : (fields, file, "");
    }

    /// <summary>Why the file is not a RIFF WAVE of 16-bit mono PCM at 44100 Hz within the size limit; none when it is.</summary>
    public static string? WaveProblem(byte[] wav)
    {
        if (wav.Length > MaxBytes) return $"the file is larger than {MaxBytes} bytes";
        var file = wav.AsSpan();
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8)) return "the file is not a RIFF WAVE file";
        bool format = false;
        // Walks the chunks, with at on the 8-byte header of each: a four-letter id, then the size.
        // With a 16-byte format chunk first, at goes from 12 to 36.
        for (var at = 12; at + 8 <= file.Length;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            // The loop condition keeps the right side at zero or more, and passing this test means
            // the size fits an int, so the casts below lose nothing.
            if (size > file.Length - at - 8) return "a chunk of the file runs past its end";
            var chunk = file.Slice(at + 8, (int)size);
            if (file.Slice(at, 4).SequenceEqual("fmt "u8))
            {
                // The length test comes first because the reads reach byte 15. The offsets are 0
                // for the coding (1 is PCM), 2 for channels, 4 for the sample rate and 14 for bits
                // per sample.
                if (chunk.Length < 16 || BinaryPrimitives.ReadUInt16LittleEndian(chunk) != 1 || BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]) != 1
                    || BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]) != Rate || BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]) != 16)
                    return "the file is not 16-bit mono PCM at 44100 Hz";
                format = true;
            }
            else if (file.Slice(at, 4).SequenceEqual("data"u8)) return format ? null : "the file's data comes before its format";
            // RIFF pads a chunk of odd size with one byte that its size leaves out, so a size of 5
            // moves on by 14.
            at += 8 + (int)size + (int)(size & 1);
        }
        return "the file has no data chunk";
    }
}
