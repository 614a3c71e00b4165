using Engine.Input;

namespace Game.Actors;

/// <summary>
/// What every keyboard profile shares: a keyboard on the desktop and Android platforms, with no dead zones, so
/// the keyboard goes through exactly the same button rules as a gamepad.
/// </summary>
public abstract class KeyboardProfileBase : DeviceProfile
{
    protected KeyboardProfileBase(string name, string meta)
    {
        Name = name;
        Meta = meta;
        DeviceClass = DeviceClass.Keyboard;
        DeviceStyle = DeviceStyle.Keyboard;
        SupportedPlatforms = new[] { "Windows", "Mac", "Linux", "Android" };
        Sensitivity = 1f;
        LowerDeadZone = 0f;
        UpperDeadZone = 1f;
    }

    protected static InputMapping Map(InputControlType control, string handle, params Key[] keys) =>
        InputMapping.ForKeys(control, handle, keys);
}
