/*
 * Plays each arena's input file through MultiRouteRunner until the result window's trace line
 * appears, then checks the heroes' final records, first with the script as written and then with
 * its key changes shifted.
 */
using Engine.Input;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>
/// The versus arenas played by their scripted runs: two players on two devices until one is out at its tenth
/// death and the fight result window opens, with the same end when every key change moves a frame.
/// </summary>
public sealed class VersusRouteTests : GameFixture
{
    /// <summary>
    /// Static because the test framework creates a new instance of the class for each test;
    /// finished runs are kept by level name.
    /// </summary>
    static readonly Dictionary<string, MultiRouteRunner> played = new();

    static MultiRouteRunner Route(string level)
    {
        // The lock is held while the level plays, so a second caller waits for the finished run
        // instead of starting another.
        lock (played)
        {
            if (!played.TryGetValue(level, out var run))
                played[level] = run = MultiRouteRunner.Play(level, MultiRouteRunner.FightResultOpened, InputScript.Load(MultiRouteRunner.RouteFile(level)));
            return run;
        }
    }

    public static TheoryData<string> Levels => new() { "VS01", "VS02", "VS03" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_run_ends_with_one_player_left_and_the_fight_result_window(string level)
    {
        var run = Route(level);
        Assert.Empty(run.Errors);
        Assert.Equal(2, run.Players);
        Assert.True(run.ResultOpen, $"no fight result after {run.RouteFrames} frames: {run.PathText()}");
        var winner = Assert.Single(run.Heroes, h => h.rank == 1);
        var loser = Assert.Single(run.Heroes, h => h.rank == 2);
        Assert.Equal(10, loser.DeadCount);
        Assert.True(winner.DeadCount < 10);
        // The winner's ten kills match the loser's ten deaths, so the run contains no fall that
        // counts for nobody.
        Assert.Equal(10, winner.killCount);
        Assert.True(winner.bestKiller);
        Assert.False(loser.bestKiller);
    }

    [Theory]
    [InlineData("VS01", 1)]
    [InlineData("VS01", 2)]
    [InlineData("VS02", 1)]
    [InlineData("VS02", 2)]
    [InlineData("VS03", 1)]
    [InlineData("VS03", 2)]
    public void The_run_still_ends_the_same_with_its_keys_a_frame_early_or_late(string level, int seed)
    {
        // Shifted runs bypass the cache, since its key is the level alone and would mix them up
        // with the plain run.
        var text = MultiRouteRunner.Jitter(File.ReadAllText(MultiRouteRunner.RouteFile(level)), seed, 1);
        var run = MultiRouteRunner.Play(level, MultiRouteRunner.FightResultOpened, InputScript.Parse(text, level + ".input"));
        Assert.True(run.ResultOpen, $"seed {seed}: no fight result: {run.PathText()}");
        // Exactly one winner is required, but not which player it is.
        Assert.Single(run.Heroes, h => h.rank == 1);
        Assert.Empty(run.Errors);
    }
}
