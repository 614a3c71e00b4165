/*
 * Supplies a single segment, whose two ends the base class stores for drawing.
 */
using System.Numerics;

namespace Game.Framework;

/// <summary>A debug line.</summary>
public class GizmosLine : BaseGizmos
{
    public Vector3 from;
    public Vector3 to = new(1, 1, 0);

    protected override List<Vector3> Shape() => new() { from, to };
}
