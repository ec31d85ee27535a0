using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The e-library panel, so far one shelf: the first grade's first level, fetched the first time the panel opens. A
/// single video plays in the book video popup; a book with units is on its way. The popup refreshes the playing
/// book's cell with the seconds watched and the reading count (−1 when the video was left early).
/// </summary>
public class UILWView : UISRStandInView
{
    public UILWBookCase? uiBookCase;
    public UIBookVideo? uiBookVideo;
    public Label? lbShelf;
    public Label? lbEmpty;
    public int lastPlayTime;
    public int lastReadCnt;

    UILWBookCover? _curBook;
    bool _shelfAsked, _videoReady;

    /// <summary>The panel's tab; only grades so far.</summary>
    public LWMenuType type => LWMenuType.Grade;

    public UILWBookCover? curBook => _curBook;

    public override void Open(bool isAnim)
    {
        base.Open(isAnim);
        if (!_videoReady && uiBookVideo != null)
        {
            _videoReady = true;
            uiBookVideo.SetData();
            uiBookVideo.SetROView(this);
        }
        if (_shelfAsked) return;
        _shelfAsked = true;
        StartRoutine(LoadShelf());
    }

    /// <summary>The first grade menu's first grade and level; an empty shelf says so.</summary>
    IEnumerator LoadShelf()
    {
        SC_LWMain? main = null;
        yield return Quietly<SC_LWMain>(new CS_LWMain(), reply => main = reply);
        var menu = main?.menuList.FirstOrDefault(m => m.type is not ("content" or "brand"));
        SC_LWLevelList? levels = null;
        if (menu != null) yield return Quietly<SC_LWLevelList>(new CS_LWLevelList { dispNo = menu.id }, reply => levels = reply);
        var grade = levels?.gradeList.FirstOrDefault();
        var level = grade?.levelList.FirstOrDefault();
        lbEmpty?.GameObject.SetActive(level == null);
        if (menu == null || grade == null || level == null || uiBookCase == null) yield break;
        if (lbShelf != null) lbShelf.Text = grade.name + "  ·  " + level.name;
        uiBookCase.pTestInfo = main!.ptestInfo;
        uiBookCase.Open(level.id, menu.id, null);
    }

    /// <summary>A request that leaves the room undimmed: the panel's own fade is what shows while it opens.</summary>
    IEnumerator Quietly<T>(ReqPacket request, Action<T> onSuccess) where T : ResPacket
    {
        if (GSConn.instance?.Send(request, false) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        if (!waiter.isError && waiter.GetPacket<T>() is { } reply) onSuccess(reply);
    }

    /// <summary>The cell whose book plays now; the popup's figures go to it.</summary>
    public void SetCurBook(UILWBookCover cell) => _curBook = cell;

    /// <summary>The figures go to the cell once; a later call without a new video does nothing.</summary>
    public void UpdateBookCover(int playTime, int readCnt)
    {
        (lastPlayTime, lastReadCnt) = (playTime, readCnt);
        _curBook?.UpdateCover(playTime, readCnt);
        _curBook = null;
    }

    /// <summary>A book with units waits for its unit picker; any other plays at once.</summary>
    public void OpenBook(Action<BookVideo> play, LWBookCover cover)
    {
        if (cover.hasUnit) ComingSoon.Show();
        else play(cover.ToVideo());
    }

    /// <summary>The course book tied to an e-library book; its screen is not here yet.</summary>
    public void OpenGMBook(LWBookCover cover) { }

    /// <summary>The offer of the course book after its playbook video; not here yet.</summary>
    public void OpenPlayBookResult(LWBookCover cover) { }

    /// <summary>Opens on one menu's grade (or brand), level and book from a link; the panel has one shelf so far.</summary>
    public virtual void DeepLinkOpen(bool isAnim, LWMenuType type, int grade, int level, int book) => Open(isAnim);

    /// <summary>The shelf's title over a wooden board the covers stand on, and the video popup over the whole screen.</summary>
    public static UILWView Build(RectTransform parent)
    {
        var view = Root<UILWView>(parent, nameof(UILWView));
        var root = (RectTransform)view.Transform;
        var title = Theme.Place(root, "goShelfTitle", new Vector2(0, 230), new Vector2(560, 64));
        Theme.Panel(title, PanelKind.Field, Theme.White);
        view.lbShelf = Theme.Label(Theme.Fill(title, "lbShelf"), "", Theme.HeadingSize, Theme.Navy, bold: true);
        BookArt.Image(Theme.Place(root, "im_shelfBoard", new Vector2(0, -180), new Vector2(1180, 48)), "im_shelfBoard");
        view.uiBookCase = UILWBookCase.Build(root, new Vector2(0, 10), new Vector2(1160, 380));
        view.uiBookCase.SetData(view, false);
        view.lbEmpty = Theme.Label(Theme.Place(root, "lbEmpty", new Vector2(0, 20), new Vector2(800, 60)), Lt.text("STUDY_ROOM_EMPTY"), Theme.HeadingSize, Theme.NavySoft);
        view.lbEmpty.GameObject.SetActive(false);
        view.uiBookVideo = UIBookVideo.Build(parent);
        view.uiBookCase.uiBookVideo = view.uiBookVideo;
        return view;
    }
}
