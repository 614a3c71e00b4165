using System.Diagnostics;
using System.Numerics;
using Bench.Level;
using Engine;
using Engine.Backend;
using Engine.BehaviourTrees;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Bench.Bosses;

/// <summary>
/// The shipped zombie boss rig fighting on the level-sized map with 100 straight bullets kept in flight: its attack
/// trees (the first phase, then the last) call its operations every few frames. Reports the trees' share of the
/// frame (bracketed around them in creation order), the whole frame, and the bytes allocated per frame outside the
/// physics step.
/// dotnet run -c Release --project bench -- boss-trees [frames] [bullets]
/// </summary>
internal static class BossTreeBench
{
    sealed class Timer { public long mark, ticks, bytesMark, bytes; }

    sealed class Bracket : Behaviour
    {
        public Timer timer = null!;
        public bool end;
        protected internal override void Update()
        {
            if (!end)
            {
                timer.bytesMark = GC.GetAllocatedBytesForCurrentThread();
                timer.mark = Stopwatch.GetTimestamp();
            }
            else
            {
                timer.ticks += Stopwatch.GetTimestamp() - timer.mark;
                timer.bytes += GC.GetAllocatedBytesForCurrentThread() - timer.bytesMark;
            }
        }
    }

    sealed class Feeder : Behaviour
    {
        public BulletControll gun = null!;
        public int target;
        readonly Random random = new(5);

        protected internal override void FixedUpdate()
        {
            while (gun.bullets.Count < target)
            {
                float x = (float)random.NextDouble() * 990f + 5f;
                float a = random.Next(2) == 0 ? 0f : MathF.PI;
                var from = new Vector3(x, 0.4f + 1.4f * (float)random.NextDouble(), 0);
                gun.Shoot(from, from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0));
            }
        }
    }

    [BenchCommand("boss-trees", "[frames] [bullets]: the zombie boss's attack trees beside 100 live bullets; their share of the frame and bytes")]
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 3000;
        int count = args.Length > 1 ? int.Parse(args[1]) : 100;
        Backends.UseNull();
        Log.ToStderr = false;
        GameBoot.RegisterTypes();
        LevelBenchScene.Build();
        Vesk.inited = true;
        Vesk.deadSkyline = -3;
        new Entity(GamePool.PoolName).AddComponent<ObjectPool>();
        var main = new Entity("MainControl");
        main.SetActive(false);
        main.AddComponent<MainControl>();
        int solid = 0, triggerLayer = LayerMask.NameToLayer("Trigger");
        foreach (var c in Entity.FindObjectsOfType<Collider>())
        {
            if (c.IsTrigger) c.Entity.Layer = triggerLayer;
            else solid |= 1 << c.Entity.Layer;
        }

        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/ZombieBoss"), null);
        rig.Transform.Position = new Vector3(500, 0, 0);
        var boss = rig.GetComponentInChildren<ZombieBoss>()!;
        var attack = rig.GetComponentInChildren<Game.AI.Zombie.FSMBTAttack>()!;
        // the trees the fight runs are made here, between the brackets; the rig's own stay off
        var timer = new Timer();
        new Entity("trees: before").AddComponent<Bracket>().timer = timer;
        var trees = new List<BehaviourTree?>();
        foreach (var own in attack.attackTrees)
        {
            var e = new Entity("BenchTree");
            e.SetActive(false);
            var t = e.AddComponent<BehaviourTree>();
            t.asset = own!.asset;
            t.bindings = own.bindings;
            t.Enabled = false;
            e.SetActive(true);
            trees.Add(t);
        }
        var after = new Entity("trees: after").AddComponent<Bracket>();
        after.timer = timer;
        after.end = true;
        attack.attackTrees = trees;
        attack.tree = trees[0];

        var template = new Entity("Shot");
        template.SetActive(false);
        template.AddComponent<SpriteRenderer>();
        var shot = template.AddComponent<SimpleBullet>();
        shot.checkLayer = solid;
        shot.lineLength = 0.2f;
        var gunEntity = new Entity("Gun");
        var gun = gunEntity.AddComponent<BulletControll>();
        gun.bulletPrefab = template;
        gun.speed = 6f;
        for (int i = 0; i < count * 2; i++) gun.Shoot(new Vector3(i, 40, 0), new Vector3(i, 41, 0));
        gun.CleanBullets();
        var feeder = gunEntity.AddComponent<Feeder>();
        feeder.gun = gun;
        feeder.target = count;

        // the boss's own shots fly on over the open map: every copy its run will need is pooled here, as for the bullets
        var bossGun = boss.bulletCtl!;
        bossGun.bulletPrefab = boss.shootBulletPrefab;
        for (int i = 0; i < 40; i++) bossGun.Shoot(new Vector3(i, 60, 0), new Vector3(i, 61, 0));
        bossGun.CleanBullets();

        var builder = new FrameBuilder();
        const float dt = 1f / 60f;
        // wake-up, then a full cycle of each phase so every path has run once before measuring
        for (int i = 0; i < 600; i++) { Runtime.Step(dt); builder.Build(1280, 720); }
        boss.SetHP(1);
        boss.ChangeFSMState(null);
        boss.ChangeFSMState(attack);
        for (int i = 0; i < 400; i++) { Runtime.Step(dt); builder.Build(1280, 720); }
        boss.SetHP(boss.originalHp);
        boss.ChangeFSMState(null);
        boss.ChangeFSMState(attack);

        var share = new FrameStats("trees", frames);
        var whole = new FrameStats("whole frame", frames);
        long bytesOutside = 0, worstBytes = 0;
        int gcBefore = GC.CollectionCount(0), live = 0, ticksRunning = 0;
        long treeBytes = 0, treeWorst = 0;
        double toMicro = 1e6 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            // halfway the boss is down to its last hit point: the last phase's tree
            if (i == frames / 2)
            {
                boss.SetHP(1);
                boss.ChangeFSMState(null);
                boss.ChangeFSMState(attack);
            }
            timer.ticks = 0;
            timer.bytes = 0;
            long libBefore = PhysicsWorld.LibraryBytes;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Step(dt);
            builder.Build(1280, 720);
            long t1 = Stopwatch.GetTimestamp();
            long ours = GC.GetAllocatedBytesForCurrentThread() - bytes - (PhysicsWorld.LibraryBytes - libBefore);
            // the phase switch itself is not a steady frame
            if (i != frames / 2)
            {
                treeBytes += timer.bytes;
                treeWorst = Math.Max(treeWorst, timer.bytes);
                bytesOutside += ours;
                worstBytes = Math.Max(worstBytes, ours);
            }
            whole.Add((t1 - t0) * toMicro);
            share.Add(timer.ticks * toMicro);
            live += gun.bullets.Count;
            if (attack.tree && attack.tree!.IsRunning) ticksRunning++;
        }
        int gcs = GC.CollectionCount(0) - gcBefore;
        Console.WriteLine($"zombie boss trees: {frames} frames of 1/60 s, {(double)live / frames:F0} bullets live on average, " +
                          $"a tree running in {ticksRunning} frames");
        Console.WriteLine($"{"part",-16}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        foreach (var s in new[] { share, whole })
            Console.WriteLine($"{s.Name,-16}{s.Mean,10:F1}{s.Percentile(99),10:F1}{s.Worst,10:F1}");
        Console.WriteLine($"bytes per frame outside the library's physics step: {(double)bytesOutside / frames:F1} (worst frame {worstBytes}); gen-0 collections {gcs}");
        Console.WriteLine($"bytes per frame in the trees' updates: {(double)treeBytes / frames:F1} (worst frame {treeWorst})");
        // what is left outside is the head area shown again after the last phase's leap (its collider is made anew)
    }
}
