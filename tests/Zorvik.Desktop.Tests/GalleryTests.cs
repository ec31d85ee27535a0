/*
 * Builds gallery pages in a headless game and checks what they hold, how big it is and how it
 * answers taps. Each test hands CheckPage a scene name, a build function, the component kinds to
 * find and a callback; CheckPage loads the page, makes the common checks, runs the callback and
 * only then looks for the kinds. Pages that need content or recognisers run against a development
 * server started for that one test. The log sink, the client settings and the chosen speech
 * service are static, so they are put back in finally blocks for the next test.
 */
using System.Numerics;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Video;
using Zorvik.Speech;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Desktop.Tests;

/// <summary>The gallery pages laid out headless at 1280x720: what the screenshots show, checked by numbers.</summary>
public class GalleryTests
{
    [Fact]
    public void GalleryBuildsCleanlyWithFittingTextAndFingerSizedButtons() =>
        CheckPage(Gallery.SceneName, Gallery.Build, minButtons: 10,
            [typeof(UICToggle), typeof(ToggleGroup), typeof(Slider), typeof(ScrollRect), typeof(Scrollbar), typeof(InputField), typeof(Dropdown), typeof(ParticleEmitter), typeof(RectMask2D)],
            (root, _) =>
            {
                // The alert it opens over the cards: its texts fit and its buttons are as big as the others.
                Assert.True(Alert.isOpened);
                // The alert is reached through its static instance, not through the page's root,
                // so it gets its own label and button checks here.
                var alert = Alert.instance.GameObject;
                Assert.Equal(2, alert.GetComponentsInChildren<ThemeButton>().Count);
                // With activeOnly off, labels that are not active and enabled are measured too.
                AssertLabelsFit(alert, activeOnly: false);
                foreach (var b in alert.GetComponentsInChildren<ThemeButton>())
                    Assert.True(b.RectTransform().Height >= Theme.MinTouchHeight && b.RectTransform().Width >= 200, $"{b.Transform.HierarchyPath()} is small");
            });

    [Fact]
    public void TheSecondPageShowsALongListACarouselAndAnOpenDropDown() =>
        CheckPage(Gallery2.SceneName, Gallery2.Build, minButtons: 3,
            [typeof(BaseController<string>), typeof(UILoopScroll), typeof(UICustomDropDown<int>), typeof(UIScrollRect)],
            (root, _) =>
            {
                var list = root.GetComponentInChildren<GalleryWordList>()!;
                Assert.Equal(Gallery2.ListRows, list.CellData.Count);
                // Data and cells are counted apart: the data holds all ListRows rows, while the
                // cells must number 8 to 12. A list longer than that which made one cell per row
                // would fail here.
                Assert.InRange(list.Cells.Count, 8, 12);
                var drop = root.GetComponentInChildren<GalleryLevelDropDown>()!;
                // The list of options has to be open with option 1 chosen, because the loop below
                // measures the rows it shows.
                Assert.True(drop.optionScrollRt!.GameObject.ActiveSelf);
                Assert.Equal(1, drop.optionIndex);
                foreach (var row in drop.contentRectTf!.Children)
                    Assert.True(((RectTransform)row).Height >= Theme.MinTouchHeight, $"{row.HierarchyPath()} is too low to tap");
            });

    [Fact]
    public void TheSpeechPageRecordsUnderTheEffectAndPlaysTheRecordingBack() =>
        CheckPage(GallerySpeech.SceneName, GallerySpeech.Build, minButtons: 3, [typeof(UIRecorder), typeof(LayoutElement)],
            (root, host) =>
            {
                var page = root.GetComponent<SpeechPage>()!;
                var gauge = page.recorder.imgTimeGauge!;
                // Before the first recording there is nothing to play back, so the listen button
                // starts out disabled and the effect hidden.
                Assert.Equal((true, false, false), (page.record.IsInteractable(), page.listen.IsInteractable(), page.effect.activeSelf));

                page.record.OnClick.Invoke();
                host.RunSeconds(1);
                Assert.True(page.effect.activeSelf);
                // One second into a recording of three (see the clip's length below) the gauge
                // should stand near 1 / 3 = 0.33; the range leaves room for frame steps.
                Assert.InRange(gauge.FillAmount, 0.25f, 0.4f);
                page.record.OnClick.Invoke(); // a second tap while it listens starts nothing
                // 1 + 2.2 = 3.2 seconds after the first tap, just past the end of the three
                // seconds. Had the second tap started the recording over, it would run until
                // second 4 and the effect would still show.
                host.RunSeconds(2.2f);

                Assert.False(page.effect.activeSelf);
                Assert.Equal(0f, gauge.FillAmount);
                var clip = page.clip!;
                // Three seconds of mono sound: 3 x 44100 = 132300 samples.
                Assert.Equal((132_300, 1, 44100), (clip.Samples, clip.Channels, clip.Frequency));
                // The recorder plays the very clip the page keeps, and does so without a tap on
                // the listen button. Only about 0.2 of its 3 seconds have passed by now, so it
                // must still be playing.
                Assert.Same(clip, page.recorder.audioSource!.Clip);
                Assert.True(page.recorder.audioSource.IsPlaying);
                Assert.True(page.listen.IsInteractable());
                // "apple" fills the first half second, silence the rest: the outline shows it.
                var heights = page.wave.Select(b => ((RectTransform)b.Transform).Height).ToList();
                Assert.True(heights[0] > 60 && heights[^1] < 20, string.Join(", ", heights));
                AssertLabelsFit(root);
            },
            host => AudioSystem.Install(host.Game, new NullAudioDevice(), FileMicrophone.FromFile(ShippedAssets.Find(Apple)!)));

    /// <summary>
    /// Each row walks one turn of the say card in order: tap, the word's voice clip, listening,
    /// analysing, result. The recogniser's steps finish in real time, so they are awaited with
    /// RunUntil instead of a fixed number of seconds.
    /// </summary>
    [Theory]
    // what the microphone hears, whether that is the word, whether the streaming recogniser listens
    [InlineData("apple", true, false)]
    [InlineData("cat", false, false)]
    [InlineData("apple", true, true)]
    public async Task TheSayCardSaysTheWordThenListensAndShowsWhatTheRecogniserHeard(string said, bool right, bool streaming)
    {
        await using var server = await DevServerHost.StartAsync(new DevServerOptions());
        // The roots must point at the server before CheckPage builds the page. The earlier
        // settings are kept for the finally block, as in OnDevServer.
        var settings = ClientSettings.Current;
        ClientSettings.Current = settings.WithRoots(DeploymentRoots.OnServers(
            server.MainApi.ToString(), server.SecondApi.ToString(), server.Content.ToString()));
        // Kept in a variable because the test later reads its events to see that the word was
        // played.
        var speakers = new NullAudioDevice();
        try
        {
            CheckPage(GallerySpeech.SceneName, GallerySpeech.Build, minButtons: 4, [typeof(STTManager), typeof(GoogleSTT), typeof(WatsonSTT)],
                (root, host) =>
                {
                    var page = root.GetComponent<SpeechPage>()!;
                    var stt = page.stt;
                    Assert.True(stt.isMic && stt.GameObject.ActiveSelf && stt.buttonState);
                    Assert.False(page.verdict.GameObject.ActiveSelf);
                    Assert.Equal("한 번에  One-shot", page.engine.Text);

                    page.streaming.IsOn = streaming;
                    // The toggle writes a static choice that outlives this page, hence the reset
                    // at the end of the test.
                    Assert.Equal(streaming ? STTService.Watson : STTService.Google, STTManager.STTService);
                    stt.btn!.OnClick.Invoke();
                    // The word's voice clip first; the button listens once it has been said.
                    Assert.Single(speakers.Events, e => e.IsOneShot && e.Clip?.Name == GallerySpeech.SayWord);
                    // Listening must not begin with the tap itself, or the microphone would be
                    // open while the word is still being said.
                    Assert.False(stt.isRecord);
                    Assert.True(host.RunUntil(() => stt.isRecord, maxFrames: 120), "the button did not listen");
                    Assert.True(stt.recEffect!.activeSelf);
                    // The streaming recogniser's first start exchanges its key first; the gauge runs once recording begins.
                    Assert.True(host.RunUntil(() => stt.imgTimeGauge!.FillAmount > 0, maxFrames: 5000, realMsPerFrame: 2), "no gauge");
                    // A little later the gauge must have moved on but not run out, and the
                    // button's figure must be off its resting scale, which shows that both are
                    // animated while it listens.
                    host.RunSeconds(0.2f);
                    Assert.InRange(stt.imgTimeGauge!.FillAmount, 0.1f, 0.9f);
                    Assert.NotEqual(Vector3.One, stt.goAni!.Transform.LocalScale);
                    page.record.OnClick.Invoke(); // one microphone: the recorder waits its turn
                    Assert.False(page.recorder.audioSource!.IsPlaying);
                    // The loading screen is static on VoBehaviour, so it is not looked up under
                    // the page's root. The bound of 5000 frames at 2 ms comes to about 10 seconds.
                    Assert.True(host.RunUntil(() => VoBehaviour.screenLoading.goVized.ActiveSelf, maxFrames: 5000, realMsPerFrame: 2), "no analysing mascot");
                    Assert.False(stt.recEffect.activeSelf);
                    // Recognition gets the longest wait, 15000 frames at 2 ms or about 30 seconds;
                    // it ends as soon as the page has a result.
                    Assert.True(host.RunUntil(() => page.result != null, maxFrames: 15000, realMsPerFrame: 2), "no result");

                    Assert.Equal(said, page.heard.Text);
                    // The heard text is shown either way, the verdict only for the right word: the
                    // "cat" row must leave it hidden.
                    Assert.Equal(right, page.verdict.GameObject.ActiveSelf);
                    // After the result the gauge and the figure are back at rest, and the
                    // recording's file is gone from disk.
                    Assert.Equal(0f, stt.imgTimeGauge.FillAmount);
                    Assert.Equal(Vector3.One, stt.goAni.Transform.LocalScale);
                    Assert.False(File.Exists(GoogleSTT.RecPath));
                    AssertLabelsFit(root);
                },
                host => AudioSystem.Install(host.Game, speakers, FileMicrophone.FromFile(ShippedAssets.Find($"tests/fixtures/speech/{said}.ogg")!)));
        }
        finally
        {
            // Both statics are put back even when a check fails. The streaming row leaves the
            // service on Watson, while every row expects the page to open on the one-shot
            // recogniser.
            ClientSettings.Current = settings;
            STTManager.STTService = STTService.Google;
        }
    }

    const string Apple = "tests/fixtures/speech/apple.ogg";

    [Fact]
    public Task TheBookVideoPageListsTheUnitsThreeVideosAndItsPanelSlidesUpWithThem() => OnDevServer(() =>
        CheckPage(GalleryBookVideo.SceneName, GalleryBookVideo.Build, minButtons: 3, [typeof(UILabjoy_v2), typeof(UILJVideo)],
            (root, host) =>
            {
                var popup = root.GetComponentInChildren<UIBookVideo>()!;
                Assert.True(popup.activeSelf);
                // The order counts as well as the texts: the sequences are compared item by item.
                Assert.Equal(["00:06", "05:00", "04:00"], popup._outList.Select(c => c.lbTime!.Text));
                AssertLabelsFit(root);
                // The popup is checked first and closed, then the panel behind it is given two
                // frames before its cells are counted.
                popup.Close();
                var panel = root.GetComponentInChildren<UILabjoy_v2>()!;
                host.RunFrames(2);
                Assert.Equal(3, panel.uiCase.cells.Count);
                panel.OnButton_btnEnter();
                host.RunSeconds(0.3f);
                // The last argument is a number of decimal places, so the slide must have ended
                // within its 0.3 seconds, to a tenth of a unit.
                Assert.Equal(panel._endPosY, panel.windowRect.LocalPosition.Y, 1);
                AssertLabelsFit(root);
            }));

    [Fact]
    public void TheActivityPageSailsTheShipOnRightAnswersTipsOnWrongOnesAndHoldsStillWhileAskingToLeave() =>
        CheckPage(GalleryActivity.SceneName, GalleryActivity.Build, minButtons: 5,
            [typeof(UIShipSlider), typeof(UICToggle)],
            (root, host) =>
            {
                var quiz = root.GetComponentInChildren<GalleryActivity.Quiz>()!;
                var gauge = quiz.prgGauge!;
                Assert.Equal(("0/5", 0f), (gauge.lbPrg.Text, gauge.value));
                // The gauge has one step for each question, which is where the 5 in "0/5" comes
                // from.
                Assert.Equal(GalleryActivity.Questions.Length, quiz._gaugeList.Count);

                quiz.choices[GalleryActivity.Questions[0].Right].OnClick.Invoke();
                host.RunSeconds(0.3f);
                // One right answer of five: 1 / 5 = 0.2, and the ship has left its start at X 0.
                Assert.Equal(("1/5", 0.2f), (gauge.lbPrg.Text, gauge.value));
                Assert.True(gauge.goShip.AnchoredPosition.X > 0);

                // Adding one and wrapping at three picks a wrong choice whatever the right one is:
                // 0 gives 1, 1 gives 2 and 2 gives 0.
                quiz.choices[(GalleryActivity.Questions[1].Right + 1) % 3].OnClick.Invoke();
                host.RunSeconds(0.6f);
                Assert.True(quiz.tip.goTalkBox.ActiveSelf);
                // Any of the three tips will do, compared by the text each key gives.
                Assert.Contains(quiz.tip.lbTip.Text, new[] { "VIZED_TIP_0", "VIZED_TIP_1", "VIZED_TIP_2" }.Select(k => Lt.text(k)));
                AssertLabelsFit(root);
                host.RunSeconds(3);
                Assert.False(quiz.tip.activeSelf);

                root.Transform.Find("UIGalleryQuiz/goBoard/btnClose")!.GetComponent<ThemeButton>()!.OnClick.Invoke();
                var question = quiz.host.uiActiClose!;
                // The ship's height is noted before the wait, so that half a second with the
                // question open can show it did not move.
                var ship = gauge.goShip.LocalPosition.Y;
                host.RunSeconds(0.5f);
                Assert.True(question.activeSelf);
                Assert.Equal((0f, ship), (host.Game.Time.TimeScale, gauge.goShip.LocalPosition.Y));
                AssertLabelsFit(root);
                question.btnExit.OnClick.Invoke();
                // Leaving must set time running again; a time scale left at 0 would hold still
                // whatever runs on game time.
                Assert.Equal(1f, host.Game.Time.TimeScale);
                Assert.False(quiz.activeSelf);
                // The time scale and the quiz are checked straight after the tap, but the gauge's
                // steps are given 0.3 seconds to go.
                host.RunSeconds(0.3f);
                Assert.Empty(quiz.gaugeParent!.Children);

                // Starting again begins at the first step.
                root.Transform.Find("bt_start")!.GetComponent<ThemeButton>()!.OnClick.Invoke();
                host.RunSeconds(0.3f);
                // Five children, not ten: steps left over from the first round would be counted
                // here too.
                Assert.Equal(("0/5", 0f, 5), (gauge.lbPrg.Text, gauge.value, quiz.gaugeParent.ChildCount));
            });

    [Fact]
    public Task TheVideoPageShowsTheViewOnTheSampleVideoWithItsHeightsTheSpeedAndTheOpenFitList() => OnDevServer(() =>
        CheckPage(GalleryVideo.SceneName, GalleryVideo.Build, minButtons: 5,
            [typeof(VoVideoPlayer), typeof(UnityVideoUI), typeof(VideoPlayer), typeof(Animator), typeof(CanvasGroup),
                typeof(UIVideoOptionDropDown<int>), typeof(UIVideoOptionDropDown<float>), typeof(UIVideoOptionDropDown<StreamingResolution>)],
            (root, _) =>
            {
                var view = root.GetComponentInChildren<UnityVideoUI>()!;
                // The view plays in the open popup, which hides only its own backdrop and idle card: the page stays.
                var player = root.GetComponentInChildren<VoVideoPlayer>()!;
                Assert.True(player.GameObject.ActiveSelf && player.isPlay);
                // The popup must use the view found under the page, not a second one of its own.
                Assert.Same(player.unityPlayer, view);
                Assert.False(player.Transform.Find("goIdle")!.GameObject.ActiveSelf);
                Assert.False(player.Transform.Find("im_backdrop")!.GameObject.ActiveSelf);
                Assert.True(root.Transform.Find("Cards")!.GameObject.ActiveSelf);
                var heights = view.streamingResolutionDropDown;
                // CheckPage's ready condition has already waited for this list to fill, so it can
                // be read at once.
                Assert.Equal(["360P", "720P"], heights.optionList.Select(heights.OptionText));
                Assert.Equal("720P", heights.label!.GetComponent<Label>()!.Text);
                Assert.Equal("1X", view.videoPlaySpeedDropDown.label!.GetComponent<Label>()!.Text);
                // Both lists are open together, so the rows of both can be measured in one loop.
                Assert.True(view.ratioDropDown.isOpen && heights.isOpen);
                foreach (var row in view.ratioDropDown.contentRectTf!.Children.Concat(heights.contentRectTf!.Children))
                    Assert.True(((RectTransform)row).Height >= Theme.MinTouchHeight, $"{row.HierarchyPath()} is too low to tap");
                // Headless without a video engine: the picture stays on its loading sign.
                Assert.True(view.loading.ActiveSelf);
                Assert.False(view.screen.GameObject.ActiveSelf);
            },
            ready: root => root.GetComponentInChildren<UnityVideoUI>()!.streamingResolutionDropDown.optionList.Count > 0));

    [Fact]
    public Task TheVideoListPageShowsAStageHeadOverCellsOfThreeColoursAndItsDetailsShowTheFixedCards() => OnDevServer(() =>
        CheckPage(GalleryVideoList.SceneName, GalleryVideoList.Build, minButtons: 10, [typeof(UIVideoView), typeof(UIVideoItem), typeof(UIVVideoViewHead)],
            (root, host) =>
            {
                var view = root.GetComponentInChildren<UIVideoView>()!;
                Assert.Equal(("Stage 3", "40 / 100", "2 / 3", "1 / 1"),
                    (view.uiVideoHead.lbStage.Text, view.uiVideoHead.lbWord.Text, view.uiVideoHead.lbForest.Text, view.uiVideoHead.lbQuizShow.Text));
                // Distinct keeps the order of first appearance, so this checks three colours and
                // also which kind of cell comes first.
                Assert.Equal([ColCode.VimeoBG, ColCode.YouTubeBG, ColCode.EbookBG], view.uiVideoItems.Select(c => c.imgBg.Color).Distinct());
                // The pictures arrive some time after the cells, so the test steps up to 3000
                // frames at 10 ms, about 30 seconds.
                Assert.True(host.RunUntil(() => view.uiVideoItems.All(c => c.imgThumb.Sprite != null), 3000, realMsPerFrame: 10), "the pictures did not arrive");

                view.uiVideoItems[0].OnButton_btnInfo();
                Assert.True(host.RunUntil(() => view.uiVideoInfo.outList.Count == 3, 3000, realMsPerFrame: 10));
                Assert.Equal(["cat", "bird", "dog"], view.uiVideoInfo.outList.Select(c => c.lbWord.Text));
                // Only the details' own labels are measured; CheckPage has already measured the
                // page before this callback.
                AssertLabelsFit(view.uiVideoInfo.GameObject);
            },
            ready: root => root.GetComponentInChildren<UIVideoView>() is { isOpen: true }));

    [FfmpegFact]
    public Task OnTheDesktopEngineTheVideoPagePlaysTheSampleWithItsPictureAndItsTune() => OnDevServer(() =>
        CheckPage(GalleryVideo.SceneName, GalleryVideo.Build, minButtons: 5, [typeof(UnityVideoUI), typeof(AudioSource)],
            (root, _) =>
            {
                // By now at least 20 frames have been played, as the ready condition asks, so the
                // loading sign must have given way to the picture.
                var view = root.GetComponentInChildren<UnityVideoUI>()!;
                Assert.False(view.loading.ActiveSelf);
                Assert.True(view.screen.GameObject.ActiveSelf);
                Assert.Same(view.target, view.screen.Texture);
                // The sample's sun and sky are on the picture.
                var pixels = view.target!.Pixels;
                int sun = 0, sky = 0;
                // Four values make one pixel, and the first three are tested. For example 250,
                // 200, 60 counts as sun and 120, 190, 240 as sky. No pixel counts as both, since
                // sun needs a third value under 90 and sky one over 220.
                for (int i = 0; i < pixels.Length; i += 4)
                {
                    if (pixels[i] > 235 && pixels[i + 1] is > 180 and < 220 && pixels[i + 2] < 90) sun++;
                    if (pixels[i] < 200 && pixels[i + 2] > 220) sky++;
                }
                Assert.True(sun > 20_000 && sky > 500_000, $"{sun} sun and {sky} sky pixels");
                var heard = new float[2048];
                view.videoPlayer.GetComponent<AudioSource>()!.GetOutputData(heard, 0);
                // The largest swing either way must rise above 0.02, which tells the tune from
                // silence without depending on its exact samples.
                Assert.True(heard.Max(MathF.Abs) > 0.02f, $"peak {heard.Max(MathF.Abs)}");
            },
            setUp: host => Video.FfmpegVideoEngine.Install(host.Game, Environment.GetEnvironmentVariable("ZORVIK_FFMPEG_PATH")),
            ready: root => root.GetComponentInChildren<UnityVideoUI>()!.videoPlayer.frame >= 20));

    /// <summary>Runs <paramref name="check"/> with the client's roots on a development server of its own.</summary>
    static async Task OnDevServer(Action check)
    {
        // The server outlives the check: the finally block restores the settings first, and the
        // server is disposed when the method ends.
        await using var server = await DevServerHost.StartAsync(new DevServerOptions());
        var settings = ClientSettings.Current;
        ClientSettings.Current = settings.WithRoots(DeploymentRoots.OnServers(
            server.MainApi.ToString(), server.SecondApi.ToString(), server.Content.ToString()));
        try { check(); }
        finally { ClientSettings.Current = settings; }
    }

    /// <summary>
    /// Loads a page (set up first, and stepped in real time until it is <paramref name="ready"/>): nothing warned, every
    /// label fits, the buttons are finger-sized and every kind shows.
    /// </summary>
    static void CheckPage(string scene, Action<Scene> build, int minButtons, Type[] kinds, Action<GameObject, HeadlessHost> more,
        Action<HeadlessHost>? setUp = null, Func<GameObject, bool>? ready = null)
    {
        var problems = new List<string>();
        // Collects warnings, errors and exceptions with their kind; ordinary log lines are let
        // through without failing the page.
        void Listen(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception or LogType.Warning) problems.Add($"{type}: {message}");
        }
        var sink = Log.Sink;
        // With no sink the lines are not printed, while the listener still receives them. HostTest
        // does the same.
        Log.Sink = null;
        Log.MessageReceived += Listen;
        try
        {
            using var host = new HeadlessHost();
            Screen.SetSize(1280, 720);
            ZorvikScenes.RegisterAll(host.Game);
            // Runs before the scene is loaded, so a page finds its audio device or video engine in
            // place when it is built.
            setUp?.Invoke(host);
            host.Game.Scenes.Register(scene, build);
            host.Game.Scenes.LoadScene(scene);
            host.RunFrames(3);
            // A page must have exactly one root; Assert.Single fails on none or several and
            // otherwise returns it.
            var root = Assert.Single(host.Game.ActiveScene.Roots);
            // Ready is a real program's work (the video page waits for ffmpeg's frames): the bound only ends a hang.
            if (ready != null) Assert.True(host.RunUntil(() => ready(root), 3000, realMsPerFrame: 10), $"{scene} did not get ready");
            // Checked before the callback, so it covers set-up, loading and the wait until ready.
            Assert.Empty(problems);

            // AssertLabelsFit passes when there is nothing to measure, so a page without labels
            // has to be caught here.
            Assert.NotEmpty(root.GetComponentsInChildren<Label>());
            AssertLabelsFit(root);

            var buttons = root.GetComponentsInChildren<ThemeButton>();
            Assert.True(buttons.Count >= minButtons, $"only {buttons.Count} buttons");
            foreach (var b in buttons)
                Assert.True(b.RectTransform().Height >= Theme.MinTouchHeight, $"{b.Transform.HierarchyPath()} is {b.RectTransform().Height} px high");

            more(root, host);

            // Looked for after the callback, so parts that it brings up count too.
            // IsInstanceOfType accepts subclasses, which lets a page's own list satisfy
            // BaseController<string>.
            foreach (var kind in kinds)
                Assert.True(root.GetComponentsInChildren<Component>().Any(c => kind.IsInstanceOfType(c)), $"{scene} shows no {kind.Name}");
        }
        finally
        {
            // The host is already disposed at this point, so what it logs while closing still goes
            // to the listener and is not printed.
            Log.MessageReceived -= Listen;
            Log.Sink = sink;
        }
    }

    static void AssertLabelsFit(GameObject root, bool activeOnly = true)
    {
        // Labels with empty text are skipped, and by default those that are not active and
        // enabled. The message names the text and its path, so a failure can be found on the page.
        foreach (var label in root.GetComponentsInChildren<Label>().Where(l => (!activeOnly || l.IsActiveAndEnabled) && l.Text.Length > 0))
            Assert.True(label.Layout.Fits, $"'{label.ParsedText}' ({label.Transform.HierarchyPath()}) does not fit its box");
    }
}

static class ComponentExtensions
{
    /// <summary>
    /// Works only for components on a RectTransform; the cast throws for one that has a plain
    /// Transform.
    /// </summary>
    public static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;
}
