namespace Game.Screens;

/// <summary>What a row of life cells shows; boss and fightB rows are mirrored.</summary>
public enum HPUIType
{
    hero = 0,
    boss = 1,
    fightA = 2,
    fightB = 3,
}
