using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zorvik.Core;

/// <summary>
/// Packs a text as Base64 of its UTF-8 length (4 bytes, little-endian) followed by one gzip stream of its UTF-8 bytes.
/// </summary>
public static class StringCompress
{
    public static void Compress(ref string text)
    {
        var raw = Encoding.UTF8.GetBytes(text);
        using var packed = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, raw.Length);
        packed.Write(length);
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(raw);
        text = Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }

    /// <summary>Unpacks in place; a text that is not a packed one throws (<see cref="FormatException"/> or <see cref="InvalidDataException"/>).</summary>
    public static void Decompress(ref string text)
    {
        var packed = Convert.FromBase64String(text);
        if (packed.Length < 4) throw new InvalidDataException($"packed text has {packed.Length} bytes, less than its length field");
        int length = BinaryPrimitives.ReadInt32LittleEndian(packed);
        if (length < 0) throw new InvalidDataException($"packed text gives a negative length {length}");

        // Grow with what the stream really holds rather than trusting the length field with one allocation.
        using var gzip = new GZipStream(new MemoryStream(packed, 4, packed.Length - 4), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        var chunk = new byte[Math.Min(length, 81920)];
        while (raw.Length < length)
        {
            int n = gzip.Read(chunk, 0, (int)Math.Min(chunk.Length, length - raw.Length));
            if (n == 0) throw new InvalidDataException($"packed text ends after {raw.Length} of {length} bytes");
            raw.Write(chunk, 0, n);
        }
        text = Encoding.UTF8.GetString(raw.GetBuffer(), 0, (int)raw.Length);
    }
}
