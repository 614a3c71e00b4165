/*
 * Drives the input layer from scripted key presses and checks what devices hold and which events
 * PlayerTouch raises. The constructor swaps the input backend, initialises the keyboards and turns
 * each event into a line of text in a shared list. Event tests call AddTouch first, then Poll,
 * which applies key changes, runs one step and returns the lines raised; the others read devices
 * or the remap table directly. Backend, scene, window and play mode are static, so Dispose puts
 * them back for the tests that follow.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Actors;

/// <summary>Keyboard profiles, the split keyboard, joystick remapping and the input events heroes listen to.</summary>
public class PlayerInputTests : GameFixture
{
    readonly ScriptedInput input = new();
    /// <summary>
    /// Holds the backend found at construction, read before it is overwritten, so that Dispose can
    /// put back the same object.
    /// </summary>
    readonly IInputBackend previousInput;
    readonly List<string> events = new();
    /// <summary>
    /// Stays null until AddTouch runs; tests that look at devices or the remap table alone do
    /// without it.
    /// </summary>
    PlayerTouch touch = null!;

    public PlayerInputTests()
    {
        previousInput = Backends.Input;
        Backends.Input = input;
        KeyboardManager.Init();
        GUIControl.currentScene = SceneState.Game;
        // Lines have the form "move 1 0 defaultDevice", and tests compare these strings exactly,
        // so a change of format here breaks them.
        PlayerTouch.On_MoveDirection += (h, v, p) => events.Add($"move {h} {v} {p.deviceName}");
        // The device name is left out of camera lines, so they read "cam 0 0" whichever device
        // caused them.
        PlayerTouch.On_CamMoveDirection += (h, v, p) => events.Add($"cam {h} {v}");
        PlayerTouch.On_JumpHandle += p => events.Add($"jump {p.deviceName}");
        PlayerTouch.On_JumpStopHandle += p => events.Add($"jumpstop {p.deviceName}");
        PlayerTouch.On_PlayHandle += p => events.Add($"play {p.deviceName}");
        PlayerTouch.On_PlayStopHandle += p => events.Add($"playstop {p.deviceName}");
    }

    /// <summary>
    /// The base class is disposed while the scripted backend is still installed, and the earlier
    /// backend returns last. The statics are reset because they outlive the test instance.
    /// </summary>
    public override void Dispose()
    {
        GUIControl.currentScene = SceneState.None;
        GUIControl.currentWindow = WindowState.None;
        Vesk.playMode = GameMode.singlePlayer;
        base.Dispose();
        Backends.Input = previousInput;
    }

    /// <summary>
    /// The component gets one step to start up, and whatever that raises is cleared, so a later
    /// Poll starts from an empty list.
    /// </summary>
    void AddTouch()
    {
        touch = new Entity("PlayerTouch").AddComponent<PlayerTouch>();
        Step();
        events.Clear();
    }

    /// <summary>
    /// Clearing comes before act, so events raised directly by act are returned along with those of
    /// the step. Keys stay pressed from one Poll to the next until they are released.
    /// </summary>
    string[] Poll(Action? act = null)
    {
        events.Clear();
        act?.Invoke();
        Step();
        return events.ToArray();
    }

    // profile x key -> the control it holds (or none): the tables players learn, including what a half must not do
    public static TheoryData<string, Key, InputControlType?> KeyTable => new()
    {
        { "full", Key.J, InputControlType.Action1 },
        { "full", Key.Space, InputControlType.Action1 },
        { "full", Key.RightShift, InputControlType.Action1 },
        { "full", Key.UpArrow, InputControlType.Button19 },
        { "full", Key.W, InputControlType.Button19 },
        { "full", Key.Escape, InputControlType.Action2 },
        { "full", Key.P, InputControlType.Pause },
        { "full", Key.Return, InputControlType.Action4 },
        { "full", Key.LeftAlt, InputControlType.Action4 },
        { "full", Key.Q, InputControlType.LeftTrigger },
        { "full", Key.E, InputControlType.RightTrigger },
        { "full", Key.Backspace, null },
        { "A", Key.Space, InputControlType.Action1 },
        { "A", Key.W, InputControlType.Button19 },
        { "A", Key.UpArrow, null },
        { "A", Key.RightShift, null },
        { "A", Key.Return, null },
        { "A", Key.K, InputControlType.Action4 },
        { "A", Key.Escape, InputControlType.Menu },
        { "B", Key.Keypad0, InputControlType.Action1 },
        { "B", Key.Delete, InputControlType.Action1 },
        { "B", Key.UpArrow, InputControlType.Button19 },
        { "B", Key.Backspace, InputControlType.Action2 },
        { "B", Key.Escape, InputControlType.Pause },
        { "B", Key.KeypadPlus, InputControlType.Action4 },
        { "B", Key.RightShift, InputControlType.Action4 },
        { "B", Key.Space, null },
        { "B", Key.W, null },
        { "B", Key.Q, InputControlType.LeftTrigger },
    };

    /// <summary>
    /// A row with a control demands that the key holds it, though it may hold others too. A null
    /// row demands that none of Action1, Action2, Action4 and Button19 is held: for "A", the up
    /// arrow must not jump, as it belongs to the other half.
    /// </summary>
    [Theory, MemberData(nameof(KeyTable))]
    public void Each_key_holds_the_control_its_profile_lists(string profile, Key key, InputControlType? control)
    {
        if (profile != "full") KeyboardManager.EnterTwoPlayerMode();
        var device = profile switch { "A" => KeyboardManager.keyboardDeviceA!, "B" => KeyboardManager.keyboardDeviceB!, _ => KeyboardManager.keyboardDevice! };
        // One step passes with the key still up, so the press arrives as a change on the step
        // after it.
        Step();
        input.Press(key);
        Step();
        // Walks all control values below Count, leaves out the range from LeftStickUp to
        // RightStickRight, and keeps those the device reports as pressed. Movement keys therefore
        // do not show up as stick directions in the result.
        var held = Enumerable.Range(0, (int)InputControlType.Count).Select(i => (InputControlType)i)
            .Where(t => t < InputControlType.LeftStickUp || t > InputControlType.RightStickRight)
            .Where(t => device[t].IsPressed).ToArray();
        if (control is null) Assert.DoesNotContain(held, t => t is InputControlType.Action1 or InputControlType.Action2 or InputControlType.Action4 or InputControlType.Button19);
        else Assert.Contains(control.Value, held);
    }

    [Fact]
    public void Devices_carry_the_profile_names_and_joystick_ids_and_only_our_halves_count_as_keyboards()
    {
        Assert.Equal(("Keyboard", "A keyboard combination profile.", 0), (KeyboardManager.keyboardDevice!.Name, KeyboardManager.keyboardDevice.Meta, KeyboardManager.keyboardDevice.JoystickId));
        Assert.Equal(("Keyboard A", 1), (KeyboardManager.keyboardDeviceA!.Name, KeyboardManager.keyboardDeviceA.JoystickId));
        Assert.Equal(("keyboard profile B", 2), (KeyboardManager.keyboardDeviceB!.Meta, KeyboardManager.keyboardDeviceB.JoystickId));
        Assert.True(Game.Data.Config.IsControllerKeyboard(KeyboardManager.keyboardDeviceB));
        // A device built from another keyboard profile is turned down, so the test for a keyboard
        // is narrower than being made from a keyboard profile.
        Assert.False(Game.Data.Config.IsControllerKeyboard(InputDevice.FromProfile(new KeyboardProfileTV())));
        // Before two-player mode is entered the whole keyboard is attached, while half A already
        // exists but is not among the devices.
        Assert.Contains(KeyboardManager.keyboardDevice, Controllers.Devices);
        Assert.DoesNotContain(KeyboardManager.keyboardDeviceA, Controllers.Devices);
    }

    [Fact]
    public void Two_keyboard_halves_steer_two_players_independently()
    {
        KeyboardManager.EnterTwoPlayerMode();
        Vesk.playMode = GameMode.multiPlayer;
        AddTouch();
        // Keys for both halves go down in one frame: D gives A a horizontal 1, the left arrow
        // gives B a -1, and Space makes A jump without B.
        var got = Poll(() => { input.Press(Key.D); input.Press(Key.LeftArrow); input.Press(Key.Space); });
        Assert.Contains("move 1 0 keyboard profile A", got);
        Assert.Contains("move -1 0 keyboard profile B", got);
        Assert.Contains("jump keyboard profile A", got);
        Assert.DoesNotContain("jump keyboard profile B", got);
        Assert.DoesNotContain(got, e => e.StartsWith("cam", StringComparison.Ordinal));
        Assert.Equal(new Vector2(-1, 0), PlayerTouch.GetRealTimeAxis("keyboard profile B"));
        // An unknown device name yields a zero axis, so callers may ask before that device has
        // sent anything.
        Assert.Equal(Vector2.Zero, PlayerTouch.GetRealTimeAxis("never seen"));
    }

    [Fact]
    public void Single_player_input_arrives_as_the_default_device_with_move_and_camera_every_poll()
    {
        AddTouch();
        var idle = Poll();
        // The comparison is exact, so it also fixes the order, move before camera, and that both
        // are raised with no key held.
        Assert.Equal(new[] { "move 0 0 defaultDevice", "cam 0 0" }, idle);
        var got = Poll(() => input.Press(Key.A));
        Assert.Contains("move -1 0 defaultDevice", got);
        Assert.Equal(new Vector2(-1, 0), PlayerTouch.GetRealTimeAxis(Game.Data.Config.DefaultDeviceName));
    }

    [Fact]
    public void A_press_wins_over_a_release_in_the_same_frame()
    {
        AddTouch();
        // This press raises a jump of its own, which is thrown away; the point is to have W held
        // when the next frame begins.
        Poll(() => input.Press(Key.W));
        // W (the spare jump) goes up while Space goes down: only the jump is raised
        var got = Poll(() => { input.Release(Key.W); input.Press(Key.Space); });
        Assert.Contains("jump defaultDevice", got);
        Assert.DoesNotContain("jumpstop defaultDevice", got);
        // The stop suppressed in the mixed frame is not lost for good: releasing Space with no
        // other jump key held raises it.
        Assert.Contains("jumpstop defaultDevice", Poll(() => input.Release(Key.Space)));
    }

    [Fact]
    public void A_window_with_the_focus_silences_input_and_keeps_the_last_axis()
    {
        AddTouch();
        Poll(() => input.Press(Key.D));
        GUIControl.currentWindow = WindowState.Pause;
        // D is released while the window is open, yet no event comes and the stored axis stays at
        // 1, 0. Readers of GetRealTimeAxis therefore see the value from before the window opened.
        Assert.Empty(Poll(() => { input.Release(Key.D); input.Press(Key.Space); }));
        Assert.Equal(new Vector2(1, 0), PlayerTouch.GetRealTimeAxis(Game.Data.Config.DefaultDeviceName));
    }

    [Fact]
    public void An_on_screen_move_button_hides_the_stick_until_released()
    {
        AddTouch();
        touch.MoveLeft();
        // MoveLeft has taken over movement, so pressing D raises no move line. Other events may
        // still come, which is why just the "move" prefix is checked.
        Assert.DoesNotContain(Poll(() => input.Press(Key.D)), e => e.StartsWith("move", StringComparison.Ordinal));
        events.Clear();
        touch.MoveStop();
        // MoveStop raises the zero move at once, without a step. D has been held all along, so the
        // very next poll reports 1 0 again.
        Assert.Equal(new[] { "move 0 0 defaultDevice" }, events);
        Assert.Contains("move 1 0 defaultDevice", Poll());
    }

    [Fact]
    public void Second_buttons_act_only_inside_a_level()
    {
        // The habit flag is static, so finally resets it even when the assertion fails; otherwise
        // later tests would run with swapped buttons.
        Game.Data.Config.isAsiaControlHabit = true;
        try
        {
            AddTouch();
            // with the Asian habit Action1 (Space) is the second jump: nothing outside a level
            Assert.DoesNotContain("jump defaultDevice", Poll(() => input.Press(Key.Space)));
        }
        finally { Game.Data.Config.isAsiaControlHabit = false; }
    }

    [Fact]
    public void Player_modes_move_the_main_device_as_the_menu_expects()
    {
        var pad = new InputDevice("Pad", "Pad #1") { IsKnown = true };
        // A gamepad as main device survives the switch to two players, and going back to one
        // player clears it to null. With the whole keyboard as main device, the switch hands the
        // role to half A, because the whole keyboard is detached.
        Vesk.SetMainInputDevice(pad);
        KeyboardManager.EnterTwoPlayerMode();
        Assert.Same(pad, Vesk.mainInputDevice);
        KeyboardManager.EnterOnePlayerMode();
        Assert.Null(Vesk.mainInputDevice);
        Vesk.SetMainInputDevice(KeyboardManager.keyboardDevice);
        KeyboardManager.EnterTwoPlayerMode();
        Assert.Same(KeyboardManager.keyboardDeviceA, Vesk.mainInputDevice);
        Assert.DoesNotContain(KeyboardManager.keyboardDevice, Controllers.Devices);
        Assert.Contains(KeyboardManager.keyboardDeviceB, Controllers.Devices);
    }

    [Fact]
    public void A_remapped_joystick_is_read_through_its_target_profile_and_the_table_keeps_entries()
    {
        ReMatchManager.AddReMatch("Odd Pad 3000", "Xbox Controller");
        // A second add for the same pad name does not replace the first target, as the lookup that
        // follows shows.
        ReMatchManager.AddReMatch("Odd Pad 3000", "");
        Assert.Equal("Xbox Controller", ReMatchManager.GetRemathName("Odd Pad 3000"));
        Assert.Equal("", ReMatchManager.GetRemathName("nobody"));
        // The table is filled before the pad connects, and after one step the device already
        // carries the target's profile.
        input.ConnectGamepad(0, "Odd Pad 3000");
        Step();
        var pad = Controllers.Devices.Single(d => d.IsJoystick);
        Assert.Equal("XboxControllerProfile", pad.ProfileTypeName);
        // The text is matched character for character, including the Chinese wording that reports
        // the redirect, so rewording the log message breaks this test.
        Assert.Contains(logged, e => e.Text == "手柄名称 Odd Pad 3000 重定向为:Xbox Controller");
        ReMatchManager.RemoveRemath("Odd Pad 3000");
        Assert.False(ReMatchManager.HasRematch("Odd Pad 3000"));
    }

    [Fact]
    public void The_remap_file_in_the_save_folder_is_read_at_start_up()
    {
        Runtime.Reset();
        Directory.CreateDirectory(Paths.SaveFolder);
        // The file has to exist before BootMainScene, which reads it. The second line has no
        // equals sign and is skipped, leaving one entry in the list.
        File.WriteAllText(Path.Combine(Paths.SaveFolder, "JoystickConfig.txt"), "Odd Pad 3000=Xbox Controller\nbroken line\n");
        BootMainScene();
        Assert.Equal("Xbox Controller", ReMatchManager.GetRemathName("Odd Pad 3000"));
        Assert.Single(ReMatchManager.reMatchList);
    }
}
