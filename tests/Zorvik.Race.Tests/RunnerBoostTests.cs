/*
 * Runs a real race and feeds its runner coins, cards and items to check what they add and how long
 * their effects last. Running starts the race, swaps in a recording room for network messages and
 * sets mode and skill levels, so it comes first in each test. Most pickups are direct calls on the
 * runner, while the two magnet tests place objects with trigger boxes and let contact do the
 * counting. Durations are measured in game time, with a check shortly before and shortly after the
 * expected end.
 */
using System.Numerics;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>The learner's runner with coins and helping items: coin counts, the combo and its gauge, the boost, shield and magnet.</summary>
public class RunnerBoostTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    RunnerGameManager _game = null!;
    RunnerActor _actor = null!;
    /// <summary>
    /// Keeps the messages sent to the room, so a test can count them by name and read their target
    /// and arguments.
    /// </summary>
    readonly RecordingRoom _room = new();
    List<(string Name, RpcTarget Target, object[] Args)> _sent => _room.Sent;

    /// <summary>
    /// Mode and levels are written after the race has started in free mode, so a test whose item is
    /// read at the start calls Initialized again. In the level array, index 1 is the magnet, 2 the
    /// shield and 3 the boost.
    /// </summary>
    RunnerActor Running(Mode mode = Mode.Free, int[]? levels = null, bool touching = false)
    {
        _game = FreeRace(touching: touching);
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        Devices.Current.Realtime = _room;
        _game.runner.currentGameMode = mode;
        if (levels != null) _game.runner.skillLevels = levels;
        return _actor = _game.gameActor!;
    }

    /// <summary>A coin in its group, as the item template holds it.</summary>
    GameObject Coin(bool super = false)
    {
        var group = new GameObject("Coin", _game.objectHolder);
        return new GameObject(super ? "SuperCoin" : "NormalCoin", group.Transform);
    }

    /// <summary>
    /// Scaled time, so a limit of seven seconds means seven seconds of game time even while a boost
    /// changes the time scale.
    /// </summary>
    double Now => Game.Time.ScaledTime;

    /// <summary>Steps until this much game time has passed since <paramref name="from"/>.</summary>
    void UntilGameTime(double from, double seconds) => Assert.True(RunUntil(() => Now >= from + seconds - 1e-6, 2000));

    // super coin, double-coin item, in a lever flight; coins and points added, gauge twentieths
    [Theory]
    [InlineData(false, false, false, 1, 30, 1)]
    [InlineData(true, false, false, 2, 60, 1)]
    [InlineData(false, true, false, 2, 30, 1)]
    [InlineData(true, true, false, 4, 60, 1)]
    [InlineData(false, false, true, 1, 30, 0)]
    public void ACoinAddsItsPointsAndCountAndAComboStepThatALeverFlightKeepsOffTheGauge(bool super, bool doubleItem, bool lever, int coins, int points, int gauge)
    {
        Running();
        // The chosen items are read by Initialized, so the flag has to be set before that call.
        // Index 0 is the shield, 1 the double coin and 2 the clothes magnet.
        _game.runner.isSelectItems[1] = doubleItem;
        _actor.Initialized();
        _game.isJumpLever = lever;
        // The race is already running, so the results are taken as differences from these values
        // and not as totals.
        var (score, had) = (_game.score, _game.shoeCoin);
        var coin = Coin(super);
        _actor.GetCoin(coin, super);
        // A super coin doubles both count and points, the double-coin item just the count:
        // together they give 4 coins and 60 points.
        Assert.Equal((coins, points), (_game.shoeCoin - had, (int)(_game.score - score)));
        // In a lever flight the combo still rises to 1 while the gauge stays at 0.
        Assert.Equal((1, gauge), (_actor.combo, _actor.boostGauge));
        Assert.False(coin.ActiveInHierarchy);
        Assert.True(_actor.EffectOn(super ? RunnerActor.EEffect.SuperCoin : RunnerActor.EEffect.GetCoin));
    }

    // mode, coins, right cards; boost begun, boost asked of the room
    [Theory]
    [InlineData(Mode.Free, 19, 0, false, false)]
    [InlineData(Mode.Free, 20, 0, true, false)]
    [InlineData(Mode.Story, 0, 4, false, false)]
    [InlineData(Mode.Story, 0, 5, true, false)]
    [InlineData(Mode.Free, 16, 1, true, false)]
    [InlineData(Mode.Multi, 9, 0, false, false)]
    [InlineData(Mode.Multi, 10, 0, false, true)]
    [InlineData(Mode.Multi, 0, 2, false, false)]
    [InlineData(Mode.Multi, 0, 3, false, true)]
    public void TheGaugeFillsByTwentiethsAndAFullOneBoostsOrAsksTheRoom(Mode mode, int coins, int cards, bool boost, bool asked)
    {
        Running(mode);
        // In free and story mode a coin fills one twentieth and a card four: 16 coins and 1 card
        // make 20, as do 5 cards. In a two-player race a coin fills two, so 10 are enough, and the
        // third card completes the gauge.
        for (int i = 0; i < coins; i++) _actor.GetCoin(Coin(), false);
        for (int i = 0; i < cards; i++) _actor.CardCollect();
        Assert.Equal(coins + cards, _actor.combo);
        // In a two-player race a full gauge leaves the runner unboosted and the time scale alone,
        // because the boost has only been asked for.
        Assert.Equal(boost, _actor.isBoost);
        Assert.Equal(boost, Game.Time.TimeScale == RunnerActor.BOOST_TIME_SCALE);
        var ready = _sent.Where(s => s.Name == "BoostReady").ToList();
        Assert.Equal(asked ? 1 : 0, ready.Count);
        if (asked) Assert.Equal((RpcTarget.All, (int)_game.runner.OwnAvatarId), (ready[0].Target, (int)ready[0].Args[0]));
        if (!asked) return;
        // Unanswered, a two-player race asks again at the next step.
        _actor.GetCoin(Coin(), false);
        Assert.Equal(2, _sent.Count(s => s.Name == "BoostReady"));
    }

    [Fact]
    public void ThirtyShowsTheSpecialComboThenTheNormalOneAndOnlyAnUnshieldedCrashEmptiesCountAndGauge()
    {
        Running();
        var hud = _game.hud;
        // Set by hand so that the next two coins land on 29 and 30, either side of the special
        // display.
        _actor.combo = 28;
        _actor.GetCoin(Coin(), false);
        Assert.Equal((true, false, "29"), (hud.comboObj.ActiveSelf, hud.specialComboObj.ActiveSelf, hud.comboTxt.Text));
        _actor.GetCoin(Coin(), false);
        Assert.Equal((false, true), (hud.comboObj.ActiveSelf, hud.specialComboObj.ActiveSelf));
        Assert.Equal("30", hud.specialComboObj.Transform.GetChild(1).GameObject.GetComponent<Label>()!.Text);
        // The special combo is still up at 1.4 s and gone at 1.6 s, whereas the normal one below
        // is gone after 1.1 s.
        Host.RunSeconds(1.4f);
        Assert.True(hud.specialComboObj.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.False(hud.specialComboObj.ActiveSelf || hud.comboObj.ActiveSelf);
        _actor.GetCoin(Coin(), false);
        Assert.Equal((true, false, "31"), (hud.comboObj.ActiveSelf, hud.specialComboObj.ActiveSelf, hud.comboTxt.Text));
        Host.RunSeconds(1.1f);
        Assert.False(hud.comboObj.ActiveSelf);

        _actor.isShield = true;
        _actor.ObstacleCrash(new GameObject("Thing"), false, RunnerActor.CrashSeconds, false);
        // The gauge holds 3 from the three coins really collected; the 28 written into the combo
        // never reached it.
        Assert.Equal((31, 3), (_actor.combo, _actor.boostGauge));
        _actor.isShield = false;
        _actor.ObstacleCrash(new GameObject("Thing"), false, RunnerActor.CrashSeconds, false);
        Assert.Equal((0, 0), (_actor.combo, _actor.boostGauge));
        // The drawn gauge is read a moment after the count, which is already 0 at the crash.
        Host.RunSeconds(0.2f);
        Assert.Equal(0, hud.boostGaugeImg.FillAmount);
    }

    [Fact]
    public void ABoostAtLevelTwoLastsSevenSecondsWithSuperCoinsForItsFirstThreeAndEverythingFasterThroughout()
    {
        Running(levels: [0, 0, 0, 2]);
        Untouched(_game);
        // Without a coin on the track, the checks over Coins() below would pass on an empty list
        // and prove nothing.
        Assert.True(RunUntil(() => Coins().Any(), 600), "no coin came on the track");
        var hud = _game.hud;
        // One short of full, so the next coin starts the boost and the start time can be read
        // right after it.
        _actor.boostGauge = RunnerActor.GaugeFull - 1;
        _actor.GetCoin(Coin(), false);
        double start = Now;
        float turn = hud.boostRingImg.Transform.LocalEulerAngles.Z;
        Assert.True(_actor.isBoost && _actor.superCoinMakeTime);
        Assert.Equal(1, hud.boostRingImg.Color.A);
        Assert.All(Coins(), c => Assert.True(c._isSuperCoin && c.Transform.GetChild(0).GetChild(1).GameObject.ActiveSelf));
        // The limits are tested a tenth of a second either side: super coins end between 2.9 and
        // 3.1 s, the boost between 6.9 and 7.1 s.
        UntilGameTime(start, 2.9);
        Assert.True(_actor.superCoinMakeTime);
        Assert.NotEqual(turn, hud.boostRingImg.Transform.LocalEulerAngles.Z);
        Assert.InRange(hud.boostRingImg.Color.A, 0.1f, 0.9f);
        UntilGameTime(start, 3.1);
        Assert.False(_actor.superCoinMakeTime);
        Assert.Equal(RunnerActor.BOOST_TIME_SCALE, Game.Time.TimeScale);
        // The rivals get a scale of their own during the boost, and it must return to 1 together
        // with the game's.
        Assert.All(_game.runnerAi, ai => Assert.Equal(RunnerActor.RivalBoostScale, ai._timeScale));
        UntilGameTime(start, 6.9);
        Assert.True(_actor.isBoost);
        Assert.Equal(RunnerActor.BOOST_TIME_SCALE, Game.Time.TimeScale);
        UntilGameTime(start, 7.1);
        Assert.False(_actor.isBoost || _actor.superCoinMakeTime);
        Assert.Equal(1, Game.Time.TimeScale);
        Assert.All(_game.runnerAi, ai => Assert.Equal(1, ai._timeScale));
        Assert.Equal((0, 1f), (hud.boostGaugeImg.FillAmount, hud.boostGaugeImg.Color.A));
        Assert.All(Coins(), c => Assert.False(c._isSuperCoin || c.Transform.GetChild(0).GetChild(1).GameObject.ActiveSelf));
    }

    /// <summary>
    /// Coins now showing on the track: the first child is the visible coin, and that child's second
    /// child is the super look, which has to agree with _isSuperCoin.
    /// </summary>
    IEnumerable<RunnerItem> Coins() => _game.normalFactory.objectList.OfType<RunnerItem>()
        .Where(i => i.kind == RunnerItem.ItemKind.Coin && i.Transform.GetChild(0).GameObject.ActiveSelf);

    [Fact]
    public void ARunStopDuringABoostEndsItAndLeavesTheSpawnerFreeToMakeMoreThanCoins()
    {
        Running();
        Untouched(_game);
        _actor.boostGauge = RunnerActor.GaugeFull - 1;
        _actor.GetCoin(Coin(), false);
        Assert.True(_actor.superCoinMakeTime);
        // With one heart left, the next loss stops the run while the boost is still going.
        _game.heartCnt = 1;
        _game.HeartMinus(true);
        Assert.False(_actor.isBoost || _actor.superCoinMakeTime);
        Assert.Equal(1, Game.Time.TimeScale);
    }

    // mode, shield level, seconds the pre-run shield lasts
    [Theory]
    [InlineData(Mode.Free, 0, 15)]
    [InlineData(Mode.Free, 2, 16)]
    [InlineData(Mode.Multi, 2, 5)]
    public void ThePreRunShieldLastsFifteenSecondsAndHalfASecondALevelOrFiveInATwoPlayerRace(Mode mode, int level, float seconds)
    {
        // Level 2 adds 2 × 0.5 s to the 15, giving 16. The two-player case uses the same level and
        // still expects 5, so the level must not count there.
        Running(mode, [0, 0, level, 0]);
        _game.runner.isSelectItems[0] = true;
        _actor.Initialized();
        double start = Now;
        Assert.True(_actor.isShield && _actor.EffectOn(RunnerActor.EEffect.Shield));
        UntilGameTime(start, seconds - 0.1);
        Assert.True(_actor.isShield);
        UntilGameTime(start, seconds + 0.1);
        Assert.False(_actor.isShield || _actor.EffectOn(RunnerActor.EEffect.Shield));
    }

    [Fact]
    public void ASecondShieldGivesSixtyPointsAndNoTimeAndTheOtherPlayerHearsOfEach()
    {
        Running(Mode.Multi);
        double start = Now;
        var score = _game.score;
        _actor.GetShield(new GameObject("Sheild_Item", _game.objectHolder));
        // The second shield comes 2 s into the first. If it renewed the time, the shield would
        // last until about 7 s; the check at 5.1 s shows that it does not.
        UntilGameTime(start, 2);
        _actor.GetShield(new GameObject("Sheild_Item", _game.objectHolder));
        Assert.Equal(2 * RunnerActor.ITEM_GET_SCORE, (int)(_game.score - score));
        // Sent to the others and not to everyone, once for each pickup, including the one that
        // adds no time.
        Assert.Equal(2, _sent.Count(s => s is { Name: "Shield", Target: RpcTarget.Others }));
        UntilGameTime(start, 5.1);
        Assert.False(_actor.isShield);
    }

    [Fact]
    public void AMagnetAtLevelThreeLastsSixAndAHalfSecondsAndPullsACoinIntoTheBodyCountedOnce()
    {
        Running(levels: [0, 3, 0, 0], touching: true);
        double start = Now;
        _actor.GetMagnet(new GameObject("Magnet", _game.objectHolder));
        Assert.True(_actor.isMagnet && _actor.magnetCollider.ActiveSelf);
        var had = _game.shoeCoin;
        // A coin in the next lane, a little ahead: inside the field, clear of the body.
        var coin = Coin();
        // The coin needs a box of its own because it is counted here by touching the runner, not
        // by a GetCoin call.
        var box = coin.AddComponent<BoxTrigger>();
        (box.Center, box.Size) = (new Vector3(0, 0.7f, 0), new Vector3(0.9f, 0.9f, 0.5f));
        coin.Transform.Position = _actor.Transform.Position + new Vector3(2, 0, -2.5f);
        // After one step the coin lies in the field but has not arrived, so a count here would
        // mean that the field itself collects.
        Host.Step();
        Assert.Equal(had, _game.shoeCoin);
        Host.RunSeconds(0.7f);
        Assert.Equal(had + 1, _game.shoeCoin);
        // The extra half second would reveal a coin counted a second time after reaching the body.
        Host.RunSeconds(0.5f);
        Assert.Equal(had + 1, _game.shoeCoin);
        UntilGameTime(start, 6.4);
        Assert.True(_actor.isMagnet);
        UntilGameTime(start, 6.6);
        Assert.False(_actor.isMagnet || _actor.magnetCollider.ActiveSelf);
    }

    [Fact]
    public void TheClothesMagnetShowsOnlyWhenChosenAndBringsAPieceToTheRunner()
    {
        Running(touching: true);
        Assert.False(_actor.clothMagnet.ActiveSelf);
        _game.runner.isSelectItems[2] = true;
        // Choosing the item is not enough by itself: the magnet is switched on when the runner is
        // set up again.
        _actor.Initialized();
        Assert.True(_actor.clothMagnet.ActiveSelf);
        var holder = new GameObject("Items", _game.objectHolder);
        var piece = new GameObject("ClothePiece", holder.Transform);
        var box = piece.AddComponent<BoxTrigger>();
        (box.Center, box.Size) = (new Vector3(0, 0.7f, 0), new Vector3(0.9f, 0.9f, 0.5f));
        // The holder is moved and the piece goes along as its child, two across to the other side
        // and three ahead, since ahead of the runner is negative Z.
        holder.Transform.Position = _actor.Transform.Position + new Vector3(-2, 0, -3);
        Host.Step();
        Assert.Equal(0, _game.pieceCount);
        Host.RunSeconds(0.8f);
        Assert.Equal(1, _game.pieceCount);
        // A collected piece is hidden as well as counted.
        Assert.False(piece.ActiveSelf);
    }
}
