/*
 * Cycles through three steps: AttackOnce punches out, ShootFinish pulls back, and BackFinish
 * returns to idle or punches again if the attack is still held. isShooted stays true from the
 * punch until the glove is back, and contacts count only during that time. Touching a wall layer
 * enters ShootFinish early.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>A boxing glove: punches out and back; it knocks other camps away without hurting and retracts on walls.</summary>
public class EquipGlove : BaseEquipment, IObjectTrigger
{
    public string normal = "normal";
    public string shoot = "shoot";
    public string back = "back";
    public Vector2 force = new(12, 4);
    public LayerMask checkLayer;
    public AudioId attackAudio = AudioId.None;
    [NonSerialized] public bool isShooted;

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
        PlayAnimation(normal, true);
    }

    protected override void OnAttackStartHandle() => AttackOnce();

    public void AttackOnce()
    {
        if (!isShooted)
        {
            isShooted = true;
            PlayAudio(attackAudio);
            // If the animation neither starts nor is already playing, no finish callback would
            // come and isShooted would stay set, so the next step is called directly. ShootFinish
            // does the same.
            if (!PlayAnimation(shoot, false, ShootFinish) && !IsPlayingAnimation(shoot)) ShootFinish();
        }
        StartVibration(VibrationID.EquipGlove);
    }

    public void ShootFinish()
    {
        if (!PlayAnimation(back, false, BackFinish) && !IsPlayingAnimation(back)) BackFinish();
    }

    public void BackFinish()
    {
        isShooted = false;
        PlayAnimation(normal, true);
        if (isAttacking) AttackOnce();
    }

    /// <summary>
    /// Resets like BackFinish but ignores held input, so uninstalling cannot start another punch.
    /// </summary>
    public void AttackFinish()
    {
        isShooted = false;
        PlayAnimation(normal, true);
    }

    protected override void OnUnInstalledHandle(Hero target)
    {
        base.OnUnInstalledHandle(target);
        AttackFinish();
    }

    /// <summary>
    /// The glove's own contacts take the same path as those delivered through IObjectTrigger.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => OnObjTriggerEnter(other);

    public void OnObjTriggerEnter(Collider coll)
    {
        if (!owner || !isShooted || !coll) return;
        var adv = Vesk.GetAdvObjectByColliderObj(coll.Entity);
        var phy = adv ? adv!.GetComponent<PhysicObject>() : null;
        if (phy)
        {
            // Leaves the wearer and allies untouched, and returns before the wall check.
            if (phy!.camp == owner!.camp) return;
            // The sign comes from the facing alone: with force (12, 4), a wearer facing left sends
            // the target off at (-12, 4).
            phy.SetVelocity(new Vector2(MathF.Abs(force.X) * owner.FaceDir, force.Y));
            return;
        }
        if (checkLayer.Contains(coll.Entity.Layer)) ShootFinish();
    }

    public void OnObjTriggerStay(Collider coll) { }
    public void OnObjTriggerExit(Collider coll) { }
    public void OnObjCollisionEnter(Contact coll) { }
    public void OnObjCollisionStay(Contact coll) { }
    public void OnObjCollisionExit(Contact coll) { }
}
