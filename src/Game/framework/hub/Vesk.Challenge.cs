using System.Globalization;
using Engine;
using Game.Data;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- game machines, the diamond counter, level lists, activity dates, challenge times ----

    public static void EnterGame(Action? complete, Action? fail) => EnterGame(complete, fail, DialogId.EnterGameMechineAlert);
    public static void EnterGame(Action? complete, Action? fail, DialogId dialogId) => EnterGame(complete, fail, dialogId, 30);

    /// <summary>Asks to pay <paramref name="price"/> diamonds for a game machine; short of them, <paramref name="fail"/> runs first.</summary>
    public static void EnterGame(Action? complete, Action? fail, DialogId dialogId, int price)
    {
        string text = ConfigManager.GetDialogText(dialogId);
        ShowAlert(FormatPrice(text, price), AlertButtonType.confirmAndCancle, () =>
        {
            if (UserData.TotalDiamondCount < price)
            {
                fail?.Invoke();
                ShowAlert(ConfigManager.GetDialogText(DialogId.NoMoneyEnterGame), AlertButtonType.confirm);
                return;
            }
            UserData.TotalDiamondCount -= price;
            complete?.Invoke();
        });
    }

    static string FormatPrice(string text, int price)
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, price); }
        catch (FormatException) { return text; }
    }

    public static void ShowTotalDiamondUI(bool show) => ShowTotalDiamondUI(show, false, true);

    /// <summary>Ordinary levels whose moneybag is still closed (for the developer console).</summary>
    public static List<string> CheckAllMoneyBagCollect() => LevelsWithout(LevelState.Moneybag);

    /// <summary>Ordinary levels not yet finished without a death (for the developer console).</summary>
    public static List<string> CollectNotOneLifeLevels() => LevelsWithout(LevelState.NotDeath);

    static List<string> LevelsWithout(LevelState bit)
    {
        var ids = new List<string>();
        foreach (var vo in ConfigManager.levelList.Values)
            if (vo.isLevel && !UserData.GetLevelState(vo.id, bit)) ids.Add(vo.id);
        return ids;
    }

    public static void FakeSetAllLevelData() => FakeSetAllLevelData(false);

    /// <summary>Developer operation: marks every ordinary (or co-op) level finished.</summary>
    public static void FakeSetAllLevelData(bool isCoOp)
    {
        if (!inited) return;
        string last = "";
        foreach (var vo in ConfigManager.levelList.Values)
        {
            if (isCoOp ? !vo.isCoOpLevel : !vo.isLevel) continue;
            UserData.SetLevelState(vo.id, LevelState.LevelFinish, true, true);
            last = vo.id;
        }
        UserData.SetFinishedLevel(isCoOp, last);
    }

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC.</summary>
    public static ulong CurrentUnixTime => (ulong)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public static DragonBoatState GetActivityState(DateTime minTime, DateTime maxTime)
    {
        long now = (long)CurrentUnixTime;
        long from = VeskTool.DateTimeToChineseUnixTime(minTime), to = VeskTool.DateTimeToChineseUnixTime(maxTime);
        if (now < from) return DragonBoatState.nonArrival;
        if (now > to) return DragonBoatState.expire;
        return DragonBoatState.arrive;
    }

    /// <summary>"mm:ss.fff"; a full minute carries over, so 60 000 ms reads 01:00.000.</summary>
    public static string FormatMilliSeconds(int ms)
    {
        float s = ms / 1000f;
        int minutes = 0;
        if (s >= 60)
        {
            minutes = (int)(s / 60);
            s %= 60;
        }
        int seconds = (int)s;
        int millis = (int)Math.Round((s - seconds) * 1000, MidpointRounding.ToEven);
        if (millis == 1000) { seconds++; millis = 0; }
        if (seconds == 60) { minutes++; seconds = 0; }
        var inv = CultureInfo.InvariantCulture;
        return minutes.ToString("00", inv) + ":" + seconds.ToString("00", inv) + "." + millis.ToString("000", inv);
    }
}
