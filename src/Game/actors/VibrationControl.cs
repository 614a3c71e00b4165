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
        var device = Vesk.GetDeviceByDeviceName(deviceName);
        if (device is null || !device.IsJoystick) return;
        var (low, high, seconds) = Preset(vibrationId);
        device.Vibrate(low, high);
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].device, device) && ReferenceEquals(running[i].by, by)) { running.RemoveAt(i); break; }
        running.Add((device, by, Clock.UnscaledTime + seconds));
    }

    // what is rumbling now, and until when (real time: a paused game stops its rumble on schedule too)
    readonly List<(Engine.Input.InputDevice device, object? by, float until)> running = new(8);

    /// <summary>Motor levels (low, high) and length of a preset: the screen shake strong and long, the rest a short tap.</summary>
    public static (float low, float high, float seconds) Preset(VibrationID id) => id switch
    {
        VibrationID.ShakeScreen or VibrationID.BombExplord => (0.7f, 0.5f, 0.35f),
        VibrationID.HeroDead or VibrationID.HeroDeadByStick or VibrationID.HeroDeadByFire or VibrationID.HeroDeadByLaser
            or VibrationID.HeroDeadByPress or VibrationID.CatchByFollowBoss => (0.8f, 0.8f, 0.4f),
        VibrationID.HeroJustGrounded => (0.15f, 0.1f, 0.08f),
        _ => (0.4f, 0.3f, 0.15f),
    };

    protected override void Update()
    {
        float now = Clock.UnscaledTime;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].until > now) continue;
            var device = running[i].device;
            running.RemoveAt(i);
            StopIfIdle(device);
        }
    }

    void StopIfIdle(Engine.Input.InputDevice device)
    {
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].device, device)) return;
        device.StopVibration();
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

    /// <summary>Stops what <paramref name="by"/> started on that device (everything with <paramref name="force"/>).</summary>
    public void StopVibrationByDeviceName(string deviceName, object? by, bool force)
    {
        var device = Vesk.GetDeviceByDeviceName(deviceName);
        if (device is null) return;
        bool had = false;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(running[i].device, device) || (!force && !ReferenceEquals(running[i].by, by))) continue;
            running.RemoveAt(i);
            had = true;
        }
        if (had || force) StopIfIdle(device);
    }

    internal static void ResetState() => instance = null;
}
