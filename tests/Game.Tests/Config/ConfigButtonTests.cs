/*
 * Checks the button, label and touch-tip queries of GameConfig against pads and keys driven by a
 * scripted input backend. A test changes the raw state, calls Step so that a frame of 1/60 second
 * picks it up, and then asks. The backend, data hooks, window state and platform overrides are
 * static, so both the constructor and Dispose bring them back to a known state.
 */
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;
using GameConfig = Game.Data.Config;

namespace Game.Tests.Config;

public sealed class ConfigButtonTests : IDisposable
{
    readonly ScriptedInput input = new();
    readonly IInputBackend previousInput;
    /// <summary>
    /// The MainInputDevice hook reads this field at each call, so a test can pick the main pad
    /// after setup. Null means that no pad is singled out.
    /// </summary>
    InputDevice? main;

    public ConfigButtonTests()
    {
        EngineModules.InstallDefaults();
        previousInput = Backends.Input;
        Backends.Input = input;
        Runtime.Reset();
        Log.ToStderr = false;
        DataHooks.Reset();
        DataHooks.MainInputDevice = () => main;
        GUIControl.ResetState();
        Platform.ResetOverrides();
        GameConfig.isAsiaControlHabit = false;
    }

    public void Dispose()
    {
        DataHooks.Reset();
        GUIControl.ResetState();
        Platform.ResetOverrides();
        GameConfig.isAsiaControlHabit = false;
        Backends.Input = previousInput;
        Runtime.Reset();
    }

    static void Step() => Runtime.Step(1 / 60f);

    (InputDevice xbox, RawGamepad xboxRaw, InputDevice ps, RawGamepad psRaw) TwoPads()
    {
        // Slot order is also the order in Controllers.Devices, which lets the tuple pair each
        // device with its raw pad. The second name is the one treated as a PlayStation pad, as the
        // L1 and R2 labels show.
        var xr = input.ConnectGamepad(0, "Xbox 360 Controller");
        var pr = input.ConnectGamepad(1, "Wireless Controller");
        Step();
        return (Controllers.Devices[0], xr, Controllers.Devices[1], pr);
    }

    [Fact]
    public void Without_a_main_device_queries_follow_the_active_device()
    {
        var (xbox, xr, _, _) = TwoPads();
        // A raw button stays down until it is cleared. FaceUp reads as Action4, so on the second
        // frame the down edge is gone while IsButtonPressed still answers true.
        xr.Buttons[(int)GamepadButton.FaceUp] = true;
        Step();

        Assert.Same(xbox, Controllers.ActiveDevice);
        Assert.True(GameConfig.IsPlayBtnDown());
        Assert.True(GameConfig.IsAnyButtonDown());
        Assert.True(GameConfig.CheckExcuteAbleWithMainDevice(xbox));
        Step();
        Assert.False(GameConfig.IsPlayBtnDown());   // an edge lasts one frame
        Assert.True(GameConfig.IsButtonPressed(InputControlType.Action4));
    }

    [Fact]
    public void With_a_main_device_another_pad_counts_only_when_asked_for_by_name()
    {
        var (xbox, _, ps, pr) = TwoPads();
        main = xbox;
        // The press is on the pad that is not main, so a true answer below can only come from
        // passing false, which lifts the main-only rule for the device given.
        pr.Buttons[(int)GamepadButton.FaceDown] = true;
        Step();

        Assert.False(GameConfig.IsUIConfirmDown());                 // asks the main pad
        Assert.False(GameConfig.IsUIConfirmDown(ps));                // the other pad, main only
        Assert.False(GameConfig.IsJumpBtnDown(ps, true));
        Assert.True(GameConfig.IsUIConfirmDown(ps, false));
        Assert.True(GameConfig.IsJumpBtnDown(ps, false));
        Assert.Same(xbox, GameConfig.ExchangeDevice(null, true));
        Assert.Same(Controllers.ActiveDevice, GameConfig.ExchangeDevice(null, false));
    }

    [Fact]
    public void The_asian_habit_swaps_confirm_and_cancel()
    {
        var (_, xr, _, _) = TwoPads();
        xr.Buttons[(int)GamepadButton.FaceRight] = true;   // Action2
        Step();
        Assert.True(GameConfig.IsBackBtnDown());
        Assert.False(GameConfig.IsUIConfirmDown());
        Assert.False(GameConfig.IsJumpBtnDown());

        // There is no Step in between: the same Action2 edge is read again with the other meaning,
        // so the habit is applied when a query is asked and not when the frame is sampled.
        GameConfig.IsAsiaControlHabit = true;
        Assert.False(GameConfig.IsBackBtnDown());
        Assert.True(GameConfig.IsUIConfirmDown());
        Assert.True(GameConfig.IsJumpBtnDown());
        Assert.Equal(InputControlType.Action2, GameConfig.UIConfirmBtn);
    }

    [Fact]
    public void Jump_takes_the_bumpers_too_and_pause_any_menu_button()
    {
        var (_, xr, _, _) = TwoPads();
        xr.Buttons[(int)GamepadButton.LeftBumper] = true;
        xr.Buttons[(int)GamepadButton.Start] = true;
        Step();
        Assert.True(GameConfig.IsJumpBtnDown());
        Assert.True(GameConfig.IsPauseDown());
        Assert.True(GameConfig.IsLeftBumperDown());
        Assert.False(GameConfig.IsRightBumperDown());

        xr.Buttons[(int)GamepadButton.LeftBumper] = false;
        Step();
        Assert.True(GameConfig.IsJumpBtnRelease());
    }

    [Fact]
    public void On_a_phone_the_escape_key_is_back_even_without_a_controller()
    {
        Platform.IsMobile = true;
        input.Press(Key.Escape);
        Step();
        Assert.True(GameConfig.IsBackBtnDown());

        Platform.IsMobile = false;
        // Escape is let go for one frame so that the next press is a new edge. Otherwise the final
        // false could come from a held key and would say nothing about the platform.
        input.Release(Key.Escape);
        Step();
        input.Press(Key.Escape);
        Step();
        Assert.False(GameConfig.IsBackBtnDown());
    }

    [Fact]
    public void PlayStation_pads_name_their_shoulder_buttons()
    {
        var (xbox, _, ps, _) = TwoPads();

        Assert.Equal("L1", GameConfig.GetLeftBumperBtnLabel(ps, false));
        Assert.Equal("R2", GameConfig.GetRightTriggerBtnLabel(ps, false));
        Assert.Equal("Left Bumper", GameConfig.GetLeftBumperBtnLabel(xbox, false));
        // Without a device there is no pad type to translate for, so the label comes back as
        // given.
        Assert.Equal("Left Bumper", GameConfig.ExchangeJoystickHandle(null, "Left Bumper"));

        main = ps;   // labels follow the main pad when only it counts
        Assert.Equal("L1", GameConfig.GetLeftBumperBtnLabel(xbox, true));
    }

    [Fact]
    public void Asking_the_buttons_every_frame_allocates_nothing()
    {
        var (xbox, xr, _, _) = TwoPads();
        main = xbox;
        xr.Buttons[(int)GamepadButton.FaceDown] = true;
        Step();
        bool any = false;
        void Ask()
        {
            // A single | makes each query run even when the result is already true; || would skip
            // later ones and leave them unmeasured.
            any |= GameConfig.IsJumpBtnDown() | GameConfig.IsPauseDown() | GameConfig.IsBackBtnDown() | GameConfig.IsUIConfirmDown(xbox, false)
                | GameConfig.IsButtonPressed(InputControlType.Action1) | GameConfig.GetLeftDirectionValue().X > 0 | GameConfig.IsTouchNotTip;
            any |= GameConfig.GetJumpBtnLabel().Length > 0;
        }
        // The first call takes one-time costs such as compilation, which would otherwise be
        // charged to the measured loop.
        Ask();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Ask();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(any);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(3, 1)]
    [InlineData(0, 2)]
    [InlineData(4, 0)]
    public void Quality_presets_map_to_their_index(int level, int index) => Assert.Equal(index, GameConfig.GetQualityIndex(level));

    [Fact]
    public void Touch_tips_follow_the_active_device_and_the_on_screen_controller()
    {
        Assert.True(GameConfig.IsTouchNotTip);                                  // the null device, no on-screen controller
        var (xbox, _, _, _) = TwoPads();
        Controllers.SetActiveDevice(xbox);
        Assert.True(GameConfig.IsTouchNotTip);                                  // no on-screen controller at all
        DataHooks.OnScreenControllerShown = () => false;
        Assert.False(GameConfig.IsTouchNotTip);

        Controllers.TouchControlsEnabled = true;
        Controllers.SetActiveDevice(Controllers.TouchDevice);
        Assert.True(GameConfig.IsTouchNotTip);
        // With touch active and the on-screen controller hidden, the current window matters:
        // CountWindow turns the answer to false. Showing the controller turns it back to true in
        // the same window.
        GUIControl.currentWindow = WindowState.CountWindow;
        Assert.False(GameConfig.IsTouchNotTip);
        DataHooks.OnScreenControllerShown = () => true;
        Assert.True(GameConfig.IsTouchNotTip);
    }

    [Theory]
    [InlineData(false, false, false)]   // a desktop before its first key: the keyboard's tips show
    [InlineData(true, false, true)]     // touch controls on (--touch): nothing pressed yet reads as touch
    [InlineData(false, true, true)]     // a phone
    public void Before_anything_is_pressed_tips_hide_only_where_touch_is_played(bool touchControls, bool mobile, bool hidden)
    {
        // With no hook the null device reads as hidden in any case, as the start of the test above
        // shows, so the desktop row could not get its false.
        DataHooks.OnScreenControllerShown = () => false;
        Platform.IsMobile = mobile;
        Controllers.TouchControlsEnabled = touchControls;
        Controllers.SetActiveDevice(Controllers.NullDevice);
        Assert.Equal(hidden, GameConfig.IsTouchNotTip);
    }
}
