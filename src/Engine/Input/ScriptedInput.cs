using System.Numerics;
using Engine.Backend;

namespace Engine.Input;

/// <summary>
/// An input back end driven by code or by an <see cref="InputScript"/>, optionally on top of a real back end
/// (its state is added to the real one). Tests set keys, pads, the mouse and fingers directly.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] mouseButtons = new bool[InputSnapshot.MouseButtonCount];
    readonly RawGamepad?[] pads = new RawGamepad?[InputSnapshot.MaxGamepads];
    readonly Dictionary<int, Vector2> touches = new();
    readonly float[][] vibration = Enumerable.Range(0, InputSnapshot.MaxGamepads).Select(_ => new float[2]).ToArray();
    readonly System.Text.StringBuilder typed = new(32);
    readonly float[]?[] padControls = new float[]?[InputScript.MaxDevices];
    readonly bool[]?[] moreKeys = new bool[]?[InputScript.MaxDevices];
    bool mouseSet;
    Vector2 mouse;
    int nextStep;

    public ScriptedInput(IInputBackend? inner = null, InputScript? script = null)
    {
        Inner = inner;
        Script = script;
        section = script;
        startFrame = script?.After is null ? 0 : -1;
        if (script is not null && (script.After is not null || script.Next is not null)) Trace.Written += Watch;
    }

    /// <summary>The section playing (or waiting for its line), and the frame its frame 0 stands for (-1 while waiting).</summary>
    InputScript? section;
    int startFrame;

    void Watch(string line)
    {
        if (section is null) return;
        if (startFrame < 0)
        {
            if (line == section.After) startFrame = Clock.FrameCount;
        }
        else if (section.Next is { } next && line == next.After)
        {
            section = next;
            nextStep = 0;
            startFrame = Clock.FrameCount;
        }
        if (startFrame >= 0 && section.Next is null) Trace.Written -= Watch;
    }

    /// <summary>Whether the section playing has started (at once, or once its "after" line was written).</summary>
    public bool Started => startFrame >= 0;

    /// <summary>The section playing or waiting (the script itself until a later section starts).</summary>
    public InputScript? Section => section;

    /// <summary>The playing section's own frame now (0 before it started).</summary>
    public int ScriptFrame => startFrame < 0 ? 0 : Clock.FrameCount - startFrame;

    public IInputBackend? Inner { get; }
    public InputScript? Script { get; }

    public void SetKey(Key key, bool down) => SetKey(0, key, down);

    /// <summary>Sets a key of a keyboard: 0 is the keyboard itself, 1 and on scripted keyboards, each attached as its own device.</summary>
    public void SetKey(int keyboard, Key key, bool down)
    {
        if (key <= Key.None || key >= Key.Count || keyboard < 0 || keyboard >= moreKeys.Length) return;
        if (keyboard == 0) keys[(int)key] = down;
        else (moreKeys[keyboard] ??= new bool[(int)Key.Count])[(int)key] = down;
    }

    public void Press(Key key) => SetKey(key, true);
    public void Release(Key key) => SetKey(key, false);
    public void ReleaseAllKeys() => Array.Clear(keys);

    /// <summary>Types text: the characters arrive as the next frame's typed text (keys are not pressed by it).</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Sets a control of the scripted device, which attaches on the next frame if it is not there yet.</summary>
    public void SetControl(InputControlType type, float value) => SetControl(0, type, value);

    /// <summary>Sets a control of a scripted pad (0 the first), which attaches on the next frame if it is not there yet.</summary>
    public void SetControl(int pad, InputControlType type, float value)
    {
        if (type < 0 || type >= InputControlType.Count || pad < 0 || pad >= padControls.Length) return;
        (padControls[pad] ??= new float[(int)InputControlType.Count])[(int)type] = Math.Clamp(value, 0f, 1f);
    }

    public void Press(InputControlType type) => SetControl(type, 1);
    public void Release(InputControlType type) => SetControl(type, 0);

    /// <summary>Unplugs the first scripted pad.</summary>
    public void RemoveScriptedDevice() => RemoveScriptedDevice(0);

    /// <summary>Unplugs a scripted pad.</summary>
    public void RemoveScriptedDevice(int pad)
    {
        if (pad >= 0 && pad < padControls.Length) padControls[pad] = null;
    }

    /// <summary>Unplugs a scripted keyboard (1 and on; the keyboard itself stays).</summary>
    public void RemoveScriptedKeyboard(int keyboard)
    {
        if (keyboard > 0 && keyboard < moreKeys.Length) moreKeys[keyboard] = null;
    }

    public void SetMouse(Vector2 position) { mouseSet = true; mouse = position; }
    public void SetMouseButton(int button, bool down)
    {
        mouseSet = true;
        if (button >= 0 && button < mouseButtons.Length) mouseButtons[button] = down;
    }
    public void RemoveMouse() { mouseSet = false; Array.Clear(mouseButtons); }

    /// <summary>Puts a finger down, or moves it.</summary>
    public void Touch(int fingerId, Vector2 position) => touches[fingerId] = position;
    public void Lift(int fingerId) => touches.Remove(fingerId);

    /// <summary>Plugs a pad into a slot; set its buttons and axes on the returned state.</summary>
    public RawGamepad ConnectGamepad(int slot, string name, int motorCount = 2)
    {
        var pad = pads[slot] ??= new RawGamepad();
        pad.Clear();
        pad.Connected = true;
        pad.Name = name;
        pad.MotorCount = motorCount;
        return pad;
    }

    public void DisconnectGamepad(int slot) => pads[slot] = null;
    public RawGamepad? Pad(int slot) => pads[slot];

    /// <summary>The motor levels last sent to a slot (low, high).</summary>
    public (float low, float high) Vibration(int slot) => (vibration[slot][0], vibration[slot][1]);

    public void Poll() => Inner?.Poll();

    public void Read(InputSnapshot s)
    {
        Inner?.Read(s);
        ApplyScript();
        for (int i = 0; i < keys.Length; i++) s.Keys[i] |= keys[i];
        if (typed.Length > 0)
        {
            s.Typed.Append(typed);
            typed.Clear();
        }
        if (mouseSet)
        {
            s.MousePresent = true;
            s.MousePosition = mouse;
            for (int i = 0; i < mouseButtons.Length; i++) s.MouseButtons[i] |= mouseButtons[i];
        }
        foreach (var (id, pos) in touches) s.Touches.Add(new RawTouch(id, pos));
        for (int i = 0; i < pads.Length; i++)
            if (pads[i] is { } p) s.Gamepads[i].CopyFrom(p);
        for (int p = 0; p < padControls.Length; p++)
        {
            if (padControls[p] is not { } controls) continue;
            float[] to = p == 0 ? (s.ScriptedControls ??= s.ScriptedControlsFor(0, controls.Length)) : (s.MoreScriptedControls[p] ??= s.ScriptedControlsFor(p, controls.Length));
            for (int i = 0; i < controls.Length; i++) to[i] = MathF.Max(to[i], controls[i]);
        }
        for (int k = 1; k < moreKeys.Length; k++)
        {
            if (moreKeys[k] is not { } held) continue;
            var to = s.ScriptedKeyboards[k] ??= s.ScriptedKeysFor(k, held.Length);
            for (int i = 0; i < held.Length; i++) to[i] |= held[i];
        }
    }

    public void SetVibration(int slot, float lowMotor, float highMotor)
    {
        if (slot >= 0 && slot < vibration.Length) { vibration[slot][0] = lowMotor; vibration[slot][1] = highMotor; }
        Inner?.SetVibration(slot, lowMotor, highMotor);
    }

    void ApplyScript()
    {
        if (section is null || startFrame < 0) return;
        var steps = section.Steps;
        int frame = Clock.FrameCount - startFrame;
        while (nextStep < steps.Count && steps[nextStep].Frame <= frame)
        {
            var step = steps[nextStep++];
            if (step.Text is not null) Type(step.Text);
            else if (step.Control is { } c) SetControl(step.Device, c, step.Down ? 1 : 0);
            else SetKey(step.Device, step.Key, step.Down);
        }
    }
}
