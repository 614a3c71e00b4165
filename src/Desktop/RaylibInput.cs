/*
 * Fills the engine's input snapshot from Raylib's current device state. Read walks two static
 * tables that pair engine keys and pad buttons with Raylib's, drains the queue of typed
 * characters, and copies the mouse and each connected pad. Axis and Trigger turn raw pad values
 * into the engine's ranges and cover pads that lack an axis. The only state kept between calls is
 * the pad names; the window must be open before the constructor runs, as it changes a window
 * setting.
 */
using System.Numerics;
using System.Text;
using Engine.Backend;
using Engine.Input;
using Raylib_cs;
using GamepadAxis = Engine.Input.GamepadAxis;
using GamepadButton = Engine.Input.GamepadButton;

namespace Desktop;

/// <summary>
/// Keyboard, mouse and gamepads through Raylib. Raylib pumps its events when a frame is drawn, so
/// <see cref="Poll"/> has nothing to do; <see cref="Read"/> samples the state the engine asks for.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    // The desktop build of Raylib reads pads through GLFW, which has no rumble: report no motors so the
    // game's vibration layer sees unsupported pads instead of calls that do nothing.
    const bool VibrationSupported = false;

    /// <summary>
    /// Built once, since Read goes through the whole table at each call. A key without a pair here
    /// is not reported to the engine.
    /// </summary>
    static readonly (Key key, KeyboardKey raylib)[] keyMap = BuildKeyMap();

    /// <summary>
    /// The lower triggers are missing on purpose: Read reports them as axes through Trigger, which
    /// also looks at their buttons.
    /// </summary>
    static readonly (GamepadButton ours, Raylib_cs.GamepadButton raylib)[] buttonMap =
    {
        (GamepadButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    /// <summary>
    /// Name of the pad in each slot, fetched when it is first seen and emptied when the slot is, so
    /// that another pad plugged in there gets its own name. Entries start as null, which Read
    /// treats like empty.
    /// </summary>
    readonly string[] padNames = new string[InputSnapshot.MaxGamepads];

    /// <summary>Call after the window exists.</summary>
    public RaylibInput()
    {
        // Escape belongs to the game (pause, back), not to closing the window
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public void Poll() { }

    /// <summary>
    /// Keys and Connected are only set to true here, and typed text is appended, so the snapshot
    /// must arrive cleared or released keys and unplugged pads would linger. Reading also empties
    /// Raylib's character queue: a second call before new events arrive finds no typed text.
    /// </summary>
    public void Read(InputSnapshot s)
    {
        foreach (var (key, raylib) in keyMap)
            if (Raylib.IsKeyDown(raylib)) s.Keys[(int)key] = true;

        // the layout's characters (shifted, composed), queued by the window since the last frame
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) AppendRune(s.Typed, new Rune(c));

        s.MousePresent = true;
        s.MousePosition = Raylib.GetMousePosition();
        s.MouseWheel = Raylib.GetMouseWheelMoveV();
        // The cast relies on both sides numbering the buttons alike, with Raylib's 0 as left, 1 as
        // right and 2 as middle.
        for (int b = 0; b < InputSnapshot.MouseButtonCount; b++)
            s.MouseButtons[b] = Raylib.IsMouseButtonDown((MouseButton)b);

        // Raylib's desktop touch points only mirror the mouse, which already is finger 0: no touches here.

        for (int i = 0; i < InputSnapshot.MaxGamepads; i++)
        {
            var pad = s.Gamepads[i];
            if (!Raylib.IsGamepadAvailable(i))
            {
                // Forgets the name and leaves the rest of this pad's snapshot untouched.
                padNames[i] = "";
                continue;
            }
            pad.Connected = true;
            if (string.IsNullOrEmpty(padNames[i])) padNames[i] = Raylib.GetGamepadName_(i) ?? "";
            pad.Name = padNames[i];
            pad.MotorCount = VibrationSupported ? 2 : 0;
            foreach (var (ours, raylib) in buttonMap)
                pad.Buttons[(int)ours] = Raylib.IsGamepadButtonDown(i, raylib);
            // Pads differ in how many axes they have; Axis and Trigger check against this count
            // before they read one.
            int axes = Raylib.GetGamepadAxisCount(i);
            pad.Axes[(int)GamepadAxis.LeftX] = Axis(i, axes, Raylib_cs.GamepadAxis.LeftX);
            // Raylib gives -1 for a stick pushed fully up, which becomes 1 here.
            pad.Axes[(int)GamepadAxis.LeftY] = -Axis(i, axes, Raylib_cs.GamepadAxis.LeftY);    // ours: up positive
            pad.Axes[(int)GamepadAxis.RightX] = Axis(i, axes, Raylib_cs.GamepadAxis.RightX);
            pad.Axes[(int)GamepadAxis.RightY] = -Axis(i, axes, Raylib_cs.GamepadAxis.RightY);
            pad.Axes[(int)GamepadAxis.LeftTrigger] = Trigger(i, axes, Raylib_cs.GamepadAxis.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2);
            pad.Axes[(int)GamepadAxis.RightTrigger] = Trigger(i, axes, Raylib_cs.GamepadAxis.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2);
        }
    }

    /// <summary>
    /// With VibrationSupported false this returns at once, before asking Raylib about the slot.
    /// </summary>
    public void SetVibration(int slot, float lowMotor, float highMotor)
    {
        if (!VibrationSupported || !Raylib.IsGamepadAvailable(slot)) return;
#pragma warning disable CS0162 // kept for builds of Raylib whose platform layer can rumble
        // Raylib stops after the given time; levels here hold until changed, so ask for a long time and
        // send zeros to stop.
        Raylib.SetGamepadVibration(slot, lowMotor, highMotor, lowMotor == 0 && highMotor == 0 ? 0 : 3600f);
#pragma warning restore CS0162
    }

    static void AppendRune(System.Text.StringBuilder sb, Rune r)
    {
        // One character outside the basic plane, such as U+1F600, takes two UTF-16 units, and none
        // takes more. The encoder returns how many it wrote, and only that part of the buffer is
        // appended.
        Span<char> buf = stackalloc char[2];
        sb.Append(buf[..r.EncodeToUtf16(buf)]);
    }

    /// <summary>
    /// An axis the pad does not have reads as 0, a centred stick. The check compares the axis
    /// number with the count: a pad with 4 axes has numbers 0 to 3.
    /// </summary>
    static float Axis(int pad, int count, Raylib_cs.GamepadAxis axis) =>
        (int)axis < count ? Raylib.GetGamepadAxisMovement(pad, axis) : 0f;

    // Raylib gives triggers from -1 (released) to 1; pads without analog triggers only have the button
    static float Trigger(int pad, int count, Raylib_cs.GamepadAxis axis, Raylib_cs.GamepadButton button)
    {
        // Maps -1..1 to 0..1, so a raw 0 becomes 0.5. A missing axis must give 0 here, after the
        // mapping; taking 0 from Axis instead would read as a trigger half pulled.
        float v = (int)axis < count ? (Raylib.GetGamepadAxisMovement(pad, axis) + 1f) * 0.5f : 0f;
        // A held button counts as a full pull whatever the axis says, which is what makes
        // button-only triggers work.
        if (Raylib.IsGamepadButtonDown(pad, button)) v = MathF.Max(v, 1f);
        // Keeps the result within range should a pad report slightly past its ends.
        return Math.Clamp(v, 0f, 1f);
    }

    /// <summary>
    /// Pairs each engine key with its Raylib key. If one engine key were paired twice, either
    /// physical key would hold it down, because Read never sets a key back to false.
    /// </summary>
    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // These four loops need consecutive values in both enums: i = 2 pairs Key.C with
        // KeyboardKey.C, and in the third loop i = 11 pairs the F12 keys. A gap or another order
        // in either enum would shift the pairs after it without an error.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        // Keys whose names or order differ between the enums are paired by hand.
        map.AddRange(new[]
        {
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Return, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftCommand, KeyboardKey.LeftSuper), (Key.RightCommand, KeyboardKey.RightSuper),
            (Key.CapsLock, KeyboardKey.CapsLock), (Key.ScrollLock, KeyboardKey.ScrollLock), (Key.Numlock, KeyboardKey.NumLock),
            (Key.Print, KeyboardKey.PrintScreen), (Key.Pause, KeyboardKey.Pause), (Key.Menu, KeyboardKey.KeyboardMenu),
            (Key.KeypadPeriod, KeyboardKey.KpDecimal), (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadMultiply, KeyboardKey.KpMultiply),
            (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.KeypadEquals, KeyboardKey.KpEqual),
            (Key.BackQuote, KeyboardKey.Grave), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        });
        return map.ToArray();
    }
}
