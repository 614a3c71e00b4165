using Engine;
using Engine.Tweens;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// A shooter that floats down under a parachute with its AI off, and on landing wakes up and starts its patrol.
/// Anything that lifts it off the ground again (a jump, a push, a ledge) opens the parachute and stops the AI.
/// </summary>
public class ParachuteBoy : Shooter
{
    public BaseFSMState? patrolAI;
    public Entity? parachuteColl;
    public float groundDrag = 2f;
    public float airDrag = 10f;
    public Tween? airTween;

    protected override void OnAwake()
    {
        base.OnAwake();
        SetParachute(false);
    }

    void SetParachute(bool open)
    {
        if (parachuteColl) parachuteColl!.SetActive(open);
        if (airTween) airTween!.Enabled = open;
    }

    void TakeOff()
    {
        SetDrag(airDrag);
        SetParachute(true);
        // leaving its state stops the walk and the body with it; the push that lifted it must carry on
        var v = CurVelocity;
        ExitStateMechine();
        SetVelocity(v);
    }

    protected override void JustFall()
    {
        base.JustFall();
        TakeOff();
    }

    protected override void JustJump()
    {
        base.JustJump();
        TakeOff();
    }

    protected override void JustGrounded()
    {
        base.JustGrounded();
        Land();
    }

    void Land()
    {
        SetDrag(groundDrag);
        SetParachute(false);
        AddState(ActorState.wakeup);
    }

    protected override void OnWakeUpFinishHandle()
    {
        base.OnWakeUpFinishHandle();
        ChangeFSMState(patrolAI);
    }

    /// <summary>Starts the patrol at once; called by scene events.</summary>
    public void ChangeNormalAI() => ChangeFSMState(patrolAI);

    public override bool IsWalking => Grounded && !HasState(ActorState.wakeup) && base.IsWalking;
}
