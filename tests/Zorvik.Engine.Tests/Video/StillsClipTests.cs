/*
 * Checks a clip that shows a row of still pictures for as long as a narration lasts. Make writes
 * real PNG and WAV files to a temp folder with a unique name, and the tests move the clip by hand
 * with Advance, reading the texture's width to tell which still is up. The constructor installs a
 * null audio device before Make creates the speaker, and Dispose shuts the game down before it
 * deletes the folder.
 */
using Zorvik.Engine.Audio;
using Zorvik.Engine.Video;

namespace Zorvik.Engine.Tests;

public class StillsClipTests : GameTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvik-stills-" + Guid.NewGuid().ToString("N"));
    readonly NullAudioDevice _device = new();

    public StillsClipTests()
    {
        AudioSystem.Install(Game, _device);
        Directory.CreateDirectory(_dir);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Stills one pixel high, each a pixel wider than the last so they tell apart, over a silent narration of <paramref name="seconds"/>.</summary>
    (StillsClip Clip, AudioSource Speaker) Make(int stills, float seconds)
    {
        var paths = new List<string>();
        for (int i = 0; i < stills; i++)
        {
            var path = Path.Combine(_dir, $"still_{i}.png");
            File.WriteAllBytes(path, new Texture2D(1 + i, 1).EncodeToPNG());
            paths.Add(path);
        }
        var narration = Path.Combine(_dir, "narration.wav");
        // At 8000 mono samples a second, 3 seconds becomes 24,000 zero samples; this length sets
        // how long the clip runs.
        File.WriteAllBytes(narration, TestWav.Encode(new float[(int)(seconds * 8000)], 1, 8000));
        var speaker = new GameObject("speaker").AddComponent<AudioSource>();
        return (new StillsClip(paths, narration, speaker), speaker);
    }

    [Fact]
    public void The_stills_take_equal_turns_through_the_narration_and_the_clip_ends_once_with_it()
    {
        var (clip, speaker) = Make(stills: 3, seconds: 3);
        int ends = 0;
        clip.Finished += _ => ends++;
        clip.Play();
        // Play before Prepare has no effect: nothing runs and there is no picture yet.
        Assert.False(clip.IsPlaying);
        Assert.Null(clip.Texture);

        clip.Prepare();
        Assert.True(clip.IsPrepared);
        Assert.Equal(1, clip.Texture!.Width);
        clip.Play();
        Assert.True(speaker.IsPlaying);
        var widths = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            clip.Advance(0.5f);
            widths.Add(clip.Texture!.Width);
        }
        // Three stills over 3 seconds get 1 second each. The samples fall at 0.5, 1.0, 1.5, 2.0
        // and 2.5 seconds, so a still gives way exactly on its boundary.
        Assert.Equal([1, 2, 2, 3, 3], widths);
        Assert.Equal(0, ends);

        // The first step reaches 3.0 seconds and the second goes past it, so a clip that reported
        // its end on every later step would count two.
        clip.Advance(0.5f);
        clip.Advance(0.5f);
        Assert.Equal(1, ends);
        Assert.False(clip.IsPlaying);
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void A_stop_rewinds_and_silences_and_a_new_prepare_starts_again_from_the_first_still()
    {
        var (clip, speaker) = Make(stills: 2, seconds: 2);
        clip.Prepare();
        clip.Play();
        clip.Advance(1.5f);
        Assert.Equal(2, clip.Texture!.Width);

        clip.Stop();
        Assert.False(speaker.IsPlaying);
        Assert.Equal(0, clip.Time);
        clip.Prepare();
        Assert.Equal(1, clip.Texture!.Width);
    }

    [Theory]
    [InlineData("still_1.png", "not a picture")]
    [InlineData("still_1.png", null)]
    [InlineData("narration.wav", "not a sound")]
    public void A_still_or_narration_that_cannot_be_read_never_prepares_and_names_the_file(string file, string? content)
    {
        // Only one of the files is then spoiled. A bad second still must fail the whole clip,
        // though the first still and the narration are readable.
        var (clip, _) = Make(stills: 2, seconds: 1);
        var path = Path.Combine(_dir, file);
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content);

        clip.Prepare();
        // Playing and advancing after the failed Prepare must leave the clip as unprepared as
        // before.
        clip.Play();
        clip.Advance(5);

        Assert.False(clip.IsPrepared);
        Assert.False(clip.IsPlaying);
        Assert.Null(clip.Texture);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains(file));
    }
}
