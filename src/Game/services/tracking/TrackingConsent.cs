using Engine;

namespace Game.Services;

/// <summary>
/// Whether the player agreed to tracking. Nothing leaves the device without it. The play-time compliance plugs its
/// privacy consent in through <see cref="Check"/>; until then the player's own setting decides, off on a new install.
/// </summary>
public static class TrackingConsent
{
    /// <summary>The key-value preference holding the player's answer ("1" agreed).</summary>
    public const string Key = "TrackingConsent";

    /// <summary>A consent kept elsewhere (the compliance's privacy consent); when set, it alone decides.</summary>
    public static Func<bool>? Check;

    public static bool Granted => Check is not null ? Check() : Preferences.GetInt(Key, 0) == 1;

    /// <summary>Records the player's answer and saves it at once.</summary>
    public static void Record(bool agreed)
    {
        Preferences.SetInt(Key, agreed ? 1 : 0);
        Preferences.Save();
    }

    internal static void ResetState() => Check = null;
}
