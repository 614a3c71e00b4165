namespace Game.Screens;

/// <summary>One message of the log console.</summary>
public sealed record LogLine(string content, LogType logType, string stackTrace);
