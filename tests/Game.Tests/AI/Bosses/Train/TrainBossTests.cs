/*
 * Tests how the train boss wakes, drives and stops at the end of its track. Each test makes the
 * rig from its template, and those that need motion give it a camera follower, without which it
 * doesn't move. Driving is tested both through Drive with chosen step lengths and through the
 * fixture's steps. The last test takes the train to its end state and back to sleep by a
 * checkpoint reset.
 */
using System.Numerics;
using Engine;
using Game.AI;
using Game.AI.FSMTrainBoss;
using Game.Framework;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.Train;

/// <summary>The train boss's rig as shipped, on the states fixture's floor (no level camera unless a test gives one).</summary>
public class TrainBossTests : StatesFixture
{
    static (TrainBoss train, Entity rig) Rig(float x = 0)
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/TrainBoss"), null);
        rig.Transform.Position = new Vector3(x, 0, 0);
        Step();
        return (rig.GetComponentInChildren<TrainBoss>()!, rig);
    }

    /// <summary>A camera follower for the train to ride on, as the wake-up takes the level's.</summary>
    static CameraFollow Follower() => new Entity("Camera").AddComponent<CameraFollow>();

    /// <summary>
    /// The box is a trigger and can't hold the train back physically, so a stop comes from the
    /// train's own probe. It must be on the Boss layer and stand tall enough, from y -1.5 to 4.5,
    /// for the probe to meet it.
    /// </summary>
    static Entity EndOfTrack(float x)
    {
        var e = new Entity("Buffers") { Layer = LayerMask.NameToLayer("Boss") };
        e.Transform.Position = new Vector3(x, 1.5f, 0);
        var box = e.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.4f, 6);
        return e;
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    [InlineData(0.005f)]
    [InlineData(1f / 60)]
    public void The_distance_driven_in_one_second_is_the_speed_whatever_the_step_length(float stepTime)
    {
        var (train, _) = Rig();
        train.camFollow = Follower();
        train.Move(VeskDirection.right);
        float start = train.child!.Position.X;
        // Rounding matters: 1 / (1f / 60) may come out just under 60, and a bare cast would then
        // drop a step. A step of 0.02 gives 50 calls, one of 0.005 gives 200, and both must add up
        // to one moveSpeed.
        int steps = (int)MathF.Round(1f / stepTime);
        for (int i = 0; i < steps; i++) train.Drive(stepTime);
        Assert.Equal(train.moveSpeed, train.child.Position.X - start, 3);
    }

    [Fact]
    public void Until_the_wake_up_has_taken_the_camera_a_walking_train_stays_put()
    {
        var (train, _) = Rig();
        train.Move(VeskDirection.right);
        float start = train.child!.Position.X;
        StepSeconds(1f);
        // The walking flag is set even though the train stands still, so it can't be used as a
        // sign of motion. No second Move is needed once the follower is there.
        Assert.True(train.IsWalking);
        Assert.Equal(start, train.child.Position.X);
        train.camFollow = Follower();
        StepSeconds(1f);
        Assert.Equal(start + train.moveSpeed, train.child.Position.X, 1);
    }

    [Fact]
    public void The_hero_at_the_signal_wakes_the_train_which_then_drives_right()
    {
        var (train, rig) = Rig();
        var wake = rig.GetComponentInChildren<FSWakeUp>()!;
        Assert.Same(wake, train.CurrentFSMState);
        Assert.Equal("idle", train.skAnimCtl!.AnimationName);
        // Half a second without a hero shows that time alone doesn't wake the train.
        StepSeconds(0.5f);
        Assert.False(wake.isDoing);
        HeroBox(6.5f, 1.5f);
        Step(2);
        Assert.True(wake.isDoing);
        Assert.Equal("wakeup", train.skAnimCtl.AnimationName);
        StepSeconds(1.5f);
        Assert.IsType<Game.AI.FSMTrainBoss.FSMWalk>(train.CurrentFSMState);
        Assert.Equal("wakenormal", train.skAnimCtl.AnimationName);
        Assert.True(train.IsWalking);
    }

    [Fact]
    public void The_end_probe_stops_the_train_for_good_and_hands_it_to_its_end_state_until_a_reset()
    {
        var (train, _) = Rig();
        train.camFollow = Follower();
        train.Move(VeskDirection.right);
        var buffers = EndOfTrack(6);
        StepSeconds(3f);
        Assert.True(train.isEnd);
        Assert.Same(train.endAI, train.CurrentFSMState);
        Assert.Equal("stop", train.skAnimCtl!.AnimationName);
        float stopped = train.child!.Position.X;
        // The near face of the buffers is at 6 - 0.2 = 5.8, so the train's origin halts between
        // 0.6 and 2.3 units short of it.
        Assert.InRange(stopped, 3.5f, 5.2f);
        // with the buffers gone it neither moves nor probes again
        buffers.SetActive(false);
        // A new Move order is given on purpose: isEnd has to outrank it, and removing the obstacle
        // must not clear the flag either. Only the reset does, and it also puts the train back at
        // its original x, in its wake-up state.
        train.Move(VeskDirection.right);
        StepSeconds(1f);
        Assert.Equal(stopped, train.child.Position.X);

        train.OnCheckPointReset();
        Assert.False(train.isEnd);
        Assert.False(train.IsWalking);
        Assert.Equal(train.OriginalPos.X, train.child.Position.X);
        Assert.IsType<FSWakeUp>(train.CurrentFSMState);
        Assert.Equal("idle", train.skAnimCtl.AnimationName);
    }
}
