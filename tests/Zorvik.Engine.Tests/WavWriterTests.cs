/*
 * Checks that WavWriter encodes an AudioClip as a 16-bit PCM WAV file and can save it to disk. The
 * first test reads header fields and samples at their fixed offsets, then passes the bytes through
 * AudioLoader. The second saves to a temp folder that it removes in the end, pass or fail.
 */
using System.Buffers.Binary;
using System.Text;
using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Tests;

public class WavWriterTests
{
    // channels, rate, seconds, file size, byte rate, block align
    [Theory]
    [InlineData(1, 44100, 1, 88_244, 88_200, 2)]
    [InlineData(2, 22050, 2, 176_444, 88_200, 4)]
    public void A_clip_becomes_a_16_bit_pcm_file_with_its_channels_and_rate_that_the_loader_reads_back(
        int channels, int rate, int seconds, int size, int byteRate, int blockAlign)
    {
        // The expected size is 44 header bytes plus 2 bytes a sample: 22,050 × 2 seconds × 2
        // channels × 2 + 44 = 176,444. The byte rate is the same product for one second, 88,200.
        var clip = AudioClip.Create("rec", rate * seconds, channels, rate);
        // Six values are set and the rest stay at zero, which is why the seventh sample read below
        // is 0. Channels are interleaved, so the same list holds for mono and stereo.
        clip.SetData([0.5f, -0.5f, 1.2f, -1f, 0.25f, -1.5f], 0);

        var bytes = WavWriter.Encode(clip);

        string Tag(int at) => Encoding.ASCII.GetString(bytes, at, 4);
        int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
        int I16(int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
        Assert.Equal(size, bytes.Length);
        // The RIFF size leaves out its own tag and length field, hence 8 less than the file.
        Assert.Equal(("RIFF", size - 8, "WAVE", "fmt ", 16), (Tag(0), I32(4), Tag(8), Tag(12), I32(16)));
        Assert.Equal((1, channels, rate, byteRate, blockAlign, 16), (I16(20), I16(22), I32(24), I32(28), I16(32), I16(34)));
        Assert.Equal(("data", size - 44), (Tag(36), I32(40)));
        // × 32767 toward zero; past full scale is held at full scale instead of wrapping.
        Assert.Equal([16383, -16383, 32767, -32767, 8191, -32767, 0], Enumerable.Range(0, 7).Select(i => I16(44 + i * 2)));

        var back = AudioLoader.FromBytes("rec", bytes);
        Assert.Equal((clip.Samples, channels, rate), (back.Samples, back.Channels, back.Frequency));
    }

    [Fact]
    public void Saving_makes_the_folder_and_an_unloaded_clip_is_refused_with_its_name()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"zorvik-wav-{Guid.NewGuid():N}");
        try
        {
            var clip = AudioClip.Create("rec", 10, 1, 44100);
            var path = Path.Combine(folder, "speech", "rec.wav");
            WavWriter.Save(clip, path);
            // 44 header bytes plus 10 mono samples of 2 bytes.
            Assert.Equal(64, new FileInfo(path).Length);

            clip.UnloadAudioData();
            var error = Assert.Throws<InvalidOperationException>(() => WavWriter.Save(clip, path));
            Assert.Contains("'rec'", error.Message);
            // The refused save must leave the earlier file whole, so the clip has to be checked
            // before the file is opened for writing.
            Assert.Equal(64, new FileInfo(path).Length);
        }
        finally
        {
            // If Save failed before making the folder, deleting it would throw and hide the real
            // failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
