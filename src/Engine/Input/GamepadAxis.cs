namespace Engine.Input;

/// <summary>Axes of a raw gamepad: sticks from -1 to 1 with up and right positive, triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    /// <summary>Number of axes; not an axis.</summary>
    Count,
}
