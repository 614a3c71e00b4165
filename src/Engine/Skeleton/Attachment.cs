namespace Engine.Skeleton;

/// <summary>
/// Something drawn in a slot: a fixed triangle mesh in the bone's local space. Shapes and sprite regions both
/// reduce to this at load time, so posing is one loop over vertices whatever the kind.
/// </summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Null for flat-coloured shapes.</summary>
    public Texture? Texture { get; protected set; }

    /// <summary>Vertex positions in bone space, x and y interleaved.</summary>
    public float[] Vertices { get; protected set; } = Array.Empty<float>();
    /// <summary>Texture coordinates per vertex (0..1), interleaved; zeros for shapes.</summary>
    public float[] Uvs { get; protected set; } = Array.Empty<float>();
    /// <summary>Per-vertex colour factors, multiplied with <see cref="Color"/>; lets one shape carry an outline.</summary>
    public Color[] VertexColors { get; protected set; } = Array.Empty<Color>();
    public int[] Triangles { get; protected set; } = Array.Empty<int>();

    public int VertexCount => Vertices.Length / 2;

    // the vertices' box in bone space, for the visibility pass's quick test; made again if the array is replaced
    float[]? boxOf;
    float boxMinX, boxMinY, boxMaxX, boxMaxY;

    /// <summary>The box of <see cref="Vertices"/> in bone space; false when there are none.</summary>
    internal bool LocalBox(out float minX, out float minY, out float maxX, out float maxY)
    {
        var v = Vertices;
        if (!ReferenceEquals(v, boxOf))
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i + 1 < v.Length; i += 2)
            {
                x0 = MathF.Min(x0, v[i]); x1 = MathF.Max(x1, v[i]);
                y0 = MathF.Min(y0, v[i + 1]); y1 = MathF.Max(y1, v[i + 1]);
            }
            (boxMinX, boxMinY, boxMaxX, boxMaxY, boxOf) = (x0, y0, x1, y1, v);
        }
        (minX, minY, maxX, maxY) = (boxMinX, boxMinY, boxMaxX, boxMaxY);
        return v.Length >= 2;
    }

    public override string ToString() => Name;
}
