/*
 * Exercises the tween engine against simulated time. A test builds game objects, starts tweens
 * through extension methods on their targets or through Tween and Sequence, lets Host advance
 * frames, then compares the target, the tween's flags and recorded callbacks with values worked
 * out by hand. No play call is needed: a tween runs from the moment it is made, and the chained
 * setters are applied before the next Host step. Game.Tweens is the shared registry, which tests
 * use to count tweens and to kill them by id.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.Tests;

public class TweenTests : GameTest
{
    /// <summary>
    /// Smallest colour target that is also a Component, so the fade test can destroy one while its
    /// tween is running.
    /// </summary>
    sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    sealed class Runner : Behaviour { }

    /// <summary>
    /// Compares by absolute difference, because values summed over many frames rarely land on an
    /// exact float. Callers widen the tolerance where a frame's travel matters, such as 0.2 on a
    /// move of 10 units per second.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    Transform NewTransform(string name = "t") => new GameObject(name).Transform;

    /// <summary>
    /// At 1.5 s both loop types give 5 for different reasons: Yoyo is halfway back from 10 to 0,
    /// Restart is halfway through a second run from 0 to 10. The 2.0 rows tell them apart, ending
    /// at 0 and at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1.0f, 10f)]   // end of the first loop
    [InlineData(LoopType.Yoyo, 1.5f, 5f)]    // halfway back
    [InlineData(LoopType.Yoyo, 2.0f, 0f)]    // back at the start
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2.0f, 10f)]
    public void Two_loops_of_a_one_second_move(LoopType type, float seconds, float expectedX)
    {
        var t = NewTransform();
        var tween = t.DoLocalMoveX(10, 1).SetEase(Ease.Linear).SetLoops(2, type);
        Host.RunSeconds(seconds);
        Near(expectedX, t.LocalPosition.X);
        // Two loops of one second complete at 2 s; the first loop's end at 1.0 must not count as
        // completion.
        Assert.Equal(seconds >= 2, tween.IsComplete);
    }

    [Fact]
    public void A_ping_pong_move_is_back_at_its_start_after_two_seconds_with_the_default_ease()
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(1, 2, 3);
        t.DoLocalMove(new Vector3(5, 6, 7), 1).SetLoops(2, LoopType.Yoyo);
        Host.RunSeconds(1);
        Assert.True(Vector3.Distance(new Vector3(5, 6, 7), t.LocalPosition) < 1e-3f);
        Host.RunSeconds(1);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), t.LocalPosition) < 1e-3f);
        Assert.Equal(0, Game.Tweens.Count);
    }

    /// <summary>
    /// Worked from the usual curves: OutQuad is 1 - 0.5^2 = 0.75, InOutQuad at 0.25 is 2 * 0.25^2 =
    /// 0.125, OutExpo is 1 - 2^-5 = 0.96875, and InOutQuint at 0.25 is 16 * 0.25^5 = 0.015625. The
    /// two Back rows mirror each other and add up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)] // overshoots
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.Flash, 0.5f, 0.8232233f)]
    public void Eases_at_midpoints(Ease ease, float t, float expected) => Near(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Built from the enum itself, so an ease added later is checked at both ends without touching
    /// this test.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Near(0, Easing.Evaluate(ease, 0), 1e-5f);
        Near(1, Easing.Evaluate(ease, 1), 1e-5f);
    }

    /// <summary>
    /// A leading "ease", lower case and dashes are all accepted: "linear" lacks the capital of its
    /// member, and "ease-in-out-quad" maps to InOutQuad.
    /// </summary>
    [Theory]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("easeOutExpo", Ease.OutExpo)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("InOutSine", Ease.InOutSine)]
    [InlineData("ease-in-out-quad", Ease.InOutQuad)]
    [InlineData("Flash", Ease.Flash)]
    public void Eases_by_name(string name, Ease expected) => Assert.Equal(expected, Easing.Parse(name));

    /// <summary>
    /// The same bad name has three outcomes: TryParse returns false, Parse throws with the name in
    /// its message, and SetEase with a string only logs a warning, leaving the tween on the default
    /// ease.
    /// </summary>
    [Fact]
    public void An_unknown_ease_name_is_reported_and_the_tween_keeps_its_ease()
    {
        Assert.False(Easing.TryParse("easeWobble", out _));
        Assert.Contains("easeWobble", Assert.Throws<ArgumentException>(() => Easing.Parse("easeWobble")).Message);
        var tween = NewTransform().DoScale(2, 1).SetEase("easeWobble");
        Assert.Equal(Easing.Default, tween.Ease);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("easeWobble"));
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Easing.Default);
        var t = NewTransform();
        t.DoScale(3, 1);
        Host.RunSeconds(0.5f);
        // Scale runs from 1 to 3, and OutQuad has covered 0.75 of that at half time, so 2.5; a
        // linear default would give 2.
        Near(1 + 2 * 0.75f, t.LocalScale.X);
    }

    [Fact]
    public void A_delayed_tween_waits_and_starts_from_where_the_target_is_when_the_delay_ends()
    {
        var t = NewTransform();
        t.DoLocalMoveX(10, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        Host.RunSeconds(0.25f);
        Assert.Equal(0, t.LocalPosition.X);
        t.LocalPosition = new Vector3(4, 0, 0);
        // The delay ends at 0.5 s, leaving time for half of the move: 4 + (10 - 4) * 0.5 = 7. A
        // start value taken at creation would give 5.
        Host.RunSeconds(0.25f + 0.5f);
        Near(7, t.LocalPosition.X);
        Host.RunSeconds(0.5f);
        Near(10, t.LocalPosition.X);
    }

    [Fact]
    public void Relative_and_from_values()
    {
        var a = NewTransform("a");
        a.LocalPosition = new Vector3(2, 0, 0);
        // Relative makes 5 an offset from the current X, so the end is 2 + 5 = 7 and not 5.
        a.DoLocalMoveX(5, 1).SetRelative();
        var b = NewTransform("b");
        b.DoLocalMoveY(10, 1).SetEase(Ease.Linear).From(4);
        Assert.Equal(4, b.LocalPosition.Y); // from puts the target there at once
        Host.RunSeconds(0.5f);
        Near(7, b.LocalPosition.Y);
        Host.RunSeconds(0.5f);
        Near(7, a.LocalPosition.X);
    }

    [Fact]
    public void World_moves_place_a_child_in_world_space()
    {
        var parent = NewTransform("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        var child = new GameObject("child", parent).Transform;
        child.DoMoveX(15, 0.5f);
        child.DoMove(new Vector3(0, 0, 3), 0.5f).SetDelay(0.5f);
        Host.RunSeconds(0.5f);
        Near(5, child.LocalPosition.X);
        Host.RunSeconds(0.5f);
        // World X 0 under a parent at 10 is local -10; the first move's world 15 was local 5 by
        // the same subtraction.
        Near(-10, child.LocalPosition.X);
        Near(3, child.Position.Z);
    }

    [Fact]
    public void A_speed_based_move_takes_distance_over_speed()
    {
        var t = NewTransform();
        // With SetSpeedBased the second argument is units per second. The distance is sqrt(36 +
        // 64) = 10, so at speed 5 the move lasts 2 s and X has covered 3 of its 6 after one
        // second.
        var tween = t.DoLocalMove(new Vector3(6, 8, 0), 5).SetSpeedBased().SetEase(Ease.Linear);
        Host.RunSeconds(1);
        Near(2, tween.Duration);
        Near(3, t.LocalPosition.X);
        Assert.False(tween.IsComplete);
        Host.RunSeconds(1);
        Assert.True(tween.IsComplete);
        // Speed divides the distance, so 0 is refused here, although the sequence test shows a
        // delay of 0 being accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.DoLocalMoveX(1, 0).SetSpeedBased());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_tween_with_or_without_completing(bool complete)
    {
        var t = NewTransform();
        int completed = 0;
        var tween = t.DoScale(3, 1).OnComplete(() => completed++);
        Host.RunSeconds(0.25f);
        float midway = t.LocalScale.X;
        // The return value is the number of tweens ended. With complete set, the target goes to
        // its end value and OnComplete fires, hence scale 3 and one call; without it neither
        // happens.
        Assert.Equal(1, t.KillTweens(complete));
        Host.RunSeconds(1);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completed);
        Near(complete ? 3 : midway, t.LocalScale.X);
    }

    [Fact]
    public void Kill_by_owner_or_id_touches_only_those_tweens()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var ta = a.DoScale(2, 1);
        var tb = b.DoScale(2, 1).SetId("pulse");
        // A float tween has no target to take an owner from, so it is given one: a component on a.
        // Killing by game object has to reach it through that component.
        var tf = Tween.Float(0, 1, 1, _ => { }).SetOwner(a.GameObject.AddComponent<Runner>());
        Assert.Equal(2, a.GameObject.KillTweens()); // its own and its component's
        Assert.True(tb.IsActive);
        Assert.Equal(1, Game.Tweens.KillById("pulse"));
        Assert.False(ta.IsActive || tb.IsActive || tf.IsActive);
    }

    [Fact]
    public void A_tween_whose_owner_is_destroyed_dies_without_callbacks()
    {
        var t = NewTransform();
        int updates = 0, completed = 0;
        var tween = t.DoLocalMoveX(10, 0.5f).OnUpdate(() => updates++).OnComplete(() => completed++);
        Host.RunFrames(3);
        EngineObject.Destroy(t.GameObject);
        // The update count is read after this step, so a callback in the frame of the destruction
        // would not fail the test.
        Host.Step();
        int updatesAtDeath = updates;
        Host.RunSeconds(1);
        Assert.Equal(updatesAtDeath, updates);
        Assert.Equal(0, completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Game.Tweens.Count);
        tween.Kill(complete: true); // nothing to complete into
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_sequence_plays_appended_joined_inserted_and_callback_steps_in_order()
    {
        var t = NewTransform();
        var log = new List<string>();
        // Timeline: the X move fills 0 to 1 and the scale joins it from 0 to 0.5; the interval
        // runs to 1.5, where the callback fires; the Y move fills 1.5 to 2. Insert places its step
        // at an absolute 0.25 without moving the others, so the length stays 2.
        var s = new Sequence()
            .Append(t.DoLocalMoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .Join(t.DoScale(2, 0.5f).OnComplete(() => log.Add("scale")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Append(t.DoLocalMoveY(5, 0.5f).OnComplete(() => log.Add("y")))
            .Insert(0.25f, Tween.Delay(0, () => log.Add("inserted")))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2f, s.Length);
        Assert.Same(t.GameObject, s.Owner);
        Assert.Equal(1, Game.Tweens.Count); // the sequence steps what it holds

        Host.RunSeconds(0.75f);
        Assert.Equal(new[] { "inserted", "scale" }, log);
        Near(7.5f, t.LocalPosition.X);
        Host.RunSeconds(0.75f);
        Assert.Equal(new[] { "inserted", "scale", "x", "callback" }, log);
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "inserted", "scale", "x", "callback", "y", "done" }, log);
        Near(5, t.LocalPosition.Y);
    }

    [Fact]
    public void A_looping_sequence_replays_its_steps_and_killing_it_kills_what_it_holds()
    {
        var t = NewTransform();
        int calls = 0;
        var move = t.DoLocalMoveX(10, 1).SetEase(Ease.Linear);
        // A loop lasts 1 s, the callback taking no time. By 1.5 s it has fired at 0 and at 1, and
        // the move has begun again from 0 to reach 5.
        var s = new Sequence().AppendCallback(() => calls++).Append(move).SetLoops(-1);
        Host.RunSeconds(1.5f);
        Assert.Equal(2, calls);
        Near(5, t.LocalPosition.X);
        s.Kill();
        Host.RunSeconds(1);
        Near(5, t.LocalPosition.X);
        Assert.False(move.IsActive);
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1));
        // An endless tween has no length to place on a timeline, so Append rejects it.
        Assert.Throws<ArgumentException>(() => new Sequence().Append(t.DoScale(1, 1).SetLoops(-1)));
    }

    [Fact]
    public void With_time_scale_zero_an_unscaled_tween_runs_and_a_scaled_one_waits()
    {
        var scaled = NewTransform("scaled");
        var real = NewTransform("real");
        scaled.DoLocalMoveX(1, 0.5f);
        real.DoLocalMoveX(1, 0.5f).SetUpdate(unscaled: true);
        Game.Time.TimeScale = 0;
        Host.RunSeconds(1);
        Assert.Equal(0, scaled.LocalPosition.X);
        Near(1, real.LocalPosition.X);
    }

    [Fact]
    public void A_float_tween_hands_each_step_its_value()
    {
        Host.FixedStep = 0.05f;
        var values = new List<float>();
        // At 0.05 s a frame the 0.2 s tween takes four steps, and the two frames left over must
        // add nothing. The first value is 0.25: no call is made with the start value.
        Tween.Float(0, 1, 0.2f, values.Add).SetEase(Ease.Linear);
        Host.RunFrames(6);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_the_tween_and_completion_runs_once()
    {
        var t = NewTransform();
        int completed = 0;
        // Throws on its first update. Assert.Single below relies on the tween ending there; if it
        // lived on, later frames would log the exception again.
        var bad = t.DoScale(2, 1).OnUpdate(() => throw new InvalidOperationException("bad update"));
        var good = t.DoLocalMoveX(1, 0.1f).OnComplete(() => completed++);
        Host.RunSeconds(1);
        Assert.False(bad.IsActive);
        Assert.Single(Logs, l => l.Type == LogType.Exception && l.Message.Contains("bad update") && l.Stack.Length > 0);
        good.Kill(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_made_by_a_tween_callback_starts_on_the_next_frame()
    {
        Host.FixedStep = 0.1f;
        var t = NewTransform();
        ValueTween<float>? second = null;
        // The delay ends in the first step, so the move is created while tweens are being updated.
        // It is not stepped in that same pass: X is still 0 then, and reaches 0.1 / 0.2 = 0.5 one
        // step later.
        Tween.Delay(0.1f, () => second = t.DoLocalMoveX(1, 0.2f).SetEase(Ease.Linear));
        Host.Step();
        Assert.NotNull(second);
        Assert.Equal(0, t.LocalPosition.X);
        Host.Step();
        Near(0.5f, t.LocalPosition.X);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        var t = NewTransform();
        var r = t.GameObject.AddComponent<Runner>();
        bool done = false;
        r.StartRoutine(Body());
        Host.RunSeconds(0.4f);
        Assert.False(done);
        Host.RunSeconds(0.2f);
        Assert.True(done);

        IEnumerator Body()
        {
            yield return t.DoScale(0, 0.5f).WaitForCompletion();
            done = true;
        }
    }

    [Fact]
    public void Punch_and_a_seeded_shake_end_where_they_began_and_the_shake_repeats_with_its_seed()
    {
        var t = NewTransform();
        var path = new List<Vector3>[2];
        for (int run = 0; run < 2; run++)
        {
            t.LocalPosition = new Vector3(1, 1, 0);
            // Shakes draw from this shared generator, so it is seeded anew before both runs;
            // carrying on with the used one would give the second shake different offsets.
            Game.Tweens.Random = new Random(7);
            path[run] = new List<Vector3>();
            var list = path[run];
            t.DoShakePosition(0.5f, new Vector3(2, 2, 0)).OnUpdate(() => list.Add(t.LocalPosition));
            Host.RunSeconds(0.6f);
            Assert.True(Vector3.Distance(new Vector3(1, 1, 0), t.LocalPosition) < 1e-4f);
        }
        Assert.Equal(path[0], path[1]);
        Assert.Contains(path[0], p => Vector3.Distance(p, new Vector3(1, 1, 0)) > 0.5f);

        float peak = 0;
        t.DoPunchScale(new Vector3(0.5f), 0.5f, vibrato: 2).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X));
        Host.RunSeconds(0.6f);
        Assert.InRange(peak, 1.2f, 1.5f);
        Near(1, t.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void Rotation_takes_the_short_way_unless_relative()
    {
        var t = NewTransform();
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the short way is 20 degrees up through 0, so halfway is no rotation. The
        // absolute value is needed because q and -q are the same rotation.
        t.DoLocalRotate(new Vector3(0, 0, 10), 1).SetEase(Ease.Linear);
        Host.RunSeconds(0.5f);
        Near(1, MathF.Abs(Quaternion.Dot(t.LocalRotation, Quaternion.Identity)), 1e-4f); // through 0, not 180
        Host.RunSeconds(0.5f);
        // Relative keeps the full 360 instead of shortening it to nothing: starting from 10, half
        // of it gives 10 + 180 = 190.
        t.DoLocalRotate(new Vector3(0, 0, 360), 1).SetRelative().SetEase(Ease.Linear);
        Host.RunSeconds(0.5f);
        Near(190, t.LocalEulerAngles.Z, 0.05f);
    }

    [Fact]
    public void Fading_a_set_of_graphics_is_one_tween_that_leaves_destroyed_ones_alone()
    {
        var a = new GameObject("a").AddComponent<Tinted>();
        var b = new GameObject("b").AddComponent<Tinted>();
        b.Color = Color.Red.WithAlpha(0.5f);
        // Both graphics fade from their own alpha: at half time a has gone from 1 to 0.5 and b
        // from 0.5 to 0.25.
        var tween = new IColorTarget[] { a, b }.DoFade(0, 1).SetEase(Ease.Linear);
        Assert.Equal(1, Game.Tweens.Count);
        Host.RunSeconds(0.5f);
        Near(0.5f, a.Color.A);
        Near(0.25f, b.Color.A);
        // Immediate, so b is gone before the next step. Its managed object can still be read:
        // alpha stays at 0.25, and the tween completes for a.
        EngineObject.DestroyImmediate(b);
        Host.RunSeconds(0.5f);
        Near(0, a.Color.A);
        Near(0.25f, b.Color.A);
        Assert.Equal(1, b.Color.R);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Half a second at scale 1.5 counts as 0.75 s of a one second move, hence 7.5; scale 0 holds
    /// it at the start.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(0f, 0f)]
    public void a_tween_plays_at_its_own_time_scale(float scale, float expectedX)
    {
        var t = NewTransform();
        var tween = t.DoLocalMoveX(10, 1).SetEase(Ease.Linear);
        tween.TimeScale = scale;
        Host.RunSeconds(0.5f);
        Near(expectedX, t.LocalPosition.X, 0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.TimeScale = -1);
    }

    [Fact]
    public void a_restarted_endless_timeline_starts_over_and_fires_its_first_callback_again()
    {
        int ticks = 0;
        // A loop is 0.75 s, so the callback fires at 0, 0.75 and 1.5: three times by 1.6.
        var seq = new Sequence().AppendCallback(() => ticks++).AppendInterval(0.75f).SetLoops(-1);
        Host.RunSeconds(1.6f);
        Assert.Equal(3, ticks);
        seq.Pause();
        // Restart rewinds and also lifts the pause. The first callback has fired again after one
        // step, 0.7 s more stays inside the 0.75 s loop, and a further 0.1 crosses into the next.
        seq.Restart();
        Assert.True(seq.IsPlaying);
        Host.Step();
        Assert.Equal(4, ticks);
        Host.RunSeconds(0.7f);
        Assert.Equal(4, ticks);
        Host.RunSeconds(0.1f);
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void a_restart_puts_a_move_back_at_its_start_and_a_finished_tween_cannot_restart()
    {
        var t = NewTransform();
        var tween = t.DoLocalMoveX(10, 1).SetEase(Ease.Linear);
        Host.RunSeconds(0.5f);
        // No step follows before the check: Restart itself writes the start value back to the
        // target.
        tween.Restart();
        Near(0, t.LocalPosition.X);
        Host.RunSeconds(0.5f);
        Near(5, t.LocalPosition.X, 0.2f);
        Host.RunSeconds(1);
        Assert.Throws<InvalidOperationException>(tween.Restart);
    }

    [Fact]
    public void pausing_by_owner_holds_only_that_objects_tweens_until_played()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.DoLocalMoveX(10, 1).SetEase(Ease.Linear);
        b.DoLocalMoveX(10, 1).SetEase(Ease.Linear);
        Host.RunSeconds(0.2f);
        Assert.Equal(1, a.GameObject.PauseTweens());
        // Compared exactly below, since a paused tween must not move its target at all.
        float held = a.LocalPosition.X;
        Host.RunSeconds(0.3f);
        Assert.Equal(held, a.LocalPosition.X);
        Near(5, b.LocalPosition.X, 0.2f);
        Assert.Equal(1, a.GameObject.PlayTweens());
        Host.RunSeconds(0.3f);
        Assert.True(a.LocalPosition.X > held + 2);
    }

    /// <summary>
    /// The second value is a fraction of the 2 s duration. With two jumps an arc covers half of it,
    /// so the tops are at 0.25 and 0.75, while X moves evenly across both arcs.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 9f)]    // the top of the one arc
    [InlineData(2, 0.25f, 9f)]   // the top of the first of two
    [InlineData(2, 0.5f, 0f)]    // between the two hops it touches down
    public void A_jump_hops_power_high_and_lands_on_its_relative_end(int jumps, float at, float height)
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(1, 0, 2);
        var tween = t.DoLocalJump(new Vector3(40, 0, -50), 9, jumps, 2).SetRelative().SetEase(Ease.Linear);
        Host.RunSeconds(at * 2);
        Near(height, t.LocalPosition.Y, 0.05f);
        Near(1 + 40 * at, t.LocalPosition.X, 0.05f);
        Host.RunSeconds(2);
        Assert.True(tween.IsComplete);
        // Exact: the move lands on start plus offset, (1 + 40, 0, 2 - 50). Y starts and ends at 0,
        // so the heights above are the hop alone.
        Assert.Equal(new Vector3(41, 0, -48), t.LocalPosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.DoLocalJump(Vector3.One, 1, 0, 1));
    }

    [Fact]
    public void A_relative_turn_of_360_looped_spins_all_the_way_round_each_time()
    {
        var t = NewTransform();
        var tween = t.DoLocalRotate(new Vector3(360, 0, 0), 0.25f).SetRelative().SetEase(Ease.Linear).SetLoops(5);
        Host.RunSeconds(0.125f);
        // Half a turn: upside down, not left where it started as an absolute 360 would be.
        Near(-1, Vector3.Transform(Vector3.UnitY, t.LocalRotation).Y, 0.05f);
        // 1.125 s in total is four and a half loops of 0.25 s, so four are complete; another 0.2 s
        // passes the end at 1.25.
        Host.RunSeconds(1);
        Assert.Equal(4, tween.CompletedLoops);
        Host.RunSeconds(0.2f);
        Assert.True(tween.IsComplete);
        Near(1, Vector3.Transform(Vector3.UnitY, t.LocalRotation).Y, 1e-3f);
    }
}
