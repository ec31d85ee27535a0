/*
 * Checks the repository's real sound files through AudioLoader, with no audio device involved.
 * RepositoryRoot finds the checkout, ShippedFiles lists the .ogg files as theory rows, and Decode
 * turns one into interleaved floats that the tests measure. One test judges format and loudness by
 * top folder, one pins the lengths of named files, and one compares the seam of looping music with
 * its ordinary movement.
 */
using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Tests.Audio;

/// <summary>
/// The sounds committed under assets/sounds, decoded as the client will: a truncated, silent, clipped or
/// mis-encoded file (say, after a script change or a bad merge of binary files) fails here rather than at the window.
/// </summary>
public class ShippedSoundsTests
{
    static readonly string Sounds = Path.Combine(RepositoryRoot(), "assets", "sounds");

    /// <summary>
    /// Tests run from a build output folder, so this climbs parent by parent until it meets the
    /// solution file; Parent is null at the drive root, which ends the loop.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"No folder above {AppContext.BaseDirectory} holds Zorvik.slnx");
    }

    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        // Ordinal order keeps the rows in the same sequence on any machine, and forward slashes
        // let the format test split off the top folder on Windows too.
        foreach (var file in Directory.EnumerateFiles(Sounds, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            files.Add(Path.GetRelativePath(Sounds, file).Replace('\\', '/'));
        return files;
    }

    static (AudioClip Clip, float[] Data) Decode(string relative)
    {
        var clip = AudioLoader.FromFile(Path.Combine(Sounds, relative));
        // Samples counts per channel, so a stereo clip needs twice that many floats.
        var data = new float[clip.Samples * clip.Channels];
        Assert.True(clip.GetData(data, 0));
        return (clip, data);
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_sound_decodes_in_its_folders_format_audible_and_unclipped(string file)
    {
        (int Channels, int Rate) expected = file.Split('/')[0] switch
        {
            "music" => (2, 44100),
            "effects" => (1, 44100),
            "voices" => (1, 22050),
            var folder => throw new Xunit.Sdk.XunitException($"{file}: no format is agreed for the folder '{folder}'"),
        };
        var (clip, data) = Decode(file);
        Assert.Equal(expected, (clip.Channels, clip.Frequency));
        Assert.True(clip.Length > 0, $"{file} has no samples");
        float peak = data.Max(MathF.Abs);
        // The RMS catches a file that is quiet throughout but has one loud click, which a peak
        // test alone would pass.
        double rms = Math.Sqrt(data.Average(v => (double)v * v));
        Assert.True(peak < 0.95f, $"{file} peaks at {peak}, too close to clipping");
        Assert.True(rms > 0.02, $"{file} is nearly silent (RMS {rms})");
    }

    [Theory]
    [InlineData("music/LOGIN.ogg", 20, 40)]
    [InlineData("music/LOGIN_2.ogg", 20, 40)]
    [InlineData("music/MAIN.ogg", 20, 40)]
    [InlineData("effects/click.ogg", 0.01, 0.15)]
    [InlineData("effects/popup.ogg", 0.1, 1.5)]
    [InlineData("effects/error.ogg", 0.1, 1.5)]
    public void The_sounds_the_scenes_use_are_shipped_at_their_length(string file, double minSeconds, double maxSeconds)
    {
        Assert.True(File.Exists(Path.Combine(Sounds, file)), $"{file} is missing under {Sounds}");
        Assert.InRange(Decode(file).Clip.Length, minSeconds, maxSeconds);
    }

    [Theory]
    [InlineData("music/LOGIN.ogg")]
    [InlineData("music/LOGIN_2.ogg")]
    [InlineData("music/MAIN.ogg")]
    public void Music_wraps_from_its_end_to_its_start_without_a_jump(string file)
    {
        // A track cut mid-note jumps at the wrap by far more than the music moves from one sample to the next.
        var (clip, data) = Decode(file);
        // Index of the last frame's first channel: 1000 stereo samples give 1998, so the channels
        // end at data[1998] and data[1999].
        int channels = clip.Channels, last = (clip.Samples - 1) * channels;
        for (int c = 0; c < channels; c++)
        {
            // The limit scales with the track itself: the wrap may be up to four times the mean
            // step between neighbouring samples of the same channel. A clip of n samples has n - 1
            // such steps.
            double meanStep = 0;
            for (int i = c + channels; i < data.Length; i += channels) meanStep += Math.Abs(data[i] - data[i - channels]);
            meanStep /= clip.Samples - 1;
            double wrap = Math.Abs(data[c] - data[last + c]);
            Assert.True(wrap <= 4 * meanStep, $"{file} channel {c}: the wrap jumps {wrap:F4}, the mean step is {meanStep:F4}");
        }
    }
}
