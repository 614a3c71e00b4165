/*
 * Holds an image as a flat array of red, green, blue and alpha bytes, row by row from the top.
 * Rect, Ellipse, Polygon and Blit all paint through Set, which clips to the image and blends with
 * what is there, so the order of drawing calls decides what covers what. Greyed returns a new
 * canvas and leaves its source alone. Save comes last: it runs BleedEdges on the live pixels, then
 * encodes them.
 */
using StbImageWriteSharp;

namespace SpriteArt;

/// <summary>An RGBA image with the few drawing operations the art needs, written as PNG.</summary>
public sealed class Canvas
{
    public readonly int Width, Height;
    public readonly byte[] Pixels;

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// Colours are 0xRRGGBBAA, and their own alpha is multiplied by the alpha argument, which must
    /// lie in 0 to 1 to keep the byte casts in range. Pixels outside the image are ignored, so
    /// shapes may run past the edges. White at 0.5 over opaque black gives 127 in each colour
    /// channel and leaves alpha at 255.
    /// </summary>
    public void Set(int x, int y, uint rgba, float alpha = 1f)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 4;
        float a = ((rgba & 0xFF) / 255f) * alpha;
        float inv = 1 - a;
        Pixels[i] = (byte)(((rgba >> 24) & 0xFF) * a + Pixels[i] * inv);
        Pixels[i + 1] = (byte)(((rgba >> 16) & 0xFF) * a + Pixels[i + 1] * inv);
        Pixels[i + 2] = (byte)(((rgba >> 8) & 0xFF) * a + Pixels[i + 2] * inv);
        Pixels[i + 3] = (byte)Math.Min(255, a * 255 + Pixels[i + 3] * inv);
    }

    public void Rect(int x, int y, int w, int h, uint rgba)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++) Set(xx, yy, rgba);
    }

    /// <summary>A filled ellipse with a one-pixel soft edge.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, uint rgba)
    {
        for (int y = (int)(cy - ry - 1); y <= cy + ry + 1; y++)
            for (int x = (int)(cx - rx - 1); x <= cx + rx + 1; x++)
            {
                // Measured from the pixel's centre in units of the radii, so d is 1 on the rim.
                // Scaling by the smaller radius gives coverage: on a circle of radius 10, a centre
                // 9.5 away gets (1 - 0.95) * 10 = 0.5.
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp((1 - d) * MathF.Min(rx, ry), 0, 1);
                if (edge > 0) Set(x, y, rgba, edge);
            }
    }

    /// <summary>A convex polygon filled by scanlines (points in pixels).</summary>
    public void Polygon(uint rgba, params (float X, float Y)[] pts)
    {
        float minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        for (int y = (int)minY; y <= maxY; y++)
        {
            float sy = y + 0.5f;
            float lo = float.MaxValue, hi = float.MinValue;
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i]; var b = pts[(i + 1) % pts.Length];
                // Counting one end of an edge but not the other stops a shared vertex from being
                // missed, and keeps horizontal edges away from the division below.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                {
                    float x = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    lo = MathF.Min(lo, x); hi = MathF.Max(hi, x);
                }
            }
            for (int x = (int)MathF.Round(lo); x < (int)MathF.Round(hi); x++) Set(x, y, rgba);
        }
    }

    public void Blit(Canvas src, int dx, int dy)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                int i = (y * src.Width + x) * 4;
                uint c = ((uint)src.Pixels[i] << 24) | ((uint)src.Pixels[i + 1] << 16) | ((uint)src.Pixels[i + 2] << 8) | src.Pixels[i + 3];
                // Source alpha goes in as the strength, so the colour's own alpha is forced to
                // 255; otherwise Set would multiply the two and 128 would land as about a quarter.
                if (src.Pixels[i + 3] > 0) Set(dx + x, dy + y, c | 0xFF, src.Pixels[i + 3] / 255f);
            }
    }

    /// <summary>Gives fully transparent pixels their neighbours' colour, so filtering never pulls in black fringes.</summary>
    void BleedEdges()
    {
        for (int pass = 0; pass < 4; pass++)
        {
            // Reading from a copy limits each pass to one pixel of spread, so four passes reach
            // four pixels out. Only colour is written; alpha stays 0.
            var src = (byte[])Pixels.Clone();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = (y * Width + x) * 4;
                    if (src[i + 3] != 0 || (src[i] | src[i + 1] | src[i + 2]) != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                            int j = (ny * Width + nx) * 4;
                            if (src[j + 3] == 0 && (src[j] | src[j + 1] | src[j + 2]) == 0) continue;
                            r += src[j]; g += src[j + 1]; b += src[j + 2]; n++;
                        }
                    if (n == 0) continue;
                    Pixels[i] = (byte)(r / n); Pixels[i + 1] = (byte)(g / n); Pixels[i + 2] = (byte)(b / n);
                }
        }
    }

    /// <summary>A copy in greys, darkened by <paramref name="dim"/> (1 keeps the brightness): a thing not yet or no longer there.</summary>
    public Canvas Greyed(float dim)
    {
        var c = new Canvas(Width, Height);
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            // The weights add up to 1. The colour 232, 73, 63 has a brightness of 119.6, and a dim
            // of 0.6 stores 71.
            float l = (0.3f * Pixels[i] + 0.59f * Pixels[i + 1] + 0.11f * Pixels[i + 2]) * dim;
            c.Pixels[i] = c.Pixels[i + 1] = c.Pixels[i + 2] = (byte)l;
            c.Pixels[i + 3] = Pixels[i + 3];
        }
        return c;
    }

    public void Save(string path)
    {
        BleedEdges();
        // The path must have a directory part, as CreateDirectory throws on an empty name.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var f = File.Create(path);
        new ImageWriter().WritePng(Pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, f);
    }
}
