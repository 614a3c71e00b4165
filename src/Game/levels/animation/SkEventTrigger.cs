using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>Turns trigger lists on at named events of a skeleton; the first entry of a name wins.</summary>
public class SkEventTrigger : BaseObject
{
    public SkeletonPlayer? skAnim;
    public SkEventParam?[]? events;

    Action<AnimationState, int, SkeletonEvent>? listener;

    protected override void OnStart()
    {
        base.OnStart();
        if (!skAnim)
        {
            // there is no fallback to the own skeleton: the scene must name it
            Log.Error("SkEventTrigger \"" + Entity.Name + "\": no skeleton set; its events do nothing");
            return;
        }
        skAnim!.Event += listener = OnEvent;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (skAnim && listener is not null) skAnim!.Event -= listener;
    }

    void OnEvent(AnimationState state, int track, SkeletonEvent e)
    {
        if (events is null) return;
        foreach (var p in events)
        {
            if (p is null || p.eventName != e.Name) continue;
            TriggerObject.TurnTriggers(p.triggers, true);
            return;
        }
    }
}
