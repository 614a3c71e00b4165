using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Everything the back end saw in one frame. The input module clears it, the back end fills it, and the
/// engine's devices derive held state and edges from consecutive snapshots.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxGamepads = 8;
    public const int MouseButtonCount = 5;

    public readonly bool[] Keys = new bool[(int)Key.Count];
    public bool MousePresent;
    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition;
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    /// <summary>Wheel movement this frame; y positive away from the user.</summary>
    public Vector2 MouseWheel;
    public readonly List<RawTouch> Touches = new(10);
    public readonly RawGamepad[] Gamepads = new RawGamepad[MaxGamepads];
    /// <summary>Controls of the scripted device (null while there is none); values 0 to 1 by <see cref="InputControlType"/>.</summary>
    public float[]? ScriptedControls;
    /// <summary>Controls of the further scripted pads by pad (index 0 stays null: that pad is <see cref="ScriptedControls"/>).</summary>
    public readonly float[]?[] MoreScriptedControls = new float[]?[InputScript.MaxDevices];
    /// <summary>Keys of the further scripted keyboards by keyboard (index 0 stays null: that keyboard is <see cref="Keys"/>).</summary>
    public readonly bool[]?[] ScriptedKeyboards = new bool[]?[InputScript.MaxDevices];
    /// <summary>Characters typed since the last snapshot, in order (UTF-16, so a character outside the BMP takes two).</summary>
    public readonly System.Text.StringBuilder Typed = new(32);

    // a scripted device is there while its array is set; the arrays themselves are this snapshot's to hand out
    // again, cleared, every frame, so a scripted run's input allocates nothing in a steady frame
    readonly float[]?[] controlsStore = new float[]?[InputScript.MaxDevices];
    readonly bool[]?[] keysStore = new bool[]?[InputScript.MaxDevices];

    /// <summary>Cleared controls for scripted pad <paramref name="pad"/> (0 and on), this snapshot's own.</summary>
    public float[] ScriptedControlsFor(int pad, int length)
    {
        var a = controlsStore[pad];
        if (a is null || a.Length != length) return controlsStore[pad] = new float[length];
        Array.Clear(a);
        return a;
    }

    /// <summary>Cleared keys for scripted keyboard <paramref name="keyboard"/> (1 and on), this snapshot's own.</summary>
    public bool[] ScriptedKeysFor(int keyboard, int length)
    {
        var a = keysStore[keyboard];
        if (a is null || a.Length != length) return keysStore[keyboard] = new bool[length];
        Array.Clear(a);
        return a;
    }

    public InputSnapshot()
    {
        for (int i = 0; i < Gamepads.Length; i++) Gamepads[i] = new RawGamepad();
    }

    public void Clear()
    {
        Array.Clear(Keys);
        MousePresent = false;
        MousePosition = default;
        Array.Clear(MouseButtons);
        MouseWheel = default;
        Touches.Clear();
        foreach (var g in Gamepads) g.Clear();
        ScriptedControls = null;
        Array.Clear(MoreScriptedControls);
        Array.Clear(ScriptedKeyboards);
        Typed.Clear();
    }
}
