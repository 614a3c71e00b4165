using System.Globalization;
using System.Numerics;

namespace Game.Framework;

/// <summary>Two floats: a grid cell index (truncated by <see cref="IntX"/>, <see cref="IntY"/>) or a small vector.</summary>
public struct VeskPoint2 : IEquatable<VeskPoint2>
{
    public float x;
    public float y;

    public VeskPoint2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public readonly int IntX => (int)x;
    public readonly int IntY => (int)y;

    public static VeskPoint2 operator +(VeskPoint2 a, VeskPoint2 b) => new(a.x + b.x, a.y + b.y);
    public static VeskPoint2 operator -(VeskPoint2 a, VeskPoint2 b) => new(a.x - b.x, a.y - b.y);
    public static VeskPoint2 operator *(VeskPoint2 a, VeskPoint2 b) => new(a.x * b.x, a.y * b.y);
    public static VeskPoint2 operator /(VeskPoint2 a, VeskPoint2 b) => new(a.x / b.x, a.y / b.y);
    public static bool operator ==(VeskPoint2 a, VeskPoint2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(VeskPoint2 a, VeskPoint2 b) => !(a == b);

    public static implicit operator Vector2(VeskPoint2 p) => new(p.x, p.y);

    public readonly bool Equals(VeskPoint2 other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is VeskPoint2 p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>"x,y", each in the shortest text that reads back as the same float.</summary>
    public override readonly string ToString() =>
        x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);
}
