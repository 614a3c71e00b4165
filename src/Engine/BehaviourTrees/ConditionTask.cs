namespace Engine.BehaviourTrees;

/// <summary>A leaf that tests something: <see cref="TreeTask.OnUpdate"/> answers success or failure (or running to wait).</summary>
public abstract class ConditionTask : TreeTask { }
