/*
 * Keeps the hero's worn items in the equipments list and passes the hero's events on to them:
 * damage, jump, turning, attack and death. Items leave the list before they are told of it, so
 * their callbacks already see it without them. Damage and jump are questions an item can answer to
 * stop the action, and the first such answer ends the round; the other events go to each item that
 * still exists.
 */
using System.Numerics;
using Engine;

namespace Game.Actors;

public partial class Hero
{
    // ---- worn items ----

    public void AddEquipment(EquipId id) => AddEquipment(id, null);

    /// <summary>Wears a new item of that kind; one already in its slot is dropped first.</summary>
    public BaseEquipment? AddEquipment(EquipId id, EquipParam? param)
    {
        var equip = CreateEquipment(id);
        if (!equip) return null;
        // Runs backwards so that RemoveAt does not shift items still to be visited.
        for (int i = equipments.Count - 1; i >= 0; i--)
        {
            var worn = equipments[i];
            if (worn && worn.CheckConflict(equip!.equipType))
            {
                equipments.RemoveAt(i);
                worn.UnInstalled();
                worn.DropIt(param is { overwriteCreatePos: true } ? param.createPos : worn.DropPosition);
            }
        }
        // Listed before Installed runs, so the item's own setup already finds it among the worn
        // ones.
        equipments.Add(equip!);
        equip!.Installed(this, param);
        return equip;
    }

    BaseEquipment? CreateEquipment(EquipId id)
    {
        if (id == EquipId.Heart)
        {
            var e = new Entity("EquipHeart");
            e.Transform.SetParent(Transform, false);
            return e.AddComponent<EquipHeart>();
        }
        // Other ids create nothing, so AddEquipment returns null before any worn item is dropped.
        return null;
    }

    public void RemoveEquipment(BaseEquipment equip)
    {
        // An item that is not in the list is left alone, so a second removal does not uninstall it
        // again.
        if (!equipments.Remove(equip)) return;
        equip.UnInstalled();
    }

    /// <summary>Takes everything off: the list is emptied first, then each former item is uninstalled.</summary>
    public void CleanEquipments()
    {
        if (equipments.Count == 0) return;
        var former = equipments.ToArray();
        equipments.Clear();
        foreach (var e in former)
            if (e) e.UnInstalled();
    }

    /// <summary>At death the list is emptied first, then each former item hears of it.</summary>
    public void CleanEquipmentByDead()
    {
        if (equipments.Count == 0) return;
        var former = equipments.ToArray();
        equipments.Clear();
        foreach (var e in former)
            if (e) e.OwnerDead();
    }

    PreventDamageParam EquipmentAcceptDamage(object? by, Vector2 hitPoint, HurtType hurtType)
    {
        for (int i = 0; i < equipments.Count; i++)
        {
            var e = equipments[i];
            if (!e) continue;
            var r = e.OwnerAcceptDamage(by, hitPoint, hurtType);
            if (r.isPreventDamage) return r;
        }
        return new PreventDamageParam(false, true);
    }

    bool EquipmentAcceptJump()
    {
        // The first refusal ends the loop, so items after it are not asked; with nothing worn the
        // answer is true.
        foreach (var e in equipments)
            if (e && !e.OwnerAcceptJump()) return false;
        return true;
    }

    bool EquipmentAcceptJumpRelease()
    {
        foreach (var e in equipments)
            if (e && !e.OwnerAcceptJumpRelease()) return false;
        return true;
    }

    void EquipmentOwnerFaceChanged()
    {
        for (int i = 0; i < equipments.Count; i++)
            if (equipments[i]) equipments[i].OwnerFaceChanged();
    }

    public void OnPlayedHandle(PlayerTouchParam param)
    {
        if (!IsMatchDevice(param.deviceName) || !Controllable || !controlEnable) return;
        EquipmentAttack(false);
        SendAttackInfo(false);
    }

    public void OnPlayedStopHandle(PlayerTouchParam param)
    {
        // Unlike a press, a release is not held back by lost control, so an attack already under
        // way can still be stopped.
        if (!IsMatchDevice(param.deviceName)) return;
        EquipmentAttack(true);
        SendAttackInfo(true);
    }

    /// <summary>Presses (or releases) the attack of every worn item, on a copy: an attack may change the list.</summary>
    public void EquipmentAttack(bool isStop)
    {
        if (equipments.Count == 0) return;
        foreach (var e in equipments.ToArray())
        {
            // The copy can still hold an item destroyed by an earlier item's attack in this same
            // loop.
            if (!e) continue;
            if (isStop) e.AttackStop(); else e.Attack();
        }
    }
}
