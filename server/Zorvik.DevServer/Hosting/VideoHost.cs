using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// The video-hosting service's API, stood in on the content server: the file list of a sample video for the bearer
/// token of <see cref="DevServerOptions.VideoAccessToken"/>. File links point under "video/" on the content server, where
/// the clips' files are served (drawn by tools/video/make-videos.sh); the other samples try odd file lists and their
/// links lead nowhere. Faults and delays are set on the row "videos/{id}" like any other row.
/// </summary>
public static class VideoHost
{
    public const string Row = "videos";
    public const string Fields = "name,uri,duration,width,height,spatial,play,files,description";
    public const string AcceptType = "application/vnd.vimeo.*+json;version=3.4";
    public const string FilesFolder = "video";

    /// <summary>The clips drawn by tools/video/make-videos.sh, each at 360 and 720 lines.</summary>
    public const string SunClip = "1001", StarsClip = "1002", SeaClip = "1003";

    /// <summary>One file of a sample; a null height is an entry without one (an adaptive stream).</summary>
    private sealed record SampleFile(string Quality, int Width, int? Height, int Fps, long Size);

    private sealed record Sample(string Name, int Duration, SampleFile[] Files);

    private static readonly SampleFile Adaptive = new("hls", 0, null, 30, 0);

    /// <summary>A drawn clip's two files; their sizes are the files' own.</summary>
    private static SampleFile[] Drawn(long small, long large) => [new("sd", 640, 360, 30, small), new("hd", 1280, 720, 30, large)];

    private static readonly Dictionary<int, Sample> Samples = new()
    {
        [1001] = new("Hello, Sun!", 12, [.. Drawn(314_351, 528_624), Adaptive]),
        [1002] = new("Counting Stars", 20, Drawn(496_809, 775_598)),
        [1003] = new("The Big Blue Sea", 30, Drawn(791_928, 1_293_711)),
        [1004] = new("Coming soon", 60, []),
        [1005] = new("Live from the farm", 600, [Adaptive, Adaptive with { Quality = "dash" }]),
        [1006] = new("Counting stars in 4K", 300, [new("hd", 1280, 720, 30, 19_500_000), new("hd", 1920, 1080, 30, 41_000_000), new("uhd", 3840, 2160, 30, 160_000_000)]),
        [1007] = new("Big blue sea in 4K", 240, [new("uhd", 2560, 1440, 30, 70_000_000), new("uhd", 3840, 2160, 30, 128_000_000)]),
    };

    /// <summary>A drawn clip's length in whole seconds, for every record that plays it.</summary>
    public static int Length(string clip) => Samples[int.Parse(clip, CultureInfo.InvariantCulture)].Duration;

    /// <summary>A drawn clip's 720-line file, for the records that give a file instead of an id.</summary>
    public static string ClipFile(string clip) => FilesFolder + "/" + clip + "_720.mp4";

    /// <summary>The sample videos' ids.</summary>
    public static IReadOnlyCollection<int> SampleIds => Samples.Keys;

    internal static void Map(WebApplication app, ServerState state) => app.MapGet("/" + Row + "/{id}", async context =>
    {
        var request = context.Request;
        var fields = request.Query["fields"].ToString().Split(',');
        if (!fields.Contains("files"))
        {
            await Error(context, StatusCodes.Status400BadRequest, "The fields parameter must name files.");
            return;
        }
        if (!Authorized(request.Headers.Authorization.ToString(), state.Options.VideoAccessToken))
        {
            // Only the verdict is logged, never what was sent.
            state.Log.LogInformation("video host refused a request: bearer token missing or wrong");
            await Error(context, StatusCodes.Status401Unauthorized, "A valid bearer token is required.");
            return;
        }
        if (request.Headers.Accept.ToString().Replace(" ", "") != AcceptType)
        {
            await Error(context, StatusCodes.Status406NotAcceptable, "Accept must be " + AcceptType + ".");
            return;
        }
        if (!int.TryParse((string?)context.GetRouteValue("id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !Samples.TryGetValue(id, out var sample))
        {
            await Error(context, StatusCodes.Status404NotFound, "No video has this id.");
            return;
        }
        await DevicePages.Json(context, StatusCodes.Status200OK, Reply(id, sample, DevServerAddresses.Root(state.Addresses.Content)));
    });

    private static bool Authorized(string header, string token)
    {
        const string scheme = "bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(header[scheme.Length..]), Encoding.UTF8.GetBytes(token));
    }

    private static JsonObject Reply(int id, Sample sample, string content)
    {
        var files = new JsonArray();
        foreach (var file in sample.Files)
        {
            var entry = new JsonObject { ["quality"] = file.Quality, ["type"] = file.Height is null ? "application/x-mpegURL" : "video/mp4" };
            if (file.Height is { } height)
            {
                entry["width"] = file.Width;
                entry["height"] = height;
            }
            entry["fps"] = file.Fps;
            var name = file.Height is { } h ? $"{id}_{h}.mp4" : $"{id}_{file.Quality}.m3u8";
            entry["link"] = $"{content}/{FilesFolder}/{name}";
            entry["size"] = file.Size;
            files.Add(entry);
        }
        var top = sample.Files.Where(f => f.Height is not null).MaxBy(f => f.Height);
        return new JsonObject
        {
            ["uri"] = "/videos/" + id.ToString(CultureInfo.InvariantCulture),
            ["name"] = sample.Name,
            ["description"] = "",
            ["duration"] = sample.Duration,
            ["width"] = top?.Width ?? 1280,
            ["height"] = top?.Height ?? 720,
            ["files"] = files,
        };
    }

    private static Task Error(HttpContext context, int status, string message) =>
        DevicePages.Json(context, status, new JsonObject { ["error"] = message, ["status"] = status });
}
