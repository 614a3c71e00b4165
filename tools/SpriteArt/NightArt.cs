namespace SpriteArt;

/// <summary>
/// The night levels' light: a soft round glow, white so a renderer tints it (a lamp's warm pool), bright at its
/// heart and fading to nothing at its rim. Its colour stays white to the edge, so the fade never greys.
/// </summary>
public static class NightArt
{
    public static void Write(string sprites)
    {
        string dir = Path.Combine(sprites, "Night");
        Directory.CreateDirectory(dir);
        Glow(256).Save(Path.Combine(dir, "glow.png"));
    }

    static Canvas Glow(int size)
    {
        var c = new Canvas(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d2 = dx * dx + dy * dy;
                float t = d2 >= 1 ? 0 : (1 - d2) * (1 - d2);
                int i = (y * size + x) * 4;
                c.Pixels[i] = c.Pixels[i + 1] = c.Pixels[i + 2] = 255;
                c.Pixels[i + 3] = (byte)MathF.Round(t * 255);
            }
        return c;
    }
}
