using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The jungle chapter's ordinary levels played by the real game headless along their routes: each runs from its
/// entry to the count window in a minute or more without a death or an error, and the route finds what the level
/// hides off its path (diamonds, the hostage, the hidden room and its moneybag).
/// </summary>
public sealed class JungleRouteTests : GameFixture
{
    /// <summary>(level, the fewest diamonds the route collects, hostages, hidden rooms, moneybags, shortest play in seconds).</summary>
    public static TheoryData<string, int, int, int, int, int> Levels => new()
    {
        { "3-01", 130, 1, 1, 1, 75 },
        { "3-02", 230, 1, 1, 1, 100 },
        { "3-03", 105, 1, 1, 1, 75 },
        { "3-04", 150, 1, 1, 1, 60 },
        { "3-05", 150, 1, 1, 1, 60 },
        { "3-07", 180, 1, 1, 1, 90 },
        { "3-08", 95, 1, 1, 1, 60 },
        { "3-10", 65, 1, 1, 1, 60 },
        { "3-11", 70, 1, 1, 1, 60 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_jungle_route_plays_to_the_count_window_and_finds_what_the_level_hides(
        string level, int diamonds, int hostages, int hidden, int moneybags, int seconds)
    {
        var run = RouteRunner.Play(level);
        string path = run.PathText();
        string found = $"{run.Diamonds} diamonds, {run.HostagesRescued} hostages, {run.HiddenFound} hidden, {run.MoneybagsOpened} moneybags in {run.RouteFrames} frames";
        // the path read back by tools/Levels/tune_route.py
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-" + level + ".txt"), run.RouteFrames + " " + path);
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{level}: {run.Deaths} deaths: {path}");
        Assert.True(run.Completed, $"{level}: the goal was not reached: {path}");
        Assert.True(run.CountWindowOpen, $"{level}: no count window after {run.RouteFrames} frames: {path}");
        Assert.True(run.RouteFrames / 60f >= seconds, $"{level}: played in {run.RouteFrames / 60f:0.0} s");
        Assert.True(run.Diamonds >= diamonds, $"{level}: {found}: {path}");
        Assert.True(hostages == run.HostagesRescued && hidden == run.HiddenFound && moneybags == run.MoneybagsOpened,
            $"{level}: {found}, not {hostages} hostages, {hidden} hidden, {moneybags} moneybags: {path}");
    }
}
