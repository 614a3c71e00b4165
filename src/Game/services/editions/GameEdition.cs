using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// Which edition this install is ("edition" in "Config/build.csv": empty for the desktop, "car" or "cloud") and the
/// start-up of its bridge, run once by the root behaviour. The car's bridge listens to the game from then on; the
/// cloud's reports the progress whenever a level is entered and whenever one is completed.
/// </summary>
public static class GameEdition
{
    public const string Key = "edition";
    public const string Car = "car";
    public const string Cloud = "cloud";

    static bool started;
    static string? forced;
    static readonly Vesk.LevelHandle levelComplete = _ => Report();
    static readonly Vesk.LevelLoadedHandle levelLoaded = _ => Report();

    public static string Current => forced ?? Config.BuildSetting(Key)?.ToLowerInvariant() ?? "";

    /// <summary>Plays another edition for this run (tests).</summary>
    internal static void Use(string? edition) => forced = edition;

    public static void Start(BaseObject root)
    {
        if (started) return;
        started = true;
        switch (Current)
        {
            case "": return;
            case Car:
                TessarControl.Init();
                break;
            case Cloud:
                QuenbyYunControl.Instance.Init();
                if (!ProgressPost.Instance) root.Entity.AddComponent<ProgressPost>();
                Vesk.On_LeveCompleteHandle -= levelComplete;
                Vesk.On_LeveCompleteHandle += levelComplete;
                Vesk.On_LevelLoadedHandle -= levelLoaded;
                Vesk.On_LevelLoadedHandle += levelLoaded;
                break;
            default:
                Log.Warning($"{Config.BuildTable}: edition \"{Current}\" is none this game knows; it runs as the desktop");
                return;
        }
        Log.Info("edition: " + Current);
    }

    static void Report()
    {
        var post = ProgressPost.Instance;
        if (post) post!.StartPost();
    }

    internal static void ResetState()
    {
        started = false;
        forced = null;
    }
}
