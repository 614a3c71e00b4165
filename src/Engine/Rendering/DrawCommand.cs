namespace Engine;

/// <summary>A run of triangles that share a texture, a material and a scissor rectangle: one draw call.</summary>
public struct DrawCommand
{
    public Texture Texture;
    public Material? Material;
    public PixelRect Scissor;
    /// <summary>First vertex in <see cref="RenderFrame.Vertices"/>; every three vertices make a triangle.</summary>
    public int FirstVertex;
    public int VertexCount;
}
