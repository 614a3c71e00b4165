using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A spring pad: an actor that enters (or, by its kind, stays in) its trigger is launched at <see cref="velocity"/>.</summary>
public class SpringZone : BaseObject
{
    public enum TriggerType
    {
        triggerByEnter = 0,
        triggerByStay = 1,
    }

    /// <summary>The spring's bounce.</summary>
    public SKAnimTrigger? skAnim;
    public TriggerType triggerType = TriggerType.triggerByEnter;
    /// <summary>碰到时所附加的力: the velocity given.</summary>
    public Vector2 velocity = new(0, 30);
    public TriggerObject?[]? springTriggers;

    // the last collider object resolved and what it resolved to: a body resting on the pad asks every step
    Entity? lastObject;
    PhysicObject? lastPhysic;
    // an actor touches with every collider it has (a hero's body and its hurt area): one launch a step each
    PhysicObject? lastLaunched;
    double lastLaunchTime = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerType == TriggerType.triggerByEnter) TriggeredBy(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (triggerType == TriggerType.triggerByStay) TriggeredBy(other);
    }

    public void TriggeredBy(Collider? other)
    {
        TriggerObject.TurnTriggers(springTriggers, true);
        if (!other) return;
        var obj = other!.Entity;
        if (obj != lastObject)
        {
            lastObject = obj;
            var actor = Vesk.GetAdvObjectByColliderObj(obj);
            lastPhysic = actor ? actor!.GetComponent<PhysicObject>() : null;
        }
        var physic = lastPhysic;
        if (!physic || !physic!.recieveSpringForce) return;
        double now = Clock.TimeAsDouble;
        if (physic == lastLaunched && now == lastLaunchTime) return;
        lastLaunched = physic;
        lastLaunchTime = now;
        physic.SetVelocity(velocity);
        if (physic is Role role) role.ResetJumpTime();
        if (physic is Hero hero)
        {
            hero.StartVibration(VibrationID.HeroTouchSpring);
            hero.SendSyncPosition();
        }
        if (skAnim) skAnim!.TurnOn();
        PlayAudio(AudioId.Spring);
    }
}
