/*
 * Checks buying extra adventures and reading the word card collection, mostly through the server's
 * HTTP rows. Each test makes its own learner on the shared server, sends requests with that
 * learner's token and session, and compares the replies with what Host.Store holds. Refusals must
 * leave gold and purchase counts as they were.
 */
namespace Zorvik.DevServer.Tests;

public sealed class TownRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Buy = "Revarezoduz/AdditionalGame/";
    private const string Cards = "Revarezoduz/GetUserWordCardCollection";

    /// <summary>
    /// The random address gives every call a new account, so gold, purchases and cards of one test
    /// never reach another.
    /// </summary>
    private (long Avatar, string Token, string Session) Learner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        return (avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    [Fact]
    public async Task Extra_adventures_cost_the_servers_price_move_gold_once_and_stop_at_two_a_day()
    {
        var (avatar, token, session) = Learner();
        var store = server.Host.Store;
        var gold = store.AdventureGold(avatar);
        // Folds two levels into one number: the inner resultCode when the outer code is 1000,
        // otherwise the outer code.
        async Task<int> Send(int amount)
        {
            var result = await server.ResultAsync(server.Host.SecondApi, Buy, $"c_id={avatar}&amount={amount}", token, session);
            return ServerFixture.Code(result) == 1000 ? result["resultCode"]!.GetValue<int>() : ServerFixture.Code(result);
        }
        int Bought() => store.Adventure(avatar, AdventurePlan.ServerDay()).AdventuresBoughtToday;

        // The amount must match the next price: 100 for the first purchase, 200 for the second. So
        // 200 is refused at first and 100 is refused later; the two purchases take 300 in all, and
        // a third gets 1020.
        Assert.Equal(1001, await Send(200));
        Assert.Equal((0, gold), (Bought(), store.AdventureGold(avatar)));
        Assert.Equal(1000, await Send(100));
        Assert.Equal(1001, await Send(100));
        Assert.Equal(1000, await Send(200));
        Assert.Equal((2, gold - 300), (Bought(), store.AdventureGold(avatar)));
        Assert.Equal(1020, await Send(200));
        Assert.Equal((2, gold - 300), (Bought(), store.AdventureGold(avatar)));
    }

    [Fact]
    public void A_purchase_beyond_the_gold_is_refused_and_takes_nothing()
    {
        var (avatar, _, _) = Learner();
        var store = server.Host.Store;
        var gold = store.AdventureGold(avatar);

        // Calls the store directly, since the HTTP row refuses amounts other than its own price.
        // One more than the gold held is the smallest price that must fail.
        Assert.Equal(AdventurePurchase.NotEnoughGold, store.BuyAdventure(avatar, AdventurePlan.ServerDay(), (int)gold + 1, 2));
        Assert.Equal((0, gold), (store.Adventure(avatar, AdventurePlan.ServerDay()).AdventuresBoughtToday, store.AdventureGold(avatar)));
    }

    [Fact]
    public async Task The_card_collection_is_the_avatars_cards_of_the_chapter_asked_with_the_chapter_alone()
    {
        var (avatar, token, session) = Learner();
        // The card of chapter 2 must not appear in the reply for chapter 1. The third value comes
        // back as wordLevel, 3 for card 1001.
        server.Host.Store.SetAdventure(avatar, new AdventureSetup { Cards = [(1, 1001, 3), (1, 1002, 1), (2, 2001, 1)] });

        // The body has no c_id, so the avatar has to be found from the token or session.
        var one = await server.ResultAsync(server.Host.SecondApi, Cards, "chapter=1", token, session);
        var closed = await server.ResultAsync(server.Host.SecondApi, Cards, "chapter=9", token, session);

        Assert.Equal(1000, one["resultCode"]!.GetValue<int>());
        var cards = one["data"]!.AsArray();
        Assert.Equal([1001, 1002], cards.Select(c => c!["wordSeq"]!.GetValue<int>()));
        Assert.All(cards, c => Assert.False(string.IsNullOrEmpty(c!["image"]!.GetValue<string>())));
        Assert.Equal(3, cards[0]!["wordLevel"]!.GetValue<int>());
        Assert.Equal(1001, ServerFixture.Code(closed));
    }
}
