using Engine.Skeleton;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// A switch with one skeleton that never restarts the animation already playing. Without a skeleton (or the
/// animation) the animation counts as played at once, so the idle cycles still run.
/// </summary>
public abstract class ShopAnimTrigger : TriggerObject
{
    public SkeletonPlayer? skAnim;
    [NonSerialized] public string currentAnim = "";

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponentInChildren<SkeletonPlayer>(true);
    }

    public bool PlayAnimation(string name, bool loop, Action? complete)
    {
        if (currentAnim == name) return false;
        currentAnim = name;
        if (skAnim && skAnim!.IsValid && skAnim.HasAnimation(name))
        {
            var entry = skAnim.SetAnimation(0, name, loop);
            if (entry is not null && complete is not null)
            {
                bool done = false;
                entry.Complete += (_, _) => { if (done) return; done = true; complete(); };
            }
            return true;
        }
        complete?.Invoke();
        return true;
    }
}
