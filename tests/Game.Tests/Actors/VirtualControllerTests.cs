/*
 * Boots the real main scene as a phone and checks the on-screen controls end to end: stored
 * layouts, mouse presses standing in for touches, and the rules that show or hide the controller.
 * The constructor puts a scripted backend into the static Backends.Input, and Dispose puts the
 * earlier one back and resets the static scene and play mode. A stored layout has to be written
 * before BootPhone, because the tests read its effect from the booted controls. Input tests
 * convert a control's offset to screen coordinates, set the mouse there and call Step, which
 * carries the press to the touch device and on to the game's events.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Tests.Framework;
using GameConfig = Game.Data.Config;

namespace Game.Tests.Actors;

/// <summary>The on-screen controller in the real main scene, played as on a phone with the mouse as the finger.</summary>
public class VirtualControllerTests : GameFixture
{
    readonly ScriptedInput input = new();
    readonly IInputBackend previousInput;

    /// <summary>
    /// Runs after the base constructor, so the backend saved here is the one in place once the base
    /// fixture is set up. It must be saved before the assignment, or Dispose would have nothing
    /// earlier to restore.
    /// </summary>
    public VirtualControllerTests()
    {
        previousInput = Backends.Input;
        Backends.Input = input;
    }

    /// <summary>
    /// The order matters: scene and play mode are reset first, the base teardown then still runs on
    /// the scripted input, and only afterwards does the earlier backend return.
    /// </summary>
    public override void Dispose()
    {
        GUIControl.currentScene = SceneState.None;
        Vesk.playMode = GameMode.singlePlayer;
        base.Dispose();
        Backends.Input = previousInput;
    }

    /// <summary>
    /// IsMobile has to be set before the boot: the test that boots without setting it finds the
    /// controller hidden and the touch device unattached.
    /// </summary>
    VirtualController BootPhone()
    {
        Platform.IsMobile = true;
        BootMainScene();
        var vc = VirtualController.Instance;
        Assert.True(vc);
        return vc!;
    }

    static Image Sprite(TouchButton b) => b.Entity.GetComponent<Image>()!;

    [Fact]
    public void Layout_text_has_the_stored_shape_and_reads_back()
    {
        var k = new KeyInfo { pos = new Vector3(-5.1f, -2.4f, 0), size = 0.5f, originalSize = new Vector2(180, 180) };
        // Compares the exact text, so key order and the ".0" on whole numbers are part of the
        // stored format.
        Assert.Equal("{\"pos\":{\"x\":-5.1,\"y\":-2.4,\"z\":0.0},\"size\":0.5,\"originalSize\":{\"x\":180.0,\"y\":180.0}}", k.ToJson());
        Assert.True(KeyInfo.TryParse(k.ToJson(), out var back, out _));
        Assert.Equal(k.pos, back!.pos);
        Assert.Equal(k.size, back.size);
        Assert.Equal(k.originalSize, back.originalSize);
        // NewSize scales originalSize by a factor that is 0.5 at size 0 and 1.5 at size 1: 180
        // becomes 90 here and 270 on the next line.
        Assert.Equal(new Vector2(90, 90), new KeyInfo { size = 0, originalSize = new(180, 180) }.NewSize);
        Assert.Equal(new Vector2(270, 270), new KeyInfo { size = 1, originalSize = new(180, 180) }.NewSize);
    }

    [Fact]
    public void A_stored_layout_moves_and_resizes_its_control_and_the_knob_follows_the_ring()
    {
        // Save data is initialised first, then filled, then the scene is booted; the controls pick
        // up their layout during that boot.
        Vesk.InitSaveData();
        DataManager.SetData("control_jumpBtn", "{\"pos\":{\"x\":300.0,\"y\":-200.0,\"z\":0.0},\"size\":0.0,\"originalSize\":{\"x\":200.0,\"y\":200.0}}");
        DataManager.SetData("control_joystickRing", "{\"pos\":{\"x\":-600.0,\"y\":-250.0,\"z\":0.0},\"size\":1.0,\"originalSize\":{\"x\":240.0,\"y\":240.0}}");
        var vc = BootPhone();

        var jump = vc.jumpBtn!;
        Assert.Equal(new Vector2(300, -200), jump.Offset);
        Assert.Equal(new Vector2(100, 100), jump.Size);             // size 0: half the scene size
        Assert.Equal(100, Sprite(jump).width);
        var stick = vc.joystickBtn!;
        Assert.Equal(new Vector2(-600, -250), stick.Offset);
        // Size 1 gives the factor 1.5, so the stored 240 becomes 360.
        Assert.Equal(360, stick.Ring!.Entity.GetComponent<Image>()!.width);
        Assert.Equal(180, stick.Knob!.Entity.GetComponent<Image>()!.width);   // the knob takes the ring's factor
        // The ring's factor 1.5 also enters the drag range, which makes it 11.25 times
        // knobRangeUnit here.
        Assert.Equal(1.5f * 7.5f * vc.knobRangeUnit, stick.KnobRange);
        // a control never customised is an exact copy of its default
        var data = VirtualControllerData.CustomKeyInfos["interactBtn"];
        Assert.Equal(VirtualControllerData.OrginalKeyInfos["interactBtn"].ToJson(), data.ToJson());
        // Equal text but separate objects, so changing the custom layout cannot alter the default
        // it came from.
        Assert.NotSame(VirtualControllerData.OrginalKeyInfos["interactBtn"], data);
        // Pins order and spelling. The names also serve as save keys after the prefix "control_",
        // as in "control_jumpBtn", so renaming one would orphan layouts already stored under it.
        Assert.Equal(new[] { "joystickRing", "joystickKnob", "jumpBtn", "cancleBtn", "interactBtn", "adBtn", "TouchButtonLeft", "TouchButtonRight" },
            VirtualControllerData.Names);
    }

    /// <summary>
    /// The rows fail in different ways: text that is no JSON, an object with fields missing, an
    /// array in place of an object, and a string where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"pos\":{\"x\":1}}")]
    [InlineData("[1,2]")]
    [InlineData("{\"pos\":{\"x\":\"a\",\"y\":0,\"z\":0},\"size\":0.5,\"originalSize\":{\"x\":1,\"y\":1}}")]
    public void A_damaged_stored_layout_falls_back_to_the_default_and_says_so(string stored)
    {
        Vesk.InitSaveData();
        DataManager.SetData("control_jumpBtn", stored);
        var vc = BootPhone();

        // One bad entry must not stop the layout data from initialising; only that control goes
        // back to its default, and the boot still reaches the start page.
        Assert.True(VirtualControllerData.Instance.IsInit);
        Assert.Equal(VirtualControllerData.OrginalKeyInfos["jumpBtn"].ToJson(), VirtualControllerData.CustomKeyInfos["jumpBtn"].ToJson());
        Assert.Equal(200, Sprite(vc.jumpBtn!).width);
        // The warning has to name the control, so that the log tells which entry was dropped.
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Text.Contains("jumpBtn"));
        Assert.Equal(GameConfigSceneStart, GUIControl.currentScene);
    }

    const SceneState GameConfigSceneStart = SceneState.StartPage;

    [Fact]
    public void The_mouse_on_the_jump_button_jumps_through_the_touch_device()
    {
        var vc = BootPhone();
        GUIControl.currentScene = SceneState.Game;
        vc.ShowController(true);
        Assert.True(vc.Entity.ActiveInHierarchy);
        var jumps = new List<string>();
        PlayerTouch.On_JumpHandle += p => jumps.Add(p.deviceName);
        LevelData.Instance.isEnterLevel = false;

        var root = UiRoot.Current!;
        // Offset is in UI units while the mouse works in screen coordinates, hence the conversion
        // through the root.
        input.SetMouse(root.UiToScreen(vc.jumpBtn!.Offset));
        input.SetMouseButton(0, true);
        // The scripted state only takes effect when a frame runs, so the press and the later
        // release each need their own Step.
        Step();
        Assert.True(vc.jumpBtn.IsPressed);
        Assert.True(VirtualController.MoveButton!.ActiveSelf);      // move buttons by default, no stick
        Assert.False(vc.joystickBtn!.Enabled);
        // Nothing here selects the touch device by hand; the press itself makes it the active one.
        Assert.Same(Controllers.TouchDevice, Controllers.ActiveDevice);
        Assert.True(Controllers.TouchDevice.Action1.IsPressed);
        Assert.NotEmpty(jumps);
        input.SetMouseButton(0, false);
        Step();
        Assert.False(vc.jumpBtn.IsPressed);
    }

    [Fact]
    public void The_mouse_drags_the_stick()
    {
        var vc = BootPhone();
        // Mode 0 brings up the stick, and it is set before ShowController. The jump test leaves
        // the mode alone and finds the stick disabled.
        UserData.AndroidControlMode = 0;
        GUIControl.currentScene = SceneState.Game;
        vc.ShowController(true);
        var root = UiRoot.Current!;
        var centre = vc.joystickBtn!.Offset;
        input.SetMouse(root.UiToScreen(centre));
        input.SetMouseButton(0, true);
        // The press needs a frame of its own at the centre, so that the stick is held before the
        // mouse moves away.
        Step();
        Assert.True(vc.joystickBtn.IsHeld, $"held after the press {vc.joystickBtn.ActiveArea} {root.UiRect} {TouchControls.ToControlSpace(root.UiToScreen(centre))} {vc.joystickBtn.Enabled} {vc.joystickBtn.Entity.ActiveInHierarchy}");
        // Moves the finger a full KnobRange to the right, which should drive the control close to
        // its maximum of 1; the check asks for more than 0.9.
        input.SetMouse(root.UiToScreen(centre + new Vector2(vc.joystickBtn.KnobRange, 0)));
        Step();
        Assert.True(Controllers.TouchDevice.GetControl(InputControlType.LeftStickRight).Value > 0.9f);
        Assert.True(vc.joystickBtn.Knob!.Position.X > centre.X + 1, $"{vc.joystickBtn.Knob.Position} {centre} {vc.joystickBtn.Value} {vc.joystickBtn.KnobPosition}");
    }

    [Fact]
    public void Off_phones_the_controller_stays_hidden_and_tips_know_it()
    {
        BootMainScene();
        var vc = VirtualController.Instance!;
        Assert.False(vc.Entity.ActiveInHierarchy);
        Assert.False(Controllers.TouchDevice.IsAttached);
        Assert.False(DataHooks.OnScreenControllerShown());   // the tip rule hears of the controller
    }

    [Fact]
    public void Devices_hide_and_show_the_controls_in_the_walking_scenes()
    {
        var vc = BootPhone();
        GUIControl.currentScene = SceneState.Game;
        vc.ShowController(true);
        Assert.True(vc.Entity.ActiveInHierarchy);
        Assert.True(DataHooks.OnScreenControllerShown());
        Controllers.SetActiveDevice(KeyboardManager.keyboardDevice!);
        // The change event is sent by hand after the active device is set, and visibility is
        // checked only after both.
        Vesk.SendDeviceChangeEvent(Controllers.ActiveDevice);
        Assert.False(vc.Entity.ActiveInHierarchy);
        Controllers.SetActiveDevice(Controllers.TouchDevice);
        Vesk.SendDeviceChangeEvent(Controllers.TouchDevice);
        Assert.True(vc.Entity.ActiveInHierarchy);
        // The touch device stays active here, so the hiding comes from the scene alone.
        GUIControl.currentScene = SceneState.ChapterScene;
        Vesk.SendDeviceChangeEvent(Controllers.TouchDevice);
        Assert.False(vc.Entity.ActiveInHierarchy);
    }

    /// <summary>
    /// Only index 0 selects the first position; 1, 2 and the negative index all land on the second.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Back_button_positions(int index, bool first)
    {
        var vc = BootPhone();
        VirtualController.ShowBackBtn(true, index);
        Assert.Equal(first ? vc.backPostion1 : vc.backPostion2, vc.backBtn!.Offset);
    }

    [Fact]
    public void In_multiplayer_the_static_show_operations_do_nothing()
    {
        var vc = BootPhone();
        GUIControl.currentScene = SceneState.Game;
        vc.ShowController(true);
        Controllers.SetActiveDevice(Controllers.TouchDevice);
        // Shown in single player first, so that the button still being active after the
        // multiplayer call proves that the call was ignored.
        VirtualController.ShowInteractionBtn(true);
        Assert.True(vc.interactionBtn!.Entity.ActiveSelf);
        Vesk.playMode = GameMode.multiPlayer;
        VirtualController.ShowInteractionBtn(false);
        Assert.True(vc.interactionBtn.Entity.ActiveSelf);
        VirtualController.ShowjoystickBtn(false);              // needs only an instance
        Assert.False(vc.joystickBtn!.Enabled);
    }

    [Fact]
    public void Button_tips_hide_exactly_while_the_touch_controls_are_in_use()
    {
        var vc = BootPhone();
        GUIControl.currentScene = SceneState.Game;
        Controllers.SetActiveDevice(Controllers.TouchDevice);
        vc.ShowController(true);
        Assert.True(GameConfig.IsTouchNotTip);               // shown and played by touch
        // The controller is hidden through the event, and the tip rule flips with it, so both
        // conditions change together in this step.
        Controllers.SetActiveDevice(KeyboardManager.keyboardDevice!);
        Vesk.SendDeviceChangeEvent(Controllers.ActiveDevice);
        Assert.False(vc.Entity.ActiveInHierarchy);
        Assert.False(GameConfig.IsTouchNotTip);              // the keyboard's tips show again
    }
}
