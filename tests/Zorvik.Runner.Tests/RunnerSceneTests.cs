/*
 * Takes the runner's scene through entry, title, start and exit against the development server.
 * Enter hands over a game mode and UntilLoaded waits until the title has its data; from there the
 * tests press buttons or keys and step the host until the awaited state appears. What the server
 * must answer is stored or canned before the request that needs it, and Server.Counters shows what
 * was sent. State that outlives the scene, such as the user's mode, the frame rate, the music
 * volume and the time scale, is set to telling values first, so that a test can see whether the
 * runner changed or restored it.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Arcade;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Account.UserInfo.NewRevaRezoduzGameMode;
using Character = Zorvik.Runner.RunnerManager.Character;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>The runner's scene: the mode from the hand-off, the title's start, the question round and the ways back.</summary>
public class RunnerSceneTests : RunnerSceneTest
{
    const string FreeResult = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";
    const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";

    public RunnerSceneTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Starts at 0 for each test case, since xUnit builds a new instance of the class per case.
    /// </summary>
    int _hubLoads;

    /// <summary>The adventure scene as a stand-in that only counts its loads.</summary>
    void CountHubLoads() => Game.Scenes.Register(SceneType.RevaRezoduz_Hero.name, _ => _hubLoads++);

    // hand-off, back from the shop through the ranking, mode run, mode choice up, record asked in mode (-1 not asked), mode event
    [Theory]
    [InlineData(StoryMode, false, Mode.Story, false, 0, null)]
    [InlineData(FreeMode, false, Mode.Free, true, -1, null)]
    [InlineData(FreeMode, true, Mode.Free, false, 1, "solo")]
    [InlineData(CompeteMode, false, Mode.Multi, false, 2, "multi")]
    public void TheHandOffChoosesTheModeAndWhatTheTitleWaitsFor(UserInfo.NewRevaRezoduzGameMode handOff, bool fromShop, Mode mode,
        bool choiceUp, int recordMode, string? modeEvent)
    {
        (Game.Time.TargetFrameRate, Game.Time.VSync) = (-1, true);
        // The frame rate and vsync set just above differ from the runner's own, so the comparison
        // below proves that entering the scene applies them.
        var runner = Enter(handOff, fromShop);
        Assert.Equal((mode, choiceUp), (runner.currentGameMode, runner.objModeChoice!.ActiveSelf));
        Assert.Equal((RunnerManager.FrameRate, false, RunnerManager.TitleTouchZPos), (Game.Time.TargetFrameRate, Game.Time.VSync, Model.touchZPos));
        Assert.False(Game.Input.MultiTouchEnabled);
        if (recordMode >= 0)
        {
            UntilLoaded(runner);
            // The mode number in the request follows the hand-off: 0 for story, 1 for a free run,
            // 2 for two players.
            Assert.Equal("&mode=" + recordMode, Server.Counters[Record].LastBody);
            Assert.True(runner.btnHelp!.ActiveSelf && runner.btnSetting!.ActiveSelf);
        }
        else
        {
            // With the mode choice up, the title must hold back its request. Three seconds are run
            // before counting, because a count taken at once would miss a late one.
            Host.RunSeconds(3);
            Assert.Equal(0, Server.Counters.Count(Record));
            Assert.False(runner.isRunnerInfoData || runner.btnHelp!.ActiveSelf);
        }
        // The mode event goes out on entry for a free run from the shop and for two players. A
        // story entry sends none, nor does a free entry still waiting at the choice, so the
        // expected list is then empty.
        var events = Events.Where(e => e.Name == "rozoda_mode").Select(e => e["mode_type"]).ToList();
        Assert.Equal(modeEvent == null ? [] : new object?[] { modeEvent }, events);
        // Two players: no tier icons, and the room menu once the room service's lobby is reached.
        if (handOff == CompeteMode) Assert.True(RunUntil(() => runner.rooms.objRoomMenu!.ActiveSelf && Devices.Current.Realtime.InLobby));
        Assert.Equal(handOff == CompeteMode, runner.rooms.objRoomMenu!.ActiveSelf);
        Assert.False(Alert.isOpened);
        Assert.Equal(handOff != CompeteMode, runner.imgMyTier!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSinglePlayerChoiceAfterATwoPlayerEntryPlaysAFreeRun()
    {
        // Here the single-player choice is made from the two-player lobby, so the room menu has to
        // be up before FreeMode is called.
        var runner = Enter(CompeteMode);
        Assert.True(RunUntil(() => runner.rooms.objRoomMenu!.ActiveSelf));
        runner.FreeMode();
        // The lobby has loaded the record once already: the free run asks for it again in its own mode.
        Assert.True(RunUntil(() => Server.Counters[Record].LastBody == "&mode=1"));
        // The switch must also leave the mode choice closed, or the player would be asked again
        // for what was just chosen.
        Assert.Equal((Mode.Free, false), (runner.currentGameMode, runner.objModeChoice!.ActiveSelf));
    }

    // record's character, its costume, the figure shown
    [Theory]
    [InlineData(0, 1, Character.ZevuzTravel)]
    [InlineData(0, 2, Character.ZevuzWarrior)]
    [InlineData(1, 3, Character.VaruVuv)]
    [InlineData(2, 0, Character.Dovive)]
    [InlineData(3, 9, Character.Verez)]
    public void ACostumeOfOneToThreeIsItsOwnFigureAndAnyOtherKeepsTheRecordsCharacter(int character, int costume, Character shown)
    {
        // Stored before entering, because the title takes character and costume from the record it
        // loads.
        Server.Store.SetRunner(Avatar, new RunnerSetup { CurrentAvatar = character, CurrentCostume = costume });
        var runner = Enter(FreeMode, fromShop: true);
        UntilLoaded(runner);
        Host.Step();

        // Costume 2 on character 0 shows ZevuzWarrior, so the costume wins over the character.
        // Costume 9 on character 3 is outside one to three, and the record's own Verez stays.
        Assert.Equal(shown, runner.currentSelectCharacter);
        var figures = runner.currentUIRunnerMainScreen!.titleFigures;
        // The list of figures is indexed by the Character value. Collecting the active indexes and
        // expecting a single one also catches a figure left on from an earlier choice.
        Assert.Equal([(int)shown], Enumerable.Range(0, figures.Count).Where(i => figures[i].ActiveSelf));
    }

    [Theory]
    [InlineData(StoryMode)]
    [InlineData(FreeMode)]
    public void LeavingHandsBackFreeModeTheTownAndTheLearnersOwnMusicVolume(UserInfo.NewRevaRezoduzGameMode mode)
    {
        CountHubLoads();
        (Game.Time.TargetFrameRate, Game.Time.VSync) = (-1, true);
        // This is the learner's own volume and must be set before entry: leaving has to bring back
        // 0.6, whatever was set during the run.
        SoundManager.instance.BGMVolumeControl(0.6f);
        // A value other than Main, so that finding Main afterwards proves the exit reset it.
        User.returnScene = UserInfo.NewRevaRezoduzReturnScene.Academy;
        var runner = Enter(mode, fromShop: true);
        UntilLoaded(runner);
        // A race scales the music from the base and may leave the game paused.
        SoundManager.instance.BGMVolumeControl(0.3f);
        Game.Time.TimeScale = 0;

        Press(Key.Escape); // no popup is open: the back key leaves
        // The exit has to finish although the time scale is 0, so leaving must not wait on scaled
        // time.
        Assert.True(RunUntil(() => _hubLoads == 1));

        Assert.Equal((FreeMode, UserInfo.NewRevaRezoduzReturnScene.Main, false),
            (User.currentNewRevarezoduzGameMode, User.returnScene, User.isShopToWRFreeMode));
        Assert.Equal((LobbyMenuType.RevaRezoduz_Hero, SceneType.RevaRezoduz_Hero), (Model.lastMenuType, SceneBase.GetLatestSceneType()));
        Assert.Equal((RunnerManager.LeftTouchZPos, 1f, 0.6f), (Model.touchZPos, Game.Time.TimeScale, SoundManager.instance.GetBGMVolum()));
        Assert.Equal("quit", Events.Last(e => e.Name == "game_quit")["gamequit_type"]);
        // The hub is told of a story return only when the scene was entered in story mode, though
        // both modes hand free mode back to the user.
        Assert.Equal(mode == StoryMode, RevaRezoduzHeroManager.Instance.isStoryStageReturn);
        Assert.Null(RunnerManager.Instance);
        Assert.Equal((-1, true), (Game.Time.TargetFrameRate, Game.Time.VSync));
        // The scene is gone by now, so a further press must not load the hub a second time.
        Press(Key.Escape);
        Assert.Equal(1, _hubLoads);
    }

    [Fact]
    public void ASinglePlayerRunStartsOnATapWithItsGameCodeRacesAndLeavesToTheTitle()
    {
        (User.currentChapterNo, User.returnScene) = (1, UserInfo.NewRevaRezoduzReturnScene.Main);
        // Not being a first run keeps the tutorial from coming between the start and the race.
        Server.Store.SetRunner(Avatar, new RunnerSetup { IsFirst = false });
        var runner = Enter(FreeMode);
        var title = runner.currentUIRunnerMainScreen!;
        runner.TouchToStart(); // the mode choice is up: nothing starts
        runner.FreeMode();
        UntilLoaded(runner);
        // Two things must be there before a tap counts: the prompt itself and the counter's roamel
        // data, which is still null until it arrives.
        Assert.True(RunUntil(() => title.tapToStart!.GameObject.ActiveSelf && title.roamelCounter!.roamelData != null));
        // Shows that the tap made while the mode choice was up sent no start request, not even a
        // delayed one.
        Assert.Equal(0, Server.Counters.Count(Start));

        runner.TouchToStart();
        runner.TouchToStart();
        title.skillPopup!.OnButton_Start();
        title.skillPopup.OnButton_Start(); // one start however often it is tapped
        Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.Game));
        // Four taps, two on the title and two in the skill popup, must end in a single request,
        // since a repeat would start the game twice on the server.
        Assert.Equal((1, "&hisType=RUSH&mode=1&use_roamel=1"), (Server.Counters.Count(Start), Server.Counters[Start].LastBody));
        // The code is filled by a successful start; when the server refuses one, it stays empty.
        Assert.Equal(32, runner.authcode.Length);
        Assert.False(title.GameObject.ActiveSelf);

        // The free run is the race; until it can end, the pause panel's leave brings the title back.
        var race = runner.gameManager!;
        Assert.True(race.IsActiveAndEnabled);
        Assert.True(RunUntil(() => race.currentGameState == RunnerGameManager.GameState.Start));
        race.MoveLobbyScreen();
        // Going back to the title replaces the RunnerManager, so the wait looks for an instance
        // other than the old one, and for its main screen, before anything is read from it.
        Assert.True(RunUntil(() => RunnerManager.Instance is { } fresh && fresh != runner && fresh.currentUIRunnerMainScreen != null));
        Assert.Equal(FreeMode, User.currentNewRevarezoduzGameMode);
    }

    [Fact]
    public void AStoryRunHasNoModeChoiceAndRacesForTheQuestsSixCards()
    {
        // Called before the scene is entered, so the quest is in place when the story run starts.
        AtGameQuest();
        Server.Store.SetRunner(Avatar, new RunnerSetup { IsFirst = false }); // no tutorial before the race
        var runner = Enter(StoryMode);
        Assert.False(runner.objModeChoice!.ActiveSelf);
        UntilLoaded(runner);
        runner.TouchToStart();
        Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.Game));
        Assert.Equal("&hisType=RUSH&mode=0&use_roamel=1", Server.Counters[Start].LastBody);

        var race = runner.gameManager!;
        Assert.True(race.IsActiveAndEnabled);
        Untouched(race);
        Assert.True(RunUntil(() => race.currentGameState == RunnerGameManager.GameState.Start));
        // A story race draws as many card sets as its question limit and begins at stage 1.
        Assert.Equal((RunnerGameManager.STORY_MODE_MAX_QUESTION_CNT, 1), (race.cardSets.Count, race.stage));
        // The story run is played in the race, so no separate question round may exist under the
        // runner.
        Assert.Null(runner.GameObject.GetComponentInChildren<WordQuestionRound>(true));
    }

    [Fact]
    public void WithoutEnergyTheStartShowsTheErrorPopupThatTheBackKeyClosesBeforeItLeaves()
    {
        CountHubLoads();
        // The canned reply takes the place of the server's own answer to the start request, so the
        // refusal doesn't depend on how much energy the account has.
        Server.Canned.Set(Start, new CannedReply { Members = new JsonObject { ["resultCode"] = SC_NewRevaRezoduzGameStart.NoEnergy } });
        var runner = Enter(StoryMode);
        UntilLoaded(runner);
        runner.TouchToStart();
        Assert.True(RunUntil(() => runner.errPopup!.GameObject.ActiveSelf));
        // A refused start leaves everything as before the tap: no game code, and the title screen
        // still current.
        Assert.Equal((Lt.text(RunnerManager.NoEnergyKey), "", RunnerManager.Screen.MainLobby), (runner.errPopupTxt[0].Text, runner.authcode, runner.currentGameScreen));

        // The back key closes an open popup first and leaves the scene only when none is open. The
        // hub count is therefore still 0 after this press and reaches 1 after the next.
        Press(Key.Escape);
        Host.Step();
        Assert.False(runner.errPopup!.GameObject.ActiveSelf);
        Assert.Equal(0, _hubLoads);
        Press(Key.Escape);
        Assert.True(RunUntil(() => _hubLoads == 1));
    }

    [Fact]
    public void TheEnergyPurchaseShowsTheGoldTheServerReportsOnTheTitleAndTheAvatar()
    {
        var runner = Enter(FreeMode, fromShop: true);
        UntilLoaded(runner);
        Host.Step();
        // Called before the purchase, so the last check shows that the title's figures are
        // standing again once it is done.
        runner.DisableCharacter();
        runner.PurchaseRoamel(321);
        // One reported amount has to reach three places: the runner's own gold, the avatar kept in
        // the model and the label on the title. If one is missed, the screens disagree about the
        // gold.
        Assert.Equal((321, 321, "321"), (runner.gold, Model.curAvatar!.gold, runner.currentUIRunnerMainScreen!.lbGold!.Text));
        Assert.True(runner.currentUIRunnerMainScreen.objTitleFigures!.ActiveSelf);
    }

    [Fact]
    public void AnErrorReportFromTheRunnerNamesItsScene()
    {
        var runner = Enter(FreeMode);
        // No current scene is registered while the runner is up, so the report can't take its path
        // from there and has to get it from the runner itself.
        Assert.Null(SceneBase.curScene);
        Assert.Contains("&pathInfo=VoruVeze&", new CS_AddErrorLog { msg = "m" }.Serialize());
        GameObject.Destroy(runner.GameObject);
        // The step lets the destruction take effect. After it the path must be empty, or later
        // errors would be blamed on a scene that is gone.
        Host.Step();
        Assert.Contains("&pathInfo=&", new CS_AddErrorLog { msg = "m" }.Serialize());
    }
}
