/*
 * Builds small sound fonts with TinyFont, damages one thing in each and checks how Font reacts.
 * Damage that could lead the rasteriser astray must raise InvalidDataException on loading, while
 * damage that can be worked around must leave a usable font. The default font, the font locator's
 * override and the log listeners are static state, so the constructor and Dispose reset them
 * around each test. Offsets poked into the bytes follow the big-endian TrueType layout.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Rendering;

/// <summary>Damaged font files: refused before the rasteriser reads them, or drawn within bounds; never a crash.</summary>
public class FontDamageTests : IDisposable
{
    readonly List<string> warnings = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate the constructor added.
    /// </summary>
    readonly Action<LogEntry> listener;
    readonly string folder = Path.Combine(Path.GetTempPath(), "font-damage-" + Guid.NewGuid().ToString("N"));

    public FontDamageTests()
    {
        // Font.Default must be resolved afresh, or a font chosen by an earlier test would be
        // served without reading the files set up here.
        Font.ResetDefault();
        Directory.CreateDirectory(folder);
        listener = e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); };
        Log.AddListener(listener);
    }

    /// <summary>
    /// xUnit calls this after each test, passed or failed, so no override or listener leaks into
    /// the next one.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveListener(listener);
        FontLocator.Override = null;
        Font.ResetDefault();
        Directory.Delete(folder, true);
    }

    const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Added glyphs are numbered from 1, after glyph 0, and 'A' maps to glyph 1, 'B' to glyph 2.
    /// The composites below rely on this numbering.
    /// </summary>
    static TinyFont Squares(int count = 2)
    {
        var f = new TinyFont();
        for (int i = 0; i < count; i++) f.Glyphs.Add(TinyFont.Square());
        return f;
    }

    static void Poke16(byte[] file, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(at), (ushort)value);
    static void Poke32(byte[] file, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at), value);

    /// <summary>
    /// Returns the position of the table's directory record, not of the table. The directory
    /// follows a 12-byte header and has 16 bytes a record: the tag at 0, the table's offset at 8
    /// and its length at 12. Callers add 8 or 12 to falsify one of these.
    /// </summary>
    static int DirectoryEntry(byte[] file, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(file, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException("no " + tag);
    }

    [Fact]
    public void The_test_font_is_sound_and_draws()
    {
        var font = Font.FromBytes(Squares().Build(), "tiny");
        var g = font.GetGlyph('A', 40);
        Assert.False(g.IsEmpty);
        // The advance is 0.6 of the size: 0.6 * 40 = 24.
        Assert.Equal(24f, font.Advance('A', 40), 3);
        Assert.Equal(font.GetGlyph('B', 40).Width, g.Width);
    }

    /// <summary>
    /// Each entry pairs a description with a function that builds the file when the test runs, so
    /// no test sees bytes another has changed. Composite takes the numbers of the glyphs it draws:
    /// after one square, the first composite added is glyph 2, so Composite(1, 2) includes itself.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Damaged => new()
    {
        { "a table runs past the end", () => { var f = Squares().Build(); Poke32(f, DirectoryEntry(f, "glyf") + 12, 0x7FFFFFF0); return f; } },
        { "a table starts past the end", () => { var f = Squares().Build(); Poke32(f, DirectoryEntry(f, "cmap") + 8, 0xFFFFFF00); return f; } },
        { "the directory is cut short", () => Squares().Build()[..40] },
        { "a glyph lies outside the glyph table", () =>
            {
                var f = Squares().Build(out var t);
                // Replaces a glyph location with 100000, far beyond the outlines of a font this
                // small.
                Poke32(f, t["loca"].Offset + 8, 100000);
                return f;
            } },
        { "horizontal metrics are cut short", () =>
            {
                var f = Squares().Build();
                // Shortens only the recorded length. Four bytes hold one pair of advance and side
                // bearing, but the font has three glyphs, counting glyph 0.
                Poke32(f, DirectoryEntry(f, "hmtx") + 12, 4);
                return f;
            } },
        { "a composite contains itself", () => { var f = Squares(1); f.Glyphs.Add(TinyFont.Composite(1, 2)); return f.Build(); } },
        { "composites contain each other", () => { var f = Squares(1); f.Glyphs.Add(TinyFont.Composite(3)); f.Glyphs.Add(TinyFont.Composite(2)); return f.Build(); } },
        { "composites nest too deep", () =>
            {
                var f = Squares(1);
                // Each composite draws the glyph before it: glyph 2 draws the square, glyph 21
                // draws glyph 20, so the last is 20 levels deep without any cycle.
                for (int i = 0; i < 20; i++) f.Glyphs.Add(TinyFont.Composite(i + 1));
                return f.Build();
            } },
        { "a composite explodes into millions of points", () =>
            {
                var f = Squares(1);
                f.Glyphs.Add(TinyFont.Composite(Enumerable.Repeat(1, 200).ToArray()));
                // Glyph 3 draws glyph 2 200 times, which draws the square 200 times: 40,000
                // squares from a short file and only two levels, so a depth limit alone would not
                // stop it.
                f.Glyphs.Add(TinyFont.Composite(Enumerable.Repeat(2, 200).ToArray()));
                return f.Build();
            } },
        { "a composite uses a glyph that does not exist", () => { var f = Squares(1); f.Glyphs.Add(TinyFont.Composite(40000)); return f.Build(); } },
        { "a glyph's coordinates are cut short", () => { var f = new TinyFont(); f.Glyphs.Add(TinyFont.Square()[..20]); return f.Build(); } },
        { "the character map points outside its table", () =>
            {
                var f = Squares().Build(out var t);
                // Skips the map's 4-byte header and its single 8-byte encoding record to reach the
                // format 4 subtable.
                int cmap = t["cmap"].Offset + 12;
                // With two segments, the 14-byte header, end codes (4), padding (2), start codes
                // (4) and deltas (4) put the first range offset at byte 28.
                Poke16(f, cmap + 14 + 2 * 2 + 2 + 2 * 2 * 2, 0x7000); // first segment's glyph ids far away
                return f;
            } },
        { "the character map's segments run past its table", () =>
            {
                var f = Squares().Build(out var t);
                // Byte 6 holds twice the segment count, so 2000 claims 1000 segments.
                Poke16(f, t["cmap"].Offset + 12 + 6, 2000);
                return f;
            } },
        { "ascent and descent are equal", () => { var f = Squares(); f.Ascent = 0; f.Descent = 0; return f.Build(); } },
        { "CFF outlines", () =>
            {
                var f = Squares().Build();
                // Turns the tag glyf into xlyf, leaving the file without a TrueType outline table,
                // as a font with CFF outlines is.
                f[DirectoryEntry(f, "glyf")] = (byte)'x';
                return f;
            } },
        { "random bytes", () => { var b = new byte[4096]; new Random(7).NextBytes(b); b[0] = 0; b[1] = 1; b[2] = 0; b[3] = 0; return b; } },
        { "a collection with no such face", () => { var b = new byte[16]; "ttcf"u8.CopyTo(b); b[11] = 1; return b; } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_before_the_rasteriser_reads_it(string damage, Func<byte[]> file)
    {
        // Assert.Throws accepts this exact exception type only, so an index or overflow error from
        // deeper code fails the test. No glyph is requested: the refusal must come from loading.
        var ex = Assert.Throws<InvalidDataException>(() => Font.FromBytes(file(), damage));
        Assert.False(string.IsNullOrEmpty(ex.Message));
    }

    [Fact]
    public void Search_hints_that_lie_are_rebuilt_and_the_map_still_works()
    {
        var f = Squares().Build(out var t);
        int sub = t["cmap"].Offset + 12;
        // Bytes 8, 10 and 12 hold searchRange, entrySelector and rangeShift. They only speed up a
        // binary search and follow from the segment count, so wrong values need not cost the font.
        Poke16(f, sub + 8, 0xFFFE);
        Poke16(f, sub + 10, 0xFFFF);
        Poke16(f, sub + 12, 0xFFFE);

        var font = Font.FromBytes(f, "hints");

        Assert.True(font.HasCharacter('A'));
        Assert.True(font.HasCharacter('B'));
        Assert.False(font.HasCharacter('Z'));
    }

    [Fact]
    public void A_giant_glyph_stays_blank_instead_of_filling_memory()
    {
        // an ascent one unit above the descent scales every outline by the pixel size
        var f = Squares();
        // With a height of one unit, a size of 64 makes each font unit 64 px wide.
        f.Ascent = 1;
        f.Descent = 0;
        var font = Font.FromBytes(f.Build(), "giant");

        Assert.True(font.GetGlyph('A', 64).IsEmpty);
        Assert.True(font.LineHeight(64) > 0);
    }

    [Fact]
    public void A_glyph_asked_for_larger_than_a_font_page_stays_blank()
    {
        var font = Font.FromBytes(Squares().Build(), "huge");

        // The limit depends on the requested size, not the font: the same glyph is blank at 5000
        // and drawn at 500.
        Assert.True(font.GetGlyph('A', 5000).IsEmpty);
        Assert.False(font.GetGlyph('A', 500).IsEmpty);
    }

    [Fact]
    public void Characters_mapped_past_the_last_glyph_read_as_missing()
    {
        var f = Squares();
        // Shifts the character map's results, so 'A' leads to a glyph number the font does not
        // have.
        f.DeltaShift = 5000;
        var font = Font.FromBytes(f.Build(), "shifted");

        Assert.False(font.HasCharacter('A'));
        Assert.True(font.GetGlyph('A', 20).IsEmpty);
        Assert.Equal(12f, font.Advance('A', 20), 3); // glyph 0's advance
    }

    [Fact]
    public void A_damaged_kern_table_is_dropped_and_the_font_kept()
    {
        var f = Squares();
        var kern = new byte[24];
        // Declares one subtable; byte 8 marks it as horizontal pairs in format 0. After 18 bytes
        // of headers the 24 bytes have room for one 6-byte pair, not 5000.
        Poke16(kern, 2, 1);
        Poke16(kern, 8, 1);
        Poke16(kern, 10, 5000);  // pairs far beyond the table
        f.Extra["kern"] = kern;

        var font = Font.FromBytes(f.Build(), "kern");

        // Kerning is optional, so without its table the pair simply gets 0.
        Assert.Equal(0f, font.Kerning('A', 'B', 30));
        Assert.False(font.GetGlyph('A', 30).IsEmpty);
    }

    [Fact]
    public void The_fonts_the_game_finds_on_this_machine_pass_the_check()
    {
        // the CI image installs DejaVu and WenQuanYi Micro Hei; sound fonts must never be refused
        const string cjk = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
        // A machine without these files passes with nothing checked.
        if (File.Exists(Dejavu))
        {
            foreach (var file in Directory.GetFiles(Path.GetDirectoryName(Dejavu)!, "*.ttf"))
                Assert.False(Font.FromFile(file).GetGlyph('g', 24).IsEmpty);
            Assert.True(Font.FromFile(Dejavu).Kerning('A', 'V', 32) < 0); // its kerning tables pass too
        }
        if (File.Exists(cjk))
        {
            var font = Font.FromFile(cjk);
            Assert.False(font.GetGlyph('中', 24).IsEmpty);
            Assert.False(font.GetGlyph('g', 24).IsEmpty);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_chosen_font_falls_back_to_the_next_font_then_the_built_in_one_with_one_warning(bool systemFont)
    {
        // as --font does with a file whose composite glyphs contain each other
        var bad = Squares(1);
        bad.Glyphs.Add(TinyFont.Composite(3));
        bad.Glyphs.Add(TinyFont.Composite(2));
        var chosen = Path.Combine(folder, "broken.ttf");
        File.WriteAllBytes(chosen, bad.Build());
        var good = Path.Combine(folder, "Sound.ttf");
        File.WriteAllBytes(good, Squares().Build());
        Font.DefaultFile = chosen;
        // Answers the main lookup with the sound font, or with nothing when systemFont is false.
        // Lookups for Chinese get nothing in either case, so they cannot bring in a font from the
        // machine.
        FontLocator.Override = p => systemFont && !p.Contains("zh") ? good : null;

        // Reading Default triggers the choice, so the file and the override have to be set before
        // this line.
        var font = Font.Default;

        Assert.Equal(systemFont ? "Sound" : "Built-in", font.Name);
        Assert.True(font.MeasureWidth("AB", 20) > 0);
        Assert.False(font.GetGlyph('A', 20).IsEmpty);
        // One warning is expected even when both the chosen file and the system lookup fail.
        var warning = Assert.Single(warnings);
        Assert.Contains(chosen, warning);
        Assert.Contains("damaged font", warning);
    }
}
