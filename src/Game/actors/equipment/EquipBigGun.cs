/*
 * Fires from animation events rather than directly from input. While the attack is held,
 * OnRenderHandle keeps starting the attack animation, whose shoot event reaches OnHandleEvent and
 * then AttackOnce. Letting go does not cut the running animation short; AttackFinish returns to
 * idle and no new one starts.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>A held gun firing on its attack animation's shoot event, one bullet per shoot anchor, with recoil and shells.</summary>
public class EquipBigGun : BaseEquipment
{
    public BulletControll? bulletCtl;
    public DeadBoneType shellType = DeadBoneType.none;
    public Transform? shellAnchor;
    public int shellCount = 10;
    public DustType dustType = DustType.none;
    public Transform? dustAnchor;
    public VibrationID vibrationId = VibrationID.None;
    public Transform?[] fromAnchors = Array.Empty<Transform?>();
    public Transform?[] shootAnchors = Array.Empty<Transform?>();
    public Vector2 backOffVelocity;
    public string normal = "normal";
    public string attack = "attack";
    public string shootEvent = "shoot";

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
    }

    protected override void OnRenderHandle()
    {
        // Skipping while the attack animation runs keeps it from restarting every frame, which
        // could stop it from ever reaching its shoot event.
        if (owner && isAttacking && !IsPlayingAnimation(attack)) PlayAnimation(attack, false, AttackFinish);
    }

    public void AttackFinish() => PlayAnimation(normal, true);

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Name == shootEvent) AttackOnce();
    }

    /// <summary>
    /// Recoil, dust, shells and vibration do not depend on the bullets, so a gun without bulletCtl
    /// or fromAnchors still shows them.
    /// </summary>
    public void AttackOnce()
    {
        if (!owner) return;
        OwnerAddVelocity(backOffVelocity, true);
        if (dustType != DustType.none && dustAnchor != null) ShootDust(dustType, dustAnchor);
        if (shellAnchor != null) ShootBones(shellType, new Vector2(shellAnchor.Position.X, shellAnchor.Position.Y), shellCount);
        if (bulletCtl && fromAnchors.Length > 0)
        {
            bulletCtl!.bindOwner = owner;
            bulletCtl.camp = owner!.camp;
            for (int i = 0; i < shootAnchors.Length; i++)
            {
                // A short fromAnchors list reuses its last entry: with 1 start and 3 shoot
                // anchors, all three bullets leave from index 0. A pair with a null anchor is
                // skipped and the rest still fire.
                var from = fromAnchors[Math.Min(i, fromAnchors.Length - 1)];
                var to = shootAnchors[i];
                if (from == null || to == null) continue;
                bulletCtl.Shoot(from.Position, to.Position);
            }
        }
        if (vibrationId != VibrationID.None) StartVibration(vibrationId);
    }

    protected override void OnUnInstalledHandle(Hero target)
    {
        base.OnUnInstalledHandle(target);
        PlayAnimation(normal, true);
    }
}
