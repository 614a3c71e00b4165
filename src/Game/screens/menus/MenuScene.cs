using Engine;
using Engine.UI;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The main menu. Every opening leaves network play, drops the main input device and gives the whole keyboard
/// back to one player; the focus lands on the button that leads back where the player came from.
/// </summary>
public class MenuScene : VeskScene
{
    public SceneControll? startPageCtl;
    public Entity? startBtn;
    public Entity?[]? btns;
    public SceneState[]? fromStates;
    public Button? modeBtn;
    public Entity? modeHide;
    public Entity? achievementBtn;
    public Grid? btnGrid;
    public SceneControll? modeSceneCtl;
    public Button? hostageBtn;
    public Entity? hostageHide;

    GUIControl.SceneChangeHandle? sceneHandler;
    GUIControl.WindowChangeHandle? windowHandler;


    /// <summary>The scene that was open before this one.</summary>
    public SceneState fromState => GUIControl.oldScene;

    /// <summary>Every key-navigation component of the menu, looked up on each use.</summary>
    public FocusLinks[] uIKeyNavigations => Entity.GetComponentsInChildren<FocusLinks>(true);

    protected override void OnAwake()
    {
        base.OnAwake();
        if (modeBtn) modeBtn.IsEnabled = false;
        if (modeHide) modeHide.SetActive(true);
        if (hostageBtn) hostageBtn.IsEnabled = true;
        if (hostageHide) hostageHide.SetActive(false);
        UpdateAchievementBtnState();
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        sceneHandler ??= CheckSceneState;
        windowHandler ??= CheckWindowState;
        GUIControl.On_SceneChangeHandle += sceneHandler;
        GUIControl.On_WindowChangeHandle += windowHandler;
        CheckWindowState();
        NetworkManager.Exit();
        Vesk.mainInputDevice = null;
        KeyboardManager.EnterOnePlayerMode();
        UpdateAchievementBtnState();
        UpdateEntryStates();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        GUIControl.On_SceneChangeHandle -= sceneHandler;
        GUIControl.On_WindowChangeHandle -= windowHandler;
    }


    public void UpdateAchievementBtnState()
    {
        if (!achievementBtn) return;
        bool show = Data.Config.ShowAchievementBtn && !NetworkManager.IsOfflineMode;
        if (achievementBtn.ActiveSelf == show) return;
        achievementBtn.SetActive(show);
        if (btnGrid) btnGrid.Reposition();
    }

    /// <summary>
    /// An entry whose destination scene is not part of this build is shown disabled, so it never switches to a
    /// scene that has nothing on it and no way back.
    /// </summary>
    public void UpdateEntryStates()
    {
        if (btns is null) return;
        var table = GUIControl.TotalScene;
        foreach (var b in btns)
        {
            if (!b) continue;
            var ctl = b.GetComponent<SceneControll>();
            var button = b.GetComponent<Button>();
            if (!ctl || !button) continue;
            int i = (int)ctl.sceneName;
            button.IsEnabled = i >= 0 && i < table.Length && table[i];
        }
    }

    /// <summary>The back key's action, for the mouse.</summary>
    public void ClickBack() => OnBackHandle();

    public void CheckWindowState() => HoverHandle(GUIControl.currentWindow == WindowState.None);

    public void CheckSceneState(SceneState oldState, SceneState newState)
    {
        if (GUIControl.currentScene == SceneState.Main) CheckWindowState();
        else
        {
            CleanHover();
            HoverHandle(false);
        }
    }

    /// <summary>The button listed for the scene the player came from (the start button for any other), with key navigation on.</summary>
    public Entity? FocusTarget
    {
        get
        {
            int i = fromStates is null ? -1 : Array.IndexOf(fromStates, GUIControl.oldScene);
            return i >= 0 && btns is not null && i < btns.Length && btns[i] ? btns[i] : startBtn;
        }
    }

    public void HoverHandle(bool state)
    {
        if (state)
        {
            var target = FocusTarget;
            HoverObject(target);
            if (target) Log.Info("menu-focus: " + target.Name);
            SetUIKeyNav(true);
        }
        else
        {
            CleanHover();
            SetUIKeyNav(false);
        }
    }

    public void SetUIKeyNav(bool state)
    {
        foreach (var nav in uIKeyNavigations) nav.Enabled = state;
    }

    public void ClickMultiPlayerBtn()
    {
        if (modeSceneCtl) modeSceneCtl.Show();
        Vesk.mainInputDevice = Engine.Input.Controllers.ActiveDevice;
        KeyboardManager.EnterTwoPlayerMode();
    }

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        if (startPageCtl) startPageCtl.Show();
    }
}
