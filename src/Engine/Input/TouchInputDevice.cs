using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The device fed by on-screen touch controls (a touch stick, touch buttons). Controls keep the value they
/// were set to until set again, so a button held on screen stays held across frames.
/// </summary>
public sealed class TouchInputDevice : InputDevice
{
    public const string DeviceName = "Touch Input Device";

    readonly float[] values = new float[(int)InputControlType.Count];

    internal TouchInputDevice() : base(DeviceName, DeviceName, TouchProfile()) { IsKnown = true; }

    /// <summary>Sets a control from a touch button (0 released, 1 pressed).</summary>
    public void SetControl(InputControlType type, float value)
    {
        if (type >= 0 && type < InputControlType.Count) values[(int)type] = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the left stick from a touch stick (length at most 1, up positive).</summary>
    public void SetLeftStick(Vector2 v) => SetStick(v, InputControlType.LeftStickLeft);

    public void SetRightStick(Vector2 v) => SetStick(v, InputControlType.RightStickLeft);

    /// <summary>Lets go of every touch control.</summary>
    public void ReleaseAll() => Array.Clear(values);

    void SetStick(Vector2 v, InputControlType first)
    {
        float len = v.Length();
        if (len > 1) v /= len;
        values[(int)first] = MathF.Max(0, -v.X);
        values[(int)first + 1] = MathF.Max(0, v.X);
        values[(int)first + 2] = MathF.Max(0, v.Y);
        values[(int)first + 3] = MathF.Max(0, -v.Y);
    }

    protected override void Feed(InputSnapshot snapshot)
    {
        for (int i = 0; i < values.Length; i++) Submit((InputControlType)i, values[i]);
    }

    static DeviceProfile TouchProfile() => new()
    {
        Name = DeviceName,
        Meta = DeviceName,
        DeviceClass = DeviceClass.Touch,
        DeviceStyle = DeviceStyle.Touch,
        LowerDeadZone = 0,
        UpperDeadZone = 1,
    };
}
