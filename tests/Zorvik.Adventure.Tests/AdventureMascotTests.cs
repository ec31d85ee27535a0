/*
 * Checks the moving figures of the town and sky scenes: two path walkers, a drifting figure and a
 * pulsing star. Each walker test puts the walker between two siblings, gives it two paths made of
 * child points, then runs the headless clock and reads position, animation and sibling index. The
 * seconds given to Host add up within a test, so a check depends on the time already run before
 * it. The path and drift formulas are also checked alone, without a scene.
 */
using System.Numerics;
using Zorvik.Adventure;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

public class AdventureMascotTests : ModelTest
{
    // path points (x,y pairs), fraction along it, expected x and y
    [Theory]
    [InlineData(new float[] { 4, 4 }, 0.5f, 0, 0)]
    [InlineData(new float[] { 3, 3, 3, 3, 3, 3 }, 0.25f, 0, 0)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10 }, 0.75f, 10, 5)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10 }, 0.25f, 5, 0)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10 }, 0, 0, 0)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10 }, -1, 0, 0)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10 }, 1, 0, 0)]
    [InlineData(new float[] { 2, 2, 2, 2, 6, 2 }, 0.5f, 4, 2)]
    public void APathPointIsFoundByDistanceAlongItAndAnythingPastItsEndIsTheOrigin(float[] xy, float t, float x, float y)
    {
        // Two floats make one point at z 0. The path 0,0 10,0 10,10 is 20 long, so t 0.75 lies 15
        // along it: 10 on the first leg and 5 up the second, which is (10, 5). Repeated points add
        // no length, so 2,2 2,2 6,2 at 0.5 gives (4, 2). At t 1 the origin is expected, not the
        // last point.
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector3(xy[2 * i], xy[2 * i + 1], 0)).ToList();
        Assert.Equal(new Vector3(x, y, 0), WKPathWalker.VectorListLerp(points, t));
    }

    /// <summary>A walker between two siblings with a first path along x and a second along y.</summary>
    T Walker<T>(out RectTransform parent) where T : WKPathWalker, new()
    {
        // The order of the Place calls sets the sibling indexes: before is 0, the walker 1 and
        // after 2. The sibling checks count from that 1.
        parent = Theme.Canvas("town");
        Theme.Place(parent, "before", Vector2.Zero, Vector2.One);
        var walker = Theme.Place(parent, "walker", Vector2.Zero, Vector2.One).GameObject.AddComponent<T>();
        Theme.Place(parent, "after", Vector2.Zero, Vector2.One);
        walker.firstTfPath = Path(parent, "first", new(0, 0), new(60, 0));
        walker.secondTfPath = Path(parent, "second", new(0, 0), new(0, 120));
        return walker;
    }

    static Transform Path(Transform parent, string name, params Vector2[] points)
    {
        var path = Theme.Place(parent, name, Vector2.Zero, Vector2.Zero);
        foreach (var p in points) Theme.Place(path, "point", p, Vector2.Zero);
        return path;
    }

    static SkeletonAnimation View(Transform parent, string name, params string[] animations)
    {
        var view = Theme.Place(parent, name, Vector2.Zero, Vector2.One).GameObject.AddComponent<SkeletonAnimation>();
        foreach (var a in animations) view.DefineAnimation(a, 0.5f);
        return view;
    }

    [Fact]
    public void DoviveIdlesOnceThenRunsItsFirstPathAndPatrolsTheSecondOneSiblingLater()
    {
        var dovive = Walker<WKdovive>(out var town);
        dovive.doviveSide = View(dovive.Transform, "side", WKdovive.IdleAnimation, WKdovive.RunAnimation);
        Host.RunSeconds(5.1f);
        var idle = dovive.doviveSide.GetCurrent(0)!;
        Assert.Equal((WKdovive.IdleAnimation, false), (idle.Animation.Name, idle.Loop));

        Host.RunSeconds(2);
        var run = dovive.doviveSide.GetCurrent(0)!;
        Assert.Equal((WKdovive.RunAnimation, true, 1.75f), (run.Animation.Name, run.Loop, run.TimeScale));
        Host.RunSeconds(3);
        // About 10.1 seconds in. The first path is 60 long, so this is its middle with 5 to spare
        // either way.
        Assert.InRange(dovive.Transform.LocalPosition.X, 25, 35);
        Assert.Equal(1, dovive.Transform.GetSiblingIndex());

        Host.RunSeconds(3.1f);
        Assert.Equal(2, dovive.Transform.GetSiblingIndex());
        Assert.Equal("after", town.GetChild(1).Name);
        Host.RunSeconds(6);
        // The second path runs 120 along y, so 60 is its middle; 6.5 seconds later the walker is
        // near y 0 again.
        Assert.InRange(dovive.Transform.LocalPosition.Y, 50, 70);
        Host.RunSeconds(6.5f);
        Assert.InRange(dovive.Transform.LocalPosition.Y, 0, 10);
    }

    [Fact]
    public void VizedShowsItsFrontThenItsSideThenRunsAndPatrolsOneSiblingEarlier()
    {
        var vized = Walker<WKmonty>(out var town);
        vized.vizedFront = View(vized.Transform, "front");
        vized.vizedSide = View(vized.Transform, "side", WKmonty.RunAnimation);
        // Both views are off before the clock runs, so finding one active later shows that the
        // walker turned it on.
        vized.vizedFront.GameObject.SetActive(false);
        vized.vizedSide.GameObject.SetActive(false);
        Host.RunSeconds(5.1f);
        Assert.True(vized.vizedFront.GameObject.ActiveSelf);

        Host.RunSeconds(2);
        Assert.False(vized.vizedFront.GameObject.ActiveSelf);
        Assert.True(vized.vizedSide.GameObject.ActiveSelf);
        // The side view is shown before it has an animation; the run starts on it between 7.1 and
        // 9.8 seconds in.
        Assert.Null(vized.vizedSide.GetCurrent(0));

        Host.RunSeconds(2.7f);
        Assert.Equal(1.75f, vized.vizedSide.GetCurrent(0)!.TimeScale);
        Host.RunSeconds(6.1f);
        Assert.Equal(0, vized.Transform.GetSiblingIndex());
        Assert.Equal("before", town.GetChild(1).Name);
    }

    /// <summary>
    /// The drift repeats after 30 seconds: x is 15 less the time into the round. So 29.5 gives
    /// -14.5, 30 is back at 15, and 45 is 15 into the second round, giving 0.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(15, 0)]
    [InlineData(29.5f, -14.5f)]
    [InlineData(30, 15)]
    [InlineData(45, 0)]
    public void RudiDriftsFromFifteenToMinusFifteenAUnitASecondAndStartsAgain(float t, float x) =>
        Assert.Equal(x, WKvoca.DriftX(t), 0.0001f);

    [Fact]
    public void RudiBobsHalfAUnitAboutHisMiddleLineWhileHeDrifts()
    {
        var sky = Theme.Canvas("sky");
        var middle = Theme.Place(sky, "startPos", new Vector2(0, 2), Vector2.Zero);
        var rudi = Theme.Place(sky, "voca", Vector2.Zero, Vector2.One).GameObject.AddComponent<WKvoca>();
        rudi.startPos = middle;
        Host.Step();
        Assert.Equal(15, rudi.Transform.LocalPosition.X, 0.02f);
        Assert.Equal(2, rudi.Transform.LocalPosition.Y, 0.02f);

        Host.RunFrames(93); // about π / 2 seconds in
        var at = rudi.Transform.LocalPosition;
        Assert.Equal(15 - MathF.PI / 2, at.X, 0.02f);
        // The middle line is at 2 and this is the top of a bob of half a unit. The curve is nearly
        // flat there, so a tolerance of 0.001 holds although the frames do not land exactly on π /
        // 2.
        Assert.Equal(2.5f, at.Y, 0.001f);
        Assert.Equal(0, at.Z);
    }

    [Fact]
    public void EveryStarFadesSwellsAndTurnsWithoutEnd()
    {
        var sky = Theme.Canvas("sky");
        var effect = sky.GameObject.AddComponent<RevaRezoduzEffect>();
        // A fixed seed keeps the run repeatable.
        effect.random = new Random(3);
        var star = Theme.Image(Theme.Place(sky, "star", Vector2.Zero, new Vector2(20)), "im_white", Theme.White.WithAlpha(0.2f));
        effect.starList.Add(star);
        Host.RunSeconds(0.5f);
        float turnEarly = star.Transform.LocalEulerAngles.Z;
        Host.RunSeconds(60);

        // One star keeps three tweens, for its colour, scale and turn. After a minute the count
        // would be lower if one had ended and higher if rounds piled up.
        Assert.Equal(3, Game.Tweens.Count);
        Assert.NotEqual(turnEarly, star.Transform.LocalEulerAngles.Z);
        Assert.InRange(star.Transform.LocalScale.X, 0.5f, 1);
        Assert.InRange(star.Color.A, 0.2f, 1);
    }
}
