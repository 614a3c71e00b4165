using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A straight bullet whose hit plays an animation: it stops at the hit and dies when the animation ends.</summary>
public class AnimSimpleBullet : SimpleBullet
{
    public SKAnimTrigger? animTrigger;

    protected override void OnStart()
    {
        base.OnStart();
        WhenAnimEnds(animTrigger, SetBulletDead);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (animTrigger) animTrigger!.TurnOff();
    }

    public override void Dismiss(PhysicsHit hit)
    {
        ShootEffect(hit);
        TurnOff();
        if (animTrigger) animTrigger!.TurnOn();
        else SetBulletDead();
    }

    public void SetBulletDead() => SetDead(HurtType.none);
}
