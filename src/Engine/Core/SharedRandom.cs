namespace Engine;

/// <summary>
/// The generator behind every random choice the engine makes without a seed of its own (behaviour-tree waits and
/// orders, particle emitters). A scripted run sets <see cref="FixedSeed"/>, so the same input plays out the same
/// every time, in the window and headless (route tests, replays); otherwise each run seeds from the clock.
/// <see cref="Runtime.Reset"/> starts it over.
/// </summary>
public static class SharedRandom
{
    /// <summary>The seed the executable plays an input script with.</summary>
    public const int ScriptedSeed = 1;

    static int? fixedSeed;

    /// <summary>The seed every unseeded draw starts from, the game's included; null: from the clock.</summary>
    public static int? FixedSeed
    {
        get => fixedSeed;
        set { fixedSeed = value; Reset(); }
    }

    public static Random Generator { get; private set; } = New();

    static Random New() => fixedSeed is { } s ? new Random(s) : new Random();

    internal static void Reset() => Generator = New();

    /// <summary>Starts a fixed-seed generator over from its seed (nothing without one), as a scripted level entry does.</summary>
    public static void Restart()
    {
        if (fixedSeed is not null) Reset();
    }
}
