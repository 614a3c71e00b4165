/*
 * Checks the level file format from both sides: what an editor saves must read back the same, and
 * files that are damaged, oversized or badly named must be refused with an error and no level.
 * Save turns an editor into a record and writes it, TryRead and TryDecode turn bytes back into a
 * record, and ParserData builds a record into an editor. Tests of bad content write the bytes or
 * encoded records straight to disk, past Save. The files lie in the folder that the fixture sets
 * up.
 */
using Game.Levels;
using Game.Multiplayer;

namespace Game.Tests.Editor;

public sealed class EditorLevelFileTests : EditorFixture
{
    /// <summary>
    /// Drops the four-byte type in front, leaving the protocol buffer fields.
    /// </summary>
    static byte[] Body(byte[] frame) => frame[NetworkUtil.HeaderSize..];

    [Fact]
    public void Records_encode_as_plain_protocol_buffers_behind_a_little_endian_type()
    {
        // an object record is varints by field: 08 01 (id 1), 10 03 (column 3); the zero row is not written
        var obj = NetworkUtil.GetMessageBytes(new EditorObjectMsg { id = 1, x = 3, y = 0 });
        // A field's first byte is its number times eight plus the wire type: 0x08 is field 1 and
        // 0x10 field 2, both varints.
        Assert.Equal(new byte[] { 10, 0, 0, 0, 0x08, 0x01, 0x10, 0x03 }, obj);

        var level = NetworkUtil.GetMessageBytes(new EditorLevelMsg
        {
            Name = "a", hCount = 2, vCount = 1, hSpace = 0.5f,
            layers = { new EditorLayerMsg { name = "L" } },
        })!;
        // In the body that follows, 0x25 is field 4 as a 32-bit value and 0x32 is field 6 with a
        // length. The layer's length is 3: its name tag, the name's length 1 and the letter L.
        // Fields left at their defaults, such as the author, take no bytes.
        Assert.Equal(new byte[] { 8, 0, 0, 0 }, level[..4]);
        // name "a"; counts 2 and 1; space 0.5 as a fixed 32-bit float; the empty layer still written with its name
        Assert.Equal(new byte[] { 0x0A, 1, (byte)'a', 0x10, 2, 0x18, 1, 0x25, 0, 0, 0, 0x3F, 0x32, 3, 0x0A, 1, (byte)'L' }, Body(level));
    }

    [Fact]
    public void A_saved_level_reads_back_with_the_same_items_in_the_same_cells_and_its_empty_layers()
    {
        var editor = MakeEditor(start: true);
        // A started editor already has one layer, named Layer1.
        Assert.Single(editor.editorLayers);
        editor.CreateObject(editor.editorLayers[0], 0, 0, 0);
        // The last cell of the 40 by 20 grid; together with 0,0 it catches counts that are off by
        // one.
        editor.CreateObject(editor.editorLayers[0], 39, 19, 1);
        editor.CreateObject(editor.editorLayers[0], 5, 3, 1);
        editor.CreateLayer("Layer1");   // a second layer of the same name, left empty
        var third = editor.CreateLayer("Top");
        // The same cell as in the first layer but with another item, so mixed-up layers would
        // show.
        editor.CreateObject(third, 5, 3, 0);
        Step();
        var before = Describe(editor);

        Assert.True(EditorLevelUtil.Save(editor, "round", "ann", 2));
        Assert.True(LogContains("关卡保存成功:"));

        var msg = EditorLevelUtil.Read("round");
        Assert.NotNull(msg);
        Assert.Equal(("round", "ann", 2, 40, 20), (msg!.Name, msg.authorName, msg.difficult, msg.hCount, msg.vCount));
        Assert.Equal(["Layer1", "Layer1", "Top"], msg.layers.Select(l => l.name));
        // A layer as large as the level's grid is stored with zero counts; reading fills in 40 and
        // 20 again, as checked further down.
        Assert.All(msg.layers, l => Assert.Equal((0, 0), (l.hCount, l.vCount)));
        Assert.Empty(msg.layers[1].objects);

        var other = MakeEditor(start: true);
        Assert.True(other.ParserData(msg));
        Step();
        Assert.Equal(before, Describe(other));
        Assert.All(other.editorLayers, l => Assert.Equal((40, 20), (l.hCount, l.vCount)));
        // Reading replaces the layers, and none of the new ones is selected.
        Assert.Null(other.selectLayer);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("c:evil")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("tab\tname")]
    public void Names_that_leave_the_folder_or_break_it_are_refused_for_save_and_read(string name)
    {
        // A sound editor, so the name alone can make the save fail.
        var editor = MakeEditor(start: true);
        Assert.NotEqual("", EditorLevelUtil.CheckFileName(name));
        // No path is handed out for a refused name, so a caller has nothing to open.
        Assert.Null(EditorLevelUtil.GetFilePath(name));
        Assert.False(EditorLevelUtil.Save(editor, name, "ann", 1));
        Assert.False(LogContains("关卡保存成功:"));
        Assert.True(LogContains("关卡文件名无效:"));
        Assert.False(EditorLevelUtil.TryRead(name, out var msg, out var error));
        Assert.Null(msg);
        Assert.Contains("关卡文件名无效:", error);
        // nothing was written anywhere near the folder
        Assert.False(Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any());
        // This is where "../escape" would lead, one level above the level folder.
        Assert.False(File.Exists(Path.Combine(SaveFolder, "escape.level")));
    }

    /// <summary>
    /// An empty answer from CheckFileName means no objection. Digits, inner spaces and non-ASCII
    /// letters all pass.
    /// </summary>
    [Theory]
    [InlineData("20170511")]
    [InlineData("My level 2")]
    [InlineData("关卡一")]
    public void Plain_names_are_accepted(string name) => Assert.Equal("", EditorLevelUtil.CheckFileName(name));

    [Fact]
    public void A_failed_write_logs_no_success_and_says_so()
    {
        var editor = MakeEditor(start: true);
        // a folder standing where the file should go makes the write fail
        Directory.CreateDirectory(Path.Combine(folder, "blocked.level"));
        Assert.False(EditorLevelUtil.Save(editor, "blocked", "ann", 1));
        Assert.False(LogContains("关卡保存成功:"));
        Assert.True(LogContains("文件写入失败"));
    }

    [Fact]
    public void Saves_of_new_levels_go_to_files_of_their_own_with_the_editor_s_author_and_difficulty()
    {
        var first = MakeEditor(start: true);
        first.authorName = "bea";
        first.difficult = 3;
        Assert.True(first.SaveData());
        var second = MakeEditor(start: true);
        Assert.True(second.SaveData());
        // Neither editor was given a file name, so SaveData picks one; two saves in quick
        // succession must still not share it.
        Assert.NotEqual(first.fileName, second.fileName);
        Assert.Equal(2, Directory.GetFiles(folder, "*.level").Length);
        var msg = EditorLevelUtil.Read(first.fileName)!;
        Assert.Equal(("bea", 3), (msg.authorName, msg.difficult));
        // saving again keeps to the level's own file
        Assert.True(first.SaveData());
        Assert.Equal(2, Directory.GetFiles(folder, "*.level").Length);
    }

    [Fact]
    public void Missing_files_read_as_none_silently()
    {
        Assert.False(EditorLevelUtil.TryRead("nothing", out var msg, out var error));
        Assert.Null(msg);
        // An empty error together with false means that there is no such file; a damaged file
        // gives false with a text.
        Assert.Equal("", error);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// After the four type bytes, 0x10, 2 and 0x18, 1 give a sound grid of 2 by 1, so the later
    /// rows fail for their one defect only. The wide grid's varint is 2147483647, the layer claims
    /// 127 bytes with none following, and 0, 0, 0xC0, 0x7F is a little-endian float NaN.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 8, 0, 0 })]
    [InlineData(new byte[] { 8, 0, 0, 0 })]                       // no body: no grid
    [InlineData(new byte[] { 9, 0, 0, 0, 0x10, 2, 0x18, 1 })]     // a layer record's type
    [InlineData(new byte[] { 8, 0, 0, 0, 0x10, 2, 0x18 })]        // cut inside a field
    [InlineData(new byte[] { 8, 0, 0, 0, 0x10, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x18, 1 })] // a grid far too wide
    [InlineData(new byte[] { 8, 0, 0, 0, 0x10, 2, 0x18, 1, 0x32, 0x7F })]   // a layer longer than the file
    [InlineData(new byte[] { 8, 0, 0, 0, 0x10, 2, 0x18, 1, 0x25, 0, 0, 0xC0, 0x7F })]   // space NaN
    public void Damaged_files_give_a_clear_error_and_no_level(byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "bad.level"), bytes);
        Assert.False(EditorLevelUtil.TryRead("bad", out var msg, out var error));
        Assert.Null(msg);
        Assert.StartsWith("关卡读取错误:", error);
    }

    /// <summary>
    /// A sound record with one empty layer; by default it has the editor's own grid, so a test
    /// changes just the part it is about.
    /// </summary>
    static EditorLevelMsg Level(int h = 40, int v = 20) => new() { Name = "big", authorName = "ann", hCount = h, vCount = v, layers = { new EditorLayerMsg { name = "Layer1" } } };

    /// <summary>(what the file holds, the record): files no editor writes, which would freeze a list or crawl in play.</summary>
    public static TheoryData<string, EditorLevelMsg> Oversized
    {
        get
        {
            // 2 shifted left by 20 is 2097152 characters.
            var longName = new string('n', 2 << 20);
            var data = new TheoryData<string, EditorLevelMsg>
            {
                { "a 2 MB level name", new EditorLevelMsg { Name = longName, hCount = 40, vCount = 20 } },
                { "a 2 MB author name", new EditorLevelMsg { Name = "a", authorName = longName, hCount = 40, vCount = 20 } },
                { "a 65-character author name", new EditorLevelMsg { Name = "a", authorName = new string('a', 65), hCount = 40, vCount = 20 } },
                { "a 2 MB layer name", new EditorLevelMsg { Name = "a", hCount = 40, vCount = 20, layers = { new EditorLayerMsg { name = longName } } } },
                { "a 447 x 447 grid", Level(447, 447) },
                { "a grid one column wider than twice the editor's", Level(81, 20) },
                { "a grid one row taller than twice the editor's", Level(40, 41) },
            };
            // Twice the editor's grid is still allowed, and so are MaxLayers layers, so only the
            // amount of objects is left to refuse.
            var crowded = Level(80, 40);
            crowded.layers.Clear();
            for (int l = 0; l < EditorLevelUtil.MaxLayers; l++)
            {
                var layer = new EditorLayerMsg { name = "L" + l };
                // One more than the 800 cells of a 40 by 20 grid. Each object has a cell of its
                // own inside 80 by 40: the last, i = 800, lies at column 0, row 10.
                for (int i = 0; i < 801; i++) layer.objects.Add(new EditorObjectMsg { id = 0, x = i % 80, y = i / 80 });
                crowded.layers.Add(layer);
            }
            data.Add("every layer fuller than the editor's whole grid", crowded);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Oversized))]
    public void Files_far_beyond_what_the_editor_writes_are_refused_on_read_before_anything_is_built(string what, EditorLevelMsg msg)
    {
        Directory.CreateDirectory(folder);
        // Encoded directly, because Save would not write such a record as it stands: it shortens a
        // long author name, for one.
        File.WriteAllBytes(Path.Combine(folder, "big.level"), NetworkUtil.GetMessageBytes(msg)!);
        Assert.False(EditorLevelUtil.TryRead("big", out var read, out var error), what);
        Assert.Null(read);
        Assert.StartsWith("关卡读取错误:", error);
        var editor = MakeEditor(start: true);
        // ParserData must refuse the record by itself too, since it can be given one that never
        // went through TryRead.
        Assert.False(editor.ParserData(msg), what);
    }

    [Fact]
    public void The_editors_own_grid_and_twice_it_read_and_the_largest_names_too()
    {
        Directory.CreateDirectory(folder);
        var names = Level();
        names.Name = new string('n', EditorLevelUtil.MaxNameLength);
        names.authorName = new string('a', EditorLevelUtil.MaxNameLength);
        names.layers[0].name = new string('l', EditorLevelUtil.MaxNameLength);
        // The counterpart to Oversized: values exactly at the limits are accepted.
        foreach (var msg in new[] { Level(), Level(EditorLevelUtil.MaxHCount, EditorLevelUtil.MaxVCount), names })
        {
            File.WriteAllBytes(Path.Combine(folder, "ok.level"), NetworkUtil.GetMessageBytes(msg)!);
            Assert.True(EditorLevelUtil.TryRead("ok", out _, out var error), error);
        }
    }

    [Fact]
    public void A_save_with_a_long_author_still_reads_back_and_the_editor_makes_no_more_layers_than_a_file_holds()
    {
        var editor = MakeEditor(start: true);
        // Far over the limit. Save cuts the name to MaxNameLength instead of failing, because a
        // name written in full would make the file unreadable.
        editor.authorName = new string('a', 500);
        Assert.True(EditorLevelUtil.Save(editor, "long", editor.authorName, 1));
        var msg = EditorLevelUtil.Read("long");
        Assert.NotNull(msg);
        Assert.Equal(new string('a', EditorLevelUtil.MaxNameLength), msg!.authorName);

        while (editor.editorLayers.Count < EditorLevelUtil.MaxLayers) editor.CreateLayer("L");
        // A level with exactly MaxLayers layers must still save and read back.
        Assert.True(EditorLevelUtil.Save(editor, "layers", "ann", 1));
        Assert.NotNull(EditorLevelUtil.Read("layers"));
    }

    [Fact]
    public void A_level_save_never_writes_through_a_link_at_the_old_temporary_name_and_leftovers_go_at_the_next_start()
    {
        var editor = MakeEditor(start: true);
        Directory.CreateDirectory(folder);
        var outside = Path.Combine(SaveFolder, "outside.txt");
        File.WriteAllText(outside, "not a level");
        File.CreateSymbolicLink(Path.Combine(folder, "mine.level.tmp"), outside);

        Assert.True(EditorLevelUtil.Save(editor, "mine", "ann", 1));

        Assert.Equal("not a level", File.ReadAllText(outside));
        // The level is a regular file, so the planted link was not renamed into its place either.
        Assert.Null(new FileInfo(Path.Combine(folder, "mine.level")).LinkTarget);
        Assert.NotNull(EditorLevelUtil.Read("mine"));

        // what a save killed midway leaves; the next start of the game clears it
        var cut = Path.Combine(folder, "mine.level.0123456789AB.tmp");
        File.WriteAllBytes(cut, new byte[] { 8, 0 });
        Game.Framework.Vesk.InitSaveData();
        Assert.False(File.Exists(cut));
        // File.Exists follows links and the target still exists, so false means that the link
        // itself was removed.
        Assert.False(File.Exists(Path.Combine(folder, "mine.level.tmp")));
        // Levels are listed by bare name, without the extension.
        Assert.Equal(["mine"], EditorLevelUtil.ListLevels());
    }

    [Fact]
    public void A_file_larger_than_any_level_is_not_read()
    {
        Directory.CreateDirectory(folder);
        var bytes = NetworkUtil.GetMessageBytes(Level());
        using (var f = File.Create(Path.Combine(folder, "huge.level")))
        {
            f.Write(bytes);
            // Extends the file to one byte over the limit. It begins with a sound level, and the
            // error text checked below shows that the size was the reason.
            f.SetLength(EditorLevelUtil.MaxFileBytes + 1L);
        }
        Assert.False(EditorLevelUtil.TryRead("huge", out var msg, out var error));
        Assert.Null(msg);
        Assert.Contains("larger than", error);
    }

    [Fact]
    public void A_damaged_file_leaves_the_open_level_as_it_was()
    {
        var editor = MakeEditor(start: true);
        editor.CreateObject(editor.editorLayers[0], 2, 2, 1);
        Step();
        var before = Describe(editor);
        Directory.CreateDirectory(folder);
        // Zero columns and no row count, so the file holds no usable grid.
        File.WriteAllBytes(Path.Combine(folder, "bad.level"), [8, 0, 0, 0, 0x10, 0]);
        editor.ReadData("bad");
        // The same rule for a record handed over directly, here with a negative count.
        Assert.False(editor.ParserData(new EditorLevelMsg { hCount = -1, vCount = 20 }));
        Step();
        Assert.Equal(before, Describe(editor));
        // A successful read clears the selection, so a layer still selected shows that the refused
        // ones never got that far.
        Assert.True(editor.selectLayer);
    }

    [Fact]
    public void Objects_outside_the_grid_or_without_an_item_are_skipped_on_read()
    {
        var editor = MakeEditor(start: true);
        // In a grid of 4 by 3 the columns run from 0 to 3 and the rows from 0 to 2, and the
        // catalogue knows ids 0 and 1. Of the six objects only the one at 1,1 meets both rules:
        // three lie outside and two have unknown ids.
        var msg = new EditorLevelMsg
        {
            Name = "x", hCount = 4, vCount = 3,
            layers =
            {
                new EditorLayerMsg
                {
                    name = "L",
                    objects =
                    {
                        new EditorObjectMsg { id = 0, x = 1, y = 1 },
                        new EditorObjectMsg { id = 0, x = 4, y = 0 },
                        new EditorObjectMsg { id = 0, x = -1, y = 0 },
                        new EditorObjectMsg { id = 1, x = 0, y = 3 },
                        new EditorObjectMsg { id = 7, x = 2, y = 2 },
                        new EditorObjectMsg { id = -1, x = 3, y = 2 },
                    },
                },
            },
        };
        // Single bad objects do not fail the level; they are left out and logged.
        Assert.True(editor.ParserData(msg));
        Step();
        Assert.Equal(["L: 0@1,1"], Describe(editor));
        // Counts the entities below the layer, so a skipped object cannot linger without a cell.
        Assert.Equal(1, editor.editorLayers[0].Entity.Transform.ChildCount);
        Assert.True(LogContains("已跳过"));
    }

    [Fact]
    public void Item_ids_outside_the_catalogue_are_no_items()
    {
        // The item data is usable without starting the editor.
        var data = MakeEditor().itemData!;
        foreach (var (id, has) in new[] { (-5, false), (-1, false), (0, true), (1, true), (2, false) })
        {
            Assert.Equal(has, data.HasItem(id));
            // An id out of range gives null instead of an exception, in step with HasItem.
            Assert.Equal(has, data.GetItem(id) != null);
        }
    }

    [Fact]
    public void Mutated_level_files_read_whole_or_are_reported_damaged()
    {
        var editor = MakeEditor(start: true);
        // The fixed seed repeats the same inputs in every run, so a failing one can be found
        // again.
        var rng = new Random(43);
        for (int i = 0; i < 60; i++) editor.CreateObject(editor.editorLayers[0], rng.Next(40), rng.Next(20), rng.Next(2));
        editor.CreateLayer("Second");
        editor.CreateObject(editor.editorLayers[1], 3, 4, 1);
        Step();
        var sound = NetworkUtil.GetMessageBytes(EditorLevelUtil.ToMsg(editor, "fuzz", "ann", 1))!;
        int damaged = 0;
        const int inputs = 3000;
        for (int i = 0; i < inputs; i++)
        {
            var b = (byte[])sound.Clone();
            // Changes one to three bytes. A draw may repeat the old value or hit harmless text, so
            // some inputs stay readable.
            for (int k = rng.Next(1, 4); k > 0; k--) b[rng.Next(b.Length)] = (byte)rng.Next(256);
            // About one input in eight is also cut to a shorter length, possibly to nothing.
            if (rng.Next(8) == 0) b = b[..rng.Next(b.Length)];
            if (!EditorLevelUtil.TryDecode(b, out var msg, out var error))
            {
                Assert.Null(msg);
                Assert.False(string.IsNullOrEmpty(error));
                damaged++;
                continue;
            }
            // what decodes is safe to build and writes back to what reads the same
            Assert.Equal("", EditorLevelUtil.Validate(msg!));
            // Compared with its own second encoding and not with b, because damaged bytes can
            // spell the same record in another way.
            var again = NetworkUtil.GetMessageBytes(msg!)!;
            Assert.True(EditorLevelUtil.TryDecode(again, out var back, out _));
            Assert.Equal(again, NetworkUtil.GetMessageBytes(back!));
        }
        // Between 300 and 2999 refusals: damage is noticed, and at least one input decodes, so the
        // round trip above is really exercised.
        Assert.InRange(damaged, inputs / 10, inputs - 1);
    }
}
