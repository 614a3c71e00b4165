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

    static readonly Comparison<Item> ByOrder = new ItemOrder().Compare;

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

    readonly DrawList draw;
    // every registered renderer in draw order, with the keys it was sorted by; re-sorted only when a key
    // changes or a renderer comes or goes, which most frames none does
    Item[] order = new Item[1024];
    int orderCount;
    int orderVersion = -1;
    Renderer[] seen = new Renderer[1024];

    /// <summary>How many times draw order was sorted (tests).</summary>
    internal int SortCount { get; private set; }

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
        if (cams.Count > 0) UpdateOrder();
        for (int i = 0; i < cams.Count; i++) BuildPass(cams[i], screenWidth, screenHeight);
        Array.Clear(seen);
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
        int n = Cull(cam, view, ref seen);

        draw.Begin(cam, cam.WorldToPixelMatrix(w, h), viewport, pass.FirstCommand);
        for (int i = 0; i < n; i++)
        {
            var r = seen[i];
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

    /// <summary>The renderers the camera sees over <paramref name="view"/>, in draw order, into <paramref name="into"/>.</summary>
    int Cull(Camera cam, Bounds view, ref Renderer[] into)
    {
        var mask = cam.CullingMask;
        int n = 0;
        for (int i = 0; i < orderCount; i++)
        {
            var r = order[i].Renderer;
            if (r.destroyed || !r.IsActiveAndEnabled) continue;
            if (!mask.Contains(r.Entity.Layer)) continue;
            // a box sure to hold the renderer's, when it is cheaper: outside the view, so is the exact one
            if (r.FrameLooseBounds(out var loose) && !view.Intersects2D(loose)) continue;
            if (!r.HasContent || !view.Intersects2D(r.FrameBounds())) continue;
            if (n == into.Length) Array.Resize(ref into, into.Length * 2);
            into[n++] = r;
        }
        return n;
    }

    /// <summary>Brings the draw order up to date: a pass over the keys, a sort only if one changed.</summary>
    void UpdateOrder()
    {
        var renderers = RenderWorld.renderers;
        bool dirty = false;
        if (orderVersion != RenderWorld.version || orderCount != renderers.Count)
        {
            // renderers came or went: take the registry again
            orderVersion = RenderWorld.version;
            if (order.Length < renderers.Count) order = new Item[Math.Max(renderers.Count, order.Length * 2)];
            Array.Clear(order, 0, orderCount);
            orderCount = renderers.Count;
            for (int i = 0; i < orderCount; i++) order[i] = KeysOf(renderers[i]);
            dirty = true;
        }
        else
        {
            for (int i = 0; i < orderCount; i++)
            {
                ref var item = ref order[i];
                var r = item.Renderer;
                // a renderer that draws nothing now keeps its old keys until it draws again
                if (r.destroyed || !r.IsActiveAndEnabled || !r.HasContent) continue;
                int layer = r.SortingLayerOrder, sortingOrder = r.SortingOrder;
                float z = r.SortZ;
                if (layer == item.Layer && sortingOrder == item.Order && z == item.Z) continue;
                item.Layer = layer;
                item.Order = sortingOrder;
                item.Z = z;
                dirty = true;
            }
        }
        if (!dirty) return;
        // a cached delegate: sorting by a comparer struct makes a new delegate for it on every sort
        order.AsSpan(0, orderCount).Sort(ByOrder);
        SortCount++;
    }

    static Item KeysOf(Renderer r) => new()
    {
        Layer = r.SortingLayerOrder, Order = r.SortingOrder, Creation = r.creationOrder, Renderer = r,
        Z = r.destroyed || !r.IsActiveAndEnabled || !r.HasContent ? 0 : r.SortZ,
    };

    static readonly FrameBuilder ordering = new();

    /// <summary>Renderers of a camera in the order it draws them (tests, tools); sorts the way frames do.</summary>
    public static List<Renderer> DrawOrder(Camera cam)
    {
        var b = ordering;
        // the answer must be current even when things moved earlier in this frame
        foreach (var r in RenderWorld.renderers) r.boundsFrame = -1;
        b.UpdateOrder();
        var into = new Renderer[Math.Max(1, b.orderCount)];
        int n = b.Cull(cam, cam.ViewBounds, ref into);
        return new List<Renderer>(into.AsSpan(0, n).ToArray());
    }
}
