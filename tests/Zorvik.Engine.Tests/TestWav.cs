/*
 * Builds complete WAV files in memory. Encode converts interleaved float samples to the requested
 * width, then writes the RIFF header, a format chunk, a small extra chunk and the data; Sine
 * supplies mono input for it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zorvik.Engine.Tests;

/// <summary>Writes WAV bytes in any of the sample formats the loader reads.</summary>
static class TestWav
{
    public static byte[] Encode(float[] interleaved, int channels, int rate, int bits = 16, bool isFloat = false, bool extensible = false)
    {
        int width = bits / 8;
        var data = new byte[interleaved.Length * width];
        for (int i = 0; i < interleaved.Length; i++)
        {
            var s = data.AsSpan(i * width, width);
            double v = interleaved[i];
            // Float samples of any width other than 32 are written as doubles, so bits should then
            // be 64.
            if (isFloat && bits == 32) BinaryPrimitives.WriteSingleLittleEndian(s, (float)v);
            else if (isFloat) BinaryPrimitives.WriteDoubleLittleEndian(s, v);
            else if (bits == 8) s[0] = (byte)Math.Clamp(Math.Round(v * 128 + 128), 0, 255);
            else
            {
                // For 16 bits max is 32768: 0.5 becomes 16384, and 1.0 is clamped to 32767. The
                // loop below stores the low byte first and so also handles 24 bits.
                long max = 1L << (bits - 1);
                long q = Math.Clamp((long)Math.Round(v * max), -max, max - 1);
                for (int b = 0; b < width; b++) s[b] = (byte)(q >> (8 * b));
            }
        }
        int fmtSize = extensible ? 40 : 16;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts everything after this field: "WAVE", the format chunk with its header, 12 bytes
        // of LIST, the data header and the samples.
        w.Write(4 + 8 + fmtSize + 12 + 8 + data.Length);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(fmtSize);
        // The extensible tag hides the real format, which then follows in the sub-format field.
        w.Write((ushort)(extensible ? 0xFFFE : isFloat ? 3 : 1));
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * width);
        w.Write((ushort)(channels * width));
        w.Write((ushort)bits);
        if (extensible)
        {
            // Size of the extension: 2 + 4 + 2 + 14 = 22 bytes, which with this field brings the
            // chunk to 40.
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            w.Write((ushort)(isFloat ? 3 : 1));
            w.Write(new byte[14]); // rest of the sub-format identifier
        }
        // An odd-sized chunk before the data: readers must skip it and its pad byte.
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    public static float[] Sine(int frames, int rate, double hz, float amplitude = 0.5f) =>
        Enumerable.Range(0, frames).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate)).ToArray();
}
