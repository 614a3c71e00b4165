using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One corner of a textured triangle: position in screen pixels (origin top-left, y down), UV, packed RGBA.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct RenderVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    /// <summary>0xAABBGGRR, as <see cref="Color.ToRgba32"/> packs it.</summary>
    public uint Color;

    public const int SizeInBytes = 20;

    public RenderVertex(Vector2 position, Vector2 uv, uint color) { Position = position; Uv = uv; Color = color; }
}
