/*
 * Tests the versus rules at two levels: FightLevel.Decide on bare records, and whole matches in an
 * arena entered with one to four players. In the arena, deaths are driven through SetDeadCount,
 * which settles places at once, or SetDead, which adds a death and starts the ghost's flight.
 * Decided matches then run through slow motion, focus, pose and result window, which the tests
 * follow by clock and by trace lines. Those that listen to the static trace event unsubscribe in a
 * finally block, so a failure does not leave a listener behind.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>The versus rules: places, the best killer, the ghost's flight home, and the slow-motion end.</summary>
public sealed class VersusRulesTests : MultiLevelFixture
{
    static List<HeroUIInfo> Records(params int[] kills) => kills.Select(k => new HeroUIInfo { killCount = k }).ToList();

    /// <summary>
    /// A tie for the most kills gives no best killer (3, 5, 5, 1), nor does a match without kills
    /// (0, 0). Otherwise the index of the highest count is expected: 1, 4, 2, 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3 }, -1)]
    [InlineData(new[] { 3, 5, 5, 1 }, -1)]
    [InlineData(new[] { 0, 0 }, -1)]
    [InlineData(new[] { 2, 0, 1 }, 0)]
    [InlineData(new[] { 1, 4, 2, 0 }, 1)]
    public void The_best_killer_has_strictly_the_most_kills_and_at_least_one(int[] kills, int best)
    {
        var list = Records(kills);
        // The first record keeps its default rank, which marks it as still in the match; the
        // others get places from 2 upwards.
        for (int i = 1; i < list.Count; i++) list[i].rank = i + 1;   // all but the first are out: decided
        var (decided, winner) = FightLevel.Decide(list);
        Assert.True(decided);
        Assert.Same(list[0], winner);
        for (int i = 0; i < list.Count; i++) Assert.Equal(i == best, list[i].bestKiller);
    }

    [Fact]
    public void The_match_goes_on_while_two_are_in_it()
    {
        var list = Records(1, 2, 3);
        // One of three is out, so two are left and nothing is decided yet.
        list[0].rank = 3;
        Assert.False(FightLevel.Decide(list).decided);
    }

    static void Die(Hero hero)
    {
        hero.SetDeadCount(hero.DeadCount + 1);
    }

    [Fact]
    public void Four_players_go_out_in_places_4_3_and_2_and_the_last_one_left_wins_at_once()
    {
        Enter("VS01", 4);
        var ctl = Level<FightLevel>();
        // Indexes of the players in the order they go out; places[k] is what the k-th of them must
        // get. Player 1 is left out and has to win.
        int[] order = { 2, 0, 3 };
        int[] places = { 4, 3, 2 };
        for (int k = 0; k < order.Length; k++)
        {
            var hero = Players[order[k]].hero!;
            hero.SetDeadCount(9);
            // Nine deaths leave the player unplaced; the tenth gives it the lowest place still
            // free.
            Assert.Equal(-1, Players[order[k]].rank);
            hero.SetDeadCount(10);
            Assert.Equal(places[k], Players[order[k]].rank);
        }
        Assert.True(ctl.hasWinner);
        Assert.Equal(1, Players[1].rank);
        Assert.True(Players[1].DeadCount < 10);
        // a late death in the slow motion places nobody
        Players[1].hero!.SetDeadCount(10);
        Assert.Equal(1, Players[1].rank);
    }

    /// <summary>
    /// With nobody to fight, the usual limit of ten deaths does not apply: one death ends the
    /// match, and the lone player still gets place 1.
    /// </summary>
    [Fact]
    public void A_player_alone_in_the_arena_wins_at_its_first_death()
    {
        Enter("VS01", 1);
        Players[0].hero!.SetDeadCount(1);
        Assert.Equal(1, Players[0].rank);
        Assert.True(Level<FightLevel>().hasWinner);
    }

    [Fact]
    public void A_fallen_player_flies_home_as_a_ghost_and_stands_up_at_its_born_place_with_its_arrow()
    {
        Enter("VS01", 2);
        var ctl = Level<FightLevel>();
        StepSeconds(0.5f);
        var hero = Players[1].hero!;
        // Moved away from its born place first, so that reviving there proves a flight and not a
        // hero that never moved.
        hero.Transform.Position = new Vector3(14, 3, 0);
        // SetDead adds one death itself, so 2 becomes the 3 checked below, well short of the
        // limit.
        hero.SetDeadCount(2);
        hero.SetDead(HurtType.autoDead);
        for (int i = 0; i < 600 && hero.IsDead; i++) Step();
        Assert.False(hero.IsDead);
        Assert.Equal(3, hero.DeadCount);
        // Compares X and Y only and allows 0.6 units, as the revived hero need not stand on the
        // exact spot.
        Assert.True(Vector2.Distance(new Vector2(hero.originalPos.X, hero.originalPos.Y), new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y)) < 0.6f,
            $"revived at {hero.Transform.Position}, born at {hero.originalPos}");
        Assert.True(ctl.GetPlayerArrow(Players[1].index)!.IsShow);
        Assert.Equal(0, Players[1].ComboCount);
    }

    [Fact]
    public void The_tenth_death_puts_the_player_out_for_good()
    {
        Enter("VS01", 3);
        var ctl = Level<FightLevel>();
        StepSeconds(0.5f);
        var hero = Players[2].hero!;
        // SetDead brings the count from 9 to 10, so no ghost flight follows and the hero is still
        // dead after five seconds. As the first of three to go out it takes place 3.
        hero.SetDeadCount(9);
        hero.SetDead(HurtType.autoDead);
        StepSeconds(5f);
        Assert.True(hero.IsDead);
        Assert.Equal(3, Players[2].rank);
        Assert.DoesNotContain(hero, ctl.aliveHeros);
    }

    [Fact]
    public void A_kill_by_a_hero_counts_for_it_and_a_fall_counts_for_nobody()
    {
        Enter("VS01", 2);
        var ctl = Level<FightLevel>();
        // The handler is called directly, with no fight needed. The owner of the hurt gets the
        // kill and the combo; a null owner, as in a fall, credits nobody.
        ctl.OnBekilledHandle(Players[1].hero!, new AdvHurtInfo { owner = Players[0].hero });
        ctl.OnBekilledHandle(Players[1].hero!, new AdvHurtInfo { owner = Players[0].hero });
        ctl.OnBekilledHandle(Players[0].hero!, new AdvHurtInfo { owner = null });
        Assert.Equal(2, Players[0].killCount);
        Assert.Equal(2, Players[0].ComboCount);
        Assert.Equal(0, Players[1].killCount);
    }

    [Fact]
    public void The_winner_is_shown_in_slow_motion_then_focused_then_poses_then_the_fight_result_opens()
    {
        Enter("VS01", 2);
        var ctl = Level<FightLevel>();
        StepSeconds(0.5f);
        var opened = new List<string>();
        // Kept in a variable so that the same delegate is added and later removed.
        Action<string> watch = opened.Add;
        Engine.Trace.Written += watch;
        try
        {
            Players[1].hero!.SetDeadCount(10);
            Assert.Equal(FightLevel.SlowTimeScale, Clock.TimeScale, 3);
            // 0.6 s of game time at 0.3: two seconds of play
            StepSeconds(1.9f);
            Assert.Equal(FightLevel.SlowTimeScale, Clock.TimeScale, 3);
            // Now 2.1 s after the deciding death, just past the end of the slow motion at 0.6 /
            // 0.3 = 2 s.
            StepSeconds(0.2f);
            Assert.Equal(1f, Clock.TimeScale, 3);
            var winner = Players[0].hero!;
            Assert.False(winner.HasState(ActorState.win));
            // Reaches 2.75 s, past the pose at 2.6 s. The next steps go to 4.5 s, just before the
            // window is due at 4.6 s, and to 4.7 s, just after it.
            StepSeconds(0.65f);
            Assert.True(winner.HasState(ActorState.win));
            Assert.DoesNotContain(MultiRouteRunner.FightResultOpened, opened);
            // the pose came at 2.6 s: the window 2 s after it
            StepSeconds(1.75f);
            Assert.DoesNotContain(MultiRouteRunner.FightResultOpened, opened);
            StepSeconds(0.2f);
            Assert.Contains(MultiRouteRunner.FightResultOpened, opened);
        }
        finally { Engine.Trace.Written -= watch; }
    }

    [Fact]
    public void Leaving_in_the_slow_motion_restores_the_time_and_opens_no_result()
    {
        Enter("VS01", 2);
        StepSeconds(0.5f);
        var opened = new List<string>();
        Action<string> watch = opened.Add;
        Engine.Trace.Written += watch;
        try
        {
            Players[1].hero!.SetDeadCount(10);
            // Half a second into the two seconds of slow motion, so the level is left while the
            // ending is still running.
            StepSeconds(0.5f);
            Vesk.LevelExited();
            Step();
            Assert.Equal(1f, Clock.TimeScale, 3);
            // Longer than the 4.6 s the whole ending takes, so a sequence that had survived the
            // exit would have opened its window by now.
            StepSeconds(6f);
            Assert.DoesNotContain(MultiRouteRunner.FightResultOpened, opened);
        }
        finally { Engine.Trace.Written -= watch; }
    }
}
