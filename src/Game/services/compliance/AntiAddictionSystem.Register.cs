using Engine;
using Game.Screens;

namespace Game.Services;

public partial class AntiAddictionSystem
{
    /// <summary>
    /// A verified real name: the age band of the number the player entered (and the client checked) is kept,
    /// the number itself and its birthday are not.
    /// </summary>
    public void Internal_RegisterSuccess(string id)
    {
        var birthday = AntiUtil.GetBrithdayFromIdCard(id);
        var (band, until) = AgeBands.From(birthday, ComplianceClock.Today, AgeBands.Boundaries(AntiSetting.Instance));
        AntiSaveSystem.IsGuest = false;
        AntiSaveSystem.SetAgeBand(band, until);
        AntiSaveSystem.SaveNow();
        Log.Info("实名认证成功，是否成年人：" + IsAdult);
        if (!IsAdult) AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.underAgeWarning);
        AntiMessageBoard.ShowMessage(Settings.registerSuccessText, AntiMessageBoard.MessageBoardType.Normal);
        TimeUIStateChange();
    }

    public void Internal_RegisterGuestSuccess()
    {
        AntiSaveSystem.IsGuest = true;
        AntiSaveSystem.SaveNow();
        Log.Info("当前为游客模式登录");
        AntiMessageBoard.ShowMessage(Settings.guestRegisterSuccessText, AntiMessageBoard.MessageBoardType.Normal);
        AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.guestWarning);
        TimeUIStateChange();
    }
}
