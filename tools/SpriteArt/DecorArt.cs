namespace SpriteArt;

/// <summary>
/// The living decor's sprites: chain links (a far, darker one for the back layers and a near one) with their last
/// links (a hook), and the skin booth's frame. 100 pixels a unit; a link is 0.16 by 0.2.
/// </summary>
public static class DecorArt
{
    const uint Ink = 0x1A1822FF;

    public static void Write(string sprites)
    {
        string dir = Path.Combine(sprites, "Decor");
        Directory.CreateDirectory(dir);
        Link(0x3E4F66FF, 0x5B7290FF).Save(Path.Combine(dir, "linkFar.png"));
        Link(0x86A0BCFF, 0xC4D4E4FF).Save(Path.Combine(dir, "linkNear.png"));
        Hook(0x3E4F66FF, 0x5B7290FF).Save(Path.Combine(dir, "hookFar.png"));
        Hook(0x86A0BCFF, 0xC4D4E4FF).Save(Path.Combine(dir, "hookNear.png"));
        Booth().Save(Path.Combine(dir, "booth.png"));
        BoothGlass().Save(Path.Combine(dir, "boothGlass.png"));
    }

    static Canvas Link(uint body, uint light)
    {
        var c = new Canvas(16, 22);
        Shapes.Ring(c, 8, 11, 7.5f, 4f, Ink);
        Shapes.Ring(c, 8, 11, 6.5f, 2.5f, body);
        c.Rect(4, 6, 2, 4, light);
        return c;
    }

    static Canvas Hook(uint body, uint light)
    {
        var c = new Canvas(24, 34);
        Shapes.Ring(c, 12, 8, 6.5f, 3.5f, Ink);
        Shapes.Ring(c, 12, 8, 5.5f, 2f, body);
        c.Rect(10, 12, 5, 13, Ink);
        c.Rect(11, 12, 3, 13, body);
        // the hook's curl: the lower half of a ring and a barb up its left
        LowerRing(c, 16, 24, 6.5f, 4f, Ink);
        LowerRing(c, 16, 24, 6f, 2.5f, body);
        c.Rect(7, 18, 4, 7, Ink);
        c.Rect(8, 19, 2, 6, body);
        c.Rect(11, 14, 1, 8, light);
        return c;
    }

    static void LowerRing(Canvas c, float cx, float cy, float r, float width, uint rgba)
    {
        for (int y = (int)cy; y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
            {
                float d = MathF.Abs(MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - (r - width / 2));
                float a = Math.Clamp(width / 2 + 0.5f - d, 0, 1);
                if (a > 0 && x >= 0 && y >= 0 && x < c.Width && y < c.Height) c.Set(x, y, rgba, a);
            }
    }

    static Canvas Booth()
    {
        const int w = 130, h = 230;
        var c = new Canvas(w, h);
        // a steel booth with a hazard-orange roof sign, open at the front (the glass is drawn over the figure)
        Shapes.RoundRect(c, 0, 0, w, 40, 8, Ink);
        Shapes.RoundRect(c, 3, 3, w - 6, 34, 6, 0xFF8A1EFF);
        for (int i = 0; i < 5; i++) c.Rect(20 + i * 20, 14, 10, 12, 0x2A2A30FF);
        c.Rect(0, 40, 14, h - 40, Ink);
        c.Rect(2, 40, 10, h - 42, 0x5B7290FF);
        c.Rect(w - 14, 40, 14, h - 40, Ink);
        c.Rect(w - 12, 40, 10, h - 42, 0x5B7290FF);
        c.Rect(14, 40, w - 28, h - 52, 0x2E3A4E80);
        c.Rect(0, h - 14, w, 14, Ink);
        c.Rect(2, h - 12, w - 4, 10, 0x3E4F66FF);
        return c;
    }

    static Canvas BoothGlass()
    {
        const int w = 102, h = 178;
        var c = new Canvas(w, h);
        c.Rect(0, 0, w, h, 0x9FD8F026);
        c.Polygon(0xFFFFFF30, (8, 10), (30, 10), (10, 60));
        c.Polygon(0xFFFFFF20, (60, h - 10), (90, h - 70), (90, h - 40));
        return c;
    }
}
