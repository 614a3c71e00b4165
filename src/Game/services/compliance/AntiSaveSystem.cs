using Engine;

namespace Game.Services;

/// <summary>
/// The player's compliance state in the platform preferences, every key "AntiAddiction_" + name, outside the save
/// file so it outlives a progress reset. Flags are 1 or 0 and only an exact 1 reads true. Setters do not flush;
/// <see cref="SaveNow"/> does.
///
/// Of the identity number only the age band is kept (<see cref="AgeBand"/>), never the number or the birthday: the
/// rules need no more, and the band goes when the registration is cleared.
/// </summary>
public static class AntiSaveSystem
{
    public const string Prefix = "AntiAddiction_";
    /// <summary>Where older builds kept the birthday in clear; read once to find the band, then deleted.</summary>
    public const string LegacyBirthDayKey = "BirthDay";

    public static string ExchangeKey(string key) => Prefix + key;

    public static string GetString(string key, string defaultValue) => Preferences.GetString(ExchangeKey(key), defaultValue);
    public static void SetString(string key, string value) => Preferences.SetString(ExchangeKey(key), value);
    public static int GetInt(string key, int defaultValue) => Preferences.GetInt(ExchangeKey(key), defaultValue);
    public static void SetInt(string key, int value) => Preferences.SetInt(ExchangeKey(key), value);
    public static float GetFloat(string key, float defaultValue) => Preferences.GetFloat(ExchangeKey(key), defaultValue);
    public static void SetFloat(string key, float value) => Preferences.SetFloat(ExchangeKey(key), value);
    public static bool HasKey(string key) => Preferences.HasKey(ExchangeKey(key));
    public static void DeleteKey(string key) => Preferences.DeleteKey(ExchangeKey(key));

    static bool GetFlag(string key) => GetInt(key, 0) == 1;
    static void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool HasAgreePrivacy { get => GetFlag("HasAgreePrivacy"); set => SetFlag("HasAgreePrivacy", value); }
    public static bool IsGuest { get => GetFlag("IsGuest"); set => SetFlag("IsGuest", value); }
    public static string PlayDay { get => GetString("PlayDay", ""); set => SetString("PlayDay", value); }
    public static int PlaySeconds { get => GetInt("PlaySeconds", 0); set => SetInt("PlaySeconds", value); }
    public static int GuestPlaySeconds { get => GetInt("GuestPlaySeconds", 0); set => SetInt("GuestPlaySeconds", value); }
    /// <summary>The day the guest allowance started, "yyyy-MM-dd"; the allowance renews a guest period after it.</summary>
    public static string GuestDay { get => GetString("GuestDay", ""); set => SetString("GuestDay", value); }
    public static int PayAmount { get => GetInt("PayAmount", 0); set => SetInt("PayAmount", value); }
    public static int PayMonth { get => GetInt("PayMonth", 0); set => SetInt("PayMonth", value); }
    /// <summary>The year of <see cref="PayMonth"/>; 0 when written by a build that kept only the month.</summary>
    public static int PayYear { get => GetInt("PayYear", 0); set => SetInt("PayYear", value); }

    /// <summary>Whether a real-name check succeeded (the band is kept).</summary>
    public static bool HasAgeBand
    {
        get
        {
            MigrateLegacyBirthday();
            return HasKey("AgeBand");
        }
    }

    /// <summary>The youngest age of the player's band; -1 when the number gave no readable birthday.</summary>
    public static int AgeBand
    {
        get
        {
            MigrateLegacyBirthday();
            return GetInt("AgeBand", -1);
        }
    }

    /// <summary>The first month ("yyyy-MM") in which the next band applies; "" when none follows.</summary>
    public static string AgeBandUntil => GetString("AgeBandUntil", "");

    public static void SetAgeBand(int band, string until)
    {
        SetInt("AgeBand", band);
        if (string.IsNullOrEmpty(until)) DeleteKey("AgeBandUntil");
        else SetString("AgeBandUntil", until);
    }

    public static void DeleteAgeBand()
    {
        DeleteKey("AgeBand");
        DeleteKey("AgeBandUntil");
        DeleteKey(LegacyBirthDayKey);
    }

    /// <summary>An id of this install, sent with the real-name check in place of anything about the player.</summary>
    public static string InstallId
    {
        get
        {
            var id = GetString("InstallId", "");
            if (id.Length == 32) return id;
            id = Guid.NewGuid().ToString("N");
            SetString("InstallId", id);
            SaveNow();
            return id;
        }
    }

    public static void SaveNow() => Preferences.Save();

    public static void CleanPlayInfo()
    {
        PlayDay = "";
        PlaySeconds = 0;
        GuestPlaySeconds = 0;
        DeleteKey("GuestDay");
        IsGuest = false;
        HasAgreePrivacy = false;
    }

    static void MigrateLegacyBirthday()
    {
        if (!HasKey(LegacyBirthDayKey)) return;
        var text = GetString(LegacyBirthDayKey, "");
        DeleteKey(LegacyBirthDayKey);
        if (text.Length > 0)
        {
            var (band, until) = AgeBands.From(text, ComplianceClock.Today, AgeBands.Boundaries(AntiSetting.Instance));
            SetAgeBand(band, until);
        }
        SaveNow();
    }
}
