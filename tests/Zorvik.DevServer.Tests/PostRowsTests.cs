using System.Net;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class PostRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Updates = "NQUsers/getLobbyUpdates";
    private const string List = "NQUsers/getGiftMailList";
    private const string Referral = "Zorvik/FriendRecommandAfter";
    private const string Kakao = "Zorvik/GiveKaKaoGiftGold";
    private const string Claim = "NQUsers/ProcessCharGift";

    private (long User, long Avatar, string Token, string Session) Learner(string kakaoSync = "N")
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"], KakaoSync: kakaoSync));
        var avatar = account.AvatarIds[0];
        return (account.UserId, avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    private async Task<JsonArray> Gifts((long User, long Avatar, string Token, string Session) learner)
    {
        var result = await server.ResultAsync(server.Host.MainApi, List, $"c_id={learner.Avatar}", learner.Token, learner.Session);
        Assert.Equal(0, ServerFixture.Code(result));
        return result["gift"]!.AsArray();
    }

    // The item the server welcomed this avatar with, while it waits unclaimed.
    private int WelcomeItem((long User, long Avatar, string Token, string Session) learner) =>
        server.Host.Store.Gifts(learner.Avatar).First(g => g.Type == GiftOffer.Item).Value;

    private List<int> Owned((long User, long Avatar, string Token, string Session) learner) =>
        JsonNode.Parse(server.Host.Store.AvatarById(learner.Avatar)!.Value.Record.Inventory)!.AsArray().Select(n => n!.GetValue<int>()).ToList();

    private int GoldOf((long User, long Avatar, string Token, string Session) learner) => server.Host.Store.AvatarById(learner.Avatar)!.Value.Record.Gold;

    private Task<JsonObject> ClaimAs((long User, long Avatar, string Token, string Session) who, long giftId) =>
        server.ResultAsync(server.Host.MainApi, Claim, $"c_id={who.Avatar}&g_id={giftId}", who.Token, who.Session);

    private static (int Type, int Value) Gift(JsonNode? gift) => (gift!["type"]!.GetValue<int>(), gift["value"]!.GetValue<int>());

    [Fact]
    public async Task A_new_avatar_finds_its_welcome_gold_and_an_item_it_does_not_own_however_often_it_looks()
    {
        var learner = Learner();

        var first = await Gifts(learner);
        var again = await Gifts(learner);

        Assert.Equal([(GiftOffer.Gold, 100), (GiftOffer.Item, WelcomeItem(learner))], first.Select(Gift));
        Assert.DoesNotContain(WelcomeItem(learner), Owned(learner));
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFiles.TablesFolder(new DevServerOptions()), "avatarshop.json")))!.AsArray();
        Assert.Contains(table.OfType<JsonObject>(), i => (int?)i["shop_item_id"] == WelcomeItem(learner) && (int?)i["shop_item_price"] > 0);
        Assert.Equal(first.ToJsonString(), again.ToJsonString());
        Assert.Equal("Welcome gift", first[0]!["title"]!.GetValue<string>());
        Assert.Equal(1, first[0]!["order_num"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_red_dots_report_waiting_gifts_and_the_run_settings_notice_stamp()
    {
        var learner = Learner();
        var settings = server.Host.Settings;
        settings.NoticeStamp = "S7";
        try
        {
            var data = (await server.ResultAsync(server.Host.MainApi, Updates, $"c_id={learner.Avatar}", learner.Token, learner.Session))["data"]!;
            Assert.Equal(("N", "Y", "S7"), (data["quest"]!.GetValue<string>(), data["post"]!.GetValue<string>(), data["notice"]!.GetValue<string>()));
        }
        finally
        {
            settings.NoticeStamp = RunSettings.DefaultNoticeStamp;
        }
    }

    [Fact]
    public async Task The_referral_reward_is_paid_once_and_only_for_a_referred_sign_up()
    {
        var store = server.Host.Store;
        var referred = Learner();
        var plain = Learner();
        var friend = Learner();
        Assert.Equal(ReferralOutcome.Recorded, store.Refer(referred.User, store.ReferralCode(friend.User)));
        async Task<string> Check((long User, long Avatar, string Token, string Session) who) =>
            (await server.ResultAsync(server.Host.SecondApi, Referral, $"c_id={who.Avatar}", who.Token, who.Session))["data"]!["rtnCode"]!.GetValue<string>();

        Assert.Equal(["0", "1"], [await Check(referred), await Check(referred)]);
        Assert.Equal("1", await Check(plain));
        var (referredGifts, plainGifts) = (await Gifts(referred), await Gifts(plain));
        Assert.Equal([(GiftOffer.Gold, 100), (GiftOffer.Item, WelcomeItem(referred)), (GiftOffer.Gold, PostRows.ReferralGift.Value)],
            referredGifts.Select(Gift));
        Assert.Equal([(GiftOffer.Gold, 100), (GiftOffer.Item, WelcomeItem(plain))], plainGifts.Select(Gift));
    }

    [Theory]
    // Kakao sync state before, the gift code of the first and second ask, and the state after.
    [InlineData("F", 0, 1, "O")]
    [InlineData("O", 1, 1, "O")]
    [InlineData("Y", 1, 1, "Y")]
    public async Task The_kakao_link_gift_is_the_servers_own_paid_once_to_an_account_about_to_be_linked(string before, int first, int second, string after)
    {
        var learner = Learner(before);
        // The amount and titles the client sends are set aside.
        async Task<int> Ask() => (await server.ResultAsync(server.Host.SecondApi, Kakao,
            $"c_id={learner.Avatar}&gold=99999&title_ko=mine&description_ko=mine", learner.Token, learner.Session))["data"]!["rtnGiftCode"]!.GetValue<int>();

        Assert.Equal((first, second), (await Ask(), await Ask()));
        Assert.Equal(after, server.Host.Store.Account(learner.User)!.KakaoSync);
        var gifts = (await Gifts(learner)).Select(Gift).ToList();
        var welcome = new List<(int, int)> { (GiftOffer.Gold, 100), (GiftOffer.Item, WelcomeItem(learner)) };
        Assert.Equal(first == 0 ? [.. welcome, (GiftOffer.Gold, PostRows.KakaoLinkGift.Value)] : welcome, gifts);
        Assert.DoesNotContain(gifts, g => g.Value == 99999);
    }

    [Fact]
    public void The_sample_avatars_also_hold_an_item_of_the_avatar_item_table()
    {
        var sample = DevDefaults.SampleAccounts().First(a => a.WithAvatars);
        var account = server.Host.Store.AccountByLogin(sample.Email)!;
        var items = server.Host.Store.Gifts(server.Host.Store.Avatars(account.UserId)[0].AvatarId).Where(g => g.Type == GiftOffer.Item).ToList();

        var item = Assert.Single(items);
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFiles.TablesFolder(new DevServerOptions()), "avatarshop.json")))!.AsArray();
        Assert.Contains(table.OfType<JsonObject>(), i => (int?)i["shop_item_id"] == item.Value);
    }

    [Fact]
    public async Task A_gift_is_paid_once_gold_into_the_gold_and_an_item_into_the_owned_items()
    {
        var learner = Learner();
        var gifts = await Gifts(learner);
        long goldGift = gifts[0]!["id"]!.GetValue<long>(), itemGift = gifts[1]!["id"]!.GetValue<long>();
        var (before, welcomeItem) = (GoldOf(learner), WelcomeItem(learner));

        var gold = await ClaimAs(learner, goldGift);
        var again = await ClaimAs(learner, goldGift);
        var item = await ClaimAs(learner, itemGift);

        Assert.Equal((0, before + 100, 0), (ServerFixture.Code(gold), gold["total_gold"]!.GetValue<int>(), gold["items"]!.AsArray().Count));
        Assert.Equal(1, ServerFixture.Code(again));
        Assert.Equal((0, before + 100), (ServerFixture.Code(item), item["total_gold"]!.GetValue<int>()));
        Assert.Equal([welcomeItem], item["items"]!.AsArray().Select(n => n!.GetValue<int>()));
        Assert.Equal(before + 100, GoldOf(learner));
        Assert.Contains(welcomeItem, Owned(learner));
        Assert.Empty(await Gifts(learner));
    }

    [Fact]
    public async Task Another_avatars_gift_or_an_unknown_one_is_refused_and_nothing_changes()
    {
        var owner = Learner();
        var other = Learner();
        var gift = (await Gifts(owner))[0]!["id"]!.GetValue<long>();
        var (ownerGold, otherGold) = (GoldOf(owner), GoldOf(other));

        // The form's avatar pair names the owner; the token says who asks.
        var stolen = await server.ResultAsync(server.Host.MainApi, Claim, $"c_id={owner.Avatar}&g_id={gift}", other.Token, other.Session);
        var unknown = await ClaimAs(other, 987654321);

        Assert.NotEqual(0, ServerFixture.Code(stolen));
        Assert.Equal(1, ServerFixture.Code(unknown));
        Assert.Equal((ownerGold, otherGold), (GoldOf(owner), GoldOf(other)));
        Assert.Equal(2, (await Gifts(owner)).Count);
    }

    [Fact]
    public async Task No_client_can_make_gold_gifts()
    {
        var learner = Learner();
        using var response = await server.PostAsync(server.Host.SecondApi, "Zorvik/GiveGoldMailBox",
            "gold=99999&title_ko=a&title_en=a&description_ko=a&description_en=a", learner.Token, learner.Session);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Equal(2, (await Gifts(learner)).Count);
    }
}
