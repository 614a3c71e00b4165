using System.Numerics;

namespace Engine;

/// <summary>Euler helpers. Rotations apply z, then x, then y, the usual order of 2D-first engines.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Maps any angle to [0, 360); values already in range come back unchanged.</summary>
    public static float Normalize(float degrees)
    {
        if (degrees >= 0f && degrees < 360f) return degrees;
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        if (r >= 360f) r -= 360f;
        return r;
    }

    public static Quaternion ToQuaternion(Vector3 euler)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Deg2Rad);
        // z first, then x, then y
        return Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // inverse of ToQuaternion's z-x-y order
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Clean(x * Rad2Deg), Clean(y * Rad2Deg), Clean(z * Rad2Deg));
    }

    static float Clean(float deg)
    {
        deg = Normalize(deg);
        float rounded = MathF.Round(deg, 3);
        if (MathF.Abs(deg - rounded) < 1e-3f) deg = rounded;
        return deg >= 360f ? 0f : deg;
    }

    /// <summary>Shortest signed difference b - a in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = Normalize(b - a);
        return d > 180f ? d - 360f : d;
    }
}
