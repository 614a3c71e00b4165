/*
 * Tests the device prefixes of input scripts, from parsing through playback to recording.
 * InputScript.Parse turns lines into steps with a zero-based device number, a ScriptedInput built
 * from the script plays them by frame, and Controllers attaches a scripted device when a step
 * first needs it. InputRecorder goes the other way and writes pad changes as lines that Parse can
 * read back. Playback tests replace Backends.Input, so the base class's Input field has no effect
 * in them.
 */
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>One input file driving several players: "padN:" and "kbN:" prefixes, each its own device.</summary>
public class ScriptDevicePrefixTests : InputTestBase
{
    [Theory]
    [InlineData("1 pad2:Action1 down", Key.None, InputControlType.Action1, 1)]
    [InlineData("1 PAD4:control:Pause down", Key.None, InputControlType.Pause, 3)]
    [InlineData("1 pad1:Action1 down", Key.None, InputControlType.Action1, 0)]
    [InlineData("1 kb2:LeftArrow down", Key.LeftArrow, null, 1)]
    [InlineData("1 kb3:Pause down", Key.Pause, null, 2)]           // on a keyboard a name that is both is the key
    [InlineData("1 pad2:Pause down", Key.None, InputControlType.Pause, 1)] // and on a pad the control
    [InlineData("1 kb1:key:Space down", Key.Space, null, 0)]
    [InlineData("1 control:Action1 down", Key.None, InputControlType.Action1, 0)]
    [InlineData("1 LeftArrow down", Key.LeftArrow, null, 0)]
    public void A_prefix_names_the_device_and_no_prefix_is_the_first(string line, Key key, InputControlType? control, int device)
    {
        var step = Assert.Single(InputScript.Parse(line).Steps);
        // The prefix counts from 1 and the step from 0, so pad2 gives device 1. kb2 gives device 1
        // too; whether the key or the control is set tells the kinds apart. The null is the text
        // of a type line.
        Assert.Equal(new InputScript.Step(1, key, control, true, null, device), step);
    }

    /// <summary>
    /// pad4 parses above and pad5 does not, so the pads run from 1 to 4. A key: or control: marker
    /// does not override the kind of device the prefix names.
    /// </summary>
    [Theory]
    [InlineData("1 pad5:Action1 down")]
    [InlineData("1 pad0:Action1 down")]
    [InlineData("1 kb2:Action1 down")]     // a keyboard has no Action1
    [InlineData("1 pad2:Space down")]      // a pad has no Space key
    [InlineData("1 kb2:control:Pause down")]
    [InlineData("1 pad2:key:Pause down")]
    [InlineData("1 pad2: down")]
    public void A_prefix_that_names_no_device_or_the_wrong_kind_of_name_is_refused(string line) =>
        Assert.Throws<FormatException>(() => InputScript.Parse(line, "co-op.input"));

    [Fact]
    public void Each_prefixed_device_attaches_on_its_first_use_and_reads_only_its_own_lines()
    {
        // A factory for the device behind kb2; with no profile to build from, a kb2 line attaches
        // nothing, as the next test shows.
        Controllers.ScriptedKeyboardProfile = HalfB;
        var script = InputScript.Parse("""
            1 Action1 down
            2 pad2:Action1 down
            2 pad2:LeftStickLeft down
            3 kb2:RightArrow down
            3 RightArrow down
            4 pad2:Action1 up
            """);
        Engine.Backend.Backends.Input = new ScriptedInput(null, script);
        var keyboard = InputDevice.FromProfile(HalfB());
        Controllers.Attach(keyboard);
        for (int f = 0; f < 3; f++) Step();

        var names = Controllers.Devices.Select(d => d.Meta).ToList();
        // The keyboard was attached by hand before the first step; the others follow in order of
        // first use on frames 1, 2 and 3.
        Assert.Equal(new[] { "keyboard profile B", "Scripted Input Device", "Scripted Input Device 2", "Scripted Keyboard 2" }, names);
        var pad1 = Controllers.FindByMeta("Scripted Input Device")!;
        var pad2 = Controllers.FindByMeta("Scripted Input Device 2")!;
        var kb2 = Controllers.FindByMeta("Scripted Keyboard 2")!;
        Assert.True(pad1.Action1.IsPressed);
        Assert.True(pad2.Action1.IsPressed);
        Assert.True(pad2.LeftStick.X < 0);
        Assert.Equal(0, pad1.LeftStick.X);
        // the second keyboard and the keyboard itself each hold their own right arrow
        Assert.True(kb2.LeftStick.X > 0);
        Assert.True(keyboard.LeftStick.X > 0);
        Assert.False(Keyboard.Held(Key.Space));

        Step();
        Assert.False(pad2.Action1.IsPressed);
        Assert.True(pad1.Action1.IsPressed);
    }

    [Fact]
    public void A_second_keyboard_line_alone_does_not_touch_the_keyboard_and_without_a_profile_reaches_no_device()
    {
        Engine.Backend.Backends.Input = new ScriptedInput(null, InputScript.Parse("1 kb2:RightArrow down"));
        var keyboard = InputDevice.FromProfile(HalfB());
        Controllers.Attach(keyboard);
        Step();
        Step();
        // kb2 lines are kept apart from the first keyboard's key state, so neither Keyboard nor a
        // device reading it sees the arrow.
        Assert.False(Keyboard.Held(Key.RightArrow));
        Assert.Equal(0, keyboard.LeftStick.X);
        Assert.Single(Controllers.Devices);
    }

    [Fact]
    public void A_second_pad_records_with_its_prefix_and_replays_on_the_second_scripted_pad()
    {
        var hands = new ScriptedInput();
        var file = new StringWriter();
        var recorder = new InputRecorder(hands, file);
        Engine.Backend.Backends.Input = recorder;
        Step();
        hands.ConnectGamepad(0, "pad one");
        // Slot 3 is recorded as pad2: the number follows the order of the connected pads, not the
        // slot.
        hands.ConnectGamepad(3, "pad two").Buttons[(int)GamepadButton.FaceDown] = true;
        Step();
        hands.Pad(3)!.Buttons[(int)GamepadButton.FaceDown] = false;
        hands.Pad(0)!.Buttons[(int)GamepadButton.Start] = true;
        Step();
        recorder.Dispose();
        string text = file.ToString();
        Assert.Contains("2 pad2:Action1 down", text);
        Assert.Contains("3 pad2:Action1 up", text);
        // Start is written as Pause, with control: in front, since Pause alone also names a key.
        Assert.Contains("3 control:Pause down", text);

        var steps = InputScript.Parse(text).Steps;
        // Frame, device and down for each step. Within frame 3 pad one's press comes before pad
        // two's release, and connecting a pad adds no step.
        Assert.Equal(new[] { (2, 1, true), (3, 0, true), (3, 1, false) }, steps.Select(s => (s.Frame, s.Device, s.Down)));
    }
}
