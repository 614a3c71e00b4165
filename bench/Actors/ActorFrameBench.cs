/*
 * Times two matched worlds and prints their frame times, allocated bytes and a budget verdict. Run
 * builds the engine's world through BuildWorld and the library's through BuildBare, warms both,
 * then times Runtime.Step and BareStep in turn. Both take their floor from TileRows, so a change
 * to the level reaches both. Box size, speed, start and turning points are written out once for
 * each side and must be changed together, or the comparison no longer holds. BuildWorld resets the
 * engine's global state, so callers such as HeroFrameBench spawn their own actors after it.
 */
using System.Diagnostics;
using System.Numerics;
using Bench.Level;
using Bench.Physics;
using LevelLayout = Engine.LevelBenchScene.Layout;
using Engine;
using Engine.Backend;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using World = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Bench.Actors;

/// <summary>
/// 100 enemies on the whole actor chain (skeleton, body, ground probe, patrol state machine), all on screen, over
/// 2,000 tiles: one headless frame with one physics step, against a bare library world with the same bodies and
/// shapes whose walkers are driven the same way. Both run in this process, in alternating blocks.
/// dotnet run -c Release --project bench -- actors [frames]   (ALLOCS=1 also lists who allocates, at some cost in time)
/// </summary>
internal static class ActorFrameBench
{
    const int Enemies = 100;
    /// <summary>
    /// Speed is 90 * 0.02 = 1.8 units a second, from the same 90 that BuildWorld gives moveSpeed;
    /// change both together.
    /// </summary>
    const float Step = 0.02f, Speed = 90 * Step, Gravity = 65f;

    public static void Run(int frames)
    {
        BuildOurs();
        var bare = BuildBare(out var bareBodies, out var bareDirs);
        // Six simulated seconds, unmeasured, so first-call compilation and start-up allocations
        // stay out of the figures and both worlds begin measuring after the same number of steps.
        for (int i = 0; i < 300; i++) { Runtime.Step(Step); BareStep(bare, bareBodies, bareDirs); }

        var ours = new FrameStats("actor frame", frames);
        var lib = new FrameStats("bare step", frames);
        long ourBytes = 0, libraryBytes = 0;
        int cleanFrames = 0;
        // Turns Stopwatch ticks into microseconds: at 10,000,000 ticks a second each tick counts
        // 0.1.
        double toMicro = 1e6 / Stopwatch.Frequency;
        // Stays null without ALLOCS, which using accepts. It is switched on only after the
        // warm-up, so building the worlds is not sampled.
        using var sampler = Environment.GetEnvironmentVariable("ALLOCS") is null ? null : new AllocationSampler();
        if (sampler is not null) sampler.on = true;
        int gcBefore = GC.CollectionCount(0);
        const int block = 50;
        // Alternating blocks spread slow spells of the machine over both sides. The last block is
        // cut to fit: 120 frames run as 50, 50 and 20.
        for (int done = 0; done < frames; done += block)
        {
            int n = Math.Min(block, frames - done);
            for (int i = 0; i < n; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                BareStep(bare, bareBodies, bareDirs);
                lib.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
            }
            for (int i = 0; i < n; i++)
            {
                // Both byte counters are read before the step and again after it. The growth of
                // LibraryBytes is taken from the thread's total, and the rest counts as our code.
                long lb = PhysicsWorld.LibraryBytes;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                Runtime.Step(Step);
                // Add runs before the second byte reading, so anything it allocated would count
                // against our code.
                ours.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
                long all = GC.GetAllocatedBytesForCurrentThread() - bytes;
                long inLib = PhysicsWorld.LibraryBytes - lb;
                libraryBytes += inLib;
                ourBytes += all - inLib;
                if (all - inLib == 0) cleanFrames++;
            }
        }
        // Counts collections over the whole loop, the bare blocks included.
        int gcs = GC.CollectionCount(0) - gcBefore;
        if (sampler is not null)
            foreach (var kv in sampler.byType.OrderByDescending(k => k.Value).Take(10)) Console.WriteLine($"allocated: {kv.Key} x{kv.Value}");
        // The scene is queried only now, because these searches and LINQ calls allocate.
        var enemies = Entity.FindObjectsOfType<SimpleEnemy>();
        int walking = enemies.Count(e => e.IsWalking);
        int visible = Entity.FindObjectsOfType<SimpleEnemy>().Count(e => e.IsVisbile);
        int tileCount = TileRows().Sum(r => r.Count(ch => ch == '#'));
        int mapRects = Entity.FindObjectOfType<TileMap>()!.SolidRects.Count;

        // In microseconds: a bare mean of 400 gives 400 * 1.3 + 1000 = 1520.
        double budget = lib.Mean * 1.3 + 1000;
        Console.WriteLine($"{Enemies} enemies ({visible} on screen, {walking} walking at the end) over {LevelLayout.Tiles} tiles ({tileCount} drawn, merged into {mapRects} colliders), " +
                          $"{frames} frames of one 0.02 s step each");
        Console.WriteLine($"{"",-14}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        foreach (var s in new[] { ours, lib })
            Console.WriteLine($"{s.Name,-14}{s.Mean,10:F1}{s.Percentile(99),10:F1}{s.Worst,10:F1}");
        Console.WriteLine($"budget (bare mean x 1.3 + 1 ms) {budget:F1} µs: actor frame mean {(ours.Mean <= budget ? "within" : "OVER")}, " +
                          $"p99 {(ours.Percentile(99) <= lib.Percentile(99) * 1.3 + 1000 ? "within" : "over")} the same rule on p99");
        Console.WriteLine($"bytes per frame: our code {(double)ourBytes / frames:F1}; the library's own step {(double)libraryBytes / frames:F1}; " +
                          $"gen-0 collections {gcs}; {cleanFrames} of {frames} frames allocated nothing in our code");
    }

    static void BuildOurs() => BuildWorld(Enemies);

    /// <summary>The map, a camera over all of it and <paramref name="enemies"/> patrolling enemies, one to a room.</summary>
    internal static void BuildWorld(int enemies)
    {
        Runtime.Reset();
        Backends.UseNull();
        EngineModules.InstallDefaults();
        GameBoot.RegisterTypes();
        Runtime.Reset();
        Log.ToStderr = false;
        // World gravity is off here, as is each body's GravityScale below; the bare world starts
        // at zero too, and BareStep adds the pull by hand.
        Engine.Physics.Gravity = Vector2.Zero;
        Vesk.inited = true;
        Vesk.deadSkyline = -100;

        var mainObj = new Entity("MainControl");
        mainObj.SetActive(false);
        var main = mainObj.AddComponent<MainControl>();
        main.groundLayer = LayerMask.GetMask("Ground");
        main.wallLayer = LayerMask.GetMask("Wall");

        var cam = new Entity("Main Camera");
        cam.Transform.Position = new Vector3(LevelLayout.Rooms * LevelLayout.RoomWidth / 2, 2, -10);
        cam.AddComponent<Camera>().OrthographicSize = 300; // the whole level on screen

        var level = new Entity("LevelObject");
        var map = new Entity("TiledMap");
        // Rows and legend are filled in while the entity is inactive, so the map is complete when
        // it is switched on.
        map.SetActive(false);
        map.Transform.Position = new Vector3(-1, Rows - 1, 0);
        var tiles = map.AddComponent<TileMap>();
        tiles.rows = TileRows();
        tiles.legend = new List<TileLegend> { new() { symbol = "#", sprite = "Sprites/Demo/ground", solid = true, sortingLayer = "Props" } };
        map.SetActive(true);

        // Loaded once; every enemy's player shares this one skeleton data.
        var skeleton = Engine.Content.Load<SkeletonData>("Skeletons/enemy")!;
        int enemyLayer = LayerMask.NameToLayer("Enemy");
        for (int i = 0; i < enemies; i++)
        {
            float room = i * LevelLayout.RoomWidth;
            var group = new Entity("Group" + i);
            group.Transform.SetParent(level.Transform, false);
            // pauses of 0.3 to 0.65 s, so the hundred do not all turn in the same frame
            float pause = 0.3f + 0.05f * (i % 8);
            // The anchors at 2 and 7 units into the room are the limits at which BareStep turns
            // its walkers.
            var a = Anchor(group, room + 2, pause);
            var b = Anchor(group, room + 7, pause);
            var patrol = new Entity("Patrol").AddComponent<FSMPatrol>();
            patrol.Transform.SetParent(group.Transform, false);
            patrol.anchorPoints = new AdvAnchor?[] { a, b };
            patrol.fromIndex = i % 2; // half start on the right

            var e = new Entity("Enemy" + i) { Layer = enemyLayer };
            // Kept inactive until its components and their settings, first state and speed
            // included, are all in place.
            e.SetActive(false);
            e.Transform.SetParent(group.Transform, false);
            // Each enemy stands at the left anchor at first, whatever its fromIndex. The box is
            // 0.42 high with its centre 0.21 up, so its underside starts 0.02 above the floor.
            e.Transform.Position = new Vector3(room + 2, 0.02f, 0);
            var sk = e.AddComponent<SkeletonPlayer>();
            sk.skeletonData = skeleton;
            sk.startAnimation = "stand";
            e.AddComponent<SkeletonRenderer>().SortingLayerName = "Characters";
            var body = e.AddComponent<Body>();
            body.GravityScale = 0;
            body.FreezeRotation = true;
            body.AngularDrag = 0;
            var box = e.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.5f, 0.42f);
            box.Offset = new Vector2(0, 0.21f);
            box.Friction = 0;
            e.AddComponent<FSMControll>().firstState = patrol;
            var enemy = e.AddComponent<SimpleEnemy>();
            enemy.moveSpeed = 90;
            e.SetActive(true);
        }
    }

    /// <summary>
    /// Eight rows cover y -1 to 7. The map's position, TileRows and BuildBare all depend on this
    /// number.
    /// </summary>
    const int Rows = 8;

    /// <summary>The level's 2,000 tiles as map rows (the map starts one column left of x 0): row 0 on top, the floor's top at y 0.</summary>
    static string[] TileRows()
    {
        int columns = (int)(LevelLayout.Rooms * LevelLayout.RoomWidth) + 1;
        var grid = new char[Rows][];
        for (int r = 0; r < Rows; r++) grid[r] = Enumerable.Repeat('.', columns).ToArray();
        foreach (var c in LevelLayout.TileCentres())
        {
            // A centre at (0.5, -0.5) gives column 1 and row 7, the bottom row; one at y 0.5 gives
            // row 6. Centres must not lie below y -1, since only the upper end of the rows is
            // checked.
            int col = (int)MathF.Floor(c.X) + 1, row = Rows - 1 - (int)MathF.Floor(c.Y + 1);
            if (col >= 0 && col < columns && row >= 0) grid[row][col] = '#';
        }
        return grid.Select(r => new string(r)).ToArray();
    }

    static AdvAnchor Anchor(Entity group, float x, float pause)
    {
        var e = new Entity("Anchor");
        e.Transform.SetParent(group.Transform, false);
        e.Transform.Position = new Vector3(x, 0, 0);
        var a = e.AddComponent<AdvAnchor>();
        a.delay = pause;
        return a;
    }

    // the same tiles and enemy bodies; each walker paces its room at the patrol speed with the role's own gravity
    static World BuildBare(out ABody[] bodies, out float[] dirs)
    {
        var w = new World(new AVector2(0, 0));
        // the merged rectangles the tile map builds its colliders from, at the map's place
        foreach (var r in TileMap.MergeSolids(TileRows(), ch => ch == '#', 1))
        {
            // The -1 and Rows - 1 repeat the map entity's position in BuildWorld, moving map
            // coordinates to the same place in this world.
            var centre = new AVector2(r.X + r.Width / 2 - 1, r.Y + r.Height / 2 + Rows - 1);
            w.CreateRectangle(r.Width, r.Height, 1, centre, 0, ABodyType.Static).FixtureList[0].Friction = 0;
        }
        bodies = new ABody[Enemies];
        dirs = new float[Enemies];
        for (int i = 0; i < Enemies; i++)
        {
            // Density is one over the area, so each body has mass 1. The centre at 0.23 is the
            // enemies' 0.02 start height plus half the box, 0.21.
            var b = w.CreateRectangle(0.5f, 0.42f, 1f / (0.5f * 0.42f), new AVector2(i * LevelLayout.RoomWidth + 2, 0.23f), 0, ABodyType.Dynamic);
            b.FixedRotation = true;
            b.FixtureList[0].Friction = 0;
            bodies[i] = b;
            dirs[i] = 1;
        }
        return w;
    }

    static void BareStep(World w, ABody[] bodies, float[] dirs)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            // A body's index is also its room number, so this is its distance from the room's left
            // edge.
            float inRoom = b.Position.X - i * LevelLayout.RoomWidth;
            // Between 2 and 7 the direction is kept, so a walker turns only at the ends.
            if (inRoom > 7) dirs[i] = -1;
            else if (inRoom < 2) dirs[i] = 1;
            var v = b.LinearVelocity;
            // Sideways speed is set afresh each step, while the fall builds on the current one by
            // 65 * 0.02 = 1.3 until the floor's contact stops it. This must come before the step
            // that uses it.
            b.LinearVelocity = new AVector2(dirs[i] * Speed, v.Y - Gravity * Step);
        }
        w.Step(Step);
    }
}
