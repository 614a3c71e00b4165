using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Actors;

public partial class Hero
{
    // ---- worn items ----

    public BaseEquipment? AddEquipment(EquipId id) => AddEquipment(id, null);

    /// <summary>Wears a new item of that kind; one already in its slot is dropped first.</summary>
    public BaseEquipment? AddEquipment(EquipId id, EquipParam? param)
    {
        if (id == EquipId.none) return null;
        var data = ResourceData.Instance;
        var template = data != null ? data.GetEquipBy(id) : null;
        if (template != null) return AddEquipment(template, param);
        // a scene without the registry still keeps the hero's hearts working
        return id == EquipId.Heart ? Wear(BuiltInHeart(), param) : null;
    }

    /// <summary>Puts on a copy of the template under the hero.</summary>
    public BaseEquipment? AddEquipment(BaseEquipment? template, EquipParam? param)
    {
        if (!template) return null;
        var copy = VeskTool.Instance(template!.Entity, Entity);
        copy.Transform.LocalPosition = Vector3.Zero;
        var equip = copy.GetComponent<BaseEquipment>();
        return equip ? Wear(equip!, param) : null;
    }

    BaseEquipment Wear(BaseEquipment equip, EquipParam? param)
    {
        CheckEquipConflict(equip, param);
        equipments.Add(equip);
        equip.Installed(this, param);
        return equip;
    }

    EquipHeart BuiltInHeart()
    {
        var e = new Entity("EquipHeart");
        e.Transform.SetParent(Transform, false);
        return e.AddComponent<EquipHeart>();
    }

    /// <summary>Takes off and drops every worn item of the new item's slot.</summary>
    public void CheckEquipConflict(BaseEquipment equip, EquipParam? param)
    {
        for (int i = 0; i < equipments.Count;)
        {
            var worn = equipments[i];
            if (!worn || !worn.CheckConflict(equip.equipType)) { i++; continue; }
            equipments.RemoveAt(i);
            var pos = param is { overwriteCreatePos: true } ? param.createPos : equip.DropPosition;
            bool dropAndRemove = param is { createType: StuffCreateType.byPropGenerator } && worn.IsSameEquip(equip);
            worn.DropIt(pos, dropAndRemove);
        }
    }

    public BaseEquipment? GetEquipment(EquipType equipType)
    {
        if (equipType == EquipType.none) return null;
        foreach (var e in equipments)
            if (e && e.equipType == equipType) return e;
        return null;
    }

    public BaseEquipment? GetEquipment(EquipId equipId)
    {
        if (equipId == EquipId.none) return null;
        foreach (var e in equipments)
            if (e && e.equipId == equipId) return e;
        return null;
    }

    public bool HasEquipment() => equipments.Count > 0;
    public bool HasEquipment(BaseEquipment? equip) => equip && equipments.Contains(equip!);
    public bool HasEquipment(EquipType equipType) => GetEquipment(equipType) != null;
    public bool HasEquipment(EquipId equipId) => GetEquipment(equipId) != null;

    public void RemoveEquipment(BaseEquipment equip)
    {
        if (!equipments.Remove(equip)) return;
        equip.UnInstalled();
    }

    public void UnInstalled(BaseEquipment? equip)
    {
        if (equip) equip!.UnInstalled();
    }

    // the three clearing paths empty the list before calling the items, so an item that asks to be removed
    // during the call is no longer listed and nothing is called twice
    BaseEquipment[] TakeAllEquipments()
    {
        if (equipments.Count == 0) return Array.Empty<BaseEquipment>();
        var former = equipments.ToArray();
        equipments.Clear();
        return former;
    }

    /// <summary>Takes everything off (the goal ship at the end of a level).</summary>
    public void CleanEquipments()
    {
        foreach (var e in TakeAllEquipments())
            if (e) e.UnInstalled();
    }

    /// <summary>At death each former item hears of it.</summary>
    public void CleanEquipmentByDead()
    {
        foreach (var e in TakeAllEquipments())
            if (e) e.OwnerDead();
    }

    /// <summary>Throws everything away with the drop effect (fight levels).</summary>
    public void DropAllEquipments()
    {
        foreach (var e in TakeAllEquipments())
            if (e) e.DestroyAfterDrop();
    }

    public void UpdateEquipmentSorting()
    {
        foreach (var e in equipments)
            if (e) e.UpdateSorting();
    }

    protected override void OnSortingChangedHandle()
    {
        base.OnSortingChangedHandle();
        UpdateEquipmentSorting();
    }

    /// <summary>Attack press or release on a snapshot: items that leave during the call still hear it once.</summary>
    public void EquipmentAttack(bool isStop)
    {
        if (equipments.Count == 0) return;
        foreach (var e in equipments.ToArray())
        {
            if (!e) continue;
            if (isStop) e.AttackStop();
            else e.Attack();
        }
    }

    public void PressAttack(bool isStop)
    {
        if (Controllable) EquipmentAttack(isStop);
    }

    public PreventDamageParam CheckEquipmentPreventDamage(object? by, Vector2 hitPoint, HurtType hurtType) =>
        EquipmentAcceptDamage(by, hitPoint, hurtType);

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

    public bool CheckEqupmentPreventJump() => !EquipmentAcceptJump();
    public bool CheckEqupmentPreventJumpRelease() => !EquipmentAcceptJumpRelease();

    bool EquipmentAcceptJump()
    {
        for (int i = 0; i < equipments.Count; i++)
            if (equipments[i] && !equipments[i].OwnerAcceptJump()) return false;
        return true;
    }

    bool EquipmentAcceptJumpRelease()
    {
        for (int i = 0; i < equipments.Count; i++)
            if (equipments[i] && !equipments[i].OwnerAcceptJumpRelease()) return false;
        return true;
    }

    void EquipmentOwnerFaceChanged()
    {
        for (int i = 0; i < equipments.Count; i++)
            if (equipments[i]) equipments[i].OwnerFaceChanged();
    }

    public void OnPlayedHandle(PlayerTouchParam param)
    {
        if (!IsMatchDevice(param.deviceName)) return;
        if (Controllable && controlEnable) EquipmentAttack(false);
        SendAttackInfo(false);
    }

    public void OnPlayedStopHandle(PlayerTouchParam param)
    {
        if (!IsMatchDevice(param.deviceName)) return;
        if (Controllable && controlEnable) EquipmentAttack(true);
        SendAttackInfo(true);
    }

    // ---- pickups ----

    /// <summary>Alive, not replaying a recording, and steered from this machine.</summary>
    public bool CollectResourceEnable =>
        !IsDead && !RecordManager.IsRecordType(RecordType.playback) && controlMode == ControlMode.Local;

    /// <summary>A pickup another player's copy ate: only the hero of that player eats it here.</summary>
    public void OnResourceEatHandle(BaseResource source, int roleId)
    {
        if (roleId == objectId && source) source.EatBy(this);
    }
}
