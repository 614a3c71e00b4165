using System.Numerics;

namespace Engine;

/// <summary>Triangles built in code: vertices, triangle indices (three per triangle), UVs and optional colours.</summary>
public sealed class Mesh : IAsset
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public int[] Triangles { get; set; } = Array.Empty<int>();
    public Vector2[] Uv { get; set; } = Array.Empty<Vector2>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Local box of the vertices.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Vertices.Length == 0) return default;
            var lo = Vertices[0]; var hi = lo;
            foreach (var v in Vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
            return Bounds.FromMinMax(lo, hi);
        }
    }

    /// <summary>Throws when an index points past the vertices or the count is not a multiple of three.</summary>
    public void Validate()
    {
        if (Triangles.Length % 3 != 0) throw new InvalidOperationException($"mesh \"{Name}\": {Triangles.Length} indices is not whole triangles");
        foreach (var i in Triangles)
            if ((uint)i >= (uint)Vertices.Length) throw new InvalidOperationException($"mesh \"{Name}\": index {i} past {Vertices.Length} vertices");
    }

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>(); Triangles = Array.Empty<int>(); Uv = Array.Empty<Vector2>(); Colors = Array.Empty<Color>();
    }
}
