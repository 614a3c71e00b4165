using System.Globalization;
using Engine.Backend;

namespace Engine.Input;

/// <summary>
/// Writes what the player does in the <see cref="InputScript"/> format, so a run played by hand replays the same
/// headless: keys, the first connected pad as the first scripted pad's controls and the next ones as "pad2:", "pad3:"
/// and on (sticks as their four directions past half way) and typed text, each change a line on the frame it was read. With <see cref="StartAfter"/> the
/// lines begin with "after LINE" and count from the frame that trace line was written, a new section each time it
/// is written again; without it they count from the first frame.
/// </summary>
public sealed class InputRecorder : IInputBackend, IDisposable
{
    // pad buttons as the standard profile names them; Start stands for the pause control it drives in play
    static readonly (GamepadButton button, string name)[] PadButtons =
    {
        (GamepadButton.FaceDown, "control:Action1"), (GamepadButton.FaceRight, "control:Action2"),
        (GamepadButton.FaceLeft, "control:Action3"), (GamepadButton.FaceUp, "control:Action4"),
        (GamepadButton.LeftBumper, "control:LeftBumper"), (GamepadButton.RightBumper, "control:RightBumper"),
        (GamepadButton.Back, "control:Select"), (GamepadButton.Start, "control:Pause"),
        (GamepadButton.DPadUp, "control:DPadUp"), (GamepadButton.DPadDown, "control:DPadDown"),
        (GamepadButton.DPadLeft, "control:DPadLeft"), (GamepadButton.DPadRight, "control:DPadRight"),
    };

    static readonly (GamepadAxis axis, float sign, string name)[] PadDirections =
    {
        (GamepadAxis.LeftX, -1, "control:LeftStickLeft"), (GamepadAxis.LeftX, 1, "control:LeftStickRight"),
        (GamepadAxis.LeftY, 1, "control:LeftStickUp"), (GamepadAxis.LeftY, -1, "control:LeftStickDown"),
        (GamepadAxis.RightX, -1, "control:RightStickLeft"), (GamepadAxis.RightX, 1, "control:RightStickRight"),
        (GamepadAxis.RightY, 1, "control:RightStickUp"), (GamepadAxis.RightY, -1, "control:RightStickDown"),
    };

    const float StickThreshold = 0.5f;

    readonly TextWriter writer;
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[][] pads = Enumerable.Range(0, InputScript.MaxDevices).Select(_ => new bool[PadButtons.Length + PadDirections.Length]).ToArray();
    int startFrame;
    bool disposed;

    /// <param name="inner">the real input, passed through unchanged</param>
    /// <param name="writer">where the lines go; flushed at each section and on <see cref="Dispose"/></param>
    /// <param name="startAfter">the trace line that starts each section, or null to count from the first frame</param>
    public InputRecorder(IInputBackend? inner, TextWriter writer, string? startAfter = null)
    {
        Inner = inner;
        this.writer = writer;
        StartAfter = startAfter;
        writer.WriteLine("# recorded input: frame, key or control, down or up");
        if (startAfter is null) startFrame = Clock.FrameCount;
        else
        {
            startFrame = -1;
            Trace.Written += Watch;
        }
    }

    public IInputBackend? Inner { get; }
    public string? StartAfter { get; }

    /// <summary>Whether a section is being recorded (always without a start line).</summary>
    public bool Recording => startFrame >= 0;

    void Watch(string line)
    {
        if (line != StartAfter) return;
        startFrame = Clock.FrameCount;
        // a key already held when the section starts is written as pressed on its first frame
        Array.Clear(keys);
        foreach (var p in pads) Array.Clear(p);
        writer.WriteLine("after " + line);
        writer.Flush();
    }

    public void Poll() => Inner?.Poll();

    public void Read(InputSnapshot s)
    {
        Inner?.Read(s);
        if (startFrame < 0 || disposed) return;
        int frame = Math.Max(1, Clock.FrameCount - startFrame);
        for (int i = 1; i < keys.Length; i++)
        {
            if (s.Keys[i] == keys[i]) continue;
            keys[i] = s.Keys[i];
            Write(frame, ((Key)i).ToString(), keys[i]);
        }
        int n = 0;
        for (int i = 0; i < s.Gamepads.Length && n < pads.Length; i++)
            if (s.Gamepads[i].Connected) WritePad(frame, n++, s.Gamepads[i]);
        // a pad that went away lets go of everything it held
        for (; n < pads.Length; n++) WritePad(frame, n, null);
        if (s.Typed.Length > 0)
        {
            // the format cannot carry these: a comment mark or a line break would change what the line means
            string text = s.Typed.ToString();
            if (text.IndexOfAny(new[] { '#', '\n', '\r' }) < 0 && text.Trim().Length > 0)
                writer.WriteLine(frame.ToString(CultureInfo.InvariantCulture) + " type " + text);
        }
    }

    void WritePad(int frame, int n, RawGamepad? raw)
    {
        for (int i = 0; i < PadButtons.Length; i++)
            Change(frame, n, i, raw is not null && raw.Buttons[(int)PadButtons[i].button], PadButtons[i].name);
        for (int i = 0; i < PadDirections.Length; i++)
        {
            var (axis, sign, name) = PadDirections[i];
            Change(frame, n, PadButtons.Length + i, raw is not null && raw.Axes[(int)axis] * sign > StickThreshold, name);
        }
    }

    void Change(int frame, int n, int slot, bool down, string name)
    {
        if (pads[n][slot] == down) return;
        pads[n][slot] = down;
        // the first pad keeps the plain names every recorded route uses
        Write(frame, n == 0 ? name : "pad" + (n + 1).ToString(CultureInfo.InvariantCulture) + ":" + name["control:".Length..], down);
    }

    void Write(int frame, string name, bool down) =>
        writer.WriteLine(frame.ToString(CultureInfo.InvariantCulture) + " " + name + (down ? " down" : " up"));

    public void SetVibration(int slot, float lowMotor, float highMotor) => Inner?.SetVibration(slot, lowMotor, highMotor);

    /// <summary>Stops recording and flushes what was written; the writer is closed too.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (StartAfter is not null) Trace.Written -= Watch;
        writer.Flush();
        writer.Dispose();
    }
}
