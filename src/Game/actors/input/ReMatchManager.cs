using Engine;
using Engine.Input;

namespace Game.Actors;

/// <summary>
/// Reads a gamepad no profile knows through the profile of one it does, by joystick name. The controller
/// layer asks <see cref="Remap"/> before it matches an attached joystick against the profiles.
/// </summary>
public static class ReMatchManager
{
    public static readonly Dictionary<string, string> reMatchList = new();

    public static Dictionary<string, string> ReMatchList => reMatchList;

    public static void AddReMatch(string joystickName, string reMatchName)
    {
        if (string.IsNullOrEmpty(reMatchName)) return;
        reMatchList[joystickName] = reMatchName;
        Log.Info("重定向手柄:" + joystickName + " 为 " + reMatchName);
    }

    public static void RemoveRemath(string joystickName) => reMatchList.Remove(joystickName);

    public static bool HasRematch(string joystickName) => reMatchList.ContainsKey(joystickName);

    public static string GetRemathName(string joystickName) =>
        reMatchList.TryGetValue(joystickName, out var name) ? name : "";

    /// <summary>Installs the table as the controller layer's name remap.</summary>
    public static void Install() => Controllers.JoystickNameRemap = Remap;

    internal static void ResetState() => reMatchList.Clear();

    static string? Remap(string joystickName)
    {
        if (!reMatchList.TryGetValue(joystickName, out var to)) return null;
        Log.Info("手柄名称 " + joystickName + " 重定向为:" + to);
        return to;
    }
}
