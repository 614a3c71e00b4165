using Engine;

namespace Game.Actors;

/// <summary>
/// Redirects a gamepad no profile knows to the profile of a known one, by name. Filled from the remapping file
/// at start-up; the remap window edits it and the hub writes it back.
/// </summary>
public static class ReMatchManager
{
    public static readonly Dictionary<string, string> reMatchList = new();

    public static Dictionary<string, string> ReMatchList => reMatchList;

    /// <summary>An empty target keeps an existing entry: only <see cref="RemoveRemath"/> deletes one.</summary>
    public static void AddReMatch(string joystickName, string reMatchName)
    {
        if (string.IsNullOrEmpty(reMatchName)) return;
        reMatchList[joystickName] = reMatchName;
        Log.Info("重定向手柄:" + joystickName + " 为 " + reMatchName);
    }

    public static void RemoveRemath(string joystickName) => reMatchList.Remove(joystickName);

    public static bool HasRematch(string joystickName) => reMatchList.ContainsKey(joystickName);

    public static string GetRemathName(string joystickName) => reMatchList.TryGetValue(joystickName, out var name) ? name : "";

    /// <summary>For the controller layer: the name to match a joystick's profile by, or null to keep its own.</summary>
    public static string? RemapForProfiles(string joystickName)
    {
        if (!reMatchList.TryGetValue(joystickName, out var target)) return null;
        Log.Info("手柄名称 " + joystickName + " 重定向为:" + target);
        return target;
    }

    internal static void ResetState() => reMatchList.Clear();
}
