namespace Engine;

/// <summary>Installs the engine's frame modules (input, physics, drawing, audio ...) into the runtime.</summary>
public static class EngineModules
{
    static bool installed;

    /// <summary>Called once by hosts and test fixtures; safe to call again.</summary>
    public static void InstallDefaults()
    {
        if (installed) return;
        installed = true;
        // one line per module, in any order (modules sort themselves by Order):
        Runtime.AddModule(new PhysicsModule());
        TileColliders.Install();
        UI.UiModule.Install();
        RenderModule.Install();
        Input.InputModule.Install();
        Audio.AudioModule.Install();
        Skeleton.SkeletonModule.Install();
        BehaviourTrees.BehaviourTreeModule.Install();
    }
}
