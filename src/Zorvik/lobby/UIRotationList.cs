using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// A carousel: pictures on an ellipse that the learner turns by dragging. A curve shapes how the turn spreads
/// them, the drawn angle follows the target smoothly, a drag snaps to the nearest picture, the lowest picture is
/// the front one and drawn on top, and a tap on the front picture enters it.
/// </summary>
public abstract class UIRotationList : VoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float radius = 200;
    public Vector3 circleSize = Vector3.One;
    public RectTransform? circleCenter;
    public AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 1);
    public float targetRotationAmount;
    public float rotationAmount;
    public List<Image> menuList = new();
    public List<Transform> menuSortList = new();
    public bool isEnabled;
    public bool isDrag;

    /// <summary>The angle to turn towards, kept in [0, 360); the drawn angle moves by a whole turn so it takes the shorter way.</summary>
    public float TargetRotationAmount
    {
        get => targetRotationAmount;
        set
        {
            if (value < 0) value += 360;
            else if (value >= 360) value -= 360;
            targetRotationAmount = value;
            if (rotationAmount - value > 180) rotationAmount -= 360;
            else if (rotationAmount - value < -180) rotationAmount += 360;
        }
    }

    /// <summary>Whole degrees between two places; the focus uses it while the layout spreads pictures exactly.</summary>
    int Step => menuList.Count == 0 ? 0 : 360 / menuList.Count;

    public void SetData(List<Image> pictures)
    {
        menuList = pictures;
        foreach (var picture in pictures) AddHandler(picture);
        isEnabled = true;
    }

    public void AddData(Image picture)
    {
        AddHandler(picture);
        menuList.Add(picture);
    }

    public void Init()
    {
        foreach (var picture in menuList)
            if (picture.GameObject.GetComponent<Button>() is { } button) button.OnClick.RemoveAllListeners();
        menuList = new();
        menuSortList = new();
        isEnabled = false;
    }

    // A plain button: the picture's own look changes with its place, not with the press.
    void AddHandler(Image picture)
    {
        var button = picture.GameObject.GetComponent<Button>() ?? picture.GameObject.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => OnMenuClick(picture));
    }

    protected override void OnFrame()
    {
        if (isEnabled) MenuUpdate(Game.Require().Time.DeltaTime);
    }

    /// <summary>One frame of the carousel: places and looks, the turn towards the target, and the drawing order.</summary>
    public void MenuUpdate(float deltaTime)
    {
        int n = menuList.Count;
        if (n == 0) return;
        var centre = circleCenter?.AnchoredPosition ?? Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            var picture = menuList[i];
            float s = (rotationAmount + 360f / n * i) % 360f;
            if (s < 0) s += 360;
            float c = curve.Evaluate(s / 360f);
            var point = UIEllipseVector3(new Vector3(centre, 0), circleSize, radius, c * 360f);
            ((RectTransform)picture.Transform).AnchoredPosition = new Vector2(point.X, point.Y);
            UpdateMenuImage(picture, 2 * MathF.Abs(c - 0.5f));
        }
        rotationAmount = Mathf.Lerp(rotationAmount, targetRotationAmount, deltaTime * 10);
        menuSortList = menuList.Select(p => p.Transform).OrderByDescending(t => ((RectTransform)t).AnchoredPosition.Y).ToList();
        for (int rank = 0; rank < menuSortList.Count; rank++) menuSortList[rank].SetSiblingIndex(rank);
    }

    /// <summary>The point at <paramref name="angle"/> degrees, 0 being straight below the centre.</summary>
    public static Vector3 UIEllipseVector3(Vector3 centre, Vector3 size, float radius, float angle)
    {
        float a = angle * MathF.PI / 180f;
        return new Vector3(centre.X + size.X * radius * MathF.Sin(a), centre.Y - size.Y * radius * MathF.Cos(a), centre.Z);
    }

    public static float FloatInterval(float a, float b) => MathF.Max(a, b) - MathF.Min(a, b);

    public void SetForwardMenu(Image picture, bool immediate)
    {
        int k = menuList.IndexOf(picture);
        TargetRotationAmount = -(k * Step);
        if (immediate) rotationAmount = targetRotationAmount;
        OnForwardMenu(picture);
    }

    public void OnMenuClick(Image picture)
    {
        if (menuSortList.Count > 0 && menuSortList[^1] != picture.Transform) SetForwardMenu(picture, false);
        else if (!isDrag) OnButtonClick(picture);
    }

    public virtual void OnBeginDrag(PointerEventData e) => isDrag = true;

    public virtual void OnDrag(PointerEventData e) => TargetRotationAmount += e.Delta.X * 0.1f;

    /// <summary>Snaps to the picture nearest the target; the place is taken modulo the count, so any count names a picture.</summary>
    public virtual void OnEndDrag(PointerEventData e)
    {
        int n = menuList.Count;
        float step = Step;
        if (n > 0 && step > 0 && targetRotationAmount % step > 0.01f)
        {
            int q = (int)MathF.Round(targetRotationAmount / step, MidpointRounding.ToEven);
            int index = q != 0 ? ((n - q) % n + n) % n : 0;
            SetForwardMenu(menuList[index], false);
        }
        isDrag = false;
    }

    public abstract void OnButtonClick(Image picture);

    public virtual void OnForwardMenu(Image picture) => Log.Info(picture.GameObject.Name);

    /// <summary>The look of a picture by its closeness to the front: 1 in front, 0 at the back.</summary>
    public abstract void UpdateMenuImage(Image picture, float amount);
}
