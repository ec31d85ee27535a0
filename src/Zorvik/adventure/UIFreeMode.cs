/*
 * Builds the free-play hub in code and runs it: Build lays out tiles, board, switch, greeting and
 * info popup once and leaves the hub inactive. Lists filled there share the tile index with
 * gameBestScores and TileGames, so their order must stay the same. Open(hub) prepares the greeting
 * and then switches music and analytics to the hub, while enabling the object writes the scores
 * into the labels. A tile's button goes through Go, which notes the way back before loading the
 * game's scene. Both the back button and FreeModeBackKey end in UIFreeMode.Close, which takes the
 * hub off the popup list through Leave.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>
/// The free-play hub (the town's academy building): one tile per word game with the learner's best score, each starting
/// its game in free mode; a board of the four best scores; the mascot's greeting for learners who never played.
/// </summary>
public class UIFreeMode : HubPanel
{
    /// <summary>
    /// KnobX is the offset of either switch side from the track's centre: -95 for the tiles, 95 for
    /// the board. The 196-wide knob then reaches 193 from the centre, inside the 400-wide track.
    /// </summary>
    public const float KnobX = 95, KnobSeconds = 0.1f;
    public static readonly Color SelectedStepColor = Color.FromBytes(248, 255, 168);

    /// <summary>Tiles in hub order: runner, rhythm, pair-matching, space.</summary>
    public static readonly int[] TileGames = [QuestGames.Runner, QuestGames.Beat, QuestGames.Aurora, QuestGames.Space];
    /// <summary>
    /// A tile index, not a game type: pair-matching sits at tile 2 but is game type 3.
    /// </summary>
    public const int TimeTile = 2;

    /// <summary>
    /// Null until SetData first runs; a hub that is built but not prepared does not appear here.
    /// </summary>
    public static UIFreeMode? Inst { get; private set; }

    public UIRevaRezoduzHero? uirevarezoduzHero;
    public GameObject? vururor_LTBOX;
    public List<Image> gameIcon_Img = new();
    public List<UICButton> gameIcon_Btn = new();
    /// <summary>Best scores by tile: runner, rhythm, pair-matching (milliseconds), space.</summary>
    public int[] gameBestScores = new int[4];
    public List<Label> lbGameBestScores = new();
    /// <summary>The best scores again on the board, by tile.</summary>
    public List<Label> lbBoardScores = new();
    public Color color_Use = Color.White;
    public UIQuestGameInfoPopup uiQuestGameInfoPopup = null!;
    /// <summary>
    /// Indexed by step, so Build must add the tiles first (0) and the board second (1).
    /// </summary>
    public List<GameObject> gameSteps = new();
    public RectTransform? gameStepSelectBtnTransform;
    public List<Label> gameStepSelectTxts = new();
    FreeModeBackKey _backKey = null!;

    public override bool isBuilt => true;

    /// <summary>The town's academy building and the hub's return both come in here.</summary>
    public override void Open(UIRevaRezoduzHero hub)
    {
        uirevarezoduzHero = hub;
        // Reads gameBestScores as they stand, so the scores must be filled in before this call for
        // the greeting to be right.
        SetData();
        Open();
    }

    /// <summary>This hub becomes the one last prepared; the greeting shows exactly when no game was ever scored.</summary>
    public void SetData()
    {
        Inst = this;
        // One non-zero entry is enough to hide the greeting: 0, 0, 61500, 0 counts as having
        // played.
        vururor_LTBOX?.SetActive(gameBestScores.All(score => score == 0));
    }

    // The last one prepared is kept only while it lives: a gone one would hold its whole scene.
    protected override void OnDestroyed()
    {
        // Another hub may have been prepared since; clearing without the comparison would drop
        // that live one.
        if (Inst == this) Inst = null;
        base.OnDestroyed();
    }

    public void Open()
    {
        SoundManager.instance.StopBGM();
        SoundManager.instance.PlayBGM(SoundManager.BgmType.REVAREZODUZ_ARCADEMY);
        AmplitudeSender.Instance.mIsAcademy = true;
        _backKey.Open();
    }

    protected override void OnEnabled()
    {
        // Scores changed while the hub is already enabled stay off the labels until Set_GameIcon
        // runs again.
        base.OnEnabled();
        CSetting();
    }

    /// <summary>Tiles drawn once per activation.</summary>
    public void CSetting() => Set_GameIcon();

    public void Set_GameIcon()
    {
        foreach (var icon in gameIcon_Img) icon.Color = color_Use;
        // One text serves both the tile and the board row, so the two cannot differ. The count
        // checks let the method run with label lists that are shorter than the scores or still
        // empty.
        for (int tile = 0; tile < gameBestScores.Length; tile++)
        {
            var text = ScoreText(tile, gameBestScores[tile]);
            if (tile < lbGameBestScores.Count) lbGameBestScores[tile].Text = text;
            if (tile < lbBoardScores.Count) lbBoardScores[tile].Text = text;
        }
    }

    /// <summary>The pair-matching tile's time as "mm:ss:ff" ("-" for none); the others' scores with thousands separators.</summary>
    public static string ScoreText(int tile, int score)
    {
        // 12345 becomes "12,345", and an unplayed game shows "0". The invariant culture keeps the
        // comma whatever the device's language.
        if (tile != TimeTile) return score.ToString("N0", CultureInfo.InvariantCulture);
        // For the timed game zero means no time yet, so it must not be shown as a time.
        if (score == 0) return "-";
        // TicksPerMillisecond is a long, so the product is computed in 64 bits and cannot overflow
        // for an int score. "ff" cuts to hundredths without rounding: 83456 ms gives "01:23:45".
        return TimeSpan.FromTicks(score * TimeSpan.TicksPerMillisecond).ToString(@"mm\:ss\:ff", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// These handlers pass tile positions, which Go translates to game types; passing
    /// QuestGames.Aurora (3) here would start the space game.
    /// </summary>
    public void OnButton_GoRunGame() => Go(0);
    public void OnButton_GoBeat() => Go(1);
    public void OnButton_GoAurora() => Go(2);
    public void OnButton_GoSpaceGame() => Go(3);

    /// <summary>
    /// Set by the first Go and cleared only when Close really leaves the hub, not when it merely
    /// puts the greeting away.
    /// </summary>
    bool _isLeaving;

    /// <summary>Into a tile's game in free mode; back in the adventure the hub reopens this popup.</summary>
    void Go(int tile)
    {
        // The scene loads asynchronously, so a second tap can still arrive; without this it would
        // log and load again.
        if (_isLeaving) return;
        _isLeaving = true;
        // Without user info the game still loads, but no return scene or free mode is recorded.
        // Both are set before Load so that they are in place when the scene changes.
        if (_userInfo is { } user)
        {
            user.returnScene = UserInfo.NewRevaRezoduzReturnScene.Academy;
            user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.FreeMode;
        }
        // Tile 2 gives game type 3, which indexes GameTypes as "wdaurora" and picks the matching
        // scene in Load.
        int game = TileGames[tile];
        AmplitudeSender.Instance.LogEvent("play_game", new Dictionary<string, object?> { ["path_type"] = "academy", ["game_type"] = QuestGames.GameTypes[game] });
        QuestGames.Load(game);
    }

    /// <summary>The info of a tile's game: tile 0 → 0, 1 → 1, 2 → 3, any other → 2.</summary>
    public static int InfoTypeOf(int tile) => tile switch { 0 => 0, 1 => 1, 2 => 3, _ => 2 };

    /// <summary>
    /// Takes a tile index. The mapping swaps the last two, tile 2 to type 3 and tile 3 to type 2,
    /// in agreement with TileGames. The popup is filled before it opens, so it does not appear with
    /// the previous game's picture.
    /// </summary>
    public void OnButton_GameInfo(int tType)
    {
        uiQuestGameInfoPopup.Set_Data(InfoTypeOf(tType));
        uiQuestGameInfoPopup.Open();
        SoundManager.PlayOneShot(Sounds.CommonButton, true);
    }

    /// <summary>
    /// Hides it for this visit only; SetData shows it again while all scores are still zero.
    /// </summary>
    public void OnButton_VururorLTBox() => vururor_LTBOX?.SetActive(false);

    /// <summary>The switch: 0 the tiles, any other step the board of best scores.</summary>
    public void SelectGameStep(int step)
    {
        // Two captions exist, so any non-zero step lights the second one.
        int chosen = step == 0 ? 0 : 1;
        for (int i = 0; i < gameStepSelectTxts.Count; i++) gameStepSelectTxts[i].Color = i == chosen ? SelectedStepColor : Color.White;
        gameStepSelectBtnTransform?.DoLocalMoveX(step == 0 ? -KnobX : KnobX, KnobSeconds);
        // All panels go off first, so at most one is on afterwards. The range check below protects
        // the list access; the switch itself passes only 0 and 1.
        foreach (var panel in gameSteps) panel.SetActive(false);
        if (step >= 0 && step < gameSteps.Count) gameSteps[step].SetActive(true);
    }

    /// <summary>The back key too: the greeting first, then out to the town's music.</summary>
    public void Close()
    {
        // While the greeting is up, a close only hides it and music, flags and popup list stay
        // untouched; the next close leaves the hub.
        if (vururor_LTBOX is { ActiveSelf: true } box)
        {
            box.SetActive(false);
            return;
        }
        // There is no return after this, so the music, the academy flag and the popup entry are
        // still put back.
        if (FunnelSevenDayChallengeManager.Existing is { } funnel && funnel.isExist != FunnelSevenDayChallengeManager.EFunnelEnteranceState.NCandid)
            funnel.ReturnToWKLobbyScene();
        SoundManager.instance.StopBGM();
        SoundManager.instance.PlayBGM(SoundManager.BgmType.REVAREZODUZ_HERO_TITLE);
        AmplitudeSender.Instance.mIsAcademy = false;
        _isLeaving = false;
        // Must be Leave: the back key component's Close calls this method again and would recurse
        // without end.
        _backKey.Leave();
    }

    // --- layout ---

    static readonly float[] TileX = [-450, -150, 150, 450];

    public static UIFreeMode Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIFreeMode));
        var free = rt.GameObject.AddComponent<UIFreeMode>();
        free.uirevarezoduzHero = hub;
        free._backKey = rt.GameObject.AddComponent<FreeModeBackKey>();
        free._backKey.owner = free;
        // The full-screen background takes touches itself, so taps between the tiles land on the
        // hub.
        QuestGames.Atlas.Image(Theme.Place(rt, "bg_arcade", Vector2.Zero, Theme.ReferenceResolution), "bg_arcade").RaycastTarget = true;

        var back = Theme.IconButton(Theme.Place(rt, "btnBack", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(free.Close);
        var plate = Theme.Place(rt, "titlePlate", new Vector2(0, -62), new Vector2(420, 84), new Vector2(0.5f, 1));
        Theme.Image(plate, "im_ribbon");
        Theme.Label(Theme.Place(plate, "lbTitle", new Vector2(0, 8), new Vector2(380, 64)), Lt.text("REVAREZODUZ_HERO_FREEMODE_TITLE"), Theme.HeadingSize, Theme.White, bold: true);
        BuildSwitch(rt, free);

        var tiles = Theme.Fill(rt, "gameStep_0");
        free.gameSteps.Add(tiles.GameObject);
        // Same order as TileGames; a reordering of one without the other would start a different
        // game from the one pictured.
        Action[] goes = [free.OnButton_GoRunGame, free.OnButton_GoBeat, free.OnButton_GoAurora, free.OnButton_GoSpaceGame];
        for (int tile = 0; tile < TileGames.Length; tile++)
        {
            // The info button's lambda needs a copy of its own: a for loop's variable is shared,
            // so every button would otherwise pass its final value, 4.
            int game = TileGames[tile], index = tile;
            var holder = Theme.Place(tiles, "tile_" + tile, new Vector2(TileX[tile], -70), new Vector2(270, 360));
            var icon = QuestGames.Atlas.Image(holder, "im_tile_" + game);
            icon.RaycastTarget = true;
            var button = holder.GameObject.AddComponent<UICButton>();
            button.TargetGraphic = icon;
            button.OnClick.AddListener(goes[tile]);
            free.gameIcon_Img.Add(icon);
            free.gameIcon_Btn.Add(button);
            Theme.Label(Theme.Place(holder, "lbGameName", new Vector2(0, -62), new Vector2(250, 48)), Lt.text(QuestGames.NameKeys[game]), 28, Theme.White, bold: true);
            var scorePlate = Theme.Place(holder, "scorePlate", new Vector2(0, -132), new Vector2(220, 60));
            Theme.Panel(scorePlate);
            Theme.Image(Theme.Place(scorePlate, "ic_star", new Vector2(-80, 2), new Vector2(40, 40)), "ic_star", Theme.Sun);
            // Empty until the first enabling, when Set_GameIcon writes the score.
            free.lbGameBestScores.Add(Theme.Label(Theme.Place(scorePlate, "lbBestScore", new Vector2(20, 2), new Vector2(160, 50)), "", 28, bold: true));
            QuestGames.InfoButton(holder, new Vector2(110, 156), () => free.OnButton_GameInfo(index));
        }

        var board = Theme.Fill(rt, "gameStep_1");
        free.gameSteps.Add(board.GameObject);
        var panel = Theme.Place(board, "scoreBoard", new Vector2(0, -70), new Vector2(820, 420));
        Theme.Panel(panel, PanelKind.Popup);
        Theme.Label(Theme.Place(panel, "lbBoardTitle", new Vector2(0, 160), new Vector2(700, 60)), Lt.text("REVAREZODUZ_HERO_FREEMODE_BOARD"), Theme.HeadingSize, Theme.Sky, bold: true);
        for (int tile = 0; tile < TileGames.Length; tile++)
        {
            int game = TileGames[tile];
            // Row centres fall at 80, 4, -72 and -148; with a height of 66 that leaves 10 between
            // rows.
            var row = Theme.Place(panel, "row_" + tile, new Vector2(0, 80 - tile * 76), new Vector2(700, 66));
            Theme.Panel(row, PanelKind.Card);
            QuestGames.Atlas.Image(Theme.Place(row, "ic_game", new Vector2(-310, 0), new Vector2(56, 56)), "ic_game_" + game);
            Theme.Label(Theme.Place(row, "lbGameName", new Vector2(-110, 0), new Vector2(320, 56)), Lt.text(QuestGames.NameKeys[game]), alignment: TextAnchor.MiddleLeft, bold: true);
            free.lbBoardScores.Add(Theme.Label(Theme.Place(row, "lbBestScore", new Vector2(220, 0), new Vector2(220, 56)), "", 30, Theme.Coral, TextAnchor.MiddleRight, bold: true));
        }
        // Starts on the tiles, matching the knob's left position and the first caption's colour
        // set in BuildSwitch.
        board.GameObject.SetActive(false);

        // Greeting and info popup are added after the tiles and the board so that they lie over
        // them.
        free.vururor_LTBOX = BuildGreeting(rt, free);
        free.uiQuestGameInfoPopup = UIQuestGameInfoPopup.Build(rt);
        rt.GameObject.SetActive(false);
        return free;
    }

    // The two-position switch under the title: the tiles or the board.
    static void BuildSwitch(RectTransform rt, UIFreeMode free)
    {
        var track = Theme.Place(rt, "gameStepSelect", new Vector2(0, -158), new Vector2(400, 72), new Vector2(0.5f, 1));
        QuestGames.Atlas.Image(track, "im_stepTrack");
        // Placed before the two sides so that the captions are drawn over the knob and stay
        // readable.
        var knob = Theme.Place(track, "gameStepSelectBtn", new Vector2(-KnobX, 0), new Vector2(196, 60));
        QuestGames.Atlas.Image(knob, "im_stepKnob");
        free.gameStepSelectBtnTransform = knob;
        string[] keys = ["REVAREZODUZ_HERO_FREEMODE_TAB_GAMES", "REVAREZODUZ_HERO_FREEMODE_TAB_SCORES"];
        for (int i = 0; i < 2; i++)
        {
            // Copied for the lambda; with the shared loop variable both sides would select step 2.
            int step = i;
            var side = Theme.Place(track, "step_" + i, new Vector2(i == 0 ? -KnobX : KnobX, 0), new Vector2(196, 64));
            // Fully transparent: it only gives the button an area to be touched, while the track
            // and knob supply the look.
            var hit = Theme.Image(side, "im_white", new Color(1, 1, 1, 0));
            var press = side.GameObject.AddComponent<UICButton>();
            press.TargetGraphic = hit;
            press.OnClick.AddListener(() => free.SelectGameStep(step));
            var label = Theme.Label(Theme.Fill(side, "lbStep"), Lt.text(keys[i]), 26, i == 0 ? SelectedStepColor : Color.White, bold: true);
            free.gameStepSelectTxts.Add(label);
        }
    }

    // The mascot Vururor's greeting over the tiles; a tap anywhere puts it away.
    static GameObject BuildGreeting(RectTransform rt, UIFreeMode free)
    {
        var box = Theme.Fill(rt, "vururor_LTBOX");
        var dim = Theme.Dim(Theme.Fill(box, "im_dim"));
        var tap = box.GameObject.AddComponent<UICButton>();
        // The dim layer fills the screen and is the button's graphic, which makes the whole screen
        // the tap area.
        tap.TargetGraphic = dim;
        tap.OnClick.AddListener(free.OnButton_VururorLTBox);
        QuestGames.Atlas.Image(Theme.Place(box, "im_greetBox", new Vector2(0, -30), new Vector2(900, 400)), "im_greetBox");
        var text = Theme.Label(Theme.Place(box, "lbGreeting", new Vector2(120, 0), new Vector2(520, 220)), Lt.text("REVAREZODUZ_HERO_FREEMODE_GREETING"), 30, bold: true);
        text.Wrap = true;
        Theme.Label(Theme.Place(box, "lbTapToClose", new Vector2(120, -150), new Vector2(520, 40)), Lt.text("REVAREZODUZ_HERO_FREEMODE_TAP"), Theme.CaptionSize, Theme.NavySoft);
        return box.GameObject;
    }
}

/// <summary>Puts the free-play hub on the back key's list of open popups; the back key runs the hub's own close.</summary>
public sealed class FreeModeBackKey : UIPopup
{
    /// <summary>
    /// Set by Build; with no owner, Close simply removes this popup.
    /// </summary>
    public UIFreeMode? owner;

    public override void Close()
    {
        if (owner != null) owner.Close();
        else Leave();
    }

    /// <summary>
    /// Runs the base close directly, past the override, which is how the hub ends the round trip
    /// from back key to UIFreeMode.Close.
    /// </summary>
    internal void Leave() => base.Close();
}
