using Engine.Input;

namespace Game.Actors;

/// <summary>
/// Builds the keyboard devices from the game's keyboard profiles and attaches them to the controller layer:
/// the whole keyboard as one device in one-player mode, its two halves as two devices in two-player mode.
/// </summary>
public static class KeyboardManager
{
    public static bool IsInited { get; private set; }

    static InputDevice? whole, halfA, halfB;

    public static bool IsTwoPlayerMode { get; private set; }

    public static InputDevice? KeyboardDevice => whole;

    public static void Init()
    {
        IsInited = true;
        Controllers.JoystickNameRemap = ReMatchManager.RemapForProfiles;
        Framework.Vesk.InitJoyStickRemath();
        whole ??= InputDevice.FromProfile(new KeyboardProfile(), 0);
        halfA ??= InputDevice.FromProfile(new KeyboardProfileA(), 1);
        halfB ??= InputDevice.FromProfile(new KeyboardProfileB(), 2);
        EnterOnePlayerMode();
    }

    public static void EnterOnePlayerMode()
    {
        if (!IsInited) return;
        IsTwoPlayerMode = false;
        if (halfA is not null) Controllers.Detach(halfA);
        if (halfB is not null) Controllers.Detach(halfB);
        if (whole is not null && !whole.IsAttached) Controllers.Attach(whole);
    }

    public static void EnterTwoPlayerMode()
    {
        if (!IsInited) return;
        IsTwoPlayerMode = true;
        if (whole is not null) Controllers.Detach(whole);
        if (halfA is not null && !halfA.IsAttached) Controllers.Attach(halfA);
        if (halfB is not null && !halfB.IsAttached) Controllers.Attach(halfB);
    }

    internal static void ResetState()
    {
        IsInited = false;
        IsTwoPlayerMode = false;
        whole = halfA = halfB = null;
    }
}
