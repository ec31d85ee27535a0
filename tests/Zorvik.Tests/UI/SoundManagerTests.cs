/*
 * Plays music, ranges, voices and effects through SoundManager and judges them by the events the
 * silent device recorded and by the state of the audio sources. The device is installed before a
 * test first reads SoundManager.instance. Time passes just when a test runs the host, so starts,
 * stops and loops fall at known moments. Tests that change saved options do so before they ask for
 * the manager, or change them later to see how the next call reacts.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.UI;
using static Zorvik.UI.SoundManager;

namespace Zorvik.Tests.UI;

/// <summary>The sound channels on the recording null output, on the headless clock.</summary>
public class SoundManagerTests : ModelTest
{
    readonly NullAudioDevice _device = new();

    public SoundManagerTests() => AudioSystem.Install(Game, _device);

    /// <summary>
    /// A mono clip with as many samples as the length needs: 5 seconds give 220500.
    /// </summary>
    static AudioClip Tone(float seconds) => AudioClip.Create("tone", (int)(seconds * 44100), 1, 44100);

    /// <summary>
    /// Found by its position among the manager's audio sources, so it depends on the order in which
    /// they are added.
    /// </summary>
    AudioSource RangeSource => SoundManager.instance.GameObject.GetComponents<AudioSource>()[3];

    /// <summary>
    /// Filtered by source, because all channels report to the one device.
    /// </summary>
    int Plays(AudioSource source, AudioEventKind kind) => _device.Events.Count(e => e.Source == source && e.Kind == kind);

    [Fact]
    public void MusicGoesOnWhenAskedAgainRestartsWhenPausedAndStopsForNone()
    {
        var sm = SoundManager.instance;
        Assert.Equal(["SoundManager"], Game.PersistentScene.Roots.Select(r => r.Name).Where(n => n == "SoundManager"));
        Assert.True(sm.bgmSource.Loop);

        sm.PlayBGM(BgmType.MAIN);
        Host.RunSeconds(1);
        // Asking for the track that is already playing must not issue another Play, so the count
        // stays at 1 and the time runs on.
        sm.PlayBGM(BgmType.MAIN);
        Assert.Equal(1, Plays(sm.bgmSource, AudioEventKind.Play));
        Assert.True(sm.bgmSource.Time > 0.9f, "the track went back to its start");

        PauseBGM();
        // After a pause the same request starts the track from 0. Going on from the paused place
        // is the job of ResumeBGM.
        sm.PlayBGM(BgmType.MAIN);
        Assert.True(sm.bgmSource.IsPlaying);
        Assert.Equal(0, sm.bgmSource.Time, 3);

        sm.PlayBGM(BgmType.NONE);
        Assert.Equal(BgmType.NONE, sm.bgmtype);
        Assert.Null(sm.bgmSource.Clip);
        Assert.False(sm.bgmSource.IsPlaying);
    }

    [Fact]
    public void TheLobbyTrackStartsWithNothingDecodedAndGoesOnPastItsEnd()
    {
        var sm = SoundManager.instance;
        sm.PlayBGM(BgmType.MAIN);
        var music = sm.bgmSource.Clip!;
        Assert.True(music.IsStream);
        // The clip is a stream, decoded as it plays, so starting the lobby does not wait for the
        // whole track.
        Assert.Equal(0, music.BufferedSamples);

        float length = AudioLoader.FromFile(ShippedAssets.Find(MusicFolder + "/MAIN.ogg")!).Length;
        Host.RunSeconds(length + 2);
        Assert.True(sm.bgmSource.IsPlaying);
        // The source's time keeps counting past the clip's length instead of wrapping to 0, so it
        // shows that the music looped.
        Assert.True(sm.bgmSource.Time > length + 1.9f, "the track did not loop");
        // Still a single Play event: the loop belongs to the source and is not a restart by the
        // manager.
        Assert.Equal(1, Plays(sm.bgmSource, AudioEventKind.Play));
    }

    [Fact]
    public void ShippedTracksPlayAndTracksWithoutAFileStaySilent()
    {
        var sm = SoundManager.instance;
        Assert.Equal(28, sm.BGM.Count);
        foreach (var type in new[] { BgmType.LOGIN, BgmType.LOGIN_2, BgmType.MAIN })
        {
            sm.PlayBGM(type);
            Assert.True(sm.bgmSource.IsPlaying, $"{type} does not play");
        }
        // A listed track without a file: the type is taken over, the clip is null and nothing
        // throws.
        sm.PlayBGM(BgmType.CHALLENGE);
        Assert.Equal(BgmType.CHALLENGE, sm.bgmtype);
        Assert.Null(sm.bgmSource.Clip);
        Assert.True(PlayOneShot("click", true) > 0);
    }

    [Fact]
    public void SavedOptionsGiveTheVolumesAndSwitchedOffMusicStaysSilent()
    {
        var option = LoadLogin().saveData.option;
        option.bgm = false;
        option.bgmScale = 0.4f;
        option.effectScale = 0.6f;

        var sm = SoundManager.instance;
        // The music and effect volumes come from the saved options. The third has no option set
        // here and stays at 1.
        Assert.Equal((0.4f, 0.6f, 1f), (sm.GetBGMVolum(), sm.GetEffectVolum(), sm.GetSoundVolum()));
        Assert.Equal(1f, RangeSource.Volume);

        // With music switched off the type and the clip are still set; just the playback is held
        // back, and ResumeBGM respects the option too.
        sm.PlayBGM(BgmType.MAIN);
        Assert.Equal(BgmType.MAIN, sm.bgmtype);
        Assert.NotNull(sm.bgmSource.Clip);
        Assert.False(sm.bgmSource.IsPlaying);
        ResumeBGM();
        Assert.False(sm.bgmSource.IsPlaying);

        option.bgm = true;
        sm.PlayBGM(BgmType.MAIN);
        PauseBGM();
        // Switched off while paused: the first resume does nothing, and the second works once the
        // option is back on, so the paused track was not lost.
        option.bgm = false;
        ResumeBGM();
        Assert.False(sm.bgmSource.IsPlaying);
        option.bgm = true;
        ResumeBGM();
        Assert.True(sm.bgmSource.IsPlaying);
    }

    [Fact]
    public void ARangeStopsAtItsEndAndASecondRangeCancelsTheFirstStop()
    {
        var sm = SoundManager.instance;
        // Returns the playing time, 3.5 − 1.0, not the end position.
        Assert.Equal(2.5f, sm.PlayRange(Tone(5), 1.0f, 3.5f));
        Host.RunSeconds(2.4f);
        Assert.True(RangeSource.IsPlaying);
        Host.RunSeconds(0.2f);
        Assert.False(RangeSource.IsPlaying);
        // The clip is let go at the stop, not just silenced.
        Assert.Null(RangeSource.Clip);

        sm.PlayRange(Tone(5), 1.0f, 3.5f);
        Host.RunSeconds(2);
        var second = Tone(5);
        // Started 2 seconds into the first range, whose stop was due at 2.5. At 3 seconds the
        // second must still play, and it ends at 4, just before the last check at 4.1.
        sm.PlayRange(second, 0, 2);
        Host.RunSeconds(1);
        Assert.True(RangeSource.IsPlaying, "the first range's stop ended the second");
        Assert.Same(second, RangeSource.Clip);
        Host.RunSeconds(1.1f);
        Assert.False(RangeSource.IsPlaying);

        sm.PlayRange(Tone(5), 0, 4);
        // A stop by hand leaves the same state as reaching the end: not playing and no clip.
        StopRange();
        Assert.False(RangeSource.IsPlaying);
        Assert.Null(RangeSource.Clip);
    }

    [Fact]
    public void ALocalMp3NameIsPlayedFromItsOggCopyOnTheVoiceSource()
    {
        var dir = Directory.CreateTempSubdirectory("zorvik-sound-");
        try
        {
            // There is just an .ogg in the folder, so playing "w.mp3" can succeed only by changing
            // the extension.
            File.Copy(ShippedAssets.Find("assets/sounds/voices/apple.ogg")!, Path.Combine(dir.FullName, "w.ogg"));
            var sm = SoundManager.instance;
            float? seconds = null;
            sm.StartRoutine(sm.Play(Path.Combine(dir.FullName, "w.mp3"), 0, 0, s => seconds = s));
            Assert.True(Host.RunUntil(() => seconds != null, realMsPerFrame: 1));
            var shot = Assert.Single(_device.Events, e => e.Kind == AudioEventKind.OneShot);
            Assert.Same(sm.soundSource, shot.Source);
            // With start and end both 0 the whole clip is played as a one-shot, and its full
            // length is reported.
            Assert.Equal(shot.Clip!.Length, seconds!.Value);
            Assert.True(seconds > 0.2f);

            float? missing = null;
            sm.StartRoutine(sm.Play(Path.Combine(dir.FullName, "none.mp3"), 0, 0, s => missing = s));
            // No frame has run since the start, so a missing file is reported as 0 at once. The
            // log names the .ogg that was looked for, not the .mp3 asked for.
            Assert.Equal(0, missing);
            Assert.Contains(Logs, l => l.Message == "Not Found SoundFile, File name is: " + Path.Combine(dir.FullName, "none.ogg"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("REVido/eff_all_clear_sound")]
    [InlineData("REVido\\eff_all_clear_sound")]
    public void EitherFolderSeparatorPlaysTheSameShippedClip(string name)
    {
        Assert.True(PlayOneShot(name, true) > 0);
        var shot = Assert.Single(_device.Events, e => e.Kind == AudioEventKind.OneShot);
        // Both spellings must lead to the very same clip object, so the separator is made uniform
        // before the lookup.
        Assert.Same(AudioLoader.Load("Sounds/REVido/eff_all_clear_sound"), shot.Clip);
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Error);
    }

    [Fact]
    public void AnUnknownSoundNameIsReportedAndPlaysNothing()
    {
        // An unknown name returns 0, where a clip that plays returns more than 0.
        Assert.Equal(0, PlayOneShot("x", true));
        Assert.Contains(Logs, l => l.Message == "NotFound Sound Clip: x" && l.Type == LogType.Error);
        Assert.DoesNotContain(_device.Events, e => e.Kind == AudioEventKind.OneShot);
    }

    [Fact]
    public void AnOutputChangeRestartsMusicThatWasPlaying()
    {
        var sm = SoundManager.instance;
        sm.PlayBGM(BgmType.MAIN);
        Host.RunSeconds(1);
        _device.RaiseConfigurationChanged(deviceWasChanged: true);
        Host.Step();
        Assert.Contains(Logs, l => l.Message == "Device was changed");
        // The second Play event is the restart after the device change; the first came from
        // PlayBGM.
        Assert.Equal(2, Plays(sm.bgmSource, AudioEventKind.Play));

        // With the music stopped, the next change is still logged but must not start it again, so
        // the count stays at 2.
        sm.StopBGM();
        _device.RaiseConfigurationChanged(deviceWasChanged: false);
        Host.Step();
        Assert.Contains(Logs, l => l.Message == "Reset was called");
        Assert.Equal(2, Plays(sm.bgmSource, AudioEventKind.Play));
    }
}
