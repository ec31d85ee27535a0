/*
 * Checks the small animation components by running the host for set times and reading the result,
 * and the touch effects that the model shows on taps. The tweens run for one second here, so half
 * a second should give the midpoint and anything past a second the exact end value. The touch test
 * needs the sign-in model and a camera, and follows its effects from the tap until they are lent
 * again.
 */
using System.Numerics;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

public class TweenComponentTests : ModelTest
{
    [Fact]
    public void MoveTweenWithFixedYKeepsTheObjectsHeight()
    {
        var go = new GameObject("Label");
        go.Transform.LocalPosition = new Vector3(40, 120, 0);
        var move = go.AddComponent<MoveTween>();
        // With Y fixed, the tween replaces only the other coordinates: the end's Y of 0 is ignored
        // and the object stays at 120.
        move.isFixedY = true;
        move.end = new Vector3(300, 0, 0);
        Host.Step();
        Assert.InRange(go.Transform.LocalPosition.X, 0, 6); // from x 0 (the start), not the 40 it had
        Assert.Equal(120, go.Transform.LocalPosition.Y);
        // One step has already run, so it is taken off to land on half a second, where x should be
        // 150 of 300.
        Host.RunSeconds(0.5f - Host.FixedStep);
        Assert.Equal(150, go.Transform.LocalPosition.X, 0.5f);
        Assert.Equal(120, go.Transform.LocalPosition.Y);
        Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(300, 120, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void ScaleTweenWithoutAwakePlayWaitsAndPlayRestartsFromStart()
    {
        var go = new GameObject("Star");
        var scale = go.AddComponent<ScaleTween>();
        scale.isAwkePlay = false;
        scale.start = Vector3.Zero;
        scale.end = new Vector3(2);
        Host.RunSeconds(0.5f);
        // The scale is still one, not the start value of zero, so a waiting tween has not touched
        // the object.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        scale.Play();
        Host.RunSeconds(0.5f);
        Assert.Equal(1, go.Transform.LocalScale.X, 0.05f);
        scale.Play();
        // Play puts the start value on at once, without waiting for a frame, even halfway through
        // an earlier run.
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        Host.RunSeconds(1.05f);
        Assert.Equal(new Vector3(2), go.Transform.LocalScale);
        scale.Play();
        Host.RunSeconds(0.25f);
        scale.Stop();
        // Stop leaves the scale where it was, without jumping to the end or back to the start.
        var stopped = go.Transform.LocalScale;
        Host.RunSeconds(0.5f);
        Assert.Equal(stopped, go.Transform.LocalScale);
    }

    [Fact]
    public void ColorTweenDoesNothingUntilPlayedAndNothingWithoutAGraphic()
    {
        var image = RectTransform.Create("Image").GameObject.AddComponent<Image>();
        image.Color = Color.Blue;
        var tween = image.GameObject.AddComponent<ColorTween>();
        tween.startColor = Color.Black;
        tween.endColor = Color.Red;
        Host.RunSeconds(0.2f);
        Assert.Equal(Color.Blue, image.Color);
        tween.Play();
        Host.RunSeconds(1.05f);
        Assert.Equal(Color.Red, image.Color);

        // This object has no graphic to colour; starting by itself and being played by hand must
        // both pass without a logged error.
        var bare = new GameObject("Bare").AddComponent<ColorTween>();
        bare.isAwkePlay = true;
        Host.Step();
        bare.Play();
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void RotZTurnsClockwiseAHundredDegreesASecond()
    {
        var spinner = new GameObject("Spinner").AddComponent<RotZ>();
        spinner.speed = 1;
        // The first step comes before the reference direction is taken, so only the following
        // second is measured.
        Host.Step();
        var before = Vector3.Transform(Vector3.UnitX, spinner.Transform.Rotation);
        Host.RunSeconds(1);
        var after = Vector3.Transform(Vector3.UnitX, spinner.Transform.Rotation);
        float turned = MathF.Atan2(after.Y, after.X) - MathF.Atan2(before.Y, before.X);
        // Clockwise is negative here. A turn of 100 degrees from near zero stays within Atan2's
        // half circle, so the difference needs no unwrapping.
        Assert.Equal(-100 * MathF.PI / 180, turned, 0.01f);
    }

    [Fact]
    public void ThreeQuickTapsShowThreeEffectsThatEachGoBackWhenTheirParticlesStop()
    {
        Screen.SetSize(1280, 720);
        var model = LoadLogin();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var input = Game.Input;
        var taps = new[] { new Vector2(100, 100), new Vector2(640, 360), new Vector2(1100, 600) };
        foreach (var tap in taps)
        {
            // Press and release each get a frame, so taps are two frames apart and the first comes
            // four before the third.
            input.PressPointer(tap);
            Host.Step();
            input.ReleasePointer(tap);
            Host.Step();
        }
        var effects = model.GetComponentsInChildrenOf<TouchEffect>();
        Assert.Equal(3, effects.Count);
        Assert.All(effects, e => Assert.True(e.GameObject.ActiveSelf));
        for (int i = 0; i < 3; i++)
        {
            // Each effect must sit under its own tap, at the model's touchZPos depth, which also
            // shows that the effects are listed in tap order.
            var expected = camera.ScreenToWorldPoint(new Vector3(taps[i], model.touchZPos));
            Assert.True(Vector3.Distance(expected, effects[i].Transform.Position) < 1e-3f, $"effect {i} at {effects[i].Transform.Position}, not {expected}");
        }

        // The first one was lent four frames before the last: it goes back first, on its own.
        Assert.True(Host.RunUntil(() => !effects[0].GameObject.ActiveSelf, 60));
        Assert.True(effects[2].GameObject.ActiveSelf);
        Assert.True(Host.RunUntil(() => effects.All(e => !e.GameObject.ActiveSelf), 10));

        // A further tap must reuse one of the effects that went back: the total stays at three and
        // just one is active.
        input.PressPointer(taps[0]);
        Host.Step();
        Assert.Equal(3, model.GetComponentsInChildrenOf<TouchEffect>().Count);
        Assert.Single(effects, e => e.GameObject.ActiveSelf);
    }
}
