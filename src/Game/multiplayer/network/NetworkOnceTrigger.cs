using Game.Framework;

namespace Game.Multiplayer;

/// <summary>Switches one set of triggers on shortly after the start: the network set in network play, the local set otherwise.</summary>
public class NetworkOnceTrigger : BaseObject
{
    public const float StartDelay = 0.1f;

    public TriggerObject?[] networkTriggersOn = Array.Empty<TriggerObject?>();
    public TriggerObject?[] triggerIfLocal = Array.Empty<TriggerObject?>();

    protected override void OnStart()
    {
        base.OnStart();
        Invoke(nameof(DelayStart), StartDelay);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(DelayStart));
    }

    void DelayStart() => VeskTool.TurnTriggers(Vesk.IsInNetworkMode ? networkTriggersOn : triggerIfLocal, true);
}
