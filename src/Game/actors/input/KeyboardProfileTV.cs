using Engine.Input;

namespace Game.Actors;

/// <summary>
/// The whole keyboard as television boxes and emulators present it (Return jumps, Backspace is back). Not a
/// keyboard to the button layer: those boxes show pad hints.
/// </summary>
public class KeyboardProfileTV : KeyboardProfileBase
{
    public KeyboardProfileTV() : base("Keyboard", "A keyboard combination profile.")
    {
        JoystickRegex = new[] { "nemuVM Virtua Input", "nemuVM", "VM" };
        ButtonMappings = new()
        {
            Map(InputControlType.Action1, "Jump", Key.Return, Key.J, Key.Space, Key.LeftShift, Key.RightShift),
            Map(InputControlType.Button19, "UpAndW", Key.UpArrow, Key.W),
            Map(InputControlType.Pause, "Pause", Key.Escape, Key.P, Key.Backspace),
            Map(InputControlType.Menu, "Pause", Key.Escape, Key.P, Key.Backspace),
            Map(InputControlType.Action2, "Back", Key.Escape, Key.Backspace),
            Map(InputControlType.Action4, "Select", Key.K, Key.LeftAlt, Key.RightAlt),
            Map(InputControlType.LeftTrigger, "Q", Key.Q),
            Map(InputControlType.RightTrigger, "E", Key.E),
        };
        AnalogMappings = KeyboardProfile.FullAnalog();
    }
}
