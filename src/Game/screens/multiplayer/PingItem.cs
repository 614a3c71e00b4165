using System.Globalization;
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The connection quality of another player in network play: a probe a second, answered by that player's
/// machine, the round trip picking one of the signal pictures.
/// </summary>
public class PingItem : BaseObject
{
    public const float TimeOut = 6f;
    public const float Interval = 1f;

    public Image? icon;
    public Sprite?[] signalIcons = Array.Empty<Sprite?>();
    /// <summary>Thresholds in milliseconds, one per picture.</summary>
    public float[] delayStates = Array.Empty<float>();
    [NonSerialized] public object? currentUserId;
    [NonSerialized] public float oldPingTime;
    [NonSerialized] public bool isPinging;

    NetworkManager.NetworkMsgHandle? responseHandler;

    /// <summary>The picture shown last.</summary>
    public int ShownIndex { get; private set; }

    public void StartPing(object? userId)
    {
        if (!Vesk.IsInNetworkMode) return;
        currentUserId = userId;
        responseHandler ??= OnPingResponse;
        NetworkManager.On_PingResponseHandle -= responseHandler;
        NetworkManager.On_PingResponseHandle += responseHandler;
        DoNextPing();
        ShowDelay(0);
    }

    public void DoNextPing()
    {
        isPinging = true;
        oldPingTime = Clock.Time;
        var self = NetworkData.UserId;
        var probe = new PingMsg
        {
            PingTime = oldPingTime,
            ByWhom = self is null ? "" : Convert.ToString(self, CultureInfo.InvariantCulture) ?? "",
        };
        if (currentUserId is not null) NetworkManager.SendDataToUser(probe, currentUserId);
    }

    public void OnPingResponse(object data)
    {
        if (data is not PingResponseMsg msg || currentUserId is null
            || msg.FromWhom != Convert.ToString(currentUserId, CultureInfo.InvariantCulture)) return;
        isPinging = false;
        ShowDelay(Clock.Time - oldPingTime);
        ScheduleNext();
    }

    void ScheduleNext()
    {
        CancelInvoke(nameof(DoNextPing));
        Invoke(nameof(DoNextPing), Interval);
    }

    protected override void Update()
    {
        if (!isPinging || Clock.Time - oldPingTime <= TimeOut) return;
        isPinging = false;
        ShowDelay(Clock.Time - oldPingTime);
        // a lost probe or answer is no reason to stop watching: the next probe tells when the line is back
        ScheduleNext();
    }

    public void ShowDelay(float seconds)
    {
        ShownIndex = DelayIndex(delayStates, seconds);
        if (!icon || ShownIndex >= signalIcons.Length) return;
        icon!.Sprite = signalIcons[ShownIndex];
        icon.MakePixelPerfect();
    }

    /// <summary>The last threshold below the delay in whole milliseconds; 0 when none is.</summary>
    public static int DelayIndex(float[] delayStates, float seconds)
    {
        int ms = (int)(seconds * 1000);
        int index = 0;
        for (int i = 0; i < delayStates.Length; i++)
            if (delayStates[i] < ms) index = i;
        return index;
    }

    public void StopPing()
    {
        if (!Vesk.IsInNetworkMode) return;
        currentUserId = null;
        if (responseHandler is not null) NetworkManager.On_PingResponseHandle -= responseHandler;
        CancelInvoke(nameof(DoNextPing));
        isPinging = false;
    }
}
