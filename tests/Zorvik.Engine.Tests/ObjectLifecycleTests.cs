/*
 * Exercises the life of game objects and their behaviours in a headless game: hook order,
 * activation through the hierarchy, destruction, parenting, prefab copies and component lookup. A
 * test builds objects, moves the inherited Host forward by frames or seconds, then compares object
 * state or the hook names a Recorder gathered. Frames pass only inside Host calls, so whatever is
 * asserted before the next one must have happened directly inside the engine call above it.
 */
using Zorvik.Engine;

namespace Zorvik.Engine.Tests;

public class ObjectLifecycleTests : GameTest
{
    /// <summary>
    /// Each hook appends one word to a single list, so one comparison checks both the order of the
    /// hooks and how often each ran.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnabled() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnDisabled() => Calls.Add("disable");
        protected internal override void OnDestroyed() => Calls.Add("destroy");
    }

    sealed class Thrower : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            // Counted before the throw, so the number shows how many times the loop entered the
            // hook although it never returns normally.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_active_descendants_and_start_runs_once_before_the_first_frame()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var hidden = new GameObject("hidden", parent.Transform);
        // Switched off before its Recorder is added, so AddComponent runs no hook on it.
        hidden.SetActive(false);
        var rec = child.AddComponent<Recorder>();
        var hiddenRec = hidden.AddComponent<Recorder>();
        // Create and enable run inside AddComponent; start is held back until a frame runs.
        Assert.Equal(new[] { "create", "enable" }, rec.Calls);

        Host.Step();
        // No step runs while the parent is off, so "disable" and the second "enable" come straight
        // from the two SetActive calls. The child keeps its own flag and only its effective state
        // changes.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Host.Step();

        // The first step adds start and frame, the second only frame: enabling again does not
        // repeat start.
        Assert.Equal(new[] { "create", "enable", "start", "frame", "disable", "enable", "frame" }, rec.Calls);
        Assert.Empty(hiddenRec.Calls); // never active: not even created
    }

    sealed class HidesItself : Behaviour
    {
        /// <summary>
        /// Turns the object off in the middle of its own activation, while later components and
        /// children are still waiting for their hooks.
        /// </summary>
        protected internal override void OnEnabled() => GameObject.SetActive(false);
    }

    [Fact]
    public void An_object_hidden_by_its_own_enable_hook_leaves_its_later_parts_and_children_asleep()
    {
        var go = new GameObject("marker");
        // Assembled while inactive, so no hook runs until SetActive(true) wakes everything in one
        // pass. HidesItself is added before the Recorder so that its enable hook comes first.
        go.SetActive(false);
        var child = new GameObject("child", go.Transform);
        var childRec = child.AddComponent<Recorder>();
        go.AddComponent<HidesItself>();
        var later = go.AddComponent<Recorder>();

        go.SetActive(true);
        Host.Step();

        Assert.False(go.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(later.Calls);
        Assert.Empty(childRec.Calls);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_children_first()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var rec = child.AddComponent<Recorder>();
        EngineObject.Destroy(parent);
        // Destroy only schedules the removal; the object counts as existing until the step is
        // over.
        Assert.True(EngineObject.Exists(parent));
        Host.Step();
        Assert.False(EngineObject.Exists(parent));
        Assert.False(EngineObject.Exists(child));
        // The doomed object still gets its start and frame in that step, and is disabled before it
        // is destroyed.
        Assert.Equal(new[] { "create", "enable", "start", "frame", "disable", "destroy" }, rec.Calls);
        Assert.Empty(Game.ActiveScene.Roots);
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("toast");
        EngineObject.Destroy(go, 3f);
        // 2.9 seconds fall short of the 3 second delay; the further 0.2 bring the total to 3.1 and
        // pass it.
        Host.RunSeconds(2.9f);
        Assert.True(EngineObject.Exists(go));
        Host.RunSeconds(0.2f);
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void An_exception_in_a_frame_hook_is_logged_with_its_stack_and_the_loop_goes_on()
    {
        var t = new GameObject("t").AddComponent<Thrower>();
        Host.RunFrames(2);
        // A count of 2 shows that the behaviour is called again in the frame after its first
        // exception.
        Assert.Equal(2, t.Frames);
        var entry = Logs.First(l => l.Type == LogType.Exception);
        Assert.Contains("boom", entry.Message);
        Assert.Contains(nameof(Thrower), entry.Stack);
        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Exception));
    }

    [Fact]
    public void Reparenting_keeps_or_drops_world_placement()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new(10, 0, 0);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new(3, 4, 0);

        // Keeping the world position (3, 4, 0) under a parent at (10, 0, 0) rewrites the local one
        // to 3 - 10 = -7 on X.
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), b.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-7, 4, 0), b.Transform.LocalPosition);

        var c = new GameObject("c");
        c.Transform.LocalPosition = new(1, 1, 0);
        // Here the local (1, 1, 0) is kept instead, so the world position moves to 10 + 1 = 11 on
        // X.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Assert.Equal(new System.Numerics.Vector3(11, 1, 0), c.Transform.Position);
        Assert.Equal(new[] { "b", "c" }, a.Transform.Children.Select(t => t.Name));
        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "b" }, a.Transform.Children.Select(t => t.Name));
        Assert.Equal("a/c", c.Transform.HierarchyPath());
    }

    [Fact]
    public void Rotation_composes_through_parents()
    {
        var a = new GameObject("a");
        a.Transform.LocalEulerAngles = new(0, 0, 90);
        var b = new GameObject("b", a.Transform);
        b.Transform.LocalPosition = new(1, 0, 0);
        // The parent's quarter turn carries the child's local (1, 0, 0) to (0, 1, 0). The child's
        // own 45 degrees add up to 135 but do not move its position.
        b.Transform.Rotate(new System.Numerics.Vector3(0, 0, 1), 45);
        Assert.Equal(135f, b.Transform.EulerAngles.Z, 3);
        Assert.Equal(0f, b.Transform.Position.X, 4);
        Assert.Equal(1f, b.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_template_copy_is_named_with_the_clone_suffix_and_can_be_copied_again()
    {
        Game.Resources.RegisterPrefab("Prefabs/Alert", parent => new GameObject("Alert", parent));
        var holder = new GameObject("holder");
        var prefab = Game.Resources.Load<Prefab>("Prefabs/Alert")!;
        var alert = GameObject.Instantiate(prefab, holder.Transform);
        Assert.Equal("Alert(Clone)", alert.Name);
        Assert.Same(holder.Transform, alert.Transform.Parent);
        // Copying a copy leaves a single suffix rather than adding a second one.
        Assert.Equal("Alert(Clone)", GameObject.Instantiate(alert).Name);
        // Resource paths are case-sensitive, and an unknown path gives null.
        Assert.Null(Game.Resources.Load<Prefab>("prefabs/alert"));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_by_type_among_active_objects()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var rec = child.AddComponent<Recorder>();
        Assert.Same(rec, root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, GameObject.FindFirstObjectOfType<Recorder>());
        child.SetActive(false);
        // The search by type skips inactive objects; the search through children reaches them only
        // when asked to.
        Assert.Null(GameObject.FindFirstObjectOfType<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // Takes effect at once, so the lookup below needs no step.
        EngineObject.DestroyImmediate(rec);
        Assert.Null(child.GetComponent<Recorder>());
    }
}
