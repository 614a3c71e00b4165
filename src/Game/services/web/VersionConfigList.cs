using System.Globalization;
using Game.Data;

namespace Game.Services;

/// <summary>
/// The build's version settings ("VersionConfigList"): the build table's rows "appVersion", "appVersionCode",
/// "appChannel" and "appId". A build without a version has no configuration, and its update check cannot run.
/// </summary>
public sealed class VersionConfigList
{
    public VersionConfig? currentChannelConfig;

    /// <summary>The settings of this build; <see cref="currentChannelConfig"/> is null when it names no version.</summary>
    public static VersionConfigList Load()
    {
        var list = new VersionConfigList();
        var version = Config.BuildSetting("appVersion");
        if (version is null) return list;
        int.TryParse(Config.BuildSetting("appVersionCode"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code);
        list.currentChannelConfig = new VersionConfig
        {
            name = "PLUMETTO",
            version = version,
            versionCode = code,
            channel = Config.BuildSetting("appChannel") ?? "",
            appId = Config.BuildSetting("appId") ?? "",
        };
        return list;
    }
}
