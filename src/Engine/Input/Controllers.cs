namespace Engine.Input;

/// <summary>
/// The controller layer: the ordered list of attached devices, the active device (the one used last; the
/// null device "None" until something is used), joystick profiles and hot-plugging.
/// Events run on the main thread during the frame's input poll. On a detach the active device (if it was
/// the detached one) is already the null device when <see cref="DeviceDetached"/> runs, and
/// <see cref="ActiveDeviceChanged"/> follows it.
/// </summary>
public static class Controllers
{
    public const string NullDeviceName = "None";

    static readonly List<InputDevice> devices = new();
    static readonly List<DeviceProfile> customProfiles = new();
    static readonly List<DeviceProfile> builtInProfiles = new();
    static readonly InputDevice?[] padDevices = new InputDevice?[InputSnapshot.MaxGamepads];
    static readonly ScriptedInputDevice?[] scriptedPads = new ScriptedInputDevice?[InputScript.MaxDevices];
    static readonly InputDevice?[] scriptedKeyboards = new InputDevice?[InputScript.MaxDevices];
    static InputDevice active;

    static Controllers()
    {
        NullDevice = new InputDevice(NullDeviceName, NullDeviceName);
        active = NullDevice;
        TouchDevice = new TouchInputDevice();
        AddBuiltInProfiles();
    }

    /// <summary>Attached devices, in the order they were attached.</summary>
    public static IReadOnlyList<InputDevice> Devices => devices;
    public static InputDevice NullDevice { get; }
    /// <summary>The device used last; <see cref="NullDevice"/> while nothing has been used.</summary>
    public static InputDevice ActiveDevice => active;
    /// <summary>"Touch Input Device": attach it (<see cref="TouchControlsEnabled"/>) where the game shows touch controls.</summary>
    public static TouchInputDevice TouchDevice { get; }

    public static event Action<InputDevice>? DeviceAttached;
    public static event Action<InputDevice>? DeviceDetached;
    public static event Action<InputDevice>? ActiveDeviceChanged;

    /// <summary>
    /// Applied to a joystick's name before it is matched against the profiles; returns the name to match under
    /// (null, empty or the same name keeps it).
    /// </summary>
    public static Func<string, string?>? JoystickNameRemap { get; set; }

    /// <summary>
    /// The profile a further scripted keyboard ("kb2:" in an input file) reads its keys through, made once per keyboard;
    /// the game sets its full-keyboard profile here. Without it such keys reach no device.
    /// </summary>
    public static Func<DeviceProfile>? ScriptedKeyboardProfile { get; set; }

    /// <summary>"Windows", "Mac", "Linux" or "Android": which profiles apply here.</summary>
    public static string PlatformName { get; set; } = DetectPlatform();

    /// <summary>Profiles matched against joysticks: the registered ones first (latest first), then the built-in ones.</summary>
    public static IEnumerable<DeviceProfile> Profiles => customProfiles.Concat(builtInProfiles);

    public static void RegisterProfile(DeviceProfile profile)
    {
        customProfiles.Remove(profile);
        customProfiles.Insert(0, profile);
    }

    public static void UnregisterProfile(DeviceProfile profile) => customProfiles.Remove(profile);

    /// <summary>The profile that reads a joystick of this name, after the remap hook; null when none does.</summary>
    public static DeviceProfile? FindProfile(string joystickName)
    {
        string name = joystickName;
        var remap = JoystickNameRemap;
        if (remap is not null)
        {
            try
            {
                var to = remap(joystickName);
                if (!string.IsNullOrEmpty(to)) name = to;
            }
            catch (Exception ex) { Log.Exception(ex, "Controllers.JoystickNameRemap"); }
        }
        foreach (var p in Profiles)
            if (p.IsSupportedOn(PlatformName) && p.HasJoystickName(name)) return p;
        foreach (var p in Profiles)
            if (p.IsSupportedOn(PlatformName) && p.MatchesJoystickPattern(name)) return p;
        return null;
    }

    /// <summary>Adds a device to the end of the list and raises <see cref="DeviceAttached"/>; nothing when already attached.</summary>
    public static bool Attach(InputDevice device)
    {
        if (device is null || device == NullDevice || device.IsAttached) return false;
        device.ClearState();
        device.IsAttached = true;
        devices.Add(device);
        Raise(DeviceAttached, device, nameof(DeviceAttached));
        return true;
    }

    /// <summary>Removes a device and raises <see cref="DeviceDetached"/>; an active device gives way to the null device.</summary>
    public static bool Detach(InputDevice device)
    {
        if (device is null || !device.IsAttached) return false;
        devices.Remove(device);
        device.IsAttached = false;
        device.ClearState();
        bool wasActive = active == device;
        if (wasActive) active = NullDevice;
        Raise(DeviceDetached, device, nameof(DeviceDetached));
        if (wasActive) Raise(ActiveDeviceChanged, NullDevice, nameof(ActiveDeviceChanged));
        return true;
    }

    /// <summary>Makes a device the active one (it must be attached, or be the null device).</summary>
    public static void SetActiveDevice(InputDevice device)
    {
        if (device is null || (device != NullDevice && !device.IsAttached) || device == active) return;
        active = device;
        Raise(ActiveDeviceChanged, device, nameof(ActiveDeviceChanged));
    }

    /// <summary>Attaches or detaches the touch device.</summary>
    public static bool TouchControlsEnabled
    {
        get => TouchDevice.IsAttached;
        set
        {
            if (value) Attach(TouchDevice);
            else Detach(TouchDevice);
        }
    }

    /// <summary>The first attached device whose identity text is <paramref name="meta"/>.</summary>
    public static InputDevice? FindByMeta(string meta)
    {
        foreach (var d in devices) if (d.Meta == meta) return d;
        return null;
    }

    public static int IndexOf(InputDevice device) => devices.IndexOf(device);

    // ---- the frame ----

    internal static void Update(InputSnapshot s)
    {
        HotPlug(s);
        for (int i = 0; i < devices.Count; i++) devices[i].Update(s);

        bool touchBegan = false;
        for (int i = 0; i < Touches.Count; i++) if (Touches.Get(i).Phase == TouchPhase.Began) { touchBegan = true; break; }
        // a mouse working the on-screen controls is a finger too
        if ((touchBegan || TouchControls.MouseBegan) && TouchDevice.IsAttached) { SetActiveDevice(TouchDevice); return; }

        if (active != NullDevice && active.HadActivityThisFrame) return;
        for (int i = 0; i < devices.Count; i++)
            if (devices[i].HadActivityThisFrame) { SetActiveDevice(devices[i]); break; }
    }

    static void HotPlug(InputSnapshot s)
    {
        for (int slot = 0; slot < padDevices.Length; slot++)
        {
            var raw = s.Gamepads[slot];
            var dev = padDevices[slot];
            if (dev is not null && (!raw.Connected || raw.Name != dev.JoystickName))
            {
                padDevices[slot] = null;
                Log.Info($"input: \"{dev.Meta}\" went away");
                Detach(dev);
                dev = null;
            }
            if (dev is null && raw.Connected)
            {
                dev = CreateJoystickDevice(slot, raw.Name);
                padDevices[slot] = dev;
                Log.Info($"input: \"{dev.Meta}\" plugged in, read as {(dev.IsKnown ? dev.Profile!.Name : "an unknown controller")}");
                Attach(dev);
            }
        }
        for (int pad = 0; pad < scriptedPads.Length; pad++)
        {
            bool present = (pad == 0 ? s.ScriptedControls : s.MoreScriptedControls[pad]) is not null;
            if (present && scriptedPads[pad] is null) Attach(scriptedPads[pad] = new ScriptedInputDevice(pad));
            else if (!present && scriptedPads[pad] is { } gone)
            {
                scriptedPads[pad] = null;
                Detach(gone);
            }
        }
        for (int kb = 1; kb < scriptedKeyboards.Length; kb++)
        {
            bool present = s.ScriptedKeyboards[kb] is not null;
            if (present && scriptedKeyboards[kb] is null && ScriptedKeyboardProfile?.Invoke() is { } profile)
            {
                string meta = "Scripted Keyboard " + (kb + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // it stands in for a second keyboard, so it is read and shown exactly as a keyboard is
                Attach(scriptedKeyboards[kb] = new InputDevice(profile.Name, meta, profile) { IsKnown = true, IsNative = true, KeyboardSlot = kb });
            }
            else if (!present && scriptedKeyboards[kb] is { } gone)
            {
                scriptedKeyboards[kb] = null;
                Detach(gone);
            }
        }
    }

    static InputDevice CreateJoystickDevice(int slot, string joystickName)
    {
        var profile = FindProfile(joystickName);
        bool known = profile is not null;
        profile ??= new UnknownGamepadProfile();
        string label = string.IsNullOrWhiteSpace(joystickName) ? "Gamepad" : joystickName;
        // identity: the platform's name plus the slot, so two pads of one kind stay apart
        var dev = new InputDevice(known ? profile.Name : label, $"{label} #{slot + 1}", profile, slot + 1)
        {
            IsKnown = known,
            IsNative = true,
            GamepadSlot = slot,
            JoystickName = joystickName,
        };
        return dev;
    }

    static void Raise(Action<InputDevice>? handlers, InputDevice device, string what)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<InputDevice>)h)(device); }
            catch (Exception ex) { Log.Exception(ex, $"Controllers.{what}"); }
        }
    }

    static void AddBuiltInProfiles()
    {
        builtInProfiles.Clear();
        builtInProfiles.Add(new XboxControllerProfile());
        builtInProfiles.Add(new PlayStationControllerProfile());
        builtInProfiles.Add(new NintendoSwitchProfile());
    }

    static string DetectPlatform()
    {
        if (OperatingSystem.IsWindows()) return "Windows";
        if (OperatingSystem.IsMacOS()) return "Mac";
        if (OperatingSystem.IsAndroid()) return "Android";
        return "Linux";
    }

    internal static void Reset()
    {
        foreach (var d in devices) { d.IsAttached = false; d.ClearState(); }
        devices.Clear();
        Array.Clear(padDevices);
        Array.Clear(scriptedPads);
        Array.Clear(scriptedKeyboards);
        ScriptedKeyboardProfile = null;
        customProfiles.Clear();
        AddBuiltInProfiles();
        active = NullDevice;
        TouchDevice.ReleaseAll();
        TouchDevice.ClearState();
        DeviceAttached = DeviceDetached = ActiveDeviceChanged = null;
        JoystickNameRemap = null;
        PlatformName = DetectPlatform();
    }
}
