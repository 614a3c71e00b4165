/*
 * Shows the compliance state as text and lets a developer start the rules, clear them and try a
 * payment by hand. Each button goes to the shared AntiAddictionSystem; the panel keeps no
 * compliance state itself, and UpdatePlayerInfo rebuilds the whole text from that system. The
 * amount typed in is in fen, and Describe divides by 100 to show yuan.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Screens;

namespace Game.Services;

/// <summary>The developer panel of the compliance rules: start, clear, pay, and what the rules think of the player.</summary>
public class AntiAdictionExample : Behaviour
{
    public TextInput? payAmountText;
    public Label? playerInfoText;

    protected override void Start()
    {
        AntiAddictionSystem.Instance.StartSystem();
        UpdatePlayerInfo();
    }

    protected override void Update()
    {
        // Redraws on every hundredth frame, so changes made outside these buttons show up too
        // without the text being rebuilt each frame.
        if (Clock.FrameCount % 100 == 0) UpdatePlayerInfo();
    }

    public void ClickStartSystem() => AntiAddictionSystem.Instance.StartSystem();

    public void ClickClean()
    {
        AntiAddictionSystem.Instance.CleanAllInfo();
        UpdatePlayerInfo();
    }

    public void ClickPay()
    {
        // A missing field, empty text or text that is no integer leaves amount at 0, which still
        // goes through the check below.
        int.TryParse(payAmountText ? payAmountText!.Value : "", NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount);
        var system = AntiAddictionSystem.Instance;
        // The check must come before the recording: a refused amount ends here, neither recorded
        // nor announced as paid.
        if (!system.CheckPayAvailable(amount)) return;
        system.RecordPayAmount(amount);
        AntiMessageBoard.ShowMessage(string.Format(CultureInfo.InvariantCulture, "充值成功，充值金额{0}分", amount), AntiMessageBoard.MessageBoardType.Normal);
        UpdatePlayerInfo();
    }

    public void UpdatePlayerInfo()
    {
        if (!playerInfoText) return;
        playerInfoText!.Text = Describe(AntiAddictionSystem.Instance);
    }

    public static string Describe(AntiAddictionSystem s)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join("\n\n",
            string.Format(c, "防沉迷系统是否初始化：{0}", s.HasInit),
            string.Format(c, "当前是否实名制：{0}", s.IsRegistered),
            string.Format(c, "当前是否游客模式：{0}", s.IsGuest),
            string.Format(c, "当前年龄是{0}周岁  是否是成年人：{1}", s.CurrentAge, s.IsAdult),
            string.Format(c, "当前是否是法定节假日：{0}", s.IsHoliday),
            string.Format(c, "当前是否是宵禁时间：{0}", s.IsInLimitTime),
            string.Format(c, "当前剩余可游玩时间：{0}分/{1}分", s.RemainMinutes, s.AllowPlayMinutes),
            string.Format(c, "单次消费限制：{0}元  每月消费限制：{1}元", s.CurrentLimitPayAmountOnce / 100, s.CurrentLimitPayAmountMonth / 100),
            string.Format(c, "当月已经消费{0}元 剩余可消费金额为：{1}元", s.PayAmountMonth / 100, s.RemainPayAmount / 100));
    }
}
