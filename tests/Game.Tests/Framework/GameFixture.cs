using Engine;
using Engine.Backend;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>
/// The base of the game tests: a fresh headless run of the real content (null back ends, every static of the game
/// back at its start value through <see cref="Runtime.Reset"/>), a throw-away save folder and the log kept in memory.
/// </summary>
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
        Platform.ResetOverrides();   // a console or a language set by the last test must not leak into this one
        ConfigManager.Reset();
        saveDir = Path.Combine(Path.GetTempPath(), "spine-tests-" + Guid.NewGuid().ToString("N"));
        Paths.SaveFolder = saveDir;
        DataManager.UserId = "";
        PlayerPrefsFile.saveData = new SaveDataForPC();
        // a test that played a console or a phone, or switched language, must not leave it behind: the platform facts
        // and the tables (read once a program run) start from the desktop in English
        Platform.ResetOverrides();
        if (ConfigManager.inited) ConfigManager.ChangeLanguage(LanguageId.English);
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

    /// <summary>The throw-away folder saves go to in this test.</summary>
    protected string SaveFolder => saveDir;

    /// <summary>Whether any log line so far contains <paramref name="text"/>.</summary>
    protected bool LogContains(string text) => logged.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    protected static void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>How many handlers a static event of <paramref name="hub"/> holds now (a leak shows as a count that grows).</summary>
    protected static int Listeners(Type hub, string eventName)
    {
        var field = hub.GetField(eventName, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)
            ?? throw new ArgumentException(hub.Name + " has no static event " + eventName);
        return (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
    }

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
