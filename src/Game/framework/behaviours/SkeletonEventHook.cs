using Engine.Skeleton;

namespace Game.Framework;

/// <summary>
/// Keeps one handler on a skeleton's event stream while its owner wants it: subscribing twice, or dropping
/// what was never added, does nothing. Owners turn it on once started and enabled, and off when disabled.
/// </summary>
public sealed class SkeletonEventHook
{
    SkeletonPlayer? player;
    Action<AnimationState, int, SkeletonEvent>? handler;

    public void Set(SkeletonPlayer? target, Action<AnimationState, int, SkeletonEvent> onEvent, bool on)
    {
        if (on && player == target && player && handler is not null) return;
        if (player && handler is not null) player.Event -= handler;
        player = null;
        handler = null;
        if (!on || !target) return;
        player = target;
        handler = onEvent;
        target.Event += onEvent;
    }
}
