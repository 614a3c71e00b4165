/*
 * The attack animation sets the rate of fire: AttackOnce ignores calls while it plays, and
 * AttackFinish fires again if the attack is still held. ShootBullet handles the visible effects
 * and the bullet, while AttackOnce adds recoil and vibration.
 */
using System.Numerics;
using Engine;
using Game.Levels;

namespace Game.Actors;

/// <summary>A shotgun: one shot per attack animation, repeating while held, with recoil; no shot limit.</summary>
public class EquipShotGun : BaseEquipment
{
    public string normal = "normal";
    public string attack = "attack";
    public BulletControll? bulletCtl;
    public Vector2 backOffVelocity;
    public DustType dustType = DustType.none;
    public DeadBoneType shellType = DeadBoneType.none;
    public Transform? shellAnchor;
    public int shellCount = 1;

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
        PlayAnimation(normal, true);
    }

    protected override void OnAttackStartHandle() => AttackOnce();

    public void AttackOnce()
    {
        // Pressing again during the animation is dropped, not queued.
        if (IsPlayingAnimation(attack)) return;
        StartVibration(VibrationID.EquipShotGun);
        OwnerAddVelocity(backOffVelocity, true);
        bool playing = PlayAnimation(attack, false, AttackFinish);
        ShootBullet();
        _ = playing;
    }

    public void ShootBullet()
    {
        // Without an owner or bulletCtl there is no dust, shell or bullet, though the recoil has
        // already been applied.
        if (!owner || !bulletCtl) return;
        var ctl = bulletCtl!;
        var from = ctl.anchor != null ? ctl.anchor.Position : Transform.Position;
        if (dustType != DustType.none) ShootDust(dustType, new Vector2(from.X, from.Y));
        if (shellAnchor != null) ShootBones(shellType, new Vector2(shellAnchor.Position.X, shellAnchor.Position.Y), shellCount);
        ctl.bindOwner = owner;
        ctl.camp = owner!.camp;
        // The second point only gives a level direction: from (2, 1) facing left, it is (1, 1).
        ctl.Shoot(from, from + new Vector3(owner.FaceDir, 0, 0));
    }

    public void AttackFinish()
    {
        // Idle must replace the attack animation first, or the repeated AttackOnce would return at
        // its check.
        PlayAnimation(normal, true);
        if (isAttacking) AttackOnce();
    }
}
