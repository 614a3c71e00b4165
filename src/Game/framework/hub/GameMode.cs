namespace Game.Framework;

/// <summary>One local player or several.</summary>
public enum GameMode
{
    singlePlayer = 0,
    multiPlayer = 1,
}
