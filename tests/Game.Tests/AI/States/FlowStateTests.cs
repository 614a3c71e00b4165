/*
 * Checks the ready-made flow states on a walking enemy: those that pass on, wait, choose at
 * random, set or clear state bits, await a finish call or work triggers. States are built from the
 * last to the first, because each takes its follower as nextState. A Step lets the enemy start
 * before the test switches it with ChangeFSMState and reads CurrentFSMState. States that pass on
 * at once are checked right after that call, while waits need frames stepped in between.
 */
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.AI.States;

public class FlowStateTests : StatesFixture
{
    sealed class LoggedEntry : FSMEntry
    {
        public List<string> log = new();
        public string tag = "";
        protected override void OnEnter()
        {
            // Logged ahead of base.OnEnter, since that call is where the state asks for its
            // nextState, and its own entry has to be on record by then.
            log.Add("enter " + tag);
            base.OnEnter();
        }
        protected override void OnExit() => log.Add("exit " + tag);
    }

    [Fact]
    public void Pass_through_states_chain_within_one_switch_and_a_switch_to_the_current_state_does_nothing()
    {
        var log = new List<string>();
        var s3 = State<LoggedEntry>(s => { s.tag = "3"; s.log = log; });
        var s2 = State<LoggedEntry>(s => { s.tag = "2"; s.log = log; s.nextState = s3; });
        var s1 = State<LoggedEntry>(s => { s.tag = "1"; s.log = log; s.nextState = s2; });
        var enemy = Walker(0, s1);
        Step();
        Assert.Equal("enter 1,exit 1,enter 2,exit 2,enter 3", string.Join(",", log));
        Assert.Same(s3, enemy.CurrentFSMState);
        log.Clear();
        // Switching to the state in force must neither leave nor re-enter it, so the cleared log
        // stays empty.
        enemy.ChangeFSMState(s3);
        Assert.Empty(log);
        Assert.True(s1.hasEntered && s2.hasEntered && !s1.IsEnter && s3.IsEnter);
    }

    [Fact]
    public void A_wait_goes_on_after_its_delay_at_once_with_none_and_within_its_random_bounds()
    {
        var next = State<FSMNone>();
        var idle = State<FSMNone>();
        var wait = State<FSMWait>(w => { w.delay = 1; w.nextState = next; });
        var enemy = Walker(0);
        Step();
        enemy.ChangeFSMState(wait);
        // The two steps bracket the one-second delay: still waiting at 0.95, gone on by 1.05.
        StepSeconds(0.95f);
        Assert.Same(wait, enemy.CurrentFSMState);
        StepSeconds(0.1f);
        Assert.Same(next, enemy.CurrentFSMState);

        wait.delay = 0;
        // With no delay the wait moves on inside the switch itself, so no frame is stepped before
        // the check.
        enemy.ChangeFSMState(wait);
        Assert.Same(next, enemy.CurrentFSMState);

        // a wait that was left does not move the machine when its time comes
        wait.delay = 1;
        enemy.ChangeFSMState(wait);
        enemy.ChangeFSMState(idle);
        // One and a half seconds pass the delay of the abandoned wait, so a timer that survived
        // the exit would show up as a switch to next.
        StepSeconds(1.5f);
        Assert.Same(idle, enemy.CurrentFSMState);

        wait.randomWait = true;
        var waits = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            enemy.ChangeFSMState(wait);
            float t0 = Clock.Time;
            // The frame cap keeps a wait that never ends from hanging the test.
            int frames = 0;
            while (enemy.CurrentFSMState == wait && frames++ < 400) Step();
            waits.Add(Clock.Time - t0);
        }
        // With a delay of 1 the random wait falls between 1 and 3 seconds; the extra frames allow
        // for time being measured in whole steps.
        Assert.All(waits, w => Assert.InRange(w, 1f - Frame, 3f + 2 * Frame));
        // A constant wait of, say, 2 seconds would pass the range check, so the spread over twelve
        // waits is checked too.
        Assert.True(waits.Max() - waits.Min() > 0.2f, "random waits all alike: " + string.Join(",", waits));
    }

    [Fact]
    public void A_seeded_random_branch_replays_its_choices_in_a_second_run()
    {
        // Builds new states and a new enemy per call, so two runs share only the seed. The result
        // alternates: even places hold the index of the chosen target, odd places the chosen state
        // bit, 32 entries in all.
        List<int> Run(int seed)
        {
            var picks = new List<int>();
            var targets = new BaseFSMState[4];
            for (int i = 0; i < targets.Length; i++) targets[i] = State<FSMNone>(name: "t" + i);
            var random = State<FSMRandomFSM>(r => { r.states = targets; r.seed = seed; });
            var randomBit = State<FSMRandomState>(r =>
            {
                r.states = new[] { ActorState.State.REST, ActorState.State.LAZY, ActorState.State.WIN, ActorState.State.HEADACHE };
                r.seed = seed;
                r.nextState = targets[0];
            });
            var enemy = Walker(0);
            Step();
            for (int i = 0; i < 16; i++)
            {
                // The bit state passed on to targets[0] in the round before, so this is a real
                // switch each time and draws again.
                enemy.ChangeFSMState(random);
                picks.Add(Array.IndexOf(targets, enemy.CurrentFSMState));
                enemy.ChangeFSMState(randomBit);
                picks.Add((int)randomBit.actorState);
                // The bit outlives the state that added it, so it is taken off before the next
                // round.
                enemy.RemoveState((int)randomBit.actorState);
            }
            EngineObject.Destroy(enemy.Entity);
            return picks;
        }

        var first = Run(7);
        var second = Run(7);
        Assert.Equal(first, second);
        // Looks only at the even places, the target choices; a branch stuck on one target would
        // replay perfectly and still be wrong.
        Assert.True(first.Where((_, i) => i % 2 == 0).Distinct().Count() > 1);
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void An_empty_random_branch_stays_put()
    {
        // With neither states nor a nextState there is nowhere to go, and the switch must end
        // without an error.
        var random = State<FSMRandomFSM>();
        var enemy = Walker(0);
        Step();
        enemy.ChangeFSMState(random);
        Assert.Same(random, enemy.CurrentFSMState);
    }

    [Fact]
    public void Adding_a_state_goes_on_at_once_or_once_the_actor_removed_the_bit()
    {
        var next = State<FSMNone>();
        var now = State<FSMAddState>(s => { s.actorState = ActorState.State.REST; s.nextState = next; });
        // Waits for the ATTACK bit to go away, unlike the state above, which moves on at once and
        // leaves its bit set.
        var whenDone = State<FSMAddState>(s => { s.actorState = ActorState.State.ATTACK; s.nextState = next; s.nextStateCondition = StateCondition.currentStateExit; });
        var remove = State<FSMRemoveState>(s => { s.actorState = ActorState.State.REST; s.nextState = whenDone; });
        var enemy = Walker(0);
        Step();
        enemy.ChangeFSMState(now);
        Assert.Same(next, enemy.CurrentFSMState);
        Assert.True(enemy.HasState(ActorState.rest));

        // One call does two things: the REST bit is cleared, then the chain enters whenDone and
        // stops there.
        enemy.ChangeFSMState(remove);
        Assert.False(enemy.HasState(ActorState.rest));
        Assert.Same(whenDone, enemy.CurrentFSMState);
        Step(30);
        Assert.Same(whenDone, enemy.CurrentFSMState);
        // the attack cycle ends and takes its bit away
        FinishAttack(enemy);
        Step();
        Assert.Same(next, enemy.CurrentFSMState);
    }

    public enum Show { Appear, Disappear, WakeUp }

    /// <summary>
    /// Pairs each state with the bit it sets and the finish method of this very enemy, so one test
    /// body serves the three kinds; the default arm stands for WakeUp.
    /// </summary>
    static (BaseFSMState state, int bit, Action finish) Shown(Show kind, BaseFSMState next, SimpleEnemy actor) => kind switch
    {
        Show.Appear => (State<FSMAppear>(s => s.nextState = next), ActorState.appear, actor.AppearFinish),
        Show.Disappear => (State<FSMDisappear>(s => s.nextState = next), ActorState.disappear, actor.DisappearFinish),
        _ => (State<FSMWakeUp>(s => s.nextState = next), ActorState.wakeup, actor.WakeUpFinish),
    };

    [Theory]
    [InlineData(Show.Appear)]
    [InlineData(Show.Disappear)]
    [InlineData(Show.WakeUp)]
    public void Shows_wait_for_their_finish_and_a_late_finish_after_leaving_moves_nothing(Show kind)
    {
        var next = State<FSMNone>(name: "next");
        var other = State<FSMNone>(name: "other");
        var enemy = Walker(0);
        Step();
        var (state, bit, finish) = Shown(kind, next, enemy);
        enemy.ChangeFSMState(state);
        Assert.True(enemy.HasState(bit));
        // Time alone must not end a show, so two seconds pass before the finish is called.
        StepSeconds(2);
        Assert.Same(state, enemy.CurrentFSMState);
        finish();
        Assert.Same(next, enemy.CurrentFSMState);
        Assert.False(enemy.HasState(bit));

        enemy.ChangeFSMState(state);
        enemy.ChangeFSMState(other);
        Assert.False(enemy.HasState(bit));
        // Leaving has already cleared the bit, and the finish that arrives afterwards must find
        // nothing to move.
        finish();
        Assert.Same(other, enemy.CurrentFSMState);
    }

    sealed class Switch : TriggerObject { }

    sealed class Heard : Behaviour
    {
        public int pings;
        /// <summary>
        /// Reached by the name in the sender's handle, so renaming it breaks the test without a
        /// compile error.
        /// </summary>
        public void Ping() => pings++;
    }

    [Fact]
    public void A_trigger_state_keeps_its_objects_on_while_in_force()
    {
        var a = new Entity("a").AddComponent<Switch>();
        var b = new Entity("b").AddComponent<Switch>();
        var idle = State<FSMNone>();
        // The null sits between two real objects, so b is turned on only if the gap is skipped and
        // does not end the loop.
        var trigger = State<FSMTrigger>(s => s.triggers = new TriggerObject?[] { a, null, b });
        var enemy = Walker(0);
        Step();
        enemy.ChangeFSMState(trigger);
        Assert.True(a.IsTurnOn && b.IsTurnOn);
        enemy.ChangeFSMState(idle);
        Assert.False(a.IsTurnOn || b.IsTurnOn);

        var heard = new Entity("heard").AddComponent<Heard>();
        var sender = new Entity("sender").AddComponent<VeskMessage>();
        sender.target = heard.Entity;
        sender.handle = "Ping";
        var message = State<FSMVeskMessage>(s => { s.veskMessage = sender; s.nextState = idle; });
        enemy.ChangeFSMState(message);
        Assert.Equal(1, heard.pings);
        Assert.Same(idle, enemy.CurrentFSMState);
    }
}
