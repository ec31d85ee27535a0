using System.Collections;

namespace Zorvik.Library;

/// <summary>
/// The academy-course scene, so far the least of it: the academy shelf, whose covers open the first-generation
/// book screen. Back returns to the lobby.
/// </summary>
public class Grademint : SceneBase
{
    public UIGMView gmView = null!;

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
        // The scene has the one panel, shown from the start.
        room.gmView.Open(false);
    }
}
