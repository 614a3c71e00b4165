/*
 * Writes a RIFF header, an optional LIST chunk, a 16-byte format chunk and the data, all
 * little-endian as BinaryWriter does. The caller's bytes must already match the given bits and
 * format.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Builds small WAVE files in memory.</summary>
public static class Wav
{
    public static byte[] Build(int channels, int rate, int bits, byte[] data, int format = 1, bool oddChunkFirst = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is known only once everything is written.
        w.Write(0);
        w.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // odd chunk sizes are padded
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own field and the four-byte tag before it, hence minus 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>One second of silence at 16 bits, mono.</summary>
    public static byte[] Silence(int rate, float seconds) => Build(1, rate, 16, new byte[(int)(rate * seconds) * 2]);
}
