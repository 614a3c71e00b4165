using Game.Data;

namespace Game.Services;

/// <summary>
/// The cloud partner's account settings. The access key id and the content code belong to the partner account,
/// so they are install rows ("quenbyAccessKeyId", "quenbyContentCode"), empty as shipped; nothing reads them yet.
/// </summary>
public static class QuenbyConfig
{
    public static string packageName = "";
    public static string? userId;
    public static string? gameId;

    public static string accessKeyId => Config.BuildSetting("quenbyAccessKeyId") ?? "";
    public static string contaentCode => Config.BuildSetting("quenbyContentCode") ?? "";

    internal static void ResetState()
    {
        packageName = "";
        userId = null;
        gameId = null;
    }
}
