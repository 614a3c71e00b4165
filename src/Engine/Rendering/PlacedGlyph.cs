namespace Engine;

/// <summary>A glyph placed by <see cref="TextLayout"/>: bitmap top-left in layout pixels (y down), its character and line.</summary>
public struct PlacedGlyph
{
    public Glyph Glyph;
    public float X, Y;
    /// <summary>Index of the character's first UTF-16 unit in the laid-out text.</summary>
    public int CharIndex;
    public int Line;
}
