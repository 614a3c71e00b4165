/*
 * Evaluates the curve per axis as A·t³ + B·t² + C·t + p0. GetPointAtTime reruns SetConstant on
 * first use or once a control point has moved from its b copy.
 */
using System.Numerics;

namespace Game.Framework;

/// <summary>A cubic Bézier curve in polynomial form; the coefficients follow the control points when they move.</summary>
public class Bezier
{
    public Vector3 p0, p1, p2, p3;
    Vector3 b0, b1, b2, b3;
    bool computed;
    public float Ax, Ay, Az, Bx, By, Bz, Cx, Cy, Cz;

    public Bezier(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        p0 = v0; p1 = v1; p2 = v2; p3 = v3;
    }

    /// <summary>
    /// The distance is squared, so a shift below about 0.00001 units keeps the old coefficients.
    /// </summary>
    static bool Moved(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) >= 9.9999994e-11f;

    void SetConstant()
    {
        // B uses C, and A uses both, so this order must hold; at t = 1 the terms add up to p3.
        Cx = 3f * (p1.X - p0.X); Cy = 3f * (p1.Y - p0.Y); Cz = 3f * (p1.Z - p0.Z);
        Bx = 3f * (p2.X - p1.X) - Cx; By = 3f * (p2.Y - p1.Y) - Cy; Bz = 3f * (p2.Z - p1.Z) - Cz;
        Ax = p3.X - p0.X - Cx - Bx; Ay = p3.Y - p0.Y - Cy - By; Az = p3.Z - p0.Z - Cz - Bz;
    }

    public Vector3 GetPointAtTime(float t)
    {
        if (!computed || Moved(p0, b0) || Moved(p1, b1) || Moved(p2, b2) || Moved(p3, b3))
        {
            SetConstant();
            b0 = p0; b1 = p1; b2 = p2; b3 = p3;
            computed = true;
        }
        float t2 = t * t, t3 = t2 * t;
        return new Vector3(Ax * t3 + Bx * t2 + Cx * t + p0.X, Ay * t3 + By * t2 + Cy * t + p0.Y, Az * t3 + Bz * t2 + Cz * t + p0.Z);
    }
}
