/*
 * Both directions pump bytes through a ZLibStream with one shared copy loop, compressing as the
 * stream is written and decompressing as it is read.
 */
using System.IO.Compression;

namespace Zorvik.Net;

/// <summary>Zlib (header, deflate data, Adler-32 trailer) of whole byte arrays in memory.</summary>
public class CompressManager
{
    public static void CompressData(byte[] inData, out byte[] outData)
    {
        using var buffer = new MemoryStream();
        // Disposing the zlib stream writes the final block and trailer, so this scope must end
        // before ToArray.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        using (var input = new MemoryStream(inData))
            CopyStream(input, zlib);
        outData = buffer.ToArray();
    }

    /// <summary>Malformed input throws.</summary>
    public static void DecompressData(byte[] inData, out byte[] outData)
    {
        using var buffer = new MemoryStream();
        using (var input = new MemoryStream(inData))
        using (var zlib = new ZLibStream(input, CompressionMode.Decompress))
            CopyStream(zlib, buffer);
        outData = buffer.ToArray();
    }

    public static void CopyStream(Stream input, Stream output)
    {
        var chunk = new byte[1024];
        int len;
        // Read may fill only part of the chunk, so just len bytes are written; 2500 bytes in
        // memory go as 1024, 1024, 452.
        while ((len = input.Read(chunk, 0, chunk.Length)) > 0)
            output.Write(chunk, 0, len);
        output.Flush();
    }
}
