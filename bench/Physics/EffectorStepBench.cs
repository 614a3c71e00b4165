/*
 * Builds one crowd of walkers twice, in a raw library world and in the engine, and measures how
 * much of an engine step goes to area forces. Run calls Bare and Ours to set the scenes up, steps
 * both through a warm-up, then times them in turns of up to 50 steps. Both sides take start
 * positions, turning rule and speed from the same constants and helpers, so a change there reaches
 * both. The library's continuous-physics switch is one static setting seen by both worlds, so Run
 * turns it off for the bare steps and puts the saved value back before the engine steps.
 */
using System.Diagnostics;
using System.Numerics;
using Bench.Level;
using Engine;
using World = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vector2 = System.Numerics.Vector2;
using Body = Engine.Body;

namespace Bench.Physics;

/// <summary>
/// Area forces at level scale: 50 walkers in 10 areas (water-like: lift, variation, heavy drag; wind-like: a
/// sideways push, light drag and spin drag), each walking to and fro inside its area. Side by side in one process,
/// in alternating blocks: the bare library step of the same bodies and shapes (no areas can push there), and our
/// frame, from which the time and bytes the area forces cost the step are taken apart.
/// dotnet run -c Release --project bench -- effectors [frames] [plain]
/// </summary>
internal static class EffectorStepBench
{
    const int Areas = 10, PerArea = 5;
    /// <summary>
    /// Spacing exceeds AreaWidth by 2, so neighbouring areas never overlap and a walker meets one
    /// area's force at a time.
    /// </summary>
    const float Spacing = 8, AreaWidth = 6, AreaHeight = 4, WalkSpeed = 2;
    static readonly Vector2 WalkerSize = new(0.5f, 1);

    static float AreaX(int a) => a * Spacing;
    /// <summary>
    /// Five walkers stand one unit apart around the area's centre, just above the floor: i = 7
    /// gives area 1, slot 2, so x = 8 - 2 + 2 = 8 and y = 0.51.
    /// </summary>
    static Vector2 WalkerStart(int i) => new(AreaX(i / PerArea) - 2 + i % PerArea, WalkerSize.Y / 2 + 0.01f);

    /// <summary>Turns back at the area's sides.</summary>
    static float Direction(float x, int area, float dir)
    {
        // With a half width of 3 and a margin of 0.6, area 0 turns walkers at x = 2.4 and x =
        // -2.4; between those the current direction is kept. The margin exceeds the walker's half
        // width of 0.25, so the turn comes before its edge reaches the side.
        float c = AreaX(area);
        if (x > c + AreaWidth / 2 - 0.6f) return -1;
        if (x < c - AreaWidth / 2 + 0.6f) return 1;
        return dir;
    }

    sealed class Walker : Behaviour
    {
        /// <summary>
        /// Ours must assign this before the first step, because FixedUpdate uses it without a null
        /// check.
        /// </summary>
        public Body body = null!;
        public int area;
        public float direction = 1;

        protected internal override void FixedUpdate()
        {
            direction = Direction(Transform.Position.X, area, direction);
            // Only the sideways speed is overwritten; the vertical speed stays with gravity and
            // the area's lift.
            body.Velocity = new Vector2(direction * WalkSpeed, body.Velocity.Y);
        }
    }

    static (World world, ABody[] walkers, float[] dirs) Bare()
    {
        var w = new World(new AVector2(0, -9.81f));
        w.CreateRectangle(Areas * Spacing + 20, 1, 1, new AVector2(AreaX(Areas - 1) / 2, -0.5f), 0, ABodyType.Static).FixtureList[0].Friction = 0.4f;
        for (int a = 0; a < Areas; a++)
        {
            var s = w.CreateRectangle(AreaWidth, AreaHeight, 1, new AVector2(AreaX(a), AreaHeight / 2), 0, ABodyType.Static);
            s.FixtureList[0].IsSensor = true;
        }
        var walkers = new ABody[Areas * PerArea];
        // The library takes a density, so 1 / (0.5 × 1) = 2 gives each walker a mass of 1.
        float unitMass = 1f / (WalkerSize.X * WalkerSize.Y);
        for (int i = 0; i < walkers.Length; i++)
        {
            var p = WalkerStart(i);
            var b = w.CreateRectangle(WalkerSize.X, WalkerSize.Y, unitMass, new AVector2(p.X, p.Y), 0, ABodyType.Dynamic);
            b.FixedRotation = true;
            b.FixtureList[0].Friction = 0.4f;
            walkers[i] = b;
        }
        var dirs = new float[walkers.Length];
        // Walkers start between the turning points, where Direction returns what it was given;
        // left at zero they would stand still for good.
        Array.Fill(dirs, 1f);
        return (w, walkers, dirs);
    }

    static void BareStep(World w, ABody[] walkers, float[] dirs)
    {
        for (int i = 0; i < walkers.Length; i++)
        {
            var b = walkers[i];
            dirs[i] = Direction(b.Position.X, i / PerArea, dirs[i]);
            b.LinearVelocity = new AVector2(dirs[i] * WalkSpeed, b.LinearVelocity.Y);
        }
        w.Step(Clock.FixedStep);
    }

    static void Ours(bool forces)
    {
        // The module is added only when missing, so a second call in the same process does not
        // register it twice.
        if (Runtime.GetModule<PhysicsModule>() is null) Runtime.AddModule(new PhysicsModule());
        Runtime.Reset();
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
        var ground = new Entity("Ground");
        ground.Transform.Position = new Vector3(AreaX(Areas - 1) / 2, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector2(Areas * Spacing + 20, 1);
        for (int a = 0; a < Areas; a++)
        {
            var e = new Entity("Area" + a);
            e.Transform.Position = new Vector3(AreaX(a), AreaHeight / 2, 0);
            var box = e.AddComponent<BoxCollider>();
            box.Size = new Vector2(AreaWidth, AreaHeight);
            box.IsTrigger = true;
            // Set in the plain run too, so the two modes differ only in the AreaForce component.
            box.UsedByEffector = true;
            if (!forces) continue;
            var f = e.AddComponent<AreaForce>();
            // Even areas are the water-like ones, odd areas the wind-like ones, five of each.
            bool water = a % 2 == 0;
            f.ForceAngle = water ? 90 : 0;
            f.ForceMagnitude = water ? 5 : 3;
            f.ForceVariation = water ? 2 : 1;
            f.Drag = water ? 10 : 1;
            f.AngularDrag = water ? 0 : 0.5f;
        }
        for (int i = 0; i < Areas * PerArea; i++)
        {
            var e = new Entity("Walker" + i);
            e.Transform.Position = new Vector3(WalkerStart(i), 0);
            var body = e.AddComponent<Body>();
            body.FreezeRotation = true;
            body.AngularDrag = 0;
            e.AddComponent<BoxCollider>().Size = WalkerSize;
            var w = e.AddComponent<Walker>();
            w.body = body;
            w.area = i / PerArea;
        }
    }

    [BenchCommand("effectors", "[frames] [plain]: 50 walkers in 10 area forces; the forces' share of the step against the bare library step")]
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3000;
        // "plain": the same trigger areas without their forces, to see what the areas cost without pushing
        bool plain = args.Length > 1 && args[1] == "plain";
        var (bare, walkers, dirs) = Bare();
        Ours(!plain);
        var world = PhysicsWorld.Instance;
        bool continuous = nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        // These 300 untimed steps let the walkers settle on the floor and the code warm up on both
        // sides before anything is recorded.
        for (int i = 0; i < 300; i++)
        {
            Runtime.Step(Clock.FixedStep);
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            BareStep(bare, walkers, dirs);
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        }

        var lib = new FrameStats("bare step", frames);
        var ours = new FrameStats("our frame", frames);
        var forces = new FrameStats("area forces", frames);
        double toMicro = 1e6 / Stopwatch.Frequency;
        long forceBytes = 0, frameBytes = 0;
        const int block = 50;
        for (int done = 0; done < frames; done += block)
        {
            // The last block may be shorter: 120 frames run as 50, 50 and 20.
            int n = Math.Min(block, frames - done);
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            for (int i = 0; i < n; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                BareStep(bare, walkers, dirs);
                lib.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
            }
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
            for (int i = 0; i < n; i++)
            {
                // The world's effector counters run on from step to step, so they are read before
                // the step and the difference afterwards is that step's share.
                long ticks = world.effectorTicks, bytes = world.effectorBytes;
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                Runtime.Step(Clock.FixedStep);
                ours.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
                frameBytes += GC.GetAllocatedBytesForCurrentThread() - a0;
                forces.Add((world.effectorTicks - ticks) * toMicro);
                forceBytes += world.effectorBytes - bytes;
            }
        }
        int inside = 0;
        foreach (var b in world.bodies)
            if (b.aether is not null && b.aether.BodyType == ABodyType.Dynamic && MathF.Abs(b.Transform.Position.Y) < AreaHeight) inside++;

        Console.WriteLine($"{Areas * PerArea} walkers in {Areas} area forces, {frames} steps of 0.02 s each side; {inside} bodies inside their areas at the end");
        Console.WriteLine($"{"",-13}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        foreach (var s in new[] { lib, ours, forces })
            Console.WriteLine($"{s.Name,-13}{s.Mean,10:F2}{s.Percentile(99),10:F2}{s.Worst,10:F2}");
        // The p99 figure divides one side's percentile by the other's; the two need not come from
        // the same step.
        Console.WriteLine($"area forces / bare step: mean {forces.Mean / lib.Mean:P1}, p99 {forces.Percentile(99) / lib.Percentile(99):P1}");
        Console.WriteLine($"bytes a frame: area forces {forceBytes / (double)frames:F1}, whole frame {frameBytes / (double)frames:F1} (the library's own sensor contacts included)");
    }
}
