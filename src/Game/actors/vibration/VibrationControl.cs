using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Actors;

/// <summary>
/// Rumbles game controllers for the hero, equipment and shakes: maps a device to its vibration player, takes
/// the preset from the scene's table, lets a request replace the running one only by priority, and ends a timed
/// preset for its own requester only. Nothing vibrates for a single player on the keyboard.
/// </summary>
public class VibrationControl : BaseObject
{
    static VibrationControl? instance;
    const int KeptRequests = 32;

    public readonly Dictionary<int, object?> vibrationStates = new();
    public readonly Dictionary<int, VibrateParam?> vibrateParams = new();

    /// <summary>The latest accepted starts in order, for whoever needs to know what rumbled last.</summary>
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

    public bool SupportVibration
    {
        get => UserData.VibrationSupport;
        set => UserData.VibrationSupport = value;
    }

    public bool CheckAllowVibirate() => !(Vesk.IsPlayMode(GameMode.singlePlayer) && Config.IsControllerKeyboard());

    public void StartAllVibration(object? by, VibrationID vibrationId)
    {
        if (vibrationId == VibrationID.None || !SupportVibration) return;
        if (Vesk.IsPlayMode(GameMode.singlePlayer))
        {
            StartVibrationByDeviceName(Config.DefaultDeviceName, by, vibrationId);
            return;
        }
        var devices = Controllers.Devices;
        for (int i = 0; i < LocalData.MemberCount && i < devices.Count; i++)
            StartVibrationByDeviceName(devices[i].Meta, by, vibrationId);
    }

    public void StartVibrationByDeviceName(string deviceName, object? by, VibrationID vibrationId)
    {
        requests.Add((deviceName, by, vibrationId));
        if (requests.Count > KeptRequests) requests.RemoveAt(0);
        StartVibration(by, GetPlayerIndexByDeviceName(deviceName), vibrationId);
    }

    /// <summary>Starts a preset for a player when the rules allow it; a preset with both motors at 0 is a stop.</summary>
    public void StartVibration(object? by, int playerIndex, VibrationID vibrationId)
    {
        if (!CheckAllowVibirate()) return;
        if (vibrationId == VibrationID.None || !SupportVibration) return;
        var config = VibrationConfig.Instance;
        if (!config) return;
        var param = config!.GetVibrateParam(vibrationId);
        if (param is null || playerIndex < 0) return;
        if (param.lowMotor == 0 && param.highMotor == 0)
        {
            StopVibration(by, playerIndex);
            return;
        }
        if (!CheckVirbationOverwrite(param, playerIndex)) return;
        CacheState(playerIndex, by, param);
        int serial = requestSerials.TryGetValue(playerIndex, out var n) ? n + 1 : 1;
        requestSerials[playerIndex] = serial;
        if (Config.UseCurveVibration) VibrationCurveControl.Instance.StartVibration(by, playerIndex, param);
        else Vibrate(by, playerIndex, param, serial);
    }

    // which request of a player is running, so a timer ends its own request and never a later one
    readonly Dictionary<int, int> requestSerials = new();

    // the end of each timed preset, in game time (frozen while the game is paused): a table looked at every
    // frame rather than a routine per rumble, so a landing or a hit allocates nothing
    struct PendingStop
    {
        public int playerIndex, serial;
        public object? by;
        public double at;
    }

    readonly List<PendingStop> pendingStops = new(8);

    void Vibrate(object? by, int playerIndex, VibrateParam param, int serial)
    {
        VibrateOnce(playerIndex, param.lowMotor, param.highMotor);
        if (param.Duration <= 0) return;
        pendingStops.Add(new PendingStop { playerIndex = playerIndex, serial = serial, by = by, at = Clock.TimeAsDouble + param.duration });
    }

    protected override void Update()
    {
        for (int i = 0; i < pendingStops.Count; i++)
        {
            var stop = pendingStops[i];
            if (Clock.TimeAsDouble < stop.at - 1e-6) continue;
            pendingStops.RemoveAt(i--);
            if (requestSerials.TryGetValue(stop.playerIndex, out var now) && now == stop.serial) CancleVibration(stop.by, stop.playerIndex, false);
        }
    }

    // a switched-off controller ends its timers with it, as the routines it ran before did
    protected override void OnDisabled()
    {
        base.OnDisabled();
        pendingStops.Clear();
    }

    // stops are never skipped, whatever the setting says: switching vibration off mid-preset must still
    // bring the motors to rest
    public void StopAllVibration(object? by) => StopAllVibration(by, false);

    public void StopAllVibration(object? by, bool force)
    {
        var devices = Controllers.Devices;
        for (int i = 0; i < devices.Count; i++) StopVibrationByDeviceName(devices[i].Meta, by, force);
    }

    public void StopVibrationByDeviceName(string deviceName, object? by) => StopVibrationByDeviceName(deviceName, by, false);

    public void StopVibrationByDeviceName(string deviceName, object? by, bool force) =>
        CancleVibration(by, GetPlayerIndexByDeviceName(deviceName), force);

    public void StopVibration(object? by, int playerIndex) => StopVibration(by, playerIndex, false);
    public void StopVibration(object? by, int playerIndex, bool force) => CancleVibration(by, playerIndex, force);

    public void CancleVibration(object? by, int playerIndex) => CancleVibration(by, playerIndex, false);

    public void CancleVibration(object? by, int playerIndex, bool force)
    {
        var owner = GetVirbationObject(playerIndex);
        if (!force && (owner is null || !ReferenceEquals(owner, by))) return;
        if (playerIndex < 0) return;
        CacheState(playerIndex, null, null);
        StopVibrateOnce(playerIndex);
        if (Config.UseCurveVibration) VibrationCurveControl.Instance.StopVibration(playerIndex);
    }

    /// <summary>The vibration player of a device: its joystick number minus 1; "defaultDevice" is the active device.</summary>
    public int GetPlayerIndexByDeviceName(string deviceName)
    {
        if (deviceName == Config.DefaultDeviceName)
        {
            var active = Config.DefaultDevice;
            if (active is null || active == Controllers.NullDevice) return -1;
            deviceName = active.Meta;
        }
        var devices = Controllers.Devices;
        for (int i = 0; i < devices.Count; i++)
        {
            var d = devices[i];
            if (d.IsKnown && d.Meta == deviceName && d.IsJoystick) return d.JoystickId - 1;
        }
        return -1;
    }

    public VibrateParam? GetCurVibrateParam(int playerIndex) => vibrateParams.TryGetValue(playerIndex, out var p) ? p : null;

    public object? GetVirbationObject(int playerIndex) =>
        playerIndex >= 0 && vibrationStates.TryGetValue(playerIndex, out var o) ? o : null;

    public bool CheckVirbationOverwrite(VibrateParam newParam, int playerIndex)
    {
        var current = GetCurVibrateParam(playerIndex);
        return current is null || current.CheckCanOverWrite(newParam);
    }

    public void CacheState(int playerIndex, object? by, VibrateParam? param)
    {
        vibrationStates[playerIndex] = by;
        vibrateParams[playerIndex] = param;
    }

    public void VibrateOnce(int playerIndex, float leftMotor, float rightMotor)
    {
        var player = GetPlayer(playerIndex);
        if (player is null) return;
        player.SetVibration(0, leftMotor);
        player.SetVibration(1, rightMotor);
    }

    public void StopVibrateOnce(int playerIndex) => GetPlayer(playerIndex)?.StopVibration();

    public static RumblePlayer? GetPlayer(int index) => index >= 0 && index < Rumble.PlayerCount ? Rumble.GetPlayer(index) : null;

    internal static void ResetState() => instance = null;
}
