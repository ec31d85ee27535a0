using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer;

/// <summary>The served files: "content/second" for the second API listener, "content/cdn" for the content server.</summary>
internal static class ContentFiles
{
    public const string ConstantsPath = "upload/api/json/zorvik_const.json";

    public static string Root(DevServerOptions options) => options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");

    public static string SecondFolder(DevServerOptions options) => Path.Combine(Root(options), "second");

    public const string PackageListPath = "/package/AssetBundles/Android/AssetInfo.txt";

    /// <summary>The package list as the run's settings give it, when they give one; otherwise the shipped file.</summary>
    public static void MapPackageList(WebApplication app, ServerState state) =>
        app.Use(async (context, next) =>
        {
            if (context.Request.Path.Value == PackageListPath && state.Settings.PackageList is { } text)
            {
                context.Response.ContentType = "text/plain; charset=utf-8";
                await context.Response.WriteAsync(text, context.RequestAborted);
                return;
            }
            await next(context);
        });

    public static string CdnFolder(DevServerOptions options) => Path.Combine(Root(options), "cdn");

    /// <summary>The voice clips the stand-in speech services compare what they hear with; not served.</summary>
    public static string SpeechFolder(DevServerOptions options) => Path.Combine(Root(options), "speech");

    /// <summary>The game-data tables, source files of the server that the table rows answer from.</summary>
    public static string TablesFolder(DevServerOptions options) => Path.Combine(Root(options), "tables");

    /// <summary>A served text with "{{main}}", "{{second}}" and "{{content}}" replaced by this run's roots.</summary>
    public static string FillRoots(string template, DevServerAddresses addresses) => template
        .Replace("{{main}}", DevServerAddresses.Root(addresses.MainApi), StringComparison.Ordinal)
        .Replace("{{second}}", DevServerAddresses.Root(addresses.SecondApi), StringComparison.Ordinal)
        .Replace("{{content}}", DevServerAddresses.Root(addresses.Content), StringComparison.Ordinal);

    static string WithZum3(string constants, Zum3Days days)
    {
        var rows = JsonNode.Parse(constants)!.AsArray();
        foreach (var row in rows.OfType<JsonObject>())
        {
            var id = row["Cid"]?.GetValue<string>();
            if (id == "ZORVIK_ZUM3_EVENT_START_TIME") row["Value"] = days.Start;
            else if (id == "ZORVIK_ZUM3_EVENT_END_TIME") row["Value"] = days.End;
        }
        return rows.ToJsonString();
    }

    /// <summary>The constants file, with "{{main}}", "{{second}}" and "{{content}}" replaced by this run's roots.</summary>
    public static void MapConstants(WebApplication app, ServerState state) =>
        app.MapGet("/" + ConstantsPath, async context =>
        {
            var template = await File.ReadAllTextAsync(Path.Combine(SecondFolder(state.Options), ConstantsPath), context.RequestAborted);
            var text = FillRoots(template, state.Addresses);
            if (state.Settings.Zum3 is { } zum3) text = WithZum3(text, zum3);
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.WriteAsync(text, context.RequestAborted);
        });
}
