namespace Engine.Input;

/// <summary>One vibration player: the joysticks it owns (the pad in its slot, when one is connected).</summary>
public sealed class RumblePlayer
{
    static readonly RumbleJoystick[] none = Array.Empty<RumbleJoystick>();
    readonly RumbleJoystick[] one;

    internal RumblePlayer(int index)
    {
        Index = index;
        Joystick = new RumbleJoystick(index);
        one = new[] { Joystick };
    }

    public int Index { get; }
    internal RumbleJoystick Joystick { get; }

    public IReadOnlyList<RumbleJoystick> Joysticks => Gamepads.Get(Index).Connected ? one : none;

    /// <summary>Sets one motor on every joystick of the player that vibrates and has that motor.</summary>
    public void SetVibration(int motor, float level)
    {
        foreach (var j in Joysticks)
            if (j.SupportsVibration && motor < j.MotorCount) j.SetVibration(motor, level);
    }

    public void StopVibration()
    {
        foreach (var j in Joysticks) j.StopVibration();
    }
}
