/*
 * Checks the file helpers in FileControll against a real temporary folder. The helpers report
 * failure through their return value and a log line instead of throwing, so tests look at the
 * disk, the returned value and the captured log together. The constructor creates the folder and
 * hooks the log; Dispose undoes both after the test.
 */
using Engine;
using Game.Framework;

namespace Game.Tests.Framework;

public sealed class FileControllTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each one its own folder and
    /// tests cannot see each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "file-tests-" + Guid.NewGuid().ToString("N"));
    readonly List<LogEntry> lines = new();
    readonly Action<LogEntry> listener;

    public FileControllTests()
    {
        Runtime.Reset();
        Directory.CreateDirectory(dir);
        Log.ToStderr = false;
        // Kept in a field so that Dispose hands RemoveListener the same delegate that was added.
        listener = lines.Add;
        Log.AddListener(listener);
    }

    public void Dispose()
    {
        // The log is static and outlives this object; a listener left behind would go on filling a
        // list nobody reads.
        Log.RemoveListener(listener);
        Directory.Delete(dir, true);
    }

    string P(string name) => Path.Combine(dir, name);

    bool Logged(LogLevel level, string text) => lines.Any(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Reading_a_missing_file_answers_null()
    {
        Assert.Null(FileControll.ReadFile(P("none")));
        // ReadFile stays silent about a missing file, while ReadTxtFile below logs it at Info
        // level. Both answer null.
        Assert.Empty(lines);

        Assert.Null(FileControll.ReadTxtFile(P("none")));
        Assert.True(Logged(LogLevel.Info, "文件未能读取"));
    }

    [Fact]
    public void Creating_what_exists_answers_false_and_changes_nothing()
    {
        Assert.True(FileControll.CreateFolder(P("a/b/c")));
        // The file acts as a marker: if CreateFolder rebuilt the existing folder, or CreateFile
        // truncated the file, its "x" would be gone.
        File.WriteAllText(P("a/b/c/f"), "x");
        Assert.False(FileControll.CreateFolder(P("a/b/c")));
        Assert.True(File.Exists(P("a/b/c/f")));

        Assert.True(FileControll.CreateFile(P("new")));
        Assert.False(FileControll.CreateFile(P("a/b/c/f")));
        Assert.Equal("x", File.ReadAllText(P("a/b/c/f")));
        Assert.Equal(Path.GetFullPath(P("a/b/c")), FileControll.GetFileFolder(P("a/b/c/f")));
    }

    [Fact]
    public void Lines_are_written_with_line_feeds_and_read_back_without_their_ends()
    {
        Assert.True(FileControll.WriteFile(P("t.txt"), false, new[] { "一", "two" }));
        // The second argument selects appending: true adds "3" after the two lines already there,
        // false starts the file over.
        Assert.True(FileControll.WriteFile(P("t.txt"), true, new[] { "3" }));
        Assert.Equal("一\ntwo\n3\n", File.ReadAllText(P("t.txt")));

        File.WriteAllText(P("crlf.txt"), "a\r\nb\nc");
        Assert.Equal(new[] { "a", "b", "c" }, FileControll.ReadTxtFile(P("crlf.txt")));

        // Null lines without appending still open the file, which empties it, and this counts as
        // success.
        Assert.True(FileControll.WriteFile(P("t.txt"), false, null));
        Assert.Equal(0, new FileInfo(P("t.txt")).Length);
    }

    [Fact]
    public void Failed_writes_log_and_answer_false()
    {
        // A folder at the target path makes the write fail on any platform, without touching
        // permissions.
        Directory.CreateDirectory(P("isdir"));
        Assert.False(FileControll.WriteFile(P("isdir"), new byte[] { 1 }));
        Assert.False(FileControll.WriteFile(P("isdir"), false, new[] { "x" }));
        // This path normalises to the same "isdir" folder. Its raw spelling also begins with that
        // path, so the prefix check below matches the log line in either form.
        Assert.False(FileControll.WriteFileAtomic(P("isdir/sub/../../isdir"), new byte[] { 1 }));
        Assert.Equal(3, lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("文件写入失败" + P("isdir"), StringComparison.Ordinal)));
    }

    [Fact]
    public void Atomic_write_replaces_the_whole_file()
    {
        // The old content is longer than the new, so an overwrite in place would leave 97 old
        // bytes behind.
        File.WriteAllBytes(P("s"), new byte[100]);
        Assert.True(FileControll.WriteFileAtomic(P("s"), new byte[] { 1, 2, 3 }));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(P("s")));
        // The folder holds just the target, so no helper file may remain after the write.
        Assert.Equal(new[] { "s" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Moving_replaces_the_target_and_a_missing_source_changes_nothing()
    {
        File.WriteAllText(P("a"), "A");
        File.WriteAllText(P("b"), "B");
        Assert.True(FileControll.MoveFile(P("a"), P("b")));
        Assert.Equal("A", File.ReadAllText(P("b")));
        Assert.False(File.Exists(P("a")));

        // The first move took "a" away, so this call has no source. It must fail before the
        // existing target "b" is removed.
        Assert.False(FileControll.MoveFile(P("a"), P("b")));
        Assert.True(Logged(LogLevel.Error, P("a") + "源文件不存在!"));
        Assert.Equal("A", File.ReadAllText(P("b")));
    }

    [Fact]
    public void Copy_delete_and_move_folder_report_failure()
    {
        Assert.False(FileControll.CopyFile(P("none"), P("x"), true));
        Assert.True(Logged(LogLevel.Error, "拷贝文件失败："));
        Assert.False(FileControll.MoveFolder(P("none"), P("y")));
        Assert.True(Logged(LogLevel.Error, "移动目录失败:"));
        Directory.CreateDirectory(P("full"));
        File.WriteAllText(P("full/f"), "");
        // DeleteFile is given a folder, which it must refuse with an error line instead of an
        // exception.
        Assert.False(FileControll.DeleteFile(P("full")));
        Assert.True(Logged(LogLevel.Error, "删除文件失败:"));
    }

    [Fact]
    public void Copying_a_folder_copies_nested_folders_and_goes_on_after_a_failed_file()
    {
        Directory.CreateDirectory(P("src/deep/er"));
        File.WriteAllText(P("src/a"), "a");
        File.WriteAllText(P("src/b"), "b");
        File.WriteAllText(P("src/deep/er/c"), "c");
        // a folder where the file "a" should land makes that one copy fail
        Directory.CreateDirectory(P("dst/a"));

        bool all = FileControll.CopyFolder(P("src") + "/", P("dst") + "/");

        // One failed file turns the whole result to false, yet "b" and the nested "c" are still
        // copied.
        Assert.False(all);
        Assert.True(Logged(LogLevel.Warning, "拷贝失败:"));
        Assert.Equal("b", File.ReadAllText(P("dst/b")));
        Assert.Equal("c", File.ReadAllText(P("dst/deep/er/c")));
    }
}
