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

    public override string ToString() => Name;
}
