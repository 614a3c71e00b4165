using System.Numerics;

namespace Game.Actors;

/// <summary>A helmet on the head bone that takes hits for its wearer until its own hit points run out.</summary>
public class EquipHelmet : BaseEquipment
{
    public int hp = 1;

    public override float HP { get => hp; set => hp = (int)value; }

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
    }

    protected override PreventDamageParam OnOwnerAcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType) =>
        Hurt(by, hitPoint, hurtType) ? new PreventDamageParam(true, true) : default;

    protected override void Dying()
    {
        base.Dying();
        CallOwnerRemoveSelf();
    }
}
