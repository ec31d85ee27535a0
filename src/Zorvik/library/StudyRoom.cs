using System.Collections;

namespace Zorvik.Library;

public enum StudyRoomType
{
    None = 0,
    Grademint = 1,
    Lorewells = 2,
    Sproutkit = 3,
}

/// <summary>
/// The study-room scene, so far its academy shelf: it makes the book-to-runner bridge once, prepares the panel for
/// the kind it was entered with and loads the shelf. Back returns to the scene it came from, the lobby by default.
/// </summary>
public class StudyRoom : SceneBase
{
    /// <summary>Set before switching to the study room; the scene opens on it.</summary>
    public static StudyRoomType StudyRoomType = StudyRoomType.None;

    public UIStudyRoom uiStudyRoom = null!;

    public override SceneType sceneType => SceneType.StudyRoom;

    public override void OnEnter()
    {
        base.OnEnter();
        var bridge = FarleafManager.Create();
        bridge.isGoToVoruVeze = false;
        if (bridge.returnFromVoruVeze) StudyRoomType = StudyRoomType.Grademint;
        StartRoutine(Load());
    }

    IEnumerator Load()
    {
        if (SoundManager.exists) SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        uiStudyRoom.gmView.SetData();
        yield return uiStudyRoom.gmView.LoadShelf();
        isInit = true;
    }

    public override bool OnBack()
    {
        if (base.OnBack()) return true;
        GoBack();
        return true;
    }

    /// <summary>To the scene the study room was entered from.</summary>
    public void GoBack() => SceneLoader.Switch(RemoveLatestSceneType() ?? SceneType.Lobby, false);

    /// <summary>The scene: the study wall, the title and back button, and the academy shelf with its book screen.</summary>
    public static void Build(Scene scene)
    {
        var root = Theme.Canvas(nameof(StudyRoom));
        var room = root.GameObject.AddComponent<StudyRoom>();
        room.uiStudyRoom = UIStudyRoom.Build(root, room);
    }
}
