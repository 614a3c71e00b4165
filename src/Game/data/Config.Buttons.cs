/*
 * Answers what the player is pressing and what the on-screen hints should call each control. A
 * query goes through TryDevice, which picks one device (the caller's, the main one or the active
 * one) and refuses it when only the main device counts and this is another; a refused or missing
 * device reads as not pressed, or as a zero direction. Confirm, cancel, jump and the second play
 * button depend on isAsiaControlHabit, which is read on each call, so a change of layout shows in
 * the next query. Labels take a separate path: GetInputBtnHandle chooses the device by its own
 * order, LabelDevice may swap in a keyboard, and ExchangeJoystickHandle renames PlayStation
 * shoulder buttons.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Framework;

namespace Game.Data;

public static partial class Config
{
    // ---------------- the button layer ----------------
    // Every query takes (device, allowJustMainDevice); leaving them out asks about the main device under the
    // build's own switch. Queries allocate nothing: screens ask them every frame.

    static bool AllowJust(bool? allowJustMainDevice) => allowJustMainDevice ?? Config.allowJustMainDevice;

    /// <summary>
    /// While no main device is set, whatever is passed counts as the main one, null included, so
    /// input still works before one has been chosen. Otherwise the test is by reference: two
    /// objects for the same kind of pad are different devices.
    /// </summary>
    static bool IsMainInputDevice(InputDevice? device)
    {
        var main = DataHooks.MainInputDevice();
        return main is null || ReferenceEquals(device, main);
    }

    /// <summary>The device a query is about: the given one, else the main one (when only it counts), else the active one.</summary>
    public static InputDevice? ExchangeDevice(InputDevice? device, bool? allowJustMainDevice = null)
    {
        // The main device is filled in only when the caller named none; an explicit device passes
        // through unchanged even if it is not the main one, and is left for
        // CheckExcuteAbleWithMainDevice to refuse. A null main device falls through to the active
        // one.
        if (device is null && AllowJust(allowJustMainDevice)) device = DataHooks.MainInputDevice();
        return device ?? Controllers.ActiveDevice;
    }

    /// <summary>Whether a device may act: always, unless only the main device counts and this is another one.</summary>
    public static bool CheckExcuteAbleWithMainDevice(InputDevice? device, bool? allowJustMainDevice = null) =>
        !AllowJust(allowJustMainDevice) || IsMainInputDevice(device);

    /// <summary>
    /// Gate for the input queries. With main device A and the main-only switch on, asking about
    /// null resolves to A and passes, while asking about B resolves to B and fails. With the switch
    /// off, B passes.
    /// </summary>
    static bool TryDevice(InputDevice? device, bool? allowJustMainDevice, out InputDevice resolved)
    {
        var d = ExchangeDevice(device, allowJustMainDevice);
        // The null is suppressed here, so callers may use the out value only after a true result;
        // on false it can be null or a device that must not act.
        resolved = d!;
        return d is not null && CheckExcuteAbleWithMainDevice(d, allowJustMainDevice);
    }

    /// <summary>
    /// Confirm and cancel are mirror images: Action2 and Action1 under the Asian layout, Action1
    /// and Action2 otherwise. Change them as a pair, or one control ends up meaning both.
    /// </summary>
    static InputControlType ConfirmControl => isAsiaControlHabit ? InputControlType.Action2 : InputControlType.Action1;
    static InputControlType CancelControl => isAsiaControlHabit ? InputControlType.Action1 : InputControlType.Action2;

    /// <summary>
    /// Play, story skip and restart share Action4 in both layouts. The queries and the play label
    /// below name Action4 themselves instead of calling these getters, so moving the button means
    /// changing those too.
    /// </summary>
    public static InputControlType GetPlayBtn() => InputControlType.Action4;
    public static InputControlType GetStorySkipBtn() => InputControlType.Action4;
    public static InputControlType GetRestartBtn() => InputControlType.Action4;
    public static InputControlType UIConfirmBtn => ConfirmControl;
    public static InputControlType UICancelBtn => CancelControl;
    /// <summary>
    /// Names only the main jump control; outside the Asian layout IsJumpBtnDown accepts three more.
    /// </summary>
    public static InputControlType GetJumpBtn() => ConfirmControl;

    /// <summary>
    /// Down reads WasPressed and Up reads WasReleased; for the state itself use IsButtonPressed,
    /// which reads IsPressed.
    /// </summary>
    public static bool IsButtonDown(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d[type].WasPressed;

    public static bool IsButtonUp(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d[type].WasReleased;

    public static bool IsButtonPressed(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d[type].IsPressed;

    public static bool IsAnyButtonDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d.AnyButtonWasPressed;

    public static bool IsPlayBtnDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonDown(InputControlType.Action4, device, allowJustMainDevice);

    public static bool IsPlayBtnUp(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonUp(InputControlType.Action4, device, allowJustMainDevice);

    /// <summary>
    /// Action3 is a second play button only under the Asian layout. In the other layout it is a
    /// jump button, so this answers false there before any device is looked up, and one press
    /// cannot mean both.
    /// </summary>
    public static bool IsPlayBtn2Down(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonDown(InputControlType.Action3, device, allowJustMainDevice);

    public static bool IsPlayBtn2Up(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonUp(InputControlType.Action3, device, allowJustMainDevice);

    public static bool IsUIConfirmDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonDown(ConfirmControl, device, allowJustMainDevice);

    public static bool IsUIConfirmUp(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonUp(ConfirmControl, device, allowJustMainDevice);

    /// <summary>The UI cancel button; on a phone the system back key too.</summary>
    public static bool IsBackBtnDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonDown(CancelControl, device, allowJustMainDevice) || (IsMobilePlatform && Keyboard.Pressed(Key.Escape));

    /// <summary>
    /// The accepted controls depend on the layout: only Action2 under the Asian one, else Action1,
    /// Action3 or either bumper. IsJumpBtnRelease must list the same controls, or a jump could
    /// start on a button whose release is not noticed.
    /// </summary>
    public static bool IsJumpBtnDown(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        if (isAsiaControlHabit) return d.Action2.WasPressed;
        return d.Action1.WasPressed || d.Action3.WasPressed || d.LeftBumper.WasPressed || d.RightBumper.WasPressed;
    }

    public static bool IsJumpBtnRelease(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        // Same layout split as in IsJumpBtnDown. In the other layout releasing one accepted
        // control answers true even if another is still held, since each is tested by itself.
        if (isAsiaControlHabit) return d.Action2.WasReleased;
        return d.Action1.WasReleased || d.Action3.WasReleased || d.LeftBumper.WasReleased || d.RightBumper.WasReleased;
    }

    /// <summary>
    /// Under the Asian layout Action1 is also the cancel control, so the same press answers
    /// IsBackBtnDown as well; a screen that asks both has to decide which one wins.
    /// </summary>
    public static bool IsJumpBtn2Down(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonDown(InputControlType.Action1, device, allowJustMainDevice);

    public static bool IsJumpBtn2Release(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonUp(InputControlType.Action1, device, allowJustMainDevice);

    public static bool IsPauseDown(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        // Covers the differently named menu buttons a device may have. Select and Start are also
        // what IsStartDown accepts, so a press of either answers both queries.
        return d.Select.WasPressed || d.Start.WasPressed || d.Pause.WasPressed || d.Menu.WasPressed || d.Options.WasPressed || d.Plus.WasPressed;
    }

    public static bool IsStartDown(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        return d.Select.WasPressed || d.Start.WasPressed;
    }

    /// <summary>
    /// Outside the Asian layout the bumpers also count as jump, so a bumper press there answers
    /// this query and IsJumpBtnDown together.
    /// </summary>
    public static bool IsLeftBumperDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.LeftBumper, device, allowJustMainDevice);
    public static bool IsLeftBumperUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.LeftBumper, device, allowJustMainDevice);
    public static bool IsRightBumperDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.RightBumper, device, allowJustMainDevice);
    public static bool IsRightBumperUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.RightBumper, device, allowJustMainDevice);
    public static bool IsLeftTriggerDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static bool IsLeftTriggerUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static bool IsLeftTriggerPressed(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonPressed(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static bool IsRightTriggerDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.RightTrigger, device, allowJustMainDevice);
    public static bool IsRightTriggerUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.RightTrigger, device, allowJustMainDevice);
    public static bool IsRightTriggerPressed(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonPressed(InputControlType.RightTrigger, device, allowJustMainDevice);

    /// <summary>The play button released on the main device (skips a story).</summary>
    public static bool StorySkipUp() => IsButtonUp(InputControlType.Action4, null, true);

    /// <summary>The play button released on the main device (restarts after a game over).</summary>
    public static bool RestartGame() => IsButtonUp(InputControlType.Action4, null, true);

    /// <summary>
    /// Watches the same combined Direction that GetLeftDirectionValue returns; the right stick does
    /// not affect it.
    /// </summary>
    public static bool IsDirectionChanged(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d.Direction.HasChanged;

    /// <summary>The left stick and pad combined.</summary>
    public static Vector2 GetLeftDirectionValue(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) ? d.Direction.Value : Vector2.Zero;

    /// <summary>
    /// Zero stands both for a stick at rest and for a device that is missing or refused, so the
    /// result alone cannot tell them apart.
    /// </summary>
    public static Vector2 GetRightDirectionValue(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) ? d.RightStick.Value : Vector2.Zero;

    // ---------------- button labels ----------------

    /// <summary>The name a control shows on a device: the main one when only it counts, else the given or the active one.</summary>
    public static string GetInputBtnHandle(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        InputDevice? d = null;
        // Here the main device overrides the given one, unlike in the input queries, which refuse
        // a device that is not the main one. With main A, given B and the switch on, IsButtonDown
        // answers false but the label still names A's button.
        if (AllowJust(allowJustMainDevice)) d = DataHooks.MainInputDevice();
        d ??= device ?? Controllers.ActiveDevice;
        if (d is null) return "";
        // The swap has to come before the handle is read, so that both the control's name and the
        // PlayStation check below use the device the hint is about.
        d = LabelDevice(d);
        return ExchangeJoystickHandle(d, d[type].Handle);
    }

    /// <summary>
    /// The device whose buttons a hint names. Before anything is pressed (the null device) a desktop without
    /// touch controls is played with its keyboard, so hints name its keys; elsewhere the device itself.
    /// </summary>
    public static InputDevice LabelDevice(InputDevice device)
    {
        // Only the null device is ever replaced, and only on a desktop without touch controls; a
        // real device keeps its own labels.
        if (device != Controllers.NullDevice || Controllers.TouchControlsEnabled || IsMobilePlatform) return device;
        var devices = Controllers.Devices;
        // The first keyboard in the device list wins; with none attached the null device is
        // returned and supplies the label itself.
        for (int i = 0; i < devices.Count; i++)
            if (IsControllerKeyboard(devices[i])) return devices[i];
        return device;
    }

    /// <summary>PlayStation pads name their shoulder buttons L1, R1, L2 and R2.</summary>
    public static string ExchangeJoystickHandle(InputDevice? device, string handle)
    {
        // The profile name must contain "PlayStation" in exactly this case, and the device must be
        // native; otherwise the handle is returned unchanged.
        if (device is null || !device.IsNative || !device.ProfileTypeName.Contains("PlayStation", StringComparison.Ordinal)) return handle;
        // Matches the whole handle against the icon constants, so a handle with any other text,
        // such as a face button's, passes through as it is.
        return handle switch
        {
            LeftBumperIcon => "L1",
            RightBumperIcon => "R1",
            LeftTriggerIcon => "L2",
            RightTriggerIcon => "R2",
            _ => handle,
        };
    }

    public static string GetPlayBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.Action4, device, allowJustMainDevice);
    public static string GetUIConfirmBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(ConfirmControl, device, allowJustMainDevice);
    public static string GetBackBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(CancelControl, device, allowJustMainDevice);
    /// <summary>
    /// Shows the one control GetJumpBtn names, not the extra jump buttons accepted outside the
    /// Asian layout.
    /// </summary>
    public static string GetJumpBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(ConfirmControl, device, allowJustMainDevice);
    public static string GetLeftBumperBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.LeftBumper, device, allowJustMainDevice);
    public static string GetRightBumperBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.RightBumper, device, allowJustMainDevice);
    public static string GetLeftTriggerBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static string GetRightTriggerBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.RightTrigger, device, allowJustMainDevice);
    /// <summary>
    /// Asks with null and true whatever the caller passes, so the hint follows the device choice of
    /// StorySkipUp: the main device, or the active one while there is no main.
    /// </summary>
    public static string GetPlayStorySkipBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetPlayBtnLabel(null, true);
    /// <summary>
    /// Uses the same fixed arguments to match RestartGame, which listens to Action4 in the same
    /// way.
    /// </summary>
    public static string GetPlayRestGameBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetPlayBtnLabel(null, true);
}
