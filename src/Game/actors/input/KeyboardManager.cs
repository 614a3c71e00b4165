using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// Presents the keyboard to the controller layer: one full-keyboard device while one person plays, or the two
/// halves (A and B) as two devices for two players at one keyboard.
/// </summary>
public static class KeyboardManager
{
    public static bool keyboardEnabled;
    public static InputDevice? keyboardDevice;
    public static InputDevice? keyboardDeviceA;
    public static InputDevice? keyboardDeviceB;

    public static bool IsInited => keyboardEnabled;

    public static void Init()
    {
        ReMatchManager.Install();
        Vesk.InitJoyStickRemath();
        if (Config.IsRunOnConsole) return;
        keyboardEnabled = true;
        // "kb2:" lines of an input file play a second keyboard under the full-keyboard profile
        Controllers.ScriptedKeyboardProfile = static () => new KeyboardProfile();
        keyboardDevice = InputDevice.FromProfile(new KeyboardProfile(), 0);
        keyboardDeviceA = InputDevice.FromProfile(new KeyboardProfileA(), 1);
        keyboardDeviceB = InputDevice.FromProfile(new KeyboardProfileB(), 2);
        EnterOnePlayerMode();
    }

    public static void EnterOnePlayerMode()
    {
        if (!keyboardEnabled) return;
        AddDevice(keyboardDevice);
        RemoveDevice(keyboardDeviceA);
        RemoveDevice(keyboardDeviceB);
        Vesk.SetMainInputDevice(null);
    }

    public static void EnterTwoPlayerMode()
    {
        if (!keyboardEnabled) return;
        if (Vesk.IsMainInputDevice(keyboardDevice)) Vesk.SetMainInputDevice(keyboardDeviceA);
        RemoveDevice(keyboardDevice);
        AddDevice(keyboardDeviceA);
        AddDevice(keyboardDeviceB);
    }

    public static void AddDevice(InputDevice? device)
    {
        if (device is null || Controllers.IndexOf(device) >= 0) return;
        Controllers.Attach(device);
    }

    public static void RemoveDevice(InputDevice? device)
    {
        if (device is null || Controllers.IndexOf(device) < 0) return;
        Controllers.Detach(device);
    }

    internal static void ResetState()
    {
        RemoveDevice(keyboardDevice);
        RemoveDevice(keyboardDeviceA);
        RemoveDevice(keyboardDeviceB);
        keyboardEnabled = false;
        keyboardDevice = keyboardDeviceA = keyboardDeviceB = null;
    }
}
