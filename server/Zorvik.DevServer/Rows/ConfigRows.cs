using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>Main API rows of "NQConfig/": the server check, the usage log (kept per account) and the error log.</summary>
internal static class ConfigRows
{
    public const string SERVER_CHECK = "NQConfig/zorvik_info";
    public const string SEND_LOG = "NQConfig/send_log";
    public const string SendErrorLog = "NQConfig/logClientError";

    /// <summary>Level-test page on the content server; the client appends its own pairs beginning with "&amp;".</summary>
    public const string LevelTestPath = "leveltest/index.html?from=app";

    public static void Register(RowTable main)
    {
        main.Post(SERVER_CHECK, Access.Token, request => Task.FromResult(request.Ok(ServerCheck(request.Server))));

        main.Post(SEND_LOG, Access.Token, request =>
        {
            var form = request.Form;
            var type = form.RequiredLong("log_type");
            request.Server.Log.LogInformation("usage log {Type} of account {User}: {V1} {V2} {V3} {V4}", type,
                request.Identity.UserId?.ToString() ?? "-", Masked(form, "log_value1"), Masked(form, "log_value2"),
                Masked(form, "log_value3"), Masked(form, "log_value4"));
            // Kept per account; one sent before sign-in belongs to nobody and is only logged.
            if (request.Identity.UserId is { } user)
                request.Server.Store.AddUsageLog(user, new UsageLogRow(type, Value(form, "log_value1"), Value(form, "log_value2"),
                    Value(form, "log_value3"), Value(form, "log_value4")));
            return Task.FromResult(request.Ok());
        });

        // Sent without token when any request fails; it must get through whatever else is wrong.
        main.Post(SendErrorLog, Access.Open, request =>
        {
            var form = request.Form;
            request.Server.Log.LogWarning("client error {Condition}: {Stacktrace}",
                LogMask.Text(form.Required("condition")), Masked(form, "stacktrace"));
            return Task.FromResult(request.Ok());
        });
    }

    private static string Masked(FormFields form, string key) => LogMask.Text(Value(form, key));

    private static string Value(FormFields form, string key) => form.Optional(key) ?? "";

    internal static JsonObject ServerCheck(ServerState server)
    {
        var settings = server.Settings;
        var versions = settings.Versions;
        var addresses = server.Addresses;
        return new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["country_code"] = settings.Country,
                ["stt_service"] = settings.SpeechEngine,
                ["server_info"] = new JsonObject
                {
                    ["api"] = new JsonArray(addresses.MainApiServers.Select(a => (JsonNode)DevServerAddresses.Root(a)).ToArray()),
                },
                ["speech_recognize"] = SpeechThresholds(),
                ["service_status"] = new JsonObject
                {
                    ["code"] = (int)settings.ServiceStatus,
                    ["message"] = settings.ServiceMessage,
                },
                ["level_test_url"] = DevServerAddresses.Root(addresses.Content) + "/" + LevelTestPath,
                ["last_update"] = new JsonObject
                {
                    ["language_pack"] = versions.LanguagePack,
                    ["item"] = versions.Item,
                    ["wordcard"] = versions.WordCard,
                    ["expression"] = versions.Expression,
                    ["trophy"] = versions.Trophy,
                },
            },
        };
    }

    // Rates are fractions of 1: a word is accepted at 0.8, a sentence at 0.8 or at two near matches of 0.55.
    private static JsonObject SpeechThresholds() => new()
    {
        ["word"] = new JsonObject { ["match_rate"] = 0.8, ["match_avg_rate"] = 0.6, ["match_retry_rate"] = 0.5 },
        ["sentence"] = new JsonObject { ["match_rate"] = 0.8, ["match_avg_rate"] = 0.55, ["match_avg_cnt"] = 2 },
        ["rescore_rate"] = 1.0,
    };
}
