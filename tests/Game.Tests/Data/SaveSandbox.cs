using Engine;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>A blank runtime, a save folder of its own, a fresh file store and the log lines it produced.</summary>
public sealed class SaveSandbox : IDisposable
{
    public readonly string Folder;
    public readonly List<LogEntry> Lines = new();
    readonly Action<LogEntry> listener;

    public SaveSandbox()
    {
        Runtime.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "save-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Paths.SaveFolder = Folder;
        Log.ToStderr = false;
        DataManager.UserId = "";
        Store = new SaveDataForPC { LocalNow = () => new DateTime(2027, 1, 5, 9, 7, 0) };
        PlayerPrefsFile.saveData = Store;
        listener = e => { lock (Lines) Lines.Add(e); };
        Log.AddListener(listener);
    }

    public SaveDataForPC Store { get; private set; }

    /// <summary>A new file store as the next start of the game would have it, loaded from disk.</summary>
    public SaveDataForPC Restart()
    {
        Store = new SaveDataForPC { LocalNow = Store.LocalNow };
        PlayerPrefsFile.saveData = Store;
        PlayerPrefsFile.Init();
        return Store;
    }

    public string SavePath => SaveDataForPC.SaveFilePath;

    public bool Logged(string text) => Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    public int IndexOf(string text) => Lines.FindIndex(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Runs frames of the given length until the game clock has advanced by <paramref name="seconds"/>.</summary>
    public static void Run(float seconds, float frame = 0.1f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += frame)
        {
            Runtime.Step(frame);
            DataManager.Update();
        }
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        DataManager.UserId = "";
        PlayerPrefsFile.saveData = new SaveDataForPC();
        Paths.SaveFolder = null!;
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
