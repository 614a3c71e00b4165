/*
 * Drives a state machine through its public calls and compares the hooks its states log with an
 * exact expected order. Machine builds a bare machine and numbered states that write into one
 * shared list, so the order of hooks across states can be read from it. Tests wire the states'
 * go-to fields first, then call ChangeState, and clear the list where only later hooks matter. The
 * last test hangs the machine on an actor instead and lets the game's own steps, death and revival
 * drive it.
 */
using Engine;
using Game.Actors;
using Game.AI;
using Game.Tests.Actors;

namespace Game.Tests.AI;

public class FSMControllTests : ActorFixture
{
    /// <summary>Logs its hooks; may switch on entry, and may start a timer that switches later.</summary>
    sealed class Logged : BaseFSMState
    {
        /// <summary>
        /// Replaced by the shared list before the first entry; with a list per state the order
        /// between two states would be lost.
        /// </summary>
        public List<string> log = new();
        public string tag = "";
        public BaseFSMState? onEnterGoTo;
        public BaseFSMState? timerGoTo;
        /// <summary>
        /// Copied inside OnEnter, because reading hasEntered afterwards cannot tell whether it was
        /// set before or after the hook ran.
        /// </summary>
        public bool sawHasEntered;
        public Action? handler;
        // where a second and later entry goes (a branch that took one way the first time)
        public BaseFSMState? againGoTo;
        int entries;
        protected override void OnEnter()
        {
            sawHasEntered = hasEntered;
            log.Add("enter " + tag);
            if (timerGoTo) Invoke(nameof(Later), 0.5f);
            // Later2 is static and outlives the state, so the removal is registered with UntilExit
            // in the same step as the subscription.
            if (handler is not null) { Later2 += handler; UntilExit(() => Later2 -= handler); }
            // The post-increment makes the first entry compare 0 > 0 and take onEnterGoTo; the
            // second compares 1 > 0 and takes againGoTo, or onEnterGoTo again when that is unset.
            var to = entries++ > 0 && againGoTo ? againGoTo : onEnterGoTo;
            if (to) ChangeState(to);
        }
        protected override void OnExit() => log.Add("exit " + tag);
        protected override void OnExcute() => log.Add("tick " + tag);
        protected override void OnDying() => log.Add("dying " + tag);
        protected override void OnReviving() => log.Add("reviving " + tag);
        void Later() => ChangeState(timerGoTo);
        public static event Action? Later2;
        public static void Fire() => Later2?.Invoke();
    }

    (FSMControll m, Logged[] s, List<string> log) Machine(int states)
    {
        // Tags count from 1 while the array counts from 0, so "enter 2" in a log belongs to s[1].
        var e = new Entity("machine");
        var m = e.AddComponent<FSMControll>();
        var log = new List<string>();
        var s = new Logged[states];
        for (int i = 0; i < states; i++)
        {
            var se = new Entity("state" + (i + 1));
            s[i] = se.AddComponent<Logged>();
            s[i].tag = (i + 1).ToString();
            s[i].log = log;
        }
        return (m, s, log);
    }

    public enum Case { Plain, ToCurrent, MachineDisabled, TargetNotControllable, CurrentNotControllable, ToNone }

    [Theory]
    [InlineData(Case.Plain, "exit 1,enter 2", 2)]
    [InlineData(Case.ToCurrent, "", 1)]
    [InlineData(Case.MachineDisabled, "", 1)]
    [InlineData(Case.TargetNotControllable, "exit 1", 2)]
    [InlineData(Case.CurrentNotControllable, "enter 2", 2)]
    [InlineData(Case.ToNone, "exit 1", 0)]
    public void Switching_rules(Case c, string expected, int current)
    {
        // State 1 is entered and the log cleared before the case is applied, so the expected text
        // holds only the hooks of the second switch.
        var (m, s, log) = Machine(2);
        m.ChangeState(s[0]);
        log.Clear();
        BaseFSMState? to = s[1];
        switch (c)
        {
            case Case.ToCurrent: to = s[0]; break;
            case Case.MachineDisabled: m.Enabled = false; break;
            // A target that cannot be controlled still becomes the current state, but its entry is
            // skipped: the log ends at "exit 1" and IsEnter stays false.
            case Case.TargetNotControllable: s[1].Entity.SetActive(false); break;
            // The mirror case: state 1 gets no exit hook and keeps IsEnter, yet state 2 is entered
            // normally.
            case Case.CurrentNotControllable: s[0].Enabled = false; break;
            case Case.ToNone: to = null; break;
        }
        m.ChangeState(to);
        Assert.Equal(expected, string.Join(",", log));
        // The expected number is the 1-based tag, so 2 means s[1], and 0 means no state at all.
        Assert.Same(current == 0 ? null : s[current - 1], m.CurrentState);
        if (c == Case.TargetNotControllable) Assert.False(s[1].IsEnter);
        if (c == Case.CurrentNotControllable) Assert.True(s[0].IsEnter);
    }

    [Fact]
    public void Nested_switches_in_OnEnter_finish_first_and_hasEntered_is_set_after_the_first_entry()
    {
        var (m, s, log) = Machine(3);
        s[0].onEnterGoTo = s[1];
        s[1].onEnterGoTo = s[2];
        m.ChangeState(s[0]);
        Assert.Equal("enter 1,exit 1,enter 2,exit 2,enter 3", string.Join(",", log));
        Assert.Same(s[2], m.CurrentState);
        Assert.False(s[0].sawHasEntered);
        Assert.True(s[0].hasEntered);
        s[0].onEnterGoTo = null;
        // sawHasEntered is refreshed only on entry, so state 1 must be entered again to show the
        // flag left by its first visit.
        m.ChangeState(s[0]);
        Assert.True(s[0].sawHasEntered);
        Assert.Same(s[0].mechine, m);
    }

    [Fact]
    public void A_chain_may_pass_through_a_state_again_and_move_on_without_a_warning()
    {
        var (m, s, log) = Machine(3);
        // 1 goes to 2, 2 back to 1, and 1 entered again takes its other way to 3
        s[0].onEnterGoTo = s[1];
        s[0].againGoTo = s[2];
        s[1].onEnterGoTo = s[0];
        m.ChangeState(s[0]);
        Assert.Equal("enter 1,exit 1,enter 2,exit 2,enter 1,exit 1,enter 3", string.Join(",", log));
        Assert.Same(s[2], m.CurrentState);
        Assert.True(s[2].IsEnter);
        Assert.False(s[0].IsEnter);
        // State 1 is entered twice within one switch here, so the ring guard must tolerate some
        // re-entry and not warn at the first repeat.
        Assert.DoesNotContain(logged, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_chain_far_deeper_than_any_real_one_is_stopped()
    {
        // Ten states more than the limit, each different, so only the depth limit can end this
        // chain and not the count of re-entries.
        var (m, s, log) = Machine(FSMControll.MaxChainDepth + 10);
        for (int i = 0; i + 1 < s.Length; i++) s[i].onEnterGoTo = s[i + 1];
        m.ChangeState(s[0]);
        // The chain stops with as many states visited as the limit allows; were it 4, the machine
        // would rest in s[3].
        Assert.Same(s[FSMControll.MaxChainDepth - 1], m.CurrentState);
        Assert.Contains(logged, l => l.Level == LogLevel.Warning && l.Text.Contains("ring"));
    }

    [Fact]
    public void A_ring_of_states_switching_on_entry_stops_and_is_logged()
    {
        var (m, s, log) = Machine(3);
        s[0].onEnterGoTo = s[1];
        s[1].onEnterGoTo = s[2];
        s[2].onEnterGoTo = s[0];
        m.ChangeState(s[0]);
        // round the ring until state 1 has been entered as often as one switch allows, then it stays in 3
        Assert.Equal(FSMControll.MaxReentries, log.Count(l => l == "enter 1"));
        // The switch refused is the one from 3 back to 1, and it is refused before 3 is left, so
        // the last line is an entry and not "exit 3".
        Assert.Equal("enter 3", log[^1]);
        Assert.Same(s[2], m.CurrentState);
        Assert.True(s[2].IsEnter);
        Assert.Contains(logged, l => l.Level == LogLevel.Warning && l.Text.Contains("ring"));
        // the machine still works afterwards
        s[0].onEnterGoTo = null;
        // State 1 used up its entries in the previous switch; entering it now shows that the count
        // starts afresh with each outer switch.
        m.ChangeState(s[0]);
        Assert.Same(s[0], m.CurrentState);
    }

    [Fact]
    public void A_state_that_was_left_loses_its_timers_and_handlers()
    {
        var (m, s, log) = Machine(3);
        s[0].timerGoTo = s[2];
        int heard = 0;
        s[0].handler = () => heard++;
        m.ChangeState(s[0]);
        Logged.Fire();
        Assert.Equal(1, heard);
        m.ChangeState(s[1]);
        // Sixty frames outlast the half-second timer, as forty are enough for it to fire further
        // down, so a timer still alive would have moved the machine to state 3.
        Step(60);
        Logged.Fire();
        Assert.Same(s[1], m.CurrentState);
        Assert.Equal(1, heard);

        // while it stays in force its timer does switch
        m.ChangeState(s[0]);
        Step(40);
        Assert.Same(s[2], m.CurrentState);
    }

    [Fact]
    public void Ticks_need_an_enabled_machine_and_a_controllable_state_but_not_an_entry()
    {
        var (m, s, log) = Machine(1);
        // With no current state a tick must simply pass; its log is cleared below, so only an
        // exception could fail here.
        m.Excute();
        m.ChangeState(s[0]);
        log.Clear();
        m.Excute();
        s[0].Enabled = false;
        m.Excute();
        // The state is enabled again before the machine is disabled, so the last tick is held back
        // by the machine alone.
        s[0].Enabled = true;
        m.Enabled = false;
        m.Excute();
        Assert.Equal("tick 1", string.Join(",", log));
        Assert.True(m.EqualsCurrentState(s[0]));
        Assert.False(m.EqualsCurrentState(null));
        Assert.True(s[0].IsCurrentState(s[0]));
    }

    [Fact]
    public void An_actor_stops_its_machine_on_death_and_restarts_it_on_revival_before_reviving()
    {
        Logged? first = null, second = null;
        var log = new List<string>();
        // The machine and its first state are wired in the callback; no ChangeState is called
        // here, so the entry seen after Step comes from the actor itself.
        var actor = Make<HPObject>("enemy", before: e =>
        {
            var m = e.AddComponent<FSMControll>();
            first = new Entity("s1").AddComponent<Logged>();
            second = new Entity("s2").AddComponent<Logged>();
            first.tag = "1"; second.tag = "2";
            first.log = second.log = log;
            first.onEnterGoTo = second;
            m.firstState = first;
        });
        actor.hp = 2;
        Step();
        Assert.Same(second, actor.CurrentFSMState);
        Assert.Same(actor, second!.target);
        log.Clear();
        actor.SetDead();
        Assert.Null(actor.CurrentFSMState);
        // The dying hook must reach the state in force before the machine lets go of it, so it
        // comes ahead of the exit.
        Assert.Equal("dying 2,exit 2", string.Join(",", log));
        log.Clear();
        actor.SetRevive();
        // Revival starts again from firstState, not from the state held at death, and the reviving
        // hook goes to wherever that chain ended, here state 2.
        Assert.Equal("enter 1,exit 1,enter 2,reviving 2", string.Join(",", log));
        Assert.Same(second, actor.CurrentFSMState);
    }
}
