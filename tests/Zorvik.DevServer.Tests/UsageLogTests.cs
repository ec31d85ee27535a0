namespace Zorvik.DevServer.Tests;

public sealed class UsageLogTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Usage_logs_are_kept_in_arrival_order_for_the_session_s_account_whatever_the_form_names()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed("usage@example.test", "pw", ["Ari"]));
        var other = server.Host.Store.CreateAccount(new AccountSeed("usage-other@example.test", "pw", ["Bo"]));
        var token = ServerFixture.Token(account.UserId, account.AvatarIds[0]);

        await server.ResultAsync(server.Host.MainApi, "NQConfig/send_log",
            $"log_type=3&log_value1=41&log_value2=12700&log_value3=&log_value4=&user_id={other.UserId}", token, account.Session);
        await server.ResultAsync(server.Host.MainApi, "NQConfig/send_log", "log_type=9&log_value1=41&log_value2=12", token, account.Session);
        // Without a session the log has no account: it is only logged.
        await server.ResultAsync(server.Host.MainApi, "NQConfig/send_log", "log_type=1", ServerFixture.Token(other.UserId));

        Assert.Equal([new UsageLogRow(3, "41", "12700", "", ""), new UsageLogRow(9, "41", "12", "", "")], server.Host.Store.UsageLogs(account.UserId));
        Assert.Empty(server.Host.Store.UsageLogs(other.UserId));
    }

    [Fact]
    public async Task The_web_video_page_is_served_from_the_content_server()
    {
        using var response = await server.Http.GetAsync(new Uri(server.Host.Content, "pages/video.html?id=sun-7"));
        var page = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode);
        Assert.Contains("video-id", page);
        Assert.Contains("URLSearchParams(location.search).get(\"id\")", page);
    }
}
