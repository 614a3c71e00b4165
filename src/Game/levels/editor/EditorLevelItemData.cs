using Game.Framework;

namespace Game.Levels;

/// <summary>The editor scene's item catalogue (an item's id is its index) and where the test hero starts.</summary>
public class EditorLevelItemData : BaseObject
{
    public EditorItem?[]? editorItems;
    public BornPlace? heroAnchor;

    public int ItemCount => editorItems?.Length ?? 0;

    /// <summary>Only the indices of the list are items; a negative id or one past the end is none.</summary>
    public bool HasItem(int id) => id >= 0 && id < ItemCount;

    public EditorItem? GetItem(int id) => HasItem(id) ? editorItems![id] : null;
}
