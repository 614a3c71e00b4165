/*
 * Puts a hero under a small bot machine and checks whom it follows, where it stops and what
 * happens when mates die or join. Bot wires a think state to a run state, and the run to two
 * separate counting states, so a test can tell whether reaching the mate or seeing it ended the
 * run. Heroes are spawned and the bot wired first, then twenty frames pass before the test enters
 * the think state by hand.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.States;

/// <summary>The co-op bot on shipped heroes: think, run after the nearest team mate, stop by it.</summary>
public class HeroBotTests : StatesFixture
{
    static Hero SpawnHero(float x)
    {
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        var hero = e.GetComponent<Hero>()!;
        e.Transform.Position = new Vector3(x, 0.05f, 0);
        Vesk.CollectHero(hero);
        return hero;
    }

    sealed class Counted : BaseFSMState
    {
        /// <summary>
        /// Exits are counted as well, because a state entered and left within one tick would
        /// otherwise look like a single clean switch.
        /// </summary>
        public int enters, exits;
        protected override void OnEnter() => enters++;
        protected override void OnExit() => exits++;
    }

    (FSMHeroThink think, FSMHeroRunTo run, Counted arrived, Counted near) Bot(Hero bot, float nearWidth = 1)
    {
        var arrived = State<Counted>(name: "arrived");
        var near = State<Counted>(name: "near");
        var run = State<FSMHeroRunTo>(r =>
        {
            r.minDistance = 1;
            r.nextState = arrived;
            r.nearState = near;
            // The width decides which ending can win: at 6 a mate 2.5 away is seen at once, while
            // at 0.01 the probe is too thin to end the run before the arrival does.
            r.nearCheck = new PhyCheckParam { checkType = PhyCheckParam.PhysicsType.Rectange, center = new Vector2(0, 0.5f), size = new Vector2(nearWidth, 1), checkLayer = new LayerMask { Value = HeroAreaMask } };
        });
        var think = State<FSMHeroThink>(t => t.runState = run);
        // The hero already exists, so the machine is tied to it by hand in both directions. No
        // first state is set; nothing runs until a test switches.
        var m = bot.Entity.AddComponent<FSMControll>();
        m.target = bot;
        bot.stateMechine = m;
        return (think, run, arrived, near);
    }

    [Fact]
    public void The_bot_runs_after_the_nearest_living_mate_and_stops_beside_it()
    {
        var bot = SpawnHero(0);
        var far = SpawnHero(9);
        var close = SpawnHero(-6);
        var (think, run, arrived, _) = Bot(bot, nearWidth: 0.01f);
        Step(20);
        bot.ChangeFSMState(think);
        // The mates stand 9 and 6 away on opposite sides, so the choice goes by distance and not
        // by direction.
        Assert.Same(close.Transform, run.followTarget);

        // a dead mate is never picked
        bot.ChangeFSMState(arrived);
        // Cleared so that the check below sees a new choice and not the one left from before.
        run.followTarget = null;
        KillQuietly(close);
        bot.ChangeFSMState(think);
        Assert.Same(far.Transform, run.followTarget);

        float start = bot.Transform.Position.X;
        int frames = 0;
        while (bot.CurrentFSMState == run && frames++ < 60 * 10) Step();
        Assert.Same(arrived, bot.CurrentFSMState);
        Assert.True(bot.Transform.Position.X > start + 6, $"ran from {start} to {bot.Transform.Position.X}");
        // The run stops at a distance of 1; the range leaves some room for that but still fails if
        // the bot runs past its mate.
        Assert.InRange(far.Transform.Position.X - bot.Transform.Position.X, 0, 1.6f);
        Assert.Equal(VeskDirection.none, bot.MoveDirection);
    }

    /// <summary>
    /// Sets the flag alone and does not go through SetDead, so the mate merely counts as dead where
    /// it stands.
    /// </summary>
    static void KillQuietly(Hero h) => h.m_isDead = true;

    [Fact]
    public void A_mate_inside_the_near_probe_ends_the_run_while_still_walking()
    {
        var bot = SpawnHero(0);
        var mate = SpawnHero(2.5f);
        var (think, run, arrived, near) = Bot(bot, nearWidth: 6);
        Step(20);
        bot.ChangeFSMState(think);
        Step();
        Assert.Same(near, bot.CurrentFSMState);
        // At 2.5 the mate is beyond the arrival distance of 1, so only the probe can have ended
        // the run.
        Assert.Equal(0, arrived.enters);
    }

    [Fact]
    public void Arriving_and_seeing_the_mate_in_one_tick_switches_once()
    {
        var bot = SpawnHero(0);
        // Half a unit is inside both the arrival distance and the wide probe, so both endings are
        // due in the same tick.
        SpawnHero(0.5f);
        var (think, _, arrived, near) = Bot(bot, nearWidth: 6);
        Step(20);
        bot.ChangeFSMState(think);
        Step();
        // beside the mate and seeing it: the arrival wins and the next state is not entered and left at once
        Assert.Same(arrived, bot.CurrentFSMState);
        Assert.Equal((1, 0), (arrived.enters, arrived.exits));
        Assert.Equal(0, near.enters);
    }

    [Fact]
    public void A_lone_bot_waits_in_its_run_and_follows_a_mate_who_joins_later()
    {
        var bot = SpawnHero(0);
        Vesk.SetHero(bot, false);
        var (think, run, arrived, near) = Bot(bot, nearWidth: 0.01f);
        Step(20);
        bot.ChangeFSMState(think);
        StepSeconds(1);
        Assert.Null(run.followTarget);
        Assert.Same(run, bot.CurrentFSMState);
        // Without a target the run must take neither way out; a missing mate does not count as
        // reached.
        Assert.Equal(0, arrived.enters + near.enters);

        // a second player joins: the bot that waited goes after him without leaving its run first
        var mate = SpawnHero(5);
        // The think state is not entered again, so it is the run's own tick that has to find the
        // newcomer.
        Step();
        Assert.Same(mate.Transform, run.followTarget);
        int frames = 0;
        while (bot.CurrentFSMState == run && frames++ < 60 * 10) Step();
        Assert.Same(arrived, bot.CurrentFSMState);
        Assert.InRange(mate.Transform.Position.X - bot.Transform.Position.X, 0, 1.6f);
    }

    [Fact]
    public void A_bot_whose_mate_died_keeps_him_as_its_target()
    {
        var bot = SpawnHero(0);
        var mate = SpawnHero(9);
        var (think, run, arrived, _) = Bot(bot, nearWidth: 0.01f);
        Step(20);
        bot.ChangeFSMState(think);
        Assert.Same(mate.Transform, run.followTarget);
        bot.ChangeFSMState(arrived);
        KillQuietly(mate);
        bot.ChangeFSMState(think);
        // The target is not cleared here as in the first test: with no living mate to choose, the
        // old one stays and the run is entered all the same.
        Assert.Same(mate.Transform, run.followTarget);
        Assert.Same(run, bot.CurrentFSMState);
    }

    [Fact]
    public void Hero_control_switches_the_movement_stick_off_and_on()
    {
        var bot = SpawnHero(0);
        var next = State<FSMNone>();
        var off = State<FSMHeroControl>(s => { s.controlEnable = false; s.nextState = next; });
        var on = State<FSMHeroControl>(s => { s.controlEnable = true; s.nextState = next; });
        Bot(bot);
        Step(20);
        bot.ChangeFSMState(off);
        // The off state has already been left, so the setting must outlast it until another state
        // changes it.
        Assert.False(bot.MoveControlEnable);
        Assert.Same(next, bot.CurrentFSMState);
        bot.ChangeFSMState(on);
        Assert.True(bot.MoveControlEnable);
    }

    [Fact]
    public void A_running_bot_ticks_without_allocating()
    {
        var bot = SpawnHero(0);
        SpawnHero(9);
        var (think, run, _, _) = Bot(bot, nearWidth: 0.5f);
        Step(20);
        bot.ChangeFSMState(think);
        var m = bot.stateMechine!;
        // Ten ticks go first so that one-time allocations are not counted.
        for (int i = 0; i < 10; i++) m.Excute();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ticks the machine directly, so allocations from the rest of a game step do not enter the
        // count.
        for (int i = 0; i < 200; i++) m.Excute();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the ticks measured were those of a running bot and not of a state it had
        // moved on to.
        Assert.Same(run, bot.CurrentFSMState);
    }
}
