using System.Numerics;
using Game.Levels;

namespace Game.Actors;

/// <summary>A bomb in the hand: one throw along the facing; its blast spares no camp.</summary>
public class EquipBomb : BaseEquipment
{
    public BulletControll? bulletCtl;
    public Vector2 force;

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
    }

    protected override void OnAttackStartHandle()
    {
        if (!owner) return;
        if (bulletCtl)
        {
            bulletCtl!.camp = CampType.thirdPart;
            bulletCtl.bindOwner = owner;
            bulletCtl.ShootByForce(Transform.Position, new Vector2(force.X * owner!.FaceDir, force.Y));
        }
        CallOwnerRemoveSelf();
    }
}
