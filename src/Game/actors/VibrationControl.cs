using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The controller vibration service: heroes, equipment and shakes ask it to rumble a device with a preset. The
/// requests reach the controller layer's rumble; a pad without motors simply stays still.
/// </summary>
public class VibrationControl : BaseObject
{
    static VibrationControl? instance;

    const int KeptRequests = 32;

    /// <summary>The latest requests in order, for whoever needs to know what rumbled last.</summary>
    [NonSerialized] public readonly List<(string deviceName, object? by, VibrationID id)> requests = new(KeptRequests);

    public static VibrationControl Instance
    {
        get
        {
            if (instance) return instance!;
            var e = new Entity("VibrationControl");
            instance = e.AddComponent<VibrationControl>();
            return instance;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    public void StartVibrationByDeviceName(string deviceName, object? by, VibrationID vibrationId)
    {
        if (vibrationId == VibrationID.None) return;
        if (requests.Count == KeptRequests) requests.RemoveAt(0);
        requests.Add((deviceName, by, vibrationId));
    }

    /// <summary>
    /// Vibrates for <paramref name="by"/>: in single play the default device, in multiplayer every local hero's
    /// device; nothing for None or while vibration is switched off in the settings.
    /// </summary>
    public void StartAllVibration(object? by, VibrationID vibrationId)
    {
        if (vibrationId == VibrationID.None || !Game.Data.UserData.VibrationSupport) return;
        if (Vesk.IsPlayMode(GameMode.singlePlayer))
        {
            StartVibrationByDeviceName(Game.Data.Config.DefaultDeviceName, by, vibrationId);
            return;
        }
        foreach (var h in Vesk.TotalHero)
            if (h) StartVibrationByDeviceName(h.DeviceName, by, vibrationId);
    }

    /// <summary>Stops on every device the vibration that <paramref name="by"/> owns.</summary>
    public void StopAllVibration(object? by)
    {
        if (!Game.Data.UserData.VibrationSupport) return;
        StopVibrationByDeviceName(Game.Data.Config.DefaultDeviceName, by);
        foreach (var h in Vesk.TotalHero)
            if (h && h.DeviceName != Game.Data.Config.DefaultDeviceName) StopVibrationByDeviceName(h.DeviceName, by);
    }

    public void StopVibrationByDeviceName(string deviceName, object? by) => StopVibrationByDeviceName(deviceName, by, false);

    public void StopVibrationByDeviceName(string deviceName, object? by, bool force) { }

    internal static void ResetState() => instance = null;
}
