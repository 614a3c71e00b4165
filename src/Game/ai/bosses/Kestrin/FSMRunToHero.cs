using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.AI.Kestrin;

/// <summary>
/// The sword boss's chase: it runs at the hero and, on the first probe that hits, jumps (from the ground) or
/// strikes near, far or up. Co-op levels chase the hero nearest the boss at entry.
/// </summary>
public class FSMRunToHero : FSMWalkBy
{
    public PhyCheckParam jumpCheck = new();
    public PhyCheckParam nearAttackCheck = new();
    public PhyCheckParam farAttackCheck = new();
    public PhyCheckParam upAttackCheck = new();
    public BaseFSMState? jumpState, nearAttackState, farAttackState, upAttackState;
    [NonSerialized] public Role? role;
    [NonSerialized] PhyCheckParam[]? probes;

    protected override void OnEnter()
    {
        base.OnEnter();
        role = target as Role;
        if (!role) return;
        probes ??= new[] { jumpCheck, nearAttackCheck, farAttackCheck, upAttackCheck };
        foreach (var p in probes) if (!p.aiObject) p.aiObject = role;
        var level = ConfigManager.GetLevelConfig(UserData.currentLevel);
        if (level.inited && level.isCoOpLevel) CheckNextHero();
        // a chase the scene points at nobody (the hero is made at play time) runs at the nearest hero
        else if (!followTarget) CheckNextHero();
    }

    /// <summary>The follow target becomes the hero nearest the boss, when there is one.</summary>
    public void CheckNextHero()
    {
        if (!role) return;
        var h = Vesk.GetNearestHero(role!.AIAnchor);
        if (h) followTarget = h!.Transform;
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (!role || !IsCurrentState(this)) return;
        if (role!.Grounded && jumpCheck.CheckHit()) ChangeState(jumpState);
        else if (nearAttackCheck.CheckHit()) ChangeState(nearAttackState);
        else if (farAttackCheck.CheckHit()) ChangeState(farAttackState);
        else if (upAttackCheck.CheckHit()) ChangeState(upAttackState);
    }
}
