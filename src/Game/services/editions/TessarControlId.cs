namespace Game.Services;

/// <summary>The layouts of the car's own game controls.</summary>
public enum TessarControlId
{
    NONE = 60,
    GAMESCENE = 61,
    GAMESCENE_TreBtn = 62,
}
