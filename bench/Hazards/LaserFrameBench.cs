/*
 * Measures what lasers and rock fragments cost per frame inside a small walled room, with no real
 * display behind it. Run creates a start bracket, then the lasers, Aimer, fragments and Recycler,
 * then an end bracket; the brackets share one clock, so creation order decides what counts as the
 * hazards' share. After a warm-up, each measured frame clears the clock and the physics probe,
 * steps the engine, builds the picture and stores its figures in FrameStats. Counters that run on
 * from the warm-up are reported as differences.
 */
using System.Diagnostics;
using System.Numerics;
using Bench.Level;
using Engine;
using Engine.Backend;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Bench.Hazards;

/// <summary>
/// 20 ready lasers whose ends sweep every frame (each beam hit-tested, stopped at a wall or the floor, and
/// redrawn every frame) and 200 rock fragments in flight, shot again as they fall out of the room. Reports the
/// hazards' share of the frame (their behaviours bracketed in creation order), the whole frame, and the bytes
/// allocated per frame outside the physics step.
/// dotnet run -c Release --project bench -- lasers [frames] [lasers] [fragments] [reach]
/// </summary>
internal static class LaserFrameBench
{
    /// <summary>Swings every laser's end round its start, one step a frame, so every beam is re-aimed and redrawn.</summary>
    sealed class Aimer : Behaviour
    {
        public Laser[] lasers = null!;
        public float reach = 12f;
        float angle;
        protected internal override void Update()
        {
            // A full turn takes about 314 frames (2π / 0.02), whatever the frame's length.
            angle += 0.02f;
            for (int i = 0; i < lasers.Length; i++)
            {
                var l = lasers[i];
                var from = l.fromAnchor!.Position;
                // The 0.3 radian offset spreads the beams out, so they don't all meet the same
                // kind of obstacle in the same frame.
                float a = angle + i * 0.3f;
                l.toAnchor!.Position = from + new Vector3(MathF.Cos(a) * reach, MathF.Sin(a) * reach, 0);
            }
        }
    }

    /// <summary>
    /// Throws a fragment up again once it has fallen out of the room, by moving it back and giving it a new
    /// velocity: a fragment in flight is the steady state measured, its shot (a re-activation) is not.
    /// </summary>
    sealed class Recycler : Behaviour
    {
        public SmallRock[] pieces = null!;
        public int shots;
        /// <summary>
        /// A fixed seed gives the same sequence of throws in every run, which keeps runs
        /// comparable.
        /// </summary>
        readonly Random random = new(5);
        protected internal override void FixedUpdate()
        {
            foreach (var p in pieces)
            {
                // The floor's top is at y = 0, so a piece is thrown again only once it is well
                // below it.
                if (p.Transform.Position.Y >= -4f) continue;
                p.Transform.LocalPosition = new Vector3(p.orignalPos, 0);
                // Sideways speed falls between -2 and 2, upward speed between 4 and 8, so throws
                // differ in height and drift.
                p.rigid2d!.Velocity = new Vector2((float)random.NextDouble() * 4f - 2f, 4f + (float)random.NextDouble() * 4f);
                shots++;
            }
        }
    }

    /// <summary>
    /// Position is the centre of the box: the floor at y = -0.5 with height 1 has its top at 0, and
    /// the left wall at x = -0.5 with width 1 has its inner face at 0. The layer's name also names
    /// the entity.
    /// </summary>
    static void Solid(float x, float y, float w, float h, string layer)
    {
        var e = new Entity(layer) { Layer = LayerMask.NameToLayer(layer) };
        e.Transform.Position = new Vector3(x, y, 0);
        e.AddComponent<Body>().BodyType = BodyType.Static;
        e.AddComponent<BoxCollider>().Size = new Vector2(w, h);
    }

    /// <summary>
    /// Builds a laser by hand: an end anchor, and a beam holding two lines, a glow sprite and a
    /// spark. The entity stays inactive until its anchors, line and mask are set, and TurnOn comes
    /// last because it needs them in place.
    /// </summary>
    static Laser MakeLaser(Vector2 at)
    {
        var e = new Entity("laser") { Layer = LayerMask.NameToLayer("EnemyBullet") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(at, 0);
        var end = new Entity("end").Transform;
        end.SetParent(e.Transform, false);
        var beam = new Entity("beam");
        beam.Transform.SetParent(e.Transform, false);
        var line = beam.AddComponent<LineRenderer>();
        var glowLine = beam.AddComponent<LineRenderer>();
        var glow = new Entity("glow");
        glow.Transform.SetParent(beam.Transform, false);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        var spark = new Entity("spark");
        spark.Transform.SetParent(glow.Transform, false);
        var ll = beam.AddComponent<LaserLine>();
        ll.lineRender = line;
        ll.glowRender = glowLine;
        ll.endParticle = glowSprite;
        ll.sparkParticle = spark;
        ll.laserEndPoint = glow.Transform;
        var l = e.AddComponent<Laser>();
        l.fromAnchor = e.Transform;
        l.toAnchor = end;
        l.laserLine = ll;
        l.camp = CampType.enemy;
        // Ground and Wall are the layers Solid is called with, so the room stops the beams; the
        // fragments lie on Effect, outside this mask.
        l.checkLayer = LayerMask.GetMask("Ground", "Wall", "HeroArea");
        e.SetActive(true);
        l.TurnOn();
        return l;
    }

    [BenchCommand("lasers", "[frames] [lasers] [fragments] [reach]: 20 lasers re-aimed every frame and 200 falling rock fragments; their share of the frame and bytes")]
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 3000;
        int laserCount = args.Length > 1 ? int.Parse(args[1]) : 20;
        int pieceCount = args.Length > 2 ? int.Parse(args[2]) : 200;
        Runtime.Reset();
        Backends.UseNull();
        EngineModules.InstallDefaults();
        GameBoot.RegisterTypes();
        Runtime.Reset();
        Log.ToStderr = false;
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
        Vesk.inited = true;
        Vesk.deadSkyline = -1000;
        var main = new Entity("MainControl");
        // Switched off before the component is added, so the control exists without starting the
        // game.
        main.SetActive(false);
        main.AddComponent<MainControl>();

        // a room 40 wide: floor, ceiling, two walls and pillars for the beams to stop at
        Solid(20, -0.5f, 44, 1, "Ground");
        Solid(20, 12.5f, 44, 1, "Ground");
        Solid(-0.5f, 6, 1, 14, "Wall");
        Solid(40.5f, 6, 1, 14, "Wall");
        // Seven pillars at x = 5 to 35, each reaching from the floor up to y = 4.
        for (int i = 1; i < 8; i++) Solid(i * 5f, 2, 0.6f, 4, "Wall");

        var timer = new ShareClock();
        // Must be created before the first laser, since the clock covers what is created between
        // the two brackets.
        new Entity("hazards: before").AddComponent<ShareBracket>().timer = timer;
        var lasers = new Laser[laserCount];
        // Lasers stand two units apart at heights 6, 7 and 8 in turn. The twentieth is at x = 39;
        // a twenty-first would be at 41, beyond the right wall's inner face at 40.
        for (int i = 0; i < lasers.Length; i++) lasers[i] = MakeLaser(new Vector2(1 + i * 2f, 6 + (i % 3)));
        var aimer = new Entity("aimer").AddComponent<Aimer>();
        aimer.lasers = lasers;
        if (args.Length > 3) aimer.reach = float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        var rockRoot = new Entity("rocks");
        rockRoot.Transform.Position = new Vector3(20, 8, 0);
        var pieces = new SmallRock[pieceCount];
        for (int i = 0; i < pieces.Length; i++)
        {
            var e = new Entity("piece") { Layer = LayerMask.NameToLayer("Effect") };
            e.SetActive(false);
            e.Transform.SetParent(rockRoot.Transform, false);
            // Rows of twenty: piece 45 is in column 5, row 2, at local (-1.5, 0.4), which is
            // (18.5, 8.4) in the room.
            e.Transform.LocalPosition = new Vector3((i % 20) * 0.3f - 3f, (i / 20) * 0.2f, 0);
            e.AddComponent<SpriteRenderer>();
            e.AddComponent<Body>();
            pieces[i] = e.AddComponent<SmallRock>();
            e.SetActive(true);
            pieces[i].Shoot();
        }
        var recycler = new Entity("recycler").AddComponent<Recycler>();
        recycler.pieces = pieces;
        // Closes the bracket after the Aimer and the Recycler, so their own work is part of the
        // reported share.
        var after = new Entity("hazards: after").AddComponent<ShareBracket>();
        after.timer = timer;
        after.end = true;

        var physics = new Probe();
        physics.Install();
        var builder = new FrameBuilder();
        const float dt = 1f / 60f;
        // Ten simulated seconds let compilation, buffers and the first falls settle before
        // anything is recorded.
        for (int i = 0; i < 600; i++) { Runtime.Step(dt); builder.Build(1280, 720); }

        var share = new FrameStats("hazards", frames);
        var whole = new FrameStats("whole frame", frames);
        long bytesOutside = 0, physicsBytes = 0, worstBytes = 0;
        // Redraw counts include the warm-up. A total of 12,000 before and 72,000 after 3,000
        // frames gives 20 redraws per frame.
        int redrawsBefore = 0;
        foreach (var l in lasers) redrawsBefore += l.redraws;
        int shotsBefore = recycler.shots;
        int gcBefore = GC.CollectionCount(0);
        double toMicro = 1e6 / Stopwatch.Frequency;
        const int Block = 100;
        // Blocks of 100 frames are averaged and the lowest mean kept, which filters out
        // disturbance from other processes. Frames after the last full block don't enter it: 250
        // frames give two blocks.
        double blockSum = 0, quietest = double.MaxValue;
        for (int i = 0; i < frames; i++)
        {
            // Clock and probe add up within a frame, so both are cleared before each step.
            timer.ticks = 0;
            physics.Clear();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Step(dt);
            builder.Build(1280, 720);
            long t1 = Stopwatch.GetTimestamp();
            // Takes the physics step's bytes out of the frame's total: 5,000 allocated with 4,936
            // inside physics leaves 64.
            long ours = GC.GetAllocatedBytesForCurrentThread() - bytes - physics.physicsBytes;
            physicsBytes += physics.physicsBytes;
            bytesOutside += ours;
            worstBytes = Math.Max(worstBytes, ours);
            whole.Add((t1 - t0) * toMicro);
            share.Add(timer.ticks * toMicro);
            blockSum += timer.ticks * toMicro;
            if ((i + 1) % Block == 0) { quietest = Math.Min(quietest, blockSum / Block); blockSum = 0; }
        }
        int gcs = GC.CollectionCount(0) - gcBefore;
        int redraws = -redrawsBefore;
        foreach (var l in lasers) redraws += l.redraws;

        Console.WriteLine($"lasers and fragments: {lasers.Length} lasers, {pieces.Length} fragments, {frames} frames of 1/60 s, " +
                          $"{(double)redraws / frames:F1} beam redraws and {(double)(recycler.shots - shotsBefore) / frames:F1} fragment shots per frame");
        Console.WriteLine($"{"part",-16}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        foreach (var s in new[] { share, whole })
            Console.WriteLine($"{s.Name,-16}{s.Mean,10:F1}{s.Percentile(99),10:F1}{s.Worst,10:F1}");
        Console.WriteLine($"hazards, quietest {Block}-frame block: mean {quietest:F1} µs");
        Console.WriteLine($"bytes per frame outside the physics step: {(double)bytesOutside / frames:F1} (worst frame {worstBytes}); " +
                          $"inside the physics step {(double)physicsBytes / frames:F1}; gen-0 collections {gcs}");
        physics.Remove();
    }
}
