using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>At named events of a story skeleton: hides and shows objects and starts animations of that name.</summary>
public class StoryEvent : BaseObject
{
    [Serializable]
    public class EventProperty
    {
        public string eventName = "";
        public Entity? hideTarget;
        public Entity? showTarget;
        public SkeletonPlayer?[]? playAnims;
    }

    public SkeletonPlayer? skAnim;
    public EventProperty?[]? events;

    readonly SkeletonEventHook hook = new();
    Action<AnimationState, int, SkeletonEvent>? listener;

    protected override void OnStart()
    {
        base.OnStart();
        Subscribe(true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (isStarted) Subscribe(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Subscribe(false);
    }

    void Subscribe(bool on) => hook.Set(skAnim, listener ??= OnEvent, on);

    void OnEvent(AnimationState state, int track, SkeletonEvent e)
    {
        if (events is null) return;
        foreach (var p in events)
        {
            if (p is null || p.eventName != e.Name) continue;
            if (p.hideTarget) p.hideTarget!.SetActive(false);
            if (p.showTarget) p.showTarget!.SetActive(true);
            if (p.playAnims is null) continue;
            foreach (var sk in p.playAnims)
            {
                if (!sk) continue;
                // through the empty name, so an animation of the same name starts again from its beginning
                sk!.Loop = false;
                sk.AnimationName = "";
                sk.AnimationName = e.Name;
            }
        }
    }
}
