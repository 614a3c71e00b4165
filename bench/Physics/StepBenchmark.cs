using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using World = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vector2 = System.Numerics.Vector2;
using Body = Engine.Body;
using Layout = Engine.LevelBenchScene.Layout;
using Walker = Engine.LevelBenchScene.Walker;
using AreaCounter = Engine.LevelBenchScene.AreaCounter;

namespace Bench.Physics;

/// <summary>
/// One physics step of a level-like world through our layer (a whole engine frame with one fixed step:
/// walkers' FixedUpdate, transform sync, step, write-back, contact delivery), against a bare library world
/// holding the same bodies and shapes, whose walkers are driven the same way.
/// dotnet run -c Release --project bench -- --filter '*StepBenchmark*' --job short
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerFrameConfig))]
public class StepBenchmark
{
    [Params(100, 200, 500, 1000, 2000)]
    public int Walkers;

    World bare = null!;
    internal World BareWorld => bare;
    ABody[] bareWalkers = null!;
    float[] bareDirections = null!;

    [GlobalSetup(Targets = new[] { nameof(BareAether), nameof(BareAetherWithoutContinuous) })]
    public void SetupBare()
    {
        bare = new World(new AVector2(0, -9.81f));
        // the same shapes, frictions and masses our colliders and bodies get by default
        foreach (var c in Layout.TileCentres())
            bare.CreateRectangle(1, 1, 1, new AVector2(c.X, c.Y), 0, ABodyType.Static).FixtureList[0].Friction = 0.4f;
        foreach (var (centre, size) in Layout.TriggerAreas())
        {
            var b = bare.CreateRectangle(size.X, size.Y, 1, new AVector2(centre.X, centre.Y), 0, ABodyType.Static);
            b.FixtureList[0].IsSensor = true;
            b.FixtureList[0].Friction = 0.4f;
        }
        float unitMass = 1f / (Layout.WalkerSize.X * Layout.WalkerSize.Y);
        bareWalkers = new ABody[Walkers];
        bareDirections = new float[Walkers];
        for (int i = 0; i < Walkers; i++)
        {
            var p = Layout.WalkerStart(i, Walkers);
            var b = bare.CreateRectangle(Layout.WalkerSize.X, Layout.WalkerSize.Y, unitMass, new AVector2(p.X, p.Y), 0, ABodyType.Dynamic);
            b.FixedRotation = true;
            b.FixtureList[0].Friction = 0.4f;
            bareWalkers[i] = b;
            bareDirections[i] = 1;
        }
        for (int i = 0; i < 100; i++) BareAether();
    }

    [GlobalSetup(Target = nameof(OurLayer))]
    public void SetupOurs()
    {
        // only the physics module: the frame around the step stays as thin as the engine allows
        if (Runtime.GetModule<PhysicsModule>() is null) Runtime.AddModule(new PhysicsModule());
        Runtime.Reset();
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
        var level = new Entity("Level");
        int n = 0;
        foreach (var c in Layout.TileCentres())
        {
            var tile = new Entity("Tile" + n++);
            tile.Transform.SetParent(level.Transform, false);
            tile.Transform.LocalPosition = new Vector3(c, 0);
            tile.AddComponent<BoxCollider>();
        }
        n = 0;
        foreach (var (centre, size) in Layout.TriggerAreas())
        {
            var area = new Entity("Area" + n++);
            area.Transform.Position = new Vector3(centre, 0);
            area.AddComponent<AreaCounter>();
            var box = area.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
        }
        for (int i = 0; i < Walkers; i++)
        {
            var e = new Entity("Walker" + i);
            e.Transform.Position = new Vector3(Layout.WalkerStart(i, Walkers), 0);
            var body = e.AddComponent<Body>();
            body.FreezeRotation = true;
            body.AngularDrag = 0;
            e.AddComponent<BoxCollider>().Size = Layout.WalkerSize;
            e.AddComponent<Walker>().body = body;
        }
        for (int i = 0; i < 100; i++) OurLayer();
    }

    [Benchmark(Baseline = true)]
    public void BareAether()
    {
        for (int i = 0; i < bareWalkers.Length; i++)
        {
            var b = bareWalkers[i];
            float d = bareDirections[i] = Layout.Direction(b.Position.X, bareDirections[i]);
            b.LinearVelocity = new AVector2(d * Layout.WalkSpeed, b.LinearVelocity.Y);
        }
        bare.Step(Clock.FixedStep);
    }

    [Benchmark]
    public void OurLayer() => Runtime.Step(Clock.FixedStep);

    /// <summary>
    /// The bare world with the library's continuous pass off, as our layer runs a step on which no body is fast
    /// enough to pass through a collider: the same settings on both sides.
    /// </summary>
    [Benchmark]
    public void BareAetherWithoutContinuous()
    {
        bool previous = nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        try { BareAether(); }
        finally { nkast.Aether.Physics2D.Settings.ContinuousPhysics = previous; }
    }
}
