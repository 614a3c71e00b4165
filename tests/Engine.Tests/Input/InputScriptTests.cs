/*
 * Checks the text format of input scripts and how ScriptedInput plays them. InputScript.Parse
 * turns the lines into steps, split into sections wherever an after line stands; ScriptedInput,
 * installed as the input back end, applies the steps as the engine is stepped. A section with an
 * after line waits until that text is written to Trace, so several tests write trace lines between
 * steps and compare the keys held in every frame with an expected list.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class InputScriptTests : InputTestBase
{
    [Fact]
    public void A_script_presses_and_releases_at_its_frames()
    {
        // Names and the words down and up are read in any case. The step for frame 4 stands before
        // the one for frame 3, yet each applies at its own frame.
        var script = InputScript.Parse("""
            # jump, then walk right
            2 Space down
            4 space UP
            3 RightArrow down   # a comment after a step
            5 action1 down
            """);
        var input = new ScriptedInput(null, script);
        Engine.Backend.Backends.Input = input;

        var held = new List<(int frame, bool space, bool right)>();
        InputDevice? scripted = null;
        for (int f = 1; f <= 5; f++)
        {
            Step();
            held.Add((Clock.FrameCount, Keyboard.Held(Key.Space), Keyboard.Held(Key.RightArrow)));
            // The scripted device is there only once a control has been used, so it is picked up
            // when it appears. Action1 goes down in frame 5, the last one, so its edge can still
            // be read after the loop.
            if (Controllers.Devices.Count > 0) scripted = Controllers.Devices[0];
        }
        Assert.Equal(new[] { (1, false, false), (2, true, false), (3, true, true), (4, false, true), (5, false, true) }, held);
        Assert.NotNull(scripted);
        Assert.True(scripted!.Action1.WasPressed);
        Assert.Equal(5, script.LastFrame);
    }

    [Fact]
    public void Names_that_are_keys_and_controls_mean_the_key_unless_prefixed()
    {
        // A bare Pause means the key. The prefixes settle the choice and are read in any case, as
        // KEY: shows.
        var steps = InputScript.Parse("1 Pause down\n2 control:pause down\n3 KEY:Menu up").Steps;
        Assert.Equal(new InputScript.Step(1, Key.Pause, null, true), steps[0]);
        Assert.Equal(new InputScript.Step(2, Key.None, InputControlType.Pause, true), steps[1]);
        Assert.Equal(new InputScript.Step(3, Key.Menu, null, false), steps[2]);
        // A prefix allows no fallback: Space is a key but not a control, so the line is refused.
        Assert.Throws<FormatException>(() => InputScript.Parse("1 control:Space down"));
    }

    [Fact]
    public void An_after_line_holds_the_script_until_its_trace_line_then_counts_from_the_next_frame()
    {
        var script = InputScript.Parse("after scene-ui: Game (1)\n1 Space down\n3 Space up");
        Assert.Equal("scene-ui: Game (1)", script.After);
        var input = new ScriptedInput(null, script);
        Engine.Backend.Backends.Input = input;
        var held = new List<bool>();
        for (int f = 1; f <= 8; f++)
        {
            Step();
            held.Add(Keyboard.Held(Key.Space));
            // another line first, then the one waited for, in frame 4
            if (f == 2) Trace.Write("scene-ui: Game (10)");
            if (f == 4) Trace.Write("scene-ui: Game (1)");
        }
        // The awaited line is written after frame 4 has been stepped, so script frame 1 is frame 5
        // and script frame 3 is frame 7: Space is down in 5 and 6 only. By the same count, frame 8
        // is script frame 4.
        Assert.Equal(new[] { false, false, false, false, true, true, false, false }, held);
        Assert.True(input.Started);
        Assert.Equal(4, input.ScriptFrame);
    }

    [Fact]
    public void Sections_start_in_order_each_on_its_own_line_and_a_later_one_ends_the_one_before()
    {
        // the second section's line comes early (frame 1) and again later: only once the first has started does it count
        var script = InputScript.Parse("after A\n1 J down\nafter B\n1 J up\n1 K down\nafter C\n2 K up\n9 L down", "road.input");
        // Sections form a chain through Next, in the order of the text.
        Assert.Equal("A", script.After);
        Assert.Equal("B", script.Next!.After);
        Assert.Equal("C", script.Next.Next!.After);
        var input = new ScriptedInput(null, script);
        Engine.Backend.Backends.Input = input;
        var held = new List<string>();
        for (int f = 1; f <= 9; f++)
        {
            Step();
            held.Add((Keyboard.Held(Key.J) ? "J" : "") + (Keyboard.Held(Key.K) ? "K" : "") + (Keyboard.Held(Key.L) ? "L" : ""));
            if (f == 1 || f == 3) Trace.Write("B");
            if (f == 2) Trace.Write("A");
            if (f == 5) Trace.Write("C");
        }
        // B at 1 is too early; A at 2: J at 3; B at 3: J up and K down at 4; C at 5: K up at 7; its L at 14 never comes
        Assert.Equal(new[] { "", "", "J", "K", "K", "K", "", "", "" }, held);
        Assert.Same(script.Next.Next, input.Section);
        // The count starts again with each section: C was written after frame 5, so frame 9 is its
        // frame 4.
        Assert.Equal(4, input.ScriptFrame);
    }

    [Fact]
    public void An_after_line_names_its_trace_line()
    {
        // Blanks after the word leave nothing to wait for, which is an error rather than a section
        // that starts at once.
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("1 J down\nafter  ", "run.input"));
        Assert.Contains("expected: after", ex.Message);
    }

    /// <summary>
    /// Each case becomes the second line behind a valid one, so the message must start with
    /// run.input:2:. Frames count from 1, which rules out 0. The digit 7 is refused as a name,
    /// although Enum.Parse would take it as a value.
    /// </summary>
    [Theory]
    [InlineData("10 Space", "expected")]
    [InlineData("x Space down", "frame")]
    [InlineData("0 Space down", "frame")]
    [InlineData("5 Spacebar down", "Spacebar")]
    [InlineData("5 Space pressed", "down or up")]
    [InlineData("5 7 down", "\"7\"")]
    public void Bad_lines_are_reported_with_their_line_number(string line, string mentions)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("1 J down\n" + line, "run.input"));
        Assert.StartsWith("run.input:2:", ex.Message);
        Assert.Contains(mentions, ex.Message);
    }

    [Fact]
    public void A_script_sits_on_top_of_another_back_end()
    {
        var inner = new ScriptedInput();
        inner.Press(Key.E);
        // Only the outer script is installed. E is held in the inner input and Q by the script,
        // and both must read as held.
        Engine.Backend.Backends.Input = new ScriptedInput(inner, InputScript.Parse("1 Q down"));
        Step();
        Assert.True(Keyboard.Held(Key.E));
        Assert.True(Keyboard.Held(Key.Q));
    }
}
