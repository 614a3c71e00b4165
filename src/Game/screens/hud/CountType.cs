namespace Game.Screens;

/// <summary>The kinds of result rows; the number indexes each row's pictures, titles and colours.</summary>
public enum CountType
{
    totalDiamond = 0,
    levelDiamond = 1,
    hostages = 2,
    hiddenArea = 3,
    death = 4,
    time = 5,
    extraDiamond = 6,
}
