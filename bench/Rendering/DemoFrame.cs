using Engine;
using Engine.Backend;

namespace Bench.Rendering;

/// <summary>The measured scene (<see cref="RenderBenchScene"/>) in a fresh headless world.</summary>
public static class DemoFrame
{
    public static void Build()
    {
        Runtime.Reset();
        Backends.UseNull();
        EngineModules.InstallDefaults();
        RenderBenchScene.Build();
    }
}
