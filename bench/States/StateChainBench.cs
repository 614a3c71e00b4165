using System.Diagnostics;
using System.Numerics;
using Bench.Actors;
using Bench.Level;
using Engine;
using Game.Actors;
using Game.AI;
using LevelLayout = Engine.LevelBenchScene.Layout;

namespace Bench.States;

/// <summary>
/// 100 enemies of the level-sized scene, each on a patrol -> guard -> attack chain with box probes, and a "hero"
/// (a box on the hero-area layer) drifting through every room so each machine keeps walking, guarding and
/// attacking. The machines are ticked by one bracket after the actors instead of by each actor, so their share of
/// the frame is timed apart: mean, p99 and worst per frame and per enemy, and the bytes they and the whole frame
/// allocate (the physics library's own step counted apart).
/// taskset -c 3 dotnet run -c Release --project bench -- states [frames]   (pinned: a shared machine moves the figures)
/// </summary>
internal static class StateChainBench
{
    const int Enemies = 100;
    const float Step = 0.02f;

    sealed class Ticker : Behaviour
    {
        public FSMControll[] machines = Array.Empty<FSMControll>();
        public long ticks, bytes;

        protected internal override void Update()
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < machines.Length; i++) machines[i].Excute();
            ticks = Stopwatch.GetTimestamp() - t0;
            bytes = GC.GetAllocatedBytesForCurrentThread() - b;
        }
    }

    sealed class Drift : Behaviour
    {
        public Entity[] heroes = Array.Empty<Entity>();
        public float[] phase = Array.Empty<float>();

        protected internal override void FixedUpdate()
        {
            float t = Clock.Time;
            for (int i = 0; i < heroes.Length; i++)
            {
                // in and out of the route (x 2 to 7 of its room) every 16 s, so guards time out and patrol again
                float x = i * LevelLayout.RoomWidth + 4.5f + 5f * MathF.Sin(t * MathF.PI / 8 + phase[i]);
                heroes[i].Transform.Position = new Vector3(x, 0.5f, 0);
            }
        }
    }

    [BenchCommand("states", "[frames]  100 enemies on patrol, guard and attack chains: the machines' share of the frame")]
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 3000;
        ActorFrameBench.BuildWorld(Enemies);
        var enemies = Entity.FindObjectsOfType<SimpleEnemy>();
        int heroArea = LayerMask.NameToLayer("HeroArea");
        var mask = new LayerMask(LayerMask.GetMask("HeroArea"));
        var machines = new List<FSMControll>();
        var heroes = new Entity[enemies.Length];
        var phase = new float[enemies.Length];
        for (int i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            var m = enemy.stateMechine!;
            var patrol = (FSMPatrol)m.firstState!;
            patrol.checkLayer = mask;
            patrol.m_center = new Vector2(1.2f, 0.5f);
            patrol.m_size = new Vector2(2.4f, 1.2f);
            var guard = new Entity("Guard").AddComponent<FSMGuard>();
            guard.syncPhyState = patrol;
            guard.checkLayer = mask;
            guard.patrolState = patrol;
            guard.guardTime = 5;
            var attack = new Entity("Attack").AddComponent<FSMAttackAdvance>();
            attack.syncPhyState = patrol;
            attack.checkLayer = mask;
            attack.attackCount = 2;
            attack.nextAttackDelay = 0.3f;
            attack.exitState = guard;
            guard.attackState = attack;
            patrol.guardState = guard;
            machines.Add(m);

            int room = (int)MathF.Floor(enemy.Transform.Position.X / LevelLayout.RoomWidth);
            var h = new Entity("HeroBox") { Layer = heroArea };
            h.Transform.Position = new Vector3(room * LevelLayout.RoomWidth + 4.5f, 0.5f, 0);
            var body = h.AddComponent<Body>();
            body.BodyType = BodyType.Kinematic;
            var box = h.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.5f, 0.9f);
            box.IsTrigger = true;
            heroes[room % enemies.Length] = h;
            phase[room % enemies.Length] = (i % 7) * 0.9f;
        }
        new Entity("Drift").AddComponent<Drift>().heroes = heroes;
        Entity.FindObjectOfType<Drift>()!.phase = phase;
        // the actors start their machines, then stop ticking them; the bracket ticks them all at one point of the frame
        Runtime.Step(Step);
        foreach (var e in enemies) e.stateMechine = null;
        var ticker = new Entity("Ticker").AddComponent<Ticker>();
        ticker.machines = machines.ToArray();

        var visits = new Dictionary<string, int>();
        for (int i = 0; i < 2500; i++)
        {
            Runtime.Step(Step);
            foreach (var m in ticker.machines) Count(visits, m);
        }

        var share = new FrameStats("machines", frames);
        var whole = new FrameStats("whole frame", frames);
        long machineBytes = 0, ourBytes = 0, libraryBytes = 0;
        int cleanFrames = 0, machineCleanFrames = 0;
        var switches = new Dictionary<string, int>();
        var dirty = new List<string>(16);
        double toMicro = 1e6 / Stopwatch.Frequency;
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long lb = PhysicsWorld.LibraryBytes;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Step(Step);
            whole.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
            long all = GC.GetAllocatedBytesForCurrentThread() - bytes, inLib = PhysicsWorld.LibraryBytes - lb;
            libraryBytes += inLib;
            ourBytes += all - inLib;
            if (all - inLib == 0) cleanFrames++;
            else if (dirty.Count < 40) dirty.Add($"{i}:{all - inLib}");
            share.Add(ticker.ticks * toMicro);
            machineBytes += ticker.bytes;
            if (ticker.bytes == 0) machineCleanFrames++;
            if ((i & 15) == 0) foreach (var m in ticker.machines) Count(switches, m);
        }
        int gcs = GC.CollectionCount(0) - gcBefore;
        if (dirty.Count > 0) Console.WriteLine("frames where our code allocated (frame:bytes): " + string.Join(" ", dirty));

        Console.WriteLine($"{Enemies} enemies on patrol -> guard -> attack chains over {LevelLayout.Tiles} tiles, {frames} frames of one 0.02 s step");
        Console.WriteLine("states held (sampled): " + string.Join(", ", switches.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
        Console.WriteLine($"{"",-22}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        Console.WriteLine($"{"machines, all 100",-22}{share.Mean,10:F2}{share.Percentile(99),10:F2}{share.Worst,10:F2}");
        Console.WriteLine($"{"machines, per enemy",-22}{share.Mean / Enemies,10:F3}{share.Percentile(99) / Enemies,10:F3}{share.Worst / Enemies,10:F3}");
        Console.WriteLine($"{"whole frame",-22}{whole.Mean,10:F1}{whole.Percentile(99),10:F1}{whole.Worst,10:F1}");
        Console.WriteLine($"budget 1 µs per enemy (mean): {(share.Mean / Enemies <= 1 ? "within" : "OVER")}");
        Console.WriteLine($"bytes per frame: machines {(double)machineBytes / frames:F1} ({machineCleanFrames} of {frames} frames none); " +
                          $"our code in the whole frame {(double)ourBytes / frames:F1} ({cleanFrames} of {frames} frames none); " +
                          $"the library's own step {(double)libraryBytes / frames:F1}; gen-0 collections {gcs}");
    }

    static void Count(Dictionary<string, int> into, FSMControll m)
    {
        var s = m.CurrentState;
        string name = s ? s!.GetType().Name : "none";
        into[name] = into.TryGetValue(name, out var n) ? n + 1 : 1;
    }
}
