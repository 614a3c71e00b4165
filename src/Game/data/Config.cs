using Engine;

namespace Game.Data;

/// <summary>Build and input configuration (constants of this build).</summary>
public static class Config
{
    /// <summary>Whether the platform asks the player to sign in; this build does not.</summary>
    public static bool NeedSignIn = false;

    /// <summary>The folder the save file lives under.</summary>
    public static string SaveFolderPath => Paths.SaveFolder;
}
