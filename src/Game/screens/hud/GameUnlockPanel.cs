using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>A 2 s pop-up announcing that an arcade machine's game can now be played.</summary>
public class GameUnlockPanel : VeskScreen
{
    public SceneLabel? contentLabel;
    public float delayClose = 2f;

    GameMechine.GameUnlockHandle? unlockHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        Target.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        unlockHandler ??= OnGameUnlockHandle;
        GameMechine.On_GameUnlockHandle -= unlockHandler;
        GameMechine.On_GameUnlockHandle += unlockHandler;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (unlockHandler is not null) GameMechine.On_GameUnlockHandle -= unlockHandler;
        CancelInvoke(nameof(CloseScreen));
    }

    public void OnGameUnlockHandle(GameMechine mechine)
    {
        if (isOpened || !mechine) return;
        // the table writes its one placeholder as {0}
        string text = ConfigManager.GetDialogText(DialogId.GameUnlockContent).Replace("{0}", ConfigManager.GetLevelName(mechine.levelId));
        // opened first: the label sits on the hidden target and wakes with it
        ShowScreen(GUIControl.NoArgs);
        if (contentLabel) contentLabel.ChangeText(text);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        PlayAudio(AudioId.GameUnlockAudio);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        CancelInvoke(nameof(CloseScreen));
        Invoke(nameof(CloseScreen), delayClose);
    }
}
