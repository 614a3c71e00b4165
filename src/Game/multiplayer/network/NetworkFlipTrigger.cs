using Game.Framework;

namespace Game.Multiplayer;

/// <summary>
/// In network play alternates an on set and an off set of triggers every <see cref="tick"/> seconds; locally
/// switches a local set once.
/// </summary>
public class NetworkFlipTrigger : BaseObject
{
    public TriggerObject?[] triggerINetwork = Array.Empty<TriggerObject?>();
    public TriggerObject?[] networkTriggersOn = Array.Empty<TriggerObject?>();
    public TriggerObject?[] networkTriggersOff = Array.Empty<TriggerObject?>();
    public TriggerObject?[] triggerIfLocal = Array.Empty<TriggerObject?>();
    public bool startIsOn = true;
    public float tick = 5f;
    public bool isOn;

    protected override void OnStart()
    {
        base.OnStart();
        Invoke(nameof(DelayStart), NetworkOnceTrigger.StartDelay);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(DelayStart));
        // a disabled flipper must not go on switching its sets
        CancelInvoke(nameof(Flip));
    }

    void DelayStart()
    {
        if (!Vesk.IsInNetworkMode)
        {
            VeskTool.TurnTriggers(triggerIfLocal, true);
            return;
        }
        VeskTool.TurnTriggers(triggerINetwork, true);
        EnterPhase(startIsOn);
    }

    void EnterPhase(bool on)
    {
        isOn = on;
        VeskTool.TurnTriggers(on ? networkTriggersOn : networkTriggersOff, true);
        CancelInvoke(nameof(Flip));
        Invoke(nameof(Flip), tick);
    }

    void Flip() => EnterPhase(!isOn);
}
