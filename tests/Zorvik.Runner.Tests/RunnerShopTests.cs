/*
 * Drives the runner's shop in a running scene against the development server and compares three
 * views of each action: the requests the server counted, the state the client holds and the record
 * in the server's store. Each test seeds a record through AtShop, which enters the title, waits
 * for it to settle and opens the shop. The test then calls the shop's button handlers directly.
 * Requests are answered while the scene runs, so a test waits with UntilChosen or RunUntil for an
 * expected result, and with Linger where nothing should follow.
 */
using Zorvik.DevServer;
using Zorvik.Runner;
using static Zorvik.Account.UserInfo.NewRevaRezoduzGameMode;

namespace Zorvik.Tests;

/// <summary>The runner's shop against the development server: choices, the costume on sale, Zere and the locks.</summary>
public class RunnerShopTests : RunnerSceneTest
{
    const string Choice = "VoruVeze/UpdateChoice";
    const string Purchase = "RevarezoduzV2/GetPurchaseRushCostume";

    public RunnerShopTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>The shop opened from a settled free title on the record given.</summary>
    (RunnerManager Runner, UIRunnerShop Shop) AtShop(RunnerSetup setup)
    {
        // The record has to be in the store before the scene is entered, because the balances and
        // locks the shop shows are loaded from it.
        Server.Store.SetRunner(Avatar, setup);
        var runner = Enter(FreeMode, fromShop: true);
        var title = runner.currentUIRunnerMainScreen!;
        UntilLoaded(runner);
        Assert.True(RunUntil(() => title.tapToStart!.GameObject.ActiveSelf), "the title never settled");
        title.OnButton_Shop();
        Host.Step();
        var shop = title.shop!;
        Assert.True(shop.IsActiveAndEnabled);
        return (runner, shop);
    }

    /// <summary>
    /// Bodies arrive with a leading ampersand, which is trimmed so that expected strings can be
    /// written as plain pairs. The list covers the whole test so far, in the order sent.
    /// </summary>
    List<string> Sent(string row) => Server.Counters.Sent.Where(hit => hit.Row == row).Select(hit => hit.Body.TrimStart('&')).ToList();

    // Until the shop has sent that many choices and the last one is answered.
    void UntilChosen(UIRunnerShop shop, int choices) =>
        Assert.True(RunUntil(() => Sent(Choice).Count == choices && shop.lastChoice != null), "the choice was never answered");

    // A short while for anything that should not happen.
    void Linger() => RunUntil(() => false, 30);

    /// <summary>
    /// The enum value doubles as the index into titleFigures. Both halves must hold, so a figure
    /// that is displayed but not recorded as the selection, or the reverse, does not pass.
    /// </summary>
    static bool Shows(RunnerManager runner, RunnerManager.Character figure) =>
        runner.currentUIRunnerMainScreen!.titleFigures[(int)figure].ActiveSelf && runner.currentSelectCharacter == figure;

    /// <summary>
    /// Both prices are met exactly: 25 pieces leave 0 pieces and 5000 coins untouched, while 24
    /// pieces fall through to the coins and leave 0 of 5000. With 24 and 4999 neither price is met,
    /// so the body is null and both balances stay. In the sent bodies purchaseType is 0 for pieces
    /// and 1 for coins.
    /// </summary>
    [Theory]
    [InlineData(25, 5000, "charType=0&purchaseType=0&itemType=2&calcCurrent=25", 0, 5000)]
    [InlineData(24, 5000, "charType=0&purchaseType=1&itemType=2&calcCurrent=5000", 24, 0)]
    [InlineData(24, 4999, null, 24, 4999)]
    public void TheCostumeOnSaleIsBoughtWithPiecesFirstThenShoeCoinsAndTooLittleSendsNothing(int pieces, int coins, string? body, int piecesAfter, int coinsAfter)
    {
        var (runner, shop) = AtShop(new RunnerSetup { CostumePieces = pieces, Coin = coins });
        Assert.True(shop.unOpenCostumeList[UIRunnerShop.CostumeOnSale].ActiveSelf);

        // Argument 0 buys the costume on sale; 1 buys Zere, as the last test does.
        shop.PurchaseCostumeOrCharacter(0);
        if (body == null) Linger();
        else UntilChosen(shop, 1);

        // Comparing whole lists also rules out a second purchase request, and with a null body it
        // demands that none was sent.
        Assert.Equal(body == null ? [] : [body], Sent(Purchase));
        Assert.Equal(body == null, shop.noPurchasePopup!.ActiveSelf);
        // The balances are the server's, from the reloaded record.
        Assert.Equal((piecesAfter, coinsAfter), (runner.clothPieceCnt, runner.shoeCoin));
        Assert.Equal(piecesAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.clothesPiecetxt!.Text);
        if (body == null)
        {
            shop.PurchasePopupClose();
            Assert.False(shop.noPurchasePopup.ActiveSelf);
            return;
        }
        // A purchase also puts the costume on. That follow-up choice is the one request
        // UntilChosen waited for above, and it explains why the title figure and the stored avatar
        // change without a separate selection.
        Assert.False(shop.unOpenCostumeList[UIRunnerShop.CostumeOnSale].ActiveSelf);
        Assert.Equal("1", shop.openCostumeStrs[UIRunnerShop.CostumeOnSale]);
        Assert.Equal("character_order=0&costume_orders=2", Sent(Choice).Last());
        Assert.True(Shows(runner, RunnerManager.Character.ZevuzWarrior));
        // The var pattern matches whatever the store returns, so it serves to name the record and
        // read both numbers from one lookup.
        Assert.Equal((0, 2), Server.Store.Runner(Avatar) is var r ? (r.CurrentAvatar, r.CurrentCostume) : default);
    }

    /// <summary>
    /// The steps build on each other: request counts accumulate from 1 to 6, and the last choice
    /// closes the shop, so a step added in between shifts the later counts.
    /// </summary>
    [Fact]
    public void ChoicesGoToTheServerAsItsFiguresAndOnlyCharactersAboveZevuzCloseTheShop()
    {
        // Two entries are enough to open the VaruVuv slot; with a single entry it stays locked, as
        // the slot test below shows.
        var (runner, shop) = AtShop(new RunnerSetup { GrandpaCostume = ["1", "1"] });

        shop.SelectCostume(UIRunnerShop.VaruVuvSlot);
        // The number is the total since the test began and must match exactly, so one request too
        // many makes the wait fail as well.
        UntilChosen(shop, 1);
        Assert.Equal(["character_order=1&costume_orders=1"], Sent(Choice));
        Assert.True(Shows(runner, RunnerManager.Character.VaruVuv));
        Assert.Equal(SC_RunnerResult.Done, shop.lastChoice!.resultCode);

        // Changing the tab sends the Zevuz choice twice, which takes the total from 1 to 3.
        shop.SelectTap(1);
        UntilChosen(shop, 3);
        Assert.Equal(["character_order=0&costume_orders=0", "character_order=0&costume_orders=0"], Sent(Choice).Skip(1));
        Assert.True(shop.scrollViews[1].ActiveSelf);
        Assert.False(shop.scrollViews[0].ActiveSelf);

        // A locked Verez sends nothing; a locked costume is sent and refused.
        shop.SelectCharacter((int)RunnerManager.Character.Verez);
        Linger();
        Assert.Equal(3, Sent(Choice).Count);
        shop.SelectCostume(1);
        UntilChosen(shop, 4);
        Assert.Equal("character_order=0&costume_orders=1", Sent(Choice).Last());
        // The refusal is read from the answer's result code, since the request itself looks like
        // that of an owned costume.
        Assert.NotEqual(SC_RunnerResult.Done, shop.lastChoice!.resultCode);

        shop.SelectCharacter((int)RunnerManager.Character.Zevuz);
        UntilChosen(shop, 5);
        // Gives the shop time to close, so that finding it still open afterwards means something.
        Linger();
        Assert.Equal(RunnerManager.Screen.Shop, runner.currentGameScreen);

        shop.SelectCharacter((int)RunnerManager.Character.Rudi);
        Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.MainLobby), "the shop never closed");
        UntilChosen(shop, 6);
        // Rudi and VaruVuv share character_order 1 and differ in costume_orders, 0 for the plain
        // figure and 1 for the costume.
        Assert.Equal("character_order=1&costume_orders=0", Sent(Choice).Last());
        Assert.True(Shows(runner, RunnerManager.Character.Rudi));
        Assert.Equal(RunnerManager.Screen.MainLobby, runner.currentGameScreen);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(runner.currentUIRunnerMainScreen!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "1" }, false)]
    [InlineData(new[] { "1", "1", "1", "1", "1", "1", "1" }, true)]
    public void OnlySlotThreeFollowsTheGrandpaRecordAndTheSlotsWithoutAFigureStayLocked(string[] grandpa, bool slotThreeOwned)
    {
        var (_, shop) = AtShop(new RunnerSetup { GrandpaCostume = grandpa });
        Assert.Equal(!slotThreeOwned, shop.unOpenCostumeList[UIRunnerShop.VaruVuvSlot].ActiveSelf);
        // Even seven opened entries in the record leave slots 4 and up locked, while slot 0 is
        // open in both cases.
        for (int slot = 4; slot < UIRunnerShop.Slots; slot++) Assert.True(shop.unOpenCostumeList[slot].ActiveSelf);
        Assert.False(shop.unOpenCostumeList[0].ActiveSelf);
    }

    /// <summary>
    /// The coins sit on and just below the price of 5000: the first case ends with 0 coins and a
    /// closed shop, the second keeps 4999 and stays in the shop.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void ZereIsBoughtByHerChoiceAndShowsOnlyOnceTheServerAgreed(int coins, bool bought)
    {
        var (runner, shop) = AtShop(new RunnerSetup { Coin = coins, ZereOpen = false });
        Assert.True(shop.unOpenCharacterList[1].ActiveSelf);

        shop.PurchaseCostumeOrCharacter(1);
        if (bought) Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.MainLobby), "the shop never closed");
        else Linger();

        // Too few coins on the device: the popup, and nothing is sent.
        Assert.Equal(bought ? ["character_order=4&costume_orders=0"] : [], Sent(Choice));
        Assert.Equal(!bought, shop.noPurchasePopup!.ActiveSelf);
        Assert.Equal(bought, Server.Store.Runner(Avatar).ZereOpen);
        Assert.Equal(bought ? 0 : coins, runner.shoeCoin);
        Assert.Equal(bought, Shows(runner, RunnerManager.Character.Zere));
        Assert.Equal(bought ? RunnerManager.Screen.MainLobby : RunnerManager.Screen.Shop, runner.currentGameScreen);
        Assert.Equal(bought ? "0" : "4,999", runner.currentUIRunnerMainScreen!.lbCoin!.Text);
    }
}
