using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// A new guest entering the runner's scene against the development server, on the runner's fixed step of 1/30 s.
/// Every profile load waits its shortest time unless a test scripts the draws.
/// </summary>
public abstract class RunnerSceneTest : AdventureServerTest
{
    protected const string Record = "RevarezoduzV2/GetMyVoruVeze";
    protected const string Start = "Revarezoduz/GameStart";
    protected const string Profile = "SocialMedia/GetUserProfileInfo";

    readonly DevServerFixture _fixture;

    protected RunnerSceneTest(DevServerFixture fixture) : base(fixture)
    {
        _fixture = fixture;
        Host.FixedStep = 1f / RunnerManager.FrameRate;
        // Races run faster than real time here; the server's coin check reads the race's own time.
        fixture.Clock.Follow(Host.Game.Time);
    }

    public override void Dispose()
    {
        _fixture.Clock.Release();
        base.Dispose();
    }

    protected UserInfo User => Model.userInfo!;
    protected long Avatar => _guest.AvatarIds[0];

    /// <summary>Draws that come out as listed, over and over: each a fraction of the gate's 2 s span.</summary>
    protected sealed class ScriptedRandom(params double[] draws) : Random
    {
        int _next;
        public override double NextDouble() => draws[_next++ % draws.Length];
    }

    /// <summary>Loads the scene with the hand-off a caller leaves; the controller is awake once it returns.</summary>
    protected RunnerManager Enter(UserInfo.NewRevaRezoduzGameMode mode, bool fromShop = false, Random? random = null)
    {
        User.currentNewRevarezoduzGameMode = mode;
        User.isShopToWRFreeMode = fromShop;
        Game.Scenes.LoadScene(SceneType.VoruVeze.name);
        var runner = RunnerManager.Instance ?? throw new InvalidOperationException("the scene brought no runner controller");
        runner.random = random ?? new ScriptedRandom(0);
        Host.Step();
        return runner;
    }

    /// <summary>Runs until the record and the learner's own card are in.</summary>
    protected void UntilLoaded(RunnerManager runner) => Assert.True(RunUntil(() => runner.isRunnerInfoData), "the record never loaded");

    /// <summary>
    /// A free race on the chosen figure, started from the title and run until its run-in is over. Unless the test is
    /// about what the runner meets, its body box is off, so a hurdle the spawner happens to place cannot crash it.
    /// </summary>
    protected RunnerGameManager FreeRace(RunnerManager.Character figure = RunnerManager.Character.Rudi, bool first = false, bool touching = false)
    {
        Server.Store.SetRunner(Avatar, new RunnerSetup { IsFirst = first });
        var runner = Enter(UserInfo.NewRevaRezoduzGameMode.FreeMode, fromShop: true);
        var title = runner.currentUIRunnerMainScreen!;
        UntilLoaded(runner);
        Assert.True(RunUntil(() => title.tapToStart!.GameObject.ActiveSelf));
        title.SelectCharacter(figure);
        runner.TouchToStart();
        title.skillPopup!.OnButton_Start();
        Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.Game));
        var game = runner.gameManager!;
        Assert.True(game.IsActiveAndEnabled);
        if (!touching && game.gameActor?.actorCollider is { } body) body.Enabled = false;
        return game;
    }

    /// <summary>A story race at the chapter's first game quest, from the title tap to the race's screen; its run-in is still to come.</summary>
    protected RunnerGameManager EnterStoryRace()
    {
        AtGameQuest();
        Server.Store.SetRunner(Avatar, new RunnerSetup { IsFirst = false });
        var runner = Enter(UserInfo.NewRevaRezoduzGameMode.StoryMode);
        UntilLoaded(runner);
        runner.TouchToStart();
        Assert.True(RunUntil(() => runner.currentGameScreen == RunnerManager.Screen.Game));
        var game = runner.gameManager!;
        Assert.True(game.IsActiveAndEnabled);
        return game;
    }

    /// <summary>The runner's body box off once it is built: the track runs on as if nobody met it, and no crash ends the race.</summary>
    protected void Untouched(RunnerGameManager game)
    {
        Assert.True(RunUntil(() => game.gameActor is { actorCollider: not null }), "the runner was never built");
        game.gameActor!.actorCollider.Enabled = false;
    }

    protected static List<AnalyticsEvent> Events => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events;
}
