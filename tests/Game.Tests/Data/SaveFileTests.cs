/*
 * Pins the bytes of the save file and what loading does with whole, missing and broken ones. A
 * file is a length prefix of seven bits per byte, then the UTF-8 text, then zeros up to the
 * buffer's size; in the text each entry reads key, "#_#", value, "#;#". Tests usually write
 * through the store or DataManager, call SaveDataNow, and read back after Restart or LoadData.
 * Damaged files are written to the save path by hand, and the captured log and the files left on
 * disk show how the load ended.
 */
using System.Text;
using Engine;
using Game.Data;

namespace Game.Tests.Data;

public sealed class SaveFileTests : IDisposable
{
    readonly SaveSandbox box = new();

    public void Dispose() => box.Dispose();

    [Fact]
    public void Two_entries_make_a_20480_byte_file_with_a_one_byte_prefix()
    {
        box.Store.SetString("A", "1");
        box.Store.SetString("B", "x");
        box.Store.SaveDataNow();

        var bytes = File.ReadAllBytes(box.SavePath);
        Assert.Equal(20480, bytes.Length);
        // Each entry takes 14 bytes: 7 for "stringA", 3 for each separator and 1 for the value.
        // Two make 28, so the text fills bytes 1 to 28 and the padding starts at 29.
        Assert.Equal(28, bytes[0]);
        Assert.Equal("stringA#_#1#;#stringB#_#x#;#", Encoding.UTF8.GetString(bytes, 1, 28));
        Assert.All(bytes.Skip(29), b => Assert.Equal(0, b));
        Assert.True(box.Logged("SaveSuccess！"));
        Assert.True(box.Logged("数据存储完毕！"));
    }

    /// <summary>
    /// The prefix grows to two bytes at 128 and to three at 16384. 20477 + 3 fills the buffer
    /// exactly, while 20478 + 3 is one byte too many and doubles it; 100000 needs three doublings,
    /// to 163840.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 20480)]
    [InlineData(127, 1, 20480)]
    [InlineData(128, 2, 20480)]
    [InlineData(20477, 3, 20480)]
    [InlineData(20478, 3, 40960)]
    [InlineData(100000, 3, 163840)]
    public void The_buffer_doubles_only_when_prefix_and_text_do_not_fit(int textBytes, int prefixBytes, int fileBytes)
    {
        var data = new Dictionary<string, string>();
        // One entry whose key and separators take 7 bytes, so the value is shortened by 7 to make
        // the text exactly textBytes long. For 0 the dictionary stays empty.
        if (textBytes > 0) data["k"] = new string('v', textBytes - "k#_##;#".Length);
        var bytes = box.Store.DictionaryToByte(data);

        Assert.Equal(fileBytes, bytes.Length);
        int n = 0, shift = 0, i = 0;
        byte b;
        // Low seven bits come first, and a set high bit means another byte follows: 128 is stored
        // as 0x80, 0x01 and read as 0 + (1 << 7).
        do { b = bytes[i++]; n |= (b & 0x7F) << shift; shift += 7; } while ((b & 0x80) != 0);
        Assert.Equal(prefixBytes, i);
        Assert.Equal(textBytes, n);
        Assert.Equal(data, box.Store.ByteToDictionary(bytes));
    }

    /// <summary>
    /// Shows what the tolerant text split keeps: empty entries and entries without "#_#" are
    /// dropped, anything after a second "#_#" is cut off, and an empty value stays as an entry.
    /// </summary>
    public static TheoryData<string, string[]> SplitCases => new()
    {
        { "a#_#1#;##;#b#_#2#;#", new[] { "a=1", "b=2" } },
        { "c#;#a#_#1#;#", new[] { "a=1" } },
        { "d#_#1#_#2#;#", new[] { "d=1" } },
        { "e#_##;#", new[] { "e=" } },
        { "", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(SplitCases))]
    public void Data_text_splits_at_entry_then_key_separators(string text, string[] expected)
    {
        // The split happens here; ByteData then writes the surviving entries afresh, so the byte
        // reader sees only well-formed ones.
        box.Store.SetSaveData(text);
        var bytes = box.Store.ByteData;
        var got = box.Store.ByteToDictionary(bytes).Select(p => p.Key + "=" + p.Value);
        Assert.Equal(expected, got);
        Assert.True(box.Logged("LoadDataSuccess！"));
    }

    [Fact]
    public void Reload_gives_back_every_entry_in_order()
    {
        DataManager.SetData("Name", "小英雄 🦊 \"quoted\" #x_;");
        DataManager.SetData("TotalDeath", 42);
        DataManager.SetData("Music", 0.6f);
        DataManager.SetData("VibrationSupport", true);
        DataManager.SetData("Empty", "");
        var before = box.Store.StringData;
        var n = Encoding.UTF8.GetByteCount(before);
        // Skips the length prefix, which is one byte for texts under 128 bytes and two for this
        // longer one.
        Assert.Equal(Encoding.UTF8.GetBytes(before), box.Store.ByteData.Skip(n < 128 ? 1 : 2).Take(n));
        box.Store.SaveDataNow();

        box.Restart();

        Assert.Equal(before, box.Store.StringData);
        Assert.Equal("小英雄 🦊 \"quoted\" #x_;", DataManager.GetData("Name", ""));
        Assert.Equal(42, DataManager.GetData("TotalDeath", 0));
        Assert.Equal(0.6f, DataManager.GetData("Music", 0f));
        Assert.True(DataManager.GetData("VibrationSupport", false));
        Assert.True(box.Logged("发现存档：" + box.SavePath));
        Assert.True(box.Logged("LoadDataSuccess！"));
    }

    [Fact]
    public void A_missing_file_loads_empty_without_a_backup()
    {
        bool finished = false, failed = false;
        // With no file to read, neither callback runs, so a caller waiting for one of them would
        // wait in vain.
        box.Store.LoadData(() => finished = true, _ => failed = true);

        Assert.Equal(0, box.Store.Count);
        int missing = box.IndexOf("未找到存档文件：" + box.SavePath);
        int read = box.IndexOf("读取存档成功：" + box.SavePath + "===数据量:0");
        Assert.True(missing >= 0 && read > missing);
        Assert.False(finished);
        Assert.False(failed);
        Assert.False(Directory.Exists(SaveDataForPC.BackupFolder));
    }

    [Fact]
    public void Each_load_copies_the_file_to_a_backup_named_without_leading_zeros()
    {
        box.Store.SetString("A", "1");
        box.Store.SaveDataNow();
        box.Restart();

        // 9:07 on 5 January 2027
        string backup = SaveDataForPC.BackupFolder + "/savedata_20271597.sav";
        Assert.Equal(File.ReadAllBytes(box.SavePath), File.ReadAllBytes(backup));
        // Year, month, day, hour and minute are joined unpadded: 2027, 1, 5, 9, 7 gives 20271597.
        Assert.Equal(backup, SaveDataForPC.BackupFilePath(new DateTime(2027, 1, 5, 9, 7, 0)));
        Assert.EndsWith("/savedata_202712312359.sav", SaveDataForPC.BackupFilePath(new DateTime(2027, 12, 31, 23, 59, 0)));
    }

    /// <summary>
    /// Writes the announced length as a single raw byte, whatever the text's real length is, so a
    /// test can make the two disagree. It is a complete prefix only below 128.
    /// </summary>
    static byte[] Prefixed(string text, int announced, params byte[] tail)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return new[] { (byte)announced }.Concat(bytes).Concat(tail).ToArray();
    }

    /// <summary>
    /// Each row pairs a file with a piece of the reason its load must report. The file filled with
    /// "a" announces 97 bytes, and those hold no whole entry either, yet "not zero" is expected:
    /// the padding is judged before the entries.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles
    {
        get
        {
            var random = new byte[20480];
            new Random(29).NextBytes(random);
            random[0] = 5;  // a short prefix, so the damage shows only in what follows
            // 0xC3 opens a two-byte character, and the "#" after it can't continue one, so
            // decoding must fail.
            var notUtf8 = Encoding.ASCII.GetBytes("stringA#_#").Append((byte)0xC3).Concat(Encoding.ASCII.GetBytes("#;#")).ToArray();
            return new()
            {
                { "duplicate key", Prefixed("stringA#_#1#;#stringA#_#2#;#", 28, 0, 0) },
                { "malformed length prefix", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 } },
                { "cut short", new byte[] { 100, (byte)'s', (byte)'t' } },
                { "cut short", Array.Empty<byte>() },
                // a prefix too small once loaded the first entries as if that were all
                { "not zero", Prefixed("stringA#_#1#;#stringB#_#2#;#", 14, 0, 0) },
                { "not zero", random },
                { "not zero", Enumerable.Repeat((byte)'a', 20480).ToArray() },
                { "not zero", Prefixed("stringA#_#1#;#", 14, 0, 0, 7, 0) },
                { "entry cut short", Prefixed("stringA#_#1#;#stringB#_", 23, 0) },
                { "malformed entry", Prefixed("stringA#_#1#;#junk#;#", 21, 0) },
                { "malformed entry", Prefixed("#;#stringA#_#1#;#", 17, 0) },
                { "malformed entry", Prefixed("stringA#_#1#_#2#;#", 18, 0) },
                { "not UTF-8", new[] { (byte)notUtf8.Length }.Concat(notUtf8).Append((byte)0).ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_a_failed_load_kept_aside_and_never_backed_up(string reason, byte[] file)
    {
        Directory.CreateDirectory(SaveDataForPC.SaveFolder);
        File.WriteAllBytes(box.SavePath, file);
        // An entry already in memory has to be gone after the failed load, so old values don't
        // pass for the file's contents.
        DataManager.SetData("Stale", 1);

        string? failure = null;
        bool finished = false;
        box.Store.LoadData(() => finished = true, r => failure = r);

        Assert.Equal(0, box.Store.Count);
        Assert.False(finished);
        Assert.Contains(reason, failure);
        Assert.True(box.Logged("存档已损坏：" + failure));
        Assert.True(box.Logged("DataBroken:" + failure));
        Assert.True(box.Logged("LoadDataFail:" + failure));
        Assert.False(box.Logged("LoadDataSuccess！"));
        Assert.Equal(SaveLoadNotice.StartedNew, box.Store.PendingNotice);
        // The damaged file is moved, not copied: the save path is free for a new file, and the
        // bytes stay unchanged under the other name.
        Assert.False(File.Exists(box.SavePath));
        var aside = Assert.Single(Directory.GetFiles(SaveDataForPC.SaveFolder, "savedata_damaged_*.sav"));
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Empty(SaveDataForPC.Backups());
    }

    /// <summary>
    /// Besides whole separators, the rows hold edges that form one together with the framing. Value
    /// ";" gives "a#_#;#;#", where the "#" closing "#_#" already starts a "#;#", so the value would
    /// read back empty; "v#;" would read back as "v".
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "a#_#b", "1" },
        { "a#;#b", "1" },
        { "a", "x#;#y" },
        { "a", "x#_#y" },
        { "a#;", "1" },
        { "a", ";" },
        { "a", ";#" },
        { "a", "v#;" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_entry_that_would_not_read_back_is_refused(string key, string value)
    {
        DataManager.SetData("Kept", "yes");
        // Saving first clears the dirty flag, so the check below proves that the refused entry
        // didn't mark the store as changed.
        box.Store.SaveDataNow();

        DataManager.SetData(key, value);

        Assert.False(box.Store.HasKey(key));
        Assert.False(box.Store.IsDirty);
        Assert.True(box.Logged("SaveRefused:"));
        Assert.Contains(box.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("SaveRefused:", StringComparison.Ordinal));
        Assert.False(box.Logged("【本地保存数据】:" + key));
    }

    /// <summary>
    /// These come close to a separator but split correctly, as the first match wins and matches
    /// don't overlap. Key "a_" with value "_#x" is written "a_#_#_#x#;#": the first "#_#" ends the
    /// key, and the second shares its "#" and so doesn't count.
    /// </summary>
    [Theory]
    [InlineData("a#", "#")]
    [InlineData("a_", "_#x")]
    [InlineData("a;", "#_")]
    [InlineData("#", "##")]
    [InlineData("k", "a;b#c_d")]
    public void Entries_near_the_separators_survive_the_file(string key, string value)
    {
        DataManager.SetData(key, value);
        // A following entry shows that the odd one before it ends where it should.
        DataManager.SetData("after", "z");
        box.Store.SaveDataNow();

        box.Restart();

        Assert.Equal(value, DataManager.GetData(key, "missing"));
        Assert.Equal("z", DataManager.GetData("after", "missing"));
    }
}
