/*
 * Checks the typed reads and writes of DataManager against the store that a SaveSandbox holds. A
 * test either writes through DataManager and looks at the store's raw text, or plants text in the
 * store and reads it back through DataManager; the captured log and the dirty flag show the side
 * effects. DataManager keeps every type used here as text under a key starting with "string",
 * while the store's own typed setters use "int", "float" and "string". xunit builds a new instance
 * for each test case and disposes it afterwards, so each case works on its own sandbox.
 */
using Game.Data;

namespace Game.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    readonly SaveSandbox box = new();

    public void Dispose() => box.Dispose();

    [Fact]
    public void A_flag_is_stored_as_1_under_the_text_key_and_logged()
    {
        DataManager.SetData("X", true);

        Assert.Equal("1", box.Store.GetData("stringX"));
        Assert.True(box.Logged("【本地保存数据】:X=1"));
        Assert.True(box.Store.IsDirty);
        Assert.True(DataManager.GetData("X", false));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public void A_flag_reads_true_only_for_1(string stored, bool expected)
    {
        // SetString("F") lands under "stringF", the key DataManager reads for a flag. The default
        // passed below is true, so the three false rows can only come from judging the stored
        // text.
        box.Store.SetString("F", stored);
        Assert.Equal(expected, DataManager.GetData("F", true));
    }

    [Fact]
    public void A_missing_key_answers_the_default_and_adds_nothing()
    {
        Assert.Equal(1, DataManager.GetData("Missing", 1));
        Assert.Equal(0.6f, DataManager.GetData("Missing", 0.6f));
        Assert.Equal("d", DataManager.GetData("Missing", "d"));
        Assert.True(DataManager.GetData("Missing", true));
        Assert.Equal(0, box.Store.Count);
        Assert.False(box.Store.IsDirty);
    }

    /// <summary>
    /// Compared without a tolerance, so the text must hold enough digits to give back the same
    /// float, also for very small and very large values.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(-3.25f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    public void Floats_keep_their_value_through_the_text(float value)
    {
        DataManager.SetData("V", value);
        Assert.Equal(value, DataManager.GetData("V", 0f));
    }

    [Fact]
    public void Texts_that_are_not_numbers_read_as_the_default()
    {
        // A failed parse falls back to the caller's default here, whereas the store's own GetInt
        // and GetFloat answer 0 for such text.
        DataManager.SetData("N", "abc");
        Assert.Equal(7, DataManager.GetData("N", 7));
        Assert.Equal(0.5f, DataManager.GetData("N", 0.5f));
    }

    [Fact]
    public void Deleting_a_missing_key_does_nothing_and_a_present_one_leaves_the_next_file()
    {
        DataManager.DeleteData("Nope");
        Assert.False(box.Logged("【本地删除保存数据】"));
        Assert.False(box.Store.IsDirty);

        // Two entries now share the name: "stringGone" from DataManager and "intGone" from SetInt.
        // One delete has to remove both and log once. The save in between clears the dirty flag,
        // so the flag seen later comes from the delete.
        DataManager.SetData("Gone", 3);
        box.Store.SetInt("Gone", 4);
        box.Store.SaveDataNow();
        DataManager.DeleteData("Gone");

        Assert.Equal(1, box.Count("【本地删除保存数据】：Gone"));
        Assert.True(box.Store.IsDirty);
        Assert.False(box.Store.HasKey("Gone"));
        // No explicit save follows the delete. This run gives the dirty store time to write
        // itself, so that the restart reads a file without the key.
        SaveSandbox.Run(5.1f);
        box.Restart();
        Assert.False(DataManager.HasData("Gone"));
    }

    [Fact]
    public void A_user_id_prefixes_keys_names_the_file_and_is_announced_once()
    {
        int raised = 0;
        // Held in a variable so that the same delegate can be taken off the static event again.
        // Setting an unchanged id raises nothing, hence one call for two assignments.
        DataManager.UserIdChanged count = () => raised++;
        DataManager.On_UserIdChangedHandle += count;
        DataManager.UserId = "U";
        DataManager.UserId = "U";
        DataManager.On_UserIdChangedHandle -= count;
        DataManager.SetData("X", 5);

        Assert.Equal(1, raised);
        Assert.Equal("5", box.Store.GetData("stringU_X"));
        Assert.Equal(5, DataManager.GetData("X", 0));
        Assert.EndsWith("/savedatas/savedata_U.sav", SaveDataForPC.SaveFilePath);
        box.Store.SaveDataNow();
        Assert.True(File.Exists(box.Folder + "/savedatas/savedata_U.sav"));
    }

    [Fact]
    public void Reads_allocate_nothing_once_a_key_was_read_and_follow_a_new_user()
    {
        DataManager.SetData("Rumble", true);
        Assert.True(DataManager.GetData("Rumble", false)); // the first read makes the key
        // The counter covers this thread only, and it is read after the first lookup so that
        // building the key isn't measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) DataManager.GetData("Rumble", false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // another user's keys are prefixed: the remembered key must not answer for them
        DataManager.UserId = "P2";
        Assert.False(DataManager.GetData("Rumble", false));
        DataManager.SetData("Rumble", true);
        Assert.Equal("1", box.Store.GetData("stringP2_Rumble"));
        Assert.True(DataManager.GetData("Rumble", false));
    }

    [Fact]
    public void Delete_all_empties_the_local_store_but_never_the_cloud_one()
    {
        DataManager.SetData("A", 1);
        box.Store.SaveDataNow();

        // The argument picks the cloud: with true only a log line results, and the saved entry and
        // the clean flag stay as they were.
        DataManager.DeleteAllData(true);
        Assert.True(box.Logged("FIXME 清除iCloud数据"));
        Assert.Equal(1, box.Store.Count);
        Assert.False(box.Store.IsDirty);

        DataManager.DeleteAllData(false);
        Assert.Equal(0, box.Store.Count);
        Assert.True(box.Store.IsDirty);
    }

    [Fact]
    public void Has_key_and_delete_key_cover_text_float_and_int()
    {
        box.Store.SetInt("X", 3);
        Assert.True(box.Store.HasKey("X"));
        Assert.True(DataManager.HasData("X"));

        // X now exists three times, as "intX", "stringX" and "floatX", and one DeleteKey must
        // remove them all. Decoding the bytes afterwards lists the raw keys, which shows that only
        // "stringY" is left.
        box.Store.SetString("X", "t");
        box.Store.SetFloat("X", 1.5f);
        box.Store.SetString("Y", "kept");
        box.Store.DeleteKey("X");

        Assert.False(box.Store.HasKey("X"));
        Assert.Equal(new[] { "stringY" }, box.Store.ByteToDictionary(box.Store.ByteData).Keys);
    }

    [Fact]
    public void Typed_store_reads_give_the_default_when_absent_and_0_when_unparsable()
    {
        Assert.Equal(9, box.Store.GetInt("I", 9));
        Assert.Equal(2.5f, box.Store.GetFloat("F", 2.5f));
        // CacheValue takes the full key with its type prefix, so text that SetInt could never
        // produce gets under "intI". The default 9 serves an absent key only; a present but
        // unreadable one gives 0.
        box.Store.CacheValue("intI", "x");
        box.Store.CacheValue("floatF", "y");
        Assert.Equal(0, box.Store.GetInt("I", 9));
        Assert.Equal(0f, box.Store.GetFloat("F", 2.5f));
        box.Store.SetInt("I", -12);
        Assert.Equal("-12", box.Store.GetData("intI"));
        Assert.Equal(-12, box.Store.GetInt("I", 0));
    }

    [Fact]
    public void Init_without_a_store_logs_and_does_nothing()
    {
        // With no store behind it a read still answers the caller's default, so callers need no
        // check of their own.
        PlayerPrefsFile.saveData = null;
        DataManager.Init();
        Assert.True(box.Logged("SaveData未实现！"));
        Assert.Equal(4, DataManager.GetData("A", 4));
    }
}
