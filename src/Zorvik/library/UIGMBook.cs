using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The older academy scene's book screen: the book's units down the left, the picked unit's activities on the board
/// at the right, a unit's information card with the book's cover, and the unit's cell refreshed after each result.
/// A homework jump opens on the booked unit and activity.
/// </summary>
public class UIGMBook : UIBook
{
    const float BoardMargin = 16;

    public Button? btnBack;
    public UIGrademint? uiGrademint;
    public UIGMUnitInfo? uiUnitInfo;

    ObjPool<UIBookUnitItem>? _unitPool;
    readonly List<UIBookUnitItem> _outUnits = new();

    public override SceneType type => SceneType.Grademint;

    public IReadOnlyList<UIBookUnitItem> outUnits => _outUnits;

    public void SetData(UIGrademint screen)
    {
        uiGrademint = screen;
        SetData();
    }

    public override void SetData()
    {
        base.SetData();
        _unitPool ??= new ObjPool<UIBookUnitItem>(() => SpawnObj<UIBookUnitItem>(pfUnit, unitParent) ?? throw newException("UIBookUnitItem is Null!!"), 0);
        btnBack?.OnClick.RemoveAllListeners();
        btnBack?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// Shows the book from the top of its list with one cell per unit. A pending homework jump opens its unit and
    /// activity; otherwise the first unit's activities are laid out straight away.
    /// </summary>
    public UIPopup Open(BookInfo book, BookCover? cover)
    {
        base.Open();
        ReturnUnits();
        if (unitParent != null) unitParent.AnchoredPosition = new Vector2(unitParent.AnchoredPosition.X, 0);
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
        if (RoamelLibrary.Booking != null) Booking();
        else if (book.unitList.Count > 0) SelectUnit(book.unitList[0]);
        return this;
    }

    /// <summary>The booked unit, and in it the first activity of the booked kind; a unit the book lacks selects nothing.</summary>
    public void Booking()
    {
        if (RoamelLibrary.Booking is not { } booking || bookInfo?.unitList.FirstOrDefault(u => u.id == booking.unitId) is not { } unit) return;
        SelectUnit(unit);
        if (unit.activitiList.FirstOrDefault(a => a.type == booking.type) is { } acti) OnButton_btnActivity(acti);
    }

    /// <summary>The unit's name over the list and its information card; the card selects the unit.</summary>
    public override void OpenUnit(BookUnit unit)
    {
        if (lbTitle != null) lbTitle.Text = unit.name + " - " + unit.subName;
        if (uiUnitInfo != null) uiUnitInfo.Open(this, unit, bookCover as GMBookCover);
        else SelectUnit(unit);
    }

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
        if (_curUnit is { } unit) _outUnits.FirstOrDefault(c => c.unitId == unit.id)?.UpdateUnit(packet);
    }

    public override void Close()
    {
        ReturnUnits();
        base.Close();
    }

    void ReturnUnits()
    {
        foreach (var cell in _outUnits)
        {
            if (unitTrash != null) _unitPool?.Return(cell, unitTrash);
            else _unitPool?.Return(cell, false);
        }
        _outUnits.Clear();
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
        book.uiUnitInfo = UIGMUnitInfo.Build(root);
        root.GameObject.SetActive(false);
        return book;
    }
}

/// <summary>A unit's card over the book screen: the book's cover, the unit's name and title, and a button to start.</summary>
public class UIGMUnitInfo : UIPopup
{
    public Image? imgCover;
    public Label? lbUnit, lbTitle;

    int _asked;

    /// <summary>Opens on <paramref name="unit"/>, selected on <paramref name="book"/> behind it; the cover's picture when there is a cover.</summary>
    public UIPopup Open(UIBook book, BookUnit unit, GMBookCover? cover)
    {
        base.Open();
        int ticket = ++_asked;
        if (lbUnit != null) lbUnit.Text = unit.name;
        if (lbTitle != null) lbTitle.Text = unit.subName;
        if (imgCover != null)
        {
            imgCover.Sprite = null;
            imgCover.GameObject.SetActive(cover != null);
            if (cover != null) StartRoutine(DownloadImage(cover.imgUri, imgCover, () => ticket == _asked, true, null));
        }
        book.SelectUnit(unit);
        return this;
    }

    public void OnButton_btnClose() => Close();

    /// <summary>The card over a light dim, hidden until opened.</summary>
    public static UIGMUnitInfo Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIGMUnitInfo));
        Theme.Dim(Theme.Fill(root, "im_dim"), DimStrength.Light);
        var popup = root.GameObject.AddComponent<UIGMUnitInfo>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(680, 420));
        AcademyArt.Image(window, "im_gmUnitInfo");
        popup.goWindow = window.GameObject;

        var frame = Theme.Place(window, "goCover", new Vector2(-190, -6), new Vector2(220, 290));
        AcademyArt.Image(frame, "im_gmFrame");
        popup.imgCover = Theme.Image(Theme.Fill(frame, "imgCover", 16), "im_white");
        popup.imgCover.PreserveAspect = true;

        popup.lbUnit = Theme.Label(Theme.Place(window, "lbUnit", new Vector2(120, 96), new Vector2(360, 64)), "", Theme.TitleSize, Theme.Navy, bold: true);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(120, 20), new Vector2(360, 80)), "", Theme.HeadingSize, Theme.NavySoft);
        var start = Theme.Button(Theme.Place(window, "btnStart", new Vector2(120, -110), new Vector2(280, 88)), Lt.text("GM_UNIT_START"), Theme.Highlight, "ic_play");
        start.Label!.GameObject.AddComponent<LTLabel>().key = "GM_UNIT_START";
        (start.playSound, start.soundName) = (true, Sounds.CommonButton);
        start.OnClick.AddListener(popup.OnButton_btnClose);
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(306, 176), new Vector2(68, 68)));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        close.OnClick.AddListener(popup.OnButton_btnClose);
        root.GameObject.SetActive(false);
        return popup;
    }
}
