using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A switch that owns one skeleton and never restarts the animation already playing on it.</summary>
public class SKBaseTrigger : TriggerObject
{
    public SkeletonPlayer? skAnim;
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponent<SkeletonPlayer>();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        skAnimCtl?.Destroy();
    }

    public bool PlayAnimation(string name, bool loop) => PlayAnimation(skAnimCtl, name, loop, null);
    public bool PlayAnimation(string name, bool loop, Action? complete) => PlayAnimation(skAnimCtl, name, loop, complete);
    public bool PlayAnimation(SKAnimCtl? ctl, string name, bool loop) => PlayAnimation(ctl, name, loop, null);

    /// <summary>
    /// False, with nothing played and the pending completion kept, when there is no skeleton to play on or that
    /// animation is already playing.
    /// </summary>
    public bool PlayAnimation(SKAnimCtl? ctl, string name, bool loop, Action? complete)
    {
        if (ctl is null || !ctl.SkAnim || ctl.AnimationName == name) return false;
        ctl.PlayAnimation(name, loop, complete);
        return true;
    }

    /// <summary>Back to rest: pending switching dropped, the pending completion dropped, switched off.</summary>
    public void ResetState()
    {
        DeleteInvokes();
        skAnimCtl?.CleanHandle();
        TurnOff();
    }
}
