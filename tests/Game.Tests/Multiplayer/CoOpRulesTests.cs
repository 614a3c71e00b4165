/*
 * Checks the co-op scoring arithmetic and ranking on hand-made score records, then the revive and
 * credit rules of the level controller in an entered level. The revive tests start from one dead
 * hero and pass the controller a level row of the kind under test, so one real level serves for
 * all kinds. Time moves only when a test steps it, which lets a test look at the hero before and
 * after a rule has had time to work.
 */
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>The co-op scores and ranking, and how the dead come back by the level's kind.</summary>
public sealed class CoOpRulesTests : MultiLevelFixture
{
    /// <summary>
    /// Builds a score without a level: the deaths are set on a real hero component, because the
    /// record reads them from its hero, while checkpoints and first place are set on the record
    /// itself.
    /// </summary>
    static CoOpUIInfo Score(int checkpoints, bool first, int deaths, string name = "P")
    {
        var hero = new Entity("Hero" + name).AddComponent<Hero>();
        hero.SetDeadCount(deaths);
        return new CoOpUIInfo { hero = hero, memberInfo = new RoomMemberInfo { name = name }, saveCheckPointCount = checkpoints, fastEnterShip = first };
    }

    [Theory]
    [InlineData(3, true, 2, 780)]
    [InlineData(0, false, 5, 0)]       // never below zero
    [InlineData(1, false, 0, 100)]
    [InlineData(0, true, 60, 0)]
    [InlineData(2, true, 10, 600)]
    public void The_total_is_checkpoints_and_the_first_place_aboard_less_the_deaths(int checkpoints, bool first, int deaths, int total)
    {
        // For 3 checkpoints, first aboard and 2 deaths: 300 + 500 - 20 = 780. With 60 deaths, 500
        // - 600 would be -100 and the total stops at 0, though the separate death score still
        // reads 600.
        var s = Score(checkpoints, first, deaths);
        Assert.Equal(total, s.TotalScore);
        Assert.Equal(checkpoints * 100, s.CheckPointScore);
        Assert.Equal(first ? 500 : 0, s.FastScore);
        Assert.Equal(deaths * 10, s.DeadScore);
    }

    [Theory]
    [InlineData(new[] { 780, 780 }, -1)]       // a tie at the top: nobody
    [InlineData(new[] { 300, 780 }, 1)]        // the 780 is sorted first and ranked
    [InlineData(new[] { 780 }, -1)]            // alone: nobody
    [InlineData(new[] { 100, 500, 500, 0 }, -1)]
    [InlineData(new[] { 100, 600, 500, 0 }, 1)]
    public void Only_a_single_best_player_of_two_or_more_is_ranked_first(int[] totals, int firstRank)
    {
        // Turns a wanted total into checkpoints and deaths: 780 gives (780 + 99) / 100 = 8
        // checkpoints, and the surplus of 20 becomes 2 deaths. Totals must be multiples of 10, or
        // the division loses the remainder.
        var list = totals.Select((t, i) => Score((t + 99) / 100, false, ((t + 99) / 100 * 100 - t) / 10, "P" + i)).ToList();
        // Rank reorders this same list, best first, so index 0 below is the top score and no
        // longer the first input.
        CoOpUIInfo.Rank(list);
        Assert.Equal(totals.OrderByDescending(t => t).ToArray(), list.Select(s => s.TotalScore).ToArray());
        Assert.Equal(firstRank, list[0].rank);
        Assert.All(list.Skip(1), s => Assert.Equal(-1, s.rank));
    }

    [Fact]
    public void A_score_compares_only_with_another_score()
    {
        Assert.Throws<ArgumentException>(() => Score(1, false, 0).CompareTo("780"));
        // The better score compares as smaller (780 against 100 gives a negative number), which is
        // what puts it first in an ascending sort.
        Assert.True(Score(3, true, 2).CompareTo(Score(1, false, 0)) < 0);
    }

    static LevelVO Row(LevelType type) => new() { inited = true, id = "Multi1-00", levelType = type, chapter = "1" };

    /// <summary>
    /// Leaves the second player dead and the first alive. The short step lets the death take hold
    /// while its sequence is still running, so a test can apply a rule of its own before the
    /// level's revive arrives.
    /// </summary>
    Hero DeadHero()
    {
        Enter("Multi1-00", 2);
        UntilAllOut();
        var hero = Players[1].hero!;
        hero.SetDead(HurtType.autoDead);
        StepSeconds(0.1f);
        Assert.True(hero.IsDead);
        return hero;
    }

    [Fact]
    public void On_an_ordinary_level_the_dead_come_back_at_the_checkpoint_when_the_death_ends()
    {
        var hero = DeadHero();
        // the real road: the death sequence ends, the revive follows at the end of that frame
        StepSeconds(3f);
        Assert.False(hero.IsDead);
    }

    [Fact]
    public void A_level_without_a_row_revives_its_dead_like_an_ordinary_one_instead_of_never()
    {
        var hero = DeadHero();
        var ctl = Level<MultiPlayerLevel>();
        ctl.ApplyReviveRule(hero, LevelVO.Empty);
        StepSeconds(0.5f);
        Assert.False(hero.IsDead);
    }

    [Fact]
    public void On_an_escape_level_the_dead_wait_until_the_last_one_falls_and_then_all_come_back()
    {
        var hero = DeadHero();
        var ctl = Level<MultiPlayerLevel>();
        // The first player is still alive, so this call must leave the hero dead.
        ctl.ApplyReviveRule(hero, Row(LevelType.co_opEscapeLevel));
        StepSeconds(0.5f);
        Assert.True(hero.IsDead);
        var other = Players[0].hero!;
        other.SetDead(HurtType.autoDead);
        StepSeconds(0.1f);
        // With the last living player down, this second call revives both, including the one whose
        // own rule was applied earlier.
        ctl.ApplyReviveRule(other, Row(LevelType.co_opEscapeLevel));
        StepSeconds(0.5f);
        Assert.False(hero.IsDead);
        Assert.False(other.IsDead);
    }

    [Fact]
    public void On_a_boss_level_the_controller_leaves_the_revive_to_the_level_lives()
    {
        var hero = DeadHero();
        var ctl = Level<MultiPlayerLevel>();
        // on a boss level the controller never revives: the level's lives do, or the player is out
        ctl.ApplyReviveRule(hero, Row(LevelType.co_opBigBoss));
        Step(2);
        Assert.True(hero.IsDead);
    }

    [Fact]
    public void A_saved_checkpoint_brings_every_fallen_team_mate_back_there()
    {
        var hero = DeadHero();
        var ctl = Level<MultiPlayerLevel>();
        // no death-end rule runs: only the checkpoint brings it back
        ctl.OnCheckPointSave(null);
        StepSeconds(0.2f);
        Assert.False(hero.IsDead);
    }

    [Fact]
    public void Only_the_first_hero_aboard_the_goal_ship_scores_it_even_in_the_same_frame()
    {
        Enter("Multi1-00", 2);
        var ctl = Level<MultiPlayerLevel>();
        var ship = LevelData.Instance.GoalShip!;
        // No time is stepped between the two calls, so only their order decides. The second player
        // goes first to show that the player index does not.
        ctl.OnGoalShipEnteredHandle(ship, Players[1].hero!);
        ctl.OnGoalShipEnteredHandle(ship, Players[0].hero!);
        Assert.True(ctl.GetCoOpInfo(Players[1].hero!)!.fastEnterShip);
        Assert.False(ctl.GetCoOpInfo(Players[0].hero!)!.fastEnterShip);
    }

    [Fact]
    public void A_checkpoint_counts_for_the_hero_that_entered_it_and_the_panel_hears_of_it()
    {
        Enter("Multi1-00", 2);
        var ctl = Level<MultiPlayerLevel>();
        var info = ctl.GetCoOpInfo(Players[1].hero!)!;
        int changed = 0;
        // The counter takes the place of the record's change callback, and one save must raise it
        // exactly once.
        info.changedHandle = () => changed++;
        var point = Entity.FindObjectOfType<CheckPoint>()!;
        ctl.OnCheckPointSaveHandle(point, Players[1].hero!);
        Assert.Equal(1, info.saveCheckPointCount);
        Assert.Equal(0, ctl.GetCoOpInfo(Players[0].hero!)!.saveCheckPointCount);
        Assert.Equal(1, changed);
    }
}
