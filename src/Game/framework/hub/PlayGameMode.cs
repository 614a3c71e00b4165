namespace Game.Framework;

/// <summary>How several players share a level.</summary>
public enum PlayGameMode
{
    Default = 0,
    Fight = 1,
    Together = 2,
}
