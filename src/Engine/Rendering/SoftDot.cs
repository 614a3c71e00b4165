/*
 * Builds one white texture at type initialisation, its alpha fading from centre to rim, and shares
 * it through a property.
 */
namespace Engine;

/// <summary>A round soft-edged white dot: what particles look like without a sprite.</summary>
internal static class SoftDot
{
    const int Size = 32;

    public static Texture Texture { get; } = Make();

    static Texture Make()
    {
        var t = new Texture(Size, Size, null, "soft dot");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Pixel centres map into -1..1: x = 0 gives -0.96875, x = 31 gives 0.96875.
                float dx = (x + 0.5f) / Size * 2 - 1, dy = (y + 0.5f) / Size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Corners lie farther than 1 from the centre; clamping keeps the square root below
                // from yielding NaN.
                float a = Math.Clamp(1 - d, 0, 1);
                int i = (y * Size + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = (byte)(MathF.Sqrt(a) * 255);
            }
        return t;
    }
}
