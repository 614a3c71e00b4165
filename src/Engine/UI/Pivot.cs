using System.Numerics;

namespace Engine.UI;

/// <summary>The point of a widget that its position names.</summary>
public enum Pivot
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public static class Pivots
{
    /// <summary>The pivot as a fraction of the size: x 0 left .. 1 right, y 0 bottom .. 1 top.</summary>
    public static Vector2 Offset(Pivot p) => p switch
    {
        Pivot.TopLeft => new(0f, 1f),
        Pivot.Top => new(0.5f, 1f),
        Pivot.TopRight => new(1f, 1f),
        Pivot.Left => new(0f, 0.5f),
        Pivot.Center => new(0.5f, 0.5f),
        Pivot.Right => new(1f, 0.5f),
        Pivot.BottomLeft => new(0f, 0f),
        Pivot.Bottom => new(0.5f, 0f),
        _ => new(1f, 0f),
    };

    public static bool IsHorizontallyCentred(Pivot p) => p is Pivot.Top or Pivot.Center or Pivot.Bottom;
}
