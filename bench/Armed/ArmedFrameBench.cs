using System.Diagnostics;
using System.Numerics;
using Bench.Actors;
using Bench.Level;
using LevelLayout = Engine.LevelBenchScene.Layout;
using Engine;
using Engine.Backend;
using Game.Actors;
using Game.Framework;

namespace Bench.Armed;

/// <summary>
/// 60 armed enemies from their shipped templates (shooters, guns, cannons, line boxes, turrets, throwers), one to a
/// room of the level-sized map, all on screen, each attacking on its own staggered beat, so volleys, bursts, lobs
/// and their bullets' probes and pool traffic run every frame. Reports the whole headless frame and the bytes our
/// code allocates per frame.
/// dotnet run -c Release --project bench -- armed [frames] [enemies]
/// </summary>
internal static class ArmedFrameBench
{
    static readonly string[] AllKinds =
    {
        "Shooter", "GunEnemy", "Cannon", "RotationGun", "ZZLineBox", "KingGun", "ThrowBoy", "ThrowEnemy", "BowMan",
        "WhiteBug", "ClimbMummy", "ParachuteBoy",
    };

    /// <summary>The kinds whose bullets fly by their own probes, with no physics body to add and remove per shot.</summary>
    static readonly string[] ProbeKinds = { "Shooter", "GunEnemy", "RotationGun", "ZZLineBox", "WhiteBug", "ClimbMummy", "ParachuteBoy" };

    /// <summary>Asks each enemy for an attack on its own beat, as its state machine would.</summary>
    sealed class Trigger : Behaviour
    {
        public AIObject[] enemies = Array.Empty<AIObject>();
        public float[] next = Array.Empty<float>();
        public int attacks;

        protected internal override void Update()
        {
            float now = Clock.Time;
            for (int i = 0; i < enemies.Length; i++)
            {
                if (now < next[i]) continue;
                next[i] = now + 1.2f + 0.1f * (i % 5);
                var e = enemies[i];
                if (e.IsDead) continue;
                e.Attack();
                e.AttackStop();
                attacks++;
            }
        }
    }

    [BenchCommand("armed", "[frames] [enemies] [probe]: 60 armed enemies attacking over the level-sized map; whole frame and bytes")]
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 3000;
        int count = args.Length > 1 ? int.Parse(args[1]) : 60;
        // "probe": only the kinds whose bullets have no body, to tell the enemies' own cost from the pool's body churn
        var Kinds = args.Length > 2 && args[2] == "probe" ? ProbeKinds : AllKinds;
        ActorFrameBench.BuildWorld(0);
        new Entity(GamePool.PoolName).AddComponent<ObjectPool>();

        var trigger = new Entity("Attacks").AddComponent<Trigger>();
        trigger.enemies = new AIObject[count];
        trigger.next = new float[count];
        for (int i = 0; i < count; i++)
        {
            var root = TemplateCache.Spawn("Templates/Enemies/" + Kinds[i % Kinds.Length]);
            float x = (i + 0.5f) * LevelLayout.RoomWidth;
            root.Transform.Position = new Vector3(x, 0.02f + (Kinds[i % Kinds.Length] == "ParachuteBoy" ? 2 : 0), 0);
            var e = root.GetComponentInChildren<AIObject>()!;
            trigger.enemies[i] = e;
            trigger.next[i] = 0.5f + 0.037f * i;
        }

        var builder = new FrameBuilder();
        const float dt = 1f / 60f;
        // a minute of play first: the shots' pools reach their peak and every collider has met both facings
        for (int i = 0; i < 3000; i++) { Runtime.Step(dt); builder.Build(1280, 720); }

        // ALLOCS=1 names the types our frames allocate (one sample per ~100 KB)
        using var sampler = Environment.GetEnvironmentVariable("ALLOCS") is null ? null : new AllocationSampler();
        if (sampler is not null) sampler.on = true;
        var whole = new FrameStats("whole frame", frames);
        long ourBytes = 0, libraryBytes = 0, worstBytes = 0;
        int cleanFrames = 0, attacksBefore = trigger.attacks, gcBefore = GC.CollectionCount(0);
        double toMicro = 1e6 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            long libBefore = PhysicsWorld.LibraryBytes;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Step(dt);
            builder.Build(1280, 720);
            long t1 = Stopwatch.GetTimestamp();
            long lib = PhysicsWorld.LibraryBytes - libBefore;
            long ours = GC.GetAllocatedBytesForCurrentThread() - bytes - lib;
            ourBytes += ours;
            libraryBytes += lib;
            worstBytes = Math.Max(worstBytes, ours);
            if (ours == 0) cleanFrames++;
            whole.Add((t1 - t0) * toMicro);
        }
        int gcs = GC.CollectionCount(0) - gcBefore;
        if (sampler is not null)
        {
            sampler.on = false;
            foreach (var (type, n) in sampler.byType.OrderByDescending(p => p.Value).Take(12)) Console.WriteLine($"  allocated: {type} x{n}");
        }
        int attacks = trigger.attacks - attacksBefore;
        Console.WriteLine($"armed enemies over the level map: {count} of {Kinds.Length} kinds, {frames} frames of 1/60 s, " +
                          $"{(double)attacks / frames * 60:F1} attacks a second");
        Console.WriteLine($"{"part",-16}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        Console.WriteLine($"{whole.Name,-16}{whole.Mean,10:F1}{whole.Percentile(99),10:F1}{whole.Worst,10:F1}");
        Console.WriteLine($"targets: mean 2000 µs {(whole.Mean <= 2000 ? "met" : "MISSED")}, p99 3000 µs {(whole.Percentile(99) <= 3000 ? "met" : "MISSED")}");
        Console.WriteLine($"bytes per frame: our code {(double)ourBytes / frames:F1} (worst frame {worstBytes}); the library's own step " +
                          $"{(double)libraryBytes / frames:F1}; gen-0 collections {gcs}; {cleanFrames} of {frames} frames allocated nothing in our code");
    }
}
