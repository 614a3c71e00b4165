using BenchmarkDotNet.Attributes;
using Engine;
using Game.Data;

namespace Bench.Save;

/// <summary>
/// The save store with 10,000 entries: a whole write (encode, temporary file, flush, rename), a whole load
/// (backup copy, read, decode), the two encodings alone, and the per-frame autosave step with nothing to write.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBench
{
    const int Entries = 10_000;
    string folder = "";
    SaveDataForPC store = null!;
    byte[] bytes = null!;
    Dictionary<string, string> data = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        folder = Path.Combine(Path.GetTempPath(), "save-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Paths.SaveFolder = folder;
        Runtime.Reset();
        store = new SaveDataForPC();
        PlayerPrefsFile.saveData = store;
        for (int i = 0; i < Entries; i++)
        {
            if (i % 3 == 0) DataManager.SetData("LevelState_" + i, i * 7);
            else if (i % 3 == 1) DataManager.SetData("LevelTime_" + i, i * 0.37f);
            else DataManager.SetData("control_Button" + i, "{\"x\":" + i + ",\"y\":-12.5,\"scale\":1}");
        }
        store.SaveDataNow();
        bytes = store.ByteData;
        data = store.ByteToDictionary(bytes);
        // leave the store clean for the idle-frame case
        Runtime.Step(0.016f);
        DataManager.Update();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public void SaveFile10k() => store.SaveDataNow();

    [Benchmark]
    public void LoadFile10k() => store.LoadData();

    [Benchmark]
    public byte[] Encode10k() => store.DictionaryToByte(data);

    [Benchmark]
    public Dictionary<string, string> Decode10k() => store.ByteToDictionary(bytes);

    [Benchmark(OperationsPerInvoke = 1000)]
    public void AutosaveFrameNothingDirty()
    {
        for (int i = 0; i < 1000; i++) DataManager.Update();
    }
}
