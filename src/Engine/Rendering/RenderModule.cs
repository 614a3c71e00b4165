using Engine.Backend;

namespace Engine;

/// <summary>The drawing module: visibility after LateUpdate, then the frame for the back end.</summary>
public sealed class RenderModule : IRuntimeModule
{
    readonly FrameBuilder builder = new();

    public int Order => 100;

    /// <summary>The last frame built (empty while headless).</summary>
    public RenderFrame Frame => builder.Frame;

    /// <summary>Stopwatch ticks the last frame took to build (benchmarks in the window).</summary>
    public long LastBuildTicks { get; private set; }

    public static void Install()
    {
        RenderContent.Register();
        TileSprites.Install();
        Runtime.AddModule(new RenderModule());
    }

    public void AfterLateUpdate() => RenderWorld.UpdateVisibility();

    public void Render()
    {
        var backend = Backends.Render;
        if (!backend.WantsFrames) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var frame = builder.Build(Screen.Width, Screen.Height);
        LastBuildTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        backend.Submit(frame);
    }

    public void Reset() => RenderWorld.Reset();
}
