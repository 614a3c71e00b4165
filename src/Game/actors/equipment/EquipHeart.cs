using System.Numerics;
using Engine;

namespace Game.Actors;

/// <summary>
/// The floating hearts of easy levels: one item whose hit points are the number of hearts, each absorbing one
/// hit. The last heart gone, the item removes itself.
/// </summary>
public class EquipHeart : BaseEquipment
{
    public EquipHeart()
    {
        equipType = EquipType.heart;
        equipId = EquipId.Heart;
    }

    public int Count => (int)MathF.Max(0, HP);

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        if (param is EquipHeartParam p) ChangeHP(p.hp, p.pos);
    }

    /// <summary>Sets the number of hearts; new ones fly in from <paramref name="from"/>.</summary>
    public void ChangeHP(int hearts, Vector3 from)
    {
        _ = from;
        HP = hearts;
    }

    protected override PreventDamageParam OnOwnerAcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType)
    {
        if (Count <= 0) return default;
        HP = Count - 1;
        if (Count == 0) CallOwnerRemoveSelf();
        return new PreventDamageParam(true, true);
    }

    protected override void OnOwnerDeadHandle() => DestroyMe();
}
