using System.Numerics;
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

/// <summary>Fast bodies against walls and floors one tile thick, and which bodies get the continuous pass.</summary>
public class TunnellingTests : EngineTestBase
{
    public TunnellingTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = Vector2.Zero;
    }

    /// <summary>Holds its body at one velocity, as a hero's controller or a bullet's mover does.</summary>
    sealed class Push : Behaviour
    {
        public Body body = null!;
        public Vector2 velocity;
        protected internal override void FixedUpdate() => body.Velocity = velocity;
    }

    /// <summary>A one-tile wall (x from 0 to 1, tall) or a one-tile floor (y from -1 to 0, wide) from a tile map.</summary>
    static void Solid(bool wall)
    {
        var proto = Entity.CreateDetached("Map");
        proto.AddComponent(new TileMap
        {
            rows = wall ? Enumerable.Repeat("#", 20).ToArray() : new[] { new string('#', 40) },
            legend = new List<TileLegend> { new() { symbol = "#", solid = true } },
        });
        var map = EngineObject.Instantiate(proto);
        map.Transform.Position = wall ? new Vector3(0, 10, 0) : new Vector3(-20, 0, 0);
    }

    static Body Mover(Vector2 at, Vector2 velocity, float radius, Vector2 box, bool continuous)
    {
        var e = new Entity("mover");
        e.Transform.Position = new Vector3(at, 0);
        var body = e.AddComponent<Body>();
        body.FreezeRotation = true;
        body.GravityScale = 0;
        body.Continuous = continuous;
        if (radius > 0) e.AddComponent<CircleCollider>().Radius = radius;
        else e.AddComponent<BoxCollider>().Size = box;
        var push = e.AddComponent<Push>();
        push.body = body;
        push.velocity = velocity;
        return body;
    }

    // top speeds: the hero runs at 5 (7.5 sped up) and jumps at up to 25 units a second; bullets fly at 50;
    // the library moves nothing further than 2 units a step, so 100 units a second is the fastest fall
    [Theory]
    [InlineData("hero running into a wall", true, 7.5f, 0f, 0.5f, 1.2f, false)]
    [InlineData("hero jumping into a wall", true, 25f, 0f, 0.5f, 1.2f, false)]
    [InlineData("hero falling onto a floor", false, 0f, 100f, 0.5f, 1.2f, false)]
    [InlineData("rock falling onto a floor", false, 0f, 100f, 0.2f, 0f, false)]
    [InlineData("bullet into a wall", true, 100f, 0f, 0.05f, 0f, false)]
    [InlineData("bullet marked continuous into a wall", true, 100f, 0f, 0.05f, 0f, true)]
    public void A_body_at_top_speed_stops_at_a_solid_one_tile_thick(string what, bool wall, float speedX, float speedDown, float size, float height, bool continuous)
    {
        Solid(wall);
        bool circle = height == 0;
        var start = wall ? new Vector2(-5.5f, -5) : new Vector2(0.3f, 6.5f);
        var body = Mover(start, new Vector2(speedX, -speedDown), circle ? size : 0, new Vector2(size, height), continuous);
        for (int i = 0; i < 90; i++)
        {
            PhysicsFixture.Steps();
            var p = body.Position;
            if (wall) Assert.True(p.X < 0.05f, $"{what}: at x = {p.X} after {i + 1} steps, inside or past the wall from 0 to 1");
            else Assert.True(p.Y > -0.05f, $"{what}: at y = {p.Y} after {i + 1} steps, inside or past the floor from -1 to 0");
        }
    }

    [Fact]
    public void Without_the_continuous_pass_a_falling_rock_goes_through_so_the_test_above_can_fail()
    {
        Solid(false);
        Engine.Physics.ThinnestCollider = 100; // claims no collider is thinner than 100 units: nothing counts as fast
        var body = Mover(new Vector2(0.3f, 6.5f), new Vector2(0, -100), 0.2f, default, false);
        PhysicsFixture.Steps(10);
        Assert.True(body.Position.Y < -1, $"at y = {body.Position.Y}");
    }

    [Theory]
    [InlineData(2f, false, 0)]   // an enemy's walk: 0.04 units a step
    [InlineData(7.5f, false, 0)] // the hero's fastest run: 0.15 units a step
    [InlineData(60f, false, 1)]  // a long fall: 1.2 units a step, more than half a tile plus half the body
    [InlineData(2f, true, 1)]    // marked continuous: always
    public void Only_bodies_fast_enough_to_pass_a_collider_take_the_continuous_pass(float speed, bool continuous, int expected)
    {
        Solid(false);
        Mover(new Vector2(0.3f, 20), new Vector2(speed, 0), 0, new Vector2(0.5f, 1.2f), continuous);
        PhysicsFixture.Steps(2);
        Assert.Equal(expected, PhysicsWorld.Instance.continuousBodies);
    }
}
