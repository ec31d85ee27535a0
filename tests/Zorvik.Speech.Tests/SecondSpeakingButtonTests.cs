/*
 * Checks the second speaking button, which shows an input page while it listens and an analysis
 * page while it waits, on the one-shot engine (Google) and the streaming one (Watson). A test
 * calls MakeButton first, because that fills _v2, through which the page properties read the
 * screen, then presses the button and lets frames run until a condition holds. Run samples the
 * properties frame by frame and returns the times as a Shown for the timing test; the tests for an
 * early end and a cancel steer the frames themselves.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Speech;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The read-aloud screens' speaking button: its input and analysis pages on both engines, on the frame clock.</summary>
public class SecondSpeakingButtonTests : SpeakingButtonTest
{
    STTManager_v2 _v2 = null!;

    public SecondSpeakingButtonTests(DevServerFixture fixture) : base(fixture) { }

    UISTTEventComponent Pages => _v2.uiSTTEventManager!;
    bool InputShown => Pages.goInputPage!.ActiveInHierarchy;
    bool AnalysisShown => Pages.goAnalysisPage!.ActiveInHierarchy;
    bool ButtonShown => _v2.btn!.GameObject.ActiveSelf;

    /// <summary>The button with its pages behind it, as the read-aloud screens place them.</summary>
    void MakeButton(STTService engine, IMicrophone microphone, float? hook) => _v2 = MakeButton(engine, microphone, hook, canvas =>
        STTManager_v2.Build(Theme.Place(canvas, "button", Vector2.Zero, STTManager_v2.ButtonSize),
            Theme.Place(canvas, "pages", Vector2.Zero, new Vector2(1000, 150))));

    /// <summary>Seconds after recording began when each page showed and went, and when the result came.</summary>
    sealed record Shown(double? InputFrom, double? InputTo, double? AnalysisFrom, bool ButtonHiddenInAnalysis, double ResultAt);

    /// <summary>
    /// Presses the button and watches it until the first result, passing the seconds since
    /// recording began to the callback. The service has to be scripted before this call.
    /// </summary>
    Shown Run(Action<double>? during = null)
    {
        double? started = null, inputFrom = null, inputTo = null, analysisFrom = null;
        bool hidden = false;
        _button.OnStart += () => started = Game.Time.ScaledTime;
        _button.OnButton_btnStartSTT();
        Assert.True(RunUntil(() =>
        {
            // Frames before OnStart has fired are skipped, so time zero is the start of recording
            // and not the press.
            if (started is not { } t0) return false;
            double now = Game.Time.ScaledTime - t0;
            during?.Invoke(now);
            // The ??= keeps the first reading, and a page that has not been shown yet cannot set
            // its end.
            if (InputShown) inputFrom ??= now;
            else if (inputFrom != null) inputTo ??= now;
            if (AnalysisShown)
            {
                analysisFrom ??= now;
                // One analysis frame with the button hidden sets this for good.
                hidden |= !ButtonShown;
            }
            return _results.Count > 0;
        }, maxFrames: 4000), "no result");
        var resultAt = Game.Time.ScaledTime - started!.Value;
        // The result's time is already taken; these two frames let the closing finish before the
        // caller looks at pages, bar and button.
        Host.RunFrames(2);
        return new Shown(inputFrom, inputTo, analysisFrom, hidden, resultAt);
    }

    /// <summary>
    /// The input page's length follows the hook: the streaming row shows 3 × 1.5 = 4.5 seconds, the
    /// one-shot row the whole number 5. When the service sends no final, the result comes
    /// MAX_RECORD_TIME after the page's end. Without a hook the streaming engine shows neither
    /// page.
    /// </summary>
    public static TheoryData<STTService, float?, double, double> Timings() => new()
    {
        // engine, hook, input page seconds (0: none), the result after (-1: when the upload's reply comes)
        { STTService.Google, 3f, 5, -1 },
        { STTService.Watson, 3f, 4.5, 4.5 + HardCode.MAX_RECORD_TIME },
        { STTService.Watson, null, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_input_page_runs_for_the_recording_and_the_analysis_page_until_the_result_with_the_button_away(STTService engine, float? hook,
        double input, double resultAt)
    {
        MakeButton(engine, engine == STTService.Google ? FileMicrophone.FromFile(Fixture("apple")) : QuietMicrophone(), hook);
        // Without a hook the service finishes by itself; with one the final does not come, so the
        // button's own time limit has to end the recognition.
        if (engine == STTService.Watson) Server.Speech.Script(hook == null ? FinalSoon : NeverFinal);
        var sounds = SoundManager.instance;
        sounds.PlayBGM(SoundManager.BgmType.MAIN);
        // Music is on in the options, so the silence checked at the end is not the option's doing.
        Model.instance!.saveData.option.bgm = true;
        float fill = 0;

        // The bar is empty again by the end, so its peak is collected while the run goes on.
        var line = Run(_ => fill = Math.Max(fill, _v2.imgSTTProgress!.FillAmount));

        Assert.Single(_results);
        Assert.Equal(1, _starts);
        if (input > 0)
        {
            Near(0, line.InputFrom, "the input page");
            Near(input, line.InputTo, "the input page's end");
            Near(input, line.AnalysisFrom, "the analysis page");
            Assert.True(line.ButtonHiddenInAnalysis);
            Assert.Equal(1f, fill, 2);
        }
        else Assert.Equal((null, null), (line.InputFrom, line.AnalysisFrom));
        if (resultAt > 0) Near(resultAt, line.ResultAt, "the result");
        if (engine == STTService.Google) Assert.Equal("apple", _results[0].transList[0].text);
        // Pages gone, the bar empty, the button back; the music waits for the activity.
        Assert.Equal((false, false, true), (Pages.GameObject.ActiveSelf, _v2.imgSTTProgress!.GameObject.ActiveSelf, ButtonShown));
        Assert.Equal(0f, _v2.imgSTTProgress.FillAmount);
        Assert.False(sounds.bgmSource.IsPlaying);
        Assert.False(_button.isRecord);
        Assert.False(Microphone.IsRecording(null));
    }

    [Theory]
    [InlineData(STTService.Google, "tap")]
    [InlineData(STTService.Google, "space")]
    [InlineData(STTService.Watson, "tap")]
    [InlineData(STTService.Watson, "space")]
    public void A_tap_or_the_space_key_ends_the_input_early_and_a_second_start_is_ignored(STTService engine, string how)
    {
        MakeButton(engine, engine == STTService.Google ? FileMicrophone.FromFile(Fixture("apple")) : QuietMicrophone(), hook: 3f);
        if (engine == STTService.Watson) Server.Speech.Script(FinalSoon);
        _button.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => _v2.imgSTTProgress!.FillAmount > 0.2f), "the input page did not run");
        var bars = Pages.goRhythmeList.Select(b => b.Transform.LocalScale.Y).ToArray();
        Assert.Contains(bars, y => y < 1);

        // The tap goes through the same method as the start and so runs the hook a second time;
        // the key does not. Hence the 2 and 1 hook runs checked below.
        if (how == "tap") _button.OnButton_btnStartSTT();
        else Press(Key.Space);
        Host.RunFrames(3);

        Assert.Equal((true, true, false), (Pages.isEnd, AnalysisShown, ButtonShown));
        // The analysis page covers the input page, whose bar runs on beneath.
        Assert.True(Pages.goAnalysisPage!.Transform.GetSiblingIndex() > Pages.goInputPage!.Transform.GetSiblingIndex());
        // The one-shot engine stops recording and uploads at once; the stream goes on to its final result.
        Assert.Equal(engine == STTService.Watson, Microphone.IsRecording(null));
        if (engine == STTService.Watson)
        {
            // The running dot steps along the row while the stream is waited for.
            int at = Pages.goAnalyEffect!.Transform.GetSiblingIndex();
            Host.RunSeconds(0.25f);
            // The index wraps after MaxAnalyIdx: from that position the next step leads to 0. The
            // quarter second before has to hold exactly one step.
            Assert.Equal((at + 1) % (UISTTEventComponent.MaxAnalyIdx + 1), Pages.goAnalyEffect.Transform.GetSiblingIndex());
        }
        Assert.True(RunUntil(() => _results.Count > 0), "no result");
        Host.RunSeconds(1);
        Assert.Equal((how == "tap" ? 2 : 1, 1, 1), (_hookRuns, _starts, _results.Count));
        Assert.Equal((false, true), (Pages.GameObject.ActiveSelf, ButtonShown));
        if (engine == STTService.Google) Assert.Equal(1, Server.Counters.Count(OneShotSpeech.Recognize));
    }

    [Theory]
    [InlineData(STTService.Google)]
    [InlineData(STTService.Watson)]
    public void A_cancel_during_the_analysis_closes_the_pages_at_once_and_the_button_returns_when_the_wait_ends_without_a_result(STTService engine)
    {
        MakeButton(engine, engine == STTService.Google ? FileMicrophone.FromFile(Fixture("apple")) : QuietMicrophone(), hook: 1f);
        // Both answers keep the analysis open long enough to cancel in it: the one-shot reply is
        // held back for 400 ms, and the stream gets no final.
        Server.Speech.Script(engine == STTService.Google
            ? Hearing.Of(new HeardText("apple", 0.9)) with { Delay = TimeSpan.FromMilliseconds(400) }
            : NeverFinal);
        _button.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => AnalysisShown), "no analysis page");

        _button.CancelSTT();

        // No frame has run since the cancel, so the pages must close inside the call, while the
        // button stays hidden until the wait is over.
        Assert.Equal((false, false), (Pages.GameObject.ActiveSelf, ButtonShown));
        Assert.True(RunUntil(() => ButtonShown, 600), "the button did not come back");
        Host.RunSeconds(2);
        Assert.Empty(_results);
        Assert.False(Pages.GameObject.ActiveSelf);
        Assert.False(Microphone.IsRecording(null));
    }
}
