namespace Engine.Input;

/// <summary>The controls every controller-layer device has, whatever drives them.</summary>
public enum InputControlType
{
    /// <summary>The four face buttons: bottom, right, left, top.</summary>
    Action1, Action2, Action3, Action4,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Start, Select, Pause, Menu, Options, Plus,
    /// <summary>A spare button (the keyboard profiles bind it to Up and W).</summary>
    Button19,
    LeftStickButton, RightStickButton,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
    DPadLeft, DPadRight, DPadUp, DPadDown,
    /// <summary>Number of controls; not a control.</summary>
    Count,
}
