using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// UI keys from one controller-layer device (the game passes its main input device): the direction (stick,
/// d-pad or the keys a keyboard profile maps onto it) as arrows that repeat while held, and a confirm and a
/// back control. Wire it with <c>UiCamera.KeyHook = new DeviceKeys(() =&gt; main).Poll</c>.
/// </summary>
public sealed class DeviceKeys
{
    readonly Func<InputDevice?> device;
    UiKey held;
    float nextRepeat;

    public InputControlType submit = InputControlType.Action1;
    public InputControlType cancel = InputControlType.Action2;
    /// <summary>Seconds a direction is held before it repeats, and between repeats (real time).</summary>
    public float repeatDelay = 0.4f, repeatInterval = 0.12f;
    /// <summary>How far the direction must go to count.</summary>
    public float threshold = 0.5f;

    public DeviceKeys(Func<InputDevice?> device) => this.device = device;

    /// <summary>The key for this frame (call once a frame).</summary>
    public UiKey Poll()
    {
        var d = device();
        if (d is null) { held = UiKey.None; return UiKey.None; }
        if (d.GetControl(submit).WasPressed) return UiKey.Submit;
        if (d.GetControl(cancel).WasPressed) return UiKey.Cancel;
        var dir = Dominant(d.Direction.Value);
        float now = Clock.RealTime;
        if (dir != held)
        {
            held = dir;
            nextRepeat = now + repeatDelay;
            return dir;
        }
        if (dir != UiKey.None && now >= nextRepeat)
        {
            nextRepeat = now + repeatInterval;
            return dir;
        }
        return UiKey.None;
    }

    UiKey Dominant(Vector2 v)
    {
        if (MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)) < threshold) return UiKey.None;
        if (MathF.Abs(v.X) > MathF.Abs(v.Y)) return v.X > 0 ? UiKey.Right : UiKey.Left;
        return v.Y > 0 ? UiKey.Up : UiKey.Down;
    }
}
