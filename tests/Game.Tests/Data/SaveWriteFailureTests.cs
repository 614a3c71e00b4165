/*
 * Makes writes of the save fail or stop midway and checks that the old file stays whole, the
 * changes stay pending and the saving state always ends. Due writes come from the frames that
 * SaveSandbox.Run steps, SaveDataNow writes at once, and Runtime.NotifyQuit writes what is still
 * pending. SavingChanged is static and outlives a test, so listeners are removed in a finally
 * block.
 */
using Engine;
using Game.Data;

namespace Game.Tests.Data;

public sealed class SaveWriteFailureTests : IDisposable
{
    readonly SaveSandbox box = new();

    public void Dispose() => box.Dispose();

    [Fact]
    public void A_failed_write_is_reported_stays_dirty_and_the_next_due_write_succeeds()
    {
        // the folder the file goes in cannot be made: a plain file holds its name
        File.WriteAllText(SaveDataForPC.SaveFolder, "in the way");
        // Collects each change of the saving state in order.
        var saving = new List<bool>();
        BaseSaveData.SavingChanged += saving.Add;
        try
        {
            DataManager.SetData("Diamonds", 5);
            SaveSandbox.Run(0.1f);

            Assert.True(box.Logged("SaveFail:"));
            Assert.False(box.Logged("SaveSuccess！"));
            Assert.False(box.Logged("数据存储完毕！"));
            Assert.True(box.Store.IsDirty);
            Assert.False(box.Store.IsSaving);
            // The state ends after a failure too, so whatever shows it is not left on.
            Assert.Equal(new[] { true, false }, saving);

            File.Delete(SaveDataForPC.SaveFolder);
            // After 4.5 seconds nothing is written although the obstacle is gone; 0.6 more reach
            // 5.1 seconds, by when the retry has come due.
            SaveSandbox.Run(4.5f);
            Assert.False(File.Exists(box.SavePath));
            SaveSandbox.Run(0.6f);

            Assert.Equal(1, box.Count("SaveSuccess！"));
            Assert.False(box.Store.IsDirty);
            box.Restart();
            Assert.Equal(5, DataManager.GetData("Diamonds", 0));
        }
        finally { BaseSaveData.SavingChanged -= saving.Add; }
    }

    [Fact]
    public void A_write_that_cannot_finish_leaves_the_old_file_whole()
    {
        DataManager.SetData("Level", "old");
        box.Store.SaveDataNow();
        var old = File.ReadAllBytes(box.SavePath);

        // the temporary file beside the save cannot be created
        using var pinned = new PinnedTemporaryName();
        // A folder holds the pinned temporary name, so the write fails before the save itself is
        // touched.
        Directory.CreateDirectory(PinnedTemporaryName.For(box.SavePath));
        DataManager.SetData("Level", "new");
        box.Store.SaveDataNow();

        Assert.True(box.Logged("SaveFail:"));
        Assert.Equal(old, File.ReadAllBytes(box.SavePath));
        // The new value is only in memory, so the store must still count it as unsaved.
        Assert.True(box.Store.IsDirty);
    }

    [Fact]
    public void A_crash_between_temporary_write_and_rename_keeps_the_old_save()
    {
        DataManager.SetData("Level", "old");
        box.Store.SaveDataNow();
        var old = File.ReadAllBytes(box.SavePath);

        // what a crash mid-save leaves on disk: the old file and a cut temporary file beside it
        File.WriteAllBytes(box.SavePath + ".tmp", old.Take(7).ToArray());

        box.Restart();
        Assert.Equal("old", DataManager.GetData("Level", ""));
        Assert.Equal(old, File.ReadAllBytes(box.SavePath));

        DataManager.SetData("Level", "new");
        SaveSandbox.Run(0.1f);
        // The cut file is gone by the time the new save is in place.
        Assert.False(File.Exists(box.SavePath + ".tmp"));
        box.Restart();
        Assert.Equal("new", DataManager.GetData("Level", ""));
    }

    [Fact]
    public void A_failing_saving_listener_neither_stops_the_write_nor_leaves_the_store_saving()
    {
        // Throws on both calls, when saving begins and when it ends.
        Action<bool> broken = _ => throw new InvalidOperationException("icon gone");
        BaseSaveData.SavingChanged += broken;
        try
        {
            DataManager.SetData("A", 1);
            SaveSandbox.Run(0.1f);
        }
        finally { BaseSaveData.SavingChanged -= broken; }

        Assert.True(box.Logged("SaveSuccess！"));
        Assert.False(box.Store.IsSaving);
        Assert.True(File.Exists(box.SavePath));
    }

    [Fact]
    public void Pending_changes_are_written_at_quit()
    {
        PlayerPrefsFile.Init();
        DataManager.SetData("A", 1);
        SaveSandbox.Run(0.1f);
        // Set just after a write, so the next is not due yet and only quitting can bring this
        // value to disk.
        DataManager.SetData("B", 2);

        Runtime.NotifyQuit();

        box.Restart();
        Assert.Equal(2, DataManager.GetData("B", 0));
    }

    [Fact]
    public void Quitting_with_nothing_changed_writes_nothing()
    {
        PlayerPrefsFile.Init();
        Runtime.NotifyQuit();
        // Loading an empty store does not make it dirty, so there is nothing to write at quit.
        Assert.False(File.Exists(box.SavePath));
    }
}
