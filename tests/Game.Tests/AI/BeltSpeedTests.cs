using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Actors;

namespace Game.Tests.AI;

/// <summary>What a belt's push leaves behind: walking off a belt, or onto one running the other way, the walker
/// comes back to its own speed over the floor instead of keeping the belt's.</summary>
public sealed class BeltSpeedTests : ActorFixture
{
    static Entity Slab(string name, float x, float width)
    {
        var e = new Entity(name) { Layer = LayerMask.NameToLayer("Ground") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, -0.25f, 0);
        e.AddComponent<Body>().BodyType = BodyType.Static;
        e.AddComponent<BoxCollider>().Size = new Vector2(width, 0.5f);
        return e;
    }

    /// <summary>A belt 16 wide from x -8 to 8, its top at y 0.</summary>
    static void Belt(float speed, int dir)
    {
        var e = Slab("belt", 0, 16);
        var trigger = e.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(16, 0.9f);
        trigger.Offset = new Vector2(0, 0.2f);
        trigger.IsTrigger = true;
        var c = e.AddComponent<Conveyor>();
        c.speed = speed;
        c.dir = dir;
        e.SetActive(true);
    }


    [Theory]
    [InlineData(1)]   // off the end of a belt running with the walker
    [InlineData(-1)]  // a belt against it: its walk is slowed, then back to full on the floor
    public void A_walker_leaving_a_belt_walks_at_its_own_speed_again(int dir)
    {
        GroundMasks();
        Belt(3, dir);        // x -8 to 8
        Slab("floor", 28, 40).SetActive(true);   // plain floor on from the belt's end
        var role = Make<Role>("role", new Vector2(-6, 0.02f), body: true);
        role.rigid2D!.GravityScale = 0;
        role.gravityEnable = true;
        FixedSteps(20);
        role.Move(VeskDirection.right);
        FixedSteps(dir > 0 ? 150 : 600);   // off the belt by now (2 units a second against it)
        Assert.True(role.Transform.Position.X > 10, $"the walker is at {role.Transform.Position.X}");
        Assert.False(role.HasEffector);
        float x0 = role.Transform.Position.X;
        FixedSteps(50);
        // 250 per step-second: 5 units a second, as walking with no belt
        Assert.Equal(5f, role.Transform.Position.X - x0, 1);
    }
}
