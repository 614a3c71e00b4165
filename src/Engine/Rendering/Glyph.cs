namespace Engine;

/// <summary>
/// One rasterised glyph at one pixel size. Offsets are in pixels from the pen position on the baseline,
/// y growing downwards (the way text is laid out on screen); UVs address <see cref="Texture"/>.
/// </summary>
public readonly struct Glyph
{
    public readonly int Codepoint;
    public readonly int Size;
    public readonly float Advance;
    public readonly int OffsetX, OffsetY;
    public readonly int Width, Height;
    public readonly float U0, V0, U1, V1;
    /// <summary>The atlas page holding the bitmap; null for glyphs with nothing to draw (spaces).</summary>
    public readonly Texture? Texture;

    public Glyph(int codepoint, int size, float advance, int offsetX, int offsetY, int width, int height,
        float u0, float v0, float u1, float v1, Texture? texture)
    {
        Codepoint = codepoint; Size = size; Advance = advance;
        OffsetX = offsetX; OffsetY = offsetY; Width = width; Height = height;
        U0 = u0; V0 = v0; U1 = u1; V1 = v1; Texture = texture;
    }

    public bool IsEmpty => Texture is null || Width == 0 || Height == 0;
}
