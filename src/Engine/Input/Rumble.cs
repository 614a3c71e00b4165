namespace Engine.Input;

/// <summary>
/// Controller vibration. Players are numbered from 0, one per gamepad slot; a controller-layer device maps to
/// the player whose index is its joystick number minus 1. Levels run from 0 to 1 per motor and stay until
/// changed or stopped (or the pad goes away).
/// </summary>
public static class Rumble
{
    internal const int MaxMotors = 2;
    static readonly RumblePlayer[] players = Enumerable.Range(0, InputSnapshot.MaxGamepads).Select(i => new RumblePlayer(i)).ToArray();

    public static int PlayerCount => players.Length;

    /// <summary>The player of that index, or null when there is none.</summary>
    public static RumblePlayer? GetPlayer(int index) => index >= 0 && index < players.Length ? players[index] : null;

    /// <summary>Stops every motor of every player.</summary>
    public static void StopAll()
    {
        foreach (var p in players) p.StopVibration();
    }

    /// <summary>Pads that went away stop, so a pad plugged in later does not start shaking.</summary>
    internal static void Update()
    {
        foreach (var p in players)
            if (!Gamepads.Get(p.Index).Connected) p.Joystick.Forget();
    }

    internal static void Reset()
    {
        foreach (var p in players) p.Joystick.Forget();
    }
}
