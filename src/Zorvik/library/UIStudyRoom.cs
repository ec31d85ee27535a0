namespace Zorvik.Library;

/// <summary>The study-room screen; so far only what the activity screens call on their way out.</summary>
public class UIStudyRoom : UIComponent
{
    public static UIStudyRoom? instance => Exists(_instance) ? _instance : null;
    static UIStudyRoom? _instance;

    /// <summary>Raised by <see cref="RefreshQuest"/>; the e-library panel listens.</summary>
    public event Action? OnRefreshQuest;
    /// <summary>Raised by <see cref="MoveHomworkShorcut"/> with the panel to show.</summary>
    public event Action<StudyRoomType>? OnHomeworkShortcut;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
        base.OnDestroyed();
    }

    public void RefreshQuest() => OnRefreshQuest?.Invoke();

    /// <summary>The homework jump is over: the booking goes and the panel moves to its homework shortcut.</summary>
    public void MoveHomworkShorcut(StudyRoomType type)
    {
        RoamelLibrary.Booking = null;
        OnHomeworkShortcut?.Invoke(type);
    }
}
