using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A device of the controller layer: a keyboard (or half of one), a gamepad, the touch controls. Its identity
/// is <see cref="Meta"/>; its controls are read through its profile once per frame, at the frame's start.
/// </summary>
public class InputDevice
{
    readonly InputControl[] controls = new InputControl[(int)InputControlType.Count];

    public InputDevice(string name, string meta, DeviceProfile? profile = null, int joystickId = 0)
    {
        Name = name;
        Meta = meta;
        Profile = profile;
        JoystickId = joystickId;
        for (int i = 0; i < controls.Length; i++) controls[i] = new InputControl((InputControlType)i);
        if (profile is not null)
        {
            foreach (var m in profile.ButtonMappings) if (m.Target < InputControlType.Count) controls[(int)m.Target].Handle = m.Handle;
            foreach (var m in profile.AnalogMappings) if (m.Target < InputControlType.Count) controls[(int)m.Target].Handle = m.Handle;
        }
    }

    /// <summary>A native device read through <paramref name="profile"/> (keyboard profiles are the usual case).</summary>
    public static InputDevice FromProfile(DeviceProfile profile, int joystickId = 0) =>
        new(profile.Name, profile.Meta, profile, joystickId) { IsKnown = true, IsNative = true };

    public string Name { get; }
    /// <summary>Descriptive text naming the physical device; two devices are the same device when these are equal.</summary>
    public string Meta { get; }
    /// <summary>A profile recognised the device.</summary>
    public bool IsKnown { get; init; }
    /// <summary>Driven by the platform's own keyboard or joysticks (not by touch controls or a script).</summary>
    public bool IsNative { get; init; }
    public int JoystickId { get; }
    public DeviceProfile? Profile { get; }
    public string ProfileTypeName => Profile?.TypeName ?? "";
    public DeviceClass DeviceClass => Profile?.DeviceClass ?? DeviceClass.Unknown;
    public DeviceStyle DeviceStyle => Profile?.DeviceStyle ?? DeviceStyle.Unknown;
    /// <summary>The raw gamepad slot this device reads, or -1.</summary>
    public int GamepadSlot { get; internal init; } = -1;
    /// <summary>A game controller with a joystick number (not a keyboard or touch device).</summary>
    public bool IsJoystick => GamepadSlot >= 0;
    /// <summary>The name the platform reports for the joystick ("" for other devices).</summary>
    public string JoystickName { get; internal init; } = "";
    public bool IsAttached { get; internal set; }
    /// <summary>The keyboard its key mappings read: 0 the keyboard itself, 1 and on a scripted keyboard.</summary>
    public int KeyboardSlot { get; internal init; }

    public InputControl GetControl(InputControlType type) => controls[(int)type];
    public InputControl this[InputControlType type] => controls[(int)type];

    public InputControl Action1 => controls[(int)InputControlType.Action1];
    public InputControl Action2 => controls[(int)InputControlType.Action2];
    public InputControl Action3 => controls[(int)InputControlType.Action3];
    public InputControl Action4 => controls[(int)InputControlType.Action4];
    public InputControl LeftBumper => controls[(int)InputControlType.LeftBumper];
    public InputControl RightBumper => controls[(int)InputControlType.RightBumper];
    public InputControl LeftTrigger => controls[(int)InputControlType.LeftTrigger];
    public InputControl RightTrigger => controls[(int)InputControlType.RightTrigger];
    public InputControl Start => controls[(int)InputControlType.Start];
    public InputControl Select => controls[(int)InputControlType.Select];
    public InputControl Pause => controls[(int)InputControlType.Pause];
    public InputControl Menu => controls[(int)InputControlType.Menu];
    public InputControl Options => controls[(int)InputControlType.Options];
    public InputControl Plus => controls[(int)InputControlType.Plus];
    public InputControl Button19 => controls[(int)InputControlType.Button19];

    public TwoAxisInputControl LeftStick { get; } = new();
    public TwoAxisInputControl RightStick { get; } = new();
    public TwoAxisInputControl DPad { get; } = new();
    /// <summary>The left stick and the d-pad together: whichever is pushed further.</summary>
    public TwoAxisInputControl Direction { get; } = new();

    /// <summary>A button (not a stick or d-pad direction) went down this frame.</summary>
    public bool AnyButtonWasPressed
    {
        get
        {
            for (int i = 0; i < FirstDirection; i++) if (controls[i].WasPressed) return true;
            return false;
        }
    }

    public bool AnyButtonIsPressed
    {
        get
        {
            for (int i = 0; i < FirstDirection; i++) if (controls[i].IsPressed) return true;
            return false;
        }
    }

    public bool AnyButtonWasReleased
    {
        get
        {
            for (int i = 0; i < FirstDirection; i++) if (controls[i].WasReleased) return true;
            return false;
        }
    }

    const int FirstDirection = (int)InputControlType.LeftStickLeft;

    /// <summary>Something was pressed or pushed this frame; the controller layer makes such a device active.</summary>
    public bool HadActivityThisFrame =>
        AnyButtonWasPressed || Direction.WasPressed || RightStick.WasPressed || DPad.WasPressed;

    /// <summary>Sets both motors of this device's pad (no effect on devices that are not gamepads).</summary>
    public void Vibrate(float lowMotor, float highMotor)
    {
        var player = Rumble.GetPlayer(JoystickId - 1);
        if (!IsJoystick || player is null) return;
        player.SetVibration(0, lowMotor);
        player.SetVibration(1, highMotor);
    }

    public void StopVibration()
    {
        if (IsJoystick) Rumble.GetPlayer(JoystickId - 1)?.StopVibration();
    }

    /// <summary>Feeds this frame's raw control values; the base reads the profile's mappings.</summary>
    protected virtual void Feed(InputSnapshot snapshot)
    {
        var p = Profile;
        if (p is null) return;
        Gamepad? pad = GamepadSlot >= 0 ? Gamepads.Get(GamepadSlot) : null;
        bool[]? keys = KeyboardSlot > 0 ? snapshot.ScriptedKeyboards[KeyboardSlot] ?? Array.Empty<bool>() : null;
        FeedMappings(p.ButtonMappings, p, pad, keys);
        FeedMappings(p.AnalogMappings, p, pad, keys);
    }

    /// <summary>Submits a value for a control this frame (largest of all sources wins).</summary>
    protected void Submit(InputControlType type, float value)
    {
        if (type >= 0 && type < InputControlType.Count) controls[(int)type].Submit(value);
    }

    void FeedMappings(List<InputMapping> mappings, DeviceProfile p, Gamepad? pad, bool[]? ownKeys)
    {
        for (int i = 0; i < mappings.Count; i++)
        {
            var m = mappings[i];
            float v = 0;
            var keys = m.Keys;
            for (int k = 0; k < keys.Length; k++)
                if (ownKeys is null ? Keyboard.Held(keys[k]) : (uint)keys[k] < (uint)ownKeys.Length && ownKeys[(int)keys[k]]) { v = 1; break; }
            if (pad is not null && pad.Connected)
            {
                if (m.Button is { } b && pad.Held(b)) v = 1;
                if (m.Axis is { } a) v = MathF.Max(v, ReadAxis(p, pad, a, m.AxisSign));
            }
            Submit(m.Target, v);
        }
    }

    static float ReadAxis(DeviceProfile p, Gamepad pad, GamepadAxis axis, int sign)
    {
        switch (axis)
        {
            case GamepadAxis.LeftX: case GamepadAxis.LeftY:
                return StickHalf(p, new Vector2(pad.Axis(GamepadAxis.LeftX), pad.Axis(GamepadAxis.LeftY)), axis == GamepadAxis.LeftX, sign);
            case GamepadAxis.RightX: case GamepadAxis.RightY:
                return StickHalf(p, new Vector2(pad.Axis(GamepadAxis.RightX), pad.Axis(GamepadAxis.RightY)), axis == GamepadAxis.RightX, sign);
            default:
                return p.ApplyDeadZones(MathF.Max(0, pad.Axis(axis) * sign));
        }
    }

    // radial dead zone: a stick pushed diagonally is not cut on one axis while the other passes
    static float StickHalf(DeviceProfile p, Vector2 v, bool x, int sign)
    {
        float mag = v.Length();
        if (mag <= 1e-6f) return 0;
        float scaled = p.ApplyDeadZones(MathF.Min(mag, 1f));
        float component = (x ? v.X : v.Y) / mag * scaled * sign;
        return MathF.Max(0, component);
    }

    internal void Update(InputSnapshot snapshot)
    {
        Feed(snapshot);
        for (int i = 0; i < controls.Length; i++) controls[i].Commit();
        var left = Axis(InputControlType.LeftStickLeft, InputControlType.LeftStickRight, InputControlType.LeftStickDown, InputControlType.LeftStickUp);
        var right = Axis(InputControlType.RightStickLeft, InputControlType.RightStickRight, InputControlType.RightStickDown, InputControlType.RightStickUp);
        var pad = Axis(InputControlType.DPadLeft, InputControlType.DPadRight, InputControlType.DPadDown, InputControlType.DPadUp);
        LeftStick.Commit(left);
        RightStick.Commit(right);
        DPad.Commit(pad);
        Direction.Commit(pad.LengthSquared() > left.LengthSquared() ? pad : left);
    }

    Vector2 Axis(InputControlType neg, InputControlType pos, InputControlType down, InputControlType up) =>
        new(controls[(int)pos].Value - controls[(int)neg].Value, controls[(int)up].Value - controls[(int)down].Value);

    internal void ClearState()
    {
        foreach (var c in controls) c.Clear();
        LeftStick.Clear(); RightStick.Clear(); DPad.Clear(); Direction.Clear();
    }

    public override string ToString() => $"{Name} [{Meta}]";
}
