/*
 * Puts a save file, and in one case a backup, on disk, boots the main scene and checks what the
 * player is told. The files must be written before BootMainScene, because the save is read during
 * the boot. Alerts are counted from the engine's trace, and the notice text is taken from the
 * fixture's log.
 */
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>What a damaged save at start-up shows the player, through the real boot of the main scene.</summary>
public class SaveNoticeTests : GameFixture
{
    readonly List<string> traced = new();
    readonly Action<string> onTrace;

    public SaveNoticeTests()
    {
        // The event is static and outlives the test, so the same delegate is kept for Dispose to
        // remove.
        onTrace = traced.Add;
        Trace.Written += onTrace;
    }

    public override void Dispose()
    {
        Trace.Written -= onTrace;
        base.Dispose();
    }

    static void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(SaveDataForPC.SaveFolder);
        File.WriteAllBytes(SaveDataForPC.SaveFilePath, bytes);
    }

    /// <summary>
    /// Builds the bytes through the store itself, so they follow the format the game reads.
    /// </summary>
    static byte[] GoodSave(int deaths)
    {
        var store = new SaveDataForPC();
        store.SetString("TotalDeath", deaths.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return store.ByteData;
    }

    /// <summary>
    /// Compares the whole trace line, number included, so a change to the window's number or the
    /// wording makes this 0.
    /// </summary>
    int AlertsOpened => traced.Count(t => t == "window: open AlertWindow (6)");

    /// <summary>
    /// The latest notice, or null when none was logged.
    /// </summary>
    string? Notice => logged.Select(e => e.Text).LastOrDefault(t => t.StartsWith("save notice: ", StringComparison.Ordinal));

    [Fact]
    public void A_damaged_save_without_backup_shows_the_new_game_text_once()
    {
        WriteSave(new byte[] { 40, (byte)'x', (byte)'y' });

        BootMainScene();
        // The long run gives a second alert time to appear.
        Step(120);

        Assert.Equal(1, AlertsOpened);
        Assert.Equal("save notice: " + ConfigManager.GetDialogText(DialogId.LoadSaveDataBroken), Notice);
        Assert.Equal(WindowState.AlertWindow, GUIControl.currentWindow);
        // Guards the comparison above, which would also hold if the dialog text were missing and
        // both sides were empty.
        Assert.NotEqual("", ConfigManager.GetDialogText(DialogId.LoadSaveDataBroken));
    }

    [Fact]
    public void A_damaged_save_with_a_good_backup_says_the_progress_was_restored()
    {
        Directory.CreateDirectory(SaveDataForPC.BackupFolder);
        File.WriteAllBytes(SaveDataForPC.BackupFolder + "/savedata_2020111.sav", GoodSave(12));
        WriteSave(new byte[20480].Select((_, i) => (byte)(i % 251)).ToArray());

        BootMainScene();
        Step(30);

        Assert.Equal(1, AlertsOpened);
        Assert.Equal("save notice: " + ConfigManager.GetDialogText(DialogId.LoadSaveDataRestored), Notice);
        // The value can only come from the backup, since the main file holds nothing but a
        // repeating byte pattern.
        Assert.Equal("12", PlayerPrefsFile.GetString("TotalDeath", ""));
    }

    [Fact]
    public void A_sound_save_shows_nothing()
    {
        WriteSave(GoodSave(3));

        BootMainScene();
        Step(30);

        Assert.Equal(0, AlertsOpened);
        Assert.Null(Notice);
    }
}
