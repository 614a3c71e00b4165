using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*'
    // dotnet run -c Release --project bench -- level [frames]   (the level-sized scene, frame by frame)
    // dotnet run -c Release --project bench -- actors [frames]  (100 patrolling enemies against the bare physics step)
    // dotnet run -c Release --project bench -- goto-level [runs] (the real game from GotoLevel to the level entered)
    // dotnet run -c Release --project bench -- heroes [frames]  (four heroes running among the enemies of a 2,000-tile level)
    // dotnet run -c Release --project bench -- step [walkers] [frames] (the physics step against the bare library, side by side)
    // dotnet run -c Release --project bench -- pool-bytes       (bytes one frame of 1,000 pooled effects allocates)
    // taskset -c 0 dotnet run -c Release --project bench -- route [level] [runs] (a level played by its route, headless)
    // taskset -c 0 dotnet run -c Release --project bench -- routes [runs] (every route, one row a level)
    // and every method marked [BenchCommand] (its usage line says what it takes)
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "actors")
        {
            Actors.ActorFrameBench.Run(args.Length > 1 ? int.Parse(args[1]) : 3000);
            return;
        }
        if (args.Length > 0 && args[0] == "heroes")
        {
            Actors.HeroFrameBench.Run(args.Length > 1 ? int.Parse(args[1]) : 6000);
            return;
        }
        if (args.Length > 0 && args[0] == "step")
        {
            Physics.StepSideBySide.Run(args.Length > 1 ? int.Parse(args[1]) : 2000, args.Length > 2 ? int.Parse(args[2]) : 2000);
            return;
        }
        if (args.Length > 0 && args[0] == "pool-bytes")
        {
            Console.WriteLine("pooled effects frame: " + Pool.PoolBenchmark.MeasureFrameBytes(300) + " bytes");
            return;
        }
        if (args.Length > 0 && args[0] == "level")
        {
            Level.LevelFrameBench.Run(args.Length > 1 ? int.Parse(args[1]) : 3000);
            return;
        }
        if (args.Length > 0 && args[0] == "route")
        {
            Levels.RouteBench.Run(args.Length > 1 ? args[1] : "1-00", args.Length > 2 ? int.Parse(args[2]) : 3);
            return;
        }
        if (args.Length > 0 && args[0] == "goto-level")
        {
            Levels.GotoLevelBench.Run(args.Length > 1 ? int.Parse(args[1]) : 50);
            return;
        }
        if (args.Length > 0)
        {
            foreach (var type in typeof(Program).Assembly.GetTypes())
                foreach (var method in type.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
                {
                    var command = (BenchCommandAttribute?)Attribute.GetCustomAttribute(method, typeof(BenchCommandAttribute));
                    if (command != null && command.Name == args[0])
                    {
                        method.Invoke(null, new object[] { args[1..] });
                        return;
                    }
                }
        }
        var config = DefaultConfig.Instance.AddColumn(FrameColumn.P99, FrameColumn.Worst);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
