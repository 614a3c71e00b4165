using System.Runtime.InteropServices;

namespace Engine.Skeleton;

/// <summary>A vertex of a posed skeleton in world space, ready for a triangle batch.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct PosedVertex
{
    public float X, Y;
    public float U, V;
    /// <summary>0xAABBGGRR bytes.</summary>
    public uint Color;

    public PosedVertex(float x, float y, float u, float v, uint color) { X = x; Y = y; U = u; V = v; Color = color; }
}
