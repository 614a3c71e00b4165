using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>One row of the layer panel: its title and the mark of the selected layer.</summary>
public class EditorLayerUIItem : BaseObject
{
    public Label? titleLabel;
    public Entity? selectedItem;

    /// <summary>The row shows "图层" and the layer's name (the label's text, not its object's name).</summary>
    public void ChangeName(string name)
    {
        if (titleLabel) titleLabel!.Text = "图层" + name;
    }

    public void SetSelect(bool selected)
    {
        if (selectedItem) selectedItem!.SetActive(selected);
    }

    public void OnClickLayer() { }
}
