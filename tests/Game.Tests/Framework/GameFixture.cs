using Engine;
using Engine.Backend;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>A fresh headless run of the real content, with a throw-away save folder and the log kept in memory.</summary>
public abstract class GameFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly List<LogEntry> logged = new();
    readonly Action<LogEntry> listener;
    readonly string saveDir;

    protected GameFixture()
    {
        Log.ToStderr = false;
        Backends.UseNull();
        EngineModules.InstallDefaults();
        GameBoot.RegisterTypes();
        Runtime.Reset();
        Platform.ResetOverrides();
        ConfigManager.Reset();
        saveDir = Path.Combine(Path.GetTempPath(), "spine-tests-" + Guid.NewGuid().ToString("N"));
        Paths.SaveFolder = saveDir;
        DataManager.UserId = "";
        PlayerPrefsFile.saveData = new SaveDataForPC();
        listener = logged.Add;
        Log.AddListener(listener);
    }

    public virtual void Dispose()
    {
        Log.RemoveListener(listener);
        Runtime.Reset();
        Platform.ResetOverrides();
        ConfigManager.Reset();
        PlayerPrefsFile.saveData = new SaveDataForPC();
        try { if (Directory.Exists(saveDir)) Directory.Delete(saveDir, true); } catch (IOException) { }
    }

    protected IEnumerable<string> Errors => logged.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>The main scene loaded straight away and started (save data read first, as the logo scene does).</summary>
    protected static MainControl BootMainScene()
    {
        Vesk.InitSaveData();
        Assert.True(SceneLoader.LoadImmediate("MainScene"));
        Step();
        var main = Vesk.MainControl;
        Assert.True(main);
        return main!;
    }
}
