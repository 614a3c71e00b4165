using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>One segment to draw: its two ends and its colour.</summary>
public struct DrawLineVO
{
    public Vector3 from;
    public Vector3 to;
    public Color color;

    public DrawLineVO(Vector3 from, Vector3 to, Color color)
    {
        this.from = from;
        this.to = to;
        this.color = color;
    }
}
