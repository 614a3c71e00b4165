using System.Numerics;
using Engine;

namespace Game.AI;

/// <summary>A ball placed in the level that drifts for ever, bouncing off everything its circle touches.</summary>
public class DriftBall : SimpleReflect
{
    public float radius = 0.7f;

    protected override void OnStart()
    {
        base.OnStart();
        TurnOn();
    }

    protected override void OnRenderHandle()
    {
        var c = CurrentPos;
        Physics.OverlapCircleAll(c, radius, overlapScratch, checkLayer);
        for (int i = 0; i < overlapScratch.Count; i++)
        {
            var col = overlapScratch[i];
            if (col.Entity == Entity || col.Transform.IsChildOf(Transform)) continue;
            // an overlap gives no normal: the one from the middle of the overlap to the ball stands in for it,
            // and only a ball still heading into the collider turns, so it cannot rattle inside a surface
            var n = OverlapNormal(c, radius, col.Bounds);
            if (Vector2.Dot(direction, n) < 0) ReflectDirection(n);
        }
        MoveOn();
    }

    /// <summary>From the centre of the overlap of the ball's box and the collider's box to the ball; against the direction when they share a centre.</summary>
    public Vector2 OverlapNormal(Vector2 centre, float r, Bounds b)
    {
        float minX = MathF.Max(centre.X - r, b.Min.X), maxX = MathF.Min(centre.X + r, b.Max.X);
        float minY = MathF.Max(centre.Y - r, b.Min.Y), maxY = MathF.Min(centre.Y + r, b.Max.Y);
        var mid = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        var n = Normalized(centre - mid);
        return n != Vector2.Zero ? n : -direction;
    }
}
