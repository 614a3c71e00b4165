/*
 * Covers three walking enemies: the wild man's defence pose, the train man's climb into the level
 * and the paired balls that report to a column. The wild man is driven by setting attackType and
 * calling Attack, then watched through isDefensing and his states. The train man starts climbing
 * as soon as he is spawned, so the hero has to be set or cleared before that. The ball is spawned
 * under a ColumnProbe, which records the messages it sends to its parent.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>The wild man's defence, the train man's climb and a column ball's looks, from their templates.</summary>
public class WalkingCreatureTests : ArmedFixture
{
    /// <summary>
    /// The pose has to be set before Attack, because Attack picks the wind-up from attackType at
    /// that moment.
    /// </summary>
    static void Defend(WildMan w)
    {
        w.attackType = WildManAttackType.defense;
        w.Attack();
        w.AttackStop();
    }

    [Fact]
    public void The_wild_mans_defence_holds_while_the_hero_stands_on_him_and_ends_when_he_leaves()
    {
        var w = Idle<WildMan>("WildMan", new Vector2(0, 0.1f));
        // Same x as the wild man and 0.7 up, which puts the hero on top of him; the defence lasts
        // as long as that holds.
        var hero = Hero(new Vector2(w.Transform.Position.X, 0.7f));
        Defend(w);
        Until(() => w.isDefensing, 60);
        Assert.True(w.isDefensing);
        Assert.Equal("defense", Anim(w));
        StepSeconds(2f);
        Assert.True(w.isDefensing);
        Assert.True(w.HasState(ActorState.attack));
        hero.Transform.Position = new Vector3(8, 0, 0);
        Until(() => !w.HasState(ActorState.attack), 60);
        Assert.False(w.isDefensing);
        Assert.False(w.HasState(ActorState.attack));
        // Ending the defence must also hand control back to his patrol, or he would be left
        // without anything to drive him.
        Assert.Same(w.patrolAI, w.CurrentFSMState);
    }

    [Fact]
    public void A_trigger_entry_during_the_defence_wakes_the_wild_man_and_outside_it_does_nothing()
    {
        var w = Idle<WildMan>("WildMan", new Vector2(0, 0.1f));
        // No collider is passed in either call, so the handler must decide from isDefensing alone
        // and not touch its argument.
        w.OnObjTriggerEnter(null!);
        Assert.False(w.HasState(ActorState.wakeup));
        Hero(new Vector2(w.Transform.Position.X, 0.7f));
        Defend(w);
        Until(() => w.isDefensing, 60);
        w.OnObjTriggerEnter(null!);
        Assert.True(w.HasState(ActorState.wakeup));
        Assert.Equal("wakeup", Anim(w));
    }

    /// <summary>
    /// No frame is stepped between Attack and the check, so the wind-up must be playing as soon as
    /// Attack returns.
    /// </summary>
    [Theory]
    // the pose asked for, the wind-up it plays first
    [InlineData(WildManAttackType.none, "beforeAttack")]
    [InlineData(WildManAttackType.attack, "attack")]
    [InlineData(WildManAttackType.defense, "defenseBefore")]
    public void Each_pose_opens_with_its_own_wind_up(WildManAttackType type, string first)
    {
        var w = Idle<WildMan>("WildMan", new Vector2(0, 0.1f));
        w.attackType = type;
        w.Attack();
        Assert.Equal(first, Anim(w));
    }

    [Fact]
    public void Without_a_hero_the_train_man_still_climbs_and_stands_with_no_one_to_follow()
    {
        Vesk.hero = null;
        var man = Spawn<ClimbTrainMan>("ClimbTrainMan", new Vector2(0, 0.1f));
        Step(2);
        Assert.True(man.HasState(ActorState.wakeup));
        // While he climbs the body is kinematic, so gravity cannot pull him off the climb anchor.
        // It turns dynamic again only when the wakeup state is gone.
        Assert.Equal(BodyType.Kinematic, man.rigid2D!.BodyType);
        Assert.Equal(man.climbAnchor!.LocalPosition, man.Transform.LocalPosition);
        Until(() => !man.HasState(ActorState.wakeup), 120);
        Assert.Equal(BodyType.Dynamic, man.rigid2D.BodyType);
        Assert.True(man.gravityEnable);
        Assert.Null(man.fsmWalkBy!.followTarget);
        // Only x is compared: with gravity back on, his height is up to the physics.
        Assert.Equal(man.standAnchor!.LocalPosition.X, man.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_train_man_follows_the_nearest_hero_once_up()
    {
        var hero = Hero(new Vector2(6, 0));
        var man = Spawn<ClimbTrainMan>("ClimbTrainMan", new Vector2(0, 0.1f));
        Step(2);
        // The target is already set after two frames, when the test above still finds him
        // climbing.
        Assert.Same(hero.Transform, man.fsmWalkBy!.followTarget);
    }

    [Fact]
    public void A_ball_takes_its_upper_or_lower_look_squashes_and_tells_the_column_of_its_death_and_revival()
    {
        var column = new Entity("Column").AddComponent<ColumnProbe>();
        // The probe has to be the ball's parent, since that link is how the messages reach it.
        var root = TemplateCache.Spawn("Templates/Enemies/DoubleBall", column.Transform);
        var ball = root.GetComponentInChildren<DoubleBall>()!;
        ball.stopAnimInvisible = false;
        ball.SetSkAnimValid(true);
        Step(2);
        ball.SetIsUpper(false);
        Assert.Equal("lowerScaled", ball.scaled);
        Assert.Equal("lowerNormal", ball.idle);
        ball.SetIsScaled(true);
        Assert.Equal("lowerScaled", Anim(ball));
        ball.SetIsScaled(false);
        ball.SetIsUpper(true);
        // The new look is only read after an explicit refresh, whereas SetIsScaled(true) above
        // shows its animation without one.
        ball.UpdateByState();
        Assert.Equal("upperNormal", Anim(ball));
        ball.SetCanKill(false);
        Assert.False(ball.headObj!.ActiveSelf);
        ball.SetIsScaled(true);
        ball.SetDead();
        // Death also undoes the squash set just before, so a revived ball does not come back
        // flattened.
        Assert.False(ball.isScaled);
        Assert.Same(ball, column.dead);
        // the column, not the ready state, decides about the head
        Assert.False(ball.headObj.ActiveSelf);
        ball.SetRevive();
        Assert.Same(ball, column.revived);
    }
}

/// <summary>Stands in for the column: records the balls' messages.</summary>
public class ColumnProbe : Behaviour
{
    /// <summary>
    /// Each field keeps the last ball reported. Game code cannot refer to this test class, so the
    /// two methods are reached by name: renaming them would leave the fields null and fail the test
    /// above.
    /// </summary>
    public DoubleBall? dead, revived;
    public void DoubleBallDead(DoubleBall b) => dead = b;
    public void DoubleBallRevive(DoubleBall b) => revived = b;
}
