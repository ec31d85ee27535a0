/*
 * Exercises the start popup's choices and skill upgrades and the gold exchange, from the title
 * screen and against the development server. AtTitle seeds a record and waits for a settled title;
 * AtPopup goes one tap further and opens the start popup. Item and stage choices move a working
 * balance in the popup, whereas upgrades and exchanges go through the server and change the stored
 * record too. Refusals appear in the runner's shared error popup, which ErrorShown reads and
 * closes so that the next refusal can be told from the last. Static price, effect and text lookups
 * are tested without a scene of their own.
 */
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Runner.RunnerSkillUpgrade;

namespace Zorvik.Tests;

/// <summary>The runner's start popup (skills, pre-run items, starting stage, buff) and the gold into shoe-coin exchange.</summary>
public class RunnerSkillUpgradeTests : RunnerSceneTest
{
    /// <summary>
    /// The shipped texts are needed because tests compare Korean wording and figures embedded in
    /// labels, which bare keys would not provide.
    /// </summary>
    public RunnerSkillUpgradeTests(DevServerFixture fixture) : base(fixture) =>
        UseShippedTexts();

    (RunnerManager Runner, UIRunnerMainScreen Title) AtTitle(RunnerSetup setup)
    {
        Server.Store.SetRunner(Avatar, setup);
        var runner = Enter(UserInfo.NewRevaRezoduzGameMode.FreeMode, fromShop: true);
        var title = runner.currentUIRunnerMainScreen!;
        UntilLoaded(runner);
        // Waits for the energy count as well as the tap plate, so that a tap made afterwards meets
        // a title with its data in.
        Assert.True(RunUntil(() => title.roamelCounter!.roamelData != null && title.tapToStart!.GameObject.ActiveSelf), "the title never settled");
        return (runner, title);
    }

    (RunnerManager Runner, RunnerSkillUpgrade Popup) AtPopup(RunnerSetup setup)
    {
        var (runner, title) = AtTitle(setup);
        // In a free run the tap opens the start popup and does not start the race.
        runner.TouchToStart();
        Assert.True(title.skillPopup!.GameObject.ActiveSelf);
        return (runner, title.skillPopup);
    }

    /// <summary>
    /// Closing the popup matters as much as reading it: later waits look for an active error popup
    /// and would end at once on one left open.
    /// </summary>
    static string ErrorShown(RunnerManager runner)
    {
        Assert.True(runner.errPopup!.GameObject.ActiveSelf, "no error popup");
        var text = runner.errPopupTxt[0].Text;
        runner.errPopup.Close();
        return text;
    }

    /// <summary>
    /// The level passed in is the current one, and the price is for the step above it. CoinUp costs
    /// 100 at level 5 but 300 at level 6, while Magnet reaches 300 at 11, so the rows sit at the
    /// edges of bands that differ between skills.
    /// </summary>
    [Theory]
    [InlineData(ESkills.CoinUp, 5, 100)]
    [InlineData(ESkills.CoinUp, 6, 300)]
    [InlineData(ESkills.CoinUp, 11, 500)]
    [InlineData(ESkills.CoinUp, 16, 500)]
    [InlineData(ESkills.Magnet, 10, 200)]
    [InlineData(ESkills.Magnet, 11, 300)]
    [InlineData(ESkills.Magnet, 16, 500)]
    [InlineData(ESkills.Booster, 0, 100)]
    public void TheNextLevelsPriceFollowsTheSkillsBand(ESkills skill, int level, int price) => Assert.Equal(price, SkillPrice(skill, level));

    /// <summary>
    /// CoinUp at level 4 gives 4 x 5 = 20%, and Shield at level 3 gives 3 x 0.5 = 1.5 seconds. The
    /// start of the text is compared, which leaves the wording after the number free.
    /// </summary>
    [Theory]
    [InlineData(ESkills.CoinUp, 4, "20%")]
    [InlineData(ESkills.Shield, 3, "1.5")]
    [InlineData(ESkills.Booster, 1, "0.5")]
    public void TheEffectTextCountsFivePercentOrHalfASecondALevel(ESkills skill, int level, string start) =>
        Assert.StartsWith(start, SkillEffect(skill, level));

    /// <summary>
    /// Costumes map back to the character wearing them, and a figure without a costume, such as
    /// Zere, maps to herself.
    /// </summary>
    [Theory]
    [InlineData(RunnerManager.Character.ZevuzTravel, RunnerManager.Character.Zevuz)]
    [InlineData(RunnerManager.Character.ZevuzWarrior, RunnerManager.Character.Zevuz)]
    [InlineData(RunnerManager.Character.VaruVuv, RunnerManager.Character.Rudi)]
    [InlineData(RunnerManager.Character.Zere, RunnerManager.Character.Zere)]
    public void ACostumedFigureTakesItsCharactersBuff(RunnerManager.Character figure, RunnerManager.Character character) =>
        Assert.Equal(character, BuffCharacter(figure));

    /// <summary>
    /// The two shoe-coin shortage texts differ by one space, so they need separate keys and must
    /// not be merged or tidied.
    /// </summary>
    [Theory]
    [InlineData(NotEnoughKey, "슈슉 코인이 부족합니다")]
    [InlineData(ChoiceNotEnoughKey, "슈슉코인이 부족합니다")]
    [InlineData(TopLevelKey, "최고 레벨에 도달 하였습니다")]
    [InlineData(DataErrorKey, "데이터 오류가 발생하였습니다")]
    [InlineData(ShoeCoinChangePopup.NotEnoughGoldKey, "골드가 부족합니다")]
    [InlineData("VORUVEZE_BUFF_1", "실드 지속 1초 추가")]
    public void TheShippedTextsKeepTheKoreanAsWritten(string key, string korean) => Assert.Equal(korean, Lt.KoText(key));

    /// <summary>
    /// One popup is carried through a chain of balances, so each figure depends on the steps before
    /// it. The working balance _shoeCoin is overwritten twice to set up a case; the runner's own
    /// balance is not touched until the reopening at the end.
    /// </summary>
    [Fact]
    public void ItemAndStageChoicesDrawOnTheWorkingBalanceAndANewStageMustFitBeforeTheOldOnesRefund()
    {
        var (runner, popup) = AtPopup(new RunnerSetup { Coin = 250 });
        Assert.Equal("250", popup.lbShoeCoin!.Text);
        popup.OnButton_SelectItem(0);
        Assert.Equal(Lt.text(ChoiceNotEnoughKey), ErrorShown(runner));
        Assert.Equal((250, false), (popup._shoeCoin, runner.isSelectItems[0]));

        popup._shoeCoin = 600;
        // Item 0 costs 300: 250 was too little, and 600 now leaves 300. That is still short of
        // item 1.
        popup.OnButton_SelectItem(0);
        Assert.Equal((300, true, true), (popup._shoeCoin, runner.isSelectItems[0], popup.itemSelectFrames[0].ActiveSelf));
        popup.OnButton_SelectItem(1);
        Assert.Equal(Lt.text(ChoiceNotEnoughKey), ErrorShown(runner));
        Assert.Equal((300, false), (popup._shoeCoin, runner.isSelectItems[1]));
        // Pressing a chosen item again drops it and gives its price back, 300 + 300 = 600.
        popup.OnButton_SelectItem(0);
        Assert.Equal((600, false, "600"), (popup._shoeCoin, runner.isSelectItems[0], popup.lbShoeCoin.Text));

        popup._shoeCoin = 250;
        // Stage index 0 stands for stage 2 and costs 100, so 250 becomes 150. _beforeIdx remembers
        // the chosen stage, with -1 for none.
        popup.OnButton_SelectStage(0);
        Assert.Equal((150, 0), (popup._shoeCoin, popup._beforeIdx));
        // 150 plus stage 2's refund would pay for stage 3, but the test comes first.
        popup.OnButton_SelectStage(1);
        Assert.Equal(Lt.text(ChoiceNotEnoughKey), ErrorShown(runner));
        Assert.Equal((150, true, false), (popup._shoeCoin, runner.isSelectStages[0], runner.isSelectStages[1]));
        popup.OnButton_SelectStage(0);
        Assert.Equal((250, -1, false, false), (popup._shoeCoin, popup._beforeIdx, runner.isSelectStages[0], popup.stageSelectFrames[0].ActiveSelf));
        // Stage index 1 costs 200, which fits now that the balance is back at 250 and leaves 50,
        // too little for item 4.
        popup.OnButton_SelectStage(1);
        popup.OnButton_SelectItem(4);
        Assert.Equal(Lt.text(ChoiceNotEnoughKey), ErrorShown(runner));
        Assert.Equal(50, popup._shoeCoin);

        // Shown again, what is still chosen stays owed.
        popup.OnButton_Close();
        // Reopening starts from the runner's balance and takes off what is still selected: 1000 -
        // 200 for the stage = 800.
        runner.shoeCoin = 1000;
        runner.currentUIRunnerMainScreen!.OnButton_skillUpgrade();
        Assert.Equal((800, 1, true), (popup._shoeCoin, popup._beforeIdx, popup.stageSelectFrames[1].ActiveSelf));
    }

    /// <summary>
    /// Covers one accepted upgrade and two refusals on the same popup. The closing comparison
    /// proves that neither refusal altered the levels or coins the client holds.
    /// </summary>
    [Fact]
    public void UpgradesGoThroughTheServerWhichRefusesShortCoinsAndTheTopLevel()
    {
        // Levels are indexed by ESkills: Magnet starts at 5 and Shield at 20, the top, where the
        // label loses its "+ 1".
        var (runner, popup) = AtPopup(new RunnerSetup { Coin = 1000, CurrentAvatar = (int)RunnerManager.Character.Verez, Levels = [0, 5, 20, 0] });
        Assert.Equal(("Lv.5 + 1", "Lv.20", "Verez"), (popup.skillLevelTxts[1].Text, popup.skillLevelTxts[2].Text, popup.lbBuffCharacter!.Text));
        Assert.Equal(Lt.text("VORUVEZE_BUFF_3"), popup.lbBuffText!.Text);

        popup.OnButton_skillSelect(ESkills.Magnet);
        Assert.Equal("100", popup.lbPrice!.Text);
        popup.OnButton_SkillUpgrade((int)ESkills.Magnet);
        // The client's level moves when the answer arrives, so it is the signal that the labels
        // and balances below can be read.
        Assert.True(RunUntil(() => runner.skillLevels[1] == 6), "the upgrade never landed");
        Assert.Equal(("Lv.6 + 1", "Lv.6", "200"), (popup.skillLevelTxts[1].Text, popup.skillExplainLevelTxts[1].Text, popup.lbPrice.Text));
        Assert.Equal((900, 900, "900"), (runner.shoeCoin, popup._shoeCoin, popup.lbShoeCoin!.Text));
        Assert.Equal(900, Server.Store.Runner(Avatar).Coin);
        // The request carries the level to be reached, 6, and not the current 5. The raw body
        // keeps its leading ampersand.
        Assert.Equal("&hisType=RUSH&upgradeType=MAGNET&level=6", Server.Counters["VoruVeze/UpdateVoruVezeSkill"].LastBody);

        popup.OnButton_SkillUpgrade((int)ESkills.Shield);
        Assert.True(RunUntil(() => runner.errPopup!.GameObject.ActiveSelf));
        Assert.Equal(Lt.text(TopLevelKey), ErrorShown(runner));

        // Lowers the coins in the store alone. The client still believes it has 900, so the
        // refusal has to come from the server's balance.
        Server.Store.SetRunner(Avatar, new RunnerSetup { Coin = 50 });
        popup.OnButton_SkillUpgrade((int)ESkills.CoinUp);
        Assert.True(RunUntil(() => runner.errPopup!.GameObject.ActiveSelf));
        Assert.Equal(Lt.text(NotEnoughKey), ErrorShown(runner));
        Assert.Equal((0, 20, 900), (runner.skillLevels[0], runner.skillLevels[2], runner.shoeCoin));
    }

    /// <summary>
    /// Each wheel holds one decimal digit, units at index 0, tens at 1 and hundreds at 2, and one
    /// gold buys ten shoe coins. Although its name speaks of shoe coins, totalShoeCoin holds the
    /// gold to be spent; totalShoCoinTxt shows the coins received.
    /// </summary>
    [Fact]
    public void TheExchangeWheelsWrapAndAnAcceptedExchangeMovesGoldIntoShoeCoinsEverywhere()
    {
        var (runner, title) = AtTitle(new RunnerSetup { Coin = 100 });
        var popup = title.exchangePopup!;
        title.OnButton_Exchange();
        Assert.True(popup.GameObject.ActiveSelf);
        // The wheel handlers take the pressed button, so it is looked up by its object name, which
        // is the wheel's index.
        UICButton Wheel(int i) => popup.GameObject.GetComponentsInChildren<UICButton>().First(b => b.GameObject.Name == i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Down from 0 wraps to 9, giving 9 gold for 90 coins. Up from 9 wraps to 0 further on,
        // which turns 999 into 99 without carrying into another wheel.
        popup.OnButton_ExchangeGoldToCoinDown(Wheel(0));
        Assert.Equal((9f, "9", "90"), (popup.golds[0], popup.goldTxts[0].Text, popup.totalShoCoinTxt!.Text));
        popup.OnButton_ExchangeGoldToCoinDown(Wheel(1));
        popup.OnButton_ExchangeGoldToCoinDown(Wheel(2));
        Assert.Equal((999f, "9,990"), (popup.totalShoeCoin, popup.totalShoCoinTxt.Text));
        popup.OnButton_ExchangeGoldToCoinUp(Wheel(2));
        Assert.Equal((99f, "990"), (popup.totalShoeCoin, popup.totalShoCoinTxt.Text));

        var gold = (int)Server.Store.AdventureGold(Avatar);
        // The guest's gold comes from the server, so the test first makes sure it can afford 25,
        // for the accepted exchange, and cannot afford 999, for the refused one.
        Assert.True(gold is >= 25 and < 999, "the guest's gold is out of the test's range");
        // More gold than the learner has: refused, nothing moves.
        popup.OnButton_ExchangeGoldToCoinDown(Wheel(2));
        popup.OnButton_ChangeCoin();
        Assert.True(RunUntil(() => runner.errPopup!.GameObject.ActiveSelf));
        Assert.Equal(Lt.text(ShoeCoinChangePopup.NotEnoughGoldKey), ErrorShown(runner));
        Assert.Equal((100, gold, true), (runner.shoeCoin, runner.gold, popup.GameObject.ActiveSelf));

        // Writing the digits directly does not update the total. The call that follows leaves them
        // as set and brings the total to 5 + 2 x 10 = 25.
        popup.golds = [5, 2, 0];
        popup.ExchangeGoldToCoin(Wheel(0), false);
        popup.OnButton_ChangeCoin();
        Assert.True(RunUntil(() => !popup.GameObject.ActiveSelf), "the exchange never closed");
        // 25 gold become 250 shoe coins, so 100 rises to 350. The gold has to fall in the runner
        // and in the avatar alike, since both keep a copy.
        Assert.Equal((350, gold - 25, gold - 25), (runner.shoeCoin, runner.gold, Model.curAvatar!.gold));
        Assert.Equal(("350", (gold - 25).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), (title.lbCoin!.Text, title.lbGold!.Text));
        Assert.Equal((350, gold - 25L), (Server.Store.Runner(Avatar).Coin, Server.Store.AdventureGold(Avatar)));
        Assert.True(title.objTitleFigures!.ActiveSelf);

        // The wheels keep their digits for the next opening.
        title.OnButton_Exchange();
        Assert.Equal(("5", 25f, "250"), (popup.goldTxts[0].Text, popup.totalShoeCoin, popup.totalShoCoinTxt.Text));
    }
}
