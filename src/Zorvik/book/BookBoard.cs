using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// What the book screens share: the window over a sky backdrop, the book's board (cover, title, star total and the
/// cleared-unit pill), the back button and the scrolled unit column with its trash for returned cells.
/// </summary>
public sealed class BookBoard
{
    public const float ListWidth = 820, ListHeight = 640;

    public required RectTransform window, header, cover, content;
    public required Transform trash;
    public required Image imgCover;
    public required Label title, stars, count;
    public required Button back;

    const float WindowHeight = 700, ListY = -6;

    /// <summary>How far above the screen's bottom edge the unit column ends.</summary>
    public static float ListBottom(float keepClearBelow = 0) =>
        Math.Max((Theme.ReferenceResolution.Y - WindowHeight) / 2 + WindowHeight / 2 + ListY - ListHeight / 2, keepClearBelow);

    /// <summary>
    /// The board on <paramref name="root"/>; the pill is <paramref name="pill"/> with <paramref name="text"/> words.
    /// The unit column ends at least <paramref name="keepClearBelow"/> above the screen's bottom edge, clear of what sits there.
    /// </summary>
    public static BookBoard Build(RectTransform root, Color pill, Color text, float keepClearBelow = 0)
    {
        Theme.Image(Theme.Fill(root, "im_backdrop"), "im_white", Theme.SkyBackground);
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(1250, WindowHeight));
        Theme.Panel(window);

        var header = Theme.Place(window, "goHeader", new Vector2(-430, -6), new Vector2(360, 660));
        BookArt.Image(header, "im_bookHeader");
        var cover = Theme.Place(header, "imgCover", new Vector2(0, 140), new Vector2(210, 280));
        Theme.Image(cover, "im_white", Theme.Line);
        // No sprite until the cover picture arrives: a plain card meanwhile.
        var picture = Theme.Fill(cover, "picture").GameObject.AddComponent<Image>();
        var title = Theme.Label(Theme.Place(header, "lbTitle", new Vector2(0, -36), new Vector2(320, 56)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        BookArt.Image(Theme.Place(header, "im_star", new Vector2(-46, -96), new Vector2(48, 48)), "im_starOn");
        var stars = Theme.Label(Theme.Place(header, "lbStarCount", new Vector2(24, -96), new Vector2(90, 48)), "0", Theme.HeadingSize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        var count = Theme.Place(header, "goList", new Vector2(0, -156), new Vector2(240, 52));
        Theme.Panel(count, PanelKind.Field, pill);
        var countText = Theme.Label(Theme.Fill(count, "lbList"), "", Theme.BodySize, text, bold: true);
        var back = Theme.IconButton(Theme.Place(window, "btnBack", new Vector2(-578, 302), new Vector2(80, 80)), "bt_circleBlue", "ic_back");
        (back.playSound, back.soundName) = (true, Sounds.Click);

        float lift = ListBottom(keepClearBelow) - ListBottom();
        var list = Theme.Place(window, "goUnits", new Vector2(190, ListY + lift / 2), new Vector2(ListWidth, ListHeight - lift));
        Theme.ScrollView(list, out var content);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        (column.Spacing, column.Padding) = (14, new RectOffset(8, 8, 8, 60));
        (column.ChildControlWidth, column.ChildControlHeight, column.ChildForceExpandWidth, column.ChildForceExpandHeight) = (true, false, true, false);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var trash = new GameObject("unitTrash", root);
        trash.SetActive(false);
        return new BookBoard
        {
            window = window, header = header, cover = cover, content = content, trash = trash.Transform,
            imgCover = picture, title = title, stars = stars, count = countText, back = back,
        };
    }
}

/// <summary>
/// The unit column both book screens keep: a cell per unit, borrowed from a pool in unit order with the playbook's
/// stars off the unit, and all of them handed back when the book closes.
/// </summary>
public sealed class BookColumn<TCell> where TCell : ObjPoolItem
{
    readonly ObjPool<TCell> _pool;
    readonly List<TCell> _cells = new();

    public BookColumn(Factory<TCell> factory) => _pool = new ObjPool<TCell>(factory, 0);

    public IReadOnlyList<TCell> cells => _cells;

    /// <summary>
    /// Fills <paramref name="parent"/> with the book's units and binds each with <paramref name="bind"/>. Gives the cell
    /// of the pending homework jump's unit (the last match), the star total and the count of cleared units.
    /// </summary>
    public (TCell? booked, int stars, int cleared) Fill(BookInfo book, RectTransform? parent, Action<TCell, BookUnit> bind, Func<BookUnit, bool> isCleared)
    {
        if (parent != null) parent.AnchoredPosition = new System.Numerics.Vector2(parent.AnchoredPosition.X, 0);
        var booking = RoamelLibrary.Booking;
        TCell? booked = null;
        int stars = 0, cleared = 0;
        foreach (var unit in book.unitList)
        {
            var cell = _pool.Barrow(parent);
            cell.Transform.SetAsLastSibling();
            UI_Book_v3.TakePlaybookStars(unit);
            if (booking != null && booking.unitId == unit.id) booked = cell;
            bind(cell, unit);
            _cells.Add(cell);
            stars += unit.stars;
            if (isCleared(unit)) cleared++;
        }
        return (booked, stars, cleared);
    }

    /// <summary>
    /// After filling: a homework jump opens its unit's cell, when the book has it, and stops waiting either way;
    /// true then, and the caller loads no cover.
    /// </summary>
    public static bool OpenBooked(TCell? booked, Action<TCell> open)
    {
        if (RoamelLibrary.Booking is not { } booking) return false;
        if (booked != null) open(booked);
        booking.isWaiting = false;
        return true;
    }

    /// <summary>Every cell reset with <paramref name="reset"/> and back in the pool under <paramref name="trash"/>.</summary>
    public void Return(Transform? trash, Action<TCell> reset)
    {
        foreach (var cell in _cells)
        {
            reset(cell);
            cell.Transform.SetParent(trash, false);
            _pool.Return(cell, false);
        }
        _cells.Clear();
    }
}
