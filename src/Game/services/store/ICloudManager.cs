using Engine;

namespace Game.Services;

/// <summary>
/// The phone's cloud key-value store. Only a phone of that platform has one; everywhere else every call does
/// nothing and reads give back an empty text.
/// </summary>
public static class ICloudManager
{
    public static bool icloudInited;

    public static bool IcloudAllowd => Platform.IsMobile && Platform.OperatingSystem.Contains("iPhone", StringComparison.OrdinalIgnoreCase);

    public static void InitICloud(string goName, string changeHandle) { }

    public static void SaveDataToICloud(string key, string value) { }

    public static void DeleteDataFromICloud(string key) { }

    public static string GetDataFromICloud(string key, string defaultValue) => "";

    internal static void ResetState() => icloudInited = false;
}
