using System.Buffers.Binary;

namespace Engine.Tests.Rendering;

/// <summary>
/// Builds small TrueType files in memory: glyph 0 empty, then the glyphs given, mapped from 'A' on. Each table can
/// be altered after layout, so a test states the one damage it is about.
/// </summary>
internal sealed class TinyFont
{
    public readonly List<byte[]> Glyphs = new();
    public short Ascent = 800, Descent = -200;
    /// <summary>Added to the glyph each character maps to (pushes the map past the glyph count).</summary>
    public short DeltaShift;
    public readonly Dictionary<string, byte[]> Extra = new();

    /// <summary>A four-point square, on-curve corners, inside x 100..500 and y 0..700.</summary>
    public static byte[] Square()
    {
        var g = new List<byte>();
        foreach (short v in new short[] { 1, 100, 0, 500, 700 }) Put(g, v);
        Put(g, (short)3);    // end point of the contour
        Put(g, (short)0);    // no instructions
        g.AddRange(new byte[] { 1, 1, 1, 1 });
        foreach (short dx in new short[] { 100, 400, 0, -400 }) Put(g, dx);
        foreach (short dy in new short[] { 0, 0, 700, 0 }) Put(g, dy);
        return g.ToArray();
    }

    /// <summary>A composite of the given glyphs, each moved by (10, 0).</summary>
    public static byte[] Composite(params int[] parts)
    {
        var g = new List<byte>();
        foreach (short v in new short[] { -1, 0, 0, 600, 700 }) Put(g, v);
        for (int i = 0; i < parts.Length; i++)
        {
            short flags = (short)(1 | 2 | (i < parts.Length - 1 ? 32 : 0));
            Put(g, flags); Put(g, (short)parts[i]); Put(g, (short)10); Put(g, (short)0);
        }
        return g.ToArray();
    }

    static void Put(List<byte> b, short v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
    static void Put(List<byte> b, int v) { b.Add((byte)(v >> 24)); b.Add((byte)(v >> 16)); b.Add((byte)(v >> 8)); b.Add((byte)v); }

    public int NumGlyphs => Glyphs.Count + 1;

    public byte[] Build() => Build(out _);

    /// <summary>The font file, and where each table landed (tag to offset and length).</summary>
    public byte[] Build(out Dictionary<string, (int Offset, int Length)> tables)
    {
        int n = NumGlyphs;
        var head = new byte[54];
        BinaryPrimitives.WriteInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(40), 600);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(42), 700);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(50), 1); // long glyph locations

        var hhea = new byte[36];
        BinaryPrimitives.WriteInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), Ascent);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), Descent);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)n);

        var maxp = new byte[6];
        BinaryPrimitives.WriteInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)n);

        var hmtx = new byte[4 * n];
        for (int i = 0; i < n; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4 * i), 600);

        // format 4: 'A'.. maps to glyph 1.., then the closing 0xFFFF segment
        var cmap = new List<byte>();
        Put(cmap, (short)0); Put(cmap, (short)1);
        Put(cmap, (short)3); Put(cmap, (short)1); Put(cmap, 12);
        int last = 'A' + Math.Max(0, Glyphs.Count - 1);
        Put(cmap, (short)4); Put(cmap, (short)32); Put(cmap, (short)0);
        Put(cmap, (short)4); Put(cmap, (short)4); Put(cmap, (short)1); Put(cmap, (short)0);
        Put(cmap, (short)last); Put(cmap, unchecked((short)0xFFFF));
        Put(cmap, (short)0);
        Put(cmap, (short)'A'); Put(cmap, unchecked((short)0xFFFF));
        Put(cmap, (short)(1 - 'A' + DeltaShift)); Put(cmap, (short)1);
        Put(cmap, (short)0); Put(cmap, (short)0);

        var glyf = new List<byte>();
        var loca = new List<byte>();
        Put(loca, 0);
        Put(loca, 0);   // glyph 0 is empty
        foreach (var g in Glyphs)
        {
            glyf.AddRange(g);
            if (glyf.Count % 2 != 0) glyf.Add(0);
            Put(loca, glyf.Count);
        }

        var all = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = cmap.ToArray(), ["glyf"] = glyf.ToArray(), ["head"] = head, ["hhea"] = hhea,
            ["hmtx"] = hmtx, ["loca"] = loca.ToArray(), ["maxp"] = maxp,
        };
        foreach (var (tag, bytes) in Extra) all[tag] = bytes;

        var file = new List<byte>();
        Put(file, 0x00010000);
        Put(file, (short)all.Count); Put(file, (short)0); Put(file, (short)0); Put(file, (short)0);
        int offset = 12 + 16 * all.Count;
        tables = new();
        foreach (var (tag, bytes) in all)
        {
            foreach (char c in tag) file.Add((byte)c);
            Put(file, 0); Put(file, offset); Put(file, bytes.Length);
            tables[tag] = (offset, bytes.Length);
            offset += (bytes.Length + 3) & ~3;
        }
        foreach (var bytes in all.Values)
        {
            file.AddRange(bytes);
            while (file.Count % 4 != 0) file.Add(0);
        }
        return file.ToArray();
    }
}
