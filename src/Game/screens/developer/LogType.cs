namespace Game.Screens;

/// <summary>The kinds of log line the console tells apart.</summary>
public enum LogType
{
    error = 0,
    assert = 1,
    warning = 2,
    log = 3,
    exception = 4,
}
