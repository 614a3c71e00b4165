using System.Diagnostics;

namespace Game.Tests.Content;

/// <summary>
/// The screen templates are generator output that people also edit by hand: each generator under tools/MenuLayout,
/// run into a copy of the content folder, must leave every file as committed, so a hand edit not carried into its
/// generator (or the reverse) shows up here and not the next time someone runs the tool.
/// </summary>
public class MenuLayoutGeneratorTests
{
    static readonly string RepoRoot = FindRepoRoot();

    static string FindRepoRoot()
    {
        // not Content.Root: other tests point that at scratch folders while they run
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "tools", "MenuLayout")) &&
                File.Exists(Path.Combine(dir.FullName, "content", "project.json")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no folder above " + AppContext.BaseDirectory + " holds tools/MenuLayout and content/");
    }

    public static IEnumerable<object[]> Generators()
    {
        var dir = Path.Combine(RepoRoot, "tools", "MenuLayout");
        foreach (var f in Directory.GetFiles(dir, "make_*.py").OrderBy(x => x, StringComparer.Ordinal))
            yield return new object[] { Path.GetFileName(f) };
    }

    [PythonTheory]
    [MemberData(nameof(Generators))]
    public void Generator_reproduces_the_committed_content(string generator)
    {
        var content = Path.Combine(RepoRoot, "content");
        var scratch = Path.Combine(Path.GetTempPath(), "menulayout-" + Guid.NewGuid().ToString("N"));
        var copy = Path.Combine(scratch, "content");
        try
        {
            // the tools are copied beside the content too, so a generator that forgets its output argument still
            // writes into the copy and never over the checkout
            CopyTree(content, copy);
            CopyTree(Path.Combine(RepoRoot, "tools", "MenuLayout"), Path.Combine(scratch, "tools", "MenuLayout"));
            var (code, output) = Run("python3", Path.Combine(scratch, "tools", "MenuLayout", generator), copy);
            Assert.True(code == 0, generator + " failed (exit " + code + "):\n" + output);
            var changed = Differences(content, copy);
            Assert.True(changed.Count == 0,
                generator + " no longer writes what is committed (carry the hand edits into it, or stop it writing a " +
                "hand-made file):\n  " + string.Join("\n  ", changed));
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }

    static List<string> Differences(string committed, string generated)
    {
        var changed = new List<string>();
        foreach (var f in Directory.GetFiles(generated, "*", SearchOption.AllDirectories).OrderBy(x => x, StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(generated, f);
            var original = Path.Combine(committed, rel);
            if (!File.Exists(original)) changed.Add(rel + " (new)");
            else if (!File.ReadAllBytes(original).AsSpan().SequenceEqual(File.ReadAllBytes(f))) changed.Add(rel);
        }
        foreach (var f in Directory.GetFiles(committed, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(committed, f);
            if (!File.Exists(Path.Combine(generated, rel))) changed.Add(rel + " (deleted)");
        }
        return changed;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    internal static (int code, string output) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("MENU_LAYOUT_CONTENT");
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            return (-1, "timed out\n" + stdout);
        }
        return (p.ExitCode, stdout + stderr.Result);
    }

    /// <summary>A theory that skips, saying why, on a machine without python3.</summary>
    sealed class PythonTheoryAttribute : TheoryAttribute
    {
        static readonly bool HasPython = FindPython();

        public PythonTheoryAttribute()
        {
            if (!HasPython) Skip = "python3 is not on PATH: the MenuLayout generators were not checked against the committed templates";
        }

        static bool FindPython()
        {
            try { return Run("python3", "--version").code == 0; }
            catch (System.ComponentModel.Win32Exception) { return false; }
        }
    }
}
