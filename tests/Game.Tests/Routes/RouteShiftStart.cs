namespace Game.Tests.Routes;

/// <summary>
/// Runs first: sets every route's shifted plays going in processes of their own, so they play while the tests of
/// this process run, and the route cases at the end only collect them.
/// </summary>
[Collection(RouteShiftOrderer.First)]
public sealed class RouteShiftStart
{
    [Fact]
    public void The_routes_start_playing_at_their_shifts_beside_the_other_tests()
    {
        Assert.True(File.Exists(RouteShiftPool.Executable()), "no game executable at " + RouteShiftPool.Executable());
        RouteShiftPool.Start(RouteShiftTests.Checked());
    }
}
