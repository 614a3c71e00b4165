using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// Closes up the rows of a window when some are hidden (a platform without full screen, a build without the random
/// skin): the shown rows stand one pitch apart from the top one down, and the frame ends a margin under the last,
/// so no blank row stands where a hidden control sits.
/// </summary>
public static class WindowRows
{
    /// <summary>
    /// Places the active rows of <paramref name="rows"/> (in order, nulls skipped) at <paramref name="top"/>,
    /// <paramref name="top"/> - pitch ... in the space of <paramref name="root"/>; returns the y of the last one, or
    /// <paramref name="top"/> + pitch when none shows.
    /// </summary>
    public static float Stack(Transform root, IReadOnlyList<Transform?> rows, float top, float pitch)
    {
        float y = top;
        float last = top + pitch;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row == null || !row.Entity.ActiveSelf) continue;
            SetY(root, row, y);
            last = y;
            y -= pitch;
        }
        return last;
    }

    /// <summary>The y of <paramref name="t"/> in the space of <paramref name="root"/> (positions only; windows are not scaled).</summary>
    public static float YIn(Transform root, Transform t)
    {
        float y = 0;
        for (var p = t; p != null && p != root; p = p.Parent) y += p.LocalPosition.Y;
        return y;
    }

    public static void SetY(Transform root, Transform t, float y)
    {
        float parentY = t.Parent == null || t.Parent == root ? 0 : YIn(root, t.Parent);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, y - parentY, p.Z);
    }

    /// <summary>Keeps the frame's top edge and brings its bottom edge to <paramref name="bottom"/>.</summary>
    public static void FitBottom(Transform root, Widget frame, float bottom)
    {
        float centre = YIn(root, frame.Transform);
        float top = centre + frame.height / 2f;
        int h = (int)MathF.Round(top - bottom);
        if (h <= 0) return;
        frame.Height = h;
        SetY(root, frame.Transform, top - h / 2f);
    }
}
