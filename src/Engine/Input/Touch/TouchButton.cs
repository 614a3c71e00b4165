using System.Numerics;

namespace Engine.Input;

/// <summary>
/// An on-screen button: a rectangle in control space (centre <see cref="Offset"/>, <see cref="Size"/>) that
/// holds its control of the touch device while any finger not holding a stick is on it.
/// </summary>
public sealed class TouchButton : TouchControl
{
    [Serialized] InputControlType target = InputControlType.Action1;
    [Serialized] Vector2 offset;
    [Serialized] Vector2 size = new(1, 1);

    public InputControlType Target
    {
        get => target;
        set
        {
            if (value == target) return;
            Release();
            target = value;
        }
    }

    /// <summary>Centre of the button in control space.</summary>
    public Vector2 Offset { get => offset; set => offset = value; }
    public Vector2 Size { get => size; set => size = Vector2.Max(value, Vector2.Zero); }
    public bool IsPressed { get; private set; }

    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - offset.X) <= size.X * 0.5f && MathF.Abs(point.Y - offset.Y) <= size.Y * 0.5f;

    internal void Process(List<TouchControls.Finger> fingers)
    {
        bool pressed = false;
        foreach (var f in fingers)
            if (!TouchControls.IsCaptured(f.Id) && Contains(f.Point)) { pressed = true; break; }
        IsPressed = pressed;
        if (target >= 0 && target < InputControlType.Count) TouchControls.SubmitButton(target, pressed ? 1f : 0f);
    }

    internal override void Release()
    {
        IsPressed = false;
        Controllers.TouchDevice.SetControl(target, 0);
    }
}
