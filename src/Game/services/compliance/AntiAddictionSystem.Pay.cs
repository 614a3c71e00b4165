/*
 * Decides whether a player may spend an amount and keeps the month's total, using the pay range
 * their age falls in. CheckPayAvailable only asks; RecordPayAmount adds to the stored total. Both
 * run CheckMonth before touching that total, and a limit of -1 means there is none.
 */
using Engine;
using Game.Screens;

namespace Game.Services;

public partial class AntiAddictionSystem
{
    public enum PayLimitType
    {
        None = 0,
        Once = 1,
        Month = 2,
    }

    public AntiPayRange? GetLimitPaySetting() => GetLimitPaySetting(CurrentAge);

    public AntiPayRange? GetLimitPaySetting(int age)
    {
        // minAge is included and maxAge is not: with ranges 8 to 16 and 16 to 18, a player of 16
        // gets the second. The first match in list order wins.
        foreach (var r in Settings.paySetting.limitSettings)
            if (r is not null && r.minAge <= age && age < r.maxAge) return r;
        return null;
    }

    public int GetLimitPayAmount(int age, PayLimitType type)
    {
        var r = GetLimitPaySetting(age);
        if (r is null) return -1;
        // Any type other than Once, None included, gives the monthly limit.
        return type == PayLimitType.Once ? r.limitMoneyOnce : r.limitMoneyMonth;
    }

    public int CurrentLimitPayAmountOnce => IsAdult ? -1 : GetLimitPayAmount(CurrentAge, PayLimitType.Once);

    public int CurrentLimitPayAmountMonth => IsAdult ? -1 : GetLimitPayAmount(CurrentAge, PayLimitType.Month);

    public int PayAmountMonth => AntiSaveSystem.PayAmount;

    public int RemainPayAmount
    {
        get
        {
            int limit = CurrentLimitPayAmountMonth;
            return limit < 0 ? -1 : Math.Max(0, limit - PayAmountMonth);
        }
    }

    /// <summary>May a purchase of <paramref name="amount"/> fen be made now? A refusal over a limit tells the player why.</summary>
    public bool CheckPayAvailable(int amount)
    {
        if (!_hasInit) return true;
        // Asked before IsRegistered, which is true for guests as well.
        if (IsGuest) return false;
        if (IsAdult) return true;
        if (!IsRegistered) return false;
        CheckMonth();
        int once = CurrentLimitPayAmountOnce;
        if (once >= 0 && once < amount)
        {
            AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.limitPayOnce);
            return false;
        }
        // Reaching the limit exactly is allowed: with a limit of 400 and 350 paid, 50 passes and
        // 51 is refused.
        int month = CurrentLimitPayAmountMonth;
        if (month < 0) return true;
        // long: a limit near the top of the range plus a large amount must not wrap round into "allowed"
        if ((long)month >= (long)amount + PayAmountMonth) return true;
        AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.limitPayMonth);
        return false;
    }

    public void RecordPayAmount(int amount)
    {
        if (IsAdult) return;
        // The month is settled first; otherwise the next CheckMonth could clear the amount added
        // here.
        CheckMonth();
        AntiSaveSystem.PayAmount = (int)Math.Clamp((long)AntiSaveSystem.PayAmount + amount, int.MinValue, int.MaxValue);
        AntiSaveSystem.SaveNow();
        Log.Info("当月充值金额：" + AntiSaveSystem.PayAmount);
    }
}
