using System.Diagnostics;
using System.Net;

namespace Zorvik.DevServer.Tests;

public sealed class FaultAndCounterTests(ServerFixture server) : IClassFixture<ServerFixture>, IDisposable
{
    private const string Row = "NQConfig/zorvik_info";

    public void Dispose()
    {
        server.Host.Faults.ClearAll();
        server.Host.Canned.ClearAll();
    }

    [Fact]
    public async Task Held_row_stays_pending_until_its_delay_is_over()
    {
        server.Host.Faults.Set(Row, new Fault { Delay = TimeSpan.FromSeconds(20) });
        using var giveUp = new CancellationTokenSource();

        var pending = server.PostAsync(server.Host.MainApi, Row, token: ServerFixture.Token(), cancellation: giveUp.Token);
        var first = await Task.WhenAny(pending, Task.Delay(TimeSpan.FromSeconds(1.5)));

        Assert.NotSame(pending, first);
        Assert.Equal(1, server.Host.Counters.Count(Row));
        await giveUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => pending);
    }

    [Fact]
    public async Task Short_delay_still_answers_the_row()
    {
        server.Host.Faults.Set(Row, new Fault { Delay = TimeSpan.FromMilliseconds(300) });
        var clock = Stopwatch.StartNew();

        var result = await server.ResultAsync(server.Host.MainApi, Row, token: ServerFixture.Token());

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(result));
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(300), "the reply waited for the delay");
    }

    [Fact]
    public async Task Faults_answer_in_place_of_the_row()
    {
        var faults = server.Host.Faults;
        var main = server.Host.MainApi;

        faults.Set(Row, new Fault { HttpStatus = 503 });
        using (var response = await server.PostAsync(main, Row, token: ServerFixture.Token()))
            Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);

        faults.Set(Row, new Fault { ResultCode = 300, ResultMessage = "서버 점검 중" });
        var forced = await server.ResultAsync(main, Row, token: ServerFixture.Token());
        Assert.Equal(300, ServerFixture.Code(forced));
        Assert.Equal("서버 점검 중", (string)forced["message"]!);

        faults.Set(Row, new Fault { DropConnection = true });
        await Assert.ThrowsAsync<HttpRequestException>(() => server.PostAsync(main, Row, token: ServerFixture.Token()));

        faults.Clear(Row);
        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(await server.ResultAsync(main, Row, token: ServerFixture.Token())));
    }

    [Fact]
    public async Task Counters_show_hits_per_row_with_the_last_body_and_headers()
    {
        var counters = server.Host.Counters;
        const string sendLog = "NQConfig/send_log";
        var before = counters.Count(sendLog);

        await server.ResultAsync(server.Host.MainApi, sendLog, "log_type=3&log_value1=11", ServerFixture.Token());
        await server.ResultAsync(server.Host.MainApi, sendLog, "log_type=9&log_value1=12", ServerFixture.Token(), "abc");
        await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog", "queryString=q", ServerFixture.Token());

        var hits = counters[sendLog];
        Assert.Equal(before + 2, hits.Count);
        Assert.Equal("log_type=9&log_value1=12", hits.LastBody);
        Assert.Equal("FWSESSION=abc", hits.LastHeaders["Cookie"]);
        Assert.StartsWith("Bearer ", hits.LastHeaders["Authorization"]);
        Assert.Equal("queryString=q", counters["User/AddErrorLog"].LastBody);
        Assert.Equal(0, counters.Count("NQConfig/neverSent"));
    }

    [Fact]
    public async Task Content_files_are_counted_with_their_query_and_can_be_faulted()
    {
        var counters = server.Host.Counters;
        const string language = "language.json";
        var before = counters.Count(language);

        using (var ok = await server.Http.GetAsync(new Uri(server.Host.Content, "language.json?2025-01-01%2000%3A00%3A00")))
            Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        Assert.Equal("2025-01-01%2000%3A00%3A00", counters[language].LastQuery);
        server.Host.Faults.Set(language, new Fault { HttpStatus = 404 });
        using (var missing = await server.Http.GetAsync(new Uri(server.Host.Content, language)))
            Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);

        Assert.Equal(before + 2, counters.Count(language));
        Assert.Equal("", counters[language].LastQuery);
    }

    [Fact]
    public async Task Canned_replies_answer_any_path_add_headers_or_send_plain_text()
    {
        var canned = server.Host.Canned;
        const string unknown = "User/AvatarExport";

        canned.Set(unknown, new CannedReply { Members = new System.Text.Json.Nodes.JsonObject { ["avatar"] = 5 } });
        var second = await server.ResultAsync(server.Host.SecondApi, unknown);
        Assert.Equal((NetError_v2.SUCCESS, 5), (ServerFixture.Code(second), (int)second["avatar"]!));

        // Headers alone leave the row to answer, identity check included.
        canned.Set(Row, new CannedReply { Headers = new Dictionary<string, string> { ["Set-Cookie"] = "FWSESSION=abc; Path=/" } });
        using (var withCookie = await server.PostAsync(server.Host.MainApi, Row, token: ServerFixture.Token()))
        {
            Assert.Equal("FWSESSION=abc; Path=/", Assert.Single(withCookie.Headers.GetValues("Set-Cookie")));
            Assert.Equal(NetError.SUCCESS, ServerFixture.Code(await ServerFixture.ResultOf(withCookie)));
        }

        canned.Set(Row, new CannedReply { RawBody = "not json" });
        using (var plain = await server.PostAsync(server.Host.MainApi, Row))
        {
            Assert.Equal(HttpStatusCode.OK, plain.StatusCode);
            Assert.Equal("not json", await plain.Content.ReadAsStringAsync());
        }
        Assert.Equal(("POST", "/" + Row), (server.Host.Counters[Row].LastMethod, server.Host.Counters[Row].LastTarget));
    }
}
