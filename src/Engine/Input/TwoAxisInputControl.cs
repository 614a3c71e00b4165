using System.Numerics;

namespace Engine.Input;

/// <summary>A stick, the d-pad or the combined direction: a vector with up and right positive, length at most 1.</summary>
public sealed class TwoAxisInputControl
{
    Vector2 value, lastValue;
    bool held, wasHeld;

    public Vector2 Value => value;
    public Vector2 LastValue => lastValue;
    public float X => value.X;
    public float Y => value.Y;
    public float Left => MathF.Max(0, -value.X);
    public float Right => MathF.Max(0, value.X);
    public float Up => MathF.Max(0, value.Y);
    public float Down => MathF.Max(0, -value.Y);
    /// <summary>Pushed past the press threshold in any direction.</summary>
    public bool IsPressed => held;
    public bool WasPressed => held && !wasHeld;
    public bool WasReleased => !held && wasHeld;
    /// <summary>The vector differs from the last frame's.</summary>
    public bool HasChanged => value != lastValue;

    public static implicit operator Vector2(TwoAxisInputControl c) => c.value;

    internal void Commit(Vector2 v)
    {
        float len = v.Length();
        if (len > 1f) v /= len;
        lastValue = value;
        wasHeld = held;
        value = v;
        held = v.Length() > InputControl.PressThreshold;
    }

    internal void Clear()
    {
        value = lastValue = Vector2.Zero;
        held = wasHeld = false;
    }
}
