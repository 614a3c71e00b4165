/*
 * Checks how the Shooter fires: the timing and direction of its volleys, where it takes its aim
 * from, and what ends an attack. Each test adjusts the settings of one template shooter before
 * AttackOnce, then lets Watch collect the bullets or uses Until to stop at a given moment. The
 * last tests turn on shootOneByOne, where the attack lasts until a bullet is gone and a bullet
 * left from an earlier attack must not count for the current one.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.Armed;

/// <summary>The factory rifleman of the shipped template: volleys, aim, aborts and the one-by-one attack end.</summary>
public class ShooterTests : ArmedFixture
{
    /// <summary>Each new bullet of the spawner as it appears: the time and its direction.</summary>
    static List<(float time, Vector2 dir)> Watch(Shooter s, float seconds)
    {
        var seen = new List<(float, Vector2)>();
        var known = new HashSet<Entity>();
        // Steps are counted at 60 a second, so 1.5 s is 90 steps. A bullet gets the clock time
        // after the step it first shows up in, so the times are exact to one step.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            Step();
            foreach (var b in s.bulletControll!.bullets)
                if (known.Add(b)) seen.Add((Clock.Time, b.GetComponent<SimpleBullet>()!.direction));
        }
        return seen;
    }

    /// <summary>
    /// AttackStop ends the request, not the attack: tests still find ActorState.attack set after
    /// this call.
    /// </summary>
    static void AttackOnce(AIObject a)
    {
        a.Attack();
        a.AttackStop();
    }

    [Fact]
    public void Three_volleys_fly_0_2_s_apart_to_the_three_aim_points_in_order()
    {
        var s = Idle<Shooter>("Shooter", new Vector2(0, 0.1f));
        s.recordPosition.aimToHero = false;
        var muzzle = s.bulletControll!.anchor!.Position;
        var points = new[] { new Vector2(6, 0.4f), new Vector2(6, 3), new Vector2(6, 6) };
        s.shootAnchors = points.Select(p => (Transform?)Point(p)).ToArray();
        AttackOnce(s);
        var shots = Watch(s, 1.5f);
        Assert.Equal(3, shots.Count);
        // Both sides are rounded to one decimal, so a gap of roughly 0.15 to 0.25 s passes, which
        // leaves room for the step size.
        Assert.Equal(0.2f, shots[1].time - shots[0].time, 1);
        Assert.Equal(0.4f, shots[2].time - shots[0].time, 1);
        for (int i = 0; i < 3; i++)
        {
            var want = Vector2.Normalize(points[i] - new Vector2(muzzle.X, muzzle.Y));
            Assert.True(Vector2.Dot(want, shots[i].dir) > 0.99f, $"volley {i} flew {shots[i].dir}, not {want}");
        }
    }

    [Fact]
    public void With_fewer_aim_points_than_volleys_every_volley_keeps_the_spawners_aim()
    {
        var s = Idle<Shooter>("Shooter", new Vector2(0, 0.1f));
        s.recordPosition.aimToHero = false;
        var aim = s.bulletControll!.animTo;
        // Two points for three volleys, placed so that aiming at them would send the bullet
        // steeply up or to the left. A direction with X above 0.9 shows that neither was used.
        s.shootAnchors = new[] { (Transform?)Point(new Vector2(0, 9)), Point(new Vector2(-6, 9)) };
        AttackOnce(s);
        var shots = Watch(s, 1.5f);
        Assert.Equal(3, shots.Count);
        Assert.Same(aim, s.bulletControll.animTo);
        Assert.All(shots, x => Assert.True(x.dir.X > 0.9f));
    }

    [Theory]
    // record the hero before the attack, where the hero is at the shot: the volley's vertical aim
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Aim_follows_the_hero_or_the_point_recorded_when_the_attack_got_ready(bool record, bool expectHigh)
    {
        var s = Idle<Shooter>("Shooter", new Vector2(0, 0.1f));
        s.recordPosition.recordPosBeforeAttack = record;
        // Leaves time between the start of the attack animation and the shot, in which the hero
        // can be moved.
        s.attackDelay = 0.3f;
        var hero = Hero(new Vector2(5, 0));
        AttackOnce(s);
        // the hero jumps onto a ledge during the wind-up and the delay
        Until(() => s.isPlayAttack && s.IsPlayingAnimation(s.attack), 60);
        hero.Transform.Position = new Vector3(5, 4, 0);
        var shots = Watch(s, 1f);
        Assert.NotEmpty(shots);
        // Aim at the hero's new place (5, 4) rises about 4 in 5, a Y near 0.6, while aim at the
        // recorded (5, 0) is almost flat; 0.4 separates the two.
        Assert.Equal(expectHigh, shots[0].dir.Y > 0.4f);
    }

    [Fact]
    public void Without_a_hero_the_aim_falls_back_to_the_aim_points()
    {
        var s = Idle<Shooter>("Shooter", new Vector2(0, 0.1f));
        Vesk.hero = null;
        s.shootCount = 1;
        s.shootAnchors = new[] { (Transform?)Point(new Vector2(-6, 0.4f)) };
        AttackOnce(s);
        var shots = Watch(s, 1f);
        Assert.Single(shots);
        Assert.True(shots[0].dir.X < -0.9f);
    }

    [Fact]
    public void A_hit_after_the_first_volley_cancels_the_rest()
    {
        var s = Idle<Shooter>("Shooter", new Vector2(0, 0.1f));
        s.recordPosition.aimToHero = false;
        AttackOnce(s);
        Until(() => s.bulletControll!.bullets.Count > 0, 120);
        Assert.Single(s.bulletControll!.bullets);
        s.Hurt((object?)null);
        Assert.False(s.HasState(ActorState.attack));
        StepSeconds(1f);
        // The other two volleys would be out about 0.4 s after the first, so a second is long
        // enough to show they were dropped.
        Assert.Single(s.bulletControll.bullets);
    }

    [Theory]
    // shoot from every muzzle at once, number of muzzles
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void One_by_one_volleys_end_the_attack_when_a_bullet_is_gone(bool allOnce, int muzzles)
    {
        var s = Idle<Shooter>("Shooter", new Vector2(0, 0.1f));
        s.recordPosition.aimToHero = false;
        s.shootOneByOne = true;
        s.shootFromAllOnce = allOnce;
        s.shootCount = 1;
        // With 0 muzzles the array is empty and one bullet still flies, hence the Math.Max below;
        // 2 muzzles, at y 0.3 and 0.5, give two bullets.
        s.fromAnchors = Enumerable.Range(0, muzzles).Select(i => (Transform?)Point(new Vector2(0.4f, 0.3f + 0.2f * i))).ToArray();
        // a wall close ahead takes the bullets soon
        Ground(3.5f, 3, 1, 6, "Wall");
        int done = 0;
        s.On_DoneAttack += () => done++;
        AttackOnce(s);
        Until(() => s.bulletControll!.bullets.Count > 0, 120);
        Assert.Equal(Math.Max(1, muzzles), s.bulletControll!.bullets.Count);
        // the attack animation is over long before the bullet: it stands and waits
        Until(() => done > 0, 300);
        Assert.Equal(1, done);
        Assert.False(s.HasState(ActorState.attack));
    }

    [Fact]
    public void A_bullet_of_an_attack_cut_short_does_not_end_the_next_attack()
    {
        var s = Idle<Shooter>("Shooter", new Vector2(0, 0.1f));
        s.recordPosition.aimToHero = false;
        s.shootOneByOne = true;
        s.shootCount = 1;
        // far enough that the second attack is under way when the first bullet gets there
        float speed = s.bulletControll!.speed;
        // The bullet needs about 1.5 s to reach the wall. The hit follows the shot at once and the
        // pause after it is 0.3 s, so the second attack starts with about 1.2 s of that flight
        // left.
        Ground(0.5f + speed * 1.5f, 3, 1, 6, "Wall");
        int done = 0;
        s.On_DoneAttack += () => done++;
        AttackOnce(s);
        Until(() => s.bulletControll.bullets.Count > 0, 120);
        var first = s.bulletControll.bullets[0];
        s.Hurt((object?)null);
        Assert.False(s.HasState(ActorState.attack));
        StepSeconds(0.3f);
        // The hit has already ended the first attack, so the count starts over and belongs to the
        // second attack alone.
        done = 0;
        AttackOnce(s);
        Assert.True(s.HasState(ActorState.attack));
        Assert.True(Until(() => !first.ActiveSelf, 300) > 0);
        Assert.True(s.HasState(ActorState.attack), "the first attack's bullet ended the second attack");
        Assert.Equal(0, done);
        // its own bullet ends it
        Until(() => s.bulletControll.bullets.Count > 0, 120);
        var second = s.bulletControll.bullets[0];
        Until(() => !s.HasState(ActorState.attack), 600);
        Assert.False(second.ActiveSelf);
        Assert.Equal(1, done);
    }
}
