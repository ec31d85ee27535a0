using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zorvik.Book;

/// <summary>
/// The third-generation book screen of the study room: the book's cover, title, stars and cleared units beside a
/// list of unit slots, one of which is open at a time with its activity buttons. A special book of the runner
/// series shows its marker and a way to the word adventure; a homework jump opens the booked activity directly.
/// </summary>
public partial class UI_Book_v3 : UIPopup
{
    public const string List_String_Color = "#6ee5fc";

    BookColumn<UIBookUnitItem_v3>? _column;
    BookInfo? _bookInfo;
    readonly Queue<UIBookUnitItem_v3> ClickedObjs = new();
    readonly List<UIBookUnitItem_v3> unitSlotsLinkList = new();

    public ActivityHandler? _ActivityHandler;
    public Prefab? pfUnit;
    public Transform? unitTrash;
    public RectTransform? unitParent;
    public Button? backBtn, goWKBtn;
    public Image? imgCover;
    public GameObject? revaRezoduzMark;
    public Label? _titleTxt, _listTxt, _starCntTxt, _goToWKTxt;
    public bool isSpecial;
    public UIVoruVezePopup? uIVoruVezePopup;

    public BookInfo? bookInfo => _bookInfo;
    public ActivityHandler? handler => _ActivityHandler;
    public IReadOnlyList<UIBookUnitItem_v3> outUnits => _column?.cells ?? [];

    /// <summary>Once per scene: the slot pool and the activity host.</summary>
    public void SetData()
    {
        _column ??= new(() => SpawnObj<UIBookUnitItem_v3>(pfUnit, unitParent) ?? throw newException("UIBookUnitItem is Null!!"));
        _ActivityHandler?.SetData(this);
    }

    /// <summary>Shows a book; the cover is absent when a homework jump opens it.</summary>
    public UIPopup Open(BookInfo bookInfo, BookCover? bookCover)
    {
        base.Open();
        backBtn?.OnClick.RemoveAllListeners();
        backBtn?.OnClick.AddListener(OnButton_btnBack);
        goWKBtn?.OnClick.RemoveAllListeners();
        goWKBtn?.OnClick.AddListener(OnButton_btnGoToRevaRezoduze);
        HideSciencePanel();

        _bookInfo = bookInfo;
        if (_titleTxt != null) _titleTxt.Text = bookInfo.name;
        var booking = RoamelLibrary.Booking;
        if (booking == null)
        {
            isSpecial = bookCover?.isSpecial ?? false;
            revaRezoduzMark?.SetActive(isSpecial);
            goWKBtn?.GameObject.SetActive(isSpecial);
            if (isSpecial) FarleafManager.instance?.SetVoruVezeLastUnit(bookInfo);
        }

        if (_column == null) throw newException("UIBookUnitItem is Null!!");
        var (booked, stars, cleared) = _column.Fill(bookInfo, unitParent, (slot, unit) =>
        {
            slot.SetData(this, unit);
            unitSlotsLinkList.Add(slot);
        }, IsCleared);
        if (_starCntTxt != null) _starCntTxt.Text = stars.ToString(CultureInfo.InvariantCulture);
        if (_listTxt != null)
            _listTxt.Text = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color> / {2} List", List_String_Color, cleared, bookInfo.unitList.Count);

        if (BookColumn<UIBookUnitItem_v3>.OpenBooked(booked, OpenUnit)) return this;
        if (bookCover != null && imgCover != null) StartRoutine(DownloadImage(bookCover.imgUri, imgCover, false, "", true, null));
        if (FarleafManager.instance is { returnFromVoruVeze: true } bridge)
        {
            if (bridge.isClear) IterateUnitSlotLinkedList();
            (bridge.returnFromVoruVeze, bridge.isClear) = (false, false);
        }
        return this;
    }

    // Records whose playbook stars are already off their unit total: a record opened again keeps its sum.
    static readonly ConditionalWeakTable<BookUnit, object> _playbookTaken = new();

    /// <summary>The unit total leaves the playbook out: its stars come off once per record.</summary>
    internal static void TakePlaybookStars(BookUnit unit)
    {
        if (unit.activitiList.FirstOrDefault(a => a.realType == BookActiType.GMPB) is not { } playbook) return;
        if (_playbookTaken.TryGetValue(unit, out _)) return;
        _playbookTaken.Add(unit, playbook);
        unit.stars -= playbook.star;
    }

    /// <summary>A word-rush unit counts as cleared only with a full score.</summary>
    static bool IsCleared(BookUnit unit) => unit.specialSeq == unit.id && unit.id != 0 ? unit.score == 100 && unit.isClear() : unit.isClear();

    /// <summary>The homework jump into a slot.</summary>
    public void OpenUnit(UIBookUnitItem_v3 uiUnit)
    {
        if (_bookInfo != null) _ActivityHandler?.SetData(_bookInfo, uiUnit);
        _ActivityHandler?.OnActivitySlotClick(uiUnit.UIHomeworkActi);
    }

    /// <summary>The book's star total: the sum of the slots' stars.</summary>
    public void UpdateStar()
    {
        if (_starCntTxt != null) _starCntTxt.Text = (_bookInfo?.unitList.Sum(u => u.stars) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public override void Close()
    {
        _column?.Return(unitTrash, slot => slot.ResetUI());
        unitSlotsLinkList.Clear();
        ClickedObjs.Clear();
        base.Close();
    }

    public void OnButton_btnBack()
    {
        FarleafManager.instance?.DestroyUsedBook();
        HideSciencePanel();
        backBtn?.OnClick.RemoveAllListeners();
        goWKBtn?.OnClick.RemoveAllListeners();
        Close();
    }

    public void OnButton_btnGoToRevaRezoduze() => FarleafManager.instance?.GoToRevaRezoduz();

    void HideSciencePanel()
    {
        if (_ActivityHandler?.uiLabjoy is not { } panel) return;
        if (panel.isOpen) panel.Close();
        panel.GameObject.SetActive(false);
    }

    public void EnqueueBtn(UIBookUnitItem_v3 slot) => ClickedObjs.Enqueue(slot);

    public UIBookUnitItem_v3? Dequeue() => ClickedObjs.Count > 0 ? ClickedObjs.Dequeue() : null;

    public int ButtnQueueCount() => ClickedObjs.Count;

    public void ClearQueue() => ClickedObjs.Clear();

    /// <summary>After a cleared runner trip: the slot that follows the played unit opens; none after the last.</summary>
    public void IterateUnitSlotLinkedList()
    {
        if (FarleafManager.instance is not { } bridge) return;
        for (int i = 0; i + 1 < unitSlotsLinkList.Count; i++)
        {
            if (unitSlotsLinkList[i].unit?.id != bridge.unit) continue;
            unitSlotsLinkList[i + 1].Onbutton_ChangeSize();
            return;
        }
    }
}
