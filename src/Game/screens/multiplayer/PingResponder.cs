using System.Globalization;
using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// Answers the other players' connection probes while a network match level is in play: each probe goes back to
/// its sender at once, so the sender's ping indicator measures the round trip instead of timing out.
/// </summary>
public static class PingResponder
{
    static readonly NetworkManager.NetworkMsgHandle handler = Answer;
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        NetworkManager.On_PingHandle += handler;
        installed = true;
    }

    public static void Uninstall()
    {
        NetworkManager.On_PingHandle -= handler;
        installed = false;
    }

    public static void Answer(object data)
    {
        if (data is not PingMsg probe || string.IsNullOrEmpty(probe.ByWhom)) return;
        var self = NetworkData.UserId;
        NetworkManager.SendDataToUser(new PingResponseMsg
        {
            FromWhom = self is null ? "" : Convert.ToString(self, CultureInfo.InvariantCulture) ?? "",
            CurrentTime = Clock.Time,
        }, probe.ByWhom);
    }

    internal static void ResetState() => installed = false;
}
