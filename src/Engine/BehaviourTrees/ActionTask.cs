namespace Engine.BehaviourTrees;

/// <summary>A leaf that does something: override <see cref="TreeTask.OnUpdate"/>.</summary>
public abstract class ActionTask : TreeTask { }
