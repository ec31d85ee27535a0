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
        // Nothing sends the learner on a runner trip yet, so a return from one has no book to reopen.
        if (!deepLinkPending) bridge.returnFromVoruVeze = false;
        else if (StudyRoomType == StudyRoomType.Grademint && uiStudyRoom.uiGMView.uiGMLibrary is { } library)
        {
            // The special-book link names its course next; with no boosting shelf yet, the reading shelf shows it alone.
            int.TryParse(ProgressDeepLink(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var courseId);
            bridge.farleafBookCourseId = courseId;
            RemoveRemainingURL();
            uiStudyRoom.uiGMView.OpenLibrary();
            library.StartRoutine(library.GetDeepLinkBooks(GMCategory.Reading, courseId));
        }
        isInit = true;
    }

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
