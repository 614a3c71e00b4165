using Engine;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// The running activity of the phone's player and the calls the game makes on it by name: alerts, dialogs,
/// toasts, notifications, e-mail, the store and other apps. Off a phone every call does nothing and
/// <see cref="IsPackageInstalled"/> answers false.
/// </summary>
public sealed class VeskAndroid
{
    // made once, on whichever thread asks first; Lazy gives the safe publication a hand-rolled double check lacks
    static Lazy<VeskAndroid> _instance = new(() => new VeskAndroid(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The player class and its static field that holds the running activity.</summary>
    readonly string vesksdkCla = PlatformBridge.PlayerClass, vesksdk = PlatformBridge.ActivityField;

    VeskAndroid() { }

    // asked at each call, so a bridge plugged in after the first use is the one called
    static IPlatformBridge bridge => PlatformBridge.Current;

    public static VeskAndroid getInstance() => _instance.Value;

    /// <summary>Whether there is an activity to call.</summary>
    public bool HasActivity => bridge.IsPhone;

    /// <summary>Calls a method of the activity by name; the answer, or null off a phone.</summary>
    public object? CallActivity(string method, params object[] args)
    {
        if (!HasActivity) return null;
        // answers come back through the main-thread queue, which must exist before the phone's thread needs it
        if (!MainThreadQueue.IsInit) MainThreadQueue.Instance.Init();
        try { return bridge.CallOnField(vesksdkCla, vesksdk, method, args); }
        catch (Exception ex)
        {
            // a phone without this method (an older app build) must not stop the game
            Log.Warning("VeskAndroid: " + method + " failed: " + ex.Message);
            return null;
        }
    }

    public void ShowAlertDialog(string goName, string title, string message, string positiveLabel, string neutralLabel, string negativeLabel,
                                string positiveHandle, string neutralHandle, string negativeHandle)
        => CallActivity("showAlert", goName, title, message, positiveLabel, neutralLabel, negativeLabel, positiveHandle, neutralHandle, negativeHandle);

    public void ShowDialog(string title, string message) => CallActivity("showDialog", title, message);

    public void HideDialog() => CallActivity("hideDialog");

    public void ShowToast(string msg, int duration) => CallActivity("showToast", msg, duration);

    public void PushNotification(int id, string title, string message, int seconds)
        => CallActivity("scheduleNotification", Text(id), title, message, Text(seconds));

    public void CancleNotification(int id) => CallActivity("cancleNotification", Text(id));

    public void SendEmail(string mail, string title, string msg) => CallActivity("sendEmail", mail, title, msg);

    public void OpenStore(string url) => CallActivity("openStore", url);

    public bool IsPackageInstalled(string packagename) => CallActivity("isPackageInstalled", packagename) is true;

    public void RunPackage(string packagename) => CallActivity("runPackage", packagename);

    static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // a reset may change the bridge: the next use makes a new instance on it
    internal static void ResetState() => _instance = new(() => new VeskAndroid(), LazyThreadSafetyMode.ExecutionAndPublication);
}
