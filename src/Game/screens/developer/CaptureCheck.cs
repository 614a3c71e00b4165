using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// "--capture DIR" (developer builds): once a level is in, a <see cref="CaptureObject"/> shoots it without the UI
/// into DIR; with "--capture-vs" it then walks the versus maps from there, one picture each.
/// </summary>
public static class CaptureCheck
{
    static string? folder;
    static bool allVersus;
    static Vesk.LevelLoadedHandle? handler;

    public static void Install(string[] args)
    {
        folder = null;
        allVersus = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--capture" && i + 1 < args.Length) folder = args[++i];
            else if (args[i] == "--capture-vs") allVersus = true;
        }
        if (string.IsNullOrEmpty(folder)) return;
        if (!(ProgrammerArea.developerOverride ?? ProgrammerArea.DeveloperBuild))
        {
            Log.Warning("--capture: developer builds only (start with --developer)");
            return;
        }
        handler = OnLevelLoaded;
        Vesk.On_LevelLoadedHandle += handler;
    }

    static void OnLevelLoaded(string level)
    {
        if (handler is not null) Vesk.On_LevelLoadedHandle -= handler;
        handler = null;
        var go = new Entity("CaptureObject");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<CaptureObject>().Capture(false, true, folder!.TrimEnd('/', '\\') + "/", level, allVersus);
    }

    internal static void ResetState()
    {
        folder = null;
        allVersus = false;
        handler = null;
    }
}
