namespace SpriteArt;

/// <summary>
/// The grid editor's overlays in the factory look: a faint cell outline for the grid lines, the hazard-orange
/// cursor frame, and the marker where the test hero starts. Cells are 72 pixels, 0.72 units at 100 a unit.
/// </summary>
public static class EditorArt
{
    const int Cell = 72;
    const uint Line = 0xD8E0EA80;
    const uint Hazard = 0xFF8C1AFF;
    const uint Ink = 0x141A26FF;

    public static void Write(string sprites)
    {
        string dir = Path.Combine(sprites, "Editor");
        GridCell().Save(Path.Combine(dir, "grid.png"));
        Cursor().Save(Path.Combine(dir, "cursor.png"));
        Start().Save(Path.Combine(dir, "start.png"));
    }

    static Canvas GridCell()
    {
        var c = new Canvas(Cell, Cell);
        // one pixel on the top and left edges: neighbouring cells share their lines
        c.Rect(0, 0, Cell, 1, Line);
        c.Rect(0, 0, 1, Cell, Line);
        c.Set(Cell / 2, Cell / 2, Line);
        return c;
    }

    static Canvas Cursor()
    {
        var c = new Canvas(Cell, Cell);
        const int t = 5, arm = 22;
        foreach (var (x, y) in new[] { (0, 0), (Cell - arm, 0), (0, Cell - t), (Cell - arm, Cell - t) }) c.Rect(x, y, arm, t, Hazard);
        foreach (var (x, y) in new[] { (0, 0), (Cell - t, 0), (0, Cell - arm), (Cell - t, Cell - arm) }) c.Rect(x, y, t, arm, Hazard);
        c.Rect(t, t, Cell - 2 * t, Cell - 2 * t, 0xFF8C1A22);
        return c;
    }

    static Canvas Start()
    {
        var c = new Canvas(Cell, Cell * 2);
        // a post with a flag: where the hero appears when the level is tried
        c.Rect(16, 8, 6, Cell * 2 - 8, Ink);
        c.Rect(18, 10, 2, Cell * 2 - 12, 0xD8DEE6FF);
        c.Polygon(Hazard, (22, 10), (62, 24), (22, 38));
        c.Rect(6, Cell * 2 - 8, 26, 8, Ink);
        return c;
    }
}
