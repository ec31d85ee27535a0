/*
 * Exercises the runner game's rows on the second listener: coins, items, skills, figures,
 * costumes, starts, revives, results and energy. Each test makes its own learner, puts the avatar
 * into a known state through the store, posts a form or JSON body, then compares the reply's code
 * and the stored record. The server and its store are shared by the class, so isolation rests on
 * those fresh accounts. A run follows a fixed order: a start issues a game code, revives need that
 * code unused, and a result uses it up.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class RunnerRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Record = "RevarezoduzV2/GetMyVoruVeze";
    private const string Start = "Revarezoduz/GameStart";
    private const string Currency = "Revarezoduz/CurrencyVariance";
    private const string UseItem = "VoruVeze/UseItem";
    private const string Skill = "VoruVeze/UpdateVoruVezeSkill";
    private const string Choice = "VoruVeze/UpdateChoice";
    private const string Costume = "RevarezoduzV2/GetPurchaseRushCostume";
    private const string Gold = "Revarezoduz/GetUserGold";
    /// <summary>
    /// Energy goes by the name roamel in the row names and fields, as in use_roamel and
    /// roamelCount.
    /// </summary>
    private const string Energy = "Revarezoduz/GetRoamel";
    private const string BuyEnergy = "Revarezoduz/PurchaseRoamel";
    private const string FreeResult = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";
    private const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";
    private const string Revive = "Revarezoduz/GameResurrection";

    private sealed record Learner(long Avatar, string Token, string Session);

    /// <summary>
    /// This is the running server's own store, so a test can prepare or read state without a
    /// request, and what it sets shows in the next reply.
    /// </summary>
    private DevStore Store => server.Host.Store;

    /// <summary>
    /// The GUID in the address keeps accounts apart in the shared store. Without a setup the avatar
    /// keeps the default record, which has 1000 shoe coins.
    /// </summary>
    private Learner NewLearner(RunnerSetup? setup = null)
    {
        var account = Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        if (setup is not null) Store.SetRunner(avatar, setup);
        return new Learner(avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    /// <summary>
    /// Returns the whole reply and checks nothing, for tests that expect a refusal in the envelope
    /// or need the data.
    /// </summary>
    private Task<JsonObject> Post(Learner learner, string row, string body) =>
        server.ResultAsync(server.Host.SecondApi, row, body, learner.Token, learner.Session);

    /// <summary>The reply's "resultCode", after checking that the envelope is good.</summary>
    private async Task<int> Send(Learner learner, string row, string body)
    {
        var result = await Post(learner, row, body);
        // A reply carries two codes. A field that is missing or not a number is refused in the
        // envelope, while a readable request that breaks a game rule mostly gets a good envelope
        // and a refusal in "resultCode". Only the second kind can be tested through this method.
        Assert.Equal(1000, ServerFixture.Code(result));
        return (int)result["resultCode"]!;
    }

    /// <summary>
    /// Gold is set by granting the difference from the present balance, which is negative when the
    /// avatar holds more than wanted. The new GUID gives each grant its own key.
    /// </summary>
    private void SetGold(long avatar, int gold) => Store.TakeReward(avatar, "gold-" + Guid.NewGuid(), gold - (int)Store.AdventureGold(avatar));

    /// <summary>
    /// The free result is posted as JSON, unlike the form bodies used for the other rows here.
    /// </summary>
    private static string FreeBody(string code, int coins = 0, int pieces = 0) =>
        new JsonObject
        {
            ["gameType"] = "RUSH", ["quizResultJson"] = "[]", ["score"] = 0, ["coins"] = coins, ["authCode"] = code, ["chapter"] = 1, ["pieceCount"] = pieces,
        }.ToJsonString();

    [Fact]
    public async Task A_new_avatar_starts_with_the_default_record_and_the_sample_avatar_can_walk_both_purchases()
    {
        var learner = NewLearner();

        var result = await Post(learner, Record, "&mode=1");

        Assert.Equal(1000, ServerFixture.Code(result));
        var data = result["data"]![0]!;
        // The misspelt key is the one the reply really uses; correcting it here would make the
        // lookup fail.
        Assert.Equal((1000, 0, 0, 0, "Y"), ((int)data["coin"]!, (int)data["currentAvatar"]!, (int)data["currentCostume"]!,
            (int)data["costumePeiceCnt"]!, (string?)data["isFirst"]));
        Assert.Equal(learner.Avatar.ToString(), (string?)data["charNo"]);
        Assert.Equal(Store.AdventureGold(learner.Avatar), (long)data["gold"]!);
        var info = data["myVoruVezeList"]![0]!;
        // Ownership is a list of "1" and "0" strings, one per costume slot, so a new avatar owns
        // only the first costume in this list.
        Assert.Equal("""["1","0","0"]""", info["vizedCostume"]!.ToJsonString());
        Assert.Equal("""["0","0"]""", info["grandpaCostume"]!.ToJsonString());
        Assert.Equal("""["1"]""", info["doviveCostume"]!.ToJsonString());
        Assert.All(new[] { "coinLevel", "magnetLevel", "shildLevel", "boosterLevel", "incapableItem", "doubleCoinItem", "peiceMagnetItem" },
            key => Assert.Equal(0, (int)info[key]!));
        Assert.Equal(("N", "N"), ((string?)info["verezOpenYN"], (string?)info["zereOpenYN"]));
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, Record, "&mode=3")));
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, Record, "")));

        // The sample avatar belongs to the shared store, so it is only read here; spending from it
        // would make these numbers depend on test order.
        var sample = Store.FindAccount(DevDefaults.SampleAccounts()[0].Email)!.Avatars[0].AvatarId;
        var seeded = Store.Runner(sample);
        // 6000 coins cover the 5000 for Zere and 25 pieces are exactly the price of the costume on
        // sale, so both purchases can be tried.
        Assert.Equal((6000, 25, true, false), (seeded.Coin, seeded.CostumePieces, seeded.VerezOpen, seeded.ZereOpen));
        Assert.Equal([5, 10, 3, 15], seeded.Levels);
    }

    // gold held, gold exchanged, result code, shoe coins gained, gold spent
    [Theory]
    [InlineData(25, 25, 1000, 250, 25)]
    [InlineData(24, 25, 1300, 0, 0)]
    [InlineData(24, 0, 1000, 0, 0)]
    [InlineData(2000, 1000, 1001, 0, 0)]
    [InlineData(2000, -1, 1001, 0, 0)]
    public async Task Gold_changes_into_ten_shoe_coins_each_and_a_short_or_odd_amount_changes_nothing(int gold, int amount, int code, int gained, int spent)
    {
        var learner = NewLearner();
        SetGold(learner.Avatar, gold);

        // The rows separate two refusals: 24 gold for an exchange of 25 is a shortage, 1300, while
        // 1000 is refused as an amount, 1001, although 2000 is held. Zero is accepted and changes
        // nothing.
        Assert.Equal(code, await Send(learner, Currency, $"&hisType=RUSH&useType=EXCHANGE&itemType={amount}"));

        Assert.Equal(1000 + gained, Store.Runner(learner.Avatar).Coin);
        Assert.Equal(gold - spent, Store.AdventureGold(learner.Avatar));
        // The balance is read again through the gold row, so the reply and the store must agree.
        Assert.Equal(gold - spent, (long)(await Post(learner, Gold, ""))["data"]!["gold"]!);
    }

    [Fact]
    public async Task Paid_items_and_stages_are_held_so_paying_again_before_their_use_costs_nothing()
    {
        // Item 0 costs more than 299, so this purchase falls one or more coins short and must
        // leave the balance alone.
        var learner = NewLearner(new RunnerSetup { Coin = 299 });
        Assert.Equal(1500, await Send(learner, Currency, "&hisType=RUSH&useType=ITEM&itemType=0"));
        Assert.Equal(299, Store.Runner(learner.Avatar).Coin);

        Store.SetRunner(learner.Avatar, new RunnerSetup { Coin = 2000 });
        Assert.Equal(1000, await Send(learner, Currency, "&hisType=RUSH&useType=ITEM&itemType=1"));
        Assert.Equal(1000, await Send(learner, Currency, "&hisType=RUSH&useType=ITEM&itemType=1"));
        // Two purchases took 500 once, 2000 to 1500, because the item was still held at the
        // second.
        Assert.Equal(1500, Store.Runner(learner.Avatar).Coin);
        Assert.Equal(1, (int)(await Post(learner, Record, "&mode=1"))["data"]![0]!["myVoruVezeList"]![0]!["doubleCoinItem"]!);
        Assert.Equal(1000, await Send(learner, UseItem, "&item_num=1"));
        // The first use emptied the slot, so a second use has nothing to take and is refused.
        Assert.Equal(1001, await Send(learner, UseItem, "&item_num=1"));
        Assert.Equal(1001, await Send(learner, UseItem, "&item_num=5"));
        Assert.Equal(0, Store.Runner(learner.Avatar).HeldItems[1]);

        // A stage is held until the next runner result; another stage exchanges it for the difference.
        Assert.Equal(1000, await Send(learner, Currency, "&hisType=RUSH&useType=STAGE&itemType=3"));
        Assert.Equal(1000, await Send(learner, Currency, "&hisType=RUSH&useType=STAGE&itemType=3"));
        // Stage 3 costs 200, taken once for the two requests: 1500 to 1300.
        Assert.Equal(1300, Store.Runner(learner.Avatar).Coin);
        // Any accepted result releases the stage, even one that claims no coins. The code is
        // fresh, so a claim above zero could exceed the run's time.
        Assert.Equal(1000, ServerFixture.Code(await Post(learner, FreeResult, FreeBody(Store.StartRunner(learner.Avatar, "RUSH", 1)))));
        Assert.Equal(1000, await Send(learner, Currency, "&hisType=RUSH&useType=STAGE&itemType=3"));
        // The stage was released, so it is paid for again: 1300 to 1100.
        Assert.Equal((1100, 3), (Store.Runner(learner.Avatar).Coin, Store.Runner(learner.Avatar).PaidStage));
        Assert.Equal(1000, await Send(learner, Currency, "&hisType=RUSH&useType=STAGE&itemType=2"));
        // Stage 2 costs 100, so changing from the 200 stage gives 100 back: 1100 to 1200.
        Assert.Equal((1200, 2), (Store.Runner(learner.Avatar).Coin, Store.Runner(learner.Avatar).PaidStage));

        // From here on each request has one bad part: stage, item, game, kind of use, then a
        // number that cannot be read. The last is refused in the envelope, hence Post. The balance
        // check after them covers all five.
        Assert.Equal(1001, await Send(learner, Currency, "&hisType=RUSH&useType=STAGE&itemType=4"));
        Assert.Equal(1001, await Send(learner, Currency, "&hisType=RUSH&useType=ITEM&itemType=5"));
        Assert.Equal(1001, await Send(learner, Currency, "&hisType=BEAT&useType=ITEM&itemType=0"));
        Assert.Equal(1001, await Send(learner, Currency, "&hisType=RUSH&useType=GIFT&itemType=0"));
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, Currency, "&hisType=RUSH&useType=ITEM&itemType=x")));
        Assert.Equal(1200, Store.Runner(learner.Avatar).Coin);
    }

    // upgrade name, level before, shoe coins, level sent (0: the next), result code, shoe coins after, level after
    [Theory]
    [InlineData("COIN", 5, 1000, 0, 1000, 900, 6)]
    [InlineData("COIN", 6, 1000, 0, 1000, 700, 7)]
    [InlineData("COIN", 16, 1000, 0, 1000, 500, 17)]
    [InlineData("MAGNET", 10, 1000, 0, 1000, 800, 11)]
    [InlineData("SHILD", 11, 1000, 0, 1000, 700, 12)]
    [InlineData("BOOSTER", 19, 1000, 0, 1000, 500, 20)]
    [InlineData("BOOSTER", 20, 1000, 21, 1012, 1000, 20)]
    [InlineData("MAGNET", 0, 90, 0, 1500, 90, 0)]
    [InlineData("COIN", 3, 1000, 5, 1001, 1000, 3)]
    [InlineData("JUMP", 3, 1000, 4, 1001, 1000, 3)]
    public async Task A_skill_goes_up_one_level_at_the_price_of_the_level_it_leaves(string name, int before, int coins, int sent, int code, int coinsAfter, int after)
    {
        // JUMP is not in the list and gives -1, which is raised to 0 so the level has a slot to
        // sit in. The row then checks that this slot stays as it was.
        var skill = Math.Max(0, RunnerRows.Skills.ToList().IndexOf(name));
        var levels = new int[4];
        levels[skill] = before;
        var learner = NewLearner(new RunnerSetup { Coin = coins, Levels = levels });

        // The client names the level it wants, and only the next one is accepted: from 3, sending
        // 5 is refused with 1001. At 20 there is no next level, which has its own code, 1012.
        Assert.Equal(code, await Send(learner, Skill, $"&hisType=RUSH&upgradeType={name}&level={(sent == 0 ? before + 1 : sent)}"));

        var record = Store.Runner(learner.Avatar);
        Assert.Equal(coinsAfter, record.Coin);
        // The expected list is the starting one with a single slot replaced, so a change to any
        // other skill fails too.
        Assert.Equal(levels.Select((level, i) => i == skill ? after : level), record.Levels);
    }

    // character, costume, everything owned, result code, figure and record costume after (from Dovive)
    [Theory]
    [InlineData(1, 0, false, 1000, 1, 0)]
    [InlineData(0, 0, false, 1000, 0, 0)]
    [InlineData(3, 0, false, 1001, 2, 0)]
    [InlineData(3, 0, true, 1000, 3, 0)]
    [InlineData(0, 1, false, 1001, 2, 0)]
    [InlineData(0, 1, true, 1000, 0, 1)]
    [InlineData(0, 2, true, 1000, 0, 2)]
    [InlineData(1, 1, false, 1001, 2, 0)]
    [InlineData(1, 1, true, 1000, 1, 3)]
    [InlineData(0, 3, true, 1001, 2, 0)]
    [InlineData(5, 0, true, 1001, 2, 0)]
    public async Task A_figure_is_chosen_only_when_owned_and_a_refused_choice_keeps_the_old_one(int character, int costume, bool owned, int code,
        int figure, int worn)
    {
        // Starting from figure 2 rather than the default 0 makes a refused choice visible, since a
        // reset to the default would show.
        var learner = NewLearner(new RunnerSetup { CurrentAvatar = 2 });
        // A second setup changes only the fields it names, so the figure is still 2 afterwards.
        if (owned) Store.SetRunner(learner.Avatar, new RunnerSetup { VizedCostume = ["1", "1", "1"], GrandpaCostume = ["0", "1"], VerezOpen = true });

        Assert.Equal(code, await Send(learner, Choice, $"character_order={character}&costume_orders={costume}"));

        var record = Store.Runner(learner.Avatar);
        // The stored costume is not always the number sent. Character 0 keeps 1 and 2 as they are,
        // while costume 1 of character 1 is stored as 3, so costumes of different characters do
        // not share a number.
        Assert.Equal((figure, worn), (record.CurrentAvatar, record.CurrentCostume));
    }

    [Fact]
    public async Task Choosing_a_locked_Zere_buys_her_for_five_thousand_shoe_coins()
    {
        var learner = NewLearner(new RunnerSetup { Coin = 4999 });

        Assert.Equal(1300, await Send(learner, Choice, "character_order=4&costume_orders=0"));
        var refused = Store.Runner(learner.Avatar);
        // A shortage must leave all three alone: no coins taken, Zere still locked and the old
        // figure kept.
        Assert.Equal((4999, false, 0), (refused.Coin, refused.ZereOpen, refused.CurrentAvatar));

        Store.SetRunner(learner.Avatar, new RunnerSetup { Coin = 5000 });
        Assert.Equal(1000, await Send(learner, Choice, "character_order=4&costume_orders=0"));
        var info = (await Post(learner, Record, "&mode=0"))["data"]![0]!;
        // Exactly 5000 is enough and leaves 0, and the one request both opens her and makes her
        // the current figure.
        Assert.Equal((0, 4, "Y"), ((int)info["coin"]!, (int)info["currentAvatar"]!, (string?)info["myVoruVezeList"]![0]!["zereOpenYN"]));

        // Owned now: choosing her again is free.
        Assert.Equal(1000, await Send(learner, Choice, "character_order=0&costume_orders=0"));
        // With 0 coins left this can succeed only if no price is asked. Figure 0 is chosen in
        // between so that the choice is a real change.
        Assert.Equal(1000, await Send(learner, Choice, "character_order=4&costume_orders=0"));
        Assert.Equal((0, 4), (Store.Runner(learner.Avatar).Coin, Store.Runner(learner.Avatar).CurrentAvatar));
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, Choice, "character_order=4")));
    }

    // character, payment, slot, amount, pieces held, shoe coins held, already owned, result code, bought
    [Theory]
    [InlineData(0, 0, 2, 25, 25, 5000, false, 1000, true)]
    [InlineData(0, 1, 2, 5000, 24, 5000, false, 1000, true)]
    [InlineData(0, 0, 2, 25, 24, 5000, false, 1300, false)]
    [InlineData(0, 1, 2, 5000, 24, 4999, false, 1300, false)]
    [InlineData(0, 1, 2, 4000, 0, 5000, false, 1001, false)]
    [InlineData(0, 0, 2, 5000, 25, 5000, false, 1001, false)]
    [InlineData(0, 0, 1, 25, 25, 5000, false, 1001, false)]
    [InlineData(1, 0, 2, 25, 25, 5000, false, 1001, false)]
    [InlineData(0, 2, 2, 25, 25, 5000, false, 1001, false)]
    [InlineData(0, 0, 2, 25, 25, 5000, true, 1001, false)]
    public async Task The_costume_on_sale_costs_twenty_five_pieces_or_five_thousand_shoe_coins(int character, int payment, int slot, int amount,
        int pieces, int coins, bool owned, int code, bool bought)
    {
        var learner = NewLearner(new RunnerSetup { CostumePieces = pieces, Coin = coins, VizedCostume = ["1", "0", owned ? "1" : "0"] });

        // The client sends the price it expects, and it must fit the payment: 5000 with payment 0
        // (pieces) is a bad request, 1001, even when the coins are there. Only a right price with
        // too little held gives 1300.
        Assert.Equal(code, await Send(learner, Costume, $"charType={character}&purchaseType={payment}&itemType={slot}&calcCurrent={amount}"));

        var record = Store.Runner(learner.Avatar);
        Assert.Equal(owned || bought ? "1" : "0", record.VizedCostume[2]);
        Assert.Equal("0", record.VizedCostume[1]);
        // Only the chosen currency may be charged: 25 pieces for payment 0, 5000 coins for payment
        // 1, nothing for a refusal.
        var (paidPieces, paidCoins) = !bought ? (0, 0) : payment == 0 ? (25, 0) : (0, 5000);
        Assert.Equal((pieces - paidPieces, coins - paidCoins), (record.CostumePieces, record.Coin));
    }

    [Fact]
    public async Task A_starts_code_is_taken_once_by_its_avatars_free_result_and_its_coins_join_the_shoe_coins()
    {
        var learner = NewLearner();
        var other = NewLearner();

        var started = await Post(learner, Start, "&hisType=RUSH&mode=1&use_roamel=1");
        Assert.Equal(1000, (int)started["resultCode"]!);
        var code = (string)started["data"]![0]!["randomSeed"]!;
        Assert.Matches("^[0-9a-f]{32}$", code);
        // A start clears the first-time mark of its own avatar only, which is why a second learner
        // is kept for comparison.
        Assert.False(Store.Runner(learner.Avatar).IsFirst);
        Assert.True(Store.Runner(other.Avatar).IsFirst);
        // Issued a minute ago, so the coins below are within the run's time.
        var issued = Store.FindGameCode(code)!;
        Assert.Equal((learner.Avatar, 1, "RUSH", (DateTimeOffset?)null), (issued.AvatarId, issued.Mode, issued.Game, issued.Used));
        // The code is a record, so the changed copy has to be stored again to take effect.
        Store.SetGameCode(issued with { Issued = DateTimeOffset.UtcNow.AddMinutes(-1) });

        // The refusals before the accepted result must not use up the code, or the rightful claim
        // further down would fail.
        Assert.Equal(1001, ServerFixture.Code(await Post(other, FreeResult, FreeBody(code, 40, 1))));
        Store.SetAdventure(learner.Avatar, new AdventureSetup { NextQuest = 3 });
        var stageNo = server.Host.AdventurePlan.Chapter(1)!.Stages[0].StageNo;
        var story = $"&stageNo={stageNo}&gameType=RUSH&questNo=3&quizResultJson=%5B%5D&score=0&coins=40&authCode={code}&pieceCount=1";
        // The code came from a free start, mode 1, so the story row must refuse it and leave the
        // next quest at 3.
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, StoryResult, story)));
        Assert.Equal(3, Store.Adventure(learner.Avatar, AdventurePlan.ServerDay()).NextQuest);
        // This code has the right form but was never issued.
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, FreeResult, FreeBody("0123456789abcdef0123456789abcdef", 40, 1))));

        Assert.Equal(1000, ServerFixture.Code(await Post(learner, FreeResult, FreeBody(code, 40, 1))));
        var record = Store.Runner(learner.Avatar);
        Assert.Equal((1040, 1), (record.Coin, record.CostumePieces));
        Assert.NotNull(Store.FindGameCode(code)!.Used);

        // Repeating the accepted body must not pay twice, so the balance stays at 1040.
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, FreeResult, FreeBody(code, 40, 1))));
        Assert.Equal(1040, Store.Runner(learner.Avatar).Coin);
        Assert.Equal((1000, 0), (Store.Runner(other.Avatar).Coin, Store.Runner(other.Avatar).CostumePieces));
    }

    /// <summary>A free run of the learner, started a minute ago.</summary>
    private GameCode FreeRun(Learner learner)
    {
        var code = Store.FindGameCode(Store.StartRunner(learner.Avatar, "RUSH", 1))!;
        Store.SetGameCode(code with { Issued = DateTimeOffset.UtcNow.AddMinutes(-1) });
        // This is the copy made before the issue time was moved, so its Issued value is out of
        // date. Callers should use only its Code.
        return code;
    }

    // stored shoe coins, race coins sent → code, stored after
    [Theory]
    [InlineData(150, 100, 1000, 0)]
    [InlineData(300, 100, 1000, 100)]
    [InlineData(0, 200, 1000, 0)]
    [InlineData(50, 100, 1501, 50)]
    public async Task A_revive_costs_two_hundred_from_the_stored_coins_first_and_takes_nothing_when_both_together_fall_short(
        int stored, int currency, int code, int storedAfter)
    {
        var learner = NewLearner(new RunnerSetup { Coin = stored });
        FreeRun(learner);

        // The stored coins go first and the race coins cover the rest: with 150 stored and 100
        // sent, 150 and 50 are taken. With 50 and 100 the total is 150, below 200, so the stored
        // 50 stay.
        Assert.Equal(code, await Send(learner, Revive, $"&gameType=RUSH&currency={currency}"));

        Assert.Equal(storedAfter, Store.Runner(learner.Avatar).Coin);
    }

    [Fact]
    public async Task A_free_run_revives_three_times_and_only_while_its_code_is_unused()
    {
        var learner = NewLearner(new RunnerSetup { Coin = 5000 });
        // No run has been started yet, so there is nothing to revive, however many coins are held.
        Assert.Equal(1001, await Send(learner, Revive, "&gameType=RUSH&currency=0"));
        FreeRun(learner);
        for (var i = 0; i < DevStore.RunnerRevivesPerRace; i++)
            Assert.Equal(1000, await Send(learner, Revive, "&gameType=RUSH&currency=0"));
        // 4400 coins are left, so this refusal comes from the limit and not from the price.
        Assert.Equal(1001, await Send(learner, Revive, "&gameType=RUSH&currency=0"));
        // The 3 is written out, so changing the constant in the store makes this check fail.
        Assert.Equal(5000 - 3 * 200, Store.Runner(learner.Avatar).Coin);


        var finished = NewLearner(new RunnerSetup { Coin = 5000 });
        var taken = FreeRun(finished);
        Assert.Equal(1000, ServerFixture.Code(await Post(finished, FreeResult, FreeBody(taken.Code))));
        // This learner has not revived at all, so only the used code can be the reason for the
        // refusal.
        Assert.Equal(1001, await Send(finished, Revive, "&gameType=RUSH&currency=0"));
    }

    [Theory]
    [InlineData("&gameType=BEAT&currency=0")]
    [InlineData("&gameType=RUSH&currency=-5")]
    [InlineData("&gameType=RUSH&currency=99999")]
    public async Task A_revive_of_another_game_or_of_more_coins_than_the_run_could_hold_is_refused_and_costs_nothing(string body)
    {
        // 500 coins would pay for a revive, so each refusal comes from the body. At twenty coins a
        // second a one-minute run earns about 1200, far below 99999.
        var learner = NewLearner(new RunnerSetup { Coin = 500 });
        FreeRun(learner);

        Assert.Equal(1001, await Send(learner, Revive, body));

        Assert.Equal(500, Store.Runner(learner.Avatar).Coin);
    }

    // seconds since the code was issued, coins, clothes pieces, taken
    [Theory]
    [InlineData(10, 200, 1, true)]
    [InlineData(10, 220, 0, false)]
    [InlineData(10, 0, 2, false)]
    [InlineData(600, 1000, 0, true)]
    public async Task A_runner_result_claims_at_most_twenty_coins_a_second_and_one_clothes_piece(int seconds, int coins, int pieces, bool taken)
    {
        var learner = NewLearner();
        var code = Store.FindGameCode(Store.StartRunner(learner.Avatar, "RUSH", 1))!;
        // Ten seconds allow 200 coins. The refused row asks for 220, which leaves about a second
        // for the request itself before that claim would become valid.
        Store.SetGameCode(code with { Issued = DateTimeOffset.UtcNow.AddSeconds(-seconds) });

        var result = await Post(learner, FreeResult, FreeBody(code.Code, coins, pieces));

        Assert.Equal(taken ? 1000 : 1001, ServerFixture.Code(result));
        Assert.Equal(taken ? 1000 + coins : 1000, Store.Runner(learner.Avatar).Coin);
        // A refused claim leaves the code unused.
        Assert.Equal(taken, Store.FindGameCode(code.Code)!.Used is not null);
    }

    [Theory]
    [InlineData("&hisType=Aurora&mode=1&use_roamel=1")]
    [InlineData("&hisType=RUSH&mode=3&use_roamel=1")]
    [InlineData("&hisType=RUSH&mode=1&use_roamel=2")]
    public async Task A_start_of_another_game_or_mode_is_not_started_and_issues_no_code(string body)
    {
        var learner = NewLearner();

        var result = await Post(learner, Start, body);

        Assert.Equal((1000, 1001), (ServerFixture.Code(result), (int)result["resultCode"]!));
        Assert.Null(result["data"]);
        // The first-time mark still being set shows that the refused start left the record alone.
        Assert.True(Store.Runner(learner.Avatar).IsFirst);
    }

    /// <summary>The energy count and the minutes to the next refill (null when the reply names none).</summary>
    private async Task<(int Count, double? Minutes)> EnergyOf(Learner learner)
    {
        var result = await Post(learner, Energy, "&hisType=RUSH");
        Assert.Equal((1000, 1000), (ServerFixture.Code(result), (int)result["resultCode"]!));
        var data = result["data"]![0]!;
        var text = (string)data["nextRegenTime"]!;
        // Empty text means no refill is pending, as at six energy or more.
        if (text.Length == 0) return ((int)data["roamelCount"]!, null);
        var next = DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // The reply gives local time without a zone, so the present time is turned into local time
        // before subtracting. The text has whole seconds only, so the result can be slightly low.
        return ((int)data["roamelCount"]!, (next - TimeZoneInfo.ConvertTime(DateTimeOffset.UtcNow, TimeZoneInfo.Local).DateTime).TotalMinutes);
    }

    [Fact]
    public async Task Free_and_two_player_starts_spend_one_energy_story_and_practice_runs_none_and_an_empty_one_is_refused_without_a_code()
    {
        var learner = NewLearner();
        Assert.Equal((6, (double?)null), await EnergyOf(learner));

        // Mode 0 costs nothing even with use_roamel=1, while modes 1 and 2 cost nothing only
        // because the flag is 0.
        foreach (var body in new[] { "&hisType=RUSH&mode=0&use_roamel=1", "&hisType=RUSH&mode=1&use_roamel=0", "&hisType=RUSH&mode=2&use_roamel=0" })
            Assert.Equal(1000, await Send(learner, Start, body));
        Assert.Equal(6, (await EnergyOf(learner)).Count);

        Assert.Equal(1000, await Send(learner, Start, "&hisType=RUSH&mode=1&use_roamel=1"));
        var (count, minutes) = await EnergyOf(learner);
        Assert.Equal(5, count);
        // Dropping from six to five starts the refill clock, so a full thirty minutes remain, with
        // room for rounding and the time the request takes.
        Assert.InRange(minutes!.Value, 29.9, 30.05);
        Assert.Equal(1000, await Send(learner, Start, "&hisType=RUSH&mode=2&use_roamel=1"));
        Assert.Equal(4, (int)(await Post(learner, Record, "&mode=1"))["data"]![0]!["roamelCount"]!);

        // The clock is set to now so that no refill falls due before the refused start.
        Store.SetEnergy(learner.Avatar, 0, DateTimeOffset.UtcNow);
        var refused = await Post(learner, Start, "&hisType=RUSH&mode=1&use_roamel=1");
        Assert.Equal((1000, 1400), (ServerFixture.Code(refused), (int)refused["resultCode"]!));
        Assert.Null(refused["data"]);
        Assert.Equal(0, (await EnergyOf(learner)).Count);
        // A story run still starts with none left.
        Assert.Equal(1000, await Send(learner, Start, "&hisType=RUSH&mode=0&use_roamel=1"));
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, Energy, "")));
        Assert.Equal(1001, await Send(learner, Energy, "&hisType=CHESS"));
    }

    // count held, minutes since the refill clock started, count now, minutes to the next refill (-1 none)
    [Theory]
    [InlineData(0, 0, 0, 30)]
    [InlineData(0, 65, 2, 25)]
    [InlineData(3, 29, 3, 1)]
    [InlineData(4, 95, 6, -1)]
    [InlineData(9, 500, 9, -1)]
    public async Task Below_six_one_energy_comes_back_every_thirty_minutes_and_never_past_six(int held, int since, int count, int next)
    {
        var learner = NewLearner();
        Store.SetEnergy(learner.Avatar, held, DateTimeOffset.UtcNow.AddMinutes(-since));

        // Refills are counted from the clock's start: after 65 minutes two have come, at 30 and
        // 60, and the next at 90 is 25 minutes away. From 4, 95 minutes would bring three, but the
        // count stops at 6. A count already above six, such as 9, is kept.
        var (now, minutes) = await EnergyOf(learner);

        Assert.Equal(count, now);
        if (next < 0) Assert.Null(minutes);
        else Assert.InRange(minutes!.Value, next - 0.1, next + 0.05);
    }

    // gold held, energy held, result code, energy after, gold after
    [Theory]
    [InlineData(200, 2, 1000, 3, 0)]
    [InlineData(199, 2, 1300, 2, 199)]
    [InlineData(500, 6, 1000, 7, 300)]
    public async Task One_energy_costs_two_hundred_gold_and_too_little_gold_buys_nothing(int gold, int held, int code, int after, int goldAfter)
    {
        var learner = NewLearner();
        SetGold(learner.Avatar, gold);
        // Setting the clock to now keeps refills out of the count, so any change is the purchase.
        // Buying may pass the refill limit, as the row from 6 to 7 shows.
        Store.SetEnergy(learner.Avatar, held, DateTimeOffset.UtcNow);

        Assert.Equal(code, await Send(learner, BuyEnergy, "&hisType=RUSH"));

        Assert.Equal(after, (await EnergyOf(learner)).Count);
        Assert.Equal(goldAfter, Store.AdventureGold(learner.Avatar));
        Assert.Equal(1001, await Send(learner, BuyEnergy, "&hisType=CHESS"));
    }

    [Fact]
    public async Task A_runner_result_without_a_game_code_is_refused_and_brings_nothing()
    {
        var learner = NewLearner();

        // The body claims 40 coins and a piece, so a result accepted without a code would show in
        // the balances below.
        Assert.Equal(1001, ServerFixture.Code(await Post(learner, FreeResult, FreeBody("", 40, 1))));

        Assert.Equal((1000, 0), (Store.Runner(learner.Avatar).Coin, Store.Runner(learner.Avatar).CostumePieces));
    }
}
