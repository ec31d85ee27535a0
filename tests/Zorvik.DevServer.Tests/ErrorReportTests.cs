namespace Zorvik.DevServer.Tests;

public sealed class ErrorReportTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Reports_are_kept_for_the_session_account_or_for_nobody()
    {
        var store = server.Host.Store;
        var mine = store.CreateAccount(new AccountSeed("reporter@example.test", "pw-1", ["Mina"]));
        var other = store.CreateAccount(new AccountSeed("claimed@example.test", "pw-2", []));

        await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog", "pathInfo=Login&queryString=before%20sign-in&description=at%20Boot%0A/",
            ServerFixture.Token());
        await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog",
            $"user_id={mine.UserId}&pathInfo=Lobby&queryString=a%26b%3Dc&description=trace/A, B", ServerFixture.Token(mine.UserId), mine.Session);
        // Claims without the account's session name nobody.
        await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog", "queryString=claimed", ServerFixture.Token(other.UserId));

        Assert.Equal([new ErrorReportRow(mine.UserId, "Lobby", "a&b=c", "trace/A, B")], store.ErrorReports(mine.UserId));
        Assert.Empty(store.ErrorReports(other.UserId));
        var anonymous = store.ErrorReports(null);
        Assert.Contains(new ErrorReportRow(null, "Login", "before sign-in", "at Boot\n/"), anonymous);
        Assert.Contains(new ErrorReportRow(null, "", "claimed", ""), anonymous);
    }

    [Fact]
    public async Task A_report_without_its_message_is_refused_and_not_kept()
    {
        var result = await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog", "pathInfo=Refused&description=d", ServerFixture.Token());

        Assert.Equal(NetError_v2.PARAMETERERROR, ServerFixture.Code(result));
        Assert.DoesNotContain(server.Host.Store.ErrorReports(null), r => r.PathInfo == "Refused");
    }
}
