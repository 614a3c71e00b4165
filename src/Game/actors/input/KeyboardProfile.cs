/*
 * Defines the key bindings for one player who has the whole keyboard, as data filled in by the
 * constructor. Button and stick mappings are built through Map of the base class, and the stick
 * list comes from FullAnalog, which KeyboardProfileTV calls too, so a key changed there changes
 * both profiles.
 */
using Engine.Input;

namespace Game.Actors;

/// <summary>The whole keyboard for one player.</summary>
public class KeyboardProfile : KeyboardProfileBase
{
    public KeyboardProfile() : base("Keyboard", "A keyboard combination profile.")
    {
        JoystickRegex = new[] { "nemuVM Virtua Input" };
        // One key may feed several controls: Escape sets off Pause, Menu and Action2, and W gives
        // Button19 here as well as LeftStickUp in the stick list.
        ButtonMappings = new()
        {
            Map(InputControlType.Action1, "Jump", Key.J, Key.Space, Key.LeftShift, Key.RightShift),
            Map(InputControlType.Button19, "UpAndW", Key.UpArrow, Key.W),
            Map(InputControlType.Pause, "Pause", Key.Escape, Key.P),
            Map(InputControlType.Menu, "Pause", Key.Escape, Key.P),
            Map(InputControlType.Action2, "Back", Key.Escape),
            Map(InputControlType.Action4, "Select", Key.Return, Key.K, Key.LeftAlt, Key.RightAlt),
            Map(InputControlType.LeftTrigger, "Q", Key.Q),
            Map(InputControlType.RightTrigger, "E", Key.E),
        };
        // FullAnalog builds a new list on each call, so this profile and KeyboardProfileTV do not
        // share one.
        AnalogMappings = FullAnalog();
    }

    /// <summary>Both sticks: WASD and the arrows move, the numeric block looks around.</summary>
    internal static List<InputMapping> FullAnalog() => new()
    {
        Map(InputControlType.LeftStickLeft, "Move Left", Key.A, Key.LeftArrow),
        Map(InputControlType.LeftStickRight, "Move Right", Key.D, Key.RightArrow),
        Map(InputControlType.LeftStickUp, "Move Up", Key.W, Key.UpArrow),
        Map(InputControlType.LeftStickDown, "Move Down", Key.S, Key.DownArrow),
        Map(InputControlType.RightStickLeft, "Look Left", Key.Keypad4),
        Map(InputControlType.RightStickRight, "Look Right", Key.Keypad6),
        Map(InputControlType.RightStickUp, "Look Up", Key.Keypad8),
        Map(InputControlType.RightStickDown, "Look Down", Key.Keypad5),
    };
}
