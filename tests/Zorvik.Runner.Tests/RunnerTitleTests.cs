/*
 * Follows the runner's title from entry to the race: the start request, the payments and item
 * uses, the energy counter with its purchase window, the title music and the loading panel. Most
 * tests enter through AtFreeTitle, which waits for the record, the energy count and the tap plate,
 * and then press start through TapAndStart. Sequence rebuilds the order in which the start's
 * requests reached the server. Energy replies come either from the store or, through CannedEnergy,
 * from a fixed answer timed against the test clock. Scene time, moved by Host, and that clock are
 * separate, and a countdown needs both.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Arcade;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Account.UserInfo.NewRevaRezoduzGameMode;

namespace Zorvik.Tests;

/// <summary>The runner's title: the game-start sequence and its payments, the energy counter, its purchase and the loading panel.</summary>
public class RunnerTitleTests : RunnerSceneTest
{
    /// <summary>
    /// Rows as the server counts and cans them; a spelling that differs would count as zero, so the
    /// tests that expect no request depend on these being exact.
    /// </summary>
    const string Currency = "Revarezoduz/CurrencyVariance";
    const string UseItem = "VoruVeze/UseItem";
    const string Energy = "Revarezoduz/GetRoamel";
    const string BuyEnergy = "Revarezoduz/PurchaseRoamel";

    // The labels are checked in the shipped texts, Korean among them.
    public RunnerTitleTests(DevServerFixture fixture) : base(fixture) =>
        UseShippedTexts();

    /// <summary>
    /// Raised by the hub scene handler that the music test registers, so that a return to the hub
    /// can be awaited.
    /// </summary>
    int _hubLoads;

    /// <summary>A free run's title, with the record and the energy count in and the tap plate up.</summary>
    (RunnerManager Runner, UIRunnerMainScreen Title) AtFreeTitle()
    {
        var runner = Enter(FreeMode, fromShop: true);
        var title = runner.currentUIRunnerMainScreen!;
        UntilLoaded(runner);
        // The energy count and the tap plate are awaited together, because the start and the
        // counter tests rely on both.
        Assert.True(RunUntil(() => title.roamelCounter!.roamelData != null && title.tapToStart!.GameObject.ActiveSelf), "the title never settled");
        return (runner, title);
    }

    /// <summary>The start popup opened by a tap and its start pressed.</summary>
    static void TapAndStart(RunnerManager runner, UIRunnerMainScreen title)
    {
        runner.TouchToStart();
        Assert.True(title.skillPopup!.GameObject.ActiveSelf);
        title.skillPopup.OnButton_Start();
    }

    /// <summary>The rows of the start sequence as they reached the server, each with its body.</summary>
    List<string> Sequence() => Server.Counters.Sent
        .Where(hit => hit.Row is Start or Currency or UseItem)
        .Select(hit => hit.Row == Start ? "start" : hit.Body.TrimStart('&'))
        .ToList();

    /// <summary>
    /// Nothing is used before everything is paid: start, items 1 and 3, both stages, and then the
    /// two uses. On the wire an item is named by its index, while a stage is its index plus 2, so
    /// indices 0 and 1 are sent as 2 and 3. Stages have no use request.
    /// </summary>
    [Fact]
    public void TwoItemsAndStageThreeArePaidThenUsedInOrderAndTheStartsCodeProvesTheRound()
    {
        Server.Store.SetRunner(Avatar, new RunnerSetup { Coin = 5000 });
        var (runner, title) = AtFreeTitle();
        // Sets the selections straight on the runner, which bypasses the popup's working balance;
        // the payments read these flags at start.
        runner.isSelectItems[1] = runner.isSelectItems[3] = true;
        runner.isSelectStages[0] = runner.isSelectStages[1] = true;

        TapAndStart(runner, title);
        // The panel has to be seen before the race is awaited, since it is down again once the
        // game screen is up.
        Assert.True(RunUntil(() => runner.loading!.GameObject.ActiveSelf));
        Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.Game));

        Assert.Equal(
            ["start", "hisType=RUSH&useType=ITEM&itemType=1", "hisType=RUSH&useType=ITEM&itemType=3", "hisType=RUSH&useType=STAGE&itemType=2",
                "hisType=RUSH&useType=STAGE&itemType=3", "item_num=1", "item_num=3"],
            Sequence());
        // Both stages bought: the later one is the race's; the shoe coins drop by the prices the controller holds.
        Assert.Equal((3, 5000 - 500 - 500 - 100 - 200), (runner.currentGameStageNo, runner.shoeCoin));
        Assert.False(runner.loading!.GameObject.ActiveSelf);
        // The code the start returned to the client must lead the server to the same avatar and to
        // mode 1, the mode a free run sends.
        var code = Server.Store.FindGameCode(runner.authcode)!;
        Assert.Equal((Avatar, 1), (code.AvatarId, code.Mode));
        Assert.Equal(DevStore.FullEnergy - 1, Server.Store.Energy(Avatar, Server.Settings.EnergyRefill).Count);

        // A free run is the race, on the stage bought.
        Assert.True(runner.gameManager!.IsActiveAndEnabled);
        // The rivals are not all there when the race screen appears, so their number is awaited.
        Assert.True(RunUntil(() => runner.gameManager.runnerAi.Count == RunnerGameManager.CHARACTER_MAX_CNT));
        Assert.Equal(3, runner.gameManager.stage);
    }

    /// <summary>
    /// Story and free runs part at the tap: a story run skips the start popup and goes straight to
    /// the start request with mode=0.
    /// </summary>
    [Fact]
    public void AStoryTapStartsAtOnceWithNoCounterAndSpendsNoEnergy()
    {
        AtGameQuest();
        var runner = Enter(StoryMode);
        var title = runner.currentUIRunnerMainScreen!;
        // AtFreeTitle cannot be used here. A story title does not ask for the energy count, so a
        // wait for it would run out.
        UntilLoaded(runner);
        Host.Step();

        runner.TouchToStart();
        Assert.False(title.skillPopup!.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.Game));

        // The story start sends use_roamel=1 all the same. That no energy is spent is the server's
        // doing, and the stored count below shows it.
        Assert.Equal("&hisType=RUSH&mode=0&use_roamel=1", Server.Counters[Start].LastBody);
        Assert.False(title.roamelCounter!.GameObject.ActiveSelf);
        Assert.Equal(0, Server.Counters.Count(Energy));
        Assert.Equal(DevStore.FullEnergy, Server.Store.Energy(Avatar, Server.Settings.EnergyRefill).Count);
    }

    [Fact]
    public void TheLogoNamesTheGameAsTheLanguageFileDoes()
    {
        var (_, title) = AtFreeTitle();

        // Distinct folds the logo's labels into one entry if they agree. The comparison therefore
        // needs at least one label and fails on a differing one.
        var names = title.titleImage!.Transform.GetComponentsInChildrenOf<Label>().Select(l => l.Text).Distinct();
        Assert.Equal([Lt.text("REVAREZODUZ_HERO_GAMENAME_RUNNER")], names);
    }

    /// <summary>
    /// A practice run differs from the normal free start in its flag: it sends use_roamel=0, so the
    /// stored energy remains full.
    /// </summary>
    [Fact]
    public void AWaitRoomPracticeRunSpendsNoEnergyAndShowsNoLoadingPanel()
    {
        var (runner, title) = AtFreeTitle();
        runner.isMultiWaitGame = true;

        TapAndStart(runner, title);
        bool loadingSeen = false;
        Assert.True(RunUntil(() =>
        {
            // The panel could open and close again between two assertions, so it is sampled on
            // each pass of the wait and not just at the end.
            loadingSeen |= runner.loading!.GameObject.ActiveSelf;
            return runner.currentGameScreen == RunnerManager.Screen.Game;
        }));

        Assert.False(loadingSeen);
        Assert.Equal("&hisType=RUSH&mode=1&use_roamel=0", Server.Counters[Start].LastBody);
        Assert.Equal(DevStore.FullEnergy, Server.Store.Energy(Avatar, Server.Settings.EnergyRefill).Count);
    }

    /// <summary>
    /// An item is selected so that there is something to pay for; otherwise the missing payment
    /// request and the untouched 1000 coins would prove nothing.
    /// </summary>
    [Fact]
    public void WithoutEnergyEveryErrorLabelSaysSoAndNothingIsPaid()
    {
        Server.Store.SetEnergy(Avatar, 0, DateTimeOffset.UtcNow);
        var (runner, title) = AtFreeTitle();
        // Adds a second error label, so the test can tell a message written to the whole list from
        // one written to its first entry.
        runner.errPopupTxt.Add(Theme.Label(Theme.Fill(runner.errPopup!.goWindow!.GetComponent<RectTransform>()!, "second"), ""));
        runner.isSelectItems[0] = true;

        TapAndStart(runner, title);
        Assert.True(RunUntil(() => runner.errPopup!.GameObject.ActiveSelf));

        Assert.Equal("나침반이 부족합니다", Lt.KoText(RunnerManager.NoEnergyKey));
        Assert.All(runner.errPopupTxt, label => Assert.Equal(Lt.text(RunnerManager.NoEnergyKey), label.Text));
        Assert.Equal(0, Server.Counters.Count(Currency));
        Assert.Equal(1000, Server.Store.Runner(Avatar).Coin);
        Assert.False(runner.loading!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 600 coins pay for item 0 at 300 but not for item 1 afterwards, so the start breaks off
    /// halfway with one item already bought.
    /// </summary>
    [Fact]
    public void ARefusedSecondItemTakesTheLoadingPanelDownAndARetryChargesTheFirstItemOnce()
    {
        Server.Store.SetRunner(Avatar, new RunnerSetup { Coin = 600 });
        var (runner, title) = AtFreeTitle();
        runner.isSelectItems[0] = runner.isSelectItems[1] = true;

        for (int attempt = 1; attempt <= 2; attempt++)
        {
            TapAndStart(runner, title);
            Assert.True(RunUntil(() => runner.errPopup!.GameObject.ActiveSelf), "no error on attempt " + attempt);
            Assert.Equal(Lt.text(RunnerManager.ErrorKey), runner.errPopupTxt[0].Text);
            Assert.False(runner.loading!.GameObject.ActiveSelf);
            // With the flag cleared the title accepts a new start, which the second attempt relies
            // on.
            Assert.False(title.isGameStart);
            runner.errPopup!.Close();
            Host.Step();
        }

        Assert.Equal("오류가 발생 했습니다", Lt.KoText(RunnerManager.ErrorKey));
        // Each attempt sends both payments, so four arrive. The store still shows 300 coins and
        // one held item, which means the repeated payment for item 0 cost nothing.
        Assert.Equal(4, Server.Counters.Count(Currency));
        Assert.Equal(0, Server.Counters.Count(UseItem));
        Assert.Equal((300, 1), (Server.Store.Runner(Avatar).Coin, Server.Store.Runner(Avatar).HeldItems[0]));
        Assert.Equal(RunnerManager.Screen.MainLobby, runner.currentGameScreen);
    }

    /// <summary>
    /// The learner's 0.5 becomes 0.5 x 0.8 = 0.4 on the title and returns to 0.5 on leaving. The
    /// second visit would expose a volume that was not restored, since it would then start from 0.4
    /// and fall to 0.32.
    /// </summary>
    [Fact]
    public void TheTitleMusicIsFourFifthsOfTheLearnersOwnVolumeOnEveryVisit()
    {
        // Replaces the hub scene's loading with a count, enough to know that the return has gone
        // through.
        Game.Scenes.Register(SceneType.RevaRezoduz_Hero.name, _ => _hubLoads++);
        SoundManager.instance.BGMVolumeControl(0.5f);
        for (int visit = 1; visit <= 2; visit++)
        {
            var (runner, _) = AtFreeTitle();
            Assert.Equal(0.4f, SoundManager.instance.GetBGMVolum(), 3);
            runner.ReturnRevaRezoduz();
            Assert.True(RunUntil(() => _hubLoads == visit));
            Assert.Equal(0.5f, SoundManager.instance.GetBGMVolum(), 3);
        }
    }

    /// <summary>Canned energy replies: a count and a refill this many seconds after the test clock (none when negative).</summary>
    void CannedEnergy(int count, int seconds)
    {
        // Cuts the clock down to a whole second, so that the time left is a round number and the
        // countdown labels can be compared exactly.
        Clock.Now = new DateTimeOffset(Clock.Now.UtcTicks - Clock.Now.UtcTicks % TimeSpan.TicksPerSecond, TimeSpan.Zero);
        // The refill time is written as local time in the reply's own format, so the client's
        // parsing is part of what is tested.
        var next = seconds < 0 ? "" : Clock.GetLocalNow().DateTime.AddSeconds(seconds).ToString(SC_GetRoamel.RegenFormat, CultureInfo.InvariantCulture);
        Server.Canned.Set(Energy, new CannedReply
        {
            Members = new JsonObject
            {
                ["resultCode"] = 1000,
                ["data"] = new JsonArray(new JsonObject { ["roamelCount"] = count, ["nextRegenTime"] = next }),
            },
        });
    }

    // count held, seconds to the refill (-1 none), icons shown, label, label a second later, buy button shown
    [Theory]
    [InlineData(0, 250, 0, "04:10", "04:09", true)]
    [InlineData(6, -1, 6, "00:00", "00:00", true)]
    [InlineData(8, -1, 6, "+2", "+2", true)]
    [InlineData(104, -1, 6, "+98", "+98", true)]
    [InlineData(105, -1, 6, "+99", "+99", false)]
    [InlineData(106, -1, 6, "+100", "+100", false)]
    [InlineData(3, 2 * 3600 + 3 * 60 + 4, 3, "2:03:04", "2:03:03", true)]
    public void TheCounterShowsIconsUpToSixThenPlusAndBelowFullTheRefillCountdown(int count, int seconds, int icons, string label, string later, bool buy)
    {
        // The reply must be set before the title is entered, as the count is asked for on the way
        // in. Below six the label counts down, 250 seconds reading 04:10, with hours added from
        // one hour on; at six it rests at 00:00. Above six it shows the surplus, so 8 gives six
        // icons and +2. The buy button goes at 105, where the surplus reaches 99.
        CannedEnergy(count, seconds);
        var (_, title) = AtFreeTitle();
        var counter = title.roamelCounter!;
        Host.Step();

        Assert.Equal(icons, counter.roamelList.Count(icon => icon.ActiveSelf));
        Assert.Equal(label, counter.regenTimeText!.Text);
        Assert.Equal(buy, counter.roamelAddBtn!.ActiveSelf);
        // Both times have to advance: the clock determines what the countdown reads, and the
        // running scene lets the counter refresh its label.
        Clock.Now += TimeSpan.FromSeconds(1);
        Host.RunSeconds(1.1f);
        Assert.Equal(later, counter.regenTimeText.Text);
    }

    [Fact]
    public void ARefusedCountIsAskedAgainLessAndLessOftenWithOneAlert()
    {
        Server.Canned.Set(Energy, new CannedReply { Members = new JsonObject { ["resultCode"] = 1001 } });
        var runner = Enter(FreeMode, fromShop: true);
        UntilLoaded(runner);
        var counter = runner.currentUIRunnerMainScreen!.roamelCounter!;
        Assert.True(RunUntil(() => Alert.isOpened));
        Alert.instance.Close();

        // Counting starts after the alert is closed, so the asks made until then do not enter the
        // range below.
        var start = Server.Counters.Count(Energy);
        Host.RunSeconds(30);
        Assert.True(RunUntil(() => Server.Counters.Count(Energy) >= start + 3));

        // Waits of 1, 2, 4, 8 and 16 s fit five asks into half a minute, not thirty.
        Assert.InRange(Server.Counters.Count(Energy) - start, 3, 7);
        Assert.False(Alert.isOpened);
        Assert.Equal(("00:00", 0), (counter.regenTimeText!.Text, counter.roamelList.Count(icon => icon.ActiveSelf)));
        // The wait doubles with each refusal, so the sixth is 32 seconds. The seventh would be 64
        // and is held at 60, as are the later ones.
        Assert.Equal([1f, 2f, 4f, 32f, 60f, 60f], new[] { 1, 2, 3, 6, 7, 12 }.Select(RoamelCounter.RetrySeconds));
    }

    /// <summary>
    /// One energy costs 200 gold, so 199 is marked as too little and exactly 200 is not.
    /// </summary>
    [Theory]
    [InlineData(199, true)]
    [InlineData(200, false)]
    public void ThePurchaseWindowMarksTooLittleGold(int gold, bool marked)
    {
        var (_, title) = AtFreeTitle();
        Model.curAvatar!.gold = gold;

        title.roamelCounter!.OnButton_RoamelAdd();

        Assert.Equal(marked, title.roamelCounter.purchaseWindow!.lackGold!.ActiveSelf);
    }

    /// <summary>
    /// Starting from 4 keeps the count below six, so the bought energy shows up as one more icon
    /// and not as a surplus label.
    /// </summary>
    [Fact]
    public void APurchaseAddsOneEnergyAndTheTitleAndTheAvatarShowTheServersGold()
    {
        Server.Store.SetEnergy(Avatar, 4, DateTimeOffset.UtcNow);
        var gold = (int)Server.Store.AdventureGold(Avatar);
        var (runner, title) = AtFreeTitle();
        var counter = title.roamelCounter!;
        Assert.Equal(4, counter.roamelList.Count(icon => icon.ActiveSelf));

        counter.OnButton_RoamelAdd();
        counter.OnPurchaseRoamel();
        // Waits for the new gold and the new count together, because the purchase changes both and
        // either could be seen first.
        Assert.True(RunUntil(() => runner.gold == gold - PurchaseRoamel.Price && counter.roamelData!.roamelCount == 5));
        Host.RunSeconds(1.1f);

        Assert.Equal(5, counter.roamelList.Count(icon => icon.ActiveSelf));
        Assert.Equal((gold - 200, (gold - 200).ToString("N0", CultureInfo.InvariantCulture)), (Model.curAvatar!.gold, title.lbGold!.Text));
        Assert.Equal(5, Server.Store.Energy(Avatar, Server.Settings.EnergyRefill).Count);
        // Single fails on none and on more than one, so the purchase has to be logged exactly once
        // at its beginning and once at its completion.
        var buy = Events.Single(e => e.Name == "buy_roamel");
        Assert.Equal(("nwklobby", "purchase"), (buy["path_type"], buy["roamelbuy_type"]));
        Assert.Single(Events, e => e.Name == "buy_roamel_complete");
    }

    /// <summary>
    /// Runs the panel by itself, with Show and LoadingComplete called directly and no start
    /// sequence behind it. Unfinished, it climbs by about ten a second, hence 27 to 31 after three
    /// seconds.
    /// </summary>
    [Fact]
    public void TheLoadingPanelFinishedAtThreeSecondsRunsToAHundredInAQuarterSecondAndClosesHalfASecondLater()
    {
        var runner = Enter(FreeMode);
        var loading = runner.loading!;
        loading.Show();
        Host.RunSeconds(3);
        var before = loading._loadingCnt;
        Assert.InRange(before, 27, 31);
        Assert.InRange(loading.gauge!.FillAmount, 0.25f, 0.32f);

        loading.LoadingComplete();
        // Just past the quarter second the run to 100 takes. With the later 0.5 that makes 0.77
        // seconds, slightly beyond the 0.25 + 0.5 after which the panel is closed.
        Host.RunSeconds(0.27f);
        Assert.Equal("LOADING...100%", loading.loadingTxt!.Text);
        Assert.Equal(1f, loading.gauge.FillAmount, 3);
        Assert.Equal(RunnerLoading.MascotEndX, loading.vizedTransform!.LocalPosition.X, 1);
        Assert.True(loading.GameObject.ActiveSelf);
        Host.RunSeconds(0.5f);
        Assert.False(loading.GameObject.ActiveSelf);
        // Closing also puts the gauge and the mascot back to their starting values, so a later
        // showing does not begin at the end.
        Assert.Equal((0f, RunnerLoading.MascotStartX), (loading.gauge.FillAmount, loading.vizedTransform.LocalPosition.X));
    }
}
