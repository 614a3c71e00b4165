/*
 * Hands out ids for local notifications and passes scheduling and cancelling on to VeskAndroid. A
 * push lists its id before making the call; a single cancel takes it off the list first.
 */
namespace Game.Services;

/// <summary>Numbers the scheduled local notifications (from 1) and remembers them, so they can be cancelled.</summary>
public static class VeskNotificationForAndroid
{
    static int notifyIndex;
    static readonly List<int> notifyList = new();

    /// <summary>The ids scheduled and not cancelled yet, in scheduling order.</summary>
    public static IReadOnlyList<int> NotifyList => notifyList;

    public static int NotifyIndex => notifyIndex;

    public static void PushNotification(string title, string message, int seconds)
    {
        // Cancelling does not lower the counter: after pushing 1 and 2 and cancelling 2, the next
        // id is 3.
        notifyIndex++;
        notifyList.Add(notifyIndex);
        VeskAndroid.getInstance().PushNotification(notifyIndex, title, message, seconds);
    }

    public static void CancleLastNotification()
    {
        if (notifyList.Count > 0) CancleNotification(notifyList[^1]);
    }

    public static void CancleNotification(int id) => CancleNotification(id, true);

    public static void CancleNotification(int id, bool remove)
    {
        if (remove) notifyList.Remove(id);
        VeskAndroid.getInstance().CancleNotification(id);
    }

    public static void CleanNotifications()
    {
        // Passes false to leave the list unchanged during the walk; removing an id here would make
        // the foreach throw.
        foreach (var id in notifyList) CancleNotification(id, false);
        notifyList.Clear();
    }

    internal static void ResetState()
    {
        notifyIndex = 0;
        notifyList.Clear();
    }
}
