using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// A scroll view whose content grid springs, after a drag, so that the child nearest the centre marker
/// stands on it, and reports that child's index. Items are laid out toward the negative axis (down or
/// left), so child i is centred with the grid at i × <see cref="distance"/>.
/// </summary>
public class UISnapScollView : UIComponent
{
    public enum Direct { Horizontal = 0, Vertical = 1 }

    bool _bDrag;
    bool _bSpring;
    float _curSpringTime;
    int _curIdx;
    public List<RectTransform>? scrollItemList;
    public float[] distanceList = [];
    public ScrollRect? scrollRect;
    public Direct direct;
    /// <summary>The centre marker.</summary>
    public Transform center = null!;
    /// <summary>The scrolled content whose children are the items.</summary>
    public Transform grid = null!;
    public float springTime = 0.3f;
    /// <summary>The step between two items on the axis, measured by <see cref="SetSnap"/>.</summary>
    public int distance;
    public float dragSpeed = 20;

    public event Action<int>? OnCenter;

    public int activeCount => scrollItemList?.Count ?? 0;
    public int curIdx => _curIdx;

    protected override void OnCreate() => OnCenter += _ => { };

    public void SetSnap(int idx)
    {
        scrollItemList = grid.Children.Where(c => c.GameObject.ActiveSelf).OfType<RectTransform>().ToList();
        distanceList = new float[scrollItemList.Count];
        distance = (int)MathF.Abs(Axis(scrollItemList[1].AnchoredPosition) - Axis(scrollItemList[0].AnchoredPosition));
        OnCenter?.Invoke(idx);
    }

    float Axis(Vector2 v) => direct == Direct.Horizontal ? v.X : v.Y;
    float Axis(Vector3 v) => direct == Direct.Horizontal ? v.X : v.Y;

    protected override void OnFrame()
    {
        if (scrollItemList == null) return;
        Measure();
        if (!_bSpring) _curIdx = Nearest();
        if (_bDrag || !_bSpring) return;
        Log.Info("curIdx " + _curIdx);
        SpringStep(_curIdx);
    }

    void Measure()
    {
        float c = Axis(center.Position);
        for (int i = 0; i < scrollItemList!.Count; i++) distanceList[i] = MathF.Abs(Axis(scrollItemList[i].Position) - c);
    }

    int Nearest()
    {
        int best = 0;
        for (int i = 1; i < distanceList.Length; i++)
            if (distanceList[i] < distanceList[best]) best = i;
        return best;
    }

    void SpringStep(int i)
    {
        float target = i * distance;
        var p = grid.LocalPosition;
        float now = Axis(p);
        if (now != target)
        {
            _curSpringTime += Game.Require().Time.DeltaTime;
            now = MathF.Round(Mathf.Lerp(now, target, _curSpringTime / springTime), MidpointRounding.ToEven);
            grid.LocalPosition = direct == Direct.Horizontal ? p.WithX(now) : p.WithY(now);
            return;
        }
        grid.LocalPosition = direct == Direct.Horizontal ? p.WithX(target) : p.WithY(target);
        _bSpring = false;
        _curSpringTime = 0;
        OnCenter?.Invoke(i);
    }

    public void OnDragBegin()
    {
        _bDrag = true;
        _bSpring = true;
    }

    public void OnDrag() { }

    public void OnDragEnd()
    {
        _bDrag = false;
        // To the child nearest the centre now, not the one nearest when the drag began.
        if (scrollItemList == null) return;
        Measure();
        _curIdx = Nearest();
    }
}
