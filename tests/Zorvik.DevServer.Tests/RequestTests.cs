/*
 * Sends malformed forms, broken JSON and unknown paths to the dev server and checks that the
 * replies are well-formed errors. Most tests post through the shared fixture, while the number and
 * JSON tests call the parsers directly with no server. The fixture's server and log live for the
 * whole class, so a test that counts log lines needs a path no other test here requests.
 */
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer.Tests;

public sealed class RequestTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData("main", "NQConfig/send_log", "user_id=1&c_id=2", NetError.PARAM_ERROR)]
    [InlineData("main", "NQConfig/send_log", "log_type=seven&log_value1=3", NetError.PARAM_ERROR)]
    [InlineData("main", "NQConfig/send_log", "log_type=7&log_type=8", NetError.PARAM_ERROR)]
    [InlineData("main", "NQConfig/send_log", "log_type=7&log_value1=3&log_value2=2&log_value3=&log_value4=", NetError.SUCCESS)]
    [InlineData("main", "NQConfig/logClientError", "uid=0&stacktrace=x", NetError.PARAM_ERROR)]
    [InlineData("second", "User/AddErrorLog", "pathInfo=Lobby&description=d", NetError_v2.PARAMETERERROR)]
    [InlineData("second", "User/AddErrorLog", "{\"queryString\": ", NetError_v2.PARAMETERERROR)]
    public async Task Bad_form_bodies_get_the_parameter_error_code(string serverName, string row, string body, int expected)
    {
        // The two listeners number their errors differently, so the root must match the error
        // class used in the row.
        var root = serverName == "main" ? server.Host.MainApi : server.Host.SecondApi;

        var result = await server.ResultAsync(root, row, body, ServerFixture.Token());

        Assert.Equal(expected, ServerFixture.Code(result));
        Assert.False(string.IsNullOrEmpty((string?)result["message"]));
    }

    // Body, then the number read or null for a refusal. 4294967298 would wrap to 2 if it were cut to an int.
    [Theory]
    [InlineData("n=7", 7)]
    [InlineData("n=-3", -3)]
    [InlineData("n=2147483647", int.MaxValue)]
    [InlineData("n=2147483648", null)]
    [InlineData("n=4294967298", null)]
    [InlineData("n=1.5", null)]
    [InlineData("n=", null)]
    [InlineData("m=7", null)]
    public void Whole_number_fields_are_read_within_int_or_refused(string body, int? expected)
    {
        var form = FormFields.Parse(body);

        // The pattern matches only a non-null value, so the null rows go to the refusal branch.
        if (expected is { } number)
            Assert.Equal(number, form.RequiredInt("n"));
        else
            Assert.Throws<BadRequestException>(() => form.RequiredInt("n"));
    }

    [Fact]
    public async Task Form_fields_are_read_from_the_body_only()
    {
        // The query holds the very field the row requires and the body is empty, so a parameter
        // error proves the query was not used.
        var result = await server.ResultAsync(server.Host.MainApi, "NQConfig/send_log?log_type=7", "", ServerFixture.Token());

        Assert.Equal(NetError.PARAM_ERROR, ServerFixture.Code(result));
    }

    [Theory]
    [InlineData("{\"a\": ")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    public async Task Json_body_that_is_not_an_object_is_a_bad_request(string body)
    {
        var context = new DefaultHttpContext();
        context.Request.Body = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(body));

        // Reading succeeds even for broken text; the refusal comes only when Json() is called.
        var read = await RequestBody.ReadAsync(context);

        Assert.Throws<BadRequestException>(() => read.Json());
    }

    [Fact]
    public async Task Unknown_paths_answer_404_on_every_listener_and_are_logged_once()
    {
        var host = server.Host;
        foreach (var root in new[] { host.MainApi, host.SecondApi, host.Content })
            for (var i = 0; i < 2; i++)
            {
                using var response = await server.PostAsync(root, "NQUsers/noSuchRow", token: ServerFixture.Token());
                Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
            }

        // Six requests leave three lines, one per listener, so the repeat on a listener must add
        // none.
        Assert.Equal(3, server.Log.Lines.Count(line => line.Contains("unknown path") && line.Contains("NQUsers/noSuchRow")));
    }
}
