using Xunit.Abstractions;
using Xunit.Sdk;

namespace Game.Tests.Routes;

/// <summary>
/// xunit's own order of test collections, but for the route shifts: their start runs first and their cases last,
/// so the plays in other processes overlap every test of this one.
/// </summary>
public sealed class RouteShiftOrderer : ITestCollectionOrderer
{
    public const string First = "Route shifts start";
    public const string Last = "Route shifts";

    readonly DefaultTestCollectionOrderer inner = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = inner.OrderTestCollections(testCollections).ToList();
        return all.Where(c => c.DisplayName == First)
            .Concat(all.Where(c => c.DisplayName != First && c.DisplayName != Last))
            .Concat(all.Where(c => c.DisplayName == Last));
    }
}
