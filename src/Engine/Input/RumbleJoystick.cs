using Engine.Backend;

namespace Engine.Input;

/// <summary>A pad as the vibration layer sees it: whether it vibrates, its motors and their levels.</summary>
public sealed class RumbleJoystick
{
    readonly float[] levels = new float[Rumble.MaxMotors];

    internal RumbleJoystick(int slot) => Slot = slot;

    public int Slot { get; }
    public string Name => Gamepads.Get(Slot).Name;
    public int MotorCount => Math.Min(Gamepads.Get(Slot).MotorCount, Rumble.MaxMotors);
    public bool SupportsVibration => MotorCount > 0;

    public float GetLevel(int motor) => motor >= 0 && motor < levels.Length ? levels[motor] : 0f;

    /// <summary>Sets a motor's level (clamped to 0..1); motors the pad lacks are ignored.</summary>
    public void SetVibration(int motor, float level)
    {
        if (motor < 0 || motor >= MotorCount) return;
        level = float.IsNaN(level) ? 0 : Math.Clamp(level, 0f, 1f);
        if (levels[motor] == level) return;
        levels[motor] = level;
        Send();
    }

    public void StopVibration()
    {
        if (levels[0] == 0 && levels[1] == 0) return;
        Array.Clear(levels);
        Send();
    }

    internal void Forget()
    {
        if (levels[0] != 0 || levels[1] != 0) { Array.Clear(levels); Send(); }
    }

    void Send() => Backends.Input.SetVibration(Slot, levels[0], levels[1]);
}
