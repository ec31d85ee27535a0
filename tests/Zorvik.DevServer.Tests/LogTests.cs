namespace Zorvik.DevServer.Tests;

public sealed class LogTests
{
    [Fact]
    public async Task Logs_never_hold_passwords_tokens_sessions_or_phone_numbers()
    {
        var server = new ServerFixture();
        await server.InitializeAsync();
        try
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
        finally
        {
            await server.DisposeAsync();
        }
    }
}
