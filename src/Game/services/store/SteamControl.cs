namespace Game.Services;

/// <summary>The store bridge; this build has no store client to start.</summary>
public sealed class SteamControl
{
    static SteamControl? instance;

    public static SteamControl Instance => instance ??= new SteamControl();

    internal static void ResetState() => instance = null;

    public bool Inited { get; private set; }

    public void Init() => Inited = true;
}
