using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The academy-course scene's book screen, so far the least of it: the book's units down the left, the picked
/// unit's activities on the board at the right, and the unit's cell refreshed after each result.
/// </summary>
public class UIGMBook : UIBook
{
    const float BoardMargin = 16;

    public Button? btnBack;

    ObjPool<UIBookUnitItem>? _unitPool;
    readonly List<UIBookUnitItem> _outUnits = new();

    public override SceneType type => SceneType.Grademint;

    public IReadOnlyList<UIBookUnitItem> outUnits => _outUnits;

    public override void SetData()
    {
        base.SetData();
        _unitPool ??= new ObjPool<UIBookUnitItem>(() => SpawnObj<UIBookUnitItem>(pfUnit, unitParent) ?? throw newException("UIBookUnitItem is Null!!"), 0);
        btnBack?.OnClick.RemoveAllListeners();
        btnBack?.OnClick.AddListener(Close);
    }

    /// <summary>Shows the book with one cell per unit; the first unit's activities are laid out straight away.</summary>
    public UIPopup Open(BookInfo book, BookCover? cover)
    {
        base.Open();
        (bookInfo, bookCover) = (book, cover);
        if (lbTitle != null) lbTitle.Text = book.name;
        foreach (var unit in book.unitList)
        {
            var cell = _unitPool?.Barrow(unitParent) ?? throw newException("UIBookUnitItem is Null!!");
            cell.Transform.SetAsLastSibling();
            cell.Transform.LocalScale = Vector3.One;
            cell.SetData(this, unit);
            _outUnits.Add(cell);
        }
        if (book.unitList.Count > 0) SelectUnit(book.unitList[0]);
        return this;
    }

    public override void OpenUnit(BookUnit unit) => SelectUnit(unit);

    /// <summary>The base layout, shrunk as a whole when a big grid would run off the board.</summary>
    public override void SetActi(BookUnit unit)
    {
        base.SetActi(unit);
        if (actiParent?.Parent is not RectTransform board) return;
        float halfX = UIBtnBookActivity.Width / 2, halfY = UIBtnBookActivity.Height / 2;
        foreach (var button in outBtnActis)
        {
            var at = ((RectTransform)button.Transform).AnchoredPosition;
            (halfX, halfY) = (Math.Max(halfX, Math.Abs(at.X) + UIBtnBookActivity.Width / 2), Math.Max(halfY, Math.Abs(at.Y) + UIBtnBookActivity.Height / 2));
        }
        float scale = Math.Min(1, Math.Min((board.SizeDelta.X / 2 - BoardMargin) / halfX, (board.SizeDelta.Y / 2 - BoardMargin) / halfY));
        actiParent.LocalScale = new Vector3(scale, scale, 1);
    }

    public override void RefreshBook(SC_BookActiResult packet)
    {
        base.RefreshBook(packet);
        _outUnits.FirstOrDefault(c => c.unit == _curUnit)?.UpdateUnit(packet);
    }

    public override void Close()
    {
        foreach (var cell in _outUnits)
        {
            if (unitTrash != null) _unitPool?.Return(cell, unitTrash);
            else _unitPool?.Return(cell, false);
        }
        _outUnits.Clear();
        base.Close();
    }

    /// <summary>
    /// The screen over the whole of <paramref name="parent"/>: the book's title and unit list on a green board at the
    /// left, the activity board at the right, and the video, audio and result popups above. Hidden until opened.
    /// </summary>
    public static UIGMBook Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIGMBook");
        var book = root.GameObject.AddComponent<UIGMBook>();
        Theme.Image(Theme.Fill(root, "im_backdrop"), "im_white", Theme.SkyBackground);
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(1250, 700));
        Theme.Panel(window);
        book.goWindow = window.GameObject;

        var board = Theme.Place(window, "goUnits", new Vector2(-412, -20), new Vector2(400, 640));
        BookArt.Image(board, "bg_unitList");
        book.lbTitle = Theme.Label(Theme.Place(board, "lbTitle", new Vector2(30, 270), new Vector2(290, 60)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var list = Theme.Place(board, "goList", new Vector2(0, -40), new Vector2(376, 530));
        Theme.ScrollView(list, out var content);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        (column.Spacing, column.Padding, column.ChildAlignment) = (12, new RectOffset(10, 10, 8, 20), TextAnchor.UpperCenter);
        (column.ChildControlWidth, column.ChildControlHeight, column.ChildForceExpandWidth, column.ChildForceExpandHeight) = (false, false, false, false);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        book.unitParent = content;
        book.pfUnit = UIBookUnitItem.Template;

        var stage = Theme.Place(window, "goActivities", new Vector2(212, -20), new Vector2(796, 640));
        BookArt.Image(stage, "im_bookHeader");
        book.actiParent = Theme.Place(stage, "actiParent", Vector2.Zero, Vector2.Zero);
        book.pfActi = UIBtnBookActivity.Template;

        var back = Theme.IconButton(Theme.Place(window, "btnBack", new Vector2(-578, 302), new Vector2(80, 80)), "bt_circleBlue", "ic_back");
        (back.playSound, back.soundName) = (true, Sounds.Click);
        book.btnBack = back;

        BuildActivities(book, root);
        root.GameObject.SetActive(false);
        return book;
    }
}
