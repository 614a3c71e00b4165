/*
 * Drives spring pads and boxes through fixed physics steps and checks launch counts, velocities
 * and positions between them. Spring and Crate build the two sides of a launch: a trigger pad with
 * its settings in place before it wakes, and a box that counts the velocities matching the pad's.
 * The spring tests read those counts after a set number of steps, while the later tests use a hero
 * or a plain Box and read movement instead. Objects must be in place before FixedSteps runs, since
 * contacts arise only as the physics advances.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>Spring pads launching physics actors, and boxes pushed about, on the real physics.</summary>
public class SpringAndBoxTests : PropFixture
{
    /// <summary>A box that counts the launches it is given.</summary>
    sealed class Counted : Box
    {
        public int launches;
        public Vector2 launchedAt;
        /// <summary>
        /// Counts only an exact match with launchedAt, so a velocity set for another reason, such
        /// as a stop, is passed on to the box but not taken for a launch.
        /// </summary>
        public override void SetVelocity(Vector2 velocity)
        {
            base.SetVelocity(velocity);
            if (velocity == launchedAt) launches++;
        }
    }

    /// <summary>
    /// The entity stays inactive until its collider, kind, velocity and the caller's setup are in
    /// place, so the spring never wakes half configured. The pad reaches one unit from its centre
    /// each way: at (0, 0) it covers -1 to 1 on both axes.
    /// </summary>
    static SpringZone Spring(Vector2 at, SpringZone.TriggerType kind, Vector2 velocity, Action<SpringZone>? setup = null)
    {
        var e = Inactive("spring", at);
        e.Layer = LayerMask.NameToLayer("Trigger");
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = true;
        var s = e.AddComponent<SpringZone>();
        s.triggerType = kind;
        s.velocity = velocity;
        setup?.Invoke(s);
        e.SetActive(true);
        return s;
    }

    /// <summary>
    /// With the default gravity of 0 nothing pulls the crate down, so its velocity can be compared
    /// exactly with the pad's. launchedAt must equal the pad's velocity or launches stays at 0.
    /// </summary>
    static Counted Crate(Vector2 at, Vector2 launchedAt, bool receives = true, float gravity = 0)
    {
        var c = Make<Counted>("crate", at, body: true, before: e => e.Layer = LayerMask.NameToLayer("Prop"));
        c.rigid2D!.GravityScale = gravity;
        c.launchedAt = launchedAt;
        c.recieveSpringForce = receives;
        return c;
    }

    [Theory]
    [InlineData(SpringZone.TriggerType.triggerByEnter, 1)]
    [InlineData(SpringZone.TriggerType.triggerByStay, 19)]   // the first step is the entry
    public void An_enter_spring_launches_once_per_entry_and_a_stay_spring_every_physics_step(SpringZone.TriggerType kind, int launches)
    {
        // a slow push keeps the crate inside for all twenty steps; stays are heard from the step after the entry
        var push = new Vector2(0, 0.05f);
        var spring = Spring(Vector2.Zero, kind, push);
        var crate = Crate(new Vector2(0, -0.2f), push);
        FixedSteps(20);
        // One extra launch is allowed for the step on which contact is first reported: 1 or 2 for
        // an enter spring, 19 or 20 for a stay spring.
        Assert.InRange(crate.launches, launches, launches + 1);
        Assert.Equal(push, crate.CurVelocity);

        // out and back in again: an enter spring throws it once more
        int before = crate.launches;
        // At x = 10 the crate is far beyond the pad's edge at 1. The two steps out there let the
        // physics notice the exit; without them the return would not be a new entry.
        crate.Transform.Position = new Vector3(10, 0, 0);
        FixedSteps(2);
        crate.Transform.Position = new Vector3(0, -0.2f, 0);
        FixedSteps(2);
        Assert.True(crate.launches > before);
        _ = spring;
    }

    [Fact]
    public void An_actor_touching_with_two_colliders_is_launched_once_a_step_not_once_a_collider()
    {
        var probe = Add<Probe>("switched");
        var push = new Vector2(0, 0.05f);
        foreach (var kind in new[] { SpringZone.TriggerType.triggerByEnter, SpringZone.TriggerType.triggerByStay })
        {
            float x = kind == SpringZone.TriggerType.triggerByEnter ? 0 : 20;
            // The pads stand 20 apart and are 2 wide, so neither can launch the other's crate.
            Spring(new Vector2(x, 0), kind, push, s => s.springTriggers = new TriggerObject?[] { probe });
            var crate = Crate(new Vector2(x, -0.2f), push);
            // a second collider on the crate, as a hero has its hurt area beside its body
            var second = crate.Entity.AddComponent<BoxCollider>();
            second.Size = new Vector2(0.3f, 0.3f);
            second.IsTrigger = true;
            FixedSteps(10);
            // Launching per collider would give 2 for the enter spring and nearly 20 for the stay
            // spring over ten steps, both outside these ranges.
            Assert.InRange(crate.launches, kind == SpringZone.TriggerType.triggerByEnter ? 1 : 9, kind == SpringZone.TriggerType.triggerByEnter ? 1 : 10);
        }
    }

    [Fact]
    public void An_actor_refusing_springs_stays_put_but_the_spring_list_still_switches_and_the_bounce_does_not_play()
    {
        var probe = Add<Probe>("switched");
        var bounce = Add<SKAnimTrigger>("bounce");
        Spring(Vector2.Zero, SpringZone.TriggerType.triggerByEnter, new Vector2(0, 30), s =>
        {
            s.springTriggers = new TriggerObject?[] { probe };
            s.skAnim = bounce;
        });
        var crate = Crate(new Vector2(0, -0.2f), new Vector2(0, 30), receives: false);
        FixedSteps(3);
        Assert.Equal(1, probe.ons);
        Assert.Equal(0, crate.launches);
        Assert.Equal(Vector2.Zero, crate.CurVelocity);
        Assert.False(bounce.isTurnOn);

        // A willing crate enters the same pad while the first has not moved: its entry turns the
        // bounce on and brings the probe from 1 to 2.
        var other = Crate(new Vector2(0.5f, -0.2f), new Vector2(0, 30));
        FixedSteps(2);
        Assert.Equal(1, other.launches);
        Assert.True(bounce.isTurnOn);
        Assert.Equal(2, probe.ons);
    }

    [Fact]
    public void A_hero_landing_on_the_pad_is_thrown_up_and_may_jump_again()
    {
        GroundMasks();
        Ground(0, 0);
        Spring(new Vector2(0, 0.5f), SpringZone.TriggerType.triggerByEnter, new Vector2(0, 30));
        var hero = MainHero(new Vector2(0, 3));
        hero.jumpTime = 2;
        // Peaks are kept step by step, because by the sixtieth step the hero may already be
        // falling again.
        float top = 0, highest = 0;
        for (int i = 0; i < 60; i++)
        {
            FixedSteps(1);
            top = MathF.Max(top, hero.CurVelocity.Y);
            highest = MathF.Max(highest, hero.Transform.Position.Y);
        }
        Assert.True(top > 25, "fastest rise " + top);
        // The hero starts at height 3, so passing 5 cannot come from the drop itself.
        Assert.True(highest > 5, "only reached " + highest);
        Assert.True(hero.CurrentJumpTime <= 1, "jump count " + hero.CurrentJumpTime);
    }

    [Fact]
    public void A_walking_hero_pushes_a_box_along_the_ground()
    {
        GroundMasks();
        Ground(0, 0);
        var box = Make<Box>("box", new Vector2(1.2f, 0.02f), before: e =>
        {
            e.Layer = LayerMask.NameToLayer("Prop");
            e.AddComponent<Body>().Mass = 1;
            var c = e.AddComponent<BoxCollider>();
            // Size 0.8 with an offset of 0.4 puts the box's origin at its bottom edge, so its Y
            // position reads directly as height above the ground in the last check.
            c.Size = new Vector2(0.8f, 0.8f);
            c.Offset = new Vector2(0, 0.4f);
        });
        var hero = MainHero(new Vector2(0, 0.05f));
        Settle(hero);
        FixedSteps(10);
        float start = box.Transform.Position.X;
        hero.Move(VeskDirection.right);
        FixedSteps(100);
        Assert.True(box.Transform.Position.X > start + 1, $"box moved from {start} to {box.Transform.Position.X}");
        Assert.True(hero.Transform.Position.X < box.Transform.Position.X, "the hero went through the box");
        Assert.InRange(box.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void A_box_moved_since_the_last_checkpoint_goes_back_where_it_stood_then_at_a_death()
    {
        GroundMasks();
        Ground(0, 0);
        var box = Make<Box>("box", new Vector2(2, 0.4f), before: e =>
        {
            e.Layer = LayerMask.NameToLayer("Platform");
            e.AddComponent<Body>();
            e.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        });
        FixedSteps(20);
        // Resting on the ground must not mark the box; only the push below does.
        Assert.False(box.isMarked);
        // where it was placed
        var start = new Vector3(2, 0.4f, 0);

        box.SetVelocity(new Vector2(6, 0));
        FixedSteps(20);
        Assert.True(box.isMarked);
        CheckPointManager.getInstance.Reset(1);
        Assert.Equal(start, box.Transform.Position);
        Assert.Equal(Vector2.Zero, box.CurVelocity);
        FixedSteps(5);
        Assert.Equal(start.X, box.Transform.Position.X, 2);

        // a save keeps where it was pushed to
        box.SetVelocity(new Vector2(6, 0));
        FixedSteps(20);
        var pushed = box.Transform.Position;
        CheckPointManager.getInstance.Saved(1, Add<CheckPoint>("cp"));
        box.SetVelocity(new Vector2(6, 0));
        FixedSteps(20);
        CheckPointManager.getInstance.Reset(1);
        Assert.Equal(pushed, box.Transform.Position);
        // The box began at x = 2, so a saved spot beyond 3 shows that the second reset did not
        // simply return it to the first one.
        Assert.True(pushed.X > 3);
    }
}
