using Engine;
using Game.Data;

namespace Game.Services;

/// <summary>
/// The build's distribution channel (the "TrackingPoint" settings), sent once a start. It is the build table's
/// "trackingChannel" row; a build without one reports "NONE".
/// </summary>
public sealed class ChannelName
{
    public const string SettingKey = "trackingChannel";

    static ChannelName? instance;

    public string curChannel = "NONE";

    public static ChannelName Instance => instance ??= Load();

    public string SetChannel { set => curChannel = value ?? "NONE"; }
    public string GetChannel => curChannel;

    static ChannelName Load()
    {
        var c = new ChannelName();
        var setting = Config.BuildSetting(SettingKey);
        if (setting is not null) c.curChannel = setting;
        return c;
    }

    internal static void ResetState() => instance = null;
}
