using System.Collections;
using System.Globalization;
using Zorvik.Engine.Tweening;
using Zorvik.Library;

namespace Zorvik.Runner;

/// <summary>
/// The word runner's scene controller: the mode from the caller's hand-off, the card files on a direct lobby entry,
/// the runner record and the learner's own room-info card, the title's tap to start, and the way back to the word
/// adventure. It holds the runner state every runner screen reads; none of it outlives the scene. The scene is loaded
/// by name and has no <see cref="SceneBase"/>, so while it is up there is no current scene.
/// </summary>
public partial class RunnerManager : VoBehaviour
{
    public enum Mode
    {
        Story = 0,
        Free = 1,
        Multi = 2,
    }

    public enum Screen
    {
        MainLobby = 0,
        Shop = 1,
        Game = 2,
    }

    public enum EGameState
    {
        Title = 0,
        Game = 1,
    }

    public enum Character
    {
        Zevuz = 0,
        Rudi = 1,
        Dovive = 2,
        Verez = 3,
        Zere = 4,
        ZevuzTravel = 5,
        ZevuzWarrior = 6,
        VaruVuv = 7,
    }

    public const int FrameRate = 30;
    public const float TitleTouchZPos = 500, LeftTouchZPos = 1;
    /// <summary>Tiers with a points goal; from this tier on no goal is shown.</summary>
    public const int MOON_CLASSES = 28;
    /// <summary>The prefix of every runner sound name.</summary>
    public const string soundFilePath = "NewrevaRezoduzVoruVeze/";
    /// <summary>The error popup's texts: no energy left, and a payment or item use that went wrong.</summary>
    public const string NoEnergyKey = "VORUVEZE_NO_ENERGY", ErrorKey = "VORUVEZE_ERROR";
    /// <summary>A profile load waits 0.5 s plus up to 2 s more before it queues.</summary>
    public const float ProfileDelayMin = 0.5f, ProfileDelaySpan = 2f;

    static RunnerManager? _instance;

    /// <summary>The runner scene's controller while the scene is up.</summary>
    public static RunnerManager? Instance => Exists(_instance) ? _instance : null;

    public EGameState currentGameState;
    public Mode currentGameMode;
    public Screen currentGameScreen;
    public Character currentSelectCharacter;
    /// <summary>Stage 1 to 3 of the next race.</summary>
    public int currentGameStageNo = 1;
    public SC_GetMyVoruVeze? RunnerInfoResPacket;
    /// <summary>True once the record and the learner's own profile card are loaded.</summary>
    public bool isRunnerInfoData;
    public int shoeCoin, gold, clothPieceCnt;
    public bool[] isSelectItems = new bool[5];
    public int[] itemPrices = [300, 500, 500, 500, 500];
    /// <summary>Stage unlocks for the next run: index 0 is stage 2, index 1 stage 3.</summary>
    public bool[] isSelectStages = new bool[2];
    public int[] stagePrices = [100, 200];
    /// <summary>Coin, magnet, shield and booster levels.</summary>
    public int[] skillLevels = new int[4];
    /// <summary>The game code of the current run: the game start's "randomSeed", sent with its result.</summary>
    public string authcode = "";
    public float runnerAddSpeed;
    /// <summary>Set for a wait-room practice run: it spends no energy and shows no loading panel.</summary>
    public bool isMultiWaitGame;
    /// <summary>The volumes met at start: the base the race scales and leaving restores.</summary>
    public float currentBGMVolume = 1, currentEffectVolume = 1, currentSoundVolume = 1;
    /// <summary>Points needed to leave each tier below <see cref="MOON_CLASSES"/>: 50, 100, then 200 to 1450 by 50.</summary>
    public int[] upgradeScoreDatas = [50, 100, .. Enumerable.Range(0, MOON_CLASSES - 2).Select(i => 200 + 50 * i)];
    /// <summary>Set while a profile card loads, so the room's profile requests go out one at a time.</summary>
    public bool isProfileLoad;
    /// <summary>The scene's one random source; tests set a seeded or scripted one.</summary>
    public Random random = new();
    /// <summary>The two-player race result; in <see cref="Mode.Multi"/> it is what the result rows send.</summary>
    public VoruVezeMultiGameResultObject VoruVezeMultiGameResultJson = new();

    public UIRunnerMainScreen? currentUIRunnerMainScreen;
    public RunnerLoading? loading;
    public GameObject? objModeChoice, btnHelp, btnSetting, objBlackLayer;
    public List<GameObject> screenObjs = new();
    public UIPopup? errPopup;
    public List<Label> errPopupTxt = new();

    // The learner's own room-info card.
    public RunnerMultiProfile? myProfile;
    /// <summary>The rankings popup, opened from the title and from a race's end.</summary>
    public RunnerGameRanking? gameRanking;
    public Label? lbMyNickname, lbMyTierName, lbMyPoint, lbMyWinStreak, lbMyExp;
    public Image? imgMyTier, imgMyExpGauge;
    public GameObject? objMyRoomInfo, objMyWinStreak, objMyExpPanel;
    /// <summary>Every tier icon of the scene's cards.</summary>
    public List<Image> tierIcons = new();

    (int Rate, bool VSync)? _earlierRate;
    bool _isLeaving;

    /// <summary>The book trip under way, or none.</summary>
    public static FarleafManager? Trip => FarleafManager.instance is { isGoToVoruVeze: true } bridge ? bridge : null;

    UserInfo.NewRevaRezoduzGameMode HandOff => _userInfo?.currentNewRevarezoduzGameMode ?? UserInfo.NewRevaRezoduzGameMode.FreeMode;

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => StartRoutine(CCardResourcesCheck());

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
        Detach();
        if (_earlierRate is not { } earlier || Game.Current is not { } game) return;
        game.Time.TargetFrameRate = earlier.Rate;
        game.Time.VSync = earlier.VSync;
    }

    /// <summary>The back key: the top popup closes, else the race takes it, else the learner goes back.</summary>
    protected override void OnFrame()
    {
        if (!Game.Require().Input.BackPressed || _isDownloading || SceneBase.loadingOverlayUp) return;
        if (UIPopup.ClosePopup()) return;
        // The race takes the back key for its pause.
        if (currentGameScreen == Screen.Game && RunsRace && currentGameMode != Mode.Multi) return;
        ReturnRevaRezoduz();
    }

    /// <summary>Frame rate, touch depth and the mode branch: story loads at once, free waits for the mode choice.</summary>
    public void Initialized()
    {
        var time = Game.Require().Time;
        _earlierRate ??= (time.TargetFrameRate, time.VSync);
        // Every runner step is one thirtieth of a second.
        time.TargetFrameRate = FrameRate;
        time.VSync = false;
        Game.Require().Resources.UnloadUnusedAssets();
        currentGameState = EGameState.Title;
        Game.Require().Input.MultiTouchEnabled = false;
        if (_model != null) _model.touchZPos = TitleTouchZPos;
        currentGameStageNo = 1;
        // A book trip always races its unit's story, whatever the hand-off held.
        if (Trip is { } bridge)
        {
            bridge.InstantiatePopups();
            currentGameStageNo = bridge.rushChapter;
            if (_userInfo is { } user)
                (user.currentNewRevarezoduzGameMode, user.currentChapterNo) = (UserInfo.NewRevaRezoduzGameMode.StoryMode, bridge.rushChapter);
        }
        currentGameMode = Trip != null ? Mode.Story : (Mode)(int)HandOff;

        if (currentGameMode == Mode.Free && _userInfo is { isShopToWRFreeMode: true }) FreeMode();
        else if (currentGameMode == Mode.Story)
        {
            objModeChoice?.SetActive(false);
            StartRoutine(CGetRunnerData());
            ShowCornerButtons();
        }
        else if (HandOff == UserInfo.NewRevaRezoduzGameMode.CompeteMode)
        {
            foreach (var icon in tierIcons) icon.GameObject.SetActive(false);
            Connect();
        }

        if (SoundManager.exists)
        {
            var sound = SoundManager.instance;
            (currentBGMVolume, currentEffectVolume, currentSoundVolume) = (sound.GetBGMVolum(), sound.GetEffectVolum(), sound.GetSoundVolum());
        }
    }

    void ShowCornerButtons()
    {
        btnHelp?.SetActive(true);
        btnSetting?.SetActive(true);
    }

    /// <summary>The title's help button: the title's how-to pages; the two-player lobby's come with its rooms.</summary>
    public void OnButton_Tutorial()
    {
        if (currentGameMode == Mode.Multi || currentUIRunnerMainScreen?.titleTutorial is not { } tutorial)
        {
            ComingSoon.Show();
            return;
        }
        currentUIRunnerMainScreen.TutorialOnOff(true);
        tutorial.Setting(true);
        tutorial.Show(currentGameStageNo);
    }

    /// <summary>The mode choice's single-player button: a free run.</summary>
    public void FreeMode()
    {
        AmplitudeSender.Instance.LogEvent("rozoda_mode", new Dictionary<string, object?> { ["mode_type"] = "solo" });
        // Chosen after a two-player entry too, so the run is a free one whatever the hand-off said.
        currentGameMode = Mode.Free;
        StartRoutine(CGetRunnerData());
        objModeChoice?.SetActive(false);
        ShowCornerButtons();
    }

    /// <summary>The figure a record shows: costume 1 to 3 is figure 5 to 7, otherwise the record's character.</summary>
    public static Character FigureOf(int currentAvatar, int currentCostume)
    {
        if (currentCostume is >= 1 and <= 3) return (Character)(currentCostume + 4);
        return Enum.IsDefined((Character)currentAvatar) ? (Character)currentAvatar : Character.Zevuz;
    }

    /// <summary>The runner record, then the learner's own profile card; a refused record leaves the title waiting.</summary>
    public IEnumerator CGetRunnerData()
    {
        SC_GetMyVoruVeze? reply = null;
        yield return AdventureRequest.Send<SC_GetMyVoruVeze>(this, new CS_GetMyVoruVeze { mode = (int)currentGameMode }, r => reply = r);
        if (reply == null) yield break;
        RunnerInfoResPacket = reply;
        shoeCoin = reply.coin;
        gold = reply.gold;
        clothPieceCnt = reply.costumePeiceCnt;
        skillLevels = reply.myVoruVezeList?.skillLevels ?? new int[4];
        currentSelectCharacter = FigureOf(reply.currentAvatar, reply.currentCostume);
        PublishFigure();
        if (myProfile != null)
        {
            yield return CProfileLoad(myProfile, _curAvatar?.id ?? 0);
            SetRoomInfo(myProfile);
        }
        isRunnerInfoData = true;
    }

    /// <summary>Loads a profile card after a random 0.5 to 2.5 s, once no other card loads; the flag clears however it ends.</summary>
    public IEnumerator CProfileLoad(RunnerMultiProfile profile, long id)
    {
        yield return new WaitForSeconds(ProfileDelayMin + ProfileDelaySpan * (float)random.NextDouble());
        yield return new WaitWhile(() => isProfileLoad);
        isProfileLoad = true;
        try
        {
            yield return profile.CUserProfile(id);
        }
        finally
        {
            isProfileLoad = false;
        }
    }

    public void ProfileLoad(RunnerMultiProfile profile, long id) => StartRoutine(CProfileLoad(profile, id));

    /// <summary>
    /// The own room-info card: nickname, tier icon and name, points, the streak from 1 on; below the moon tiers the
    /// gauge toward the tier's goal and "points / goal ", from them no goal panel.
    /// </summary>
    public void SetRoomInfo(RunnerMultiProfile profile)
    {
        int tier = RunnerMultiProfile.Tier(profile.classes);
        objMyRoomInfo?.SetActive(true);
        if (lbMyNickname != null) lbMyNickname.Text = _curAvatar?.nick ?? "";
        if (imgMyTier != null) imgMyTier.Sprite = RunnerAtlas.Sprite(TierIcon(tier));
        if (lbMyTierName != null) lbMyTierName.Text = RunnerMultiProfile.TierName(tier);
        if (lbMyPoint != null) lbMyPoint.Text = profile.point.ToString("N0", CultureInfo.InvariantCulture);
        objMyWinStreak?.SetActive(profile.continueWinCount >= 1);
        if (lbMyWinStreak != null) lbMyWinStreak.Text = Lt.text("VORUVEZE_WIN_STREAK", profile.continueWinCount);
        if (tier >= MOON_CLASSES)
        {
            objMyExpPanel?.SetActive(false);
            return;
        }
        objMyExpPanel?.SetActive(true);
        int goal = upgradeScoreDatas[tier];
        int needed = goal - profile.point;
        int span = tier == 0 ? upgradeScoreDatas[0] : goal - upgradeScoreDatas[tier - 1];
        if (imgMyExpGauge != null) imgMyExpGauge.FillAmount = Math.Clamp((span - needed) / (float)span, 0, 1);
        if (lbMyExp != null) lbMyExp.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1} ", profile.point, goal);
    }

    /// <summary>
    /// The title's tap: a story run starts at once; a free run opens its start popup once the energy count is in, and
    /// asks for the count again while it is missing; in the two-player lobby the room menu comes back; nothing before
    /// the record or in a room.
    /// </summary>
    public void TouchToStart()
    {
        if (objModeChoice is { ActiveSelf: true } || currentUIRunnerMainScreen is not { } title || !isRunnerInfoData) return;
        if (title.roamelCounter is not { } counter) return;
        if (currentGameMode == Mode.Story)
        {
            // A book trip starts through the skill button, whose story path starts the race with its tap sound.
            if (Trip != null) title.OnButton_skillUpgrade();
            else title.GameStart();
            return;
        }
        // Two players meet through the room menu's own buttons: the tap starts nothing for them.
        if (counter.roamelData == null) title.GetRoamel();
        else if (currentGameMode == Mode.Free) title.OnButton_skillUpgrade();
    }

    public const float PulseScale = 1.15f, PulseSeconds = 0.35f;

    /// <summary>The tap-to-start image's endless pulse: up to 1.15 and back, each over 0.35 s with a 0.35 s rest.</summary>
    public void TapToStartTransformAction()
    {
        if (currentUIRunnerMainScreen?.tapToStart is not { } tap) return;
        var t = tap.Transform;
        new Sequence()
            .Append(t.DoScale(PulseScale, PulseSeconds))
            .AppendInterval(PulseSeconds)
            .Append(t.DoScale(1, PulseSeconds))
            .AppendInterval(PulseSeconds)
            .SetLoops(-1)
            .SetOwner(tap.GameObject);
    }

    /// <summary>The skill and item popup's button sound.</summary>
    public void PlayUIButtonSnd() => SoundManager.PlayOneShot(Sounds.RunnerUIEffect, true);

    /// <summary>After the energy purchase: the avatar's gold as the server now holds it, then <see cref="PurchaseRoamel(int)"/>.</summary>
    public IEnumerator CPurchaseRoamel()
    {
        SC_GetUserGold? reply = null;
        yield return AdventureRequest.Send<SC_GetUserGold>(this, new CS_GetUserGold(), r => reply = r);
        if (reply != null) PurchaseRoamel(reply.gold);
        else OnEnableCharacter();
    }

    /// <summary>After the energy purchase: the gold the server reports, on the title and the avatar; the figures come back.</summary>
    public void PurchaseRoamel(int reportedGold)
    {
        gold = reportedGold;
        _curAvatar?.UpdateGold(reportedGold);
        currentUIRunnerMainScreen?.SetCurrency();
        OnEnableCharacter();
    }

    public void OnEnableCharacter() => currentUIRunnerMainScreen?.objTitleFigures?.SetActive(true);

    public void DisableCharacter() => currentUIRunnerMainScreen?.objTitleFigures?.SetActive(false);

    /// <summary>Keeps the figure the title or the shop chose; a connected two-player learner's room sees it too.</summary>
    public void SelectCharacter(Character character)
    {
        currentSelectCharacter = character;
        PublishFigure();
    }

    /// <summary>Shows one screen: the title goes with the lobby screen and hides for the race.</summary>
    public void ScreenMove(Screen screen)
    {
        foreach (var obj in screenObjs) obj.SetActive(false);
        var title = currentUIRunnerMainScreen?.GameObject;
        if (screen == Screen.MainLobby) title?.SetActive(true);
        else if (screen == Screen.Game) title?.SetActive(false);
        ShowRacePlay(screen == Screen.Game);
        if ((int)screen < screenObjs.Count) screenObjs[(int)screen].SetActive(true);
        currentGameScreen = screen;
    }

    /// <summary>The error popup with one message in every label.</summary>
    public void ShowError(string message)
    {
        foreach (var label in errPopupTxt) label.Text = message;
        errPopup?.Open();
    }

    /// <summary>
    /// Back to the word adventure by name, always to its town in free mode: a story run reopens its stage. The
    /// learner's own music volume comes back as it was.
    /// </summary>
    public void ReturnRevaRezoduz()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        LeaveRun();
        if (currentGameMode == Mode.Multi && Devices.Current.Realtime is { IsConnected: true } room) room.Disconnect();
        if (currentGameMode == Mode.Story && Trip is { } bridge)
        {
            bridge.ReturnToGrademint();
            return;
        }
        if (currentGameMode == Mode.Story) RevaRezoduzHeroManager.Instance.isStoryStageReturn = true;
        AmplitudeSender.Instance.LogEvent("game_quit", new Dictionary<string, object?> { ["gamequit_type"] = "quit" });
        if (_userInfo is { } user)
        {
            user.isShopToWRFreeMode = false;
            user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.FreeMode;
            user.returnScene = UserInfo.NewRevaRezoduzReturnScene.Main;
        }
        if (_model != null) _model.lastMenuType = LobbyMenuType.RevaRezoduz_Hero;
        SceneBase.SetPrevLobbyMenuType(LobbyMenuType.RevaRezoduz_Hero);
        Game.Require().Scenes.LoadSceneAsync(SceneType.RevaRezoduz_Hero.name);
    }

    /// <summary>A story race whose result was refused: back to its stage, which reopens without a result.</summary>
    public void ReturnWithoutResult()
    {
        ReturnRevaRezoduz();
        if (_userInfo is { } user) user.returnScene = UserInfo.NewRevaRezoduzReturnScene.None;
    }

    /// <summary>A posted story result: the adventure reopens the stage with it, through the scene loader.</summary>
    public void StoryModeGameEnd()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        LeaveRun();
        if (_userInfo is { } user) user.returnScene = UserInfo.NewRevaRezoduzReturnScene.StoryQuest;
        SceneLoader.Switch(SceneType.RevaRezoduz_Hero, false);
    }

    /// <summary>A book trip leaving from its result: what every way out puts back, once.</summary>
    public void LeaveTrip()
    {
        _isLeaving = true;
        LeaveRun();
    }

    // What every way out of the scene puts back: the touch depth, the time scale, the base music volume, no popups.
    void LeaveRun()
    {
        if (_model != null) _model.touchZPos = LeftTouchZPos;
        Game.Require().Time.TimeScale = 1;
        if (SoundManager.exists) SoundManager.instance.BGMVolumeControl(currentBGMVolume);
        UIPopup.ClearPopup();
    }
}

/// <summary>The two-player race result; its JSON text has one member per field.</summary>
public class VoruVezeMultiGameResultObject
{
    public string gameType = "";
    public long charNo;
    public int gameResult;
    public string roomCode = "";
    public string authCode = "";
    public string friendAuthCode = "";
    public int coins;
    public int friendCoins;
    public int chapter;

    public VoruVezeMultiGameResultObject Copy() => (VoruVezeMultiGameResultObject)MemberwiseClone();
}
