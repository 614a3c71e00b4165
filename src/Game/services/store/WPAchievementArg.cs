namespace Game.Services;

/// <summary>An achievement unlock handed to a store that answers later.</summary>
public sealed class WPAchievementArg
{
    public string id = "";
    public Action? complete;
}
