using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The factory's later levels played headless by their routes from entry to the count window: each is finished
/// without a death or a logged error, lasts a minute or more, and its route finds what the level hides on its way.
/// </summary>
public sealed class FactoryRouteTests : GameFixture
{
    /// <summary>(level, diamonds the route collects, hostages freed, hidden rooms found, moneybags opened)</summary>
    public static TheoryData<string, int, int, int, int> Levels => new()
    {
        { "1-07", 38, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_factory_route_finishes_its_level_and_finds_what_it_hides(string level, int diamonds, int hostages, int hidden, int moneybags)
    {
        var run = RouteRunner.Play(level);
        string path = run.PathText();
        // the path, for tools/Levels/tune_route.py and for reading a route that went astray
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-" + level + ".txt"), run.RouteFrames + " " + path);
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{level}: {run.Deaths} deaths: {path}");
        Assert.True(run.Completed, $"{level}: the goal was not reached: {path}");
        Assert.True(run.CountWindowOpen, $"{level}: no count window after {run.RouteFrames} frames: {path}");
        Assert.InRange(run.RouteFrames / 60f, 50f, 180f);
        Assert.Equal(diamonds, run.Diamonds);
        Assert.Equal(hostages, run.HostagesRescued);
        Assert.Equal(hidden, run.HiddenFound);
        Assert.Equal(moneybags, run.MoneybagsOpened);
        // nothing fell out of the level on the way
        Assert.DoesNotContain(run.Path, p => p.pos.Y < 0f);
    }
}
