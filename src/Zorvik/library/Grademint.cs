using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The academy-course scene, so far the least of it: the academy shelf, whose covers open the first-generation
/// book screen, and the search over it. Back returns to the lobby.
/// </summary>
public class Grademint : SceneBase
{
    public UIGMView gmView = null!;
    public UIGrademint uiGrademint = null!;

    public override SceneType sceneType => SceneType.Grademint;

    public override void OnEnter()
    {
        base.OnEnter();
        StartRoutine(Load());
    }

    IEnumerator Load()
    {
        if (SoundManager.exists) SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        gmView.SetData();
        foreach (var tab in gmView.uiGMLibrary?.uiCategoryGroup?.tglCategorys ?? []) tab.SetData();
        yield return gmView.LoadShelf();
        isInit = true;
    }

    public override bool OnBack()
    {
        if (base.OnBack()) return true;
        GoBack();
        return true;
    }

    public void GoBack() => SceneLoader.Switch(SceneType.Lobby, false);

    /// <summary>The scene: the study wall, the title and back button, and the shelf with its book screen.</summary>
    public static void Build(Scene scene)
    {
        var root = Theme.Canvas(nameof(Grademint));
        var room = root.GameObject.AddComponent<Grademint>();
        var screen = UIStudyRoom.Room(root, "UIGrademint", Lt.text("LOBBY_MENU_GRADEMINT"), room.GoBack);
        room.gmView = UIGMView.Build(screen, firstGeneration: true);
        room.uiGrademint = UIGrademint.Build(screen, room.gmView);
        // The scene has the one panel, shown from the start.
        room.gmView.Open(false);
    }
}

/// <summary>
/// The academy-course scene's screen, so far its search: the search popup looks through the books the shelf has
/// loaded, by name in any case.
/// </summary>
public class UIGrademint : UIComponent
{
    public UIGMView? gmView;
    public UIBookSearchPopup? uiSearch;

    /// <summary>Every book loaded, each once, in the order they came.</summary>
    public IEnumerable<GMBookCover> bookCovers => gmView?.bookDatas.Values.SelectMany(list => list).Distinct() ?? [];

    public void OnButton_btnSearch() => uiSearch?.Open();

    /// <summary>The books found go on the shelf and the popup closes; none keeps the shelf and says so.</summary>
    public void SearchBook(string text)
    {
        if (FilterBook(text)) uiSearch?.Close();
        else Alert.Show("", Lt.text("NOT_FOUND_VIDEO"), AlertType.Yes, Alert.DefaultIcon);
    }

    /// <summary>Narrows the shelf to the books whose names hold <paramref name="text"/>; false, the shelf unchanged, when none does.</summary>
    public bool FilterBook(string text)
    {
        var key = text.ToLowerInvariant();
        var found = bookCovers.Where(c => c.name.ToLowerInvariant().Contains(key, StringComparison.Ordinal)).ToList();
        if (found.Count == 0) return false;
        gmView?.bookCase?.SetCover(found, GMCategory.Search);
        return true;
    }

    /// <summary>The search button beside the title and the popup over the screen.</summary>
    public static UIGrademint Build(RectTransform screen, UIGMView view)
    {
        var ui = screen.GameObject.AddComponent<UIGrademint>();
        ui.gmView = view;
        var rt = Theme.Place(screen, "btnSearch", new Vector2(290, -60), new Vector2(84, 84), new Vector2(0.5f, 1));
        var button = Theme.IconButton(rt, "bt_circlePurple", LorewellArt.Atlas.Sprite("ic_lwSearch"));
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(ui.OnButton_btnSearch);
        ui.uiSearch = UIBookSearchPopup.Build(screen);
        ui.uiSearch.SetData(ui);
        return ui;
    }
}
