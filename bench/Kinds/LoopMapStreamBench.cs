using System.Diagnostics;
using System.Numerics;
using Bench.Level;
using Engine;
using Engine.Backend;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Bench.Kinds;

/// <summary>
/// A looping map streaming the factory run's real rooms (from the scene "Level1-12") under a view moving right at
/// the fastest speed these levels reach (10 units a second: the fall shaft's cap, above the hero's run of 8.5).
/// Each frame is the whole engine step; frames that place a room are counted apart from those between, and the
/// bytes each frame allocates on this thread are counted too. Pin it to one core:
/// taskset -c 0 dotnet run -c Release --project bench -- loop-map-stream [frames] [speed]
/// </summary>
public static class LoopMapStreamBench
{
    /// <summary>The counted map's own streaming rule under a plain view, so no camera or hero is needed.</summary>
    sealed class ViewedMap : BaseLoopMapControl
    {
        public Transform? view;
        public override Transform? Player => view;
        public override Vector2 ViewSize => new(9.6f, 5.4f);
    }

    [BenchCommand("loop-map-stream", "[frames] [speed]: a looping map placing rooms ahead of a moving view; spawn frames and frames between")]
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 20000;
        float speed = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10f;
        string saves = Path.Combine(Path.GetTempPath(), "bench-saves-" + Guid.NewGuid().ToString("N"));
        Log.ToStderr = false;
        Backends.UseNull();
        EngineModules.InstallDefaults();
        GameBoot.RegisterTypes();
        Runtime.Reset();
        ConfigManager.Reset();
        Paths.SaveFolder = saves;
        try
        {
            if (!SceneLoader.LoadImmediate("Level1-12")) throw new InvalidOperationException("no scene Level1-12");
            Runtime.Step(HeadlessHost.DefaultFrame);
            // the scene's own director and hero stay out of it: only its room templates are used
            var director = Entity.FindObjectOfType<ParkourLevel>(true)!;
            var rooms = director.mapControll!.roomParent!;
            var level = Entity.Find("LevelObject");
            if (level) level!.SetActive(false);
            // the scene's map switched its templates off when it collected them; they are ours to collect again
            for (int i = 0; i < rooms.ChildCount; i++) rooms.GetChild(i).Entity.SetActive(true);

            var view = new Entity("view");
            var e = new Entity("bench map");
            e.SetActive(false);
            var parent = new Entity("maps");
            parent.Transform.SetParent(e.Transform, false);
            var map = e.AddComponent<ViewedMap>();
            map.view = view.Transform;
            map.roomParent = rooms;
            map.mapParent = parent.Transform;
            map.mapType = BaseLoopMapControl.LoopMapType.leftToRight;
            map.seed = 1207;
            e.SetActive(true);
            Runtime.Step(HeadlessHost.DefaultFrame);
            map.TurnOn();

            var spawn = new FrameStats("frame placing a room", frames);
            var settle = new FrameStats("frame after, or dropping", frames);
            var between = new FrameStats("frame between", frames);
            var bytes = new FrameStats("bytes, frame between", frames);
            var settleBytes = new FrameStats("bytes, after or dropping", frames);
            var sw = new Stopwatch();
            float dt = HeadlessHost.DefaultFrame;
            for (int i = 0; i < 600; i++) Step(map, view, speed, dt, sw); // warm-up: the code's compilation, the first rooms
            int sinceSpawn = 99;
            for (int i = 0; i < frames; i++)
            {
                int before = map.InstanceCount, live = map.currentRooms.Count;
                long alloc = GC.GetAllocatedBytesForCurrentThread();
                double ms = Step(map, view, speed, dt, sw);
                long used = GC.GetAllocatedBytesForCurrentThread() - alloc;
                bool placed = map.InstanceCount != before;
                bool dropped = map.currentRooms.Count < live + (placed ? 1 : 0);
                if (placed) spawn.Add(ms);
                else if (sinceSpawn < 2 || dropped)
                {
                    // the new room's colliders join the world at the next physics step (within two frames at 50 steps a
                    // second); a dropped room goes whole
                    settle.Add(ms);
                    settleBytes.Add(used);
                }
                else
                {
                    between.Add(ms);
                    bytes.Add(used);
                }
                sinceSpawn = placed ? 0 : sinceSpawn + 1;
            }
            Console.WriteLine($"looping map at {speed} units a second, {frames} frames, rooms of 23: {map.InstanceCount} placed, {map.currentRooms.Count} live at the end");
            Console.WriteLine($"{"part",-28}{"mean",10}{"p99",10}{"worst",10}");
            foreach (var s in new[] { spawn, settle, between })
                Console.WriteLine($"{s.Name + " (ms)",-28}{s.Mean,10:F3}{s.Percentile(99),10:F3}{s.Worst,10:F3}");
            foreach (var b in new[] { settleBytes, bytes })
                Console.WriteLine($"{b.Name,-28}{b.Mean,10:F1}{b.Percentile(99),10:F0}{b.Worst,10:F0}");
            Console.WriteLine(spawn.Percentile(99) <= 2 && spawn.Worst <= 2 ? "spawn frames within 2 ms" : "spawn frames OVER 2 ms");
        }
        finally
        {
            Runtime.Reset();
            try { if (Directory.Exists(saves)) Directory.Delete(saves, true); } catch (IOException) { }
        }
    }

    static double Step(ViewedMap map, Entity view, float speed, float dt, Stopwatch sw)
    {
        var p = view.Transform.Position;
        view.Transform.Position = new Vector3(p.X + speed * dt, p.Y, 0);
        sw.Restart();
        Runtime.Step(dt);
        return sw.Elapsed.TotalMilliseconds;
    }
}
