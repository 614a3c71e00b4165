using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>Plays sounds at named events of a skeleton; every entry of the name plays.</summary>
public class SpineAudioEvent : VeskObject
{
    public SkeletonPlayer? skAnim;
    public SkAudioEventParam?[]? events;

    readonly SkeletonEventHook hook = new();
    Action<AnimationState, int, SkeletonEvent>? listener;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponent<SkeletonPlayer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Subscribe(true);
    }

    // the first enabling comes before the start, which subscribes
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
            if (p is not null && p.eventName == e.Name) PlayAudio(p.audio, p.playInvisible);
    }
}
