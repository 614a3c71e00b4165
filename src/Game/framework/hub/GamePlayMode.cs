namespace Game.Framework;

/// <summary>Ordinary play or a timed boss-fight run of the challenge.</summary>
public enum GamePlayMode
{
    normal = 0,
    bossFight = 1,
}
