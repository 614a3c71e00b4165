/*
 * Turns each raw state passed to Update into held buttons and clamped axes, keeping the preceding
 * call's buttons so that presses and releases show up as differences. A second Update in the same
 * frame would erase those edges.
 */
namespace Engine.Input;

/// <summary>One raw gamepad slot: what the platform reports, before any profile reads it.</summary>
public sealed class Gamepad
{
    readonly bool[] held = new bool[(int)GamepadButton.Count];
    readonly bool[] previous = new bool[(int)GamepadButton.Count];
    readonly float[] axes = new float[(int)GamepadAxis.Count];

    internal Gamepad(int slot) => Slot = slot;

    public int Slot { get; }
    public bool Connected { get; private set; }
    public string Name { get; private set; } = "";
    public int MotorCount { get; private set; }

    public bool Held(GamepadButton b) => b >= 0 && b < GamepadButton.Count && held[(int)b];
    public bool Pressed(GamepadButton b) => Held(b) && !previous[(int)b];
    /// <summary>
    /// Repeats the range check because !Held(b) is also true for an out-of-range button, which
    /// would then index outside the array.
    /// </summary>
    public bool Released(GamepadButton b) => b >= 0 && b < GamepadButton.Count && !held[(int)b] && previous[(int)b];
    public float Axis(GamepadAxis a) => a >= 0 && a < GamepadAxis.Count ? axes[(int)a] : 0f;

    internal void Update(RawGamepad raw)
    {
        bool reconnected = raw.Connected && (!Connected || raw.Name != Name);
        Array.Copy(held, previous, held.Length);
        // Otherwise a button held on both the old pad and its replacement would not count as
        // pressed.
        if (reconnected) Array.Clear(previous); // a new pad has no history
        Connected = raw.Connected;
        Name = raw.Connected ? raw.Name : "";
        MotorCount = raw.Connected ? raw.MotorCount : 0;
        // Unplugging forces buttons up, so one held until then reads as released for one Update.
        for (int i = 0; i < held.Length; i++) held[i] = raw.Connected && raw.Buttons[i];
        for (int i = 0; i < axes.Length; i++) axes[i] = raw.Connected ? Math.Clamp(raw.Axes[i], -1f, 1f) : 0f;
    }

    internal void Reset()
    {
        Array.Clear(held);
        Array.Clear(previous);
        Array.Clear(axes);
        Connected = false;
        Name = "";
        MotorCount = 0;
    }
}
