/*
 * Gives the standard pad layout PlayStation labels, with the one start button feeding both Options
 * and Start.
 */
namespace Engine.Input;

public sealed class PlayStationControllerProfile : StandardGamepadProfile
{
    public PlayStationControllerProfile() : base("PlayStation Controller", "PlayStation controller", DeviceStyle.PlayStation,
        new[] { "Cross", "Circle", "Square", "Triangle" }, "Share", "Options", InputControlType.Options, InputControlType.Start)
    {
        // None of the patterns below occurs in this name, so it is listed whole.
        JoystickNames = new[] { "Wireless Controller" };
        JoystickRegex = new[] { "playstation", "dualshock", "dualsense", "ps3", "ps4", "ps5", "sony" };
    }
}
