using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A rectangle of the UI: colour and alpha, a depth that orders drawing and hits within its panel, a size in
/// UI pixels around a pivot, and optional anchors to another widget or the screen. A plain widget draws
/// nothing and serves as a hit area for controls.
/// </summary>
public class Widget : Behaviour, IAlphaTarget, IColorTarget
{
    public Color color = Color.White;
    public int depth;
    public int width = 100;
    public int height = 100;
    public Pivot pivot = Pivot.Center;
    /// <summary>Takes pointer hits even without an event handler on its entity (blocks what lies beneath).</summary>
    public bool raycastTarget;

    /// <summary>The widget the anchored sides follow; the UI root's screen rectangle when unset.</summary>
    public Widget? anchorTarget;
    public AnchorSide? anchorLeft, anchorRight, anchorBottom, anchorTop;

    internal static readonly List<Widget> live = new(256);
    internal long liveOrder;
    static long nextLiveOrder;

    Panel? panel;
    Transform? panelSearchedFrom;
    int version = 1;
    int meshVersion;
    readonly UiMesh mesh = new();
    bool interactive;
    int interactiveFrame = -1;

    /// <summary>Every enabled widget on an active entity.</summary>
    public static IReadOnlyList<Widget> Live => live;

    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; MarkChanged(); } }
    }

    public float Alpha
    {
        get => color.A;
        set { if (color.A != value) { color.A = value; MarkChanged(); } }
    }

    public int Depth
    {
        get => depth;
        set { if (depth != value) { depth = value; MarkChanged(); } }
    }

    public int Width
    {
        get { UpdateSize(); return width; }
        set { value = Math.Max(0, value); if (width != value) { width = value; MarkChanged(); } }
    }

    public int Height
    {
        get { UpdateSize(); return height; }
        set { value = Math.Max(0, value); if (height != value) { height = value; MarkChanged(); } }
    }

    public Vector2 Size
    {
        get { UpdateSize(); return new(width, height); }
        set { Width = (int)MathF.Round(value.X); Height = (int)MathF.Round(value.Y); }
    }

    public Pivot Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; MarkChanged(); } }
    }

    public Vector2 PivotOffset => Pivots.Offset(pivot);

    /// <summary>The rectangle in the widget's own space (its pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            UpdateSize();
            var po = PivotOffset;
            return new Rect(-po.X * width, -po.Y * height, width, height);
        }
    }

    /// <summary>Grows on every change that alters what the widget draws or where.</summary>
    public int Version => version;

    public void MarkChanged() => version++;

    /// <summary>The nearest panel above (its own panel's parent for a panel).</summary>
    public Panel? Panel
    {
        get
        {
            var from = this is Panel ? Transform.Parent : Transform;
            if (!ReferenceEquals(from, panelSearchedFrom) || (panel is not null && !panel))
            {
                panelSearchedFrom = from;
                panel = from is null ? null : from.Entity.GetComponentInParent<Panel>(true);
            }
            return panel;
        }
    }

    /// <summary>Alpha after every panel above it.</summary>
    public virtual float FinalAlpha
    {
        get
        {
            var p = Panel;
            return p ? color.A * p.FinalAlpha : color.A;
        }
    }

    /// <summary>The panel depth that orders this widget among others on screen.</summary>
    public int PanelDepth
    {
        get
        {
            var p = Panel;
            return p ? p.depth : 0;
        }
    }

    /// <summary>Corners in UI space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned rectangle the widget covers in UI space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public Vector2 WorldCenter => WorldRect.Center;

    /// <summary>Whether a point in UI space lies on the widget.</summary>
    public bool Contains(Vector2 uiPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(uiPoint, 0));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Whether the UI camera may hit it: marked, or its entity handles pointer events.</summary>
    public bool IsInteractive
    {
        get
        {
            if (raycastTarget) return true;
            // handlers may be added at run time, so the answer is kept for one frame only
            if (interactiveFrame != Clock.FrameCount)
            {
                interactiveFrame = Clock.FrameCount;
                interactive = false;
                var comps = Entity.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is IPointerHandler or IDragHandler or ISelectHandler or IScrollHandler) { interactive = true; break; }
            }
            return interactive;
        }
    }

    /// <summary>Forget what is known about the entity's handlers (after adding one in the same frame).</summary>
    public void RefreshInteractive() => interactiveFrame = -1;

    /// <summary>The quads to draw, rebuilt when the widget changed since the last call.</summary>
    public UiMesh Mesh
    {
        get
        {
            if (meshVersion != version)
            {
                meshVersion = version;
                mesh.Clear();
                OnFill(mesh);
            }
            return mesh;
        }
    }

    /// <summary>Adds the widget's quads in its local space; the colour is the widget's own (alpha applied at draw time).</summary>
    protected virtual void OnFill(UiMesh mesh) { }

    /// <summary>Brings a size that follows content (a label that resizes to its text) up to date before it is read.</summary>
    protected virtual void UpdateSize() { }

    /// <summary>Sets the size to the natural size of its content (a sprite's pixels, a texture's size).</summary>
    public virtual void MakePixelPerfect() { }

    protected internal override void OnEnable()
    {
        liveOrder = ++nextLiveOrder;
        live.Add(this);
        interactiveFrame = -1;
        MarkChanged();
    }

    protected internal override void OnDisable() => live.Remove(this);

    protected internal override void LateUpdate()
    {
        if (anchorLeft is not null || anchorRight is not null || anchorBottom is not null || anchorTop is not null)
            UpdateAnchors();
    }

    /// <summary>Places the anchored sides now.</summary>
    public void UpdateAnchors()
    {
        Rect target;
        if (anchorTarget) target = anchorTarget.WorldRect;
        else
        {
            var root = UiRoot.Current;
            if (!root) return;
            target = root.UiRect;
        }
        var parent = Transform.Parent;
        Vector2 ToParent(float x, float y)
        {
            var p = parent is null ? new Vector3(x, y, 0) : parent.InverseTransformPoint(new Vector3(x, y, 0));
            return new Vector2(p.X, p.Y);
        }
        var min = ToParent(target.XMin, target.YMin);
        var max = ToParent(target.XMax, target.YMax);
        var po = PivotOffset;
        var pos = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        float sx = scale.X == 0 ? 1 : scale.X, sy = scale.Y == 0 ? 1 : scale.Y;

        float? l = Edge(anchorLeft, min.X, max.X), r = Edge(anchorRight, min.X, max.X);
        if (l.HasValue || r.HasValue)
        {
            if (l.HasValue && r.HasValue) Width = (int)MathF.Round((r.Value - l.Value) / sx);
            pos.X = Place(l, r, po.X, width, sx);
        }
        float? b = Edge(anchorBottom, min.Y, max.Y), t = Edge(anchorTop, min.Y, max.Y);
        if (b.HasValue || t.HasValue)
        {
            if (b.HasValue && t.HasValue) Height = (int)MathF.Round((t.Value - b.Value) / sy);
            pos.Y = Place(b, t, po.Y, height, sy);
        }
        if (pos != Transform.LocalPosition) Transform.LocalPosition = pos;
    }

    /// <summary>Where an anchored side lands between the target's edges <paramref name="min"/> and <paramref name="max"/>.</summary>
    static float? Edge(AnchorSide? side, float min, float max) =>
        side is null ? null : min + (max - min) * side.relative + side.absolute;

    /// <summary>The position on one axis that puts the low side on <paramref name="low"/>, else the high side on <paramref name="high"/>.</summary>
    static float Place(float? low, float? high, float pivot, int size, float scale) =>
        low.HasValue ? low.Value + pivot * size * scale : high!.Value - (1 - pivot) * size * scale;

    internal static void ResetAll() => live.Clear();
}
