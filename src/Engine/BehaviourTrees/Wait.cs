namespace Engine.BehaviourTrees;

/// <summary>Running for a while of game time (stopped while the game is paused), then success.</summary>
public class Wait : ActionTask
{
    public SharedFloat waitTime = 1f;
    /// <summary>Draw the time between <see cref="randomWaitMin"/> and <see cref="randomWaitMax"/> on each run instead.</summary>
    public SharedBool randomWait = false;
    public SharedFloat randomWaitMin = 1f;
    public SharedFloat randomWaitMax = 1f;

    double startedAt;
    float duration;

    protected internal override void OnStart()
    {
        startedAt = Clock.TimeAsDouble;
        duration = randomWait.Value
            ? randomWaitMin.Value + (float)SharedRandom.Generator.NextDouble() * (randomWaitMax.Value - randomWaitMin.Value)
            : waitTime.Value;
    }

    protected internal override TaskResult OnUpdate()
        => Clock.TimeAsDouble - startedAt >= duration - 1e-6 ? TaskResult.Success : TaskResult.Running;
}
