using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI;

namespace Zorvik.Tests;

public class CarouselTests : ModelTest
{
    readonly UILoopScroll _loop;
    readonly UILoopScrollItem[] _panels;

    public CarouselTests()
    {
        Screen.SetSize(1280, 720);
        var canvas = Theme.Canvas("Canvas");
        var go = RectTransform.Create("LoopScroll", canvas).GameObject;
        _loop = go.AddComponent<UILoopScroll>();
        _loop.useObjParent = RectTransform.Create("Container", go.Transform);
        var temp = RectTransform.Create("Temp", go.Transform);
        temp.GameObject.SetActive(false);
        _loop.tempTransform = temp;
        _panels = Enumerable.Range(0, 5).Select(i =>
        {
            var rt = RectTransform.Create("Panel" + i, _loop.useObjParent);
            rt.LocalPosition = new Vector3((i - 1) * 852.5f, 0, 0);
            return rt.GameObject.AddComponent<UILoopScrollItem>();
        }).ToArray();
        _loop.uiItems = _panels.ToList();
    }

    /// <summary>(current, slot 0, slot 1, slot 2) by panel index, or -1 for an empty slot.</summary>
    (int cur, int s0, int s1, int s2) Ring()
    {
        int At(int slot) => Array.FindIndex(_panels, p =>
            p.Transform.Parent == _loop.useObjParent && p.activeSelf && p.Transform.LocalPosition == _panels[slot].startPos);
        return (Array.IndexOf(_panels, _loop.useItems[_loop.curPage]), At(0), At(1), At(2));
    }

    float ContainerX => _loop.useObjParent.LocalPosition.X;

    [Fact]
    public void FivePanelsTurnRoundTheRingAndWaitHiddenOutsideIt()
    {
        _loop.SetData();
        Assert.Equal((1, 0, 1, 2), Ring());
        Assert.Equal(495, ContainerX);
        Assert.All(new[] { 3, 4 }, i => Assert.Same(_loop.tempTransform, _panels[i].Transform.Parent));
        Assert.All(new[] { 3, 4 }, i => Assert.False(_panels[i].activeSelf));
        Assert.Equal([0.88f, 1, 0.88f, 0.88f, 0.88f], _panels.Select(p => p.Transform.LocalScale.X));

        var seen = new List<(int, int, int, int)>();
        for (int press = 0; press < 4; press++)
        {
            _loop.OnButton_btnNext();
            seen.Add(Ring());
            Host.RunSeconds(0.5f);
        }
        Assert.Equal([(2, 1, 2, 3), (3, 2, 3, 4), (4, 3, 4, 0), (0, 4, 0, 1)], seen);
        Assert.Equal([1, 0.88f, 0.88f, 0.88f, 0.88f], _panels.Select(p => MathF.Round(p.Transform.LocalScale.X, 3)));

        _loop.OnButton_btnPrev();
        Assert.Equal((4, 3, 4, 0), Ring());
    }

    [Theory]
    [InlineData(true, 495 + 852.5f)]
    [InlineData(false, 495 - 852.5f)]
    public void EachPressSlidesInUnderOneOverlayReference(bool next, float from)
    {
        _loop.SetData();
        if (next) _loop.OnButton_btnNext(); else _loop.OnButton_btnPrev();
        Assert.Equal(from, ContainerX);
        Assert.Equal(1, Overlay.refCount);

        // Halfway, on the library's default curve (within a frame either side).
        Host.RunSeconds(0.25f);
        float Eased(float t) => from + (495 - from) * Easing.Evaluate(Easing.Default, t / UILoopScroll.SlideTime);
        Assert.InRange(ContainerX, MathF.Min(Eased(0.25f - 1 / 60f), Eased(0.25f + 1 / 60f)), MathF.Max(Eased(0.25f - 1 / 60f), Eased(0.25f + 1 / 60f)));

        // A second press mid-slide takes no second reference.
        if (next) _loop.OnButton_btnNext(); else _loop.OnButton_btnPrev();
        Assert.Equal(1, Overlay.refCount);
        Host.RunSeconds(0.5f);
        Host.Step();
        Assert.Equal(495, ContainerX);
        Assert.Equal(0, Overlay.refCount);
    }

    [Fact]
    public void AScreenClosedMidSlideLetsTheOverlayGo()
    {
        _loop.SetData();
        _loop.OnButton_btnNext();
        _loop.GameObject.SetActive(false);
        Assert.False(Overlay.isShow);
    }

    [Fact]
    public void TwoPanelsSwapAndAHiddenPanelJoinsOnlyWhenAlwaysShown()
    {
        _panels[2].absoluteTrue = true;
        _panels[2].GameObject.SetActive(false);
        foreach (var i in new[] { 1, 3, 4 }) _panels[i].GameObject.SetActive(false);
        _loop.SetData();
        Assert.Equal([_panels[0], _panels[2]], _loop.useItems);
        Assert.Equal((0, 2, 0, -1), Ring());
        _loop.OnButton_btnNext();
        Assert.Equal((2, 0, 2, -1), Ring());
    }

    static Zorvik.Core.ScreenLoading Overlay => Zorvik.Core.VoBehaviour.screenLoading;
}

public class SnapViewTests : ModelTest
{
    [Fact]
    public void ADragEndsWithTheNearestChildSpringingToTheCentreOnce()
    {
        Screen.SetSize(1280, 720);
        var canvas = Theme.Canvas("Canvas");
        var view = RectTransform.Create("SnapView", canvas);
        view.SizeDelta = new Vector2(300, 600);
        var grid = RectTransform.Create("Grid", view);
        for (int i = 0; i < 6; i++)
            RectTransform.Create("Item" + i, grid).AnchoredPosition = new Vector2(0, -200 * i);
        var snap = view.GameObject.AddComponent<UISnapScollView>();
        snap.direct = UISnapScollView.Direct.Vertical;
        snap.grid = grid;
        snap.center = RectTransform.Create("Center", view);
        var centred = new List<int>();
        snap.OnCenter += centred.Add;

        snap.SetSnap(0);
        Assert.Equal((6, 200, 0), (snap.activeCount, snap.distance, snap.curIdx));
        Host.Step();

        snap.OnDragBegin();
        grid.AnchoredPosition = new Vector2(0, 560);
        Host.Step();
        snap.OnDragEnd();
        Assert.Equal(3, snap.curIdx);
        // It stands on the centre within the spring time and says so once, on the frame after.
        int reached = -1, told = -1;
        for (int frame = 1; frame <= 30; frame++)
        {
            Host.Step();
            if (reached < 0 && grid.LocalPosition.Y == 600) reached = frame;
            if (told < 0 && centred.Count > 1) told = frame;
        }
        Assert.InRange(reached, 1, (int)MathF.Round(snap.springTime * 60));
        Assert.Equal(reached + 1, told);
        Assert.Equal([0, 3], centred);
        Assert.Equal(600, grid.LocalPosition.Y);
    }
}
