/*
 * Covers five bullet classes with rules of their own, each fired from a spawner built on a small
 * template. The tests set up walls, targets or child areas first, because a template has to be
 * complete before it is copied, then fire and step the physics. Expected values follow from speed
 * times the fixed step of 0.02, from the distance to the aim or from the delay between pulses.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Bullets;

/// <summary>The rolling ball, the lobbed bomb, the stompable shot, the animated area attack and the thunder ball.</summary>
public class SpecialBulletTests : BulletFixture
{
    [Fact]
    public void A_rolling_ball_between_two_walls_rolls_back_and_forth_until_it_hurts_someone()
    {
        WallAt(3);
        // Its inner face is at x = -3, which with the wall at 3 leaves a lane six units wide.
        Ground(-3.5f, 6, 1, 6, "Wall");
        var gun = Spawner(Template<Eny2Bullet>(b => b.checkDeadLine = false), CampType.enemy, 10);
        var ball = Fire<Eny2Bullet>(gun, Vector2.Zero, Vector2.UnitX);
        var turns = new List<int>();
        int dir = ball.dir;
        // At 0.2 units a step the ball rolls 40 units in all, enough for at least six turns in
        // this lane.
        for (int i = 0; i < 200; i++)
        {
            FixedSteps(1);
            if (ball.dir != dir) { dir = ball.dir; turns.Add(dir); }
            Assert.InRange(ball.Transform.Position.X, -3f, 3f);
        }
        Assert.True(turns.Count >= 6);
        Assert.Equal(new[] { -1, 1, -1 }, turns.Take(3));
        var ally = Target(new Vector2(1, 0), CampType.enemy);
        // 40 steps are 8 units, more than the lane's width, so the ball passes the ally while it
        // rolls. An ally neither loses health nor ends the ball.
        FixedSteps(40);
        Assert.True(ball.Entity.ActiveSelf);
        Assert.Equal(5f, ally.HP);
        var hero = Target(new Vector2(-1.5f, 0), CampType.hero);
        Assert.InRange(StepsUntil(() => !ball.Entity.ActiveSelf, 100), 1, 99);
        Assert.Equal(4f, hero.HP);
    }

    [Fact]
    public void A_lobbed_bomb_is_thrown_harder_the_farther_its_target_and_an_ally_stops_nothing()
    {
        var aim = new Entity("aim").Transform;
        aim.Position = new Vector3(4, 0, 0);
        // The template gives only the upward part of the force; the sideways part is worked out
        // for each shot. The body has to be there because the force is applied as its velocity.
        var gun = Spawner(Template<BombBullet>(b => { b.force = new Vector2(0, 6); b.bombRadius = 0.2f; }, e => e.AddComponent<Body>()), CampType.enemy);
        gun.animTo = aim;
        var ally = Target(new Vector2(1.5f, 1.5f), CampType.enemy);
        Ground(0, -0.5f, 40);
        var bomb = gun.Shoot(Vector3.Zero, aim.Position)!.GetComponent<BombBullet>()!;
        // The sideways force is 2.5 for each unit of horizontal distance, with its sign: an aim 4
        // to the right gives 10, and the later one 2 to the left gives -5.
        Assert.Equal(10f, bomb.force.X, 3);
        Assert.Equal(new Vector2(10, 6), bomb.rigid2D!.Velocity);
        int steps = StepsUntil(() => bomb.IsDead, 200);
        Assert.InRange(steps, 40, 80);
        // it went off on the floor beyond its ally
        Assert.InRange(bomb.Transform.Position.Y, -0.5f, 0f);
        Assert.Equal(5f, ally.HP);

        // The spawner holds the transform, not a position, so moving it changes the aim of the
        // next shot.
        aim.Position = new Vector3(-2, 0, 0);
        var near = gun.Shoot(Vector3.Zero, aim.Position)!.GetComponent<BombBullet>()!;
        Assert.Equal(new Vector2(-5, 6), near.rigid2D!.Velocity);
    }

    [Fact]
    public void A_slow_shot_dies_on_what_its_line_meets_and_drifts_on_while_it_fades()
    {
        WallAt(2);
        var gun = Spawner(Template<TellBullet>(b => { b.checkLength = 0.5f; b.tweenDestroy = true; }), speed: 2);
        var shot = Fire<TellBullet>(gun, Vector2.Zero, Vector2.UnitX);
        // The line reaches 0.5 ahead and the wall is at 2, so the shot dies near x = 1.5. At 0.04
        // units a step that takes about 38 steps.
        int steps = StepsUntil(() => shot.IsDead, 100);
        Assert.InRange(shot.Transform.Position.X, 1.4f, 1.6f);
        Assert.InRange(steps, 35, 40);
        float x = shot.Transform.Position.X;
        FixedSteps(5);
        // Dying does not stop it: five more steps carry it 0.2 units on while the fade runs.
        Assert.Equal(x + 5 * 2 * FixedStep, shot.Transform.Position.X, 3);
        StepSeconds(0.35f);
        Assert.False(shot.Entity.ActiveSelf);
    }

    [Fact]
    public void Each_copy_of_a_slow_shot_owns_its_own_head()
    {
        var head = new Entity("head");
        // The head is inactive and a child of the template, so it is copied along with each shot
        // and the search below has to include inactive objects.
        head.SetActive(false);
        var area = head.AddComponent<HeadArea>();
        var t = Template<TellBullet>(b => b.head = area);
        head.Transform.SetParent(t.Transform, false);
        var gun = Spawner(t);
        var shot = Fire<TellBullet>(gun, Vector2.Zero, Vector2.UnitX);
        var copyHead = shot.GetComponentInChildren<HeadArea>(true)!;
        // The link must lead to the copy; one still pointing at the template would tie every
        // shot's head to the same bullet.
        Assert.Same(shot, copyHead.belong);
    }

    [Fact]
    public void An_area_attack_mirrors_by_its_side_hands_its_camp_to_its_areas_and_ends_with_its_animation()
    {
        var owner = Make<AdvObject>("boss");
        var t = Template<HurtAreaBullet>();
        var areaObj = new Entity("area");
        areaObj.Transform.SetParent(t.Transform, false);
        var area = areaObj.AddComponent<HurtArea>();
        // The null entry shows that a gap in the list is skipped when camp and owner are handed
        // out.
        t.GetComponent<HurtAreaBullet>()!.hurtAreas = new HurtArea?[] { area, null };
        var gun = Spawner(t, CampType.enemy);
        gun.bindOwner = owner;
        var e = gun.Shoot(Vector3.Zero, new Vector3(-1, 0, 0))!;
        var b = e.GetComponent<HurtAreaBullet>()!;
        var copy = b.hurtAreas[0]!;
        // A shot to the left is mirrored by a scale of -1 in X. The values can still be read
        // although the shot is already over.
        Assert.Equal(-1f, e.Transform.LocalScale.X);
        Assert.Equal(CampType.enemy, copy.camp);
        Assert.Same(owner, copy.bindOwner);
        // without an attack animation the attack is over at once
        Assert.False(e.ActiveSelf);
    }

    [Fact]
    public void A_thunder_ball_pulses_its_count_at_its_delay_and_ends_fallen_silent()
    {
        var gun = Spawner(Template<ThunderBallBullet>(b => { b.attackCount = 5; b.attackDealy = 0.5f; b.checkLayer = 0; }));
        var ball = Fire<ThunderBallBullet>(gun, Vector2.Zero, Vector2.UnitX);
        // The first pulse comes with the shot itself. The next follow at 0.5 and 1 second, making
        // 3 at 1.05 seconds, and those at 1.5 and 2 seconds complete the five.
        Assert.Equal(1, ball.curAttackCount);
        StepSeconds(1.05f);
        Assert.Equal(3, ball.curAttackCount);
        StepSeconds(1f);
        Assert.Equal(5, ball.curAttackCount);
        Assert.True(ball.IsDead);
        // It ends as autoDead, the same kind of death as falling below the dead line, rather than
        // as a hit.
        Assert.Equal(HurtType.autoDead, ball.CurHurtType);
        Assert.False(ball.Entity.ActiveSelf);
    }
}
