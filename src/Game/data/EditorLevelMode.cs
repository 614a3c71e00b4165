namespace Game.Data;

/// <summary>What the level editor does with its level file.</summary>
public enum EditorLevelMode
{
    none = 0,
    create = 1,
    edit = 2,
    play = 3,
}
