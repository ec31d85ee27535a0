/*
 * Exercises the server check row, the error log row and two served JSON files against a running
 * server. The tests share one ServerFixture, and xUnit runs the tests of a class one after
 * another, so a test that changes the host's settings must put them back before the next one
 * starts. Expected addresses are built from the host's own listeners rather than written out, so
 * the tests do not depend on particular ports.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class ServerCheckTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Row = "NQConfig/zorvik_info";

    [Fact]
    public async Task Server_check_names_its_own_listeners_and_each_of_them_answers()
    {
        var host = server.Host;
        var result = await server.ResultAsync(host.MainApi, Row, token: ServerFixture.Token());

        Assert.Equal(0, ServerFixture.Code(result));
        var data = result["data"]!;
        var api = data["server_info"]!["api"]!.AsArray().Select(a => (string)a!).ToArray();
        // The order counts as well as the content: the answer must list the same roots in the same
        // sequence as host.Addresses.
        Assert.Equal(host.Addresses.MainApiServers.Select(DevServerAddresses.Root), api);
        Assert.True(api.Length >= 2, "the fail-over list has more than the main listener");
        Assert.All(api, address => Assert.StartsWith("http://127.0.0.1:", address));
        Assert.StartsWith(DevServerAddresses.Root(host.Content) + "/", (string)data["level_test_url"]!);

        // Being listed is not enough, so the same row is sent to each address in turn and must
        // succeed there too.
        foreach (var address in api)
            Assert.Equal(0, ServerFixture.Code(await server.ResultAsync(new Uri(address), Row, token: ServerFixture.Token())));
    }

    [Fact]
    public async Task Server_check_reports_the_settings_of_the_run()
    {
        var settings = server.Host.Settings;
        // Set in lower case on purpose: the answer is expected to give "KR".
        settings.Country = "kr";
        settings.ServiceStatus = ServiceStatus.NOTICE;
        settings.ServiceMessage = "점검 안내";
        settings.Versions = DataVersions.Default with { Item = "2026-03-01 10:00:00" };
        Assert.Equal("Google", settings.SpeechEngine);
        // The setter must throw on a name it does not take; "Watson" on the next line shows that
        // another accepted value still goes through.
        Assert.Throws<ArgumentException>(() => settings.SpeechEngine = "Azure");
        settings.SpeechEngine = "Watson";
        try
        {
            var data = (await server.ResultAsync(server.Host.MainApi, Row, token: ServerFixture.Token()))["data"]!;

            Assert.Equal("KR", (string)data["country_code"]!);
            Assert.Equal(400, (int)data["service_status"]!["code"]!);
            Assert.Equal("점검 안내", (string)data["service_status"]!["message"]!);
            Assert.Equal("2026-03-01 10:00:00", (string)data["last_update"]!["item"]!);
            // The with expression above replaced Item alone, so the language pack must still carry
            // its default version.
            Assert.Equal(DataVersions.Default.LanguagePack, (string)data["last_update"]!["language_pack"]!);
            Assert.Equal("Watson", (string)data["stt_service"]!);
            Assert.Equal(0.8, (double)data["speech_recognize"]!["word"]!["match_rate"]!);
        }
        finally
        {
            // Runs even when an assertion fails, because the settings belong to the shared host
            // and would otherwise leak into the other tests, including the check above that the
            // engine starts as "Google".
            settings.Country = "EN";
            settings.ServiceStatus = ServiceStatus.None;
            settings.ServiceMessage = "";
            settings.Versions = DataVersions.Default;
            settings.SpeechEngine = "Google";
        }
    }

    [Fact]
    public async Task Second_server_row_answers_its_own_success_code()
    {
        var result = await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog",
            "user_id=1&c_id=2&pathInfo=Lobby&queryString=NullReferenceException&description=at Lobby.Init/", ServerFixture.Token());

        // Success is 1000 on this listener's row, whereas the server check on the main listener
        // answers 0.
        Assert.Equal(1000, ServerFixture.Code(result));
    }

    [Fact]
    public async Task Constants_file_is_served_on_the_second_listener_whatever_its_version_query()
    {
        var host = server.Host;
        var text = await server.Http.GetStringAsync(new Uri(host.SecondApi, "upload/api/json/zorvik_const.json?v=638700000000000000"));

        var rows = JsonNode.Parse(text)!.AsArray().Select(r => r!.AsObject()).ToArray();
        Assert.All(rows, row => Assert.Contains((string)row["Types"]!, new[] { "STR", "FLOAT", "LIST" }));
        // Values are compared through parsed rows, so the layout of the JSON does not matter;
        // Single below also fails if the contents row appears twice.
        Assert.DoesNotContain(rows, row => (string)row["Cid"]! == "HELP_PW");
        var contents = rows.Single(row => (string)row["Cid"]! == "REVAREZODUZHERO_CONTENTS_URI");
        Assert.Equal(DevServerAddresses.Root(host.Content) + "/revarezoduzHero/", (string)contents["Value"]!);
        // No double opening brace may remain in the served text, so a template mark left unfilled
        // in any row fails here, not just one in the contents row.
        Assert.DoesNotContain("{{", text);
    }

    [Fact]
    public async Task Language_file_is_served_by_the_content_server_in_both_languages()
    {
        // The query is a bare timestamp without a name, and the file must be served all the same.
        var text = await server.Http.GetStringAsync(new Uri(server.Host.Content, "language.json?2025-01-01 00:00:00"));

        var retry = JsonNode.Parse(text)!["RETRY"]!;
        Assert.False(string.IsNullOrEmpty((string?)retry["KO"]));
        Assert.False(string.IsNullOrEmpty((string?)retry["EN"]));
    }
}
