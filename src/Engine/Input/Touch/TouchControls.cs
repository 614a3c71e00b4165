using System.Numerics;
using Engine.Backend;

namespace Engine.Input;

/// <summary>
/// Runs the on-screen touch controls (<see cref="TouchStick"/>, <see cref="TouchButton"/>) at the start of every
/// frame, before devices are read, so a touch and the control it drives land in the same frame. Controls are
/// laid out in "control space", y up: by default window pixels from the bottom-left corner; the UI sets
/// <see cref="ScreenToControlSpace"/> to its camera's screen-to-world mapping to lay them out in world units.
/// </summary>
public static class TouchControls
{
    internal readonly record struct Finger(int Id, Vector2 Point, bool Began);

    static readonly List<TouchControl> controls = new();
    static readonly List<Finger> fingers = new(10);
    static readonly HashSet<int> captured = new();
    static readonly float[] buttonValues = new float[(int)InputControlType.Count];
    static readonly bool[] buttonTargets = new bool[(int)InputControlType.Count];
    static bool mouseWasDown;

    /// <summary>Maps window pixels (origin top-left, y down) to control space; null for pixels from the bottom-left.</summary>
    public static Func<Vector2, Vector2>? ScreenToControlSpace { get; set; }

    /// <summary>The left mouse button works the controls where nothing touches the screen (desktop testing).</summary>
    public static bool MouseActsAsFinger { get; set; } = true;

    public static Vector2 ToControlSpace(Vector2 screen) =>
        ScreenToControlSpace is { } map ? map(screen) : new Vector2(screen.X, Backends.Window.Height - screen.Y);

    internal static void Register(TouchControl c)
    {
        if (!controls.Contains(c)) controls.Add(c);
        Controllers.TouchControlsEnabled = true;
    }

    internal static void Unregister(TouchControl c) => controls.Remove(c);

    internal static bool IsCaptured(int finger) => captured.Contains(finger);
    internal static void Capture(int finger) => captured.Add(finger);
    internal static void Free(int finger) => captured.Remove(finger);

    internal static void SubmitButton(InputControlType target, float value)
    {
        buttonTargets[(int)target] = true;
        if (value > buttonValues[(int)target]) buttonValues[(int)target] = value;
    }

    internal static void Update()
    {
        fingers.Clear();
        for (int i = 0; i < Touches.Count; i++)
        {
            var t = Touches.Get(i);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            fingers.Add(new Finger(t.FingerId, ToControlSpace(t.Position), t.Phase == TouchPhase.Began));
        }
        bool mouseDown = MouseActsAsFinger && Touches.Count == 0 && Mouse.Present && Mouse.Held(0);
        if (mouseDown) fingers.Add(new Finger(MouseFinger, ToControlSpace(Mouse.Position), !mouseWasDown));
        MouseBegan = mouseDown && !mouseWasDown;
        mouseWasDown = mouseDown;

        // fingers that lifted let go of whatever held them
        if (captured.Count > 0)
            captured.RemoveWhere(static id => !HasFinger(id));

        if (controls.Count == 0) return;
        Array.Clear(buttonValues);
        Array.Clear(buttonTargets);
        // sticks first: a finger that took a stick does not also press the buttons it slides over
        for (int i = 0; i < controls.Count; i++) if (controls[i] is TouchStick s) s.Process(fingers);
        for (int i = 0; i < controls.Count; i++) if (controls[i] is TouchButton b) b.Process(fingers);
        var device = Controllers.TouchDevice;
        for (int t = 0; t < buttonTargets.Length; t++)
            if (buttonTargets[t]) device.SetControl((InputControlType)t, buttonValues[t]);
    }

    /// <summary>The mouse, acting as a finger, went down this frame.</summary>
    internal static bool MouseBegan { get; private set; }

    /// <summary>The id the mouse uses when it acts as a finger (touch ids are never negative).</summary>
    internal const int MouseFinger = -1;

    static bool HasFinger(int id)
    {
        foreach (var f in fingers) if (f.Id == id) return true;
        return false;
    }

    internal static void Reset()
    {
        controls.Clear();
        fingers.Clear();
        captured.Clear();
        mouseWasDown = false;
        MouseBegan = false;
        ScreenToControlSpace = null;
        MouseActsAsFinger = true;
    }
}
