using System.Numerics;

namespace Engine.Skeleton;

/// <summary>
/// Draws a <see cref="SkeletonPlayer"/>'s posed mesh through the entity's transform, with sorting layer and order
/// like any renderer, and the after-images of an <see cref="AfterImageTrail"/> on the same entity beneath it.
/// It draws whatever pose the player last built, so a disabled player stays on screen.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    [Serialized] SkeletonPlayer? player;
    [Serialized] Color color = Color.White;

    /// <summary>The player drawn; the one on this entity when not set.</summary>
    public SkeletonPlayer? Player
    {
        get
        {
            if (!player) player = GetComponent<SkeletonPlayer>();
            return player;
        }
        set => player = value;
    }

    /// <summary>Multiplies the skeleton's own tint.</summary>
    public Color Color { get => color; set => color = value; }

    // looked up each time: effects come and go at run time, and an entity holds only a few components
    AfterImageTrail? Trail => GetComponent<AfterImageTrail>();

    protected internal override bool HasContent
    {
        get
        {
            var p = Player;
            if (p && p.HasTriangles) return true;
            var t = Trail;
            return t && t.ImageCount > 0;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var p = Player;
            Bounds b;
            bool any = false;
            MeshMeasure m = p ? p.MeshMeasure : default;
            if (m.VertexCount > 0)
            {
                var local = m.Bounds;
                b = TransformBox(new Vector2(local.Min.X, local.Min.Y), new Vector2(local.Max.X, local.Max.Y));
                any = true;
            }
            else b = new Bounds(Transform.Position, Vector3.Zero);
            var t = Trail;
            if (t)
                for (int i = 0; i < t.Capacity; i++)
                {
                    var (mesh, opacity) = t.GetImage(i);
                    if (mesh is null || opacity <= 0 || mesh.VertexCount == 0) continue;
                    if (!any) { b = mesh.Bounds; any = true; continue; }
                    b.Encapsulate(mesh.Bounds.Min);
                    b.Encapsulate(mesh.Bounds.Max);
                }
            return b;
        }
    }

    // the box's centre is the entity's depth whenever the pose has vertices, so the draw order need not measure it
    internal override float SortZ
    {
        get
        {
            var p = Player;
            var t = Trail;
            if (p && p.HasTriangles && !(t && t.ImageCount > 0)) return Transform.Position.Z;
            return base.SortZ;
        }
    }

    internal override bool LooseBounds(out Bounds bounds)
    {
        bounds = default;
        var p = Player;
        if (!p || !p.LooseBounds(out var min, out var max)) return false;
        var t = Trail;
        if (t && t.ImageCount > 0) return false; // the after-images widen the exact box
        bounds = TransformBoxNow(min, max);
        return true;
    }

    protected internal override void Draw(DrawList draw)
    {
        var mat = Material;
        var tint = mat is null ? color : color * mat.Color;
        var t = Trail;
        if (t)
            for (int i = 0; i < t.Capacity; i++)
            {
                var (mesh, opacity) = t.GetImage(i);
                if (mesh is not null && opacity > 0) Emit(draw, mesh, draw.WorldToPixel, tint.WithAlpha(tint.A * opacity), mat);
            }
        var p = Player;
        if (p) Emit(draw, p.Mesh, LocalToWorld2D() * draw.WorldToPixel, tint, mat);
    }

    static void Emit(DrawList draw, PosedMesh mesh, Matrix3x2 toPixel, Color tint, Material? mat)
    {
        var verts = mesh.Vertices;
        var indices = mesh.Indices;
        bool plain = tint == Color.White;
        foreach (var section in mesh.Sections)
        {
            int count = section.IndexCount - section.IndexCount % 3;
            if (count == 0) continue;
            var outv = draw.Reserve(mat?.MainTexture ?? section.Texture, mat, count);
            for (int i = 0; i < count; i++)
            {
                var v = verts[indices[section.FirstIndex + i]];
                uint c = plain ? v.Color : Multiply(v.Color, tint);
                outv[i] = new RenderVertex(Vector2.Transform(new Vector2(v.X, v.Y), toPixel), new Vector2(v.U, v.V), c);
            }
        }
    }

    static uint Multiply(uint rgba, Color k)
    {
        static uint Ch(uint v, float f) => (uint)Math.Clamp((int)MathF.Round(v * f), 0, 255);
        return Ch(rgba & 0xFF, k.R) | (Ch((rgba >> 8) & 0xFF, k.G) << 8) | (Ch((rgba >> 16) & 0xFF, k.B) << 16) | (Ch(rgba >> 24, k.A) << 24);
    }
}
