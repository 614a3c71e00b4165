namespace Engine;

/// <summary>
/// Everything a back end needs to draw one frame: camera passes in depth order, each a list of draw
/// commands over one shared vertex array. Buffers are reused frame to frame, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    RenderVertex[] vertices = new RenderVertex[4096];
    DrawCommand[] commands = new DrawCommand[256];
    CameraPass[] passes = new CameraPass[8];
    ImageEffect[] effects = new ImageEffect[8];

    public int VertexCount { get; private set; }
    public int CommandCount { get; private set; }
    public int PassCount { get; private set; }
    public int EffectCount { get; private set; }
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    public ReadOnlySpan<RenderVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, CommandCount);
    public ReadOnlySpan<CameraPass> Passes => passes.AsSpan(0, PassCount);
    public ReadOnlySpan<ImageEffect> Effects => effects.AsSpan(0, EffectCount);

    /// <summary>The underlying vertex array (for back ends that upload it in one copy).</summary>
    public RenderVertex[] VertexBuffer => vertices;

    /// <summary>Draw calls of the whole frame.</summary>
    public int DrawCalls => CommandCount;

    internal void Clear()
    {
        VertexCount = CommandCount = PassCount = EffectCount = 0;
        Array.Clear(effects);
        for (int i = 0; i < commands.Length; i++) { commands[i].Texture = null!; commands[i].Material = null; }
        for (int i = 0; i < passes.Length; i++) passes[i].Camera = null!;
    }

    internal ref CameraPass AddPass()
    {
        if (PassCount == passes.Length) Array.Resize(ref passes, passes.Length * 2);
        passes[PassCount] = default;
        return ref passes[PassCount++];
    }

    internal ref CameraPass CurrentPass => ref passes[PassCount - 1];

    internal void AddEffect(ImageEffect e)
    {
        if (EffectCount == effects.Length) Array.Resize(ref effects, effects.Length * 2);
        effects[EffectCount++] = e;
    }

    /// <summary>Room for <paramref name="count"/> vertices drawn with the given state, merged into the last command when it matches.</summary>
    internal Span<RenderVertex> Reserve(Texture texture, Material? material, PixelRect scissor, int count, int passFirstCommand)
    {
        if (VertexCount + count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + count));
        if (CommandCount > passFirstCommand)
        {
            ref var last = ref commands[CommandCount - 1];
            if (ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Material, material) && last.Scissor == scissor)
            {
                last.VertexCount += count;
                return Take(count);
            }
        }
        if (CommandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[CommandCount++] = new DrawCommand
        {
            Texture = texture, Material = material, Scissor = scissor, FirstVertex = VertexCount, VertexCount = count,
        };
        return Take(count);
    }

    Span<RenderVertex> Take(int count)
    {
        var span = vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
    }
}
