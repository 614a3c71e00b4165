using System.Numerics;

namespace Engine.UI;

public enum TableDirection { Down, Up }

/// <summary>
/// Lays its children out in columns sized by their widgets: each column as wide as its widest child, each row
/// as tall as its tallest, with padding around every cell.
/// </summary>
public sealed class Table : ChildLayoutGroup<Table>
{
    /// <summary>Children a row; 0 puts them all on one row.</summary>
    public int columns;
    public TableDirection direction = TableDirection.Down;
    /// <summary>Where the origin sits on the whole table.</summary>
    public Pivot pivot = Pivot.TopLeft;
    /// <summary>Where each child sits in its cell.</summary>
    public Pivot cellAlignment = Pivot.TopLeft;
    public Vector2 padding;

    protected override void Arrange(List<Transform> children)
    {
        int n = children.Count;
        int cols = columns > 0 ? Math.Min(columns, Math.Max(1, n)) : Math.Max(1, n);
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        Span<Rect> bounds = n <= 128 ? stackalloc Rect[n] : new Rect[n];
        Span<float> colW = stackalloc float[cols];
        Span<float> rowH = rows <= 256 ? stackalloc float[rows] : new float[rows];
        for (int i = 0; i < n; i++)
        {
            var t = children[i];
            // a table is often filled while its panel is hidden, just before it shows: measure what will show
            var b = WidgetBounds.WhenShown(t, t) ?? new Rect(0, 0, 0, 0);
            var s = t.LocalScale;
            b = new Rect(b.X * s.X, b.Y * s.Y, b.Width * s.X, b.Height * s.Y);
            bounds[i] = b;
            colW[i % cols] = MathF.Max(colW[i % cols], b.Width + padding.X * 2);
            rowH[i / cols] = MathF.Max(rowH[i / cols], b.Height + padding.Y * 2);
        }
        float totalW = 0, totalH = 0;
        foreach (var w in colW) totalW += w;
        foreach (var h in rowH) totalH += h;

        var ca = Pivots.Offset(cellAlignment);
        var po = Pivots.Offset(pivot);
        float shiftX = -totalW * po.X;
        float shiftY = direction == TableDirection.Down ? totalH * (1 - po.Y) : -totalH * po.Y;
        float yOff = 0;
        for (int r = 0, i = 0; r < rows; r++)
        {
            float xOff = 0;
            for (int c = 0; c < cols && i < n; c++, i++)
            {
                var b = bounds[i];
                var t = children[i];
                float free = colW[c] - padding.X * 2 - b.Width;
                float x = xOff + padding.X + free * ca.X - b.X;
                float freeY = rowH[r] - padding.Y * 2 - b.Height;
                float y = direction == TableDirection.Down
                    ? -yOff - padding.Y - freeY * (1 - ca.Y) - b.YMax
                    : yOff + padding.Y + freeY * ca.Y - b.Y;
                t.LocalPosition = new Vector3(x + shiftX, y + shiftY, t.LocalPosition.Z);
                xOff += colW[c];
            }
            yOff += rowH[r];
        }
    }
}
