namespace Game.Levels;

/// <summary>The pickups the effect spawner throws.</summary>
public enum ResourceType
{
    none = 0,
    blueDiamond = 1,
    redDiamond = 2,
}
