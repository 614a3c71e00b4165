/*
 * Checks the shipped zombie boss rig: how lost HP picks its attack tree and idle animation, how a
 * hit leads through the flinch to the drop, and how delayed moves and late warnings behave once
 * their state was left. Tests spawn the rig, find its states among the children and either let
 * time run or change states by hand. The boss hub is static, so the boss that wakes last is the
 * current one, and the final test relies on that.
 */
using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Game.AI;
using Game.AI.Zombie;
using Game.Framework;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses;

/// <summary>The zombie boss's rig as shipped, on the states fixture's floor.</summary>
public class ZombieBossTests : StatesFixture
{
    /// <summary>
    /// Steps once after placing the rig, so the boss is awake, in its first state and registered
    /// with the hub before the test touches it.
    /// </summary>
    static (ZombieBoss boss, Entity rig) Rig(float x = 10)
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/ZombieBoss"), null);
        rig.Transform.Position = new Vector3(x, 0, 0);
        Step();
        var boss = rig.GetComponentInChildren<ZombieBoss>()!;
        return (boss, rig);
    }

    static T StateOf<T>(Entity rig) where T : BaseFSMState => rig.GetComponentInChildren<T>()!;

    [Fact]
    public void The_boss_wakes_then_runs_the_tree_of_its_HP_lost_and_a_hit_flinches_it_into_the_drop()
    {
        var (boss, rig) = Rig();
        Assert.Same(boss, Boss.CurrentBoss);
        Assert.IsType<Game.AI.Zombie.FSMWakeUp>(boss.CurrentFSMState);
        StepSeconds(2f);
        var attack = StateOf<Game.AI.Zombie.FSMBTAttack>(rig);
        Assert.Same(attack, boss.CurrentFSMState);
        Assert.Same(attack.attackTrees[0], attack.tree);
        Assert.True(attack.tree!.IsRunning);

        // One lost hit point moves both tables from index 0 to 1: the idle becomes idle2 at once,
        // while the second tree is taken only when the attack state is entered again after the
        // drop.
        boss.Hurt(new Entity("Stomper"));
        Assert.IsType<FSMBeHurt>(boss.CurrentFSMState);
        // The interrupted tree has to be disabled on leaving, or it would go on giving orders
        // during the flinch.
        Assert.False(attack.attackTrees[0]!.Enabled);
        Assert.Equal("idle2", boss.idle);
        StepSeconds(1.3f);
        var reborn = StateOf<Game.AI.Zombie.FSMReborn>(rig);
        Assert.Same(reborn, boss.CurrentFSMState);
        Assert.True(reborn.dangerWarning!.Entity.ActiveSelf);
        // the warning ends, the boss drops, stands and attacks with the next tree
        StepSeconds(3.5f);
        Assert.Same(attack, boss.CurrentFSMState);
        Assert.Same(attack.attackTrees[1], attack.tree);
        Assert.True(attack.tree!.IsRunning);
        Assert.False(reborn.dangerWarning.Entity.ActiveSelf);
    }

    [Fact]
    public void Phase_indexes_outside_the_tables_keep_what_the_boss_has_even_above_its_start_HP()
    {
        var (boss, rig) = Rig();
        var attack = StateOf<Game.AI.Zombie.FSMBTAttack>(rig);
        // The tree the state holds before any phase is chosen; an index outside the table must
        // leave exactly this one in place.
        var own = attack.tree;
        // more HP than it started with (a refill past the start): no row, no crash
        boss.SetHP(boss.originalHp + 2);
        Assert.Equal("idle", boss.idle);
        boss.ChangeFSMState(attack);
        Assert.Same(own, attack.tree);
        // lost beyond the rows: the idle stays, the state keeps its tree
        boss.ChangeFSMState(null);
        attack.attackTrees.RemoveRange(1, 2);
        // Two lost hit points ask for index 2, which has now been taken out of both tables.
        boss.hpParams.RemoveAt(2);
        boss.SetHP(boss.originalHp - 2);
        Assert.Equal("idle", boss.idle);
        boss.ChangeFSMState(attack);
        Assert.Same(own, attack.tree);
    }

    [Fact]
    public void A_warning_that_closes_after_the_drop_state_was_left_starts_no_drop()
    {
        var (boss, rig) = Rig();
        StepSeconds(2f);
        var reborn = StateOf<Game.AI.Zombie.FSMReborn>(rig);
        boss.ChangeFSMState(reborn);
        var other = State<FSMNone>();
        boss.ChangeFSMState(other);
        var y = boss.Transform.Position.Y;
        // A late call must not start the fall; the second of stepping gives a wrongly started one
        // time to show in the height or the animation.
        reborn.WarningClosed();
        StepSeconds(1f);
        Assert.Equal(y, boss.Transform.Position.Y);
        Assert.NotEqual("fallDown", boss.skAnimCtl!.AnimationName);
    }

    [Fact]
    public void NextState_moves_at_once_without_a_delay_and_later_with_one_unless_the_state_is_left()
    {
        var (boss, _) = Rig();
        var target = State<FSMNone>();
        var now = State<FSMZombieBossBase>(s => s.nextState = target);
        boss.ChangeFSMState(now);
        now.NextState();
        Assert.Same(target, boss.CurrentFSMState);

        // The delay is 0.5 s, so the state is still current right after the call and has changed
        // once 0.6 s have passed.
        var later = State<FSMZombieBossBase>(s => { s.nextState = target; s.exitDelay = 0.5f; });
        boss.ChangeFSMState(later);
        later.NextState();
        Assert.Same(later, boss.CurrentFSMState);
        StepSeconds(0.6f);
        Assert.Same(target, boss.CurrentFSMState);

        var left = State<FSMZombieBossBase>(s => { s.nextState = target; s.exitDelay = 0.5f; });
        var elsewhere = State<FSMNone>();
        boss.ChangeFSMState(left);
        left.NextState();
        // Leaving within the delay has to cancel the pending move, or the boss would be pulled out
        // of elsewhere into target.
        boss.ChangeFSMState(elsewhere);
        StepSeconds(0.6f);
        Assert.Same(elsewhere, boss.CurrentFSMState);
    }

    [Fact]
    public void A_boss_disabled_after_another_set_itself_clears_the_hub_the_last_call_wins()
    {
        var (first, rigA) = Rig(5);
        var (second, _) = Rig(20);
        Assert.Same(second, Boss.CurrentBoss);
        // The first boss clears the hub on being disabled although the second is the current one,
        // so the result is null and not second.
        rigA.SetActive(false);
        Assert.Null(Boss.CurrentBoss);
        // the zombie answers neither fight event of the hub
        Assert.Equal(0, Listeners(typeof(Boss), nameof(Boss.On_ReAttackHandle)));
        Assert.False(first.Enabled && first.Entity.ActiveInHierarchy);
    }
}
