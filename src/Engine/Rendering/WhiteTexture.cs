namespace Engine;

/// <summary>The 1x1 white texture untextured shapes (lines, particles without a sprite, tints) draw with.</summary>
public static class WhiteTexture
{
    public static Texture Instance { get; } = new(1, 1, new byte[] { 255, 255, 255, 255 }, "white");
}
