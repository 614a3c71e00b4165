namespace Engine.Input;

/// <summary>The keyboard as it stood at the start of this frame. Edges hold for the whole frame, fixed steps included.</summary>
public static class Keyboard
{
    static readonly bool[] held = new bool[(int)Key.Count];
    static readonly bool[] previous = new bool[(int)Key.Count];
    static bool anyPressed, anyHeld;
    static string typed = "";

    /// <summary>The key is down.</summary>
    public static bool Held(Key key) => Valid(key) && held[(int)key];
    /// <summary>The key went down this frame.</summary>
    public static bool Pressed(Key key) => Valid(key) && held[(int)key] && !previous[(int)key];
    /// <summary>The key went up this frame.</summary>
    public static bool Released(Key key) => Valid(key) && !held[(int)key] && previous[(int)key];

    /// <summary>
    /// The characters typed since the last frame, in order, as the keyboard layout and input method made them
    /// (shift, dead keys, composed text); "" when nothing was typed. Control characters are left out: editing
    /// keys (Backspace, Return, arrows) are read as keys.
    /// </summary>
    public static string TypedText => typed;

    public static bool AnyPressed => anyPressed;
    public static bool AnyHeld => anyHeld;

    /// <summary>Every key code, for key pickers and developer consoles.</summary>
    public static IReadOnlyList<Key> AllKeys { get; } = Enum.GetValues<Key>().Where(k => k != Key.None && k != Key.Count).ToArray();

    static bool Valid(Key key) => key > Key.None && key < Key.Count;

    internal static void Update(InputSnapshot s)
    {
        Array.Copy(held, previous, held.Length);
        Array.Copy(s.Keys, held, held.Length);
        held[0] = false;
        anyPressed = anyHeld = false;
        for (int i = 1; i < held.Length; i++)
        {
            if (!held[i]) continue;
            anyHeld = true;
            if (!previous[i]) anyPressed = true;
        }
        typed = s.Typed.Length == 0 ? "" : Printable(s.Typed);
    }

    // a frame without typing must not allocate, so the text is only built when there is some
    static string Printable(System.Text.StringBuilder chars)
    {
        int keep = 0;
        for (int i = 0; i < chars.Length; i++) if (!char.IsControl(chars[i])) keep++;
        if (keep == 0) return "";
        if (keep == chars.Length) return chars.ToString();
        return string.Create(keep, chars, static (span, sb) =>
        {
            int j = 0;
            for (int i = 0; i < sb.Length; i++) if (!char.IsControl(sb[i])) span[j++] = sb[i];
        });
    }

    internal static void Reset()
    {
        Array.Clear(held);
        Array.Clear(previous);
        anyPressed = anyHeld = false;
        typed = "";
    }
}
