namespace Engine.Input;

/// <summary>
/// One control of a device: a value from 0 to 1, held while the value is past <see cref="PressThreshold"/>,
/// and the press and release edges, which hold for exactly the frame in which they happened.
/// </summary>
public sealed class InputControl
{
    public const float PressThreshold = 0.5f;

    float next, value, lastValue;
    bool held, wasHeld;

    internal InputControl(InputControlType type) => Type = type;

    public InputControlType Type { get; }
    /// <summary>What the control is called on this device ("A", "Cross", "Jump"); used for labels.</summary>
    public string Handle { get; internal set; } = "";
    public float Value => value;
    public float LastValue => lastValue;
    public bool IsPressed => held;
    public bool WasPressed => held && !wasHeld;
    public bool WasReleased => !held && wasHeld;
    public bool HasChanged => value != lastValue;

    public static implicit operator bool(InputControl c) => c.held;

    /// <summary>Feeds this frame's value; several sources keep the largest.</summary>
    internal void Submit(float v)
    {
        if (v > next) next = v;
    }

    internal void Commit()
    {
        lastValue = value;
        wasHeld = held;
        value = Math.Clamp(next, 0f, 1f);
        held = value > PressThreshold;
        next = 0;
    }

    internal void Clear()
    {
        next = value = lastValue = 0;
        held = wasHeld = false;
    }
}
