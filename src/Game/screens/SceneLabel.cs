using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A localised text: shows the dialog text of its id in the current language, or any text it is given.</summary>
public class SceneLabel : BaseObject
{
    public Label? label;
    public DialogId textId = DialogId.none;
    public List<Callback> changeHandle = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!label) label = Entity.GetComponent<Label>();
    }

    public void ChangeText(string text)
    {
        if (label) label!.Text = text;
        Callback.InvokeAll(changeHandle);
    }

    public void ChangeDialog(DialogId id)
    {
        textId = id;
        if (id != DialogId.none) ChangeText(ConfigManager.GetDialogText(id));
    }
}
