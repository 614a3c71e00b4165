namespace Game.Services;

/// <summary>Small helpers of the update check.</summary>
#pragma warning disable CS8981 // the name the version tools know it by
public static class uils
#pragma warning restore CS8981
{
    /// <summary>The JSON of a record, its fields in declaration order.</summary>
    public static string SendJson<T>(T obj) => RecordJson.Write(obj);

    /// <summary>The installed app's version code: off a phone, the build's own setting.</summary>
    public static int GetAppVersionCode() => VersionConfigList.Load().currentChannelConfig?.versionCode ?? 0;
}
