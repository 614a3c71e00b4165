/*
 * Drives the static entry points of ShakeControll and checks what reaches the camera's
 * ShakeOffset, the requests in VibrationControl and the two static events. The early tests use
 * Service(), a service with a single camera, or none at all, while the later ones boot the main
 * scene. Who asked for a shake matters as much as the shake: the service remembers the requester
 * by reference, and a cancel is matched against it.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Levels;

/// <summary>The shake service's overwrite and cancel rules, and the camera it really moves.</summary>
public class ShakeServiceTests : GameFixture
{
    readonly List<string> events = new();
    readonly object first = new(), second = new();

    (ShakeControll service, Camera cam) Service()
    {
        var camObject = new Entity("cam");
        var cam = camObject.AddComponent<Camera>();
        var e = new Entity("shake");
        // Kept inactive until both components are on it and the camera array is filled, so they
        // become active with their camera already set.
        e.SetActive(false);
        var shake = e.AddComponent<CameraShake>();
        shake.cameras = new Camera?[] { cam };
        var s = e.AddComponent<ShakeControll>();
        e.SetActive(true);
        // Both handlers append to the same list, so a second Service() call within a test would
        // record each event twice.
        ShakeControll.On_ShakeHandle += () => events.Add("shake");
        ShakeControll.On_CancleShakeHandle += () => events.Add("cancel");
        return (s, cam);
    }

    /// <summary>
    /// The counts expected below are absolute, so they hold only if the shared list is empty when a
    /// test starts.
    /// </summary>
    static int Vibrations => VibrationControl.Instance.requests.Count;

    [Fact]
    public void Before_the_service_exists_every_entry_point_does_nothing()
    {
        // Service() is not called here, so GetInstance returns null. The calls must then neither
        // throw nor file a vibration request, even with ShakeScreen.
        ShakeControll.DoShake(first, true);
        ShakeControll.DoShake(first, VibrationID.ShakeScreen, true);
        ShakeControll.DoCancleShake(null, true);
        Assert.False(ShakeControll.IsDoShaking());
        Assert.Null(ShakeControll.GetInstance());
        Assert.Equal(0, Vibrations);
    }

    [Fact]
    public void A_request_that_may_not_overwrite_waits_for_quiet_and_one_that_may_takes_over()
    {
        var (s, cam) = Service();
        ShakeControll.DoShake(first, VibrationID.ShakeScreen, false);
        Assert.Same(first, s.currentShakeBy);
        Assert.Equal(1, Vibrations);
        // Moves elapsed on from its start. A restart sets it back to 0, so an unchanged value
        // after the two dropped requests shows that the shake was left running.
        Step(5);
        // dropped: no shake restart, no vibration, no event; also for the requester itself
        float elapsed = s.cameraShake!.elapsed;
        ShakeControll.DoShake(second, VibrationID.ShakeScreen, false);
        ShakeControll.DoShake(first, VibrationID.ShakeScreen, false);
        Assert.Same(first, s.currentShakeBy);
        Assert.Equal(elapsed, s.cameraShake.elapsed);
        Assert.Equal(1, Vibrations);

        // The running shake was requested with false and is replaced all the same: the flag of the
        // incoming request decides, not that of the one it replaces.
        ShakeControll.DoShake(second, VibrationID.None, true);
        Assert.Same(second, s.currentShakeBy);
        Assert.Equal(0, s.cameraShake.elapsed);
        Assert.True(s.canOverwrite);
        // None shakes the camera and vibrates nothing
        Assert.Equal(1, Vibrations);
        Assert.Equal(new[] { "shake", "shake" }, events);
        Assert.NotEqual(Vector2.Zero, cam.ShakeOffset);
    }

    [Fact]
    public void Only_the_current_requester_or_a_forced_cancel_ends_the_camera_shake()
    {
        var (s, cam) = Service();
        ShakeControll.DoShake(first, true);
        ShakeControll.DoShake(second, true);
        // The first requester was replaced by the second, so its unforced cancel no longer matches
        // and must leave the shake running.
        ShakeControll.DoCancleShake(first, false);
        Assert.Same(second, s.currentShakeBy);
        Assert.NotEqual(Vector2.Zero, cam.ShakeOffset);
        Assert.DoesNotContain("cancel", events);

        ShakeControll.DoCancleShake(second, false);
        Assert.False(ShakeControll.IsDoShaking());
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.Equal(1, events.Count(e => e == "cancel"));

        // no requester, or forced: always, also on an idle service
        ShakeControll.DoCancleShake(null, true);
        ShakeControll.DoShake(first, true);
        ShakeControll.DoCancleShake(second, true);
        Assert.False(ShakeControll.IsDoShaking());
        // One from the second requester's own cancel, one from the forced cancel on the idle
        // service and one from the forced cancel of the first's shake make three.
        Assert.Equal(3, events.Count(e => e == "cancel"));
    }

    [Fact]
    public void In_the_main_scene_an_object_shake_moves_the_level_camera_view_and_it_settles_back()
    {
        var main = BootMainScene();
        var cam = main.cameraFollow!.thisCamera!;
        var obj = new Entity("rock").AddComponent<Recorder>();
        Step();
        var before = cam.Transform.Position;
        var offsets = new List<Vector2>();
        obj.DoShake(0.3f);
        // The offset is sampled after each step, because a single reading could show a swing to
        // one side only.
        for (int i = 0; i < 12; i++)
        {
            Step();
            offsets.Add(cam.ShakeOffset);
        }
        // the view swings both ways while the camera object itself stays put for the follow logic
        Assert.Contains(offsets, o => o.X > 0.02f);
        Assert.Contains(offsets, o => o.X < -0.02f);
        Assert.Equal(before, cam.Transform.Position);
        Step(20);
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.False(ShakeControll.IsDoShaking());
        Assert.Contains(VibrationControl.Instance.requests, r => r.id == VibrationID.ShakeScreen && ReferenceEquals(r.by, obj));
    }

    [Fact]
    public void A_shake_rumbles_the_pad_of_the_default_device_until_its_requester_cancels_or_its_time_is_up()
    {
        var input = new Engine.Input.ScriptedInput();
        // The input backend is static, so the previous one is kept and put back in the finally
        // block. Otherwise a failed assert would leave the scripted input to later tests.
        var previous = Engine.Backend.Backends.Input;
        Engine.Backend.Backends.Input = input;
        try
        {
            BootMainScene();
            input.ConnectGamepad(0, "Xbox Controller");
            Step();
            // Single throws unless exactly one joystick is listed.
            var pad = Engine.Input.Controllers.Devices.Single(d => d.IsJoystick);
            Engine.Input.Controllers.SetActiveDevice(pad);
            ShakeControll.DoShake(first, VibrationID.ShakeScreen, true);
            Step();
            var on = input.Vibration(0);
            Assert.True(on.low > 0 || on.high > 0);
            // another's cancel leaves it
            ShakeControll.DoCancleShake(second, false);
            Step();
            Assert.Equal(on, input.Vibration(0));
            ShakeControll.DoCancleShake(first, false);
            Step();
            Assert.Equal((0f, 0f), input.Vibration(0));

            // Started again and not cancelled this time: one step shows the rumble is on, and the
            // next 240 must bring both motors to zero by time alone.
            ShakeControll.DoShake(first, VibrationID.ShakeScreen, true);
            Step();
            Assert.NotEqual((0f, 0f), input.Vibration(0));
            Step(240);
            Assert.Equal((0f, 0f), input.Vibration(0));
        }
        finally { Engine.Backend.Backends.Input = previous; }
    }

    /// <summary>
    /// Adds nothing to VeskObject; it gives the test an object to call DoShake on.
    /// </summary>
    sealed class Recorder : VeskObject { }
}
