/*
 * Boots the main scene, takes its effect spawner and checks what each spawn call yields and how
 * the copies end. A copy in use is a child of the spawner, and a finished one leaves it for the
 * shared pool, so the tests judge by child counts, by the copy's active flag and by whether the
 * next spawn hands back the same object. Time passes only through Step, at 60 steps a second, so
 * lifetimes are checked by counting steps on either side of a limit. Several tests switch a copy's
 * body to kinematic, so that gravity does not carry it off while its timer is watched.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Levels;

/// <summary>The effect spawner of the main scene with its shipped templates, over the scene's pool.</summary>
public class EffectSpawnerTests : GameFixture
{
    /// <summary>
    /// Boots the scene anew for the calling test and asserts that start-up has finished before
    /// handing out the spawner. Called first in each test, since the pool and the templates come
    /// with the scene.
    /// </summary>
    EmitControll Spawner()
    {
        var main = BootMainScene();
        Assert.True(Vesk.inited);
        return main.emitControll!;
    }

    /// <summary>
    /// Counts by parent, so it is right only while copies in use hang under the spawner and
    /// finished ones are moved away from it.
    /// </summary>
    static int Live(EmitControll e) => e.Transform.ChildCount;
    static int Pooled => GamePool.ObjectPool!.Transform.ChildCount;

    [Fact]
    public void Every_slot_of_the_main_scene_is_filled_with_a_switchable_template()
    {
        var e = Spawner();
        Assert.Equal(14, e.bones.Length);
        Assert.Equal(14, e.dusts.Length);
        Assert.Equal(4, e.waterSplashs.Length);
        Assert.Equal(2, e.velocityItems.Length);
        var singles = new AdvTrigger?[] { e.blood, e.spark, e.boomSpark, e.enemyDeadDust, e.blueDiamondDismiss, e.redDiamondDismiss, e.totemEffectPrefab, e.ghostTotemEffectPrefab };
        // Assert.True takes each trigger through its conversion to bool, so an empty slot in any
        // of the arrays fails here as well as an empty single field.
        Assert.All(singles.Concat(e.bones).Concat(e.dusts).Concat(e.waterSplashs).Concat(e.velocityItems), t => Assert.True(t));
        Assert.True(e.totemEffectPrefab!.Entity.GetComponent<TotemEffect>());
        Assert.True(e.ghostTotemEffectPrefab!.Entity.GetComponent<TotemEffect>());
        // Order matters: slot 0 must be the blue pickup and slot 1 the red one.
        Assert.Equal(new[] { ResourceType.blueDiamond, ResourceType.redDiamond }, e.velocityItems.Select(v => v!.resourceType));
        // each debris template shows one of its own pictures
        Assert.All(e.bones, b => Assert.NotEmpty(b!.Entity.GetComponent<DeadBones>()!.bones!));
    }

    [Fact]
    public void Every_effect_ends_by_itself_and_the_pool_stops_growing_after_a_hundred_spawns()
    {
        var e = Spawner();
        // Makes one copy of each effect at p. The enum loops also pass the none members, which
        // spawn nothing, so the total equals the number of filled slots plus the single calls.
        void SpawnAll(Vector2 p)
        {
            foreach (DeadBoneType t in Enum.GetValues<DeadBoneType>()) e.ShootBones(t, p, 1);
            foreach (DustType t in Enum.GetValues<DustType>()) e.ShootDust(t, p);
            foreach (WaterType t in Enum.GetValues<WaterType>()) e.ShootWaterSplash(t, p);
            e.ShootBlood(p, 1);
            e.ShootSpark(p, 30);
            e.ShootBoomSpark(p, 0);
            e.ShootEnemyDeadDust(p);
            e.ShootDiamondDismiss(0, p);
            e.ShootDiamondDismiss(1, p);
            e.ShootResource(ResourceType.blueDiamond, p, 1);
            e.ShootResource(ResourceType.redDiamond, p, 1);
            e.ShootTotem(p, p + new Vector2(2, 0), null);
            e.ShootGhostTotem(p, p + new Vector2(-2, 0), 1, null);
        }
        SpawnAll(Vector2.Zero);
        int one = Live(e);
        // 14 debris, 14 dust and 4 water copies, then 10 from the single calls: blood, spark, boom
        // spark, enemy dust, two dismiss flashes, two pickups, totem and ghost totem. That is 42.
        // It is read before any step, so no copy has had time to end.
        Assert.Equal(14 + 14 + 4 + 10, one);
        // the longest, a thrown pickup, lasts 8 s
        Step(60 * 9);
        Assert.Equal(0, Live(e));

        // a hundred spawns a frame apart: then the pool holds all the copies it needs, and the next hundred make none
        void Hundred()
        {
            // Spawning goes on while earlier copies are still playing, so the pool must cover the
            // overlap of several frames and not just one set of five.
            for (int i = 0; i < 100; i++)
            {
                var p = new Vector2(i % 5, 1);
                e.ShootJumpDust(p);
                e.ShootRunDust(p, 1);
                e.ShootSpark(p, i);
                e.ShootBoomSpark(p, 0);
                e.ShootWaterSplash(WaterType.pool, p);
                Step();
            }
            // One more second lets the copies of the last frames finish. Without it they would
            // still hang under the spawner, and the pool count would come out too low.
            Step(60);
        }
        // The first round fills the pool to its peak demand. Only after it can the size be taken
        // as the mark that an equal second round must not exceed.
        Hundred();
        int size = Pooled;
        Assert.Equal(0, Live(e));
        Hundred();
        Assert.Equal(size, Pooled);
        Assert.Equal(0, Live(e));
        Assert.Empty(Errors);
    }

    [Fact]
    public void None_spawns_nothing_and_counts_make_independent_copies_at_one_point()
    {
        var e = Spawner();
        // All three ways to ask for nothing are tried before the count: the none kind with a count
        // of 5, the none kind of dust, which returns null, and a real template with a count of 0.
        e.ShootBones(DeadBoneType.none, Vector2.Zero, 5);
        Assert.Null(e.ShootDust(DustType.none, Vector2.Zero));
        e.Shoot(Vector2.Zero, e.blood!, 0);
        Assert.Equal(0, Live(e));

        e.ShootBones(new Vector2(1, 2), 3);
        Assert.Equal(3, Live(e));
        // Indices 0 to 2 are the new copies because the spawner was just shown to have no
        // children.
        var copies = Enumerable.Range(0, 3).Select(i => e.Transform.GetChild(i).Entity).ToArray();
        Assert.All(copies, c => Assert.Equal(new Vector3(1, 2, 0), c.Transform.Position));
        Assert.Equal(3, copies.Distinct().Count());
        // The push shows up as velocity only once physics has run. The check asks for just two
        // different speeds among the three, so a chance match of one pair does not fail it.
        Step(2);
        // each pushed by its own random force
        var speeds = copies.Select(c => c.GetComponent<Body>()!.Velocity).ToArray();
        Assert.True(speeds.Distinct().Count() > 1);
    }

    [Fact]
    public void Run_dust_is_turned_with_the_runner_and_sized_alike_on_all_axes()
    {
        var e = Spawner();
        // The size is random, so twenty draws are taken to test the range. With direction -1 only
        // X is negated: a size of 1.2 gives (-1.2, 1.2, 1.2).
        for (int i = 0; i < 20; i++)
        {
            var s = e.ShootRunDust(Vector2.Zero, -1)!.Transform.LocalScale;
            Assert.True(s.X < 0);
            Assert.InRange(s.Y, 0.8f, 1.5f);
            Assert.Equal(s.Y, -s.X, 5);
            Assert.Equal(s.Y, s.Z, 5);
        }
    }

    [Fact]
    public void The_flash_and_the_pickups_follow_their_kind()
    {
        var e = Spawner();
        // Kind 2 gives the red flash and kind 0 the blue one. Only the start of the name is
        // compared, so a copy may carry a suffix after the template's name.
        Assert.StartsWith("RedDiamondDismiss", e.ShootDiamondDismiss(2, Vector2.Zero).Name, StringComparison.Ordinal);
        Assert.StartsWith("BlueDiamondDismiss", e.ShootDiamondDismiss(0, Vector2.Zero).Name, StringComparison.Ordinal);
        // The two flashes above are still children of the spawner. New copies are appended after
        // them, so the pickups are read from index before onwards.
        int before = Live(e);
        e.ShootResource(new[] { ResourceType.blueDiamond, ResourceType.redDiamond }, Vector2.Zero, 10);
        var items = Enumerable.Range(before, 10).Select(i => e.Transform.GetChild(i).Entity.GetComponent<VelocityItem>()!).ToArray();
        Assert.Equal(10, items.Length);
        Assert.All(items, v => Assert.True(v.isTurnOn));

        // a spark turns to the wall's angle; a burst keeps the template's turn
        var spark = e.ShootSpark(Vector2.Zero, 90);
        Assert.Equal(90, spark.Transform.LocalEulerAngles.Z, 2);
        var boom = e.ShootBoomSpark(Vector2.Zero, 90);
        Assert.Equal(e.boomSpark!.Transform.LocalEulerAngles.Z, boom.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_burst_with_no_shake_time_shakes_a_tenth_of_a_second_and_keeps_it()
    {
        var e = Spawner();
        var template = e.boomSpark!.Entity.GetComponent<BombSpark>()!;
        // Set on the template before spawning, so the copy starts with a duration of 0 and has to
        // choose its own.
        template.shakeDuration = 0;
        int shakes = 0;
        // The shake is raised inside the spawn call itself: the counter is checked straight after
        // it with no step in between.
        ShakeControll.On_ShakeHandle += () => shakes++;
        var copy = e.ShootBoomSpark(Vector2.Zero, 0).GetComponent<BombSpark>()!;
        Assert.Equal(0.1f, copy.shakeDuration);
        Assert.Equal(1, shakes);
        Assert.True(ShakeControll.IsDoShaking());
        // Nine steps are 0.15 s, just past the 0.1 s shake.
        Step(9);
        Assert.False(ShakeControll.IsDoShaking());
        // its burst plays once and it goes back to the pool
        Step(20);
        Assert.False(copy.Entity.ActiveSelf);
        // The same object must come back from the pool. Its duration is still 0.1, and its
        // skeleton must be on the boom animation again although it has already played to the end
        // once.
        var again = e.ShootBoomSpark(Vector2.Zero, 0).GetComponent<BombSpark>()!;
        Assert.Same(copy, again);
        Assert.Equal(0.1f, again.shakeDuration);
        Assert.Equal("boom", again.skAnim!.AnimationName);
    }

    [Fact]
    public void Debris_that_leaves_the_screen_goes_back_at_once_and_debris_in_view_fades_after_its_time()
    {
        var e = Spawner();
        e.ShootBones(DeadBoneType.skull, Vector2.Zero, 1);
        var gone = e.Transform.GetChild(0).Entity;
        var stays = e.ShootOnce(Vector2.Zero, e.bones[0]!.Entity);
        // Kinematic from the start, so this piece does not fall out of view and only its timer can
        // end it. The other piece is left to physics until it is moved away by hand.
        stays.GetComponent<Body>()!.BodyType = BodyType.Kinematic;
        Step(3);
        gone.GetComponent<Body>()!.BodyType = BodyType.Kinematic;
        gone.Transform.Position = new Vector3(60, 0, 0);
        Step(2);
        Assert.False(gone.ActiveSelf);

        var bones = stays.GetComponent<DeadBones>()!;
        stays.GetComponent<Body>()!.Velocity = Vector2.Zero;
        // Five steps have already run, so this stops about five steps short of deadTime, with the
        // picture still opaque.
        Step((int)(bones.deadTime * 60) - 10);
        Assert.True(stays.ActiveSelf);
        Assert.Equal(1f, stays.GetComponent<SpriteRenderer>()!.Alpha, 2);
        // Now about 15 steps past deadTime, a quarter of a second into the fade: still active but
        // no longer opaque. The 15 steps after that bring it to half a second past, when it must
        // be gone.
        Step(20);
        Assert.True(stays.ActiveSelf);
        Assert.True(stays.GetComponent<SpriteRenderer>()!.Alpha < 1f);
        Step(15);
        Assert.False(stays.ActiveSelf);
        // back at full alpha for the next use
        var reused = e.ShootOnce(Vector2.Zero, e.bones[0]!.Entity);
        Assert.Same(stays, reused);
        Assert.Equal(1f, reused.GetComponent<SpriteRenderer>()!.Alpha, 2);
    }

    [Fact]
    public void Blood_shrinks_linearly_from_its_random_size_and_is_gone_at_four_fifths()
    {
        var e = Spawner();
        var drop = e.ShootOnce(Vector2.Zero, e.blood!.Entity);
        var blood = drop.GetComponent<Blood>()!;
        drop.GetComponent<Body>()!.BodyType = BodyType.Kinematic;
        var start = blood.cacheScale;
        var t = e.blood.Transform.LocalScale.X;
        // Dividing by the template's scale leaves the random factor alone. The small margin
        // absorbs float rounding at either end of the range.
        Assert.InRange(start.X / t, blood.scaleMin - 1e-4f, blood.scaleMax + 1e-4f);
        Step(24); // 0.4 s: half way
        // The size left is the start size times one minus the elapsed time, so about 60% after 0.4
        // s.
        Assert.Equal(start.X * (1 - blood.curTime), drop.Transform.LocalScale.X, 3);
        Assert.True(drop.ActiveSelf);
        // 24 and 26 steps make 50, or 0.83 s, just over the 0.8 s at which the drop ends with
        // about a fifth of its size left.
        Step(26);
        Assert.False(drop.ActiveSelf);
        // a copy taken again starts from the template's size, not its own last one
        var again = e.ShootOnce(Vector2.Zero, e.blood.Entity).GetComponent<Blood>()!;
        Assert.InRange(again.cacheScale.X / t, blood.scaleMin - 1e-4f, blood.scaleMax + 1e-4f);
    }
}
