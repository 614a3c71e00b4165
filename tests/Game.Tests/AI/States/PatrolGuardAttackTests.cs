/*
 * Runs walking enemies through patrol, guard and attack states in simulated time, then checks the
 * machine's current state, the enemy's position, its attack counter and the log of anchor
 * arrivals. Route and Patrol build the path and the patrolling state, and Chain links patrol,
 * guard and attack into a loop for the tests that need the whole cycle. States are built first and
 * handed to a walker, or entered later with ChangeFSMState. A test ends a running attack itself
 * with FinishAttack, so it decides how long each attack lasts. Time limits are checked from both
 * sides, just before and just after they run out.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.AI.States;

public class PatrolGuardAttackTests : StatesFixture
{
    /// <summary>Logs the anchor it belongs to whenever a walker arrives there.</summary>
    sealed class ArrivalLog : TriggerObject
    {
        /// <summary>
        /// Route replaces this list with one shared by the whole route, so arrivals at different
        /// anchors end up in a single sequence in the order they happened.
        /// </summary>
        public List<(string name, float time)> log = new();
        public string anchorName = "";
        protected override void TurnOnHandle()
        {
            base.TurnOnHandle();
            log.Add((anchorName, Clock.Time));
        }
    }

    /// <summary>
    /// Builds one anchor per point, each with its own trigger that logs the anchor's index as text,
    /// so a log of "0,1,2" reads as a walk along the array.
    /// </summary>
    static AdvAnchor[] Route(List<(string, float)> log, params (float x, float delay)[] points)
    {
        var list = new AdvAnchor[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var a = Anchor(points[i].x, points[i].delay);
            var t = a.Entity.AddComponent<ArrivalLog>();
            // A patrol comes back to the same anchor, so the trigger has to fire on every arrival
            // and not just the first.
            t.multiTurnOn = true;
            t.anchorName = i.ToString();
            t.log = log;
            a.arriveTriggers = new TriggerObject?[] { t };
            list[i] = a;
        }
        return list;
    }

    /// <summary>
    /// The setup callback runs last, so a test can override any default given here, and it runs
    /// before the state wakes.
    /// </summary>
    static FSMPatrol Patrol(AdvAnchor[] route, Action<FSMPatrol>? setup = null) => State<FSMPatrol>(p =>
    {
        p.anchorPoints = route;
        p.checkLayer = new LayerMask { Value = HeroAreaMask };
        p.m_center = new Vector2(1, 0.5f);
        p.m_size = new Vector2(1.5f, 1);
        setup?.Invoke(p);
    });

    [Fact]
    public void A_patrol_walks_three_anchors_back_and_forth_waiting_each_anchors_delay()
    {
        var log = new List<(string, float)>();
        var route = Route(log, (0, 0), (3, 1), (6, -1));
        var enemy = Walker(2, Patrol(route));
        Step();
        // The walker was created at x 2 but stands at x 0 after one step: entering the patrol puts
        // it on its start anchor.
        Assert.InRange(enemy.Transform.Position.X, -0.05f, 0.05f);
        // At about 1.67 s a leg with one second's wait at anchor 1, arrivals fall near 0, 1.7,
        // 4.3, 6, 8.7, 10.3 and 13 s. Fourteen seconds therefore hold more than the six compared,
        // and Take drops the rest.
        StepSeconds(14);
        Assert.Equal("0,1,2,1,0,1", string.Join(",", log.Take(6).Select(l => l.Item1)));

        // it stands a second at anchor 1 and does not wait at anchor 2 (delay -1 is no wait)
        var at1 = log.First(l => l.Item1 == "1").Item2;
        var at2 = log.First(l => l.Item1 == "2").Item2;
        var back = log.Where(l => l.Item1 == "1").ElementAt(1).Item2;
        // A walker covers 1.8 units a second, so the 3 units between anchors take about 1.67 s.
        // The way from 1 to 2 includes the wait and must take 2.47 to 2.97 s; the way back starts
        // without one and must take 1.47 to 1.97 s.
        float travel = 3 / 1.8f;
        Assert.InRange(at2 - at1, 1 + travel - 0.2f, 1 + travel + 0.3f);
        Assert.InRange(back - at2, travel - 0.2f, travel + 0.3f);
    }

    [Fact]
    public void A_patrol_in_reverse_at_the_middle_goes_down_first()
    {
        var log = new List<(string, float)>();
        var route = Route(log, (0, 0), (3, 0), (6, 0));
        // The start anchor logs an arrival too, so the sequence opens with 1. From there reverse
        // leads to 0, where the end of the route turns the walk upwards.
        Walker(2, Patrol(route, p => { p.fromIndex = 1; p.direction = FSMPatrol.PatrolDirection.reverse; }));
        StepSeconds(7);
        Assert.Equal("1,0,1,2", string.Join(",", log.Take(4).Select(l => l.Item1)));
    }

    [Fact]
    public void A_wall_counts_as_arriving_and_turns_the_patrol()
    {
        var log = new List<(string, float)>();
        var route = Route(log, (0, 0), (8, 0));
        // The wall is 0.4 wide, so its near face is at 3.8 and the anchor at 8 can't be reached.
        // Anchor 1 still has to appear in the log, because being blocked fires its arrival as
        // well.
        Wall(4);
        var enemy = Walker(0, Patrol(route));
        float maxX = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            Step();
            // The maximum is taken on every step, since the enemy has turned round by the end and
            // its last position would not show how far it got.
            maxX = MathF.Max(maxX, enemy.Transform.Position.X);
        }
        Assert.Equal("0,1,0,1", string.Join(",", log.Take(4).Select(l => l.Item1)));
        Assert.True(maxX < 4, $"walked to {maxX}");
    }

    (SimpleEnemy enemy, FSMPatrol patrol, FSMGuard guard, FSMAttack attack) Chain(AdvAnchor[] route, Action<FSMPatrol>? setup = null)
    {
        var guard = State<FSMGuard>(g => { g.checkLayer = new LayerMask { Value = HeroAreaMask }; g.m_center = new Vector2(0, 0.5f); g.m_size = new Vector2(4, 1); });
        // Syncing to the guard lets the attack probe with the guard's centre and size, so both
        // states look at the same area.
        var attack = State<FSMAttack>(a => { a.checkLayer = guard.checkLayer; a.syncPhyState = guard; a.guardState = guard; });
        var patrol = Patrol(route, p => { p.guardState = guard; setup?.Invoke(p); });
        guard.patrolState = patrol;
        guard.attackState = attack;
        var enemy = Walker<Fighter>(0, patrol);
        return (enemy, patrol, guard, attack);
    }

    [Fact]
    public void The_enemy_guards_when_the_hero_comes_attacks_and_patrols_again_five_seconds_after_it_left()
    {
        var route = Route(new(), (0, 0), (8, 0));
        var (enemy, patrol, guard, _) = Chain(route);
        var fighter = (Fighter)enemy;
        StepSeconds(1);
        Assert.Same(patrol, enemy.CurrentFSMState);
        // The box spans 1.1 to 1.7 ahead of the enemy, which lies within both the patrol's forward
        // probe and the guard's wider one.
        var hero = HeroBox(enemy.Transform.Position.X + 1.4f);
        Step(2);
        Assert.Same(guard, enemy.CurrentFSMState);
        // The attack state hands back to the guard as soon as it has asked for an attack, so the
        // current state alone can't show that it ran. The counter and the attack flag do.
        Assert.True(fighter.attacks >= 1);
        Assert.True(enemy.HasState(ActorState.attack));
        float x = enemy.Transform.Position.X;
        StepSeconds(2);
        Assert.Equal(x, enemy.Transform.Position.X, 2);

        FinishAttack(enemy);
        EngineObject.Destroy(hero);
        Step();
        Assert.Same(guard, enemy.CurrentFSMState);
        // Chain sets no guard time, so the state's default applies. With the hero gone the guard
        // still holds after 4.8 s and has given way after 5.1 s.
        StepSeconds(4.8f);
        Assert.Same(guard, enemy.CurrentFSMState);
        StepSeconds(0.3f);
        Assert.Same(patrol, enemy.CurrentFSMState);
        // back on its way to the goal it had when it left
        Assert.Equal(1, patrol.index);
        StepSeconds(1);
        Assert.True(enemy.Transform.Position.X > x + 0.5f);
    }

    [Fact]
    public void With_an_exit_delay_it_walks_on_a_second_before_it_guards()
    {
        var route = Route(new(), (0, 0), (9, 0));
        var (enemy, patrol, guard, _) = Chain(route, p => p.exitDelay = 1);
        StepSeconds(0.5f);
        // A box 3 wide, centred 3 ahead, has its near edge at 1.5, so the patrol sees it at once.
        // It is deep enough to stay in view while the enemy walks on during the exit delay.
        HeroBox(enemy.Transform.Position.X + 3f, 0.5f, 3);
        Step(2);
        float x = enemy.Transform.Position.X;
        Assert.Same(patrol, enemy.CurrentFSMState);
        StepSeconds(0.8f);
        Assert.Same(patrol, enemy.CurrentFSMState);
        // In 0.8 s the enemy covers about 1.4 units, so a gain of more than 0.8 shows that it kept
        // walking after the sighting.
        Assert.True(enemy.Transform.Position.X > x + 0.8f);
        StepSeconds(0.3f);
        Assert.Same(guard, enemy.CurrentFSMState);
    }

    [Fact]
    public void A_patrol_left_and_entered_again_resumes_and_revival_starts_over_at_the_first_anchor()
    {
        var route = Route(new(), (0, 0), (4, 0), (8, 0));
        var idle = State<FSMNone>();
        var enemy = Walker(0, Patrol(route, p => p.fromIndex = 1));
        Step();
        var patrol = (FSMPatrol)enemy.CurrentFSMState!;
        Assert.Equal(4, enemy.Transform.Position.X, 2);
        // From x 4 the walk covers about 2.7 units in 1.5 s, so the enemy is still short of the
        // anchor at 8 and its goal stays at index 2.
        StepSeconds(1.5f);
        Assert.Equal(2, patrol.index);
        enemy.ChangeFSMState(idle);
        float x = enemy.Transform.Position.X;
        StepSeconds(1);
        Assert.Equal(x, enemy.Transform.Position.X, 2);
        enemy.ChangeFSMState(patrol);
        Step();
        // not put back on the start anchor: it walks on toward anchor 2
        Assert.Equal(2, patrol.index);
        Assert.True(enemy.Transform.Position.X >= x);

        var m = enemy.stateMechine!;
        m.Exit();
        m.Enter();
        // Unlike plain re-entry, revival drops the saved goal: the index goes from 2 back to the
        // configured start, 1, and the enemy is back at x 4 without a step in between.
        m.Reviving();
        Assert.Equal(1, patrol.index);
        Assert.Equal(4, enemy.Transform.Position.X, 2);
    }

    [Theory]
    // hero in the probe, attack without check, attacks expected
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void A_single_attack_asks_once_when_it_sees_the_hero_and_hands_back_to_the_guard(bool hero, bool withoutCheck, int attacks)
    {
        var guard = State<FSMNone>();
        var attack = State<FSMAttack>(a => { a.checkLayer = new LayerMask { Value = HeroAreaMask }; a.m_center = new Vector2(1, 0.5f); a.guardState = guard; a.excuteWithoutCheck = withoutCheck; });
        var enemy = Walker<Fighter>(0);
        Step();
        if (hero) HeroBox(1);
        // Entering the state does all the work within this call: it probes, attacks if allowed and
        // changes to the guard. No step follows, and the guard is reached even when nothing was
        // attacked.
        enemy.ChangeFSMState(attack);
        Assert.Same(guard, enemy.CurrentFSMState);
        Assert.Equal(attacks, enemy.attacks);
    }

    [Fact]
    public void A_counted_series_attacks_three_times_a_second_after_each_attack_ends_then_goes_on()
    {
        var exit = State<FSMNone>();
        // No hero box is placed in this test: with a positive count the series attacks without
        // seeing anyone.
        var series = State<FSMAttackAdvance>(a => { a.exitState = exit; a.attackCount = 3; a.nextAttackDelay = 1; a.checkLayer = new LayerMask { Value = HeroAreaMask }; });
        var enemy = Walker<Fighter>(0);
        Step();
        enemy.ChangeFSMState(series);
        Assert.Equal(1, enemy.attacks);
        for (int n = 2; n <= 3; n++)
        {
            StepSeconds(0.5f);
            FinishAttack(enemy);
            // The delay runs from the end of the previous attack, not its start. At 0.9 s after
            // the end the count is unchanged, and at 1.1 s the next attack has begun.
            StepSeconds(0.9f);
            Assert.Equal(n - 1, enemy.attacks);
            StepSeconds(0.2f);
            Assert.Equal(n, enemy.attacks);
        }
        Assert.Same(series, enemy.CurrentFSMState);
        FinishAttack(enemy);
        // The end of the third attack leaves the series within the same call, without another
        // delay, and the counter is back at 0 for the next entry.
        Assert.Same(exit, enemy.CurrentFSMState);
        Assert.Equal(0, series.curCount);
        StepSeconds(2);
        Assert.Equal(3, enemy.attacks);
    }

    [Fact]
    public void An_open_series_attacks_while_the_probe_hits_and_leaves_after_the_last_attack_ends()
    {
        var exit = State<FSMNone>();
        var series = State<FSMAttackAdvance>(a => { a.exitState = exit; a.attackCount = 0; a.checkLayer = new LayerMask { Value = HeroAreaMask }; a.m_center = new Vector2(1, 0.5f); });
        var enemy = Walker<Fighter>(0);
        Step();
        var hero = HeroBox(1);
        enemy.ChangeFSMState(series);
        // Entering starts the first attack and each of the three endings leads to another, which
        // makes four, with the fourth still running after the loop.
        for (int i = 0; i < 3; i++)
        {
            Step(5);
            FinishAttack(enemy);
        }
        Assert.Equal(4, enemy.attacks);
        EngineObject.Destroy(hero);
        Step(5);
        // the last attack still runs: the series waits for its end
        Assert.Same(series, enemy.CurrentFSMState);
        FinishAttack(enemy);
        // An open series does not leave inside the call that ends its attack, as a counted one
        // does; it takes one more step.
        Assert.Same(series, enemy.CurrentFSMState);
        Step();
        Assert.Same(exit, enemy.CurrentFSMState);
        Assert.Equal(4, enemy.attacks);
    }

    [Fact]
    public void An_endless_series_keeps_attacking_and_the_first_attack_waits_its_start_delay_even_unseen()
    {
        var exit = State<FSMNone>();
        // A count of -1 keeps the series going with no hero in sight, so the six endings below add
        // six attacks to the first and give 7.
        var series = State<FSMAttackAdvance>(a => { a.exitState = exit; a.attackCount = -1; a.startDelay = 0.5f; a.checkLayer = new LayerMask { Value = HeroAreaMask }; });
        var enemy = Walker<Fighter>(0);
        Step();
        enemy.ChangeFSMState(series);
        StepSeconds(0.4f);
        Assert.Equal(0, enemy.attacks);
        StepSeconds(0.2f);
        Assert.Equal(1, enemy.attacks);
        for (int i = 0; i < 6; i++)
        {
            FinishAttack(enemy);
            Step();
        }
        Assert.Equal(7, enemy.attacks);
        Assert.Same(series, enemy.CurrentFSMState);

        // left mid-attack: its end no longer counts or attacks again
        enemy.ChangeFSMState(exit);
        FinishAttack(enemy);
        StepSeconds(1);
        Assert.Equal(7, enemy.attacks);
        Assert.Same(exit, enemy.CurrentFSMState);
    }

    [Fact]
    public void An_attack_guard_attacks_on_its_beat_while_it_sees_the_hero_and_leaves_when_it_goes()
    {
        var exit = State<FSMNone>();
        var beat = State<FSMAttackGuard>(a => { a.exitState = exit; a.tick = 0.5f; a.checkLayer = new LayerMask { Value = HeroAreaMask }; a.m_center = new Vector2(1, 0.5f); });
        var enemy = Walker<Fighter>(0);
        Step();
        enemy.ChangeFSMState(beat);
        // With nobody in sight the state neither attacks nor leaves; it is still active when the
        // hero box appears below.
        StepSeconds(1);
        Assert.Equal(0, enemy.attacks);
        var hero = HeroBox(1);
        for (int i = 0; i < 4; i++)
        {
            Step();
            FinishAttack(enemy);
            StepSeconds(0.5f);
        }
        // Each round lasts one beat plus one step, so depending on where the beats fall, four
        // rounds see four or five attacks.
        Assert.InRange(enemy.attacks, 4, 5);
        EngineObject.Destroy(hero);
        StepSeconds(0.6f);
        Assert.Same(exit, enemy.CurrentFSMState);
    }

    [Fact]
    public void An_attack_loop_attacks_at_once_then_on_its_interval_until_it_is_left()
    {
        var idle = State<FSMNone>();
        var loop = State<FSMAttackLoop>(a => a.interval = 2);
        var enemy = Walker<Fighter>(0);
        Step();
        enemy.ChangeFSMState(loop);
        // The first attack starts within the state change; the second comes only after the 2 s
        // interval, between 1.9 and 2.1 s.
        Assert.Equal(1, enemy.attacks);
        FinishAttack(enemy);
        StepSeconds(1.9f);
        Assert.Equal(1, enemy.attacks);
        StepSeconds(0.2f);
        Assert.Equal(2, enemy.attacks);
        FinishAttack(enemy);
        enemy.ChangeFSMState(idle);
        // Five seconds would cover two more intervals, so an unchanged count shows that leaving
        // stopped the loop.
        StepSeconds(5);
        Assert.Equal(2, enemy.attacks);
    }

    [Fact]
    public void A_guard_left_before_its_time_never_sends_the_machine_back_to_patrol()
    {
        var patrolStand = State<FSMNone>(name: "patrol");
        var other = State<FSMNone>(name: "other");
        var guard = State<FSMGuard>(g => { g.patrolState = patrolStand; g.guardTime = 1; });
        // A guard time of 0 means no limit: this guard must still stand after 30 s, while the
        // other is left halfway through its single second.
        var forever = State<FSMGuard>(g => { g.patrolState = patrolStand; g.guardTime = 0; });
        var enemy = Walker(0);
        Step();
        enemy.ChangeFSMState(guard);
        StepSeconds(0.5f);
        enemy.ChangeFSMState(other);
        StepSeconds(2);
        Assert.Same(other, enemy.CurrentFSMState);
        enemy.ChangeFSMState(forever);
        StepSeconds(30);
        Assert.Same(forever, enemy.CurrentFSMState);
    }
}
