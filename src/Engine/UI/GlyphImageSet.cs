namespace Engine.UI;

/// <summary>The glyph pictures a font's labels know (button glyphs, emoticons).</summary>
public sealed class GlyphImageSet : IAsset
{
    public List<GlyphImage> images = new();

    /// <summary>The set labels use when they name none.</summary>
    public static GlyphImageSet? Default { get; set; }

    /// <summary>The longest sequence that starts at <paramref name="index"/>, or null.</summary>
    public GlyphImage? Match(string text, int index)
    {
        GlyphImage? best = null;
        foreach (var g in images)
        {
            var s = g.sequence;
            if (s.Length == 0 || s.Length > text.Length - index) continue;
            if (best is not null && s.Length <= best.sequence.Length) continue;
            if (string.CompareOrdinal(text, index, s, 0, s.Length) == 0) best = g;
        }
        return best;
    }
}
