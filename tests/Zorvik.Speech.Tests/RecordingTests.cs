using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Speech;
using Zorvik.UI;

namespace Zorvik.Tests;

public class RecorderTests : ModelTest
{
    const float Frame = HeadlessHost.DefaultStep;

    /// <summary>Two seconds of a rising tone at 44100 Hz, heard over and over by a file microphone.</summary>
    float[] HearTwoSeconds()
    {
        var heard = Enumerable.Range(0, 88_200).Select(i => i / 88_200f * MathF.Sin(i * 0.05f)).ToArray();
        AudioSystem.Install(Game, new NullAudioDevice(), new FileMicrophone(heard, 44100, repeat: true));
        return heard;
    }

    static UIRecorder MakeRecorder(bool withGauge)
    {
        var canvas = Theme.Canvas("Canvas");
        var recorder = new GameObject("Recorder", canvas).AddComponent<UIRecorder>();
        if (withGauge)
        {
            recorder.imgTimeGauge = Theme.Image(Theme.Place(canvas, "imgTimeGauge", Vector2.Zero, new Vector2(200, 200)), "im_recGauge");
            recorder.imgTimeGauge.Type = ImageType.Filled;
        }
        recorder.SetData();
        return recorder;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARecordingLastsWholeSecondsAndHandsOverTheMonoClipWithTheHeardSamplesFirst(bool withGauge)
    {
        var heard = HearTwoSeconds();
        var recorder = MakeRecorder(withGauge);
        Assert.True(recorder.isMic);
        Assert.Equal(44100, recorder._maxFreq);

        AudioClip? clip = null;
        int calls = 0;
        double start = Game.Time.RealTime, ended = 0;
        recorder.StartRoutine(recorder.StartRecord(2.3f, c => { clip = c; calls++; ended = Game.Time.RealTime; }));
        // The timed part starts with the first sample heard, when the (muted) source starts to play along.
        double? playing = null, full = null;
        var fills = new List<float>();
        while (calls == 0 && Game.Time.RealTime - start < 5)
        {
            Host.Step();
            if (recorder.audioSource!.IsPlaying) playing ??= Game.Time.RealTime;
            if (recorder.imgTimeGauge is not { } gauge || playing == null) continue;
            fills.Add(gauge.FillAmount);
            if (gauge.FillAmount >= 1) full ??= Game.Time.RealTime;
        }

        Assert.Equal(1, calls);
        Assert.NotNull(clip);
        Assert.Equal((132_300, 1, 44100), (clip.Samples, clip.Channels, clip.Frequency));
        var recorded = new float[132_300];
        clip.GetData(recorded, 0);
        // Nothing recorded after the clip was full has come round over its start.
        Assert.Equal(heard, recorded[..88_200]);
        Assert.Equal(heard[..44_100], recorded[88_200..]);
        Assert.False(Microphone.IsRecording(null));
        Assert.False(recorder.audioSource!.IsPlaying);
        if (withGauge)
        {
            Assert.InRange(full!.Value - playing!.Value, 3 - Frame, 3 + Frame);
            var growing = fills[..^1];
            Assert.Equal(growing.Order(), growing); // it only grew, and was emptied at the end
            Assert.Equal(0f, fills[^1]);
        }
        else Assert.InRange(ended - playing!.Value, 3 - Frame, 3 + Frame);
    }

    [Fact]
    public void WithoutAMicrophoneNothingIsRecordedAndTheCallerHearsSoAtOnce()
    {
        var recorder = MakeRecorder(withGauge: true);
        Assert.False(recorder.isMic);
        Assert.Equal(0, recorder._maxFreq);
        int calls = 0;
        AudioClip? clip = AudioClip.Create("old", 1, 1, 44100);
        recorder.StartRoutine(recorder.StartRecord(2, c => { clip = c; calls++; }));
        Assert.Equal(1, calls);
        Assert.Null(clip);
        Assert.Single(Logs, l => l.Type == LogType.Warning && l.Message.Contains("no microphone"));
    }
}

public class RecEffectTests : SceneTest
{
    [Fact]
    public void TheEffectAnimatesOnceStaysThroughTheBackKeyAndClosesOnlyWhenAskedTo()
    {
        var effect = UIRecEffect.Spawn(Theme.Canvas("Canvas"));
        Assert.False(effect.activeSelf);
        Assert.Equal(UIRecEffect.RhythmBars, effect.rhythmImages.Count);
        float BarY(int i) => effect.rhythmImages[i].Transform.LocalScale.Y;

        int before = Game.Tweens.Count;
        effect.Open();
        int tweens = Game.Tweens.Count - before;
        Assert.Equal(3 + UIRecEffect.RhythmBars, tweens);
        Assert.Equal(0f, effect.goParent.Transform.LocalScale.Y);
        Assert.Equal((1f, 0.5f), (BarY(0), BarY(1)));
        Host.RunSeconds(0.25f);
        int running = Game.Tweens.Count; // all but the grow, which has ended
        Assert.Equal(before + tweens - 1, running);
        Assert.Same(effect, effect.Open());
        Assert.Equal(running, Game.Tweens.Count);

        Assert.Equal(Vector3.One, effect.goParent.Transform.LocalScale);
        Assert.InRange(effect.goGradient.Transform.LocalScale.Y, 1.05f, 1.2f);
        Assert.InRange(effect.imgGradient.Color.A, 0.45f, 0.6f);
        Assert.InRange(BarY(0), 0.5f, 0.6f);
        Assert.InRange(BarY(1), 0.9f, 1f);

        Press(Key.Escape);
        Assert.True(effect.activeSelf);

        effect.Close(true);
        Assert.True(effect.activeSelf);
        Assert.Equal(before, Game.Tweens.Count);
        Assert.Equal(UIRecEffect.GradientColor, effect.imgGradient.Color);
        Assert.All(effect.rhythmImages.Select(b => b.Transform).Append(effect.goGradient.Transform),
            t => Assert.Equal(Vector3.One, t.LocalScale));
        Host.Step();
        Assert.Equal(Vector3.One, effect.goGradient.Transform.LocalScale);

        effect.Close(false);
        Assert.False(effect.activeSelf);
        Assert.False(UIPopup.ClosePopup());
    }
}
