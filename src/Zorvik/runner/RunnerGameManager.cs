using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;
using Zorvik.Library;

namespace Zorvik.Runner;

/// <summary>
/// One race of the word runner: counters and HUD reset, the cards for the mode, seven rivals, the run-in, the
/// tutorial when due, the countdown, then the run with the camera mover and the spawner; the back key pauses.
/// The world: depth decreases ahead; the runner moves −z under its holder, and the track-object holder follows only
/// the runner's depth, so objects moving +z in it at the runner's speed stand still on the track.
/// </summary>
public partial class RunnerGameManager : VoBehaviour
{
    public enum GameState { None = 0, Ready = 1, Start = 2, Crash = 3, Finish = 4, GameOver = 5 }

    public enum GameCharacter { Vized = 0, Rudi = 1, Dovive = 2, Verez = 3, Zere = 4, VizedTravel = 5, VizedWarrior = 6, VaruVuv = 7 }

    public enum ItemSlot { None = 0, Rocket = 1, Banana = 2 }

    public const int CHARACTER_MAX_CNT = 7, CHARACTER_SPREAD_CNT = 5, STORY_MODE_MAX_QUESTION_CNT = 6;
    public const int COMPETEMODE_WIN_POINT = 3, COMPETEMODE_LOSE_POINT = -1;
    public const string screenshotFolder = "VoruVezeCompeteModeScreenShot";
    public const string StartEffectSound = RunnerManager.soundFilePath + "readyStartEffectSnd";
    public const float ReadySeconds = 1.5f, CountSeconds = 1f, GoSeconds = 0.4f;
    /// <summary>The story runner's step up to its mark once the guide is off.</summary>
    public const float StoryStepDepth = 4, StoryStepSeconds = 0.75f, StoryStepSpeed = 1.5f;
    public const float FreeRunInRise = 1.5f, FreeRunInRest = 1f, FadeInSeconds = 0.5f, FadeRestSeconds = 1f, UnsetSeconds = 10f;
    public const int ClothesPieceMin = 85, ClothesPieceMax = 149;
    /// <summary>A free race needs one card set, a story race one per card.</summary>
    public const int FreeSetsNeeded = 1;
    /// <summary>Question sets a free race asks for; it goes round them when it runs out.</summary>
    public const int FreeCallNum = 100;
    public static readonly Vector3 StoryCameraStart = new(0, 3, 29), FreeCameraStart = new(0, 3, 30.4f);
    public static readonly Vector3 FreeMainCamera = new(0, 2.5f, 14.5f), FreeCountdownCamera = new(0, 0, 4.9f);
    public const float RunInDepth = 9.4f, RunInSpeed = 2.5f;
    public const float FreeObjectDrop = 2.5f;
    public static int SOTRYMODE_TOTALQUESTION_NUM = STORY_MODE_MAX_QUESTION_CNT;
    public const float TripCounterFontSize = 40;

    /// <summary>Rival templates by the player's figure; rivals 5 and 6 repeat 0 and 1. No row holds its own figure, Verez or Zere.</summary>
    public static readonly int[][] RivalTable =
    [
        [2, 1, 5, 7, 6],
        [2, 0, 5, 7, 6],
        [0, 1, 5, 7, 6],
        [2, 1, 0, 7, 5],
        [2, 1, 0, 7, 5],
        [2, 1, 0, 7, 6],
        [2, 1, 0, 7, 5],
        [2, 0, 5, 1, 6],
    ];

    static RunnerGameManager? _instance;

    public static RunnerGameManager? Instance => Exists(_instance) ? _instance : null;

    public GameState currentGameState;
    public GameCharacter currentGameCharacter;
    public double score;
    public int shoeCoin, friendShoeCoin, cardCnt, cardMeatCnt, heartCnt = 6, pieceCount, retryCnt, currentCardSetIdx = -1;
    public ItemSlot currentItem, saveItem;
    public int[] ranks = new int[8];
    public int multiRank = -1;
    public float addPosZ, currentTimeScale = 1;
    public bool isStoryModeEnd, isFinishLine, isJumpLever, isBoostReady, isCreateClothPieceTimer, isCreateClothPiece;
    /// <summary>The stage of this race, 1 to 3.</summary>
    public int stage = 1;
    /// <summary>The backdrop of this race: its stage, but a book trip's unit stage among the three.</summary>
    public int sceneryStage => IsStory && RunnerManager.Trip is { } trip ? trip.rushChapter : stage;
    /// <summary>The whole second the clothes piece became due, 85 to 149.</summary>
    public int clothesPieceSecond;

    public RunnerManager runner = null!;
    public NewRevaRezoduzCardManager cardService = null!;
    public Transform runnerHolder = null!, objectHolder = null!, aiParent = null!, mainCamera = null!;
    public List<RunnerActor> actors = new();
    public RunnerActor? gameActor;
    public List<RunnerAi> runnerAi = new();
    public List<Transform> runnerAllTransform = new();
    public CameraMove cameraMove = null!;
    public RunnerObjectFactory normalFactory = null!;
    public RunnerObjectFactory? objectFactory;
    public RunnerTutorial? tutorial, fullTutorial;
    public RunnerHud hud = null!;
    public RunnerGuide storyGuide = null!;
    /// <summary>The race's banana (0) and rocket (1), bought before the run; spare held copies wait by them.</summary>
    public List<GameObject> shopItems = new();
    public Transform itemHolder = null!, itemUseParentTransform = null!;
    /// <summary>The cards of this race, as the service handed them out.</summary>
    public List<NewRevaRezoduzGetCardList> cardSets = new();

    bool _isLeaving;

    bool IsStory => runner.currentGameMode == RunnerManager.Mode.Story;
    bool IsMulti => runner.currentGameMode == RunnerManager.Mode.Multi;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnStart()
    {
        try { Directory.CreateDirectory(Path.Combine(Game.Require().Platform.Folders.PersistentDataPath, screenshotFolder)); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    protected override void OnEnabled()
    {
        if (IsMulti)
        {
            EnableMulti();
            return;
        }
        objectFactory = normalFactory;
        if (IsStory) mainCamera.LocalPosition = new Vector3(0, 0, 6.75f);
        normalFactory.Enabled = false;
        Initialized();
        hud.ShowSinglePlayer(true);
        StartRoutine(CGameStart());
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        DetachRoom();
    }

    /// <summary>Counters, HUD and the background routines; the figure and the counter by mode.</summary>
    public void Initialized()
    {
        currentGameState = GameState.None;
        cardMeatCnt = 0;
        ResetFinish();
        pieceCount = 0;
        isCreateClothPieceTimer = isCreateClothPiece = false;
        heartCnt = 6;
        currentItem = saveItem = ItemSlot.None;
        ShowItems();
        if (!IsMulti) StartRoutine(CCreateClothesPiece());
        cameraMove.Transform.LocalPosition = IsStory ? StoryCameraStart : FreeCameraStart;
        hud.FillHearts();
        hud.SetPieces(0);
        hud.SetCards(cardCnt);
        currentCardSetIdx = -1;
        _shownRank = 0;
        hud.rankPanel?.SetActive(false);
        multiRank = -1;
        if (!IsMulti) StartRoutine(CFirstEffect());
        hud.ShowCounter(null);
        if (IsStory)
        {
            SOTRYMODE_TOTALQUESTION_NUM = RunnerManager.Trip != null ? FarleafManager.STARTER_LEVEL_QUESTIONS : STORY_MODE_MAX_QUESTION_CNT;
            // Two-digit totals need the bigger type to stay readable.
            if (RunnerManager.Trip != null) hud.SetStoryCounterSize(TripCounterFontSize);
            currentGameCharacter = GameCharacter.Vized;
            hud.ShowHearts(false);
            hud.ShowCounter(RunnerHud.Counter.Story);
            hud.SetCardTotals(SOTRYMODE_TOTALQUESTION_NUM);
        }
        else if (!IsMulti)
        {
            currentGameCharacter = (GameCharacter)runner.currentSelectCharacter;
            hud.ShowCounter(RunnerHud.Counter.Free);
        }
        else InitializedMulti();
        StartRoutine(CResourcesUnset());
    }

    /// <summary>The story race stage: the adventure chapter kept within the three stages.</summary>
    public static int StoryStage(int chapter) => Math.Clamp(chapter, 1, 3);

    /// <summary>Cards for the mode, then the start; too few sets for the race stop it at the title.</summary>
    public IEnumerator CGameStart()
    {
        if (IsMulti)
        {
            yield return CGameStartMulti();
            yield break;
        }
        gameActor = actors[(int)currentGameCharacter];
        for (int i = 0; i < actors.Count; i++) actors[i].GameObject.SetActive(actors[i] == gameActor);
        gameActor.Enabled = false;
        hud.ShowSkillIcon((int)currentGameCharacter);
        hud.SetCoins(shoeCoin);
        stage = Math.Clamp(runner.currentGameStageNo, 1, 3);
        var trip = IsStory ? RunnerManager.Trip : null;
        if (trip != null)
        {
            hud.SetCardTotals(trip.questionCount);
            stage = trip.raceStage;
        }
        else if (IsStory)
        {
            hud.SetCardTotals(STORY_MODE_MAX_QUESTION_CNT);
            stage = StoryStage(_userInfo?.currentChapterNo ?? 1);
        }
        yield return cardService.CGetFirstCard();
        int needed;
        List<NewRevaRezoduzGetCardList> before;
        if (trip != null)
        {
            // The bridge fetched and checked the unit's sets before the trip started.
            before = [];
            cardService.CFarleafCardGet();
            cardSets = cardService.getStoryModeCards;
            needed = trip.questionCount;
        }
        else if (IsStory)
        {
            var user = _userInfo;
            before = cardService.getStoryModeCards;
            yield return cardService.CStoryModeCardGet(user?.currentStageNo ?? 1, user?.currentQuestNo ?? 1, stage);
            cardSets = cardService.getStoryModeCards;
            needed = STORY_MODE_MAX_QUESTION_CNT;
        }
        else
        {
            AmplitudeSender.Instance.LogEvent("rozoda", new Dictionary<string, object?> { ["stage_type"] = "stage" + stage.ToString(CultureInfo.InvariantCulture) });
            before = cardService.getFreeModeCards;
            yield return cardService.CGetFreeModeCards(FreeCallNum, stage);
            cardSets = cardService.getFreeModeCards;
            needed = FreeSetsNeeded;
        }
        // The service keeps an earlier game's list after a failed fetch: only a fresh, full one may run a race.
        if (ReferenceEquals(before, cardSets) || cardSets.Count < needed)
        {
            yield return CLeaveWithNotice(RunnerManager.ErrorKey);
            yield break;
        }
        yield return null;
        yield return CGameStart2();
    }

    // The room's shared cards, asked for the other player and the room both are in.
    IEnumerator CGameStartMulti()
    {
        hud.SetCoins(shoeCoin);
        stage = Math.Clamp(runner.currentGameStageNo, 1, 3);
        var before = cardService.getFreeModeCards;
        yield return cardService.CGetMultiModeCards(stage, runner.friendUserId, Room.CurrentRoom?.Name ?? "");
        cardSets = cardService.getFreeModeCards;
        if (ReferenceEquals(before, cardSets) || cardSets.Count < FreeSetsNeeded)
        {
            yield return CLeaveWithNotice(RunnerManager.ErrorKey);
            yield break;
        }
        yield return null;
        yield return CGameStartStepOne();
    }

    /// <summary>Stage music at half the base volume, the rivals, the free camera set-up and the fade-in.</summary>
    public IEnumerator CGameStartStepOne()
    {
        if (IsMulti)
        {
            yield return CGameStartStepOneMulti();
            yield break;
        }
        if (SoundManager.exists)
        {
            SoundManager.instance.BGMVolumeControl(runner.currentBGMVolume * 0.5f);
            SoundManager.instance.PlayBGM(SoundManager.BgmType.VORUVEZE_STAGE_1 + (stage - 1));
        }
        CreateAi();
        if (!IsStory)
        {
            storyGuide.GameObject.SetActive(false);
            mainCamera.LocalPosition = FreeMainCamera;
            foreach (var child in objectHolder.Children) child.LocalPosition -= new Vector3(0, FreeObjectDrop, 0);
            runnerHolder.LocalPosition = Vector3.Zero;
        }
        hud.FadeIn(FadeInSeconds);
        yield return new WaitForSeconds(FadeRestSeconds);
    }

    /// <summary>The rival templates for a player's figure, rival by rival.</summary>
    public static int[] RivalTemplates(GameCharacter player) =>
        Enumerable.Range(0, CHARACTER_MAX_CNT).Select(i => RivalTable[(int)player][i % CHARACTER_SPREAD_CNT]).ToArray();

    /// <summary>Rival i's start: alternate sides, one behind the other.</summary>
    public static Vector3 RivalStart(int i) => new(i % 2 == 0 ? 2 : -2, 0.09f, 33.27f + 2 * i);

    public void CreateAi()
    {
        foreach (var ai in runnerAi) Destroy(ai.GameObject);
        runnerAi.Clear();
        var templates = RivalTemplates(currentGameCharacter);
        for (int i = 0; i < CHARACTER_MAX_CNT; i++)
        {
            var ai = new GameObject("RunnerAi_" + i.ToString(CultureInfo.InvariantCulture), aiParent).AddComponent<RunnerAi>();
            ai.figure = templates[i];
            ai.game = this;
            ai.random = runner.random;
            ai.Transform.LocalPosition = RivalStart(i);
            ai.Enabled = false;
            runnerAi.Add(ai);
        }
        runnerAllTransform = [gameActor!.Transform, .. runnerAi.Select(a => a.Transform)];
    }

    /// <summary>The tutorial when due, the run-in, the countdown, then everyone runs.</summary>
    public IEnumerator CGameStart2()
    {
        yield return CGameStartStepOne();
        if (TutorialDue() && tutorial != null)
        {
            tutorial.Setting(false);
            tutorial.Show(stage);
            yield return new WaitUntil(() => tutorial.isEnd);
        }
        yield return CStartAction();
        yield return null;
        StartRoutine(CRankSystem());
        yield return CGameStartTimer();
        foreach (var ai in runnerAi) ai.Enabled = true;
        gameActor!.Enabled = true;
        // The run-in left a story runner held at its mark; a free runner takes the run flag its stumbles step through.
        if (IsStory) gameActor.flags.Remove(RunnerActor.EAnimation.Trap);
        else gameActor.flags.Add(RunnerActor.EAnimation.Run);
        cameraMove.Enabled = true;
        normalFactory.Enabled = true;
    }

    /// <summary>Stage 1 while the record says first; stages 2 and 3 once per device.</summary>
    public bool TutorialDue()
    {
        if (stage == 1) return runner.RunnerInfoResPacket?.isFirst == "Y";
        var save = _saveData;
        if (save == null) return false;
        if (stage == 2 && !save.isVoruVezeTutorial2) save.isVoruVezeTutorial2 = true;
        else if (stage == 3 && !save.isVoruVezeTutorial3) save.isVoruVezeTutorial3 = true;
        else return false;
        save.Save();
        return true;
    }

    /// <summary>The run-in: the guide greets and runs off in story races; the camera runs in on free ones.</summary>
    public IEnumerator CStartAction()
    {
        if (IsStory)
        {
            yield return StoryRunIn();
            yield break;
        }
        // The camera closes in over the pack; halfway the track's objects rise and it comes down behind the runner.
        var closing = mainCamera.DoLocalMoveZ(RunInDepth, RunInSpeed).SetSpeedBased().SetEase(Ease.Linear);
        yield return new WaitForSeconds(FreeRunInRise);
        closing.Kill();
        foreach (var child in objectHolder.Children) child.DoLocalMoveY(0, FreeRunInRise);
        mainCamera.DoLocalMove(FreeCountdownCamera, FreeRunInRise);
        yield return new WaitForSeconds(FreeRunInRise + FreeRunInRest);
    }

    /// <summary>The guide runs in, greets, runs off; the runner steps up to its mark behind it and is held there.</summary>
    IEnumerator StoryRunIn()
    {
        var guide = storyGuide;
        var at = guide.Transform;
        at.LocalPosition = RunnerGuide.Start;
        guide.Turn(RunnerGuide.AwayTurn);
        guide.GameObject.SetActive(true);
        guide.Play(RunnerActor.EAnimation.Run, RunnerGuide.RunSpeed);
        at.DoLocalMoveZ(RunnerGuide.Start.Z - RunnerGuide.RunInDepth, RunnerGuide.RunInSeconds);
        yield return new WaitForSeconds(RunnerGuide.RunInSeconds);
        guide.Play(RunnerActor.EAnimation.Hello, RunnerGuide.HelloSpeed);
        guide.Turn(0);
        yield return new WaitForSeconds(RunnerGuide.GreetSeconds);
        guide.Play(RunnerActor.EAnimation.Run, RunnerGuide.RunSpeed);
        guide.Turn(RunnerGuide.AwayTurn);
        at.DoLocalMoveZ(at.LocalPosition.Z - RunnerGuide.RunOffDepth, RunnerGuide.RunOffSeconds).SetEase(Ease.InCirc);
        yield return new WaitForSeconds(RunnerGuide.GreetSeconds);
        var actor = gameActor!;
        actor.animation = nameof(RunnerActor.EAnimation.Run);
        actor.animatorSpeed = StoryStepSpeed;
        actor.Transform.DoLocalMoveZ(actor.Transform.LocalPosition.Z - StoryStepDepth, StoryStepSeconds);
        yield return new WaitForSeconds(StoryStepSeconds);
        guide.GameObject.SetActive(false);
        actor.flags.Add(RunnerActor.EAnimation.Trap);
        yield return new WaitForSeconds(StoryStepSeconds);
    }

    /// <summary>"Ready", "2", "1", "Start!!", then the race state is Start and the added speed ramps from 0.</summary>
    public IEnumerator CGameStartTimer()
    {
        hud.Countdown("Ready");
        yield return new WaitForSeconds(ReadySeconds);
        if (gameActor != null) gameActor.animation = "Idle";
        hud.Countdown("2");
        yield return new WaitForSeconds(CountSeconds);
        hud.Countdown("1");
        yield return new WaitForSeconds(CountSeconds);
        hud.Countdown("Start!!");
        SoundManager.PlayOneShot(StartEffectSound, true);
        yield return new WaitForSeconds(GoSeconds);
        hud.Countdown(null);
        if (!IsMulti)
        {
            runner.RestartRunnerSpeed();
            currentGameState = GameState.Start;
        }
    }

    /// <summary>The back key toggles the pause, outside two-player races and the full tutorial.</summary>
    protected override void OnFrame()
    {
        if (!Game.Require().Input.BackPressed || IsMulti || fullTutorial is { IsShowing: true }) return;
        if (hud.pausePanel.ActiveSelf) PlayGameTimeScaleOne();
        else PauseGameTimeScaleZero();
    }

    public void PauseGameTimeScaleZero()
    {
        currentTimeScale = Game.Require().Time.TimeScale;
        if (SoundManager.exists)
        {
            SoundManager.PauseBGM();
            SoundManager.PauseSound();
        }
        hud.ShowPause(true);
        Game.Require().Time.TimeScale = 0;
    }

    public void PlayGameTimeScaleOne()
    {
        if (SoundManager.exists)
        {
            SoundManager.ResumeBGM();
            SoundManager.ResumeSound();
        }
        Game.Require().Time.TimeScale = currentTimeScale;
        hud.ShowPause(false);
        if (gameActor != null) gameActor.moveFullDistance = 0;
    }

    /// <summary>The title's or the pause panel's tutorial: over the pause panel, the race waits until it ends.</summary>
    public void Tutorial() => StartRoutine(CTutorial());

    public IEnumerator CTutorial()
    {
        if (fullTutorial == null) yield break;
        hud.pausePanel.SetActive(true);
        hud.pauseButton.SetActive(false);
        fullTutorial.Setting(true);
        fullTutorial.Show(stage);
        yield return new WaitUntil(() => fullTutorial.isEnd);
        hud.pausePanel.SetActive(false);
        hud.pauseButton.SetActive(true);
    }

    /// <summary>A notice, then back to the title as <see cref="MoveLobbyScreen"/> goes.</summary>
    public IEnumerator CLeaveWithNotice(string key)
    {
        yield return new WaitWhile(() => Alert.isOpened);
        Alert.Show("", Lt.text(key), AlertType.Yes, Alert.DefaultIcon);
        yield return new WaitWhile(() => Alert.isOpened);
        MoveLobbyScreen();
    }

    /// <summary>
    /// Back to the runner's title without a result: the base music volume, a two-player room closed and its mode
    /// kept for the scene's two-player screen, then the runner scene again by name.
    /// </summary>
    public void MoveLobbyScreen()
    {
        if (RunnerManager.Trip != null && IsStory)
        {
            runner.ReturnRevaRezoduz();
            return;
        }
        if (_isLeaving) return;
        _isLeaving = true;
        Game.Require().Time.TimeScale = 1;
        if (SoundManager.exists)
        {
            SoundManager.ResumeBGM();
            SoundManager.instance.BGMVolumeControl(runner.currentBGMVolume);
        }
        if (IsMulti)
        {
            if (Devices.Current.Realtime is { IsConnected: true } room) room.Disconnect();
            if (_userInfo is { } user) user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.CompeteMode;
        }
        UIPopup.ClearPopup();
        Game.Require().Scenes.LoadSceneAsync(SceneType.VoruVeze.name);
    }

    /// <summary>The race's one clothes piece becomes due at a whole second from 85 to 149.</summary>
    public IEnumerator CCreateClothesPiece()
    {
        clothesPieceSecond = runner.random.Next(ClothesPieceMin, ClothesPieceMax + 1);
        yield return new WaitForSeconds(clothesPieceSecond);
        isCreateClothPieceTimer = true;
    }

    /// <summary>The first-place badge twinkles, one twinkle after another.</summary>
    public IEnumerator CFirstEffect()
    {
        if (hud.twinkles.Count == 0) yield break;
        for (int i = 0; ; i = (i + 1) % hud.twinkles.Count)
        {
            var twinkle = hud.twinkles[i];
            float x = -167 + 80 * (float)runner.random.NextDouble(), y = -380 + 70 * (float)runner.random.NextDouble();
            float s = 1 + 0.25f * (float)runner.random.NextDouble();
            twinkle.Transform.LocalPosition = new Vector3(x, y, 0);
            twinkle.Transform.LocalScale = new Vector3(s, s, 1);
            twinkle.Color = twinkle.Color with { A = 1 };
            yield return new WaitForSeconds(0.3f);
            twinkle.DoFade(0, 0.5f).SetOwner(twinkle.GameObject);
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>Assets nothing holds any more go, now and every ten seconds.</summary>
    public IEnumerator CResourcesUnset()
    {
        while (true)
        {
            Game.Require().Resources.UnloadUnusedAssets();
            yield return new WaitForSeconds(UnsetSeconds);
        }
    }

    // Bound to the HUD's buttons.
    public void OnButton_Skill() => gameActor?.OnButton_Skill();

    public void OnButton_Item() => gameActor?.OnButton_Item();
}
