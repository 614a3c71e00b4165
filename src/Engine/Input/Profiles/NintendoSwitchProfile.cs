namespace Engine.Input;

public sealed class NintendoSwitchProfile : StandardGamepadProfile
{
    // positions, not labels: the bottom face button is labelled B on these pads
    public NintendoSwitchProfile() : base("Nintendo Switch Controller", "Nintendo Switch controller", DeviceStyle.NintendoSwitch,
        new[] { "B", "A", "Y", "X" }, "Minus", "Plus", InputControlType.Plus, InputControlType.Start)
    {
        JoystickRegex = new[] { "nintendo", "switch pro", "pro controller", "joy-con" };
    }
}
