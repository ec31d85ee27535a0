/*
 * Checks a race's counters by calling the race's own methods or setting its fields, then comparing
 * the game's values with what the HUD shows. The HUD moves over time, so tests run the host for
 * measured spans before they read fills, scales and ranks. Both rank systems take the lower z as
 * the one ahead. The recording audio device is installed in the constructor, before a race exists,
 * so that the fanfare for taking the lead can be counted.
 */
using Zorvik.Adventure;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Runner;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using ItemSlot = Zorvik.Runner.RunnerGameManager.ItemSlot;

namespace Zorvik.Tests;

/// <summary>A race's counters on the HUD: hearts, coins, items, cards, the card-set hand-out, the crash pause, the live rank.</summary>
public class RunnerCountersTests : RunnerSceneTest
{
    readonly NullAudioDevice _speakers = new();

    public RunnerCountersTests(DevServerFixture fixture) : base(fixture) => AudioSystem.Install(Game, _speakers);

    /// <summary>
    /// Rounded to two decimals, so that a fill at rest compares equal to 0.5 or 1.
    /// </summary>
    float[] Fills(RunnerGameManager game) => [.. game.hud.heartFills.Select(f => MathF.Round(f.FillAmount, 2))];

    // halves before, obstacle, after, fills after 0.21 s (-1 still falling), fills at the end, game over
    [Theory]
    [InlineData(6, true, 5, new[] { 1f, 1f, 0.5f }, new[] { 1f, 1f, 0.5f }, false)]
    [InlineData(5, false, 3, new[] { 1f, 1f, 0f }, new[] { 1f, 0.5f, 0f }, false)]
    [InlineData(2, false, 0, new[] { -1f, 0f, 0f }, new[] { 0f, 0f, 0f }, true)]
    [InlineData(1, false, -1, new[] { -1f, 0f, 0f }, new[] { 0f, 0f, 0f }, true)]
    public void HeartsFallByHalvesAndTheLastOneEndsTheRace(int before, bool obstacle, int after, float[] soon, float[] end, bool over)
    {
        var game = FreeRace();
        Untouched(game);
        game.heartCnt = before;
        // The count was set directly, so the hearts are filled to match. Each heart holds two
        // halves: 5 gives 1, 1 and 0.5.
        for (int i = 0; i < 3; i++) game.hud.heartFills[i].FillAmount = Math.Clamp(before - 2 * i, 0, 2) / 2f;

        // An obstacle takes one half, anything else two, so 6 becomes 5 and 5 becomes 3. The count
        // is not held at zero: 1 becomes -1 and also ends the race.
        game.HeartMinus(obstacle);
        Assert.Equal(after, game.heartCnt);
        Assert.Equal(over, game.currentGameState == GameState.GameOver);
        // 0.2 s: a half emptied; a whole heart's 0.4 s fall is half way; the second half waits 0.25 s.
        Host.RunSeconds(0.21f);
        var fills = Fills(game);
        for (int i = 0; i < 3; i++)
            if (soon[i] < 0) Assert.InRange(fills[i], end[i] + 0.01f, Math.Clamp(before - 2 * i, 0, 2) / 2f - 0.01f);
            else Assert.Equal(soon[i], fills[i]);
        Host.RunSeconds(0.5f);
        Assert.Equal(end, Fills(game));
    }

    [Fact]
    public void AWaitingRaceLosesNoHearts()
    {
        var game = FreeRace();
        Untouched(game);
        game.runner.isMultiWaitGame = true;
        game.HeartMinus(false);
        Host.RunSeconds(0.5f);
        Assert.Equal(6, game.heartCnt);
        Assert.Equal([1f, 1f, 1f], Fills(game));
        Assert.NotEqual(GameState.GameOver, game.currentGameState);
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(true, 2, 4)]
    [InlineData(false, 1, 1)]
    [InlineData(false, 2, 2)]
    public void ASuperCoinCountsTwiceAndTheDoubleCoinItemDoublesEither(bool super, int doubleCoin, int added)
    {
        var game = FreeRace();
        Untouched(game);
        int coins = game.shoeCoin;
        // The two factors multiply: a super coin is worth 2, and the item doubles it to 4.
        game.ShoeCoinPlus(super, doubleCoin);
        Assert.Equal(coins + added, game.shoeCoin);
        // Thousands are grouped with a comma, whatever the machine's culture.
        Assert.Equal((coins + added).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), game.hud.coinTexts[0].Text);
    }

    [Fact]
    public void AThirdItemReplacesTheReserveAndUsingOneMovesTheReserveUp()
    {
        var game = FreeRace();
        Untouched(game);
        var hud = game.hud;
        bool[] Shown(List<GameObject> icons) => [.. icons.Select(i => i.ActiveSelf)];

        // The first two bananas fill the hand and the reserve, so the rocket finds both taken and
        // replaces only the reserve. In either icon list index 0 stands for nothing, 1 for the
        // rocket and 2 for the banana.
        game.ItemGet(ItemSlot.Banana);
        game.ItemGet(ItemSlot.Banana);
        game.ItemGet(ItemSlot.Rocket);
        Assert.Equal((ItemSlot.Banana, ItemSlot.Rocket), (game.currentItem, game.saveItem));
        Assert.Equal([false, false, true], Shown(hud.itemIcons));
        Assert.Equal([false, true, false], Shown(hud.saveItemIcons));

        game.ItemEmpty();
        Assert.Equal((ItemSlot.Rocket, ItemSlot.None), (game.currentItem, game.saveItem));
        Assert.Equal([false, true, false], Shown(hud.itemIcons));
        Assert.Equal([true, false, false], Shown(hud.saveItemIcons));

        game.ItemEmpty();
        Assert.Equal((ItemSlot.None, ItemSlot.None), (game.currentItem, game.saveItem));
        Assert.Equal([true, false, false], Shown(hud.itemIcons));
    }

    // A story list has a set per card and never wraps; a free list starts again. -1: no set.
    [Theory]
    [InlineData(RunnerManager.Mode.Free, 3, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(RunnerManager.Mode.Story, 6, new[] { 0, 1, 2, 3, 4, 5, -1, -1 })]
    [InlineData(RunnerManager.Mode.Story, 0, new[] { -1 })]
    public void CardSetsAreHandedOutFromTheFirstAndOnlyAFreeListWraps(RunnerManager.Mode mode, int sets, int[] expected)
    {
        var game = FreeRace();
        Untouched(game);
        Assert.Equal(-1, game.currentCardSetIdx);
        game.cardSets = [.. Enumerable.Range(0, sets).Select(i => new NewRevaRezoduzGetCardList { answerIndex = i })];
        game.runner.currentGameMode = mode;
        // Each hand-out is turned into its place in the list, and null into -1. Three free sets
        // asked five times give 0, 1, 2, 0, 1; an empty story list gives -1 at once.
        var handed = expected.Select(_ => game.GetCard() is { } set ? game.cardSets.IndexOf(set) : -1).ToArray();
        Assert.Equal(expected, handed);
    }

    [Fact]
    public void CollectedCardsAndPiecesShowAndTheCardCountPulses()
    {
        var game = FreeRace();
        Untouched(game);
        var count = game.hud.cardCntTexts[(int)RunnerHud.Counter.Free];
        game.CardCollect();
        game.CardCollect();
        game.GetClothPiece();
        Assert.Equal((2, 1), (game.cardCnt, game.pieceCount));
        Assert.All(game.hud.cardCntTexts, t => Assert.Equal("2", t.Text));
        Assert.Equal("1", game.hud.pieceTexts[0].Text);
        // Read during the pulse: x has grown by a tenth to a fifth while z stays at 1. Another 0.3
        // s brings x back.
        Host.RunSeconds(0.15f);
        Assert.InRange(count.Transform.LocalScale.X, 1.1f, 1.2f);
        Assert.Equal(1f, count.Transform.LocalScale.Z);
        Host.RunSeconds(0.3f);
        Assert.Equal(1f, count.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ACrashHoldsTheTrackAndTheRestartLetsItRunAgain()
    {
        var game = FreeRace();
        Untouched(game);
        Assert.True(RunUntil(() => game.currentGameState == GameState.Start));
        var factory = game.normalFactory;
        game.Crash();
        Assert.Equal(GameState.Crash, game.currentGameState);
        Assert.True(factory.isPause);
        // Taken after the crash, so an unchanged count three seconds later shows that the track
        // neither gained nor lost an object.
        int placed = factory.objectList.Count;
        Host.RunSeconds(3);
        Assert.Equal(placed, factory.objectList.Count);

        game.ReStart();
        Assert.Equal(GameState.Start, game.currentGameState);
        Assert.False(factory.isPause);
        // The limit is three seconds' worth of frames, as long as the pause above, in which
        // nothing came.
        Assert.True(RunUntil(() => factory.objectList.Count > placed, 3 * RunnerManager.FrameRate), "nothing was placed after the restart");
    }

    [Fact]
    public void TheLeadShowsTheBadgeSpeedsTheRivalsUpAndTheRankStopsAtTheStoryEnd()
    {
        var game = FreeRace();
        Untouched(game);
        var hud = game.hud;
        // The ranks count from before the countdown, while nobody moves yet.
        Assert.True(RunUntil(() => hud.countdownTexts[0].Text == "Ready"), "no countdown");
        var all = game.runnerAllTransform;
        Assert.Equal(8, all.Count);
        // Sets the runners' z by index, one value for each of the eight, and keeps x and y. It
        // then waits just over one ranking interval, so the ranks are worked out from the new
        // places. Index 0 is the player.
        void Depths(params float[] z)
        {
            for (int i = 0; i < all.Count; i++) all[i].Position = all[i].Position with { Z = z[i] };
            Host.RunSeconds(RunnerGameManager.RankSeconds + 0.05f);
        }
        var lead = Game.Resources.Load<AudioClip>("Sounds/" + RunnerGameManager.FirstRankSound)!;
        int Fanfares() => _speakers.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == lead);
        // The race may have played the fanfare already, so only the difference from this count is
        // checked.
        int before = Fanfares();

        // Equal depths share a rank and use up the next: two at -100 are both first and the other
        // six are third.
        Depths(-100, -100, 0, 0, 0, 0, 0, 0);
        Assert.Equal([1, 1, 3, 3, 3, 3, 3, 3], game.ranks);
        Assert.All(game.runnerAi, a => Assert.Equal(RunnerGameManager.LeaderAddSpeed, a.addSpeed));
        Assert.True(hud.firstBadge!.ActiveSelf && hud.firstMarks[0].ActiveSelf);
        Assert.False(hud.rankTexts[0].GameObject.ActiveSelf);
        // Staying in the lead for another second must not play the fanfare again.
        Host.RunSeconds(1);
        Assert.Equal(1, Fanfares() - before);

        Depths(-100, -200, 0, 0, 0, 0, 0, 0);
        Assert.Equal(2, game.ranks[0]);
        Assert.All(game.runnerAi, a => Assert.Equal(0, a.addSpeed));
        Assert.False(hud.firstBadge.ActiveSelf || hud.firstMarks[0].ActiveSelf);
        Assert.True(hud.rankTexts[0].GameObject.ActiveSelf);
        Assert.Equal("2", hud.rankTexts[0].Text);

        // Still second: the rivals keep what they have.
        foreach (var ai in game.runnerAi) ai.addSpeed = 3;
        // The player drops from second to third. That change of rank sets the rivals' added speed
        // back to 0 over the 3 just given.
        Depths(-100, -200, -150, 0, 0, 0, 0, 0);
        Assert.Equal([3, 1, 2, 4, 4, 4, 4, 4], game.ranks);
        Assert.Equal("3", hud.rankTexts[0].Text);
        Assert.All(game.runnerAi, a => Assert.Equal(0, a.addSpeed));
        foreach (var ai in game.runnerAi) ai.addSpeed = 3;
        // Only a rival further back moves, so the player stays third and the 3 is left alone.
        Depths(-100, -200, -150, -10, 0, 0, 0, 0);
        Assert.All(game.runnerAi, a => Assert.Equal(3, a.addSpeed));

        game.isStoryModeEnd = true;
        // At -300 the player would be first, but the ranks are frozen by now, so he keeps third
        // and no second fanfare sounds.
        Depths(-300, -200, -150, -10, 0, 0, 0, 0);
        Host.RunSeconds(0.5f);
        Assert.Equal(3, game.ranks[0]);
        Assert.Equal("3", hud.rankTexts[0].Text);
        Assert.Equal(1, Fanfares() - before);
    }

    [Fact]
    public void ThePlacePanelStaysHiddenThroughTheFirstRacesTutorialUntilThereIsAPlace()
    {
        var game = FreeRace(first: true);
        var hud = game.hud;
        Assert.True(RunUntil(() => game.tutorial!.IsShowing), "no tutorial before the first race");
        Assert.False(hud.rankPanel!.ActiveSelf);
        // Showing a place is what opens the panel, even with the tutorial still up.
        game.ShowRank(5);
        Assert.True(hud.rankPanel.ActiveSelf);
        Assert.Equal("5", hud.rankTexts[0].Text);
    }

    [Fact]
    public void TwoPlayersAreFirstWhenAheadOfTheOtherAndEqualDepthsChangeNothing()
    {
        var game = FreeRace();
        Untouched(game);
        var hud = game.hud;
        var (mine, other) = (new GameObject("mine").Transform, new GameObject("other").Transform);
        game.addPosZ = 5;
        game.StartRoutine(game.CMultiRankSystem(mine, other));
        void At(float own, float theirs)
        {
            mine.Position = new System.Numerics.Vector3(0, 0, own);
            other.Position = new System.Numerics.Vector3(0, 0, theirs);
            // Two steps give the ranking routine a full pass with both new positions.
            Host.Step();
            Host.Step();
        }

        At(-20, 0);
        Assert.Equal(1, game.multiRank);
        Assert.True(hud.multiFirstMarks.All(m => m.ActiveSelf));
        Assert.False(hud.multiRankTexts[1].GameObject.ActiveSelf);
        // The trophy stands in the number's place, so the box never shows "/2" with nothing before it.
        for (int face = 0; face < 2; face++)
            Assert.Equal(Centre(hud.multiRankTexts[face].Transform), Centre(hud.multiFirstMarks[face].Transform));

        // The own z counts with addPosZ added: -5 + 5 equals the other's 0, a tie, so the earlier
        // first place stands.
        At(-5, -5 + 5);
        Assert.Equal(1, game.multiRank);
        At(0, -20);
        Assert.Equal(2, game.multiRank);
        Assert.DoesNotContain(hud.multiFirstMarks, m => m.ActiveSelf);
        Assert.All(hud.multiRankTexts, t => Assert.Equal("2", t.Text));

        EngineObject.Destroy(other.GameObject);
        Host.Step();
        // These depths gave first place before. With the other runner destroyed the rank is no
        // longer updated and stays at 2.
        At(-20, 0);
        Assert.Equal(2, game.multiRank);
    }

    static System.Numerics.Vector3 Centre(Transform t)
    {
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre whatever the pivot.
        // The cast needs a UI transform.
        var corners = ((RectTransform)t).GetWorldCorners();
        return (corners[0] + corners[2]) / 2;
    }
}
