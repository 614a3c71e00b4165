/*
 * Checks how EmotionUILabel turns markers of the form %patlas$sprite$ in a Label's text into
 * blanks with a sprite laid over them. The constructor swaps the static AtlasResolver for one that
 * knows only the atlas "faces" and its three sprites; Dispose puts the old one back. The tests
 * build a label through Make, call ShowEmotionLabel by hand, then read the rewritten text and
 * m_spriteList.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Developer;

public sealed class EmotionUILabelTests : GameFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the resolver as it was
    /// before the swap below.
    /// </summary>
    readonly Func<string, SpriteSheet?> saved = EmotionUILabel.AtlasResolver;

    public EmotionUILabelTests()
    {
        var sheet = new SpriteSheet(new Texture(64, 64));
        // The widths 30 and 31 sit on either side of a multiple of six, and the height 50 is more
        // than two 20-pixel lines.
        foreach (var (name, w, h) in new[] { ("w30", 30, 10), ("w31", 31, 10), ("tall", 12, 50) })
            sheet.Add(new Sprite(sheet.Texture, new PixelRect(0, 0, w, h), new Vector2(0, 0), name: name));
        EmotionUILabel.AtlasResolver = n => n == "faces" ? sheet : null;
    }

    public override void Dispose()
    {
        EmotionUILabel.AtlasResolver = saved;
        base.Dispose();
    }

    static EmotionUILabel Make(string text)
    {
        var go = new Entity("chat");
        var l = go.AddComponent<Label>();
        l.overflow = LabelOverflow.ResizeFreely;
        l.fontSize = 20;
        l.Text = text;
        return go.AddComponent<EmotionUILabel>();
    }

    static int Sprites(EmotionUILabel e) => e.Entity.Transform.ChildCount;

    /// <summary>
    /// A marker counts only with both its "$" signs: the last case names a real atlas and sprite
    /// but lacks the closing one.
    /// </summary>
    [Theory]
    [InlineData("hello world")]
    [InlineData("100%p and $5")]          // a "%p" with one "$" after it
    [InlineData("%p%p%p")]
    [InlineData("ab %pfaces$w30")]
    public void Text_without_a_whole_marker_comes_out_unchanged_with_no_sprite(string text)
    {
        var e = Make(text);
        e.ShowEmotionLabel();
        Assert.Equal(text, e.label!.Text);
        Assert.Empty(e.m_spriteList);
        Assert.Equal(0, Sprites(e));
    }

    [Theory]
    [InlineData("w30", 5)]
    [InlineData("w31", 6)]
    public void A_marker_becomes_one_blank_per_six_pixels_of_its_sprite(string sprite, int blanks)
    {
        var e = Make("ab%pfaces$" + sprite + "$cd");
        e.ShowEmotionLabel();
        // 30 / 6 gives 5 blanks; 31 / 6 is a little over 5 and rounds up to 6, so the text never
        // runs under the sprite.
        Assert.Equal("ab" + new string(' ', blanks) + "cd", e.label!.Text);
        var one = Assert.Single(e.m_spriteList);
        // start_index 2 is where the first blank stands, right after "ab".
        Assert.Equal(("faces", sprite, 2), (one.atlas_name, one.sprite_name, one.start_index));
        Assert.Equal(1, Sprites(e));
        Assert.Equal("(clone)emotion_sprite", one.go!.Name);
        Assert.NotEqual(5000f, one.pos.X);
    }

    [Fact]
    public void A_broken_marker_before_a_whole_one_stays_text_and_the_whole_one_is_laid_out()
    {
        var e = Make("%pnot a marker %pfaces$w30$!");
        e.ShowEmotionLabel();
        Assert.Equal("%pnot a marker " + new string(' ', 5) + "!", e.label!.Text);
        Assert.Single(e.m_spriteList);
    }

    [Fact]
    public void Sprites_on_one_line_share_the_last_ones_height_and_short_ones_add_no_line_break()
    {
        var e = Make("a%pfaces$w30$b%pfaces$w31$c");
        e.ShowEmotionLabel();
        Assert.DoesNotContain("\n", e.label!.Text);
        Assert.Equal(2, e.m_spriteList.Count);
        Assert.Equal(e.m_spriteList[1].pos.Y, e.m_spriteList[0].pos.Y);
        Assert.Equal(e.m_spriteList[0].pos, e.m_spriteList[0].go!.Transform.LocalPosition);
    }

    [Fact]
    public void A_tall_sprite_gets_the_lines_it_needs_above_its_own()
    {
        var e = Make("xy%pfaces$tall$z");
        e.ShowEmotionLabel();
        // 50 pixels over 20-pixel lines want two above its own; the first line counts as one, the unwrapped marker adds one
        Assert.Equal(2, e.label!.Text.Count(c => c == '\n'));
        // The sprite is 12 pixels wide, hence 12 / 6 = 2 blanks.
        Assert.EndsWith("xy" + new string(' ', 2) + "z", e.label.Text);
    }
}
