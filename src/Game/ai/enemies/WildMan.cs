using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A walker whose attack is a defence or a strike, chosen by <see cref="attackType"/> before it starts. The defence
/// holds while something stays on its head (its head probe); a matching trigger entry during it wakes it up.
/// The strike and the defence both pause its state machine; it goes back to <see cref="patrolAI"/> after.
/// </summary>
public class WildMan : SimpleEnemy, IObjectTrigger
{
    public WildManAttackType attackType = WildManAttackType.none;
    public PhyCheckParam headCheckParam = new();
    public BaseFSMState? patrolAI;
    public string defenseBefore = "";
    public string defense = "";
    [NonSerialized] public bool isDefensing;

    protected override void OnAwake()
    {
        base.OnAwake();
        headCheckParam.aiObject = this;
    }

    public override string BeforeAttackAnim => attackType switch
    {
        WildManAttackType.attack => "",
        WildManAttackType.defense => defenseBefore,
        _ => beforeAttack,
    };

    public override string AttackAnim => attackType == WildManAttackType.defense ? defense : attack;

    public override void PlayAttack()
    {
        if (attackType != WildManAttackType.defense)
        {
            base.PlayAttack();
            return;
        }
        if (PlayAnimation(defense, true))
        {
            isDefensing = true;
            AttackStart();
        }
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        ExitStateMechine();
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (isDefensing && !headCheckParam.CheckHit())
        {
            isDefensing = false;
            AfterAttack();
        }
    }

    protected override void UpdateAnimation()
    {
        if (isDefensing && !HasState(ActorState.wakeup)) PlayAnimation(AttackAnim, true);
        else base.UpdateAnimation();
    }

    public void OnObjTriggerEnter(Collider coll)
    {
        if (isDefensing) AddState(ActorState.wakeup);
    }

    public void OnObjTriggerStay(Collider coll) { }
    public void OnObjTriggerExit(Collider coll) { }
    public void OnObjCollisionEnter(Contact coll) { }
    public void OnObjCollisionStay(Contact coll) { }
    public void OnObjCollisionExit(Contact coll) { }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        isDefensing = false;
        ChangeFSMState(patrolAI);
    }
}
