/*
 * Checks the state machines of a mummy that sleeps, chases and shoots, and of a host whose three
 * dragon heads attack in a shared beat. Mummy and Dragons instantiate the shipped templates and
 * run one step before handing out components; the tests then either let time and probe boxes drive
 * the states or force one with ChangeFSMState. Progress is read from the current state, the
 * animation name and whether the follow component is enabled. Several tests also set shared values
 * on Vesk and CheckPointManager, such as the hero, the play mode and the current checkpoint,
 * before the call that reads them.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.AI.Egypt;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.Egypt;

/// <summary>The Egypt chase's mummy and dragon heads on their shipped rigs, on the states fixture's floor.</summary>
public class MummyAndDragonTests : StatesFixture
{
    /// <summary>
    /// Returns the rig root along with the mummy, because the states and the hurt area are looked
    /// up from the root.
    /// </summary>
    static (KestrinMummy mummy, Entity rig) Mummy()
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/KestrinMummy"), null);
        Step();
        return (rig.GetComponentInChildren<KestrinMummy>()!, rig);
    }

    static (DragonBoss host, FSMDragonBoss state) Dragons()
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/DragonHeads"), null);
        Step();
        return (rig.GetComponentInChildren<DragonBoss>()!, rig.GetComponentInChildren<FSMDragonBoss>()!);
    }

    /// <summary>
    /// Finds a state by its type whether or not it is the current one, so a test can read its
    /// delays or enter it directly.
    /// </summary>
    static T StateOf<T>(Entity rig) where T : BaseFSMState => rig.GetComponentInChildren<T>()!;

    static Hero PlaceHero(float x)
    {
        var e = new Entity("Hero") { Position = new Vector3(x, 0, 0) };
        var hero = e.AddComponent<Hero>();
        // Each call replaces the hub's hero, so with several heroes the last one placed is
        // Vesk.hero.
        Vesk.hero = hero;
        return hero;
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so a condition that
    /// already holds costs no step and one met on the final step still counts.
    /// </summary>
    static bool StepsUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max && !done(); i++) Step();
        return done();
    }

    /// <summary>
    /// A missing controller gives an empty name, so the comparison fails with a readable mismatch
    /// instead of a null reference.
    /// </summary>
    static string Anim(BasicAnimObject a) => a.skAnimCtl?.AnimationName ?? "";

    [Fact]
    public void The_mummy_sleeps_harmless_until_its_probe_sees_the_hero_then_wakes_chases_and_fires_its_volley()
    {
        var (mummy, rig) = Mummy();
        var hero = PlaceHero(12);
        // The target is set while the mummy still sleeps: having someone to follow must not wake
        // it, only the probe may.
        mummy.followTarget!.target = hero.Entity;
        var hurt = rig.Transform.Find("Boss/HurtArea")!.Entity;
        Step(5);
        Assert.IsType<Game.AI.Egypt.FSMWakeUp>(mummy.CurrentFSMState);
        Assert.Equal("idle", Anim(mummy));
        Assert.False(hurt.ActiveSelf);
        Assert.False(mummy.followTarget.Enabled);

        // the hero ahead of it, inside the probe
        HeroBox(5, 1.2f, 1f);
        Step(2);
        Assert.Equal("wakeup", Anim(mummy));
        Assert.True(StepsUntil(() => mummy.CurrentFSMState is FSMWakeNormal, 200));
        Assert.True(hurt.ActiveSelf);
        // Waking switches on both the hurt area and the follow component, the two things that were
        // off during sleep.
        Assert.True(mummy.followTarget.Enabled);
        Assert.Equal("wakenormal", Anim(mummy));
        float x0 = mummy.Transform.Position.X;
        Step(10);
        Assert.True(mummy.Transform.Position.X > x0, $"the chase did not move it from {x0}: {mummy.Transform.Position} after {mummy.followTarget.target}");
        // The chase runs along the floor only, so height stays at 0 while x grows.
        Assert.Equal(0f, mummy.Transform.Position.Y, 3);

        // no volley before the delay; then the hero in front starts one
        HeroBox(12, 1.2f, 1f);
        var chase = StateOf<FSMWakeNormal>(rig);
        Assert.True(StepsUntil(() => mummy.CurrentFSMState is FSMAttack1, 400));
        // attackTime is the clock time from which a volley is allowed, so the state may change at
        // or after it but not earlier.
        Assert.True(Clock.Time >= chase.attackTime);
        // The mummy stands still while it fires; following is taken up again with the chase state.
        Assert.False(mummy.followTarget.Enabled);
        Assert.True(StepsUntil(() => mummy.CurrentFSMState is FSMWakeNormal, 200));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Each_anchor_fires_two_faster_than_the_last_at_the_target_and_without_a_target_nothing_flies()
    {
        var (mummy, rig) = Mummy();
        var volley = StateOf<FSMAttack1>(rig);
        var gun = volley.bulletControll!;
        // Without a target there is no direction to aim in, so the call must return without
        // creating a bullet.
        mummy.followTarget!.target = null;
        volley.ShootBullet();
        Assert.Empty(gun.bullets);

        var hero = PlaceHero(15);
        hero.Transform.Position = new Vector3(15, 1, 0);
        mummy.followTarget.target = hero.Entity;
        volley.ShootBullet();
        Assert.Equal(3, gun.bullets.Count);
        var shots = gun.bullets.Select(b => b.GetComponent<SimpleBullet>()!).ToList();
        // The speed rises by 2 with the anchor's index: a base of 6, for example, would give 6, 8
        // and 10.
        Assert.Equal(new[] { volley.bulletSpeed, volley.bulletSpeed + 2, volley.bulletSpeed + 4 }, shots.Select(s => s.speed));
        for (int i = 0; i < 3; i++)
        {
            var from = volley.anchors[i].Position;
            // The aim point is half a unit above the hero's position, y = 1 + 0.5, and each shot
            // aims from its own anchor, so the three directions differ.
            var aim = Vector2.Normalize(new Vector2(15 - from.X, 1.5f - from.Y));
            Assert.True(Vector2.Distance(aim, shots[i].direction) < 1e-3f, $"shot {i} aimed {shots[i].direction}, not {aim}");
        }
    }

    [Fact]
    public void The_chat_order_skips_the_rest_of_the_delay_and_single_play_keeps_the_scene_target()
    {
        var (mummy, rig) = Mummy();
        var scene = new Entity("SceneTarget");
        mummy.followTarget!.target = scene;
        PlaceHero(3);
        var chase = StateOf<FSMWakeNormal>(rig);
        mummy.ChangeFSMState(chase);
        // In single play entering the chase leaves the target set by the scene alone, although a
        // hub hero stands at 3, and caches no hero.
        Assert.Same(scene, mummy.followTarget.target);
        Assert.Null(chase.cacheHero);
        // No step has run since the chase was entered, so the delay cannot have passed; the order
        // alone brings on the volley.
        chase.Attack();
        Assert.IsType<FSMAttack1>(mummy.CurrentFSMState);
    }

    [Fact]
    public void In_multiplayer_the_chase_takes_the_nearest_hero_and_turns_to_the_next_once_its_hero_is_dead_after_the_delay()
    {
        var (mummy, rig) = Mummy();
        Vesk.playMode = GameMode.multiPlayer;
        var near = PlaceHero(6);
        // Placed last, the far hero is also Vesk.hero, so picking the near one shows that the
        // choice goes by distance through the hero list.
        var far = PlaceHero(20);
        Vesk.heroList.Add(near);
        Vesk.heroList.Add(far);
        var chase = StateOf<FSMWakeNormal>(rig);
        mummy.ChangeFSMState(chase);
        Assert.Same(near, chase.cacheHero);
        Assert.Same(near.Entity, mummy.followTarget!.target);
        // Set directly, so the chase has to notice the flag itself rather than react to a death
        // sequence.
        near.m_isDead = true;
        // no probe hit (no hero box): past the delay the dead hero is let go
        StepSeconds(chase.attackDelay + 0.1f);
        Assert.Same(chase, mummy.CurrentFSMState);
        Assert.Same(far, chase.cacheHero);
        Assert.Same(far.Entity, mummy.followTarget.target);
    }

    [Fact]
    public void At_a_reset_a_living_mummy_only_moves_a_dead_one_is_revived_into_its_follow_state_and_without_a_checkpoint_it_sleeps_again()
    {
        var (mummy, rig) = Mummy();
        PlaceHero(20);
        var point = new Entity("Check") { Position = new Vector3(40, 0, 0) }.AddComponent<CheckPoint>();
        mummy.offset = new Vector3(-6, 0, 0);
        var volley = StateOf<FSMAttack1>(rig);
        mummy.ChangeFSMState(volley);
        mummy.OnCheckPointResetHandle(point);
        // The checkpoint's position plus the offset: 40 - 6 = 34. A living mummy keeps its state,
        // here the volley, through the move.
        Assert.Equal(new Vector3(34, 0, 0), mummy.Transform.Position);
        Assert.Same(volley, mummy.CurrentFSMState);

        // its probe finds water: dead, and its chase stopped
        var water = Ground(mummy.Transform.Position.X + 0.6f, 0f, 1f, 1f, "Water");
        Step(2);
        Assert.True(mummy.IsDead);
        Assert.Equal(HurtType.autoDead, mummy.CurHurtType);
        Assert.Equal("dead", Anim(mummy));
        // Death leaves the machine without a state, so only a reset can set it going again.
        Assert.Null(mummy.CurrentFSMState);
        Assert.False(mummy.followTarget!.Enabled);
        // The revival puts the mummy back at 34, right beside this water, so the water is taken
        // away first.
        water.SetActive(false);

        // The manager's current checkpoint is set as well as the argument, and the dead mummy then
        // returns with full hit points in its follow state.
        CheckPointManager.getInstance.currentCheck = point;
        mummy.OnCheckPointResetHandle(point);
        Assert.False(mummy.IsDead);
        Assert.Equal(mummy.originalHp, mummy.HP);
        Assert.Same(mummy.followState, mummy.CurrentFSMState);
        CheckPointManager.getInstance.currentCheck = null;

        // With no checkpoint the mummy goes back to where it started and sleeps until its probe
        // finds a hero again.
        mummy.OnCheckPointResetHandle(null);
        Assert.Equal(mummy.OriginalPos, mummy.Transform.Position);
        Assert.IsType<Game.AI.Egypt.FSMWakeUp>(mummy.CurrentFSMState);
    }

    [Fact]
    public void The_heads_rest_then_strike_together_every_delay_and_rest_again_when_the_first_head_ends()
    {
        var (host, state) = Dragons();
        host.ChangeFSMState(state);
        Assert.True(state.followTarget!.Enabled);
        var heads = state.dragons.Select(d => d!).ToList();
        Assert.All(heads, h => Assert.Equal("normal", Anim(h)));
        StepSeconds(state.attackDelay + 0.1f);
        Assert.All(heads, h => Assert.Equal("attack", Anim(h)));
        // Only the first head is watched, because its end is what sends all heads back to rest;
        // the next line checks the others in the same step.
        Assert.True(StepsUntil(() => Anim(heads[0]) == "normal", 200));
        Assert.All(heads, h => Assert.Equal("normal", Anim(h)));
        StepSeconds(state.attackDelay + 0.1f);
        Assert.Equal("attack", Anim(heads[0]));
        // leaving the state while they rest ends the beat
        Assert.True(StepsUntil(() => Anim(heads[0]) == "normal", 200));
        host.ChangeFSMState(null);
        // Longer than a full delay, so a beat that outlived the state would have struck by now.
        StepSeconds(state.attackDelay + 0.5f);
        Assert.All(heads, h => Assert.Equal("normal", Anim(h)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(0)]
    public void With_fewer_than_three_heads_the_beat_drives_the_heads_it_has(int count)
    {
        var (host, state) = Dragons();
        // A copy taken before the list is cut, so the removed heads can still be checked for
        // staying at rest.
        var all = state.dragons.Select(d => d!).ToList();
        // Keeps the first count heads: 2 removes the third, 1 the second and third, 0 all three.
        state.dragons.RemoveRange(count, 3 - count);
        host.ChangeFSMState(state);
        StepSeconds(state.attackDelay + 0.1f);
        for (int i = 0; i < 3; i++) Assert.Equal(i < count ? "attack" : "normal", Anim(all[i]));
        // The first head ends the beat, so the repeat can be checked only when there is one; with
        // none, the test asks only for a run without errors.
        if (count > 0)
        {
            Assert.True(StepsUntil(() => Anim(all[0]) == "normal", 200));
            StepSeconds(state.attackDelay + 0.1f);
            Assert.Equal("attack", Anim(all[0]));
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void Entered_before_the_hub_is_up_the_heads_start_no_beat_and_a_reset_restarts_the_host_at_its_place()
    {
        var (host, state) = Dragons();
        // The flag is down only during entry; raising it afterwards must not start the follow or
        // the beat late.
        Vesk.inited = false;
        host.ChangeFSMState(state);
        Vesk.inited = true;
        Assert.False(state.followTarget!.Enabled);
        StepSeconds(state.attackDelay + 0.5f);
        Assert.All(state.dragons, h => Assert.Equal("normal", Anim(h!)));

        // woken (its wake marks it for the checkpoint), then a hero's death
        host.Transform.Position = new Vector3(9, 9, 0);
        // The state is taken from the guard trigger's own nextState, so the test follows the rig's
        // wiring, and the check below confirms that it leads to the heads' state.
        host.ChangeFSMState(state.mechine!.firstState!.GetComponent<FSMGuardTrigger>()!.nextState);
        Assert.Same(state, host.CurrentFSMState);
        Assert.True(state.followTarget.Enabled);
        CheckPointManager.getInstance.Reset(0);
        Assert.Equal(host.OriginalPos, host.Transform.Position);
        Assert.IsType<FSMGuardTrigger>(host.CurrentFSMState);
        Assert.False(state.followTarget.Enabled);
        Step(5);
        // A few more steps show that nothing pulls the host away again once its follow component
        // is off.
        Assert.Equal(host.OriginalPos, host.Transform.Position);
    }
}
