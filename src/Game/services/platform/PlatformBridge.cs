using Engine;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// Where the game finds its <see cref="IPlatformBridge"/> (the desktop one unless a build or a test plugs in
/// another), the names of the phone's player classes, and the way answers come back.
/// </summary>
public static class PlatformBridge
{
    /// <summary>The phone's player class, which holds the running activity.</summary>
    public const string PlayerClass = "com.vesk.player.VeskPlayerActivity";
    /// <summary>Its static field holding the running activity.</summary>
    public const string ActivityField = "currentActivity";
    /// <summary>The package of the player, where the app's own classes live (the ad activity, the car's class).</summary>
    public const string PlayerPackage = "com.vesk.player";

    static IPlatformBridge current = new DesktopPlatformBridge();

    public static IPlatformBridge Current
    {
        get => current;
        set => current = value ?? new DesktopPlatformBridge();
    }

    /// <summary>
    /// An answer of the phone's code: the method <paramref name="method"/> of the active object named
    /// <paramref name="objectName"/> gets <paramref name="text"/>. The phone answers on its own thread, so the
    /// message waits for the next frame on the main thread; only receivers the game registered are reached
    /// (<see cref="VeskTool.RegisterMessageReceiver"/>), since the names come from outside.
    /// </summary>
    public static void Answer(string objectName, string method, string text)
    {
        if (string.IsNullOrEmpty(objectName) || string.IsNullOrEmpty(method)) return;
        // answers only follow the game's own calls, which make the queue on the main thread; none can be made here
        if (!MainThreadQueue.IsInit)
        {
            Log.Warning("platform answer before any call: " + objectName + "." + method);
            return;
        }
        MainThreadQueue.Instance.RunAction(() =>
        {
            if (!VeskTool.SendObjectMessage(objectName, method, text ?? ""))
                Log.Warning("platform answer not delivered: " + objectName + "." + method);
        });
    }

    internal static void ResetState() => current = new DesktopPlatformBridge();
}
