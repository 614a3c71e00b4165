/*
 * Collects the visible widgets under this root from the shared Widget.live list into a reused
 * buffer, sorts them and emits their quads in pixel coordinates. Gather fills and sorts the buffer
 * for both Draw and DrawOrder, and each of them empties the slots it read, so the buffer holds no
 * widgets between calls. Panels are not drawn themselves; they give depth, alpha and a clip
 * rectangle to the widgets below them.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws the widgets of one UI root through the drawing layer: panel depth, then widget depth, then the order
/// widgets came alive; clipping panels become scissor rectangles. The UI camera (layer "UI") sees it.
/// </summary>
public sealed class UiRenderer : Renderer
{
    Widget[] order = new Widget[256];
    /// <summary>
    /// liveOrder differs for each enabling, so it settles equal depths; the span sort is unstable
    /// and could otherwise let overlapping widgets swap places between frames.
    /// </summary>
    static readonly Comparison<Widget> drawOrder = static (a, b) =>
    {
        int c = a.PanelDepth.CompareTo(b.PanelDepth);
        if (c != 0) return c;
        c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.liveOrder.CompareTo(b.liveOrder);
    };

    public UiRenderer() => SortingLayerName = "UI";

    UiRoot? Root => Entity.GetComponent<UiRoot>();

    public override Bounds Bounds
    {
        get
        {
            var root = Root;
            var r = root ? root.UiRect : new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            return Bounds.FromMinMax(new Vector3(r.XMin, r.YMin, Transform.Position.Z), new Vector3(r.XMax, r.YMax, Transform.Position.Z));
        }
    }

    /// <summary>The widgets of this root in drawing order (tests, tools).</summary>
    public List<Widget> DrawOrder()
    {
        int n = Gather();
        var list = new List<Widget>(n);
        for (int i = 0; i < n; i++) list.Add(order[i]);
        Array.Clear(order, 0, n);
        return list;
    }

    int Gather()
    {
        var rootT = Transform;
        var live = Widget.live;
        int n = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var w = live[i];
            if (w is Panel || !w.Transform.IsChildOf(rootT)) continue;
            if (w.FinalAlpha <= 0.001f) continue;
            if (n == order.Length) Array.Resize(ref order, n * 2);
            order[n++] = w;
        }
        // a cached comparison: sorting through a comparer object makes a delegate every call
        order.AsSpan(0, n).Sort(drawOrder);
        return n;
    }

    protected internal override void Draw(DrawList draw)
    {
        int n = Gather();
        var toPixelWorld = draw.WorldToPixel;
        for (int i = 0; i < n; i++)
        {
            var w = order[i];
            order[i] = null!;
            var mesh = w.Mesh;
            if (mesh.Count == 0) continue;
            var panel = w.Panel;
            // Quads carry the widget's own colour, so only the panel's alpha is multiplied in
            // here: 0.5 on the widget under 0.5 on the panel gives 0.25, while w.FinalAlpha would
            // count the widget's alpha twice.
            float panelAlpha = panel ? panel.FinalAlpha : 1f;
            Rect? clip = panel ? panel.FinalClip : null;
            if (clip is { } c)
            {
                var a = Vector2.Transform(new Vector2(c.XMin, c.YMax), toPixelWorld);
                var b = Vector2.Transform(new Vector2(c.XMax, c.YMin), toPixelWorld);
                // Min and max order the corners whichever way the pixel y axis runs, and rounding
                // outwards keeps partly covered pixels: 10.3 to 20.6 becomes 10 to 21, a width of
                // 11.
                int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
                int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
                draw.PushClip(new PixelRect(x0, y0, x1 - x0, y1 - y0));
            }
            var m = w.Transform.LocalToWorld;
            // Takes the x, y and translation parts of the 4x4 matrix; the product applies left to
            // right, local to world first, then world to pixel.
            var toPixel = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * toPixelWorld;
            var quads = mesh.Quads;
            for (int q = 0; q < quads.Count; q++)
            {
                var quad = quads[q];
                var col = quad.Color;
                col.A *= panelAlpha;
                if (col.A <= 0.001f) continue;
                var uv = quad.Uv;
                draw.QuadPixels(quad.Texture, Material,
                    Vector2.Transform(quad.TopLeft, toPixel), Vector2.Transform(quad.TopRight, toPixel),
                    Vector2.Transform(quad.BottomRight, toPixel), Vector2.Transform(quad.BottomLeft, toPixel),
                    uv.XMin, uv.YMin, uv.XMax, uv.YMax, col.ToRgba32());
            }
            if (clip is not null) draw.PopClip();
        }
    }
}
