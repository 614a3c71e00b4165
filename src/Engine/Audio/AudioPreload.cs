using System.Collections.Concurrent;

namespace Engine.Audio;

/// <summary>
/// Decodes sound files on a worker ahead of their first use, so that a clip first asked for in the middle of a
/// level (a boss's music, a sound effect) is taken ready-made instead of read and decoded inside that frame: an
/// Ogg track takes 60 ms and more to decode. Content's audio loader takes a file from here when it is ready and
/// decodes it itself when it is not (the worker then skips it). Decoding is the same either way, so what a clip
/// holds does not depend on which of the two got there first.
/// </summary>
public static class AudioPreload
{
    // by full path; a null value marks a file the loader took or decoded itself, which the worker leaves alone
    static readonly ConcurrentDictionary<string, AudioClip?> ready = new(StringComparer.Ordinal);
    static Thread? worker;

    /// <summary>Whether the worker has gone through every file it was given.</summary>
    public static bool Done { get; private set; }

    /// <summary>Starts decoding the files in order on a low-priority worker; once a process, later calls do nothing.</summary>
    public static void Begin(IReadOnlyList<string> files)
    {
        if (worker is not null) return;
        var list = files.ToArray();
        worker = new Thread(() => Run(list)) { IsBackground = true, Name = "audio preload", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    static void Run(string[] files)
    {
        foreach (var file in files)
        {
            if (ready.ContainsKey(file)) continue;
            try
            {
                var clip = AudioClip.Load(file);
                ready.TryAdd(file, clip);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // the loader meets the same file itself and reports it there
            }
        }
        Done = true;
    }

    /// <summary>The clip of a file the worker has decoded, handed out once; otherwise null, and the worker skips the file.</summary>
    internal static AudioClip? Take(string file)
    {
        if (worker is null) return null;
        if (ready.TryRemove(file, out var clip) && clip is not null) return clip;
        ready[file] = null;
        return null;
    }
}
