/*
 * Supplies four edges as eight points, so each corner appears twice. The box is flat at the
 * centre's depth, as the size's Z is not used.
 */
using System.Numerics;

namespace Game.Framework;

/// <summary>A debug box, given by its outline.</summary>
public class GizmosRect : BaseGizmos
{
    public Vector3 center;
    public Vector3 size = new(1, 1, 0);

    protected override List<Vector3> Shape()
    {
        var h = size / 2;
        var a = center + new Vector3(-h.X, -h.Y, 0); var b = center + new Vector3(h.X, -h.Y, 0);
        var c = center + new Vector3(h.X, h.Y, 0); var d = center + new Vector3(-h.X, h.Y, 0);
        return new() { a, b, b, c, c, d, d, a };
    }
}
