namespace Engine.Input;

/// <summary>One gamepad slot as the back end reports it for a frame.</summary>
public sealed class RawGamepad
{
    public bool Connected;
    public string Name = "";
    public readonly bool[] Buttons = new bool[(int)GamepadButton.Count];
    public readonly float[] Axes = new float[(int)GamepadAxis.Count];
    /// <summary>Vibration motors the platform can drive on this pad; 0 when it cannot vibrate.</summary>
    public int MotorCount;

    public void Clear()
    {
        Connected = false;
        Name = "";
        Array.Clear(Buttons);
        Array.Clear(Axes);
        MotorCount = 0;
    }

    public void CopyFrom(RawGamepad other)
    {
        Connected = other.Connected;
        Name = other.Name;
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
        Array.Copy(other.Axes, Axes, Axes.Length);
        MotorCount = other.MotorCount;
    }
}
