/*
 * Keeps a copied polyline and turns it into chain shapes on request.
 */
using System.Numerics;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>An open line through its points (one-sided ground, slopes); never contains a point.</summary>
public sealed class EdgeCollider : Collider
{
    [Serialized] Vector2[] points = { new(-0.5f, 0), new(0.5f, 0) };

    public Vector2[] Points
    {
        // Editing the returned copy changes nothing until it is assigned back.
        get => (Vector2[])points.Clone();
        set { points = value.ToArray(); ShapeChanged(); }
    }

    public int PointCount => points.Length;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Fewer than two points make no segment, so no shape is added.
        if (points.Length < 2) return;
        // Offset applies first, then toBody.
        ShapeBuilder.AddChain(points, Matrix3x2.CreateTranslation(Offset) * toBody, shapes);
    }
}
