/*
 * Switching on schedules a flip after the wait; the flip starts one of two animations, and the
 * scene's call at that animation's end commits the new state through SetShow and schedules the
 * next flip. The state in isShow therefore changes when an animation finishes, not when it starts.
 * Network calls start the animations directly and set byNetwork, which stops the local timer from
 * being scheduled again.
 */
using Game.Framework;
using Game.Multiplayer;

namespace Game.Levels;

/// <summary>
/// A platform that fades between solid and ghostly through its appear and disappear animations, waiting
/// <see cref="tick"/> after each; once a peer drives it over the network it flips only when told.
/// </summary>
public class DisapearLand : TriggerEnemy, INetworkObject
{
    /// <summary>
    /// Invoke and CancelInvoke find the method by this text, so it must match the name of FlipShow.
    /// </summary>
    public const string FlipShowCall = "FlipShow";
    public const float minAlpha = 0.3f;
    public const float maxAlpha = 1.0f;

    /// <summary>触发时默认显示(勾选）或者不显示（不勾选）: solid at rest.</summary>
    public bool showAtFirst = true;
    /// <summary>时间间隔: the wait before each flip.</summary>
    public float tick = 1f;
    public TriggerObjects showTriggers = new();
    public TriggerObjects closeTriggers = new();
    public VeskTweenAlpha? tweenAlpha;
    public EnableTrigger? enableTrigger;
    public SKAnimTrigger? appearTirgger;
    public SKAnimTrigger? disapearTrigger;
    [NonSerialized] public bool isShow;
    public bool byNetwork;

    protected override void OnStart()
    {
        // The rest state is applied before the base start, so that it cannot overwrite a switch-on
        // made there.
        if (!isTurnOn) TurnOffHandle();
        base.OnStart();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        NextInvoke();
    }

    public void NextInvoke()
    {
        if (byNetwork) return;
        CancelInvoke(FlipShowCall);
        Invoke(FlipShowCall, tick);
    }

    public void FlipShow()
    {
        if (isShow) Disapear();
        else Appear();
    }

    public void Appear()
    {
        // A flip is dropped while the opposite animation's trigger is still on, which is why both
        // completion methods reset their trigger before scheduling the next flip.
        if (disapearTrigger && disapearTrigger!.IsTurnOn) return;
        if (appearTirgger) appearTirgger!.TurnOn();
    }

    public void Disapear()
    {
        if (appearTirgger && appearTirgger!.IsTurnOn) return;
        if (disapearTrigger) disapearTrigger!.TurnOn();
    }

    /// <summary>The scene calls this at the end of the appear animation.</summary>
    public void AppearComplete()
    {
        if (appearTirgger) appearTirgger!.ResetState();
        SetShow(true);
        NextInvoke();
    }

    /// <summary>The scene calls this at the end of the disappear animation.</summary>
    public void DisapearComplete()
    {
        if (disapearTrigger) disapearTrigger!.ResetState();
        SetShow(false);
        NextInvoke();
    }

    public void SetShow(bool show)
    {
        isShow = show;
        if (tweenAlpha)
        {
            // The tween is stopped before its ends are changed, then replayed: showing runs alpha
            // from 0.3 to 1, hiding from 1 to 0.3.
            tweenAlpha!.Enabled = false;
            tweenAlpha.from = show ? minAlpha : maxAlpha;
            tweenAlpha.to = show ? maxAlpha : minAlpha;
            tweenAlpha.Replay(true);
        }
        if (show)
        {
            if (enableTrigger) enableTrigger!.TurnOn();
            showTriggers?.Excute();
        }
        else
        {
            if (enableTrigger) enableTrigger!.TurnOff();
            closeTriggers?.Excute();
        }
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (appearTirgger) appearTirgger!.ResetState();
        if (disapearTrigger) disapearTrigger!.ResetState();
        var rest = showAtFirst ? appearTirgger : disapearTrigger;
        // Either rest clip is played through the appear trigger, so without that trigger no rest
        // animation plays, even when the platform rests hidden.
        if (appearTirgger && rest) appearTirgger!.PlayAnimation(rest!.turnOff, true);
        CancelInvoke(FlipShowCall);
        // Going to rest also runs the show or close trigger list, just as a finished flip does.
        SetShow(showAtFirst);
    }

    public void NetworkTurnOn()
    {
        // Set before the animation starts, so that its completion call finds the flag and
        // schedules no local flip.
        byNetwork = true;
        CancelInvoke(FlipShowCall);
        if (disapearTrigger) disapearTrigger!.ResetState();
        if (appearTirgger) appearTirgger!.TurnOn();
    }

    public void NetworkTurnOff()
    {
        byNetwork = true;
        CancelInvoke(FlipShowCall);
        if (appearTirgger) appearTirgger!.ResetState();
        if (disapearTrigger) disapearTrigger!.TurnOn();
    }
}
