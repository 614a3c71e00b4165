using System.Numerics;

namespace Game.Framework;

/// <summary>A debug ring, drawn as the same polygon as <see cref="Circle"/>.</summary>
public class GizmosCircle : BaseGizmos
{
    public float m_Radius = 1f;
    public float m_Theta = 0.1f;

    protected override List<Vector3> Shape()
    {
        var p = Circle.Points(m_Radius, m_Theta);
        var s = new List<Vector3>();
        if (p.Count == 0) return s;
        for (int i = 0; i + 1 < p.Count; i++) { s.Add(p[i]); s.Add(p[i + 1]); }
        s.Add(p[0]); s.Add(p[^1]);
        return s;
    }
}
