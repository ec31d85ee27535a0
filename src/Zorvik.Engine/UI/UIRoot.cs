using System.Runtime.CompilerServices;

namespace Zorvik.Engine;

/// <summary>
/// The UI state of one game: screen size, cameras, canvases, the layout pass and the event system.
/// It hooks into the frame once: layout, then pointer and key events, then layout again for what
/// the handlers changed, so drawing and raycasts always see settled rectangles.
/// </summary>
public sealed class UIRoot
{
    static readonly ConditionalWeakTable<Game, UIRoot> Roots = new();

    readonly Game _game;
    readonly List<Canvas> _canvases = new();
    readonly List<Camera> _cameras = new();
    /// <summary>The meshes and light the perspective cameras draw.</summary>
    public Scene3D Scene3D { get; } = new();
    readonly List<DrawItem> _drawList = new();
    readonly List<Canvas> _sortedCanvases = new();
    int _canvasCounter;
    bool _layoutDirty = true, _drawOrderDirty = true, _placementDirty = true;

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public EventSystem Events { get; }
    public Game Game => _game;

    UIRoot(Game game)
    {
        _game = game;
        Events = new EventSystem(this);
        game.AddFrameHook(Frame);
    }

    public static UIRoot? Of(Game? game) => game == null ? null : Roots.GetValue(game, g => new UIRoot(g));
    public static UIRoot Require() => Of(Game.Require())!;

    /// <summary>Bumped whenever layout ran or draw order changed; renderers may cache on it.</summary>
    public int Version { get; private set; }
    public bool LayoutDirty => _layoutDirty;

    public void MarkLayoutDirty() => _layoutDirty = true;
    public void MarkDrawOrderDirty() => _drawOrderDirty = true;

    internal void SetScreenSize(int w, int h)
    {
        if (w == ScreenWidth && h == ScreenHeight) return;
        ScreenWidth = Math.Max(0, w);
        ScreenHeight = Math.Max(0, h);
        _placementDirty = _layoutDirty = true;
    }

    internal void AddCamera(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); _placementDirty = true; }
    internal void RemoveCamera(Camera c) { _cameras.Remove(c); _placementDirty = true; }

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (c.IsMain && c.IsActiveAndEnabled && !c.IsDestroyed) { best = c; break; }
            return best;
        }
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.RegistrationIndex = _canvasCounter++;
        _canvases.Add(c);
        _drawOrderDirty = _layoutDirty = _placementDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.Remove(c);
        _drawOrderDirty = true;
    }

    void Frame()
    {
        EnsureLayout();
        Events.Process();
        EnsureLayout();
    }

    /// <summary>Runs placement and layout if anything changed since the last pass; cheap when static.</summary>
    public void EnsureLayout()
    {
        if (_placementDirty)
        {
            _placementDirty = false;
            foreach (var c in _canvases.ToArray()) if (c.IsActiveAndEnabled) c.UpdateRootPlacement();
        }
        if (_layoutDirty)
        {
            _layoutDirty = false;
            LayoutSystem.Run(this);
            _drawOrderDirty = true;
            Version++;
        }
    }

    /// <summary>Canvases that sort on their own, back to front (sorting order, then creation order).</summary>
    public IReadOnlyList<Canvas> SortedCanvases { get { RebuildDrawList(); return _sortedCanvases; } }

    /// <summary>
    /// Everything the UI draws, back to front: per sorting canvas, its subtree in hierarchy order
    /// (graphics, masks opening and closing). The renderer and the raycaster both read this list.
    /// </summary>
    public IReadOnlyList<DrawItem> DrawList { get { RebuildDrawList(); return _drawList; } }

    void RebuildDrawList()
    {
        if (!_drawOrderDirty) return;
        _drawOrderDirty = false;
        Version++;
        _sortedCanvases.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.SortsOnItsOwn) _sortedCanvases.Add(c);
        _sortedCanvases.Sort((a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
        _drawList.Clear();
        foreach (var canvas in _sortedCanvases) Walk(canvas, canvas.Transform, null);
    }

    void Walk(Canvas canvas, Transform t, MaskScope? scope)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        // A nested canvas that sorts on its own is drawn in its own turn.
        if (t != canvas.Transform && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }) return;
        MaskScope? opened = null;
        foreach (var comp in go.Components)
        {
            if (!comp.IsActiveAndEnabled) continue;
            if (comp is Graphic g) _drawList.Add(new DrawItem(DrawItemKind.Graphic, canvas, g, null, scope));
            else if (comp is IClipper clip && opened == null && clip.IsClipping)
                opened = new MaskScope((RectTransform)t, clip, scope);
        }
        if (opened != null) _drawList.Add(new DrawItem(DrawItemKind.PushMask, canvas, null, opened, scope));
        foreach (var child in t.Children) Walk(canvas, child, opened ?? scope);
        if (opened != null) _drawList.Add(new DrawItem(DrawItemKind.PopMask, canvas, null, opened, scope));
    }
}

public enum DrawItemKind { Graphic, PushMask, PopMask }

/// <summary>One step of the UI draw list. <see cref="Scope"/> is the innermost mask around the item.</summary>
public readonly record struct DrawItem(DrawItemKind Kind, Canvas Canvas, Graphic? Graphic, MaskScope? Mask, MaskScope? Scope);

/// <summary>A clipping rectangle opened by a mask or rect mask, nested inside <see cref="Outer"/>.</summary>
public sealed record MaskScope(RectTransform Rect, IClipper Clipper, MaskScope? Outer)
{
    /// <summary>True when a screen point lies inside this and every outer clip.</summary>
    public bool Contains(System.Numerics.Vector2 screen)
    {
        for (var s = this; s != null; s = s.Outer)
            if (!s.Rect.ContainsScreenPoint(screen)) return false;
        return true;
    }
}

/// <summary>A component that clips its children to its rectangle.</summary>
public interface IClipper
{
    bool IsClipping { get; }
}
