namespace Engine;

/// <summary>
/// A run of indexed triangles that share a texture, a material and a scissor rectangle: one draw call.
/// Indices count from <see cref="FirstVertex"/>, so a command never spans more than 65,536 vertices.
/// </summary>
public struct DrawCommand
{
    public Texture Texture;
    public Material? Material;
    public PixelRect Scissor;
    /// <summary>First vertex in <see cref="RenderFrame.Vertices"/>; the base the indices count from.</summary>
    public int FirstVertex;
    public int VertexCount;
    /// <summary>First index in <see cref="RenderFrame.Indices"/>; every three indices make a triangle.</summary>
    public int FirstIndex;
    public int IndexCount;
}
