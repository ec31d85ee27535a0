using System.Collections;
using System.Globalization;

namespace Zorvik.Library;

public enum StudyRoomType
{
    None = 0,
    Grademint = 1,
    Lorewells = 2,
    Sproutkit = 3,
}

/// <summary>Which number of the e-library link a step was meant to be; only logged.</summary>
public enum LWDeeplinkType
{
    Grade = 0,
    Level = 1,
    Book = 2,
}

/// <summary>
/// The study-room scene: three library panels under one top bar, the one shown chosen by the caller through
/// <see cref="StudyRoomType"/>. It makes the book-to-runner bridge once, waits for a homework booking to be taken
/// and reads the study room's own deep-link steps. Back goes to the lobby when no panel takes it.
/// </summary>
public class StudyRoom : RoamelLibrary
{
    public const float BackHoldSeconds = 0.1f;

    sealed class Flags
    {
        public StudyRoomType studyRoomType = StudyRoomType.None;
        public bool isBack;
    }

    /// <summary>Set before switching to the study room; the scene opens on it and keeps it until the next writer.</summary>
    public static StudyRoomType StudyRoomType { get => RunState<Flags>.Current.studyRoomType; set => RunState<Flags>.Current.studyRoomType = value; }

    /// <summary>True for a moment after the back button.</summary>
    public static bool isBack { get => RunState<Flags>.Current.isBack; set => RunState<Flags>.Current.isBack = value; }

    public UIStudyRoom uiStudyRoom = null!;

    public override SceneType sceneType => SceneType.StudyRoom;

    /// <summary>A deep link still has steps for this scene.</summary>
    public static bool deepLinkPending => !string.IsNullOrEmpty(_model?.deepLink);

    protected override void OnCreate()
    {
        FarleafManager.Create();
        if (deepLinkPending)
        {
            if (ProgressDeepLink() == nameof(StudyRoomType.Grademint)) StudyRoomType = StudyRoomType.Grademint;
        }
        else if (FarleafManager.instance is { returnFromVoruVeze: true })
        {
            StudyRoomType = StudyRoomType.Grademint;
            if (SoundManager.exists) SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        }
        base.OnCreate();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        StartRoutine(LoadScene());
    }

    IEnumerator LoadScene()
    {
        var bridge = FarleafManager.Create();
        bridge.isGoToVoruVeze = false;
        uiStudyRoom.Init(this);
        while (Booking is { isWaiting: true }) yield return null;
        if (!deepLinkPending)
        {
            if (bridge.returnFromVoruVeze) yield return ReopenTripBook(bridge);
        }
        else if (StudyRoomType == StudyRoomType.Grademint) yield return FollowSpecialBookLink(bridge);
        isInit = true;
        if (bridge.isGoToVoruVeze && bridge.firstUnit != bridge.unit) bridge.GoToVoruVeze();
    }

    /// <summary>
    /// The special-book link: the course and then the unit's order number. A course on neither of the class's shelves
    /// shows alone on the reading shelf; otherwise the book is stored when needed and the unit's cards are fetched,
    /// waited for, so that a trip starts only once they are in.
    /// </summary>
    IEnumerator FollowSpecialBookLink(FarleafManager bridge)
    {
        var panel = uiStudyRoom.uiGMView;
        var boosting = panel.uiGMBoosting;
        // A link that names no course leaves nothing to wait for.
        var course = ProgressDeepLink();
        if (course == "End") yield break;
        while (boosting is { isBoostingLoadDone: false }) yield return null;
        bridge.farleafBookCourseId = LinkNumber(course);
        var cover = LinkedCover(boosting?.uiBoostingCase, bridge.farleafBookCourseId) ?? LinkedCover(boosting?.uiBoostedCase, bridge.farleafBookCourseId);
        if (cover == null)
        {
            bridge.isSpecialBook = true;
            RemoveRemainingURL();
            panel.OpenLibrary();
            if (panel.uiGMLibrary is { } library) library.StartRoutine(library.GetDeepLinkBooks(GMCategory.Reading, bridge.farleafBookCourseId));
            yield break;
        }
        if (SceneLoader.instance is { bLoading: true } loader) loader.Hide();
        while (boosting is { isBoostingLoadDone: false }) yield return null;
        var unit = LinkNumber(ProgressDeepLink());
        RemoveRemainingURL();
        if (!Utils.CheckDownBook(cover))
        {
            bridge.ShowBookDownload(true);
            try
            {
                yield return Utils.CoDownloadBook(cover, bridge.OnBookDownLoadProgress, null);
            }
            finally
            {
                bridge.ShowBookDownload(false);
            }
            // The shelf drew the cover before the book was stored.
            boosting?.uiBoostingCase?.RefreshState(cover);
            boosting?.uiBoostedCase?.RefreshState(cover);
        }
        bridge.unit = unit;
        yield return bridge.StartRoutine(bridge.CDeepLinkGetFarleafCards());
    }

    /// <summary>
    /// Back from a runner trip: the trip's book from the boosting shelf, else the boosted one, opened in a fresh cell
    /// of the shelf's own kind. A book on neither leaves nothing waiting for it.
    /// </summary>
    IEnumerator ReopenTripBook(FarleafManager bridge)
    {
        var boosting = uiStudyRoom.uiGMView.uiGMBoosting;
        while (boosting is { isBoostingLoadDone: false }) yield return null;
        foreach (var shelf in new[] { boosting?.uiBoostingCase, boosting?.uiBoostedCase })
        {
            if (shelf == null || LinkedCover(shelf, bridge.farleafBookCourseId) is not { } cover) continue;
            var cell = shelf.CreateCell(SpawnObj<UIGMBookCover>(shelf.cellObject, shelf.Transform));
            cell.GameObject.SetActive(true);
            bridge.OpenBookAfterGame(cell, cover);
            yield break;
        }
        bridge.ForgetReturn();
    }

    // A step that is no number reads as 0, which names no book and no unit.
    static int LinkNumber(string step)
    {
        int.TryParse(step, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n);
        return n;
    }

    static GMBookCover? LinkedCover(UIGMBookCase? shelf, int courseId) => shelf?.CellData.FirstOrDefault(c => c.courseId == courseId);

    public override void OnLeave()
    {
        UIStudyRoom.Clear();
        base.OnLeave();
    }

    public override bool OnBack()
    {
        if (base.OnBack() || uiStudyRoom.OnBack()) return true;
        RemoveLatestSceneType();
        SceneLoader.Switch(SceneType.Lobby, false);
        return false;
    }

    public void OnButton_btnBack()
    {
        isBack = true;
        StartRoutine(OnBackDelay());
        OnBack();
    }

    IEnumerator OnBackDelay()
    {
        try
        {
            yield return new WaitForSeconds(BackHoldSeconds);
        }
        finally
        {
            isBack = false;
        }
    }

    public string CallProgressDeepLink() => ProgressDeepLink();

    /// <summary>Drops what is left of the link.</summary>
    public void RemoveRemainingURL()
    {
        while (ProgressDeepLink() != "End") { }
    }

    public void MoveScene(SceneType type) => SwitchScene(type);

    /// <summary>The scene: the study wall, the three panels and the top bar over them.</summary>
    public static void Build(Scene scene)
    {
        var root = Theme.Canvas(nameof(StudyRoom));
        var room = root.GameObject.AddComponent<StudyRoom>();
        room.uiStudyRoom = UIStudyRoom.Build(root, room);
    }
}
