using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

/// <summary>The guest's Kakao link with the provider's token, the reward offer and the reward items, each once.</summary>
public sealed class KakaoRewardRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    const string LinkRow = "NQUsers/updateAccount", OfferRow = "Zorvik/GetMainRoomKaKaoPopType", GiveRow = "Zorvik/GiveKaKaoSyncAvatarGift";
    const string Device = "device_info=%7B%22os_version%22%3A%22Linux%22%7D";
    const string Agreed = "%7B%22AGREE_PLAY%22%3A3%2C%22AGREE_PRIVACY%22%3A2%2C%22AGREE_MARKETING%22%3A1%2C%22AGREE_PARENT%22%3A1%7D";

    DevStore Store => server.Host.Store;

    static string Auid() => "30" + Random.Shared.NextInt64(10_000_000, 99_999_999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    SeededAccount Guest(string sync = "Y", params string[] avatars) =>
        Store.CreateAccount(new AccountSeed(DevStore.GuestLogin(Guid.NewGuid().ToString()), "pw", avatars.Length > 0 ? avatars : ["Mina"], PlatformType.Guest, KakaoSync: sync));

    static string LinkBody(long owner, string auid, string token) =>
        $"user_id={owner}&p_type={PlatformType.Kakao}&user_id=&pwd=&udid=&phone_num=&email=kakao%40example.test&{Device}&agree_info={Agreed}" +
        $"&nickname=Mina&profile_image=&user_name=Mina%20Kim&channel_yn=Y&opt_term_yn=Y&auid={auid}&sns_token={token}";

    public enum Way { Own, TokenOfAnother, LinkedElsewhere }

    // The token must be the provider's for that auid (else 1), and the auid nobody's yet (else 107); only then the guest turns Kakao.
    [Theory]
    [InlineData(Way.Own, NetError.SUCCESS, PlatformType.Kakao)]
    [InlineData(Way.TokenOfAnother, NetError.PARAM_ERROR, PlatformType.Guest)]
    [InlineData(Way.LinkedElsewhere, NetError.EXIST_AUID, PlatformType.Guest)]
    public async Task A_Kakao_link_needs_the_providers_token_for_an_auid_nobody_has(Way way, int code, int typeAfter)
    {
        var guest = Guest();
        var auid = Auid();
        if (way == Way.LinkedElsewhere)
            Store.CreateAccount(new AccountSeed(Guid.NewGuid().ToString("N") + "@example.test", "pw", ["Jun"], KakaoAuid: auid));
        var token = server.Host.Providers.Issue(PlatformType.Kakao, way == Way.TokenOfAnother ? Auid() : auid);

        var result = await server.ResultAsync(server.Host.MainApi, LinkRow, LinkBody(guest.UserId, auid, token),
            ServerFixture.Token(guest.UserId, guest.AvatarIds[0]), guest.Session);

        Assert.Equal(code, ServerFixture.Code(result));
        var account = Store.Account(guest.UserId)!;
        Assert.Equal(typeAfter, account.PlatformType);
        if (code != NetError.SUCCESS) return;
        Assert.Equal((auid, "F"), (account.KakaoAuid, account.KakaoSync));
        Assert.Equal(PlatformType.Kakao, (int)result["data"]!["user"]!["platform_type"]!);
    }

    // Country, whether the account is a guest, its Kakao sync, the run's kind; what is offered.
    [Theory]
    [InlineData("KR", true, "Y", "B", "B")]
    [InlineData("KR", true, "Y", "A", "A")]
    [InlineData("EN", true, "Y", "B", "NONE")]
    [InlineData("KR", true, "N", "B", "NONE")]
    [InlineData("KR", false, "Y", "B", "NONE")]
    public async Task Only_a_synced_guest_in_KR_is_offered_the_runs_reward(string country, bool guest, string sync, string kind, string offered)
    {
        server.Host.Settings.Country = country;
        server.Host.Settings.KakaoRewardKind = kind;
        try
        {
            var account = guest ? Guest(sync) : Store.CreateAccount(new AccountSeed(Guid.NewGuid().ToString("N") + "@example.test", "pw", ["Mina"], KakaoSync: sync));

            var result = await server.ResultAsync(server.Host.SecondApi, OfferRow, $"user_id={account.UserId}&c_id={account.AvatarIds[0]}",
                ServerFixture.Token(account.UserId, account.AvatarIds[0]), account.Session);

            Assert.Equal(offered, (string)result["data"]!["popType"]!);
        }
        finally
        {
            (server.Host.Settings.Country, server.Host.Settings.KakaoRewardKind) = ("EN", "B");
        }
    }

    SeededAccount KakaoAccount(params string[] avatars) =>
        Store.CreateAccount(new AccountSeed(Guid.NewGuid().ToString("N") + "@example.test", "pw", avatars, PlatformType.Kakao, KakaoAuid: Auid(), KakaoSync: "F"));

    Task<JsonObject> Give(SeededAccount who, long tokenAvatar, string gender, string popType = "B", long? formAvatar = null) =>
        server.ResultAsync(server.Host.SecondApi, GiveRow,
            $"user_id={who.UserId}{(formAvatar is { } c ? "&c_id=" + c : "")}&popType={popType}&avatarGender={gender}",
            ServerFixture.Token(who.UserId, tokenAvatar), who.Session);

    AvatarRecord Avatar(SeededAccount who, long id) => Store.AvatarRecords(who.UserId).Single(a => a.AvatarId == id);

    static int[] Inventory(AvatarRecord avatar) => JsonNode.Parse(avatar.Inventory)!.AsArray().Select(n => (int)n!).ToArray();

    [Fact]
    public async Task The_reward_goes_once_to_the_token_avatar_as_the_servers_kind_whatever_the_client_names()
    {
        var linked = KakaoAccount("Mina", "Jun");
        var (first, chosen) = (linked.AvatarIds[0], linked.AvatarIds[1]);
        var sex = Avatar(linked, chosen).Sex;
        var firstBefore = Inventory(Avatar(linked, first));

        // The client names kind "A"; the server's own offer is "B", with the accessory.
        var given = await Give(linked, chosen, sex, popType: "A");
        var again = await Give(linked, chosen, sex);

        Assert.Equal(("0", "1"), ((string)given["data"]!["rtnCode"]!, (string)again["data"]!["rtnCode"]!));
        var items = Inventory(Avatar(linked, chosen));
        Assert.All(KakaoRewardRows.Items("B", sex), item => Assert.Single(items, item));
        Assert.Equal(firstBefore, Inventory(Avatar(linked, first)));
    }

    public enum Refusal { OtherGender, UnlinkedGuest, OtherAvatarInForm }

    [Theory]
    [InlineData(Refusal.OtherGender)]
    [InlineData(Refusal.UnlinkedGuest)]
    [InlineData(Refusal.OtherAvatarInForm)]
    public async Task The_reward_is_refused_and_nothing_given(Refusal refusal)
    {
        var who = refusal == Refusal.UnlinkedGuest ? Guest("Y", "Mina", "Jun") : KakaoAccount("Mina", "Jun");
        var avatar = who.AvatarIds[0];
        var before = Store.AvatarRecords(who.UserId);
        var sex = before[0].Sex;
        var gender = refusal == Refusal.OtherGender ? (sex == "F" ? "M" : "F") : sex;

        var result = await Give(who, avatar, gender, formAvatar: refusal == Refusal.OtherAvatarInForm ? who.AvatarIds[1] : null);

        Assert.NotEqual(NetError_v2.SUCCESS, ServerFixture.Code(result));
        Assert.Equal(before.Select(a => a.Inventory), Store.AvatarRecords(who.UserId).Select(a => a.Inventory));
        // A refusal spends nothing: the right request still gets the items.
        if (refusal != Refusal.UnlinkedGuest) Assert.Equal("0", (string)(await Give(who, avatar, sex))["data"]!["rtnCode"]!);
    }
}
