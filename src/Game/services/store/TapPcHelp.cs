namespace Game.Services;

/// <summary>The TapTap desktop edition's services: it takes no achievements.</summary>
public sealed class TapPcHelp
{
    static TapPcHelp? instance;

    public static TapPcHelp Instance => instance ??= new TapPcHelp();

    public void UnlockAchievement(string achievementId) { }

    internal static void ResetState() => instance = null;
}
