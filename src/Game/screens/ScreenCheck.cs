using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Developer switches for looking at in-level screens without playing there: "--level ID" enters that level once
/// the game is up, "--result" then ends the run as the goal would and opens the count window.
/// </summary>
public static class ScreenCheck
{
    static string? level;
    static bool result;

    internal static void ResetState()
    {
        level = null;
        result = false;
    }

    /// <summary>Reads the switches from the command line; nothing happens without them.</summary>
    public static void Install(string[] args)
    {
        level = null;
        result = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length) level = args[++i];
            else if (args[i] == "--result") result = true;
        }
        if (string.IsNullOrEmpty(level)) return;
        Vesk.On_InitedHandle += OnInited;
        Vesk.On_LevelLoadedHandle += OnLevelLoaded;
    }

    static void OnInited()
    {
        Log.Info("screen check: entering " + level);
        // the way a menu enters a level: dark first, the level loads behind the transition, entry opens it again
        Vesk.ShowSceneSwitch(false, () => Vesk.GotoLevel(level!));
    }

    static void OnLevelLoaded(string loaded)
    {
        if (!result || loaded != level) return;
        result = false;
        var run = LevelData.Instance;
        run.Freeze();
        run.Save();
        GUIControl.OpenWindow(WindowState.CountWindow, GUIControl.NoArgs);
    }
}
