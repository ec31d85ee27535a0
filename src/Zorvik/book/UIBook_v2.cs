using System.Globalization;

namespace Zorvik.Book;

/// <summary>
/// The second-generation book screen of the study room: the book's cover, title, star total and cleared-unit count
/// beside a column of unit cells. A cell tap opens the unit's activity popup; a homework jump opens its unit at once.
/// </summary>
public partial class UIBook_v2 : UIPopup
{
    public const string BoostingHexCode = "5970ff";

    BookColumn<UIBookUnitItem_v2>? _column;
    BookInfo? _bookInfo;

    public UISActivityPopup? uiActivityPopup;
    public Prefab? pfUnit;
    public RectTransform? unitParent;
    public Transform? unitTrash;
    public Label? lbTitle, lbStarCount, lbClearUnitCount;
    public Image? imgCover;
    public Slider? prgBook;
    public Button? btnBack;

    public BookInfo? bookInfo => _bookInfo;
    public IReadOnlyList<UIBookUnitItem_v2> outUnits => _column?.cells ?? [];

    /// <summary>Once per scene: the cell pool and the activity popup.</summary>
    public void SetData()
    {
        _column ??= new(() => SpawnObj<UIBookUnitItem_v2>(pfUnit, unitParent) ?? throw newException("UIBookUnitItem is Null!!"));
        btnBack?.OnClick.RemoveAllListeners();
        btnBack?.OnClick.AddListener(Close);
        uiActivityPopup?.SetData(this);
    }

    /// <summary>Shows a book; the cover is absent when a homework jump opens it.</summary>
    public UIPopup Open(BookInfo bookInfo, BookCover? bookCover)
    {
        base.Open();
        _bookInfo = bookInfo;
        if (lbTitle != null) lbTitle.Text = bookInfo.name;
        if (_column == null) throw newException("UIBookUnitItem is Null!!");
        var (booked, stars, cleared) = _column.Fill(bookInfo, unitParent, (cell, unit) =>
        {
            cell.SetData(this, unit);
            cell.OnOpen += OpenUnit;
        }, unit => unit.isClear());
        if (lbStarCount != null) lbStarCount.Text = stars.ToString(CultureInfo.InvariantCulture);
        int count = bookInfo.unitList.Count;
        if (lbClearUnitCount != null)
            lbClearUnitCount.Text = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>/{2} List", BoostingHexCode, cleared, count);
        if (prgBook != null) prgBook.Value = count == 0 ? 0 : (float)cleared / count;

        // A booking the book cannot serve opens nothing, and stops waiting all the same.
        if (BookColumn<UIBookUnitItem_v2>.OpenBooked(booked, OpenUnit)) return this;
        if (bookCover != null && imgCover != null) StartRoutine(DownloadImage(bookCover.imgUri, imgCover, false, "", true, null));
        return this;
    }

    public void OpenUnit(UIBookUnitItem_v2 uiUnit)
    {
        if (_bookInfo == null) return;
        if (uiActivityPopup != null) uiActivityPopup.Open(_bookInfo, uiUnit);
        else ComingSoon.Show();
    }

    /// <summary>The star total only; the cleared count is drawn on opening.</summary>
    public void UpdateStar()
    {
        if (lbStarCount != null) lbStarCount.Text = (_bookInfo?.unitList.Sum(u => u.stars) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void PlayBook(BookVideo bookVideo) => uiActivityPopup?.PlayBook(bookVideo);

    public override void Close()
    {
        _column?.Return(unitTrash, cell => cell.ResetUI());
        base.Close();
    }
}

/// <summary>A unit of the second-generation book: its title, star count and marks, the fill and the boosting state.</summary>
public partial class UIBookUnitItem_v2 : ObjPoolItem
{
    public const float ActiveOneStar = 0.3f, ActiveTwoStar = 0.6f;
    public const string CharcoalHexCode = "4b5161";

    UIBook_v2? _uiBook;
    BookUnit? _unit;

    public Label? lbTitle, lbProgress, lbStar;
    public Image? prgActi;
    public GameObject?[] goStars = [];
    public Button? btnUnit;

    public BookUnit? unit => _unit;
    public event Action<UIBookUnitItem_v2>? OnOpen;

    public void SetData(UIBook_v2? uiBook, BookUnit unit)
    {
        (_uiBook, _unit) = (uiBook, unit);
        btnUnit?.OnClick.RemoveAllListeners();
        btnUnit?.OnClick.AddListener(OnButton_btnUnit);
        UpdateUnit(unit.stars, false);
    }

    public void UpdateUnit(int stars, bool updateBook)
    {
        if (_unit == null) return;
        _unit.stars = stars;
        foreach (var mark in goStars) mark?.SetActive(false);
        var activities = _unit.activitiList.Where(a => a.realType != BookActiType.GMPB).ToList();
        int n = activities.Count;
        // A unit with nothing but its playbook has no fraction to show: empty, one mark.
        float x = n == 0 ? 0 : (float)stars / (n * HardCode.MAX_ACTIVITY_STAR);
        if (prgActi != null) prgActi.FillAmount = x;
        int marks = x < ActiveOneStar ? 1 : x < ActiveTwoStar ? 2 : 3;
        for (int i = 0; i < marks && i < goStars.Length; i++) goStars[i]?.SetActive(true);
        if (lbStar != null) lbStar.Text = stars.ToString(CultureInfo.InvariantCulture);
        if (lbTitle != null) lbTitle.Text = "<color=#" + CharcoalHexCode + ">" + _unit.name + " " + _unit.subName + "</color>";
        if (lbProgress != null)
            lbProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2}", activities.Count(a => a.isClear), n,
                Lt.text(_unit.isClear() ? "BOOK_STATE_BOOSTED" : "BOOK_STATE_BOOSTING"));
        if (updateBook) _uiBook?.UpdateStar();
    }

    public void OnButton_btnUnit() => OnOpen?.Invoke(this);

    public void ResetUI()
    {
        foreach (var mark in goStars) mark?.SetActive(false);
        OnOpen = null;
    }
}
