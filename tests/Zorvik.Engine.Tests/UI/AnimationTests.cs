/*
 * Checks the skeleton player, the sprite animator and the particle emitter by stepping simulated
 * time and comparing state, events and sprites. States and settings are defined first, because
 * playback begins with SetAnimation, a step or activation; the waits are chosen to end between the
 * moments when something changes.
 */
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.UI;

public class AnimationTests : UITest
{
    [Fact]
    public void Skeleton_plays_on_track_zero_then_runs_its_queue_after_the_delay()
    {
        var skel = new GameObject("Vazo").AddComponent<SkeletonAnimation>();
        skel.DefineAnimation("idle", 1f);
        skel.DefineAnimation("run", 0.5f);
        var completed = new List<string>();
        skel.Complete += e => completed.Add(e.Animation.Name);

        var entry = skel.SetAnimation(0, "run", loop: false)!;
        Assert.Equal(0.5f, entry.Duration);
        skel.AddAnimation(0, "idle", loop: true, delay: 0.25f);
        // An unknown name gives null and a log entry, and leaves the current animation on its
        // track.
        Assert.Null(skel.SetAnimation(0, "fly", false));
        Assert.Contains(Logs, l => l.Message.Contains("fly"));
        Assert.Equal("run", skel.AnimationName);

        Host.RunSeconds(0.6f);
        Assert.Equal(["run"], completed);
        Assert.Null(skel.GetCurrent(0)); // waiting out the delay
        Host.RunSeconds(0.25f);
        Assert.Equal("idle", skel.AnimationName);
        // Run ends at 0.5 s and the delay at 0.75, so by 2.95 s idle has played about 2.2 s: two
        // full passes, two events.
        Host.RunSeconds(2.1f);
        Assert.Equal(["run", "idle", "idle"], completed); // looping completes every pass
        Assert.Equal(1f, skel.FindAnimation("idle")!.Length);
    }

    [Fact]
    public void Animator_moves_on_triggers_bools_and_clip_ends_and_reports_state()
    {
        var go = RectTransform.Create("Mascot").GameObject;
        var image = go.AddComponent<Image>();
        var anim = go.AddComponent<Animator>();
        var frames = new[] { Sprite.Create(new Texture2D(2, 2) { Name = "f0" }), Sprite.Create(new Texture2D(2, 2) { Name = "f1" }) };
        anim.AddState("Idle", 1, loop: true).Frames = frames;
        anim.AddState("Jump", 0.5f);
        anim.AddState("Sad", 1);
        // A null source lets the jump start from Idle without Idle being named.
        anim.AddTriggerTransition(null, "Jump", "jump");
        anim.AddExitTransition("Jump", "Idle");
        anim.AddBoolTransition("Idle", "Sad", "wrong", true);
        var entered = new List<string>();
        anim.StateEntered += entered.Add;
        Host.Step();
        Assert.Equal("Idle", anim.GetCurrentStateInfo().Name);
        Host.RunSeconds(0.6f);
        // Two frames share the 1 s state, so 0.6 s is inside the second.
        Assert.Equal(frames[1], image.Sprite);

        anim.SetTrigger("jump");
        Host.Step();
        var info = anim.GetCurrentStateInfo();
        Assert.True(info.IsName("Jump"));
        Assert.Equal(0.5f, info.Length);
        Host.RunSeconds(0.6f);
        Assert.Equal("Idle", anim.GetCurrentStateInfo().Name);
        anim.SetBool("wrong", true);
        Host.Step();
        Assert.Equal(["Idle", "Jump", "Idle", "Sad"], entered);
        anim.Play("Jump", 0.5f);
        Assert.Equal(0.5f, anim.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void Particle_burst_plays_on_enable_and_then_stops()
    {
        var go = new GameObject("TouchEffect");
        // Switched off first, so that activation, and not adding the component, starts the burst
        // once the settings are in place.
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEmitter>();
        fx.Duration = 0.2f;
        fx.StartLifetime = 0.5f;
        fx.AddBurst(0, 12);
        fx.ColorOverLife = new Gradient(Color.White, Color.Clear);
        Assert.True(fx.IsStopped);

        go.SetActive(true);
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.IsAlive());
        // Past the 0.2 s duration but short of the 0.5 s lifetime: playing is over, yet the
        // emitter counts as stopped only when its particles are gone.
        Host.RunSeconds(0.3f);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsStopped); // particles still fading
        Assert.True(fx.Particles[0].Color.A < 1);
        Assert.True(fx.Particles[0].Position.Y > 0);
        Host.RunSeconds(0.3f);
        Assert.True(fx.IsStopped);
    }
}
