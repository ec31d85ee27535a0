/*
 * Tests routines, background work and scene loading. Routines are started on an empty Runner
 * behaviour: their first step runs inside StartRoutine, and later ones run as Host advances
 * frames. Most bodies are local iterator functions sharing captured variables with the test, which
 * checks those variables between steps. The background tests check which thread an await resumes
 * on and how results and faults come back.
 */
using System.Collections;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests;

public class RoutineAndSceneTests : GameTest
{
    /// <summary>
    /// Empty on purpose: a routine needs a behaviour to own it, and stops when that owner's object
    /// is deactivated or destroyed.
    /// </summary>
    sealed class Runner : Behaviour { }

    /// <summary>
    /// Turns any wait into a test probe: the callback fires only once the routine has resumed after
    /// yielding it.
    /// </summary>
    static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void With_time_scale_zero_scaled_waits_freeze_and_real_time_waits_go_on()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        bool scaled = false, real = false;
        r.StartRoutine(Wait(new WaitForSeconds(1f), () => scaled = true));
        r.StartRoutine(Wait(new WaitForSecondsRealtime(0.8f), () => real = true));
        Game.Time.TimeScale = 0;
        // Five seconds are plenty for the 0.8 second real-time wait, while scaled time does not
        // advance at all.
        Host.RunSeconds(5);
        Assert.True(real);
        Assert.False(scaled);
        Game.Time.TimeScale = 1;
        // The scaled wait still has its full second to go; the extra 0.05 leaves a margin for
        // whole frames.
        Host.RunSeconds(1.05f);
        Assert.True(scaled);
    }

    [Fact]
    public void A_routine_that_never_yields_is_done_when_its_start_returns()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        int n = 0;
        var handle = r.StartRoutine(Body());
        // No frame has run yet, so the body must have gone through to its end inside StartRoutine.
        Assert.True(handle.IsDone);
        Assert.Equal(1, n);

        IEnumerator Body() { n++; yield break; }
    }

    [Fact]
    public void Nested_routines_and_predicates_resume_in_order()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        bool gate = false;
        r.StartRoutine(Outer());
        // Both words are there before any frame: the nested routine also takes its first step at
        // once.
        Assert.Equal(new[] { "outer", "inner" }, log);
        // The inner routine finishes and the outer one moves on to its predicate, where the closed
        // gate holds it through the remaining frames.
        Host.RunFrames(3);
        Assert.Equal(new[] { "outer", "inner", "inner done" }, log);
        gate = true;
        Host.RunFrames(1);
        Assert.Equal(new[] { "outer", "inner", "inner done", "gate" }, log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            yield return new WaitUntil(() => gate);
            log.Add("gate");
        }
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed_and_exceptions_end_only_that_routine()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        int ticks = 0;
        var a = r.StartRoutine(Forever());
        Host.RunFrames(2);
        go.SetActive(false);
        // Checked without a step in between: deactivation stops the routine immediately.
        Assert.True(a.IsDone);
        int at = ticks;
        go.SetActive(true);
        // Activating the object again does not revive the routine, so the tick count stays where
        // it was.
        Host.RunFrames(2);
        Assert.Equal(at, ticks);

        // This body yields once before throwing, so the exception arises during a frame and not
        // inside StartRoutine.
        var failing = r.StartRoutine(Fails());
        Host.RunFrames(2);
        Assert.True(failing.IsDone);
        Assert.Contains(Logs, l => l.Type == LogType.Exception && l.Message.Contains("bad"));

        var b = r.StartRoutine(Forever());
        EngineObject.Destroy(go);
        // Destroy waits for the end of the frame, so a step is needed before the routine can be
        // seen to have stopped.
        Host.Step();
        Assert.True(b.IsDone);

        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        IEnumerator Fails() { yield return null; throw new InvalidOperationException("bad"); }
    }

    // A screen's routine hides its own screen (or stops itself from a nested step) mid-loop: the loop and the
    // locals after the stop must still hold, the routine's finally runs once the step returns, and it never resumes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_stopped_inside_its_own_step_ends_that_step_with_its_state_and_never_resumes(bool byHiding)
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        var seen = new List<string>();
        bool cleanedUp = false;
        // The nested loop reads this variable. Body yields once before entering the loop, so
        // StartRoutine has returned and the handle is assigned by then.
        Routine handle = null!;
        handle = r.StartRoutine(Body());
        Host.RunFrames(1);
        // Even "a" reads True: the handle already counts as done right after the stop, while the
        // loop is still running.
        Assert.Equal(new[] { "a:True", "b:True", "c:True" }, seen);
        Assert.True(cleanedUp);
        Assert.True(handle.IsDone && handle.WasStopped);
        // Reactivates the object in the hiding case, so that a routine wrongly kept alive would
        // get the chance to resume.
        go.SetActive(true);
        Host.RunFrames(3);
        Assert.DoesNotContain("resumed", seen);

        IEnumerator Body()
        {
            yield return null;
            try { yield return Loop(); }
            finally { cleanedUp = true; }
            yield return null;
            seen.Add("resumed");
        }

        IEnumerator Loop()
        {
            foreach (var word in new List<string> { "a", "b", "c" })
            {
                if (word == "a") StopHere();
                var after = word + ":" + handle.IsDone;
                seen.Add(after);
            }
            yield return null;
            seen.Add("resumed");
        }

        void StopHere()
        {
            if (byHiding) go.SetActive(false);
            else r.StopRoutine(handle);
        }
    }

    [Fact]
    public void Awaits_in_game_code_continue_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        Game.Post(async () =>
        {
            // The sleep happens off the main thread. The continuation has to come back through the
            // game, which is why RunUntil keeps stepping it.
            await Game.RunInBackground(() => Thread.Sleep(5));
            resumedOn = Environment.CurrentManagedThreadId;
        });
        Assert.True(Host.RunUntil(() => resumedOn != null, 2000, realMsPerFrame: 1));
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public async Task Background_work_counts_until_it_ends_and_hands_back_its_outcome_or_its_fault()
    {
        // Holds the first task open, so background work is certain to be pending at the check
        // below however fast the faulting one ends.
        var gate = new TaskCompletionSource();
        var answer = Game.RunInBackground(async () => { await gate.Task; return 42; });
        var fault = Game.RunInBackground(() => throw new InvalidOperationException("broken"));
        Assert.True(Game.HasBackgroundWork);
        gate.SetResult();
        Assert.Equal(42, await answer);
        await Assert.ThrowsAsync<InvalidOperationException>(() => fault);
        // Both pieces of work have ended here, which shows that a faulted one is taken off the
        // count too.
        Assert.False(Game.HasBackgroundWork);
    }

    [Fact]
    public void Loading_a_scene_keeps_survivors_and_unknown_names_give_no_operation()
    {
        Game.Scenes.Register("Ztv", scene => new GameObject("ZtvRoot"));
        var keep = new GameObject("Model");
        GameObject.DontDestroyOnLoad(keep);
        // Not marked itself; it survives because its parent does.
        var keptChild = new GameObject("GSConn", keep.Transform);
        var gone = new GameObject("OldScreen");

        // Scene names are case-sensitive, and an unregistered name gives null instead of an
        // operation.
        Assert.Null(Game.Scenes.LoadSceneAsync("ztv"));
        var op = Game.Scenes.LoadSceneAsync("Ztv");
        Assert.NotNull(op);
        // The load is only queued here; the next step carries it out and completes the operation.
        Assert.False(op!.IsDone);
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Ztv", Game.ActiveScene.Name);
        Assert.True(EngineObject.Exists(keep));
        Assert.True(EngineObject.Exists(keptChild));
        Assert.False(EngineObject.Exists(gone));
        Assert.NotNull(GameObject.Find("ZtvRoot"));
    }
}
