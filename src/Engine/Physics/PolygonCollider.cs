using System.Numerics;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>One or more closed outlines (any winding, convex or not) in the entity's space.</summary>
public sealed class PolygonCollider : Collider
{
    [Serialized] Vector2[][] paths =
    {
        new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
    };

    public int PathCount
    {
        get => paths.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value == paths.Length) return;
            var next = new Vector2[value][];
            for (int i = 0; i < value; i++) next[i] = i < paths.Length ? paths[i] : Array.Empty<Vector2>();
            paths = next;
            ShapeChanged();
        }
    }

    /// <summary>A copy of one outline, before the offset is added.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])(paths[index] ?? Array.Empty<Vector2>()).Clone();

    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        // copies share their outline arrays until one of them changes
        var next = new Vector2[Math.Max(paths.Length, index + 1)][];
        for (int i = 0; i < next.Length; i++) next[i] = i < paths.Length ? paths[i] : Array.Empty<Vector2>();
        next[index] = points.ToArray();
        paths = next;
        ShapeChanged();
    }

    /// <summary>The first outline.</summary>
    public Vector2[] Points { get => PathCount > 0 ? GetPath(0) : Array.Empty<Vector2>(); set => SetPath(0, value); }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var m = Matrix3x2.CreateTranslation(Offset) * toBody;
        foreach (var path in paths)
            if (path is { Length: >= 3 }) ShapeBuilder.AddPolygon(path, m, shapes);
    }
}
