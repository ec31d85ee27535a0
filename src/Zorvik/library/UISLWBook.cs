/*
 * Shows the units of one e-library book as a row of medals and lets the learner play one or go on
 * to the tied course book. SetData must run before the first Open, since it creates the cell pool
 * without which LoadUnit stops at once. Open resets the labels and starts LoadUnit, which borrows
 * a cell per unit and chooses one. Taps on a cell come back through OnSelecctUnit, so the picker
 * alone decides which cell is current, and the play and activity buttons act on that state. Close
 * resets the cells and returns them to the pool for the next book.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The unit picker of an e-library book with units: a medal per unit by how often it was read, the unit to read
/// next chosen at once, play through the opener's callback and, for a book tied to a course book, its activities.
/// </summary>
public class UISLWBook : UIPopup
{
    /// <summary>
    /// Tints of the activity button, for a chosen unit that was read and one that was not.
    /// </summary>
    public static readonly Color ActiveColor = Color.FromBytes(0x59, 0x70, 0xff);
    public static readonly Color InactiveColor = Color.FromBytes(0xdb, 0xdc, 0xdf);

    ObjPool<UISLWBookUnit>? _unitPool;
    /// <summary>
    /// The borrowed cells on show, in unit order; each must go back to the pool in Close.
    /// </summary>
    readonly List<UISLWBookUnit> _outItemList = new();
    BookCover? _bookCover;
    List<LWBookUnit> _unitList = new();
    /// <summary>
    /// The one enlarged cell, or null before a choice and after closing; play reads its unit from
    /// here.
    /// </summary>
    UISLWBookUnit? _curUnitItem;

    public Prefab? pfUnit;
    public RectTransform? unitParent;
    /// <summary>
    /// Inactive parent for returned cells, which hides them and takes them out of the row's layout.
    /// </summary>
    public Transform? unitTrash;
    public Label? lbUnitCount, lbTitle, lbUnitName;
    public Action<BookVideo>? OnPlay;
    public Action<BookCover>? OpenGMAction;
    public Button? btnPlayBook;
    public Button? btnActivity;
    public Image? imgActivity;
    public GameObject? goBtnGroup;

    public IReadOnlyList<UISLWBookUnit> outItemList => _outItemList;
    public IReadOnlyList<LWBookUnit> unitList => _unitList;
    public UISLWBookUnit? curUnitItem => _curUnitItem;
    public BookCover? bookCover => _bookCover;

    /// <summary>Once, before the first opening.</summary>
    public void SetData(Action<BookCover> onOpenGM)
    {
        // A repeated call keeps the existing pool and replaces only the callback. The factory
        // throws when the prefab yields no cell, so a broken set-up shows at the first borrow.
        _unitPool ??= new ObjPool<UISLWBookUnit>(() => SpawnObj<UISLWBookUnit>(pfUnit, unitParent) ?? throw newException("UISLWBookUnit is Null!!"), 0);
        OpenGMAction = onOpenGM;
    }

    public void Open(Action<BookVideo> act, BookCover cover)
    {
        base.Open();
        (OnPlay, _bookCover) = (act, cover);
        if (lbTitle != null) lbTitle.Text = cover.name;
        // Cleared before the request, so a failed list does not leave the last book's unit name
        // and count on show.
        if (lbUnitName != null) lbUnitName.Text = "";
        if (lbUnitCount != null) lbUnitCount.Text = "";
        // A courseId of 0 means no tied course book and shows the single play button; any other
        // value shows the pair of play and activity. The two overlap in the window, so just one
        // may be active.
        btnPlayBook?.GameObject.SetActive(cover.courseId == 0);
        goBtnGroup?.SetActive(cover.courseId != 0);
        StartRoutine(LoadUnit());
    }

    /// <summary>The units with their counts; the first least-read unit is chosen, the last when every one was read twice.</summary>
    IEnumerator LoadUnit()
    {
        if (_bookCover is not { } cover || _unitPool == null) yield break;
        SC_SLWLevelInfo? reply = null;
        yield return AdventureRequest.Send<SC_SLWLevelInfo>(this, new CS_SLWLevelInfo { courseId = cover.courseId, id = cover.seq }, r => reply = r);
        if (reply == null) yield break;
        _unitList = reply.unitList;
        UISLWBookUnit? chosen = null;
        // Starting at the largest int lets the first unit win its comparison, and the strict
        // less-than keeps the earliest on a tie. Counts 1, 0, 0 choose the second unit and show
        // 1/3.
        int least = int.MaxValue, read = 0;
        for (int i = 0; i < _unitList.Count; i++)
        {
            var unit = _unitList[i];
            var cell = _unitPool.Barrow(unitParent);
            // A reused cell may sit anywhere among the siblings; moving it to the end keeps the
            // row in unit order.
            cell.Transform.SetAsLastSibling();
            cell.SetData(this, unit, i + 1);
            _outItemList.Add(cell);
            if (unit.readCnt < least) (least, chosen) = (unit.readCnt, cell);
            if (unit.readCnt > 0) read++;
        }
        // Counts 3, 2, 2 give a least of 2, so the last unit replaces the second one picked by the
        // loop. An empty list leaves least at its starting value, hence the count check before
        // taking the last cell; the label then shows 0/0.
        if (least >= 2 && _outItemList.Count > 0) chosen = _outItemList[^1];
        if (chosen != null) OnSelecctUnit(chosen);
        if (lbUnitCount != null) lbUnitCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", read, _unitList.Count);
    }

    public void OnSelecctUnit(UISLWBookUnit cell)
    {
        // A cell without a unit changes nothing, and the earlier choice stands.
        if (cell.unit is not { } unit) return;
        if (lbUnitName != null) lbUnitName.Text = unit.name;
        // Unselecting comes before selecting: when the chosen cell is tapped again both calls hit
        // the same cell, and the other order would leave it shrunk.
        _curUnitItem?.UnSelect();
        _curUnitItem = cell;
        cell.Select();
        bool read = unit.readCnt > 0;
        // The button has no transition of its own, so its colour is set here together with
        // Interactable; activities open only after the unit was read at least once.
        if (imgActivity != null) imgActivity.Color = read ? ActiveColor : InactiveColor;
        if (btnActivity != null) btnActivity.Interactable = read;
    }

    public void OnButton_btnPlay()
    {
        // Does nothing until a unit is chosen, which includes the time while the list is loading.
        if (_curUnitItem?.unit is not { } unit || _bookCover is not { } cover) return;
        // Two course ids travel here: id is the unit's own, courseId the book's. Playing does not
        // itself close the picker.
        OnPlay?.Invoke(new BookVideo
        {
            id = unit.courseId,
            courseId = cover.courseId,
            bookName = cover.name,
            unitId = unit.id,
            actiId = unit.actiId,
            type = unit.type,
            videoUri = unit.videoUrl,
            videoId = unit.videoId,
            length = unit.totalTime,
        });
    }

    public void OnButton_btnGMBook() => StartRoutine(OpenGMBook());

    /// <summary>
    /// The tied course book, downloaded first when its files are missing; the owner fetches and opens it. A failed
    /// download has shown its alert and opens nothing.
    /// </summary>
    IEnumerator OpenGMBook()
    {
        if (_bookCover is not { } cover) yield break;
        // True when the files are already there, which skips the download; otherwise only the
        // download's callback sets it.
        bool done = Utils.CheckDownBook(cover);
        screenLoading.Show(false);
        try
        {
            if (!done) yield return Utils.CoDownloadBook(cover, null, () => done = true);
        }
        finally
        {
            // In a finally block so that a download ending in an exception does not leave the
            // loading screen up; it is also gone before the callback opens the book.
            screenLoading.Hide();
        }
        if (done) OpenGMAction?.Invoke(cover);
    }

    public override void Close()
    {
        foreach (var cell in _outItemList)
        {
            // Reset while the cell still holds its unit, because UnSelect picks the mark to hide
            // by that unit's reading count.
            cell.UnSelect();
            _unitPool?.Return(cell, false);
            if (unitTrash != null) cell.Transform.SetParent(unitTrash, false);
        }
        _outItemList.Clear();
        // The cell may serve another unit next time, so keeping it here would let play or the next
        // selection act on a stale choice.
        _curUnitItem = null;
        base.Close();
    }

    /// <summary>A card over a dimmed room: the title and count, a row of medals, the chosen unit's name and the buttons.</summary>
    public static UISLWBook Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UISLWBook));
        Theme.Dim(root);
        var picker = root.GameObject.AddComponent<UISLWBook>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -20), new Vector2(860, 540));
        Theme.Panel(window, PanelKind.Popup);
        picker.goWindow = window.GameObject;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(400, 240), new Vector2(72, 72))).OnClick.AddListener(picker.Close);
        picker.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 206), new Vector2(640, 60)), "", Theme.TitleSize, Theme.Navy, bold: true);
        var count = Theme.Place(window, "goUnitCount", new Vector2(0, 150), new Vector2(150, 46));
        Theme.Panel(count, PanelKind.Field, Theme.SkyBackground);
        picker.lbUnitCount = Theme.Label(Theme.Fill(count, "lbUnitCount"), "", Theme.HeadingSize, Theme.Sky, bold: true);
        var row = Theme.Place(window, "unitParent", new Vector2(0, 10), new Vector2(780, 210));
        // The group places the cells but leaves their sizes alone, so the width a cell sets on
        // itself when chosen counts and its neighbours move aside.
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (20, TextAnchor.MiddleCenter);
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false, false, false);
        picker.unitParent = row;
        var trash = Theme.Place(root, "unitTrash", Vector2.Zero, Vector2.Zero);
        trash.GameObject.SetActive(false);
        picker.unitTrash = trash;
        // The template builds its cells in code through UISLWBookUnit.Build.
        picker.pfUnit = UISLWBookUnit.Template;
        picker.lbUnitName = Theme.Label(Theme.Place(window, "lbUnitName", new Vector2(0, -122), new Vector2(700, 50)), "", Theme.HeadingSize, Theme.Navy);

        var play = Theme.Button(Theme.Place(window, "btnPlayBook", new Vector2(0, -205), new Vector2(260, Theme.ButtonHeight)), Lt.text("LW_UNIT_PLAY"), Theme.Primary, "ic_play");
        (play.playSound, play.soundName) = (true, Sounds.Click);
        play.OnClick.AddListener(picker.OnButton_btnPlay);
        picker.btnPlayBook = play;

        // Same place as the single play button above. The two 260 wide buttons at -140 and 140
        // leave a gap of 20.
        var group = Theme.Place(window, "goBtnGroup", new Vector2(0, -205), new Vector2(560, Theme.ButtonHeight));
        picker.goBtnGroup = group.GameObject;
        var groupPlay = Theme.Button(Theme.Place(group, "btnPlay", new Vector2(-140, 0), new Vector2(260, Theme.ButtonHeight)), Lt.text("LW_UNIT_PLAY"), Theme.Primary, "ic_play");
        (groupPlay.playSound, groupPlay.soundName) = (true, Sounds.Click);
        groupPlay.OnClick.AddListener(picker.OnButton_btnPlay);
        var activityRect = Theme.Place(group, "btnActivity", new Vector2(140, 0), new Vector2(260, Theme.ButtonHeight));
        picker.imgActivity = Theme.Image(activityRect, "bt_white", InactiveColor);
        // Transition is None because OnSelecctUnit colours the picture itself.
        var activity = activityRect.GameObject.AddComponent<UICButton>();
        (activity.TargetGraphic, activity.Transition, activity.playSound, activity.soundName) = (picker.imgActivity, Transition.None, true, Sounds.Click);
        Theme.Label(Theme.Fill(activityRect, "lbActivity"), Lt.text("LW_UNIT_ACTIVITY"), Theme.ButtonTextSize, Theme.White, bold: true);
        activity.OnClick.AddListener(picker.OnButton_btnGMBook);
        picker.btnActivity = activity;
        root.GameObject.SetActive(false);
        return picker;
    }
}

/// <summary>One unit's medal: silver, gold or a star by reading count, its number below, grown while chosen.</summary>
public class UISLWBookUnit : ObjPoolItem
{
    public const float UnReadAlpha = 0.5f;
    public const float MultiplicationSize = 1.2f;
    public static readonly Vector2 DefaultBtnSize = new(120, 200);
    public static readonly Color NotReadLbColor = Color.FromBytes(108, 100, 98);
    public static readonly Color ReadLbColor = Color.FromBytes(195, 73, 72);
    public static readonly Vector2 DefaultEffSize = new(176, 174);

    public static readonly Prefab Template = new("Library/UISLWBookUnit", parent => Build(parent).GameObject);

    UISLWBook? _uiBook;
    LWBookUnit? _unit;
    /// <summary>
    /// Native size of the present medal picture, zero until SetData has run; the base for growing
    /// and shrinking.
    /// </summary>
    Vector2 _defaultImgSize;

    public RectTransform? rect;
    public Label? lbNum;
    public Image? imgMedal, imgMedalShadow;
    public RectTransform? starEffRect;
    public GameObject? goDefSelect, goStarSelect;

    public LWBookUnit? unit => _unit;
    public Vector2 defaultImgSize => _defaultImgSize;

    public void SetData(UISLWBook uiBook, LWBookUnit unit, int order)
    {
        (_uiBook, _unit) = (uiBook, unit);
        // Undoes any enlargement a reused cell carries, before the new picture's size is measured
        // below.
        ResetUI();
        if (lbNum != null) lbNum.Text = order.ToString(CultureInfo.InvariantCulture);
        // One reading and none share the silver medal and differ in opacity: 1 is solid, 0 is
        // drawn at half alpha. Five readings fall under the star like three.
        var (sprite, colour, alpha) = unit.readCnt switch
        {
            >= 3 => ("ic_star_lg", ReadLbColor, 1f),
            2 => ("im_gold01", ReadLbColor, 1f),
            1 => ("im_silver", NotReadLbColor, 1f),
            _ => ("im_silver", lbNum?.Color ?? NotReadLbColor, UnReadAlpha),
        };
        starEffRect?.GameObject.SetActive(unit.readCnt >= 3);
        if (imgMedal != null)
        {
            imgMedal.Sprite = LorewellArt.Atlas.Sprite(sprite);
            imgMedal.Color = Color.White.WithAlpha(alpha);
            imgMedal.SetNativeSize();
            // Taken after SetNativeSize, since the medal pictures may differ in size and the
            // enlargement must start from the one now shown.
            _defaultImgSize = imgMedal.RectTransform.SizeDelta;
        }
        if (imgMedalShadow != null) imgMedalShadow.Color = Color.White.WithAlpha(alpha);
        if (lbNum != null) lbNum.Color = colour.WithAlpha(alpha);
    }

    public void Select()
    {
        if (_unit == null) return;
        // Only the width grows, from 120 to 144, to make room in the row. Sizes are computed from
        // the defaults, never from the current size, so selecting twice does not enlarge twice.
        if (rect != null) rect.SizeDelta = new Vector2(DefaultBtnSize.X * MultiplicationSize, DefaultBtnSize.Y);
        if (imgMedal != null) imgMedal.RectTransform.SizeDelta = _defaultImgSize * MultiplicationSize;
        // More than 2 is the same limit as the 3 used elsewhere: a star unit gets the star mark
        // and a larger effect, any other the plain mark.
        goStarSelect?.SetActive(_unit.readCnt > 2);
        if (_unit.readCnt < 3) goDefSelect?.SetActive(true);
        else if (starEffRect != null) starEffRect.SizeDelta = DefaultEffSize * MultiplicationSize;
    }

    public void UnSelect()
    {
        if (rect != null) rect.SizeDelta = DefaultBtnSize;
        // A fresh cell has no measured size yet, and applying zero would make the medal vanish.
        if (imgMedal != null && _defaultImgSize != Vector2.Zero) imgMedal.RectTransform.SizeDelta = _defaultImgSize;
        // Mirrors the split in Select; a cell without a unit takes the plain branch. Change the
        // limit of 3 in both, or a mark stays lit after unselecting.
        if (_unit is { readCnt: >= 3 })
        {
            if (starEffRect != null) starEffRect.SizeDelta = DefaultEffSize;
            goStarSelect?.SetActive(false);
        }
        else goDefSelect?.SetActive(false);
    }

    public void ResetUI() => UnSelect();

    public void OnButton_btnSelect()
    {
        // Goes through the picker instead of calling Select, so the previously chosen cell is
        // reset too.
        if (_uiBook != null) _uiBook.OnSelecctUnit(this);
    }

    /// <summary>A tappable cell: the marks and the star effect behind the medal, its shadow under it, the number below.</summary>
    static UISLWBookUnit Build(Transform? parent)
    {
        var cell = RectTransform.Create(nameof(UISLWBookUnit), parent);
        cell.SizeDelta = DefaultBtnSize;
        var item = cell.GameObject.AddComponent<UISLWBookUnit>();
        item.rect = cell;
        // An invisible picture over the whole cell catches the taps, which is why the medal,
        // shadow, marks and effect are set to ignore them.
        var hit = Theme.Image(cell, "bt_white", Color.Clear);
        var button = cell.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Transition, button.playSound, button.soundName) = (hit, Transition.None, true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnSelect);
        var effect = Theme.Place(cell, "starEff", new Vector2(0, 24), DefaultEffSize);
        LorewellArt.Image(effect, "im_lwStarEff").RaycastTarget = false;
        item.starEffRect = effect;
        item.goDefSelect = Mark(cell, "goDefSelect", "im_lwSelect");
        item.goStarSelect = Mark(cell, "goStarSelect", "im_lwStarSelect");
        item.imgMedalShadow = LorewellArt.Image(Theme.Place(cell, "imgMedalShadow", new Vector2(0, -34), new Vector2(100, 40)), "im_lwMedalShadow");
        item.imgMedalShadow.RaycastTarget = false;
        item.imgMedal = LorewellArt.Image(Theme.Place(cell, "imgMedal", new Vector2(0, 24), new Vector2(100, 100)), "im_silver");
        item.imgMedal.RaycastTarget = false;
        // An unread unit takes its number colour from this label, so on a fresh cell it shows
        // NotReadLbColor at half alpha.
        item.lbNum = Theme.Label(Theme.Place(cell, "lbNum", new Vector2(0, -70), new Vector2(110, 48)), "", Theme.TitleSize, NotReadLbColor, bold: true);
        return item;
    }

    /// <summary>
    /// A selection mark centred on the medal, at the same offset of 24 but larger than its starting
    /// 100; it stays hidden until Select turns it on.
    /// </summary>
    static GameObject Mark(RectTransform cell, string name, string sprite)
    {
        var mark = Theme.Place(cell, name, new Vector2(0, 24), new Vector2(140, 140));
        LorewellArt.Image(mark, sprite).RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
