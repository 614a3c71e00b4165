namespace Game.Tests.Routes;

/// <summary>
/// Made once when the route cases' collection starts, beside the rest of the tests: sets every checked route's
/// shifted plays going, so they play while the game's own tests run and each case only collects its own. When the
/// cases are done it ends whatever a filtered run left playing.
/// </summary>
public sealed class RouteShiftPlays : IDisposable
{
    public RouteShiftPlays() => RouteShiftPool.Start(RouteShiftTests.Checked());

    public void Dispose() => RouteShiftPool.StopAll();
}
