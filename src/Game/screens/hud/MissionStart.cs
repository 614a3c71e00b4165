using Engine.Tweens;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The banner shown when an ordinary level starts. It plays once and hides itself: the end of its animation is
/// wired in the scene to <see cref="MissionPlayComplete"/>.
/// </summary>
public class MissionStart : BaseObject
{
    /// <summary>Plays the banner's skeletal animation when turned on, where the banner has one.</summary>
    public TriggerObject? skTrigger;
    /// <summary>The banner's widget animation, where it is drawn with tweens.</summary>
    public TweenGroup? showTween;

    public virtual AudioId ShowAudio => AudioId.MissionStart;

    public bool IsShowing => Entity.ActiveSelf && Enabled;

    protected virtual void OnShowHandle() { }
    protected virtual void OnShowCompleteHandle() { }

    public void Show()
    {
        if (IsShowing) return;
        // the banner stands for the moment itself: its sound plays even where this object would stay quiet
        PlayAudio(ShowAudio, true);
        OnShowHandle();
        Entity.SetActive(true);
        if (skTrigger) skTrigger!.TurnOn();
        if (showTween) showTween!.PlayForward();
    }

    public void Hide()
    {
        if (!IsShowing) return;
        if (skTrigger) skTrigger!.TurnOff();
        Entity.SetActive(false);
    }

    /// <summary>The banner's animation has ended.</summary>
    public void MissionPlayComplete()
    {
        Hide();
        OnShowCompleteHandle();
    }
}
