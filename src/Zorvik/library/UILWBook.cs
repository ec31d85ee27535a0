using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The e-library scene's book screen: a book of several units starts on its unit list, one of a single unit on its
/// activity page. The activity page lays out the unit's activities except the unit video and the playbook, which has
/// its own button; a homework booking opens the booked unit and activity straight away over the modal layer.
/// </summary>
public partial class UILWBook : UIBook
{
    public bool isUnitPage;
    public UILorewell? uiLorewell;
    public Image? imgBookCover;
    public GameObject? goModal, goActiParent, goUnitParent;
    public Label? lbUnitNum, lbUnitClearCnt;
    public Button? btnPlay, btnClose;
    public RectTransform? unitContent;

    ObjPool<UILWBookUnit>? _unitPool;
    readonly List<UILWBookUnit> _outUnits = new();

    public override SceneType type => SceneType.Lorewell;

    public IReadOnlyList<UILWBookUnit> outUnits => _outUnits;
    public bool isActiPage => goActiParent?.ActiveSelf == true;

    public void SetData(UILorewell screen)
    {
        base.SetData();
        uiLorewell = screen;
        _unitPool ??= new ObjPool<UILWBookUnit>(() => SpawnObj<UILWBookUnit>(pfUnit, unitParent) ?? throw newException("UILWBookUnit is Null!!"), 0);
        foreach (var button in outBtnActis)
        {
            button.OpenActivity -= OnButton_btnActivity;
            button.OpenActivity += OnButton_btnActivity;
        }
    }

    /// <summary>
    /// The book, with its cover when one was tapped. A booking opens its unit (the first when the book lacks it) and
    /// the unit's activity of the booked type when there is one, and stops waiting either way.
    /// </summary>
    public UIPopup Open(LWBookCover? cover, BookInfo info)
    {
        base.Open();
        (bookCover, bookInfo) = (cover, info);
        if (lbTitle != null) lbTitle.Text = cover?.name ?? info.name;
        if (cover != null && imgBookCover != null) StartRoutine(DownloadImage(cover.imgUri, imgBookCover, () => bookCover == cover, true, null));
        if (RoamelLibrary.Booking is { } booking)
        {
            goModal?.SetActive(true);
            isUnitPage = false;
            if (info.unitList.FirstOrDefault(u => u.id == booking.unitId) is { } unit)
            {
                SelectUnit(unit);
                if (unit.activitiList.FirstOrDefault(a => a.type == booking.type) is { } acti) OnButton_btnActivity(acti);
            }
            else if (info.unitList.Count > 0) SelectUnit(info.unitList[0]);
            else ChangeBookState(true);
            booking.isWaiting = false;
            return this;
        }
        goModal?.SetActive(false);
        isUnitPage = info.unitList.Count > 1;
        OpenState();
        return this;
    }

    /// <summary>The unit list of a book of several units; otherwise the first unit. A book without units keeps its empty unit list.</summary>
    public void OpenState()
    {
        if (bookInfo is not { } info) return;
        if (!isUnitPage && info.unitList.Count > 0)
        {
            OpenUnit(info.unitList[0]);
            // Under a playbook that plays at once, the page with its play button, to watch it again.
            ChangeBookState(true);
            return;
        }
        ChangeBookState(false);
        foreach (var unit in info.unitList)
        {
            var row = _unitPool?.Barrow(unitParent) ?? throw newException("UILWBookUnit is Null!!");
            row.Transform.SetAsLastSibling();
            row.Transform.LocalScale = Vector3.One;
            row.SetData(this, unit);
            _outUnits.Add(row);
        }
    }

    /// <summary>A playbook-only unit plays its video; the unit on show only turns to its page; any other is laid out.</summary>
    public override void OpenUnit(BookUnit unit)
    {
        if (unit.activitiList.Count > 0 && !unit.hasActi)
        {
            _curUnit = null;
            SelectUnit(unit);
            return;
        }
        if (unit == _curUnit)
        {
            ChangeBookState(true);
            return;
        }
        SelectUnit(unit);
    }

    /// <summary>
    /// The places are those for all the unit's activities; the unit video and the playbook take none, so the row's
    /// last places stay empty. A unit of the playbook alone plays it; a unit without activities shows an empty page.
    /// </summary>
    public override void SetActi(BookUnit unit)
    {
        var places = Positions(unit.activitiList.Count);
        if (lbUnitNum != null) lbUnitNum.Text = unit.name;
        if (unit.activitiList.Count > 0 && !unit.hasActi)
        {
            OnButton_btnVideo();
            return;
        }
        int next = 0;
        foreach (var acti in unit.activitiList)
        {
            if (acti.type is BookActiType.GMUV or BookActiType.GMPB) continue;
            PlaceActi(acti, places[next++]);
        }
        ChangeBookState(true);
    }

    public void ChangeBookState(bool isActi)
    {
        ResetActiCntUI(isActi);
        lbUnitNum?.GameObject.SetActive(isActi);
        goActiParent?.SetActive(isActi);
        // The playbook button only where there is a playbook to play.
        btnPlay?.GameObject.SetActive(isActi && playBook != null);
        goUnitParent?.SetActive(!isActi);
    }

    BookActiInfo? playBook => _curUnit?.activitiList.FirstOrDefault(a => a.realType == BookActiType.GMPB);

    public void ResetActiCntUI(bool isActi)
    {
        if (lbUnitClearCnt == null) return;
        lbUnitClearCnt.Text = isActi || bookInfo is not { } info ? "" : Lt.text("UNIT_CLEAR_COUNT", ClearCount(info), info.unitList.Count);
    }

    /// <summary>Units with activities, all of them starred: a unit with nothing to play is not one the learner has done.</summary>
    public static int ClearCount(BookInfo info) => info.unitList.Count(u => u.activitiList.Count > 0 && u.isClear());

    public void OnButton_btnVideo()
    {
        _curActiInfo = playBook;
        StartRoutine(GoGetVideo());
    }

    public override void RefreshBook(SC_BookActiResult packet)
    {
        base.RefreshBook(packet);
        _outUnits.FirstOrDefault(r => r.unit == _curUnit)?.UpdateUnit(packet);
    }

    /// <summary>From a unit-list book's activity page back to the list; otherwise the rows go back and the popup closes.</summary>
    public override void Close()
    {
        if (isUnitPage && isActiPage)
        {
            ChangeBookState(false);
            return;
        }
        foreach (var row in _outUnits)
        {
            if (unitTrash != null) _unitPool?.Return(row, unitTrash);
            else _unitPool?.Return(row, false);
        }
        _outUnits.Clear();
        if (isUnitPage && unitContent != null) unitContent.AnchoredPosition = unitContent.AnchoredPosition with { Y = 0 };
        base.Close();
    }
}

/// <summary>One unit row of the e-library book screen: the unit's name, then its title as wide as the row leaves it.</summary>
public class UILWBookUnit : UIBookUnitItem
{
    public static readonly Prefab RowTemplate = new("Library/UILWBookUnit", parent => BuildRow(parent).GameObject);

    public UILWBook? uiLWBook;
    public RectTransform? grpLabel;
    public HorizontalLayoutGroup? grpLabelHLayGroup;
    public LayoutElement? titleLayoutElement;

    public void SetData(UILWBook book, BookUnit unit)
    {
        uiLWBook = book;
        SetData((UIBook)book, unit);
        StartRoutine(FitTitle());
    }

    /// <summary>One frame after filling, when the unit label knows its width.</summary>
    IEnumerator FitTitle()
    {
        yield return null;
        if (grpLabel == null || grpLabelHLayGroup == null || titleLayoutElement == null || lbUnit == null) yield break;
        titleLayoutElement.PreferredWidth = grpLabel.Width - grpLabelHLayGroup.Padding.Left - grpLabelHLayGroup.Spacing - lbUnit.PreferredWidth;
    }

    /// <summary>The book screen's row with the name and title side by side in one line.</summary>
    static UILWBookUnit BuildRow(Transform? parent)
    {
        var row = Build<UILWBookUnit>(parent);
        var root = (RectTransform)row.Transform;
        root.SizeDelta = new Vector2(RowWidth, Height);
        var group = Theme.Place(root, "grpLabel", new Vector2(-60, 0), new Vector2(RowWidth - 150, 60));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.Padding, layout.ChildAlignment) = (14, new RectOffset(12, 0, 0, 0), TextAnchor.MiddleLeft);
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (true, true, false, false);
        foreach (var label in new[] { row.lbUnit!, row.lbTitle! })
        {
            label.Transform.SetParent(group, false);
            label.Overflow = TextOverflow.Ellipsis;
        }
        row.titleLayoutElement = row.lbTitle!.GameObject.AddComponent<LayoutElement>();
        (row.grpLabel, row.grpLabelHLayGroup) = (group, layout);
        ((RectTransform)row.imgPrgBg!.Transform).AnchoredPosition = new Vector2(RowWidth / 2 - 60, 0);
        return row;
    }

    public const float RowWidth = 640;
}

public partial class UILWBook
{
    /// <summary>
    /// The screen over the whole of <paramref name="parent"/>: the cover and title at the left of a cream window, the
    /// unit list or the activity board at its right, the close button, and the activity popups above. Hidden until opened.
    /// </summary>
    public static UILWBook Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UILWBook");
        var book = root.GameObject.AddComponent<UILWBook>();
        var modal = Theme.Fill(root, "goModal");
        Theme.SkyBackdrop(modal);
        book.goModal = modal.GameObject;
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(1180, 660));
        Theme.Panel(window);
        book.goWindow = window.GameObject;

        var coverFrame = Theme.Place(window, "imgFrame", new Vector2(-410, 70), new Vector2(250, 326));
        Theme.Panel(coverFrame, PanelKind.Field, Theme.SkyLight);
        var cover = Theme.Place(coverFrame, "imgBookCover", Vector2.Zero, new Vector2(228, 304));
        book.imgBookCover = cover.GameObject.AddComponent<Image>();
        book.imgBookCover.Sprite = Theme.Sprite("im_white");
        var title = Theme.Place(window, "lbTitle", new Vector2(-410, -180), new Vector2(310, 110));
        book.lbTitle = Theme.Label(title, "", Theme.HeadingSize, Theme.Navy, bold: true);

        var units = Theme.Place(window, "goUnitParent", new Vector2(170, -10), new Vector2(780, 610));
        book.goUnitParent = units.GameObject;
        Theme.Label(Theme.Place(units, "lbGuide", new Vector2(0, 262), new Vector2(700, 56)), Lt.text("LW_SCENE_BOOKS"), Theme.HeadingSize, Theme.Sky, bold: true);
        var list = Theme.Place(units, "goList", new Vector2(0, 4), new Vector2(720, 436));
        Theme.ScrollView(list, out var content);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        (column.Spacing, column.Padding, column.ChildAlignment) = (12, new RectOffset(10, 10, 8, 20), TextAnchor.UpperCenter);
        (column.ChildControlWidth, column.ChildControlHeight, column.ChildForceExpandWidth, column.ChildForceExpandHeight) = (false, false, false, false);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        (book.unitParent, book.unitContent, book.pfUnit) = (content, content, UILWBookUnit.RowTemplate);
        book.lbUnitClearCnt = Theme.Label(Theme.Place(units, "lbUnitClearCnt", new Vector2(0, -266), new Vector2(700, 48)), "", Theme.BodySize, Theme.NavySoft, bold: true);

        var stage = Theme.Place(window, "goActiParent", new Vector2(170, -30), new Vector2(800, 570));
        BookArt.Image(stage, "im_bookHeader");
        book.goActiParent = stage.GameObject;
        book.actiParent = Theme.Place(stage, "actiParent", new Vector2(0, 14), Vector2.Zero);
        book.pfActi = UIBtnBookActivity.Template;
        book.lbUnitNum = Theme.Label(Theme.Place(window, "lbUnitNum", new Vector2(170, 284), new Vector2(700, 56)), "", Theme.HeadingSize, Theme.Sky, bold: true);
        var play = Theme.IconButton(Theme.Place(stage, "btnPlay", new Vector2(340, -232), new Vector2(104, 104)), "bt_circlePurple", LorewellSceneArt.Atlas.Sprite("ic_lwsPlayBook"));
        (play.playSound, play.soundName) = (true, Sounds.Click);
        play.OnClick.AddListener(book.OnButton_btnVideo);
        book.btnPlay = play;

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(560, 300), new Vector2(84, 84)));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        close.OnClick.AddListener(book.Close);
        book.btnClose = close;
        BuildActivities(book, root);
        root.GameObject.SetActive(false);
        return book;
    }
}
