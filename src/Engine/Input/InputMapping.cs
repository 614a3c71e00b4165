namespace Engine.Input;

/// <summary>
/// One physical source driving a control: any of a list of keys (value 1 while one is held), a gamepad button,
/// or one half of a gamepad axis.
/// </summary>
public sealed class InputMapping
{
    public InputControlType Target;
    /// <summary>What the control is called on the device ("Jump", "Cross").</summary>
    public string Handle = "";
    public Key[] Keys = Array.Empty<Key>();
    public GamepadButton? Button;
    public GamepadAxis? Axis;
    /// <summary>Which half of <see cref="Axis"/>: +1 reads positive values, -1 negative ones.</summary>
    public int AxisSign = 1;

    public static InputMapping ForKeys(InputControlType target, string handle, params Key[] keys) =>
        new() { Target = target, Handle = handle, Keys = keys };

    public static InputMapping ForButton(InputControlType target, string handle, GamepadButton button) =>
        new() { Target = target, Handle = handle, Button = button };

    public static InputMapping ForAxis(InputControlType target, string handle, GamepadAxis axis, int sign) =>
        new() { Target = target, Handle = handle, Axis = axis, AxisSign = sign >= 0 ? 1 : -1 };

    /// <summary>True when the mapping reads an analog stick half (dead zones apply).</summary>
    internal bool IsAnalog => Axis is not null;
}
