namespace Engine.Input;

/// <summary>Buttons of a raw gamepad in the standard layout (face buttons by position, not by label).</summary>
public enum GamepadButton
{
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftBumper, RightBumper,
    Back, Start, Guide,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    /// <summary>Number of buttons; not a button.</summary>
    Count,
}
