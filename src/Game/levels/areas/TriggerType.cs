namespace Game.Levels;

/// <summary>Who manages a switchable level object.</summary>
public enum TriggerType
{
    none = -1,
    managerByArea = 0,
    managerByCheckpoint = 1,
}
