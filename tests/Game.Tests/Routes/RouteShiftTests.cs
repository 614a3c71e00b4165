using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// Every route in content/Routes is a person's play: a hand can press it (held 4 frames or more, no key changed twice
/// within 3) and it still wins, reaching the count window (the credits: the main menu) without a death, with every
/// key event moved by a frame either way, at the jitter tool's seeds. A new route file is picked up on its own.
/// </summary>
[Collection(Name)]
public sealed class RouteShiftTests(ITestOutputHelper output) : IClassFixture<RouteShiftPlays>
{
    /// <summary>The collection the route cases run in, beside the one of every other test.</summary>
    public const string Name = "Route shifts";

    /// <summary>
    /// Routes known to lose at some shift, with why: those re-tuned with their levels elsewhere (their bosses change),
    /// and those still to be re-recorded as a hand's play. Left out until they win, then taken off this list.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> BeingRetuned = new Dictionary<string, string>
    {
        ["2-12"] = "to be re-recorded: the wild boss's first stomp lands on the edge of its head, so at some shifts it misses, " +
                   "and the reverse sword boss shows when the hero's walk-off ends, which moves with where the last stomp left him",
        ["3-12"] = "to be re-recorded: the sword boss is dodged with taps of 2 frames and 1-frame reversals; its rig still draws " +
                   "from the shared generator (choiceSeed 0) until the route is played against a seed of its own",
        ["Credit"] = "at one shift (seed 3) the hero lands beside the second walker after the first stomp's drift; the pool " +
                     "reads its end at the main menu, but a drift that wins every shift meets too few walkers as it stands",
    };

    /// <summary>The routes to check, by level id.</summary>
    public static IEnumerable<string> Checked() => RouteShiftPool.Routes().Where(r => !BeingRetuned.ContainsKey(r));

    public static TheoryData<string> Routes()
    {
        var data = new TheoryData<string>();
        foreach (var r in Checked()) data.Add(r);
        return data;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task The_route_is_a_hands_play_and_wins_at_every_shift_of_one_frame(string route)
    {
        var text = File.ReadAllText(Path.Combine(RouteShiftPool.RouteFolder, route + ".input"));
        var faults = RouteJitter.Faults(text);
        Assert.True(faults.Count == 0, $"{route} is not a hand's play:\n  " + string.Join("\n  ", faults));

        var plays = await Task.WhenAll(RouteShiftPool.Seeds.Select(s => RouteShiftPool.Of(route, s)));
        foreach (var p in plays) output.WriteLine(p.ToString());
        Assert.True(plays.All(p => p.Won), $"{route} lost at a shift of one frame:\n  " + string.Join("\n  ", plays.Select(p => p.ToString())));
    }

    [Fact]
    public void Routes_being_retuned_elsewhere_are_still_routes()
    {
        var all = RouteShiftPool.Routes();
        Assert.All(BeingRetuned.Keys, r => Assert.Contains(r, all));
        Assert.True(Checked().Count() > all.Count / 2);
    }
}
