using System.Buffers.Binary;

namespace Zorvik.Engine.Audio;

/// <summary>
/// Writes a clip as a standard RIFF WAVE file: PCM, 16-bit little-endian, the clip's channels and rate, the 44-byte
/// header and then every sample. The recognisers and the recording upload send these files as they are.
/// </summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    /// <exception cref="InvalidOperationException">The clip's data was unloaded, or it is too long for a WAV file.</exception>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        long values = (long)clip.Samples * clip.Channels;
        if (HeaderSize + values * 2 > uint.MaxValue)
            throw new InvalidOperationException($"Clip '{clip.Name}' is too long for a WAV file ({clip.Samples} samples)");
        if (clip.LoadState == AudioDataLoadState.Unloaded)
            throw new InvalidOperationException($"Clip '{clip.Name}' has no data to write: it was unloaded");
        var samples = new float[values];
        clip.GetData(samples, 0);

        var bytes = new byte[HeaderSize + values * 2];
        var b = bytes.AsSpan();
        int dataSize = (int)(values * 2);
        int blockAlign = clip.Channels * 2;
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt32LittleEndian(b[4..], (uint)(bytes.Length - 8));
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.Frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderSize + i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>Writes the file, making its folder when there is none; an older file of that name is replaced.</summary>
    public static void Save(AudioClip clip, string path)
    {
        var bytes = Encode(clip);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// × 32767, truncated toward zero. Clamped first, so a sample past full scale cannot wrap round to the other sign;
    /// a sample that is not a number is silence.
    /// </summary>
    public static short ToPcm16(float sample) => float.IsNaN(sample) ? (short)0 : (short)(Math.Clamp(sample, -1f, 1f) * 32767f);
}
