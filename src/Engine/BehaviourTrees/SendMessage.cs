namespace Engine.BehaviourTrees;

/// <summary>Sends a by-name message to the tree's entity (or <see cref="targetEntity"/>), optionally up its parents; no receiver is needed. Succeeds.</summary>
public class SendMessage : ActionTask
{
    public SharedEntity? targetEntity;
    public string message = "";
    /// <summary>An optional argument passed along with the message.</summary>
    public SharedVariable? argument;
    /// <summary>Also to every ancestor.</summary>
    public bool upwards;

    protected internal override TaskResult OnUpdate()
    {
        var entity = targetEntity is not null && targetEntity.Value ? targetEntity.Value! : Entity;
        var arg = argument?.ValueObject;
        if (upwards) entity.SendMessageUpwards(message, arg);
        else entity.SendMessage(message, arg);
        return TaskResult.Success;
    }
}
