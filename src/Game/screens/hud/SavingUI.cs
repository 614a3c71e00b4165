using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The saving indicator, where the build shows one: it appears when a save starts and fades 3 s of real time after
/// the last one ended, so it closes in the pause window too and a save soon after keeps it up.
/// </summary>
public class SavingUI : BaseObject
{
    public Entity? child;
    public TweenGroup? showTween;
    [NonSerialized] public bool needClose;
    [NonSerialized] public float nextCloseTime;

    Vesk.SavingDataHandle? savingHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (child) child!.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        savingHandler ??= OnSavingHandle;
        Vesk.On_SavingDataHandle += savingHandler;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (savingHandler is not null) Vesk.On_SavingDataHandle -= savingHandler;
    }

    public void OnSavingHandle(bool saving)
    {
        if (saving) Saving();
        else SaveEnd();
    }

    public void Saving()
    {
        needClose = false;
        if (child) child!.SetActive(true);
        if (showTween) showTween!.PlayForward();
    }

    public void SaveEnd()
    {
        needClose = true;
        nextCloseTime = Clock.UnscaledTime + 3f;
    }

    protected override void Update()
    {
        if (needClose && Clock.UnscaledTime >= nextCloseTime) DelayClose();
    }

    public void DelayClose()
    {
        needClose = false;
        if (showTween) showTween!.PlayReverse();
        else if (child) child!.SetActive(false);
    }
}
