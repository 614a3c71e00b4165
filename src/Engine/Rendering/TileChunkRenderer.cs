using System.Numerics;

namespace Engine;

/// <summary>
/// The sprite cells of one tile-map chunk on one sorting layer and order, as ready-made quads in the map's
/// space: one renderer to cull and sort instead of one per cell.
/// </summary>
public sealed class TileChunkRenderer : Renderer
{
    internal struct Quad
    {
        public Texture Texture;
        public Vector2 Min, Max;
        public float U0, V0, U1, V1;
    }

    Quad[] quads = Array.Empty<Quad>();
    int count;
    Vector2 localMin, localMax;

    /// <summary>Quads drawn (tests).</summary>
    public int QuadCount => count;

    internal void SetQuads(List<Quad> list)
    {
        // grouped by texture, so a chunk drawn from one atlas is one run of quads
        list.Sort(static (a, b) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Texture).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Texture)));
        if (quads.Length < list.Count) quads = new Quad[list.Count];
        list.CopyTo(quads);
        count = list.Count;
        localMin = new Vector2(float.MaxValue);
        localMax = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            localMin = Vector2.Min(localMin, quads[i].Min);
            localMax = Vector2.Max(localMax, quads[i].Max);
        }
        boundsFrame = -1;
    }

    protected internal override bool HasContent => count > 0;

    public override Bounds Bounds => count == 0 ? new Bounds(Transform.Position, Vector3.Zero) : TransformBox(localMin, localMax);

    protected internal override void Draw(DrawList draw)
    {
        var toPixel = LocalToWorld2D() * draw.WorldToPixel;
        var mat = Material;
        uint c = (mat is null ? Color.White : mat.Color).ToRgba32();
        int i = 0;
        while (i < count)
        {
            var tex = quads[i].Texture;
            int run = i + 1;
            while (run < count && ReferenceEquals(quads[run].Texture, tex) && run - i < RenderFrame.MaxVerticesPerCommand / 4) run++;
            var v = draw.ReserveQuads(tex, mat, run - i);
            for (int k = 0, j = i; j < run; j++, k += 4)
            {
                ref var q = ref quads[j];
                v[k] = new RenderVertex(Vector2.Transform(new Vector2(q.Min.X, q.Max.Y), toPixel), new Vector2(q.U0, q.V0), c);
                v[k + 1] = new RenderVertex(Vector2.Transform(q.Max, toPixel), new Vector2(q.U1, q.V0), c);
                v[k + 2] = new RenderVertex(Vector2.Transform(new Vector2(q.Max.X, q.Min.Y), toPixel), new Vector2(q.U1, q.V1), c);
                v[k + 3] = new RenderVertex(Vector2.Transform(q.Min, toPixel), new Vector2(q.U0, q.V1), c);
            }
            i = run;
        }
    }
}
