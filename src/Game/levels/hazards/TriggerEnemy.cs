using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Base of the switchable hazards and mechanisms: switches itself on at level start, may wait a different time
/// for its first switch-on, and, when managed by checkpoint, is switched off again by a death before the next save.
/// </summary>
public class TriggerEnemy : TriggerObject
{
    /// <summary>Left for the emitters, which read it the other way round; nothing here reads it.</summary>
    [Obsolete("会引发bug，该属性已经废弃")]
    public bool restartByCheckReset;
    public TriggerType triggerType = TriggerType.managerByArea;
    public bool runAtStart = true;
    /// <summary>如果不为-1，则第一次延时取该值: 0 or more replaces the delay of the first switch-on.</summary>
    public float delayOnAtFirstTime = -1;
    [NonSerialized] public bool turnOnTriggered;

    bool ManagedByCheckpoint => !runAtStart && triggerType == TriggerType.managerByCheckpoint;

    protected override void OnStart()
    {
        base.OnStart();
        if (runAtStart) TurnOn();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        turnOnTriggered = false;
        if (!ManagedByCheckpoint) return;
        // switched off with its handle still waiting (a vanished slab before it comes back): cancelling the wait
        // leaves it neither on nor off and no switch reaches it again, so its switch-off is finished here
        bool offPending = !isTurnOn && hasTurnOn;
        DeleteInvokes();
        if (offPending) TurnOffHandle();
        else TurnOff();
    }

    protected override void ReadyTurnOn()
    {
        base.ReadyTurnOn();
        if (ManagedByCheckpoint) CheckPointMarked();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        turnOnTriggered = true;
    }

    public override float TurnOnDelay => !turnOnTriggered && delayOnAtFirstTime >= 0 ? delayOnAtFirstTime : turnOnDelay;

    /// <summary>A hook for path movers at their start; nothing to check in the base.</summary>
    public void CheckError() { }
}
