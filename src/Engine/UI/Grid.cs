using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Puts its children in cells of a fixed size: rows (or columns) of <see cref="maxPerLine"/>, the first cell at
/// the origin and the block placed around it by <see cref="pivot"/>. Lays out before its first frame, on
/// <see cref="Reposition"/>, and on the frame after <see cref="repositionNow"/> is set.
/// </summary>
public sealed class Grid : ChildLayoutGroup<Grid>
{
    public GridArrangement arrangement = GridArrangement.Horizontal;
    public Pivot pivot = Pivot.TopLeft;
    /// <summary>Cells a line; 0 puts every child on one line.</summary>
    public int maxPerLine;
    public float cellWidth = 200f;
    public float cellHeight = 200f;

    protected override void Arrange(List<Transform> children)
    {
        int x = 0, y = 0, maxX = 0, maxY = 0;
        foreach (var t in children)
        {
            var z = t.LocalPosition.Z;
            t.LocalPosition = arrangement == GridArrangement.Horizontal
                ? new Vector3(cellWidth * x, -cellHeight * y, z)
                : new Vector3(cellWidth * y, -cellHeight * x, z);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            if (++x >= maxPerLine && maxPerLine > 0) { x = 0; ++y; }
        }
        if (pivot != Pivot.TopLeft && children.Count > 0)
        {
            var po = Pivots.Offset(pivot);
            float fx, fy;
            if (arrangement == GridArrangement.Horizontal)
            {
                fx = maxX * cellWidth * po.X;
                fy = -maxY * cellHeight * (1 - po.Y);
            }
            else
            {
                fx = maxY * cellWidth * po.X;
                fy = -maxX * cellHeight * (1 - po.Y);
            }
            foreach (var t in children)
            {
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.X - fx, p.Y - fy, p.Z);
            }
        }
    }
}
