namespace Engine.Input;

/// <summary>Reads a pad that no profile recognised, in the standard layout; such devices are not known.</summary>
public sealed class UnknownGamepadProfile : StandardGamepadProfile
{
    public UnknownGamepadProfile() : base("Unknown Controller", "Unknown controller", DeviceStyle.Unknown,
        new[] { "Button 0", "Button 1", "Button 2", "Button 3" }, "Back", "Start", InputControlType.Start, InputControlType.Menu)
    {
    }
}
