using Engine.Input;

namespace Engine.Tests.Input;

public class InputRecorderTests : InputTestBase
{
    // what a player did by hand, frame by frame from the trace line on: taps, a held key, a pad and typing
    static void Play(ScriptedInput hands, int frame)
    {
        switch (frame)
        {
            case 1: hands.Press(Key.D); break;          // held when the section starts
            case 3: hands.Release(Key.D); break;        // a short tap
            case 4: hands.Press(Key.Space); break;
            case 5: hands.Release(Key.Space); hands.Type("Player One"); break;
            case 6:
                var pad = hands.ConnectGamepad(0, "pad");
                pad.Buttons[(int)GamepadButton.FaceDown] = true;
                pad.Axes[(int)GamepadAxis.LeftX] = 0.9f;
                break;
            case 8:
                hands.Pad(0)!.Buttons[(int)GamepadButton.FaceDown] = false;
                hands.Pad(0)!.Axes[(int)GamepadAxis.LeftX] = 0.2f; // inside the dead half: let go
                break;
        }
    }

    [Fact]
    public void A_recorded_run_replays_the_same_keys_pad_and_text_from_its_trace_line()
    {
        var hands = new ScriptedInput();
        var file = new StringWriter();
        var recorder = new InputRecorder(hands, file, "scene-ui: Game (1)");
        Engine.Backend.Backends.Input = recorder;

        Step();
        hands.Press(Key.D); // before the section: not recorded as its own line, but held at its start
        Step();
        Trace.Write("scene-ui: Game (1)");
        var played = new List<string>();
        for (int f = 1; f <= 10; f++)
        {
            Play(hands, f);
            Step();
            played.Add(Observe());
        }
        recorder.Dispose();
        string text = file.ToString();
        Assert.StartsWith("#", text);
        Assert.Contains("after scene-ui: Game (1)", text);
        Assert.Contains("type Player One", text);

        // the replay: the same frames from the same line, on a script of its own
        Runtime.Reset();
        var replay = new ScriptedInput(null, InputScript.Parse(text));
        Engine.Backend.Backends.Input = replay;
        Step();
        Step();
        Trace.Write("scene-ui: Game (1)");
        var replayed = new List<string>();
        for (int f = 1; f <= 10; f++)
        {
            Step();
            replayed.Add(Observe());
        }
        Assert.Equal(played, replayed);
        // a pad plays back as the scripted device's controls
        Assert.Contains("control:Action1 down", text);
        Assert.Contains("control:LeftStickRight down", text);
        Assert.Contains("control:LeftStickRight up", text);
        Assert.DoesNotContain("control:LeftStickLeft", text);
    }

    static string Observe() => $"{Keyboard.Held(Key.D)} {Keyboard.Held(Key.Space)}";

    [Fact]
    public void Without_a_start_line_it_counts_from_the_first_frame_and_text_the_format_cannot_hold_is_left_out()
    {
        var hands = new ScriptedInput();
        var file = new StringWriter();
        var recorder = new InputRecorder(hands, file);
        Engine.Backend.Backends.Input = recorder;
        Step();
        hands.Press(Key.J);
        hands.Type("a # b");
        Step();
        hands.Release(Key.J);
        Step();
        recorder.Dispose();
        var steps = InputScript.Parse(file.ToString()).Steps;
        Assert.Equal(new[] { new InputScript.Step(2, Key.J, null, true), new InputScript.Step(3, Key.J, null, false) }, steps);
    }
}
