/*
 * On waking, wraps a skeleton player in a controller, through which the turn-on and turn-off
 * handlers then start their animations.
 */
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A switch that plays one skeleton animation when turned on and another when turned off.</summary>
public class SKAnimTrigger : TriggerObject
{
    public SkeletonPlayer? skAnim;
    public string turnOnAnim = "";
    public string turnOffAnim = "";
    public bool turnOnLoop;
    public bool turnOffLoop;

    SKAnimCtl? ctl;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponentInChildren<SkeletonPlayer>(true);
        // Built after the lookup above, so it receives the player found there.
        ctl = new SKAnimCtl(skAnim);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        // Before OnAwake has run, ctl is null and nothing plays.
        if (!string.IsNullOrEmpty(turnOnAnim)) ctl?.PlayAnimation(turnOnAnim, turnOnLoop);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        // With an empty name, the turn-on animation is not replaced here.
        if (!string.IsNullOrEmpty(turnOffAnim)) ctl?.PlayAnimation(turnOffAnim, turnOffLoop);
    }
}
