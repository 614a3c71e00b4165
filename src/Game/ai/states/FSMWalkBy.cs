using Game.Framework;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>Walks the actor until it stands within <see cref="minDistance"/> of a transform on x, then goes on.</summary>
public class FSMWalkBy : BaseFSMState
{
    public Transform? followTarget;
    public float minDistance = 0.1f;
    public BaseFSMState? nextState;

    /// <summary>One walk-by step; true when it arrived and switched.</summary>
    protected bool WalkByStep()
    {
        if (!target || !followTarget) return false;
        float x = target!.Transform.Position.X, fx = followTarget!.Position.X;
        if (minDistance >= MathF.Abs(x - fx))
        {
            target.Move(VeskDirection.none);
            ChangeState(nextState);
            return true;
        }
        target.Move(x > fx ? VeskDirection.left : VeskDirection.right);
        return false;
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        WalkByStep();
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (target) target!.Move(VeskDirection.none);
    }
}
