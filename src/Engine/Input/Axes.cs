namespace Engine.Input;

/// <summary>
/// Named axes: "Horizontal" (A/D, the left and right arrows, the first pad's left stick) and "Vertical"
/// (S/W, the down and up arrows, the stick; up positive). Values run from -1 to 1 without smoothing.
/// </summary>
public static class Axes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    const float StickDeadZone = 0.2f;

    /// <summary>The axis value; keys give -1, 0 or 1, a stick its analog value past a small dead zone.</summary>
    public static float Get(string name) => name switch
    {
        Horizontal => Combine(Keys(Key.A, Key.LeftArrow, Key.D, Key.RightArrow), GamepadAxis.LeftX),
        Vertical => Combine(Keys(Key.S, Key.DownArrow, Key.W, Key.UpArrow), GamepadAxis.LeftY),
        _ => throw new ArgumentException($"no input axis named \"{name}\"", nameof(name)),
    };

    /// <summary>The axis snapped to -1, 0 or 1.</summary>
    public static float Raw(string name) => MathF.Sign(Get(name));

    static float Keys(Key negA, Key negB, Key posA, Key posB)
    {
        float v = 0;
        if (Keyboard.Held(negA) || Keyboard.Held(negB)) v -= 1;
        if (Keyboard.Held(posA) || Keyboard.Held(posB)) v += 1;
        return v;
    }

    static float Combine(float keys, GamepadAxis axis)
    {
        float best = keys;
        for (int i = 0; i < Gamepads.SlotCount; i++)
        {
            var g = Gamepads.Get(i);
            if (!g.Connected) continue;
            float a = g.Axis(axis);
            if (MathF.Abs(a) < StickDeadZone) continue;
            if (MathF.Abs(a) > MathF.Abs(best)) best = a;
        }
        return Math.Clamp(best, -1f, 1f);
    }
}
