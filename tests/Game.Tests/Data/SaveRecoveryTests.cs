/*
 * Plays several starts of the game against one save folder, spoils the save or its backups in
 * between, and checks which progress loads, which notice is raised and which bytes stay on disk.
 * Play writes a save, StartAgain loads it and leaves a backup named for that start's minute, and
 * Damage or a direct file write sets up what the following start must recover from. DataManager
 * works on the store held in PlayerPrefsFile.saveData, so a test that builds its own store
 * installs it there before loading. The clock is simulated throughout, because backup names and
 * the order of backups depend on it.
 */
using System.Text;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>Damaged, unreadable and half-written saves: the progress that must come back, and what stays on disk.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// Holds the temporary folder and the current store; Restart replaces box.Store, so read it
    /// afresh after each start.
    /// </summary>
    readonly SaveSandbox box = new();
    /// <summary>
    /// Minute of the next simulated start, beginning at 09:07. It must stay below 60, or the
    /// DateTime built from it throws.
    /// </summary>
    int minute = 7;

    public void Dispose() => box.Dispose();

    /// <summary>A later start of the game, a minute after the last; its backup carries that moment as write time.</summary>
    SaveDataForPC StartAgain()
    {
        // The post-increment gives each start its own minute, 09:07 and then 09:08, and so a
        // backup path of its own.
        var at = new DateTime(2020, 1, 5, 9, minute++, 0);
        // Set on the outgoing store, because Restart copies LocalNow from it into the new store
        // before loading.
        box.Store.LocalNow = () => at;
        var store = box.Restart();
        var backup = SaveDataForPC.BackupFilePath(at);
        // The file system stamps the real time, which would not match the simulated order of
        // starts. A start that made no backup leaves nothing to stamp.
        if (File.Exists(backup)) File.SetLastWriteTime(backup, at);
        return store;
    }

    /// <summary>
    /// Writes at once through SaveDataNow, so no frames have to run before the file is on disk.
    /// </summary>
    void Play(int deaths, string level)
    {
        DataManager.SetData("TotalDeath", deaths);
        DataManager.SetData("Level1-3", level);
        box.Store.SaveDataNow();
    }

    /// <summary>
    /// Leaves a file that exists and can be read but does not decode, unlike the save that cannot
    /// be opened at all.
    /// </summary>
    void Damage() => File.WriteAllBytes(box.SavePath, Encoding.ASCII.GetBytes(new string('x', 20480)));

    [Fact]
    public void A_damaged_save_is_kept_aside_and_the_newest_good_backup_comes_back()
    {
        Play(3, "clear");
        StartAgain();                 // backs up deaths 3
        Play(7, "clear");
        StartAgain();                 // backs up deaths 7
        Damage();
        // Read before the start, which moves the damaged file away from this path.
        var damaged = File.ReadAllBytes(box.SavePath);

        StartAgain();

        // The 09:07 backup holds 3 and the 09:08 one holds 7, so 7 shows that the newest was
        // chosen.
        Assert.Equal(7, DataManager.GetData("TotalDeath", 0));
        Assert.Equal("clear", DataManager.GetData("Level1-3", ""));
        Assert.Equal(SaveLoadNotice.RestoredFromBackup, box.Store.TakeLoadNotice());
        // Taking the notice clears it, so the player is told once.
        Assert.Equal(SaveLoadNotice.None, box.Store.TakeLoadNotice());
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(SaveDataForPC.SaveFolder, "savedata_damaged_*.sav"))));

        // the restored progress reaches a fresh save file with the next due write, and the next start reads it
        SaveSandbox.Run(0.2f);
        // The damaged file was moved off this path, so a file here can only be a new write.
        Assert.True(File.Exists(box.SavePath));
        StartAgain();
        Assert.Equal(7, DataManager.GetData("TotalDeath", 0));
        Assert.Equal(SaveLoadNotice.None, box.Store.PendingNotice);
    }

    [Fact]
    public void Backups_that_do_not_decode_are_passed_over_for_an_older_good_one()
    {
        Play(4, "clear");
        StartAgain();
        // an older version of the game copied a damaged save into the newer backups
        var newer = SaveDataForPC.BackupFilePath(new DateTime(2020, 1, 5, 10, 0, 0));
        // Its 10:00 write time puts this three-byte file ahead of the good 09:07 backup, so it is
        // tried first.
        File.WriteAllBytes(newer, new byte[] { 9, 1, 2 });
        File.SetLastWriteTime(newer, new DateTime(2020, 1, 5, 10, 0, 0));
        Damage();

        StartAgain();

        Assert.Equal(4, DataManager.GetData("TotalDeath", 0));
        Assert.Equal(SaveLoadNotice.RestoredFromBackup, box.Store.PendingNotice);
        // Shows that the newer backup was tried and rejected, not merely overlooked.
        Assert.True(box.Logged("备份不可用：" + newer));
    }

    [Fact]
    public void With_no_good_backup_a_new_game_starts_and_says_so_once()
    {
        // Nothing has been saved yet, so the folder must be made before Damage can write into it.
        Directory.CreateDirectory(SaveDataForPC.SaveFolder);
        Damage();

        StartAgain();

        Assert.Equal(0, box.Store.Count);
        Assert.Equal(SaveLoadNotice.StartedNew, box.Store.TakeLoadNotice());
        Assert.Equal(SaveLoadNotice.None, box.Store.TakeLoadNotice());
        // the new game saves normally beside the damaged file
        Play(1, "new");
        StartAgain();
        Assert.Equal(1, DataManager.GetData("TotalDeath", 0));
        // Still one file: the second start loaded a sound save and had nothing to set aside.
        Assert.Single(Directory.GetFiles(SaveDataForPC.SaveFolder, "savedata_damaged_*.sav"));
    }

    [Fact]
    public void An_unreadable_save_is_never_written_over_and_its_backup_is_played_meanwhile()
    {
        Play(5, "clear");
        StartAgain();
        // Now the save holds 6 and its backup 5, so the number loaded tells which of the two files
        // it came from.
        Play(6, "clear");
        var before = File.ReadAllBytes(box.SavePath);

        var at = new DateTime(2020, 1, 5, 9, minute++, 0);
        // Built by hand because OpenRead has to fail from the very first load. The backup still
        // loads, so the failure stands for the save alone.
        var store = new SaveDataForPC { LocalNow = () => at, OpenRead = p => throw new UnauthorizedAccessException("Access to the path '" + p + "' is denied.") };
        PlayerPrefsFile.saveData = store;
        string? failure = null;
        store.LoadData(null, r => failure = r);

        Assert.Contains("cannot read", failure);
        Assert.Equal(5, DataManager.GetData("TotalDeath", 0));
        Assert.Equal(SaveLoadNotice.Unreadable, store.PendingNotice);
        // A change is pending from here on, and each way to write is tried: the due write during
        // six seconds of frames, SaveDataNow and FlushPending.
        DataManager.SetData("TotalDeath", 99);
        SaveSandbox.Run(6f);
        store.SaveDataNow();
        store.FlushPending();

        Assert.Equal(before, File.ReadAllBytes(box.SavePath));
        // Several writes were refused, but the log says so once.
        Assert.Equal(1, box.Count("SaveFail:cannot read"));
        Assert.False(File.Exists(SaveDataForPC.BackupFilePath(at)));
        // Restart makes an ordinary store without the failing OpenRead, so the untouched save
        // loads again with its 6.
        StartAgain();
        Assert.Equal(6, DataManager.GetData("TotalDeath", 0));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_aside_is_not_written_over()
    {
        Play(4, "clear");
        StartAgain();
        Damage();
        var damaged = File.ReadAllBytes(box.SavePath);

        // Only the move aside fails here; the backup is still readable, so progress returns while
        // the save path stays occupied by the damaged file.
        var store = new SaveDataForPC { LocalNow = box.Store.LocalNow, MoveFile = (_, _) => throw new UnauthorizedAccessException("read-only folder") };
        PlayerPrefsFile.saveData = store;
        store.LoadData();
        Assert.Equal(4, DataManager.GetData("TotalDeath", 0));
        DataManager.SetData("TotalDeath", 5);
        SaveSandbox.Run(6f);
        store.FlushPending();

        Assert.Equal(SaveLoadNotice.RestoredFromBackup, store.PendingNotice);
        // The block outlives the load, so later writes cannot replace the only copy of the damaged
        // save.
        Assert.NotNull(store.WriteBlocked);
        Assert.Equal(damaged, File.ReadAllBytes(box.SavePath));
        Assert.Equal(1, box.Count("SaveFail:the damaged save could not be kept aside"));
    }

    [Fact]
    public void A_second_start_in_the_same_minute_with_a_damaged_save_keeps_the_good_backup()
    {
        Play(8, "clear");
        var at = new DateTime(2020, 1, 5, 9, 30, 0);
        // Both starts share 09:30 and therefore one backup path, so a backup made by the second
        // would land on the first.
        box.Store.LocalNow = () => at;
        box.Restart();
        var good = File.ReadAllBytes(SaveDataForPC.BackupFilePath(at));
        Damage();

        box.Restart();

        // Copying the save before knowing that it decodes would have replaced the good backup with
        // the damaged bytes.
        Assert.Equal(good, File.ReadAllBytes(SaveDataForPC.BackupFilePath(at)));
        Assert.Equal(8, DataManager.GetData("TotalDeath", 0));
    }

    [Fact]
    public void A_backup_that_cannot_be_finished_leaves_the_old_backup_whole()
    {
        Play(2, "clear");
        var at = new DateTime(2020, 1, 5, 9, 30, 0);
        box.Store.LocalNow = () => at;
        box.Restart();
        var backup = SaveDataForPC.BackupFilePath(at);
        var old = File.ReadAllBytes(backup);
        // The save now holds 3 and the 09:30 backup still 2; the next start at the same minute
        // tries to replace that backup.
        Play(3, "clear");
        // the temporary copy cannot be made, as on a full disk
        using var pinned = new PinnedTemporaryName();
        // A folder under the pinned name makes creating the temporary file fail. Without the pin
        // the name could not be known beforehand.
        Directory.CreateDirectory(PinnedTemporaryName.For(backup));

        box.Restart();

        // A failed backup does not keep the save itself from loading.
        Assert.Equal(3, DataManager.GetData("TotalDeath", 0));
        Assert.Equal(old, File.ReadAllBytes(backup));
        // GetFiles lists files only, so the folder planted above does not count.
        Assert.Empty(Directory.GetFiles(SaveDataForPC.BackupFolder, "*.tmp"));
    }

    [Fact]
    public void Only_the_newest_backups_are_kept_and_other_users_are_left_alone()
    {
        Directory.CreateDirectory(SaveDataForPC.BackupFolder);
        var other = SaveDataForPC.BackupFolder + "/savedata_bob_20261197.sav";
        File.WriteAllBytes(other, new byte[1]);
        // The oldest file by far, so pruning that ignored the user would delete it first.
        File.SetLastWriteTime(other, new DateTime(2000, 1, 1));
        var starts = new List<string>();
        for (int i = 0; i < SaveDataForPC.BackupsKept + 3; i++)
        {
            Play(i, "clear");
            // Worked out before StartAgain, which moves minute on.
            starts.Add(SaveDataForPC.BackupFilePath(new DateTime(2020, 1, 5, 9, minute, 0)));
            StartAgain();
        }

        // Backups lists the newest first, while starts was filled oldest first, hence the Reverse.
        // The three oldest starts must be gone.
        Assert.Equal(starts.AsEnumerable().Reverse().Take(SaveDataForPC.BackupsKept), SaveDataForPC.Backups());
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void Backups_that_do_not_load_never_count_among_the_kept_ones()
    {
        Play(5, "clear");
        StartAgain();
        // StartAgain has already moved minute on, so the backup just made belongs to minute - 1,
        // which is 09:07.
        var good = SaveDataForPC.BackupFilePath(new DateTime(2020, 1, 5, 9, minute - 1, 0));
        // newer backups cut short (a copy killed half way, by an older version of the game)
        for (int i = 0; i < SaveDataForPC.BackupsKept; i++)
        {
            // As many cut backups as may be kept, all newer than the good one; if they counted,
            // the good one would be pruned.
            var cut = SaveDataForPC.BackupFilePath(new DateTime(2020, 1, 5, 9, 20 + i, 0));
            File.WriteAllBytes(cut, File.ReadAllBytes(good).AsSpan(0, 5).ToArray());
            File.SetLastWriteTime(cut, new DateTime(2020, 1, 5, 9, 20 + i, 0));
        }
        // Moves the next start well past 09:20, where the cut backups begin.
        minute = 40;
        StartAgain();

        Assert.True(File.Exists(good));
        Damage();
        StartAgain();
        Assert.Equal(5, DataManager.GetData("TotalDeath", 0));
    }
}
