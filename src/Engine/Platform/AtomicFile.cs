using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Replaces a file whole: write a temporary file beside it, flush it to disk, then rename over the old one.
/// The temporary file always gets a fresh random name and is created exclusively, so nothing already at that name
/// (a link planted there, a leftover of a killed write) is ever opened or written through.
/// </summary>
public static class AtomicFile
{
    /// <summary>The end of every temporary file's name.</summary>
    public const string TemporaryExtension = ".tmp";

    /// <summary>The random part of a temporary file's name (tests pin it to plant something in its way).</summary>
    public static Func<string> NewTag { get; set; } = static () => Convert.ToHexString(RandomNumberGenerator.GetBytes(6));

    /// <summary>The temporary file a write of <paramref name="path"/> goes through: NAME.TAG.tmp in the same folder.</summary>
    public static string TemporaryPath(string path) => path + "." + NewTag() + TemporaryExtension;

    public static void Write(string path, ReadOnlySpan<byte> data)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = TemporaryPath(full);
        bool created = false;
        try
        {
            // CreateNew is O_CREAT | O_EXCL: it fails on anything at that name, a link (even a dangling one) included
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
            // rename replaces the entry itself: a link at the target is replaced, never followed
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            if (created) TryDelete(tmp);
            throw;
        }
    }

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes what killed writes left in <paramref name="folder"/>: temporary files of this class (NAME.TAG.tmp) and
    /// those of older builds (NAME.tmp). Links are deleted themselves, never what they point at; folders are left
    /// alone. Answers how many were removed; a missing or unreadable folder removes nothing.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        string[] entries;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            entries = Directory.GetFiles(folder, "*" + TemporaryExtension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"AtomicFile: cannot look for leftovers in {folder}: {ex.Message}");
            return 0;
        }
        foreach (var e in entries)
        {
            if (System.IO.Path.GetFileName(e).Length <= TemporaryExtension.Length) continue;
            if (TryDelete(e)) removed++;
        }
        return removed;
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"AtomicFile: cannot delete {path}: {ex.Message}");
            return false;
        }
    }
}
