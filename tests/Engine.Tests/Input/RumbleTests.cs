/*
 * Checks vibration from the device and player side down to the motor levels the scripted back end
 * receives. InputDevice.Vibrate and the Rumble players act on the same pads, joined by number:
 * player n drives the pad in slot n, whose JoystickId is n + 1. The tests connect a pad and step a
 * frame before they use its player's joystick.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class RumbleTests : InputTestBase
{
    [Fact]
    public void A_device_drives_the_player_of_its_joystick_number_minus_one()
    {
        Input.ConnectGamepad(1, "Xbox 360 Controller", motorCount: 2);
        Step();
        var pad = Controllers.Devices.Single();
        Assert.Equal(2, pad.JoystickId);
        pad.Vibrate(0.25f, 2f);
        Assert.Equal((0.25f, 1f), Input.Vibration(1)); // levels are clamped to 0..1

        var player = Rumble.GetPlayer(1)!;
        var joystick = player.Joysticks.Single();
        Assert.True(joystick.SupportsVibration);
        Assert.Equal(2, joystick.MotorCount);
        Assert.Equal(1f, joystick.GetLevel(1));

        player.StopVibration();
        Assert.Equal((0f, 0f), Input.Vibration(1));
    }

    [Fact]
    public void A_pad_with_one_motor_takes_only_the_low_motor()
    {
        Input.ConnectGamepad(0, "Pro Controller", motorCount: 1);
        Step();
        var player = Rumble.GetPlayer(0)!;
        player.SetVibration(0, 0.5f);
        // Motor 1 does not exist on this pad, so the call is dropped without an exception and the
        // second level stays 0.
        player.SetVibration(1, 0.9f);
        Assert.Equal((0.5f, 0f), Input.Vibration(0));
    }

    [Fact]
    public void Players_without_a_pad_or_support_do_nothing_and_bad_indices_give_no_player()
    {
        Assert.Null(Rumble.GetPlayer(-1));
        // PlayerCount is one past the last valid index; both ends give null rather than throw.
        Assert.Null(Rumble.GetPlayer(Rumble.PlayerCount));
        Assert.Empty(Rumble.GetPlayer(0)!.Joysticks);

        Input.ConnectGamepad(0, "Xbox 360 Controller", motorCount: 0);
        Step();
        var j = Rumble.GetPlayer(0)!.Joysticks.Single();
        Assert.False(j.SupportsVibration);
        j.SetVibration(0, 1f);
        Assert.Equal((0f, 0f), Input.Vibration(0));

        var keyboard = InputDevice.FromProfile(HalfA(), 1);
        keyboard.Vibrate(1, 1);               // a keyboard has no motors, whatever its joystick id says
        Assert.Equal((0f, 0f), Input.Vibration(0));
    }

    [Fact]
    public void Unplugging_a_vibrating_pad_stops_its_motors()
    {
        Input.ConnectGamepad(0, "Xbox 360 Controller");
        Step();
        Controllers.Devices[0].Vibrate(1, 1);
        Input.DisconnectGamepad(0);
        // By the end of this step the motors must be at 0, although nothing called StopVibration.
        Step();
        Assert.Equal((0f, 0f), Input.Vibration(0));
        Input.ConnectGamepad(0, "Xbox 360 Controller");
        Step();
        // A pad plugged back into the slot starts at level 0 instead of taking up the old 1.
        Assert.Equal(0f, Rumble.GetPlayer(0)!.Joysticks.Single().GetLevel(0));
    }
}
