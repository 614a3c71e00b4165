using Engine;

namespace Game.Data;

/// <summary>The one active save store, behind a static facade.</summary>
public static class PlayerPrefsFile
{
    /// <summary>The active store (the file store; tests swap in their own).</summary>
    public static BaseSaveData? saveData = new SaveDataForPC();

    /// <summary>Initialises (for the file store: loads) the active store, and writes pending changes at quit.</summary>
    public static void Init()
    {
        if (saveData is null)
        {
            Log.Error("SaveData未实现！");
            return;
        }
        saveData.Init();
        Runtime.Quitting -= OnQuitting;
        Runtime.Quitting += OnQuitting;
    }

    static void OnQuitting() => saveData?.FlushPending();

    public static bool SetString(string key, string value) => saveData is not null && saveData.SetString(key, value);
    public static string GetString(string key, string defaultValue) => saveData is null ? defaultValue : saveData.GetString(key, defaultValue);
    public static bool SetFloat(string key, float value) => saveData is not null && saveData.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue) => saveData is null ? defaultValue : saveData.GetFloat(key, defaultValue);
    public static bool SetInt(string key, int value) => saveData is not null && saveData.SetInt(key, value);
    public static int GetInt(string key, int defaultValue) => saveData is null ? defaultValue : saveData.GetInt(key, defaultValue);
    public static bool HasKey(string key) => saveData is not null && saveData.HasKey(key);
    public static void DeleteKey(string key) => saveData?.DeleteKey(key);
    public static void DeleteAll() => saveData?.DeleteAll();

    /// <summary>Asks for a save (the next due autosave writes it).</summary>
    public static void Save() => saveData?.SaveData();

    /// <summary>The autosave step; driven once a frame through <see cref="DataManager.Update"/>.</summary>
    public static void Update() => saveData?.Update();

    public static void SetDictionary(byte[] bytes) => saveData?.SetSaveData(bytes);
    public static void SetDictionary(string text) => saveData?.SetSaveData(text);

    public static void InitSaveData(string? text)
    {
        if (text is not null) SetDictionary(text);
    }

    public static void LoadSaveData() => saveData?.LoadData();

    public static void LoadSaveData(Action? loadFinishHandle, Action<string>? loadFailHandle) =>
        saveData?.LoadData(loadFinishHandle, loadFailHandle);

    public static string UserId
    {
        set { if (saveData is not null) saveData.userId = value ?? ""; }
    }
}
