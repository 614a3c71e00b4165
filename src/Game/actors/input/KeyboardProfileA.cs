/*
 * Binds the letter side of the keyboard for one of two players sharing it, leaving the arrows and
 * the keypad to KeyboardProfileB. The constructor only fills the two mapping lists through Map of
 * the base class.
 */
using Engine.Input;

namespace Game.Actors;

/// <summary>The left half of the keyboard, for the first of two players at one keyboard.</summary>
public class KeyboardProfileA : KeyboardProfileBase
{
    public KeyboardProfileA() : base("Keyboard A", "keyboard profile A")
    {
        // The Shift keys and Return, which jump and select in KeyboardProfile, are left out;
        // KeyboardProfileB takes the right Shift for Action4.
        ButtonMappings = new()
        {
            Map(InputControlType.Action1, "Jump", Key.J, Key.Space),
            Map(InputControlType.Button19, "UpAndW", Key.W),
            Map(InputControlType.Pause, "Pause", Key.Escape, Key.P),
            Map(InputControlType.Menu, "Pause", Key.Escape, Key.P),
            Map(InputControlType.Action2, "Back", Key.Escape),
            Map(InputControlType.Action4, "Select", Key.K, Key.LeftAlt, Key.RightAlt),
            Map(InputControlType.LeftTrigger, "Q", Key.Q),
            Map(InputControlType.RightTrigger, "E", Key.E),
        };
        // No right stick is mapped, so no key here looks around.
        AnalogMappings = new()
        {
            Map(InputControlType.LeftStickLeft, "Move Left", Key.A),
            Map(InputControlType.LeftStickRight, "Move Right", Key.D),
            Map(InputControlType.LeftStickUp, "Move Up", Key.W),
            Map(InputControlType.LeftStickDown, "Move Down", Key.S),
        };
    }
}
