using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// One unit slot of the third-generation book screen. A normal slot shows the unit's name, title and stars and,
/// tapped, grows to show its activity buttons; a word-rush slot shows the runner face and its status and starts the
/// runner trip through the book-to-runner bridge.
/// </summary>
public partial class UIBookUnitItem_v3 : ObjPoolItem
{
    public const float GrowSeconds = 0.3f;
    /// <summary>Room either side of the unit name inside its pill.</summary>
    public const float NamePadding = 30;

    public float Enlarged_Unit_Slot_Size = 240;
    public float Normal_Unit_Slot_Size = 80;

    ObjPool<UISActivityItem_v2>? _unitPool;
    Factory<UISActivityItem_v2>? _unitFactory;
    readonly List<UISActivityItem_v2> _outUnit = new();
    UI_Book_v3? _uiBook;
    BookUnit? _unit;

    public bool isSpecialUnit;
    public GameObject? normalUnit, specialUnit;
    public Label? unitInfoTxt, unitTitleTxt, unitStarsTxt;
    public GameObject? grp_activities;
    public Transform? parent, actiTrash;
    public Prefab? pfActivity;
    public Label? specialUnitTitleTxt, specialUnitStatTxt;
    public Image? img_zevuzSticker;
    /// <summary>The word-rush status texts: new, on the way, cleared.</summary>
    public string[] specialUnitStatStrings = ["", "", ""];
    public Sprite?[] zevuzFaces = [null, null];
    public GameObject?[] stateStikers = [null, null, null];
    public Button? unitBtn;
    public float currentHeight;
    public bool isCLBooking;
    UISActivityItem_v2? _uiHomeworkActi;
    /// <summary>The one enlarged activity button of the row.</summary>
    public readonly Queue<UISActivityItem_v2> activityBtnQueue = new();
    /// <summary>The word-rush unit has never been played.</summary>
    public bool isFirstTimePlay;


    public IReadOnlyList<UISActivityItem_v2> outUnit => _outUnit;
    public BookUnit? unit => _unit;
    public UISActivityItem_v2? UIHomeworkActi => _uiHomeworkActi;

    RectTransform Rect => (RectTransform)Transform;

    public void SetData(UI_Book_v3 uiBook, BookUnit unit)
    {
        _unitFactory ??= () => SpawnObj<UISActivityItem_v2>(pfActivity, parent) ?? throw newException("UISActivityItem_v2 is Null!!");
        _unitPool ??= new ObjPool<UISActivityItem_v2>(_unitFactory, 0);
        (_uiBook, _unit) = (uiBook, unit);
        grp_activities?.SetActive(false);
        // Only a word-rush unit goes to the runner popup: the last unit of the book must not name it.
        isSpecialUnit = uiBook.isSpecial && unit.specialSeq == unit.id;
        if (isSpecialUnit) uiBook.uIVoruVezePopup?.SetData(unit, uiBook.bookInfo!);
        normalUnit?.SetActive(!isSpecialUnit);
        specialUnit?.SetActive(isSpecialUnit);
        currentHeight = Normal_Unit_Slot_Size;
        SetHeight(currentHeight);
        unitBtn?.OnClick.RemoveAllListeners();
        if (isSpecialUnit)
        {
            if (specialUnitTitleTxt != null) specialUnitTitleTxt.Text = UIVoruVezePopup.TitleOf(unit);
            unitBtn?.OnClick.AddListener(OnButton_GoToRevaRezoduz);
        }
        else
        {
            if (unitInfoTxt != null)
            {
                unitInfoTxt.Text = unit.name;
                if (unitInfoTxt.Transform.Parent is RectTransform pill)
                    pill.SizeDelta = new Vector2(unitInfoTxt.PreferredWidth + NamePadding, pill.SizeDelta.Y);
            }
            if (unitTitleTxt != null) unitTitleTxt.Text = unit.subName;
            if (unitBtn != null) unitBtn.Interactable = true;
            unitBtn?.OnClick.AddListener(Onbutton_ChangeSize);
        }
        UpdateUnit(unit.stars, false);
    }

    public void UpdateUnit(int stars, bool updateBook)
    {
        if (_unit == null) return;
        _unit.stars = stars;
        if (unitStarsTxt != null) unitStarsTxt.Text = stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (isSpecialUnit)
        {
            if (_unit.score == 100) ShowRushState(2, 1, 1);
            else if (_unit.score == 0)
            {
                ShowRushState(0, 0, 0);
                isFirstTimePlay = true;
            }
        }
        if (updateBook) _uiBook?.UpdateStar();
    }

    void ShowRushState(int text, int face, int sticker)
    {
        if (specialUnitStatTxt != null) specialUnitStatTxt.Text = specialUnitStatStrings[text];
        if (img_zevuzSticker != null) img_zevuzSticker.Sprite = zevuzFaces[face];
        ClossAllSpecialStickers();
        stateStikers[sticker]?.SetActive(true);
    }

    public void ClossAllSpecialStickers()
    {
        foreach (var sticker in stateStikers) sticker?.SetActive(false);
    }

    /// <summary>A tap on a normal slot: open it, closing the one open before; a second tap closes it.</summary>
    public void Onbutton_ChangeSize()
    {
        if (_uiBook == null) return;
        GenerateActivities();
        if (_uiBook.ButtnQueueCount() == 0)
        {
            _uiBook.EnqueueBtn(this);
            GrowSlotHeight();
        }
        else
        {
            var open = _uiBook.Dequeue()!;
            if (open != this) _uiBook.EnqueueBtn(this);
            GrowSlotHeight();
            open.ShrinkSlotHeight(GrowSeconds);
            open.DegenerateActivities();
        }
        if (isCLBooking) _uiBook.handler?.OnActivitySlotClick(_uiHomeworkActi);
    }

    public void GenerateActivities()
    {
        if (_unit == null || _unitPool == null || _uiBook?.handler is not { } handler) return;
        // A second tap on the open slot finds its buttons already out.
        if (_outUnit.Count > 0) return;
        var booking = RoamelLibrary.Booking;
        foreach (var acti in _unit.activitiList)
        {
            if (acti.realType == BookActiType.GMPB) continue;
            var item = _unitPool.Barrow(parent);
            item.Transform.SetAsLastSibling();
            item.OnSelect += handler.SelectItem;
            item.SetData(_unit, acti, this);
            _outUnit.Add(item);
            if (booking != null && booking.type == acti.type) (isCLBooking, _uiHomeworkActi) = (true, item);
        }
    }

    public void DegenerateActivities()
    {
        (isCLBooking, _uiHomeworkActi) = (false, null);
        activityBtnQueue.Clear();
        foreach (var item in _outUnit)
        {
            item.ResetUI();
            item.Transform.SetParent(actiTrash, false);
            _unitPool?.Return(item, false);
        }
        _outUnit.Clear();
    }

    public void GrowSlotHeight()
    {
        if (_uiBook?.handler is { } handler && _uiBook.bookInfo is { } book) handler.SetData(book, this);
        if (currentHeight != Normal_Unit_Slot_Size) return;
        currentHeight = Enlarged_Unit_Slot_Size;
        AnimateHeight(Enlarged_Unit_Slot_Size, GrowSeconds);
        grp_activities?.SetActive(true);
    }

    public void ShrinkSlotHeight(float duration)
    {
        if (currentHeight != Enlarged_Unit_Slot_Size) return;
        if (_uiBook?.handler?.uiLabjoy is { isOpen: true } panel) panel.Close();
        currentHeight = Normal_Unit_Slot_Size;
        ResetAllActivityBtnSIze();
        AnimateHeight(Normal_Unit_Slot_Size, duration);
        grp_activities?.SetActive(false);
    }

    void AnimateHeight(float target, float duration)
    {
        Transform.KillTweens();
        Tween.To(() => Rect.SizeDelta.Y, SetHeight, target, duration).SetEase(Ease.Linear).SetOwner(Transform);
    }

    void SetHeight(float height) => Rect.SizeDelta = new Vector2(Rect.SizeDelta.X, height);

    /// <summary>A tap on a word-rush slot: the bridge keeps the unit, then the runner popup or the trip at once.</summary>
    public void OnButton_GoToRevaRezoduz()
    {
        if (_unit == null || _uiBook?.bookInfo is not { } book || FarleafManager.instance is not { } bridge) return;
        StartRoutine(bridge.CGetFarleafCards(book, _unit));
        if (isFirstTimePlay) bridge.isFirstTime = true;
        if (_unit.specialUnitOrders == 1 && _unit.score == 0 && _uiBook.uIVoruVezePopup is { } popup)
        {
            popup.SetData(_unit, book);
            popup.Open();
        }
        else bridge.GoToVoruVeze();
    }

    /// <summary>Back to the pool's state: no faces, no handlers, no buttons out.</summary>
    public void ResetUI()
    {
        (isSpecialUnit, isCLBooking, _uiHomeworkActi, isFirstTimePlay) = (false, false, null, false);
        normalUnit?.SetActive(false);
        specialUnit?.SetActive(false);
        _uiBook?.ClearQueue();
        unitBtn?.OnClick.RemoveAllListeners();
        if (unitBtn != null) unitBtn.Interactable = true;
        Transform.KillTweens();
        DegenerateActivities();
    }

    /// <summary>Shrinks every activity button back, then lays the row out again.</summary>
    public void ResetAllActivityBtnSIze()
    {
        foreach (var item in _outUnit) item.OnButtonShrinkAnimation();
        activityBtnQueue.Clear();
        RebuildContentLayout();
    }

    /// <summary>The row's layout follows a button's new size.</summary>
    public void RebuildContentLayout() => UIRoot.Of(Game.Current)?.MarkLayoutDirty();
}
