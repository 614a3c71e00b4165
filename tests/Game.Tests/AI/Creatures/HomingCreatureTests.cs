/*
 * Spawns the fire ball, the bat and the jungle spider from their templates and follows one attack
 * from its start to the return home. Each test notes the resting place first, starts the attack
 * through AttackOnce, then advances the scene with the inherited step helpers and compares
 * position, animation and attack state. Three tests break the attack off in the middle, by a state
 * change or by Reset, and expect the creature to end it without finishing the movement.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>The creatures that leave their place and come back: fire ball, bat and thread spider, from their templates.</summary>
public class HomingCreatureTests : ArmedFixture
{
    /// <summary>
    /// Asks for a single attack. The stop follows in the same frame, yet the tests still see the
    /// attack run its course, so AttackStop must not cut off one already begun.
    /// </summary>
    static void AttackOnce(AIObject a)
    {
        a.Attack();
        a.AttackStop();
    }

    static float Y(Component c) => c.Transform.Position.Y;

    [Fact]
    public void The_fire_ball_rises_about_0_31_s_falls_back_to_rest_and_ends_its_attack()
    {
        var ball = Idle<FireBall>("FireBall", new Vector2(0, 0.1f));
        ball.readyAttack = "";
        float rest = Y(ball);
        AttackOnce(ball);
        Assert.True(ball.playAttack);
        Step();
        Assert.Equal("jumping", Anim(ball));
        int rising = Until(() => ball.CurVelocity.Y <= 0, 60);
        // Until gives back the number of frames it ran, so dividing by 60 gives seconds: 17 to 20
        // frames pass here. The frame stepped before it is not counted.
        Assert.InRange(rising / 60f, 0.28f, 0.34f);
        Assert.True(Y(ball) > rest + 2.5f, $"rose to {Y(ball)}");
        Step();
        Assert.Equal("falling", Anim(ball));
        Until(() => !ball.HasState(ActorState.attack), 60);
        Assert.False(ball.playAttack);
        Assert.Equal(rest, Y(ball), 3);
        Assert.Equal("normal", Anim(ball));
        Assert.True(ball.hurtArea!.ActiveSelf);
    }

    [Fact]
    public void A_state_change_in_the_air_puts_the_fire_ball_back_at_rest_and_the_attack_still_ends()
    {
        var ball = Idle<FireBall>("FireBall", new Vector2(0, 0.1f));
        ball.readyAttack = "";
        float rest = Y(ball);
        AttackOnce(ball);
        // Eight frames are about 0.13 s, well inside the rise of about 0.31 s, so the state change
        // below hits the ball in mid-air.
        Step(8);
        Assert.True(Y(ball) > rest + 0.5f);
        ball.AddState(ActorState.hurt);
        // No frame runs between AddState and this check, so the state change itself must put the
        // ball back; only the end of the attack may take the few frames stepped next.
        Assert.Equal(rest, Y(ball), 3);
        Step(3);
        Assert.False(ball.HasState(ActorState.attack));
        Assert.Equal(rest, Y(ball), 2);
    }

    [Fact]
    public void With_a_wind_up_the_fire_balls_hurt_area_is_off_until_it_leaps()
    {
        var ball = Idle<FireBall>("FireBall", new Vector2(0, 0.1f));
        AttackOnce(ball);
        // The template's own wind-up is kept here, so Attack alone does not start the leap; the
        // hurt area comes back on together with playAttack.
        Assert.False(ball.hurtArea!.ActiveSelf);
        Assert.False(ball.playAttack);
        Until(() => ball.playAttack, 60);
        Assert.True(ball.hurtArea.ActiveSelf);
    }

    [Fact]
    public void The_bat_homes_on_the_hero_while_attacking_and_flies_home_at_half_a_second_a_unit()
    {
        var bat = Idle<Bat>("Bat", new Vector2(0, 4));
        var perch = bat.Transform.Position;
        var hero = Hero(new Vector2(5, 0));
        AttackOnce(bat);
        Assert.True(bat.track!.IsTurnOn);
        StepSeconds(1f);
        // The hero stands still, so closing more than one unit of the starting distance within a
        // second can only come from the bat's own flight.
        Assert.True(Vector3.Distance(bat.Transform.Position, hero.Transform.Position) < Vector3.Distance(perch, hero.Transform.Position) - 1,
            $"bat at {bat.Transform.Position}");
        Assert.Equal("stand", Anim(bat));
        // put it 3 units from its perch and end the attack
        bat.Transform.Position = perch + new Vector3(3, 0, 0);
        bat.Attacked();
        Assert.False(bat.track.IsTurnOn);
        // Three units at half a second each give 1.5 s. The checks below bracket that: at 1.4 s
        // the bat is still on its way, at 1.6 s it is home.
        Assert.Equal(1.5f, bat.tweenPos!.duration, 3);
        StepSeconds(1.4f);
        Assert.True(Vector3.Distance(bat.Transform.Position, perch) > 0.05f);
        StepSeconds(0.2f);
        Assert.Equal(0, Vector3.Distance(bat.Transform.Position, perch), 2);
        Assert.Equal("rest", Anim(bat));
    }

    [Fact]
    public void A_checkpoint_puts_the_bat_back_on_its_perch_at_once()
    {
        var bat = Idle<Bat>("Bat", new Vector2(0, 4));
        var perch = bat.Transform.Position;
        Hero(new Vector2(5, 0));
        AttackOnce(bat);
        StepSeconds(1f);
        // After a second of homing the bat is away from its perch. The test steps no time after
        // the reset, so a timed flight home would fail the position check.
        Reset();
        Assert.False(bat.HasState(ActorState.attack));
        Assert.False(bat.track!.IsTurnOn);
        Assert.Equal(0, Vector3.Distance(bat.Transform.Position, perch), 3);
        Assert.Equal("rest", Anim(bat));
    }

    [Fact]
    public void The_spider_drops_to_its_depth_waits_climbs_back_and_ends_its_attack_at_the_top()
    {
        var spider = Idle<JungleSpider>("JungleSpider", new Vector2(0, 6));
        float top = Y(spider);
        int done = 0;
        // Counting the calls, rather than setting a flag, also catches an event raised twice.
        spider.On_DoneAttack += () => done++;
        AttackOnce(spider);
        Assert.Equal("down", Anim(spider));
        // The extra 0.05 s carries the clock just past the end of the tween. The same margin is
        // used for the wait below, so each animation is read shortly after its phase begins.
        StepSeconds(spider.fallDuration + 0.05f);
        // fallHeight is a signed offset added to the top, so a drop needs a negative value.
        Assert.Equal(top + spider.fallHeight, Y(spider), 2);
        Assert.Equal("attack", Anim(spider));
        var line = spider.spineLine!;
        Step();
        Assert.Equal(spider.Transform.LocalPosition, line.GetPosition(1));
        StepSeconds(spider.raiseDelay + 0.05f);
        Assert.Equal("up", Anim(spider));
        StepSeconds(spider.raiseDuration);
        Assert.Equal(1, done);
        Assert.Equal(top, Y(spider), 2);
        Assert.False(spider.HasState(ActorState.attack));
    }

    [Fact]
    public void A_checkpoint_mid_drop_ends_the_spiders_attack_and_stops_both_tweens()
    {
        var spider = Idle<JungleSpider>("JungleSpider", new Vector2(0, 6));
        AttackOnce(spider);
        StepSeconds(spider.fallDuration / 2);
        Reset();
        Assert.False(spider.HasState(ActorState.attack));
        Assert.False(spider.fallEffect!.Enabled);
        Assert.False(spider.raiseEffect!.Enabled);
        // The height is taken after the reset, and 2.5 s later it must be unchanged: a tween still
        // running would move the spider in that time.
        float y = Y(spider);
        StepSeconds(2.5f);
        Assert.Equal(y, Y(spider), 3);
    }
}
