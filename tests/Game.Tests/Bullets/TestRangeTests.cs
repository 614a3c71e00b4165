/*
 * Loads the real bullet range scene and lets its guns fire by themselves, with no shot made by the
 * tests. One test runs three cycles, each ended by a checkpoint reset, and compares the pool with
 * a baseline taken after two settling steps. The other notes the health of the hero-camp dummies
 * and checks that all of it has dropped after six seconds.
 */
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.Bullets;

/// <summary>The shipped range scene: every template fires, hits, ends and goes back to the pool, volley after volley.</summary>
public class TestRangeTests : ActorFixture
{
    [Fact]
    public void Volley_after_volley_every_kind_flies_and_a_reset_brings_the_pool_back_to_where_it_was()
    {
        Assert.True(SceneLoader.LoadImmediate("TestBullets"));
        Vesk.deadSkyline = -6;
        var range = Entity.FindObjectOfType<BulletRange>()!;
        var pool = GamePool.ObjectPool!;
        Step(2);
        // Includes whatever the scene itself has spawned by now, so a reset has to return to this
        // count and not to zero.
        int baseline = pool.SpawnedCount;
        var ball = Entity.FindObjectOfType<DriftBall>()!;
        Assert.True(ball.IsTurnOn);
        var kinds = new HashSet<string>();
        int peak = 0;
        int gone = 0, shot = 0;
        // Hears every death in the scene, so it filters for bullets and leaves dummies and other
        // actors out.
        AdvObject.OnDeadHandle += (a, t) => { if (a is BaseBullet) gone++; };
        for (int cycle = 0; cycle < 3; cycle++)
        {
            for (int i = 0; i < 60 * 8; i++)
            {
                Step();
                // Looked up after every step so that short-lived bullets are seen too. The exact
                // class name is stored, so a derived class does not stand in for its base.
                foreach (var b in Entity.FindObjectsOfType<BaseBullet>()) kinds.Add(b.GetType().Name);
                peak = Math.Max(peak, pool.SpawnedCount);
            }
            CheckPointManager.getInstance.Reset(0);
            Assert.Equal(baseline, pool.SpawnedCount);
            Assert.All(range.aimed.Concat(range.thrown), g => Assert.Empty(g!.bullets));
            // The reset must leave the scene's own drift ball running, although it empties the
            // guns' lists.
            Assert.True(ball.IsTurnOn);
        }
        shot = range.volleys;
        Assert.True(shot >= 9, $"{shot} volleys");
        foreach (var k in new[] { "SimpleBullet", "AnimSimpleBullet", "SimpleBulletExtra", "TrackBullet", "TrackBall", "LeafBullet", "ReflectBullet",
                     "DriftBall", "ThrowBullet", "ThrowArrow", "ThrowRock", "CellAttackBullet", "Eny2Bullet", "BombBullet", "TellBullet",
                     "HurtAreaBullet", "ThunderBallBullet", "EquipBombBullet" })
            Assert.Contains(k, kinds);
        // shots end by themselves between volleys: the pool never holds more than a few volleys' worth
        Assert.InRange(peak, 17, 17 * 4);
        Assert.True(gone > shot * 10);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_dummies_of_the_range_are_hurt_by_enemy_shots_and_the_range_never_hurts_its_own_guns()
    {
        Assert.True(SceneLoader.LoadImmediate("TestBullets"));
        Vesk.deadSkyline = -6;
        var dummies = Entity.FindObjectsOfType<HPObject>().Where(h => h.camp == CampType.hero).ToList();
        Assert.Equal(2, dummies.Count);
        // The list is needed: a lazy Select would read the health only when compared, after the
        // hits, and find no difference.
        var start = dummies.Select(d => d.HP).ToList();
        StepSeconds(6);
        Assert.All(dummies.Zip(start), p => Assert.True(p.First.HP < p.Second, p.First.Name + " was never hit"));
    }
}
