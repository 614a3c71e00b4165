/*
 * Waits NetworkOnceTrigger.StartDelay after start, then chooses by mode. Local play switches
 * triggerIfLocal once and ends there; network play switches triggerINetwork once and hands over to
 * DoNext, which repeats until the object is disabled.
 */
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>In network play switches a set of triggers on every <see cref="tick"/> seconds; locally a local set once.</summary>
public class NetworkLoopTrigger : BaseObject
{
    public TriggerObject?[] triggerINetwork = Array.Empty<TriggerObject?>();
    public TriggerObject?[] networkTriggersOn = Array.Empty<TriggerObject?>();
    public TriggerObject?[] triggerIfLocal = Array.Empty<TriggerObject?>();
    public float tick = 5f;

    protected override void OnStart()
    {
        base.OnStart();
        Invoke(nameof(DelayStart), NetworkOnceTrigger.StartDelay);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(DelayStart));
        CancelInvoke(nameof(DoNext));
    }

    void DelayStart()
    {
        if (!Vesk.IsInNetworkMode)
        {
            VeskTool.TurnTriggers(triggerIfLocal, true);
            return;
        }
        VeskTool.TurnTriggers(triggerINetwork, true);
        DoNext();
    }

    void DoNext()
    {
        VeskTool.TurnTriggers(networkTriggersOn, true);
        // Each run books the next, so a tick of 5 switches the set about 0, 5 and 10 seconds after
        // DelayStart.
        Invoke(nameof(DoNext), tick);
    }
}
