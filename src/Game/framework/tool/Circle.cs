using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>A ring drawn as a closed polygon of line segments.</summary>
public class Circle : BaseObject
{
    public DrawLine? drawLine;
    public Color color = Color.White;
    public bool drawAtStart = true;
    public float radius = 1f;
    public float theta = 0.1f;

    protected override void OnStart()
    {
        base.OnStart();
        if (drawAtStart) ReDraw();
    }

    /// <summary>The polygon's corners: one every <paramref name="theta"/> radians while the angle is below a full turn.</summary>
    public static List<Vector3> Points(float radius, float theta)
    {
        var points = new List<Vector3>();
        if (theta <= 0) return points;
        for (float a = 0; a < 6.2831855f; a += theta)
            points.Add(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0));
        return points;
    }

    public void ReDraw()
    {
        if (!drawLine) return;
        drawLine!.Clean();
        var points = Points(radius, theta);
        if (points.Count == 0) return;
        for (int i = 0; i + 1 < points.Count; i++) DrawLine(points[i], points[i + 1]);
        DrawLine(points[0], points[^1]);
    }

    public void DrawLine(Vector3 fromPos, Vector3 toPos)
    {
        if (drawLine) drawLine!.DrawLineBy(new DrawLineVO(fromPos, toPos, color));
    }
}
