/*
 * Checks text measuring, glyph rasterising, fallback fonts, line breaking and the choice of the
 * default font. Tests that need exact numbers mostly use the built-in font, whose characters are 6
 * px wide at size 9, and those that need DejaVu return early or use the built-in one when it is
 * not installed. DefaultFontTests changes static font settings, so it resets them before and after
 * each test.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class FontTests
{
    static Font? Dejavu()
    {
        const string file = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        return File.Exists(file) ? Font.FromFile(file) : null;
    }

    [Fact]
    public void A_known_string_measures_the_same_every_time_and_matches_its_glyphs()
    {
        var font = Dejavu();
        if (font is null) return; // the CI image installs DejaVu; without it the built-in case below still runs
        float w = font.MeasureWidth("Hello, World", 32);
        Assert.InRange(w, 165.5f, 166.5f); // DejaVu Sans at 32 px
        float sum = 0;
        int prev = -1;
        foreach (var ch in "Hello, World")
        {
            if (prev >= 0) sum += font.Kerning(prev, ch, 32);
            // Repeats by hand what MeasureWidth should do: the advances plus the kerning between
            // neighbours, with none before the first character.
            sum += font.GetGlyph(ch, 32).Advance;
            prev = ch;
        }
        Assert.Equal(w, sum, 3);
        Assert.Equal(32f, font.LineHeight(32), 2); // no line gap in DejaVu
        Assert.True(font.Ascent(32) > font.Descent(32));
    }

    [Fact]
    public void The_built_in_font_has_fixed_metrics_and_draws_pixels()
    {
        var font = Font.Builtin;
        Assert.Equal(6 * 5, font.MeasureWidth("Hello", 9));
        var size = font.Measure("ab\ncdef", 18);
        // Size 18 doubles the 6 px advance to 12, and the longer line, "cdef", sets the width.
        Assert.Equal(4 * 12, size.X);
        Assert.Equal(18 + 18, size.Y); // ascent + descent + one more line
        var g = font.GetGlyph('A', 9);
        Assert.Equal(5, g.Width);
        Assert.Equal(7, g.Height);
        // Negative offsets go up from the baseline, so a 7 px glyph at -7 stands on it.
        Assert.Equal(-7, g.OffsetY);
        var page = g.Texture!;
        // U0 and V0 are fractions of the page; multiplied by its size they give the glyph's top
        // left pixel. Row 3 of the 7 is the middle one, and byte 3 of a pixel is its alpha.
        int x = (int)(g.U0 * page.Width), y = (int)(g.V0 * page.Height);
        Assert.Equal(255, page.Pixels[((y + 3) * page.Width + x) * 4 + 3]); // the bar of the A
    }

    [Fact]
    public void Glyphs_are_rasterised_once_and_the_atlas_grows_on_demand()
    {
        var font = Dejavu() ?? Font.Builtin;
        var first = font.GetGlyph('Q', 40);
        // The page's version rises when a glyph is drawn into it, so an unchanged number shows
        // that the second request drew nothing.
        int version = first.Texture!.Version;
        var again = font.GetGlyph('Q', 40);
        Assert.Equal(version, again.Texture!.Version);
        Assert.Equal(first.U0, again.U0);
        var other = font.GetGlyph('R', 40);
        Assert.True(other.Texture!.Version > version);
        Assert.True(font.GetGlyph(' ', 40).IsEmpty);
    }

    [Fact]
    public void Characters_the_face_lacks_come_from_the_fallback()
    {
        var latin = Dejavu();
        var cjkFile = FontLocator.Match("sans-serif:lang=zh-cn");
        // Without a separate font for Chinese there is no fallback to test.
        if (latin is null || cjkFile is null || cjkFile.Contains("DejaVu")) return;
        latin.Fallback = Font.FromFile(cjkFile);
        Assert.False(latin.GetGlyph('中', 24).IsEmpty);
        Assert.True(latin.HasCharacter('中'));
        // The same texture means the fallback's own glyph is handed on, not drawn again into a
        // page of the first font.
        Assert.Same(latin.Fallback.GetGlyph('中', 24).Texture, latin.GetGlyph('中', 24).Texture);
    }

    /// <summary>
    /// Widths are counts of 6 px characters. "one two three" is exactly 13 long and still fits, and
    /// the space at the break belongs to neither line. At 7, "three four" needs 10 and is split.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 13 * 6, new[] { "one two three", "four" })]
    [InlineData("one two three four", 7 * 6, new[] { "one two", "three", "four" })]
    [InlineData("unbreakable", 4 * 6, new[] { "unbr", "eaka", "ble" })]
    [InlineData("a\n\nb", 0, new[] { "a", "", "b" })]
    [InlineData("", 100, new[] { "" })]
    public void Wrapping_breaks_at_spaces_then_inside_long_words(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(Font.Builtin, text, 9, width, lines);
        // A line holds only start and end positions, so the text is sliced to compare it.
        Assert.Equal(expected, lines.Select(l => text[l.Start..l.End]).ToArray());
    }

    [Fact]
    public void Cjk_text_breaks_between_any_two_characters()
    {
        var font = Font.Builtin; // lacks the glyphs, but breaking only needs advances
        var lines = new List<TextLine>();
        string text = "中文字幕测试";
        float adv = font.Advance('中', 9);
        // Room for four characters, with no space to break at: six split into four and two.
        TextLayout.BreakLines(font, text, 9, adv * 4, lines);
        Assert.Equal(new[] { "中文字幕", "测试" }, lines.Select(l => text[l.Start..l.End]).ToArray());
    }

    [Fact]
    public void World_text_bounds_follow_a_text_change_at_once()
    {
        Runtime.Reset();
        var t = new Entity("t").AddComponent<WorldText>();
        t.Font = Font.Builtin;
        t.FontSize = 9;
        t.Text = "ab";
        // Reading the bounds before the change matters: a value cached here and not renewed would
        // fail the next check.
        float w1 = t.Bounds.Size.X;
        t.Text = "abcd";
        Assert.Equal(w1 * 2, t.Bounds.Size.X, 4);
        // Four characters of 6 px are 24 px, or 0.24 units at 100 px a unit.
        Assert.Equal(0.24f, t.Size.X, 4);
        Assert.Equal(0.09f, t.Size.Y, 4);
    }
}

public class DefaultFontTests : IDisposable
{
    readonly List<string> warnings = new();
    readonly Action<LogEntry> listener;

    public DefaultFontTests()
    {
        // Makes the next read of Font.Default choose again, with the settings of this test.
        Font.ResetDefault();
        listener = e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); };
        Log.AddListener(listener);
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        FontLocator.Override = null;
        Font.ResetDefault();
    }

    [Fact]
    public void Without_any_font_file_the_built_in_font_serves_with_one_warning()
    {
        FontLocator.Override = _ => null;
        Assert.True(Font.Default.IsBuiltin);
        Assert.True(Font.Default.MeasureWidth("Hi", 18) > 0);
        // Default was read twice above, but the choice and its warning happen once.
        Assert.Single(warnings);
    }

    /// <summary>
    /// Plain text, a TrueType version number followed by junk, and an empty file: the second passes
    /// a check of the first four bytes alone.
    /// </summary>
    [Theory]
    [InlineData("not a font")]
    [InlineData("\0\u0001\0\0\u00FF\u00FFshort")]
    [InlineData("")]
    public void An_unreadable_chosen_file_warns_and_falls_back_to_fontconfig(string content)
    {
        var garbage = Path.GetTempFileName();
        // Latin-1 writes each of these characters as one byte; UTF-8 would turn U+00FF into two.
        File.WriteAllText(garbage, content, System.Text.Encoding.Latin1);
        try
        {
            Font.DefaultFile = garbage;
            FontLocator.Override = _ => null;
            Assert.True(Font.Default.IsBuiltin);
            // one warning says both: the bad file, and that the built-in font serves
            Assert.Contains(garbage, Assert.Single(warnings));
            Assert.Contains("built-in", warnings[0]);
        }
        finally { File.Delete(garbage); }
    }

    [Fact]
    public void A_chosen_file_wins_over_fontconfig()
    {
        const string file = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(file)) return;
        Font.DefaultFile = file;
        // Throws if the main face is looked up at all, which proves that the chosen file ends the
        // search. The lookup for Chinese is still allowed and finds nothing.
        FontLocator.Override = p => p.Contains("zh") ? null : throw new InvalidOperationException("asked for the main face");
        Assert.Equal("DejaVuSans", Font.Default.Name);
        Assert.Empty(warnings);
    }
}
