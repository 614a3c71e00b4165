namespace Engine.Input;

/// <summary>The device that scripted input drives control by control (input files and tests).</summary>
public sealed class ScriptedInputDevice : InputDevice
{
    public const string DeviceName = "Scripted Input Device";

    internal ScriptedInputDevice() : base(DeviceName, DeviceName, new DeviceProfile
    {
        Name = DeviceName, Meta = DeviceName, DeviceClass = DeviceClass.Controller, LowerDeadZone = 0, UpperDeadZone = 1,
    }) { IsKnown = true; }

    protected override void Feed(InputSnapshot snapshot)
    {
        var values = snapshot.ScriptedControls;
        if (values is null) return;
        for (int i = 0; i < values.Length && i < (int)InputControlType.Count; i++) Submit((InputControlType)i, values[i]);
    }
}
