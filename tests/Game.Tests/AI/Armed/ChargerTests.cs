/*
 * Runs the charge attacks of four enemy templates on the fixture's floor and measures them from
 * outside, by state, speed, direction and clock time. Each test spawns an enemy with its AI
 * stopped, starts a single attack and steps until the charge begins or ends. A charge shows as
 * walking while in the attack state, or by the ghost effect, because the attack state alone also
 * covers time before the enemy moves. The hero is placed only where the direction of the charge
 * depends on one.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.Armed;

/// <summary>The chargers of the shipped templates on the flat range: speed, time, walls and the end of a charge.</summary>
public class ChargerTests : ArmedFixture
{
    /// <summary>
    /// Stopping at once does not break off the attack just begun; the tests still see it run
    /// through to its end.
    /// </summary>
    static void AttackOnce(AIObject a)
    {
        a.Attack();
        a.AttackStop();
    }

    /// <summary>
    /// Fixes the speed at 2, both the current one and the original it is restored to, so the
    /// expected values don't depend on the template. Not facing a target and turned right, the
    /// mummy charges the same way each time without a hero.
    /// </summary>
    SmallMummy Mummy(float x = 0)
    {
        var m = Idle<SmallMummy>("SmallMummy", new Vector2(x, 0.1f));
        m.SetMoveSpeed(2);
        m.originalSpeed = 2;
        m.faceToTarget = false;
        m.ChangeFace(VeskDirection.right);
        return m;
    }

    [Fact]
    public void A_mummy_rushes_at_one_and_a_half_times_its_speed_for_its_charge_and_then_stops()
    {
        var m = Mummy();
        float? start = null, end = null;
        // Collects the different speeds seen during the charge, so a single frame at another speed
        // would fail the test.
        var speeds = new HashSet<float>();
        AttackOnce(m);
        for (int i = 0; i < 60 * 4; i++)
        {
            Step();
            bool charging = m.IsWalking && m.HasState(ActorState.attack);
            if (charging)
            {
                start ??= Clock.Time;
                speeds.Add(m.moveSpeed);
                Assert.False(m.headObj!.ActiveSelf);
                Assert.True(m.ghostEffect!.IsOn);
            }
            else if (start != null && end == null) end = Clock.Time;
        }
        // The rush is 2 * 1.5 = 3.
        Assert.Equal(new HashSet<float> { 3f }, speeds);
        Assert.Equal(2f, end!.Value - start!.Value, 1);
        Assert.Equal(2f, m.moveSpeed);
        Assert.False(m.IsWalking);
        Assert.True(m.headObj!.ActiveSelf);
        Assert.False(m.ghostEffect!.IsOn);
    }

    [Theory]
    // wall face ahead of the mummy's feet, turned back by it
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void The_wall_line_turns_a_charge_only_within_its_reach(float ahead, bool turns)
    {
        var m = Mummy();
        // The post is 1 wide and centred 0.5 beyond the given distance, so its near face lies
        // exactly that far from the anchor. The two cases put the reach between 0.3 and 0.5.
        float x = m.AIAnchor.X;
        // a short post: the mummy meets it at once, before its charge has carried it anywhere
        Ground(x + ahead + 0.5f, 3, 1, 3, "Wall");
        AttackOnce(m);
        Until(() => m.IsWalking, 60);
        // Kept to two steps because at 3 units a second the mummy would soon close the larger gap
        // and turn there as well.
        Step(2);
        Assert.Equal(turns ? -1 : 1, m.FaceDir);
    }

    [Fact]
    public void Death_mid_charge_restores_the_speed_and_cancels_the_end_call()
    {
        var m = Mummy();
        int done = 0;
        m.On_DoneAttack += () => done++;
        AttackOnce(m);
        Until(() => m.IsWalking, 60);
        // a hit alone (it has one hit point more) does not end the charge
        m.hp = 2;
        m.Hurt((object?)null);
        Assert.True(m.HasState(ActorState.attack));
        // Still well inside the two seconds of the charge, so death interrupts it.
        StepSeconds(0.35f);
        m.SetDead();
        Assert.Equal(2f, m.moveSpeed);
        // The end of the charge is a delayed call. Left pending, it would finish the attack on a
        // dead mummy.
        Assert.False(m.IsInvoking(nameof(SmallMummy.AttackComplete)));
        // Longer than what was left of the charge, so a surviving end call would have raised the
        // counter.
        StepSeconds(2.5f);
        Assert.Equal(0, done);
        // dead it has no head to stomp; revived at the checkpoint it walks at its own pace with its head back
        Reset();
        Step();
        Assert.False(m.IsDead);
        Assert.True(m.headObj!.ActiveSelf);
        Assert.Equal(2f, m.moveSpeed);
        Assert.False(m.ghostEffect!.IsOn);
    }

    [Fact]
    public void A_robot_with_no_hero_keeps_its_direction_and_stops_after_a_second_and_never_flips()
    {
        var r = Idle<CrushingRobot>("CrushingRobot", new Vector2(0, 0.1f));
        Vesk.hero = null;
        r.faceToTarget = false;
        r.Move(VeskDirection.left);
        // A flip would change the sign of the x scale. The robot shows its direction by the
        // attackLeft animation instead.
        var scale = r.Transform.LocalScale.X;
        AttackOnce(r);
        Until(() => r.ghostEffect!.IsOn, 60);
        // The ghost effect marks the start of the roll, so time spent before it is not counted in
        // the second.
        float t0 = Clock.Time;
        Assert.Equal(VeskDirection.left, r.MoveDirection);
        Assert.Equal("attackLeft", Anim(r));
        Until(() => !r.IsWalking, 120);
        Assert.Equal(1f, Clock.Time - t0, 1);
        Assert.Equal(scale, r.Transform.LocalScale.X);
        Until(() => !r.HasState(ActorState.attack), 60);
        Assert.False(r.ghostEffect!.IsOn);
    }

    [Fact]
    public void A_robot_rolls_toward_the_hero_and_bounces_off_a_wall()
    {
        var r = Idle<CrushingRobot>("CrushingRobot", new Vector2(0, 0.1f));
        Hero(new Vector2(-12, 0));
        // The wall is 1 wide, so its near face is 0.7 left of the anchor, between the robot and
        // the hero. The bounce therefore sends it away from its target.
        Ground(r.AIAnchor.X - 1.2f, 3, 1, 6, "Wall");
        AttackOnce(r);
        Until(() => r.ghostEffect!.IsOn, 60);
        Assert.Equal(VeskDirection.left, r.MoveDirection);
        Until(() => r.MoveDirection == VeskDirection.right, 60);
        Assert.Equal(VeskDirection.right, r.MoveDirection);
    }

    [Fact]
    public void A_blue_bug_turns_to_the_hero_before_it_rams_and_its_head_comes_back_after()
    {
        var b = Idle<BlueBug>("BlueBug", new Vector2(0, 0.1f));
        // Facing away from the hero first makes the turn visible: the face must change from 1 to
        // -1 before it walks.
        b.ChangeFace(VeskDirection.right);
        Hero(new Vector2(-5, 0));
        AttackOnce(b);
        Until(() => b.IsWalking, 60);
        Assert.Equal(-1, b.FaceDir);
        // Measured against the template's own speed, which this test leaves as it is.
        Assert.Equal(b.originalSpeed * 1.5f, b.moveSpeed);
        Assert.False(b.headObj!.ActiveSelf);
        Until(() => !b.HasState(ActorState.attack), 200);
        Assert.True(b.headObj.ActiveSelf);
        Assert.Equal(b.originalSpeed, b.moveSpeed);
    }

    [Fact]
    public void A_wild_pig_bolts_at_its_own_speed_for_between_one_and_three_seconds()
    {
        var p = Idle<WildPig>("WildPig", new Vector2(0, 0.1f));
        float speed = p.moveSpeed;
        // The length of the bolt varies, so several rounds are tried. The bounds allow 0.05 s
        // either side for times read only between steps.
        for (int round = 0; round < 3; round++)
        {
            AttackOnce(p);
            Until(() => p.IsWalking, 30);
            float t0 = Clock.Time;
            Assert.Equal("charge", Anim(p));
            Until(() => !p.HasState(ActorState.attack), 240);
            Assert.InRange(Clock.Time - t0, 0.95f, 3.05f);
            // Unlike the mummy and the bug, the pig gets no extra speed while it charges.
            Assert.Equal(speed, p.moveSpeed);
            Assert.False(p.IsWalking);
        }
        Assert.True(p.AllowOptimizeSkeletonAnims);
    }
}
