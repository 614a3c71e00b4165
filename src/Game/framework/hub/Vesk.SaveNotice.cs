using Game.Data;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- what the save load has to tell the player ----

    /// <summary>
    /// Shows what the start-up load of the save found (a damaged save restored or replaced by a new game, or an
    /// unreadable one). The store keeps the notice until it is taken, since alerts open only once the hub is up.
    /// </summary>
    static void ShowSaveLoadNotice()
    {
        var store = PlayerPrefsFile.saveData;
        if (store is null) return;
        DialogId? text = store.TakeLoadNotice() switch
        {
            SaveLoadNotice.StartedNew => DialogId.LoadSaveDataBroken,
            SaveLoadNotice.RestoredFromBackup => DialogId.LoadSaveDataRestored,
            SaveLoadNotice.Unreadable => DialogId.SaveDataError,
            _ => null,
        };
        if (text is null) return;
        string content = ConfigManager.GetDialogText(text.Value);
        Engine.Log.Info("save notice: " + content);
        ShowAlert(content);
    }
}
