namespace Game.Data;

/// <summary>How a hero skin is unlocked.</summary>
public enum SkinType
{
    none = 0,
    hostage = 1,
    extraSkin = 2,
    activitySkin = 3,
}
