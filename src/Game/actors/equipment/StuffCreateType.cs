namespace Game.Actors;

/// <summary>How a pickup came into the level.</summary>
public enum StuffCreateType
{
    normal = 0,
    byPropGenerator = 1,
}
