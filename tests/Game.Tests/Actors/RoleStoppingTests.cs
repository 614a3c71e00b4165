/*
 * Drives a role over real physics steps and checks how its horizontal speed dies away or survives.
 * Standing builds the common start, a role at rest on a ground box with engine gravity off. The
 * tests then push it with Move, SetVelocity or AddCarryVelocity, advance fixed steps and read
 * CurVelocity back.
 */
using System.Numerics;
using Game.Actors;
using Game.Framework;

namespace Game.Tests.Actors;

public class RoleStoppingTests : ActorFixture
{
    Role Standing()
    {
        Ground(0, 0);
        GroundMasks();
        var r = Make<Role>("role", new Vector2(0, 0.02f), body: true);
        r.rigid2D!.GravityScale = 0;
        for (int i = 0; i < 60 && !r.Grounded; i++) FixedSteps(1);
        FixedSteps(10);
        Assert.True(r.Grounded);
        return r;
    }

    [Fact]
    public void A_role_that_stops_walking_on_the_ground_comes_to_rest_within_a_few_steps()
    {
        var r = Standing();
        r.Move(VeskDirection.right);
        FixedSteps(10);
        r.MoveStop();
        float released = r.Transform.Position.X;
        FixedSteps(6);
        Assert.Equal(0, r.CurVelocity.X, 3);
        FixedSteps(60);
        Assert.InRange(r.Transform.Position.X - released, 0, 0.5f);
    }

    [Fact]
    public void A_push_on_the_ground_slows_down_gradually_and_momentum_in_the_air_is_kept()
    {
        var r = Standing();
        r.SetVelocity(new Vector2(8, 0));
        // One step may take at most 2 off the speed of 8, while twenty more must bring it to zero,
        // so the braking is spread over several steps.
        FixedSteps(1);
        Assert.InRange(r.CurVelocity.X, 6, 8);
        FixedSteps(20);
        Assert.Equal(0, r.CurVelocity.X, 3);

        r.Transform.Position = new Vector3(0, 20, 0);
        r.gravityEnable = false;
        FixedSteps(20);
        Assert.False(r.Grounded);
        r.SetVelocity(new Vector2(3, 0));
        FixedSteps(10);
        Assert.Equal(3, r.CurVelocity.X, 3);
    }

    [Fact]
    public void A_carrier_moves_a_standing_role_and_walking_is_relative_to_it()
    {
        var r = Standing();
        float x0 = r.Transform.Position.X;
        // The carrier adds its speed anew before each step. Fifty additions still give -2, so they
        // don't pile up, and 50 steps of 0.02 s move the role about 2 units.
        for (int i = 0; i < 50; i++) { r.AddCarryVelocity(-2); FixedSteps(1); }
        Assert.Equal(-2, r.CurVelocity.X, 3);
        Assert.Equal(-2, r.CarrySpeed, 3);
        Assert.InRange(r.Transform.Position.X - x0, -2.1f, -1.7f);

        r.Move(VeskDirection.right);
        r.AddCarryVelocity(-2);
        FixedSteps(1);
        Assert.Equal(-2 + 250 * FixedStep, r.CurVelocity.X, 3);

        // the carrier stopped adding: the role is no longer carried and comes to rest
        r.MoveStop();
        FixedSteps(10);
        Assert.Equal(0, r.CarrySpeed);
        Assert.Equal(0, r.CurVelocity.X, 3);
    }
}
