/*
 * Tests carriers that are thrown with a diamond inside, first alone and then handed out by a pool.
 * Most tests build a carrier, switch it on with TurnOn or ShootResource, let steps pass and then
 * read the diamond, the run's counters and the pool. Where the place matters, the force range is
 * set to zero so a carrier stays where it was put. Pick-up, falling too low, death and leaving the
 * level are the ways a carrier ends, and the difficulty decides what a death takes back.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>Thrown diamonds: a random push, a half-second pick-up delay, extra counting, and their ends.</summary>
public class VelocityItemTests : PickupFixture
{
    /// <summary>A carrier template as the effect spawner holds it: a body, a solid circle and a blue diamond child.</summary>
    static VelocityItem Carrier(string name, Vector2 at, bool withDiamond = true)
    {
        // The entity is switched off while it is put together, so the item first becomes active
        // with its body, collider and diamond child in place. Activating it earlier would let the
        // item start before they exist.
        var e = new Entity(name) { Position = new Vector3(at, 0) };
        e.SetActive(false);
        e.AddComponent<Body>().GravityScale = 0;
        e.AddComponent<CircleCollider>().Radius = 0.2f;
        if (withDiamond)
        {
            var d = new Entity(name + "-diamond");
            d.Transform.SetParent(e.Transform, false);
            var box = d.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.4f, 0.4f);
            box.IsTrigger = true;
            d.AddComponent<BlueDiamond>();
        }
        var item = e.AddComponent<VelocityItem>();
        e.SetActive(true);
        return item;
    }

    [Fact]
    public void A_template_lies_still_and_untouchable_until_switched_on_then_flies_with_a_force_in_its_box()
    {
        var still = Carrier("still", Vector2.Zero);
        Assert.Equal(BodyType.Kinematic, still.rigid2D!.BodyType);
        Assert.False(still.itemCollider!.Enabled);

        // The step is passed to Runtime.Step by hand because the force is worked back from the
        // speed after exactly one step of this length.
        float dt = 0.02f;
        // The carriers stand 3 apart with a radius of 0.2, so they do not touch and their speed
        // comes from the push alone.
        var items = Enumerable.Range(0, 40).Select(i => Carrier("c" + i, new Vector2(i * 3, 50))).ToList();
        foreach (var c in items) c.TurnOn();
        Runtime.Step(dt);
        foreach (var c in items)
        {
            Assert.Equal(BodyType.Dynamic, c.rigid2D!.BodyType);
            Assert.True(c.itemCollider!.Enabled);
            // one step of the force: velocity = force * step / mass
            var f = c.rigid2D.Velocity * c.rigid2D.Mass / dt;
            // The bounds are -100 to 100 sideways and -100 to 400 upwards, each widened by 0.5 to
            // absorb rounding in the division by the step.
            Assert.InRange(f.X, -100.5f, 100.5f);
            Assert.InRange(f.Y, -100.5f, 400.5f);
        }
        // Some carrier must go left, and some must have drawn an upward force above 200, half of
        // the top 400. Forty throws make a miss very unlikely; with only a few, these two checks
        // could fail by chance.
        Assert.Contains(items, c => c.rigid2D!.Velocity.X < 0);
        Assert.Contains(items, c => c.rigid2D!.Velocity.Y > 0.5f * 400 * dt / c.rigid2D.Mass);
    }

    [Fact]
    public void A_hero_on_the_spot_gets_the_diamond_only_after_half_a_second_and_it_counts_as_extra()
    {
        var hero = PlaceHero("hero", Vector2.Zero);
        var c = Carrier("c", Vector2.Zero);
        c.forceMin = c.forceMax = Vector2.Zero;
        c.TurnOn();
        var diamond = (Diamond)c.collectObj!;
        Assert.True(diamond.isExtra && diamond.isMarked);
        Step(24);   // 0.4 s
        Assert.False(diamond.IsCollected);
        // A step is 1/60 s, so 24 + 9 = 33 steps make 0.55 s, just past the half-second delay.
        Step(9);
        Assert.True(diamond.IsCollected);
        // The pick-up goes to the extra counter and leaves the ordinary diamond count at 0.
        Assert.Equal((0, 1), (Run.CollectedDiamonds, Run.ExtraDiamonds));
        Step();
        // Passes whether the carrier was destroyed or merely switched off: a destroyed component
        // converts to false, and the entity is then not read.
        Assert.False(c && c.Entity.ActiveInHierarchy);   // the carrier has left the level
        _ = hero;
    }

    /// <summary>
    /// With the skyline at -5 and a margin of 1 the limit is -6, and it is inclusive: -5.5
    /// survives, while -6 itself is destroyed. Having no gravity and no push keeps the carrier at
    /// the given height. It also has no diamond, so this end must work without one.
    /// </summary>
    [Theory]
    [InlineData(-5.5f, false)]
    [InlineData(-6f, true)]
    [InlineData(-9f, true)]
    public void A_carrier_is_destroyed_below_the_dead_skyline_with_one_unit_of_margin(float y, bool destroyed)
    {
        Vesk.deadSkyline = -5;
        var c = Carrier("c", new Vector2(0, y), withDiamond: false);
        c.forceMin = c.forceMax = Vector2.Zero;
        c.TurnOn();
        Step(2);
        Assert.Equal(destroyed, !c);
    }

    [Fact]
    public void Destroying_a_carrier_that_is_off_does_nothing()
    {
        var c = Carrier("c", Vector2.Zero);
        // TurnOn was not called, so DestroyMe must leave the carrier alone. The step after it
        // gives a delayed destruction time to show.
        c.DestroyMe();
        Step();
        Assert.True(c);
    }

    /// <summary>
    /// Both carriers lie still: one on the hero, one 10 units away. In hard, the death removes both
    /// and the extra count falls from 1 to 0. In normal the count stays 1, and the false case
    /// proves only that they are not both gone.
    /// </summary>
    [Theory]
    [InlineData(DifficultType.hard, true)]
    [InlineData(DifficultType.normal, false)]
    public void A_death_after_a_burst_removes_every_thrown_diamond_in_hard_and_takes_back_the_picked_ones(DifficultType d, bool removed)
    {
        Difficulty(d);
        var hero = PlaceHero("hero", new Vector2(0, 0));
        var picked = Carrier("picked", Vector2.Zero);
        var lying = Carrier("lying", new Vector2(10, 0));
        foreach (var c in new[] { picked, lying })
        {
            c.forceMin = c.forceMax = Vector2.Zero;
            c.TurnOn();
        }
        // 40 steps are about 0.67 s, enough for the delay to end and the near diamond to be taken.
        Step(40);
        Assert.Equal(1, Run.ExtraDiamonds);

        Die();
        Step();
        Assert.Equal(removed, !picked && !lying);
        Assert.Equal(removed ? 0 : 1, Run.ExtraDiamonds);
        _ = hero;
    }

    [Fact]
    public void Pooled_carriers_that_destroy_themselves_leave_the_pool_able_to_hand_out_fresh_ones()
    {
        var pool = new Entity("ObjectPool").AddComponent<ObjectPool>();
        var spawner = new Entity("spawner").AddComponent<EmitControll>();
        var template = Carrier("template", Vector2.Zero);
        spawner.velocityItems = new VelocityItem?[] { template };
        Vesk.deadSkyline = -5;

        // Thrown at -20, far under the limit of -6, so all three destroy themselves within two
        // steps. The template stays at 0 and is filtered out of the search by identity.
        spawner.ShootResource(ResourceType.blueDiamond, new Vector2(0, -20), 3);
        Step(2);
        var gone = Entity.FindObjectsOfType<VelocityItem>().Where(v => v != template).ToArray();
        Assert.Empty(gone);

        spawner.ShootResource(ResourceType.blueDiamond, new Vector2(0, 20), 3);
        var fresh = Entity.FindObjectsOfType<VelocityItem>().Where(v => v != template).ToArray();
        Assert.Equal(3, fresh.Length);
        Assert.All(fresh, v => Assert.True(v.isTurnOn && v.Entity.ActiveSelf && v.collectObj));
        // The pool must know the fresh carriers as spawned, so the entries of the destroyed ones
        // have not upset its bookkeeping.
        Assert.All(fresh, v => Assert.True(pool.IsSpawned(v.Entity)));
    }

    (ObjectPool pool, EmitControll spawner, VelocityItem template) PooledSpawner()
    {
        // The template waits at height 100, out of the hero's reach. Its zero force is what the
        // pooled tests rely on: a carrier stays where it is thrown, so its distance from the hero
        // decides whether it is picked up.
        var pool = new Entity("ObjectPool").AddComponent<ObjectPool>();
        var spawner = new Entity("spawner").AddComponent<EmitControll>();
        var template = Carrier("template", new Vector2(0, 100));
        template.forceMin = template.forceMax = Vector2.Zero;
        spawner.velocityItems = new VelocityItem?[] { template };
        return (pool, spawner, template);
    }

    /// <summary>
    /// Carriers given back to the pool still exist but are switched off, so the active check is
    /// needed to count just those in play.
    /// </summary>
    static VelocityItem[] Out(VelocityItem template) =>
        Entity.FindObjectsOfType<VelocityItem>().Where(v => v != template && v.Entity.ActiveInHierarchy).ToArray();

    [Theory]
    [InlineData(DifficultType.normal, false)]
    [InlineData(DifficultType.hard, true)]   // a death before the next save still takes it back: it waits hidden
    public void A_picked_up_diamond_gives_its_carrier_back_to_the_pool_to_be_thrown_again(DifficultType d, bool waits)
    {
        Difficulty(d);
        var (pool, spawner, template) = PooledSpawner();
        PlaceHero("hero", Vector2.Zero);
        spawner.ShootResource(ResourceType.blueDiamond, Vector2.Zero, 1);
        var first = Out(template).Single();
        Step(40);
        Assert.True(first.collectObj!.IsCollected);
        Assert.Equal(1, Run.ExtraDiamonds);
        // In normal the carrier is back in the pool right after the pick-up. In hard it stays
        // spawned until the death below returns it and lowers the extra count from 1 to 0. Both
        // cases then meet at a spawned count of 0.
        Assert.Equal(waits, pool.IsSpawned(first.Entity));
        if (waits)
        {
            Die();
            Step();
            Assert.False(pool.IsSpawned(first.Entity));
            Assert.Equal(0, Run.ExtraDiamonds);
        }
        Assert.Equal(0, pool.SpawnedCount);

        // thrown again far from the hero: the same carrier, its diamond shown and waiting to be picked up
        spawner.ShootResource(ResourceType.blueDiamond, new Vector2(30, 0), 1);
        var again = Out(template).Single();
        Assert.Same(first, again);
        Assert.True(again.collectObj!.Entity.ActiveSelf);
        Assert.False(again.collectObj.IsCollected);
        // The delay runs out again on the second throw, so the diamond can be collected, yet it is
        // not, as the hero is 30 units away.
        Step(40);
        Assert.True(again.collectObj.CanCollect);
        Assert.False(again.collectObj.IsCollected);
    }

    [Fact]
    public void Leaving_the_level_gives_back_every_carrier_still_out()
    {
        Difficulty(DifficultType.hard);
        var (pool, spawner, template) = PooledSpawner();
        PlaceHero("hero", Vector2.Zero);
        spawner.ShootResource(ResourceType.blueDiamond, Vector2.Zero, 1);      // picked up, waits hidden
        spawner.ShootResource(ResourceType.blueDiamond, new Vector2(30, 0), 2); // still lying there
        Step(40);
        // Hard keeps the picked carrier spawned, so it counts with the two lying ones: 1 + 2 = 3.
        // In normal it would already be back.
        Assert.Equal(3, pool.SpawnedCount);

        Vesk.LevelExited();
        Assert.Equal(0, pool.SpawnedCount);
        Assert.Empty(Out(template));
        // a carrier reused in the next level joins that level's checkpoint list again
        spawner.ShootResource(ResourceType.blueDiamond, new Vector2(30, 0), 1);
        Assert.Contains(Out(template).Single().collectObj!, Game.Framework.CheckPointManager.getInstance.objectList);
    }
}
