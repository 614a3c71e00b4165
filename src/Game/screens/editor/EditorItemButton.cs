using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>One button of the item panel: picks the item that a left click places.</summary>
public class EditorItemButton : BaseObject
{
    public int itemId;

    public void Click()
    {
        var level = EditorLevel.Current;
        if (level != null) level.SelectItem(itemId);
    }
}
