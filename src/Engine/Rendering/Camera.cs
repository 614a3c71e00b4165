using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic 2D camera: <see cref="OrthographicSize"/> is half the visible height in world units,
/// and the game's art is made at <see cref="PixelsPerUnit"/> pixels per unit. Screen coordinates are
/// pixels from the window's lower-left corner; viewport coordinates are 0..1 of the camera's rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float PixelsPerUnit = 100f;

    [Serialized] float orthographicSize = 5f;
    [Serialized] Rect viewport = new(0, 0, 1, 1);
    [Serialized] float depth;
    [Serialized] LayerMask cullingMask = new(-1);
    [Serialized] Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    [Serialized] CameraClear clearFlags = CameraClear.SolidColor;

    public float OrthographicSize { get => orthographicSize; set => orthographicSize = MathF.Max(0.0001f, value); }

    /// <summary>The part of the window this camera draws in, as fractions (x, y from the lower left).</summary>
    public Rect Viewport { get => viewport; set => viewport = value; }

    /// <summary>Cameras draw in ascending depth; the UI camera has the highest.</summary>
    public float Depth { get => depth; set => depth = value; }

    public LayerMask CullingMask { get => cullingMask; set => cullingMask = value; }
    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }
    public CameraClear ClearFlags { get => clearFlags; set => clearFlags = value; }

    /// <summary>Offset added only while drawing (screen shake), so followers and game logic never see it.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderWorld.cameras;
            for (int i = 0; i < cams.Count; i++)
                if (!cams[i].destroyed && cams[i].IsActiveAndEnabled && cams[i].CompareTag("MainCamera")) return cams[i];
            return null;
        }
    }

    /// <summary>Enabled cameras, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.LiveCameras().ToArray();

    // ---- geometry ----

    /// <summary>The camera's rectangle in screen pixels (lower-left origin).</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            return new Rect(viewport.X * w, viewport.Y * h, viewport.Width * w, viewport.Height * h);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;
    public float Aspect { get { var r = PixelRect; return r.Height <= 0 ? 1 : r.Width / r.Height; } }

    /// <summary>Pixels on screen per world unit at the current size.</summary>
    public float Scale { get { var r = PixelRect; return r.Height / (2 * orthographicSize); } }

    /// <summary>What the camera sees, in world units (without shake).</summary>
    public Rect ViewRect
    {
        get
        {
            var c = Transform.Position;
            float hh = orthographicSize, hw = orthographicSize * Aspect;
            return new Rect(c.X - hw, c.Y - hh, hw * 2, hh * 2);
        }
    }

    internal Bounds ViewBounds
    {
        get
        {
            var r = ViewRect;
            return new Bounds(new Vector3(r.Center, 0), new Vector3(r.Width, r.Height, float.MaxValue));
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var c = Transform.Position;
        float s = r.Height / (2 * orthographicSize);
        return new Vector3((world.X - c.X) * s + r.X + r.Width / 2, (world.Y - c.Y) * s + r.Y + r.Height / 2, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var c = Transform.Position;
        float s = r.Height / (2 * orthographicSize);
        return new Vector3((screen.X - r.X - r.Width / 2) / s + c.X, (screen.Y - r.Y - r.Height / 2) / s + c.Y, c.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = ViewRect;
        return new Vector3((world.X - v.X) / v.Width, (world.Y - v.Y) / v.Height, world.Z - Transform.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 vp)
    {
        var v = ViewRect;
        return new Vector3(v.X + vp.X * v.Width, v.Y + vp.Y * v.Height, Transform.Position.Z + vp.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 vp)
    {
        var r = PixelRect;
        return new Vector3(r.X + vp.X * r.Width, r.Y + vp.Y * r.Height, vp.Z);
    }

    /// <summary>The viewport in whole pixels, top-left origin, for back ends.</summary>
    internal PixelRect ViewportPixels(int screenW, int screenH)
    {
        int x0 = (int)MathF.Round(viewport.X * screenW), x1 = (int)MathF.Round((viewport.X + viewport.Width) * screenW);
        int yTop = (int)MathF.Round((1 - viewport.Y - viewport.Height) * screenH), yBottom = (int)MathF.Round((1 - viewport.Y) * screenH);
        x0 = Math.Clamp(x0, 0, screenW); x1 = Math.Clamp(x1, 0, screenW);
        yTop = Math.Clamp(yTop, 0, screenH); yBottom = Math.Clamp(yBottom, 0, screenH);
        return new PixelRect(x0, yTop, x1 - x0, yBottom - yTop);
    }

    /// <summary>World units to pixels of a top-left-origin target, shake included.</summary>
    internal Matrix3x2 WorldToPixelMatrix(int screenW, int screenH)
    {
        float w = viewport.Width * screenW, h = viewport.Height * screenH;
        float s = h / (2 * orthographicSize);
        var c = Transform.Position;
        float cx = c.X + ShakeOffset.X, cy = c.Y + ShakeOffset.Y;
        float centreX = viewport.X * screenW + w / 2;
        float centreY = (1 - viewport.Y - viewport.Height) * screenH + h / 2;
        return new Matrix3x2(s, 0, 0, -s, centreX - cx * s, centreY + cy * s);
    }

    protected internal override void OnEnable() => RenderWorld.AddCamera(this);
    protected internal override void OnDisable() => RenderWorld.RemoveCamera(this);
}
