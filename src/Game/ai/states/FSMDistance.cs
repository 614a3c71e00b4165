using Engine;

namespace Game.AI;

/// <summary>Branches once on entry on the horizontal distance between the actor and a transform.</summary>
public class FSMDistance : BaseFSMState
{
    public Transform? followTarget;
    public float minDistance = 0.1f;
    public BaseFSMState? inDistanceState;
    public BaseFSMState? outDistanceState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!target || !followTarget) return;
        float d = MathF.Abs(target!.Transform.Position.X - followTarget!.Position.X);
        ChangeState(minDistance >= d ? inDistanceState : outDistanceState);
    }
}
