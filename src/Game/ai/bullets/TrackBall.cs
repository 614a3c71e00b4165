/*
 * Gates the inherited homing with isTracking: it stays false during the ready animation,
 * ReadyAnimComplete sets it and starts the life timer, and Dying clears it. The base death waits
 * until the dead animation reports its end.
 */
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A homing ball that shows a ready animation, homes for a fixed time and bursts with a dead animation.</summary>
public class TrackBall : TrackBullet
{
    public SKAnimTrigger? readyAnimTrigger;
    public SKAnimTrigger? deadAnimTrigger;
    public float duration = 2f;

    protected override void OnStart()
    {
        base.OnStart();
        WhenAnimEnds(readyAnimTrigger, ReadyAnimComplete);
        WhenAnimEnds(deadAnimTrigger, DeadAnimComplete);
    }

    protected override void TurnOnHandle()
    {
        ForceLookAtAnger();
        // While this is false the inherited step returns early, so the ball neither homes nor
        // checks contacts.
        isTracking = false;
        base.TurnOnHandle();
        PlayDeadTriggerIdle();
        CancelInvoke(nameof(SetDead));
        if (readyAnimTrigger) readyAnimTrigger!.TurnOn();
        else ReadyAnimComplete();
    }

    public void ReadyAnimComplete()
    {
        if (!isTurnOn || IsDead) return;
        isTracking = true;
        CancelInvoke(nameof(SetDead));
        // Counts homing time only, whereas a positive surviveTime runs from turn-on and includes
        // the ready animation.
        Invoke(nameof(SetDead), duration);
    }

    protected override void Dying()
    {
        CancelInvoke(nameof(SetDead));
        isTracking = false;
        if (deadAnimTrigger && Entity.ActiveInHierarchy)
        {
            deadAnimTrigger!.TurnOn();
            return;
        }
        base.Dying();
    }

    public void DeadAnimComplete()
    {
        // Calls the base death directly, since this class's own Dying would start the animation
        // again.
        if (IsDead) base.Dying();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (readyAnimTrigger) readyAnimTrigger!.ResetState();
        PlayDeadTriggerIdle();
    }

    void PlayDeadTriggerIdle()
    {
        if (!deadAnimTrigger) return;
        deadAnimTrigger!.ResetState();
        deadAnimTrigger.PlayAnimation(deadAnimTrigger.turnOff, true);
    }
}
