using Engine;

namespace Game.Services;

/// <summary>The front door to the phone's activity: each operation logs a line and forwards.</summary>
public static class AppUtil
{
    public const int TOAST_SHORT = 0;
    public const int TOAST_LONG = 1;

    /// <summary>The clock notifications are timed by; tests replace it.</summary>
    internal static Func<DateTime> now = () => DateTime.Now;

    public static void ShowAlertDialog(string goName, string title, string message, string positiveLabel, string neutralLabel, string negativeLabel,
                                       string positiveHandle, string neutralHandle, string negativeHandle)
    {
        // the activity answers by these names: only the ones handed out here may be reached
        foreach (var h in new[] { positiveHandle, neutralHandle, negativeHandle })
            if (!string.IsNullOrEmpty(goName) && !string.IsNullOrEmpty(h)) Game.Framework.VeskTool.RegisterMessageReceiver(goName, h);
        VeskAndroid.getInstance().ShowAlertDialog(goName, title, message, positiveLabel, neutralLabel, negativeLabel, positiveHandle, neutralHandle, negativeHandle);
        Log.Info("showAlertDialog:" + message);
    }

    public static void ShowAlertDialog(string title, string message, string positiveLabel, string neutralLabel, string negativeLabel)
        => ShowAlertDialog("", title, message, positiveLabel, neutralLabel, negativeLabel, "", "", "");

    public static void ShowToast(string message) => ShowToast(message, TOAST_LONG);

    public static void ShowToast(string message, int duartion)
    {
        Log.Info("【系统提示】：" + message);
        VeskAndroid.getInstance().ShowToast(message, duartion);
    }

    public static void ShowDialog(string title, string message)
    {
        Log.Info("【系统弹窗】:" + message);
        VeskAndroid.getInstance().ShowDialog(title, message);
    }

    public static void CloseDialog()
    {
        Log.Info("【close弹窗】");
        VeskAndroid.getInstance().HideDialog();
    }

    public static void OpenAppstore(string url)
    {
        Log.Info("【打开应用商店】:" + url);
        VeskAndroid.getInstance().OpenStore(url);
    }

    /// <summary>A notification <paramref name="seconds"/> from now; the clock is read once, so 60 stays 60.</summary>
    public static void PushNotification(string title, string message, int seconds)
    {
        var from = now();
        PushNotification(title, message, from.AddSeconds(seconds), false, from);
    }

    /// <summary>A notification at <paramref name="date"/>; <paramref name="everyDay"/> is not used.</summary>
    public static void PushNotification(string title, string message, DateTime date, bool everyDay)
        => PushNotification(title, message, date, everyDay, now());

    static void PushNotification(string title, string message, DateTime date, bool everyDay, DateTime from)
    {
        int s = (int)(date - from).TotalSeconds;
        Log.Info("【推送通知】:" + message + "==" + date.ToString(System.Globalization.CultureInfo.InvariantCulture));
        VeskNotificationForAndroid.PushNotification(title, message, s);
    }

    public static void CancleLastNotification() => VeskNotificationForAndroid.CancleLastNotification();

    public static void CleanNotifications()
    {
        Log.Info("【取消所有通知】");
        VeskNotificationForAndroid.CleanNotifications();
    }

    /// <summary>
    /// Opens the phone's mail app. The address, subject and body are the player's own words: the log keeps only
    /// their lengths.
    /// </summary>
    public static bool SendEmail(string mail, string title, string msg)
    {
        Log.Info("【发送邮件】:" + Redacted(mail) + "=" + Redacted(title) + "=" + Redacted(msg));
        VeskAndroid.getInstance().SendEmail(mail, title, msg);
        return true;
    }

    static string Redacted(string? s) => "(" + (s?.Length ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " chars)";

    public static bool IsPackageInstalled(string packagename) => VeskAndroid.getInstance().IsPackageInstalled(packagename);

    public static void RunPackage(string packagename) => VeskAndroid.getInstance().RunPackage(packagename);

    public static void LauchURI(string value) { }

    internal static void ResetState() => now = () => DateTime.Now;
}
