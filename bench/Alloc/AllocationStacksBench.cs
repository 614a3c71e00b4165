using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Bench.Alloc;

/// <summary>
/// Reads an allocation trace of a route bench and names who allocates in its steady frames: the allocation ticks
/// (one per ~100 KB) between the marks the route bench drops, by the first frames of our own code on their stacks.
/// Record one with the runtime's own event pipe, no tool needed:
/// DOTNET_EnableEventPipe=1 DOTNET_EventPipeConfig='Microsoft-Windows-DotNETRuntime:0x1:5' DOTNET_EventPipeOutputPath=/tmp/a.nettrace
///   dotnet bench/bin/Release/net10.0/Bench.dll routes 1 LEVEL; then Bench.dll alloc-stacks /tmp/a.nettrace
/// </summary>
internal static class AllocationStacksBench
{
    [BenchCommand("alloc-stacks", "FILE.nettrace [depth]: who allocates in a traced route's steady frames, by our frames on the stack")]
    public static void Run(string[] args)
    {
        string file = args[0];
        int depth = args.Length > 1 ? int.Parse(args[1]) : 4;
        // "ours" leaves out what the physics step allocates, as the route table's ours column does
        bool ours = args.Length > 2 && args[2] == "ours";
        string etlx = TraceLog.CreateFromEventPipeDataFile(file);
        using var log = new TraceLog(etlx);
        var byStack = new Dictionary<string, (int ticks, string types)>();
        var byCaller = new Dictionary<string, int>();
        bool steady = false;
        int ticks = 0;
        foreach (var e in log.Events)
        {
            if (e is not GCAllocationTickTraceData tick) continue;
            if (tick.TypeName.StartsWith(typeof(SteadyFramesMark).FullName!, StringComparison.Ordinal)) { steady = !steady; continue; }
            if (!steady) continue;
            ticks++;
            var frames = new List<string>();
            string? game = null, engine = null;
            bool inStep = false;
            for (var s = e.CallStack(); s is not null; s = s.Caller)
            {
                string name = s.CodeAddress.FullMethodName;
                if (name.StartsWith("Engine.PhysicsModule.FixedStep", StringComparison.Ordinal)) inStep = true;
                if (game is null && name.StartsWith("Game.", StringComparison.Ordinal)) game = Short(name);
                if (engine is null && name.StartsWith("Engine.", StringComparison.Ordinal)) engine = Short(name);
                if (frames.Count >= depth) continue;
                if (string.IsNullOrEmpty(name)) continue;
                // the runtime's and the library's own frames say what, ours say who
                if (name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Bench.", StringComparison.Ordinal)) continue;
                frames.Add(name.Length > 110 ? name[..110] : name);
            }
            if (ours && inStep) { ticks--; continue; }
            string key = frames.Count == 0 ? "(no frames of ours)" : string.Join("\n      < ", frames);
            var (n, types) = byStack.GetValueOrDefault(key, (0, ""));
            if (!types.Contains(tick.TypeName) && types.Length < 200) types += (types.Length > 0 ? ", " : "") + tick.TypeName;
            byStack[key] = (n + 1, types);
            string pair = $"{engine ?? "-"}  <  {game ?? "-"}";
            byCaller[pair] = byCaller.GetValueOrDefault(pair) + 1;
        }
        Console.WriteLine("by the first engine frame and the first game frame on the stack:");
        foreach (var (pair, n) in byCaller.OrderByDescending(p => p.Value).Take(40)) Console.WriteLine($"{n,5}  {pair}");
        Console.WriteLine($"{ticks} allocation ticks in steady frames (about {ticks * 100} KB)");
        Console.WriteLine();
        foreach (var (stack, (n, types)) in byStack.OrderByDescending(p => p.Value.ticks).Take(40))
            Console.WriteLine($"{n,5}  {stack}\n       [{types}]");
    }

    static string Short(string method)
    {
        int paren = method.IndexOf('(');
        return paren > 0 ? method[..paren] : method;
    }
}
