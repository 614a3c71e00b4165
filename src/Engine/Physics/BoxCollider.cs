using System.Numerics;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>An axis-aligned box in the entity's space.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] Vector2 size = Vector2.One;
    [Serialized] float bottomBevel;

    public Vector2 Size { get => size; set { if (size != value) { size = value; ShapeChanged(); } } }

    /// <summary>
    /// How far the two lower corners are cut off. A square-cornered box sliding over ground made of separate
    /// pieces catches its corner on the next piece's edge and stops dead; a cut corner rides over the join.
    /// </summary>
    public float BottomBevel { get => bottomBevel; set { if (bottomBevel != value) { bottomBevel = value; ShapeChanged(); } } }

    internal override bool SymmetricInX => Offset.X == 0;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var h = size / 2;
        var o = Offset;
        float b = MathF.Min(bottomBevel, MathF.Min(h.X, h.Y) * 0.5f);
        if (b > 0)
        {
            Span<Vector2> cut = stackalloc Vector2[6]
            {
                o + new Vector2(-h.X + b, -h.Y), o + new Vector2(h.X - b, -h.Y), o + new Vector2(h.X, -h.Y + b),
                o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y), o + new Vector2(-h.X, -h.Y + b),
            };
            ShapeBuilder.AddPolygon(cut, toBody, shapes);
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        };
        ShapeBuilder.AddPolygon(corners, toBody, shapes);
    }
}
