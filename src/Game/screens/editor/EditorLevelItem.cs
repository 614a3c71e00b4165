/*
 * Fills one list row from a level's data and keeps the file name that EditorEntryScene needs to
 * open it. A click sends the row upwards, and the scene answers through ChangeSelect.
 */
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>One saved level in the editor's entry list: its name, author and selection mark.</summary>
public class EditorLevelItem : BaseObject
{
    public Label? nameLabel;
    public Label? authorLabel;
    public Entity? mark;
    public string fileName = "";
    [NonSerialized] public EditorLevelMsg? levelMsg;

    /// <summary>
    /// Hides the mark, so it must run before ChangeSelect(true) or the selection would not show.
    /// </summary>
    protected override void OnAwake()
    {
        base.OnAwake();
        if (mark) mark!.SetActive(false);
    }

    public void ChangeProperty(EditorLevelMsg msg, string file)
    {
        levelMsg = msg;
        fileName = file;
        if (nameLabel) nameLabel!.Text = msg.Name ?? "";
        if (authorLabel) authorLabel!.Text = msg.authorName ?? "";
    }

    public void ChangeSelect(bool isSelect)
    {
        if (mark) mark!.SetActive(isSelect);
    }

    public void OnClick() => Entity.SendMessageUpwards("EditorLevelItemClick", this);
}
