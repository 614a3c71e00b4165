/*
 * Maps the arrow and keypad side of a shared keyboard to gamepad controls. It takes its common
 * settings from KeyboardProfile.SetCommon and is attached beside KeyboardProfileA in two-player
 * mode.
 */
using Engine.Input;

namespace Game.Actors;

/// <summary>The right half of the keyboard, for the second of two players at one keyboard.</summary>
public class KeyboardProfileB : DeviceProfile
{
    public KeyboardProfileB()
    {
        Name = "Keyboard B";
        Meta = "keyboard profile B";
        KeyboardProfile.SetCommon(this);
        // Some keys change meaning against the whole keyboard: Keypad6 is Action1 instead of
        // looking right, and RightShift is Action4 instead of Action1. Action2 is on Backspace, so
        // Escape only raises Pause and Menu here.
        ButtonMappings.AddRange(new[]
        {
            InputMapping.ForKeys(InputControlType.Action1, "Zero", Key.Keypad6, Key.Keypad0, Key.RightControl, Key.Delete),
            InputMapping.ForKeys(InputControlType.Button19, "UpAndW", Key.UpArrow),
            InputMapping.ForKeys(InputControlType.Pause, "Pause", Key.Escape, Key.P),
            InputMapping.ForKeys(InputControlType.Menu, "Pause", Key.Escape, Key.P),
            InputMapping.ForKeys(InputControlType.Action2, "Backspace", Key.Backspace),
            InputMapping.ForKeys(InputControlType.Action4, "Plus", Key.RightShift, Key.KeypadPlus, Key.Insert, Key.KeypadPeriod),
            InputMapping.ForKeys(InputControlType.LeftTrigger, "Q", Key.Q),
            InputMapping.ForKeys(InputControlType.RightTrigger, "E", Key.E),
        });
        // None of these arrows is bound in KeyboardProfileA, so the two players move
        // independently.
        AnalogMappings.AddRange(new[]
        {
            InputMapping.ForKeys(InputControlType.LeftStickLeft, "Move Left", Key.LeftArrow),
            InputMapping.ForKeys(InputControlType.LeftStickRight, "Move Right", Key.RightArrow),
            InputMapping.ForKeys(InputControlType.LeftStickUp, "Move Up", Key.UpArrow),
            InputMapping.ForKeys(InputControlType.LeftStickDown, "Move Down", Key.DownArrow),
        });
    }
}
