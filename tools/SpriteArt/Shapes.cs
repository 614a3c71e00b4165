namespace SpriteArt;

/// <summary>Soft-edged shapes the picture generators share.</summary>
public static class Shapes
{
    /// <summary>A rounded rectangle with a soft one-pixel edge.</summary>
    public static void RoundRect(Canvas c, float x, float y, float w, float h, float r, uint rgba)
    {
        for (int py = (int)y; py < y + h; py++)
            for (int px = (int)x; px < x + w; px++)
            {
                float qx = MathF.Max(MathF.Abs(px + 0.5f - (x + w / 2)) - (w / 2 - r), 0);
                float qy = MathF.Max(MathF.Abs(py + 0.5f - (y + h / 2)) - (h / 2 - r), 0);
                float d = MathF.Sqrt(qx * qx + qy * qy) - r;
                float a = Math.Clamp(0.5f - d, 0, 1);
                if (a > 0) c.Set(px, py, rgba, a);
            }
    }

    /// <summary>A circle outline of the given stroke width, centred on the radius.</summary>
    public static void Ring(Canvas c, float cx, float cy, float r, float width, uint rgba)
    {
        for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
            {
                float d = MathF.Abs(MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - (r - width / 2));
                float a = Math.Clamp(width / 2 + 0.5f - d, 0, 1);
                if (a > 0) c.Set(x, y, rgba, a);
            }
    }
}
