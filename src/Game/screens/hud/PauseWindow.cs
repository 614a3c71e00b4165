using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The in-level pause menu: continue, exit and replay (each behind a question), and the add-checkpoint button of
/// builds that sell one. It owns the pause while open; in network play the game never stops.
/// </summary>
public class PauseWindow : VeskWindow
{
    public Entity? addPointBtn;
    public Entity? exitBtn;
    public Button? replayBtn;
    public Button? replayLabelColor;
    public Label? replayLabel;
    public FocusLinks? optionBtnNav;
    public FocusLinks? exitBtnNav;
    /// <summary>The window's frame; it ends <see cref="frameMargin"/> under the lowest button shown.</summary>
    public Widget? frame;
    public float frameMargin = 70f;
    [NonSerialized] public Color cacheNormalColor = Color.White;
    [NonSerialized] public Color cacheDisableColor = Color.Gray;
    [NonSerialized] public bool isExit;

    public PauseWindow() => windowName = WindowState.Pause;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (replayLabelColor)
        {
            cacheNormalColor = replayLabelColor!.DefaultColor;
            cacheDisableColor = replayLabelColor.disabledColor;
        }
        else if (replayLabel) cacheNormalColor = replayLabel!.color;
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel ?? "");
        bool replay = vo.inited && vo.AllowReplay;
        if (replayBtn) replayBtn!.IsEnabled = replay;
        var replayObj = replayBtn ? replayBtn!.Entity : null;
        var optionObj = optionBtnNav ? optionBtnNav!.Entity : null;
        if (optionBtnNav) optionBtnNav!.down = replay ? replayObj : exitBtn;
        if (exitBtnNav) exitBtnNav!.up = replay ? replayObj : optionObj;
        var labelColor = replay ? cacheNormalColor : cacheDisableColor;
        if (replayLabelColor) replayLabelColor!.DefaultColor = labelColor;
        else if (replayLabel) replayLabel!.color = labelColor;
        if (addPointBtn) addPointBtn!.SetActive(UserData.SupportAddCheckPoint);
        FitFrame();
        if (!Vesk.IsInNetworkMode) Vesk.PauseGame();
        ShowVirtualControler(false);
        isExit = false;
    }

    /// <summary>The frame closes up under the last button shown, so a hidden add-checkpoint leaves no blank row.</summary>
    void FitFrame()
    {
        if (!frame) return;
        var lowest = addPointBtn && addPointBtn!.ActiveSelf ? addPointBtn : exitBtn;
        if (!lowest) return;
        var w = lowest!.GetComponent<Widget>();
        float half = w ? w!.height / 2f : 0f;
        WindowRows.FitBottom(Target.Transform, frame!, WindowRows.YIn(Target.Transform, lowest.Transform) - half - frameMargin);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        // leaving the level: the next screen decides about the on-screen controller
        if (!isExit) ShowVirtualControler(true);
    }

    public void ShowVirtualControler(bool isShow)
    {
        var vc = VirtualController.Instance;
        if (vc) vc!.ShowController(isShow);
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        if (!Vesk.IsInNetworkMode) Vesk.ResumeGame();
    }

    public void CloseSelf() => GUIControl.CloseWindow(WindowState.Pause);

    /// <summary>The options open over the pause menu; the focus comes back to the options button.</summary>
    public void OpenOption() => GUIControl.OpenWindow(WindowState.Option, optionBtnNav ? optionBtnNav!.Entity : null, GUIControl.NoArgs);

    public void ExitLevel() =>
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.ExitLevelContent), AlertButtonType.confirmAndCancle, ConfirmExit, null, exitBtn);

    public void ReplayLevel()
    {
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel ?? "");
        if (!vo.inited || !vo.AllowReplay) return;
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.ReplayLevelContent), AlertButtonType.confirmAndCancle, ConfirmReplay, null,
            replayBtn ? replayBtn!.Entity : null);
    }

    public void ConfirmExit()
    {
        isExit = true;
        CloseSelf();
        Vesk.ExitFromLevel();
    }

    public void ConfirmReplay()
    {
        CloseSelf();
        Vesk.ReplayLevel();
    }

    public void AddCheckPoint()
    {
        var hero = Vesk.hero;
        if (hero) Vesk.AddCheckPoint(hero!.Transform.Position);
        CloseSelf();
    }
}
