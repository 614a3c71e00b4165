using System.Numerics;
using Engine;

namespace Game.Levels;

/// <summary>What the loose boxes and wood share: where they started, their body, and going back there still.</summary>
internal static class LooseBody
{
    public static Vector2 StartOf(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    public static Body? BodyOf(Entity e, Body? given)
    {
        if (given) return given;
        var b = e.GetComponent<Body>();
        return b ? b : null;
    }

    public static void PutBack(Transform t, Body? body, Vector2 start)
    {
        t.Position = new Vector3(start, 0);
        if (body) body!.Velocity = Vector2.Zero;
    }
}
