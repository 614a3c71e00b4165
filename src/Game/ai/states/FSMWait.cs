using Game.Framework;

namespace Game.AI;

/// <summary>Waits a fixed time, or a random time between two bounds, then goes on.</summary>
public class FSMWait : BaseFSMState
{
    public float delay = 1f;
    public bool randomWait;
    public float randomWaitMin = 1f;
    public float randomWaitMax = 3f;
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        float wait = randomWait ? RandomWait() : delay;
        CancelInvoke(nameof(NestState));
        if (wait > 0) Invoke(nameof(NestState), wait);
        else ChangeState(nextState);
    }

    // the engine's float range leaves out its top; both bounds count here
    float RandomWait()
    {
        float lo = MathF.Min(randomWaitMin, randomWaitMax), hi = MathF.Max(randomWaitMin, randomWaitMax);
        return MathF.Min(hi, VeskTool.RandomRange(lo, MathF.BitIncrement(hi)));
    }

    public void NestState() => ChangeState(nextState);

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(NestState));
    }
}
