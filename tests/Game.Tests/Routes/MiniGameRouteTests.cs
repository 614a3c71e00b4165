using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The chapters' mini-game levels played by the real game headless along their routes: each runs from its entry
/// to the count window without a death, in a minute or two, and unlocks its chapter's achievement.
/// </summary>
public sealed class MiniGameRouteTests : GameFixture
{
    public static TheoryData<string, AchievementId> Levels => new()
    {
        { "1-12", AchievementId.FinishFactoryGame },
        { "2-14", AchievementId.FinishEgyptGame },
        { "3-13", AchievementId.FinishJungleGame },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_mini_game_route_plays_to_the_count_window_and_unlocks_its_achievement(string level, AchievementId achievement)
    {
        var run = RouteRunner.Play(level);
        string path = run.PathText();
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-" + level + ".txt"), run.RouteFrames + " " + path);
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{level}: {run.Deaths} deaths: {path}");
        Assert.True(run.Completed, $"{level}: the goal was not reached: {path}");
        Assert.True(run.CountWindowOpen, $"{level}: no count window after {run.RouteFrames} frames: {path}");
        // a minute or two of play
        Assert.InRange(run.RouteFrames / 60f, 45f, 150f);
        // the arcs of diamonds over the leaps are on the route's way
        Assert.True(run.Diamonds >= 40, $"{level}: {run.Diamonds} diamonds collected");
        Assert.True(AchievementManager.GetInstance().IsFinish(achievement), $"{level} did not unlock {achievement}");
    }

    [Fact]
    public void A_fall_in_a_run_sends_the_hero_back_to_the_start_line_and_the_same_rooms_come_again()
    {
        // over the first crate of 1-12 and on into the gap behind it, then running on after the revive
        string file = Path.Combine(SaveFolder, "fall.input");
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllText(file, "after " + RouteRunner.LevelEntered + "\n30 D down\n453 Space down\n473 Space up\n1300 D up\n");
        var input = new ScriptedInput(null, InputScript.Load(file));
        var previous = Backends.Input;
        var arguments = Platform.Arguments;
        var seed = SharedRandom.FixedSeed;
        Backends.Input = input;
        try
        {
            Platform.Arguments = new[] { "--headless", "--level", "1-12", "--input", file };
            SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
            GameBoot.Start();
            for (int i = 0; i < 1200 && !input.Started; i++) Runtime.Step(HeadlessHost.DefaultFrame);
            Assert.True(input.Started);
            var map = Entity.FindObjectOfType<Game.Levels.LoopMapControl>(true)!;
            string? firstRooms = null;
            bool backAtStart = false, offAtStart = false;
            while (input.ScriptFrame < 1300)
            {
                Runtime.Step(HeadlessHost.DefaultFrame);
                var hero = Vesk.Hero;
                if (hero == null) continue;
                if (LevelData.Instance.DeadCountInLevel == 0 && map.InstanceCount > 0) firstRooms ??= map.currentRoom!.Entity.Name;
                if (LevelData.Instance.DeadCountInLevel == 1 && hero.Transform.Position.X < 8)
                {
                    backAtStart = true;
                    offAtStart |= !map.IsTurnOn && map.currentRooms.Count == 0;
                }
            }
            Assert.Equal(1, LevelData.Instance.DeadCountInLevel);
            Assert.True(backAtStart, "the hero did not come back at the start");
            Assert.True(offAtStart, "the run was not reset by the death");
            // past the start line again: the run streams its rooms again from the same first room
            Assert.True(map.IsTurnOn);
            Assert.Equal(firstRooms, map.currentRooms[0].Entity.Name);
            Assert.Equal(46, map.currentRooms[0].Transform.Position.X, 3);
            Assert.True(Vesk.Hero!.Transform.Position.X > 46, "the hero did not run into the rooms again");
        }
        finally
        {
            Backends.Input = previous;
            SharedRandom.FixedSeed = seed;
            Platform.Arguments = arguments;
            Game.Screens.ScreenCheck.Install(arguments);
        }
    }
}
