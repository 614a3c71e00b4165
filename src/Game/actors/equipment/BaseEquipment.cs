using System.Numerics;
using Engine;

namespace Game.Actors;

/// <summary>
/// An item a hero wears: a child actor of the hero that reacts to the owner's hooks (attack, damage, death,
/// jump, facing). Kinds override the hooks; the hero keeps the list in the order worn.
/// </summary>
public abstract class BaseEquipment : AdvObject
{
    public Transform? dropAnchor;
    public EquipType equipType;
    public EquipId equipId = EquipId.none;
    public int sortingOrderReferToOwner = 3;
    [NonSerialized] public Hero? owner;
    [NonSerialized] public bool isAttacking;
    [NonSerialized] public EquipParam? equipParam;

    public bool IsAttacking => isAttacking;
    public Vector3 DropPosition => dropAnchor ? dropAnchor.Position : Transform.Position;

    protected virtual void OnAttackStartHandle() { }
    protected virtual void OnAttackStopHandle() { }
    protected virtual void OnInstalledHandle(EquipParam? param) { }
    protected virtual void OnUnInstalledHandle(Hero target) { }
    protected virtual PreventDamageParam OnOwnerAcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType) => default;
    protected virtual void OnOwnerDeadHandle() => DropIt(DropPosition, false);
    protected virtual bool OnOwnerAcceptJump() => true;
    protected virtual bool OnOwnerAcceptJumpRelease() => true;
    protected virtual void OnOwnerFaceChangedHandle() { }
    protected virtual void OnRenderHandle() { }
    protected virtual void OnDropHandle(Vector3 pos) { }
    protected virtual void OnCleanStateHandle() { }
    protected virtual void OnDestroyHandle() => DestroyMe();

    protected override void OnEnterFrame() => OnRenderHandle();

    public void Installed(Hero by, EquipParam? param)
    {
        owner = by;
        equipParam = param;
        OnInstalledHandle(param);
    }

    public void UnInstalled()
    {
        var former = owner;
        owner = null;
        if (former) OnUnInstalledHandle(former);
    }

    public void DropIt(Vector3 pos) => DropIt(pos, false);

    public void DropIt(Vector3 pos, bool dropAndRemove)
    {
        if (dropAndRemove) CallOwnerRemoveSelf();
        OnDropHandle(pos);
        CleanState();
        OnDestroyHandle();
    }

    public void CleanState() => OnCleanStateHandle();

    public void CallOwnerRemoveSelf()
    {
        if (owner) owner.RemoveEquipment(this);
    }

    public void Attack() { isAttacking = true; OnAttackStartHandle(); }
    public void AttackStop() { isAttacking = false; OnAttackStopHandle(); }
    public void OwnerDead() => OnOwnerDeadHandle();
    public void OwnerFaceChanged() => OnOwnerFaceChangedHandle();
    public PreventDamageParam OwnerAcceptDamage(object? by, Vector2 hitPoint, HurtType hurtType) => OnOwnerAcceptDamageHandle(by, hitPoint, hurtType);
    public bool OwnerAcceptJump() => OnOwnerAcceptJump();
    public bool OwnerAcceptJumpRelease() => OnOwnerAcceptJumpRelease();

    public bool CheckConflict(EquipType type) => type != EquipType.none && type == equipType;
    public bool IsSameEquip(BaseEquipment equip) => equip && equip.equipId == equipId;
    public bool IsSameEquip(EquipId id) => id == equipId;
}
