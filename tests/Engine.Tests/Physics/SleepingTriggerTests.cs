/*
 * Tests triggers against bodies that have gone to sleep on the ground. Most tests start from
 * SleepingCrate, which leaves a sleeping crate at the origin and an empty log, then put a trigger
 * over it and read what both sides heard. Each pair must report on both sides, so the checks come
 * in twos. Where stays are counted, the step that brings the enter is kept apart, because a stay
 * is heard only from the step after it.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A still trigger that appears, switches on or moves onto a body that has fallen asleep must still report.</summary>
public class SleepingTriggerTests
{
    public SleepingTriggerTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
    }

    /// <summary>
    /// Ground's top is at y = -0.5 and the crate starts just above it, so it drops a little,
    /// settles and sleeps. The assertion guards the precondition of the callers: with an awake
    /// crate their tests would prove nothing about sleep. Emptying the log removes the landing
    /// events.
    /// </summary>
    static Entity SleepingCrate()
    {
        PhysicsFixture.Box("Ground", new Vector2(0, -1), "none", size: new Vector2(20, 1), record: false);
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 0.02f), "dynamic");
        PhysicsFixture.Steps(150);  // 3 s
        Assert.True(crate.GetComponent<Body>()!.IsSleeping());
        PhysicsFixture.Take();
        return crate;
    }

    [Fact]
    public void A_trigger_hears_every_stay_while_the_only_body_in_the_world_falls_asleep_inside_it()
    {
        // while every body is awake and dynamic the library pairs the trigger itself; once the last one sleeps
        // our own scan takes over, with no step left out
        PhysicsFixture.Box("Ground", new Vector2(0, -1), "none", size: new Vector2(20, 1), record: false);
        PhysicsFixture.Box("Area", new Vector2(0, 0), "none", trigger: true, size: new Vector2(3, 3));
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 0.02f), "dynamic");
        // This step delivers the enter, and Take discards it, so from here each step owes exactly
        // one stay to each side.
        PhysicsFixture.Steps(1);
        PhysicsFixture.Take();
        int steps = 0;
        // The limit of 300 steps, 6 s, ends the loop if the crate never sleeps. Steps are counted
        // because the moment of sleep is not fixed: if it came after 40, the five steps below
        // would make the expected count 45.
        while (!crate.GetComponent<Body>()!.IsSleeping() && steps < 300) { PhysicsFixture.Steps(1); steps++; }
        Assert.True(steps < 300, "the crate falls asleep");
        PhysicsFixture.Steps(5);
        steps += 5;
        var log = PhysicsFixture.Take();
        Assert.Equal(steps, log.Count(l => l == "Area TriggerStay Crate"));
        Assert.Equal(steps, log.Count(l => l == "Crate TriggerStay Area"));
        // An exit here would mean the pair was dropped and found again at the handover.
        Assert.DoesNotContain(log, l => l.Contains("Exit"));
    }

    /// <summary>
    /// The first value names how the trigger arrives, the second the body type handed to the
    /// fixture. The switch sends any name it does not list to the moved-onto case.
    /// </summary>
    [Theory]
    [InlineData("created", "none")]
    [InlineData("created", "static")]
    [InlineData("activated", "none")]
    [InlineData("activated", "static")]
    [InlineData("collider-enabled", "none")]
    [InlineData("moved-onto", "none")]
    [InlineData("moved-onto", "static")]
    [InlineData("created", "kinematic")]
    public void The_trigger_and_the_sleeping_body_both_hear_enter(string how, string kind)
    {
        SleepingCrate();
        Entity trigger;
        switch (how)
        {
            case "created":
                trigger = PhysicsFixture.Box("Trigger", new Vector2(0, 0), kind, trigger: true);
                break;
            case "activated":
                trigger = PhysicsFixture.Box("Trigger", new Vector2(0, 0), kind, trigger: true);
                // Switched off before any step, so the world runs ten steps without it and the
                // later activation is what must bring the enter.
                trigger.SetActive(false);
                PhysicsFixture.Steps(10);
                trigger.SetActive(true);
                break;
            case "collider-enabled":
                trigger = PhysicsFixture.Box("Trigger", new Vector2(0, 0), kind, trigger: true);
                trigger.GetComponent<BoxCollider>()!.Enabled = false;
                PhysicsFixture.Steps(10);
                trigger.GetComponent<BoxCollider>()!.Enabled = true;
                break;
            default:
                // x = 6 is clear of the crate, so the trigger is already known to the world when
                // it is moved onto the sleeper.
                trigger = PhysicsFixture.Box("Trigger", new Vector2(6, 0), kind, trigger: true);
                PhysicsFixture.Steps(10);
                trigger.Transform.Position = Vector3.Zero;
                break;
        }
        PhysicsFixture.Steps(10);
        var told = PhysicsFixture.Take();
        Assert.Contains("Trigger TriggerEnter Crate", told);
        Assert.Contains("Crate TriggerEnter Trigger", told);
    }

    [Fact]
    public void A_still_trigger_moved_off_a_sleeping_body_sends_exit()
    {
        SleepingCrate();
        var trigger = PhysicsFixture.Box("Trigger", new Vector2(0, 0), "none", trigger: true);
        // A new trigger may disturb the crate, so sleep is checked again before the move. The
        // enter and stays of these steps are then discarded.
        PhysicsFixture.Steps(60);   // the crate falls asleep again inside the trigger
        Assert.True(GetCrate().GetComponent<Body>()!.IsSleeping());
        PhysicsFixture.Take();

        trigger.Transform.Position = new Vector3(6, 0, 0);
        PhysicsFixture.Steps(2);
        var told = PhysicsFixture.Take();
        Assert.Contains("Trigger TriggerExit Crate", told);
        Assert.Contains("Crate TriggerExit Trigger", told);
    }

    /// <summary>
    /// Sleep is called before the first step with the trigger, so the pair has to be found while
    /// the crate sleeps. Of the three steps the first gives the enter and the other two a stay
    /// each, hence the count of 2.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("static")]
    public void A_body_put_to_sleep_under_a_new_trigger_is_found_by_the_still_scan(string kind)
    {
        var crate = SleepingCrate();
        PhysicsFixture.Box("Trigger", new Vector2(0, 0), kind, trigger: true);
        crate.GetComponent<Body>()!.Sleep();
        PhysicsFixture.Steps(3);
        var told = PhysicsFixture.Take();
        Assert.Contains("Trigger TriggerEnter Crate", told);
        Assert.Equal(2, told.Count(l => l == "Crate TriggerStay Trigger"));
    }

    /// <summary>
    /// Looks the crate up by name for the test that does not keep SleepingCrate's result; it needs
    /// that method to have run.
    /// </summary>
    static Entity GetCrate() => Entity.Find("Crate")!;

    /// <summary>
    /// Left spans x from -1 to 1 and Right from 0.5 to 2.5, so they overlap by 0.5. At width 0.5
    /// Right spans 1.25 to 1.75, which leaves a gap of 0.25 though neither centre moved. Only Left
    /// is a trigger, and that is enough for both to hear trigger events.
    /// </summary>
    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    public void Two_still_areas_hear_every_stay_and_hear_exit_when_one_shrinks_away_without_moving(string kind)
    {
        // nothing moves here: only the shrunk collider's new shapes tell the areas apart
        PhysicsFixture.Box("Left", new Vector2(0, 0), kind, trigger: true, size: new Vector2(2, 2));
        var right = PhysicsFixture.Box("Right", new Vector2(1.5f, 0), kind, trigger: false, size: new Vector2(2, 2));
        PhysicsFixture.Steps(1);
        PhysicsFixture.Take();
        PhysicsFixture.Steps(20);
        var stays = PhysicsFixture.Take();
        Assert.Equal(20, stays.Count(l => l == "Left TriggerStay Right"));
        Assert.Equal(20, stays.Count(l => l == "Right TriggerStay Left"));
        right.GetComponent<BoxCollider>()!.Size = new Vector2(0.5f, 2);
        PhysicsFixture.Steps(2);
        var told = PhysicsFixture.Take();
        Assert.Contains("Left TriggerExit Right", told);
        Assert.Contains("Right TriggerExit Left", told);
    }
}
