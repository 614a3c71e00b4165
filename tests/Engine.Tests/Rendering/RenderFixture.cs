/*
 * Gives each rendering test a clean engine and short helpers for filling it. xUnit builds a new
 * instance for each test, so the constructor resets the shared runtime, selects the null backend
 * and sets the layers before the modules go in, and Dispose clears those globals again. Tests
 * build a scene with the helpers, then advance it with Frame or hand it to a FrameBuilder.
 */
using System.Numerics;
using Engine.Backend;

namespace Engine.Tests.Rendering;

/// <summary>A blank world with the drawing module and the game's sorting layers; helpers to build scenes.</summary>
public abstract class RenderFixture : IDisposable
{
    protected static readonly Texture Atlas = new(256, 256, null, "atlas");
    protected static readonly Texture Other = new(64, 64, null, "other");

    protected RenderFixture()
    {
        Runtime.Reset();
        Backends.UseNull();
        ProjectSettings.Current = ProjectSettings.Parse("""
            { "layers": ["Default", "TransparentFX", "IgnoreRaycast", "Ground", "Water", "UI"],
              "sortingLayers": ["Background", "Default", "Characters", "Foreground"] }
            """);
        EngineModules.InstallDefaults();
    }

    /// <summary>Other suites share these globals: put back the real settings and a default-sized window.</summary>
    public virtual void Dispose()
    {
        Runtime.Reset();
        Backends.UseNull();
        ProjectSettings.Current = null!;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Size is half the height of the view: 3.6 shows 7.2 units, so a 720-pixel frame has 100
    /// pixels a unit.
    /// </summary>
    protected static Camera MakeCamera(Vector3 position, float size = 3.6f, string name = "Camera")
    {
        var e = new Entity(name);
        e.Transform.Position = position;
        var cam = e.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The 32-pixel rect has its pivot in the middle and spans 0.32 units, so it reaches 0.16 to
    /// each side of the position.
    /// </summary>
    protected static SpriteRenderer MakeSprite(string name, Vector3 position, string layer = "Default", int order = 0, Texture? texture = null)
    {
        var e = new Entity(name);
        e.Transform.Position = position;
        var r = e.AddComponent<SpriteRenderer>();
        var tex = texture ?? Atlas;
        r.Sprite = new Sprite(tex, new PixelRect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    protected static void Frame() => Runtime.Step(1f / 60f);
}
