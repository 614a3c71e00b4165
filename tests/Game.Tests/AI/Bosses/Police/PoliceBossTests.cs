/*
 * Drives the police boss template through its birth, its hit point phases, the hub's fight events
 * and its attack states. Rig spawns the boss and takes one step, HeroAt puts a hero where the boss
 * looks for one, and LandThrownBomb deals damage through a real bomb. Many tests first wait 2.2
 * seconds for the birth to end; they then either follow the states the boss enters by itself or
 * clear its state with ChangeFSMState(null) to drive one piece alone. The boss, the hero and
 * several events are static, so a test sets the hero it needs, and handlers on static events come
 * off in finally blocks.
 */
using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Game.Actors;
using Game.AI;
using Game.AI.Police;
using Game.Framework;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.Police;

/// <summary>The police boss's rig as shipped, on the states fixture's floor: its phases, its states and the hub's fight events.</summary>
public class PoliceBossTests : StatesFixture
{
    /// <summary>
    /// Returns the root entity beside the boss because the states and the boy are looked up from
    /// the root. With the default x of 30, a hero at 22, as several tests place it, stands eight
    /// units to the boss's left.
    /// </summary>
    internal static (PoliceBoss boss, Entity rig) Rig(float x = 30)
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/PoliceBoss"), null);
        // Set before the first step, so whatever that step starts already finds the boss at its
        // final place.
        rig.Transform.Position = new Vector3(x, 0, 0);
        Step();
        return (rig.GetComponentInChildren<PoliceBoss>()!, rig);
    }

    /// <summary>
    /// A rig without the component gives null in spite of the declared type, and the test then
    /// fails at the caller's first use of it.
    /// </summary>
    internal static T StateOf<T>(Entity rig) where T : Component => rig.GetComponentInChildren<T>()!;

    /// <summary>
    /// Replaces whatever Vesk.hero held, since the boss's attacks look there for a target; tests of
    /// the case without a hero assign null instead.
    /// </summary>
    internal static Hero HeroAt(float x)
    {
        var hero = Make<Hero>("Hero", new Vector2(x, 0));
        Vesk.hero = hero;
        return hero;
    }

    /// <summary>A landing bomb from a thrower of its own, as the boy's would land.</summary>
    internal static void LandThrownBomb(Vector3 at)
    {
        var bomb = VeskTool.Instance(TemplateCache.Get("Templates/Bullets/PoliceShootBomb"), null);
        bomb.Transform.Position = at;
        var sb = bomb.GetComponent<ShootBomb>()!;
        // The flight needs an end point before TurnOn starts it, and one unit to the right is
        // enough because the flight is not played out.
        sb.animTo = at + new Vector3(1, 0, 0);
        sb.TurnOn();
        Step();
        // Ending the flight by hand lands the bomb after a single step. The damage is done when
        // this returns, so callers read the hit points on the next line.
        sb.FlyFinish();
    }

    /// <summary>
    /// The boss starts with three hit points and each landed bomb takes one. The number lost picks
    /// both the tree and the animation names, and the test walks through 3, 2 and 0 hit points.
    /// </summary>
    [Fact]
    public void It_is_born_then_fights_with_the_tree_and_the_animation_set_of_the_hit_points_lost_and_only_thrown_bombs_hurt_it()
    {
        var (boss, rig) = Rig();
        Assert.Same(boss, Boss.CurrentBoss);
        Assert.IsType<FSMBorn>(boss.CurrentFSMState);
        // Long enough to outlast the birth; the controller then moves on to the attack state
        // without any call from the test.
        StepSeconds(2.2f);
        var attack = StateOf<FSMBTAttack>(rig);
        Assert.Same(attack, boss.CurrentFSMState);
        Assert.Same(attack.attackTrees[0], attack.tree);
        Assert.True(attack.tree!.IsRunning);
        // no head to stomp and no area the hero's touch could hurt: the bombs are the only way
        Assert.Null(rig.GetComponentInChildren<HeadArea>());
        Assert.All(rig.GetComponentsInChildren<HurtArea>(true), a => Assert.NotEqual(boss, a.bindOwner));

        // Landing three units above the boss's position still counts as a hit; the later bombs
        // land right on it.
        LandThrownBomb(boss.Transform.Position + new Vector3(0, 3, 0));
        Assert.Equal(2f, boss.HP);
        Assert.IsType<FSMBeHurt>(boss.CurrentFSMState);
        Assert.Equal(("idle2", "hurt2"), (boss.idle, boss.beHurt));
        // The first tree is already off while the hurt state holds the boss, so it cannot go on
        // giving orders beside the tree that follows it.
        Assert.False(attack.attackTrees[0]!.Enabled);
        // Waits out the hurt state. The tree is chosen again on the way back into the attack: 3 -
        // 2 = 1 hit point lost, so entry 1.
        StepSeconds(1.2f);
        Assert.Same(attack, boss.CurrentFSMState);
        Assert.Same(attack.attackTrees[1], attack.tree);
        Assert.True(attack.tree!.IsRunning);

        // Only the step inside the helper separates these two bombs, so the second one lands
        // without a wait for the hurt state and still counts: 2 - 1 - 1 = 0.
        LandThrownBomb(boss.Transform.Position);
        LandThrownBomb(boss.Transform.Position);
        Assert.True(boss.IsDead);
        Assert.True(StateOf<Boy>(rig).HasState(ActorState.win));
    }

    /// <summary>
    /// With a start of 3, 5 gives -2 and is held at entry 0. 2.5 loses 0.5, cut to row 0 for the
    /// names, while the tree takes 3 - 2 = 1. 1 loses 2 and reads entry 2 in both tables.
    /// </summary>
    [Theory]
    [InlineData(5f, 0, "idle", "dropBuilding")]   // healed above its start: the first row, the first tree
    // half a hit point lost is none for the animations; the tree state cuts both values first, so it is one there
    [InlineData(2.5f, 1, "idle", "dropBuilding")]
    [InlineData(1f, 2, "idle3", "dropBuilding")]
    public void Phase_tables_are_read_by_whole_hit_points_lost_and_a_boss_above_its_start_HP_takes_the_first_entry(float hp, int tree, string idle, string drop)
    {
        var (boss, rig) = Rig();
        var attack = StateOf<FSMBTAttack>(rig);
        // The tree is picked when the attack state is entered, so the state is left here and
        // entered again below. The names follow SetHP at once and are checked in between.
        boss.ChangeFSMState(null);
        boss.SetHP(hp);
        Assert.Equal((idle, drop), (boss.idle, boss.dropBuilding));
        boss.ChangeFSMState(attack);
        Assert.Same(attack.attackTrees[tree], attack.tree);
    }

    [Fact]
    public void Past_the_rows_the_last_names_stay_and_past_the_action_rows_only_idle_and_hurt_change()
    {
        var (boss, _) = Rig();
        // With rows 1 and 2 gone, one hit point lost points past the end of otherAnims, while
        // hpParams still has a row for it.
        boss.otherAnims.RemoveRange(1, 2);
        boss.otherAnims[0].anim1 = "dropFirst";
        // A row without animNames must still hand over its anim1, as the next check shows.
        boss.otherAnims[0].animNames = null;
        boss.SetHP(3);
        // The rows were edited in place, so they are applied by an explicit call before the first
        // check.
        boss.UpdateAnimByHp();
        Assert.Equal("dropFirst", boss.dropBuilding);
        boss.SetHP(2);
        Assert.Equal(("idle2", "hurt2", "dropFirst"), (boss.idle, boss.beHurt, boss.dropBuilding));
        // Two hit points lost would read row 2 of hpParams. With that row gone, the names set from
        // row 1 a moment ago have to stay.
        boss.hpParams.RemoveAt(2);
        boss.SetHP(1);
        Assert.Equal(("idle2", "hurt2"), (boss.idle, boss.beHurt));
    }

    [Fact]
    public void A_hero_death_mid_laser_switches_it_off_resets_the_boy_cleans_the_bullets_and_restarts_at_the_attack_not_the_birth()
    {
        var (boss, rig) = Rig();
        HeroAt(22);
        StepSeconds(2.2f);
        var boy = StateOf<Boy>(rig);
        // A null entry is enough to see the list emptied, and it makes the reset cope with an
        // entry that has no bomb behind it.
        boy.bombs.Add(null!);
        boy.hasBomb = true;
        boss.bulletCtl!.bulletPrefab = TemplateCache.Get("Templates/Bullets/PoliceTreadBomb");
        // Shot through the boss's own bullet controller, because that is the list the restart
        // cleans.
        var bomb = boss.bulletCtl.Shoot(new Vector3(25, 0.4f, 0), new Vector3(0, 0.4f, 0))!;
        boss.ShootLaser();
        Assert.True(boss.isLaserShooting);
        Assert.True(boss.laserEffect!.IsTurnOn);

        // The call is static and reaches the boss through the current fight. No step follows it,
        // so everything checked below has to happen inside the call.
        Boss.ReAttack();
        Assert.False(boss.isLaserShooting);
        Assert.False(boss.laserEffect.IsTurnOn);
        Assert.False(bomb.ActiveInHierarchy);
        Assert.Empty(boy.bombs);
        Assert.False(boy.hasBomb);
        Assert.IsType<FSMBTAttack>(boss.CurrentFSMState);
        // By now the controller's firstState is the attack state and no longer the birth the boss
        // began with.
        Assert.Same(boss.attackState, rig.GetComponentInChildren<FSMControll>()!.firstState);
    }

    [Fact]
    public void A_hero_lost_while_the_boss_dies_leaves_it_dead_and_the_level_is_still_won()
    {
        var (boss, _) = Rig();
        int completed = 0;
        void Done(string? _) => completed++;
        Vesk.On_LeveCompleteHandle += Done;
        try
        {
            StepSeconds(2.2f);
            for (int i = 0; i < 3; i++) LandThrownBomb(boss.Transform.Position);
            Assert.True(boss.IsDead);
            // Both hub events, the lost life and the full replay, reach a boss that is already
            // dead; neither may revive it or refill its hit points.
            Boss.ReAttack();
            Boss.ReplayBossAttack();
            Assert.True(boss.IsDead);
            Assert.Equal(0f, boss.HP);
            // Gives the death time to play out and complete the level. A count of exactly one also
            // rules out a second completion caused by the two events.
            StepSeconds(3f);
            Assert.True(boss.IsDead);
            Assert.Equal(1, completed);
        }
        finally { Vesk.On_LeveCompleteHandle -= Done; }
    }

    [Fact]
    public void A_replay_after_the_last_life_refills_the_boss_and_restarts_its_first_tree()
    {
        var (boss, rig) = Rig();
        StepSeconds(2.2f);
        // One bomb takes the boss to 2 hit points and, after the hurt state, to tree 1, so both
        // the refill and the return to tree 0 are visible changes.
        LandThrownBomb(boss.Transform.Position);
        StepSeconds(1.2f);
        Boss.ReplayBossAttack();
        Assert.Equal(3f, boss.HP);
        var attack = StateOf<FSMBTAttack>(rig);
        Assert.Same(attack, boss.CurrentFSMState);
        Assert.Same(attack.attackTrees[0], attack.tree);
    }

    [Fact]
    public void A_state_that_waits_on_the_animation_already_playing_still_hears_its_end()
    {
        var (boss, rig) = Rig();
        HeroAt(22);
        StepSeconds(2.2f);
        var shoot = StateOf<FSMShoot>(rig);
        // a tree already started the throw animation when the volley state comes in
        boss.ChangeFSMState(null);
        // With no state active, this leaves the throw animation on the track, so the volley state
        // asks for an animation that is already running and gets no fresh start to hook on to.
        boss.PlayShootBulletAnim();
        boss.ChangeFSMState(shoot);
        // Enough time for the volley to finish; if the end of the animation went unheard, the boss
        // would still be standing in the shoot state.
        StepSeconds(3.5f);
        Assert.NotSame(shoot, boss.CurrentFSMState);
        Assert.Same(shoot.nextState, boss.CurrentFSMState);
    }

    /// <summary>
    /// Enters the state and steps 60 frames a second, noting each building and decoy seen active.
    /// Looking on each frame catches those that are gone again before the end, and the sets count
    /// an entity once however many frames it lives.
    /// </summary>
    static (HashSet<Entity> buildings, HashSet<Entity> decoys, int buildingsBeforeDecoy) Volley(PoliceBoss boss, BaseFSMState state, float seconds)
    {
        var buildings = new HashSet<Entity>();
        var decoys = new HashSet<Entity>();
        // Stays -1 until the first decoy shows, then keeps the number of buildings seen up to that
        // frame. Buildings are gathered first within a frame, so one that appears together with
        // the decoy is included.
        int before = -1;
        boss.ChangeFSMState(state);
        for (int f = 0; f < seconds * 60; f++)
        {
            Step();
            foreach (var b in Entity.FindObjectsOfType<Building>()) if (b.Entity.ActiveInHierarchy) buildings.Add(b.Entity);
            foreach (var d in Entity.FindObjectsOfType<FakieBomb>())
                if (d.Entity.ActiveInHierarchy && decoys.Add(d.Entity) && before < 0) before = buildings.Count;
        }
        return (buildings, decoys, before);
    }

    /// <summary>
    /// The wanted number is count + hit points lost - 1: 3 + 0 - 1 = 2, 3 + 2 - 1 = 4 and 1 + 0 - 1
    /// = 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, 2)]  // unhurt: bulletCount 3 makes two buildings and the decoy
    [InlineData(1f, 3, 4)]  // two hit points lost: two buildings more
    [InlineData(3f, 1, 0)]  // a count of one: the decoy alone
    public void A_volley_is_its_count_plus_the_hit_points_lost_less_one_buildings_and_ends_with_a_decoy(float hp, int count, int buildingsWanted)
    {
        var (boss, rig) = Rig();
        HeroAt(22);
        StepSeconds(2.2f);
        boss.ChangeFSMState(null);
        boss.SetHP(hp);
        var shoot = StateOf<FSMShoot>(rig);
        shoot.bulletCount = count;
        var (buildings, decoys, before) = Volley(boss, shoot, 4f);
        Assert.Equal(buildingsWanted, buildings.Count);
        Assert.Single(decoys);
        // The number seen when the decoy appeared equals the final one, so no building came after
        // it. In the last row this is 0 and not -1, which also proves that a decoy was seen.
        Assert.Equal(buildingsWanted, before);
    }

    [Fact]
    public void A_volley_with_no_hero_to_aim_at_drops_its_buildings_straight_down_and_moves_on()
    {
        var errors = new List<string>();
        void Logged(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Text); }
        // Collects error entries, so a missing hero that is only reported in the log still fails
        // the test.
        Log.AddListener(Logged);
        try
        {
            var (boss, rig) = Rig();
            Vesk.hero = null;
            StepSeconds(2.2f);
            boss.ChangeFSMState(null);
            var shoot = StateOf<FSMShoot>(rig);
            var (buildings, decoys, _) = Volley(boss, shoot, 3.5f);
            // At full hit points the shipped count gives the same two buildings as the row with a
            // count of 3 above.
            Assert.Equal(2, buildings.Count);
            Assert.Single(decoys);
            Assert.Empty(errors);
            Assert.NotSame(shoot, boss.CurrentFSMState);
        }
        finally { Log.RemoveListener(Logged); }
    }

    [Theory]
    [InlineData(1f, 6)]   // one hit point left: at most one gap of six
    [InlineData(3f, 6)]
    [InlineData(6f, 6)]   // as many hit points as anchors: every anchor falls
    [InlineData(9f, 6)]
    public void The_drop_leaves_at_most_as_many_anchors_empty_as_the_boss_has_hit_points(float hp, int anchors)
    {
        var (boss, rig) = Rig();
        StepSeconds(2.2f);
        boss.ChangeFSMState(null);
        var drop = StateOf<FSMDropBuilding>(rig);
        Assert.Equal(anchors, drop.anchors.Count);
        // Drop is called without entering the state, so the boss it reads has to be handed over
        // here.
        drop.boss = boss;
        boss.HP = hp;
        int fewest = int.MaxValue;
        // Which anchors stay empty changes from drop to drop. The bounds must hold each time,
        // while the check for a gap needs only one drop out of forty to leave one.
        for (int i = 0; i < 40; i++)
        {
            // Emptied before each drop, so the bullet count below is that of one drop alone.
            boss.bulletCtl!.CleanBullets();
            drop.Drop();
            int used = boss.bulletCtl.bullets.Count;
            fewest = Math.Min(fewest, used);
            Assert.InRange(used, 0, anchors);
        }
        int n = (int)hp;
        // For six anchors the lower bound is 5 at 1 hit point and 3 at 3 hit points. At 6 and 9 it
        // is held at 0, and the next line narrows that to exactly six.
        Assert.InRange(fewest, Math.Max(0, anchors - n), anchors);
        if (n >= anchors) Assert.Equal(anchors, fewest);
        else Assert.True(fewest < anchors, "some drop should leave a gap");
    }

    [Fact]
    public void The_laser_task_runs_as_long_as_the_laser_animation_and_ends_at_once_without_a_hero()
    {
        var (boss, _) = Rig();
        StepSeconds(2.2f);
        boss.ChangeFSMState(null);
        var tree = new Entity("LaserTree").AddComponent<BehaviourTree>();
        tree.SetRoot(new Game.AI.Police.ShootLaser { target = boss });
        // Stopped once it has its root and then started by hand, so the run under test begins here
        // and moves on with the ticks below.
        tree.DisableTree();
        tree.StartTree();

        // nobody to aim at: nothing happens and the task is done
        Vesk.hero = null;
        tree.Tick();
        Assert.False(tree.IsRunning);
        Assert.False(boss.isLaserShooting);
        Assert.False(boss.laserEffect!.IsTurnOn);

        HeroAt(22);
        // The same tree is started a second time; the run that ended for want of a hero must not
        // keep it from running again.
        tree.StartTree();
        tree.Tick();
        Assert.True(boss.isLaserShooting);
        Assert.True(tree.IsRunning);
        Assert.True(boss.IsPlayingAnimation("shootLaser"));
        int frames = 0;
        // The cap keeps a laser that does not end from hanging the test; the frame range below
        // then fails it.
        while (boss.isLaserShooting && frames < 600)
        {
            Step();
            tree.Tick();
            frames++;
            if (boss.isLaserShooting) Assert.True(tree.IsRunning);
        }
        // One more tick, in case the task has not yet noticed that the laser went off in the last
        // step.
        tree.Tick();
        Assert.False(tree.IsRunning);
        Assert.Equal(TaskResult.Success, tree.LastResult);
        // the laser animation is two seconds long
        Assert.InRange(frames, 110, 130);
        Assert.False(boss.laserEffect.IsTurnOn);
    }

    [Fact]
    public void The_angry_animation_raises_the_underground_every_time_without_restarting()
    {
        var (boss, _) = Rig();
        StepSeconds(2.2f);
        boss.ChangeFSMState(null);
        int raised = 0;
        void Count() => raised++;
        PoliceBoss.On_AngryHandle += Count;
        try
        {
            boss.PlayAngryAnim();
            // Ten frames in, a restart would show as a track time back near zero, below the value
            // read here.
            Step(10);
            var t = boss.skAnim!.State!.GetCurrent(0)!.TrackTime;
            boss.PlayAngryAnim();
            // The event comes once per call, even though the second call leaves the running
            // animation alone.
            Assert.Equal(2, raised);
            Assert.True(boss.skAnim.State!.GetCurrent(0)!.TrackTime >= t);
            StepSeconds(1.6f);
            Assert.Equal(boss.idle, boss.skAnimCtl!.AnimationName);
        }
        finally { PoliceBoss.On_AngryHandle -= Count; }
    }

    [Fact]
    public void The_random_cycle_adds_its_three_attacks_after_the_scene_ones_and_picks_one_after_its_delay()
    {
        var (boss, rig) = Rig();
        var idle = StateOf<FSMIdle>(rig);
        // The list holds just these three, in this order, so the shipped state brings no attacks
        // of its own in front of them.
        Assert.Equal(new BaseFSMState?[] { idle.dropState, idle.shootState, idle.angryState }, idle.attackStates);
        HeroAt(22);
        StepSeconds(2.2f);
        boss.ChangeFSMState(idle);
        Assert.True(boss.IsPlayingAnimation(boss.idle));
        // Half the delay must leave the boss idle. The full delay after it makes one and a half in
        // all, so the pick falls due halfway through the second wait.
        StepSeconds(idle.attackDelay * 0.5f);
        Assert.Same(idle, boss.CurrentFSMState);
        StepSeconds(idle.attackDelay);
        // each attack holds the boss a while: the drop and the volley on their animations, the angry one on its wait
        Assert.NotSame(idle, boss.CurrentFSMState);
    }
}
