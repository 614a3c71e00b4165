using Engine;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>
/// The save game, its backups and the preferences all replace their files through a temporary file: a link planted
/// where an older build put it is never written through, and what a killed save leaves is gone at the next start.
/// </summary>
public sealed class SaveTemporaryFileTests : IDisposable
{
    readonly SaveSandbox box = new();
    readonly string outside;

    public SaveTemporaryFileTests()
    {
        outside = Path.Combine(box.Folder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
    }

    public void Dispose()
    {
        Preferences.Reload();
        box.Dispose();
    }

    /// <summary>(the file, what writes it): every caller of the atomic write that keeps the player's data.</summary>
    public static TheoryData<string> Writers => new() { "the save", "a backup", "the preferences" };

    (string file, Action write) Writer(string which) => which switch
    {
        "the save" => (box.SavePath, () => { DataManager.SetData("Level", "new"); box.Store.SaveDataNow(); }),
        // each start backs up the save it loaded
        "a backup" => (SaveDataForPC.BackupFilePath(box.Store.LocalNow()), () => box.Restart()),
        _ => (Path.Combine(box.Folder, "preferences.json"), () => { Preferences.SetInt("Music", 3); Preferences.Save(); }),
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_planted_at_the_old_temporary_name_is_not_written_through(string which)
    {
        DataManager.SetData("Level", "old");
        box.Store.SaveDataNow();
        var (file, write) = Writer(which);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.CreateSymbolicLink(file + ".tmp", outside);

        write();

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.True(File.Exists(file), which);
        Assert.Null(new FileInfo(file).LinkTarget);
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_at_the_drawn_temporary_name_fails_the_write_and_leaves_its_target_alone(string which)
    {
        DataManager.SetData("Level", "old");
        box.Store.SaveDataNow();
        var (file, write) = Writer(which);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Preferences.HasKey("Music"); // read (and their leftovers cleared) before the link appears
        using var pinned = new PinnedTemporaryName();
        File.CreateSymbolicLink(PinnedTemporaryName.For(file), outside);
        var before = File.Exists(file) ? File.ReadAllBytes(file) : null;

        write();

        Assert.Equal("not the game's", File.ReadAllText(outside));
        // a start clears the backup folder's leftovers, the planted link among them, before it backs up
        if (which != "a backup") Assert.Equal(before, File.Exists(file) ? File.ReadAllBytes(file) : null);
        else Assert.Null(new FileInfo(file).LinkTarget);
    }

    [Fact]
    public void What_killed_saves_left_beside_the_save_and_its_backups_is_removed_at_the_next_start()
    {
        DataManager.SetData("Level", "old");
        box.Store.SaveDataNow();
        Directory.CreateDirectory(SaveDataForPC.BackupFolder);
        var left = new[]
        {
            box.SavePath + ".0123456789AB.tmp",
            box.SavePath + ".tmp",
            SaveDataForPC.BackupFolder + "/savedata_20271591.sav.FEDCBA987654.tmp",
        };
        foreach (var f in left) File.WriteAllBytes(f, new byte[] { 1, 2 });

        box.Restart();

        Assert.All(left, f => Assert.False(File.Exists(f), f));
        Assert.Equal("old", DataManager.GetData("Level", ""));
        Assert.True(box.Logged("已清理未完成的临时文件:"));
    }

    [Fact]
    public void The_preferences_drop_a_killed_writes_leftover_when_they_are_first_read()
    {
        Preferences.SetInt("Lives", 5);
        Assert.True(Preferences.Save());
        var left = Path.Combine(box.Folder, "preferences.json.0123456789AB.tmp");
        File.WriteAllText(left, "{ \"Lives\": 1, \"cut");
        Preferences.Reload();
        Assert.Equal(5, Preferences.GetInt("Lives"));
        Assert.False(File.Exists(left));
    }
}
