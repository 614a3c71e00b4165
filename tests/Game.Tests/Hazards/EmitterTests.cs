/*
 * Exercises emitters that put rolling balls into the level, and the ways those balls leave it
 * again: a reset, the dead line and a dead area. BallTemplate builds the inactive ball an emitter
 * copies from, while Placed stands such a template in the level itself, so both kinds of ball
 * share one setup. Every emitter and ball here has runAtStart off, so a test picks the moment of
 * switching on and then steps time before it asserts. Live, the stepping and the ground and wall
 * helpers come from BulletFixture.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;
using Game.Tests.Bullets;

namespace Game.Tests.Hazards;

/// <summary>Emitters putting balls into the level, rolling balls, dead areas.</summary>
public class EmitterTests : BulletFixture
{
    /// <summary>
    /// The entity stays inactive while components are added and setup runs, so the ball's fields
    /// are already set when something activates it. Setup comes last and can therefore override
    /// anything built before it.
    /// </summary>
    static Entity BallTemplate(Action<RollBall>? setup = null)
    {
        var e = new Entity("ball") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        var b = e.AddComponent<Body>();
        b.FreezeRotation = true;
        var c = e.AddComponent<CircleCollider>();
        c.Radius = 0.25f;
        c.Friction = 0;
        var ball = e.AddComponent<RollBall>();
        setup?.Invoke(ball);
        return e;
    }

    /// <summary>
    /// Places the template itself rather than a copy, moving it before activation so that the ball
    /// wakes at its start position. That position matters later, because switching a ball off puts
    /// it back there.
    /// </summary>
    static RollBall Placed(Vector2 pos, Action<RollBall>? setup = null)
    {
        var t = BallTemplate(setup);
        t.Transform.Position = new Vector3(pos, 0);
        t.SetActive(true);
        return t.GetComponent<RollBall>()!;
    }

    [Fact]
    public void An_emitter_puts_a_pooled_copy_in_at_switch_on_then_every_tick_and_a_reset_takes_back_only_its_own()
    {
        var parent = new Entity("balls").Transform;
        var other = new Entity("other");
        other.Transform.SetParent(parent, false);
        var anchor = new Entity("anchor").Transform;
        anchor.Position = new Vector3(2, 3, 0);
        var em = new Entity("emitter");
        em.SetActive(false);
        var emitter = em.AddComponent<EmitterInterval>();
        emitter.target = BallTemplate(b => b.runAtStart = false);
        emitter.parent = parent;
        emitter.anchor = anchor;
        emitter.direction = VeskDirection.left;
        emitter.speed = 6;
        emitter.runAtStart = false;
        em.SetActive(true);
        Ground(0, 0);
        emitter.TurnOn();
        Assert.Single(emitter.emitted);
        var first = emitter.emitted[0].GetComponent<RollBall>()!;
        Assert.True(first.ByEmitter);
        Assert.Equal(VeskDirection.left, first.direction);
        Assert.Equal(6f, first.speed);
        Assert.Equal(new Vector3(2, 3, 0), first.Transform.Position);
        // The interval is left at the emitter's own default. Still one ball after 4.9 s and two
        // after 5.1 s puts the tick at about 5 s, counted from the switch-on that gave the first
        // ball.
        StepSeconds(4.9f);
        Assert.Single(emitter.emitted);
        StepSeconds(0.2f);
        Assert.Equal(2, emitter.emitted.Count);
        Assert.Equal(2, Live);

        emitter.CheckPointReset();
        Assert.Equal(0, Live);
        Assert.Empty(emitter.emitted);
        // The bystander hangs under the same parent as the emitted balls, so a reset that cleared
        // the whole parent instead of the emitter's own list would fail here.
        Assert.True(other.ActiveSelf);
        Assert.Same(parent, other.Transform.Parent);
    }

    [Fact]
    public void A_rolling_ball_sets_off_at_its_speed_per_second_keeps_a_faster_one_and_turns_back_at_a_wall()
    {
        Ground(0, 0);
        WallAt(3, 0, 3);
        var ball = Placed(new Vector2(0, 0.3f), b =>
        {
            b.speed = 4;
            b.reverseIfHitWall = true;
            b.lineLength = 0.35f;
            b.wallLayer = LayerMask.GetMask("Wall");
            b.runAtStart = false;
            b.body = b.Transform;
        });
        Step();
        // Until it is switched on the ball is kinematic, so gravity does not move it while it
        // waits.
        Assert.True(ball.rigid2D!.IsKinematic);
        ball.TurnOn();
        FixedSteps(1);
        Assert.Equal(4f, ball.rigid2D.Velocity.X, 2);
        // The sign of the spin follows the direction of travel: negative Z rolls to the right,
        // positive Z to the left.
        Assert.True(ball.rotateVec.Z < 0);

        // The upper bound of 99 rules out a run that used up all 100 steps. With the wall at 3 and
        // a lineLength of 0.35 the turn is expected near 2.65, and the position range leaves room
        // for the step in which it is noticed.
        int steps = StepsUntil(() => ball.direction == VeskDirection.left, 100);
        Assert.InRange(steps, 1, 99);
        Assert.InRange(ball.Transform.Position.X, 2.3f, 3f);
        FixedSteps(5);
        Assert.True(ball.rigid2D.Velocity.X < 0);
        Assert.True(ball.rotateVec.Z > 0);

        // pushed faster than its speed it keeps its own
        ball.rigid2D.Velocity = new Vector2(-9, 0);
        FixedSteps(1);
        // The threshold of 4.5 lies above the ball's own speed of 4, so a ball braked from 9 back
        // to 4 would fail.
        Assert.True(ball.rigid2D.Velocity.X < -4.5f);
    }

    [Fact]
    public void Below_the_dead_line_an_emitted_ball_goes_back_to_the_pool_and_a_placed_one_hides_until_its_switch_off()
    {
        // The dead line is static, so this one value serves both the placed ball and the emitted
        // one below.
        Vesk.deadSkyline = -5;
        var placed = Placed(new Vector2(0, 0), b => b.runAtStart = false);
        placed.TurnOn();
        FixedSteps(80);
        Assert.False(placed.Entity.ActiveSelf);
        // Hiding is not the end for a placed ball: switching it off brings it back at its start,
        // kinematic again and ready for another run.
        placed.TurnOff();
        Assert.True(placed.Entity.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 0), placed.Transform.Position);
        Assert.True(placed.rigid2D!.IsKinematic);

        var em = new Entity("emitter").AddComponent<EmitterInterval>();
        em.runAtStart = false;
        em.target = BallTemplate(b => b.runAtStart = false);
        // Shoot is called directly, without switching the emitter on, so exactly one copy is out
        // and Live can be followed from 1 to 0.
        em.Shoot();
        var copy = em.emitted[0].GetComponent<RollBall>()!;
        copy.TurnOn();
        Assert.Equal(1, Live);
        FixedSteps(80);
        Assert.Equal(0, Live);
    }

    [Fact]
    public void A_dead_area_takes_out_what_enters_it()
    {
        var area = Area<EmitterDeadArea>(new Vector2(0, -3), "dead");
        var ball = Placed(new Vector2(0, 0), b => b.runAtStart = false);
        ball.TurnOn();
        StepsUntil(() => !ball.Entity.ActiveSelf, 100);
        Assert.False(ball.Entity.ActiveSelf);
        Assert.True(area.Entity.ActiveSelf);
    }

    [Fact]
    public void A_stone_emitter_wakes_first_fires_one_stone_per_shoot_animation_and_once_when_a_peer_asks()
    {
        var e = new Entity("stones");
        e.SetActive(false);
        var shoot = new Entity("shoot").AddComponent<SKAnimTrigger>();
        var awake = new Entity("awake").AddComponent<SKAnimTrigger>();
        var sleep = new Entity("sleep").AddComponent<SKAnimTrigger>();
        var face = new Entity("face");
        var s = e.AddComponent<StoneEmitter>();
        s.shootAnimTrigger = shoot;
        s.awakeAnimTrigger = awake;
        s.sleepAnimTrigger = sleep;
        s.stoneSp = face;
        s.direction = VeskDirection.left;
        s.target = BallTemplate(b => b.runAtStart = false);
        s.runAtStart = false;
        e.SetActive(true);
        // The facing is applied on activation, before any switch-on: a left direction mirrors the
        // face by giving it an X scale of -1.
        Assert.Equal(-1f, face.Transform.LocalScale.X);

        s.TurnOn();
        Assert.True(awake.IsTurnOn);
        Assert.Empty(s.emitted);
        // No animation plays here, so the test reports the end of waking by hand. Only then does
        // the shoot trigger go on, and the stone follows within 0.35 s.
        s.AwakeFinish();
        Assert.True(shoot.IsTurnOn);
        StepSeconds(0.35f);
        Assert.Single(s.emitted);
        // the shoot animation has not ended: a second request is ignored
        s.ShootHandle();
        StepSeconds(0.35f);
        Assert.Single(s.emitted);

        // Switching the trigger off stands for the end of the shoot animation, and the peer's
        // request that follows is accepted because of it.
        shoot.TurnOff();
        s.NetworkTurnOn();
        StepSeconds(0.35f);
        Assert.Equal(2, s.emitted.Count);

        s.TurnOff();
        Assert.True(sleep.IsTurnOn);
        Assert.False(shoot.IsTurnOn);
        // Switching off must also leave no delayed shot pending, or a stone could still appear
        // from a sleeping emitter.
        Assert.False(s.IsInvoking(StoneEmitter.ShootCall));
    }
}
