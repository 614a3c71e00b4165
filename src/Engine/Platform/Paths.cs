namespace Engine;

/// <summary>Where the game reads and writes files.</summary>
public static class Paths
{
    /// <summary>The product folder name under the user's data home.</summary>
    public const string ProductFolder = "hero-platformer";

    static string? saveFolder;

    /// <summary>Writable per-user folder: $XDG_DATA_HOME/hero-platformer (or ~/.local/share/...), or --save-dir.</summary>
    public static string SaveFolder
    {
        get
        {
            if (saveFolder is not null) return saveFolder;
            var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(home))
                home = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            saveFolder = System.IO.Path.Combine(home, ProductFolder);
            return saveFolder;
        }
        set => saveFolder = string.IsNullOrEmpty(value) ? null : System.IO.Path.GetFullPath(value);
    }

    /// <summary>The folder the program runs from.</summary>
    public static string ProgramFolder { get; set; } = AppContext.BaseDirectory.TrimEnd('/', '\\');

    /// <summary>The process's working folder.</summary>
    public static string WorkingFolder => Environment.CurrentDirectory;

    /// <summary>Creates the save folder if needed and returns it.</summary>
    public static string EnsureSaveFolder()
    {
        Directory.CreateDirectory(SaveFolder);
        return SaveFolder;
    }
}
