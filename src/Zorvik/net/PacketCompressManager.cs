using System.IO.Compression;
using System.Text;

namespace Zorvik.Net;

/// <summary>Gzip of whole byte arrays in memory.</summary>
public class PacketCompressManager
{
    public static void CompressData(byte[] inData, out byte[] outData)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(inData, 0, inData.Length);
        outData = buffer.ToArray();
    }

    /// <summary>The inflated bytes of one gzip stream as UTF-8 text; malformed input throws.</summary>
    public static void DecompressData(byte[] inData, out string txt)
    {
        using var input = new MemoryStream(inData);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var buffer = new MemoryStream();
        gzip.CopyTo(buffer);
        txt = Encoding.UTF8.GetString(buffer.ToArray());
    }
}
