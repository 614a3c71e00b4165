/*
 * Measures the frame rate in Update and draws a window in OnGui that is either a small FPS button
 * or a tabbed set of fact pages. The FPS button flips _expansion, which picks the window size on
 * the next OnGui; the tabs set _debugType, which picks the page method that DrawWindow calls.
 * Pages are rebuilt on each draw from live values, and their buttons act at once. AllowDebugging
 * turns off both the counting and the window.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.DevGui;
using Game.Data;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// The draggable "DEBUGGER" overlay: the frame rate, and when expanded pages of memory, system, screen, quality
/// and environment facts with a few actions. Placed in a scene by hand.
/// </summary>
public class VeskDebugger : Behaviour
{
    const int WindowId = 0;

    public bool AllowDebugging = true;
    public Entity? debugLogManager;
    public DebugType _debugType = DebugType.Memory;
    public Vector2 _scrollSystemView, _scrollScreenView;
    public bool _expansion;
    /// <summary>
    /// Only the position carries over between draws; OnGui replaces the width and height with the
    /// size for the current state.
    /// </summary>
    public Rect _windowRect = new(0, 0, 100, 60);
    public Vector2 Expansion_Size = new(600, 360);
    public Vector2 UnExpansion_Size = new(200, 100);
    public int _fps;
    public Color _fpsColor = Color.White;
    public int _frameNumber;
    public float _lastShowFPSTime;
    public GuiSkin? _debuggerSkin;
    /// <summary>
    /// Set before the lookup, so a missing skin is searched for once and not on each draw.
    /// </summary>
    public bool _hasGetSkin;

    /// <summary>Whether the system page names the device's identifier: developer builds only, never a shipped one.</summary>
    public static bool ShowsDeviceIdentifier => ProgrammerArea.developerOverride ?? ProgrammerArea.DeveloperBuild;

    /// <summary>
    /// Gives the tabs their order and captions. Console has no entry here and no case in
    /// DrawWindow, so selecting it in _debugType draws the tab row with no page under it. A new
    /// page needs both an entry and a case.
    /// </summary>
    static readonly (string tab, DebugType page)[] Tabs =
    [
        ("内存", DebugType.Memory), ("系统", DebugType.System), ("分辨率", DebugType.Screen),
        ("质量", DebugType.Quality), ("系统环境", DebugType.Environment),
    ];

    /// <summary>
    /// Replaces whatever Expansion_Size held before with the full screen width and 60% of the
    /// height: 1280 by 720 gives 1280 by 432.
    /// </summary>
    protected override void Start()
    {
        Expansion_Size = new Vector2(Gui.ScreenWidth, Gui.ScreenHeight * 0.6f);
        _lastShowFPSTime = Clock.RealTime;
    }

    protected override void Update()
    {
        if (!AllowDebugging) return;
        _frameNumber++;
        float now = Clock.RealTime, passed = now - _lastShowFPSTime;
        if (passed >= 1f)
        {
            // Divides by the time that really passed, not by one second, because the interval ends
            // on the first frame at or after it. 61 frames in 1.02 seconds give 59, the fraction
            // being cut off.
            _fps = (int)(_frameNumber / passed);
            _frameNumber = 0;
            _lastShowFPSTime = now;
        }
    }

    protected override void OnGui()
    {
        if (!_hasGetSkin)
        {
            _hasGetSkin = true;
            // A skin already assigned to the field wins; otherwise the content file is loaded if
            // it exists, and without either the current Gui.Skin stays in use.
            _debuggerSkin ??= Content.Exists("DebuggerSkin", ".json") ? Content.Load<GuiSkin>("DebuggerSkin") : null;
        }
        if (_debuggerSkin is not null) Gui.Skin = _debuggerSkin;
        if (!AllowDebugging) return;
        var size = _expansion ? Expansion_Size : UnExpansion_Size;
        // Keeps the rectangle the window hands back, so a drag made through DragWindow is the
        // starting position of the next draw.
        _windowRect = Gui.Window(WindowId, new Rect(_windowRect.X, _windowRect.Y, size.X, size.Y), DrawWindow, "DEBUGGER");
    }

    void DrawWindow(int id)
    {
        if (!_expansion)
        {
            Gui.ContentColor = _fpsColor;
            if (Gui.Button("FPS:" + _fps, GuiOption.Height(60))) _expansion = true;
            // The tint is shared Gui state, so it goes back to white before leaving; otherwise
            // later drawing would take the FPS colour.
            Gui.ContentColor = Color.White;
            Gui.DragWindow();
            return;
        }
        Gui.BeginHorizontal();
        Gui.ContentColor = _fpsColor;
        if (Gui.Button("FPS:" + _fps, GuiOption.Height(50))) _expansion = false;
        foreach (var (tab, page) in Tabs)
        {
            // The open page's tab is white and the others are half grey.
            Gui.ContentColor = _debugType == page ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
            if (Gui.Button(tab, GuiOption.Height(50))) _debugType = page;
        }
        Gui.ContentColor = Color.White;
        Gui.EndHorizontal();
        switch (_debugType)
        {
            case DebugType.Memory: MemoryPage(); break;
            case DebugType.System: SystemPage(); break;
            case DebugType.Screen: ScreenPage(); break;
            case DebugType.Quality: QualityPage(); break;
            case DebugType.Environment: EnvironmentPage(); break;
        }
        Gui.DragWindow();
    }

    /// <summary>
    /// Decimal megabytes, rounded down: 1,999,999 bytes read as "1MB".
    /// </summary>
    static string Mb(long bytes) => bytes / 1_000_000 + "MB";

    /// <summary>
    /// The figures come from the garbage collector, so they cover managed memory and not textures
    /// or other native allocations.
    /// </summary>
    static void MemoryPage()
    {
        Gui.Label("Memory Information");
        var info = GC.GetGCMemoryInfo();
        long allocated = GC.GetTotalMemory(false);
        // The committed size dates from the last collection while the allocated total is current,
        // so the difference can be negative. With 50 MB committed and 62 MB allocated, Math.Max
        // shows 0MB free.
        Gui.Box("总内存：" + Mb(info.TotalCommittedBytes) + "\n已占用内存：" + Mb(allocated) +
                "\n空闲中内存：" + Mb(Math.Max(0, info.TotalCommittedBytes - allocated)) +
                "\n托管堆：" + Mb(info.HeapSizeBytes) + "\n托管堆已用：" + Mb(allocated));
        // Writes a log line only; nothing is unloaded.
        if (Gui.Button("卸载未使用的资源")) Log.Info("VeskDebugger: unused assets stay cached until their scene unloads");
        if (Gui.Button("使用GC垃圾回收")) GC.Collect();
    }

    /// <summary>The system page's lines (tests read them: the device identifier must not ship).</summary>
    public static List<string> SystemLines()
    {
        // The processor line reports the architecture of the running process, not a chip name, and
        // the graphics line is fixed text.
        var lines = new List<string>
        {
            "操作系统：" + Platform.OperatingSystem,
            "系统内存：" + Platform.MemoryMegabytes + "MB",
            "处理器：" + System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture,
            "处理器数量：" + Platform.ProcessorCount,
            "显卡：OpenGL",
            "设备模式：" + Platform.DeviceModel,
            "设备类型：" + (Platform.IsMobile ? "Handheld" : "Desktop"),
        };
        // A developerOverride that is not null decides this; only without one does DeveloperBuild
        // count.
        if (ShowsDeviceIdentifier) lines.Add("设备标识：" + DeviceIdentifier());
        return lines;
    }

    // a digest, never the raw machine name: enough to tell two test machines apart
    static string DeviceIdentifier()
    {
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Environment.MachineName));
        // Takes the first 8 of the 32 hash bytes, which makes 16 hex digits, the same on each run
        // while the machine name stays the same.
        return Convert.ToHexString(hash, 0, 8);
    }

    void SystemPage()
    {
        Gui.Label("System Information");
        _scrollSystemView = Gui.BeginScrollView(_scrollSystemView);
        foreach (var l in SystemLines()) Gui.Label(l);
        Gui.EndScrollView();
    }

    void ScreenPage()
    {
        Gui.Label("Screen Information");
        var w = Backends.Window;
        _scrollScreenView = Gui.BeginScrollView(_scrollScreenView);
        Gui.Label("DPI：" + w.Dpi);
        Gui.Label("分辨率：" + w.CurrentResolution);
        if (Gui.Button("全屏")) w.SetFullScreen(!w.IsFullScreen);
        foreach (var r in w.Resolutions)
            if (Gui.Button(string.Format("{0}x{1}", r.Width, r.Height)))
            {
                // Remembered before resizing, so that if SetSize changes the full-screen state,
                // the line after it puts the old one back.
                bool full = w.IsFullScreen;
                w.SetSize(r.Width, r.Height);
                if (full != w.IsFullScreen) w.SetFullScreen(full);
            }
        Gui.EndScrollView();
    }

    static void QualityPage()
    {
        Gui.Label("Quality Information");
        // Quality counts downwards: index 0 is the highest and the last index the lowest, so the
        // "lower" button adds one. With a single level both marks would apply and the lowest is
        // shown.
        int q = UserData.CurrentQuality, last = Config.qualityLevels.Length - 1;
        Gui.Label("图形质量：" + Config.GetQualityLevel(q) + (q == last ? " [最低]" : q == 0 ? " [最高]" : ""));
        // The button is called before the limit is tested, so it stays visible at the end of the
        // range and a click there does nothing. Swapping the operands would make it disappear.
        if (Gui.Button("降低一级图形质量") && q < last) UserData.CurrentQuality = q + 1;
        if (Gui.Button("提升一级图形质量") && q > 0) UserData.CurrentQuality = q - 1;
    }

    void EnvironmentPage()
    {
        Gui.Label("Environment Information");
        Gui.Label("项目名称：Hero Platformer");
        Gui.Label("项目版本：" + Config.Version);
        Gui.Label(".NET " + Environment.Version);
        // The log object is optional; without one the buttons are still drawn but have no effect.
        if (Gui.Button("打开Log") && debugLogManager) debugLogManager!.SetActive(true);
        if (Gui.Button("关闭Log") && debugLogManager) debugLogManager!.SetActive(false);
        Gui.Space(10);
        // Deactivates the whole entity, so the button that does this goes away with it;
        // AllowDebugging is left unchanged.
        if (Gui.Button("关闭Debugger")) Entity.SetActive(false);
        Gui.Space(10);
        if (Gui.Button("退出程序")) Runtime.Quit();
    }
}
