using System.Text.RegularExpressions;

namespace Engine.Input;

/// <summary>
/// How a kind of device is read: which keys, buttons and axes drive which control, the dead zones and
/// sensitivity of its analog sources, and the joystick names it answers to. Profiles are built in code;
/// subclasses name a device kind (the class name is the profile's type name).
/// </summary>
public class DeviceProfile
{
    public string Name = "";
    /// <summary>A descriptive text; devices built from the profile take it as their identity.</summary>
    public string Meta = "";
    public DeviceClass DeviceClass = DeviceClass.Unknown;
    public DeviceStyle DeviceStyle = DeviceStyle.Unknown;
    /// <summary>"Windows", "Mac", "Linux", "Android"...; empty means every platform.</summary>
    public string[] SupportedPlatforms = Array.Empty<string>();
    /// <summary>Joystick names matched exactly, ignoring case.</summary>
    public string[] JoystickNames = Array.Empty<string>();
    /// <summary>Regular expressions tested against joystick names, ignoring case.</summary>
    public string[] JoystickRegex = Array.Empty<string>();
    public float Sensitivity = 1f;
    /// <summary>Analog values below this read as 0 ...</summary>
    public float LowerDeadZone = 0.2f;
    /// <summary>... and values above this as 1.</summary>
    public float UpperDeadZone = 0.9f;
    public List<InputMapping> ButtonMappings = new();
    public List<InputMapping> AnalogMappings = new();

    Regex[]? compiled;
    string[]? compiledFrom;

    public string TypeName => GetType().Name;

    public bool IsSupportedOn(string platform) =>
        SupportedPlatforms.Length == 0 || SupportedPlatforms.Any(p => string.Equals(p, platform, StringComparison.OrdinalIgnoreCase));

    public bool HasJoystickName(string joystickName) =>
        JoystickNames.Any(n => string.Equals(n, joystickName, StringComparison.OrdinalIgnoreCase));

    public bool MatchesJoystickPattern(string joystickName)
    {
        foreach (var r in Patterns())
        {
            try { if (r.IsMatch(joystickName)) return true; }
            catch (RegexMatchTimeoutException) { }
        }
        return false;
    }

    /// <summary>Scales a magnitude from 0 to 1 through the dead zones and sensitivity.</summary>
    public float ApplyDeadZones(float magnitude)
    {
        float lo = Math.Clamp(LowerDeadZone, 0f, 1f), hi = Math.Clamp(UpperDeadZone, 0f, 1f);
        if (magnitude <= lo) return 0f;
        float v = hi > lo ? (magnitude - lo) / (hi - lo) : 1f;
        return Math.Clamp(v * Sensitivity, 0f, 1f);
    }

    Regex[] Patterns()
    {
        if (compiled is not null && ReferenceEquals(compiledFrom, JoystickRegex)) return compiled;
        var list = new List<Regex>();
        foreach (var p in JoystickRegex)
        {
            try { list.Add(new Regex(p, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50))); }
            catch (ArgumentException ex) { Log.Warning($"profile \"{Name}\": bad joystick name pattern \"{p}\": {ex.Message}"); }
        }
        compiledFrom = JoystickRegex;
        return compiled = list.ToArray();
    }

    public override string ToString() => $"{TypeName} \"{Name}\"";
}
