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

    [Fact]
    public void Holding_the_camera_stick_moves_the_view_and_letting_go_brings_it_back()
    {
        // walked away from the level's left edge first, where the view cannot follow the hero
        var run = RouteRunner.Play("1-00", InputScript.Parse("after scene-ui: Game (1)\n160 D down\n260 D up\n360 Keypad6 down\n420 Keypad6 up\n"));
        float Cam(int frame) => run.CameraPath.First(p => p.frame >= frame).pos.X;
        float Hero(int frame) => run.Path.First(p => p.frame >= frame).pos.X;
        float rest = Cam(355) - Hero(355);
        float held = Cam(420) - Hero(420);
        float after = Cam(600) - Hero(600);
        // a second of the stick shifts the view by several units; let go, it comes back to within the camera's
        // dead zone (0.6) around the hero
        Assert.True(held - rest > 4f, $"held {held}, at rest {rest}");
        Assert.InRange(after, -0.65f, 0.65f);
    }
}
