namespace Engine.Input;

/// <summary>A pad that scripted input drives control by control (input files and tests); the first is pad 0.</summary>
public sealed class ScriptedInputDevice : InputDevice
{
    public const string DeviceName = "Scripted Input Device";

    /// <summary>"Scripted Input Device" for the first pad, then "Scripted Input Device 2" and on.</summary>
    public static string NameOf(int pad) => pad == 0 ? DeviceName : DeviceName + " " + (pad + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal ScriptedInputDevice(int pad = 0) : base(NameOf(pad), NameOf(pad), new DeviceProfile
    {
        Name = NameOf(pad), Meta = NameOf(pad), DeviceClass = DeviceClass.Controller, LowerDeadZone = 0, UpperDeadZone = 1,
    }) { IsKnown = true; Pad = pad; }

    public int Pad { get; }

    protected override void Feed(InputSnapshot snapshot)
    {
        var values = Pad == 0 ? snapshot.ScriptedControls : snapshot.MoreScriptedControls[Pad];
        if (values is null) return;
        for (int i = 0; i < values.Length && i < (int)InputControlType.Count; i++) Submit((InputControlType)i, values[i]);
    }
}
