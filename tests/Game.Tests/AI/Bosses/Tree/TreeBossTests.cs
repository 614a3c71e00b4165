/*
 * Follows the tree boss from sleep through flight, attack and death to its resets, on a rig made
 * from its template. Rig places the tree at x 10 unless told otherwise, and PlaceHero makes the
 * heroes it wakes for, aims at and follows. Timed behaviour is reached by stepping, while shots
 * are raised by handing skeleton events straight to the boss. Vesk.hero, Vesk.heroList and the
 * checkpoint manager are shared state that decides whom the tree targets and where a reset puts
 * it, so tests set them before they act.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.Tree;

/// <summary>The tree boss's rig as shipped, on the states fixture's floor.</summary>
public class TreeBossTests : StatesFixture
{
    static (TreeBoss boss, Entity rig) Rig(float x = 10)
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/TreeBoss"), null);
        rig.Transform.Position = new Vector3(x, 0, 0);
        Step();
        return (rig.GetComponentInChildren<TreeBoss>()!, rig);
    }

    /// <summary>A hero whose collider sits on a child tagged "Hero", as the hero template has it.</summary>
    static Hero PlaceHero(string name, float x, float y = 0)
    {
        // The Hero component is on the parent and the tagged collider on its child, so whatever
        // touches the collider has to look upwards to find the hero.
        var e = new Entity(name) { Position = new Vector3(x, y, 0) };
        var hero = e.AddComponent<Hero>();
        var body = new Entity(name + "-body") { Tag = "Hero" };
        body.Transform.SetParent(e.Transform, false);
        body.AddComponent<Body>().BodyType = BodyType.Kinematic;
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 1);
        box.Offset = new Vector2(0, 0.5f);
        return hero;
    }

    /// <summary>
    /// Hands the event to the boss as if its animation had reached it, so a shot can be tested
    /// without playing an attack.
    /// </summary>
    static void Fire(TreeBoss boss, string eventName) =>
        boss.HandleEvent(boss.skAnim!.State!, 0, new SkeletonEvent(new EventData(eventName), 0, 0, 0, ""));

    /// <summary>
    /// Gives up after max steps and asks once more at the end, so a condition met by the very last
    /// step still counts. The condition is called repeatedly and must not change anything.
    /// </summary>
    static bool StepsUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max && !done(); i++) Step();
        return done();
    }

    /// <summary>
    /// Counts active bullets only, since an entry in the list need not be in flight.
    /// </summary>
    static int LiveBullets(TreeBoss boss) => boss.bulletCtl!.bullets.Count(b => b.ActiveInHierarchy);

    [Fact]
    public void It_sleeps_until_the_hero_passes_then_tears_out_flies_after_the_hero_and_attacks()
    {
        var (boss, rig) = Rig();
        var hero = PlaceHero("Hero", 2);
        Vesk.hero = hero;
        // The follow component has its target already, yet it stays disabled until the wake-up is
        // over, so the sleeping tree doesn't drift towards the hero.
        boss.followTarget!.target = hero.Entity;
        Step(10);
        Assert.True(boss.HasState(ActorState.rest));
        Assert.Equal("idle", boss.skAnimCtl!.AnimationName);
        Assert.True(boss.standCollider!.ActiveSelf);
        Assert.False(boss.followTarget.Enabled);
        var hurt = rig.Transform.Find("Boss/Hurt/Trunk")!.Entity;
        Assert.False(hurt.ActiveSelf);

        // past the tree, into its wake area
        hero.Transform.Position = new Vector3(16, 0, 0);
        Step(3);
        Assert.Equal("wakeup", boss.skAnimCtl.AnimationName);
        Assert.False(boss.standCollider.ActiveSelf);
        Assert.False(boss.followTarget.Enabled);
        Assert.False(hurt.ActiveSelf);
        // Covers the wake-up animation. Until it ends the tree neither follows nor can be hit;
        // flight, following and the hurt colliders come on together.
        StepSeconds(2.6f);
        Assert.False(boss.HasState(ActorState.rest));
        Assert.False(boss.HasState(ActorState.wakeup));
        Assert.True(boss.HasState(ActorState.walking));
        Assert.Equal("fly", boss.skAnimCtl.AnimationName);
        Assert.True(boss.followTarget.Enabled);
        Assert.True(hurt.ActiveSelf);
        // The tree makes for the hero's position plus the follow offset, so the distance is
        // measured to that point and not to the hero himself.
        float before = Vector3.Distance(boss.Transform.Position, hero.Transform.Position + boss.followTarget.offset);
        Step(20);
        Assert.True(Vector3.Distance(boss.Transform.Position, hero.Transform.Position + boss.followTarget.offset) < before);

        // the attack loop: the tree hovers while it attacks, then flies on
        Assert.True(StepsUntil(() => boss.HasState(ActorState.attack), 300));
        Step(2);
        Assert.Contains(boss.skAnimCtl.AnimationName, boss.attackAnims);
        Assert.False(boss.followTarget.Enabled);
        Assert.True(StepsUntil(() => !boss.HasState(ActorState.attack), 200));
        Assert.Equal("fly", boss.skAnimCtl.AnimationName);
        Assert.True(boss.followTarget.Enabled);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The seed goes up by one before it is used: starting at 5, the six draws use 6 to 11 and the
    /// field ends at 11. Drawing before the step would use 5 to 10 and break the expected picks.
    /// Zero means unseeded and has to stay zero, or the next draw would suddenly be seeded.
    /// </summary>
    [Fact]
    public void A_non_zero_seed_steps_before_each_draw_so_the_attacks_replay_and_zero_draws_unseeded()
    {
        var picks = new List<string>[2];
        for (int run = 0; run < 2; run++)
        {
            var (boss, rig) = Rig();
            boss.shootSeed = 5;
            picks[run] = new List<string>();
            for (int i = 0; i < 6; i++)
            {
                boss.PlayAttack();
                picks[run].Add(boss.attack);
                Assert.Equal(boss.attackAnims[VeskTool.RandomRange(0, 3, 6 + i)], boss.attack);
                boss.skAnimCtl!.PlayAnimation("idle", true);
            }
            Assert.Equal(11, boss.shootSeed);
            // Switches the first tree off, so that it isn't active beside the second run's.
            rig.SetActive(false);
            Step();
        }
        Assert.Equal(picks[0], picks[1]);

        var (unseeded, _) = Rig(30);
        unseeded.shootSeed = 0;
        unseeded.PlayAttack();
        Assert.Equal(0, unseeded.shootSeed);
        Assert.Contains(unseeded.attack, unseeded.attackAnims);
    }

    [Fact]
    public void Its_events_fire_the_light_shot_and_the_gear_at_the_nearest_hero_and_nothing_without_one()
    {
        var (boss, _) = Rig();
        // With nobody to aim at, both events must pass without a bullet and without an error.
        Vesk.hero = null;
        Fire(boss, "shoot");
        Fire(boss, "shoot2");
        Assert.Equal(0, LiveBullets(boss));

        var hero = PlaceHero("Hero", 20);
        Vesk.hero = hero;
        Fire(boss, "shoot");
        Assert.Equal(1, LiveBullets(boss));
        Assert.Same(hero.Transform, boss.bulletCtl!.animTo);
        var shot = boss.bulletCtl.bullets[0].GetComponent<SimpleBullet>()!;
        // The hero stands at x 20 and the tree at x 10, so a shot aimed at him flies almost
        // straight right.
        Assert.True(shot.direction.X > 0.9f, $"aimed {shot.direction}");
        Fire(boss, "shoot2");
        Assert.Equal(2, LiveBullets(boss));
        Assert.NotNull(boss.bulletCtl.bullets[1].GetComponent<BombBullet>());
        // names it does not list are ignored
        Fire(boss, "Shoot");
        Assert.Equal(2, LiveBullets(boss));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Its_probe_kills_it_only_while_it_is_controllable_and_a_reset_without_checkpoint_puts_it_back_asleep()
    {
        var (boss, rig) = Rig();
        var start = boss.OriginalPos;
        Vesk.hero = PlaceHero("Hero", 2);
        Step(5);
        Assert.False(boss.IsDead);
        // a rock in the probe's box
        var rock = Ground(boss.Transform.Position.X + 1.7f, 5f, 1f, 1f);
        Step(2);
        Assert.True(boss.IsDead);
        Assert.Equal(HurtType.autoDead, boss.CurHurtType);
        Assert.Equal("dead", boss.skAnimCtl!.AnimationName);
        Assert.False(boss.followTarget!.Enabled);
        Assert.Null(boss.CurrentFSMState);
        // dead, the probe's hit is no second death
        int deaths = 0;
        // Subscribed after the first death, so that any call counted here would be a second one
        // while the rock still touches the probe.
        boss.On_DeadHandle += _ => deaths++;
        Step(5);
        Assert.Equal(0, deaths);
        // The rock has to go before the reset, or the tree would come back to life right beside it
        // and die again.
        rock.SetActive(false);

        // Moved away first, so that returning to the start position can be seen.
        boss.Transform.Position += new Vector3(7, 4, 0);
        CheckPointManager.getInstance.currentCheck = null;
        boss.OnCheckPointResetHandle(null);
        Step();
        Assert.False(boss.IsDead);
        Assert.Equal(boss.originalHp, boss.HP);
        Assert.Equal(start, boss.Transform.Position);
        Assert.True(boss.HasState(ActorState.rest));
        Assert.Equal("idle", boss.skAnimCtl.AnimationName);
        Assert.True(boss.standCollider!.ActiveSelf);
        // asleep again, harmless again
        Assert.False(rig.Transform.Find("Boss/Hurt/Crown")!.Entity.ActiveSelf);
    }

    /// <summary>
    /// The offset is added to the checkpoint: (40, 1) + (-6, 3) = (34, 4). A living tree is only
    /// moved and keeps its FSM state; a dead one is revived and starts over in flight, not asleep,
    /// because a current checkpoint is set.
    /// </summary>
    [Fact]
    public void A_reset_at_a_checkpoint_only_moves_it_there_plus_its_offset_and_revives_it_into_its_follow_state()
    {
        var (boss, _) = Rig();
        Vesk.hero = PlaceHero("Hero", 2);
        var point = new Entity("Check") { Position = new Vector3(40, 1, 0) }.AddComponent<CheckPoint>();
        boss.offset = new Vector3(-6, 3, 0);
        Step(3);
        var state = boss.CurrentFSMState;
        boss.OnCheckPointResetHandle(point);
        Assert.Equal(new Vector3(34, 4, 0), boss.Transform.Position);
        Assert.Same(state, boss.CurrentFSMState);

        boss.SetDead();
        CheckPointManager.getInstance.currentCheck = point;
        boss.OnCheckPointResetHandle(point);
        Assert.False(boss.IsDead);
        // its follow state sets it flying and hands on to the attack loop
        Assert.True(boss.HasState(ActorState.walking));
        Assert.IsType<FSMAttackLoop>(boss.CurrentFSMState);
        // The manager is shared through getInstance, so the checkpoint is cleared to keep it out
        // of later resets.
        CheckPointManager.getInstance.currentCheck = null;
    }

    /// <summary>
    /// From x 10 the near hero is 4 units away and the far one 20. Marking the near one dead is
    /// enough: the tree notices while stepping, with no call to ReFollowTarget. With both dead it
    /// keeps its last hero, so cacheHero may point to a dead one.
    /// </summary>
    [Fact]
    public void In_multiplayer_it_turns_to_the_nearest_living_hero_the_step_after_its_hero_dies()
    {
        var (boss, _) = Rig();
        Vesk.playMode = GameMode.multiPlayer;
        var near = PlaceHero("Near", 14);
        var far = PlaceHero("Far", 30);
        Vesk.heroList.Add(near);
        Vesk.heroList.Add(far);
        Vesk.hero = near;
        boss.ReFollowTarget();
        Assert.Same(near, boss.cacheHero);
        Assert.Same(near.Entity, boss.followTarget!.target);
        near.m_isDead = true;
        Step(2);
        Assert.Same(far, boss.cacheHero);
        Assert.Same(far.Entity, boss.followTarget.target);
        // without a hero nothing changes
        far.m_isDead = true;
        boss.ReFollowTarget();
        Assert.Same(far, boss.cacheHero);
    }
}
