/*
 * Fills in the inherited profile data once, in the constructor, from the labels and start controls
 * a family passes to it. The family's own constructor body runs afterwards and adds the names or
 * patterns for its pads; the unknown pad adds none. Buttons and triggers go in one mapping list,
 * stick directions in the other.
 */
namespace Engine.Input;

/// <summary>
/// Base of the built-in gamepad profiles: the platform reports every pad in one standard layout, so the
/// families differ only in names, patterns and button labels.
/// </summary>
public abstract class StandardGamepadProfile : DeviceProfile
{
    /// <summary>
    /// Face labels go by position: bottom, right, left, top. At least four are needed, or indexing
    /// throws. The Switch profile passes B, A, Y, X, so its bottom button is Action1 labelled "B".
    /// </summary>
    protected StandardGamepadProfile(string name, string meta, DeviceStyle style, string[] faceHandles,
        string selectHandle, string startHandle, InputControlType startControl, InputControlType secondStartControl)
    {
        Name = name;
        Meta = meta;
        DeviceClass = DeviceClass.Controller;
        DeviceStyle = style;
        LowerDeadZone = 0.2f;
        UpperDeadZone = 0.9f;
        // The physical start button is mapped twice under one label, so a single press can serve
        // both a family's own control and a second one, such as Plus and Start. Triggers are axes
        // but sit here, read in the positive direction only.
        ButtonMappings = new List<InputMapping>
        {
            InputMapping.ForButton(InputControlType.Action1, faceHandles[0], GamepadButton.FaceDown),
            InputMapping.ForButton(InputControlType.Action2, faceHandles[1], GamepadButton.FaceRight),
            InputMapping.ForButton(InputControlType.Action3, faceHandles[2], GamepadButton.FaceLeft),
            InputMapping.ForButton(InputControlType.Action4, faceHandles[3], GamepadButton.FaceUp),
            InputMapping.ForButton(InputControlType.LeftBumper, "Left Bumper", GamepadButton.LeftBumper),
            InputMapping.ForButton(InputControlType.RightBumper, "Right Bumper", GamepadButton.RightBumper),
            InputMapping.ForAxis(InputControlType.LeftTrigger, "Left Trigger", GamepadAxis.LeftTrigger, 1),
            InputMapping.ForAxis(InputControlType.RightTrigger, "Right Trigger", GamepadAxis.RightTrigger, 1),
            InputMapping.ForButton(InputControlType.Select, selectHandle, GamepadButton.Back),
            InputMapping.ForButton(startControl, startHandle, GamepadButton.Start),
            InputMapping.ForButton(secondStartControl, startHandle, GamepadButton.Start),
            InputMapping.ForButton(InputControlType.LeftStickButton, "Left Stick Button", GamepadButton.LeftStick),
            InputMapping.ForButton(InputControlType.RightStickButton, "Right Stick Button", GamepadButton.RightStick),
            InputMapping.ForButton(InputControlType.DPadUp, "DPad Up", GamepadButton.DPadUp),
            InputMapping.ForButton(InputControlType.DPadDown, "DPad Down", GamepadButton.DPadDown),
            InputMapping.ForButton(InputControlType.DPadLeft, "DPad Left", GamepadButton.DPadLeft),
            InputMapping.ForButton(InputControlType.DPadRight, "DPad Right", GamepadButton.DPadRight),
        };
        // Each stick axis is split into two opposite controls by the sign: LeftX -1 is left and 1
        // is right. Positive Y is up here, unlike window pixels, where y runs down.
        AnalogMappings = new List<InputMapping>
        {
            InputMapping.ForAxis(InputControlType.LeftStickLeft, "Left Stick Left", GamepadAxis.LeftX, -1),
            InputMapping.ForAxis(InputControlType.LeftStickRight, "Left Stick Right", GamepadAxis.LeftX, 1),
            InputMapping.ForAxis(InputControlType.LeftStickUp, "Left Stick Up", GamepadAxis.LeftY, 1),
            InputMapping.ForAxis(InputControlType.LeftStickDown, "Left Stick Down", GamepadAxis.LeftY, -1),
            InputMapping.ForAxis(InputControlType.RightStickLeft, "Right Stick Left", GamepadAxis.RightX, -1),
            InputMapping.ForAxis(InputControlType.RightStickRight, "Right Stick Right", GamepadAxis.RightX, 1),
            InputMapping.ForAxis(InputControlType.RightStickUp, "Right Stick Up", GamepadAxis.RightY, 1),
            InputMapping.ForAxis(InputControlType.RightStickDown, "Right Stick Down", GamepadAxis.RightY, -1),
        };
    }
}
