using System.Numerics;

namespace Engine;

/// <summary>
/// Turns cameras and renderers into a <see cref="RenderFrame"/>: per camera, the renderers it sees,
/// sorted, emitted as triangles. Reuses its buffers, so steady frames allocate nothing.
/// </summary>
public sealed class FrameBuilder
{
    struct Item
    {
        public int Layer, Order;
        public float Z;
        public long Creation;
        public Renderer Renderer;
    }

    struct ItemOrder : IComparer<Item>
    {
        public int Compare(Item a, Item b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z); // farther (larger z) first
            if (c != 0) return c;
            return a.Creation.CompareTo(b.Creation);
        }
    }

    // a cached delegate: sorting through a comparer object would allocate every frame
    static readonly Comparison<Item> byDrawOrder = new ItemOrder().Compare;
    readonly DrawList draw;
    Item[] items = new Item[1024];

    public FrameBuilder()
    {
        Frame = new RenderFrame();
        draw = new DrawList(Frame);
    }

    public RenderFrame Frame { get; }

    /// <summary>Builds the frame for a screen of the given size from every live camera.</summary>
    public RenderFrame Build(int screenWidth, int screenHeight)
    {
        var frame = Frame;
        frame.Clear();
        frame.ScreenWidth = screenWidth;
        frame.ScreenHeight = screenHeight;
        var cams = RenderWorld.LiveCameras();
        for (int i = 0; i < cams.Count; i++) BuildPass(cams[i], screenWidth, screenHeight);
        Array.Clear(items);
        return frame;
    }

    void BuildPass(Camera cam, int w, int h)
    {
        var frame = Frame;
        var viewport = cam.ViewportPixels(w, h);
        if (viewport.Width <= 0 || viewport.Height <= 0) return;
        ref var pass = ref frame.AddPass();
        pass.Camera = cam;
        pass.Viewport = viewport;
        pass.Clear = cam.ClearFlags;
        pass.Background = cam.BackgroundColor;
        pass.FirstCommand = frame.CommandCount;
        pass.FirstEffect = frame.EffectCount;

        // what this camera sees
        var view = cam.ViewBounds;
        var shake = cam.ShakeOffset;
        if (shake != Vector2.Zero) view.Center += new Vector3(shake, 0);
        var mask = cam.CullingMask;
        var renderers = RenderWorld.renderers;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.destroyed || !r.IsActiveAndEnabled || !r.HasContent) continue;
            if (!mask.Contains(r.Entity.Layer)) continue;
            var b = r.FrameBounds();
            if (!view.Intersects2D(b)) continue;
            if (n == items.Length) Array.Resize(ref items, items.Length * 2);
            items[n++] = new Item
            {
                Layer = r.SortingLayerOrder, Order = r.SortingOrder, Z = b.Center.Z, Creation = r.creationOrder, Renderer = r,
            };
        }
        items.AsSpan(0, n).Sort(byDrawOrder);

        draw.Begin(cam, cam.WorldToPixelMatrix(w, h), viewport, pass.FirstCommand);
        for (int i = 0; i < n; i++)
        {
            var r = items[i].Renderer;
            try { r.Draw(draw); }
            catch (Exception ex) { Log.Exception(ex, $"{r.GetType().Name}.Draw on \"{r.EntityOrNull?.Name}\""); }
        }

        var comps = cam.Entity.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ImageEffect fx && !fx.destroyed && fx.Enabled) frame.AddEffect(fx);

        ref var done = ref frame.CurrentPass;
        done.CommandCount = frame.CommandCount - done.FirstCommand;
        done.EffectCount = frame.EffectCount - done.FirstEffect;
    }

    /// <summary>Renderers of a camera in the order it draws them (tests, tools).</summary>
    public static List<Renderer> DrawOrder(Camera cam)
    {
        var list = new List<Renderer>();
        foreach (var r in RenderWorld.renderers)
            if (!r.destroyed && r.IsActiveAndEnabled && r.HasContent && cam.CullingMask.Contains(r.Entity.Layer) && cam.ViewBounds.Intersects2D(r.Bounds))
                list.Add(r);
        var order = new ItemOrder();
        list.Sort((a, b) => order.Compare(
            new Item { Layer = a.SortingLayerOrder, Order = a.SortingOrder, Z = a.Bounds.Center.Z, Creation = a.creationOrder },
            new Item { Layer = b.SortingLayerOrder, Order = b.SortingOrder, Z = b.Bounds.Center.Z, Creation = b.creationOrder }));
        return list;
    }
}
