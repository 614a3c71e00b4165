using Engine.UI;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>One hint of the bottom bar: the action's text and the glyph of its button.</summary>
public class BottomTipItem : BaseObject
{
    public Label? label;
    public Label? iconLabel;

    public void ChangeValue(string desc, string keyName)
    {
        if (label)
        {
            ResourceData.CheckFont(label!);
            label!.Text = desc;
        }
        if (iconLabel) iconLabel!.Text = keyName;
    }
}
