namespace Engine;

/// <summary>What a routine may yield. Yielding null also waits one frame; an IEnumerator runs nested.</summary>
public static class Wait
{
    /// <summary>Resume next frame, after Update.</summary>
    public static readonly object Frame = new WaitFrame();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly object EndOfFrame = new WaitEndOfFrame();

    /// <summary>Game-time seconds: frozen while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, real: false);

    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, real: true);

    public static WaitUntil Until(Func<bool> condition) => new(condition, invert: false);

    public static WaitUntil While(Func<bool> condition) => new(condition, invert: true);
}

internal sealed class WaitFrame { }

internal sealed class WaitEndOfFrame { }

/// <summary>A pause in a routine of some seconds, in game or real time.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds, bool real) { Seconds = seconds; Real = real; }
    public float Seconds { get; }
    public bool Real { get; }
}

/// <summary>A pause until a condition holds (or, for While, stops holding).</summary>
public sealed class WaitUntil
{
    readonly Func<bool> condition;
    readonly bool invert;
    internal WaitUntil(Func<bool> condition, bool invert) { this.condition = condition; this.invert = invert; }
    internal bool Done => condition() != invert;
}
