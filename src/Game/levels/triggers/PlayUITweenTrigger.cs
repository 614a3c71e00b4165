using Game.Framework;

namespace Game.Levels;

/// <summary>Plays a tween group when turned on and closes it when turned off.</summary>
public class PlayUITweenTrigger : TriggerObject
{
    public PlayUITweens? playTweens;
    public bool forward = true;
    public bool reset = true;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (playTweens) playTweens!.PlayTweens(forward, reset);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (playTweens) playTweens!.CloseTweens();
    }

    /// <summary>Rewinds the tweens; called from scene callbacks.</summary>
    public void ResetTween()
    {
        if (playTweens) playTweens!.ResetTweens();
    }
}
