/*
 * Turns a texture's pixels into PNG bytes in memory. Encode builds the header and compressed rows,
 * and Chunk frames each part with its length and checksum.
 */
using System.IO.Compression;
using Engine;

namespace Engine.Tests.Core;

/// <summary>A minimal PNG writer for test images (RGBA8, no filtering).</summary>
public static class TestPng
{
    public static byte[] Encode(Texture t)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, t.Width); WriteBE(ihdr, 4, t.Height);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        using var raw = new MemoryStream();
        for (int y = 0; y < t.Height; y++)
        {
            // Each row starts with its filter type, 0 for none.
            raw.WriteByte(0);
            raw.Write(t.Pixels, y * t.Width * 4, t.Width * 4);
        }
        using var z = new MemoryStream();
        // Disposing the compressor writes its last bytes, so that must happen before z is read;
        // the true argument keeps z open.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) raw.WriteTo(zs);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; WriteBE(len, 0, data.Length); s.Write(len);
        // The checksum covers type and data, not the length.
        var td = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(td);
        var crc = new byte[4]; WriteBE(crc, 0, (int)PngCrc.Compute(td)); s.Write(crc);
    }

    static void WriteBE(byte[] b, int o, int v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }
}
