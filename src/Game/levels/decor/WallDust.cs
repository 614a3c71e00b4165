using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>Dust that puffs from a wall when triggered; a puff still playing refuses the next.</summary>
public class WallDust : TriggerObject
{
    public SkeletonPlayer? skAnim;
    public SKAnimTrigger? skAnimTrigger;
    public MuliSkAnimParam muliSkAnim = new();

    public WallDust() => multiTurnOn = true;

    protected override void OnStart()
    {
        base.OnStart();
        muliSkAnim.Init();
    }

    /// <summary>Whether the puff trigger is free, whatever this object's own switch state.</summary>
    public override bool CanTurnOn => skAnimTrigger && !skAnimTrigger!.HasTurnOn;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (!skAnimTrigger) return;
        muliSkAnim.Init();
        if (muliSkAnim.Count > 0) skAnimTrigger!.turnOn = muliSkAnim.RandomName();
        skAnimTrigger!.TurnOn();
    }
}
