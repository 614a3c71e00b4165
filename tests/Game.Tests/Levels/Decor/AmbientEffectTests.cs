/*
 * Checks two effects that hold back while the animation trigger they drive is on: a lamp that
 * flickers its light at random intervals, and wall dust that plays one of two puffs.
 */
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Decor;

public sealed class AmbientEffectTests : LevelObjectFixture
{
    [Fact]
    public void A_lamp_flickers_within_its_interval_and_not_while_its_light_is_on()
    {
        var light = Add<Plain>("Light");
        var lamp = new Entity("Lamp").AddComponent<Lamp>();
        lamp.animTrigger = light;
        lamp.delayOpenMin = 1f;
        lamp.delayOpenMax = 2f;
        Step();
        float due = lamp.nextTime - Clock.Time;
        // The range is a little wider than 1 to 2 s because the first step shifts the clock
        // against the moment the time was drawn.
        Assert.InRange(due, 0.9f, 2.05f);
        StepSeconds(due - 0.1f);
        Assert.Equal(0, light.ons);
        StepSeconds(0.2f);
        Assert.Equal(1, light.ons);
        // the light stays on: the next due time passes without a second flicker
        StepSeconds(2.5f);
        Assert.Equal(1, light.ons);
        // The due time is not drawn anew while the light is on; it simply lies in the past, so one
        // step after the light goes off is enough.
        Assert.True(lamp.nextTime <= Clock.Time);
        // once it is off again, the overdue lamp flickers at once
        light.TurnOff();
        Step();
        Assert.Equal(2, light.ons);
    }

    [Fact]
    public void Wall_dust_refuses_a_puff_while_one_is_playing()
    {
        var puff = new Entity("Puff").AddComponent<SKAnimTrigger>();
        var dust = new Entity("Dust").AddComponent<WallDust>();
        dust.skAnimTrigger = puff;
        dust.muliSkAnim.anim1 = "puff1";
        dust.muliSkAnim.anim2 = "puff2";
        Step();
        dust.TurnOn();
        Assert.True(puff.HasTurnOn);
        // The dust picks one of the two names at random, so either is right.
        Assert.Contains(puff.turnOn, new[] { "puff1", "puff2" });
        Assert.False(dust.CanTurnOn);
        puff.TurnOff();   // the puff ended
        Assert.True(dust.CanTurnOn);
        dust.TurnOn();
        Assert.True(puff.HasTurnOn);
    }
}
