using System.Numerics;

namespace Engine;

/// <summary>
/// A collision as one collider sees it: the other collider, where they touch and the normal pointing from the
/// other collider towards this one (a body standing on the ground reads a normal pointing up).
/// </summary>
public readonly struct Contact
{
    readonly Vector2 point0, point1;

    internal Contact(Collider own, Collider other, Vector2 normal, int pointCount, Vector2 p0, Vector2 p1)
    {
        OwnCollider = own;
        Collider = other;
        Normal = normal;
        PointCount = pointCount;
        point0 = p0;
        point1 = p1;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    /// <summary>The collider of the entity that receives this contact.</summary>
    public Collider OwnCollider { get; }
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Transform;
    public Body? Body => Collider.AttachedBody;
    public Vector2 Normal { get; }
    /// <summary>0 on the exit of a contact, else 1 or 2.</summary>
    public int PointCount { get; }
    /// <summary>The first contact point (the midpoint when there are two).</summary>
    public Vector2 Point => PointCount == 2 ? (point0 + point1) * 0.5f : point0;
    public Vector2 GetPoint(int index) => index == 0 ? point0 : index == 1 && PointCount > 1 ? point1 : throw new ArgumentOutOfRangeException(nameof(index));
    /// <summary>This collider's body velocity minus the other's.</summary>
    public Vector2 RelativeVelocity => VelocityOf(OwnCollider) - VelocityOf(Collider);

    static Vector2 VelocityOf(Collider c)
    {
        var b = c.attachedBody;
        return b is not null && b.aether is not null ? Vec.FromAether(b.aether.LinearVelocity) : Vector2.Zero;
    }
}
