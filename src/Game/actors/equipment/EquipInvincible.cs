/*
 * Protection lasts exactly as long as one run of the normal animation: installing starts it, and
 * its end calls PlayFinish, which drops the guard and asks the owner to remove the item.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Actors;

/// <summary>A shield that swallows every hit while its animation runs, shaking on each, then removes itself.</summary>
public class EquipInvincible : BaseEquipment
{
    public string normal = "normal";
    public string dieAnim = "die";
    public Tween? shakeTween;
    [NonSerialized] public bool isProtecting;

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
        // Set before the animation starts, because PlayFinish may run directly on the next line
        // and must have the last word.
        isProtecting = true;
        if (!PlayAnimation(normal, false, PlayFinish) && !IsPlayingAnimation(normal)) PlayFinish();
    }

    protected override PreventDamageParam OnOwnerAcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType)
    {
        if (!isProtecting) return default;
        if (shakeTween)
        {
            shakeTween!.Enabled = true;
            // Rewinding makes a hit that lands during a shake start the shake again.
            shakeTween.ResetToBeginning();
            shakeTween.PlayForward();
        }
        return new PreventDamageParam(true, false);
    }

    public void PlayFinish()
    {
        if (shakeTween) shakeTween!.Enabled = false;
        isProtecting = false;
        CallOwnerRemoveSelf();
    }

    protected override void OnDestroyHandle() => DestroyAfterPlayAnim(dieAnim);
}
