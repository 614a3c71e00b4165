/*
 * Splits death in two: Dying plays the sound and starts the crumbling, whose end calls
 * DeadAnimComplete to turn the rock off and destroy it.
 */
using Game.Levels;

namespace Game.AI;

/// <summary>A thrown rock that crumbles where it lands and leaves when its crumbling animation ends.</summary>
public class ThrowRock : ThrowBullet
{
    public SKAnimTrigger? deadAnimTrigger;

    protected override void OnStart()
    {
        base.OnStart();
        WhenAnimEnds(deadAnimTrigger, DeadAnimComplete);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (deadAnimTrigger) deadAnimTrigger!.TurnOff();
    }

    protected override void Dying()
    {
        if (!Entity.ActiveInHierarchy) return;
        PlayAudio(deadAudio);
        if (deadAnimTrigger) deadAnimTrigger!.TurnOn();
        else DeadAnimComplete();
    }

    public void DeadAnimComplete()
    {
        if (!IsDead) return;
        TurnOff();
        DestroyMe();
    }
}
