using Engine;
using Engine.Input;
using Game.Data;
using Game.Levels;
using Game.Tests.Framework;
using Game.Tests.Routes;

namespace Game.Tests.Levels.Kinds;

/// <summary>
/// The turning wheels of 3-08 as a player meets them: a wheel waits until the hero comes to its bank, then turns its
/// ring of branches round the hub; a hero lost in its pit finds it back where it began, still, and it turns again as
/// he comes once more, so the branch is at the top when he lands whatever came before.
/// </summary>
public sealed class TurningWheelTests : GameFixture
{
    const string Level = "3-08";

    static AutoRotate Hub(string wheel) => Entity.Find(wheel)!.Transform.Find("Hub")!.Entity.GetComponent<AutoRotate>()!;

    [Fact]
    public void A_wheel_waits_for_the_hero_and_a_death_in_its_pit_stops_it_where_it_began_until_he_comes_again()
    {
        // held right from the start, no jump: off the first bank, under the wheel, into its thorns, and again
        var script = InputScript.Parse("after scene-ui: Game (1)\n30 D down\n1200 D up\n");
        float before = float.NaN, afterDeath = float.NaN, turned = float.NaN;
        bool onBefore = true, onAfterDeath = true;
        int died = -1, back = -1, onAgain = -1;
        RouteRunner.Play(Level, script, everyFrame: f =>
        {
            var hub = Entity.Find("Wheel1") ? Hub("Wheel1") : null;
            if (hub == null) return;
            if (f == 60)
            {
                onBefore = hub.IsTurnOn;
                before = hub.Transform.LocalEulerAngles.Z;
            }
            if (died < 0 && LevelData.Instance.DeadCountInLevel > 0)
            {
                died = f;
                turned = hub.Transform.LocalEulerAngles.Z;
            }
            // the hero is back at the born place and has not come to the bank yet
            var hero = Game.Framework.Vesk.Hero;
            if (died > 0 && back < 0 && hero && hero!.Transform.Position.X < 6f)
            {
                back = f;
                onAfterDeath = hub.IsTurnOn;
                afterDeath = hub.Transform.LocalEulerAngles.Z;
            }
            if (back > 0 && onAgain < 0 && hub.IsTurnOn) onAgain = f;
        });
        Assert.False(onBefore, "the wheel turns before the hero comes to its bank");
        Assert.Equal(0f, before);
        Assert.True(died > 0, "the hero ran past the wheel's pit");
        Assert.True(turned > 3f, $"the wheel had not turned by the death: {turned}");
        Assert.True(back > 0, "the hero never came back to the born place");
        Assert.False(onAfterDeath, "the wheel still turns after the death");
        Assert.Equal(0f, afterDeath);
        Assert.True(onAgain > 0, "the wheel does not turn again when the hero comes back to its bank");
    }
}
