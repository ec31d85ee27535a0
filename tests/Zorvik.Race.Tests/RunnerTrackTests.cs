/*
 * Steps the track spawner frame by frame and checks what it places, when, in which lane and how it
 * moves. Most tests call Start, which sets stage and speed and then enables the factory, and Run,
 * which steps the host and logs each new placement in _placed for the test to query. A few skip
 * the spawner and try the draw functions or a template by hand. Objects come in at a low Z and
 * travel towards positive Z past the runner. The draws are scripted to the lowest value unless a
 * test puts in a seeded Random before Start.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Runner;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using Kind = Zorvik.Runner.RunnerObstacle.EKind;
using Lane = Zorvik.Runner.RunnerObjectFactory.EObjPos;

namespace Zorvik.Tests;

/// <summary>The track spawner on its own: a race controller and a runner that only hold their fields, 1/30 s frames.</summary>
public class RunnerTrackTests : ModelTest
{
    /// <summary>Whole-number draws as listed, over and over, each kept inside the asked range.</summary>
    sealed class Draws(params int[] draws) : Random
    {
        int _next;
        /// <summary>
        /// A draw is wrapped into the range: 5 asked for 1 to 4 gives 1 + 5 % 3 = 3, and a lone 0
        /// always gives the lower bound. Only this overload is scripted, and it needs at least one
        /// draw and a maxValue above minValue.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue + draws[_next++ % draws.Length] % (maxValue - minValue);
    }

    readonly RunnerGameManager _game;
    readonly RunnerManager _runner;
    readonly RunnerObjectFactory _factory;
    /// <summary>
    /// One entry per placement, with its time in seconds since the first Run. X is copied at that
    /// moment because the object itself may change lane later or be used again, so the same Obj can
    /// appear in several entries.
    /// </summary>
    readonly List<(float At, RunnerObject Obj, float X, string What)> _placed = new();
    RunnerObject? _last;
    int _frames;

    public RunnerTrackTests()
    {
        // Makes one step exactly one frame, so _frames divided by the frame rate is the elapsed
        // time.
        Host.FixedStep = 1f / RunnerManager.FrameRate;
        // Both controllers hang under this inactive object, so they serve as holders of state and
        // run no race of their own.
        var asleep = new GameObject("asleep");
        asleep.SetActive(false);
        _game = new GameObject("game", asleep.Transform).AddComponent<RunnerGameManager>();
        _runner = new GameObject("runner", asleep.Transform).AddComponent<RunnerManager>();
        _runner.currentGameMode = RunnerManager.Mode.Free;
        _game.gameActor = new GameObject("Runner").AddComponent<RunnerActor>();
        // The spawner's own rules: nothing it places is picked up or crashed into.
        _game.gameActor.actorCollider.Enabled = false;
        _game.currentGameState = GameState.Start;
        // The two sets share no word, sequence number or answer index, so a gate shows which set
        // it was given.
        _game.cardSets =
        [
            new() { answerIndex = 2, cards = [new() { word = "cat", wordSeq = 1 }, new() { word = "dog", wordSeq = 2 }, new() { word = "sun", wordSeq = 3 }] },
            new() { answerIndex = 0, cards = [new() { word = "red", wordSeq = 4 }, new() { word = "pen", wordSeq = 5 }, new() { word = "egg", wordSeq = 6 }] },
        ];
        _factory = RunnerTrackTemplates.Build(new GameObject("World").Transform, _game, _runner);
        _factory.random = new Draws(0);
    }

    void Start(int stage = 1, float addSpeed = 0)
    {
        // Stage and speed are set before the factory is enabled, because its first cycle begins
        // with that.
        _game.stage = stage;
        _runner.runnerAddSpeed = addSpeed;
        _factory.Enabled = true;
    }

    /// <summary>Steps and notes each new placement: the list's newest object changes with every one.</summary>
    void Run(float seconds)
    {
        // Seconds become whole frames: 0.5 gives 15 steps and 1 / 30 gives a single one.
        for (int i = 0, n = (int)MathF.Round(seconds * RunnerManager.FrameRate); i < n; i++)
        {
            Host.Step();
            _frames++;
            var newest = _factory.objectList.Count > 0 ? _factory.objectList[^1] : null;
            // Looks once per frame at the end of the list, so at most one placement is noted for
            // each step.
            if (newest != null && newest != _last) _placed.Add((_frames / (float)RunnerManager.FrameRate, newest, newest.Transform.LocalPosition.X, What(newest)));
            _last = newest;
        }
    }

    /// <summary>
    /// Coins, shields, magnets, missiles and bananas all fall under "item"; only the lever and the
    /// clothes piece are told apart, as they have rules of their own.
    /// </summary>
    static string What(RunnerObject obj) => obj switch
    {
        RunnerCard => "card",
        RunnerObstacle => "obstacle",
        RunnerItem { kind: RunnerItem.ItemKind.JumpLever } => "lever",
        RunnerItem { kind: RunnerItem.ItemKind.ClothesPiece } => "clothes",
        _ => "item",
    };

    [Fact]
    public void CardsComeEveryFifteenSecondsWithAHoldAfterEachAndEveryObstacleIsFollowedByTwoItemSlots()
    {
        Start();
        Run(16);
        var (_, first, x, _) = _placed.First(p => p.Obj is RunnerCard);
        var gate = (RunnerCard)first;
        // A gate stands in the middle because it spans the track by itself, with its lanes at 2, 0
        // and -2.
        Assert.Equal(0, x);
        // A stage-1 gate shows the set's pictures and writes no words.
        Assert.Equal(["cat", "dog", "sun"], gate.cardSet!.cards.Select(c => c.word));
        Assert.Equal(["", "", ""], gate.words);
        Assert.Equal(2, gate.answerIndex);
        Assert.Equal([1, 2, 3], gate.wordSeqList);
        // The lanes are the gate's first three children; its pictures, icon and sensor follow them.
        var lanes = gate.Transform.Children.Take(3).ToList();
        Assert.Equal(["Card", "Card", "Card"], lanes.Select(c => c.GameObject.Name));
        Assert.Equal(["0", "1", "2"], lanes.Select(c => c.GetChild(0).GameObject.Name));
        Assert.Equal([2f, 0f, -2f], lanes.Select(c => c.LocalPosition.X));

        Run(15);
        var cards = _placed.Where(p => p.Obj is RunnerCard).Select(p => p.At).ToList();
        Assert.Equal(2, cards.Count);
        // A card that falls due just after a tick waits for the next one, so it may come up to one
        // tick of 0.75 s late, plus a little slack.
        Assert.InRange(cards[0], 14.75f, 14.75f + 0.8f);
        Assert.InRange(cards[1] - cards[0], 14.75f, 14.75f + 0.8f);
        // Nothing is placed for 1.25 s after a card, and the same hold applies at the very start.
        foreach (var card in cards)
            Assert.DoesNotContain(_placed, p => p.At > card && p.At < card + 1.25f);
        Assert.DoesNotContain(_placed, p => p.At < 1.25f);

        // Between cards: obstacle, item, item, obstacle …
        var kinds = string.Join(" ", _placed.TakeWhile(p => p.What != "card").Select(p => p.What));
        // The prefix covers the first seven placements; the two checks below carry the rhythm on
        // to the first card.
        Assert.StartsWith("obstacle item item obstacle item item obstacle", kinds);
        Assert.DoesNotContain("obstacle obstacle", kinds);
        Assert.DoesNotContain("item item item", kinds);
    }

    [Fact]
    public void DuringTheBoostsCoinPhaseEveryTickIsAnItemSlot()
    {
        Start();
        Run(2);
        _game.gameActor!.superCoinMakeTime = true;
        int before = _placed.Count;
        Run(10);
        var during = _placed.Skip(before).ToList();
        // Ten seconds at 0.75 s a tick make 13.3 ticks, hence 13 or 14. The run ends at 12 s,
        // before the first card is due.
        Assert.InRange(during.Count, 13, 14);
        Assert.All(during, p => Assert.IsType<RunnerItem>(p.Obj));
    }

    /// <summary>
    /// The speed is 10 plus the added speed, capped at 15, so 9 gives 15 and not 19. The tick
    /// factor is 1 with nothing added and 1.5 in the other cases.
    /// </summary>
    [Theory]
    // added speed, object speed, tick factor after the ramp
    [InlineData(0f, 10f, 1f)]
    [InlineData(2f, 12f, 1.5f)]
    [InlineData(5f, 15f, 1.5f)]
    [InlineData(9f, 15f, 1.5f)]
    public void ObjectsMoveAtTheRunnersPaceAndTicksSpeedUpOnlyInFreeRacesToAtMostOneAndAHalf(float add, float speed, float factor)
    {
        Start(addSpeed: add);
        Run(10);
        Assert.Equal(factor, _factory.TickFactor, 3);
        // The newest object has the most track left, so it is not retired while its travel is
        // measured.
        var obj = _factory.objectList[^1];
        float z = obj.Transform.LocalPosition.Z;
        Run(1);
        Assert.Equal(speed, obj.Transform.LocalPosition.Z - z, 1);
        // Only placements after 8 s count, when the ramp is over. Their mean gap should be 0.75 s
        // at factor 1 and 0.5 s at 1.5, give or take about a frame.
        var gaps = _placed.Where(p => p.At > 8).Select(p => p.At).ToList();
        float gap = (gaps[^1] - gaps[0]) / (gaps.Count - 1);
        Assert.InRange(gap, 0.75f / factor - 0.03f, 0.75f / factor + 0.03f);

        // During a lever jump the added speed drops out: half a second moves the object 5, which
        // is 10 a second in all four cases.
        _game.isJumpLever = true;
        z = obj.Transform.LocalPosition.Z;
        Run(0.5f);
        Assert.Equal(5, obj.Transform.LocalPosition.Z - z, 1);
    }

    [Theory]
    [InlineData(GameState.Ready)]
    [InlineData(GameState.Crash)]
    [InlineData(GameState.GameOver)]
    public void ObjectsStandStillWhileTheRaceIsNotRunning(GameState state)
    {
        Start();
        Run(3);
        var obj = _factory.objectList[^1];
        _game.currentGameState = state;
        float z = obj.Transform.LocalPosition.Z;
        int placed = _placed.Count;
        Run(2);
        Assert.Equal(z, obj.Transform.LocalPosition.Z);
        // Only a crash is required to stop new placements too; for the other states the test asks
        // just that objects stand still.
        if (state == GameState.Crash) Assert.Equal(placed, _placed.Count);
    }

    [Theory]
    // what, expected share of 20,000 seeded draws
    [InlineData("stay from a side lane", 0.5)]
    [InlineData("stay in the middle", 0.5)]
    [InlineData("middle to the left", 0.25)]
    [InlineData("middle to the right", 0.25)]
    [InlineData("side to side", 0.0)]
    [InlineData("stage 1 hurdle", 0.5)]
    [InlineData("stage 1 neither hurdle nor stone", 0.0)]
    [InlineData("stage 2 slide hurdle", 1 / 3.0)]
    [InlineData("stage 3 slide hurdle", 0.0)]
    [InlineData("stage 3 slide hurdle 2", 0.4)]
    [InlineData("stage 3 big hurdle", 0.2)]
    [InlineData("coin", 5 / 9.0)]
    [InlineData("shield", 1 / 9.0)]
    [InlineData("banana", 1 / 9.0)]
    public void SeededDrawsKeepTheirShares(string what, double share)
    {
        // A fixed seed makes each run draw the same numbers, so the shares cannot fail by chance
        // from one run to the next.
        var random = new Random(103);
        const int n = 20_000;
        int hits = 0;
        for (int i = 0; i < n; i++)
        {
            // Alternates the two side lanes, so the cases that start from a side cover both
            // equally.
            var side = i % 2 == 0 ? Lane.Left : Lane.Right;
            // From a side lane the half that does not stay goes to the middle, so a lane change
            // never crosses the whole track. From the middle the other half splits evenly, 0.25 to
            // each side.
            bool hit = what switch
            {
                "stay from a side lane" => RunnerObjectFactory.NextLane(side, random) == side,
                "side to side" => RunnerObjectFactory.NextLane(side, random) is var to && to != side && to != Lane.Middle,
                "stay in the middle" => RunnerObjectFactory.NextLane(Lane.Middle, random) == Lane.Middle,
                "middle to the left" => RunnerObjectFactory.NextLane(Lane.Middle, random) == Lane.Left,
                "middle to the right" => RunnerObjectFactory.NextLane(Lane.Middle, random) == Lane.Right,
                "stage 1 hurdle" => RunnerObstacle.DrawKind(1, random) == Kind.Hurdle,
                "stage 1 neither hurdle nor stone" => RunnerObstacle.DrawKind(1, random) is not (Kind.Hurdle or Kind.Stone),
                "stage 2 slide hurdle" => RunnerObstacle.DrawKind(2, random) == Kind.SlideHurdle,
                "stage 3 slide hurdle" => RunnerObstacle.DrawKind(3, random) == Kind.SlideHurdle,
                "stage 3 slide hurdle 2" => RunnerObstacle.DrawKind(3, random) == Kind.SlideHurdle2,
                "stage 3 big hurdle" => RunnerObstacle.DrawKind(3, random) == Kind.BigHurdle,
                "coin" => RunnerItem.DrawKind(false, random) <= 4,
                "shield" => RunnerItem.DrawKind(false, random) == 5,
                "banana" => RunnerItem.DrawKind(false, random) == 8,
                _ => throw new ArgumentException(what),
            };
            if (hit) hits++;
        }
        // For a share of 0.5 the standard deviation over 20,000 draws is about 0.0035, so 0.01
        // allows nearly three of them.
        Assert.InRange(hits / (double)n, share - 0.01, share + 0.01);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    public void StageThreeAloneGetsOneLeverPerCardCycleInTheMiddleAboutNineSecondsAfterItsCard(int stage, int levers)
    {
        _factory.random = new Random(7);
        Start(stage);
        // Cycles begin at 0 and at roughly 15 and 30 s, each with a lever nine to ten seconds in,
        // which makes three. The cycle from a card near 45 s has no time left for its own.
        Run(45);
        var placedLevers = _placed.Where(p => p.What == "lever").ToList();
        Assert.Equal(levers, placedLevers.Count);
        // The first cycle starts with the spawner, before any card.
        var cards = _placed.Where(p => p.What == "card").Select(p => p.At).Prepend(0).ToList();
        foreach (var lever in placedLevers)
        {
            Assert.Equal(0, lever.X);
            // The 0 put in front of the card times stands for the start of the spawner, so the
            // first lever finds a cycle to belong to.
            float card = cards.Last(c => c < lever.At);
            Assert.InRange(lever.At - card, 9.25f, 9.25f + 0.8f);
        }
    }

    [Fact]
    public void APartOverlappingALeverMovesToTheLeftLaneButACardLaneStays()
    {
        // Stage 3, because the other stages place no lever.
        Start(3);
        Assert.True(RunUntilPlaced(o => What(o) == "lever"), "no lever");
        var lever = _factory.objectList.OfType<RunnerItem>().Last(i => i.kind == RunnerItem.ItemKind.JumpLever);
        var obstacle = _factory.objectList.OfType<RunnerObstacle>().Last();
        var card = _factory.pfCards[2].Instantiate().GetComponent<RunnerCard>()!;
        // Obstacle and card gate are both put right on the lever, and a single frame has to settle
        // which of them gives way.
        obstacle.Transform.Position = lever.Transform.Position;
        card.Transform.Position = lever.Transform.Position;
        Run(1 / 30f);
        // The obstacle's children are ordered like its kinds, so the kind is the index of the part
        // in use. That part moves to -2, the left lane, while the gate's middle lane keeps its 0.
        var part = obstacle.Transform.GetChild((int)obstacle.kind);
        Assert.Equal(-2, part.LocalPosition.X);
        Assert.Equal(0, card.Transform.GetChild(1).LocalPosition.X);
    }

    /// <summary>
    /// Tries for at most 60 s in half-second runs. It searches the whole log, so an object placed
    /// before the call counts as well.
    /// </summary>
    bool RunUntilPlaced(Func<RunnerObject, bool> what)
    {
        for (int i = 0; i < 120; i++)
        {
            Run(0.5f);
            if (_placed.Any(p => what(p.Obj))) return true;
        }
        return false;
    }

    [Fact]
    public void TheClothesPieceComesOnceAfterItsTimer()
    {
        Start();
        Run(5);
        Assert.DoesNotContain(_placed, p => p.What == "clothes");
        _game.isCreateClothPieceTimer = true;
        // Ten seconds hold a dozen or so slots, enough for a second piece to show up if one were
        // made.
        Run(10);
        Assert.Single(_placed, p => p.What == "clothes");
        Assert.True(_game.isCreateClothPiece);
    }

    [Fact]
    public void CoinSwitchesPauseResumeAndTheFinishReachEveryListedObject()
    {
        Start();
        Run(6);
        var coins = _factory.objectList.OfType<RunnerItem>().Where(i => i.kind == RunnerItem.ItemKind.Coin).ToList();
        // Assert.All would pass on an empty list, so there must be coins before their looks are
        // checked.
        Assert.NotEmpty(coins);
        _factory.ShoeSuperCoinChange();
        // Under a coin's first child, child 0 is the normal look and child 1 the super one;
        // exactly one of them may be active.
        Assert.All(coins, c => Assert.True(c.Transform.GetChild(0).GetChild(1).GameObject.ActiveSelf && !c.Transform.GetChild(0).GetChild(0).GameObject.ActiveSelf));
        // Three more seconds bring in coins placed after the switch, which must come out as super
        // coins too.
        Run(3);
        Assert.All(_factory.objectList.OfType<RunnerItem>().Where(i => i.kind == RunnerItem.ItemKind.Coin), c => Assert.Equal("it_superCoin", c.Icon));
        _factory.ShoeNormalCoinChange();
        Assert.All(_factory.objectList.OfType<RunnerItem>().Where(i => i.kind == RunnerItem.ItemKind.Coin),
            c => Assert.True(c.Transform.GetChild(0).GetChild(0).GameObject.ActiveSelf && !c.Transform.GetChild(0).GetChild(1).GameObject.ActiveSelf));

        _factory.ObstacleCrashed();
        var zs = _factory.objectList.Select(o => o.Transform.LocalPosition.Z).ToList();
        int placed = _placed.Count;
        // Five seconds are several ticks long, so a spawner still running would have placed
        // something or moved the list.
        Run(5);
        Assert.Equal(placed, _placed.Count);
        Assert.Equal(zs, _factory.objectList.Select(o => o.Transform.LocalPosition.Z));
        // The countdown to the next card must stop as well, or the card would fall due during the
        // pause.
        Assert.False(_factory.createCardWaitTimeSeq!.IsPlaying);
        _factory.PlayFactory();
        Run(2);
        Assert.True(_placed.Count > placed);

        // The state has to be Finish before RestartTick: the list is then empty a frame later, and
        // a further second, longer than a tick, brings nothing new.
        _game.currentGameState = GameState.Finish;
        _factory.RestartTick();
        Run(1 / 30f);
        Assert.Empty(_factory.objectList);
        Run(1);
        Assert.Empty(_factory.objectList);
        Assert.Null(_factory.objCreateSeq);
    }

    [Fact]
    public void ATenMinuteFreeRaceKeepsFewerThanSixtyObjectsAndReusesThem()
    {
        _factory.random = new Random(11);
        // An added speed of 5 reaches both the top speed and the shortest tick, so this race
        // places objects at the fastest rate.
        Start(3, addSpeed: 5);
        int most = 0;
        for (int s = 0; s < 600; s++)
        {
            Run(1);
            most = Math.Max(most, _factory.objectList.Count);
        }
        Assert.InRange(most, 5, 59);
        // Ten minutes at 0.5 s a tick are about 1,200 ticks, and the holds after some 40 cards
        // still leave more than 1,000 placements. Fewer than 100 distinct objects among them shows
        // the reuse.
        Assert.True(_placed.Count > 1000, "the spawner stopped placing");
        Assert.True(_placed.Select(p => p.Obj).Distinct().Count() < 100, "objects were not reused");
        // Bounds the list at both ends: objects start at OBJECT_CREATE_POSZ and are gone once past
        // RetireBehind.
        Assert.All(_factory.objectList, o => Assert.InRange(o.Transform.LocalPosition.Z, RunnerObjectFactory.OBJECT_CREATE_POSZ, RunnerObjectFactory.RetireBehind));
    }

    /// <summary>The player's body box from the feet: 0.6 wide, 1.38 high, 0.66 deep; sliding 0.5 high round the same centre.</summary>
    sealed class Body : Behaviour, ITriggerListener
    {
        public int hits;
        /// <summary>
        /// Counts only triggers with the obstacle collider's name, so other triggers the box enters
        /// do not pass for a crash.
        /// </summary>
        public void OnTriggerEnter(BoxTrigger other) { if (other.GameObject.Name == RunnerObstacle.ColliderName) hits++; }
    }

    [Theory]
    // kind, speed, move: stand, jump or slide, crashes
    [InlineData(Kind.Hurdle, 10, "stand", true)]
    [InlineData(Kind.Stone, 15, "stand", true)]
    [InlineData(Kind.SlideHurdle, 10, "stand", true)]
    [InlineData(Kind.BigHurdle, 10, "stand", true)]
    [InlineData(Kind.SlideHurdle2, 15, "stand", true)]
    [InlineData(Kind.Hurdle, 10, "jump", false)]
    [InlineData(Kind.Hurdle, 15, "jump", false)]
    [InlineData(Kind.Stone, 15, "jump", false)]
    [InlineData(Kind.BigHurdle, 10, "jump", false)]
    [InlineData(Kind.BigHurdle, 15, "jump", false)]
    [InlineData(Kind.SlideHurdle, 10, "jump", true)]
    [InlineData(Kind.SlideHurdle2, 15, "jump", true)]
    [InlineData(Kind.Hurdle, 10, "slide", true)]
    [InlineData(Kind.Stone, 10, "slide", true)]
    [InlineData(Kind.BigHurdle, 15, "slide", true)]
    [InlineData(Kind.SlideHurdle, 10, "slide", false)]
    [InlineData(Kind.SlideHurdle2, 15, "slide", false)]
    public void OnlyAJumpClearsTheLowKindsAndOnlyASlideTheBars(Kind kind, float speed, string move, bool crashes)
    {
        var body = new GameObject("Body").AddComponent<Body>();
        var box = body.GameObject.AddComponent<BoxTrigger>();
        bool slide = move == "slide";
        box.Size = new Vector3(0.6f, slide ? 0.5f : 1.38f, 0.66f);
        // Standing, the box spans 0 to 1.38. Sliding, it spans 0.44 to 0.94 round the same centre,
        // so it passes under the bars but still meets the low kinds.
        box.Center = new Vector3(0, 0.69f, 0);
        var obstacle = _factory.pfObstacle.Instantiate().GetComponent<RunnerObstacle>()!;
        // Only the part for this kind is switched on, found by using the kind as the child index.
        obstacle.Transform.GetChild((int)kind).GameObject.SetActive(true);
        obstacle.Transform.LocalPosition = new Vector3(0, 0, -6);
        // A fixture jump: 0.8 s up to 2.2 and down again, its top where the obstacle passes.
        const float flight = 0.8f, top = 2.2f;
        // The obstacle starts 6 away and arrives after 6 / speed. At speed 10 that is 0.6 s, so
        // the jump begins at 0.2 s and peaks on arrival; at 15 it begins at once.
        float startIn = 6 / speed - flight / 2, t = 0;
        for (int i = 0; i < 90; i++)
        {
            float dt = Host.FixedStep;
            t += dt;
            obstacle.Transform.LocalPosition += new Vector3(0, 0, speed * dt);
            float air = t - startIn, y = 0;
            // A parabola that is 0 at both ends of the flight and highest halfway: at 0.4 s it
            // gives 4 * 2.2 * 0.5 * 0.5 = 2.2.
            if (move == "jump" && air > 0 && air < flight) y = 4 * top * air / flight * (1 - air / flight);
            body.Transform.LocalPosition = new Vector3(0, y, 0);
            // Both positions are set before the step, so the triggers are tested with body and
            // obstacle at the same moment.
            Host.Step();
        }
        Assert.Equal(crashes, body.hits > 0);
    }

    [Fact]
    public void EveryItemOnTheTrackShowsOnlyItsOwnKindsLookAndALeverJustOneOfItsLooks()
    {
        _factory.random = new Random(5);
        Start(3);
        // Each inner array is one complete set of mesh names that may show together, in ordinal
        // order like the names gathered below. A coin has two permitted sets, while a lever has
        // one set of two meshes.
        var expected = new Dictionary<RunnerItem.ItemKind, string[][]>
        {
            [RunnerItem.ItemKind.Coin] = [["Coin_upright"], ["SuperCoin"]],
            [RunnerItem.ItemKind.Shield] = [["Shield"]],
            [RunnerItem.ItemKind.Magnet] = [["Magnet"]],
            [RunnerItem.ItemKind.Missile] = [["Missile"]],
            [RunnerItem.ItemKind.Banana] = [["Banana"]],
            [RunnerItem.ItemKind.JumpLever] = [["JumpLever", "LeverLook"]],
            [RunnerItem.ItemKind.ClothesPiece] = [["ClothesPiece"]],
        };
        var seen = new HashSet<RunnerItem.ItemKind>();
        for (int i = 0; i < 120 * RunnerManager.FrameRate; i++)
        {
            Host.Step();
            foreach (var item in _factory.objectList.OfType<RunnerItem>().Where(o => o.GameObject.ActiveInHierarchy))
            {
                // Items for which Dress returns true are passed over in this frame, so meshes are
                // compared and a kind counts as seen only when it returns false.
                if (RunnerTrackLooks.Dress(item)) continue;
                // Without the argument for inactive children, only renderers that are active are
                // collected, so a second look left on would add a name and match no set.
                var shown = item.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!.Name).Order(StringComparer.Ordinal).ToArray();
                Assert.Contains(expected[item.kind], names => names.SequenceEqual(shown));
                seen.Add(item.kind);
            }
        }
        // Shows that the loop really compared something, including a lever, which stage 3 alone
        // provides.
        Assert.Contains(RunnerItem.ItemKind.Coin, seen);
        Assert.Contains(RunnerItem.ItemKind.JumpLever, seen);
        Assert.True(seen.Count >= 3, string.Join(", ", seen));
    }
}
