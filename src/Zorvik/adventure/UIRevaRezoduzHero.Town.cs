using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>The town's six buildings: a first tap shows a building's board and the mascot's line, a second enters.</summary>
public partial class UIRevaRezoduzHero
{
    /// <summary>The buildings, in the order of <see cref="titleList"/> and <see cref="arrowList"/>.</summary>
    public enum Building { Runner, WordTower, Beat, Academy, Space, Adventure }

    public const string WaveState = "Vized_wave_anim", IdleState = "Vized_idle_anim";
    public const float TitleDownSeconds = 0.1f, TitleUpSeconds = 0.2f;

    /// <summary>The town's art: backdrop, buildings, boards, arrow, mascot, bubble and the enter button.</summary>
    public static readonly ShippedAtlas TownAtlas = new("assets/atlas/TownAtlas.json", "town");

    static readonly string[] SpeechKeys =
    [
        "REVAREZODUZ_HERO_VORUVEZE_SPEECH", "REVAREZODUZ_HERO_WORDTOWER_SPEECH", "REVAREZODUZ_HERO_BEAT_SPEECH",
        "REVAREZODUZ_HERO_ACADEMY_SPEECH", "REVAREZODUZ_HERO_UNIVERSE_SPEECH", "REVAREZODUZ_HERO_ADVENTURE_SPEECH",
    ];

    /// <summary>The names on the buildings' boards: a game's board names it as every other screen does.</summary>
    public static readonly string[] BoardKeys =
    [
        QuestGames.NameKeys[QuestGames.Runner], "REVAREZODUZ_HERO_BUILDING_TOWER", QuestGames.NameKeys[QuestGames.Beat],
        "REVAREZODUZ_HERO_FREEMODE_TITLE", QuestGames.NameKeys[QuestGames.Space], "REVAREZODUZ_HERO_BUILDING_ADVENTURE",
    ];

    /// <summary>The game scene of a building and its analytics name; null for the buildings that open a panel.</summary>
    static (SceneType Scene, string GameType)? GameOf(Building building) => building switch
    {
        Building.Runner => (SceneType.VoruVeze, "rozoda"),
        Building.Beat => (SceneType.DudiRari, "wdbeat"),
        Building.Space => (SceneType.RudeVidazove, "wduniverse"),
        _ => null,
    };

    public List<Transform> titleList = new();
    public List<GameObject> arrowList = new();
    public GameObject? objZevuz;
    public Label? lbZevuz;
    public Animator? voruvezeZevuzAnim;
    bool _isZevuzWave;
    bool _isBuildingBusy;

    /// <summary>The runner's mascot waves from the runner's first tap until another building is tapped.</summary>
    public bool isZevuzWave => _isZevuzWave;

    public void OnButton_GoRunGame(bool isDirect) => TapBuilding(Building.Runner, isDirect);
    public void OnButton_GoWordTower() => TapBuilding(Building.WordTower, false);
    public void OnButton_GoWordTower(bool isDirect) => TapBuilding(Building.WordTower, isDirect);
    public void OnButton_GoBeatGame(bool isDirect) => TapBuilding(Building.Beat, isDirect);
    public void OnButton_GoAcademy(bool isDirect) => TapBuilding(Building.Academy, isDirect);
    public void OnButton_GoSpaceGame() => TapBuilding(Building.Space, false);
    public void OnButton_GoAdventure(bool isDirect) => TapBuilding(Building.Adventure, isDirect);

    /// <summary>A building's board is up (scale 1), i.e. the building is selected.</summary>
    public bool IsSelected(Building building) => (int)building < titleList.Count && titleList[(int)building].LocalScale.X > 0;

    void TapBuilding(Building building, bool isDirect)
    {
        if (_isBuildingBusy) return;
        bool directAdventure = isDirect && building == Building.Adventure;
        if (!directAdventure)
        {
            SoundManager.PlayOneShot(Sounds.ModeInto, true);
            if (building != Building.Runner) StopWave();
        }
        if (!isDirect && !IsSelected(building)) StartRoutine(CoSelect(building));
        else Enter(building);
    }

    void StopWave()
    {
        if (!_isZevuzWave) return;
        _isZevuzWave = false;
        voruvezeZevuzAnim?.Play(IdleState);
    }

    IEnumerator CoSelect(Building building)
    {
        _isBuildingBusy = true;
        try
        {
            foreach (var title in titleList) title.DoScale(0, TitleDownSeconds).SetEase(Ease.InCirc);
            foreach (var arrow in arrowList) arrow.SetActive(true);
            yield return new WaitForSeconds(TitleDownSeconds);
            int i = (int)building;
            if (i < arrowList.Count) arrowList[i].SetActive(false);
            if (i < titleList.Count) titleList[i].DoScale(1, TitleUpSeconds).SetEase(Ease.OutBack);
            ShowLine(Lt.text(SpeechKeys[i]));
            if (building == Building.Runner && !_isZevuzWave)
            {
                _isZevuzWave = true;
                voruvezeZevuzAnim?.Play(WaveState);
            }
            yield return new WaitForSeconds(TitleUpSeconds);
        }
        finally
        {
            _isBuildingBusy = false;
        }
    }

    /// <summary>
    /// Into the building: a game scene by name, or its panel. A scene nobody registered, or a panel whose screen is
    /// not built, says "coming soon" and changes nothing.
    /// </summary>
    void Enter(Building building)
    {
        if (GameOf(building) is { } game)
        {
            var scenes = Game.Require().Scenes;
            if (!scenes.Has(game.Scene.name))
            {
                ComingSoon.Show();
                return;
            }
            if (_userInfo is { } user)
            {
                user.returnScene = UserInfo.NewRevaRezoduzReturnScene.Main;
                user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.FreeMode;
            }
            AmplitudeSender.Instance.LogEvent("play_game", new Dictionary<string, object?> { ["path_type"] = "nwklobby", ["game_type"] = game.GameType });
            // The hub goes with the scene, so its buttons stay shut until then.
            _isBuildingBusy = true;
            scenes.LoadSceneAsync(game.Scene.name);
            UIPopup.ClearPopup();
            return;
        }
        if (building == Building.Adventure)
        {
            // The story map is a popup of its own: today's chapter, then open.
            if (!Exists(uiStoryMode)) return;
            uiStoryMode.SetUI_Story(_userInfo?.frontChapterNo ?? 0);
            uiStoryMode.Open();
            return;
        }
        HubPanel panel = building == Building.WordTower ? wordTowerManager : uiFreeMode;
        if (!Exists(panel)) return;
        if (!panel.isBuilt)
        {
            ComingSoon.Show();
            return;
        }
        if (building == Building.WordTower)
        {
            // A tap that reaches the tower while it shows changes nothing.
            if (panel.GameObject.ActiveSelf) return;
            FunnelSevenDayChallengeManager.Instance.Send_FunnelQuest_SaveLog(1);
        }
        else FunnelSevenDayChallengeManager.Instance.Send_FunnelQuest_SaveLog(2);
        panel.Open(this);
    }

    // --- mascot lines ---

    static readonly string[] LineKeys =
    [
        "REVAREZODUZ_HERO_ZEVUZ_1", "REVAREZODUZ_HERO_ZEVUZ_2", "REVAREZODUZ_HERO_ZEVUZ_3", "REVAREZODUZ_HERO_ZEVUZ_4", "REVAREZODUZ_HERO_ZEVUZ_5",
    ];
    public static int MascotLines => LineKeys.Length;
    public int zevuzLT_Count;
    public int[] zevuzLT_Number = [0, 1, 2, 3, 4];

    /// <summary>The mascot's line in its bubble.</summary>
    void ShowLine(string text)
    {
        if (lbZevuz != null) lbZevuz.Text = text;
        objZevuz?.SetActive(true);
    }

    /// <summary>Line keys "REVAREZODUZ_HERO_ZEVUZ_1" … "_5" by number 0 … 4; any other number says nothing.</summary>
    public static string MascotLine(int number) => number >= 0 && number < LineKeys.Length ? Lt.text(LineKeys[number]) : "";

    /// <summary>A new order of the five lines for this entry, and its first line in the bubble.</summary>
    public void ShuffleMascotLines(Random random)
    {
        zevuzLT_Number = zevuzLT_Number.Select(n => (Key: random.Next(), n)).OrderBy(p => p.Key).Select(p => p.n).ToArray();
        ShowLine(MascotLine(zevuzLT_Number[zevuzLT_Count]));
    }

    /// <summary>The mascot button: the next line of the shuffled order, back to the first after the fifth.</summary>
    public void OnButton_LT_Zevuz_First()
    {
        zevuzLT_Count = (zevuzLT_Count + 1) % MascotLines;
        ShowLine(MascotLine(zevuzLT_Number[zevuzLT_Count]));
    }

    // --- layout ---

    /// <summary>Building centres on the 1280 × 720 screen, as the town backdrop draws their pads.</summary>
    static readonly Vector2[] Spots = [new(420, 525), new(420, 265), new(720, 265), new(720, 525), new(1020, 265), new(1020, 525)];
    const float BuildingSize = 220;
    static readonly Color BoardInk = Color.FromBytes(0x6B, 0x3F, 0x1D);

    static Vector2 FromCentre(Vector2 screen) => new(screen.X - 640, 360 - screen.Y);

    /// <summary>
    /// The layered backdrop, six buildings with boards and arrows, the walking mascots, and the mascot by the runner's
    /// track with its bubble. The top row comes first, so a walker between the rows passes in front of it.
    /// </summary>
    static UIMainAnimationController BuildTown(RectTransform town, UIRevaRezoduzHero hub)
    {
        var anim = BuildBackdrop(town, hub);
        Action[] taps =
        [
            () => hub.OnButton_GoRunGame(false), hub.OnButton_GoWordTower, () => hub.OnButton_GoBeatGame(false),
            () => hub.OnButton_GoAcademy(false), hub.OnButton_GoSpaceGame, () => hub.OnButton_GoAdventure(false),
        ];
        var titles = new RectTransform[Spots.Length];
        var buildings = new RectTransform[Spots.Length];
        var arrows = Theme.Place(town, "arrowParentTransform", Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < Spots.Length; i++)
        {
            var at = FromCentre(Spots[i]);
            var rt = buildings[i] = Theme.Place(town, "building_" + (Building)i, at, new Vector2(BuildingSize, BuildingSize));
            TownAtlas.Image(rt, "im_building_" + i).RaycastTarget = true;
            rt.GameObject.AddComponent<UICButton>().OnClick.AddListener(taps[i]);
            titles[i] = Theme.Place(town, "title_" + (Building)i, at + new Vector2(0, -72), new Vector2(200, 60));
            TownAtlas.Image(titles[i], "im_buildingBoard");
            var name = Theme.Label(Theme.Fill(titles[i], "lbTitle", 14), Lt.text(BoardKeys[i]), 26, BoardInk, bold: true);
            (name.BestFit, name.MinSize, name.MaxSize) = (true, 16, 26);
            titles[i].LocalScale = new Vector3(0, 0, 1);
            hub.titleList.Add(titles[i]);
            var arrow = Theme.Place(arrows, "arrow_" + (Building)i, at + new Vector2(0, 132), new Vector2(44, 50));
            TownAtlas.Image(arrow, "im_townArrow");
            hub.arrowList.Add(arrow.GameObject);
        }
        anim.arrowParentTransform = arrows;
        foreach (var i in new[] { Building.Runner, Building.Academy, Building.Adventure }) buildings[(int)i].SetAsLastSibling();
        BuildWalkers(town, hub, buildings[(int)Building.Space], buildings[(int)Building.Adventure]);
        // Boards and arrows above every building so a neighbour never covers one.
        foreach (var title in titles) title.SetAsLastSibling();
        arrows.SetAsLastSibling();

        var mascot = Theme.Place(town, "voruvezeZevuz", FromCentre(new Vector2(165, 600)), new Vector2(190, 190));
        TownAtlas.Image(mascot, "im_townMascot").RaycastTarget = true;
        mascot.GameObject.AddComponent<UICButton>().OnClick.AddListener(hub.OnButton_LT_Zevuz_First);
        var wave = mascot.GameObject.AddComponent<Animator>();
        wave.AddState(IdleState, 1, loop: true).Frames = [TownAtlas.Sprite("im_townMascot")];
        wave.AddState(WaveState, 0.8f, loop: true).Frames = [.. TownAtlas.Series("im_townMascotWave", 2)];
        wave.Speed = 0.5f;
        hub.voruvezeZevuzAnim = wave;

        var bubble = Theme.Place(town, "objZevuz", FromCentre(new Vector2(205, 395)), new Vector2(330, 190));
        var bubbleImage = TownAtlas.Image(bubble, "im_townBubble");
        bubbleImage.Type = ImageType.Sliced;
        hub.objZevuz = bubble.GameObject;
        hub.lbZevuz = Theme.Label(Theme.Place(bubble, "lbZevuz", new Vector2(0, 22), new Vector2(280, 120)), "");
        hub.lbZevuz.FontSize = 22;
        bubble.GameObject.SetActive(false);
        BuildIntroButton(town, hub);
        return anim;
    }
}

/// <summary>A building's arrow bobbing over its roof.</summary>
public class TownArrowBob : Behaviour
{
    Vector2 _rest;
    float _time;

    protected override void OnStart() => _rest = ((RectTransform)Transform).AnchoredPosition;

    protected override void OnFrame()
    {
        _time += Game.Require().Time.DeltaTime;
        ((RectTransform)Transform).AnchoredPosition = _rest + new Vector2(0, 8 * MathF.Sin(_time * 5));
    }
}

