using System.Numerics;

namespace Engine;

/// <summary>One result of a line cast; converts to false when nothing was hit.</summary>
public readonly struct PhysicsHit
{
    internal PhysicsHit(Collider collider, Vector2 point, Vector2 normal, float fraction, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Fraction = fraction;
        Distance = distance;
    }

    public Collider? Collider { get; }
    public Vector2 Point { get; }
    /// <summary>The surface normal at the hit; against the cast's direction when the cast starts inside.</summary>
    public Vector2 Normal { get; }
    /// <summary>Where along the cast the hit lies, 0 at the start and 1 at the end.</summary>
    public float Fraction { get; }
    public float Distance { get; }
    public Entity? Entity => Collider != null ? Collider.Entity : null;
    public Transform? Transform => Collider != null ? Collider.Transform : null;
    public Body? Body => Collider != null ? Collider.AttachedBody : null;

    public static implicit operator bool(PhysicsHit hit) => hit.Collider != null;

    public override string ToString() => Collider != null ? $"hit {Collider.Name} at {Point} (fraction {Fraction})" : "no hit";
}
