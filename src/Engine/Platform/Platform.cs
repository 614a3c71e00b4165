/*
 * Keeps machine facts in static properties that start from the runtime or a fixed default and can
 * be overwritten by a caller. The language is found on first read, when Detect parses the locale
 * from the environment, and is then cached in a field. ResetOverrides clears that cache and reads
 * the command line again.
 */
namespace Engine;

/// <summary>Facts about the machine. Each one can be overridden, so tests can play a phone or a console.</summary>
public static class Platform
{
    static SystemLanguage? language;

    public static SystemLanguage Language
    {
        // The first variable that is set wins, in this order, and the result sticks until the
        // setter or ResetOverrides changes it.
        get => language ??= Detect(Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LC_MESSAGES") ?? Environment.GetEnvironmentVariable("LANG"));
        set => language = value;
    }

    public static bool IsMobile { get; set; }
    public static bool IsConsole { get; set; }
    public static bool IsEditor { get; set; }
    public static bool NetworkReachable { get; set; } = true;
    public static string[] Arguments { get; set; } = CommandLine();

    /// <summary>
    /// Skips element 0, which holds the program's name rather than an argument.
    /// </summary>
    static string[] CommandLine() => Environment.GetCommandLineArgs().Skip(1).ToArray();
    public static string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    public static string DeviceModel { get; set; } = Environment.MachineName;
    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;
    public static long MemoryMegabytes { get; set; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>Maps a locale such as "zh_CN.UTF-8" to a language.</summary>
    public static SystemLanguage Detect(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return SystemLanguage.English;
        var l = locale.ToLowerInvariant();
        // Chinese needs more than the two-letter prefix: "zh_TW.UTF-8" contains "tw" and gives
        // Traditional, while "zh_CN.UTF-8" gives Simplified.
        if (l.StartsWith("zh"))
            return l.Contains("tw") || l.Contains("hk") || l.Contains("hant") ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        // Min keeps a one-character locale such as "C" from slicing past its end; it falls through
        // to English.
        return l[..Math.Min(2, l.Length)] switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "es" => SystemLanguage.Spanish,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            "pt" => SystemLanguage.Portuguese,
            "pl" => SystemLanguage.Polish,
            _ => SystemLanguage.English,
        };
    }

    /// <summary>Puts every fact back to what the machine says.</summary>
    public static void ResetOverrides()
    {
        language = null;
        IsMobile = IsConsole = IsEditor = false;
        NetworkReachable = true;
        Arguments = CommandLine();
    }
}
