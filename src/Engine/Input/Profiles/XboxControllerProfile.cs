/*
 * Supplies Xbox labels and name patterns to the standard layout.
 */
namespace Engine.Input;

public sealed class XboxControllerProfile : StandardGamepadProfile
{
    public XboxControllerProfile() : base("Xbox Controller", "Xbox controller", DeviceStyle.Xbox,
        new[] { "A", "B", "X", "Y" }, "View", "Menu", InputControlType.Start, InputControlType.Menu)
    {
        // The last pattern allows text between its words, as in "microsoft wireless controller".
        JoystickRegex = new[] { "xbox", "x-box", "xinput", "microsoft.*controller" };
    }
}
