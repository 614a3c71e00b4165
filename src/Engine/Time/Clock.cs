namespace Engine;

/// <summary>The game's clocks. Game time is scaled by <see cref="TimeScale"/>; during a fixed step DeltaTime is the step.</summary>
public static class Clock
{
    public const float FixedStep = 0.02f;
    public const float MaxDelta = 0.333f;
    public const int MaxStepsPerFrame = 8;

    static float timeScale = 1f;

    internal static double time, unscaledTime, realTime, fixedTime;
    internal static float deltaTime, unscaledDeltaTime;
    internal static bool inFixedStep;

    public static float Time => (float)(inFixedStep ? fixedTime : time);
    public static double TimeAsDouble => inFixedStep ? fixedTime : time;
    public static float DeltaTime => inFixedStep ? FixedStep : deltaTime;
    public static float UnscaledTime => (float)unscaledTime;
    public static float UnscaledDeltaTime => unscaledDeltaTime;
    /// <summary>Seconds of real time since start-up, unaffected by pausing or the delta cap.</summary>
    public static float RealTime => (float)realTime;
    public static float FixedTime => (float)fixedTime;
    public static float FixedDeltaTime => FixedStep;
    public static int FrameCount { get; internal set; }
    public static bool InFixedStep => inFixedStep;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>The frame rate the game asks for; the back end honours it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        timeScale = 1f;
        time = unscaledTime = realTime = fixedTime = 0;
        deltaTime = unscaledDeltaTime = 0;
        inFixedStep = false;
        FrameCount = 0;
        TargetFrameRate = 60;
    }
}
