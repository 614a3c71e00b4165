using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Rendering;

/// <summary>Building one frame's triangles for the standard scene (target: at most 2 ms, 0 bytes a frame).</summary>
[MemoryDiagnoser]
[Config(typeof(PerFrameConfig))]
public class FrameBuildingBench
{
    FrameBuilder builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        DemoFrame.Build();
        builder = new FrameBuilder();
        builder.Build(1280, 720); // first frame rasterises glyphs and grows buffers
    }

    [Benchmark]
    public int BuildFrame() => builder.Build(1280, 720).VertexCount;

    /// <summary>The visibility pass that runs every frame as well.</summary>
    [Benchmark]
    public void Visibility() => RenderWorld.UpdateVisibility();
}
