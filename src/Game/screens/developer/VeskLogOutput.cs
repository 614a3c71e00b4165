using System.Numerics;
using Engine;
using Engine.DevGui;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The in-game log console: one object for the whole run that keeps the latest log lines and, when shown, lists
/// them by kind in the "Logger" window with copy and clear.
/// </summary>
public class VeskLogOutput : BaseObject
{
    public const string ObjectName = "LogOnGUI";
    const int WindowId = 1;

    public static VeskLogOutput? instance;

    public bool logOnGUI;
    /// <summary>Lines kept beyond the newest; 0 keeps everything.</summary>
    public int maxLine;
    public List<LogLine> mLines = new();
    public List<LogLine> cacheLine = new();
    public Vector2 scrollPos;
    public bool allToggle = true, errorToggle = true, warnToggle = true, logToggle = true;
    public bool expandToggle = true;
    public bool warnOpenToggle, errorOpenToggle;

    Action<LogEntry>? listener;

    public static VeskLogOutput? Instance => instance ? instance : null;

    /// <summary>Creates the hidden console once; it outlives scene changes so it sees the whole run.</summary>
    public static void CheckCreate()
    {
        if (Instance) return;
        var go = new Entity(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        var log = go.AddComponent<VeskLogOutput>();
        log.logOnGUI = false;
        log.maxLine = 100;
    }

    public static void Show()
    {
        if (Instance) instance!.logOnGUI = true;
    }

    public static void Close()
    {
        if (Instance) instance!.logOnGUI = false;
    }

    public static void Log(string content)
    {
        if (Instance) instance!.HandleLog(content, "", LogType.log);
    }

    public static void LogError(string content)
    {
        if (Instance) instance!.HandleLog(content, "", LogType.error);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        listener = OnEngineLog;
        Engine.Log.AddListener(listener);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (listener is not null) Engine.Log.RemoveListener(listener);
        if (instance == this) instance = null;
    }

    void OnEngineLog(LogEntry e)
    {
        var type = e.Level switch { LogLevel.Error => LogType.error, LogLevel.Warning => LogType.warning, _ => LogType.log };
        HandleLog(e.Text, e.StackTrace ?? "", type);
    }

    /// <summary>Keeps the line (the list holds at most <see cref="maxLine"/> + 1) and opens the window when asked to.</summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        // the log may be written from any thread
        lock (mLines)
        {
            if (maxLine != 0 && mLines.Count > maxLine) mLines.RemoveAt(0);
            mLines.Add(new LogLine(logString ?? "", type, stackTrace ?? ""));
        }
        if ((type == LogType.error && errorOpenToggle) || (type == LogType.warning && warnOpenToggle))
        {
            logOnGUI = true;
            expandToggle = true;
        }
    }

    /// <summary>Whether the filters show a line.</summary>
    public bool Shows(LogLine line) => line.logType switch
    {
        LogType.error or LogType.exception => allToggle || errorToggle,
        LogType.warning => allToggle || warnToggle,
        LogType.log => allToggle || logToggle,
        _ => true,
    };

    /// <summary>The lines the window lists now, as it lists them.</summary>
    public List<LogLine> ShownLines()
    {
        var list = new List<LogLine>();
        lock (mLines)
            foreach (var l in mLines)
                if (Shows(l)) list.Add(l);
        return list;
    }

    /// <summary>Puts the lines on the system clipboard, errors and warnings with their stack traces.</summary>
    public static void CopyLines(List<LogLine> lines)
    {
        var parts = new List<string>();
        foreach (var l in lines)
        {
            parts.Add(l.content);
            if (l.logType is LogType.error or LogType.warning or LogType.exception) parts.Add("\n" + l.stackTrace);
        }
        VeskTool.CopyToClipboard(string.Join("\n", parts));
    }

    public void Clear()
    {
        lock (mLines) mLines.Clear();
    }

    /// <summary>The window's place: small, or a third of the screen wide and nearly its height when expanded.</summary>
    public Rect WindowRect => expandToggle
        ? new Rect(5, 20, Gui.ScreenWidth / 3f, Gui.ScreenHeight - 50)
        : new Rect(5, 20, 100, 50);

    protected override void OnGui()
    {
        if (!logOnGUI) return;
        // the console stays where it is: the rectangle the window hands back is not kept
        Gui.Window(WindowId, WindowRect, DrawWindow, "Logger");
    }

    void DrawWindow(int id)
    {
        Gui.BeginHorizontal();
        expandToggle = Gui.Toggle(expandToggle, "Expand");
        Gui.EndHorizontal();
        if (!expandToggle) return;
        Gui.BeginHorizontal();
        errorOpenToggle = Gui.Toggle(errorOpenToggle, "OpenWhenError");
        warnOpenToggle = Gui.Toggle(warnOpenToggle, "OpenWhenWarning");
        Gui.EndHorizontal();
        // only the view's own wheel and bar move it: the game's move axis is the player's, not the console's
        var rect = WindowRect;
        scrollPos = Gui.BeginScrollView(scrollPos, GuiOption.Height(MathF.Max(40, rect.Height - 150)));
        Gui.BeginHorizontal();
        allToggle = Gui.Toggle(allToggle, "All");
        bool wasEnabled = Gui.Enabled;
        Gui.Enabled = wasEnabled && !allToggle;
        logToggle = Gui.Toggle(logToggle, "Log");
        errorToggle = Gui.Toggle(errorToggle, "Error");
        warnToggle = Gui.Toggle(warnToggle, "Warning");
        Gui.Enabled = wasEnabled;
        Gui.EndHorizontal();
        Gui.Space(10);
        cacheLine.Clear();
        var saved = Gui.ContentColor;
        foreach (var l in ShownLines())
        {
            cacheLine.Add(l);
            Gui.ContentColor = ColorOf(l.logType);
            Gui.Label(l.logType is LogType.log or LogType.assert ? l.content : l.content + "\n" + l.stackTrace);
        }
        Gui.ContentColor = saved;
        Gui.EndScrollView();
        Gui.BeginHorizontal();
        if (Gui.Button("Close")) logOnGUI = false;
        if (Gui.Button("Copy")) CopyLines(cacheLine);
        if (Gui.Button("Clear")) Clear();
        Gui.EndHorizontal();
    }

    static Color ColorOf(LogType t) => t switch
    {
        LogType.warning => new Color(1f, 235f / 255f, 4f / 255f, 1f),
        LogType.log => Color.White,
        _ => new Color(1f, 0f, 0f, 1f),
    };

    internal static void ResetState() => instance = null;
}
