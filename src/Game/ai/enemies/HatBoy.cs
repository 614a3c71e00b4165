using System.Numerics;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// A walker that loses its hat at the first hit: below its start hit points it idles and walks with
/// <see cref="idle2"/> and <see cref="walk2"/>; back at the start value (revival, checkpoint) the first look returns.
/// A hit it survives flinches with <see cref="beAttacked"/> without ending an attack in progress.
/// </summary>
public class HatBoy : SimpleEnemy
{
    public string beAttacked = "";
    public string idle2 = "";
    public string walk2 = "";
    [NonSerialized] public string originalIdle = "";
    [NonSerialized] public string originalWalk = "";

    Action? beHurtFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        originalIdle = idle;
        originalWalk = walk;
    }

    protected override void UpdateHP(float oldHP, float newHP)
    {
        base.UpdateHP(oldHP, newHP);
        bool first = newHP == originalHp;
        idle = first ? originalIdle : idle2;
        walk = first ? originalWalk : walk2;
        UpdateByState();
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        // without a flinch animation nothing would ever end the flinch and the look would freeze
        if (HP > 0 && !string.IsNullOrEmpty(beAttacked)) AddState(ActorState.hurt);
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead) || !HasState(ActorState.hurt))
        {
            base.UpdateAnimation();
            return;
        }
        PlayAnimation(beAttacked, false, beHurtFinish ??= BeHurtFinish);
    }

    public void BeHurtFinish() => RemoveState(ActorState.hurt);

    protected internal override void OnCheckPointReset()
    {
        RemoveState(ActorState.hurt, false);
        base.OnCheckPointReset();
    }
}
