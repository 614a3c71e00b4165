namespace Game.Services;

/// <summary>The other phone platform's game services; its own screens are not in this build.</summary>
public sealed class IosHelp : MobileServicesBase
{
    public void OpenLeaderboards() { }

    public void OpenAchievements() { }
}
