/*
 * Checks how camera triggers take over the hero's follow settings and give them back, and how
 * shake triggers start and end a shake. The constructor gives the hero one object as both its own
 * and its current settings, so Assert.Same recognises a true return to them. The current camera
 * trigger and the settings saved at a checkpoint are static on BaseCameraTrigger, so the order of
 * TurnOn, Save and Death decides what the hero ends up with. The shake tests build a ShakeControll
 * first and then end the shake by time, by a death or by its requester.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Triggers;

/// <summary>Camera-parameter, focus and shake triggers against the hero, the checkpoint service and the shake service.</summary>
public class CameraTriggerTests : LevelObjectFixture
{
    /// <summary>
    /// Height 1 differs from the 4, 6 and 8 of the triggers, so the height alone tells whose
    /// settings are in force.
    /// </summary>
    readonly CamFollowParam own = new() { focusSpeed = 3, distanceToTarget = new Vector3(0, 1, 0) };
    readonly Hero hero;

    public CameraTriggerTests()
    {
        hero = PlaceHero("hero", new Vector2(20, 0));
        hero.originalFollowParam = own;
        hero.camFollowParam = own;
        Vesk.hero = hero;
    }

    /// <summary>
    /// Adds the trigger to an inactive entity, so that area and settings are in place before its
    /// start-up runs.
    /// </summary>
    static T Trigger<T>(string name, TriggerArea? area = null, Action<T>? setup = null) where T : BaseCameraTrigger, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        var t = e.AddComponent<T>();
        t.triggerArea = area;
        setup?.Invoke(t);
        e.SetActive(true);
        return t;
    }

    static CamFollowParam Param(float y) => new() { focusSpeed = 2, distanceToTarget = new Vector3(0, y, 0) };

    static CameraTrigger Cam(string name, float y, TriggerArea? area = null) => Trigger<CameraTrigger>(name, area, t => t.camFollowParam = Param(y));

    /// <summary>
    /// Makes a new checkpoint at every call; these tests depend on when a save happens, not on
    /// which point it was.
    /// </summary>
    static void Save() => CheckPointManager.getInstance.Saved(1, new Entity("cp").AddComponent<CheckPoint>());
    static void Death() => CheckPointManager.getInstance.Reset(1);

    [Fact]
    public void Only_one_camera_trigger_is_current_and_turning_another_on_turns_the_first_off()
    {
        var a = Cam("a", 4);
        var b = Cam("b", 6);
        a.TurnOn();
        Assert.True(a.IsSelf);
        Assert.Equal(4f, hero.camFollowParam!.distanceToTarget.Y);
        b.TurnOn();
        Assert.False(a.isTurnOn);
        // IsSelf follows the one static current trigger, so it moves from a to b together with the
        // settings.
        Assert.True(b.IsSelf && !a.IsSelf);
        Assert.Equal(6f, hero.camFollowParam!.distanceToTarget.Y);

        // the first no longer hears the checkpoints: a death only reaches the current one, and with nothing
        // saved the hero gets its own settings
        Death();
        Assert.False(b.isTurnOn);
        Assert.Same(own, hero.camFollowParam);
        // The death has turned off the last listener; a trigger that stayed subscribed would react
        // to later deaths.
        Assert.Equal(0, Listeners(typeof(CheckPointManager), "On_CheckPointReset"));

        // This time a save comes while b is current, so the death leaves the hero at height 6
        // instead of going back to its own settings.
        b.TurnOn();
        Save();
        Death();
        Assert.Equal(6f, hero.camFollowParam!.distanceToTarget.Y);

        var reset = Trigger<CameraResetTrigger>("reset");
        b.TurnOn();
        reset.TurnOn();
        Assert.Same(own, hero.camFollowParam);
        Assert.True(reset.IsSelf);
    }

    [Fact]
    public void A_death_outside_the_area_gives_back_the_settings_saved_at_the_checkpoint_and_one_inside_keeps_the_trigger()
    {
        // The area lies at x 0 and the hero starts at x 20, so he is outside until moved.
        var area = Area<TriggerArea>(new Vector2(0, 0), "cam-area");
        var wide = Cam("wide", 4);
        var close = Cam("close", 8, area);
        wide.TurnOn();
        Save();                    // saved while "wide" is current: its settings come back
        close.TurnOn();
        MoveTo(hero, 0);
        Assert.True(area.IsTriggerIn);
        Death();
        Assert.True(close.isTurnOn);
        Assert.Equal(8f, hero.camFollowParam!.distanceToTarget.Y);

        MoveTo(hero, 20);
        Assert.False(area.IsTriggerIn);
        // Now outside: "close" goes off and the height returns to 4 from "wide", current at the
        // save, and not to the hero's own 1.
        Death();
        Assert.False(close.isTurnOn);
        Assert.Equal(4f, hero.camFollowParam!.distanceToTarget.Y);
    }

    [Fact]
    public void Leaving_the_level_forgets_the_current_trigger_and_the_saved_settings()
    {
        var a = Cam("a", 4);
        a.TurnOn();
        Save();
        // Checked before leaving, so that the null afterwards means cleared and not never set.
        Assert.NotNull(BaseCameraTrigger.oldCameraParam);
        Vesk.LevelExited();
        Assert.Null(BaseCameraTrigger.currentCameraTrigger);
        Assert.Null(BaseCameraTrigger.oldCameraParam);
    }

    [Fact]
    public void A_focus_trigger_points_the_camera_at_its_target_and_back_at_the_hero()
    {
        var main = GroundMasks();
        var cam = new Entity("camera").AddComponent<CameraFollow>();
        // The focus trigger is given no camera, so the follow camera has to be reachable through
        // main.
        main.cameraFollow = cam;
        var statue = new Entity("statue");
        var f = new Entity("focus").AddComponent<CameraFocusTrigger>();
        f.target = statue;
        f.TurnOn();
        Assert.Same(statue, cam.target);
        f.TurnOff();
        Assert.Same(hero.Entity, cam.target);
    }

    /// <summary>
    /// Both components are added while the entity is inactive, so CameraShake has its camera before
    /// either of them starts.
    /// </summary>
    ShakeControll Shaker()
    {
        var e = new Entity("shake");
        e.SetActive(false);
        e.AddComponent<CameraShake>().cameras = [new Entity("cam").AddComponent<Camera>()];
        var s = e.AddComponent<ShakeControll>();
        e.SetActive(true);
        return s;
    }

    static ShakeTrigger Shake(float turnOffDelay, bool autoTurnOff = true)
    {
        var e = new Entity("quake");
        e.SetActive(false);
        var t = e.AddComponent<ShakeTrigger>();
        t.turnOffDelay = turnOffDelay;
        t.autoTurnOff = autoTurnOff;
        e.SetActive(true);
        return t;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void A_shake_trigger_that_turns_itself_off_shakes_for_its_turn_off_delay(float delay, float expected)
    {
        var s = Shaker();
        var t = Shake(delay);
        float start = Clock.Time;
        t.TurnOn();
        // Ends with the shake, or after 200 frames so that an endless one fails the next
        // assertion. With a delay of 0 the measured time must round to 0.0.
        for (int i = 0; i < 200 && s.IsShaking(); i++) Step();
        Assert.False(s.IsShaking());
        Assert.Equal(expected, Clock.Time - start, 1);
        // No vibration request may outlive the shake.
        Assert.Empty(VibrationControl.Instance.requests);
    }

    [Fact]
    public void A_shake_started_after_the_last_checkpoint_ends_with_a_death()
    {
        var s = Shaker();
        // Five seconds without automatic turn-off, and no frame is stepped, so only the death can
        // end this shake.
        var t = Shake(5f, autoTurnOff: false);
        t.TurnOn();
        Assert.True(s.IsShaking() && t.isMarked);
        Death();
        Assert.False(s.IsShaking());
        Assert.False(t.isTurnOn);
        t.TurnOn();
        Assert.True(s.IsShaking(), "it can shake again after the reset");
    }

    [Fact]
    public void A_do_shake_trigger_that_may_not_overwrite_leaves_another_shake_alone()
    {
        var s = Shaker();
        var other = new object();
        // A plain object as requester shows whether the trigger took over the shake, through
        // CurrentRequester.
        ShakeControll.DoShake(other, true);
        var polite = new Entity("polite").AddComponent<DoShakeTrigger>();
        polite.TurnOn();
        Assert.Same(other, s.CurrentRequester);
        polite.TurnOff();
        Assert.True(s.IsShaking(), "its cancel does not end a shake it did not start");

        var rude = new Entity("rude").AddComponent<DoShakeTrigger>();
        // With overwriting allowed it becomes the requester itself, and therefore its own turn-off
        // does end the shake.
        rude.canOverWrite = true;
        rude.TurnOn();
        Assert.Same(rude, s.CurrentRequester);
        rude.TurnOff();
        Assert.False(s.IsShaking());
    }
}
