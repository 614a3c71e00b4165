using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>
/// Switches a trigger on or off and waits until its (possibly delayed) switch has run. The switch is asked again
/// only while the trigger has not taken the request: asking a re-switchable trigger again would restart its delay
/// on every update and the task would wait for ever.
/// </summary>
public class BTDoTrigger : ActionTask
{
    public SharedTriggerObject? triggerObject;
    public bool isTurnOn;

    bool asked;

    protected override void OnStart() => asked = false;

    protected override TaskResult OnUpdate()
    {
        var trigger = triggerObject?.Value;
        if (!trigger) return TaskResult.Failure;
        if (!asked || trigger!.isTurnOn != isTurnOn)
        {
            asked = true;
            if (isTurnOn) trigger!.TurnOn();
            else trigger!.TurnOff();
        }
        return trigger!.hasTurnOn == isTurnOn ? TaskResult.Success : TaskResult.Running;
    }
}
