/*
 * Covers how a connected pad gets its profile and what that profile does to its readings. Some
 * tests ask Controllers.FindProfile directly with a name; the others connect a scripted pad, set
 * raw buttons or axes, and step so that Controllers lists the device and reads it. Registered
 * profiles, the remap hook and the platform name are static state on Controllers, set before the
 * lookup they are to affect.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class ProfileMatchingTests : InputTestBase
{
    [Theory]
    [InlineData("Xbox 360 Controller", typeof(XboxControllerProfile))]
    [InlineData("XBOX ONE WIRELESS", typeof(XboxControllerProfile))]
    [InlineData("Sony Interactive Entertainment DualSense", typeof(PlayStationControllerProfile))]
    [InlineData("wireless controller", typeof(PlayStationControllerProfile))]
    [InlineData("Nintendo Switch Pro Controller", typeof(NintendoSwitchProfile))]
    [InlineData("Cheap Pad 3000", null)]
    public void Built_in_profiles_match_by_name_ignoring_case(string joystick, Type? profile)
    {
        // The null-conditional turns a failed lookup into a null type, which is what the Cheap Pad
        // row expects.
        Assert.Equal(profile, Controllers.FindProfile(joystick)?.GetType());
    }

    [Fact]
    public void An_unmatched_pad_is_still_read_but_is_not_known()
    {
        var raw = Input.ConnectGamepad(2, "Cheap Pad 3000");
        raw.Buttons[(int)GamepadButton.FaceDown] = true;
        Step();
        var d = Controllers.Devices.Single();
        Assert.False(d.IsKnown);
        Assert.Equal("Cheap Pad 3000", d.Name);
        // JoystickId is the slot plus one: the pad sits in slot 2 and reports 3.
        Assert.Equal(3, d.JoystickId);
        Assert.True(d.Action1.WasPressed);
    }

    [Fact]
    public void The_remap_hook_runs_before_matching()
    {
        var asked = new List<string>();
        // Gets the pad's own name and may answer with another one to match by; a null answer means
        // no change.
        Controllers.JoystickNameRemap = name =>
        {
            asked.Add(name);
            return name == "Cheap Pad 3000" ? "Wireless Controller" : null;
        };
        Input.ConnectGamepad(0, "Cheap Pad 3000");
        Input.ConnectGamepad(1, "Xbox 360 Controller");
        Step();
        var cheap = Controllers.Devices[0];
        Assert.True(cheap.IsKnown);
        Assert.IsType<PlayStationControllerProfile>(cheap.Profile);
        Assert.Contains("PlayStation", cheap.ProfileTypeName);
        Assert.Equal("Cheap Pad 3000 #1", cheap.Meta); // identity keeps the pad's own name
        Assert.IsType<XboxControllerProfile>(Controllers.Devices[1].Profile); // a null answer keeps the name
        Assert.Equal(new[] { "Cheap Pad 3000", "Xbox 360 Controller" }, asked);
    }

    [Fact]
    public void Registered_profiles_come_before_built_in_ones_and_honour_platforms()
    {
        // The pattern is anchored but ignores case, so it takes XBOX 360 Controller and leaves
        // Xbox One to the built-in profile.
        var custom = new DeviceProfile { Name = "Arcade Stick", JoystickRegex = new[] { "^xbox 360" } };
        Controllers.RegisterProfile(custom);
        Assert.Same(custom, Controllers.FindProfile("XBOX 360 Controller"));
        Assert.IsType<XboxControllerProfile>(Controllers.FindProfile("Xbox One"));

        // Changed after registration, so the lookup has to test platforms when it is called:
        // Android does not cover Linux, and the search falls through to the built-in profile.
        custom.SupportedPlatforms = new[] { "Android" };
        Controllers.PlatformName = "Linux";
        Assert.IsType<XboxControllerProfile>(Controllers.FindProfile("XBOX 360 Controller"));
    }

    [Fact]
    public void Exact_names_win_over_patterns_and_a_bad_pattern_is_skipped()
    {
        // The first pattern is no valid regular expression; the second must still be tried after
        // it fails.
        var broken = new DeviceProfile { Name = "Broken", JoystickRegex = new[] { "([" , "gpio" } };
        var exact = new DeviceProfile { Name = "Exact", JoystickNames = new[] { "GPIO_KEYPAD" } };
        Controllers.RegisterProfile(broken);
        Controllers.RegisterProfile(exact);
        Controllers.RegisterProfile(broken); // registering again moves it to the front
        // Broken is in front and its gpio pattern would match too, so only the rule that exact
        // names are tried first picks Exact.
        Assert.Same(exact, Controllers.FindProfile("gpio_keypad"));
        Assert.Same(broken, Controllers.FindProfile("gpio_other"));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]          // inside the lower dead zone
    [InlineData(0.55f, 0f, 0.5f)]       // halfway between 0.2 and 0.9
    [InlineData(0.95f, 0f, 1f)]         // past the upper dead zone
    [InlineData(-0.55f, 0f, -0.5f)]
    public void Stick_values_pass_through_the_profile_dead_zones(float rawX, float rawY, float expectedX)
    {
        var raw = Input.ConnectGamepad(0, "Xbox 360 Controller");
        raw.Axes[(int)GamepadAxis.LeftX] = rawX;
        raw.Axes[(int)GamepadAxis.LeftY] = rawY;
        Step();
        // Between the zones the value is rescaled: (0.55 - 0.2) / (0.9 - 0.2) = 0.5, with the sign
        // kept for a push to the left. Three decimals allow for float rounding.
        Assert.Equal(expectedX, Controllers.Devices[0].LeftStick.X, 3);
    }

    [Fact]
    public void Direction_takes_the_d_pad_when_it_is_pushed_further_than_the_stick()
    {
        var raw = Input.ConnectGamepad(0, "Xbox 360 Controller");
        raw.Axes[(int)GamepadAxis.LeftX] = 0.5f;
        Step();
        var d = Controllers.Devices[0];
        // With lower and upper zones of 0.2 and 0.9, 0.5 gives (0.5 - 0.2) / 0.7, about 0.43,
        // which the d-pad's full 1 then beats in the opposite direction.
        Assert.True(d.Direction.X > 0 && d.Direction.X < 1);
        raw.Buttons[(int)GamepadButton.DPadLeft] = true;
        Step();
        Assert.Equal(-1f, d.Direction.X);
        Assert.True(d.DPad.WasPressed);
    }

    [Fact]
    public void Start_on_a_playstation_pad_is_options_and_start_with_its_own_labels()
    {
        var raw = Input.ConnectGamepad(0, "DualShock 4");
        raw.Buttons[(int)GamepadButton.Start] = true;
        Step();
        var d = Controllers.Devices[0];
        Assert.True(d.Options.WasPressed && d.Start.WasPressed);
        Assert.Equal("Cross", d.Action1.Handle);
        Assert.Equal("Left Bumper", d.LeftBumper.Handle);
    }
}
