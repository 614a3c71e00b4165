using System.Numerics;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The dragon-boat festival level played by its route from boot: two boat crossings over the river, no fall into
/// the water, the goal ship boarded and the count window open.
/// </summary>
public sealed class DragonboatRouteTests : GameFixture
{
    static RouteRunner? run;

    static RouteRunner Run() => run ??= RouteRunner.Play("Dragonboat");

    [Fact]
    public void The_route_rides_both_boats_across_the_river_and_reaches_the_count_window()
    {
        var r = Run();
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-Dragonboat.txt"), r.PathText());
        Assert.Equal(0, r.Deaths);
        Assert.Empty(r.Errors);
        Assert.True(r.Completed, "the goal ship was not boarded: " + r.PathText());
        Assert.True(r.CountWindowOpen);
        // over the water on each boat: the river runs from 25 to 35 and from 45 to 65
        Assert.True(r.Passes(new Vector2(30, 3.5f), new Vector2(33, 5f)), "never rode the first boat: " + r.PathText());
        Assert.True(r.Passes(new Vector2(55, 3.5f), new Vector2(62, 5f)), "never rode the long boat: " + r.PathText());
        // every diamond of the river lies on the way: the piers' and those over the water, taken from the boats
        Assert.Equal(16, r.Diamonds);
    }
}
