namespace Engine;

/// <summary>
/// Everything a back end needs to draw one frame: camera passes in depth order, each a list of draw
/// commands over one shared vertex array and one index array (16-bit, relative to each command's first vertex). Buffers are reused frame to frame, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    public const int MaxVerticesPerCommand = 65536;

    RenderVertex[] vertices = new RenderVertex[4096];
    ushort[] indices = new ushort[6144];
    DrawCommand[] commands = new DrawCommand[256];
    CameraPass[] passes = new CameraPass[8];
    ImageEffect[] effects = new ImageEffect[8];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int CommandCount { get; private set; }
    public int PassCount { get; private set; }
    public int EffectCount { get; private set; }
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    public ReadOnlySpan<RenderVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, CommandCount);
    public ReadOnlySpan<CameraPass> Passes => passes.AsSpan(0, PassCount);
    public ReadOnlySpan<ImageEffect> Effects => effects.AsSpan(0, EffectCount);

    /// <summary>The underlying arrays (for back ends that upload them in one copy each).</summary>
    public RenderVertex[] VertexBuffer => vertices;
    public ushort[] IndexBuffer => indices;

    /// <summary>Draw calls of the whole frame.</summary>
    public int DrawCalls => CommandCount;

    internal void Clear()
    {
        VertexCount = IndexCount = CommandCount = PassCount = EffectCount = 0;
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

    /// <summary>
    /// Room for <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices drawn with the
    /// given state, merged into the last command when it matches. Indices written must count from
    /// <paramref name="indexBase"/> (the new vertices' number within the command).
    /// </summary>
    internal Span<RenderVertex> Reserve(Texture texture, Material? material, PixelRect scissor, int vertexCount, int indexCount,
        int passFirstCommand, out Span<ushort> indexSpan, out int indexBase)
    {
        if (vertexCount > MaxVerticesPerCommand) throw new ArgumentOutOfRangeException(nameof(vertexCount), "more vertices than one draw can index");
        if (VertexCount + vertexCount > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + vertexCount));
        if (IndexCount + indexCount > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + indexCount));
        bool merged = false;
        if (CommandCount > passFirstCommand)
        {
            ref var last = ref commands[CommandCount - 1];
            if (ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Material, material) && last.Scissor == scissor
                && last.VertexCount + vertexCount <= MaxVerticesPerCommand)
            {
                indexBase = last.VertexCount;
                last.VertexCount += vertexCount;
                last.IndexCount += indexCount;
                merged = true;
            }
            else indexBase = 0;
        }
        else indexBase = 0;
        if (!merged)
        {
            if (CommandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
            commands[CommandCount++] = new DrawCommand
            {
                Texture = texture, Material = material, Scissor = scissor,
                FirstVertex = VertexCount, VertexCount = vertexCount, FirstIndex = IndexCount, IndexCount = indexCount,
            };
        }
        indexSpan = indices.AsSpan(IndexCount, indexCount);
        IndexCount += indexCount;
        var span = vertices.AsSpan(VertexCount, vertexCount);
        VertexCount += vertexCount;
        return span;
    }
}
