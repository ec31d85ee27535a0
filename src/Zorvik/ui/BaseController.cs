using System.Numerics;

namespace Zorvik.UI;

public enum Direction
{
    Vertical = 0,
    Horizontal = 1,
    /// <summary>A fixed number of cells laid out by the content's own layout.</summary>
    Grid = 2,
}

/// <summary>
/// A scroll list over rows of T that makes only the cells covering the visible area and its margin, and
/// moves cells leaving one end to the other end as the user scrolls. The scroll view sits on the same
/// object, whose rectangle is the visible area. Set the fields before the object first becomes active.
/// </summary>
public abstract class BaseController<T> : UIComponent
{
    public Direction scrollDirection;
    /// <summary>Starts at the bottom (vertical) or right (horizontal) and grows the other way.</summary>
    public bool scrollReverse;
    /// <summary>The cell template; it must carry a <see cref="BaseCell{T}"/>.</summary>
    public GameObject? cellObject;
    public float defaultCellSize = 200;
    public float spacing = 20;
    public RectOffset contentPadding;
    /// <summary>How far past each end of the visible area cells are kept.</summary>
    public float activePadding;
    /// <summary>The number of cells a grid list makes.</summary>
    public int cellCnt;
    public bool isCellLoadingComplete;

    ScrollRect _scrollRect = null!;
    public Vector2 scrollPosition = Vector2.Zero;
    protected readonly LinkedList<BaseCell<T>> cells = new();
    List<T> cellData = new();

    public event Action<BaseCell<T>>? OnCellCreate;

    public ScrollRect scrollRect => _scrollRect;

    /// <summary>Setting the rows rebuilds the list and rewinds it to its start.</summary>
    public List<T> CellData
    {
        get => cellData;
        set
        {
            cellData = value;
            ReloadData(true, false);
        }
    }

    /// <summary>The cells in row order, for screens and tests.</summary>
    public IReadOnlyCollection<BaseCell<T>> Cells => cells;

    public virtual float GetCellSize(int index) => defaultCellSize;

    RectTransform Content => _scrollRect.Content
        ?? throw new InvalidOperationException($"{Name}: the list's scroll view has no content");

    RectTransform Own => (RectTransform)Transform;

    bool IsVertical => scrollDirection == Direction.Vertical;
    bool IsGrid => scrollDirection == Direction.Grid;

    protected override void OnCreate()
    {
        _scrollRect = GetComponent<ScrollRect>()
            ?? throw new InvalidOperationException($"{Name}: a list needs a scroll view on its own object");
        var content = Content;
        (content.AnchorMin, content.AnchorMax) = (scrollDirection, scrollReverse) switch
        {
            (Direction.Vertical, false) => (new Vector2(0, 1), new Vector2(1, 1)),
            (Direction.Vertical, true) => (new Vector2(0, 0), new Vector2(1, 0)),
            (Direction.Horizontal, false) => (new Vector2(0, 0), new Vector2(0, 1)),
            (Direction.Horizontal, true) => (new Vector2(1, 0), new Vector2(1, 1)),
            _ => (Vector2.Zero, Vector2.One),
        };
        // The scroll offsets below are measured from the content's top-left corner.
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        if (!IsGrid) _scrollRect.OnValueChanged.AddListener(OnScrolled);
    }

    protected override void OnDestroyed()
    {
        if (_scrollRect != null) _scrollRect.OnValueChanged.RemoveListener(OnScrolled);
    }

    // --- distances along the axis, from the content's start edge toward its end ---

    float ScrollOffset
    {
        get
        {
            var c = Content;
            return (scrollDirection, scrollReverse) switch
            {
                (Direction.Vertical, false) => c.AnchoredPosition.Y,
                (Direction.Vertical, true) => c.Height - c.AnchoredPosition.Y,
                (Direction.Horizontal, false) => -c.AnchoredPosition.X,
                _ => c.Width + c.AnchoredPosition.X,
            };
        }
    }

    float VisibleLength => IsVertical ? Own.Height : Own.Width;

    public float ActiveHeadEdge => IsGrid ? -activePadding : ScrollOffset - activePadding;
    public float ActiveTailEdge => IsGrid ? activePadding : ScrollOffset + VisibleLength + activePadding;
    public float CellsHeadEdge => IsGrid ? 0 : Head(cells.First!.Value);
    public float CellsTailEdge => IsGrid ? 0 : Tail(cells.Last!.Value);

    float Head(BaseCell<T> cell) => (scrollDirection, scrollReverse) switch
    {
        (Direction.Vertical, false) => -cell.Top,
        (Direction.Vertical, true) => cell.Bottom,
        (Direction.Horizontal, false) => cell.Left,
        _ => -cell.Right,
    };

    float Tail(BaseCell<T> cell) => Head(cell) + (IsVertical ? cell.Height : cell.Width);

    void PlaceHead(BaseCell<T> cell, float head)
    {
        switch (scrollDirection, scrollReverse)
        {
            case (Direction.Vertical, false): cell.Top = -head; break;
            case (Direction.Vertical, true): cell.Bottom = head; break;
            case (Direction.Horizontal, false): cell.Left = head; break;
            case (Direction.Horizontal, true): cell.Right = -head; break;
            default: return;
        }
        ApplyCrossMargins(cell);
    }

    void PlaceTail(BaseCell<T> cell, float tail)
    {
        switch (scrollDirection, scrollReverse)
        {
            case (Direction.Vertical, false): cell.Bottom = -tail; break;
            case (Direction.Vertical, true): cell.Top = tail; break;
            case (Direction.Horizontal, false): cell.Right = tail; break;
            case (Direction.Horizontal, true): cell.Left = -tail; break;
            default: return;
        }
        ApplyCrossMargins(cell);
    }

    void ApplyCrossMargins(BaseCell<T> cell)
    {
        if (IsVertical) cell.SetOffsetHorizontal(contentPadding.Left, contentPadding.Right);
        else cell.SetOffsetVertical(contentPadding.Top, contentPadding.Bottom);
    }

    float LeadingMargin => (scrollDirection, scrollReverse) switch
    {
        (Direction.Vertical, false) => contentPadding.Top,
        (Direction.Vertical, true) => contentPadding.Bottom,
        (Direction.Horizontal, false) => contentPadding.Left,
        _ => contentPadding.Right,
    };

    // --- building and refreshing ---

    public void ReloadData(bool isReset, bool isNotCreateCell)
    {
        if (!IsGrid)
        {
            float length = IsVertical ? contentPadding.Vertical : contentPadding.Horizontal;
            for (int i = 0; i < cellData.Count; i++) length += GetCellSize(i) + (i > 0 ? spacing : 0);
            if (length <= VisibleLength) length = VisibleLength;
            Content.SetSizeWithCurrentAnchors(IsVertical ? RectAxis.Vertical : RectAxis.Horizontal, length);
        }
        if (isReset)
        {
            foreach (var cell in cells) Destroy(cell.GameObject);
            cells.Clear();
            if (!IsGrid)
            {
                // Back to the start; the scroll event fills the cells.
                _scrollRect.NormalizedPosition = Content.AnchorMin;
                _scrollRect.OnValueChanged.Invoke(_scrollRect.NormalizedPosition);
                return;
            }
            if (isNotCreateCell) return;
        }
        else UpdateCells();
        FillCells();
    }

    public void OnScrolled(Vector2 pos)
    {
        ReuseCells(pos - scrollPosition);
        FillCells();
        scrollPosition = pos;
    }

    public void FillCells()
    {
        if (IsGrid)
        {
            Log.Info("Fill Cell !!!!");
            // Only the missing ones: a reload without reset keeps the cells it has.
            while (cells.Count < cellCnt) CreateCell(cells.Count);
            return;
        }
        if (cells.Count == 0) CreateCell(0);
        while (CellsTailEdge + spacing <= ActiveTailEdge) CreateCell(cells.Last!.Value.dataIndex + 1);
    }

    public BaseCell<T> CreateCell(int index)
    {
        if (cellObject == null) throw new InvalidOperationException($"{Name}: the list has no cell template");
        var copy = GameObject.Instantiate(cellObject);
        var cell = copy.GetComponent<BaseCell<T>>();
        if (cell == null)
        {
            DestroyImmediate(copy);
            throw new InvalidOperationException($"{Name}: the cell template {cellObject.Name} has no {typeof(BaseCell<T>).Name}");
        }
        var content = Content;
        cell.SetAnchors(content.AnchorMin, content.AnchorMax);
        cell.Transform.SetParent(content, false);
        OnCellCreate?.Invoke(cell);
        UpdateCell(cell, index);
        if (!IsGrid) PlaceHead(cell, cells.Count == 0 ? LeadingMargin : Tail(cells.Last!.Value) + spacing);
        cells.AddLast(cell);
        return cell;
    }

    public void UpdateCell(BaseCell<T> cell, int index)
    {
        cell.dataIndex = index;
        if (index < 0 || index >= cellData.Count)
        {
            cell.SetActive(false);
            return;
        }
        if (scrollDirection == Direction.Horizontal) cell.Width = GetCellSize(index);
        else if (IsVertical) cell.Height = GetCellSize(index);
        cell.SetActive(true);
        cell.UpdateContent(cellData[index]);
    }

    /// <summary>Refreshes the shown rows in place, from the first cell's row on.</summary>
    public void UpdateCells()
    {
        var node = cells.First;
        if (node == null) return;
        UpdateCell(node.Value, node.Value.dataIndex);
        for (var prev = node; prev.Next is { } next; prev = next)
        {
            UpdateCell(next.Value, prev.Value.dataIndex + 1);
            if (!IsGrid) PlaceHead(next.Value, Tail(prev.Value) + spacing);
        }
    }

    public void ReuseCells(Vector2 scrollVector)
    {
        if (cells.Count == 0 || IsGrid) return;
        float d = scrollDirection == Direction.Horizontal ? scrollVector.X : scrollVector.Y;
        if (scrollReverse) d = -d;
        if (IsVertical) d = -d;
        if (d > 0)
            while (ActiveHeadEdge >= CellsHeadEdge + GetCellSize(cells.First!.Value.dataIndex)) MoveCellFirstToLast();
        else if (d < 0)
            // Strictly past the end: a cell whose head lies on the active tail would be moved and then
            // made again by the fill, one more cell each time the view stops on that edge.
            while (ActiveTailEdge < CellsTailEdge - GetCellSize(cells.Last!.Value.dataIndex)) MoveCellLastToFirst();
    }

    public void MoveCellFirstToLast()
    {
        if (cells.Count == 0) return;
        var cell = cells.First!.Value;
        var last = cells.Last!.Value;
        UpdateCell(cell, last.dataIndex + 1);
        PlaceHead(cell, Tail(last) + spacing);
        cells.RemoveFirst();
        cells.AddLast(cell);
    }

    public void MoveCellLastToFirst()
    {
        if (cells.Count == 0) return;
        var cell = cells.Last!.Value;
        var first = cells.First!.Value;
        UpdateCell(cell, first.dataIndex - 1);
        PlaceTail(cell, Head(first) - spacing);
        cells.RemoveLast();
        cells.AddFirst(cell);
    }

    /// <summary>Fills after a short wait (for rows that arrive a frame late).</summary>
    public System.Collections.IEnumerator CFillCells()
    {
        yield return new WaitForSeconds(0.1f);
        FillCells();
    }
}
