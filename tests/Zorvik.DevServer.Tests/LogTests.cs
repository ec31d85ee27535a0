using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class LogTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Logs_never_hold_passwords_tokens_sessions_or_phone_numbers()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed("log@example.test", "pw", ["Ari"]));
        var token = ServerFixture.Token(account.UserId, account.AvatarIds[0]);
        const string password = "Tr0ub4dor-and-3";
        const string phone = "010-9876-5432";

        await server.ResultAsync(server.Host.MainApi, "NQConfig/send_log",
            $"log_type=3&log_value1={phone}&log_value2={token}&pwd={password}", token, account.Session);
        await server.ResultAsync(server.Host.MainApi, "NQConfig/logClientError",
            $"uid=0&condition=NetError&stacktrace=NQUsers/login: pwd={password},phone_no=01098765432,session={account.Session} error: 500");
        await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog",
            $"pathInfo=Login&queryString={{\"password\": \"{password}\", \"hp\": \"{phone}\"}}&description=FWSESSION={account.Session}", token);
        await server.ResultAsync(server.Host.MainApi, "NQConfig/send_log", $"pwd={password}", token);

        var log = server.Log.Text;
        Assert.NotEmpty(server.Log.Lines);
        foreach (var secret in new[] { password, phone, "01098765432", "9876", token, token.Split('.')[2], account.Session })
            Assert.DoesNotContain(secret, log);
    }

    [Fact]
    public async Task Sign_in_bodies_are_logged_without_the_device_id_the_push_token_or_the_e_mail_local_part()
    {
        const string udid = "3f2b8c1e-7d4a-4e9b-a1c2-5d6e7f8a9b0c";
        const string push = "cK9-push:APA91bHun4MxP5egoKM";
        const string email = "kid.parent+tag@zorvik.test";
        server.Host.Store.CreateAccount(new AccountSeed(email, "pw-log-1", ["Ari"]));
        // The device facts as the client sends them: JSON, percent-encoded with every other value.
        var device = new JsonObject { ["os_version"] = "Linux", ["gcm_id"] = push, ["client_version"] = "4.6.28" }.ToJsonString();

        var guest = await server.ResultAsync(server.Host.MainApi, "NQUsers/loginAsGuest",
            Form(("p_type", "1"), ("udid", udid), ("sex", "M"), ("device_info", device)), ServerFixture.Token());
        var signedIn = await server.ResultAsync(server.Host.MainApi, "NQUsers/login",
            Form(("p_type", "2"), ("user_id", email), ("pwd", "pw-log-1"), ("udid", email), ("email", email), ("device_info", device),
                ("user_name", ""), ("profile_image", ""), ("channel_yn", "N"), ("opt_term_yn", "N"), ("auid", "")),
            ServerFixture.Token());

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(guest));
        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(signedIn));
        var log = server.Log.Text;
        foreach (var secret in new[] { udid, push, "APA91b", "kid.parent" })
            Assert.DoesNotContain(secret, log);
        // Keys and the domain stay, so the log still shows what was sent.
        Assert.Contains("udid=***&", log);
        Assert.Contains("\"gcm_id\":\"***\"", log);
        Assert.Contains("user_id=***@zorvik.test&", log);
    }

    private static string Form(params (string Key, string Value)[] pairs) =>
        string.Join('&', pairs.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));
}
