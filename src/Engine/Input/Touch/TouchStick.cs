using System.Numerics;

namespace Engine.Input;

/// <summary>
/// An on-screen stick: a finger that comes down inside <see cref="ActiveArea"/> (or within the knob range of
/// the ring when no area is set) takes the stick until it lifts; the stick's value is the finger's offset
/// from the ring centre over <see cref="KnobRange"/>, at most 1 long. The ring and knob transforms, when set,
/// are moved to the ring centre and the knob position.
/// </summary>
public sealed class TouchStick : TouchControl
{
    [Serialized] TouchStickTarget target = TouchStickTarget.LeftStick;
    [Serialized] Vector2 offset;
    [Serialized] float knobRange = 1f;
    [Serialized] Rect activeArea;
    [Serialized] Transform? ring;
    [Serialized] Transform? knob;

    int finger = int.MinValue;

    public TouchStickTarget Target
    {
        get => target;
        set
        {
            if (value == target) return;
            Release();
            target = value;
        }
    }

    /// <summary>Centre of the ring in control space.</summary>
    public Vector2 Offset { get => offset; set => offset = value; }
    public float KnobRange { get => knobRange; set => knobRange = MathF.Max(0, value); }
    /// <summary>Where a finger must come down to take the stick; an empty rectangle means the ring itself.</summary>
    public Rect ActiveArea { get => activeArea; set => activeArea = value; }
    public Transform? Ring { get => ring; set => ring = value; }
    public Transform? Knob { get => knob; set => knob = value; }

    public Vector2 Value { get; private set; }
    public Vector2 KnobPosition => offset + Value * knobRange;
    public bool IsHeld => finger != int.MinValue;

    internal void Process(List<TouchControls.Finger> fingers)
    {
        if (IsHeld)
        {
            bool found = false;
            foreach (var f in fingers)
                if (f.Id == finger) { Follow(f.Point); found = true; break; }
            if (!found) Release();
        }
        if (!IsHeld)
        {
            foreach (var f in fingers)
            {
                if (!f.Began || TouchControls.IsCaptured(f.Id) || !TakesFingerAt(f.Point)) continue;
                finger = f.Id;
                TouchControls.Capture(f.Id);
                Follow(f.Point);
                break;
            }
        }
        Apply();
    }

    bool TakesFingerAt(Vector2 p) =>
        activeArea.Width > 0 && activeArea.Height > 0 ? activeArea.Contains(p) : Vector2.Distance(p, offset) <= knobRange;

    void Follow(Vector2 point)
    {
        if (knobRange <= 0) { Value = Vector2.Zero; return; }
        var v = (point - offset) / knobRange;
        float len = v.Length();
        Value = len > 1 ? v / len : v;
    }

    void Apply()
    {
        var device = Controllers.TouchDevice;
        if (target == TouchStickTarget.LeftStick) device.SetLeftStick(Value);
        else device.SetRightStick(Value);
        if (ring != null) ring.Position = new Vector3(offset, ring.Position.Z);
        if (knob != null) knob.Position = new Vector3(KnobPosition, knob.Position.Z);
    }

    internal override void Release()
    {
        if (IsHeld) TouchControls.Free(finger);
        finger = int.MinValue;
        Value = Vector2.Zero;
        Apply();
    }
}
