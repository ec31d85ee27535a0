/*
 * Follows held items from pickup to use: which slot they fill, what the item button launches, and
 * what the rocket or banana does to whatever it meets. Running starts the race and fills the
 * shared fields, so it precedes the other helpers. TrackPart makes something to hand to GetMissile
 * or GetBanana, the button moves the held item under the use parent, and Flying finds it there.
 * Tests then place a box or a runner's body and the item together and step once for the contact.
 * The race is started without touching, so tests that need the learner's collider switch it on
 * themselves.
 */
using System.Numerics;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.Runner;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using ItemSlot = Zorvik.Runner.RunnerGameManager.ItemSlot;

namespace Zorvik.Tests;

/// <summary>The learner's two held items: the slots, the item button, the rocket's flight and blast, the banana's throw.</summary>
public class RunnerItemsTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    RunnerGameManager _game = null!;
    RunnerActor _actor = null!;

    RunnerActor Running()
    {
        _game = FreeRace();
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        // The track's holders follow the runner from the step after the start.
        Host.Step();
        return _actor = _game.gameActor!;
    }

    /// <summary>A rocket or banana part of a track slot, right by the runner.</summary>
    GameObject TrackPart(string name)
    {
        // It has no trigger box: tests pass it straight to GetMissile or GetBanana instead of
        // letting the runner run into it.
        var part = new GameObject(name, _game.objectHolder);
        part.Transform.Position = _actor.Transform.Position;
        return part;
    }

    /// <summary>A box of the given name where <paramref name="at"/> is, under the track's holder.</summary>
    GameObject BoxAt(string name, Transform at)
    {
        var go = new GameObject(name, _game.objectHolder);
        go.AddComponent<BoxTrigger>().Size = Vector3.One;
        go.Transform.Position = at.Position;
        return go;
    }

    /// <summary>
    /// Looks only at active direct children of the use parent, so a held or spent item does not
    /// count; null means nothing of that name is in use.
    /// </summary>
    GameObject? Flying(string name) => _game.itemUseParentTransform.Children.Select(c => c.GameObject).FirstOrDefault(g => g.ActiveSelf && g.Name == name);

    static RunnerMissileCollider Trigger(GameObject rocket) => rocket.GetComponentInChildren<RunnerMissileCollider>(true)!;

    // R/B a track rocket or banana, u the item button, r/b the bought rocket or banana; slots after, held objects' names
    [Theory]
    [InlineData("RBR", ItemSlot.Rocket, ItemSlot.Rocket, 3)]
    [InlineData("BRB", ItemSlot.Banana, ItemSlot.Banana, 3)]
    [InlineData("RBu", ItemSlot.Banana, ItemSlot.None, 2)]
    [InlineData("u", ItemSlot.None, ItemSlot.None, 0)]
    [InlineData("Ruu", ItemSlot.None, ItemSlot.None, 1)]
    [InlineData("br", ItemSlot.Banana, ItemSlot.Rocket, 0)]
    [InlineData("r", ItemSlot.Rocket, ItemSlot.None, 0)]
    public void TheFirstItemIsInHandAThirdReplacesTheSecondAndUsingOneMovesTheSecondUp(string steps, ItemSlot current, ItemSlot second, int picked)
    {
        Running();
        // Bought items are not handled in the loop below. They are marked here, index 3 for the
        // banana and 4 for the rocket, and a second Initialized call puts them in the slots, which
        // is why those rows count no pickups.
        _game.runner.isSelectItems[3] = steps.Contains('b');
        _game.runner.isSelectItems[4] = steps.Contains('r');
        if (steps.Any(c => c is 'b' or 'r')) _actor.Initialized();
        var score = _game.score;
        // Traced for RBR: the rocket goes in hand, the banana second, and the next rocket replaces
        // the banana, leaving two rockets and 180 points. In RBu the use empties the hand and the
        // banana moves up; in Ruu the second use finds nothing and changes nothing.
        foreach (var step in steps)
        {
            if (step == 'R') _actor.GetMissile(TrackPart("Missile"), false);
            if (step == 'B') _actor.GetBanana(TrackPart("Banana"), false);
            if (step == 'u') _actor.ItemUse();
        }
        Assert.Equal((current, second), (_game.currentItem, _game.saveItem));
        Assert.Equal(Name(current), _actor.currentItem?.Name);
        Assert.Equal(Name(second), _actor.saveItem?.Name);
        // Exactly one of the three icons is lit, in the order empty, rocket, banana.
        Assert.Equal([current == ItemSlot.None, current == ItemSlot.Rocket, current == ItemSlot.Banana], _game.hud.itemIcons.Select(icon => icon.ActiveSelf));
        // Each pickup counts 60; the distance score runs on meanwhile in multiples of 30 or more.
        Assert.InRange(_game.score - score, 60 * picked, 60 * picked + 29);
        // Nothing held piles up: the replaced item waits hidden by the race's own two.
        Assert.Equal(new[] { current, second }.Count(s => s != ItemSlot.None), _actor.itemSlotTransform.Children.Count());
        Assert.All(_game.itemHolder.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Null for an empty slot matches the null that the actor's missing item gives in the
    /// comparison.
    /// </summary>
    static string? Name(ItemSlot slot) => slot switch { ItemSlot.Rocket => "Rocket", ItemSlot.Banana => "Banana", _ => null };

    // what holds the press back
    [Theory]
    [InlineData("finish")]
    [InlineData("over")]
    [InlineData("lever")]
    public void APressAfterTheFinishAtGameOverOrInALeverFlightFiresNothing(string why)
    {
        Running();
        // Both slots are filled so that a wrongly accepted press would show twice: as a rocket in
        // flight and as the banana moved up into the hand.
        _actor.GetMissile(TrackPart("Missile"), false);
        _actor.GetBanana(TrackPart("Banana"), false);
        if (why == "finish") _game.isFinishLine = true;
        if (why == "over") _game.currentGameState = GameState.GameOver;
        if (why == "lever") _game.isJumpLever = true;
        _game.OnButton_Item();
        Host.Step();
        Assert.Equal((ItemSlot.Rocket, ItemSlot.Banana), (_game.currentItem, _game.saveItem));
        Assert.Equal(("Rocket", "Banana"), (_actor.currentItem?.Name, _actor.saveItem?.Name));
        Assert.Null(Flying("Rocket"));
    }

    /// <summary>The learner's rocket fired by the item button, flying.</summary>
    GameObject Fired()
    {
        // Needs an empty hand, or the new rocket would go to the second slot. The type assertion
        // also fails on null, so callers get a rocket that is really flying.
        _actor.GetMissile(TrackPart("Missile"), false);
        _game.OnButton_Item();
        Host.Step();
        return Assert.IsType<GameObject>(Flying("Rocket"));
    }

    // what the rocket meets; whether it blasts
    [Theory]
    [InlineData("Obstacle", true)]
    [InlineData("NormalCoin", false)]
    [InlineData("SuperCoin", false)]
    [InlineData("Card", false)]
    [InlineData("Missile", false)]
    public void TheRocketBlastsOnAnObstacleAndFlingsItButPassesThroughCoinsAndCards(string name, bool blasts)
    {
        Running();
        var rocket = Fired();
        var trigger = Trigger(rocket);
        // Placed on the rocket's trigger, not its root, so that the next step brings the contact.
        var thing = BoxAt(name, trigger.Transform);
        var from = thing.Transform.LocalPosition;
        Host.Step();
        Assert.Equal(blasts, trigger.rocketEffect.ActiveSelf);
        // A blast hides the rocket's first child at once while the root stays active to carry the
        // effect.
        Assert.Equal(!blasts, rocket.Transform.GetChild(0).GameObject.ActiveSelf);
        Host.RunSeconds(0.9f);
        Assert.True(rocket.ActiveSelf);
        // At 0.9 seconds the rocket is still active in all rows; by 1.5 the blasted one has gone,
        // while one that met a coin or card is still flying.
        Host.RunSeconds(0.6f);
        Assert.Equal(!blasts, rocket.ActiveSelf);
        var moved = thing.Transform.LocalPosition - from;
        // The obstacle is flung 40 to either side and 50 ahead, the same throw a shield gives;
        // things passed through must not move at all.
        Assert.Equal(blasts ? 40 : 0, MathF.Abs(moved.X), 1);
        Assert.Equal(blasts ? -50 : 0, moved.Z, 1);
    }

    [Fact]
    public void ATrackRocketThatBlastedComesBackWithItsSlotWithoutItsBlast()
    {
        Running();
        // The test needs a slot that the factory itself has spawned and shown, because it is about
        // such a slot being reused.
        Assert.True(RunUntil(() => _game.normalFactory.objectList.OfType<RunnerItem>().Any(i => i.GameObject.ActiveInHierarchy)));
        var item = _game.normalFactory.objectList.OfType<RunnerItem>().First(i => i.GameObject.ActiveInHierarchy);
        // The slot's children follow the enum's order from Coin on, so the difference of two kinds
        // is the child index; reordering either one would pick the wrong part.
        var missile = item.Transform.GetChild(RunnerItem.ItemKind.Missile - RunnerItem.ItemKind.Coin).GameObject;
        missile.SetActive(true);
        RunnerItemObjects.Arm(missile, null);
        var trigger = Trigger(missile);
        BoxAt(RunnerObstacle.ColliderName, trigger.Transform);
        Host.Step();
        Assert.True(trigger.rocketEffect.ActiveInHierarchy);
        // Runs just past the blast's end, when the rocket has switched itself off.
        Host.RunSeconds(RunnerMissileCollider.BlastSeconds + 0.1f);
        Assert.False(missile.ActiveSelf);

        // Reset and shown again, as when a slot returns to the track. An effect left active inside
        // the hidden rocket would reappear with it, so the reset has to clear it.
        item.ResetParts();
        missile.SetActive(true);
        Assert.False(trigger.rocketEffect.ActiveInHierarchy, "the old blast came back at full size");
    }

    [Fact]
    public void TheRocketFliesAheadPastItsOwnRunnerAndCrashesARivalOnTheWay()
    {
        Running();
        var rocket = Fired();
        // Flight is towards lower Z: after 0.2 and 0.8 seconds, one second in all, the rocket must
        // be RocketSpeed below this value.
        float z = rocket.Transform.LocalPosition.Z;
        Host.RunSeconds(0.2f);
        // In flight the runner's camera sees it ahead, nose first, its flame behind.
        var camera = _actor.characterCamera.GameObject.GetComponent<Camera>()!;
        var body = rocket.Transform.Find("Body")!;
        // Keeps only what the player can see: renderers that are active and on a layer this camera
        // draws.
        var shown = rocket.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled && camera.Draws(r.GameObject.Layer)).ToList();
        Assert.Contains(shown, r => r.Transform == body || r.Transform.Parent == body);
        var flame = Assert.Single(shown, r => r.GameObject.Name == "Flame");
        // The body's nose lies along its own Y axis, so the point at 1.1 must be further ahead, at
        // lower Z, than the one at 0.1; the flame must trail the middle at 0.5.
        Assert.True(body.TransformPoint(new Vector3(0, 1.1f, 0)).Z < body.TransformPoint(new Vector3(0, 0.1f, 0)).Z, "the rocket flies tail first");
        Assert.True(flame.Transform.Position.Z > body.TransformPoint(new Vector3(0, 0.5f, 0)).Z, "the flame is not behind the rocket");
        // A positive Z means the point is in front of the camera; X and Y must then fall within
        // the screen.
        var seen = camera.WorldToScreenPoint(body.Position);
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < Screen.Width && seen.Y > 0 && seen.Y < Screen.Height, "the rocket flies out of sight");
        Assert.True(body.Position.Z < _actor.Transform.Position.Z);
        Host.RunSeconds(0.8f);
        Assert.Equal(z - RunnerActor.RocketSpeed, rocket.Transform.LocalPosition.Z, 1);

        // Held in place from here, so that it can be put on what it should meet.
        rocket.KillTweens();
        rocket.Transform.Position = _actor.actorCollider.Transform.Position;
        // The collider is on for this single step only: the rocket sits right on its own runner
        // and must neither crash it nor blast.
        _actor.actorCollider.Enabled = true;
        Host.Step();
        _actor.actorCollider.Enabled = false;
        Assert.False(_actor.isCrash || Trigger(rocket).rocketEffect.ActiveSelf);

        var rival = _game.runnerAi[0];
        rocket.Transform.Position = rival.body.Transform.Position;
        Host.Step();
        Assert.True(rival.isCrash);
        Assert.True(Trigger(rocket).rocketEffect.ActiveSelf);
        // Hitting a rival costs the learner no heart, and the fired rocket has left the hand
        // empty.
        Assert.Equal((6, ItemSlot.None), (_game.heartCnt, _game.currentItem));
    }

    // shield on; the learner crashes
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ARivalsRocketCrashesTheLearnerWithoutAHeartUnlessShielded(bool shield, bool crashes)
    {
        Running();
        var rival = _game.runnerAi[0];
        // A fresh copy of the item prefab supplies the rocket, so no slot the factory is using
        // gets changed.
        var slot = GameObject.Instantiate(_game.normalFactory.pfItem, _game.objectHolder);
        var missile = slot.Transform.Children.First(c => c.Name == "Missile").GameObject;
        missile.SetActive(true);
        rival.GetMissile(missile);
        var trigger = Trigger(missile);
        missile.KillTweens();
        // The rival's own body never sets it off.
        missile.Transform.Position = rival.body.Transform.Position;
        Host.Step();
        Assert.False(rival.isCrash || trigger.rocketEffect.ActiveSelf);

        _actor.isShield = shield;
        // Switched on so the rocket can meet the learner; it blasts on a shielded one too, and the
        // shield only prevents the stumble.
        _actor.actorCollider.Enabled = true;
        missile.Transform.Position = _actor.actorCollider.Transform.Position;
        Host.Step();
        Assert.Equal(crashes, _actor.isCrash);
        Assert.True(trigger.rocketEffect.ActiveSelf);
        Assert.Equal(6, _game.heartCnt);
        // Still stumbling after 1.4 seconds and recovered by 1.6, with no heart lost; by then the
        // spent rocket is hidden as well.
        Host.RunSeconds(1.4f);
        Assert.Equal(crashes, _actor.isCrash);
        Host.RunSeconds(0.2f);
        Assert.False(_actor.isCrash || missile.ActiveSelf);
    }

    // added speed; the slide's speed; a rival runs onto it
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(2, 12, false)]
    [InlineData(8, 15, false)]
    public void TheBananaLiesThreeBehindAfterHalfASecondThenSlidesWithTheTrackTillARivalTripsOrItsSlideEnds(float added, float speed, bool trip)
    {
        Running();
        // The speeds in the rows are 10 plus the added speed, stopping at 15: 2 gives 12, but 8
        // gives 15 and not 18.
        _game.runner.runnerAddSpeed = added;
        _actor.GetBanana(TrackPart("Banana"), false);
        _game.OnButton_Item();
        var banana = Assert.IsType<GameObject>(Flying("Banana"));
        var peel = banana.Transform.GetChild(0);
        var from = banana.Transform.LocalPosition;
        var lying = banana.GetComponent<RunnerObject>()!;
        Host.RunSeconds(0.5f);
        // The slide may have begun within the last step.
        Assert.InRange(banana.Transform.LocalPosition.Z, from.Z + RunnerActor.BananaBack - 0.01f, from.Z + RunnerActor.BananaBack + speed / 20);
        Assert.Equal(from.Y, banana.Transform.LocalPosition.Y, 1);
        // Once down, the banana is listed among the factory's track objects, and it has to leave
        // that list when it is done.
        Assert.Contains(lying, _game.normalFactory.objectList);
        Assert.Equal(speed, _actor.speed);
        Host.Step();
        var z = banana.Transform.LocalPosition.Z;
        Host.RunSeconds(1);
        // One second of sliding covers as many units as the runner's speed, so the peel keeps pace
        // with the track.
        Assert.Equal(z + speed, banana.Transform.LocalPosition.Z, 1);
        Assert.True(peel.GameObject.ActiveSelf && peel.GameObject.GetComponent<BoxTrigger>()!.Enabled);

        // To trip a rival, the slide is stopped and the whole banana shifted by the gap between
        // peel and body, because the peel is a child and carries the trigger. Otherwise the full
        // slide time, its length divided by the speed, is run on top of the second already spent,
        // which surely passes the end.
        if (trip)
        {
            var rival = _game.runnerAi[1];
            banana.KillTweens();
            banana.Transform.Position += rival.body.Transform.Position - peel.Position;
            Host.Step();
            Assert.True(rival.isCrash);
        }
        else Host.RunSeconds(RunnerActor.BananaSlide / speed);
        // Both endings must hide the banana and take it off the factory's list.
        Assert.False(banana.ActiveSelf);
        Assert.DoesNotContain(lying, _game.normalFactory.objectList);
    }
}
