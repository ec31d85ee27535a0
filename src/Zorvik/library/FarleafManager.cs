using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Net;

namespace Zorvik.Library;

/// <summary>
/// The branded book series' bridge into the word runner and back. One object, made by the study room and kept
/// across scene loads, carries the unit being played, its word cards and stage, the pictures and sounds the runner
/// shows, and the flags the book screen reads when the learner returns.
/// </summary>
public partial class FarleafManager : VoBehaviour
{
    /// <summary>Word cards in one trip at each level; the runner ends a trip's race after that many instead of 6.</summary>
    public const int STARTER_LEVEL_QUESTIONS = 10, D_LEVEL_QUSTIONS = 10;
    /// <summary>The series' card sounds are Vorbis files, whatever their names say.</summary>
    public const AudioType AUDIO_TYPE = AudioType.OggVorbis;
    public const string WordsPath = "WORDS/";

    public enum StageLevel
    {
        STARTER_LEVEL = 0,
        D_Level = 1,
    }

    /// <summary>The question sets prepared for the book unit being played; the card service takes them as its story sets.</summary>
    public static List<NewRevaRezoduzGetCardList> farleafCards = new();

    static FarleafManager? _instance;

    /// <summary>The live bridge, or none before the study room made one.</summary>
    public static FarleafManager? instance => Exists(_instance) ? _instance : null;

    /// <summary>The word-media base: the series' content root (a setting) followed by "WORDS/".</summary>
    public static string wordsUri => ClientSettings.Current.Roots.farleafContentsUri.TrimEnd('/') + "/" + WordsPath;

    BookInfo? _bookInfo;
    BookUnit? _bookUnit;
    public bool isGoToVoruVeze;
    /// <summary>The learner has just come back from the runner game.</summary>
    public bool returnFromVoruVeze;
    /// <summary>That game was cleared.</summary>
    public bool isClear;
    public int farleafBookCourseId;
    /// <summary>The trip's unit: its id from the book screen, its order number from a link.</summary>
    public int unit;
    public int rushGameStage;
    public StageLevel stageLevel;
    /// <summary>First play of a word-rush unit.</summary>
    public bool isFirstTime;
    public bool isLastUnit;
    /// <summary>Order number of the book's last word-rush unit.</summary>
    public int lastUnit;
    Sprite? _currentSprite;
    readonly List<NewRevaRezoduzCard> _inGamecards = new();
    readonly Dictionary<NewRevaRezoduzCard, Sprite> _cardImgDict = new(ReferenceEqualityComparer.Instance);
    public int exGroupNo;
    /// <summary>Order number of the book's first word-rush unit (link path).</summary>
    public int firstUnit;
    /// <summary>The book screen object the bridge made itself for a trip, destroyed when the learner leaves it.</summary>
    public GameObject? bookobj;
    public bool isCreatedByManager;
    /// <summary>A link named a book that is on neither of the class's shelves: the reading shelf shows it instead.</summary>
    public bool isSpecialBook;
    public GameObject? goBookDownload;
    public Image? imgBookDownloadGauge;

    public BookInfo? book => _bookInfo;
    public BookUnit? bookUnit => _bookUnit;
    public Sprite? currentSprite => _currentSprite;
    public IReadOnlyList<NewRevaRezoduzCard> inGameCards => _inGamecards;
    public IReadOnlyDictionary<NewRevaRezoduzCard, Sprite> cardImgDict => _cardImgDict;

    /// <summary>The course's picture folder below the data folder, "StudyRoom/{course}/".</summary>
    public string courseFolder => Path.GetFileName(Address.studyRoomDir) + "/" + farleafBookCourseId.ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>The bridge, made when there is none yet.</summary>
    public static FarleafManager Create() => instance ?? Build();

    protected override void OnCreate()
    {
        if (instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        goBookDownload?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    // --- preparing a trip ---

    /// <summary>From the book screen: the book and unit, the stage data, then the unit's cards, fetched on the bridge so they outlive the screen.</summary>
    public IEnumerator CGetFarleafCards(BookInfo bookInfo, BookUnit bookUnit)
    {
        (farleafBookCourseId, unit) = (bookInfo.courseId, bookUnit.id);
        SetBookData(bookInfo, bookUnit);
        SetFarleafData(bookInfo.unitList, bookUnit);
        yield return StartRoutine(CoGetVoruVezeCardListTester(farleafBookCourseId, rushGameStage, bookUnit.specialUnitOrders));
    }

    /// <summary>One unit's card sets and exercise group; a refused request keeps the previous ones.</summary>
    public IEnumerator CoGetVoruVezeCardListTester(int courseId, int gameStageNum, int unit, Action<bool>? done = null)
    {
        var ok = false;
        (isCardLoading, isCardReady) = (true, false);
        try
        {
            yield return AdventureRequest.Send<SC_GetWordCard>(this, new CS_GetWordCard { courseId = courseId, chapter = gameStageNum, unit = unit }, reply =>
            {
                (exGroupNo, farleafCards, ok) = (reply.exGroupNo, reply.cardLists, true);
            });
        }
        finally
        {
            (isCardLoading, isCardReady) = (false, ok);
        }
        done?.Invoke(ok);
    }

    public void SetBookData(BookInfo bookInfo, BookUnit bookUnit) => (_bookInfo, _bookUnit) = (bookInfo, bookUnit);

    /// <summary>The stage data of a unit of a book's list; the last word-rush unit's order number makes the last unit.</summary>
    public void SetFarleafData(List<BookUnit> units, BookUnit currentUnit)
    {
        SetStageLevel(currentUnit.specialUnitStage);
        lastUnit = SpecialUnits(units).LastOrDefault()?.specialUnitOrders ?? 0;
        rushGameStage = currentUnit.specialUnitStage;
        isLastUnit = lastUnit == currentUnit.specialUnitOrders;
    }

    /// <summary>The stage data of a book reply for the unit a link named by order number; no such unit changes nothing.</summary>
    public void SetFarleafData(SC_GMBookInfo resPacket)
    {
        var units = resPacket.bookInfo.unitList;
        var found = SpecialUnits(units).FirstOrDefault(u => u.specialUnitOrders == unit);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Farleaf unit {0} -> {1}", unit, found?.specialUnitOrders ?? 0));
        if (found == null) return;
        SetBookData(resPacket.bookInfo, found);
        SetStageLevel(found.specialUnitStage);
        var special = SpecialUnits(units).ToList();
        (firstUnit, lastUnit) = (special[0].specialUnitOrders, special[^1].specialUnitOrders);
        rushGameStage = found.specialUnitStage;
    }

    /// <summary>Stage 1 plays at the starter level, 2 to 4 at the next; any other stage keeps the level.</summary>
    public void SetStageLevel(int stage)
    {
        if (stage == 1) stageLevel = StageLevel.STARTER_LEVEL;
        else if (stage is >= 2 and <= 4) stageLevel = StageLevel.D_Level;
    }

    // The book's ordinary units come between its word-rush ones, so first and last are counted among those alone.
    static IEnumerable<BookUnit> SpecialUnits(List<BookUnit> units) => units.Where(u => u.id != 0 && u.specialSeq == u.id);

    /// <summary>
    /// From a link, once the room set the course and the unit's order number: the book, then the unit's cards. Only
    /// when both arrived is the trip under way; stage-1 pictures are fetched meanwhile.
    /// </summary>
    public IEnumerator CDeepLinkGetFarleafCards()
    {
        bool ok = false;
        _bookUnit = null;
        yield return StartRoutine(CoGetBookDataInfo(farleafBookCourseId, unit, r => ok = r));
        if (!ok || _bookInfo == null || _bookUnit == null) yield break;
        ok = false;
        yield return StartRoutine(CoGetVoruVezeCardListTester(_bookInfo.courseId, _bookUnit.specialUnitStage, _bookUnit.specialUnitOrders, r => ok = r));
        if (!ok) yield break;
        isLastUnit = _bookUnit.specialUnitOrders == lastUnit;
        if (_bookUnit.specialUnitStage == 1) StartRoutine(AsyncDownLoadAllCardImg(farleafCards));
        isGoToVoruVeze = true;
    }

    /// <summary>A book's units; with a unit above 0 its stage data.</summary>
    public IEnumerator CoGetBookDataInfo(int courseId, int unit, Action<bool>? done = null)
    {
        var ok = false;
        yield return AdventureRequest.Send<SC_GMBookInfo>(this, new CS_GMBookInfo { courseId = courseId }, reply =>
        {
            ok = true;
            if (unit > 0) SetFarleafData(reply);
        });
        done?.Invoke(ok);
    }

    public void OnBookDownLoadProgress(float rate)
    {
        if (imgBookDownloadGauge != null) imgBookDownloadGauge.FillAmount = Math.Clamp(rate, 0, 1);
    }

    /// <summary>The overlay over the room while a linked book downloads, its gauge from empty.</summary>
    public void ShowBookDownload(bool show)
    {
        OnBookDownLoadProgress(0);
        goBookDownload?.SetActive(show);
    }

    // --- media ---

    /// <summary>A card's picture address on the word-media base.</summary>
    public static string UrlMaker(NewRevaRezoduzCard card) => CardFiles.Address(wordsUri, card.image ?? "");

    /// <summary>Every card picture not yet in the course folder at its listed version, one at a time.</summary>
    public IEnumerator AsyncDownLoadAllCardImg(List<NewRevaRezoduzGetCardList> cardLists)
    {
        var folder = courseFolder;
        foreach (var card in cardLists.SelectMany(set => set.cards))
        {
            if (string.IsNullOrEmpty(card.image) || CardFiles.LocalName(card.image, out _) == null || CardFiles.IsPresent(card.image, folder)) continue;
            yield return AsyncDownloadFarleafImage(UrlMaker(card));
        }
    }

    /// <summary>One picture into the course folder as it came; its version is recorded once the file is written.</summary>
    public IEnumerator AsyncDownloadFarleafImage(string uri) => UIComponent.PrefetchPicture(uri, courseFolder);

    /// <summary>A card's picture for the runner, pivot at its lower left; kept as the latest and under the card.</summary>
    public IEnumerator DownloadFarleafImage(NewRevaRezoduzCard card)
    {
        var address = UrlMaker(card);
        using var request = WebRequest.Get(address).Send();
        yield return request;
        if (UIComponent.FetchedTexture(request, address, card.image ?? "") is not { } texture) yield break;
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        _currentSprite = sprite;
        AddCardImgDicCard(card, sprite);
    }

    /// <summary>A word's sound once on the effect channel at full volume, for its range or its whole length; its data is let go after.</summary>
    public IEnumerator DownloadFarleafSound(string uri, bool isPlay, float start, float end, AudioType audioType)
    {
        using var request = WebRequest.Get(uri).Send();
        yield return request;
        UIComponent.ParseUri(uri, out var fileName, out _);
        if (UIComponent.FetchedClip(request, uri, Path.GetFileNameWithoutExtension(fileName), audioType) is not { } clip) yield break;
        float length = end > 0 ? end - start : clip.Length;
        if (isPlay && SoundManager.exists)
        {
            var source = SoundManager.instance.effSource;
            source.Volume = 1;
            source.PlayOneShot(clip);
            yield return new WaitForSeconds(length);
        }
        clip.UnloadAudioData();
    }

    // --- the race's cards ---

    /// <summary>The first card of that word number over the sets in order; none for an unknown number.</summary>
    public NewRevaRezoduzCard? GetCard(int wordSeq) => farleafCards.SelectMany(set => set.cards).FirstOrDefault(c => c.wordSeq == wordSeq);

    /// <summary>Records a correctly answered card; an unknown word number records nothing.</summary>
    public void AddInGameCard(int wordSeq)
    {
        if (GetCard(wordSeq) is not { } card) return;
        Log.Info("Farleaf card " + card.image);
        _inGamecards.Add(card);
    }

    /// <summary>A card's picture; a second one for the same card replaces the first.</summary>
    public void AddCardImgDicCard(NewRevaRezoduzCard card, Sprite sprite) => _cardImgDict[card] = sprite;

    /// <summary>Forgets the race's cards and pictures, but only after a race that collected a card.</summary>
    public void ClearGameData()
    {
        if (_inGamecards.Count == 0) return;
        _inGamecards.Clear();
        _cardImgDict.Clear();
    }

    /// <summary>Returns <paramref name="parent"/> itself when it has the name, else the first match among its children, each searched depth first.</summary>
    public static Transform? FindChildByDepthFirst(Transform parent, string name)
    {
        if (parent.GameObject.Name == name) return parent;
        for (int i = 0; i < parent.ChildCount; i++)
            if (FindChildByDepthFirst(parent.GetChild(i), name) is { } found) return found;
        return null;
    }

    // --- trips ---

    /// <summary>Remembers the book's last word-rush unit, so its trip ends with the invitation to the word adventure.</summary>
    public void SetVoruVezeLastUnit(BookInfo bookInfo) =>
        lastUnit = bookInfo.unitList.LastOrDefault(u => u.specialSeq == u.id && u.id != 0)?.id ?? 0;

    /// <summary>To the word adventure, its hub opened as from the lobby; the lobby menus are fetched first when missing.</summary>
    public void GoToRevaRezoduz()
    {
        if (_userInfo is { } user) user.isLobbyToREVido = true;
        if (_lobbyMenus.Count == 0) StartRoutine(LoadLobbyMenus());
        Game.Require().Scenes.SceneLoaded += OnGotoRevaRezoduz_Loaded;
        // From the runner's scene, which has no scene controller, the loader still enters the hub and waits for it.
        if (SceneBase.curScene is { } scene) scene.SwitchScene(SceneType.RevaRezoduz_Hero);
        else SceneLoader.Switch(SceneType.RevaRezoduz_Hero, false);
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

    // --- the object ---

    /// <summary>The bridge on a canvas of its own above the scenes: the book-download overlay, a mascot over a gauge.</summary>
    static FarleafManager Build()
    {
        var root = Theme.Canvas(nameof(FarleafManager), sortingOrder: 900);
        var overlay = Theme.Fill(root, "goBookDownload");
        Theme.Dim(overlay);
        var card = Theme.Place(overlay, "goWindow", Vector2.Zero, new Vector2(520, 360));
        Theme.Panel(card, PanelKind.Popup).RaycastTarget = false;
        AcademyArt.Image(Theme.Place(card, "im_bookDownload", new Vector2(0, 50), new Vector2(240, 200)), "im_bookDownload");
        Theme.Label(Theme.Place(card, "lbDownload", new Vector2(0, -84), new Vector2(460, 44)), Lt.text("TXT_LOADING"), Theme.BodySize, Theme.Navy, bold: true);
        var gauge = Theme.FillBar(Theme.Place(card, "imGauge", new Vector2(0, -134), new Vector2(400, 40)), Theme.Sun);
        overlay.GameObject.SetActive(false);
        var bridge = root.GameObject.AddComponent<FarleafManager>();
        (bridge.goBookDownload, bridge.imgBookDownloadGauge) = (overlay.GameObject, gauge);
        return bridge;
    }
}

/// <summary>A unit's word cards for a trip: the common pairs, then the course, the unit's stage as chapter and its order number as unit.</summary>
public class CS_GetWordCard : ReqPacket
{
    public int courseId, chapter, unit;

    public CS_GetWordCard() : base(Protocol.ASP_GM_GETWORDCARDLIST) { }

    public override string Serialize() =>
        base.Serialize() + string.Format(CultureInfo.InvariantCulture, "&course_id={0}&chapter={1}&unit={2}", courseId, chapter, unit);
}

/// <summary>A unit's exercise group and its question sets in reply order.</summary>
public class SC_GetWordCard : ResPacket
{
    public int exGroupNo;
    public List<NewRevaRezoduzGetCardList> cardLists = new();

    public SC_GetWordCard(JsonObject data) : base(Protocol.ASP_GM_GETWORDCARDLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        exGroupNo = body.GetInt("exGroupNo");
        cardLists = body == null ? new() : NewRevaRezoduzGetCardList.ListOf(body);
        return result;
    }

    public static void OnSC_SCGetWordCard(JsonObject data) => Dispatcher.Deliver(new SC_GetWordCard(data));
}

/// <summary>A card's word number, word and picture name, as texts.</summary>
public record FarleafCardInfo(string wordSeq, string word, string img);
