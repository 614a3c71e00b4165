using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Engine.Backend;

namespace Game.Framework;

/// <summary>
/// Small services every subsystem calls: the screen resolution and its two change events, fitting UI and
/// cameras to a design size, object helpers, messages to named objects, text and number formatting, dates and
/// a few calls into the operating system. Partial: the geometry, audio and switching families live beside it.
/// </summary>
public static partial class VeskTool
{
    /// <summary>A screen mode: size in pixels and refresh rate.</summary>
    public struct Resolution : IEquatable<Resolution>
    {
        public int width;
        public int height;
        public int refreshRate;

        public Resolution(int width, int height, int refreshRate)
        {
            this.width = width;
            this.height = height;
            this.refreshRate = refreshRate;
        }

        public readonly bool Equals(Resolution other) => width == other.width && height == other.height && refreshRate == other.refreshRate;
        public override readonly bool Equals(object? obj) => obj is Resolution r && Equals(r);
        public override readonly int GetHashCode() => HashCode.Combine(width, height, refreshRate);
        public static bool operator ==(Resolution a, Resolution b) => a.Equals(b);
        public static bool operator !=(Resolution a, Resolution b) => !a.Equals(b);

        public override readonly string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{width} x {height} @ {refreshRate}Hz");
    }

    public delegate void ResolutionChanged();

    /// <summary>Raised first on every resolution change: the root re-fits the main camera and the base camera size.</summary>
    public static event ResolutionChanged? On_ResolutionChanging;

    /// <summary>Raised second: cameras and UI recompute from the base size, which is up to date by now.</summary>
    public static event ResolutionChanged? On_ResolutionChanged;

    static Resolution currentResolution;
    static bool hasSetResolution;

    /// <summary>Whether the build locks the resolution (wired to the build configuration at start-up).</summary>
    public static Func<bool> LockResolution { get; set; } = static () => false;

    /// <summary>Whether the hub runs the full-screen console edition (wired by the hub at start-up).</summary>
    public static Func<bool> IsTessarFull { get; set; } = static () => false;

    // ---- screen and resolution ----

    static int ScreenWidth => Backends.Window.Width;
    static int ScreenHeight => Backends.Window.Height;

    // The window layer knows no monitor modes: full screen, the window is the screen mode.
    static Resolution DeviceResolution() => new(ScreenWidth, ScreenHeight, Clock.TargetFrameRate);

    public static Resolution CurrentResolution
    {
        get
        {
            if (!hasSetResolution)
            {
                currentResolution = DeviceResolution();
                if (!Backends.Window.IsFullScreen)
                {
                    currentResolution.width = ScreenWidth;
                    currentResolution.height = ScreenHeight;
                }
                Log.Info("当前分辨率为：" + currentResolution);
                hasSetResolution = true;
            }
            return currentResolution;
        }
        set => currentResolution = value;
    }

    /// <summary>Forgets the cached resolution, so the next read fills it from the device again (tests, window changes).</summary>
    internal static void ForgetResolution()
    {
        currentResolution = default;
        hasSetResolution = false;
    }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        currentResolution.width = width;
        currentResolution.height = height;
        Backends.Window.SetSize(width, height);
        Backends.Window.SetFullScreen(fullScreen);
        SendResolutionChanged();
    }

    public static void SetResolution(int width, int height) => SetResolution(width, height, Backends.Window.IsFullScreen);

    public static void SetResolution(Resolution resolution) => SetResolution(resolution.width, resolution.height);

    public static bool FullScreen
    {
        get => Backends.Window.IsFullScreen;
        set
        {
            var r = CurrentResolution;
            SetResolution(r.width, r.height, value);
        }
    }

    public static void ReloadResolution()
    {
        currentResolution = DeviceResolution();
        SendResolutionChanged();
    }

    public static void SendResolutionChanged()
    {
        On_ResolutionChanging?.Invoke();
        On_ResolutionChanged?.Invoke();
    }

    /// <summary>
    /// The manual height that fits a UI root to a design size on a screen: on screens taller than the design the UI
    /// is laid out for the design width, otherwise for the design height.
    /// </summary>
    public static int GetAdaptiveManualHeight(int width, int height, int screenWidth, int screenHeight)
    {
        if ((float)screenHeight / screenWidth > (float)height / width)
            return (int)Math.Round((float)width / screenWidth * screenHeight, MidpointRounding.ToEven);
        return height;
    }

    /// <inheritdoc cref="GetAdaptiveManualHeight(int, int, int, int)"/>
    public static int GetAdaptiveManualHeight(int width, int height) => GetAdaptiveManualHeight(width, height, ScreenWidth, ScreenHeight);

    /// <summary>The orthographic size that shows <paramref name="height"/> pixels at 100 pixels per unit.</summary>
    public static float GetOrthographicSizeByHeight(float height) => height * 0.5f * 0.01f;

    public static float GetOrthographicSizeByWidth(float width)
    {
        float sw = ScreenWidth;
        if (IsTessarFull() && LockResolution()) sw = MathF.Min(sw, 1920f);
        return width / (2f * sw / ScreenHeight) * 0.01f;
    }

    /// <summary>The design width that matches a design height on this screen.</summary>
    public static float DevWidth(float devWidth, float devHeight)
    {
        float sw = ScreenWidth;
        if (LockResolution() && devWidth < sw) sw = devWidth;
        return sw / ScreenHeight * devHeight;
    }

    // ---- objects ----

    /// <summary>A copy of the template under <paramref name="parent"/>, with the template's local pose.</summary>
    public static Entity Instance(Entity template, Entity? parent)
    {
        var copy = EngineObject.Instantiate(template);
        if (parent == null) copy.Transform.SetParent(null, false);
        else copy.Transform.SetParent(parent.Transform, false);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }

    /// <summary>Detaches and destroys every child, first to last (destruction lands at the end of the frame).</summary>
    public static void CleanChildren(Transform? transform)
    {
        if (transform == null) return;
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(0);
            child.SetParent(null, true);
            EngineObject.Destroy(child.Entity);
        }
    }

    public static void DestroyObject(EngineObject? obj) => EngineObject.Destroy(obj);

    public static void DestroyArray<T>(T[]? array) where T : EngineObject
    {
        if (array is null) return;
        foreach (var o in array) DestroyObject(o);
    }

    /// <summary>Every active, enabled T in the loaded scenes.</summary>
    public static T[] FindActive<T>() where T : class => Entity.FindObjectsOfType<T>();

    /// <summary>A new object of the class named <paramref name="className"/>; throws when there is none or it is no T.</summary>
    public static T CreateClass<T>(string className) where T : class
    {
        var type = TypeRegistry.Find(className) ?? throw new ArgumentException("no class named \"" + className + "\"", nameof(className));
        if (!typeof(T).IsAssignableFrom(type))
            throw new ArgumentException("class \"" + className + "\" is not a " + typeof(T).Name, nameof(className));
        return (T)Activator.CreateInstance(type)!;
    }

    /// <summary>The element at <paramref name="index"/>, or the empty value outside the list.</summary>
    public static T? GetValueFromArray<T>(IReadOnlyList<T>? array, int index)
    {
        if (array is null || index < 0 || index >= array.Count) return default;
        return array[index];
    }

    // ---- messages to named objects ----

    static readonly HashSet<(string objectName, string methodName)> messageReceivers = new();

    /// <summary>Allows platform replies to reach this method on the active object of this name.</summary>
    public static void RegisterMessageReceiver(string objectName, string methodName) => messageReceivers.Add((objectName, methodName));

    public static void UnregisterMessageReceiver(string objectName, string methodName) => messageReceivers.Remove((objectName, methodName));

    /// <summary>
    /// Calls the method on every behaviour of the active object of that name, with the parameter. Platform
    /// replies carry outside text, so only registered object and method pairs are reached; false otherwise, or
    /// when no such object is active.
    /// </summary>
    public static bool SendObjectMessage(string objectName, string methodName, object? parameter)
    {
        if (!messageReceivers.Contains((objectName, methodName)))
        {
            Log.Warning("SendObjectMessage: " + objectName + "." + methodName + " is not a registered receiver");
            return false;
        }
        var target = Entity.Find(objectName);
        if (target == null || target.Name != objectName) return false;
        target.SendMessage(methodName, parameter);
        return true;
    }

    // ---- text ----

    /// <summary>Six upper-case hex digits, red, green, blue (alpha dropped), for the UI's colour tags.</summary>
    public static string EncodeColorToHex(Color color)
    {
        static int Channel(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        return Channel(color.R).ToString("X2", CultureInfo.InvariantCulture)
            + Channel(color.G).ToString("X2", CultureInfo.InvariantCulture)
            + Channel(color.B).ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>An underlined link in the UI's text markup.</summary>
    public static string ExchangeUIURL(string content, string url) => "[u][url=" + url + "]" + content + "[/url][/u]";

    // ---- formatting and time ----

    /// <summary>The number with "0"s put in front until it is <paramref name="zeroNum"/> characters long (in front of a minus sign too).</summary>
    public static string FixZero(int num, int zeroNum)
    {
        string s = num.ToString(CultureInfo.InvariantCulture);
        return s.Length >= zeroNum ? s : new string('0', zeroNum - s.Length) + s;
    }

    /// <summary>The number with at least <paramref name="zeroNum"/> digits after the point; longer fractions stay.</summary>
    public static string FixZero(float num, int zeroNum)
    {
        string s = num.ToString(CultureInfo.InvariantCulture);
        int dot = s.IndexOf('.');
        if (dot < 0) return s + "." + new string('0', Math.Max(0, zeroNum));
        int digits = s.Length - dot - 1;
        return digits >= zeroNum ? s : s + new string('0', zeroNum - digits);
    }

    /// <summary>Splits a duration in milliseconds; minutes only start above 60 s (exactly 60 s stays 0:60).</summary>
    public static void ExchangeTime(float ms, out int minute, out int second, out int millisecond)
    {
        float s = ms / 1000f;
        minute = 0;
        if (s > 60f)
        {
            minute = (int)(s / 60f);
            s %= 60f;
        }
        second = (int)s;
        millisecond = (int)MathF.Round((s - second) * 1000f, MidpointRounding.ToEven);
    }

    /// <summary>As the minute overload, then minutes above 60 split into hours.</summary>
    public static void ExchangeTime(float ms, out int hour, out int minute, out int second, out int millisecond)
    {
        ExchangeTime(ms, out minute, out second, out millisecond);
        hour = 0;
        if (minute > 60)
        {
            hour = minute / 60;
            minute %= 60;
        }
    }

    static readonly DateTime UnixEpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from the Unix epoch to <paramref name="time"/> (a UTC time, or a local one).</summary>
    public static long DateTimeToUnixTime(DateTime time) => DateTimeToUnixTime(time, TimeZoneInfo.Local);

    /// <summary>The same from 1970-01-01 08:00 UTC: the Unix time minus 28,800.</summary>
    public static long DateTimeToChineseUnixTime(DateTime time) => DateTimeToChineseUnixTime(time, TimeZoneInfo.Local);

    // Both ends are compared as instants: taking the epoch in today's local offset would put a clock that changed
    // its offset since 1970 (summer time, a zone's new rules) an hour or more off.
    internal static long DateTimeToUnixTime(DateTime time, TimeZoneInfo zone) => (long)(Utc(time, zone) - UnixEpochUtc).TotalSeconds;

    internal static long DateTimeToChineseUnixTime(DateTime time, TimeZoneInfo zone) =>
        (long)(Utc(time, zone) - UnixEpochUtc.AddHours(8)).TotalSeconds;

    // a time that says nothing of its zone is a local one
    static DateTime Utc(DateTime t, TimeZoneInfo zone) =>
        t.Kind == DateTimeKind.Utc ? t : Zoned(DateTime.SpecifyKind(t, DateTimeKind.Unspecified), zone);

    // the zone's offset at that clock time; one skipped by a clock change takes the standard offset, never throws
    static DateTime Zoned(DateTime t, TimeZoneInfo zone) => DateTime.SpecifyKind(t - zone.GetUtcOffset(t), DateTimeKind.Utc);

    /// <summary>1970-01-01 00:00:00 plus the seconds, with no time-zone conversion.</summary>
    public static DateTime GetDateTime(long timeStamp) => new DateTime(1970, 1, 1).AddSeconds(timeStamp);

    // ---- system ----

    public static void Quit() => Runtime.Quit();

    /// <summary>Asks the operating system to open a web or mail address; anything else (files, programs) is refused.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning("OpenURL: refused \"" + url + "\"");
            return false;
        }
        try
        {
            using var p = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("OpenURL failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>Runs a program with one argument and waits for it to end; see the list overload.</summary>
    public static bool ProcessCommand(string command, string argument) =>
        ProcessCommand(command, string.IsNullOrEmpty(argument) ? Array.Empty<string>() : new[] { argument });

    /// <summary>
    /// Starts the program directly with the arguments as a list (never through a shell, so no argument text is
    /// interpreted), waits until it ends and releases it. False, with a log, when it cannot be started.
    /// </summary>
    public static bool ProcessCommand(string command, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p is null) return false;
            p.WaitForExit();
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("ProcessCommand " + command + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Nothing on this platform.</summary>
    public static void RevealInFinder(string folder) { }

    /// <summary>The MD5 of the file as 32 upper-case hex digits; "" (and a log) when the file does not exist.</summary>
    public static string GetMD5FromFile(string path)
    {
        var bytes = FileControll.ReadFile(path);
        if (bytes is null)
        {
            Log.Error(path + "文件不存在");
            return "";
        }
        return Convert.ToHexString(MD5.HashData(bytes));
    }

    public static string GetCurrentExeFolder() => FileControll.GetFileFolder(Environment.ProcessPath ?? Path.Combine(AppContext.BaseDirectory, "game"));

    public static string GetCurrentStack() => new StackTrace(1, true).ToString();
}
