namespace Game.Levels;

/// <summary>A tag on each editor item; the editor itself does not act on it.</summary>
public enum EditorItemType
{
    block = 0,
    hurt = 1,
    ememy = 2,
}
