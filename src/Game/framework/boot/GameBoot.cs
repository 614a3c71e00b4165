using Engine;
using Engine.Audio;
using Engine.Backend;

namespace Game.Framework;

/// <summary>What the executable and the tests call to bring the game up.</summary>
public static class GameBoot
{
    /// <summary>
    /// The scene the game starts at: the splash, else the logo scene, else the demo. A developer run straight into
    /// a level ("--level ID", the route replays among them) starts at the logo: the splash holds nothing a level needs.
    /// </summary>
    public static string FirstScene =>
        SceneLoader.Exists(Game.Data.Config.HealthWarningScene) && Array.IndexOf(Platform.Arguments, "--level") < 0
            ? Game.Data.Config.HealthWarningScene
            : SceneLoader.Exists(Game.Data.Config.LogoScene) ? Game.Data.Config.LogoScene : "Demo";

    /// <summary>Lets scene data name the game's types, and lets a runtime reset clear the game's static state.</summary>
    public static void RegisterTypes()
    {
        TypeRegistry.AddAssembly(typeof(GameBoot).Assembly);
        Runtime.AddModule(GameState.Instance);
    }

    /// <summary>Registers the game's types and asks for the first scene (switched in at the end of the first frame).</summary>
    public static void Start(string? scene = null)
    {
        RegisterTypes();
        Game.Screens.ScreenCheck.Install(Platform.Arguments);
        Game.Screens.CaptureCheck.Install(Platform.Arguments);
        Game.Services.ComplianceCheck.Install(Platform.Arguments);
        Game.Multiplayer.RecordManager.InstallFromArguments(Platform.Arguments);
        Game.Multiplayer.SampleLobby.InstallFromArguments(Platform.Arguments);
        Game.Screens.NetworkLobbyCheck.Install(Platform.Arguments);
        SceneLoader.Load(scene ?? FirstScene);
        Runtime.FrameEnded += PreloadSounds;
    }

    /// <summary>
    /// Whether a headless run decodes the sounds ahead too. Off by default: the tests start hundreds of headless games
    /// that hear nothing, and a clip decodes the same on first use; the route bench turns it on to time what a player gets.
    /// </summary>
    public static bool PreloadSoundsHeadless;

    // nothing that can wait goes before the first frame: the sounds are decoded on a worker once it is out, so
    // no level meets a sound (a boss's music, above all) for the first time in the middle of a frame
    static void PreloadSounds()
    {
        Runtime.FrameEnded -= PreloadSounds;
        if (Backends.Headless && !PreloadSoundsHeadless) return;
        AudioPreload.Begin(SoundFiles());
    }

    /// <summary>Every clip of the content's audio folder, as the content loader resolves it: sound effects, then music.</summary>
    internal static List<string> SoundFiles()
    {
        var folder = Path.Combine(Content.Root, AudioSystem.ContentFolder);
        if (!Directory.Exists(folder)) return new List<string>();
        var names = Directory.GetFiles(folder).Select(Path.GetFileNameWithoutExtension).Distinct().Order(StringComparer.Ordinal);
        var files = new List<string>();
        foreach (var name in names)
            if (Content.Resolve(AudioSystem.ContentFolder + name, ".wav", ".ogg") is { } file) files.Add(file);
        // music last: a track costs as much to decode as all the sound effects together
        return files.OrderBy(f => f.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)).ToList();
    }
}
