using System.Numerics;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>An axis-aligned box in the entity's space.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set { if (size != value) { size = value; ShapeChanged(); } } }

    internal override bool SymmetricInX => Offset.X == 0;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var h = size / 2;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        };
        ShapeBuilder.AddPolygon(corners, toBody, shapes);
    }
}
