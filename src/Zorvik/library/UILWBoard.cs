using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The e-library's home board, so far one shelf: the first grade category's first level, fetched on every opening.
/// The reading figures, rankings and the placement test's address come with the board's own reply.
/// </summary>
public class UILWBoard : UIComponent
{
    public UILWView? uiParent;
    public UILWBookCase? uiBookCase;
    public Label? lbShelf;
    public Label? lbEmpty;
    public UIHomeWork? uiHomeWork;

    /// <summary>The placement test of the board's last reply; none until the board has one.</summary>
    public LWPlacementTestInfo? pTestInfo;

    public void SetData(UILWView view)
    {
        uiParent = view;
        uiBookCase?.SetData(view, false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        StartRoutine(LoadShelf());
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The first grade category's first level group and level; an empty shelf says so.</summary>
    IEnumerator LoadShelf()
    {
        SC_SLWGetBookCategory? categories = null;
        yield return Quietly<SC_SLWGetBookCategory>(new CS_SLWGetBookCategory { lang = _model?.systemLan ?? "ko", flag = 1 }, reply => categories = reply);
        var category = categories?.categoryList.FirstOrDefault();
        SC_SLWGetBookLevelCategory? groups = null;
        if (category != null) yield return Quietly<SC_SLWGetBookLevelCategory>(new CS_SLWGetBookLevelCategory { dispno = category.dispNo }, reply => groups = reply);
        var group = groups?.categoryList.FirstOrDefault();
        SC_SLWLevel_List? levels = null;
        if (group != null) yield return Quietly<SC_SLWLevel_List>(new CS_SLWLevel_List { dispNo = group.dispNo }, reply => levels = reply);
        var level = levels?.levelList.FirstOrDefault();
        lbEmpty?.GameObject.SetActive(level == null);
        if (category == null || level == null || uiBookCase == null) yield break;
        if (lbShelf != null) lbShelf.Text = category.name + "  ·  " + level.name;
        uiBookCase.SetCover(level.bookList);
    }

    /// <summary>A request that leaves the room undimmed: the panel's own fade is what shows while it opens.</summary>
    IEnumerator Quietly<T>(ReqPacket request, Action<T> onSuccess) where T : ResPacket
    {
        if (GSConn.instance?.Send(request, false) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        if (!waiter.isError && waiter.GetPacket<T>() is { } reply) onSuccess(reply);
    }

    /// <summary>The placement test's page, when the board's last reply gave an active one.</summary>
    public void OnButton_btnLevelTest()
    {
        if (pTestInfo is not { isActive: true }) return;
        Log.Info("The placement test opens from the board's own page");
    }

    /// <summary>The homework list of the learner's academy group: the second group for a Pellor academy.</summary>
    public void OnButton_btnHomework() =>
        uiHomeWork?.OpenHomework(_curAvatar?.academyType == AcademyType.PELLOR ? HWGroup.HW2 : HWGroup.HW1);

    /// <summary>The daily quest's jump; it comes with the board's level shelf.</summary>
    public void MoveDailyQuest() => ComingSoon.Show();

    /// <summary>The shelf's title over a wooden board the covers stand on.</summary>
    public static UILWBoard Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWBoard));
        var board = root.GameObject.AddComponent<UILWBoard>();
        var title = Theme.Place(root, "goShelfTitle", new Vector2(0, 168), new Vector2(560, 60));
        Theme.Panel(title, PanelKind.Field, Theme.White);
        board.lbShelf = Theme.Label(Theme.Fill(title, "lbShelf"), "", Theme.HeadingSize, Theme.Navy, bold: true);
        BookArt.Image(Theme.Place(root, "im_shelfBoard", new Vector2(0, -214), new Vector2(1180, 48)), "im_shelfBoard");
        board.uiBookCase = UILWBookCase.Build(root, new Vector2(0, -28), new Vector2(1160, 360));
        board.lbEmpty = Theme.Label(Theme.Place(root, "lbEmpty", new Vector2(0, -10), new Vector2(800, 60)), Lt.text("STUDY_ROOM_EMPTY"), Theme.HeadingSize, Theme.NavySoft);
        board.lbEmpty.GameObject.SetActive(false);
        board.uiHomeWork = UIHomeWork.Build(parent);
        return board;
    }
}
