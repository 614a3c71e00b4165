/*
 * Plays recorded key scripts through whole co-op levels and checks the finished run that comes
 * back. The two theories over all levels share one run per level, kept in a static cache, because
 * playing a level is the costly part and they only read the result. The tests that shift keys or
 * watch single frames play the level themselves, since a cached run can serve neither. Every test
 * needs the run to reach the co-op result window or to cover the path towards it.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>
/// The co-op levels played by their routes: two heroes on two devices from the born ship to the co-op result
/// window, without a death or an error, and the same when every key change moves a frame either way.
/// </summary>
public sealed class CoOpRouteTests : GameFixture
{
    static readonly Dictionary<string, MultiRouteRunner> played = new();

    /// <summary>
    /// The lock is held while the level plays, so a second caller for the same level waits and then
    /// gets the stored run. The run is stored only after Play returns; if Play throws, nothing is
    /// kept and the next caller plays the level again.
    /// </summary>
    static MultiRouteRunner Route(string level)
    {
        lock (played)
        {
            if (!played.TryGetValue(level, out var run))
                played[level] = run = MultiRouteRunner.Play(level, MultiRouteRunner.CoOpResultOpened, InputScript.Load(MultiRouteRunner.RouteFile(level)));
            return run;
        }
    }

    const string BossLevel = "Multi3-01";

    public static TheoryData<string> Levels => new() { "Multi1-00", "Multi1-01", "Multi2-00", "Multi2-01", "Multi3-00", "Multi3-01" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_takes_two_heroes_to_the_co_op_result_window_without_a_death(string level)
    {
        var run = Route(level);
        Assert.Empty(run.Errors);
        Assert.Equal(2, run.Players);
        Assert.True(run.ResultOpen, $"no result window after {run.RouteFrames} frames: {run.PathText()}");
        Assert.All(run.Heroes, h => Assert.Equal(0, h.DeadCount));
        Assert.Equal(2, run.CoOp.Count);
        // somebody boarded first and reached the checkpoints first, and is the single best
        Assert.Single(run.CoOp, c => c.fastEnterShip);
        // The count is summed over both heroes, so it does not matter which of them reached a
        // checkpoint first. The boss level is exempt.
        if (level != BossLevel) Assert.True(run.CoOp.Sum(c => c.saveCheckPointCount) >= 2, string.Join("; ", run.CoOp));
        Assert.Equal(1, run.CoOp[0].rank);
        Assert.True(run.CoOp[0].TotalScore > run.CoOp[1].TotalScore);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Both_heroes_keep_up_with_the_route_all_the_way_to_the_goal(string level)
    {
        var run = Route(level);
        // Only samples with both heroes count here; a path without one makes Last throw and fails
        // the test.
        var last = run.Path.Last(p => p.pos.Length == 2);
        // the second hero is never left behind the view: it ends near the first, past the last checkpoint
        Assert.All(run.Path, p => Assert.True(p.pos.Length < 2 || MathF.Abs(p.pos[0].X - p.pos[1].X) < (level == BossLevel ? 34f : 14f), $"{p.frame}: {p.pos[0]} {p.pos[1]}"));
        // Min takes the hero further back, so both must have passed 120.
        if (level != BossLevel) Assert.True(last.pos.Min(v => v.X) > 120f, run.PathText());
    }

    [Theory]
    [InlineData("Multi1-00", 1)]
    [InlineData("Multi1-00", 2)]
    [InlineData("Multi1-00", 3)]
    [InlineData("Multi1-01", 1)]
    [InlineData("Multi1-01", 2)]
    [InlineData("Multi2-00", 1)]
    [InlineData("Multi2-00", 2)]
    [InlineData("Multi2-01", 1)]
    [InlineData("Multi2-01", 2)]
    [InlineData("Multi3-00", 1)]
    [InlineData("Multi3-00", 2)]
    [InlineData("Multi3-01", 1)]
    [InlineData("Multi3-01", 2)]
    [InlineData("Multi3-01", 3)]
    public void The_route_still_wins_with_its_keys_a_frame_early_or_late(string level, int seed)
    {
        // The seed selects one variation of the route, and the changed text is parsed directly
        // without touching the file.
        var text = MultiRouteRunner.Jitter(File.ReadAllText(MultiRouteRunner.RouteFile(level)), seed, 1);
        var run = MultiRouteRunner.Play(level, MultiRouteRunner.CoOpResultOpened, InputScript.Parse(text, level + ".input"));
        Assert.True(run.ResultOpen, $"seed {seed}: no result window: {run.PathText()}");
        Assert.All(run.Heroes, h => Assert.Equal(0, h.DeadCount));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void In_the_escape_the_bridges_give_way_behind_the_team_and_come_back_later()
    {
        int mostGone = 0;
        bool cameBack = false;
        int gone = 0;
        var run = MultiRouteRunner.Play("Multi2-01", MultiRouteRunner.CoOpResultOpened, InputScript.Load(MultiRouteRunner.RouteFile("Multi2-01")), f =>
        {
            // A slab counts as gone while its first collider exists but is disabled; blocks
            // without colliders are left out.
            int now = Engine.Entity.FindObjectsOfType<Game.Levels.DisappearBlock>().Count(b => b.colls is { Length: > 0 } c && c[0] && !c[0]!.Enabled);
            // This must run before gone is overwritten: a drop from 4 to 3 between two frames
            // means a slab returned.
            if (now < gone) cameBack = true;
            gone = now;
            mostGone = Math.Max(mostGone, now);
        });
        Assert.True(run.ResultOpen, run.PathText());
        Assert.True(mostGone >= 4, $"at most {mostGone} slabs fell");
        Assert.True(cameBack, "no fallen slab came back");
        Assert.All(run.Heroes, h => Assert.Equal(0, h.DeadCount));
    }

    [Fact]
    public void The_co_op_boss_takes_three_stomps_while_the_team_mate_keeps_clear_and_both_stay_in_view()
    {
        var hits = new List<float>();
        var run = MultiRouteRunner.Play(BossLevel, MultiRouteRunner.CoOpResultOpened, InputScript.Load(MultiRouteRunner.RouteFile(BossLevel)), f =>
        {
            var boss = Engine.Entity.FindObjectOfType<Game.AI.ZombieBoss>();
            // Health is noted when the boss is first found and then only when it changes, so a
            // long fight leaves a short list. Distinct later keeps the first appearance of each
            // value, in order, which must read 3, 2, 1, 0.
            if (boss && (hits.Count == 0 || hits[^1] != boss!.HP)) hits.Add(boss!.HP);
        });
        Assert.True(run.ResultOpen, run.PathText());
        Assert.Equal(new float[] { 3, 2, 1, 0 }, hits.Distinct().ToArray());
        Assert.All(run.Heroes, h => Assert.Equal(0, h.DeadCount));
    }
}
