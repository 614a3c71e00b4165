using System.Globalization;

namespace Game.Services;

/// <summary>
/// The age bands the rules tell apart: the ages where a pay range starts or ends, and adulthood at 18. A player is
/// kept as the youngest age of their band plus the month the next band begins, which is all the rules ever need.
/// The next band begins on the first of the month after the birthday that reaches it, never earlier.
/// </summary>
public static class AgeBands
{
    public const int Adult = 18;

    public static int[] Boundaries(AntiSetting? settings)
    {
        var set = new SortedSet<int> { Adult };
        if (settings is not null)
            foreach (var r in settings.paySetting.limitSettings)
            {
                if (r.minAge > 0 && r.minAge < Adult) set.Add(r.minAge);
                if (r.maxAge > 0 && r.maxAge < Adult) set.Add(r.maxAge);
            }
        return set.ToArray();
    }

    /// <summary>The band of a birthday text on a day: its youngest age (-1 unreadable) and the month the next one starts.</summary>
    public static (int band, string until) From(string birthdayText, DateTime today, int[] boundaries)
    {
        if (!AntiUtil.TryParseBirthday(birthdayText, out var birthday)) return (-1, "");
        int age = AntiUtil.GetAge(birthday, today);
        if (age < 0) return (-1, ""); // a birthday to come is no birthday
        int band = 0;
        foreach (int b in boundaries)
            if (b <= age) band = b;
        if (band >= Adult) return (band, "");
        int next = Array.Find(boundaries, b => b > age);
        if (next == 0) return (band, "");
        var reached = birthday.AddYears(next);
        return (band, Month(new DateTime(reached.Year, reached.Month, 1).AddMonths(1)));
    }

    /// <summary>The band on a later day, moving through every band boundary that has passed since.</summary>
    public static (int band, string until) Advance(int band, string until, DateTime today, int[] boundaries)
    {
        while (band < Adult && TryMonth(until, out var start) && today >= start)
        {
            int next = Array.Find(boundaries, b => b > band);
            if (next == 0) return (band, "");
            int after = Array.Find(boundaries, b => b > next);
            band = next;
            until = band >= Adult || after == 0 ? "" : Month(start.AddYears(after - next));
        }
        return (band, until);
    }

    static string Month(DateTime d) => d.ToString("yyyy-MM", CultureInfo.InvariantCulture);

    static bool TryMonth(string text, out DateTime start) =>
        DateTime.TryParseExact(text, "yyyy-MM", CultureInfo.InvariantCulture, DateTimeStyles.None, out start);
}
