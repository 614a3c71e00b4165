using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Checks, before the rasteriser sees a font, every byte it will read: the rasteriser follows offsets from the
/// file through raw pointers without bounds, so a damaged font would make it read outside the file, recurse
/// forever on composite glyphs that contain themselves, or build a glyph of millions of points.
/// </summary>
/// <remarks>
/// The checks follow the reads the rasteriser makes: the table directory, head, hhea, maxp, hmtx, the cmap
/// subtables it picks, loca and every glyph in glyf (composites bounded in depth and in points), and the kern
/// and GPOS data it uses for kerning. Kerning tables that fail are dropped rather than the whole font.
/// Outlines in CFF form are refused: that reader is handed no bound at all.
/// </remarks>
internal sealed class TrueTypeCheck
{
    /// <summary>Deepest nesting of composite glyphs accepted (real fonts use two or three).</summary>
    public const int MaxCompositeDepth = 8;

    /// <summary>Most points a glyph may expand to, its components included.</summary>
    public const int MaxGlyphPoints = 1 << 16;

    /// <summary>Most parts of one composite glyph (the rasteriser copies all points so far for each part).</summary>
    public const int MaxComponents = 256;

    readonly byte[] d;
    readonly int faceStart;

    TrueTypeCheck(byte[] data, int faceStart)
    {
        d = data;
        this.faceStart = faceStart;
    }

    /// <summary>Where the face starts in the file (not 0 inside a collection).</summary>
    public int FaceStart => faceStart;

    /// <summary>Glyph count of the face: glyph indices at or beyond it must never reach the rasteriser.</summary>
    public int NumGlyphs { get; private set; }

    /// <summary>False when the kern table failed its checks (kerning then ignores it).</summary>
    public bool KernUsable { get; private set; }

    /// <summary>False when the GPOS table failed its checks.</summary>
    public bool GposUsable { get; private set; }

    /// <summary>
    /// The offset of the face in the file, after checking the face; throws <see cref="InvalidDataException"/> saying
    /// what is wrong. May rewrite the redundant binary-search fields of a cmap subtable so the search stays inside it.
    /// </summary>
    public static TrueTypeCheck Run(byte[] data, int faceIndex)
    {
        int start = FaceOffset(data, faceIndex);
        var check = new TrueTypeCheck(data, start);
        check.CheckFace();
        return check;
    }

    static InvalidDataException Bad(string what) => new("damaged font: " + what);

    // ---- reading with bounds ----

    bool In(long offset, long length) => offset >= 0 && length >= 0 && offset + length <= d.Length;

    int U16(long at)
    {
        if (!In(at, 2)) throw Bad("read past the end of the file at " + at);
        return BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan((int)at, 2));
    }

    short S16(long at) => (short)U16(at);

    long U32(long at)
    {
        if (!In(at, 4)) throw Bad("read past the end of the file at " + at);
        return BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan((int)at, 4));
    }

    readonly record struct Table(long Start, long Length)
    {
        public long End => Start + Length;
        public bool Has(long at, long length) => at >= Start && length >= 0 && at + length <= End;
    }

    static int FaceOffset(byte[] d, int faceIndex)
    {
        if (d.Length < 12) throw Bad("shorter than a font header");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (tag == 0x74746366) // "ttcf": a collection
        {
            if (d.Length < 16) throw Bad("collection header cut short");
            long count = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(8));
            if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException("no such face in the font file");
            long at = 12 + 4L * faceIndex;
            if (at + 4 > d.Length) throw Bad("collection directory cut short");
            long offset = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan((int)at));
            if (offset + 12 > d.Length) throw Bad("face outside the file");
            return (int)offset;
        }
        if (faceIndex != 0) throw new InvalidDataException("no such face in the font file");
        return 0;
    }

    Table? Find(string tag)
    {
        // the first entry with the tag, as the rasteriser's own lookup takes it
        int count = U16(faceStart + 4);
        uint want = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (int i = 0; i < count; i++)
        {
            long entry = faceStart + 12 + 16L * i;
            if (U32(entry) != want) continue;
            long offset = U32(entry + 8), length = U32(entry + 12);
            if (!In(offset, length)) throw Bad($"table \"{tag}\" runs past the end of the file");
            return new Table(offset, length);
        }
        return null;
    }

    Table Need(string tag, int minLength)
    {
        var t = Find(tag) ?? throw Bad($"no \"{tag}\" table");
        if (t.Length < minLength) throw Bad($"table \"{tag}\" too short");
        return t;
    }

    // ---- the face ----

    void CheckFace()
    {
        uint version = (uint)U32(faceStart);
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F) throw Bad("not a TrueType or OpenType font");
        int tables = U16(faceStart + 4);
        if (tables == 0 || !In(faceStart + 12, 16L * tables)) throw Bad("table directory cut short");

        var head = Need("head", 54);
        var hhea = Need("hhea", 36);
        var maxp = Need("maxp", 6);
        var hmtx = Need("hmtx", 0);
        var cmap = Need("cmap", 4);
        var glyf = Find("glyf") ?? throw Bad("no TrueType outlines (CFF outlines are not read)");
        var loca = Need("loca", 0);

        int locFormat = U16(head.Start + 50);
        if (locFormat > 1) throw Bad("unknown glyph location format");
        if (S16(hhea.Start + 4) - S16(hhea.Start + 6) <= 0) throw Bad("ascent not above descent");
        NumGlyphs = U16(maxp.Start + 4);
        if (NumGlyphs == 0) throw Bad("no glyphs");

        int longMetrics = U16(hhea.Start + 34);
        if (longMetrics == 0) throw Bad("no horizontal metrics");
        if (hmtx.Length < 4L * longMetrics + 2L * Math.Max(0, NumGlyphs - longMetrics)) throw Bad("horizontal metrics cut short");

        CheckCmap(cmap);
        CheckGlyphs(glyf, loca, locFormat);
        KernUsable = Optional(CheckKern);
        GposUsable = Optional(CheckGpos);
    }

    static bool Optional(Action check)
    {
        try { check(); return true; }
        catch (InvalidDataException) { return false; }
    }

    // ---- character map ----

    void CheckCmap(Table cmap)
    {
        int count = U16(cmap.Start + 2);
        if (!cmap.Has(cmap.Start + 4, 8L * count)) throw Bad("cmap directory cut short");
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            long rec = cmap.Start + 4 + 8L * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            bool used = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!used) continue;
            CheckSubtable(cmap, cmap.Start + U32(rec + 4));
            any = true;
        }
        if (!any) throw Bad("no Unicode character map");
    }

    void CheckSubtable(Table cmap, long at)
    {
        if (!cmap.Has(at, 2)) throw Bad("cmap subtable outside the table");
        switch (U16(at))
        {
            case 0:
            {
                int bytes = U16(at + 2);
                if (!cmap.Has(at, Math.Max(6, bytes))) throw Bad("cmap format 0 cut short");
                break;
            }
            case 4: CheckFormat4(cmap, at); break;
            case 6:
            {
                int entries = U16(at + 8);
                if (!cmap.Has(at, 10 + 2L * entries)) throw Bad("cmap format 6 cut short");
                break;
            }
            case 12:
            case 13:
            {
                long groups = U32(at + 12);
                if (!cmap.Has(at, 16 + 12 * groups)) throw Bad("cmap groups cut short");
                break;
            }
            // any other format maps nothing and is read no further
        }
    }

    void CheckFormat4(Table cmap, long at)
    {
        if (!cmap.Has(at, 14)) throw Bad("cmap format 4 header cut short");
        int segX2 = U16(at + 6);
        int segs = segX2 >> 1;
        if (segs == 0 || (segX2 & 1) != 0) throw Bad("cmap format 4 without segments");
        long endCount = at + 14, startCount = endCount + 2L * segs + 2, delta = startCount + 2L * segs, rangeOffset = delta + 2L * segs;
        if (!cmap.Has(endCount, 8L * segs + 2)) throw Bad("cmap format 4 segments cut short");

        // The search steps are stored beside the segments and trusted blindly; derive them from the count instead,
        // so whatever the file says the search never leaves the segment arrays.
        int pow = 1, log = 0;
        while (pow * 2 <= segs) { pow *= 2; log++; }
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan((int)at + 8), (ushort)(2 * pow));
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan((int)at + 10), (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan((int)at + 12), (ushort)(segX2 - 2 * pow));

        for (int i = 0; i < segs; i++)
        {
            int end = U16(endCount + 2L * i), start = U16(startCount + 2L * i), offset = U16(rangeOffset + 2L * i);
            if (offset == 0 || start > end) continue;
            long first = rangeOffset + 2L * i + offset;
            if (!cmap.Has(first, 2L * (end - start + 1))) throw Bad("cmap format 4 glyph ids outside the table");
        }
    }

    // ---- outlines ----

    int[] offsets = Array.Empty<int>();
    byte[] state = Array.Empty<byte>();     // 0 not seen, 1 being walked, 2 done
    int[] points = Array.Empty<int>();
    byte[] height = Array.Empty<byte>();   // composite levels below a glyph: 0 for a simple one

    void CheckGlyphs(Table glyf, Table loca, int locFormat)
    {
        int step = locFormat == 0 ? 2 : 4;
        if (loca.Length < (long)step * (NumGlyphs + 1)) throw Bad("glyph locations cut short");
        offsets = new int[NumGlyphs + 1];
        for (int i = 0; i <= NumGlyphs; i++)
        {
            long o = locFormat == 0 ? 2L * U16(loca.Start + 2L * i) : U32(loca.Start + 4L * i);
            if (o > glyf.Length) throw Bad($"glyph {i} outside the glyph table");
            if (i > 0 && o < offsets[i - 1]) throw Bad($"glyph {i - 1} has a negative length");
            offsets[i] = (int)o;
        }
        state = new byte[NumGlyphs];
        points = new int[NumGlyphs];
        height = new byte[NumGlyphs];
        for (int g = 0; g < NumGlyphs; g++) Walk(glyf, g, 0);
    }

    /// <summary>Checks a glyph and answers how many points it expands to.</summary>
    int Walk(Table glyf, int g, int depth)
    {
        if (state[g] == 2) return points[g];
        if (state[g] == 1) throw Bad($"composite glyph {g} contains itself");
        if (depth > MaxCompositeDepth) throw Bad($"composite glyphs nested deeper than {MaxCompositeDepth}");
        state[g] = 1;
        long start = glyf.Start + offsets[g], end = glyf.Start + offsets[g + 1];
        int n = 0;
        if (end > start)
        {
            if (end - start < 10) throw Bad($"glyph {g} header cut short");
            int contours = S16(start);
            n = contours >= 0 ? SimplePoints(g, start, end, contours) : CompositePoints(glyf, g, start, end, depth);
        }
        state[g] = 2;
        points[g] = n;
        return n;
    }

    int SimplePoints(int g, long start, long end, int contours)
    {
        if (contours == 0) return 0;
        long p = start + 10;
        if (p + 2L * contours + 2 > end) throw Bad($"glyph {g} contour ends cut short");
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int e = U16(p + 2L * c);
            if (e <= last) throw Bad($"glyph {g} contour ends out of order");
            last = e;
        }
        int n = last + 1;
        p += 2L * contours;
        int instructions = U16(p);
        p += 2 + instructions;
        // flags (with repeats), then the x and y coordinates whose sizes the flags give
        long xBytes = 0, yBytes = 0;
        int repeat = 0, flags = 0;
        for (int i = 0; i < n; i++)
        {
            if (repeat == 0)
            {
                if (p >= end) throw Bad($"glyph {g} flags cut short");
                flags = d[p++];
                if ((flags & 8) != 0)
                {
                    if (p >= end) throw Bad($"glyph {g} flags cut short");
                    repeat = d[p++];
                }
            }
            else repeat--;
            xBytes += (flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2;
            yBytes += (flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2;
        }
        if (p + xBytes + yBytes > end) throw Bad($"glyph {g} coordinates cut short");
        return n + 2 * contours;
    }

    int CompositePoints(Table glyf, int g, long start, long end, int depth)
    {
        long p = start + 10;
        long total = 0;
        bool more = true;
        for (int parts = 1; more; parts++)
        {
            if (parts > MaxComponents) throw Bad($"composite glyph {g} has more than {MaxComponents} parts");
            if (p + 4 > end) throw Bad($"composite glyph {g} cut short");
            int flags = U16(p), part = U16(p + 2);
            // the rasteriser does not step over point-matching arguments, so what follows would be read misaligned
            if ((flags & 2) == 0) throw Bad($"composite glyph {g} places a part by matching points");
            p += 4 + ((flags & 1) != 0 ? 4 : 2);
            p += (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
            if (p > end) throw Bad($"composite glyph {g} cut short");
            if (part >= NumGlyphs) throw Bad($"composite glyph {g} uses a glyph that does not exist");
            total += Walk(glyf, part, depth + 1);
            // the depth reached from here, also through parts already checked from elsewhere
            if (height[part] + 1 > MaxCompositeDepth) throw Bad($"composite glyphs nested deeper than {MaxCompositeDepth}");
            height[g] = (byte)Math.Max(height[g], height[part] + 1);
            if (total > MaxGlyphPoints) throw Bad($"composite glyph {g} has more than {MaxGlyphPoints} points");
            more = (flags & 32) != 0;
        }
        return (int)total;
    }

    // ---- kerning ----

    void CheckKern()
    {
        var kern = Find("kern");
        if (kern is not { } k) return;
        if (k.Length < 4) throw Bad("kern header cut short");
        if (U16(k.Start + 2) < 1) return;
        if (k.Length < 12) throw Bad("kern subtable cut short");
        if (U16(k.Start + 8) != 1) return;
        if (!k.Has(k.Start + 18, 6L * U16(k.Start + 10))) throw Bad("kern pairs cut short");
    }

    void CheckGpos()
    {
        var found = Find("GPOS");
        if (found is not { } gpos) return;
        if (!gpos.Has(gpos.Start, 4)) throw Bad("GPOS header cut short");
        if (U16(gpos.Start) != 1 || U16(gpos.Start + 2) != 0) return;
        if (!gpos.Has(gpos.Start, 10)) throw Bad("GPOS header cut short");
        long list = gpos.Start + U16(gpos.Start + 8);
        int lookups = Read16(gpos, list);
        for (int i = 0; i < lookups; i++)
        {
            long lookup = list + Read16(gpos, list + 2 + 2L * i);
            int type = Read16(gpos, lookup), subtables = Read16(gpos, lookup + 4);
            if (type != 2) continue;
            for (int s = 0; s < subtables; s++)
                CheckPairs(gpos, lookup + Read16(gpos, lookup + 6 + 2L * s));
        }
    }

    int Read16(Table t, long at) => t.Has(at, 2) ? U16(at) : throw Bad("GPOS offset outside the table");

    // Checked whatever the value formats say: some versions of the rasteriser read the pair sets and class
    // definitions before looking at the formats, and records of other formats are only larger.
    void CheckPairs(Table gpos, long table)
    {
        int format = Read16(gpos, table);
        int maxCoverage = MaxCoverageIndex(gpos, table + Read16(gpos, table + 2));
        if (maxCoverage < 0 || (format != 1 && format != 2)) return;
        Read16(gpos, table + 6);
        if (format == 1)
        {
            for (int c = 0; c <= maxCoverage; c++)
            {
                long pairs = table + Read16(gpos, table + 10 + 2L * c);
                int count = Read16(gpos, pairs);
                if (!gpos.Has(pairs + 2, 4L * count)) throw Bad("GPOS pair set cut short");
            }
        }
        else
        {
            CheckClassDef(gpos, table + Read16(gpos, table + 8));
            CheckClassDef(gpos, table + Read16(gpos, table + 10));
            long cells = (long)Read16(gpos, table + 12) * Read16(gpos, table + 14);
            if (!gpos.Has(table + 16, 2 * cells)) throw Bad("GPOS class pairs cut short");
        }
    }

    /// <summary>The largest coverage index the table can give, or -1 when it gives none.</summary>
    int MaxCoverageIndex(Table gpos, long coverage)
    {
        int format = Read16(gpos, coverage);
        int count = Read16(gpos, coverage + 2);
        if (format == 1)
        {
            if (!gpos.Has(coverage + 4, 2L * count)) throw Bad("GPOS coverage cut short");
            return count - 1;
        }
        if (format != 2) return -1;
        if (!gpos.Has(coverage + 4, 6L * count)) throw Bad("GPOS coverage cut short");
        int max = -1;
        for (int i = 0; i < count; i++)
        {
            long r = coverage + 4 + 6L * i;
            int first = U16(r), last = U16(r + 2), index = U16(r + 4);
            if (last >= first) max = Math.Max(max, index + last - first);
        }
        return max;
    }

    void CheckClassDef(Table gpos, long at)
    {
        int format = Read16(gpos, at);
        if (format == 1)
        {
            if (!gpos.Has(at + 6, 2L * Read16(gpos, at + 4))) throw Bad("GPOS class definition cut short");
        }
        else if (format == 2)
        {
            if (!gpos.Has(at + 4, 6L * Read16(gpos, at + 2))) throw Bad("GPOS class ranges cut short");
        }
    }
}
