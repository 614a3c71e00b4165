namespace Engine.UI;

/// <summary>One character (or glyph picture) as a label laid it out, in the label's local space.</summary>
public struct PrintedGlyph
{
    /// <summary>Index of the character in the label's text (markup counted).</summary>
    public int Index;
    /// <summary>Characters of the text it stands for (a glyph picture's sequence, a surrogate pair).</summary>
    public int Length;
    public int Codepoint;
    public GlyphImage? Image;
    /// <summary>Pen position on the baseline.</summary>
    public float X, Baseline;
    public float Advance;
    public int Line;
    /// <summary>Index into the label's links, or -1.</summary>
    public int Link;
    /// <summary>A colour tag's colour, when one is in force.</summary>
    public Color? TagColor;
    public bool Underline, Strike;
}
