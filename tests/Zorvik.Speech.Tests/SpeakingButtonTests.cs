/*
 * Checks the first speaking button, as STTManager.Spawn builds it, on the one-shot engine (Google)
 * and the streaming one (Watson). The timing test starts it through Run, which reads gauge,
 * recorder and mascot frame by frame into a Timeline and stops at the first result. The other
 * tests drive the button themselves, to cover music, cancelling, a second tap, broken hooks, the
 * choice of engine and the volume. The counters _starts, _hookRuns and _results come from the base
 * class, and the loading overlay is global and counts its holders.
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

/// <summary>The speaking button as screens spawn it, on both recognisers, against the development server's stand-ins.</summary>
public class SpeakingButtonTests : SpeakingButtonTest
{
    public SpeakingButtonTests(DevServerFixture fixture) : base(fixture) { }

    ScreenLoading Overlay => VoBehaviour.screenLoading;

    void MakeButton(STTService engine, IMicrophone microphone, float? hook = null) =>
        MakeButton(engine, microphone, hook, STTManager.Spawn);

    /// <summary>What one recognition looked like frame by frame, in seconds after recording began.</summary>
    sealed record Timeline(double? GaugeFrom, double? GaugeTo, double? RecordingTo, double? MascotFrom, double ResultAt, bool EffectOpenAtEnd);

    /// <summary>
    /// Presses the button and samples its state until a result arrives. The service has to be
    /// scripted first: a recognition without a result fails here after 3000 frames.
    /// </summary>
    Timeline Run()
    {
        double? started = null, gaugeFrom = null, gaugeTo = null, recordingTo = null, mascotFrom = null;
        _button.OnStart += () => started = Game.Time.ScaledTime;
        _button.OnButton_btnStartSTT();
        bool wasRecording = false;
        Assert.True(RunUntil(() =>
        {
            if (started is not { } t0) return false;
            double now = Game.Time.ScaledTime - t0;
            float fill = _button.imgTimeGauge!.FillAmount;
            if (fill > 0) gaugeFrom ??= now;
            // An empty gauge means the end only after it has been seen filling; before that it has
            // simply not begun.
            if (fill == 0 && gaugeFrom != null) gaugeTo ??= now;
            bool recording = _button.googleSTT!.isRecording;
            // The end of recording is the change from true to false, since the recorder is also
            // idle before it starts. The one-shot recogniser is read on both engines, but the
            // timing test uses the value for Google alone.
            if (wasRecording && !recording) recordingTo ??= now;
            wasRecording = recording;
            if (Overlay.goVized.ActiveSelf) mascotFrom ??= now;
            return _results.Count > 0;
        }, maxFrames: 3000), "no result");
        return new Timeline(gaugeFrom, gaugeTo, recordingTo, mascotFrom, Game.Time.ScaledTime - started!.Value, _button.recEffect!.activeSelf);
    }

    /// <summary>
    /// The gauge runs one and a half times the hook: 2.4 gives 3.6 seconds when streaming, and the
    /// one-shot row shows the whole number 4. A hook of 0 behaves like none: 5 seconds one-shot, no
    /// gauge when streaming. A service that sends no final adds MAX_RECORD_TIME after the gauge,
    /// and -1 marks a time that is not checked.
    /// </summary>
    public static TheoryData<STTService, float?, string, double, double, double> Timings() => new()
    {
        // engine, hook length, what the service does, recording seconds (one-shot), gauge seconds (0: none), result after
        { STTService.Google, null, "hears apple", 5, 5, -1 },
        { STTService.Watson, null, "final", 0, 0, -1 },
        { STTService.Watson, null, "never final", 0, 0, HardCode.MAX_RECORD_TIME },
        { STTService.Google, 2.4f, "hears apple", 4, 4, -1 },
        { STTService.Watson, 2.4f, "never final", 0, 3.6, 3.6 + HardCode.MAX_RECORD_TIME },
        { STTService.Google, 0f, "hears apple", 5, 5, -1 },
        { STTService.Watson, 0f, "final", 0, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_engine_and_the_hook_decide_how_long_the_button_records_gauges_and_waits(STTService engine, float? hook, string service,
        double recording, double gauge, double resultAt)
    {
        MakeButton(engine, engine == STTService.Google ? FileMicrophone.FromFile(Fixture("apple")) : QuietMicrophone(), hook);
        if (engine == STTService.Watson) Server.Speech.Script(service == "final" ? FinalSoon : NeverFinal);

        var line = Run();

        var result = Assert.Single(_results);
        Assert.Equal(1, _starts);
        if (gauge > 0)
        {
            Near(0, line.GaugeFrom, "the gauge");
            Near(gauge, line.GaugeTo, "the gauge's end");
            // The mascot analyses once the gauge has run.
            Near(gauge, line.MascotFrom, "the mascot");
        }
        else
        {
            Assert.Null(line.GaugeFrom);
            Assert.Null(line.MascotFrom);
        }
        if (engine == STTService.Google)
        {
            Near(recording, line.RecordingTo, "the recording's end");
            Assert.Equal(1, Server.Counters.Count(OneShotSpeech.Recognize));
            Assert.Equal(["apple", "apples"], result.transList.Select(t => t.text));
        }
        else if (service == "final") Assert.Equal(["apple"], result.transList.Select(t => t.text));
        else
        {
            // Stopped by the button: the last interim alternatives.
            Near(resultAt, line.ResultAt, "the result");
            Assert.Equal(["apple", "apples"], result.transList.Select(t => t.text));
        }
        Assert.False(line.EffectOpenAtEnd);
        Assert.False(_button.isRecord);
        Assert.False(Microphone.IsRecording(null));
        Assert.False(Overlay.isShow);
        Host.RunSeconds(0.5f);
        Assert.Single(_results);
    }

    [Theory]
    [InlineData(STTService.Google, true)]
    [InlineData(STTService.Google, false)]
    [InlineData(STTService.Watson, true)]
    public void Recording_pauses_the_music_pulses_the_ring_and_the_end_puts_all_back_with_the_music_only_when_it_is_on(STTService engine, bool music)
    {
        MakeButton(engine, engine == STTService.Google ? FileMicrophone.FromFile(Fixture("apple")) : QuietMicrophone());
        if (engine == STTService.Google) Server.Speech.Script(Hearing.Of(new HeardText("apple", 0.9)) with { Delay = TimeSpan.FromMilliseconds(200) });
        else Server.Speech.Script(FinalSoon);
        var sounds = SoundManager.instance;
        sounds.PlayBGM(SoundManager.BgmType.MAIN);
        var bgm = sounds.bgmSource;
        Assert.True(bgm.IsPlaying);
        // Set after the music has started, so playback is paused in both cases and the option
        // decides just whether it comes back.
        Model.instance!.saveData.option.bgm = music;

        _button.OnButton_btnStartSTT();
        // No frame has run yet: the music stops and the ring opens within the press itself.
        Assert.False(bgm.IsPlaying);
        Assert.True(_button.recEffect!.activeSelf);
        Assert.True(RunUntil(() => _starts == 1), "recording did not begin");
        Host.RunSeconds(0.5f);
        Assert.NotEqual(Vector3.One, _button.goAni!.Transform.LocalScale);
        Assert.False(bgm.IsPlaying);
        if (engine == STTService.Google)
        {
            // While the upload runs, the mascot says it is listening.
            Assert.True(RunUntil(() => Overlay.goVized.ActiveSelf), "no analysing mascot");
            Assert.Equal(Lt.text("VIZED_ANALYSIS"), Overlay.lbLoading.Text);
            Assert.Empty(_results);
        }
        Assert.True(RunUntil(() => _results.Count > 0), "no result");

        Assert.Equal(1, _starts);
        Assert.Equal("apple", Assert.Single(_results).transList[0].text);
        Assert.Equal(music, bgm.IsPlaying);
        Assert.Equal(Vector3.One, _button.goAni.Transform.LocalScale);
        Assert.Equal(Vector3.One, _button.goVolume!.Transform.LocalScale);
        // Two more frames make sure that no leftover step of the pulse changes the scale after it
        // was reset.
        Host.RunFrames(2);
        Assert.Equal(Vector3.One, _button.goAni.Transform.LocalScale);
        Assert.False(_button.recEffect.activeSelf);
        Assert.False(Overlay.isShow);
    }

    [Fact]
    public void A_cancel_during_the_gauge_uploads_nothing_reports_nothing_and_a_late_stop_raises_nothing()
    {
        MakeButton(STTService.Google, FileMicrophone.FromFile(Fixture("apple")), hook: 2.4f);
        _button.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => _button.imgTimeGauge!.FillAmount > 0.2f), "the gauge did not run");
        // Blanked so that finding the analysis text later proves the mascot was shown after the
        // cancel.
        Overlay.lbLoading.Text = "";

        _button.CancelSTT();
        Assert.False(Microphone.IsRecording(null));
        Host.RunFrames(2);

        // The gauge ran to its end: emptied, the effect closed, the mascot shown for a moment and gone.
        Assert.Equal(0f, _button.imgTimeGauge!.FillAmount);
        Assert.False(_button.recEffect!.activeSelf);
        Assert.Equal(Lt.text("VIZED_ANALYSIS"), Overlay.lbLoading.Text);
        Assert.False(Overlay.isShow);
        // The recording would have lasted 4 seconds, so five give an upload or a result that
        // escaped the cancel time to appear.
        Host.RunSeconds(5);
        Assert.Equal(0, Server.Counters.Count(OneShotSpeech.Recognize));
        Assert.Empty(_results);
        // A result handed in after the cancel must be dropped, even though it comes through the
        // button's own StopSTT.
        _button.StopSTT(new STTResult());
        Assert.Empty(_results);
    }

    [Fact]
    public void A_tap_while_listening_runs_the_hook_again_and_starts_nothing()
    {
        MakeButton(STTService.Google, FileMicrophone.FromFile(Fixture("apple")), hook: 2.4f);
        _button.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => _button.imgTimeGauge!.FillAmount > 0.5f), "the gauge did not run");

        // The second press runs the hook again, but the recognition in progress carries on: one
        // start, one result, one upload.
        _button.OnButton_btnStartSTT();
        Host.RunFrames(2);
        Assert.Equal(2, _hookRuns);
        Assert.True(RunUntil(() => _results.Count > 0), "no result");

        Assert.Equal(1, _starts);
        Assert.Single(_results);
        Assert.Equal(1, Server.Counters.Count(OneShotSpeech.Recognize));
        // The last quoted string of the JSON body is the audio in Base64. A 2.4 second hook
        // records 4 seconds, 4 × 44,100 samples × 2 bytes = 352,800, and the WAV header adds 44,
        // so the second tap neither cut nor lengthened the recording.
        Assert.Equal(4 * 88_200 + 44, Convert.FromBase64String(Server.Counters[OneShotSpeech.Recognize].LastBody.Split('"')[^2]).Length);
        Assert.False(Overlay.isShow);
    }

    [Theory]
    [InlineData("the hook fails")]
    [InlineData("the button goes")]
    [InlineData("the hook never reports")]
    public void The_hooks_overlay_goes_exactly_once_whatever_becomes_of_the_hook(string road)
    {
        MakeButton(STTService.Google, FileMicrophone.FromFile(Fixture("apple")));
        // Counts the references held by others. It starts from 0, so the overlay must be free when
        // the test begins.
        var other = 0;
        Overlay.Show(true); // someone else's wait, which must outlast the hook's
        other++;
        _button.SetSTTDuation += _ => Broken(road);

        _button.OnButton_btnStartSTT();
        // The press takes the hook's reference at once, before a frame has run.
        Assert.Equal(other + 1, Overlay.refCount);
        Host.RunFrames(3);
        if (road == "the button goes") EngineObject.Destroy(_button.GameObject);
        // A failure also goes to the error report, whose request holds the overlay until it is answered.
        Assert.True(RunUntil(() => Overlay.refCount == other, maxFrames: 600), $"{Overlay.refCount} references left");
        // A second release would take the other holder's reference, and these frames give it time
        // to happen.
        Host.RunFrames(3);

        Assert.Equal(other, Overlay.refCount);
        Assert.True(Overlay.isShow);
        Assert.Equal(0, _starts);
        Overlay.Hide();
        Assert.False(Overlay.isShow);
    }

    /// <summary>
    /// After one frame the hook ends badly in one of three ways: it throws, it waits until its
    /// button is destroyed, or it finishes without having reported a duration.
    /// </summary>
    static IEnumerator Broken(string road)
    {
        yield return null;
        if (road == "the hook fails") throw new InvalidOperationException("the model sound is missing");
        while (road == "the button goes") yield return null;
    }

    /// <summary>
    /// Levels 1 to 20 force the one-shot engine, with both edges tested, and 21 leaves the server's
    /// choice alone. Level 0 does not count as an old Android, so it also keeps what the server
    /// chose.
    /// </summary>
    [Theory]
    [InlineData(20, STTService.Watson, STTService.Google)]
    [InlineData(1, STTService.Watson, STTService.Google)]
    [InlineData(21, STTService.Watson, STTService.Watson)]
    [InlineData(0, STTService.Watson, STTService.Watson)]
    [InlineData(0, STTService.Google, STTService.Google)]
    public void Only_an_old_android_forces_the_one_shot_engine(int apiLevel, STTService server, STTService expected)
    {
        ClientSettings.Current = ClientSettings.Current with { ApiLevel = apiLevel };

        MakeButton(server, QuietMicrophone());

        Assert.Equal(expected, STTManager.STTService);
        Assert.True(_button.isMic);
        Assert.True(_button.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_microphone_the_button_stays_hidden_and_the_sound_switch_sets_every_output_group()
    {
        MakeButton(STTService.Google, new NullMicrophone());
        Host.RunFrames(2);

        Assert.False(_button.isMic);
        Assert.False(_button.GameObject.ActiveSelf);

        var sounds = SoundManager.instance;
        AudioMixerGroup[] groups = [sounds.musicGroup, sounds.effectGroup, sounds.voiceGroup];
        Assert.Same(sounds.musicGroup, sounds.bgmSource.OutputGroup);
        Assert.Same(sounds.voiceGroup, sounds.soundSource.OutputGroup);
        // The argument is the wanted state of the sound, despite the method's name: false turns
        // the groups down to 0, true back up to 1.
        _button.DisableSound(false);
        Assert.All(groups, g => Assert.Equal(0f, g.Volume));
        _button.DisableSound(true);
        Assert.All(groups, g => Assert.Equal(1f, g.Volume));
    }

    [Fact]
    public void The_averaged_volume_is_the_mean_size_of_the_last_256_samples_written()
    {
        // A square wave of ±0.25: every sample is a quarter of full scale, whatever window is read.
        var samples = Enumerable.Range(0, 44100 * 2).Select(i => i % 2 == 0 ? 0.25f : -0.25f).ToArray();
        MakeButton(STTService.Google, new FileMicrophone(samples, 44100));
        Assert.Equal(0f, _button.GetAveragedVolume());

        // The two seconds asked for match the two seconds of samples. Half a second in, about
        // 22,050 samples are written, far more than the 256 that are averaged.
        _button.StartSTT(2);
        Host.RunSeconds(0.5f);

        // The volume is scaled to a percentage: a mean size of 0.25 × 100 gives 25.
        Assert.Equal(25f, _button.GetAveragedVolume(), 3);
        _button.CancelSTT();
        Assert.Equal(0f, _button.GetAveragedVolume());
    }
}
