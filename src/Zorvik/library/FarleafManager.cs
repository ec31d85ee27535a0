using System.Collections;

namespace Zorvik.Library;

/// <summary>
/// The branded book series' bridge into the word runner and back. One object, made by the study room and kept
/// across scene loads, carries the unit being played and the flags the book screen reads when the learner returns.
/// The trip itself is not built yet: starting it says "coming soon".
/// </summary>
public class FarleafManager : VoBehaviour
{
    /// <summary>The question sets prepared for the book unit being played; the card service takes them as its story sets.</summary>
    public static List<NewRevaRezoduzGetCardList> farleafCards = new();

    static FarleafManager? _instance;

    /// <summary>The live bridge, or none before the study room made one.</summary>
    public static FarleafManager? instance => Exists(_instance) ? _instance : null;

    public bool isGoToVoruVeze;
    /// <summary>The learner has just come back from the runner game.</summary>
    public bool returnFromVoruVeze;
    /// <summary>That game was cleared.</summary>
    public bool isClear;
    /// <summary>Id of the word-rush unit that was played.</summary>
    public int unit;
    /// <summary>First play of a word-rush unit.</summary>
    public bool isFirstTime;
    public int rushGameStage;
    public int farleafBookCourseId;
    /// <summary>Id of the book's last word-rush unit.</summary>
    public int lastUnit;
    public bool isLastUnit;
    /// <summary>The book screen object the bridge made itself for a trip, destroyed when the learner leaves it.</summary>
    public GameObject? bookobj;
    public bool isCreatedByManager;

    BookInfo? _book;
    BookUnit? _unit;

    public BookInfo? book => _book;
    public BookUnit? bookUnit => _unit;

    /// <summary>The bridge, made when there is none yet.</summary>
    public static FarleafManager Create()
    {
        if (instance is { } live) return live;
        return new GameObject(nameof(FarleafManager)).AddComponent<FarleafManager>();
    }

    protected override void OnCreate()
    {
        if (instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Keeps the book and the unit and the stage the runner plays; the unit's cards come with the trip.</summary>
    public IEnumerator CGetFarleafCards(BookInfo bookInfo, BookUnit bookUnit)
    {
        (_book, _unit) = (bookInfo, bookUnit);
        (farleafBookCourseId, unit, rushGameStage) = (bookInfo.courseId, bookUnit.id, bookUnit.specialUnitStage);
        isLastUnit = bookUnit.id == lastUnit;
        yield break;
    }

    /// <summary>The trip into the runner game is not built yet.</summary>
    public void GoToVoruVeze() => ComingSoon.Show();

    /// <summary>Remembers the book's last word-rush unit, so its trip ends with the invitation to the word adventure.</summary>
    public void SetVoruVezeLastUnit(BookInfo bookInfo) =>
        lastUnit = bookInfo.unitList.LastOrDefault(u => u.specialSeq == u.id && u.id != 0)?.id ?? 0;

    /// <summary>To the word adventure, its hub opened as from the lobby; the lobby menus are fetched first when missing.</summary>
    public void GoToRevaRezoduz()
    {
        if (_userInfo is { } user) user.isLobbyToREVido = true;
        if (_lobbyMenus.Count == 0) StartRoutine(LoadLobbyMenus());
        Game.Require().Scenes.SceneLoaded += OnGotoRevaRezoduz_Loaded;
        if (SceneBase.curScene is { } scene) scene.SwitchScene(SceneType.RevaRezoduz_Hero);
        else Game.Require().Scenes.LoadSceneAsync(SceneType.RevaRezoduz_Hero.name);
    }

    /// <summary>Runs once, when the word adventure has loaded: its controller starts unready.</summary>
    void OnGotoRevaRezoduz_Loaded(Scene scene)
    {
        Game.Require().Scenes.SceneLoaded -= OnGotoRevaRezoduz_Loaded;
        if (SceneBase.curScene is { } controller) controller.isInit = false;
    }

    /// <summary>The shared lobby menu table, from the room request; a failed request leaves it missing.</summary>
    public IEnumerator LoadLobbyMenus() => AdventureRequest.Send<SC_GetRoomInfo>(this, new CS_GetRoomInfo(), room =>
    {
        _lobbyMenus.Clear();
        foreach (var (type, menu) in room.lobbyMenus) _lobbyMenus[type] = menu;
    });

    /// <summary>Destroys the book screen object the bridge made for a trip; nothing otherwise.</summary>
    public void DestroyUsedBook()
    {
        if (!isCreatedByManager) return;
        if (bookobj != null) Destroy(bookobj);
        (bookobj, isCreatedByManager) = (null, false);
    }
}
