using System.Globalization;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The study-room screen: the academy, e-library and preschool panels under a top bar with the back button, the
/// title and the switch between the academy and the e-library panels. Also what the activity screens call on
/// their way out.
/// </summary>
public class UIStudyRoom : UIBridge
{
    public const float TopBarHeight = 112;

    public UIGMView uiGMView = null!;
    public UILWView uiLWView = null!;
    public UISKView uiKDView = null!;
    public ThemeButton? btnChange;
    public Label? lbChange;

    StudyRoom? _room;

    public static UIStudyRoom? instance => Exists(_instance) ? _instance : null;
    static UIStudyRoom? _instance;

    /// <summary>Raised by <see cref="RefreshQuest"/>.</summary>
    public event Action? OnRefreshQuest;
    /// <summary>Raised by <see cref="MoveHomworkShorcut"/> with the panel the booking was made on.</summary>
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

    /// <summary>The scene is going: nobody reaches this screen any more.</summary>
    internal static void Clear() => _instance = null;

    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        _instance = this;
        _room = sceneBase as StudyRoom ?? throw newException("UIStudyRoom needs the StudyRoom scene, not " + sceneBase.GetType().Name);
        uiGMView.SetData();
        uiLWView.SetData(this);
        uiKDView.SetData(this);
        StartStudyRoom(false);
        isInit = true;
    }

    /// <summary>Shows the panel of the room's type and closes the others that are shown.</summary>
    public void StartStudyRoom(bool isAnim)
    {
        switch (StudyRoom.StudyRoomType)
        {
            case StudyRoomType.Grademint:
                uiGMView.Open(isAnim, GMViewType.Boosting);
                CloseShown(isAnim, uiLWView, uiKDView);
                break;
            case StudyRoomType.Lorewells:
                if (StudyRoom.deepLinkPending) AnalysisLWDeepLink(isAnim);
                else uiLWView.Open(isAnim);
                CloseShown(isAnim, uiGMView, uiKDView);
                break;
            case StudyRoomType.Sproutkit:
                uiKDView.Open(isAnim);
                CloseShown(isAnim, uiLWView, uiGMView);
                break;
            default:
                return;
        }
        RefreshChange();
    }

    static void CloseShown(bool isAnim, params UISRView[] views)
    {
        foreach (var view in views)
            if (view.isShow) view.Close(isAnim);
    }

    /// <summary>
    /// The e-library link: "grade" or a brand, then grade, level and book numbers up to "End". A step that is not a
    /// whole number ends the reading: the rest of the link goes and the panel opens plainly.
    /// </summary>
    public void AnalysisLWDeepLink(bool isAnim)
    {
        var menu = ProgressDeepLink() == "grade" ? LWMenuType.Grade : LWMenuType.Brand;
        var numbers = new int[3];
        int count = 0;
        for (var step = ProgressDeepLink(); step != "End"; step = ProgressDeepLink(), count++)
        {
            if (!int.TryParse(step, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                Log.Warning("The e-library link's " + (count < numbers.Length ? ((LWDeeplinkType)count).ToString() : "extra") + " step \"" + step + "\" is not a number");
                _room?.RemoveRemainingURL();
                uiLWView.Open(isAnim);
                return;
            }
            if (count < numbers.Length) numbers[count] = number;
        }
        uiLWView.DeepLinkOpen(isAnim, menu, numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>The back key for the shown e-library or preschool panel; the academy panel is not asked.</summary>
    public bool OnBack()
    {
        if (uiLWView.isShow) return uiLWView.OnBack();
        if (uiKDView.isShow) return uiKDView.OnBack();
        return false;
    }

    public bool ActiveGMView() => uiGMView.isShow;

    public void OpenGMView(GMViewType type, SKLevel level)
    {
        uiGMView.Open(false, type);
        uiGMView.SetSproutData(false, level);
    }

    public void CloseGMView() => uiGMView.Close(false);

    /// <summary>The top bar's switch: academy to e-library, anything else to academy. Ignored while a fade (or any load) runs.</summary>
    public void ChangeSBType()
    {
        if (SceneBase.loadingOverlayUp) return;
        StudyRoom.StudyRoomType = StudyRoom.StudyRoomType == StudyRoomType.Grademint ? StudyRoomType.Lorewells : StudyRoomType.Grademint;
        StartStudyRoom(true);
    }

    public void ChangeSBType(StudyRoomType type)
    {
        StudyRoom.StudyRoomType = type;
        StartStudyRoom(true);
    }

    public string ProgressDeepLink() => _room?.CallProgressDeepLink() ?? "End";

    public void RefreshQuest() => OnRefreshQuest?.Invoke();

    /// <summary>The homework jump is over: the booking goes and, on the e-library, its homework list comes back.</summary>
    public void MoveHomworkShorcut(StudyRoomType type)
    {
        RoamelLibrary.Booking = null;
        if (type == StudyRoomType.Lorewells) uiLWView?.HomeworkShortcut();
        OnHomeworkShortcut?.Invoke(type);
    }

    public void MoveScene(SceneType type) => _room?.MoveScene(type);

    // The switch names the panel it leads to.
    void RefreshChange()
    {
        if (lbChange == null) return;
        var key = StudyRoom.StudyRoomType == StudyRoomType.Grademint ? "STUDY_ROOM_TO_LOREWELLS" : "STUDY_ROOM_TO_GRADEMINT";
        lbChange.Text = Lt.text(key);
    }

    /// <summary>The screen over the whole of <paramref name="root"/>; back and the switch act on <paramref name="room"/>.</summary>
    public static UIStudyRoom Build(RectTransform root, StudyRoom room)
    {
        var screen = Theme.Fill(root, "UIStudyRoom");
        var ui = screen.GameObject.AddComponent<UIStudyRoom>();
        BookArt.Image(Theme.Fill(screen, "im_studyWall"), "im_studyWall");
        ui.uiLWView = UILWView.Build(screen);
        ui.uiKDView = UISKView.Build(screen);
        ui.uiGMView = UIGMView.Build(screen);
        // One search page serves both panels, over either of them.
        ui.uiGMView.uiBookSearch = ui.uiLWView.uiBookSearch;
        ui.uiGMView.uiBookSearch?.Transform.SetAsLastSibling();
        BuildTopBar(screen, ui, room);
        // An open book covers the whole room, its top bar too.
        ui.uiLWView.RaiseOverTopBar();
        ui.uiGMView.RaiseOverTopBar();
        return ui;
    }

    // A band across the top: back at the left, the title in the middle, the switch at the right.
    static void BuildTopBar(RectTransform screen, UIStudyRoom ui, StudyRoom room)
    {
        var top = new Vector2(0.5f, 1);
        var bar = Theme.Place(screen, "goTopBar", new Vector2(0, -TopBarHeight / 2), new Vector2(0, TopBarHeight), top);
        (bar.AnchorMin, bar.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        BookArt.Image(bar, "im_studyTopBar").RaycastTarget = true;
        var back = Theme.IconButton(Theme.Place(bar, "btnBack", new Vector2(70, -4), new Vector2(88, 88), new Vector2(0, 0.5f)), "bt_circleBlue", "ic_back");
        (back.playSound, back.soundName) = (true, Sounds.Click);
        back.OnClick.AddListener(room.OnButton_btnBack);
        var title = Theme.Place(bar, "lbTitle", new Vector2(0, -4), new Vector2(420, 70));
        Theme.Label(title, Lt.text("STUDY_ROOM_TITLE"), Theme.TitleSize, Theme.White, bold: true).GameObject.AddComponent<LTLabel>().key = "STUDY_ROOM_TITLE";
        var change = Theme.Button(Theme.Place(bar, "btnChange", new Vector2(-170, -4), new Vector2(300, Theme.ButtonHeight), new Vector2(1, 0.5f)),
            Lt.text("STUDY_ROOM_TO_GRADEMINT"), Theme.Highlight);
        (change.playSound, change.soundName) = (true, Sounds.Click);
        change.OnClick.AddListener(() => ui.ChangeSBType());
        (ui.btnChange, ui.lbChange) = (change, change.Label);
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
