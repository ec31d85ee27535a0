/*
 * Checks the intro scene and several small debug tools in simulated time. The intro tests go from
 * login through SceneLoader into the intro, then follow the narration in the audio device's event
 * list and the move to the lobby through a counter on SceneLoaded. The debug tool tests build
 * their objects by hand and step the host to see pausing, screenshots, the on-screen log and
 * objects that remove themselves.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Platform;
using Zorvik.UI;

namespace Zorvik.Tests;

public class IntroTests : ModelTest
{
    /// <summary>
    /// Its event list is the evidence for which clips were started and whether a source was
    /// stopped.
    /// </summary>
    readonly NullAudioDevice _device = new();
    /// <summary>
    /// Shows a repeated move to the lobby, which the current scene alone would not reveal because
    /// it is Lobby either way.
    /// </summary>
    int _lobbyLoads;

    public IntroTests()
    {
        // Installed before a scene is opened, so the narration started while the intro loads is
        // already recorded.
        AudioSystem.Install(Game, _device);
        Game.Scenes.SceneLoaded += s => { if (s.Name == SceneType.Lobby.name) _lobbyLoads++; };
    }

    static SceneBase Current => SceneBase.curScene ?? throw new InvalidOperationException("no current scene");

    /// <summary>
    /// The limit of 600 turns a stuck load into a failed assertion with a message instead of an
    /// endless wait.
    /// </summary>
    void WaitForLoader() => Assert.True(Host.RunUntil(() => !SceneLoader.instance.bLoading, 600), "the loader did not finish");

    UIIntro OpenIntro(bool korean)
    {
        // Set before the login and the scene change, because the narration is picked while the
        // intro opens.
        Device.SystemLanguageIsKorean = korean;
        LoadLogin();
        SceneLoader.Switch(SceneType.Intro, true);
        WaitForLoader();
        Assert.Equal(SceneType.Intro, Current.sceneType);
        return ((Intro)Current).uiIntro!;
    }

    AudioClip Clip(string name) => Game.Resources.Load<AudioClip>("Sounds/" + name)!;

    /// <summary>
    /// Counts over the device's whole event list, so a result of 1 also rules out a second start.
    /// </summary>
    int OneShots(AudioClip clip) => _device.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == clip);

    [Theory]
    [InlineData(true, UIIntro.NarrationKo, UIIntro.NarrationEn)]
    [InlineData(false, UIIntro.NarrationEn, UIIntro.NarrationKo)]
    public void The_narration_follows_the_interface_language_and_the_lobby_follows_the_animation(bool korean, string plays, string silent)
    {
        var ui = OpenIntro(korean);
        Assert.Equal(1, OneShots(Clip(plays)));
        Assert.Equal(0, OneShots(Clip(silent)));
        Assert.Equal(UIIntro.IntroAnimation, ui.sktGraphic.AnimationName);

        // Stops half a second short of the move, and the next second carries the time to half a
        // second past it.
        Host.RunSeconds(UIIntro.IntroSeconds - 0.5f);
        Assert.Equal(SceneType.Intro, Current.sceneType);
        Host.RunSeconds(1);
        WaitForLoader();
        Assert.Equal(SceneType.Lobby, Current.sceneType);
        Assert.Equal(1, _lobbyLoads);
    }

    [Fact]
    public void Skip_opens_the_lobby_at_once_stops_the_narration_and_the_timed_move_does_not_fire_again()
    {
        var ui = OpenIntro(true);
        Host.RunSeconds(2);
        var eff = SoundManager.instance.effSource;
        Assert.True(eff.IsPlaying, "the narration plays on the effect channel");

        ui.btnSkip.OnPointerClick(new PointerEventData());
        // The click plays a one-shot of its own, so one-shots are left out; otherwise the last
        // event could be the click and not the stop.
        Assert.Equal(AudioEventKind.Stop, _device.Events.Last(e => e.Source == eff && e.Kind != AudioEventKind.OneShot).Kind);
        Assert.Equal(1, OneShots(Clip("click")));
        WaitForLoader();
        Assert.Equal(SceneType.Lobby, Current.sceneType);

        // Runs longer than the whole intro after the skip, so a timed move still pending would
        // have fired and raised the count to 2.
        Host.RunSeconds(UIIntro.IntroSeconds + 1);
        Assert.Equal(1, _lobbyLoads);
        Assert.Equal(SceneType.Lobby, Current.sceneType);
    }

    [Fact]
    public void A_scene_ui_started_by_another_controller_refuses()
    {
        LoadLogin();
        var ui = new GameObject("UIIntro").AddComponent<UIIntro>();
        // A lobby controller takes the place of the Intro that Init expects.
        var lobby = new GameObject("Lobby").AddComponent<Lobby.Lobby>();
        Assert.Equal("Intro is Null!!", Assert.Throws<Exception>(() => ui.Init(lobby)).Message);
    }
}

public class DebugToolTests : ModelTest
{
    /// <summary>
    /// Runs the same half-second loop on scaled and on real time, so a pause shows as one counter
    /// standing still while the other goes on.
    /// </summary>
    sealed class Ticker : Behaviour
    {
        public int Ticks, RealTicks;
        protected internal override void OnStart()
        {
            StartRoutine(Scaled());
            StartRoutine(Real());
        }
        System.Collections.IEnumerator Scaled() { while (true) { yield return new WaitForSeconds(0.5f); Ticks++; } }
        System.Collections.IEnumerator Real() { while (true) { yield return new WaitForSecondsRealtime(0.5f); RealTicks++; } }
    }

    [Fact]
    public void GamePause_freezes_scaled_routines_until_it_is_lifted()
    {
        var pause = new GameObject("Pause").AddComponent<GamePause>();
        var ticker = new GameObject("Ticker").AddComponent<Ticker>();
        // Ticks fall at 0.5 s and 1.0 s; the extra 0.01 s makes sure the second one has been
        // reached.
        Host.RunSeconds(1.01f);
        Assert.Equal(2, ticker.Ticks);

        pause.OnPause(true);
        Host.RunSeconds(2);
        Assert.Equal(2, ticker.Ticks);
        // Two ticks before the pause and about four during its 2 s make six; asking for five
        // leaves room for frame rounding.
        Assert.True(ticker.RealTicks >= 5, "real-time waits go on");

        pause.OnPause(false);
        Host.RunSeconds(1.01f);
        // The two ticks from before the pause are kept and 1.01 s adds two more.
        Assert.Equal(4, ticker.Ticks);
    }

    [Fact]
    public void ScreenshotManager_gives_nothing_first_and_the_grab_after_a_frame()
    {
        new GameObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(1, 0, 0);
        Assert.Null(ScreenshotManager.Take());
        // The first Take has no picture to return; the frame run here supplies the one the next
        // Take hands out.
        Host.Step();
        var png = ScreenshotManager.Take();
        Assert.NotNull(png);
        var tex = Texture2D.FromBytes(png!)!;
        Assert.Equal((Screen.Width, Screen.Height), (tex.Width, tex.Height));
        Assert.Equal(new Color(1, 0, 0), tex.GetPixel(0, 0));
    }

    [Fact]
    public void The_screen_log_lists_every_line_with_its_type_and_exception_stacks()
    {
        // The queue is static, so lines left by earlier code would break the check on how the log
        // starts.
        DebugToScreen.myLogQueue.Clear();
        var overlay = DebugToScreen.Show();
        Assert.Same(overlay, DebugToScreen.Show());
        Log.Info("hello");
        Log.Exception(new InvalidOperationException("boom"));
        // Error capture may log its own lines in between (the crash alert's texts); the order of ours holds.
        var log = DebugToScreen.myLog;
        Assert.StartsWith("\n [Log] : hello\n", log);
        Assert.Contains("\n [Exception] : InvalidOperationException: boom\n", log);
        Host.Step();
        // Both Show calls must have led to a single overlay root.
        Assert.Equal(1, Game.PersistentScene.Roots.Count(r => r.Name == "DebugToScreen"));
        Assert.Contains("boom", GameObject.Find("lbLog")!.GetComponent<Label>()!.Text);
        // The overlay lives in the persistent scene, so it is removed by hand.
        EngineObject.DestroyImmediate(overlay.GameObject);
    }

    [Fact]
    public void Small_tools_do_what_they_say()
    {
        var coin = new GameObject("Coin");
        coin.AddComponent<CointDestroy>();
        // The checks at 2.9 s and 3.1 s enclose the moment at which the coin removes itself.
        Host.RunSeconds(2.9f);
        Assert.True(EngineObject.Exists(coin));
        Host.RunSeconds(0.2f);
        Assert.False(EngineObject.Exists(coin));

        var world = new GameObject("World").AddComponent<TestWorld>();
        Assert.Same(world, TestWorld.Inst);

        var companion = new GameObject("Console");
        companion.AddComponent<DebugConsoleCompanion>();
        Host.Step();
        Assert.False(EngineObject.Exists(companion));
    }
}
