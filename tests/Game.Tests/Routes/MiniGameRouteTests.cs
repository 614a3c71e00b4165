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
}
