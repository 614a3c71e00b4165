/*
 * Runs a swing cycle in which an attack start calls AttackOnce, and the end of the attack
 * animation calls AttackFinish. AttackFinish goes back to idle, then either removes the worn-out
 * axe or chains the next swing while input is held. isPlayed marks a swing in progress, and
 * usedCount is compared with life.
 */
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>An axe: a few swings (held input chains them), drawn in front of the hero while swinging, then thrown away.</summary>
public class EquipAxe : BaseEquipment
{
    public string normal = "normal";
    public string attack = "attack";
    public int attackSortingOrder = 10;
    public HurtArea? hurtArea;
    public int life = 3;
    public AudioId attackAudio = AudioId.None;
    [NonSerialized] public bool isPlayed;
    [NonSerialized] public int usedCount;
    /// <summary>
    /// Captured on awake, because each swing overwrites the order and PlayNormal needs the starting
    /// value to restore.
    /// </summary>
    [NonSerialized] public int originalSortingOrder;

    protected override void OnAwake()
    {
        base.OnAwake();
        originalSortingOrder = sortingOrderReferToOwner;
    }

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
        if (hurtArea) { hurtArea!.bindOwner = owner; hurtArea.camp = owner!.camp; }
        PlayAnimation(normal, true);
    }

    protected override void OnAttackStartHandle() => AttackOnce();

    public void AttackOnce()
    {
        if (isPlayed) return;
        usedCount++;
        CleanBoneFollow();
        isPlayed = true;
        ChangeReferOrder(attackSortingOrder);
        PlayAnimation(attack, false, AttackFinish);
        PlayAudio(attackAudio);
        StartVibration(VibrationID.EquipAxe);
    }

    public void PlayNormal()
    {
        BoneFollow(owner);
        PlayAnimation(normal, true);
        ChangeReferOrder(originalSortingOrder);
    }

    public void AttackFinish()
    {
        // Must be cleared before the chained AttackOnce below, which returns at once while it is
        // set.
        isPlayed = false;
        PlayNormal();
        // Checked after the swing has ended, so the last one plays out: with life 3, the third
        // finish sees 3 >= 3.
        if (usedCount >= life) CallOwnerRemoveSelf();
        else if (isAttacking) AttackOnce();
    }

    protected override void OnDestroyHandle() => DestroyAfterDrop();
}
