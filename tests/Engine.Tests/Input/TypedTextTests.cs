/*
 * Follows typed text from the back end or an input script to Keyboard.TypedText, EngineUiInput and
 * the selected text field. Text queued with Input.Type before a step is what that step's frame
 * reports, and the next step clears it. It is a separate path from key state, so typing holds no
 * key.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Input;

public class TypedTextTests : InputTestBase
{
    [Fact]
    public void Typed_characters_last_one_frame_in_order()
    {
        Step();
        Assert.Equal("", Keyboard.TypedText);

        // Two calls before one step join in order, and the emoji, two UTF-16 units, comes through
        // unbroken.
        Input.Type("Hé");
        Input.Type("llo 世界 😀");
        Step();
        Assert.Equal("Héllo 世界 😀", Keyboard.TypedText);
        Assert.Equal("Héllo 世界 😀", EngineUiInput.Instance.TypedText);

        Step();
        Assert.Equal("", Keyboard.TypedText);
    }

    [Theory]
    [InlineData("a\bb", "ab")]
    [InlineData("\r\n\t", "")]
    [InlineData("x\u007fy\u0001", "xy")]
    public void Control_characters_are_left_to_the_keys(string typed, string expected)
    {
        Input.Type(typed);
        Step();
        // The characters are dropped, not acted on: a backspace between a and b does not erase the
        // a.
        Assert.Equal(expected, Keyboard.TypedText);
    }

    [Fact]
    public void Typing_presses_no_keys_and_a_reset_forgets_it()
    {
        Input.Type("a");
        Step();
        Assert.False(Keyboard.AnyHeld);
        Assert.False(Keyboard.Held(Key.A));

        Input.Type("pending");
        // This step makes the text current, so the reset has something to clear.
        Step();
        Runtime.Reset();
        Assert.Equal("", Keyboard.TypedText);
    }

    [Fact]
    public void Script_lines_type_the_rest_of_the_line_on_their_frame()
    {
        var script = InputScript.Parse("2 type  Player  One \n3 Space down\n4 TYPE x # note");
        // Spaces around the text are trimmed but the two inside are kept. A type step has no key
        // or control, and its down flag is false.
        Assert.Equal(new InputScript.Step(2, Key.None, null, false, "Player  One"), script.Steps[0]);
        Assert.Equal(new InputScript.Step(3, Key.Space, null, true), script.Steps[1]);
        // The type word ignores case, and a # after the text starts a comment.
        Assert.Equal("x", script.Steps[2].Text);

        Engine.Backend.Backends.Input = new ScriptedInput(null, script);
        var seen = new List<(int, string)>();
        for (int f = 1; f <= 5; f++)
        {
            Step();
            seen.Add((Clock.FrameCount, Keyboard.TypedText));
        }
        Assert.Equal(new[] { (1, ""), (2, "Player  One"), (3, ""), (4, "x"), (5, "") }, seen);
    }

    [Theory]
    [InlineData("5 type")]
    [InlineData("0 type hello")]
    [InlineData("x type hello")]
    public void Bad_type_lines_name_their_line(string line)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("# header\n" + line, "demo.input"));
        Assert.StartsWith("demo.input:2:", ex.Message);
    }

    [Fact]
    public void The_selected_text_field_receives_what_is_typed_in_the_window()
    {
        Engine.Backend.Backends.Window.SetSize(1280, 720);
        var root = new Entity("UI Root").AddComponent<UiRoot>();
        root.manualHeight = 720;
        root.Entity.AddComponent<UiCamera>();
        var e = new Entity("name");
        e.Transform.SetParent(root.Transform, false);
        var widget = e.AddComponent<Widget>();
        widget.width = 300; widget.height = 40;
        var field = e.AddComponent<TextInput>();
        var other = new Entity("other");
        other.Transform.SetParent(root.Transform, false);
        other.AddComponent<Widget>();
        var otherField = other.AddComponent<TextInput>();
        Step();

        // Selection decides who gets the text; both fields exist, and only the one on this entity
        // may change.
        UiCamera.SelectedObject = e;
        Input.Type("Hero");
        Step();
        Assert.Equal("Hero", field.Value);
        Assert.Equal("", otherField.Value);

        // typing with nothing selected goes nowhere, and is not held back for later
        UiCamera.SelectedObject = null;
        Input.Type("lost");
        Step();
        UiCamera.SelectedObject = e;
        Step();
        Assert.Equal("Hero", field.Value);
    }
}
