/*
 * Drives the closer, leaf man, fly bug, mummy ball, flower, trooper and launcher through single
 * attacks and checks what they shoot and where they move. Most tests spawn the creature, place a
 * hero, attack once and wait with Until for bullets to appear in the creature's bullet controller.
 * The mummy ball tests instead follow its hunt: StartTrack enables it, a bump or StartBack sends
 * it home, a state refresh resumes it and Reset ends it.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>The small shooters and the mummy ball: whom they aim at, when they do not shoot, how the ball hunts and goes home.</summary>
public class SmallCreatureTests : ArmedFixture
{
    static void AttackOnce(AIObject a)
    {
        a.Attack();
        a.AttackStop();
    }

    [Fact]
    public void The_closer_aims_at_the_first_hero_of_the_scene_even_when_another_is_nearer()
    {
        var far = Hero(new Vector2(-12, 0));
        var c = Idle<Closer>("Closer", new Vector2(0, 0.1f));
        var near = PlaceHero("second", new Vector2(3, 0));
        Vesk.CollectHero(far);
        Vesk.CollectHero(near);
        // First proves that the second hero really is the nearest, so a shot to the left can only
        // come from choosing the first one.
        Assert.Same(near, Vesk.GetNearestHero(c.AIAnchor));
        AttackOnce(c);
        Until(() => c.bulletControll!.bullets.Count > 0, 120);
        var shot = c.bulletControll!.bullets[0].GetComponent<SimpleBullet>()!;
        // The heroes stand on opposite sides, at x -12 and x 3, so the sign of the direction alone
        // tells which one was aimed at.
        Assert.True(shot.direction.X < -0.9f, $"flew {shot.direction} toward {far.Transform.Position}");
    }

    [Theory]
    // a hero in the level, leaves thrown
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void The_leaf_man_throws_three_homing_leaves_and_none_without_a_hero(bool hero, int leaves)
    {
        var l = Idle<LeafMan>("LeafMan", new Vector2(0, 0.1f));
        // Cleared before the optional hero is placed, so the row without a hero does not depend on
        // what the setup left behind.
        Vesk.hero = null;
        if (hero) Hero(new Vector2(5, 0));
        AttackOnce(l);
        // In the row without a hero this condition is not met, and the wait runs out its 90 frames
        // before the count is checked. With a hero it ends on the first leaf, so the three leaves
        // must appear in the same frame.
        Until(() => l.bulletControll!.bullets.Count > 0, 90);
        Assert.Equal(leaves, l.bulletControll!.bullets.Count);
    }

    [Fact]
    public void A_hero_coming_down_on_the_leaf_man_meets_its_head_before_its_hurting_box()
    {
        var l = Idle<LeafMan>("LeafMan", new Vector2(0, 0.1f));
        var enemy = l.Transform;
        var hurt = enemy.Find("HurtArea")!.Entity.GetComponent<BoxCollider>()!;
        var head = enemy.Find("HeadArea")!.Entity.GetComponent<BoxCollider>()!;
        // A box's upper edge is its position plus its offset plus half its height: at y 0.1 with
        // offset 0.2 and height 0.6 that is 0.6. The head's lower edge takes off the half height
        // instead.
        float hurtTop = hurt.Transform.Position.Y + hurt.Offset.Y + hurt.Size.Y / 2;
        float headBottom = head.Transform.Position.Y + head.Offset.Y - head.Size.Y / 2;
        // a gap between the two, or a head narrower than the body, lets a stomp a frame off land on the hurt
        Assert.True(headBottom <= hurtTop, $"head box from {headBottom}, hurt box to {hurtTop}");
        Assert.True(head.Size.X >= hurt.Size.X, $"head box {head.Size.X} wide, hurt box {hurt.Size.X}");
    }

    /// <summary>
    /// An attacking bug's radius follows the distance between the anchors with a floor of 0.1, so
    /// 0.05 apart still gives 0.1, while 0.8 apart gives 0.8.
    /// </summary>
    [Theory]
    // distance of the two anchors while attacking, expected radius
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.8f, 0.8f)]
    public void The_fly_bugs_sting_reaches_as_far_as_its_anchors_apart_never_below_0_1(float apart, float radius)
    {
        var bug = Idle<FlyBug>("FlyBug", new Vector2(0, 2));
        bug.AddState(ActorState.attack);
        bug.hurtOutAnchor!.LocalPosition = bug.hurtAnchor!.LocalPosition + new Vector3(apart, 0, 0);
        Step();
        Assert.Equal(radius, bug.attackCollider!.Radius, 3);
        // Read without another step: cleaning the attack state must bring the radius back by
        // itself, although the anchors are still apart.
        bug.CleanAttackState();
        Assert.Equal(0.1f, bug.attackCollider.Radius, 3);
    }

    /// <summary>
    /// StartTrack is not called, so a hero in reach must not move the ball either while it idles or
    /// after it has shot.
    /// </summary>
    [Fact]
    public void A_mummy_ball_never_started_stays_home_and_only_shoots_when_asked()
    {
        var ball = Idle<MummyBall>("MummyBall", new Vector2(0, 3));
        var home = ball.Transform.Position;
        Hero(new Vector2(5, 0));
        StepSeconds(1f);
        Assert.Equal(home, ball.Transform.Position);
        AttackOnce(ball);
        Until(() => ball.bulletCtl!.bullets.Count > 0, 120);
        Assert.Single(ball.bulletCtl!.bullets);
        StepSeconds(1f);
        Assert.Equal(home, ball.Transform.Position);
    }

    [Fact]
    public void A_started_mummy_ball_hunts_flies_home_when_its_back_bumps_a_wall_and_hunts_again_on_the_next_refresh()
    {
        var ball = Idle<MummyBall>("MummyBall", new Vector2(0, 3));
        var home = ball.Transform.Position;
        var hero = Hero(new Vector2(6, 0));
        ball.StartTrack();
        Assert.True(ball.track!.IsTurnOn);
        StepSeconds(1f);
        Assert.True(ball.Transform.Position.X > home.X + 0.5f);
        // a wall right behind it
        var p = ball.Transform.Position;
        // The wall stands 0.6 to the left of the ball. Turning the ball to the right puts its back
        // towards it, and two frames let the bump be noticed.
        Ground(p.X - 0.6f, p.Y + 1, 0.2f, 2, "Wall");
        ball.ChangeFace(VeskDirection.right);
        Step(2);
        Assert.True(ball.isBacking);
        Assert.False(ball.track.IsTurnOn);
        Assert.True(ball.tweenPos!.duration >= 0.3f);
        // Waiting for the tween's own duration keeps the test right whatever distance the ball had
        // flown.
        StepSeconds(ball.tweenPos.duration + 0.1f);
        Assert.Equal(0, Vector2.Distance(new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y), new Vector2(home.X, home.Y)), 2);
        // Arriving home does not resume the hunt by itself; the state change below does, and it
        // also clears isBacking.
        Assert.False(ball.track.IsTurnOn);
        ball.AddState(ActorState.hurt);
        Assert.True(ball.track.IsTurnOn);
        Assert.False(ball.isBacking);
        _ = hero;
    }

    [Fact]
    public void A_mummy_ball_bumped_during_its_wind_up_flies_home_without_hunting_on_the_way()
    {
        var ball = Idle<MummyBall>("MummyBall", new Vector2(0, 3));
        Hero(new Vector2(6, 0));
        ball.StartTrack();
        StepSeconds(1f);
        ball.AddState(ActorState.attack);
        // Called directly instead of building a wall. Going back drops the attack, which is itself
        // a state change, and a state change is what restarts the hunt in the test above; here the
        // track has to stay off while the ball is backing.
        ball.StartBack();
        Assert.True(ball.isBacking);
        Assert.False(ball.HasState(ActorState.attack));
        Assert.False(ball.track!.IsTurnOn);
        Assert.True(ball.tweenPos!.Enabled);
    }

    [Fact]
    public void A_checkpoint_stops_the_mummy_ball_and_puts_it_home()
    {
        var ball = Idle<MummyBall>("MummyBall", new Vector2(0, 3));
        var home = ball.Transform.Position;
        Hero(new Vector2(6, 0));
        ball.StartTrack();
        StepSeconds(1f);
        Reset();
        Assert.False(ball.isStartTrack);
        Assert.False(ball.track!.IsTurnOn);
        Assert.Equal(0, Vector3.Distance(ball.Transform.Position, home), 3);
        // For a ball still started this refresh would switch the hunt on again. It has no effect
        // here because the reset cleared isStartTrack.
        ball.AddState(ActorState.hurt);
        Assert.False(ball.track.IsTurnOn);
    }

    [Fact]
    public void The_flower_spits_one_seed_per_force_and_the_trooper_one_shot_per_attack()
    {
        var flower = Idle<EcilFlower>("EcilFlower", new Vector2(-6, 0.1f));
        var trooper = Idle<Eny01>("Eny01", new Vector2(6, 0.1f));
        Hero(new Vector2(0, 0));
        AttackOnce(flower);
        AttackOnce(trooper);
        // Waits for both, since the two wind-ups need not end in the same frame. The exact counts
        // below then also show that the one that fired earlier did not fire again meanwhile.
        Until(() => flower.bulletControll!.bullets.Count > 0 && trooper.bulletControll!.bullets.Count > 0, 120);
        Assert.Equal(flower.forces.Length, flower.bulletControll!.bullets.Count);
        Assert.Single(trooper.bulletControll!.bullets);
    }

    [Fact]
    public void The_launchers_cell_passes_through_its_own_floor()
    {
        var cell = Idle<Cellattack>("Cellattack", new Vector2(0, 0.1f));
        var floor = Ground(0, 0, 60);
        // The floor is set before the attack, so the launcher knows it when the shot is made. The
        // physics engine is then asked about this exact pair of colliders.
        cell.floor = floor.GetComponent<BoxCollider>();
        AttackOnce(cell);
        Until(() => cell.bulletControll!.bullets.Count > 0, 120);
        var shot = cell.bulletControll!.bullets[0].GetComponent<Collider>()!;
        Assert.True(Physics.GetIgnoreCollision(shot, cell.floor!));
    }
}
