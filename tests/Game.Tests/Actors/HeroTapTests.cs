using Engine.Input;
using Game.Tests.Framework;
using Game.Tests.Routes;

namespace Game.Tests.Actors;

/// <summary>The hero in the real tutorial level, played by a short input script.</summary>
public sealed class HeroTapTests : GameFixture
{
    [Fact]
    public void A_short_tap_of_a_direction_key_stops_the_hero_soon_after_its_release()
    {
        // the hero is out of its ship and on the ground by frame 150
        var run = RouteRunner.Play("1-00", InputScript.Parse("after scene-ui: Game (1)\n200 D down\n212 D up\n"));
        var atRelease = run.Path.First(p => p.frame >= 215).pos;
        var late = run.Path.Last().pos;
        var before = run.Path.First(p => p.frame >= 195).pos;
        Assert.True(atRelease.X - before.X > 0.1f, run.PathText());
        Assert.InRange(late.X - atRelease.X, -0.01f, 1f);
    }
}
