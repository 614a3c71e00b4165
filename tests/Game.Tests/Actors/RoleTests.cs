/*
 * Checks the movement, jumping, ground detection, death, facing and hurt rules of a role against a
 * stepped physics world. Walker makes a role whose body ignores engine gravity, so vertical speed
 * comes from the role's own rules, and Standing drops such a role on a ground box and waits until
 * it rests. Most expected numbers are a rate times FixedStep, which is 0.02 s, so changing the
 * step or a default rate of the role moves them. Tests that need special settings pass a setup
 * callback.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Tests.Actors;

public class RoleTests : ActorFixture
{
    /// <summary>
    /// The setup callback runs last, after the body exists and its gravity is off, so a test can
    /// override what was set here, but before the first physics step.
    /// </summary>
    Role Walker(Vector2 pos, Action<Role>? setup = null)
    {
        GroundMasks();
        var r = Make<Role>("role", pos, body: true);
        r.rigid2D!.GravityScale = 0;
        setup?.Invoke(r);
        return r;
    }

    [Fact]
    public void Walking_sets_the_speed_from_moveSpeed_and_the_fixed_step_but_keeps_a_faster_push()
    {
        Ground(0, 0);
        var r = Walker(new Vector2(0, 0.01f));
        FixedSteps(3);
        r.Move(Game.Framework.VeskDirection.right);
        FixedSteps(1);
        Assert.Equal(250 * FixedStep, r.CurVelocity.X, 3);
        r.Move(Game.Framework.VeskDirection.left);
        FixedSteps(1);
        Assert.Equal(-250 * FixedStep, r.CurVelocity.X, 3);
        // The role is still asked to walk left at 250 * 0.02 = 5. A push of 9 the same way is
        // already faster, so the walk must not pull it back to 5, and the speed stays beyond 8.
        r.SetVelocity(new Vector2(-9, 0));
        FixedSteps(1);
        Assert.True(r.CurVelocity.X < -8);
    }

    [Fact]
    public void Gravity_is_the_role_own_and_it_lands_once_on_the_ground()
    {
        Ground(0, 0);
        var r = Walker(new Vector2(0, 2));
        int landed = 0;
        FixedSteps(1);
        // The speed is sampled after one step and compared one step later, so the difference is a
        // single step of gravity: 65 * 0.02 = 1.3.
        float v1 = r.CurVelocity.Y;
        FixedSteps(1);
        Assert.Equal(-65 * FixedStep, r.CurVelocity.Y - v1, 3);
        Assert.False(r.Grounded);
        bool was = r.Grounded;
        for (int i = 0; i < 150; i++)
        {
            FixedSteps(1);
            // Counts changes from air to ground. A role that bounced or lost its ground for a step
            // would be counted twice, which the check for exactly 1 catches.
            if (r.Grounded && !was) landed++;
            was = r.Grounded;
        }
        Assert.True(r.Grounded);
        Assert.Equal(1, landed);
        Assert.Equal(0, r.CurrentJumpTime);
        Assert.NotNull(r.CurGroundCollider);
        Assert.True(r.GroundIsObject(r.CurGroundCollider!.Entity));
        Assert.True(r.GroundIsGameObject(r.CurGroundCollider!.Entity));
    }

    /// <summary>
    /// Lets the role fall the last 0.02 units, for at most 60 steps, then gives it 20 more to
    /// settle. The assert stops a test here if the start state was not reached, so later failures
    /// are about the rule under test.
    /// </summary>
    Role Standing(Action<Role>? setup = null)
    {
        Ground(0, 0);
        var r = Walker(new Vector2(0, 0.02f), setup);
        for (int i = 0; i < 60 && !r.Grounded; i++) FixedSteps(1);
        FixedSteps(20);
        Assert.True(r.Grounded);
        return r;
    }

    [Fact]
    public void A_jump_released_early_is_cut_short_by_interruptSpeed_and_a_late_release_is_not()
    {
        var a = Standing();
        a.Jump();
        Assert.Equal(20, a.CurVelocity.Y, 3);
        Assert.Equal(1, a.CurrentJumpTime);
        Assert.False(a.AllowJump);
        // Ten steps take about 13 off the jump speed of 20, so the role is still rising at about 7
        // when the button is released.
        FixedSteps(10);
        a.JumpRelease();
        Assert.True(a.jumpInterrupt);
        float before = a.CurVelocity.Y;
        FixedSteps(1);
        // The interrupt adds its own 50 to the gravity of 65, so the next step takes off 115 *
        // 0.02 = 2.3 instead of 1.3.
        Assert.Equal((50 + 65) * FixedStep, before - a.CurVelocity.Y, 3);

        var b = Standing();
        b.Jump();
        // Gravity uses up the 20 in about 16 steps, so after 26 the role is already coming down
        // and there is no rise left to cut.
        FixedSteps(26);
        b.JumpRelease();
        Assert.False(b.jumpInterrupt);
    }

    [Fact]
    public void A_jump_is_refused_while_moving_faster_than_jumpForce()
    {
        // A total of -1 lifts the limit on the number of jumps, so the refusal below can come from
        // the speed of 25 alone, which is above the jump's 20.
        var r = Standing(x => x.totalJumpTime = -1);
        r.SetVelocity(new Vector2(0, -25));
        r.Jump();
        Assert.Equal(-25, r.CurVelocity.Y, 3);
        Assert.Equal(0, r.CurrentJumpTime);
    }

    [Theory]
    // total jumps, counts a first air jump as two, jumps asked in the air, jumps granted
    [InlineData(2, true, 2, 1)]
    [InlineData(2, false, 2, 2)]
    [InlineData(-1, false, 5, 5)]
    public void Air_jumps_follow_totalJumpTime_and_calcJumpTimeIfFall(int total, bool calc, int asks, int granted)
    {
        Ground(0, 0, width: 2);
        var r = Walker(new Vector2(0, 0.02f), x => { x.totalJumpTime = total; x.calcJumpTimeIfFall = calc; });
        for (int i = 0; i < 60 && !r.Grounded; i++) FixedSteps(1);
        // Moves the role well beside the 2 unit wide ground without a jump, so its count is still
        // unused when the first air jump is asked for. With a total of 2 and calcJumpTimeIfFall
        // set, that jump uses up both and the second is refused.
        r.Transform.Position = new Vector3(5, 0.5f, 0);
        FixedSteps(30);
        Assert.False(r.Grounded);
        int jumps = 0;
        for (int i = 0; i < asks; i++)
        {
            // Clears the speed before each request. Otherwise the long fall could get the jump
            // refused for being too fast, and the 20 left by an earlier jump would make a refused
            // one look granted.
            r.SetVelocity(Vector2.Zero);
            int before = r.CurrentJumpTime;
            r.Jump();
            if (r.CurVelocity.Y > 19) jumps++;
            Assert.True(r.CurrentJumpTime >= before);
        }
        Assert.Equal(granted, jumps);
    }

    [Fact]
    public void Rising_through_a_platform_finds_no_ground_until_the_role_falls()
    {
        var platform = Ground(0, 1.5f, width: 4, height: 0.2f, layer: "OneWay");
        platform.GetComponent<BoxCollider>()!.IsTrigger = true;
        var r = Standing();
        r.Jump();
        bool groundWhileRising = false, sawOnTheWayDown = false;
        // The jump peaks about 3 units up, 20 * 20 / (2 * 65), which is above the platform at 1.5.
        // The whole flight takes some 31 steps, so 40 cover both the way up and the way down.
        for (int i = 0; i < 40; i++)
        {
            FixedSteps(1);
            if (r.CurVelocity.Y > 0 && r.GroundIsObject(platform)) groundWhileRising = true;
            if (r.CurVelocity.Y < 0 && r.GroundIsObject(platform)) sawOnTheWayDown = true;
        }
        Assert.False(groundWhileRising);
        // coming down through it, the same box counts as ground
        Assert.True(sawOnTheWayDown);
    }

    [Fact]
    public void The_dead_line_kills_with_fall_once_the_role_is_one_unit_above_it()
    {
        Vesk.deadSkyline = -10;
        var r = Walker(new Vector2(0, -10.9f));
        // Without gravity the role stays where it is put, so -10.9 and -11 are tested exactly,
        // with the limit at -10 - 1 = -11.
        r.gravityEnable = false;
        FixedSteps(1);
        Assert.False(r.IsDead);
        r.Transform.Position = new Vector3(0, -11f, 0);
        FixedSteps(1);
        Assert.True(r.IsDead);
        Assert.Equal(HurtType.fall, r.CurHurtType);
    }

    [Theory]
    // parent x scale, role local x scale, local x scale after the repair
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(1f, 2.5f, -2.5f)]
    [InlineData(1f, 2f, 2f)]
    [InlineData(-1f, -1f, 1f)]
    public void FixFaceByLossyScale_turns_the_art_when_local_and_rounded_world_scale_differ(float parent, float local, float expected)
    {
        var p = new Entity("wrapper");
        p.Transform.LocalScale = new Vector3(parent, 1, 1);
        var r = Make<Role>("role");
        r.Transform.SetParent(p.Transform, false);
        r.Transform.LocalScale = new Vector3(local, 1, 1);
        r.FixFaceByLossyScale();
        Assert.Equal(expected, r.Transform.LocalScale.X);
    }

    [Fact]
    public void A_hit_role_cannot_be_hurt_again_for_unhurtTime()
    {
        var r = Standing();
        r.hp = 5;
        Assert.True(r.Hurt(new Entity("spike")));
        Assert.False(r.Hurt(new Entity("spike")));
        // Fifteen frames are 0.25 s, which is still inside the protected time, and five more bring
        // it to about 0.33 s, which is past it. Two of the four hits count, so hp goes from 5 to
        // 3.
        Step(15);
        Assert.False(r.Hurt(new Entity("spike")));
        Step(5);
        Assert.True(r.Hurt(new Entity("spike")));
        Assert.Equal(3, r.HP);
    }

    [Fact]
    public void Rising_the_cached_foot_point_is_refreshed_only_every_three_tenths_and_falling_every_step()
    {
        var r = Standing();
        r.Jump();
        var seen = new List<float>();
        for (int i = 0; i < 14; i++)
        {
            FixedSteps(1);
            if (!r.IsFalling) seen.Add(r.lastPosition.Y);
        }
        // while rising the cache changes at most once per 15 steps (0.3 s)
        int changes = 0;
        for (int i = 1; i < seen.Count; i++) if (seen[i] != seen[i - 1]) changes++;
        Assert.True(seen.Count >= 10);
        // The division is on integers: up to 14 samples give 0 + 1, so one refresh is allowed
        // during the rise.
        Assert.InRange(changes, 0, seen.Count / 15 + 1);
        // coming down, every step caches the foot point the step started from
        int checkedSteps = 0;
        for (int i = 0; i < 40 && !r.Grounded; i++)
        {
            float before = r.GroundPosition.Y;
            FixedSteps(1);
            // Skips the slow steps around the top, where the role may not count as falling yet,
            // and the landing step.
            if (r.CurVelocity.Y < -2 && !r.Grounded)
            {
                Assert.Equal(before, r.lastPosition.Y, 3);
                checkedSteps++;
            }
        }
        Assert.True(checkedSteps >= 5);
    }
}
