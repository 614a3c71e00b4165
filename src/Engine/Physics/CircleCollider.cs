using System.Numerics;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>A circle; under uneven scale it takes the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    [Serialized] float radius = 0.5f;

    public float Radius { get => radius; set { if (radius != value) { radius = value; ShapeChanged(); } } }

    internal override bool SymmetricInX => Offset.X == 0;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes) => ShapeBuilder.AddCircle(Offset, radius, toBody, shapes);
}
