/*
 * Checks how the police arena answers its boss: an underground floor driven by three animation
 * triggers, and a sky whose tint follows the phase. The floor test raises shakes and the boss's
 * angry animation and reads which triggers are on, resetting them in between so that one event's
 * result is not taken for the next. The sky test calls the boss directly and follows one colour
 * tween to its end.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.AI;
using Game.AI.Police;
using Game.Levels;
using Game.Tests.AI.States;
using static Game.Tests.AI.Bosses.Police.PoliceBossTests;

namespace Game.Tests.AI.Bosses.Police;

/// <summary>The arena around the boss: the floor that trembles and rises, and the sky tinted per phase.</summary>
public class PoliceArenaTests : StatesFixture
{
    static SKAnimTrigger Trigger(string name)
    {
        var e = new Entity(name);
        return e.AddComponent<SKAnimTrigger>();
    }

    [Fact]
    public void The_floor_trembles_with_every_shake_unless_it_is_rising_and_rises_when_the_boss_is_angry()
    {
        var shake = new Entity("Shake").AddComponent<ShakeControll>();
        var e = new Entity("UnderGround");
        e.SetActive(false);
        var ground = e.AddComponent<UnderGround>();
        ground.shakeTrigger = Trigger("Tremble");
        ground.upTrigger = Trigger("Up");
        ground.raiseTrigger = Trigger("Raise");
        e.SetActive(true);
        Step();

        shake.Shake(this, Game.Actors.VibrationID.None, true);
        Assert.True(ground.shakeTrigger.IsTurnOn);
        // Cleared so that the next check sees only what the second shake does.
        ground.shakeTrigger.ResetState();
        // While the raise trigger is on, the floor must ignore a shake.
        ground.raiseTrigger.TurnOn();
        shake.Shake(this, Game.Actors.VibrationID.None, true);
        Assert.False(ground.shakeTrigger.IsTurnOn);
        ground.raiseTrigger.ResetState();

        // Leaves the tremble on, so the angry animation has something to turn off as it starts the
        // rise.
        shake.Shake(this, Game.Actors.VibrationID.None, true);
        var (boss, _) = Rig();
        boss.ChangeFSMState(null);
        boss.PlayAngryAnim();
        Assert.False(ground.shakeTrigger.IsTurnOn);
        Assert.True(ground.upTrigger.IsTurnOn);
    }

    [Fact]
    public void The_sky_tint_runs_from_its_current_colour_to_the_phase_colour_and_an_index_past_the_colours_does_nothing()
    {
        var (boss, _) = Rig();
        var sky = new Entity("Sky");
        sky.AddComponent<SpriteRenderer>().Color = Color.White;
        var tween = sky.AddComponent<ColorTween>();
        tween.duration = 0.5f;
        // Off at first, so being enabled later shows that the boss started it.
        tween.Enabled = false;
        boss.skyTweenColor = tween;
        var dusk = new Color(0.8f, 0.4f, 0.3f, 1f);
        boss.hpSkyColors.Add(Color.White);
        boss.hpSkyColors.Add(dusk);

        boss.UpdateSkyColor(1);
        Assert.True(tween.Enabled);
        Assert.Equal(Color.White, tween.from);
        Assert.Equal(dusk, tween.to);
        StepSeconds(0.7f);
        var c = sky.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(dusk.R, c.R, 3);
        Assert.Equal(dusk.G, c.G, 3);
        Assert.Equal(dusk.B, c.B, 3);

        boss.UpdateSkyColor(2);
        boss.UpdateSkyColor(-1);
        // The tween switched itself off after its 0.5 s. Indices 2 and -1 lie outside the two
        // colours and must neither start it again nor change its target.
        Assert.False(tween.Enabled);
        Assert.Equal(dusk, tween.to);
    }
}
