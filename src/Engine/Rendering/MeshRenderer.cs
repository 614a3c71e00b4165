using System.Numerics;

namespace Engine;

/// <summary>Draws a <see cref="Mesh"/> at the transform with the material's texture (or plain white) and a tint.</summary>
public sealed class MeshRenderer : Renderer
{
    [Serialized] Mesh? mesh;
    [Serialized] Texture? texture;
    [Serialized] Color color = Color.White;

    public Mesh? Mesh { get => mesh; set => mesh = value; }
    /// <summary>Used when there is no material texture.</summary>
    public Texture? Texture { get => texture; set => texture = value; }
    public Color Color { get => color; set => color = value; }

    protected internal override bool HasContent => mesh is not null && mesh.Triangles.Length >= 3;

    public override Bounds Bounds
    {
        get
        {
            if (mesh is null || mesh.Vertices.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = mesh.Bounds;
            return TransformBox(new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y));
        }
    }

    protected internal override void Draw(DrawList draw)
    {
        var m = mesh;
        if (m is null) return;
        var verts = m.Vertices; var tris = m.Triangles; var uv = m.Uv; var cols = m.Colors;
        int count = tris.Length - tris.Length % 3;
        if (count == 0 || verts.Length > RenderFrame.MaxVerticesPerCommand) return;
        for (int i = 0; i < count; i++)
            if ((uint)tris[i] >= (uint)verts.Length) return; // a broken mesh draws nothing rather than garbage
        var toPixel = LocalToWorld2D() * draw.WorldToPixel;
        var mat = Material;
        var tint = mat is null ? color : color * mat.Color;
        uint plain = tint.ToRgba32();
        var v = draw.ReserveIndexed(mat?.MainTexture ?? texture, mat, verts.Length, tris.AsSpan(0, count));
        for (int i = 0; i < verts.Length; i++)
        {
            var p = verts[i];
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            // mesh UVs have v up, like the world; textures are stored top row first
            v[i] = new RenderVertex(Vector2.Transform(new Vector2(p.X, p.Y), toPixel), new Vector2(t.X, 1 - t.Y),
                i < cols.Length ? (cols[i] * tint).ToRgba32() : plain);
        }
    }
}
