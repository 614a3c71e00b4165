using System.Globalization;

namespace Game.Services;

/// <summary>Identity-number, name and age checks behind the real-name registration.</summary>
public static class AntiUtil
{
    static readonly string[] ProvinceCodes =
    {
        "11", "12", "13", "14", "15", "21", "22", "23", "31", "32", "33", "34", "35", "36", "37", "41", "42", "43", "44",
        "45", "46", "50", "51", "52", "53", "54", "61", "62", "63", "64", "65", "71", "81", "82", "91",
    };

    static readonly int[] Weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    const string CheckCharacters = "10x98765432";

    /// <summary>Whole years from the birthday to today (the compliance clock's).</summary>
    public static int GetAge(DateTime birtyDay) => GetAge(birtyDay, ComplianceClock.Today);

    public static int GetAge(DateTime birtyDay, DateTime today)
    {
        int age = today.Year - birtyDay.Year;
        if (today.Month < birtyDay.Month || today.Month == birtyDay.Month && today.Day < birtyDay.Day) age--;
        return age;
    }

    public static bool IsBeyondAge(DateTime birtyDay, int age) => GetAge(birtyDay) >= age;

    public static float MinutesToHour(int minutes) => minutes / 60f;

    static bool IsHan(char c) => c >= '\u4E00' && c <= '\u9FBB';

    public static bool ContainChinese(string? input)
    {
        if (string.IsNullOrEmpty(input)) return false;
        foreach (char c in input)
            if (IsHan(c)) return true;
        return false;
    }

    public static bool IsChineseName(string? input)
    {
        if (string.IsNullOrEmpty(input) || input.Length < 2) return false;
        foreach (char c in input)
            if (!IsHan(c)) return false;
        return true;
    }

    public static bool CheckIDCard(string? id) => id?.Length switch
    {
        15 => CheckIDCard15(id),
        18 => CheckIDCard18(id),
        _ => false,
    };

    public static bool CheckIDCard18(string id)
    {
        if (id.Length != 18) return false;
        if (!long.TryParse(id.AsSpan(0, 17), NumberStyles.None, CultureInfo.InvariantCulture, out long head) || head < 10_000_000_000_000_000L) return false;
        if (!long.TryParse(id.Replace('x', '0').Replace('X', '0'), NumberStyles.None, CultureInfo.InvariantCulture, out _)) return false;
        if (Array.IndexOf(ProvinceCodes, id[..2]) < 0) return false;
        if (!TryParseBirthday(id.Substring(6, 4) + "-" + id.Substring(10, 2) + "-" + id.Substring(12, 2), out _)) return false;
        return char.ToLowerInvariant(id[17]) == CheckCharacter(id);
    }

    public static bool CheckIDCard15(string id)
    {
        if (id.Length != 15) return false;
        if (!long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 100_000_000_000_000L) return false;
        if (Array.IndexOf(ProvinceCodes, id[..2]) < 0) return false;
        return TryParseBirthday(id.Substring(6, 2) + "-" + id.Substring(8, 2) + "-" + id.Substring(10, 2), out _);
    }

    /// <summary>The ISO 7064 MOD 11-2 check character over the first 17 digits ("x" for 10).</summary>
    public static char CheckCharacter(string id)
    {
        int sum = 0;
        for (int i = 0; i < 17; i++) sum += (id[i] - '0') * Weights[i];
        return CheckCharacters[sum % 11];
    }

    /// <summary>
    /// "yyyy-MM-dd" for 18 characters, "yy-MM-dd" for 15. Any other length gives "", which reads as no birthday: a
    /// number of unknown form must not make anyone an adult.
    /// </summary>
    public static string GetBrithdayFromIdCard(string? id) => id?.Length switch
    {
        18 => id.Substring(6, 4) + "-" + id.Substring(10, 2) + "-" + id.Substring(12, 2),
        15 => id.Substring(6, 2) + "-" + id.Substring(8, 2) + "-" + id.Substring(10, 2),
        _ => "",
    };

    /// <summary>"男" for an odd sequence number, "女" for an even one; "" for a number of another length.</summary>
    public static string GetSexFromIdCard(string? id)
    {
        int start = id?.Length switch { 18 => 14, 15 => 12, _ => -1 };
        if (start < 0 || !int.TryParse(id.AsSpan(start, 3), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return "";
        return n % 2 == 1 ? "男" : "女";
    }

    /// <summary>
    /// Reads a birthday text: "yyyy-MM-dd", or "yy-MM-dd" from a 15-digit number, which were issued to people born
    /// in the 1900s only.
    /// </summary>
    public static bool TryParseBirthday(string? text, out DateTime birthday)
    {
        birthday = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text.Length == 8) text = "19" + text;
        return text.Length == 10 && DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out birthday);
    }
}
