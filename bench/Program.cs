using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*'
    // dotnet run -c Release --project bench -- level [frames]   (the level-sized scene, frame by frame)
    // dotnet run -c Release --project bench -- actors [frames]  (100 patrolling enemies against the bare physics step)
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "actors")
        {
            Actors.ActorFrameBench.Run(args.Length > 1 ? int.Parse(args[1]) : 3000);
            return;
        }
        if (args.Length > 0 && args[0] == "level")
        {
            Level.LevelFrameBench.Run(args.Length > 1 ? int.Parse(args[1]) : 3000);
            return;
        }
        var config = DefaultConfig.Instance.AddColumn(FrameColumn.P99, FrameColumn.Worst);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
