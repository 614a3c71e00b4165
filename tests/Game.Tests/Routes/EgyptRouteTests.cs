using Engine;
using Game.AI;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The Egypt chapter's ordinary levels played by the real game headless along their routes: each runs from its entry to
/// the count window in a minute or more without a death or an error, and the route finds what the level hides off
/// its path (diamonds, the hostage, the hidden room and its moneybag).
/// </summary>
public sealed class EgyptRouteTests : GameFixture
{
    /// <summary>(level, the fewest diamonds the route collects, hostages, hidden rooms, moneybags, shortest play in seconds).</summary>
    public static TheoryData<string, int, int, int, int, int> Levels => new()
    {
        { "2-01", 128, 1, 1, 1, 70 },
        { "2-02", 72, 1, 1, 1, 70 },
        { "2-03", 100, 1, 1, 1, 70 },
        { "2-04", 83, 1, 1, 1, 68 },
        { "2-05", 58, 1, 1, 1, 70 },
        { "2-07", 130, 1, 1, 1, 90 },
        { "2-08", 104, 1, 1, 1, 70 },
        { "2-10", 104, 1, 1, 1, 75 },
        { "2-11", 100, 1, 1, 1, 60 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_egypt_route_plays_to_the_count_window_and_finds_what_the_level_hides(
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

    [Fact]
    public void Hall_of_pillars_closes_with_the_zombie_boss_woken_in_its_hall_and_beaten()
    {
        float wokeAt = float.NaN, lowestHp = float.MaxValue;
        var run = RouteRunner.Play("2-05", Engine.Input.InputScript.Load(RouteRunner.RouteFile("2-05")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<ZombieBoss>();
            if (!boss) return;
            if (float.IsNaN(wokeAt) && Vesk.Hero != null) wokeAt = Vesk.Hero.Transform.Position.X;
            lowestHp = MathF.Min(lowestHp, boss!.HP);
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        // asleep through the level, awake once the hero is in its hall (the hall begins at x 366)
        Assert.True(wokeAt > 366, $"the boss woke with the hero at x {wokeAt}");
        Assert.Equal(0f, lowestHp);
        Assert.True(run.Completed && run.CountWindowOpen, "the goal ship was not boarded after the fight: " + path);
    }
}
