using System.Numerics;

namespace Zorvik.Library;

/// <summary>The study-room screen: its academy panel, and what the activity screens call on their way out.</summary>
public class UIStudyRoom : UIComponent
{
    public UIGMView gmView = null!;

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

    /// <summary>The screen over the whole of <paramref name="root"/>; back leaves <paramref name="room"/>.</summary>
    public static UIStudyRoom Build(RectTransform root, StudyRoom room)
    {
        var screen = Room(root, "UIStudyRoom", Lt.text("STUDY_ROOM_TITLE"), room.GoBack);
        var ui = screen.GameObject.AddComponent<UIStudyRoom>();
        ui.gmView = UIGMView.Build(screen);
        return ui;
    }

    /// <summary>A library room over the whole of <paramref name="root"/>: the study wall, its title and the back button.</summary>
    internal static RectTransform Room(RectTransform root, string name, string title, Action onBack)
    {
        var screen = Theme.Fill(root, name);
        BookArt.Image(Theme.Fill(screen, "im_studyWall"), "im_studyWall");
        var top = new Vector2(0.5f, 1);
        var plate = Theme.Place(screen, "goTitle", new Vector2(0, -60), new Vector2(420, 84), top);
        Theme.Panel(plate, tint: Theme.Sky);
        Theme.Label(Theme.Fill(plate, "lbTitle"), title, Theme.TitleSize, Theme.White, bold: true);
        var back = Theme.IconButton(Theme.Place(screen, "btnBack", new Vector2(-570, -60), new Vector2(88, 88), top), "bt_circleBlue", "ic_back");
        (back.playSound, back.soundName) = (true, Sounds.Click);
        back.OnClick.AddListener(() => onBack());
        return screen;
    }
}
