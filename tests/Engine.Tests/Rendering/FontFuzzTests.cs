/*
 * Feeds thousands of randomly altered fonts to Font.FromBytes and draws from those it accepts.
 * Tiny builds a font with composites and kerning, Tables finds where its parts lie, and Mutate
 * uses those ranges to aim its changes. The random seed is fixed, so a failing input comes up
 * again at the same place in the sequence.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Engine.Tests.Rendering;

/// <summary>Fixed-seed mutations of sound fonts: each loads and draws, or is refused; nothing else may happen.</summary>
public class FontFuzzTests
{
    const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    static byte[] Tiny()
    {
        var f = new TinyFont();
        f.Glyphs.Add(TinyFont.Square());
        f.Glyphs.Add(TinyFont.Square());
        f.Glyphs.Add(TinyFont.Composite(1, 2));
        // Glyph 4 draws glyph 3, itself a composite, so nested composites are mutated too.
        f.Glyphs.Add(TinyFont.Composite(3, 1));
        var kern = new byte[24];
        BinaryPrimitives.WriteUInt16BigEndian(kern.AsSpan(2), 1);
        // The subtable fills what follows the 4-byte table header: 20 bytes, with one pair that
        // moves glyph 2 by -50 units after glyph 1.
        BinaryPrimitives.WriteUInt16BigEndian(kern.AsSpan(6), 24 - 4);
        BinaryPrimitives.WriteUInt16BigEndian(kern.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt16BigEndian(kern.AsSpan(10), 1);
        BinaryPrimitives.WriteUInt16BigEndian(kern.AsSpan(18), 1);
        BinaryPrimitives.WriteUInt16BigEndian(kern.AsSpan(20), 2);
        BinaryPrimitives.WriteInt16BigEndian(kern.AsSpan(22), -50);
        f.Extra["kern"] = kern;
        return f.Build();
    }

    static List<(int Offset, int Length)> Tables(byte[] file)
    {
        var list = new List<(int, int)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            // Held as long because two 32-bit values can overflow when added. Empty tables are
            // left out, since one at the very end would give Mutate an index past the file.
            long o = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8)), n = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12));
            if (o + n <= file.Length && n > 0) list.Add(((int)o, (int)n));
        }
        return list;
    }

    static readonly ushort[] extremes = { 0, 1, 0x7FFF, 0x8000, 0xFFFF, 0xFFFE };

    /// <summary>One to four changes: a random byte, or an extreme 16-bit value, anywhere, in the header or inside one table; sometimes a cut.</summary>
    static byte[] Mutate(byte[] sound, List<(int Offset, int Length)> tables, Random rng)
    {
        // The sound font is reused for each input, so changes go to a copy.
        var b = (byte[])sound.Clone();
        for (int k = rng.Next(1, 5); k > 0; k--)
        {
            // One change in four lands anywhere, one in the header and directory, and two in the
            // first 4096 bytes of a random table.
            int at = rng.Next(4) switch
            {
                0 => rng.Next(b.Length),
                1 => rng.Next(Math.Min(b.Length, 12 + 16 * tables.Count)),
                _ => tables[rng.Next(tables.Count)] is var (o, n) ? o + rng.Next(Math.Min(n, 4096)) : 0,
            };
            if (rng.Next(2) == 0) b[at] = (byte)rng.Next(256);
            else if (at + 1 < b.Length) BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at & ~1), extremes[rng.Next(extremes.Length)]);
        }
        // About one input in 20 is cut, possibly to nothing.
        if (rng.Next(20) == 0) b = b[..rng.Next(b.Length)];
        return b;
    }

    [Theory]
    [InlineData("tiny", 4000)]
    [InlineData("dejavu", 600)]
    public void Mutated_fonts_are_drawn_or_refused(string which, int inputs)
    {
        byte[]? sound = which == "tiny" ? Tiny() : File.Exists(Dejavu) ? File.ReadAllBytes(Dejavu) : null;
        if (sound is null) return; // the CI image installs DejaVu; the built font runs everywhere
        var tables = Tables(sound);
        var rng = new Random(2029);
        // Must end between 1 and 95 % of the inputs, at most 3800 of 4000, so that both refusal
        // and drawing are exercised.
        int refused = 0;
        for (int i = 0; i < inputs; i++)
        {
            var input = Mutate(sound, tables, rng);
            Font font;
            // Only InvalidDataException counts as a refusal; another exception fails the test.
            try { font = Font.FromBytes(input, "fuzz"); }
            catch (InvalidDataException) { refused++; continue; }
            int prev = -1;
            foreach (var c in "ABCDgQé中")
            {
                foreach (int size in new[] { 9, 40 })
                {
                    var g = font.GetGlyph(c, size);
                    Assert.InRange(g.Width, 0, TrueTypeSource.MaxGlyphPixels(size));
                    Assert.InRange(g.Height, 0, TrueTypeSource.MaxGlyphPixels(size));
                    if (prev >= 0) Assert.True(float.IsFinite(font.Kerning(prev, c, size)));
                }
                prev = c;
            }
        }
        // the mutations must reach past the checks too, or the loop tests nothing
        Assert.InRange(refused, 1, inputs - inputs / 20);
    }
}
