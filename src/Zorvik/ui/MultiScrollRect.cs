namespace Zorvik.UI;

/// <summary>
/// Sits on a list's object beside its scroll view and hands a drag that runs mostly across the list's axis
/// to the enclosing scroll view (a shelf inside a vertical page).
/// </summary>
public class MultiScrollRect : UIComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MainType { Horizontal = 0, Vertical = 1 }

    ScrollRect? _curScrollRect;
    bool _isMove;
    bool _otherWasEnabled;
    public MainType mainType;
    public ScrollRect? mainRect;
    /// <summary>The enclosing scroll view; the owning screen sets it.</summary>
    public ScrollRect? otherRect;

    public bool isMove => _isMove;

    public void SetScrollRect(ScrollRect hRect, ScrollRect vRect) => mainRect = hRect;

    public void SetHorizontalRect(ScrollRect hRect) => mainRect = hRect;

    public void OnBeginDrag(PointerEventData e)
    {
        if (mainRect == null || otherRect == null) return;
        var d = e.Position - e.PressPosition;
        float dx = MathF.Abs(d.X), dy = MathF.Abs(d.Y);
        bool across = mainType == MainType.Horizontal ? dx < dy : dx > dy;
        if (!across) return;
        _isMove = true;
        // The own view may already have taken the drag (its handler can run first); end it before it is disabled.
        mainRect.OnEndDrag(e);
        mainRect.Enabled = false;
        _otherWasEnabled = otherRect.Enabled;
        otherRect.Enabled = true;
        otherRect.OnBeginDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (_isMove) otherRect?.OnDrag(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_isMove) return;
        otherRect?.OnEndDrag(e);
        // Left as it was found: an enclosing view that scrolls on its own keeps its inertia and edges.
        if (otherRect != null) otherRect.Enabled = _otherWasEnabled;
        if (mainRect != null) mainRect.Enabled = true;
        _isMove = false;
    }

    public System.Collections.IEnumerator EndMovement()
    {
        yield return new WaitForSeconds(0.5f);
        if (_curScrollRect != null) _curScrollRect.Enabled = false;
        _curScrollRect = null;
        _isMove = false;
    }
}
