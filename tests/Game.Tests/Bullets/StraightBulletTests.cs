/*
 * Follows the straight bullet from its shot until it is back in the pool. A table pairs each hit
 * rule with an obstacle; the other tests take one concern each, such as looking past allies,
 * giving up at a wall, steering by direction or by a body, the dead line and the fade. Unless a
 * test sets it, speed is 5, or 0.1 units in a fixed step of 0.02. Dying and leaving play are
 * separate moments, so IsDead and the entity's active state are checked separately where it
 * matters.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.Bullets;

/// <summary>The straight bullet's life on the range: hit rules, camps, the dead line, the fade and the pool.</summary>
public class StraightBulletTests : BulletFixture
{
    public enum Obstacle { Wall, Survivor, Victim, Ally }

    /// <summary>
    /// Lets the table name the rules by their numeric value.
    /// </summary>
    static SimpleBullet.DeadHitType R(int i) => (SimpleBullet.DeadHitType)i;

    public static TheoryData<SimpleBullet.DeadHitType, Obstacle, bool, bool> Rules => new()
    {
        // rule, what stands at x = 2, bullet dead, passed beyond it
        { R(1), Obstacle.Wall, true, false },
        { R(1), Obstacle.Survivor, true, false },
        { R(1), Obstacle.Ally, false, true },
        { R(2), Obstacle.Wall, false, false },
        { R(2), Obstacle.Survivor, true, false },
        { R(3), Obstacle.Wall, true, false },
        { R(3), Obstacle.Survivor, true, false },
        // it kills all it hit: it keeps that step's place and flies on afterwards
        { R(3), Obstacle.Victim, false, true },
        { R(0), Obstacle.Survivor, false, false },
        { R(0), Obstacle.Ally, false, true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_hit_rule_stops_kills_or_lets_the_bullet_pass(SimpleBullet.DeadHitType rule, Obstacle what, bool dead, bool passed)
    {
        HPObject? target = null;
        // A victim has 1 health and dies of the first hit, while a survivor has 50 and stays in
        // the way. An ally shares the bullet's camp, hero.
        if (what == Obstacle.Wall) WallAt(2);
        else target = Target(new Vector2(2.3f, 0), what == Obstacle.Ally ? CampType.hero : CampType.enemy, what == Obstacle.Victim ? 1 : 50);
        // A stuck time of zero switches giving up off rather than making it immediate: under rule
        // 2 the bullet has to be still alive at the wall at the end.
        var gun = Spawner(Template<SimpleBullet>(b => { b.deadHitType = rule; b.lineLength = 0.2f; b.wallStuckTime = 0; }), CampType.hero);
        var bullet = Fire<SimpleBullet>(gun, Vector2.Zero, new Vector2(1, 0));
        // 40 steps are 4 units of free flight, so a bullet that is let through ends beyond the
        // mark at x = 3.
        FixedSteps(40);
        // A dead bullet may already have gone back to the pool, so being inactive counts as dead
        // too.
        Assert.Equal(dead, bullet.IsDead || !bullet.Entity.ActiveSelf);
        if (!dead) Assert.Equal(passed, bullet.Transform.Position.X > 3f);
        if (target != null && what != Obstacle.Ally) Assert.True(target.HP < 50 || target.IsDead);
        if (what == Obstacle.Ally) Assert.Equal(50, target!.HP);
    }

    [Fact]
    public void An_ally_in_front_is_looked_past_and_the_wall_behind_it_stops_the_bullet()
    {
        var ally = Target(new Vector2(1.2f, 0), CampType.hero);
        WallAt(1.4f);
        var gun = Spawner(Template<SimpleBullet>(b => b.lineLength = 1f), CampType.hero);
        // The line runs from 0.5 to 1.5 and meets the ally before the wall at 1.4. Stopping at the
        // first thing found would hide the wall, and the bullet would not die in this step.
        var bullet = Fire<SimpleBullet>(gun, new Vector2(0.5f, 0), new Vector2(2, 0));
        FixedSteps(1);
        Assert.True(bullet.IsDead);
        Assert.Equal(5f, ally.HP);
    }

    [Fact]
    public void A_bullet_that_never_dies_by_hits_gives_up_at_a_wall_after_its_stuck_time()
    {
        WallAt(1);
        var gun = Spawner(Template<SimpleBullet>(b => { b.DeadIfAttacked = false; b.lineLength = 0.2f; }));
        var bullet = Fire<SimpleBullet>(gun, Vector2.Zero, new Vector2(1, 0));
        // Turning DeadIfAttacked off is another way of choosing the KeepAlive rule.
        Assert.Equal(SimpleBullet.DeadHitType.KeepAlive, bullet.deadHitType);
        int reached = StepsUntil(() => bullet.Transform.Position.X > 0.7f);
        Assert.True(reached > 0);
        // A few steps to come to rest, so that the position noted next is the one at which it is
        // held.
        FixedSteps(3);
        float x = bullet.Transform.Position.X;
        // This makes 30 steps, or 0.6 seconds, at the wall without giving up; the 25 after it
        // bring the wait to 1.1 seconds, by which time it must be gone.
        FixedSteps(27);
        Assert.False(bullet.IsDead);
        Assert.Equal(x, bullet.Transform.Position.X, 4);
        FixedSteps(25);
        Assert.False(bullet.Entity.ActiveSelf);
        Assert.Equal(0, Live);
    }

    [Fact]
    public void A_zero_direction_stands_still_and_keeps_its_facing()
    {
        var gun = Spawner(Template<SimpleBullet>());
        // The last argument is a target point, so aiming at the start gives a zero direction.
        // Normalising that plainly would yield NaN and spoil both position and rotation.
        var bullet = Fire<SimpleBullet>(gun, new Vector2(1, 1), new Vector2(1, 1));
        float z = bullet.Transform.EulerAngles.Z;
        FixedSteps(10);
        Assert.Equal(Vector2.Zero, bullet.direction);
        Assert.Equal(new Vector2(1, 1), Pos(bullet));
        Assert.Equal(z, bullet.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void It_flies_its_speed_along_the_normalised_direction_and_faces_it()
    {
        var gun = Spawner(Template<SimpleBullet>(b => b.lookZAngleOffset = 0), speed: 4);
        var bullet = Fire<SimpleBullet>(gun, Vector2.Zero, new Vector2(0, 10));
        // 50 steps are one second. The target is 10 away, but the bullet goes only 4 units, since
        // distance does not affect speed.
        FixedSteps(50);
        Assert.Equal(new Vector2(0, 1), bullet.direction);
        Assert.Equal(4f, bullet.Transform.Position.Y, 2);
        Assert.Equal(0f, Angle(bullet.Transform.EulerAngles.Z), 2);
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to 360. The remainder keeps its sign in C#, so -90
    /// stays -90 and needs 360 added to become 270.
    /// </summary>
    static float Angle(float z) { z %= 360; return z < 0 ? z + 360 : z; }

    [Fact]
    public void A_body_driven_bullet_speeds_up_to_its_speed_and_no_further()
    {
        var t = Template<SimpleBullet>(b => b.useRigidbody = true, e =>
        {
            var body = e.AddComponent<Body>();
            // Without gravity the horizontal push alone decides the velocity.
            body.GravityScale = 0;
            e.AddComponent<CircleCollider>().Radius = 0.1f;
        });
        // Set on the template once its body exists; the fired copy is then read through its own
        // bulletRigid2d.
        t.GetComponent<SimpleBullet>()!.bulletRigid2d = t.GetComponent<Body>();
        var gun = Spawner(t, speed: 6);
        var bullet = Fire<SimpleBullet>(gun, Vector2.Zero, new Vector2(1, 0));
        FixedSteps(200);
        var v = bullet.bulletRigid2d!.Velocity;
        Assert.InRange(v.X, 5.9f, 6.01f);
    }

    [Fact]
    public void Below_the_dead_line_it_dies_as_fallen_out_and_goes_back_to_the_pool()
    {
        Vesk.deadSkyline = -5;
        var gun = Spawner(Template<SimpleBullet>());
        var bullet = Fire<SimpleBullet>(gun, Vector2.Zero, new Vector2(0, -1));
        int steps = StepsUntil(() => !bullet.Entity.ActiveSelf);
        // y + 1 reaches -5 at y = -6: 6 units at 5 per second
        Assert.InRange(steps, 58, 62);
        Assert.Equal(HurtType.autoDead, bullet.CurHurtType);
        Assert.Equal(0, Live);
    }

    [Fact]
    public void A_fading_bullet_stays_for_the_fade_and_one_cut_short_comes_back_at_full_alpha()
    {
        WallAt(0.3f);
        var gun = Spawner(Template<SimpleBullet>(b => { b.tweenDestroy = true; b.lineLength = 0.5f; }, e => e.AddComponent<SpriteRenderer>()));
        var bullet = Fire<SimpleBullet>(gun, Vector2.Zero, new Vector2(1, 0));
        // The line of 0.5 already reaches the wall at 0.3, so the first step kills the bullet and
        // starts the fade.
        FixedSteps(1);
        Assert.True(bullet.IsDead);
        Assert.True(bullet.deadTween);
        StepSeconds(0.2f);
        // The fade outlasts 0.2 seconds and is over by 0.35; the dead bullet stays in play until
        // then.
        Assert.True(bullet.Entity.ActiveSelf);
        StepSeconds(0.15f);
        Assert.False(bullet.Entity.ActiveSelf);

        var again = Fire<SimpleBullet>(gun, Vector2.Zero, new Vector2(1, 0));
        Assert.Same(bullet, again);
        FixedSteps(1);
        StepSeconds(0.1f);
        Assert.True(again.GetComponent<SpriteRenderer>()!.Alpha < 0.9f);
        // Kept in a local because cleaning clears deadTween, and the tween itself must be seen to
        // have stopped. One left running would go on fading the copy after its next shot.
        var fade = again.deadTween!;
        gun.CleanBullets();
        Assert.False(again.Entity.ActiveSelf);
        Assert.Null(again.deadTween);
        Assert.False(fade.Enabled);
        Assert.Equal(1f, again.GetComponent<SpriteRenderer>()!.Alpha, 3);
    }
}
