/*
 * Tests how overlapping box triggers report enter, stay and exit to listeners on the same object.
 * Box places a trigger, a Recorder on its object notes each callback as text, and every Host.Step
 * checks the pairs once, so the list reads as a history of the steps.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests;

public class TriggerTests : GameTest
{
    sealed class Recorder : Behaviour, ITriggerListener
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Lets a test change triggers in the middle of a round of callbacks; it runs after the
        /// entry is recorded.
        /// </summary>
        public Action<BoxTrigger>? OnEnter;

        public void OnTriggerEnter(BoxTrigger other)
        {
            Heard.Add("enter " + other.Name);
            OnEnter?.Invoke(other);
        }

        public void OnTriggerStay(BoxTrigger other) => Heard.Add("stay " + other.Name);
        public void OnTriggerExit(BoxTrigger other) => Heard.Add("exit " + other.Name);
    }

    static BoxTrigger Box(string name, Vector3 at, Vector3? size = null)
    {
        var box = new GameObject(name).AddComponent<BoxTrigger>();
        box.Transform.LocalPosition = at;
        box.Size = size ?? Vector3.One;
        return box;
    }

    [Fact]
    public void a_pair_enters_once_stays_every_step_and_exits_when_apart()
    {
        var runner = Box("runner", Vector3.Zero);
        var heard = runner.GameObject.AddComponent<Recorder>();
        var wall = Box("wall", new Vector3(0, 0, -3));
        Host.Step();
        Assert.Empty(heard.Heard);
        // Unit boxes reach 0.5 each way from their centre, so at a distance of 0.5 they overlap,
        // while at 3 and at 2 they are apart.
        wall.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        Host.Step();
        Host.Step();
        Host.Step();
        wall.Transform.LocalPosition = new Vector3(0, 0, 2);
        Host.Step();
        Host.Step();
        // Three overlapping steps give one enter and two stays. Of the two steps apart, only the
        // first reports an exit.
        Assert.Equal(["enter wall", "stay wall", "stay wall", "exit wall"], heard.Heard);
    }

    [Fact]
    public void only_listening_triggers_are_told_and_in_the_order_the_others_were_made()
    {
        var runner = Box("runner", Vector3.Zero);
        var heard = runner.GameObject.AddComponent<Recorder>();
        // Box "b" is made before "a", so the expected order follows creation and not the names.
        var second = Box("b", new Vector3(0.2f, 0, 0));
        var first = Box("a", new Vector3(-0.2f, 0, 0));
        var deaf = second.GameObject.AddComponent<Recorder>();
        deaf.Enabled = false;
        Host.Step();
        Assert.Equal(["enter b", "enter a"], heard.Heard);
        Assert.Empty(deaf.Heard);
    }

    [Fact]
    public void the_box_follows_its_object_centre_and_scale()
    {
        var holder = new GameObject("holder").Transform;
        holder.LocalScale = new Vector3(20, 20, 20);
        var body = new GameObject("body", holder).AddComponent<BoxTrigger>();
        body.Center = new Vector3(0, 0.0345f, 0);
        body.Size = new Vector3(0.03f, 0.069f, 0.033f);
        var (min, max) = body.WorldBounds();
        // The scale of 20 applies to centre and size: the centre lies at 0.69 and the height is
        // 1.38, so the box runs from 0 to 1.38.
        Assert.Equal(0, min.Y, 3);
        Assert.Equal(1.38f, max.Y, 3);
        Assert.Equal(0.6f, max.X - min.X, 3);
    }

    [Theory]
    [InlineData("switch off")]
    [InlineData("hide")]
    public void a_trigger_turned_off_in_a_callback_raises_nothing_more(string how)
    {
        var runner = Box("runner", Vector3.Zero);
        var heard = runner.GameObject.AddComponent<Recorder>();
        var coin = Box("coin", Vector3.Zero);
        Box("stone", Vector3.Zero);
        heard.OnEnter = other =>
        {
            if (other != coin) return;
            if (how == "hide") coin.GameObject.SetActive(false);
            else coin.Enabled = false;
        };
        Host.Step();
        Host.Step();
        // Moving the coin away would end an overlap, but its pair was already dropped when it was
        // turned off, so no exit is heard.
        coin.Transform.LocalPosition = new Vector3(5, 0, 0);
        Host.Step();
        Assert.Equal(["enter coin", "enter stone", "stay stone", "stay stone"], heard.Heard);
    }

    [Fact]
    public void a_listener_switched_off_by_an_earlier_one_hears_nothing_and_on_again_it_enters_again()
    {
        var runner = Box("runner", Vector3.Zero);
        var heard = runner.GameObject.AddComponent<Recorder>();
        var wall = Box("wall", Vector3.Zero);
        // The runner turns itself off inside its own callback, so the second step adds nothing.
        heard.OnEnter = _ => runner.Enabled = false;
        Host.Step();
        Host.Step();
        heard.OnEnter = null;
        // Switching it on again starts the pair afresh: the wall is entered a second time rather
        // than stayed in, with no exit in between.
        runner.Enabled = true;
        Host.Step();
        Assert.Equal(["enter wall", "enter wall"], heard.Heard);
    }
}
