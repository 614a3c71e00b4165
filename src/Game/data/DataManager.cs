using System.Globalization;
using Engine;

namespace Game.Data;

/// <summary>
/// The typed key-value store: the one door to persistent values. Everything is stored as text (flags as
/// "1"/"0") in the save store, which is asked for a save after every change.
/// </summary>
public static class DataManager
{
    public delegate void UserIdChanged();

    public static event UserIdChanged? On_UserIdChangedHandle;

    static string userId = "";

    public static bool IsInited { get; private set; }

    /// <summary>Loads the save file; called once at start-up.</summary>
    public static void Init()
    {
        PlayerPrefsFile.Init();
        IsInited = true;
    }

    /// <summary>The per-frame autosave step.</summary>
    public static void Update() => PlayerPrefsFile.Update();

    /// <summary>This platform has no cloud key-value store, so the cloud route is never taken.</summary>
    public static bool IcloudAllowd => false;

    public static string UserId
    {
        get => userId;
        set
        {
            value ??= "";
            if (value == userId) return;
            userId = value;
            On_UserIdChangedHandle?.Invoke();
        }
    }

    public static string ExchangeKey(string key) => userId.Length == 0 ? key : userId + "_" + key;

    // ---- writes ----

    public static void SetData(string key, int value) => SetData(key, value, true);
    public static void SetData(string key, float value) => SetData(key, value, true);
    public static void SetData(string key, bool value) => SetData(key, value, true);
    public static void SetData(string key, string value) => SetData(key, value, true);

    public static void SetData(string key, int value, bool iCloudSave) =>
        SetData(key, value.ToString(CultureInfo.InvariantCulture), iCloudSave);

    public static void SetData(string key, float value, bool iCloudSave) =>
        SetData(key, value.ToString(CultureInfo.InvariantCulture), iCloudSave);

    public static void SetData(string key, bool value, bool iCloudSave) => SetData(key, value ? "1" : "0", iCloudSave);

    public static void SetData(string key, string value, bool iCloudSave)
    {
        if (iCloudSave && IcloudAllowd) return;
        key = ExchangeKey(key);
        value ??= "";
        if (!PlayerPrefsFile.SetString(key, value)) return;
        Log.Info("【本地保存数据】:" + key + "=" + value);
        Save();
    }

    // ---- reads ----

    public static int GetData(string key, int defaultValue) => GetData(key, defaultValue, true);
    public static float GetData(string key, float defaultValue) => GetData(key, defaultValue, true);
    public static bool GetData(string key, bool defaultValue) => GetData(key, defaultValue, true);
    public static string GetData(string key, string defaultValue) => GetData(key, defaultValue, true);

    /// <summary>The stored int; the default when the key is missing or its text is not an int.</summary>
    public static int GetData(string key, int defaultValue, bool iCloudSave)
    {
        if (!TryGetText(key, iCloudSave, out var text)) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;
    }

    /// <summary>The stored float; the default when the key is missing or its text is not a number.</summary>
    public static float GetData(string key, float defaultValue, bool iCloudSave)
    {
        if (!TryGetText(key, iCloudSave, out var text)) return defaultValue;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;
    }

    /// <summary>True exactly when the stored text is "1".</summary>
    public static bool GetData(string key, bool defaultValue, bool iCloudSave) =>
        TryGetText(key, iCloudSave, out var text) ? text == "1" : defaultValue;

    public static string GetData(string key, string defaultValue, bool iCloudSave) =>
        TryGetText(key, iCloudSave, out var text) ? text : defaultValue;

    // A missing key answers the default unchanged, which is what encoding the default, reading the text back
    // and decoding it gives for every value the encodings round-trip.
    static bool TryGetText(string key, bool iCloudSave, out string text)
    {
        text = "";
        if (iCloudSave && IcloudAllowd) return true;
        var store = PlayerPrefsFile.saveData;
        if (store is null) return false;
        var fileKey = FileKey(key);
        if (!store.HasData(fileKey)) return false;
        text = store.GetData(fileKey);
        return true;
    }

    // Settings are read every frame (a landing asks whether pads may rumble): the file's key for each key of
    // ours is worked out once, and again after the user changes, instead of a new string on every read.
    static readonly Dictionary<string, string> fileKeys = new();
    static string fileKeysUser = "";
    const int MostFileKeys = 4096;

    static string FileKey(string key)
    {
        if (!string.Equals(fileKeysUser, userId, StringComparison.Ordinal))
        {
            fileKeys.Clear();
            fileKeysUser = userId;
        }
        if (fileKeys.TryGetValue(key, out var fileKey)) return fileKey;
        fileKey = BaseSaveData.GetStringKey(ExchangeKey(key));
        if (fileKeys.Count < MostFileKeys) fileKeys[key] = fileKey;
        return fileKey;
    }

    internal static void ResetState()
    {
        fileKeys.Clear();
        fileKeysUser = userId;
    }

    // ---- presence and deletion ----

    public static bool HasData(string key) => HasData(key, false);

    public static bool HasData(string key, bool iCloudSave)
    {
        if (iCloudSave && IcloudAllowd) return false;
        return PlayerPrefsFile.HasKey(ExchangeKey(key));
    }

    public static void DeleteData(string key) => DeleteData(key, true);

    public static void DeleteData(string key, bool iCloudSave)
    {
        if (iCloudSave && IcloudAllowd) return;
        if (!HasData(key, false)) return;
        key = ExchangeKey(key);
        PlayerPrefsFile.DeleteKey(key);
        Save();
        Log.Info("【本地删除保存数据】：" + key);
    }

    public static void DeleteAllData(bool isICloud)
    {
        if (isICloud)
        {
            Log.Error("FIXME 清除iCloud数据");
            return;
        }
        PlayerPrefsFile.DeleteAll();
        Save();
    }

    /// <summary>Asks for a save; the file follows within 5 s of game time.</summary>
    public static void Save() => PlayerPrefsFile.Save();
}
