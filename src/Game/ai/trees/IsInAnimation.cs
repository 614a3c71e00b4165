using Engine;
using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>
/// Waits until a skeleton plays <see cref="animation"/> (or, with <see cref="conditionIsNot"/>, plays anything
/// else). An animation the skeleton does not have can never play, and a wait longer than <see cref="timeout"/>
/// seconds is given up: both fail, so the branch cannot hang.
/// </summary>
public class IsInAnimation : BTConditionalBase
{
    public SharedSpineAnimation? skAnim;
    public string animation = "";
    public bool conditionIsNot;
    /// <summary>Seconds of waiting before the test fails; 0 or less waits for ever.</summary>
    public float timeout = 10f;

    double startedAt;

    protected override void OnStart() => startedAt = Clock.TimeAsDouble;

    protected override TaskResult OnUpdate()
    {
        var sk = skAnim?.Value;
        if (!sk) return TaskResult.Failure;
        bool playing = sk!.AnimationName == animation;
        if (playing != conditionIsNot) return TaskResult.Success;
        if (!conditionIsNot && !sk.HasAnimation(animation)) return TaskResult.Failure;
        if (timeout > 0 && Clock.TimeAsDouble - startedAt >= timeout) return TaskResult.Failure;
        return TaskResult.Running;
    }
}
