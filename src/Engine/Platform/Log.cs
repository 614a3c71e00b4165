using System.Diagnostics;

namespace Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2 }

/// <summary>One line of the log as listeners receive it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, string StackTrace);

/// <summary>The engine's log: three levels, listeners, and a copy on stderr.</summary>
public static class Log
{
    static readonly object gate = new();
    static Action<LogEntry>[] listeners = Array.Empty<Action<LogEntry>>();

    /// <summary>Lines are also written to stderr (tests switch it off to keep output readable).</summary>
    public static bool ToStderr { get; set; } = true;

    /// <summary>Lowest level written to stderr.</summary>
    public static LogLevel StderrLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether listeners get a stack trace (costly; developer consoles ask for it).</summary>
    public static bool CaptureStackTraces { get; set; }

    public static void AddListener(Action<LogEntry> listener)
    {
        lock (gate) listeners = listeners.Append(listener).ToArray();
    }

    public static void RemoveListener(Action<LogEntry> listener)
    {
        lock (gate) listeners = listeners.Where(l => l != listener).ToArray();
    }

    public static void Info(string text) => Write(LogLevel.Info, text, null);
    public static void Warning(string text) => Write(LogLevel.Warning, text, null);
    public static void Error(string text) => Write(LogLevel.Error, text, null);

    public static void Exception(Exception ex, string context) =>
        Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? "");

    static void Write(LogLevel level, string text, string? stack)
    {
        if (ToStderr && level >= StderrLevel)
        {
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
            Console.Error.WriteLine(prefix + text);
        }
        var current = listeners;
        if (current.Length == 0) return;
        stack ??= CaptureStackTraces ? new StackTrace(2, false).ToString() : "";
        var entry = new LogEntry(level, text, stack);
        foreach (var l in current)
        {
            try { l(entry); }
            catch { /* a broken listener must not take the log down */ }
        }
    }
}
