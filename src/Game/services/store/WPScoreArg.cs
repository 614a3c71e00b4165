namespace Game.Services;

/// <summary>A leaderboard score handed to a store that takes doubles.</summary>
public sealed class WPScoreArg
{
    public string id = "";
    public double value;
}
