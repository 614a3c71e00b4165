/*
 * Checks how labels break, shrink, clamp and align text, read markup and turn it into glyphs and
 * quads. The tests set a label's fields and then read results such as the printed lines, glyphs or
 * mesh, without stepping a frame. Widths are measured with the font the label uses, so the
 * expected breaks hold whichever default font is installed. The last test compares a label with
 * the line breaker for world text, which must agree.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Layout with the real default font (fontconfig's sans-serif), so expectations are measured, not assumed.</summary>
public class LabelTests
{
    public LabelTests()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
    }

    /// <summary>
    /// The top left pivot puts the origin at the start of the text, so positions run right and down
    /// from it.
    /// </summary>
    static Label Make(string text, LabelOverflow overflow, int width = 200, int height = 100, int size = 20)
    {
        var label = new Entity("label").AddComponent<Label>();
        label.text = text;
        label.overflow = overflow;
        label.width = width;
        label.height = height;
        label.fontSize = size;
        label.pivot = Pivot.TopLeft;
        return label;
    }

    static float W(string s, int size = 20) => Font.Default.MeasureWidth(s, size);

    [Fact]
    public void Wraps_at_the_last_space_that_fits()
    {
        // Rounded up with one unit to spare, so the two words surely fit although the label takes
        // whole widths.
        int width = (int)MathF.Ceiling(W("Hello brave")) + 1;
        var label = Make("Hello brave new world", LabelOverflow.ResizeHeight, width);
        Assert.Equal(new[] { "Hello brave", "new world" }, label.PrintedLines);
        var f = Font.Default;
        // The height of n lines is one ascent and descent plus n - 1 line heights, here for two
        // lines.
        Assert.Equal((int)MathF.Ceiling(f.Ascent(20) + f.Descent(20) + f.LineHeight(20)), label.Height);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_characters()
    {
        int width = (int)W("abcdefgh");
        var label = Make("abcdefghijklmnopqrstuvwxyz", LabelOverflow.ResizeHeight, width);
        var lines = label.PrintedLines;
        Assert.True(lines.Length >= 3);
        // Joining the lines gives back the word, so a forced break neither drops a character nor
        // adds a hyphen.
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", string.Concat(lines));
        foreach (var l in lines) Assert.True(W(l) <= width + 0.01f, $"\"{l}\" is wider than {width}");
    }

    [Fact]
    public void Cjk_text_breaks_between_any_two_characters_but_not_before_closing_punctuation()
    {
        const string text = "你好世界，我们一起去玩吧";
        float one = Font.Default.Advance('你', 20);
        // Room for four characters and a half. The comma is the fifth character, so a plain break
        // after four would put it at the start of line two, which is the case to be avoided.
        int width = (int)MathF.Ceiling(one * 4.5f);
        var label = Make(text, LabelOverflow.ResizeHeight, width);
        var lines = label.PrintedLines;
        Assert.Equal(text, string.Concat(lines));
        foreach (var l in lines)
        {
            Assert.True(W(l) <= width + 0.01f);
            Assert.False(l.StartsWith('，'));
        }
        // Twelve characters at no more than four to a line need at least three lines.
        Assert.True(lines.Length >= 3);
    }

    [Fact]
    public void Shrink_makes_the_font_smaller_until_the_text_fits()
    {
        var label = Make("The quick brown fox jumps over the lazy dog again and again", LabelOverflow.ShrinkContent, 200, 50, 30);
        Assert.True(label.FinalFontSize < 30);
        Assert.True(label.PrintedSize.Y <= 50);
        Assert.False(label.IsClamped);
        // one size up would not have fitted
        var bigger = Make(label.text, LabelOverflow.ClampContent, 200, 50, label.FinalFontSize + 1);
        Assert.True(bigger.IsClamped);
    }

    [Fact]
    public void Clamp_keeps_the_lines_that_fit()
    {
        var f = Font.Default;
        // Exactly the height of two lines, so the third line has to be dropped.
        int twoLines = (int)MathF.Ceiling(f.Ascent(20) + f.Descent(20) + f.LineHeight(20));
        var label = Make("one two three four five six seven eight", LabelOverflow.ClampContent, (int)W("one two") + 2, twoLines);
        Assert.Equal(2, label.LineCount);
        Assert.True(label.IsClamped);
        Assert.Equal("one two", label.PrintedLines[0]);
    }

    [Fact]
    public void Resize_freely_takes_the_size_of_the_text()
    {
        // The 10 x 10 size passed in is far too small and must be replaced by the measured one.
        var label = Make("Start\nOptions", LabelOverflow.ResizeFreely, 10, 10);
        var f = Font.Default;
        Assert.Equal((int)MathF.Ceiling(MathF.Max(W("Start"), W("Options"))), label.Width);
        Assert.Equal((int)MathF.Ceiling(f.Ascent(20) + f.Descent(20) + f.LineHeight(20)), label.Height);

        // Caps the free width at a little more than one word, so the second word has to wrap.
        label.overflowWidth = (int)W("Options") + 1;
        label.Text = "Options Options";
        Assert.Equal(2, label.LineCount);
    }

    [Fact]
    public void Max_line_count_limits_lines()
    {
        var label = Make("a b c d e f", LabelOverflow.ResizeHeight, (int)W("a b") + 1);
        // The text needs three lines of two letters; the limit cuts the third and counts as
        // clamping.
        label.maxLineCount = 2;
        Assert.Equal(2, label.LineCount);
        Assert.True(label.IsClamped);
    }

    [Fact]
    public void Colour_tags_and_links_are_read_and_removed_from_the_printed_text()
    {
        var label = Make("[FF0000]red[-] plain [url=https://example.com/a]link[/url]", LabelOverflow.ResizeFreely);
        Assert.Equal("red plain link", label.PrintedText);
        var glyphs = label.Glyphs;
        // Glyph indices count printed characters, not those of the markup: 0 to 2 are the word
        // red, and 4 lies past the closing tag.
        Assert.Equal(Color.Red, glyphs[0].TagColor);
        Assert.Null(glyphs[4].TagColor);

        var l = glyphs.First(g => g.Codepoint == 'k');
        var f = Font.Default;
        // Aims at the middle of the k, half its advance to the right and half the ascent above the
        // baseline, to stay clear of the glyph's edges.
        var at = new Vector2(l.X + l.Advance / 2, l.Baseline + f.Ascent(20) / 2);
        Assert.Equal("https://example.com/a", label.GetUrlAtPosition(at));
        var p = glyphs.First(g => g.Codepoint == 'p');
        Assert.Null(label.GetUrlAtPosition(new Vector2(p.X + 1, p.Baseline + 2)));
    }

    [Theory]
    [InlineData("[FF0000]red[-]")]
    [InlineData("a[-]b[u]c[url=x]d[/url]")]
    [InlineData("[[]")]
    [InlineData("[]x[")]
    public void Escaped_text_prints_as_it_stands_inside_a_colour_tag(string foreign)
    {
        // The escaped text stands inside a green tag that is closed after it. The cases cover
        // whole tags, a closing tag that could end the green early, and loose brackets.
        var label = Make("[00FF00]" + Label.EscapeMarkup(foreign) + "[-] after", LabelOverflow.ResizeFreely);
        Assert.Equal(foreign + " after", label.PrintedText);
        // the foreign text neither recolours itself nor closes the tag around it
        var glyphs = label.Glyphs;
        for (int i = 0; i < foreign.Length; i++) Assert.Equal(Color.Green, glyphs[i].TagColor);
        // The last glyph belongs to the word after the tag, so a missing colour shows that the
        // outer tag was still closed properly.
        Assert.Null(glyphs[^1].TagColor);
        Assert.DoesNotContain(glyphs, g => g.Underline || g.Link >= 0);
    }

    [Fact]
    public void Unknown_bracket_text_stays_and_encoding_can_be_off()
    {
        var label = Make("[hint] [FF0000]x", LabelOverflow.ResizeFreely);
        // The bracketed word is no known tag and is printed; the colour tag beside it is still
        // removed.
        Assert.Equal("[hint] x", label.PrintedText);
        label.supportEncoding = false;
        Assert.Equal("[hint] [FF0000]x", label.PrintedText);
    }

    [Fact]
    public void Character_positions_name_indices_in_the_text_and_one_y_per_line()
    {
        int width = (int)W("ab cd") + 1;
        var label = Make("[00FF00]ab cd ef", LabelOverflow.ResizeHeight, width);
        var indices = new List<int>();
        var verts = new List<Vector3>();
        label.GetCharacterPositions(indices, verts);
        // Indices refer to the source text. The tag takes 0 to 7, so a is at 8; the space at 13,
        // where the line breaks, gets no entry, and the second line starts at 14.
        Assert.Equal(new[] { 8, 9, 10, 11, 12, 14, 15 }, indices);
        Assert.Equal(verts[0].Y, verts[4].Y);
        Assert.True(verts[5].Y < verts[0].Y);
        Assert.True(verts[1].X > verts[0].X);
        // Entry 5 is the e, first on the second line; a point just right of its start must lead
        // back to index 14.
        Assert.Equal(14, label.GetCharacterIndexAtPosition(new Vector2(verts[5].X + 0.5f, verts[5].Y), precise: true));
    }

    [Fact]
    public void Glyph_pictures_take_the_place_of_their_sequence()
    {
        var tex = new Texture(40, 20);
        var set = new GlyphImageSet();
        set.images.Add(new GlyphImage("<J>", new Sprite(tex, new PixelRect(0, 0, 40, 20), new Vector2(0.5f, 0.5f))));
        var label = Make("Press <J> to jump", LabelOverflow.ResizeFreely);
        label.glyphImages = set;
        var pic = label.Glyphs.Single(g => g.Image is not null);
        // The picture stands at the index where its sequence begins, after the six characters of
        // the first word and its space.
        Assert.Equal(6, pic.Index);
        Assert.Equal(40f, pic.Advance, 3); // 20 px high at font size 20, so 40 wide
        // The sequence itself adds no width: the total is the text without it plus the 40 of the
        // picture.
        Assert.Equal(W("Press  to jump") + 40, label.PrintedSize.X, 1);
    }

    [Fact]
    public void Alignment_follows_the_pivot()
    {
        var label = Make("hi", LabelOverflow.ClampContent, 200, 40);
        label.pivot = Pivot.Right;
        var last = label.Glyphs[^1];
        // With a right pivot, X = 0 is the right edge, so the last glyph has to end there. Whole
        // units are compared, which leaves room for rounding.
        Assert.Equal(0f, last.X + last.Advance, 0);
        label.pivot = Pivot.Center;
        label.UpdateNow();
        // Centred text starts half its width to the left of the origin.
        Assert.Equal(-W("hi") / 2, label.Glyphs[0].X, 0);
    }

    [Fact]
    public void Drawing_emits_a_quad_per_visible_glyph()
    {
        var label = Make("a b", LabelOverflow.ResizeFreely);
        // The space takes up width but has nothing to draw, so three characters give two quads.
        Assert.Equal(2, label.Mesh.Count);
        Assert.NotNull(label.Mesh.Quads[0].Texture);
        label.effect = LabelEffect.Shadow;
        // Asks for the mesh to be rebuilt with the new effect. The shadow draws each glyph a
        // second time, so two quads become four.
        label.MarkChanged();
        Assert.Equal(4, label.Mesh.Count);
    }

    // world text and labels share one line breaker: the same text at the same width breaks the same in both
    [Theory]
    [InlineData("你好，世界。这是一段很长的中文句子，它需要换行！", 5)]
    [InlineData("中文字幕，测试", 4)]
    [InlineData("Mixed 中文 and English words", 9)]
    [InlineData("unbreakable words here", 6)]
    public void Labels_and_world_text_break_the_same_and_closing_punctuation_never_starts_a_line(string text, int chars)
    {
        var font = Font.Builtin;
        // Wide enough for the given number of full-width characters, with half a unit to spare
        // against rounding.
        float width = font.Advance('中', 20) * chars + 0.5f;
        var lines = new List<TextLine>();
        TextLayout.BreakLines(font, text, 20, width, lines);
        // Start and End index the source text, so the slices can be compared directly with the
        // label's printed lines.
        var world = lines.Select(l => text[l.Start..l.End]).ToArray();

        var label = Make(text, LabelOverflow.ResizeHeight, (int)width, size: 20);
        label.font = font;
        Assert.Equal(world, label.PrintedLines);
        // The first line is skipped because it starts the text and not a break; the length check
        // guards the index on an empty line.
        Assert.All(world.Skip(1), line => Assert.False(line.Length > 0 && TextLayout.NeverStartsLine(line[0]), "line starts with " + line));
    }
}
