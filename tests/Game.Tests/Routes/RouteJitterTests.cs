namespace Game.Tests.Routes;

/// <summary>The route shifting matches the jitter tool's, seed for seed, and the hand's rules read a route file right.</summary>
public sealed class RouteJitterTests
{
    const string Route = "# a comment\nafter scene-ui: Game (1)\n30 D down\n40 Space down  # jump\n44 Space up\n45 D up\n45 A down\n60 A up\n61 type Player One\n70 J down\n72 J up\n1 LeftArrow down\n";

    /// <summary>(seed, frames either way, what the tool printed for the route above, saved as X-01.input).</summary>
    public static TheoryData<int, int, string> ToolOutputs => new()
    {
        { 1, 1, "# a comment|after scene-ui: Game (1)|30 D down|40 Space down|43 Space up|44 D up|45 A down|61 A up|61 type Player One|1 LeftArrow down|71 J down|73 J up|" },
        { 2, 1, "# a comment|after scene-ui: Game (1)|29 D down|40 Space down|43 Space up|45 D up|45 A down|59 A up|61 type Player One|2 LeftArrow down|71 J down|72 J up|" },
        { 7, 1, "# a comment|after scene-ui: Game (1)|30 D down|40 Space down|45 Space up|45 A down|46 D up|59 A up|61 type Player One|1 LeftArrow down|69 J down|73 J up|" },
        { 3, 2, "# a comment|after scene-ui: Game (1)|31 D down|42 Space down|43 A down|45 D up|46 Space up|60 A up|61 type Player One|2 LeftArrow down|68 J down|72 J up|" },
    };

    [Theory]
    [MemberData(nameof(ToolOutputs))]
    public void A_shift_is_the_tools_shift_of_the_same_seed(int seed, int j, string expected) =>
        Assert.Equal(expected.Replace('|', '\n'), RouteJitter.Shift("X-01.input", Route, seed, j));

    [Fact]
    public void Python_s_generator_gives_its_known_numbers()
    {
        // random.Random(5).randint(-1, 1) ten times, and randint(0, 99) five times after them
        var r = new PythonRandom(5);
        Assert.Equal(new[] { 1, 0, 1, 0, 1, 1, 1, 1, -1, 0 }, Enumerable.Range(0, 10).Select(_ => r.RandInt(-1, 1)));
        Assert.Equal(new[] { 99, 31, 83, 6, 20 }, Enumerable.Range(0, 5).Select(_ => r.RandInt(0, 99)));
    }

    /// <summary>(route lines, the faults a hand's play rules find).</summary>
    public static TheoryData<string, string[]> Plays => new()
    {
        { "10 D down\n14 D up", [] },
        { "10 D down\n13 D up", ["D at 10: held 3 frame(s), fewer than 4"] },
        { "10 D down\n20 D up\n23 D down\n30 D up", [] },
        { "10 D down\n20 D up\n22 D down\n30 D up", ["D at 22: changed 2 frame(s) after its last change, fewer than 3"] },
        // a tap train of 2 frames and a 1-frame reversal
        { "10 Space down\n12 Space up\n13 Space down\n17 Space up", ["Space at 10: held 2 frame(s), fewer than 4", "Space at 13: changed 1 frame(s) after its last change, fewer than 3"] },
        // each key on its own, comments and other lines aside; a new part starts afresh
        { "10 D down  # go\n11 A down\n15 A up\nafter scene-ui: Game (1)\n12 D up\n16 D down", [] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_hands_play_holds_each_key_4_frames_and_changes_it_no_sooner_than_3(string lines, string[] faults) =>
        Assert.Equal(faults, RouteJitter.Faults("after scene-ui: Game (1)\n" + lines));
}
