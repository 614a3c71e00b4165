/*
 * Binds the arrows, the keypad and the keys near them for the other of two players sharing a
 * keyboard, as the counterpart of KeyboardProfileA. The constructor only fills the two mapping
 * lists.
 */
using Engine.Input;

namespace Game.Actors;

/// <summary>The right half of the keyboard (arrows and the numeric block), for the second of two players.</summary>
public class KeyboardProfileB : KeyboardProfileBase
{
    public KeyboardProfileB() : base("Keyboard B", "keyboard profile B")
    {
        // Keypad6 looks right in KeyboardProfile but can jump here, because this profile maps no
        // right stick.
        ButtonMappings = new()
        {
            Map(InputControlType.Action1, "Zero", Key.Keypad6, Key.Keypad0, Key.RightControl, Key.Delete),
            Map(InputControlType.Button19, "UpAndW", Key.UpArrow),
            Map(InputControlType.Pause, "Pause", Key.Escape, Key.P),
            Map(InputControlType.Menu, "Pause", Key.Escape, Key.P),
            Map(InputControlType.Action2, "Backspace", Key.Backspace),
            Map(InputControlType.Action4, "Plus", Key.RightShift, Key.KeypadPlus, Key.Insert, Key.KeypadPeriod),
            Map(InputControlType.LeftTrigger, "Q", Key.Q),
            Map(InputControlType.RightTrigger, "E", Key.E),
        };
        // UpArrow also drives Button19, so one press pushes the stick up and counts as a jump in
        // PlayerTouch while supportWOrUpJump is set.
        AnalogMappings = new()
        {
            Map(InputControlType.LeftStickLeft, "Move Left", Key.LeftArrow),
            Map(InputControlType.LeftStickRight, "Move Right", Key.RightArrow),
            Map(InputControlType.LeftStickUp, "Move Up", Key.UpArrow),
            Map(InputControlType.LeftStickDown, "Move Down", Key.DownArrow),
        };
    }
}
