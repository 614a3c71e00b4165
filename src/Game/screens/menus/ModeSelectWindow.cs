/*
 * Asks for a difficulty and starts the game with it. While the window is shown it listens for
 * window changes, and CheckWindowState then turns key navigation on or off and sets or clears the
 * hover, depending on whether this window has the focus. Either choice ends in StartGame, which
 * stores the difficulty, shows the next scene and closes the window.
 */
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The difficulty window: easy or normal, then the transition of <see cref="startCtl"/>.</summary>
public class ModeSelectWindow : VeskWindow
{
    public SceneControll? startCtl;
    public FocusLinks? easyBtnSelection;
    public FocusLinks? hardSelection;

    GUIControl.WindowChangeHandle? windowHandler;

    public FocusLinks[] uIKeyNavigations => Entity.GetComponentsInChildren<FocusLinks>(true);

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        windowHandler ??= CheckWindowState;
        GUIControl.On_WindowChangeHandle += windowHandler;
        PlayAudio(AudioId.ModeSelectWindowOpen);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        // Settles focus once the window is up, without waiting for a window change event.
        CheckWindowState();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        GUIControl.On_WindowChangeHandle -= windowHandler;
        PlayAudio(AudioId.ModeSelectWindowClose);
        CleanHover();
    }

    public void CheckWindowState()
    {
        if (IsFocusSelf)
        {
            SetUIKeyNav(true);
            if (hardSelection) HoverObject(hardSelection.Entity);
        }
        else
        {
            SetUIKeyNav(false);
            CleanHover();
        }
    }

    public void SetUIKeyNav(bool state)
    {
        foreach (var nav in uIKeyNavigations) nav.Enabled = state;
    }

    public void ClickEasyMode()
    {
        // A click while isShowed is false is dropped before it can store a difficulty or start the
        // transition.
        if (!isShowed) return;
        StartGame(DifficultType.easy);
        PlayAudio(AudioId.EasyModeClick);
    }

    /// <summary>The "hard" choice plays the normal difficulty.</summary>
    public void ClickHardMode()
    {
        if (!isShowed) return;
        StartGame(DifficultType.normal);
        PlayAudio(AudioId.HardModeClick);
    }

    public void StartGame(DifficultType difficult)
    {
        // Stored before Show, so whatever the transition runs already reads the chosen difficulty.
        UserData.DifficultType = difficult;
        if (startCtl) startCtl.Show();
        CloseScreen();
    }
}
