using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI.Kestrin;

/// <summary>
/// The sword boss's idle wander: it walks a random way or fidgets at each think beat, raises its guard while its
/// defence probe sees the hero and nothing clear above it, and strikes as soon as a probe offers an opening:
/// near, far, or up at a hero standing on a one-way floor overhead. After <see cref="totalTime"/> it moves on.
/// </summary>
public class FSMRandomDo : FSMKestrinBossBase
{
    public PhyCheckParam defenseCheck = new();
    public PhyCheckParam wallCheck = new();
    public PhyCheckParam nearAttackCheck = new();
    public PhyCheckParam farAttackCheck = new();
    public PhyCheckParam upAttackCheck = new();
    public BaseFSMState? nearAttackState, farAttackState, upAttackState;
    public LayerMask heroLayer;
    public LayerMask oneSideLayer;
    public bool hasLazy;
    public float thinkTime = 2f;
    public float totalTime = 20f;
    [NonSerialized] public Role? role;
    [NonSerialized] public float nextDoTime;
    [NonSerialized] public float endTime;
    [NonSerialized] LayerMask upLayerOnEnter;

    protected override void OnEnter()
    {
        base.OnEnter();
        endTime = Clock.Time + totalTime;
        role = target as Role;
        upLayerOnEnter = upAttackCheck.checkLayer;
        if (role)
        {
            // probes the scene leaves unbound look from the boss
            foreach (var p in Probes()) if (!p.aiObject) p.aiObject = role;
        }
        RandomDo();
    }

    PhyCheckParam[] Probes() => probes ??= new[] { defenseCheck, wallCheck, nearAttackCheck, farAttackCheck, upAttackCheck };
    [NonSerialized] PhyCheckParam[]? probes;

    public void RandomDo()
    {
        CleanDoState();
        if (!role) return;
        if (hasLazy && Draw(0f, 10f) <= 1f) role!.AddState(ActorState.lazy);
        else RandomMove();
    }

    // the sword boss's own stream; another role under this state keeps the shared generator
    float Draw(float min, float max) => boss ? boss!.Choices.Range(min, max) : VeskTool.RandomRange(min, max);

    /// <summary>Stops walking and ends a fidget without refreshing the animation.</summary>
    public void CleanDoState()
    {
        if (!role) return;
        role!.MoveStop();
        role.RemoveState(ActorState.lazy, false);
    }

    public void SetNextTime() => nextDoTime = Clock.Time + thinkTime;

    public void RandomMove()
    {
        if (!role) return;
        if (boss) role!.SetMoveDirection(boss!.Choices.Range(0, 10) < 5 ? VeskDirection.right : VeskDirection.left);
        else role!.MoveRandomFace();
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (!role || IsLeaving) return;
        float now = Clock.Time;
        if (now > endTime)
        {
            LeaveOnce();
            return;
        }
        if (now > nextDoTime)
        {
            nextDoTime = now + thinkTime;
            if (!role!.HasState(ActorState.lazy)) RandomDo();
            return;
        }
        upAttackCheck.checkLayer = heroLayer;
        bool a = upAttackCheck.CheckHit();
        upAttackCheck.checkLayer = oneSideLayer;
        bool b = upAttackCheck.CheckHit();
        bool c = defenseCheck.CheckHit();
        bool d = role!.HasState(ActorState.defense);
        bool upClear = a && b;
        if (!c || upClear)
        {
            if (d)
            {
                CleanDoState();
                role.RemoveState(ActorState.defense);
            }
            if (role.IsWalking && wallCheck.CheckHit()) role.FlipMove();
            if (nearAttackCheck.CheckHit()) ChangeState(nearAttackState);
            else if (farAttackCheck.CheckHit()) ChangeState(farAttackState);
            else if (upClear) ChangeState(upAttackState);
        }
        else if (!d) role.AddState(ActorState.defense);
    }

    protected override void OnExit()
    {
        base.OnExit();
        CleanDoState();
        if (role) role!.RemoveState(ActorState.defense);
        // the up probe looks at two layers in turn each tick; the scene's own layer comes back when the wander ends
        upAttackCheck.checkLayer = upLayerOnEnter;
    }
}
