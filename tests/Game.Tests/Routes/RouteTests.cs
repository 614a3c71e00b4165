using System.Numerics;
using Engine.Input;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The tutorial's route played by the real game headless, from boot through the level flow: the hero goes through
/// every section the way a player is taught, and the level ends at its count window.
/// </summary>
public sealed class RouteTests : GameFixture
{
    static RouteRunner? tutorial;

    // one play serves the checks on its path; the game's statics are reset by every fixture, the recorded run is not
    RouteRunner Tutorial() => tutorial ??= RouteRunner.Play("1-00");

    [Fact]
    public void The_tutorial_route_takes_the_hero_through_every_section_without_a_death_or_an_error()
    {
        var run = Tutorial();
        string path = run.PathText();
        Assert.True(run.RouteFrames > 0);
        Assert.Equal(0, run.Deaths);
        Assert.Empty(run.Errors);
        // (section, a box the hero's path must pass through)
        var sections = new (string what, Vector2 min, Vector2 max)[]
        {
            ("on the low step", new(22, 3.9f), new(28, 4.6f)),
            ("on the two-high block", new(31, 4.9f), new(36, 5.6f)),
            ("on a peg under the press", new(45.5f, 3.9f), new(47.5f, 4.3f)),
            ("on the girder bridge", new(68, 5.9f), new(81, 6.2f)),
            ("under the wall after dropping", new(81, 2.7f), new(84, 3.3f)),
            ("past the spikes", new(97, 2.7f), new(100, 3.3f)),
            ("on top of the block", new(140, 7.9f), new(153, 8.2f)),
            ("inside the hidden room", new(145, 2.7f), new(149, 3.3f)),
            ("beyond the pit", new(174, 2.7f), new(180, 3.3f)),
            ("at the goal", new(203, 2.7f), new(216, 3.3f)),
        };
        foreach (var (what, min, max) in sections)
            Assert.True(run.Passes(min, max), $"the hero was never {what}: {path}");
        // nothing fell out of the level on the way
        Assert.DoesNotContain(run.Path, p => p.pos.Y < 2.5f);
    }

    /// <summary>
    /// The diamonds on the route's way: the floor, the arcs over each obstacle (the three over the enemy's pen
    /// with the bounce off the stomp) and the hidden room's.
    /// </summary>
    const int RouteDiamonds = 23;

    [Fact]
    public void The_tutorial_route_collects_its_diamonds_stomps_the_enemy_finds_the_hidden_room_and_the_moneybag_and_boards_the_goal_ship()
    {
        var run = Tutorial();
        Assert.Equal(RouteDiamonds, run.Diamonds);
        Assert.Equal(1, run.HiddenFound);
        Assert.Equal(1, run.MoneybagsOpened);
        Assert.Equal(1, run.EnemiesKilled); // stomped as its tip teaches, not pushed aside
        Assert.True(run.Completed, "the goal ship was not boarded: " + run.PathText());
        Assert.True(run.BubbleFrames > 60, $"the jump tips showed over the hero for {run.BubbleFrames} frames");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_tutorial_route_plays_out_the_same_every_time()
    {
        // its draws (enemy facings, spills, tree waits) all start from the scripted seed: replays and the window
        // run of the same input depend on it
        var first = Tutorial();
        var again = RouteRunner.Play("1-00");
        Assert.Equal(first.PathText(), again.PathText());
        Assert.Equal(first.Diamonds, again.Diamonds);
        Assert.Equal(first.RouteFrames, again.RouteFrames);
    }

    [Fact]
    public void The_tutorial_route_ends_at_the_count_window()
    {
        var run = Tutorial();
        Assert.True(run.CountWindowOpen, $"no \"{RouteRunner.CountWindowOpened}\" after {run.RouteFrames} frames: {string.Join(" | ", run.Trace)}");
    }

    [Fact]
    public void Every_route_waits_for_its_level_entry_and_reads_cleanly()
    {
        var dir = Path.Combine(Engine.Content.Root, "Routes");
        var files = Directory.GetFiles(dir, "*.input");
        Assert.NotEmpty(files);
        if (!Game.Data.ConfigManager.inited) Game.Data.ConfigManager.Init();
        foreach (var f in files)
        {
            var script = InputScript.Load(f);
            var row = Game.Data.ConfigManager.GetLevelConfig(Path.GetFileNameWithoutExtension(f));
            if (row.inited && (row.isCoOpLevel || row.isFightLevel))
            {
                // a multiplayer route plugs its players' devices in on the game's first frame, then waits for the
                // level's own screen; nothing else happens before it
                Assert.Null(script.After);
                Assert.All(script.Steps, s => Assert.True(s.Frame == 1 && !s.Down, f));
                Assert.NotNull(script.Next);
                Assert.Equal(row.isFightLevel ? "scene-ui: FightScene (14)" : "scene-ui: CoOpScene (27)", script.Next!.After);
                Assert.Null(script.Next.Next);
                script = script.Next;
            }
            else
            {
                // a level enters with the screen of its kind: a game level with the game scene, the credits with theirs
                var state = Game.Framework.Vesk.SceneStateOfLevel(Path.GetFileNameWithoutExtension(f));
                Assert.Equal($"scene-ui: {state} ({(int)state})", script.After);
                Assert.Null(script.Next); // one part: the road script appends its own after it
            }
            Assert.True(script.LastFrame > 0, f);
            Assert.True(Engine.SceneLoader.Exists("Level" + Path.GetFileNameWithoutExtension(f)), $"{f} has no level scene");
        }
    }
}
