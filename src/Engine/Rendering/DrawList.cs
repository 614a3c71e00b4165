using System.Numerics;

namespace Engine;

/// <summary>
/// What a renderer draws into while a camera builds its pass: textured triangles in screen pixels,
/// with a transform from world units and a stack of clip rectangles (UI panels).
/// </summary>
public sealed class DrawList
{
    readonly RenderFrame frame;
    readonly List<PixelRect> clips = new();
    int passFirstCommand;
    PixelRect scissor;

    internal DrawList(RenderFrame frame) => this.frame = frame;

    public Camera Camera { get; private set; } = null!;

    /// <summary>World units to screen pixels for the current camera (shake included).</summary>
    public Matrix3x2 WorldToPixel { get; private set; }

    /// <summary>The clip rectangle in force.</summary>
    public PixelRect Scissor => scissor;

    internal void Begin(Camera camera, Matrix3x2 worldToPixel, PixelRect viewport, int firstCommand)
    {
        Camera = camera;
        WorldToPixel = worldToPixel;
        scissor = viewport;
        clips.Clear();
        passFirstCommand = firstCommand;
    }

    /// <summary>Clips what follows to <paramref name="rect"/> (within the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(PixelRect rect)
    {
        clips.Add(scissor);
        scissor = scissor.Intersect(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        scissor = clips[^1];
        clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>
    /// Room for <paramref name="vertexCount"/> vertices drawn as a triangle list (every three make a triangle)
    /// with a texture (null: plain white) and material; write positions in pixels.
    /// </summary>
    public Span<RenderVertex> Reserve(Texture? texture, Material? material, int vertexCount)
    {
        var v = frame.Reserve(texture ?? WhiteTexture.Instance, material, scissor, vertexCount, vertexCount, passFirstCommand, out var idx, out int b);
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)(b + i);
        return v;
    }

    /// <summary>Room for indexed triangles: write the vertices, and indices counting from 0 for the first of them.</summary>
    public Span<RenderVertex> ReserveIndexed(Texture? texture, Material? material, int vertexCount, ReadOnlySpan<int> triangles)
    {
        var v = frame.Reserve(texture ?? WhiteTexture.Instance, material, scissor, vertexCount, triangles.Length, passFirstCommand, out var idx, out int b);
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)(b + triangles[i]);
        return v;
    }

    /// <summary>
    /// Room for <paramref name="quads"/> quads, four vertices each in the order top-left, top-right,
    /// bottom-right, bottom-left (of the image); their two triangles are indexed already.
    /// </summary>
    public Span<RenderVertex> ReserveQuads(Texture? texture, Material? material, int quads)
    {
        var v = frame.Reserve(texture ?? WhiteTexture.Instance, material, scissor, quads * 4, quads * 6, passFirstCommand, out var idx, out int b);
        for (int q = 0, i = 0; q < quads; q++, i += 6)
        {
            int o = b + q * 4;
            idx[i] = (ushort)o; idx[i + 1] = (ushort)(o + 1); idx[i + 2] = (ushort)(o + 2);
            idx[i + 3] = (ushort)o; idx[i + 4] = (ushort)(o + 2); idx[i + 5] = (ushort)(o + 3);
        }
        return v;
    }

    /// <summary>A quad from local corners through <paramref name="toPixel"/>: min/max in local units, UVs as given.</summary>
    public void Quad(Texture? texture, Material? material, in Matrix3x2 toPixel, Vector2 min, Vector2 max,
        float u0, float v0, float u1, float v1, uint color)
    {
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), toPixel);
        var tr = Vector2.Transform(new Vector2(max.X, max.Y), toPixel);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), toPixel);
        var bl = Vector2.Transform(new Vector2(min.X, min.Y), toPixel);
        QuadPixels(texture, material, tl, tr, br, bl, u0, v0, u1, v1, color);
    }

    /// <summary>A quad by its four pixel corners (top-left, top-right, bottom-right, bottom-left of the image).</summary>
    public void QuadPixels(Texture? texture, Material? material, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        float u0, float v0, float u1, float v1, uint color)
    {
        var v = ReserveQuads(texture, material, 1);
        v[0] = new RenderVertex(tl, new Vector2(u0, v0), color);
        v[1] = new RenderVertex(tr, new Vector2(u1, v0), color);
        v[2] = new RenderVertex(br, new Vector2(u1, v1), color);
        v[3] = new RenderVertex(bl, new Vector2(u0, v1), color);
    }

    /// <summary>An axis-aligned rectangle in pixels, for UI.</summary>
    public void RectPixels(Texture? texture, Material? material, float x, float y, float w, float h,
        float u0, float v0, float u1, float v1, uint color) =>
        QuadPixels(texture, material, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), u0, v0, u1, v1, color);
}
