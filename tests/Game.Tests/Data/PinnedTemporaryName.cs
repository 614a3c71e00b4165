using Engine;

namespace Game.Tests.Data;

/// <summary>Pins the random part of atomic writes' temporary names, so a test can plant something in their way.</summary>
public sealed class PinnedTemporaryName : IDisposable
{
    readonly Func<string> before = AtomicFile.NewTag;

    public PinnedTemporaryName(string tag = "PLANTED") => AtomicFile.NewTag = () => tag;

    /// <summary>The temporary file a write of <paramref name="path"/> goes through while pinned.</summary>
    public static string For(string path) => AtomicFile.TemporaryPath(Path.GetFullPath(path));

    public void Dispose() => AtomicFile.NewTag = before;
}
