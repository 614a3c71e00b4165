using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>A boss of the start window: its best time, and the button that fights it once the boss before is beaten.</summary>
public class ChallengeStartItem : ChallengeItem
{
    public Button? challengeBtn;
    public Entity? label;
    public string level = "";
    /// <summary>Shown in the button's place while the boss before is still to beat.</summary>
    public Entity? lockObj;

    public bool IsEnabled => challengeBtn && challengeBtn!.IsEnabled;

    public void UpdateBtnState(bool enable)
    {
        if (challengeBtn) challengeBtn!.IsEnabled = enable;
        if (label) label!.SetActive(enable);
        if (lockObj) lockObj!.SetActive(!enable);
        var links = challengeBtn ? challengeBtn!.Entity.GetComponent<FocusLinks>() : null;
        if (links != null) links.Enabled = enable;
    }

    public void OnClick()
    {
        if (!IsEnabled || string.IsNullOrEmpty(level)) return;
        GUIControl.CloseWindow(WindowState.ChallengeStartWindow);
        Vesk.ShowSceneSwitch(true, () => Vesk.GotoBossFight(level));
    }
}
