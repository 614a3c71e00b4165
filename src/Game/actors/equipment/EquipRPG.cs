/*
 * An attack start launches one rocket through ShootBullet, and AttackFinish then removes the
 * launcher or, with shots left and the attack held, fires again. shootCount rises per launch and
 * is compared with life, so the default of 1 makes it a single-shot weapon. ShootBullet picks the
 * bullet template according to whether a target hero is found.
 */
using Engine;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>A rocket launcher: its rocket homes on the nearest other hero, or flies straight when there is none.</summary>
public class EquipRPG : BaseEquipment
{
    public string normal = "normal";
    public string attack = "attack";
    public string empty = "empty";
    public Entity? trackBullet;
    public Entity? lineShootBullet;
    public BulletControll? bulletCtl;
    public DustType dustType = DustType.none;
    public int life = 1;
    [NonSerialized] public int shootCount;

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
        PlayAnimation(normal, true);
    }

    protected override void OnAttackStartHandle() => AttackOnce();

    public void AttackOnce()
    {
        if (IsPlayingAnimation(attack)) return;
        shootCount++;
        bool playing = PlayAnimation(attack, false, AttackFinish);
        ShootBullet();
        // When the animation did not start, the finish step runs here, after ShootBullet: it may
        // remove the launcher, and ShootBullet does nothing without an owner.
        if (!playing) AttackFinish();
    }

    public void ShootBullet()
    {
        if (!owner || !bulletCtl) return;
        var ctl = bulletCtl!;
        var from = ctl.anchor != null ? ctl.anchor.Position : Transform.Position;
        if (dustType != DustType.none) ShootDust(dustType, new System.Numerics.Vector2(from.X, from.Y));
        var p = owner!.Transform.Position;
        var target = Vesk.GetNearestHero(new System.Numerics.Vector2(p.X, p.Y), owner);
        ctl.camp = CampType.thirdPart;
        ctl.bindOwner = owner;
        // A point one unit ahead, which gives the launch direction for both rocket kinds.
        var to = from + new System.Numerics.Vector3(owner.FaceDir, 0, 0);
        if (target)
        {
            ctl.bulletTemplate = trackBullet;
            // Homes on the hero's centre anchor, or on its transform if it has none.
            ctl.ShootTrackBullet(from, to, target!.centerAnchor != null ? target.centerAnchor : target.Transform);
        }
        else
        {
            ctl.bulletTemplate = lineShootBullet;
            ctl.Shoot(from, to);
        }
    }

    public void AttackFinish()
    {
        // Replaces the attack animation before any chained shot, since AttackOnce returns while
        // that animation is still playing.
        PlayAnimation(empty, true);
        if (shootCount >= life) CallOwnerRemoveSelf();
        else if (isAttacking) AttackOnce();
    }

    protected override void OnDestroyHandle() => DestroyAfterDrop();
}
