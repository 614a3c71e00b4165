/*
 * Maps keys to gamepad controls, so that code reading sticks and buttons needs no keyboard case.
 * The constructor names the device, takes the shared settings from SetCommon, then fills the
 * button and analog lists. KeyboardManager builds one device from this profile and attaches it in
 * one-player mode.
 */
using Engine.Input;

namespace Game.Actors;

/// <summary>The whole keyboard for one player, read by the same button rules as a gamepad.</summary>
public class KeyboardProfile : DeviceProfile
{
    public KeyboardProfile()
    {
        Name = "Keyboard";
        Meta = "A keyboard combination profile.";
        JoystickRegex = new[] { "nemuVM Virtua Input" };
        SetCommon(this);
        // One key may drive several controls: Escape raises Pause, Menu and Action2 together,
        // while P raises only the first two. W and UpArrow press Button19 here and also push the
        // left stick up below.
        ButtonMappings.AddRange(new[]
        {
            InputMapping.ForKeys(InputControlType.Action1, "Jump", Key.J, Key.Space, Key.LeftShift, Key.RightShift),
            InputMapping.ForKeys(InputControlType.Button19, "UpAndW", Key.UpArrow, Key.W),
            InputMapping.ForKeys(InputControlType.Pause, "Pause", Key.Escape, Key.P),
            InputMapping.ForKeys(InputControlType.Menu, "Pause", Key.Escape, Key.P),
            InputMapping.ForKeys(InputControlType.Action2, "Back", Key.Escape),
            InputMapping.ForKeys(InputControlType.Action4, "Select", Key.Return, Key.K, Key.LeftAlt, Key.RightAlt),
            InputMapping.ForKeys(InputControlType.LeftTrigger, "Q", Key.Q),
            InputMapping.ForKeys(InputControlType.RightTrigger, "E", Key.E),
        });
        AnalogMappings.AddRange(new[]
        {
            InputMapping.ForKeys(InputControlType.LeftStickLeft, "Move Left", Key.A, Key.LeftArrow),
            InputMapping.ForKeys(InputControlType.LeftStickRight, "Move Right", Key.D, Key.RightArrow),
            InputMapping.ForKeys(InputControlType.LeftStickUp, "Move Up", Key.W, Key.UpArrow),
            InputMapping.ForKeys(InputControlType.LeftStickDown, "Move Down", Key.S, Key.DownArrow),
            InputMapping.ForKeys(InputControlType.RightStickLeft, "Look Left", Key.Keypad4),
            InputMapping.ForKeys(InputControlType.RightStickRight, "Look Right", Key.Keypad6),
            InputMapping.ForKeys(InputControlType.RightStickUp, "Look Up", Key.Keypad8),
            InputMapping.ForKeys(InputControlType.RightStickDown, "Look Down", Key.Keypad5),
        });
    }

    /// <summary>
    /// Shared by the whole-keyboard profile and both halves, so a change here reaches all three. It
    /// leaves the name and the mappings to each constructor.
    /// </summary>
    internal static void SetCommon(DeviceProfile p)
    {
        p.DeviceClass = DeviceClass.Keyboard;
        p.DeviceStyle = DeviceStyle.Keyboard;
        p.SupportedPlatforms = new[] { "Windows", "Mac", "Linux", "Android" };
        p.Sensitivity = 1f;
        // Dead zones at 0 and 1 leave the full range from 0 to 1 in use.
        p.LowerDeadZone = 0f;
        p.UpperDeadZone = 1f;
    }
}
