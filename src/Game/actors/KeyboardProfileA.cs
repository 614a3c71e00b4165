/*
 * Maps the letter-key side of a shared keyboard to gamepad controls, with movement on W, A, S and
 * D. KeyboardManager attaches it together with KeyboardProfileB in two-player mode, in place of
 * the whole keyboard.
 */
using Engine.Input;

namespace Game.Actors;

/// <summary>The left half of the keyboard, for the first of two players at one keyboard.</summary>
public class KeyboardProfileA : DeviceProfile
{
    public KeyboardProfileA()
    {
        Name = "Keyboard A";
        Meta = "keyboard profile A";
        KeyboardProfile.SetCommon(this);
        // The Shift keys and Return, bound in the whole-keyboard profile, are left out; RightShift
        // is Action4 in KeyboardProfileB. Escape, P, Q and E are bound in both halves, so one
        // press counts for both devices.
        ButtonMappings.AddRange(new[]
        {
            InputMapping.ForKeys(InputControlType.Action1, "Jump", Key.J, Key.Space),
            InputMapping.ForKeys(InputControlType.Button19, "UpAndW", Key.W),
            InputMapping.ForKeys(InputControlType.Pause, "Pause", Key.Escape, Key.P),
            InputMapping.ForKeys(InputControlType.Menu, "Pause", Key.Escape, Key.P),
            InputMapping.ForKeys(InputControlType.Action2, "Back", Key.Escape),
            InputMapping.ForKeys(InputControlType.Action4, "Select", Key.K, Key.LeftAlt, Key.RightAlt),
            InputMapping.ForKeys(InputControlType.LeftTrigger, "Q", Key.Q),
            InputMapping.ForKeys(InputControlType.RightTrigger, "E", Key.E),
        });
        AnalogMappings.AddRange(new[]
        {
            InputMapping.ForKeys(InputControlType.LeftStickLeft, "Move Left", Key.A),
            InputMapping.ForKeys(InputControlType.LeftStickRight, "Move Right", Key.D),
            InputMapping.ForKeys(InputControlType.LeftStickUp, "Move Up", Key.W),
            InputMapping.ForKeys(InputControlType.LeftStickDown, "Move Down", Key.S),
        });
    }
}
