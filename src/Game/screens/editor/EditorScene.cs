/*
 * Turns clicks on the editor's buttons into calls on EditorLevel.Current and shows the result in
 * two labels. The click methods mostly leave the labels alone: Update compares the level's state
 * with the shown fields each frame and rewrites the text when something differs. Say puts a timed
 * message in front of the normal status. Most handlers return quietly when no level is running.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// The editor's panels: the menu bar opens with the screen, the item panel opens and closes with its button.
/// The bar's buttons work on the running <see cref="EditorLevel"/>; the status line shows mode, layer, item and file.
/// </summary>
public class EditorScene : BaseObject
{
    public VeskScreen? layerContainer;
    public VeskScreen? itemContainer;
    public VeskScreen? menuContainer;
    public Label? statusLabel;
    public Label? modeLabel;
    public float messageTime = 2.5f;

    string message = "";
    float messageLeft;
    // what the status line shows now, so it is only rebuilt when one of them changes
    EditorLevel.ControlMode shownMode = (EditorLevel.ControlMode)(-1);
    EditorLayer? shownLayer;
    /// <summary>
    /// No real layer count is -1, so the first Update that finds a level always writes the labels.
    /// </summary>
    int shownItem = -1, shownLayerCount = -1;
    string shownFile = "", shownMessage = "";

    protected override void OnStart()
    {
        base.OnStart();
        ShowMenuContainer(true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowMenuContainer(true);
        // Makes the next comparison in Update fail, so the labels are rewritten after the panel
        // was disabled.
        shownLayerCount = -1;
    }

    public void ShowMenuContainer(bool show) => Show(menuContainer, show);

    public void ShowItemContainer(bool show) => Show(itemContainer, show);

    static void Show(VeskScreen? screen, bool show)
    {
        if (!screen) return;
        if (show) screen!.ShowScreen(GUIControl.NoArgs);
        else screen!.CloseScreen();
    }

    /// <summary>
    /// Without an item container this passes false, and Show then returns at the missing screen.
    /// </summary>
    public void ClickShowItemBtn() => ShowItemContainer(itemContainer && !itemContainer!.isOpened);

    public void ClickSettingBtn() { }

    public void UpdateItemList() { }

    public void ClickSaveBtn()
    {
        var level = EditorLevel.Current;
        if (level == null) return;
        Say(level.SaveData()
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, ConfigManager.GetDialogText(DialogId.EditorSaved), level.fileName)
            : ConfigManager.GetDialogText(DialogId.EditorSaveFailed));
    }

    /// <summary>Switches between editing and trying the level with the test hero.</summary>
    public void ClickTestBtn()
    {
        var level = EditorLevel.Current;
        if (level == null) return;
        level.ToggleMode();
        // Trying the level closes the item panel; switching back to editing does not reopen it.
        if (level.controlMode == EditorLevel.ControlMode.play) ShowItemContainer(false);
    }

    /// <summary>Shows or hides the grid lines.</summary>
    public void ClickGridBtn()
    {
        var level = EditorLevel.Current;
        if (level == null || !level.lineMap) return;
        var e = level.lineMap!.Entity;
        e.SetActive(!e.ActiveSelf);
    }

    public void ClickNewLayerBtn()
    {
        var level = EditorLevel.Current;
        if (level == null || level.controlMode != EditorLevel.ControlMode.edit) return;
        // a level file holds no more layers than this, so a save always reads back
        if (level.editorLayers.Count >= EditorLevelUtil.MaxLayers) return;
        // The number is the count after adding, so a level with two layers gets "Layer3", which
        // becomes the selected layer.
        level.selectLayer = level.CreateLayer("Layer" + (level.editorLayers.Count + 1));
    }

    public void ClickNextLayerBtn()
    {
        var level = EditorLevel.Current;
        if (level == null || level.editorLayers.Count == 0) return;
        // No selection gives -1, so the step below lands on layer 0. The remainder wraps at the
        // end: with three layers, index 2 goes to 0.
        int i = level.selectLayer ? level.editorLayers.IndexOf(level.selectLayer!) : -1;
        level.SelectLayer((i + 1) % level.editorLayers.Count);
    }

    public void ClickBackBtn() => Vesk.ExitFromLevel();

    /// <summary>
    /// Replaces a message still on show and restarts its time; Update puts the text in the label.
    /// </summary>
    void Say(string text)
    {
        message = text;
        messageLeft = messageTime;
        Log.Info("editor: " + text);
    }

    protected override void Update()
    {
        base.Update();
        if (messageLeft > 0)
        {
            // Unscaled time lets the message run out even when the game's time is slowed or
            // stopped. This happens before the level check, so it also counts down without a
            // level.
            messageLeft -= Clock.UnscaledDeltaTime;
            if (messageLeft <= 0) message = "";
        }
        var level = EditorLevel.Current;
        if (level == null) return;
        int layers = level.editorLayers.Count;
        // Strings are compared by reference, which is cheap; an equal text in a new object merely
        // causes one extra rebuild. Anything added to the status text must be compared here too,
        // or its changes will not show.
        if (level.controlMode == shownMode && level.selectLayer == shownLayer && level.selectId == shownItem
            && layers == shownLayerCount && ReferenceEquals(level.fileName, shownFile) && ReferenceEquals(message, shownMessage)) return;
        shownMode = level.controlMode;
        shownLayer = level.selectLayer;
        shownItem = level.selectId;
        shownLayerCount = layers;
        shownFile = level.fileName;
        shownMessage = message;
        // Names the mode the button leads to, not the current one: while editing it shows the play
        // text.
        if (modeLabel) modeLabel!.Text = ConfigManager.GetDialogText(shownMode == EditorLevel.ControlMode.edit ? DialogId.EditorPlay : DialogId.EditorEdit);
        if (!statusLabel) return;
        // A message comes first, then the trying text, then the layer and item. When the message
        // empties, the comparison above fails and the normal status returns.
        if (message.Length > 0)
        {
            statusLabel!.Text = message;
            return;
        }
        if (shownMode == EditorLevel.ControlMode.play)
        {
            statusLabel!.Text = ConfigManager.GetDialogText(DialogId.EditorTrying);
            return;
        }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // The position is shown counting from 1, as in "Layer2 (2/3)".
        string layer = shownLayer
            ? string.Format(inv, "{0} ({1}/{2})", shownLayer!.Entity.Name, level.editorLayers.IndexOf(shownLayer) + 1, layers)
            : ConfigManager.GetDialogText(DialogId.EditorNoLayer);
        // A dash stands in when there is no item data or the selected id has no item.
        string item = level.itemData && level.itemData!.GetItem(shownItem) ? level.itemData.GetItem(shownItem)!.Entity.Name : "-";
        // in the player's language; only rebuilt when something shown changed
        statusLabel!.Text = shownFile.Length > 0
            ? string.Format(inv, ConfigManager.GetDialogText(DialogId.EditorStatusFile), layer, item, shownFile)
            : string.Format(inv, ConfigManager.GetDialogText(DialogId.EditorStatusNew), layer, item);
    }
}
