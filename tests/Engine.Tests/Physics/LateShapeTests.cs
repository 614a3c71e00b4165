using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// Colliders get their shapes at the next sync, all new ones together; nothing that asks before a step may see
/// the difference, and contacts keep being told right while the library reuses its contact objects.
/// </summary>
public class LateShapeTests
{
    public LateShapeTests() => PhysicsFixture.Start();

    [Theory]
    [InlineData("none")]
    [InlineData("dynamic")]
    [InlineData("kinematic")]
    public void A_collider_added_this_frame_answers_queries_at_once(string kind)
    {
        var e = PhysicsFixture.Box("Crate", new Vector2(3, 0), kind, size: new Vector2(2, 1), record: false);
        var c = e.GetComponent<BoxCollider>()!;

        Assert.Same(e.GetComponent<Body>(), c.AttachedBody);
        var min = c.Bounds.Min; // the library's skin adds a hundredth round the box
        Assert.Equal(2f, min.X, 1);
        Assert.Equal(-0.5f, min.Y, 1);
        Assert.Equal(c, Engine.Physics.LineCast(new Vector2(0, 0), new Vector2(6, 0)).Collider);
        Assert.Equal(c, Engine.Physics.OverlapPoint(new Vector2(3.9f, 0.4f)));
    }

    [Fact]
    public void A_body_added_before_its_collider_gets_its_mass_spread_over_the_late_shape()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var e = new Entity("Heavy");
        var body = e.AddComponent<Body>();
        body.Mass = 4;
        e.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        body.AddForce(new Vector2(8, 0), ForceMode.Impulse);
        PhysicsFixture.Steps(1);
        Assert.Equal(2f, body.Velocity.X, 3); // impulse 8 over mass 4
    }

    [Fact]
    public void Crates_dropped_and_taken_again_every_step_are_told_enter_and_exit_once_each()
    {
        // the floor stays; crates come and go each step, so the library hands its contact objects from pair to pair
        var floor = PhysicsFixture.Box("Floor", new Vector2(0, -0.5f), size: new Vector2(40, 1));
        var told = new Dictionary<string, int>();
        for (int round = 0; round < 12; round++)
        {
            var crates = new List<Entity>();
            for (int i = 0; i < 5; i++)
                crates.Add(PhysicsFixture.Box($"Crate{round}-{i}", new Vector2(i * 2 - 4, 0.49f), "dynamic"));
            PhysicsFixture.Steps(2);
            foreach (var c in crates) EngineObject.Destroy(c);
            PhysicsFixture.Steps(1);
        }
        foreach (var line in PhysicsFixture.Take().Where(l => l.StartsWith("Floor ")))
            told[line] = told.GetValueOrDefault(line) + 1;
        Assert.NotEmpty(told);
        // each crate touched the floor once: one enter, at most one stay per step, one exit
        foreach (var (line, n) in told)
            Assert.True(n <= 2, $"{line} told {n} times");
        Assert.Equal(60, told.Keys.Count(l => l.Contains("CollisionEnter")));
        Assert.Equal(60, told.Keys.Count(l => l.Contains("CollisionExit")));
        Assert.True(floor.GetComponent<BoxCollider>()!.Enabled);
    }
}
