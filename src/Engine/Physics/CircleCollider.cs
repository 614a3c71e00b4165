using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>A circle; under uneven scale it takes the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    [Serialized] float radius = 0.5f;

    public float Radius { get => radius; set { if (radius != value) { radius = value; ShapeChanged(); } } }

    internal override bool SymmetricInX => Offset.X == 0;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes) => ShapeBuilder.AddCircle(Offset, radius, toBody, shapes);

    /// <summary>
    /// Gives a fixture of this collider that is off its body the shape <see cref="BuildShapes"/> would build now,
    /// to the bit; false (and the fixture untouched) when the circle has no size or the fixture is not such a one.
    /// </summary>
    internal bool Reshape(Fixture f, in Matrix3x2 toBody)
    {
        if (f.Body is not null || f.Shape is not CircleShape shape || shape.Density != 1f) return false;
        if (!ShapeBuilder.Circle(Offset, radius, toBody, out float r, out var position)) return false;
        shape.Radius = r;
        shape.Position = position;
        return true;
    }
}
