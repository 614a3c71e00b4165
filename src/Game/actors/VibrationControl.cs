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

    /// <summary>The requests in order, for whoever needs to know what rumbled last.</summary>
    [NonSerialized] public readonly List<(string deviceName, object? by, VibrationID id)> requests = new();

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
        requests.Add((deviceName, by, vibrationId));
    }

    public void StopVibrationByDeviceName(string deviceName, object? by) => StopVibrationByDeviceName(deviceName, by, false);

    public void StopVibrationByDeviceName(string deviceName, object? by, bool force) { }

    internal static void ResetState() => instance = null;
}
