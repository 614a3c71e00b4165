/*
 * Turns a skin-unlock event into a timed popup. The handler sets the icon and shows the screen,
 * showing pauses the game, and closing resumes it. No timer runs here: the display time is the
 * start delay of the tweens, zero on the way in and delayClose on the way out.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>Shows a newly unlocked hero skin for 2 s with the game paused.</summary>
public class SkinUnlockPanel : VeskScreen
{
    public Image? icon;
    public float delayClose = 2f;
    [NonSerialized] public Tween[] tweeners = Array.Empty<Tween>();

    Vesk.SkinUnlockHandle? unlockHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        // Collected once, inactive children included, so SetDelay does not reach a tween added
        // later.
        tweeners = Target.GetComponentsInChildren<Tween>(true);
        Target.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        unlockHandler ??= OnSkinUnlockHandle;
        Vesk.On_SkinUnlockHandle -= unlockHandler;
        Vesk.On_SkinUnlockHandle += unlockHandler;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (unlockHandler is not null) Vesk.On_SkinUnlockHandle -= unlockHandler;
    }

    public void OnSkinUnlockHandle(int skin)
    {
        // An unlock that arrives while the panel is open is dropped, not queued.
        if (isOpened) return;
        if (icon)
        {
            var sprite = ConfigManager.GetRoleIcon<Sprite>(skin);
            // Without a sprite for the skin the panel still opens, with the picture it had before.
            if (sprite is not null)
            {
                icon.Sprite = sprite;
                icon.MakePixelPerfect();
            }
        }
        ShowScreen(GUIControl.NoArgs);
    }

    public void SetDelay(float delay)
    {
        foreach (var t in tweeners)
            if (t) t.delay = delay;
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        SetDelay(0);
        Vesk.PauseGame();
    }

    /// <summary>Closes at once with its tweens held back, so the closing shows after the pause.</summary>
    protected internal override void OnShowed()
    {
        base.OnShowed();
        SetDelay(delayClose);
        CloseScreen();
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        Vesk.ResumeGame();
    }
}
