using System.Buffers.Binary;

namespace Zorvik.Engine.Tests;

/// <summary>Reads and edits an Ogg file's last page, keeping its checksum valid so a decoder takes the edit.</summary>
static class TestOgg
{
    /// <summary>The last page's granule position: the stream's declared length in samples per channel.</summary>
    public static long LastGranule(byte[] ogg) => BinaryPrimitives.ReadInt64LittleEndian(ogg.AsSpan(LastPage(ogg).Start + 6));

    /// <summary>A copy whose last page declares <paramref name="samples"/> fewer samples, as an encoder's end trim does.</summary>
    public static byte[] TrimEnd(byte[] ogg, long samples)
    {
        var copy = (byte[])ogg.Clone();
        var (start, length) = LastPage(copy);
        var page = copy.AsSpan(start, length);
        BinaryPrimitives.WriteInt64LittleEndian(page[6..], LastGranule(ogg) - samples);
        BinaryPrimitives.WriteUInt32LittleEndian(page[22..], 0); // the checksum covers the page with this field zeroed
        BinaryPrimitives.WriteUInt32LittleEndian(page[22..], Crc(page));
        return copy;
    }

    static (int Start, int Length) LastPage(byte[] ogg)
    {
        int last = -1, length = 0;
        for (int pos = 0; pos + 27 <= ogg.Length; pos += length)
        {
            if (!ogg.AsSpan(pos, 4).SequenceEqual("OggS"u8)) throw new InvalidDataException($"No Ogg page starts at byte {pos}");
            int segments = ogg[pos + 26];
            length = 27 + segments;
            for (int i = 0; i < segments; i++) length += ogg[pos + 27 + i];
            last = pos;
        }
        if (last < 0) throw new InvalidDataException("No Ogg page found");
        return (last, length);
    }

    // Ogg's CRC-32: polynomial 0x04C11DB7, not reflected, starting from 0.
    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0;
        foreach (byte b in bytes)
        {
            crc ^= (uint)b << 24;
            for (int k = 0; k < 8; k++) crc = (crc & 0x8000_0000) != 0 ? crc << 1 ^ 0x04C1_1DB7 : crc << 1;
        }
        return crc;
    }
}
