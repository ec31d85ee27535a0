using System.Collections;

namespace Zorvik.Library;

/// <summary>A level item's place in the row; <see cref="None"/> asks for the first one.</summary>
public enum SKGrade
{
    None = -1,
    Iron = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}

/// <summary>
/// The study room's preschool panel: a row of level items, the open level's books on an academy-style shelf, the
/// first-visit tutorial, and the preschool page for a learner outside the preschool academy. The levels load once
/// per visit; a failed list leaves the row empty and the next opening asks again.
/// </summary>
public partial class UISKView : UISRView
{
    /// <summary>The star pictures and base colours by slot: Iron, Bronze, Silver, Gold.</summary>
    public static readonly (string Sprite, string ColorHex)[] StarTable =
        [("im_skStarIron", "#9AA7B8"), ("im_skStarBronze", "#D08A4E"), ("im_skStarSilver", "#7FB3D9"), ("im_skStarGold", "#F2B630")];

    public UIStudyRoom? uiStudyRoom;
    public UIBook_v2? uiBook;
    /// <summary>The e-library's unit picker, for a playbook of several units.</summary>
    public UISLWBook? uiLWBook;
    public RectTransform? goItemParent;
    public UISproutkitCase? uiBookCase;
    public UISproutTutorial? uiTutorial;
    public StarUnitData[] starDataArray = [];
    public readonly List<UISKLevelItem> levelItems = new();
    public bool isLoaded;

    UISKLevelItem? _openItem;
    bool _loading;

    public UISKLevelItem? openItem => _openItem;

    /// <summary>Once, at set-up; the book screen is the e-library panel's.</summary>
    public void SetData(UIStudyRoom? room)
    {
        uiStudyRoom = room;
        uiBook ??= room?.uiLWView?.uiGMBook;
        uiLWBook ??= room?.uiLWView?.uiLWBook;
        uiBookCase?.SetData(this);
        uiTutorial?.SetData(this);
    }

    public override void Open(bool isAnim)
    {
        base.Open(isAnim);
        ReleaseBooking();
        if (Model.instance?.curAvatar?.academyType != AcademyType.SPROUT) OpenSproutPage();
        if (!isLoaded && !_loading) StartRoutine(GetLevelData());
    }

    // Only a secure page, or one on this machine, opens; the panel loads behind it either way.
    static void OpenSproutPage()
    {
        var uri = GD.GetStrConst(ConstanceKey.SPROUT_WEBVIEW_URI);
        if (!UILWBookCover.IsSafePage(uri))
        {
            Log.Warning("Preschool page " + uri + " is not a secure address; not opened");
            return;
        }
        VoWebView.instance.OpenURI(uri, false);
    }

    // A homework booking has nothing to jump to here, so it never waits for ever.
    static void ReleaseBooking()
    {
        if (RoamelLibrary.Booking is not { } booking) return;
        booking.isWaiting = false;
        RoamelLibrary.Booking = null;
    }

    /// <summary>The back key is not the panel's.</summary>
    public bool OnBack() => false;

    public IEnumerator GetLevelData()
    {
        _loading = true;
        SC_SKLevelList? reply = null;
        try
        {
            yield return AdventureRequest.Send<SC_SKLevelList>(this, new CS_SKLevelList(), r => reply = r);
        }
        finally
        {
            _loading = false;
        }
        if (reply == null) yield break;
        var levels = new List<SKLevel>(reply.skLevels);
        // Four levels show the starter again at the end of the row.
        if (levels.Count == 4) levels.Add(levels[0]);
        for (int i = 0; i < levels.Count; i++) SpawnItem(levels[i], StarData(i));
        yield return null;
        if (SproutTutorialSeen()) SelectLevel(SKGrade.None);
        else uiTutorial?.Open();
        isLoaded = true;
    }

    /// <summary>The star entry of slot <paramref name="index"/>, cycling so a longer row never runs past the table.</summary>
    public StarUnitData StarData(int index) => starDataArray.Length == 0 ? new StarUnitData() : starDataArray[index % starDataArray.Length];

    public const string TutorialKey = "Sprout";

    static bool SproutTutorialSeen() =>
        Model.instance?.saveData.tutorialData[TutorialKey] is { } node && node.GetValueKind() == System.Text.Json.JsonValueKind.True;

    /// <summary>Presses the item in <paramref name="slot"/>; an empty slot selects nothing.</summary>
    public void SelectLevel(SKGrade slot)
    {
        int index = slot == SKGrade.None ? 0 : (int)slot;
        if (index >= levelItems.Count) return;
        levelItems[index].OnButton_btnOpen();
    }

    public void ChangeItem(UISKLevelItem item)
    {
        _openItem?.ChangeState(false);
        _openItem = item;
    }

    public void OpenGMView(SKLevel level) => StartRoutine(GetSproutkitData(level));

    /// <summary>The level's books onto the shelf; a failed list changes nothing.</summary>
    public IEnumerator GetSproutkitData(SKLevel level)
    {
        yield return AdventureRequest.Send<SC_SKBookList>(this, new CS_SKBookList { levelId = level.id }, reply => uiBookCase?.SetCover(reply.bookList));
    }

    public void OpenBook(BookCover cover) => StartRoutine(GetBookData(cover));

    /// <summary>The book's units, then the book screen; a failed request opens nothing.</summary>
    public IEnumerator GetBookData(BookCover cover)
    {
        yield return AdventureRequest.Send<SC_GMBookInfo>(this, new CS_GMBookInfo { courseId = cover.courseId }, reply => uiBook?.Open(reply.bookInfo, cover));
    }

    /// <summary>A cover's playbook plays on the shared book screen, several units through the e-library's picker.</summary>
    public void OpenLWBook(GMBookCover cover) => UIGMView.PlayCoverBook(this, cover, uiLWBook, uiBook);

    public void OnButton_btnLorewells() => uiStudyRoom?.ChangeSBType(StudyRoomType.Lorewells);
}

/// <summary>The preschool shelf: academy covers with the default name colour, a tap opening the book through the panel.</summary>
public class UISproutkitCase : UIGMBookCase
{
    public UISKView? uiSKView;

    public void SetData(UISKView panel)
    {
        uiSKView = panel;
        SetData((UIGMView?)null, false);
    }

    public void SetCover(List<GMBookCover> covers) => SetCover(covers, GMCategory.None);

    public override void OpenBook(GMBookCover cover) => uiSKView?.OpenBook(cover);

    public override void OpenLWBook(GMBookCover cover) => uiSKView?.OpenLWBook(cover);

    public void Close() => GameObject.SetActive(false);
}
