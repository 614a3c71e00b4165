namespace Game.Services;

/// <summary>The store bridge in use: the desktop one unless a build or a test plugs in another.</summary>
public static class StoreBridge
{
    static IStoreBridge current = new DesktopStoreBridge();

    public static IStoreBridge Current => current;

    public static void Use(IStoreBridge bridge) => current = bridge ?? throw new ArgumentNullException(nameof(bridge));

    /// <summary>Plugs in a fresh recorder and returns it.</summary>
    public static StoreBridgeRecorder Record(bool supportsLeaderboards = false)
    {
        var recorder = new StoreBridgeRecorder { SupportsLeaderboards = supportsLeaderboards };
        current = recorder;
        return recorder;
    }

    internal static void ResetState() => current = new DesktopStoreBridge();
}
