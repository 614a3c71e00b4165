using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// The top of a UI: lays it out for a design height in UI pixels (the manual height), so a UI looks the same
/// on every screen height; with <see cref="fitWidth"/> a screen narrower than the design keeps the design width.
/// The UI space is centred on the root's position, y up.
/// </summary>
public sealed class UiRoot : Behaviour
{
    public int manualHeight = 1080;
    public int manualWidth = 1920;
    public bool fitWidth;

    static readonly List<UiRoot> roots = new();

    /// <summary>The first enabled root.</summary>
    public static UiRoot? Current => roots.Count > 0 ? roots[0] : null;

    public static Vector2 ScreenSize => new(Math.Max(1, Backends.Window.Width), Math.Max(1, Backends.Window.Height));

    /// <summary>The UI's height in UI pixels on the current screen.</summary>
    public float ActiveHeight
    {
        get
        {
            var s = ScreenSize;
            if (fitWidth && manualWidth > 0 && s.Y / s.X > (float)manualHeight / manualWidth)
                return MathF.Round(manualWidth * s.Y / s.X);
            return Math.Max(1, manualHeight);
        }
    }

    public float ActiveWidth
    {
        get
        {
            var s = ScreenSize;
            return ActiveHeight * s.X / s.Y;
        }
    }

    /// <summary>UI pixels per screen pixel.</summary>
    public float PixelSizeAdjustment => ActiveHeight / ScreenSize.Y;

    /// <summary>The screen's rectangle in UI space.</summary>
    public Rect UiRect
    {
        get
        {
            float h = ActiveHeight, w = ActiveWidth;
            var p = Transform.Position;
            return new Rect(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    /// <summary>Screen pixels (y down) to UI space.</summary>
    public Vector2 ScreenToUi(Vector2 screen)
    {
        var s = ScreenSize;
        float k = PixelSizeAdjustment;
        var p = Transform.Position;
        return new Vector2(p.X + (screen.X - s.X / 2) * k, p.Y + (s.Y / 2 - screen.Y) * k);
    }

    /// <summary>UI space to screen pixels (y down).</summary>
    public Vector2 UiToScreen(Vector2 ui)
    {
        var s = ScreenSize;
        float k = PixelSizeAdjustment;
        var p = Transform.Position;
        return new Vector2((ui.X - p.X) / k + s.X / 2, s.Y / 2 - (ui.Y - p.Y) / k);
    }

    protected internal override void Awake()
    {
        if (!Entity.GetComponent<UiRenderer>()) Entity.AddComponent<UiRenderer>();
        if (!Entity.GetComponent<DevGui.DevGuiRenderer>()) Entity.AddComponent<DevGui.DevGuiRenderer>();
    }

    protected internal override void OnEnable() => roots.Add(this);
    protected internal override void OnDisable() => roots.Remove(this);

    internal static void ResetAll() => roots.Clear();
}
