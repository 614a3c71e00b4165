using Engine;
using Engine.UI;
using Game.Data;

namespace Game.Screens;

/// <summary>
/// The button pictures that labels draw for glyph tags ("&lt;A&gt;", "&lt;J&gt;", "&lt;Unknown&gt;"): one per entry
/// of the icon list, keyboard keys and three pad styles, from the glyph atlas.
/// </summary>
public static class ButtonGlyphs
{
    public const string AtlasPath = "Sprites/Screens/glyphs";
    public const string UnknownName = "Unknown";

    /// <summary>Makes the glyph set the labels' default; a set already installed stays.</summary>
    public static void Install()
    {
        if (GlyphImageSet.Default != null) return;
        var set = Build();
        if (set != null) GlyphImageSet.Default = set;
    }

    public static GlyphImageSet? Build()
    {
        var sheet = Content.Load<SpriteSheet>(AtlasPath);
        if (sheet == null) return null;
        var set = new GlyphImageSet();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in Config.gamepadIconList)
        {
            string tag = BubbleTip.ExchangeToEmoticons(name);
            var sprite = sheet.Get(name);
            // "K" and "Select" share a tag; the first listed wins
            if (sprite != null && seen.Add(tag)) set.images.Add(new GlyphImage(tag, sprite, 1.2f));
        }
        var unknown = sheet.Get(UnknownName);
        if (unknown != null) set.images.Add(new GlyphImage("<Unknown>", unknown, 1.2f));
        return set;
    }
}
