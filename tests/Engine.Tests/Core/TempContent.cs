/*
 * Redirects the shared Content.Root to a fresh temporary folder holding a copy of project.json,
 * and Write adds files there. Callers hold it in a using, so Dispose restores the root.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A throw-away content folder for format tests; puts the real one back when disposed.</summary>
public sealed class TempContent : IDisposable
{
    readonly string previous;

    public TempContent()
    {
        previous = Content.Root;
        Dir = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        File.Copy(Path.Combine(previous, "project.json"), Path.Combine(Dir, "project.json"));
        Content.Root = Dir;
    }

    public string Dir { get; }

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        // Restored before deleting, so a failed delete can only leave a folder behind, not a wrong
        // root.
        Content.Root = previous;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
