using System.Runtime.CompilerServices;

namespace Game.Tests.Framework;

/// <summary>
/// Booting the real content loads and autosaves the save file; point the default save home of the whole test
/// run at a temporary folder so no test can touch the developer's own saves.
/// </summary>
internal static class TestSaveHome
{
    [ModuleInitializer]
    internal static void Init()
    {
        var home = Path.Combine(Path.GetTempPath(), "game-tests-home-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
        Engine.Paths.SaveFolder = null!;
    }
}
