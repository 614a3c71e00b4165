/*
 * Exercises AtomicFile against a real folder under the system temp path, with a file outside that
 * folder serving as the target of planted symbolic links. The tests read that outside file back to
 * prove that no write or cleanup went through a link. NewTag, the static source of temporary
 * names, is swapped in one test to make a name predictable, so Dispose restores it after each.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Whole-file replacement: what is planted in the temporary file's way, and what killed writes leave.</summary>
public sealed class AtomicFileTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "atomic-" + Guid.NewGuid().ToString("N"));
    readonly string dir, outside;
    /// <summary>
    /// Captured when xUnit builds the instance for each test, before the body can replace the
    /// static delegate.
    /// </summary>
    readonly Func<string> tag = AtomicFile.NewTag;

    public AtomicFileTests()
    {
        dir = Path.Combine(root, "levels");
        outside = Path.Combine(root, "elsewhere.txt");
        Directory.CreateDirectory(dir);
        File.WriteAllText(outside, "not yours");
    }

    public void Dispose()
    {
        AtomicFile.NewTag = tag;
        // Cleanup is best effort: a file still held or locked must not turn a passed test into a
        // failure.
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string P(string name) => Path.Combine(dir, name);

    [Fact]
    public void A_link_planted_at_the_old_temporary_name_is_neither_written_through_nor_moved_over_the_file()
    {
        File.WriteAllText(P("a.level"), "old");
        File.CreateSymbolicLink(P("a.level.tmp"), outside);

        AtomicFile.WriteText(P("a.level"), "new");

        Assert.Equal("not yours", File.ReadAllText(outside));
        Assert.Equal("new", File.ReadAllText(P("a.level")));
        // A null LinkTarget means the path is a regular file, so the planted link was not renamed
        // into place.
        Assert.Null(new FileInfo(P("a.level")).LinkTarget);
    }

    [Fact]
    public void Something_at_the_drawn_temporary_name_fails_the_write_and_is_left_as_it_was()
    {
        File.WriteAllText(P("a.level"), "old");
        AtomicFile.NewTag = () => "PLANTED";
        var tmp = AtomicFile.TemporaryPath(P("a.level"));
        Assert.Equal(P("a.level.PLANTED.tmp"), tmp);
        // a link to a file, a dangling link: the exclusive create refuses both instead of following them
        foreach (var target in new[] { outside, Path.Combine(root, "missing") })
        {
            File.CreateSymbolicLink(tmp, target);
            Assert.ThrowsAny<IOException>(() => AtomicFile.WriteText(P("a.level"), "new"));
            // The failed write must also leave the link in place, since the error path may delete
            // only a temporary file it created itself.
            Assert.Equal(target, new FileInfo(tmp).LinkTarget);
            File.Delete(tmp);
        }
        Assert.Equal("not yours", File.ReadAllText(outside));
        // Following the dangling link would have created its target, so its absence shows the link
        // was refused.
        Assert.False(File.Exists(Path.Combine(root, "missing")));
        Assert.Equal("old", File.ReadAllText(P("a.level")));
    }

    [Fact]
    public void A_link_at_the_file_itself_is_replaced_by_the_file_and_its_target_is_untouched()
    {
        File.CreateSymbolicLink(P("a.level"), outside);
        AtomicFile.WriteText(P("a.level"), "new");
        Assert.Equal("not yours", File.ReadAllText(outside));
        Assert.Null(new FileInfo(P("a.level")).LinkTarget);
        Assert.Equal("new", File.ReadAllText(P("a.level")));
    }

    [Fact]
    public void Each_write_goes_through_a_fresh_name_and_leaves_only_the_file()
    {
        var names = new HashSet<string>();
        // TemporaryPath draws a new tag per call, and the set would collapse any repeat to fewer
        // than 20.
        for (int i = 0; i < 20; i++) names.Add(AtomicFile.TemporaryPath(P("a.level")));
        Assert.Equal(20, names.Count);
        Assert.All(names, n => Assert.Matches(@"a\.level\.[0-9A-F]{12}\.tmp$", n));
        for (int i = 0; i < 3; i++) AtomicFile.WriteText(P("a.level"), "v" + i);
        Assert.Equal(new[] { "a.level" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_after_creating_its_temporary_file_deletes_it()
    {
        Directory.CreateDirectory(P("a.level")); // the rename cannot replace a folder
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteText(P("a.level"), "new"));
        // GetFiles skips the blocking folder, so an empty result means no temporary file stayed
        // behind.
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_removed_and_everything_else_is_kept()
    {
        File.WriteAllText(P("a.level"), "whole");
        File.WriteAllText(P("a.level.0123456789AB.tmp"), "cut");   // this build's
        File.WriteAllText(P("savedata.sav.tmp"), "cut");           // an older build's
        File.CreateSymbolicLink(P("b.level.FFFFFFFFFFFF.tmp"), outside);
        Directory.CreateDirectory(P("folder.tmp"));
        File.WriteAllText(P("notes.txt"), "kept");

        // Three counts the two cut files and the link b.level.FFFFFFFFFFFF.tmp; folder.tmp has the
        // suffix too but is a directory.
        Assert.Equal(3, AtomicFile.RemoveLeftovers(dir));

        Assert.Equal(new[] { "a.level", "notes.txt" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(Directory.Exists(P("folder.tmp")));
        Assert.Equal("not yours", File.ReadAllText(outside));
        // A folder that does not exist yields zero instead of an exception.
        Assert.Equal(0, AtomicFile.RemoveLeftovers(Path.Combine(root, "no such folder")));
    }
}
