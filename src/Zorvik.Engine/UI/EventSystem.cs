using System.Numerics;

namespace Zorvik.Engine;

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
/// <summary>Called every frame on the selected object (keyboard input goes here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler { void OnUpdateSelected(InputState input); }

public enum PointerButton { Left, Right, Middle }

/// <summary>What a raycast hit: the graphic, its object and canvas, and the screen point.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition, int Depth)
{
    public bool IsValid => GameObject != null;
}

/// <summary>One pointer's state through press, drag and release; positions in screen pixels, top-left origin.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public PointerButton Button { get; set; } = PointerButton.Left;
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }
    /// <summary>The object under the pointer that received enter.</summary>
    public GameObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (and will get up and click).</summary>
    public GameObject? PointerPress { get; set; }
    /// <summary>The raw object hit when the press began.</summary>
    public GameObject? RawPointerPress { get; set; }
    public GameObject? PointerDrag { get; set; }
    public bool Dragging { get; set; }
    public bool EligibleForClick { get; set; }
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
    public bool IsPointerMoving => Delta.LengthSquared() > 0;
}

/// <summary>
/// Turns the frame's pointer and keys into UI events: a raycast top-down through raycast targets
/// (canvases by sorting order, then reverse draw order), honouring canvas groups and masks, then
/// enter/exit, down/up/click, drag with a threshold, scroll, and per-frame updates of the selection.
/// Handlers are found on the hit object or its nearest parent that has one.
/// </summary>
public sealed class EventSystem
{
    readonly UIRoot _root;
    readonly PointerEventData _pointer = new();
    GameObject? _selected;
    bool _hadPointer;

    internal EventSystem(UIRoot root) => _root = root;

    public static EventSystem? Current => UIRoot.Of(Game.Current)?.Events;

    /// <summary>Movement in pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;
    public bool Enabled { get; set; } = true;
    public PointerEventData Pointer => _pointer;

    /// <summary>The object with keyboard focus (an input field, a pressed control), or null.</summary>
    public GameObject? CurrentSelected => EngineObject.Exists(_selected) ? _selected : null;

    public void SetSelected(GameObject? go)
    {
        if (_selected == go) return;
        var old = CurrentSelected;
        _selected = go;
        if (old != null) Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (go != null) Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    /// <summary>True while the pointer is over a UI raycast target.</summary>
    public bool IsPointerOverUI => _pointer.PointerCurrentRaycast.IsValid;

    internal void Process()
    {
        ForgetGone();
        if (!Enabled) return;
        var input = _root.Game.Input;
        bool moved = input.PointerDelta != Vector2.Zero;
        bool anything = input.PointerDown || input.PointerUp || moved || input.ScrollDelta != 0 || input.PointerHeld || !_hadPointer;
        if (anything) ProcessPointer(input);
        if (CurrentSelected is { } sel) Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected(input));
    }

    /// <summary>
    /// Drops what the pointer last touched once it is destroyed: a still pointer refreshes nothing, and a kept
    /// reference would hold the whole scene it belonged to after the scene is gone.
    /// </summary>
    void ForgetGone()
    {
        var e = _pointer;
        if (e.PointerCurrentRaycast.GameObject is { } current && !EngineObject.Exists(current)) e.PointerCurrentRaycast = default;
        if (e.PointerPressRaycast.GameObject is { } pressed && !EngineObject.Exists(pressed)) e.PointerPressRaycast = default;
        if (e.PointerEnter != null && !EngineObject.Exists(e.PointerEnter)) e.PointerEnter = null;
        if (e.PointerPress != null && !EngineObject.Exists(e.PointerPress)) e.PointerPress = null;
        if (e.RawPointerPress != null && !EngineObject.Exists(e.RawPointerPress)) e.RawPointerPress = null;
        if (e.PointerDrag != null && !EngineObject.Exists(e.PointerDrag)) e.PointerDrag = null;
        if (_selected != null && !EngineObject.Exists(_selected)) _selected = null;
    }

    void ProcessPointer(InputState input)
    {
        _hadPointer = true;
        var e = _pointer;
        e.Reset();
        var pos = input.PointerPosition;
        e.Delta = pos - e.Position;
        e.Position = pos;
        var hit = Raycast(pos);
        e.PointerCurrentRaycast = hit;
        var current = hit.GameObject;

        if (input.PointerDown) Press(e, current, hit);
        HandleEnterExit(e, current);
        if (input.PointerHeld || input.PointerUp) Drag(e);
        if (input.PointerUp) Release(e, current);

        if (input.ScrollDelta != 0 && current != null)
        {
            e.ScrollDelta = new Vector2(0, input.ScrollDelta);
            ExecuteHierarchy<IScrollHandler>(current, h => h.OnScroll(e));
            e.ScrollDelta = Vector2.Zero;
        }
    }

    void Press(PointerEventData e, GameObject? current, RaycastResult hit)
    {
        e.EligibleForClick = true;
        e.Delta = Vector2.Zero;
        e.Dragging = false;
        e.UseDragThreshold = true;
        e.PressPosition = e.Position;
        e.PointerPressRaycast = hit;
        e.RawPointerPress = current;
        if (current == null)
        {
            e.PointerPress = e.PointerDrag = null;
            SetSelected(null);
            return;
        }
        var press = ExecuteHierarchy<IPointerDownHandler>(current, h => h.OnPointerDown(e))
                    ?? GetHandler<IPointerClickHandler>(current);
        float now = Time.RealtimeSinceStartup;
        if (press != null && press == e.PointerPress && now - e.ClickTime < 0.3f) e.ClickCount++;
        else e.ClickCount = 1;
        e.ClickTime = now;
        e.PointerPress = press;
        e.PointerDrag = GetHandler<IDragHandler>(current);
        if (e.PointerDrag != null) Execute<IInitializePotentialDragHandler>(e.PointerDrag, h => h.OnInitializePotentialDrag(e));
        // Focus moves to what took the press if it wants it, else clears.
        var selectable = GetHandler<ISelectHandler>(current);
        SetSelected(selectable);
    }

    void Drag(PointerEventData e)
    {
        if (e.PointerDrag == null) return;
        if (!e.Dragging)
        {
            bool far = !e.UseDragThreshold || (e.Position - e.PressPosition).Length() >= DragThreshold;
            if (!far) return;
            Execute<IBeginDragHandler>(e.PointerDrag, h => h.OnBeginDrag(e));
            e.Dragging = true;
            // A drag cancels the press of anything else (a button inside a scroll view).
            if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
            {
                Execute<IPointerUpHandler>(e.PointerPress, h => h.OnPointerUp(e));
                e.EligibleForClick = false;
                e.PointerPress = null;
                e.RawPointerPress = null;
            }
        }
        if (e.Dragging && e.Delta != Vector2.Zero && e.PointerDrag != null)
            Execute<IDragHandler>(e.PointerDrag, h => h.OnDrag(e));
    }

    void Release(PointerEventData e, GameObject? current)
    {
        if (e.PointerPress != null) Execute<IPointerUpHandler>(e.PointerPress, h => h.OnPointerUp(e));
        var clickHandler = current == null ? null : GetHandler<IPointerClickHandler>(current);
        if (e.PointerPress != null && e.PointerPress == clickHandler && e.EligibleForClick)
            Execute<IPointerClickHandler>(e.PointerPress, h => h.OnPointerClick(e));
        if (e.PointerDrag != null && e.Dragging) Execute<IEndDragHandler>(e.PointerDrag, h => h.OnEndDrag(e));
        e.EligibleForClick = false;
        e.PointerPress = null;
        e.RawPointerPress = null;
        e.Dragging = false;
        e.PointerDrag = null;
    }

    void HandleEnterExit(PointerEventData e, GameObject? current)
    {
        if (e.PointerEnter == current) return;
        // Exit the old chain up to the common ancestor, enter the new chain.
        var oldChain = Chain(e.PointerEnter);
        var newChain = Chain(current);
        foreach (var go in oldChain)
            if (!newChain.Contains(go)) Execute<IPointerExitHandler>(go, h => h.OnPointerExit(e));
        e.PointerEnter = current;
        foreach (var go in newChain)
            if (!oldChain.Contains(go)) Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(e));
    }

    static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go != null && EngineObject.Exists(go) ? go.Transform : null; t != null; t = t.Parent) list.Add(t.GameObject);
        return list;
    }

    /// <summary>The topmost raycast target under a screen point.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        var all = RaycastAll(screen, firstOnly: true);
        return all.Count > 0 ? all[0] : new RaycastResult(null, null, null, screen, -1);
    }

    /// <summary>Every raycast target under a screen point, top first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen) => RaycastAll(screen, firstOnly: false);

    List<RaycastResult> RaycastAll(Vector2 screen, bool firstOnly)
    {
        _root.EnsureLayout();
        var results = new List<RaycastResult>();
        var list = _root.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (item.Kind != DrawItemKind.Graphic || item.Graphic is not { } g) continue;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (item.Scope != null && !item.Scope.Contains(screen)) continue;
            if (!CanvasGroup.BlocksAt(g.GameObject)) continue;
            if (!g.HitTest(screen)) continue;
            results.Add(new RaycastResult(g.GameObject, g, item.Canvas, screen, i));
            if (firstOnly) break;
        }
        return results;
    }

    /// <summary>The object (this or the nearest parent) with an enabled handler of a kind.</summary>
    public static GameObject? GetHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of a kind on one object; true if there was one.</summary>
    public static bool Execute<T>(GameObject go, Action<T> call) where T : class, IEventSystemHandler
    {
        bool any = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            any = true;
            var handler = h;
            Game.Safe(() => call(handler));
        }
        return any;
    }

    /// <summary>Executes on the nearest object up the parents that handles the event; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject go, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetHandler<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }
}
