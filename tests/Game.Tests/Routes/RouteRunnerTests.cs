using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>What the route runner reports about a play, checked against plays whose outcome is known.</summary>
public sealed class RouteRunnerTests : GameFixture
{
    /// <summary>
    /// (what clears the level's own count after the death, the call): a boss's start and a replay both clear it, and
    /// a route that died before either is still a route that died.
    /// </summary>
    public static TheoryData<string> Clearers => new() { "a boss's start", "nothing" };

    [Theory]
    [MemberData(nameof(Clearers))]
    public void Every_hero_death_from_the_entry_counts_whatever_clears_the_levels_own_count(string clearer)
    {
        var script = InputScript.Parse("after " + RouteRunner.LevelEntered + "\n200 RightArrow down\n204 RightArrow up\n");
        bool killed = false;
        var run = RouteRunner.Play("1-00", script, everyFrame: frame =>
        {
            var hero = Vesk.Hero;
            if (!killed && frame >= 60 && hero)
            {
                hero!.SetDead();
                killed = true;
            }
            // the wild and sword bosses clear it as they start, as a replay does
            if (frame == 400 && clearer != "nothing") LevelData.Instance.CleanDeadCountInLevel();
        });
        Assert.True(killed);
        Assert.Equal(1, run.Deaths);
    }
}
