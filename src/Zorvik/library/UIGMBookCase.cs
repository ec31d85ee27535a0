using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The horizontal shelf of academy books that every academy shelf uses. It shows one category's list by reference
/// (the panel's cache owns it), wires each new cell to the panel, and takes an unbookmarked book off the shelf of
/// the learner's own books.
/// </summary>
public class UIGMBookCase : BaseController<GMBookCover>
{
    public const float Spacing = 24;

    public UIGMView? uiGMView;
    public UIGrademint? uiGrademint;
    public GMCategory category = GMCategory.None;
    public bool isWhiteBookNameColor;
    /// <summary>Says so when the shelf has no book.</summary>
    public Label? lbEmpty;

    /// <summary>The panel's shelf.</summary>
    public void SetData(UIGMView? panel, bool isWhite)
    {
        (uiGMView, isWhiteBookNameColor) = (panel, isWhite);
        OnCellCreate -= OnCellCreated;
        OnCellCreate += OnCellCreated;
    }

    /// <summary>The older academy scene's shelf: its covers open there and its add-a-book card shows more books.</summary>
    public void SetData(UIGrademint screen, bool isWhite)
    {
        SetData((UIGMView?)null, isWhite);
        uiGrademint = screen;
    }

    /// <summary>Shows <paramref name="covers"/> as they are: removing one from the shelf removes it from the list.</summary>
    public void SetCover(List<GMBookCover> covers, GMCategory category)
    {
        this.category = category;
        CellData = covers;
        ShowEmpty();
    }

    void ShowEmpty() => lbEmpty?.GameObject.SetActive(CellData.Count == 0);

    void OnCellCreated(BaseCell<GMBookCover> cell)
    {
        if (cell is UIGMBookCover cover) CreateCell(cover);
    }

    /// <summary>Localises and wires a cell, also one made outside the list, and gives it back.</summary>
    public UIGMBookCover CreateCell(UIGMBookCover cell)
    {
        SetUI(cell.Transform);
        cell.SetNameColor(isWhiteBookNameColor);
        cell.OnOpenBook += OpenBook;
        cell.OnRemoveBookmark += ReloadData;
        cell.OnAddBook += AddBook;
        cell.OnOpenLWBook += OpenLWBook;
        return cell;
    }

    public virtual void OpenBook(GMBookCover cover)
    {
        if (uiGrademint != null) uiGrademint.OpenBook(cover);
        else uiGMView?.OpenBook(cover);
    }

    public virtual void OpenLWBook(GMBookCover cover) => uiGMView?.OpenLWBook(cover);

    /// <summary>Redraws the buttons of the cells showing <paramref name="cover"/>, after it was stored elsewhere.</summary>
    public void RefreshState(GMBookCover cover)
    {
        foreach (var cell in Cells)
            if (cell is UIGMBookCover shown && shown.bookCover == cover) shown.CheckBookState();
    }

    /// <summary>On the learner's own shelf an unbookmarked book goes; any other shelf keeps it.</summary>
    public void ReloadData(GMBookCover cover)
    {
        if (category != GMCategory.Mybook) return;
        if (!CellData.Remove(cover)) return;
        ReloadData(false, false);
        ShowEmpty();
    }

    /// <summary>Only the older academy scene's shelf offers more books; the panel's never shows the add-a-book card.</summary>
    public void AddBook() => uiGrademint?.OnButton_btnMoreBooks();

    /// <summary>A clipped horizontal shelf at <paramref name="position"/> of <paramref name="parent"/>, the covers standing in it.</summary>
    public static UIGMBookCase Build(RectTransform parent, Vector2 position, Vector2 size) => Build<UIGMBookCase>(parent, position, size);

    internal static T Build<T>(RectTransform parent, Vector2 position, Vector2 size) where T : UIGMBookCase, new()
    {
        var rt = Theme.Place(parent, "UIGMBookCase", position, size);
        rt.GameObject.SetActive(false);
        rt.GameObject.AddComponent<RectMask2D>();
        var scroll = rt.GameObject.AddComponent<UIScrollRect>();
        (scroll.Vertical, scroll.MovementType) = (false, MovementType.Clamped);
        scroll.Content = RectTransform.Create("Content", rt);
        var template = UIGMBookCover.Template.Instantiate(rt);
        template.SetActive(false);
        var shelf = rt.GameObject.AddComponent<T>();
        shelf.scrollDirection = Direction.Horizontal;
        shelf.cellObject = template;
        shelf.defaultCellSize = UIGMBookCover.CellWidth;
        shelf.spacing = Spacing;
        shelf.contentPadding = new RectOffset(12, 12, 10, 10);
        shelf.activePadding = UIGMBookCover.CellWidth;
        shelf.lbEmpty = Theme.Label(Theme.Place(parent, "lbEmpty", position, new Vector2(800, 60)), Lt.text("STUDY_ROOM_EMPTY"), Theme.HeadingSize, Theme.NavySoft);
        shelf.lbEmpty.GameObject.AddComponent<LTLabel>().key = "STUDY_ROOM_EMPTY";
        shelf.lbEmpty.GameObject.SetActive(false);
        rt.GameObject.SetActive(true);
        return shelf;
    }
}
