using Engine;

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
    }
}
