/*
 * Tests the spawner that turns a template into pooled bullets, from the moment of the shot until
 * the copy is back in the pool. A shot takes a copy, sets it up according to its bullet class and
 * adds it to the spawner's list; leaving play takes it off the list and runs its callback. Copies
 * are reused, so several tests fire a second time to show that no callback or ownership survives
 * from the first shot. Others look at refused shots and at the checkpoint reset, which cleans the
 * spawners that allow it.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Bullets;

/// <summary>The spawner: its shot forms, the set-up by bullet class, its list of bullets and the checkpoint reset.</summary>
public class SpawnerTests : BulletFixture
{
    [Fact]
    public void Every_shot_form_starts_at_its_point_and_aims_where_it_says()
    {
        var gun = Spawner(Template<SimpleBullet>());
        // The forms without arguments start at anchor and aim at animTo: from (1, 2) to (1, 5)
        // gives (0, 1).
        gun.anchor = new Entity("muzzle").Transform;
        gun.anchor.Position = new Vector3(1, 2, 0);
        gun.animTo = new Entity("aim").Transform;
        gun.animTo.Position = new Vector3(1, 5, 0);
        // Shoot takes a start and a target point and normalises the difference, so (3, 4) seen
        // from the origin becomes (0.6, 0.8). ShootOneBullet takes a direction instead: (0, -7)
        // from (2, 2) gives (0, -1), where a target point would have given a slanted shot.
        var shots = new (Entity? shot, Vector2 from, Vector2 dir)[]
        {
            (gun.Shoot(), new(1, 2), new(0, 1)),
            (gun.Shoot(() => { }), new(1, 2), new(0, 1)),
            (gun.Shoot(new Vector3(0, 0, 0), new Vector3(-3, 0, 0)), new(0, 0), new(-1, 0)),
            (gun.Shoot(new Vector3(0, 0, 0), new Vector3(3, 4, 0), () => { }), new(0, 0), new(0.6f, 0.8f)),
            (gun.ShootOneBullet(new Vector3(2, 2, 0), new Vector3(0, -7, 0), null), new(2, 2), new(0, -1)),
        };
        foreach (var (shot, from, dir) in shots)
        {
            var b = shot!.GetComponent<SimpleBullet>()!;
            Assert.Equal(from, Pos(b));
            Assert.Equal(dir.X, b.direction.X, 4);
            Assert.Equal(dir.Y, b.direction.Y, 4);
            Assert.Equal(5f, b.speed);
            Assert.Equal(CampType.enemy, b.camp);
            Assert.True(b.IsTurnOn);
        }
        Assert.Equal(5, gun.bullets.Count);
    }

    [Fact]
    public void Each_class_gets_its_own_set_up_and_a_drift_ball_only_camp_owner_and_callback()
    {
        var owner = Make<AdvObject>("owner");
        var aim = new Entity("aim").Transform;
        aim.Position = new Vector3(-4, 0, 0);
        // Builds a new spawner for each template with the same camp, speed 7, owner and aim, so
        // the differences found below come from the bullet class alone.
        BulletControll Gun(Entity t) { var g = Spawner(t, CampType.hero, 7); g.bindOwner = owner; g.animTo = aim; return g; }

        var reflect = Gun(Template<ReflectBullet>()).Shoot(Vector3.Zero, new Vector3(0, 2, 0))!.GetComponent<ReflectBullet>()!;
        Assert.Equal(new Vector2(0, 1), reflect.direction);
        Assert.Equal(7f, reflect.speed);

        var track = Gun(Template<TrackBullet>()).Shoot(Vector3.Zero, new Vector3(2, 0, 0))!.GetComponent<TrackBullet>()!;
        Assert.Same(aim, track.animTo);
        Assert.Equal(new Vector2(1, 0), track.startDir);
        Assert.Equal(7f, track.speed);

        var roll = Gun(Template<Eny2Bullet>()).Shoot(Vector3.Zero, new Vector3(-2, 0, 0))!.GetComponent<Eny2Bullet>()!;
        // Rolling balls, bombs and area attacks keep only a side, -1 or 1, in place of a direction
        // vector.
        Assert.Equal(-1, roll.dir);
        Assert.Equal(7f, roll.speed);
        // a zero direction counts as rightwards
        var still = Gun(Template<Eny2Bullet>()).Shoot(Vector3.Zero, Vector3.Zero)!.GetComponent<Eny2Bullet>()!;
        Assert.Equal(1, still.dir);

        var bomb = Gun(Template<BombBullet>()).Shoot(Vector3.Zero, new Vector3(-1, 0, 0))!.GetComponent<BombBullet>()!;
        Assert.Equal(-1, bomb.dir);
        Assert.Same(aim, bomb.animTo);

        var tell = Gun(Template<TellBullet>()).Shoot(Vector3.Zero, new Vector3(0, -3, 0))!.GetComponent<TellBullet>()!;
        Assert.Equal(new Vector2(0, -1), tell.direction);
        Assert.Equal(7f, tell.speed);

        var area = Gun(Template<HurtAreaBullet>()).Shoot(Vector3.Zero, new Vector3(-1, 0, 0))!.GetComponent<HurtAreaBullet>()!;
        Assert.Equal(-1, area.dir);

        var drift = Template<DriftBall>();
        // The spawner's speed is 7 and the shot goes right, yet the ball must keep the template's
        // upward direction and its own speed of 1.
        drift.GetComponent<DriftBall>()!.direction = new Vector2(0, 1);
        int gone = 0;
        var ball = Gun(drift).Shoot(Vector3.Zero, new Vector3(1, 0, 0), () => gone++)!.GetComponent<DriftBall>()!;
        Assert.Equal(new Vector2(0, 1), ball.direction);
        Assert.Equal(1f, ball.speed);
        Assert.Equal(CampType.hero, ball.camp);
        Assert.Same(owner, ball.bindOwner);
        // Returning the ball by hand is enough to run the callback; it need not hit or time out.
        GamePool.Despawn(ball.Entity);
        Assert.Equal(1, gone);
    }

    [Fact]
    public void A_track_shot_changes_the_aim_of_later_shots_too()
    {
        var gun = Spawner(Template<TrackBullet>());
        var target = new Entity("target").Transform;
        // The target is stored in the spawner's own animTo, so the plain Shoot below hands it on
        // as well. A caller that wants the former aim back has to set it again.
        gun.ShootTrackBullet(Vector3.Zero, new Vector3(1, 0, 0), target);
        Assert.Same(target, gun.animTo);
        Assert.Same(target, gun.Shoot(Vector3.Zero, Vector3.UnitX)!.GetComponent<TrackBullet>()!.animTo);
    }

    [Fact]
    public void A_disabled_spawner_refuses_aimed_shots_but_still_throws()
    {
        var gun = Spawner(Template<SimpleBullet>());
        var thrower = Spawner(Template<VelocityBullet>(before: e => e.AddComponent<Body>()));
        gun.Enabled = false;
        thrower.Enabled = false;
        // Callers of the aimed forms must expect null, because a disabled spawner hands out no
        // bullet.
        Assert.Null(gun.Shoot(Vector3.Zero, Vector3.UnitX));
        Assert.Null(gun.ShootTrackBullet(Vector3.Zero, Vector3.UnitX, null));
        // The second argument is a force vector, not a target, and becomes the body's velocity
        // unchanged. Throwing does not look at Enabled.
        var thrown = thrower.ShootByForce(new Vector3(1, 1, 0), new Vector2(2, 3))!.GetComponent<VelocityBullet>()!;
        Assert.Equal(new Vector2(2, 3), thrown.force);
        Assert.Equal(new Vector2(2, 3), thrown.rigid2D!.Velocity);
        Assert.Equal(CampType.enemy, thrown.camp);
        Assert.True(thrown.IsTurnOn);
    }

    [Fact]
    public void The_callback_runs_once_per_shot_and_a_shot_without_one_clears_the_last()
    {
        WallAt(1);
        var gun = Spawner(Template<SimpleBullet>(b => b.lineLength = 0.3f));
        int calls = 0;
        var first = Fire<SimpleBullet>(gun, Vector2.Zero, Vector2.UnitX);
        first.disappearHandle = () => calls++;
        StepsUntil(() => !first.Entity.ActiveSelf);
        Assert.Equal(1, calls);
        // The pool gives back the same copy, which still had the first shot's callback. Shooting
        // without one must clear it, or the second landing would raise the count to 2.
        var second = gun.Shoot(Vector3.Zero, Vector3.UnitX)!;
        Assert.Same(first.Entity, second);
        StepsUntil(() => !second.ActiveSelf);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Cleaning_returns_only_the_copies_this_spawner_still_owns()
    {
        var template = Template<SimpleBullet>(b => b.lineLength = 0.3f);
        var a = Spawner(template);
        // Both spawners share one template and therefore one supply of copies, which is what lets
        // a bullet change owner.
        var b = Spawner(template);
        WallAt(1);
        var shot = Fire<SimpleBullet>(a, Vector2.Zero, Vector2.UnitX);
        StepsUntil(() => !shot.Entity.ActiveSelf);
        Assert.Empty(a.bullets);
        // the pool hands the same copy to the other spawner, flying away from the wall
        var reused = Fire<SimpleBullet>(b, Vector2.Zero, -Vector2.UnitX);
        Assert.Same(shot, reused);
        // The first spawner's list is already empty, so its clean-up must not touch the copy now
        // flying for the second.
        a.CleanBullets();
        Assert.True(reused.Entity.ActiveSelf);
        Assert.Single(b.bullets);
        b.CleanBullets();
        Assert.False(reused.Entity.ActiveSelf);
        Assert.Empty(b.bullets);
    }

    [Fact]
    public void A_spawner_that_keeps_its_bullets_through_resets_lists_only_those_in_play()
    {
        WallAt(3);
        // At speed 30 a bullet covers 0.6 units a step and reaches the wall at 3 within about five
        // steps, so each volley is over before ten have passed. The list must shrink by itself
        // here, since a reset will not empty it; otherwise it would grow by five every volley.
        var gun = Spawner(Template<SimpleBullet>(b => b.lineLength = 0.3f), speed: 30);
        gun.cleanBulletsIfHeroDead = false;
        for (int volley = 0; volley < 20; volley++)
        {
            for (int i = 0; i < 5; i++) gun.Shoot(new Vector3(0, i * 0.3f, 0), new Vector3(1, i * 0.3f, 0));
            FixedSteps(10);
        }
        Assert.Empty(gun.bullets);
        Assert.Equal(0, Live);
    }

    [Fact]
    public void A_checkpoint_reset_returns_every_flying_bullet_once_silently_and_the_pool_settles()
    {
        var guns = new[] { Spawner(Template<SimpleBullet>()), Spawner(Template<ReflectBullet>()), Spawner(Template<TrackBullet>()) };
        var keeper = Spawner(Template<SimpleBullet>());
        keeper.cleanBulletsIfHeroDead = false;
        int gone = 0, deadSounds = 0;
        // Taken before the first shot; each round has to come back to this count, so a copy lost
        // in any round shows up.
        int baseline = Live;
        for (int round = 0; round < 3; round++)
        {
            // The shots fly at y = 20 and the kept one at y = -20, away from each other and with
            // nothing built in their way, so only the reset ends them.
            foreach (var g in guns)
                for (int i = 0; i < 10; i++) g.Shoot(new Vector3(i, 20, 0), new Vector3(i + 1, 20, 0), () => gone++);
            var kept = keeper.Shoot(new Vector3(0, -20, 0), new Vector3(1, -20, 0))!;
            FixedSteps(5);
            // Subscribed around the reset alone. The event is static, so it has to be released
            // again, and despawning the kept bullet below stays out of the count.
            AdvObject.OnDeadHandle += CountDead;
            CheckPointManager.getInstance.Reset(0);
            AdvObject.OnDeadHandle -= CountDead;
            // Three spawners with ten shots each make 30 callbacks a round; a callback run twice
            // would break this sum.
            Assert.Equal(30 * (round + 1), gone);
            Assert.All(guns, g => Assert.Empty(g.bullets));
            Assert.True(kept.ActiveSelf);
            // The reset spared this one, so it is returned by hand to let the live count reach the
            // baseline.
            GamePool.Despawn(kept);
            Assert.Equal(baseline, Live);
        }
        Assert.Equal(90, deadSounds);

        void CountDead(AdvObject a, HurtType t)
        {
            // each one dies as it leaves play, inactive already, so without sound or animation
            Assert.False(a.Entity.ActiveSelf);
            deadSounds++;
        }
    }
}
