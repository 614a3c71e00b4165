using System.Numerics;

namespace Game.Framework;

/// <summary>A debug sphere, given by its outline in the view plane.</summary>
public class GizmosSphere : BaseGizmos
{
    public Vector3 center;
    public float radius = 1f;

    protected override List<Vector3> Shape()
    {
        var p = Circle.Points(radius, 0.1f);
        var s = new List<Vector3>();
        for (int i = 0; i < p.Count; i++) { s.Add(center + p[i]); s.Add(center + p[(i + 1) % p.Count]); }
        return s;
    }
}
