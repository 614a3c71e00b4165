namespace Game.Multiplayer;

/// <summary>A versus map choice: one level, or a level drawn at random.</summary>
public enum MapItemType
{
    normal = 0,
    random = 1,
}
