using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>The in-game log console: keeps the last lines of the log for a developer window (hidden by default).</summary>
public class VeskLogOutput : BaseObject
{
    public const int MaxLines = 100;

    static VeskLogOutput? instance;

    public bool showWindow;
    readonly Queue<string> lines = new();
    Action<LogEntry>? listener;

    public string[] Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public static VeskLogOutput? Instance => instance ? instance : null;

    /// <summary>Creates the console once; it outlives scene changes so it sees the whole run.</summary>
    public static void CheckCreate()
    {
        if (Instance) return;
        var go = new Entity("LogOnGUI");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<VeskLogOutput>();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        listener = OnLog;
        Log.AddListener(listener);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (listener is not null) Log.RemoveListener(listener);
    }

    // the log may be written from any thread
    void OnLog(LogEntry e)
    {
        lock (lines)
        {
            if (lines.Count >= MaxLines) lines.Dequeue();
            lines.Enqueue(e.Text);
        }
    }

    internal static void ResetState() => instance = null;
}
