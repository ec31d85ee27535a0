using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The intro of a book's first word-rush unit: a sunny track, the mascot and a word about the race. Its start
/// button hands the trip to the book-to-runner bridge.
/// </summary>
public class UIVoruVezePopup : UIPopup
{
    public Button? backButton, startButton;
    public Label? lbTitle;
    BookUnit? _unit;
    BookInfo? _bookInfo;

    public BookUnit? unit => _unit;
    public BookInfo? bookInfo => _bookInfo;

    /// <summary>Keeps the unit and the book the runner game is launched from.</summary>
    public void SetData(BookUnit unit, BookInfo bookInfo)
    {
        (_unit, _bookInfo) = (unit, bookInfo);
        if (lbTitle != null) lbTitle.Text = TitleOf(unit);
    }

    /// <summary>A word-rush unit's title: the runner game's name, as every screen gives it, and the unit's subtitle.</summary>
    public static string TitleOf(BookUnit unit) => Lt.text(QuestGames.NameKeys[QuestGames.Runner]) + " " + unit.subName;

    public void SetButton()
    {
        backButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.AddListener(OnButton_backClick);
        startButton?.OnClick.RemoveAllListeners();
        startButton?.OnClick.AddListener(OnButton_StartGameClick);
    }

    public void OnButton_backClick() => Close();

    public void OnButton_StartGameClick() => FarleafManager.instance?.GoToVoruVeze();

    /// <summary>The popup over the whole of <paramref name="parent"/>, hidden until opened.</summary>
    public static UIVoruVezePopup Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIVoruVezePopup");
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIVoruVezePopup>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(700, 560));
        Theme.Image(window, "im_popup");
        popup.goWindow = window.GameObject;
        var track = Theme.Place(window, "im_runTrack", new Vector2(0, 100), new Vector2(600, 262));
        BookArt.Image(track, "im_runTrack");
        BookArt.Image(Theme.Place(track, "im_zevuz", new Vector2(0, -20), new Vector2(190, 190)), "im_zevuzFace1");
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, -70), new Vector2(620, 56)), "", Theme.TitleSize, Theme.Navy, bold: true);
        Theme.Label(Theme.Place(window, "lbDesc", new Vector2(0, -130), new Vector2(620, 70)), Lt.text("VORUVEZE_POPUP_DESC"), Theme.BodySize, Theme.NavySoft);
        var close = Theme.CloseButton(Theme.Place(window, "btnBack", new Vector2(310, 240), new Vector2(72, 72)));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        popup.backButton = close;
        var start = Theme.Button(Theme.Place(window, "btnStart", new Vector2(0, -215), new Vector2(320, 88)), Lt.text("VORUVEZE_POPUP_START"), Theme.Highlight, "ic_play");
        (start.playSound, start.soundName) = (true, Sounds.CommonButton);
        popup.startButton = start;
        popup.SetButton();
        root.GameObject.SetActive(false);
        return popup;
    }
}
