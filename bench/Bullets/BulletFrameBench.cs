using System.Diagnostics;
using System.Numerics;
using Bench.Level;
using Engine;
using Engine.Backend;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Bench.Bullets;

/// <summary>
/// 500 straight bullets kept in flight over the level-sized scene's map, each probing a line every physics
/// step; those that hit the map or fall out are given back and shot again, so copies are spawned and despawned
/// every frame. Reports the bullets' own share of the frame (their behaviours and the spawner, bracketed in
/// creation order), the whole frame, and the bytes allocated per frame outside the physics step (inside it the
/// level's trigger contacts allocate, as the level bench shows). The bullets' own code allocates nothing; the
/// engine's line cast allocates 64 bytes on about one frame in a hundred, which the worst frame shows.
/// dotnet run -c Release --project bench -- bullets [frames] [bullets]
/// </summary>
internal static class BulletFrameBench
{
    /// <summary>Keeps the count of bullets in flight topped up, from spread-out points, shooting left and right.</summary>
    sealed class Feeder : Behaviour
    {
        public BulletControll gun = null!;
        public int target;
        public int shots;
        readonly Random random = new(11);

        protected internal override void FixedUpdate()
        {
            while (gun.bullets.Count < target)
            {
                // mostly level shots: they fly on until a room wall, a platform or the floor stops them
                float x = (float)random.NextDouble() * 990f + 5f;
                float a = (random.Next(2) == 0 ? 0f : MathF.PI) + (float)(random.NextDouble() - 0.5) * 0.2f;
                var from = new Vector3(x, 0.4f + 1.4f * (float)random.NextDouble(), 0);
                gun.Shoot(from, from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0));
                shots++;
            }
        }
    }

    [BenchCommand("bullets", "[frames] [bullets]: 500 live bullets probing the level-sized map; their share of the frame and bytes")]
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 3000;
        int count = args.Length > 1 ? int.Parse(args[1]) : 500;
        Backends.UseNull();
        Log.ToStderr = false;
        LevelBenchScene.Build();
        Vesk.inited = true;
        Vesk.deadSkyline = -3;
        new Entity(GamePool.PoolName).AddComponent<ObjectPool>();
        // a level has its main control: without one every hit would search the scene for it (kept inactive, so
        // it never boots the game; it has no effect spawner, so hits make no sparks here)
        var main = new Entity("MainControl");
        main.SetActive(false);
        main.AddComponent<MainControl>();

        // as in a level, trigger areas lie on their own layer, which no bullet probes
        int solid = 0, triggerLayer = LayerMask.NameToLayer("Trigger");
        foreach (var c in Entity.FindObjectsOfType<Collider>())
        {
            if (c.IsTrigger) c.Entity.Layer = triggerLayer;
            else solid |= 1 << c.Entity.Layer;
        }

        var template = new Entity("Shot");
        template.SetActive(false);
        template.AddComponent<SpriteRenderer>();
        var shot = template.AddComponent<SimpleBullet>();
        shot.checkLayer = solid;
        shot.lineLength = 0.2f;

        var timer = new ShareClock();
        new Entity("bullets: before").AddComponent<ShareBracket>().timer = timer;
        var gunEntity = new Entity("Gun");
        var gun = gunEntity.AddComponent<BulletControll>();
        gun.bulletPrefab = template;
        gun.speed = 6f;
        // every copy the run will need is made here, between the brackets, so creation order keeps them inside
        for (int i = 0; i < count * 2; i++) gun.Shoot(new Vector3(i, 40, 0), new Vector3(i, 41, 0));
        gun.CleanBullets();
        var feeder = gunEntity.AddComponent<Feeder>();
        feeder.gun = gun;
        feeder.target = count;
        var after = new Entity("bullets: after").AddComponent<ShareBracket>();
        after.timer = timer;
        after.end = true;

        // the physics step's own bytes (the library's and our layer's contact delivery) are the level's, not the bullets'
        var physics = new Probe();
        physics.Install();
        var builder = new FrameBuilder();
        const float dt = 1f / 60f;
        for (int i = 0; i < 600; i++) { Runtime.Step(dt); builder.Build(1280, 720); }

        var share = new FrameStats("bullets", frames);
        var whole = new FrameStats("whole frame", frames);
        long bytesOutside = 0, physicsBytes = 0;
        int shotsBefore = feeder.shots;
        int gcBefore = GC.CollectionCount(0);
        double toMicro = 1e6 / Stopwatch.Frequency;
        long worstBytes = 0;
        int live = 0;
        // on a shared machine a slow neighbour moves the mean: the quietest block of frames shows our own cost
        const int Block = 100;
        double blockSum = 0, quietest = double.MaxValue;
        for (int i = 0; i < frames; i++)
        {
            timer.ticks = 0;
            physics.Clear();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Step(dt);
            builder.Build(1280, 720);
            long t1 = Stopwatch.GetTimestamp();
            long ours = GC.GetAllocatedBytesForCurrentThread() - bytes - physics.physicsBytes;
            physicsBytes += physics.physicsBytes;
            bytesOutside += ours;
            worstBytes = Math.Max(worstBytes, ours);
            whole.Add((t1 - t0) * toMicro);
            share.Add(timer.ticks * toMicro);
            blockSum += timer.ticks * toMicro;
            if ((i + 1) % Block == 0) { quietest = Math.Min(quietest, blockSum / Block); blockSum = 0; }
            live += gun.bullets.Count;
        }
        int gcs = GC.CollectionCount(0) - gcBefore;
        int respawned = feeder.shots - shotsBefore;

        Console.WriteLine($"bullets over the level map: {count} kept in flight, {frames} frames of 1/60 s, " +
                          $"{(double)live / frames:F0} live on average, {(double)respawned / frames:F1} spawned and despawned per frame");
        Console.WriteLine($"{"part",-16}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        foreach (var s in new[] { share, whole })
            Console.WriteLine($"{s.Name,-16}{s.Mean,10:F1}{s.Percentile(99),10:F1}{s.Worst,10:F1}");
        Console.WriteLine($"bullets, quietest {Block}-frame block: mean {quietest:F1} µs");
        Console.WriteLine($"bytes per frame outside the physics step (bullets, spawner, pool): {(double)bytesOutside / frames:F1} " +
                          $"(worst frame {worstBytes}); inside the physics step {(double)physicsBytes / frames:F1}; gen-0 collections {gcs}");
        physics.Remove();
    }
}
