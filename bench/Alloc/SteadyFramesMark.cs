namespace Bench.Alloc;

/// <summary>
/// A type only allocated, in one large array, where a route's steady frames begin and end, so an allocation trace
/// (the runtime's allocation ticks) can be cut to those frames by the ticks naming it.
/// </summary>
internal sealed class SteadyFramesMark
{
    static readonly bool on = Environment.GetEnvironmentVariable("DOTNET_EnableEventPipe") == "1";

    /// <summary>Allocates past the tick's 100 KB at once, so the trace holds a tick naming this type here.</summary>
    public static void Drop()
    {
        if (on) GC.KeepAlive(new SteadyFramesMark[20000]);
    }
}
