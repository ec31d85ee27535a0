using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

/// <summary>The guest account link: the two "user_id"s, who may link, the sign-up's checks and the provider's token.</summary>
public sealed class LinkRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    const string Row = "NQUsers/updateAccount";
    const string Device = "device_info=%7B%22os_version%22%3A%22Linux%22%7D";
    const string Agreed = "%7B%22AGREE_PLAY%22%3A3%2C%22AGREE_PRIVACY%22%3A2%2C%22AGREE_MARKETING%22%3A1%2C%22AGREE_PARENT%22%3A1%7D";

    static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N")[..8] + "@example.test";

    static string Body(long owner, int type, string login, string udid, string email, string? token = null) =>
        $"user_id={owner}&p_type={type}&user_id={Uri.EscapeDataString(login)}&pwd=pass1234&udid={udid}&phone_num=" +
        $"&email={Uri.EscapeDataString(email)}&{Device}&agree_info={Agreed}&nickname=&profile_image=&user_name=&channel_yn=&opt_term_yn=&auid=" +
        (token == null ? "" : "&sns_token=" + token);

    public enum Who { Guest, Member, OtherOwner }
    public enum Way { NewEmail, TakenEmail, Naver, ForeignToken, NaverOfAnother }

    // Who links (a guest, an e-mail member, a guest naming another account first), how; the code and the type after.
    [Theory]
    [InlineData(Who.Guest, Way.NewEmail, NetError.SUCCESS, PlatformType.Email)]
    [InlineData(Who.Guest, Way.Naver, NetError.SUCCESS, PlatformType.Naver)]
    [InlineData(Who.Member, Way.NewEmail, NetError.PARAM_ERROR, PlatformType.Email)]
    [InlineData(Who.OtherOwner, Way.NewEmail, NetError.PARAM_ERROR, PlatformType.Guest)]
    [InlineData(Who.Guest, Way.TakenEmail, NetError.EXIST_EMAIL, PlatformType.Guest)]
    [InlineData(Who.Guest, Way.ForeignToken, NetError.PARAM_ERROR, PlatformType.Guest)]
    [InlineData(Who.Guest, Way.NaverOfAnother, NetError.EXIST_UDID, PlatformType.Guest)]
    public async Task Only_the_sessions_guest_links_and_only_to_a_login_nobody_has(Who who, Way way, int code, int typeAfter)
    {
        var store = server.Host.Store;
        var made = who == Who.Member
            ? store.CreateAccount(new AccountSeed(Unique("member"), "pw", ["Mina"]))
            : store.CreateAccount(new AccountSeed(DevStore.GuestLogin(Guid.NewGuid().ToString()), "pw", ["Mina"], PlatformType.Guest));
        var other = store.CreateAccount(new AccountSeed(Unique("other"), "pw", ["Jun"]));
        var owner = who == Who.OtherOwner ? other.UserId : made.UserId;
        var uid = "naver-" + Guid.NewGuid().ToString("N")[..8];
        if (way == Way.NaverOfAnother) store.CreateAccount(new AccountSeed(DevStore.OutsideLogin(PlatformType.Naver, uid), "pw", ["Ara"], PlatformType.Naver));
        var email = way == Way.TakenEmail ? store.Account(other.UserId)!.LoginId : Unique("linked");
        var body = way is Way.NewEmail or Way.TakenEmail
            ? Body(owner, PlatformType.Email, email, "", email)
            : Body(owner, PlatformType.Naver, "", uid, "",
                server.Host.Providers.Issue(PlatformType.Naver, way == Way.ForeignToken ? uid + "-x" : uid));

        var token = ServerFixture.Token(made.UserId, made.AvatarIds[0]);
        var result = await server.ResultAsync(server.Host.MainApi, Row, body, token, made.Session);

        Assert.Equal(code, ServerFixture.Code(result));
        Assert.Equal(typeAfter, store.Account(made.UserId)!.PlatformType);
        if (code != NetError.SUCCESS) return;
        Assert.Equal(typeAfter, (int)result["data"]!["user"]!["platform_type"]!);
        Assert.Single(store.Avatars(made.UserId));
        // The session stays and now signs in as the linked account.
        var silent = await server.ResultAsync(server.Host.MainApi, "NQUsers/loginByFWSESSION", $"FWSESSION={made.Session}&{Device}", token);
        Assert.Equal(typeAfter, (int)silent["data"]!["user"]!["platform_type"]!);
        if (way == Way.NewEmail) Assert.Equal(made.UserId, store.CheckPassword(email, "pass1234"));
    }

    [Fact]
    public async Task A_third_user_id_is_refused()
    {
        var made = server.Host.Store.CreateAccount(new AccountSeed(DevStore.GuestLogin(Guid.NewGuid().ToString()), "pw", ["Mina"], PlatformType.Guest));
        var email = Unique("third");
        var body = Body(made.UserId, PlatformType.Email, email, "", email) + "&user_id=" + made.UserId;

        var result = await server.ResultAsync(server.Host.MainApi, Row, body, ServerFixture.Token(made.UserId), made.Session);

        Assert.NotEqual(NetError.SUCCESS, ServerFixture.Code(result));
        Assert.Equal(PlatformType.Guest, server.Host.Store.Account(made.UserId)!.PlatformType);
    }
}
