using System.Numerics;

namespace Engine;

/// <summary>
/// Anything a camera draws. Draw order: sorting layer (project.json order), then order in layer, then
/// farther z first, then creation order. Visibility follows the cameras and is the same headless.
/// </summary>
public abstract class Renderer : Behaviour
{
    [Serialized] string sortingLayerName = "Default";
    [Serialized] int sortingOrder;
    [Serialized] Material? material;

    internal int registryIndex = -1;
    internal bool visible;
    internal Bounds frameBounds;
    internal int boundsFrame = -1;
    int boxVersion = -1;
    Transform? boxTransform;
    Vector2 boxMin, boxMax;
    Bounds boxBounds;

    // the layer's position, cached per name and settings (data sets the field directly, so the name is checked too)
    string? orderName;
    ProjectSettings? orderSettings;
    int layerOrder;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = value ?? "Default";
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>Position of the sorting layer in draw order.</summary>
    public int SortingLayerOrder
    {
        get
        {
            var settings = ProjectSettings.Current;
            if (!ReferenceEquals(orderName, sortingLayerName) || !ReferenceEquals(orderSettings, settings))
            {
                layerOrder = settings.SortingLayerOrder(sortingLayerName);
                orderName = sortingLayerName;
                orderSettings = settings;
            }
            return layerOrder;
        }
    }

    /// <summary>The material drawn with; null draws the plain texture.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>Seen by some camera as of this frame's visibility pass (false until the first pass).</summary>
    public bool IsVisible => visible;

    /// <summary>World-space box of what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether there is anything to draw (an empty sprite or text has no bounds worth testing).</summary>
    protected internal virtual bool HasContent => true;

    /// <summary>Emits this renderer's triangles for the camera being drawn.</summary>
    protected internal abstract void Draw(DrawList draw);

    /// <summary>The transform's local-to-world matrix, flattened to 2D.</summary>
    protected Matrix3x2 LocalToWorld2D()
    {
        var m = Transform.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>Corners of a local box through the world transform, as world bounds.</summary>
    protected Bounds TransformBox(Vector2 min, Vector2 max)
    {
        // most renderers stand still: the box holds while neither the transform nor the local box changed
        var t = Transform;
        if (t.Version == boxVersion && ReferenceEquals(t, boxTransform) && min == boxMin && max == boxMax) return boxBounds;
        boxBounds = TransformBoxNow(min, max);
        boxVersion = t.Version;
        boxTransform = t;
        boxMin = min;
        boxMax = max;
        return boxBounds;
    }

    /// <summary>
    /// A world box sure to hold <see cref="Bounds"/>, cheaper to get, for the visibility pass to rule a renderer out
    /// without working out its exact box; false when there is none and the exact box is to be used.
    /// </summary>
    internal virtual bool LooseBounds(out Bounds bounds)
    {
        bounds = default;
        return false;
    }

    int looseFrame = -1;
    bool looseKnown;
    Bounds looseBounds;

    /// <summary><see cref="LooseBounds"/> once a frame, as <see cref="FrameBounds"/> is: the visibility pass and each camera's cull ask.</summary>
    internal bool FrameLooseBounds(out Bounds bounds)
    {
        if (looseFrame != Clock.FrameCount)
        {
            looseKnown = LooseBounds(out looseBounds);
            looseFrame = Clock.FrameCount;
        }
        bounds = looseBounds;
        return looseKnown;
    }

    /// <summary>The depth the draw order sorts by: the centre of the frame's box.</summary>
    internal virtual float SortZ => FrameBounds().Center.Z;

    /// <summary><see cref="TransformBox"/> without its cache (which holds the exact box).</summary>
    protected Bounds TransformBoxNow(Vector2 min, Vector2 max)
    {
        var m = LocalToWorld2D();
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        float z = Transform.Position.Z;
        return Bounds.FromMinMax(new Vector3(lo, z), new Vector3(hi, z));
    }

    internal Bounds FrameBounds()
    {
        if (boundsFrame != Clock.FrameCount)
        {
            frameBounds = Bounds;
            boundsFrame = Clock.FrameCount;
        }
        return frameBounds;
    }

    /// <summary>Call base when overriding: this is how the renderer joins the cameras' world.</summary>
    protected internal override void OnEnable()
    {
        boundsFrame = -1;
        looseFrame = -1;
        RenderWorld.Add(this);
    }

    /// <summary>Call base when overriding.</summary>
    protected internal override void OnDestroy() => RenderWorld.Remove(this);
}
